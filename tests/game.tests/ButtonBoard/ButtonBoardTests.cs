/*
 * Plays the button board through ButtonBoardRig, with a fresh scene for each test. The rig's Press
 * and Lift each change one finger and step one frame, so a tap takes two frames. After them the
 * tests read the picture on the power switch and red button, the hold flag and cap height of the
 * push buttons, and the number of times a clip has played since the start. The power switch and
 * the red button act on the press, while a push button sinks on the press and sounds on the lift.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.ButtonBoard
{
    /// <summary>The button board played on its real scene (see <see cref="ButtonBoardRig"/>), with a minimal shell or alone.</summary>
    public sealed class ButtonBoardTests
    {
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void EachTapOnThePowerSwitchTogglesItAndTheBlackScreenFollowsItsPicture(bool withShell)
        {
            using var play = new ButtonBoardRig(withShell);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the board did not turn on the shell's game-play panel");
            // It starts on, with the display lit.
            Assert.True(play.PowerOn);
            Assert.False(play.BlackShown);
            // Odd taps leave the power off with the black screen up, even taps bring it back. The
            // sound count runs on over the whole test, so after tap i it is i.
            for (int i = 1; i <= 3; i++)
            {
                play.TapOn(play.Power);
                Assert.Equal(i % 2 == 0, play.PowerOn);
                Assert.Equal(i % 2 == 1, play.BlackShown);
                Assert.Equal(i, play.Played("buttons.power"));
            }

            // The screen follows the picture, not a flag of its own: a switch shown off by hand turns on with the next tap.
            play.board.mainPowerBtn_rend.sprite = play.board.mainPowerBtn_sp[0];
            // The picture now says off while the black screen is hidden, a pair that tapping does
            // not produce. Flipping the screen's own state would show it on the next tap;
            // following the picture keeps it hidden.
            play.board.blackscreen!.SetActive(false);
            play.TapOn(play.Power);
            Assert.True(play.PowerOn);
            Assert.False(play.BlackShown);
            play.TapOn(play.Power);
            Assert.True(play.BlackShown);
            // Five taps have lifted five times by now, and lifting off the power switch does not
            // sound the push buttons' release.
            Assert.Equal(0, play.Played("buttons.release"));
        }

        [Fact]
        public void TheRedButtonFlipsOnTheFirstFrameOnlyHoweverLongItIsHeld()
        {
            using var play = new ButtonBoardRig();
            var red = play.board.RedBtn_rend;
            Assert.Same(play.board.RedBtn_sp[0], red.sprite);
            play.Press(play.Red);
            Assert.Same(play.board.RedBtn_sp[1], red.sprite);
            // Ninety is an even number, so a flip in each held frame would end on this same
            // picture. The count of one red sound after the lift rules that out.
            play.host.Step(90);
            Assert.Same(play.board.RedBtn_sp[1], red.sprite);
            play.Lift();
            Assert.Same(play.board.RedBtn_sp[1], red.sprite);
            Assert.Equal(1, play.Played("buttons.red"));
            Assert.Equal(0, play.Played("buttons.release"));
            // A second full tap turns the picture back to the first one, which shows that a new
            // press is what arms the button again.
            play.TapOn(play.Red);
            Assert.Same(play.board.RedBtn_sp[0], red.sprite);
            Assert.Equal(2, play.Played("buttons.red"));

            // Held, the power switch does nothing more either.
            play.Press(play.Power);
            // Sixty is even too, so the single power sound below matters as much as the picture
            // does.
            play.host.Step(60);
            play.Lift();
            Assert.False(play.PowerOn);
            Assert.Equal(1, play.Played("buttons.power"));
        }

        [Fact]
        public void APushButtonStaysDownWhileHeldAndLiftingReleasesEveryButtonWithOneSound()
        {
            using var play = new ButtonBoardRig();
            // Button 4 is neither the first nor the last of the six, so the loops below check
            // neighbours on both sides of it.
            var held = play.Push(4);
            play.Press(held);
            Assert.True(play.board.istap);
            Assert.Same(held, play.board.anim);
            Assert.True(ButtonBoardRig.Held(held));
            // A long hold, so that a release on a timer would show up, and the cap has time to
            // sink.
            play.host.Step(300);
            Assert.True(ButtonBoardRig.Held(held));
            // Down is negative in the cap's local y. Nine tenths of SinkDepth is enough, which
            // leaves room for an animation still settling.
            Assert.True(ButtonBoardRig.CapY(held) < -ButtonBoardScene.SinkDepth * 0.9f, "the held cap is not sunk");
            for (int i = 0; i < 6; i++)
                if (i != 4) { Assert.False(ButtonBoardRig.Held(play.Push(i))); Assert.Equal(0, ButtonBoardRig.CapY(play.Push(i))); }
            Assert.Equal(0, play.Played("buttons.release"));
            // Pressing a push button is silent; its sound comes from the lift.
            Assert.Equal(0, play.Played("buttons.press"));

            // Another button left down (as a second finger would leave one): one lift springs both back.
            play.Push(1).SetBool(ButtonGameController.TapParam, true);
            // The flag on button 1 was set by hand, so board.anim still points at button 4. Both
            // come up, which shows that the lift clears all the buttons and not just the last one
            // pressed.
            play.Lift();
            Assert.False(play.board.istap);
            for (int i = 0; i < 6; i++) Assert.False(ButtonBoardRig.Held(play.Push(i)));
            Assert.Equal(1, play.Played("buttons.release"));
            play.host.Step(30);
            // The flag clears in the frame of the lift, but the cap needs some frames to rise,
            // hence the wait and the rounding to three decimals.
            Assert.Equal(0, ButtonBoardRig.CapY(held), 3);
            play.host.Step(30);
            // Still one sound after sixty idle frames, so the release does not repeat while no
            // finger is down.
            Assert.Equal(1, play.Played("buttons.release"));
        }

        [Fact]
        public void ASecondFingerActsWhereTheFirstOneIs()
        {
            using var play = new ButtonBoardRig();
            var first = play.Push(0);
            play.Press(first);
            // A second finger on the power switch presses the held push button again instead.
            play.host.Input.Press(1, HeadlessHost.ToScreen(play.Power.transform.position));
            play.host.Step();
            // The second finger is over the switch, yet neither its picture nor its sound changes,
            // because the board takes the position of the first finger.
            Assert.True(play.PowerOn);
            Assert.Equal(0, play.Played("buttons.power"));
            Assert.Same(first, play.board.anim);
            Assert.True(ButtonBoardRig.Held(first));

            // The second finger lifting releases nothing; the first one lifting releases all.
            play.Lift(1);
            Assert.True(ButtonBoardRig.Held(first));
            play.Lift(0);
            Assert.False(ButtonBoardRig.Held(first));
            Assert.Equal(1, play.Played("buttons.release"));
        }

        [Fact]
        public void ATapBesideTheControlsDoesNothing()
        {
            using var play = new ButtonBoardRig();
            play.host.Tap(HeadlessHost.ToScreen(new Vector3(0, -1.15f, 0)));
            play.host.Tap(HeadlessHost.ToScreen(new Vector3(-2.6f, 1.2f, 0)));
            Assert.True(play.PowerOn);
            Assert.Same(play.board.RedBtn_sp[0], play.board.RedBtn_rend.sprite);
            Assert.False(play.board.istap);
            // This looks at all sounds from the controller's source, so a stray clip of another
            // name would be caught as well.
            Assert.Empty(play.OnSource("ButtonGameController"));
        }

        [Fact]
        public void BlockedTouchesPressNothing()
        {
            using var play = new ButtonBoardRig();
            play.shell!.TouchWillNotWork = true;
            play.TapOn(play.Power);
            play.TapOn(play.Red);
            // The finger is left down here, so the hold flag is read during the press and not
            // after a lift that would have cleared it anyway.
            play.Press(play.Push(2));
            Assert.True(play.PowerOn);
            Assert.Same(play.board.RedBtn_sp[0], play.board.RedBtn_rend.sprite);
            Assert.False(ButtonBoardRig.Held(play.Push(2)));
            play.Lift();
            Assert.Empty(play.OnSource("ButtonGameController"));
            play.shell.TouchWillNotWork = false;
            // The same tap works once the block is gone, which proves that the block was what
            // stopped it.
            play.TapOn(play.Power);
            Assert.False(play.PowerOn);
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void EverySoundFollowsTheSoundSetting(int vol, int played)
        {
            using var play = new ButtonBoardRig();
            // The setting changes after the scene has loaded, so it must be read when a sound is
            // due. 0 lets sounds play and 1 silences them.
            PrefsStore.SetInt("Vol", vol);
            play.TapOn(play.Power);
            play.TapOn(play.Red);
            // A push button needs the full tap here, since its sound belongs to the lift.
            play.TapOn(play.Push(3).gameObject);
            Assert.False(play.PowerOn);
            Assert.Equal(played, play.Played("buttons.power"));
            Assert.Equal(played, play.Played("buttons.red"));
            Assert.Equal(played, play.Played("buttons.release"));
        }
    }
}
