using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The front of the event-log service: menu selections, the age gate, low-memory warnings.</summary>
    public sealed class AMAnalytics : Behaviour
    {
        public static AMAnalytics? inst;
        /// <summary>The live front (the same as <see cref="inst"/>).</summary>
        public static AMAnalytics? instance => inst;

        /// <summary>The event-log client.</summary>
        public EventLogClient metrica => EventLogClient.Instance;

        void Awake()
        {
            if (inst != null && inst != this)
            {
                Destroy(gameObject);
                return;
            }
            inst = this;
            DontDestroyOnLoad(gameObject);
        }

        public void ReportEvent(string message)
        {
            Safe(() =>
            {
                metrica.ReportEvent(message);
                metrica.SendEventsBuffer();
            });
        }

        /// <summary>One parameter: the key is <paramref name="message"/>, the value this front's transform (its text carries no game data).</summary>
        public void ReportEvent(string eventName, string message)
        {
            var parameters = new Dictionary<string, object> { [message] = transform };
            Safe(() =>
            {
                metrica.ReportEvent(eventName, parameters);
                metrica.SendEventsBuffer();
            });
        }

        public void ReportEvent(string eventName, string message1, string message2)
        {
            var parameters = new Dictionary<string, object> { [message1] = message2 };
            Safe(() =>
            {
                metrica.ReportEvent(eventName, parameters);
                metrica.SendEventsBuffer();
            });
        }

        public void ResumeSession() => Safe(() => metrica.ResumeSession());

        static void Safe(System.Action call)
        {
            try { call(); }
            catch (System.Exception e) { Debug.LogWarning("AMAnalytics: " + e.Message); }
        }
    }

    /// <summary>Starts the play-analytics service.</summary>
    public sealed class Analytics : Behaviour
    {
        void Awake()
        {
            try { PlayAnalytics.Initialize(); }
            catch (System.Exception e) { Debug.LogWarning("Analytics: " + e.Message); }
        }
    }
}
