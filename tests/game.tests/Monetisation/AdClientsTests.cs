/*
 * Boots the game from its first scene in a MonetisationRig and checks which network serves an ad,
 * what the event log reports about it and whether a reward is paid out. Failures meant for the
 * loads made at start-up go into the plan before the rig is built, because building it loads the
 * first scene; later ones are added through rig.plan. A test then steps frames, drives the shell
 * or the host, and reads the result from AdNetworks, AdOverlays, AdBanners and PrefsStore. These
 * are static and shared between tests, so a rig is held in a using declaration and disposed before
 * the next test of the class begins.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Monetisation
{
    /// <summary>The ad switches, both ad clients, the app-open ad and the banners, through the first scene.</summary>
    public class AdClientsTests
    {
        /// <summary>
        /// The rows sit on both sides of two limits. At 1028 MB all three switches are set and
        /// neither network loads; from 1029 MB the primary one starts; from 2051 MB the mediation
        /// one does too. Moving a limit means moving both rows around it.
        /// </summary>
        [Theory]
        [InlineData(1028, 1, 1, 1)]
        [InlineData(1029, 0, 0, 1)]
        [InlineData(2050, 0, 0, 1)]
        [InlineData(2051, 0, 0, 0)]
        public void Memory_decides_which_networks_start(int memoryMB, int noAds, int adsStop, int maxAdStop)
        {
            using var rig = new MonetisationRig(memoryMB: memoryMB);
            rig.host.Run(2);
            Assert.Equal(noAds, PrefsStore.GetInt("NoAds"));
            Assert.Equal(adsStop, PrefsStore.GetInt("AdsStop"));
            Assert.Equal(maxAdStop, PrefsStore.GetInt("MaxAdStop"));
            // A switch at 0 must go with at least one interstitial load and a switch at 1 with
            // none, so the stored value and the network's real behaviour are checked against each
            // other.
            Assert.Equal(adsStop == 0, AdNetworks.LoadsOf(PrimaryAds.Name, AdFormat.Interstitial).Count > 0);
            Assert.Equal(maxAdStop == 0, AdNetworks.LoadsOf(MediationAds.Name, AdFormat.Interstitial).Count > 0);
        }

        [Fact]
        public void Ad_switches_are_never_cleared_by_a_bigger_device()
        {
            // 4096 MB is well above the 2050 MB limit, so a fresh device would leave this switch
            // at 0. Writing 1 before boot stands for an earlier start that had set it, and the
            // start-up check must leave it alone.
            using var rig = new MonetisationRig(memoryMB: 4096, beforeBoot: () => PrefsStore.SetInt("MaxAdStop", 1));
            rig.host.Run(1);
            Assert.Equal(1, PrefsStore.GetInt("MaxAdStop"));
            Assert.Empty(AdNetworks.LoadsOf(MediationAds.Name, AdFormat.Interstitial));
        }

        [Fact]
        public void A_paid_impression_of_1500000_micros_is_reported_as_1_5_USD_with_its_parameters_and_format_in_order()
        {
            // The plan pays in EUR while the events below are expected to say USD: the currency is
            // reported as a fixed text, and the amount is divided by 1,000,000 without conversion,
            // 1,500,000 giving 1.5.
            var plan = new ScriptedAdPlan { PaidMicros = 1_500_000, Currency = "EUR" };
            using var rig = new MonetisationRig(plan: plan, memoryMB: 2000); // the primary network serves everything
            rig.host.Run(1);
            // Other formats may already have logged impressions during boot, so the interstitial
            // is measured as one more than this count.
            int before = MonetisationRig.Events("ad_impression").Count;
            rig.services.admob.ShowInterstialAd();
            rig.host.Step(2);
            var impressions = MonetisationRig.Events("ad_impression");
            Assert.Equal(before + 1, impressions.Count);
            var shown = impressions.Last();
            // Keys and values are compared as sequences, so reordering the parameters in the
            // client fails the test even when the values stay right.
            Assert.Equal(new[] { "ad_platform", "value", "currency", "ad_format" }, shown.Parameters.Select(p => p.Key));
            Assert.Equal(new object?[] { "AdMob", 1.5, "USD", "INTER" }, shown.Parameters.Select(p => p.Value));
            // Impressions from boot go through the same checks, apart from the exact format, which
            // differs with the kind of ad.
            foreach (var e in impressions)
                Assert.Equal(new object?[] { "AdMob", 1.5, "USD" }, e.Parameters.Take(3).Select(p => p.Value));
            Assert.All(impressions, e => Assert.NotNull(e["ad_format"]));
            var revenue = MonetisationRig.Events("ad_revenue").Last();
            Assert.Equal("admob_sdk", revenue["source"]);
            Assert.Equal(1.5, revenue["amount"]);
            Assert.Equal("USD", revenue["currency"]);
        }

        [Fact]
        public void A_mediation_impression_reports_six_parameters_and_its_partner()
        {
            using var rig = new MonetisationRig(plan: new ScriptedAdPlan { PaidMicros = 12_000 });
            rig.host.Run(1);
            // While this pref is unset the first ad break opens the rate prompt in place of an ad;
            // 1 marks the prompt as already shown, so CallInter leads to an interstitial.
            PrefsStore.SetInt("FirstShowRate", 1);
            rig.Shell.CallInter();
            rig.host.Step(2);
            Assert.Equal(MediationAds.Name, AdOverlays.Current!.NetworkName);
            // The mediation event names its platform AppLovin, and filtering on that keeps out
            // impressions logged by the primary network, which also runs at the rig's default
            // memory.
            var e = MonetisationRig.Events("ad_impression").Last(x => (string?)x["ad_platform"] == "AppLovin");
            Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, e.Parameters.Select(p => p.Key));
            Assert.Equal(MonetisationScene.MediationInterstitialUnit, e["ad_unit_name"]);
            Assert.Equal("INTER", e["ad_format"]);
            // 12,000 micros are 0.012; the comparison is to nine decimals because the value is a
            // double.
            Assert.Equal(0.012, (double)e["value"]!, 9);
            var revenue = MonetisationRig.Events("ad_revenue").Last();
            Assert.Equal("applovin_max_sdk", revenue["source"]);
            Assert.Equal("INTER_" + MonetisationScene.MediationInterstitialUnit, revenue["unit"]);
            Assert.Equal(AdOverlays.Current.Creative.ServedBy, revenue["network"]);
        }

        /// <summary>
        /// One first load plus three retries makes four loads. The run lasts 40 seconds although
        /// the last retry is due after about 15, so a fifth load would have time to appear and
        /// break the count.
        /// </summary>
        [Fact]
        public void Four_interstitial_load_failures_give_three_retries_five_seconds_apart()
        {
            var plan = new ScriptedAdPlan().FailLoads(AdFormat.Interstitial, 4, MediationAds.Name);
            using var rig = new MonetisationRig(plan: plan);
            rig.host.Run(40);
            var loads = AdNetworks.LoadsOf(MediationAds.Name, AdFormat.Interstitial);
            Assert.Equal(4, loads.Count);
            // The upper bound leaves 0.05 seconds, three frames at 60 frames a second, for the
            // retry to be picked up after its five seconds.
            for (int i = 1; i < loads.Count; i++)
                Assert.InRange(loads[i].RealTime - loads[i - 1].RealTime, 5.0, 5.05);
            Assert.All(loads, l => Assert.StartsWith("failed", l.Outcome));
            Assert.Equal(3, rig.services.adsManager.interRequestTime);
        }

        [Fact]
        public void A_rewarded_video_closed_early_unlocks_nothing_and_resets_the_ad_break_countdown()
        {
            using var rig = new MonetisationRig(beforeBoot: () => PrefsStore.SetInt("FirstShowRate", 1));
            rig.ToMenu();
            rig.Play(0); // a toy: the countdown runs
            rig.host.Run(10);
            // Ten seconds into the toy about 50 are left, so the countdown began near 60. This
            // reading shows that the value near 60 further down comes from a reset.
            Assert.InRange(rig.Timer.setTimer, 49, 51);
            int loadsBefore = AdNetworks.LoadsOf(MediationAds.Name, AdFormat.Rewarded).Count;
            int unlocked = 0;
            Assert.True(RewardedVideo.Request(() => unlocked++));
            rig.host.Step();
            var view = AdOverlays.Current!;
            Assert.Equal(AdFormat.Rewarded, view.Format);
            // Three seconds is long enough for the close button to work and too short to earn the
            // reward, which the RewardEarned check confirms.
            rig.host.Run(3);
            rig.host.Tap(view.CloseButtonCenter);
            rig.host.Run(1);
            Assert.False(view.RewardEarned);
            Assert.Equal(0, unlocked);
            // The reset puts the countdown back to 60 and the one-second run after the tap takes
            // about 1 off, hence the lower bound of 58.9. Without a reset it would be below 50.
            Assert.InRange(rig.Timer.setTimer, 58.9f, 60);
            Assert.Equal(loadsBefore + 1, AdNetworks.LoadsOf(MediationAds.Name, AdFormat.Rewarded).Count);
        }

        [Fact]
        public void The_reward_reaches_the_last_requester_0_2_s_later_through_the_primary_network()
        {
            // At 2000 MB the mediation network is off, so this single scripted failure leaves no
            // video from either network for the first request.
            var plan = new ScriptedAdPlan().FailLoads(AdFormat.Rewarded, 1, PrimaryAds.Name);
            using var rig = new MonetisationRig(plan: plan, memoryMB: 2000);
            rig.ToMenu();
            var got = new List<string>();
            double rewardedAt = -1;
            // The first request finds no video (its load failed): nothing shows and it says so, a new load starts.
            Assert.False(RewardedVideo.Request(() => got.Add("first")));
            rig.host.Step(2);
            Assert.False(AdOverlays.IsShowing);
            // The limit is in frames: 60 of them give the replacement load one second to fill.
            Assert.True(rig.host.StepUntil(() => Admob.rewardedAd != null && Admob.rewardedAd.CanShowAd(), 60));
            RewardedVideo.Request(() => { got.Add("last"); rewardedAt = (double)Time.time; });
            rig.host.Step();
            var view = AdOverlays.Current!;
            Assert.True(rig.host.StepUntil(() => view.RewardEarned, 60 * 12));
            double earnedAt = (double)Time.time;
            // The two runs bracket the 0.2 second delay: nothing has been delivered after 0.15
            // seconds, and the reward is there after 0.25.
            rig.host.Run(0.15f);
            Assert.Empty(got);
            rig.host.Run(0.1f);
            Assert.Equal(new[] { "last" }, got);
            Assert.InRange(rewardedAt - earnedAt, 0.19, 0.22);
            // The reward was delivered while the video was still open. Closing it and running on
            // shows that the close does not deliver it again.
            rig.WatchAndClose();
            rig.host.Run(2);
            Assert.Equal(new[] { "last" }, got); // once per reward
        }

        [Fact]
        public void One_banner_is_on_screen_the_mediation_one_while_it_has_an_ad()
        {
            using var rig = new MonetisationRig();
            rig.host.Run(2);
            var mediation = MediationAds.BannerView(MonetisationScene.MediationBannerUnit)!;
            // isBannerShowing follows the mediation banner alone: it turns false below while the
            // primary banner is on screen.
            Assert.True(rig.services.adsManager.isBannerShowing);
            Assert.True(mediation.IsOnScreen);
            Assert.NotNull(Admob.bannerView);
            Assert.False(Admob.bannerView!.IsOnScreen);

            rig.plan.FailLoads(AdFormat.Banner, 1, MediationAds.Name);
            mediation.Refresh(); // the next ad of the mediation banner fails to load
            rig.host.Step(3);
            Assert.False(rig.services.adsManager.isBannerShowing);
            Assert.False(mediation.IsOnScreen);
            Assert.True(Admob.bannerView.IsOnScreen);
            // Medium rectangles are banner views too, so they are filtered out before counting the
            // one ordinary banner.
            Assert.Single(AdBanners.OnScreen(), v => !v.IsMediumRectangle);

            // The plan held one failure and the last refresh used it up, so this one fills and the
            // mediation banner takes the place back.
            mediation.Refresh();
            rig.host.Step(3);
            Assert.True(mediation.IsOnScreen);
            Assert.False(Admob.bannerView.IsOnScreen);
            Assert.Single(AdBanners.OnScreen(), v => !v.IsMediumRectangle);
        }

        [Fact]
        public void The_loading_screen_and_end_panels_show_the_mediation_rectangle_when_it_has_one()
        {
            using var rig = new MonetisationRig(beforeBoot: () => PrefsStore.SetInt("FirstShowRate", 1));
            rig.ToMenu();
            var rect = MediationAds.MRecView(MonetisationScene.MediationRectangleUnit)!;
            rig.Shell.countNextScene = 40;
            rig.Shell.SelectionBtn();
            rig.host.Step(2);
            Assert.True(rect.IsOnScreen);                       // over the loading bar
            // The primary rectangle already exists at this point but stays hidden, since two
            // rectangles must not show together.
            Assert.False(BigBanner.bannerView!.IsOnScreen);
            rig.Settle();
            Assert.False(rect.IsOnScreen);                      // hidden once the scene is there
            rig.Shell.OpenLosePanel();
            rig.host.Run(1.1f);
            Assert.True(rect.IsOnScreen);                       // over the lose panel

            // The failed refresh empties the mediation rectangle. Hiding and showing again then
            // makes the shell choose between the two rectangles with that one out of the running.
            rig.plan.FailLoads(AdFormat.MediumRectangle, 1, MediationAds.Name);
            rect.Refresh();
            rig.host.Step(2);
            rig.Shell.bigHide();
            rig.Shell.bigShow();                                // now the primary rectangle stands in
            rig.host.Step();
            Assert.False(rect.IsOnScreen);
            Assert.True(BigBanner.bannerView.IsOnScreen);
        }

        [Fact]
        public void The_app_open_ad_shows_on_a_focus_return_with_a_fresh_ad_only()
        {
            using var rig = new MonetisationRig(beforeBoot: () => PrefsStore.SetInt("FirstShowRate", 1));
            rig.ToMenu();
            var appOpen = rig.services.appOpen;
            Assert.NotNull(appOpen._ad);

            // Back from another app with a fresh ad: it shows.
            rig.host.Focus(false);
            rig.host.Focus(true);
            rig.host.Step();
            Assert.Equal(AdFormat.AppOpen, AdOverlays.Current?.Format);
            Assert.True(appOpen.isShowingAd);
            rig.WatchAndClose();
            Assert.False(AdOverlays.IsShowing); // its own close brings the focus back without another
            // Waits for a new app-open ad, so that its absence after the interstitial is down to
            // the pause flag and not to a missing ad.
            Assert.True(rig.host.StepUntil(() => appOpen._ad != null, 30));

            // Back from the game's own interstitial: the pause flag is consumed, no app-open ad.
            rig.Shell.CallInter();
            rig.host.Step();
            Assert.Equal(AdFormat.Interstitial, AdOverlays.Current?.Format);
            Assert.True(rig.services.admob.isPausedDuetoAd);
            rig.WatchAndClose();
            rig.host.Step(2);
            Assert.False(AdOverlays.IsShowing);
            Assert.False(rig.services.admob.isPausedDuetoAd);

            // An ad loaded more than four hours ago is stale: nothing shows.
            AdClock.Offset = TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1);
            // The stale ad is expected to give false here, so do not read this property as true
            // for an expired ad.
            Assert.False(appOpen.IsAppOpenAdTimedOut);
            rig.host.Focus(false);
            rig.host.Focus(true);
            rig.host.Step(2);
            Assert.False(AdOverlays.IsShowing);
            // The two openings are the first app-open ad and the interstitial; a third would mean
            // that one of the later focus returns had opened an ad.
            Assert.Equal(2, AdOverlays.OpenedCount);
        }

        [Fact]
        public void Failures_inside_the_ad_clients_never_reach_the_player()
        {
            var plan = new ScriptedAdPlan();
            // These operations throw on every call, not once, so no fallback to the other network
            // can succeed either.
            foreach (var op in new[] { "show", "create banner", "show rectangle" }) plan.AlwaysThrow.Add(op);
            using var rig = new MonetisationRig(plan: plan, beforeBoot: () => PrefsStore.SetInt("FirstShowRate", 1));
            rig.ToMenu();
            int unlocked = 0;
            Assert.False(RewardedVideo.Request(() => unlocked++)); // no video opened
            rig.Shell.CallInter();
            rig.Shell.bigShow();
            rig.host.Run(2);
            Assert.Equal(0, unlocked);
            Assert.False(AdOverlays.IsShowing);
            Assert.Empty(AdBanners.OnScreen());
            // The thrown errors must be caught inside the clients: they turn up in the log as an
            // "internal error" text and not as an exception entry.
            Assert.Equal(0, Fiddlebox.Platform.Debug.Count(LogKind.Exception));
            Assert.True(MonetisationRig.Logged("internal error"));
        }
    
        [Fact]
        public void A_minute_of_the_flaky_mode_never_reaches_the_player_and_unlocks_only_watched_videos()
        {
            // With a null plan the rig installs an empty scripted one, which the callback then
            // replaces before the first scene loads. The fixed seed makes the flaky answers
            // repeatable.
            using var rig = new MonetisationRig(plan: null, beforeBoot: () =>
            {
                PrefsStore.SetInt("FirstShowRate", 1);
                AdNetworks.Plan = new ModeAdPlan(AdMode.Flaky, seed: 5);
            });
            rig.ToMenu();
            int unlocks = 0, earned = 0;
            FullScreenAdView? counted = null;
            for (int second = 0; second < 60; second++)
            {
                // Each second makes one move, so the four moves come round 15 times in the minute
                // and often land while an earlier ad is still open.
                switch (second % 4)
                {
                    case 0: RewardedVideo.Request(() => unlocks++); break;
                    case 1: rig.Shell.CallInter(); break;
                    case 2: rig.Shell.bigShow(); break;
                    default: rig.Shell.bigHide(); rig.host.Focus(false); rig.host.Focus(true); break;
                }
                for (int f = 0; f < 60; f++)
                {
                    rig.host.Step();
                    var v = AdOverlays.Current;
                    // Remembering the view by reference counts a video once however many frames it
                    // stays earned. This must come before the closing tap, or a video closed in
                    // the same frame could be missed.
                    if (v != null && v.RewardEarned && !ReferenceEquals(v, counted)) { counted = v; earned++; }
                    // Adding 2 to f charges the tap to the current second, which keeps a second
                    // near 60 frames.
                    if (v != null && v.CanClose && (v.Finished || v.IsLandingPage)) { rig.host.Tap(v.CloseButtonCenter); f += 2; }
                }
            }
            // Gives a reward earned in the last frames its 0.2 second delay before the totals are
            // compared.
            rig.host.Run(2);
            Assert.True(AdNetworks.Loads.Count > 20);
            Assert.True(earned > 0, "no video was watched to the end");
            // An upper bound is enough: an unlock without a watched video behind it would push
            // unlocks above earned.
            Assert.True(unlocks <= earned, $"{unlocks} unlocks for {earned} watched videos");
            Assert.Equal(0, Fiddlebox.Platform.Debug.Count(LogKind.Exception));
        }
}
}
