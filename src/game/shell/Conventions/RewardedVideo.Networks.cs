using System;

namespace Fiddlebox.Game
{
    // The rewarded-video request's reach into the two ad clients: the mediation client holds the
    // game's single reward slot and shows its video; the primary client shows its own when the
    // mediation network is switched off. Whichever shows the video later runs the slot's callback.
    public static partial class RewardedVideo
    {
        static partial void StoreReward(Action reward, ref bool stored)
        {
            var ads = AdsManager.instance;
            if (ads == null) return;
            ads._rewarded = new AdsManager.Rewarded(reward);
            stored = true;
        }

        static partial void ShowPrimary(ref bool shown)
        {
            var primary = Admob.instance;
            if (primary == null) return;
            primary.ShowRewardAd();
            shown = true;
        }

        static partial void ShowMediation(ref bool shown)
        {
            var ads = AdsManager.instance;
            if (ads == null) return;
            ads.ShowRewardedAd();
            shown = true;
        }
    }
}
