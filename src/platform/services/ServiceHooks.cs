namespace Fiddlebox.Platform
{
    // The ads and services in the frame: full-screen ads hold the game's input right after it is
    // read; client callbacks, ad countdowns and banner refreshes run with step 4; a world reset
    // clears every client.
    public static partial class FrameLoop
    {
        static partial void FilterInput() => AdInputHold.Filter();

        static partial void DrainMainThreadQueue()
        {
            MainThread.Drain();
            AdOverlays.Tick();
            AdBanners.Tick();
            ServiceLog.Tick();
        }

        static partial void HoldFocus(bool hasFocus, ref bool held) => held = AdOverlays.HoldFocus(hasFocus);

        static partial void ResetServices()
        {
            MainThread.Reset();
            AdNetworks.Reset();
            AdOverlays.Reset();
            AdBanners.Reset();
            AdInputHold.Reset();
            AdClock.Reset();
            MediationAds.Reset();
            ConsentService.Reset();
            RemoteConfig.Reset();
            AnalyticsService.Reset();
            EventLogClient.Reset();
            PlayAnalytics.Reset();
            ServiceLog.Reset();
            WorldResets.RunAll();
        }
    }

    public static partial class AppSettings
    {
        static partial void HoldBack(ref bool held) => held = AdOverlays.HoldBack();
    }
}
