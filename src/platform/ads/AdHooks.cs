namespace Fiddlebox.Platform
{
    // The ads in the frame: full-screen ads hold the game's input right after it is read; ad
    // countdowns and banner refreshes run with step 4, after the client callbacks; a world reset
    // clears every network.
    public static partial class FrameLoop
    {
        static partial void FilterInput() => AdInputHold.Filter();

        static partial void TickAds()
        {
            AdOverlays.Tick();
            AdBanners.Tick();
        }

        static partial void HoldFocus(bool hasFocus, ref bool held) => held = AdOverlays.HoldFocus(hasFocus);

        static partial void ResetAds()
        {
            AdNetworks.Reset();
            AdOverlays.Reset();
            AdBanners.Reset();
            AdInputHold.Reset();
            AdClock.Reset();
            MediationAds.Reset();
            ConsentService.Reset();
        }
    }

    public static partial class AppSettings
    {
        static partial void HoldBack(ref bool held) => held = AdOverlays.HoldBack();
    }
}
