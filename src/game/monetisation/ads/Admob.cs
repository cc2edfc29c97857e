using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The client of the primary ad network. Initialises the network, keeps one banner, one
    /// interstitial and one rewarded video loaded, shows them on request, reloads them after use,
    /// reports every paid impression, and marks when the game was paused by one of its own ads so
    /// that the app-open ad does not follow at once. Serves every ad when the mediation network is
    /// switched off. Does nothing at all while "AdsStop" is 1.
    /// </summary>
    public sealed class Admob : Behaviour
    {
        public static PrimaryBanner? bannerView;
        public static PrimaryInterstitial? interstitial;
        public static PrimaryRewarded? rewardedAd;

        public bool isTestIdOn;
        public string test_bannerID = PrimaryAds.TestUnits.Banner;
        public string test_interstitialID = PrimaryAds.TestUnits.Interstitial;
        public string test_rewardID = PrimaryAds.TestUnits.Rewarded;
        public string bannerID = PrimaryAds.TestUnits.Banner;
        public string interstitialID = PrimaryAds.TestUnits.Interstitial;
        public string rewardID = PrimaryAds.TestUnits.Rewarded;
        public AdPosition adPosition = AdPosition.Bottom;

        /// <summary>The first created client.</summary>
        public static Admob? _instance;
        /// <summary>The live client (the same as <see cref="_instance"/>).</summary>
        public static Admob? instance => _instance;

        /// <summary>Set when a full-screen ad of either network shows or the big banner opens a page; consumed by the app-open ad.</summary>
        public bool isPausedDuetoAd;
        public AppOpen_Code? _appOpen;
        public BigBanner? _bigBan;

        static Admob() => WorldResets.Register(static () => { bannerView = null; interstitial = null; rewardedAd = null; });

        static bool Stopped => PrefsStore.GetInt("AdsStop") == 1;

        string BannerUnit => isTestIdOn ? test_bannerID : bannerID;
        string InterstitialUnit => isTestIdOn ? test_interstitialID : interstitialID;
        string RewardUnit => isTestIdOn ? test_rewardID : rewardID;

        /// <summary>Runs a call into the network's library; what it throws is swallowed (and noted in the debug log).</summary>
        internal static void Safe(string what, Action call)
        {
            try { call(); }
            catch (Exception e) { Debug.LogWarning($"Admob {what}: {e.Message}"); }
        }

        void Awake()
        {
            if (_instance == null) _instance = this;
            _appOpen = GetComponent<AppOpen_Code>();
        }

        /// <summary>Seconds before a network whose initialisation threw is asked again.</summary>
        public const float InitRetrySeconds = 10f;

        void Start() => InitialiseNetwork();

        /// <summary>Initialises the network; one that throws is asked again later instead of staying off for the run.</summary>
        public void InitialiseNetwork()
        {
            if (Stopped || PrimaryAds.IsInitialized) return;
            try
            {
                PrimaryAds.SetAppPauseOnBackground(true);
                PrimaryAds.Initialize(OnInitialised);
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Admob initialise: {e.Message}; trying again in {InitRetrySeconds:0} s");
                Invoke(nameof(InitialiseNetwork), InitRetrySeconds);
            }
        }

        void OnInitialised()
        {
            RequestBanner();
            RequestInterstitial();
            if (_appOpen != null) _appOpen.LoadOpenApp();
            if (_bigBan != null) _bigBan.RequestBanner();
            RequesRewardAd();
        }

        // ---- banner ----

        public void RequestBanner()
        {
            if (Stopped) return;
            Safe("banner", () =>
            {
                if (bannerView != null) { bannerView.Destroy(); bannerView = null; }
                var view = new PrimaryBanner(BannerUnit, AdSize.Banner, adPosition);
                bannerView = view;
                view.OnLoadFailed += error => Debug.Log("Banner view failed to load an ad with error : " + error.GetMessage());
                view.OnPaid += v => ReportRevenue(v, "BANNER");
                // Only one banner is ever on the screen: a new view stays hidden while the mediation banner shows.
                if (PrefsStore.GetInt("MaxAdStop") == 0 && AdsManager.instance != null && AdsManager.instance.isBannerShowing) view.Hide();
                view.Load(AdRequest.Empty);
            });
        }

        public void bannerShow()
        {
            if (Stopped) return;
            Safe("banner show", () =>
            {
                bool mediationBanner = AdsManager.instance != null && AdsManager.instance.isBannerShowing;
                if (PrefsStore.GetInt("MaxAdStop") != 0 || !mediationBanner)
                {
                    if (bannerView != null) bannerView.Show();
                    else RequestBanner();
                }
                else if (bannerView != null) bannerView.Hide();
            });
        }

        public void bannerHide()
        {
            if (Stopped) return;
            Safe("banner hide", () => { if (bannerView != null) bannerView.Hide(); });
        }

        public void BannerTop()
        {
            if (Stopped) return;
            Safe("banner top", () => { if (bannerView != null) bannerView.SetPosition(AdPosition.Top); });
        }

        public void BannerBottom()
        {
            if (Stopped) return;
            Safe("banner bottom", () => { if (bannerView != null) bannerView.SetPosition(AdPosition.Bottom); });
        }

        // ---- interstitial ----

        public void RequestInterstitial()
        {
            if (Stopped) return;
            Safe("interstitial", () =>
            {
                if (interstitial != null) { interstitial.Destroy(); interstitial = null; }
                PrimaryInterstitial.Load(InterstitialUnit, AdRequest.Empty, (ad, error) =>
                {
                    if (error != null || ad == null)
                    {
                        Debug.Log("Interstitial failed to load: " + (error?.GetMessage() ?? "no ad"));
                        return;
                    }
                    // Two loads in flight: the newer ad replaces the older one, which is destroyed.
                    if (interstitial != null && !ReferenceEquals(interstitial, ad)) interstitial.Destroy();
                    interstitial = ad;
                    ad.OnPaid += v => ReportRevenue(v, "INTER");
                    ad.OnClosed += () => { if (this != null) Invoke(nameof(RequestInterstitial), 0f); };
                });
            });
        }

        public void ShowInterstialAd()
        {
            if (Stopped) return;
            Safe("interstitial show", () =>
            {
                if (interstitial == null) return;
                interstitial.Show();
                isPausedDuetoAd = true;
            });
        }

        public bool HasAdmobInterstialAvaible()
        {
            if (Stopped) return false;
            try
            {
                if (interstitial == null || !interstitial.CanShowAd()) RequestInterstitial();
                return interstitial != null && interstitial.CanShowAd();
            }
            catch (Exception e)
            {
                Debug.LogWarning("Admob interstitial check: " + e.Message);
                return false;
            }
        }

        // ---- rewarded ----

        public void RequesRewardAd()
        {
            if (Stopped) return;
            Safe("rewarded", () =>
            {
                if (rewardedAd != null) { rewardedAd.Destroy(); rewardedAd = null; }
                PrimaryRewarded.Load(RewardUnit, AdRequest.Empty, (ad, error) =>
                {
                    if (error != null || ad == null)
                    {
                        Debug.Log("Rewarded ad failed to load: " + (error?.GetMessage() ?? "no ad"));
                        return;
                    }
                    if (rewardedAd != null && !ReferenceEquals(rewardedAd, ad)) rewardedAd.Destroy();
                    rewardedAd = ad;
                    ad.OnPaid += v => ReportRevenue(v, "REWARDED");
                    ad.OnClosed += () => { if (this != null) Invoke(nameof(DelayRequest), 0f); };
                });
            });
        }

        public void DelayRequest() => RequesRewardAd();

        public void ShowRewardAd()
        {
            if (Stopped) return;
            Safe("rewarded show", () =>
            {
                if (rewardedAd != null && rewardedAd.CanShowAd())
                {
                    rewardedAd.Show(OnRewardEarned);
                    isPausedDuetoAd = true;
                }
                else RequesRewardAd();
            });
        }

        void OnRewardEarned(AdReward reward)
        {
            if (this == null) return;
            Invoke(nameof(giveReward), 0.2f);
            Invoke(nameof(DelayRequest), 0.1f);
            var shell = UiManagerScript.instance;
            if (shell != null && shell.AdBreakTimerScript != null) shell.AdBreakTimerScript.ResetTime();
        }

        /// <summary>Hands the reward to whoever asked last (the callback stored in the mediation client).</summary>
        public void giveReward()
        {
            var ads = AdsManager.instance;
            var reward = ads?._rewarded;
            AdsManager.LogRewardGranted("AdMob", reward != null);
            if (reward != null) reward();
        }

        public bool HasRewardedAvaiable()
        {
            if (Stopped) return false;
            try
            {
                if (rewardedAd == null || !rewardedAd.CanShowAd()) RequesRewardAd();
                return rewardedAd != null && rewardedAd.CanShowAd();
            }
            catch (Exception e)
            {
                Debug.LogWarning("Admob rewarded check: " + e.Message);
                return false;
            }
        }

        // ---- revenue ----

        /// <summary>The revenue report of every paid impression of this network: attribution, then the analytics event.</summary>
        public void paidEvent(PaidValue adValue) => ReportRevenue(adValue);

        /// <summary>
        /// Reports one paid impression; the currency reported is always "USD", whatever the network
        /// states. The format ("BANNER", "INTER", "REWARDED", "MREC", "APPOPEN") follows as a fourth
        /// parameter when it is known, so primary impressions can be told apart like mediation ones.
        /// </summary>
        internal static void ReportRevenue(PaidValue adValue, string? format = null)
        {
            double amount = (double)(adValue.Value / 1000000f);
            Safe("revenue", () =>
            {
                AttributionService.TrackAdRevenue(new AdRevenueRecord("admob_sdk", amount, "USD"));
                var platform = new AnalyticsParameter("ad_platform", "AdMob");
                var value = new AnalyticsParameter("value", amount);
                var currency = new AnalyticsParameter("currency", "USD");
                if (format == null) AnalyticsService.LogEvent("ad_impression", platform, value, currency);
                else AnalyticsService.LogEvent("ad_impression", platform, value, currency, new AnalyticsParameter("ad_format", format));
            });
        }
    }
}
