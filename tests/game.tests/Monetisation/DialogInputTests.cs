using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Monetisation
{
    /// <summary>Back and taps while a panel or a dialog is up: nothing is stranded, nothing goes through.</summary>
    public class DialogInputTests
    {
        /// <summary>Counts the presses the scene's behaviours see.</summary>
        sealed class PressProbe : Behaviour
        {
            public int presses;
            void Update() { if (Input.GetMouseButtonDown(0) || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) presses++; }
        }

        [Fact]
        public void Back_during_the_ad_break_warning_is_ignored_and_works_once_the_break_is_over()
        {
            using var rig = new MonetisationRig(beforeBoot: () => PrefsStore.SetInt("FirstShowRate", 1));
            rig.ToMenu();
            rig.Play(0); // a toy: the countdown runs
            string toy = MonetisationRig.Active;
            Assert.True(rig.host.StepUntil(() => rig.Timer.adPanel!.activeSelf, 60 * 70));
            AppSettings.RequestBack();
            rig.host.Run(3);
            Assert.Equal(toy, MonetisationRig.Active);
            Assert.False(rig.Timer.adPanel!.activeSelf);     // the break ran to its end
            Assert.True(AdOverlays.IsShowing);
            rig.WatchAndClose();
            rig.host.Tap(new Vector2(540, 900));              // the next press starts the next cycle

            AppSettings.RequestBack();
            rig.Settle();
            Assert.Equal(MainMenuScene.Name, MonetisationRig.Active);
            Assert.False(rig.Timer.adPanel!.activeSelf);
            Assert.False(rig.Shell.TouchWillNotWork);
        }

        [Fact]
        public void Back_during_the_first_rate_prompt_keeps_the_prompt_where_it_is_with_touches_blocked()
        {
            using var rig = new MonetisationRig();
            rig.ToMenu();
            rig.Play(0);
            string toy = MonetisationRig.Active;
            Assert.True(rig.host.StepUntil(() => rig.Rate.isRateOpen, 60 * 70)); // the first break opens the prompt
            AppSettings.RequestBack();
            rig.host.Run(3);
            Assert.Equal(toy, MonetisationRig.Active);
            Assert.True(rig.Rate.isRateOpen && rig.Shell.TouchWillNotWork);

            rig.Rate.nothanksFun();
            AppSettings.RequestBack();
            rig.Settle();
            Assert.Equal(MainMenuScene.Name, MonetisationRig.Active);
            Assert.False(rig.Rate.rateusPanel!.activeSelf);
        }

        [Fact]
        public void The_consent_form_holds_every_tap_and_its_own_buttons_still_work()
        {
            using var rig = new MonetisationRig(firstStart: true);
            rig.host.Run(4);
            Assert.NotNull(ConsentForm.Showing);
            var probe = new GameObject("Probe").AddComponent<PressProbe>();
            rig.host.Tap(new Vector2(60, 1860));               // beside the form's card
            rig.host.Tap(new Vector2(540, 1000));              // on the card, between its buttons
            rig.host.Step(2);
            Assert.Equal(0, probe.presses);
            Assert.NotNull(ConsentForm.Showing);

            rig.Tap(GameObject.Find("Consent form/Choices/Accept all")!);
            rig.host.Step(2);
            Assert.Null(ConsentForm.Showing);
            Assert.Equal(0, probe.presses);
            rig.host.Tap(new Vector2(60, 1860));
            rig.host.Step();
            Assert.Equal(1, probe.presses);                    // with the form gone the scene hears taps again
        }
    }
}
