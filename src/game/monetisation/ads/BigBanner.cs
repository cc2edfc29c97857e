using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The medium-rectangle banner shown over the loading screen and the end panels.</summary>
    public sealed class BigBanner : Behaviour
    {
        public static BigBanner? instance;
        public bool isShowing;

        void Awake() => instance = this;

        public void bannerBigBannerShow() => isShowing = true;
        public void bannerBigBannerHide() => isShowing = false;
    }
}
