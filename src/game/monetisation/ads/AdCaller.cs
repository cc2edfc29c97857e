using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The interstitial pacer: lets at most one interstitial through per <see cref="time"/>
    /// seconds. The interval starts at every interstitial moment that passes, whether or not an ad
    /// was actually shown.
    /// </summary>
    public sealed class AdCaller : Behaviour
    {
        public static AdCaller? _inst;

        /// <summary>The minimum interval between interstitials, in seconds.</summary>
        public float time = 30f;
        public float _timeTake;
        /// <summary>Used only by <see cref="ChangeTimeFromRemote"/>.</summary>
        public float remoteTakeTime = 30f;
        public bool isShowAd = true;

        void Awake()
        {
            if (_inst != null) return;
            _inst = this;
            _timeTake = time;
            Screen.sleepTimeout = Device.NeverSleep;
        }

        public void callads()
        {
            if (!isShowAd)
            {
                Debug.Log("wait 30 sec for ad");
                return;
            }
            callads2();
            isShowAd = false;
            Debug.Log("show int ad");
            Invoke(nameof(TimeCounterForAd), time);
        }

        public static void callads2()
        {
            if (PrefsStore.GetInt("NoAds") == 1) return;
            if (Device.InternetReachability == NetworkReachability.NotReachable) return;
            if (AdsManager.instance != null) AdsManager.instance.ShowInterstitial();
        }

        public void TimeCounterForAd() => isShowAd = true;

        public void resetTimer()
        {
            time = _timeTake;
            Invoke(nameof(TimeCounterForAd), time);
            isShowAd = false;
        }

        public void ChangeTimeFromRemote()
        {
            time = remoteTakeTime;
            _timeTake = remoteTakeTime;
        }

        /// <summary>Shows an interstitial now when <paramref name="flag"/> is set (no caller in the game).</summary>
        public void ShowAds(bool flag, bool ping)
        {
            if (!flag) return;
            try { callads2(); }
            catch (Exception e) { Debug.LogWarning("AdCaller: " + e.Message); }
        }
    }
}
