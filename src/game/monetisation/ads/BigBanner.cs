/*
 * Serves the medium-rectangle ad from one of two networks. A show call goes to the mediation
 * rectangle through AdsManager when that network has one loaded, and otherwise to the primary
 * network's view kept here. That view must be requested first, since a request leaves it loaded
 * but hidden.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The medium-rectangle banner that the shell shows over the loading screen and the win and
    /// lose panels. The mediation network's rectangle is preferred while it has one loaded; the
    /// primary network's view is requested hidden and shown only on request.
    /// </summary>
    public sealed class BigBanner : Behaviour
    {
        public AdPosition adsPosition = AdPosition.Center;
        /// <summary>The last one created.</summary>
        public static BigBanner? instance;
        /// <summary>
        /// Static, so a request from one BigBanner replaces the view that another would show or
        /// hide.
        /// </summary>
        public static PrimaryBanner? bannerView;
        public string test_bannerID = PrimaryAds.TestUnits.MediumRectangle;
        public string bannerID = PrimaryAds.TestUnits.MediumRectangle;

        static BigBanner() => WorldResets.Register(static () => bannerView = null);

        static bool NoAds => PrefsStore.GetInt("NoAds") == 1;

        void Awake() => instance = this;

        /// <summary>
        /// Evaluated per request: a changed isTestIdOn affects the next view, not the current one.
        /// </summary>
        string Unit => Admob._instance != null && Admob._instance.isTestIdOn ? test_bannerID : bannerID;

        public void RequestBanner()
        {
            if (NoAds) return;
            Admob.Safe("big banner", () =>
            {
                if (bannerView != null) { bannerView.Destroy(); bannerView = null; }
                var view = new PrimaryBanner(Unit, AdSize.MediumRectangle, adsPosition);
                bannerView = view;
                // AppOpen_Code consumes this flag when focus returns, skipping one app-open ad
                // after the player leaves the opened banner.
                view.OnFullScreenOpened += () => { if (Admob._instance != null) Admob._instance.isPausedDuetoAd = true; };
                view.OnPaid += value =>
                {
                    Debug.Log(string.Format("BigBanner view paid {0} {1}.", value.Value, value.CurrencyCode));
                    paidEvent(value);
                };
                view.Load(AdRequest.Empty);
                view.Hide();
            });
        }

        public void bannerBigBannerShow()
        {
            if (NoAds) return;
            Admob.Safe("big banner show", () =>
            {
                var ads = AdsManager.instance;
                // isMrecShowing follows load events, true after a load and false after a failed
                // one, so it means available, not visible.
                if (PrefsStore.GetInt("MaxAdStop") == 0 && ads != null && ads.isMrecShowing)
                {
                    ads.ShowMRECBanner();
                    return;
                }
                // With no view yet, this call only requests one; a later show call reveals it.
                if (bannerView != null) bannerView.Show();
                else RequestBanner();
            });
        }

        public void bannerBigBannerHide()
        {
            if (NoAds) return;
            Admob.Safe("big banner hide", () =>
            {
                // Both networks are hidden because earlier show calls may have used either.
                if (AdsManager.instance != null) AdsManager.instance.HideMRECBanner();
                if (bannerView != null) bannerView.Hide();
            });
        }

        public void paidEvent(PaidValue adValue) => Admob.ReportRevenue(adValue, "MREC");

        public void toSenRquest() => RequestBanner();
    }
}
