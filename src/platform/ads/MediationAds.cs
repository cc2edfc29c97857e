/*
 * Puts a client interface, addressed by unit string, over the mediation DemoNetwork, which
 * supplies initialisation, load timing and outcomes. An interstitial or rewarded ad moves through
 * a Slot: Load fills it, Show empties it and hands the creative to AdOverlays. A banner or
 * rectangle is an AdBannerView whose callbacks, wired in Create, load, reschedule and report
 * impressions. SetSdkKey has to come before Initialize, and loads asked for before the network is
 * ready fail through the events. All state is static and lasts until Reset, and subscribers are
 * called through Raise, which logs their exceptions.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>What the mediation network says about one ad: its unit, format, the partner that filled it and its revenue.</summary>
    public sealed class MediationAdInfo
    {
        internal MediationAdInfo(string unit, string format, string networkName, double revenue)
        {
            AdUnitIdentifier = unit; AdFormat = format; NetworkName = networkName; Revenue = revenue;
        }
        public string AdUnitIdentifier { get; }
        /// <summary>"INTER", "REWARDED", "BANNER" or "MREC".</summary>
        public string AdFormat { get; }
        /// <summary>The demand partner that filled the ad.</summary>
        public string NetworkName { get; }
        /// <summary>The impression's revenue in US dollars (0 until it was shown).</summary>
        public double Revenue { get; }
        /// <summary>
        /// Leaves the revenue out, for example "INTER level_end via Harbor Media".
        /// </summary>
        public override string ToString() => $"{AdFormat} {AdUnitIdentifier} via {NetworkName}";
    }

    /// <summary>
    /// The client library of the mediation demo network. Ads are addressed by their unit: load,
    /// ask whether one is ready, show; everything that happens comes back as the static events
    /// below, on the main thread, with the unit and what the network knows about the ad. It fills
    /// from several demand partners. Banners and medium rectangles are created hidden, load and
    /// refresh by themselves, and show when told. Initialising needs an SDK key: without one the
    /// network never becomes ready. In the flaky ad mode any call may throw <see cref="AdClientException"/>.
    /// </summary>
    public static class MediationAds
    {
        public const string Name = AdNetworks.MediationName;

        /// <summary>
        /// A slot is empty (false, null), loading (true, null) or ready (false, creative). Load
        /// refuses to start unless it is empty, so loading and ready are never set together.
        /// </summary>
        sealed class Slot
        {
            public bool loading;
            public AdCreative? ready;
        }

        /// <summary>
        /// Each format has its own dictionary, so one unit string used for both an interstitial and
        /// a rewarded ad has two independent slots. Ordinal comparison makes units that differ only
        /// in case distinct.
        /// </summary>
        static readonly Dictionary<string, Slot> interstitials = new(StringComparer.Ordinal);
        static readonly Dictionary<string, Slot> rewarded = new(StringComparer.Ordinal);
        static readonly Dictionary<string, AdBannerView> banners = new(StringComparer.Ordinal);
        static readonly Dictionary<string, AdBannerView> rectangles = new(StringComparer.Ordinal);
        /// <summary>
        /// Only tested for being blank, in Initialize; it is not handed to the network.
        /// </summary>
        static string sdkKey = "";

        static DemoNetwork Network => AdNetworks.Mediation;

        public static bool IsInitialized => Network.IsInitialized;
        public static bool IsMuted => Network.Muted;

        /// <summary>
        /// Raised once for each Initialize call that passes the key check and completes, so two
        /// such calls raise it twice.
        /// </summary>
        public static event Action? OnInitialized;
        /// <summary>
        /// In the loaded and display-failed events the info carries revenue 0. The displayed,
        /// hidden, reward and revenue events of one showing share a single info object that carries
        /// the paid amount.
        /// </summary>
        public static event Action<string, MediationAdInfo>? OnInterstitialLoaded;
        public static event Action<string, AdError>? OnInterstitialLoadFailed;
        public static event Action<string, MediationAdInfo>? OnInterstitialDisplayed;
        public static event Action<string, AdError, MediationAdInfo>? OnInterstitialDisplayFailed;
        public static event Action<string, MediationAdInfo>? OnInterstitialHidden;
        public static event Action<string, MediationAdInfo>? OnInterstitialRevenuePaid;
        public static event Action<string, MediationAdInfo>? OnRewardedLoaded;
        public static event Action<string, AdError>? OnRewardedLoadFailed;
        public static event Action<string, MediationAdInfo>? OnRewardedDisplayed;
        public static event Action<string, AdError, MediationAdInfo>? OnRewardedDisplayFailed;
        public static event Action<string, MediationAdInfo>? OnRewardedHidden;
        public static event Action<string, AdReward, MediationAdInfo>? OnRewardedReceivedReward;
        public static event Action<string, MediationAdInfo>? OnRewardedRevenuePaid;
        /// <summary>
        /// Raised again after every filled refresh, not just the first load.
        /// </summary>
        public static event Action<string, MediationAdInfo>? OnBannerLoaded;
        public static event Action<string, AdError>? OnBannerLoadFailed;
        public static event Action<string, MediationAdInfo>? OnBannerRevenuePaid;
        public static event Action<string, MediationAdInfo>? OnMRecLoaded;
        public static event Action<string, AdError>? OnMRecLoadFailed;
        public static event Action<string, MediationAdInfo>? OnMRecRevenuePaid;

        public static void SetSdkKey(string key) => sdkKey = key ?? "";

        public static void Initialize()
        {
            Network.MaybeThrow("initialize");
            // Returning here leaves IsInitialized false, so later loads fail with NotReady and the
            // ready checks answer false.
            if (string.IsNullOrWhiteSpace(sdkKey))
            {
                Debug.LogWarning($"{Name}: no SDK key set; the network does not start");
                return;
            }
            // The lambda reads the event when initialising ends, so handlers added after this call
            // but before then are still called. On a network that is already initialised the
            // callback is posted straight away.
            Network.Initialize(() => Raise(OnInitialized));
        }

        /// <summary>Mutes the sound of the network's ads.</summary>
        public static void SetMuted(bool muted) => Network.Muted = muted;

        // ---- interstitials and rewarded videos ----

        public static void LoadInterstitial(string unit) => Load(interstitials, AdFormat.Interstitial, unit);
        /// <summary>
        /// A null unit becomes "" because a dictionary lookup throws on a null key. Asking does not
        /// create a slot.
        /// </summary>
        public static bool IsInterstitialReady(string unit) => IsInitialized && interstitials.TryGetValue(unit ?? "", out var s) && s.ready != null;
        public static void ShowInterstitial(string unit) => Show(interstitials, AdFormat.Interstitial, unit);

        public static void LoadRewardedAd(string unit) => Load(rewarded, AdFormat.Rewarded, unit);
        public static bool IsRewardedAdReady(string unit) => IsInitialized && rewarded.TryGetValue(unit ?? "", out var s) && s.ready != null;
        public static void ShowRewardedAd(string unit) => Show(rewarded, AdFormat.Rewarded, unit);

        static string FormatName(AdFormat f) => f switch
        {
            AdFormat.Interstitial => "INTER",
            AdFormat.Rewarded => "REWARDED",
            AdFormat.MediumRectangle => "MREC",
            _ => "BANNER",
        };

        /// <summary>
        /// Returns without any event when the unit is already loading or ready. An empty unit still
        /// goes to the network, which answers with InvalidRequest, so the caller learns of it
        /// through the load-failed event.
        /// </summary>
        static void Load(Dictionary<string, Slot> slots, AdFormat format, string unit)
        {
            // Asked before any slot is touched, so a throw leaves the state as it was and the call
            // can be repeated.
            Network.MaybeThrow("load");
            unit ??= "";
            if (!slots.TryGetValue(unit, out var slot)) slots[unit] = slot = new Slot();
            // One load at a time per unit, and a ready ad stays until it is shown.
            if (slot.loading || slot.ready != null) return;
            // Cleared only in the callback below. DemoNetwork.Load answers even when the server
            // stays silent, by its 30-second time-out, so the unit does not stay blocked.
            slot.loading = true;
            Network.Load(format, unit, unit.Length > 0, (creative, error) =>
            {
                // Cleared before the events are raised, so a load-failed handler can ask for the
                // same unit again at once.
                slot.loading = false;
                bool inter = format == AdFormat.Interstitial;
                if (error != null)
                {
                    Raise(inter ? OnInterstitialLoadFailed : OnRewardedLoadFailed, unit, error);
                    return;
                }
                // Set before the loaded event, so a handler can show the ad straight away.
                slot.ready = creative;
                Raise(inter ? OnInterstitialLoaded : OnRewardedLoaded, unit, Info(unit, format, creative!, 0));
            });
        }

        /// <summary>
        /// Refusals are checked in order: no ad in the slot, another full-screen ad on the screen,
        /// then the plan's own verdict, where null means the ad may open. The plan is not asked
        /// when an earlier check has failed.
        /// </summary>
        static void Show(Dictionary<string, Slot> slots, AdFormat format, string unit)
        {
            Network.MaybeThrow("show");
            unit ??= "";
            bool inter = format == AdFormat.Interstitial;
            slots.TryGetValue(unit, out var slot);
            var creative = slot?.ready;
            AdError? error = creative == null ? new AdError(AdError.NotReady, "No ad is ready for this unit.")
                : AdOverlays.IsShowing ? new AdError(AdError.AlreadyShown, "Another full-screen ad is on the screen.")
                : AdNetworks.Plan.Show(Name, format, unit);
            // The failure event needs an info object even when nothing was loaded, so a random
            // creative stands in, with this network as its server.
            var noAd = creative ?? AdNetworks.PickCreative(Name);
            if (error != null)
            {
                var info = Info(unit, format, noAd, 0);
                // With AlreadyShown the ad itself is still good, so it stays in the slot and can
                // be shown later.
                if (creative != null && error.Code != AdError.AlreadyShown) slot!.ready = null; // a broken ad is dropped
                MainThread.Post(() => Raise(inter ? OnInterstitialDisplayFailed : OnRewardedDisplayFailed, unit, error, info));
                return;
            }
            // Emptied before the overlay opens, so the next ad for this unit can be loaded while
            // this one is on the screen.
            slot!.ready = null;
            // Value is in millionths: 2500 becomes 0.0025.
            double revenue = AdNetworks.Plan.Paid(Name, format).Value / 1_000_000.0;
            var shownInfo = Info(unit, format, creative!, revenue);
            var reward = new AdReward("coins", 1);
            // Interstitials pass no reward callback. The other callbacks look up their event when
            // they run, so handlers added while the ad is open are included.
            var view = AdOverlays.Open(format, false, Name, creative!, AdNetworks.Plan.Duration(format), Network.Muted,
                inter ? null : () => Raise(OnRewardedReceivedReward, unit, reward, shownInfo),
                () => Raise(inter ? OnInterstitialHidden : OnRewardedHidden, unit, shownInfo));
            if (view == null) return;
            // One posted action keeps the order, displayed before revenue. Raise catches a
            // handler's exception, so a failing displayed handler does not suppress the revenue
            // event.
            MainThread.Post(() =>
            {
                Raise(inter ? OnInterstitialDisplayed : OnRewardedDisplayed, unit, shownInfo);
                Raise(inter ? OnInterstitialRevenuePaid : OnRewardedRevenuePaid, unit, shownInfo);
            });
        }

        /// <summary>
        /// For a filled ad, ServedBy is the partner picked in DemoNetwork.Load, not this network.
        /// </summary>
        static MediationAdInfo Info(string unit, AdFormat format, AdCreative creative, double revenue) =>
            new(unit, FormatName(format), creative.ServedBy, revenue);

        // ---- banners and medium rectangles ----

        public static void CreateBanner(string unit, AdPosition position) => Create(banners, unit, AdSize.Banner, position);
        public static void SetBannerBackgroundColor(string unit, Color color) { if (banners.TryGetValue(unit ?? "", out var v)) v.SetBackground(color); }
        /// <summary>
        /// A unit that was never created, or was destroyed, is ignored without an event.
        /// </summary>
        public static void ShowBanner(string unit) { Network.MaybeThrow("show banner"); if (banners.TryGetValue(unit ?? "", out var v)) v.SetShown(true); }
        /// <summary>
        /// Unlike ShowBanner, this does not ask the plan whether to throw.
        /// </summary>
        public static void HideBanner(string unit) { if (banners.TryGetValue(unit ?? "", out var v)) v.SetShown(false); }
        public static void DestroyBanner(string unit) => DestroyView(banners, unit);
        /// <summary>The banner's view, or null (for tests and the debug overlay).</summary>
        public static AdBannerView? BannerView(string unit) => banners.TryGetValue(unit ?? "", out var v) ? v : null;

        public static void CreateMRec(string unit, AdPosition position) => Create(rectangles, unit, AdSize.MediumRectangle, position);
        public static void ShowMRec(string unit) { Network.MaybeThrow("show rectangle"); if (rectangles.TryGetValue(unit ?? "", out var v)) v.SetShown(true); }
        public static void HideMRec(string unit) { if (rectangles.TryGetValue(unit ?? "", out var v)) v.SetShown(false); }
        public static void DestroyMRec(string unit) => DestroyView(rectangles, unit);
        public static AdBannerView? MRecView(string unit) => rectangles.TryGetValue(unit ?? "", out var v) ? v : null;

        /// <summary>
        /// For a new unit, builds the view, wires its three callbacks and starts the first load.
        /// For a known unit, no load starts and the callbacks stay as they are.
        /// </summary>
        static void Create(Dictionary<string, AdBannerView> views, string unit, AdSize size, AdPosition position)
        {
            Network.MaybeThrow("create banner");
            unit ??= "";
            if (views.TryGetValue(unit, out var old))
            {
                // Creating again moves the existing view.
                old.SetPosition(position);
                return;
            }
            bool rect = size.IsMediumRectangle;
            var format = rect ? AdFormat.MediumRectangle : AdFormat.Banner;
            var v = AdBanners.Create(Name, unit, size, position);
            views[unit] = v;
            // Captured by this view's refresh callback alone, so each view has at most one load
            // under way.
            bool loading = false;
            v.impression = c =>
            {
                var info = Info(unit, format, c, AdNetworks.Plan.Paid(Name, format).Value / 1_000_000.0);
                Raise(rect ? OnMRecRevenuePaid : OnBannerRevenuePaid, unit, info);
            };
            // The overlay gets no callbacks, so a click raises none of the events above.
            v.clicked = () => { if (v.Creative != null) AdOverlays.Open(format, true, Name, v.Creative, 0, true, null, null); };
            // Calls Network.Load without MaybeThrow, so a refresh does not throw by plan; failures
            // come back as events.
            v.refresh = () =>
            {
                if (loading || v.IsDestroyed) return;
                loading = true;
                Network.Load(format, unit, unit.Length > 0, (creative, error) =>
                {
                    loading = false;
                    // The view may be destroyed while its load is under way. Stopping here raises
                    // no event and schedules no further refresh.
                    if (v.IsDestroyed) return;
                    // Done before the error check, so a failed load is followed by another try.
                    // The failure path leaves the view's previous creative in place.
                    AdBanners.ScheduleRefresh(v);
                    if (error != null) { Raise(rect ? OnMRecLoadFailed : OnBannerLoadFailed, unit, error); return; }
                    v.SetCreative(creative);
                    Raise(rect ? OnMRecLoaded : OnBannerLoaded, unit, Info(unit, format, creative!, 0));
                });
            };
            // Loading starts at creation, not at the first show. If the network is not initialised
            // yet, this load fails with NotReady and the scheduled refresh tries again.
            v.refresh();
        }

        /// <summary>
        /// Removing the entry first frees the unit, so a later Create builds a new view instead of
        /// moving this one. Unknown units are ignored.
        /// </summary>
        static void DestroyView(Dictionary<string, AdBannerView> views, string unit)
        {
            if (!views.Remove(unit ?? "", out var v)) return;
            v.Destroy();
            AdBanners.Forget(v);
        }

        // ---- events ----

        static void Raise(Action? a)
        {
            // Handler exceptions stop here because callers still have work to do, such as the loop
            // in DemoNetwork.Initialize that runs the remaining callbacks. Within one event, a
            // handler that throws ends the call for those subscribed after it.
            if (a == null) return;
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }

        static void Raise<T1, T2>(Action<T1, T2>? a, T1 x, T2 y)
        {
            if (a == null) return;
            try { a(x, y); } catch (Exception e) { Debug.LogException(e); }
        }

        static void Raise<T1, T2, T3>(Action<T1, T2, T3>? a, T1 x, T2 y, T3 z)
        {
            if (a == null) return;
            try { a(x, y, z); } catch (Exception e) { Debug.LogException(e); }
        }

        /// <summary>
        /// Clears only what this class holds; readiness and muting belong to DemoNetwork and are
        /// cleared by AdNetworks.Reset. That reset also drops pending load callbacks, so a slot
        /// kept across it would stay loading and refuse new loads. The key is gone too, so
        /// SetSdkKey is needed before the next Initialize.
        /// </summary>
        internal static void Reset()
        {
            interstitials.Clear();
            rewarded.Clear();
            banners.Clear();
            rectangles.Clear();
            sdkKey = "";
            OnInitialized = null;
            OnInterstitialLoaded = null; OnInterstitialLoadFailed = null; OnInterstitialDisplayed = null;
            OnInterstitialDisplayFailed = null; OnInterstitialHidden = null; OnInterstitialRevenuePaid = null;
            OnRewardedLoaded = null; OnRewardedLoadFailed = null; OnRewardedDisplayed = null; OnRewardedDisplayFailed = null;
            OnRewardedHidden = null; OnRewardedReceivedReward = null; OnRewardedRevenuePaid = null;
            OnBannerLoaded = null; OnBannerLoadFailed = null; OnBannerRevenuePaid = null;
            OnMRecLoaded = null; OnMRecLoadFailed = null; OnMRecRevenuePaid = null;
        }
    }
}
