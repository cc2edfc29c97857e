using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>One named parameter of an analytics event: a string, a whole number or a double.</summary>
    public readonly struct AnalyticsParameter
    {
        public readonly string Name;
        public readonly object Value;
        public AnalyticsParameter(string name, string value) { Name = name; Value = value ?? ""; }
        public AnalyticsParameter(string name, double value) { Name = name; Value = value; }
        public AnalyticsParameter(string name, long value) { Name = name; Value = value; }
        public override string ToString() => $"{Name}={Value}";
    }

    /// <summary>The kinds of consent the analytics service distinguishes.</summary>
    public enum AnalyticsConsentType { AnalyticsStorage, AdStorage, AdUserData, AdPersonalization }

    /// <summary>What the player allowed for one kind of consent.</summary>
    public enum AnalyticsConsentStatus { Granted, Denied }

    /// <summary>
    /// The analytics service's client: events with typed parameters, user properties, the
    /// collection switch and the player's consent. Everything it is told is recorded in the
    /// <see cref="ServiceLog"/> under the service "analytics". Collection is on until switched off;
    /// while it is off, events are dropped (user properties and consent are still recorded).
    /// </summary>
    public static class AnalyticsService
    {
        public const string Service = "analytics";
        /// <summary>The standard user property naming how the player signed up.</summary>
        public const string UserPropertySignUpMethod = "sign_up_method";

        static bool collectionEnabled = true;
        static readonly Dictionary<string, string> userProperties = new();
        static readonly Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent = new();

        public static bool CollectionEnabled => collectionEnabled;
        public static IReadOnlyDictionary<string, string> UserProperties => userProperties;
        /// <summary>The consent as last set.</summary>
        public static IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> Consent => consent;

        public static void SetCollectionEnabled(bool enabled)
        {
            collectionEnabled = enabled;
            ServiceLog.Write(Service, "collection_enabled", ServiceLog.P("enabled", enabled));
        }

        public static void SetUserProperty(string name, string value)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("a user property needs a name", nameof(name));
            userProperties[name] = value ?? "";
            ServiceLog.Write(Service, "user_property", ServiceLog.P("name", name), ServiceLog.P("value", value ?? ""));
        }

        public static void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

        public static void LogEvent(string name, string parameterName, string parameterValue) =>
            LogEvent(name, new AnalyticsParameter(parameterName, parameterValue));

        /// <summary>Logs an event with its parameters in the order given.</summary>
        public static void LogEvent(string name, params AnalyticsParameter[] parameters)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("an event needs a name", nameof(name));
            if (!collectionEnabled) return;
            var ps = new KeyValuePair<string, object?>[parameters?.Length ?? 0];
            for (int i = 0; i < ps.Length; i++) ps[i] = new(parameters![i].Name, parameters[i].Value);
            ServiceLog.Write(Service, name, ps);
        }

        /// <summary>Sets the consent of each kind in the map (kinds not in it keep their value).</summary>
        public static void SetConsent(IDictionary<AnalyticsConsentType, AnalyticsConsentStatus> map)
        {
            if (map == null) throw new ArgumentNullException(nameof(map));
            var ps = new List<KeyValuePair<string, object?>>();
            foreach (var kv in map)
            {
                consent[kv.Key] = kv.Value;
                ps.Add(new(ConsentName(kv.Key), kv.Value == AnalyticsConsentStatus.Granted ? "granted" : "denied"));
            }
            ServiceLog.Write(Service, "consent", ps.ToArray());
        }

        static string ConsentName(AnalyticsConsentType t) => t switch
        {
            AnalyticsConsentType.AnalyticsStorage => "analytics_storage",
            AnalyticsConsentType.AdStorage => "ad_storage",
            AnalyticsConsentType.AdUserData => "ad_user_data",
            _ => "ad_personalization",
        };

        internal static void Reset()
        {
            collectionEnabled = true;
            userProperties.Clear();
            consent.Clear();
        }
    }

    /// <summary>
    /// The event-log service's client: named events with text parameters, a send buffer and
    /// sessions. It reports only once activated (<see cref="Activate"/>, done by
    /// <see cref="EventLogActivator"/> in the first scene); events reported before that wait in
    /// the buffer and are recorded at activation. Events reach the <see cref="ServiceLog"/> under
    /// the service "eventlog"; parameter values that are not text are recorded as their text.
    /// </summary>
    public sealed class EventLogClient
    {
        public const string Service = "eventlog";

        static EventLogClient? instance;
        readonly List<(string name, KeyValuePair<string, object?>[] ps)> early = new();

        /// <summary>The client of this run.</summary>
        public static EventLogClient Instance => instance ??= new EventLogClient();

        public bool IsActivated { get; private set; }
        /// <summary>Sessions started: the activation and each resume.</summary>
        public int Sessions { get; private set; }
        /// <summary>Times the buffer was sent.</summary>
        public int BufferSends { get; private set; }

        public void Activate()
        {
            if (IsActivated) return;
            IsActivated = true;
            Sessions++;
            ServiceLog.Write(Service, "session_start");
            foreach (var (name, ps) in early) ServiceLog.Write(Service, name, ps);
            early.Clear();
        }

        public void ReportEvent(string name) => ReportEvent(name, null);

        /// <summary>Reports an event with its parameters (in the map's order).</summary>
        public void ReportEvent(string name, IDictionary<string, object>? parameters)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("an event needs a name", nameof(name));
            var ps = new List<KeyValuePair<string, object?>>();
            if (parameters != null)
                foreach (var kv in parameters) ps.Add(new(kv.Key, kv.Value is string or null ? kv.Value : kv.Value.ToString()));
            if (!IsActivated) { early.Add((name, ps.ToArray())); return; }
            ServiceLog.Write(Service, name, ps.ToArray());
        }

        /// <summary>Sends the buffered events now (to the collector, when one is set).</summary>
        public void SendEventsBuffer()
        {
            BufferSends++;
            ServiceLog.SendNow();
        }

        /// <summary>The app is active again: a new session.</summary>
        public void ResumeSession()
        {
            if (!IsActivated) return;
            Sessions++;
            ServiceLog.Write(Service, "session_resume");
        }

        internal static void Reset() => instance = null;
    }

    /// <summary>Activates the event-log client when its object is created (one in the first scene).</summary>
    public sealed class EventLogActivator : Behaviour
    {
        private protected override void EngineAwake() => EventLogClient.Instance.Activate();
    }

    /// <summary>One ad impression's revenue, as the attribution service takes it.</summary>
    public sealed class AdRevenueRecord
    {
        public AdRevenueRecord(string source, double amount, string currency)
        {
            Source = source ?? ""; Amount = amount; Currency = currency ?? "";
        }
        public string Source { get; }
        public double Amount { get; }
        public string Currency { get; }
        /// <summary>The ad network that served the impression, when known.</summary>
        public string? Network { get; set; }
        /// <summary>The ad unit, when known.</summary>
        public string? Unit { get; set; }
    }

    /// <summary>The attribution service's client: ad revenue reports, recorded under the service "attribution".</summary>
    public static class AttributionService
    {
        public const string Service = "attribution";

        public static void TrackAdRevenue(AdRevenueRecord revenue)
        {
            if (revenue == null) throw new ArgumentNullException(nameof(revenue));
            var ps = new List<KeyValuePair<string, object?>>
            {
                new("source", revenue.Source), new("amount", revenue.Amount), new("currency", revenue.Currency),
            };
            if (revenue.Network != null) ps.Add(new("network", revenue.Network));
            if (revenue.Unit != null) ps.Add(new("unit", revenue.Unit));
            ServiceLog.Write(Service, "ad_revenue", ps.ToArray());
        }
    }

    /// <summary>The play-analytics service's client; the game only initialises it.</summary>
    public static class PlayAnalytics
    {
        public const string Service = "playanalytics";
        public static bool IsInitialized { get; private set; }

        public static void Initialize()
        {
            if (IsInitialized) return;
            IsInitialized = true;
            ServiceLog.Write(Service, "initialized");
        }

        internal static void Reset() => IsInitialized = false;
    }
}
