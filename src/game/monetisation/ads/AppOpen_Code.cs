using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The app-open ad of the primary network: loaded after the network starts, fresh for four
    /// hours, shown when the player comes back to the game, unless the focus came back from one
    /// of the game's own full-screen ads.
    /// </summary>
    public sealed class AppOpen_Code : Behaviour
    {
        // Never set: while it is false the focus rule applies.
        readonly bool APPopendelay = false;
        public PrimaryAppOpen? _ad;
        public bool isShowingAd;
        public string AppOpenId = PrimaryAds.TestUnits.AppOpen;
        public AdOrientation screenOrientation = AdOrientation.Portrait;
        /// <summary>How long a loaded ad may be shown.</summary>
        public TimeSpan TIMEOUT = TimeSpan.FromHours(4);
        public DateTime _expireTime;

        public void LoadOpenApp()
        {
            if (PrefsStore.GetInt("NoAds") == 1) return;
            Admob.Safe("app-open", () =>
            {
                if (_ad != null) { _ad.Destroy(); _ad = null; }
                PrimaryAppOpen.Load(AppOpenId, screenOrientation, AdRequest.Empty, (ad, error) =>
                {
                    if (error != null || ad == null)
                    {
                        Debug.Log("App open ad failed to load: " + (error?.GetMessage() ?? "no ad"));
                        return;
                    }
                    if (_ad != null && !ReferenceEquals(_ad, ad)) _ad.Destroy();
                    _ad = ad;
                    _expireTime = AdClock.Now + TIMEOUT;
                    ad.OnOpened += () => isShowingAd = true;
                    ad.OnClosed += () =>
                    {
                        _ad = null;
                        isShowingAd = false;
                        LoadOpenApp();
                    };
                    ad.OnShowFailed += _ =>
                    {
                        _ad = null;
                        LoadOpenApp();
                    };
                    ad.OnPaid += paidEvent;
                });
            });
        }

        void OnApplicationFocus(bool focus)
        {
            if (focus && !APPopendelay) ShowAppOpenAdIfAvailable();
        }

        public void ShowAppOpenAdIfAvailable()
        {
            var admob = Admob._instance;
            if (admob != null && admob.isPausedDuetoAd)
            {
                admob.isPausedDuetoAd = false;
                return;
            }
            var ad = _ad;
            if (ad != null && !isShowingAd && IsAppOpenAdTimedOut)
                Admob.Safe("app-open show", () => ad.Show());
        }

        /// <summary>True while the loaded ad is still fresh (loaded less than <see cref="TIMEOUT"/> ago).</summary>
        public bool IsAppOpenAdTimedOut => _ad != null && AdClock.Now < _expireTime;

        public void paidEvent(PaidValue adValue) => Admob.ReportRevenue(adValue, "APPOPEN");

        public void CallingAppOpen() => LoadOpenApp();
    }
}
