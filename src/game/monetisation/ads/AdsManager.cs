using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The client of the mediation ad network: first choice for interstitials, rewarded videos and
    /// the bottom banner, with a medium rectangle that the big banner prefers. Whenever it has
    /// nothing ready, or is switched off ("MaxAdStop"), the request goes to the primary client. It
    /// holds the one reward slot of the game, retries failed loads a bounded number of times and
    /// reports every paid impression.
    /// </summary>
    public sealed class AdsManager : Behaviour
    {
        /// <summary>The reward callback of a rewarded-video request.</summary>
        public delegate void Rewarded();

        public static AdsManager? instance;

        public string maxSdkKey = "";
        public string InterstitialAdUnitId_Android = "";
        public string RewardedAdUnitId_Android = "";
        public string BannerAdUnitId = "";
        public string MRecAdUnitId = "";
        public AdPosition bannerPosition = AdPosition.Bottom;

        /// <summary>The units in use, copied when the client starts; empty before.</summary>
        public static string InterstitialAdUnitId = "";
        public static string RewardedAdUnitId = "";

        public int interRequestTime;
        public int rewardRequestTime;
        public bool isBannerShowing;
        public bool isMrecShowing;

        /// <summary>Invoked with false on rewarded failures and closes, then cleared; nothing in the game sets it.</summary>
        public Action<bool>? Callback { get; set; }

        /// <summary>The reward callback of the current rewarded request; the last request wins.</summary>
        public Rewarded? _rewarded;

        public bool isMaxInitialized;

        static AdsManager() => WorldResets.Register(static () => { InterstitialAdUnitId = ""; RewardedAdUnitId = ""; });

        static bool Off => PrefsStore.GetInt("MaxAdStop") == 1;

        static void Safe(string what, Action call)
        {
            try { call(); }
            catch (Exception e) { Debug.LogWarning($"AdsManager {what}: {e.Message}"); }
        }

        void Awake()
        {
            if (instance != null && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
            Invoke(nameof(LoadAds), 0.01f);
        }

        public void SelfDestroy()
        {
            instance = null;
            Destroy(gameObject);
        }

        public void LoadAds()
        {
            if (Off || isMaxInitialized) return;
            try
            {
                InterstitialAdUnitId = InterstitialAdUnitId_Android;
                RewardedAdUnitId = RewardedAdUnitId_Android;
                MediationAds.OnInitialized -= OnNetworkInitialised;
                MediationAds.OnInitialized += OnNetworkInitialised;
                MediationAds.SetSdkKey(maxSdkKey);
                MediationAds.Initialize();
            }
            catch (Exception e)
            {
                // A failed start is tried again later instead of leaving the network off for the run.
                Debug.LogWarning($"AdsManager start: {e.Message}; trying again in {Admob.InitRetrySeconds:0} s");
                Invoke(nameof(LoadAds), Admob.InitRetrySeconds);
            }
        }

        void OnNetworkInitialised()
        {
            if (this == null || isMaxInitialized) return;
            isMaxInitialized = true;
            InitializeInterstitialAds();
            InitializeBannerAds();
            InitializeMRecAds();
            InitializeRewardedAds();
        }

        // ---- interstitials ----

        void InitializeInterstitialAds()
        {
            if (Off || !isMaxInitialized) return;
            Safe("interstitial set-up", () =>
            {
                MediationAds.OnInterstitialLoaded += OnInterstitialLoadedEvent;
                MediationAds.OnInterstitialLoadFailed += OnInterstitialFailedEvent;
                MediationAds.OnInterstitialHidden += OnInterstitialDismissedEvent;
                MediationAds.OnInterstitialDisplayFailed += OnInterstitialFailedToDisplayEvent;
                MediationAds.OnInterstitialRevenuePaid += AdRevenuePaidEvent;
            });
            LoadInterstitial();
        }

        public void LoadInterstitial()
        {
            if (Off || !isMaxInitialized) return;
            MuteAudio();
            Safe("interstitial load", () => MediationAds.LoadInterstitial(InterstitialAdUnitId));
        }

        void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo info) => interRequestTime = 0;

        void OnInterstitialFailedEvent(string adUnitId, AdError error) => RetryInterstitial();

        void OnInterstitialFailedToDisplayEvent(string adUnitId, AdError error, MediationAdInfo info) => RetryInterstitial();

        void RetryInterstitial()
        {
            if (this == null) return;
            if (interRequestTime < 3)
            {
                interRequestTime++;
                Invoke(nameof(LoadInterstitial), 5f);
            }
            Time.timeScale = 1;
        }

        void OnInterstitialDismissedEvent(string adUnitId, MediationAdInfo info)
        {
            if (this == null) return;
            Invoke(nameof(LoadInterstitial), 0.5f);
            Time.timeScale = 1;
        }

        /// <summary>The pacer's request: the mediation interstitial when one is ready, else the primary network's.</summary>
        public void ShowInterstitial()
        {
            var admob = Admob._instance;
            bool ready = false;
            if (isMaxInitialized && !Off)
                Safe("interstitial check", () => ready = MediationAds.IsInterstitialReady(InterstitialAdUnitId));
            if (ready)
            {
                if (admob != null) admob.isPausedDuetoAd = true;
                Safe("interstitial show", () => MediationAds.ShowInterstitial(InterstitialAdUnitId));
                return;
            }
            LoadInterstitial();
            if (admob == null) return;
            if (admob.HasAdmobInterstialAvaible())
            {
                admob.isPausedDuetoAd = true;
                admob.ShowInterstialAd();
            }
            else admob.RequestInterstitial();
        }

        public void RequestInter() => LoadInterstitial();

        /// <summary>Ad sound follows the "Audio" key (read with default 1): muted only while it is 0.</summary>
        public void MuteAudio()
        {
            if (Off) return;
            Safe("mute", () => MediationAds.SetMuted(PrefsStore.GetInt("Audio", 1) == 0));
        }

        // ---- rewarded videos ----

        void InitializeRewardedAds()
        {
            if (Off || !isMaxInitialized) return;
            Safe("rewarded set-up", () =>
            {
                MediationAds.OnRewardedLoaded += OnRewardedAdLoadedEvent;
                MediationAds.OnRewardedLoadFailed += OnRewardedAdFailedEvent;
                MediationAds.OnRewardedHidden += OnRewardedAdHiddenEvent;
                MediationAds.OnRewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
                MediationAds.OnRewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
                MediationAds.OnRewardedRevenuePaid += AdRevenuePaidEvent;
            });
            LoadRewardedAd();
        }

        public void LoadRewardedAd()
        {
            if (Off) return;
            MuteAudio();
            Safe("rewarded load", () => MediationAds.LoadRewardedAd(RewardedAdUnitId));
        }

        public void RequestVideo() => LoadRewardedAd();

        void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo info) => rewardRequestTime = 0;

        void OnRewardedAdFailedEvent(string adUnitId, AdError error)
        {
            if (this == null) return;
            FailCallback();
            if (rewardRequestTime <= 2)
            {
                rewardRequestTime++;
                Invoke(nameof(LoadRewardedAd), 5f);
            }
        }

        void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, MediationAdInfo info) => FailCallback();

        void OnRewardedAdHiddenEvent(string adUnitId, MediationAdInfo info)
        {
            if (this == null) return;
            FailCallback();
            LoadRewardedAd();
            var shell = UiManagerScript.instance;
            if (shell != null && shell.AdBreakTimerScript != null) shell.AdBreakTimerScript.ResetTime();
        }

        void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, MediationAdInfo info)
        {
            if (this == null) return;
            rewardRequestTime = 0;
            LoadRewardedAd();
            var r = _rewarded;
            LogRewardGranted("AppLovin", r != null);
            if (r != null) r();
        }

        /// <summary>
        /// Notes in the event log that a watched video paid its reward (the impression itself was
        /// logged when the video opened): which network, and whether a requester was there to take it.
        /// </summary>
        internal static void LogRewardGranted(string platform, bool delivered)
        {
            try { ServiceLog.Write(ServiceLog.GameService, "reward_granted", ServiceLog.P("ad_platform", platform), ServiceLog.P("delivered", delivered)); }
            catch (Exception e) { Debug.LogWarning("reward log: " + e.Message); }
        }

        public void OnRewardedAdDismissedEvent() => LoadRewardedAd();

        void FailCallback()
        {
            var c = Callback;
            Callback = null;
            if (c != null) c(false);
        }

        /// <summary>A mini-game's rewarded request (when "MaxAdStop" is 0): the mediation video when one is ready, else the primary network's.</summary>
        /// <remarks>
        /// While this network is not initialised (its start threw, or it is still starting) the
        /// request goes to the primary network, and so does one whose mediation video did not open.
        /// </remarks>
        public void ShowRewardedAd()
        {
            bool ready = false;
            if (isMaxInitialized && !Off) Safe("rewarded check", () => ready = MediationAds.IsRewardedAdReady(RewardedAdUnitId));
            var admob = Admob._instance;
            if (ready)
            {
                if (admob != null) admob.isPausedDuetoAd = true;
                Safe("rewarded show", () => MediationAds.ShowRewardedAd(RewardedAdUnitId));
                if (AdOverlays.Current is { IsOpen: true, Format: AdFormat.Rewarded }) return;
            }
            else if (isMaxInitialized) LoadRewardedAd();
            if (admob != null)
            {
                admob.ShowRewardAd();
                admob.isPausedDuetoAd = true;
            }
        }

        /// <summary>The network has a rewarded video ready.</summary>
        public bool IsVideoLoaded
        {
            get
            {
                if (!isMaxInitialized || Off) return false;
                try { return MediationAds.IsRewardedAdReady(RewardedAdUnitId); }
                catch (Exception e) { Debug.LogWarning("AdsManager rewarded check: " + e.Message); return false; }
            }
        }

        // ---- banner ----

        void InitializeBannerAds()
        {
            if (Off || !isMaxInitialized) return;
            Safe("banner set-up", () =>
            {
                MediationAds.CreateBanner(BannerAdUnitId, bannerPosition);
                MediationAds.SetBannerBackgroundColor(BannerAdUnitId, new Color(0, 0, 0, 0));
                MediationAds.OnBannerLoaded += OnBannerAdLoadedEvent;
                MediationAds.OnBannerLoadFailed += OnBannerAdFailedEvent;
                MediationAds.OnBannerRevenuePaid += AdRevenuePaidEvent;
            });
        }

        void OnBannerAdLoadedEvent(string adUnitId, MediationAdInfo info)
        {
            if (this == null) return;
            isBannerShowing = true;
            if (Admob._instance != null) Admob._instance.bannerHide();
            ShowBanner();
        }

        void OnBannerAdFailedEvent(string adUnitId, AdError error)
        {
            if (this == null) return;
            isBannerShowing = false;
            if (Admob._instance != null) Admob._instance.bannerShow();
            HideBanner();
        }

        public void ShowBanner()
        {
            if (Off) return;
            Safe("banner show", () => MediationAds.ShowBanner(BannerAdUnitId));
        }

        public void HideBanner()
        {
            if (Off) return;
            Safe("banner hide", () => MediationAds.HideBanner(BannerAdUnitId));
        }

        // ---- medium rectangle ----

        void InitializeMRecAds()
        {
            if (Off || !isMaxInitialized) return;
            Safe("rectangle set-up", () =>
            {
                MediationAds.CreateMRec(MRecAdUnitId, AdPosition.Center);
                MediationAds.OnMRecRevenuePaid += AdRevenuePaidEvent;
                MediationAds.OnMRecLoaded += OnMRecLoaded;
                MediationAds.OnMRecLoadFailed += OnMRecFailed;
            });
        }

        void OnMRecLoaded(string adUnitId, MediationAdInfo info) { if (this != null) isMrecShowing = true; }
        void OnMRecFailed(string adUnitId, AdError error) { if (this != null) isMrecShowing = false; }

        public void ShowMRECBanner()
        {
            if (Off) return;
            Safe("rectangle show", () => MediationAds.ShowMRec(MRecAdUnitId));
        }

        public void HideMRECBanner()
        {
            if (Off) return;
            Safe("rectangle hide", () => MediationAds.HideMRec(MRecAdUnitId));
        }

        /// <summary>Creates the rectangle at a position and shows it (no caller in the game).</summary>
        public void ShowMRECBannerPosition(AdPosition position)
        {
            if (Off) return;
            Safe("rectangle position", () =>
            {
                MediationAds.CreateMRec(MRecAdUnitId, position);
                MediationAds.ShowMRec(MRecAdUnitId);
            });
        }

        // ---- revenue ----

        /// <summary>The revenue report of every mediation impression: the analytics event, then attribution.</summary>
        public void AdRevenuePaidEvent(string adUnitId, MediationAdInfo impressionData)
        {
            double revenue = impressionData.Revenue;
            Safe("revenue", () =>
            {
                AnalyticsService.LogEvent("ad_impression",
                    new AnalyticsParameter("ad_platform", "AppLovin"),
                    new AnalyticsParameter("ad_source", impressionData.NetworkName),
                    new AnalyticsParameter("ad_unit_name", impressionData.AdUnitIdentifier),
                    new AnalyticsParameter("ad_format", impressionData.AdFormat),
                    new AnalyticsParameter("value", revenue),
                    new AnalyticsParameter("currency", "USD"));
                AttributionService.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", revenue, "USD")
                {
                    Network = impressionData.NetworkName,
                    Unit = impressionData.AdFormat + "_" + impressionData.AdUnitIdentifier,
                });
            });
        }
    }
}
