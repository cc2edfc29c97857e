using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The record the remote value "jsonValue" holds: {"Level": [1, 2, ...]}.</summary>
    [Serializable]
    public sealed class LevelData
    {
        public List<int> Level = new();
    }

    /// <summary>
    /// Owns the remote configuration (the ad-break countdown's length), the analytics service's
    /// set-up and the player's consent. Once per run: the dependency check, 4 s, set-up, an empty
    /// set of defaults, a fetch straight from the server, and, when it succeeds, the values.
    /// </summary>
    public sealed class FirebaseManager : Behaviour
    {
        public static FirebaseManager? Instance;

        /// <summary>The parsed "jsonValue" (an empty record until fetched); nothing else reads it.</summary>
        public LevelData levelList = new();
        /// <summary>The raw "jsonValue" text.</summary>
        public static string FirebaseRemoteKey = "";
        /// <summary>The ad-break countdown's length in seconds; 60 until a fetch brings "timer".</summary>
        public static float TakeAdTimer = 60f;

        public ServiceDependencyStatus _dependencyStatus = ServiceDependencyStatus.UnavailableOther;
        public bool _firebaseInitialized;
        public AnalyticsConsentStatus _consentStatus;
        public Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consentdata = new();

        /// <summary>Seconds between a good dependency check and the set-up.</summary>
        public const float InitialiseDelay = 4f;

        static FirebaseManager() => WorldResets.Register(static () => { FirebaseRemoteKey = ""; TakeAdTimer = 60f; });

        void Awake()
        {
            if (Instance != null) return; // an extra manager stays inert
            DontDestroyOnLoad(gameObject);
            Instance = this;
            OnFireBase();
        }

        public void OnFireBase()
        {
            try
            {
                RemoteConfig.CheckDependenciesAsync().ThenOnMainThread(task =>
                {
                    if (this == null) return;
                    if (task.IsFaulted || task.IsCanceled)
                    {
                        Debug.LogError("Could not resolve all remote configuration dependencies: the check failed");
                        return;
                    }
                    _dependencyStatus = task.Result;
                    if (_dependencyStatus == ServiceDependencyStatus.Available) StartCoroutine(InitialiseLater());
                    else Debug.LogError("Could not resolve all remote configuration dependencies: " + _dependencyStatus);
                });
            }
            catch (Exception e) { Debug.LogWarning("FirebaseManager: " + e.Message); }
        }

        IEnumerator InitialiseLater()
        {
            yield return new WaitForSeconds(InitialiseDelay);
            InitializeFirebase();
        }

        public void InitializeFirebase()
        {
            try
            {
                AnalyticsService.SetCollectionEnabled(true);
                AnalyticsService.SetUserProperty(AnalyticsService.UserPropertySignUpMethod, "Google");
                _firebaseInitialized = true;
                RemoteConfig.SetDefaultsAsync(new Dictionary<string, object>()).ThenOnMainThread(_ => FetchDataAsync());
            }
            catch (Exception e) { Debug.LogWarning("FirebaseManager: " + e.Message); }
        }

        /// <summary>Fetches the remote values, always from the server (no cache).</summary>
        public static Task FetchDataAsync()
        {
            Debug.Log("Fetching data...");
            var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
            fetch.ThenOnMainThread(FetchComplete);
            return fetch;
        }

        /// <summary>A successful fetch is activated and read; a failed or pending one changes nothing.</summary>
        public static void FetchComplete(Task fetchTask)
        {
            try
            {
                var info = RemoteConfig.Info;
                switch (info.LastFetchStatus)
                {
                    case FetchStatus.Success:
                        RemoteConfig.ActivateAsync().ThenOnMainThread(_ =>
                        {
                            try { GetRemoteData(); }
                            catch (Exception e) { Debug.LogWarning("Remote values could not be read: " + e.Message); }
                        });
                        break;
                    case FetchStatus.Failure:
                        Debug.Log("Fetch failed: " + info.LastError);
                        ServiceLog.Write(ServiceLog.GameService, "remote_config_failed", ServiceLog.P("error", info.LastError ?? ""));
                        break;
                    default:
                        Debug.Log("Fetch still pending");
                        break;
                }
            }
            catch (Exception e) { Debug.LogWarning("FirebaseManager: " + e.Message); }
        }

        /// <summary>
        /// Reads the values: "jsonValue" first (parsed as <see cref="LevelData"/>), then "timer".
        /// A "jsonValue" that does not parse ends the reading, so the timer keeps its value.
        /// </summary>
        public static void GetRemoteData()
        {
            FirebaseRemoteKey = RemoteConfig.GetValue("jsonValue").StringValue;
            if (Instance == null) throw new InvalidOperationException("no remote configuration manager");
            Instance.takeStrFun(FirebaseRemoteKey);
            long timer = RemoteConfig.GetValue("timer").LongValue;
            TakeAdTimer = AdTimerFromRemote(timer);
            if (TakeAdTimer != timer) Debug.LogWarning($"remote \"timer\" {timer} is out of range; using {TakeAdTimer:0} s");
            ServiceLog.Write(ServiceLog.GameService, "remote_config_applied",
                ServiceLog.P("timer", (double)TakeAdTimer), ServiceLog.P("jsonValue", FirebaseRemoteKey));
        }

        /// <summary>The longest ad-break countdown a remote "timer" can ask for: one day.</summary>
        public const float MaxAdTimerSeconds = 86400f;

        /// <summary>
        /// The countdown length for a remote "timer": 0 stays 0 (no ad break), a negative value
        /// counts as 0, and a value past <see cref="MaxAdTimerSeconds"/> is capped there.
        /// </summary>
        public static float AdTimerFromRemote(long timer) => timer <= 0 ? 0f : timer >= MaxAdTimerSeconds ? MaxAdTimerSeconds : timer;

        /// <summary>Replaces <see cref="levelList"/> with the text parsed as <see cref="LevelData"/>; throws when it does not parse.</summary>
        public void takeStrFun(string json)
        {
            levelList = JsonRecords.Parse<LevelData>(json);
        }

        /// <summary>Sends the player's consent: granted for every kind when the character is '1', else denied.</summary>
        public void SendFirebaseConsentDetail(char ad_Personalization)
        {
            var status = ad_Personalization == '1' ? AnalyticsConsentStatus.Granted : AnalyticsConsentStatus.Denied;
            _consentStatus = status;
            consentdata[AnalyticsConsentType.AnalyticsStorage] = status;
            consentdata[AnalyticsConsentType.AdStorage] = status;
            consentdata[AnalyticsConsentType.AdUserData] = status;
            consentdata[AnalyticsConsentType.AdPersonalization] = status;
            try { AnalyticsService.SetConsent(consentdata); }
            catch (Exception e) { Debug.LogWarning("FirebaseManager consent: " + e.Message); }
        }

        public void ReportEvent(string eventName)
        {
            Debug.Log(_firebaseInitialized + " " + eventName);
            if (!_firebaseInitialized) return;
            try { AnalyticsService.LogEvent(eventName); }
            catch (Exception e) { Debug.LogWarning("FirebaseManager: " + e.Message); }
        }

        public void ReportEvent(string eventName, string parameterName, string parameterValue)
        {
            if (!_firebaseInitialized) return;
            try { AnalyticsService.LogEvent(eventName, parameterName, parameterValue); }
            catch (Exception e) { Debug.LogWarning("FirebaseManager: " + e.Message); }
        }
    }
}
