/*
 * Breaks the ad networks at a chosen point, lets enough game time pass and checks that loads,
 * videos and impressions return without outside help. The failures are one-shot entries in a
 * ScriptedAdPlan, so the next attempt succeeds, except in the last test, which uses a seeded
 * ModeAdPlan. Waiting times are built from AdNetworks.LoadTimeoutSeconds and
 * Admob.InitRetrySeconds, so the tests follow those constants when they change.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Monetisation
{
    /// <summary>Ads that come back: lost load answers, networks whose start throws, the flaky mode over a long stretch.</summary>
    public class AdRecoveryTests
    {
        /// <summary>
        /// A row names a network and a format because the time-out has to work for each unit
        /// separately. The silent answer is scripted for the first load alone, so the second one
        /// fills.
        /// </summary>
        [Theory]
        [InlineData(PrimaryAds.Name, AdFormat.Banner)]
        [InlineData(MediationAds.Name, AdFormat.Interstitial)]
        [InlineData(MediationAds.Name, AdFormat.Rewarded)]
        [InlineData(MediationAds.Name, AdFormat.Banner)]
        [InlineData(MediationAds.Name, AdFormat.MediumRectangle)]
        public void A_load_whose_answer_never_comes_times_out_and_the_unit_loads_again(string network, AdFormat format)
        {
            var plan = new ScriptedAdPlan { BannerRefreshSeconds = 30 }.NextLoad(format, AdLoadOutcome.Never, network);
            using var rig = new MonetisationRig(plan: plan);
            // Stops one second short of the time-out to show that the load is still waiting and
            // has not been given up early.
            rig.host.Run(AdNetworks.LoadTimeoutSeconds - 1);
            var loads = AdNetworks.LoadsOf(network, format);
            Assert.Equal("pending", loads[0].Outcome);
            // Passes the time-out and leaves more than ten further seconds for the unit to ask
            // again.
            rig.host.Run(AdNetworks.LoadTimeoutSeconds + 10);
            loads = AdNetworks.LoadsOf(network, format);
            Assert.Equal("failed: " + AdNetworks.NoAnswerMessage, loads[0].Outcome);
            Assert.True(loads.Count >= 2, $"{network} {format}: no load after the time-out");
            Assert.Equal("filled", loads[1].Outcome);
        }

        [Fact]
        public void A_network_whose_start_throws_is_started_again_and_meanwhile_the_other_one_shows_the_video()
        {
            var plan = new ScriptedAdPlan().ThrowNext("initialize", MediationAds.Name);
            using var rig = new MonetisationRig(plan: plan);
            rig.ToMenu();
            Assert.False(MediationAds.IsInitialized);
            int unlocked = 0;
            Assert.True(RewardedVideo.Request(() => unlocked++));
            // With mediation not started the request falls through to the primary network, so the
            // player still gets a video and its reward.
            Assert.Equal(PrimaryAds.Name, AdOverlays.Current!.NetworkName);
            rig.WatchAndClose();
            rig.host.Run(0.5f);
            Assert.Equal(1, unlocked);

            // Boot and the first video have already used some time, so a full retry interval from
            // here is sure to pass the moment of the second start.
            rig.host.Run(Admob.InitRetrySeconds);
            Assert.True(MediationAds.IsInitialized);
            Assert.True(rig.services.adsManager.isMaxInitialized);
            Assert.True(RewardedVideo.Request(() => unlocked++));
            // With both networks running again, mediation is back in first place.
            Assert.Equal(MediationAds.Name, AdOverlays.Current!.NetworkName);
            rig.WatchAndClose();
            Assert.Equal(2, unlocked);
        }

        [Fact]
        public void With_both_networks_down_a_rewarded_request_reports_that_nothing_was_shown_until_they_start_again()
        {
            var plan = new ScriptedAdPlan().ThrowNext("initialize", MediationAds.Name).ThrowNext("initialize", PrimaryAds.Name);
            using var rig = new MonetisationRig(plan: plan);
            rig.ToMenu();
            Assert.False(RewardedVideo.Request(() => { }));
            Assert.False(AdOverlays.IsShowing);
            // The extra second leaves time for a video to load after the networks start, which the
            // request at the end depends on.
            rig.host.Run(Admob.InitRetrySeconds + 1);
            Assert.True(PrimaryAds.IsInitialized && MediationAds.IsInitialized);
            Assert.True(RewardedVideo.Request(() => { }));
        }

        [Fact]
        public void A_paid_reward_is_logged_once_per_watched_video_and_not_for_one_closed_early()
        {
            using var rig = new MonetisationRig();
            rig.ToMenu();
            Assert.True(RewardedVideo.Request(() => { }));
            var early = AdOverlays.Current!;
            rig.host.Run(2);
            rig.host.Tap(early.CloseButtonCenter);
            rig.host.Run(1);
            // The second after the closing tap is longer than the reward delay, so a reward
            // wrongly granted would already be in the log.
            Assert.Empty(MonetisationRig.Events("reward_granted"));
            // The condition is itself the request: it is repeated each frame until the replacement
            // video has loaded, and the call that returns true is the one that opens it.
            Assert.True(rig.host.StepUntil(() => RewardedVideo.Request(() => { }), 60 * 10));
            rig.WatchAndClose();
            rig.host.Run(0.5f);
            var granted = Assert.Single(MonetisationRig.Events("reward_granted"));
            Assert.Equal("AppLovin", granted["ad_platform"]);
            Assert.Equal(true, granted["delivered"]);
        }

        /// <summary>
        /// Twenty minutes of a toy under the flaky mode with a player who taps now and then and
        /// closes every ad: impressions keep coming in each ten-minute stretch (the bench's
        /// "flaky" entry plays two hours).
        /// </summary>
        [Fact]
        public void Under_the_flaky_mode_impressions_keep_coming_in_every_ten_minutes()
        {
            // The null plan is replaced before the first scene loads, so the loads made at
            // start-up already meet the flaky mode.
            using var rig = new MonetisationRig(plan: null, beforeBoot: () =>
            {
                PrefsStore.SetInt("FirstShowRate", 1);
                AdNetworks.Plan = new ModeAdPlan(AdMode.Flaky, seed: 12);
            });
            rig.ToMenu();
            rig.Play(0);
            var stretches = AdSoakPlayer.Play(rig.host, minutes: 20);
            string all = string.Join(", ", stretches);
            // The check is made per stretch and not on the total: plenty of impressions in the
            // first ten minutes cannot hide a second stretch with none. The message lists all
            // stretches to show where the ads stopped.
            Assert.All(stretches, s => Assert.True(s.Banners > 0 && s.FullScreen > 0, "a ten-minute stretch without banner or full-screen impressions: " + all));
            Assert.Equal(0, Fiddlebox.Platform.Debug.Count(LogKind.Exception));
        }
    }
}
