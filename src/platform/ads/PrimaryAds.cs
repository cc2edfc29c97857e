using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The client library of the primary demo network: initialise, then banners, medium
    /// rectangles, interstitials, rewarded videos and app-open ads as objects the game holds.
    /// Loads answer later on the main thread; every event of an ad arrives on the main thread.
    /// Ad units have the form "pub-&lt;digits&gt;/&lt;digits&gt;"; anything else fails to load.
    /// In the flaky ad mode any call may throw <see cref="AdClientException"/>.
    /// </summary>
    public static class PrimaryAds
    {
        public const string Name = AdNetworks.PrimaryName;

        /// <summary>The network's published test units: they fill like real ones but earn nothing.</summary>
        public static class TestUnits
        {
            public const string Banner = "pub-0000000000000000/1000000001";
            public const string Interstitial = "pub-0000000000000000/1000000002";
            public const string Rewarded = "pub-0000000000000000/1000000003";
            public const string AppOpen = "pub-0000000000000000/1000000004";
            public const string MediumRectangle = "pub-0000000000000000/1000000005";
        }

        internal static DemoNetwork Network => AdNetworks.Primary;

        public static bool IsInitialized => Network.IsInitialized;

        /// <summary>Pause the app while it is in the background: an option of another platform, kept and ignored here.</summary>
        public static bool AppPauseOnBackground { get; private set; }

        public static void SetAppPauseOnBackground(bool pause) => AppPauseOnBackground = pause;

        /// <summary>Initialises the network; <paramref name="onComplete"/> runs on the main thread when it is ready.</summary>
        public static void Initialize(Action? onComplete) => Network.Initialize(onComplete);

        internal static bool IsValidUnit(string? unit)
        {
            if (string.IsNullOrEmpty(unit) || unit.Length > 64 || !unit.StartsWith("pub-", StringComparison.Ordinal)) return false;
            int slash = unit.IndexOf('/');
            if (slash <= 4 || slash == unit.Length - 1) return false;
            for (int i = 4; i < unit.Length; i++)
                if (i != slash && (unit[i] < '0' || unit[i] > '9')) return false;
            return true;
        }

        internal static void Raise(Action? a)
        {
            if (a == null) return;
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }

        internal static void Raise<T>(Action<T>? a, T value)
        {
            if (a == null) return;
            try { a(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// A banner view of the primary network (a standard banner or a medium rectangle). Once loaded
    /// it is on the screen unless hidden; it refreshes its ad every so often.
    /// </summary>
    public sealed class PrimaryBanner
    {
        readonly AdBannerView view;
        bool loading;

        public PrimaryBanner(string unitId, AdSize size, AdPosition position)
        {
            PrimaryAds.Network.MaybeThrow("create banner");
            UnitId = unitId ?? "";
            view = AdBanners.Create(PrimaryAds.Name, UnitId, size, position);
            view.SetShown(true);
            view.impression = c => PrimaryAds.Raise(OnPaid, AdNetworks.Plan.Paid(PrimaryAds.Name, size.IsMediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner));
            view.refresh = () => StartLoad();
            view.clicked = OpenPage;
        }

        public string UnitId { get; }
        public bool IsLoaded => view.Creative != null;
        public bool IsDestroyed => view.IsDestroyed;
        /// <summary>On the screen now (shown and holding an ad).</summary>
        public bool IsOnScreen => view.IsOnScreen;
        /// <summary>The view on the screen (for tests and the debug overlay).</summary>
        public AdBannerView View => view;

        public event Action? OnLoaded;
        public event Action<AdError>? OnLoadFailed;
        public event Action<PaidValue>? OnPaid;
        /// <summary>A tap opened the advertiser's page over the game.</summary>
        public event Action? OnFullScreenOpened;
        public event Action? OnFullScreenClosed;

        public void Load(AdRequest request)
        {
            PrimaryAds.Network.MaybeThrow("load banner");
            if (view.IsDestroyed) return;
            StartLoad();
        }

        void StartLoad()
        {
            if (loading || view.IsDestroyed) return;
            loading = true;
            var format = view.IsMediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner;
            PrimaryAds.Network.Load(format, UnitId, PrimaryAds.IsValidUnit(UnitId), (creative, error) =>
            {
                loading = false;
                if (view.IsDestroyed) return;
                AdBanners.ScheduleRefresh(view);
                if (error != null) { PrimaryAds.Raise(OnLoadFailed, error); return; }
                view.SetCreative(creative);
                PrimaryAds.Raise(OnLoaded);
            });
        }

        public void Show() { if (!view.IsDestroyed) view.SetShown(true); }
        public void Hide() { if (!view.IsDestroyed) view.SetShown(false); }
        public void SetPosition(AdPosition position) { if (!view.IsDestroyed) view.SetPosition(position); }

        public void Destroy()
        {
            view.Destroy();
            AdBanners.Forget(view);
        }

        void OpenPage()
        {
            var c = view.Creative;
            if (c == null) return;
            var page = AdOverlays.Open(view.IsMediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner, true, PrimaryAds.Name, c, 0, true,
                null, () => PrimaryAds.Raise(OnFullScreenClosed));
            if (page != null) PrimaryAds.Raise(OnFullScreenOpened);
        }
    }

    /// <summary>A loaded full-screen ad of the primary network; it can be shown once.</summary>
    public abstract class PrimaryFullScreenAd
    {
        private protected readonly AdFormat format;
        private protected readonly AdCreative creative;
        bool shown, destroyed;

        private protected PrimaryFullScreenAd(AdFormat format, string unitId, AdCreative creative)
        {
            this.format = format; UnitId = unitId; this.creative = creative;
        }

        public string UnitId { get; }
        public bool IsDestroyed => destroyed;

        public event Action<PaidValue>? OnPaid;
        public event Action? OnOpened;
        public event Action? OnClosed;
        public event Action<AdError>? OnShowFailed;

        /// <summary>Whether it can be shown: loaded, not shown yet and not destroyed.</summary>
        public bool CanShowAd() => !shown && !destroyed;

        /// <summary>
        /// Forgets the ad: it can no longer be shown and raises no more events. One on the screen
        /// stays there until the player closes it.
        /// </summary>
        public void Destroy()
        {
            destroyed = true;
            OnPaid = null; OnOpened = null; OnClosed = null; OnShowFailed = null;
        }

        private protected void ShowWith(Action? onReward)
        {
            PrimaryAds.Network.MaybeThrow("show");
            if (destroyed) return;
            AdError? error = shown ? new AdError(AdError.AlreadyShown, "The ad has already been shown.")
                : AdOverlays.IsShowing ? new AdError(AdError.AlreadyShown, "Another full-screen ad is on the screen.")
                : AdNetworks.Plan.Show(PrimaryAds.Name, format, UnitId);
            if (error != null)
            {
                MainThread.Post(() => { if (!destroyed) PrimaryAds.Raise(OnShowFailed, error); });
                return;
            }
            shown = true;
            var view = AdOverlays.Open(format, false, PrimaryAds.Name, creative, AdNetworks.Plan.Duration(format), false, onReward,
                () => { if (!destroyed) PrimaryAds.Raise(OnClosed); });
            if (view == null) return;
            var paid = AdNetworks.Plan.Paid(PrimaryAds.Name, format);
            MainThread.Post(() =>
            {
                if (destroyed) return;
                PrimaryAds.Raise(OnOpened);
                PrimaryAds.Raise(OnPaid, paid);
            });
        }

        private protected static void LoadFor<T>(AdFormat format, string unitId, Func<AdCreative, T> make, Action<T?, AdError?> done) where T : class
        {
            if (done == null) throw new ArgumentNullException(nameof(done));
            PrimaryAds.Network.MaybeThrow("load");
            PrimaryAds.Network.Load(format, unitId ?? "", PrimaryAds.IsValidUnit(unitId), (creative, error) =>
            {
                if (error != null) { try { done(null, error); } catch (Exception e) { Debug.LogException(e); } return; }
                var ad = make(creative!);
                try { done(ad, null); } catch (Exception e) { Debug.LogException(e); }
            });
        }
    }

    public sealed class PrimaryInterstitial : PrimaryFullScreenAd
    {
        PrimaryInterstitial(string unitId, AdCreative creative) : base(AdFormat.Interstitial, unitId, creative) { }

        /// <summary>Loads an interstitial; <paramref name="done"/> gets the ad or the error on the main thread.</summary>
        public static void Load(string unitId, AdRequest request, Action<PrimaryInterstitial?, AdError?> done) =>
            LoadFor(AdFormat.Interstitial, unitId, c => new PrimaryInterstitial(unitId, c), done);

        public void Show() => ShowWith(null);
    }

    public sealed class PrimaryRewarded : PrimaryFullScreenAd
    {
        PrimaryRewarded(string unitId, AdCreative creative) : base(AdFormat.Rewarded, unitId, creative) { }

        public static void Load(string unitId, AdRequest request, Action<PrimaryRewarded?, AdError?> done) =>
            LoadFor(AdFormat.Rewarded, unitId, c => new PrimaryRewarded(unitId, c), done);

        /// <summary>Shows the video; <paramref name="onReward"/> runs when it has played to the end (never when closed early).</summary>
        public void Show(Action<AdReward> onReward)
        {
            var reward = new AdReward("coins", 1);
            ShowWith(() =>
            {
                if (IsDestroyed || onReward == null) return;
                try { onReward(reward); } catch (Exception e) { Debug.LogException(e); }
            });
        }
    }

    public sealed class PrimaryAppOpen : PrimaryFullScreenAd
    {
        PrimaryAppOpen(string unitId, AdOrientation orientation, AdCreative creative) : base(AdFormat.AppOpen, unitId, creative) { Orientation = orientation; }

        public AdOrientation Orientation { get; }

        public static void Load(string unitId, AdOrientation orientation, AdRequest request, Action<PrimaryAppOpen?, AdError?> done) =>
            LoadFor(AdFormat.AppOpen, unitId, c => new PrimaryAppOpen(unitId, orientation, c), done);

        public void Show() => ShowWith(null);
    }
}
