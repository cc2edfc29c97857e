namespace Fiddlebox.Platform
{
    // The services in the frame: client callbacks run with step 4 and the event log flushes after
    // the ads have ticked; a world reset clears every client.
    public static partial class FrameLoop
    {
        static partial void DrainMainThreadQueue() => MainThread.Drain();

        static partial void FlushServices() => ServiceLog.Tick();

        static partial void ResetMainThread() => MainThread.Reset();

        static partial void ResetServices()
        {
            RemoteConfig.Reset();
            AnalyticsService.Reset();
            EventLogClient.Reset();
            PlayAnalytics.Reset();
            ServiceLog.Reset();
            WorldResets.RunAll();
        }
    }
}
