using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The event-log front: menu selections, the age gate, low-memory warnings.</summary>
    public sealed class AMAnalytics : Behaviour
    {
        public static AMAnalytics? instance;

        /// <summary>Events reported this run, name and parameters in order (the event log client reads these).</summary>
        public readonly List<(string name, string? key, string? value)> reported = new();

        void Awake()
        {
            if (instance != null && instance != this) { Destroy(gameObject); return; }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }

        public void ReportEvent(string message) => reported.Add((message, null, null));

        public void ReportEvent(string eventName, string message) => reported.Add((eventName, message, null));
    }
}
