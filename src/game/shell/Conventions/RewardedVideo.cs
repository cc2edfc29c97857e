using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The rewarded-video request of a mini-game (its <c>WatchRewardedVideo()</c>): the reward
    /// callback goes into the mediation client's single reward slot (the last request wins), then
    /// the video is shown by the primary network when "MaxAdStop" is set (the mediation network is
    /// switched off on small devices) or by the mediation network otherwise. The reward arrives
    /// later, if at all, through whichever network showed the video; a video closed early, failed
    /// or unavailable changes nothing.
    /// </summary>
    public static partial class RewardedVideo
    {
        /// <summary>
        /// Requests a video whose reward runs <paramref name="videoWatches"/>. True only when a
        /// video opened on the screen. Without the mediation client the reward has nowhere to go, so no
        /// video is shown. Failures inside the ad clients are swallowed (logged only).
        /// </summary>
        public static bool Request(Action videoWatches)
        {
            if (videoWatches == null) return false;
            try
            {
                bool stored = false;
                StoreReward(Guard(videoWatches), ref stored);
                if (!stored)
                {
                    Debug.Log("Rewarded video: no mediation client to take the reward; no video shown");
                    return false;
                }
                var before = AdOverlays.Current;
                bool asked = false;
                if (PrefsStore.GetInt("MaxAdStop") != 0) ShowPrimary(ref asked);
                else ShowMediation(ref asked);
                // Shown means a video opened now; a network that was asked and had nothing is not.
                var now = AdOverlays.Current;
                bool shown = asked && now != null && !ReferenceEquals(now, before) && now.IsOpen && now.Format == AdFormat.Rewarded;
                if (!shown) Debug.Log("Rewarded video: no network had a video to show");
                return shown;
            }
            catch (Exception e)
            {
                Debug.Log("Rewarded video request failed: " + e.Message);
                return false;
            }
        }

        /// <summary>
        /// The reward as stored: it runs the mini-game's callback unless the mini-game is gone (its
        /// scene was left while the video played), so a late reward never touches a destroyed scene.
        /// The slot outlives the scene, so it holds the mini-game only weakly: a request left
        /// unanswered must not keep the scene it came from (and all its art) alive.
        /// </summary>
        static Action Guard(Action videoWatches)
        {
            if (videoWatches.Target is not EngineObject owner || videoWatches.GetInvocationList().Length != 1) return videoWatches;
            var weakOwner = new WeakReference<EngineObject>(owner);
            var method = videoWatches.Method;
            return () =>
            {
                if (!weakOwner.TryGetTarget(out var o) || o == null) return;
                method.Invoke(o, System.Reflection.BindingFlags.DoNotWrapExceptions, null, null, null);
            };
        }

        // The ad clients: bound in RewardedVideo.Networks.cs to the mediation client's reward slot
        // and show call and to the primary client's show call.
        static partial void StoreReward(Action reward, ref bool stored);
        static partial void ShowPrimary(ref bool shown);
        static partial void ShowMediation(ref bool shown);
    }
}
