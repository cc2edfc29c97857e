/*
 * Boots the game on a MonetisationRig and steps it frame by frame to check when the rate prompt,
 * an interstitial or the ad-break warning may appear, and when touches are blocked. Each test
 * builds its own rig, usually goes through the menu into a toy or a game, and reads the state left
 * on the shell, the timer and the rate panel. The stored FirstShowRate value links them: while it
 * is 0 an interstitial moment opens the rate prompt, and once it is 1 the moment can show an ad. A
 * value that must hold at start-up is therefore written in beforeBoot.
 */
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Monetisation
{
    /// <summary>The interstitial moments, the ad-break countdown and the rate prompt, through the first scene.</summary>
    public class PacingAndPromptTests
    {
        /// <summary>
        /// The number in the object's name is the rating it gives: tapping Star3 must leave
        /// selectedStars at 3.
        /// </summary>
        static GameObject Star(MonetisationRig rig, int n) => rig.Rate.rateusPanel!.transform.Find($"Card/Star{n}")!.gameObject;

        [Fact]
        public void The_first_interstitial_moment_opens_the_rate_prompt_the_second_an_interstitial_a_third_within_the_interval_nothing()
        {
            using var rig = new MonetisationRig();
            rig.ToMenu();
            rig.Play(40); // a game: no ad-break countdown

            rig.Shell.OpenWinPanel();
            // The win panel's moment must have come by 3.05 s; the lose panel further down gets
            // only 1.05 s.
            rig.host.Run(3.05f);
            Assert.True(rig.Shell.winPanel.activeSelf);
            Assert.True(rig.Rate.isRateOpen);
            Assert.True(rig.Rate.rateusPanel!.activeSelf);
            Assert.True(rig.Shell.TouchWillNotWork);
            Assert.False(AdOverlays.IsShowing);
            Assert.Equal(1, PrefsStore.GetInt("FirstShowRate"));
            Assert.DoesNotContain(AdBanners.OnScreen(), v => v.IsMediumRectangle); // the big banner stays hidden meanwhile
            rig.host.Run(2); // the no-thanks button has appeared
            rig.Tap(rig.Rate.nothanksgb!.gameObject);
            Assert.False(rig.Rate.isRateOpen);
            Assert.False(rig.Shell.TouchWillNotWork);

            rig.Shell.OpenWinPanel();
            rig.host.Run(3.05f);
            Assert.Equal(AdFormat.Interstitial, AdOverlays.Current?.Format);
            Assert.True(MonetisationRig.Logged("show int ad"));
            rig.WatchAndClose();

            // Checked before the lose panel opens, so that finding the message afterwards proves
            // this third moment wrote it.
            Assert.False(MonetisationRig.Logged("wait 30 sec for ad"));
            rig.Shell.OpenLosePanel();
            rig.host.Run(1.05f);
            Assert.True(MonetisationRig.Logged("wait 30 sec for ad"));
            Assert.False(AdOverlays.IsShowing);
            // The one overlay counted is the interstitial closed above; neither the rate prompt
            // nor the refused third moment adds to it.
            Assert.Equal(1, AdOverlays.OpenedCount);
        }

        [Theory]
        [InlineData(1)] // the warning, then an interstitial
        [InlineData(0)] // before the first interstitial moment: no warning, the rate prompt
        public void The_ad_break_warns_half_a_second_before_it_ends_and_blocks_touches_until_the_next_press(int firstShowRate)
        {
            using var rig = new MonetisationRig(beforeBoot: () => PrefsStore.SetInt("FirstShowRate", firstShowRate));
            rig.ToMenu();
            Assert.True(rig.Timer.BlockTimer); // no countdown in the menu
            rig.Play(0);                        // a toy
            Assert.False(rig.Timer.BlockTimer);
            var panel = rig.Timer.adPanel!;
            // The limit is a number of steps: 60 * 62 = 3720, or 62 s at 60 steps a second, a
            // little more than the 60 s countdown.
            Assert.True(rig.host.StepUntil(() => rig.Timer.setTimer < 0.52f, 60 * 62));
            Assert.False(panel.activeSelf);
            Assert.False(rig.Shell.TouchWillNotWork);
            // At 60 steps a second, two steps take about 0.033 s, so a countdown just under 0.52
            // falls to about 0.487 and crosses the half-second mark.
            rig.host.Step(2);
            // isPanelOn is set in both cases; only the visible warning and its touch block depend
            // on FirstShowRate.
            Assert.True(rig.Timer.isPanelOn);
            Assert.Equal(firstShowRate == 1, panel.activeSelf);
            Assert.Equal(firstShowRate == 1, rig.Shell.TouchWillNotWork);

            // Less than 0.52 s was left, so 0.55 s surely carries the countdown to its end.
            rig.host.Run(0.55f);
            Assert.False(panel.activeSelf);
            Assert.True(rig.Timer.isTimerComp);
            Assert.True(rig.Shell.TouchWillNotWork);
            if (firstShowRate == 1)
            {
                Assert.Equal(AdFormat.Interstitial, AdOverlays.Current?.Format);
                rig.WatchAndClose(); // the press that closes the ad is the ad's
            }
            else
            {
                Assert.True(rig.Rate.isRateOpen);
                rig.host.Run(2);
                rig.Tap(rig.Rate.nothanksgb!.gameObject);
            }
            // Three seconds without a press show that the finished countdown stays at 0 and does
            // not restart by itself.
            rig.host.Run(3);
            Assert.True(rig.Timer.isTimerComp);
            Assert.Equal(0, rig.Timer.setTimer);
            // Dismissing the rate prompt has lifted the block in the 0 case; after an interstitial
            // it stays until the next press.
            Assert.Equal(firstShowRate == 1, rig.Shell.TouchWillNotWork);
            Assert.Equal("0", rig.Timer.AdTimerText!.text);

            rig.host.Tap(new Vector2(540, 900)); // the next press starts a new cycle
            Assert.False(rig.Timer.isTimerComp);
            Assert.False(rig.Shell.TouchWillNotWork);
            Assert.InRange(rig.Timer.setTimer, 59.9f, 60);
        }

        // A rewarded video closed while the warning is up starts a new cycle: touches work again at
        // once (not only after the whole new countdown), and the new cycle warns before its end.
        [Fact]
        public void A_new_cycle_started_under_the_warning_lifts_its_touch_block_and_warns_again()
        {
            using var rig = new MonetisationRig(beforeBoot: () => PrefsStore.SetInt("FirstShowRate", 1));
            rig.ToMenu();
            rig.Play(0);
            var panel = rig.Timer.adPanel!;
            Assert.True(rig.host.StepUntil(() => panel.activeSelf, 60 * 62));
            Assert.True(rig.Shell.TouchWillNotWork);

            // Called directly in place of a closing rewarded video, while the warning still holds
            // the touch block.
            rig.Timer.ResetTime();
            rig.host.Step();
            Assert.False(panel.activeSelf);
            Assert.False(rig.Shell.TouchWillNotWork);
            Assert.InRange(rig.Timer.setTimer, 59.9f, 60);

            // 0.45 is already past the half-second mark, so the second warning must be up by the
            // time this stops.
            Assert.True(rig.host.StepUntil(() => rig.Timer.setTimer < 0.45f, 60 * 62));
            Assert.True(panel.activeSelf);
            Assert.True(rig.Shell.TouchWillNotWork);
        }

        /// <summary>
        /// The fraction is dropped before the minutes are: 75.9 gives 75, then 15, while 59.99
        /// gives 59 and does not round up to 60.
        /// </summary>
        [Theory]
        [InlineData(75.9f, "15")]
        [InlineData(60f, "0")]
        [InlineData(59.99f, "59")]
        [InlineData(0.4f, "0")]
        public void The_countdown_shows_whole_seconds_modulo_a_minute(float left, string shown)
        {
            using var rig = new MonetisationRig();
            rig.host.Step();
            // No frame runs between this and the display update, so the countdown cannot change
            // the value under test.
            rig.Timer.setTimer = left;
            rig.Timer.UpdateTimerDisplay();
            Assert.Equal(shown, rig.Timer.AdTimerText!.text);
        }

        [Fact]
        public void The_countdown_is_frozen_while_the_rate_prompt_shows_and_held_full_while_offline()
        {
            using var rig = new MonetisationRig();
            rig.ToMenu();
            rig.Play(0);
            rig.host.Run(5);
            float before = rig.Timer.setTimer;
            rig.Rate.CheckRateusPanel();
            rig.host.Run(3);
            // Exact equality, because a frozen countdown must not lose even one frame's time.
            Assert.Equal(before, rig.Timer.setTimer);
            rig.Rate.nothanksFun();
            rig.host.Run(1);
            Assert.True(rig.Timer.setTimer < before);
            Device.ForceOffline = true;
            rig.host.Step();
            // Being offline refills the countdown as well as stopping it: it had dropped below its
            // earlier value and is back at full length after one step.
            Assert.Equal(rig.Timer.adTimer, rig.Timer.setTimer);
            rig.host.Run(3);
            Assert.Equal(rig.Timer.adTimer, rig.Timer.setTimer);
        }

        [Theory]
        [InlineData(3, false)]
        [InlineData(4, true)]
        public void Stars_decide_between_the_store_page_and_closing(int stars, bool store)
        {
            using var rig = new MonetisationRig();
            rig.ToMenu();
            // FirstShowRate has not been set in this run, so the interstitial moment opens the
            // rate prompt.
            rig.Shell.CallInter();
            rig.host.Run(1); // the stars have popped in
            Assert.True(rig.Rate.isRateOpen);
            rig.Tap(Star(rig, stars));
            Assert.Equal(stars, rig.Rate.selectedStars);
            Assert.Equal(stars, rig.Rate.starImages.Count(s => s.activeSelf));
            Assert.Equal(1, PrefsStore.GetInt("RateUs"));
            Assert.True(AudioLog.Played("star.0"));
            rig.Tap(Star(rig, 5)); // a second press while it closes changes nothing
            Assert.Equal(stars, rig.Rate.selectedStars);

            if (store)
            {
                // Four stars close the panel within 0.2 s and open the store page; three leave it
                // up past 0.8 s and close it by 1.1 s without opening any address.
                rig.host.Run(0.2f);
                Assert.False(rig.Rate.rateusPanel!.activeSelf);
                Assert.Equal(new[] { "market://details?id=" + Device.PackageIdentifier }, Device.OpenedUrls);
            }
            else
            {
                rig.host.Run(0.8f);
                Assert.True(rig.Rate.rateusPanel!.activeSelf);
                rig.host.Run(0.3f);
                Assert.False(rig.Rate.rateusPanel.activeSelf);
                Assert.Empty(Device.OpenedUrls);
            }
            Assert.False(rig.Shell.TouchWillNotWork);
            // Either answer is final: a direct request leaves the panel closed, even after a low
            // rating.
            rig.Rate.CheckRateusPanel(); // never again
            Assert.False(rig.Rate.rateusPanel.activeSelf);
        }
    }
}
