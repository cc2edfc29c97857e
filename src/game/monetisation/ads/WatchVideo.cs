using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Asks the primary network for a rewarded video to be ready; shows nothing itself.</summary>
    public sealed class WatchVideo : Behaviour
    {
        public static WatchVideo? instance;

        void Start() => instance = this;

        public void CallRewardedAd()
        {
            if (Device.InternetReachability == NetworkReachability.NotReachable) return;
            // Its only effect is the request the availability check makes when none is ready.
            if (Admob._instance != null && Admob._instance.HasRewardedAvaiable()) { }
        }
    }

    /// <summary>A rewarded-video request whose reward does nothing.</summary>
    public sealed class RewardedVideoAdCaller : Behaviour
    {
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        public void VideoWatches() { }
    }
}
