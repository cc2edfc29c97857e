using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On the platform's low-memory warning: report it, drop to the lowest quality, free unused assets.</summary>
    public sealed class LowMemoryHandler : Behaviour
    {
        bool registered;

        // Registered whenever the handler is enabled (not only the first time), so a handler
        // disabled and enabled again still hears the warning.
        void OnEnable()
        {
            if (registered) return;
            Device.lowMemory += OnLowMemory;
            registered = true;
        }

        void OnDisable()
        {
            if (!registered) return;
            Device.lowMemory -= OnLowMemory;
            registered = false;
        }

        public void OnLowMemory()
        {
            if (AMAnalytics.instance != null) AMAnalytics.instance.ReportEvent("LowMemoryCallback");
            Quality.SetQualityLevel(0);
            Device.UnloadUnusedAssets();
        }
    }
}
