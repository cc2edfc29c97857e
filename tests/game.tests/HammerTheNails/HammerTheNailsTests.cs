/*
 * Drives nail-hammering plays to a win, a loss or a refused blow and checks what the manager
 * leaves behind. Each test builds its own HammerRig, waits for the sliding box to bring a nail or
 * bare wood under the hammer, taps, then steps time forward and reads the manager's public fields.
 * Tests of rare moments set the countdown, the animator or the hammer's angle by hand instead of
 * hoping for the timing. Panel requests are checked only in plays with a shell.
 */
using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.HammerTheNails
{
    /// <summary>
    /// Hammer the nails played on its real scene (see <see cref="HammerRig"/>), under a minimal
    /// shell whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class HammerTheNailsTests
    {
        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true, 0)]
        [InlineData(false, 0)]
        [InlineData(true, 1)]
        public void FiveNailsWinOnceAndFreezeThePlay(bool withShell, int vol)
        {
            using var play = new HammerRig(withShell);
            // The setting is written after the scene has loaded, so the case with 1 passes only if
            // the game heeds a value changed during play.
            PrefsStore.SetInt("Vol", vol);
            var game = play.game;
            Assert.Equal("00:30", game.timerText.text);
            Assert.Equal("0/5", game.score.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            // Add returns false for a collider already in the set, so five passes through the loop
            // prove five different nails.
            var driven = new System.Collections.Generic.HashSet<BoxCollider2D>();
            for (int i = 1; i <= HammerNailManagr.Target; i++)
            {
                var nail = play.StrikeNextNail();
                // A nail counts as driven as soon as its collider goes off; its slide down into
                // the wood is still running then.
                play.WaitFor(() => !nail.enabled, 0.2f, $"nail {i} was not driven");
                Assert.True(driven.Add(nail));
                Assert.Equal(i, game.countNail);
                Assert.Equal($"{i}/5", game.score.text);
                // Each nail adds 0.1 to the speed, the winning one included: 1.1 after the first,
                // 1.5 after the fifth.
                Near.Equal(1 + 0.1f * i, game.woodanimator.speed, 1e-4f, "box speed");
                // The wait outlasts the drive by 0.02 s, so the height and sprite are read at
                // their final values.
                play.Wait(HammerNailManagr.DriveSeconds + 0.02f);
                Near.Equal(HammerNailManagr.DrivenY, nail.transform.localPosition.y, 1e-4f, "driven nail's local y");
                Assert.Same(game.redNail, nail.GetComponent<SpriteRenderer>()!.sprite);
                // The sounds add up over the play, so after nail 3 the count is 3, or still 0 with
                // sounds off.
                Assert.Equal(vol == 0 ? i : 0, play.OnSource("Hammer sound").Count(e => e.Clip == "hammer.nail"));
                if (i < HammerNailManagr.Target)
                {
                    Assert.False(game.isDone);
                    Assert.True(game.woodanimator.enabled, "the box stopped after a nail");
                    play.SwingOver();
                }
            }

            // The fifth nail wins at once; the box stops and nothing else counts.
            Assert.True(game.isDone);
            Assert.False(game.woodanimator.enabled);
            // These values are taken after the win. The wait below lasts 2 s longer than the time
            // left, so a clock that was still running would reach zero and show up.
            float boxX = play.Box.position.x, left = game.countdownTime;
            string shown = game.timerText.text;
            // The winning swing must end first, or the next tap could be ignored merely because a
            // swing is in progress.
            play.SwingOver();
            play.Tap();
            play.Wait(left + 2);
            Assert.Equal(5, game.countNail);
            Assert.Equal(boxX, play.Box.position.x);
            Near.Equal(HammerNailManagr.RestAngle, play.HammerAngle, 1e-3f, "a tap after the win swung the hammer");
            Assert.Equal(left, game.countdownTime);
            Assert.Equal(shown, game.timerText.text);
            Assert.Equal(0, play.PlayedCount("hammer.crack"));
            if (withShell)
            {
                Assert.Single(play.WinRequests);
                Assert.Empty(play.LoseRequests);
            }
        }

        /// <summary>
        /// Covers the loss by a bad blow. The case without a shell needs one driven nail to get the
        /// box moving, which is why its expected nail count is 1 and not 0.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ABlowOnTheBareWoodCracksItAndLoses(bool withShell)
        {
            using var play = new HammerRig(withShell);
            var game = play.game;
            if (!withShell)
            {
                // Alone, the box slides from the first tap on: drive the first nail to set it going.
                play.StrikeNextNail();
                // A tap during a swing is ignored, so the hammer must be at rest before the blow
                // on the wood.
                play.SwingOver();
            }
            // WoodUnderHammer looks at driven nails too, so the spot found is more than 0.3 away
            // from the first nail's place as well.
            play.WaitFor(play.WoodUnderHammer, 12, "bare wood never came under the hammer");
            // Held there (the tap starts the animator again; at speed 0 it stays put).
            game.woodanimator.speed = 0;
            play.Tap();
            play.WaitFor(() => game.isDone, 0.3f, "the blow on the wood did not end the play");

            Assert.Equal(withShell ? 0 : 1, game.countNail);
            Assert.False(game.woodanimator.enabled);
            // Losing on the wood switches off the colliders of the nails still standing, so no
            // later contact can drive one.
            Assert.All(game.nailsCollider, c => Assert.False(c.enabled));
            Assert.NotNull(game.crackClone);
            Assert.True(game.crackClone!.activeInHierarchy);
            // The crack hangs on the box yet lies at world x 0, so it has to be placed under the
            // hammer wherever the box stopped.
            Assert.Same(play.Box, game.crackClone.transform.parent);
            Near.Equal(0, game.crackClone.transform.position.x, 1e-4f, "the crack lies under the hammer");
            Assert.Equal(1, play.PlayedCount("hammer.crack"));

            // Nothing more happens: taps, the time running out, a shell block and release.
            float boxX = play.Box.position.x;
            play.SwingOver();
            play.Tap();
            if (withShell)
            {
                // In a live play, releasing the block sets the box sliding again; after a loss it
                // must not.
                play.shell!.TouchWillNotWork = true;
                play.Wait(0.2f);
                play.shell.TouchWillNotWork = false;
            }
            play.Wait(game.countdownTime + 2);
            Assert.False(game.woodanimator.enabled, "the box slid again after the play was lost");
            Assert.Equal(boxX, play.Box.position.x);
            Assert.Equal(1, play.PlayedCount("hammer.crack"));
            Assert.Equal(withShell ? 0 : 1, game.countNail);
            if (withShell)
            {
                Assert.Single(play.LoseRequests);
                Assert.Empty(play.WinRequests);
            }
        }

        /// <summary>
        /// A start at or below zero must lose on the very first frame, while 0.5 has to run down
        /// and gets at most 0.6 s to do so.
        /// </summary>
        [Theory]
        [InlineData(0f)]
        [InlineData(-1f)]
        [InlineData(0.5f)]
        public void TheCountdownRunningOutLoses(float startTime)
        {
            using var play = new HammerRig();
            var game = play.game;
            game.countdownTime = startTime;
            play.host.Step();
            if (startTime <= 0) Assert.True(game.isDone, "a play with no time was not lost on the first frame");
            play.WaitFor(() => game.isDone, startTime + 0.1f, "the countdown did not end the play");
            if (startTime > 0) Assert.Equal("00:00", game.timerText.text);
            Assert.False(game.woodanimator.enabled);
            // One more frame runs before the requests are counted, so a loss asked for again on
            // the next frame would fail the check.
            play.host.Step();
            Assert.Single(play.LoseRequests);

            play.Tap();
            play.Wait(0.4f);
            Near.Equal(HammerNailManagr.RestAngle, play.HammerAngle, 1e-3f, "a tap after the loss swung the hammer");
        }

        // ---- the guards ------------------------------------------------------------------------

        [Fact]
        public void ABlowLandingAfterTheTimeRanOutCountsNothing()
        {
            using var play = new HammerRig();
            var game = play.game;
            // This returns two frames after the finger lands, while the hammer is still coming
            // down and the nail is not yet hit.
            var nail = play.StrikeNextNail();
            // The time runs out while the hammer is on its way down.
            game.countdownTime = 0;
            // Long enough for the frame that notices the time-out and for the rest of the swing,
            // so the head has had its chance to land.
            play.Wait(0.4f);
            Assert.True(game.isDone);
            // The time-out leaves this collider on, so finding it off would mean that the late
            // blow had counted.
            Assert.True(nail.enabled, "a nail was driven after the loss");
            Assert.Equal(0, game.countNail);
            Assert.Equal("0/5", game.score.text);
            Assert.Equal(0, play.PlayedCount("hammer.nail"));
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        /// <summary>
        /// Checks that a nail takes precedence when the head touches nail and wood together. No tap
        /// is made: the contact alone has to drive the nail.
        /// </summary>
        [Fact]
        public void AHeadThatMeetsANailAndTheWoodInOneStepDrivesTheNail()
        {
            using var play = new HammerRig();
            var game = play.game;
            play.WaitFor(() => play.NailUnderHammer(0.03f) != null, 12, "no nail came under the hammer");
            // Stopping the animator holds the box, so the nail just found stays under the hammer
            // for the rest of the test.
            game.woodanimator.enabled = false;
            var nail = play.NailUnderHammer(0.03f)!;
            // The head arrives at the bottom between two physics steps: it overlaps the nail and the wood at once.
            game.hammer.transform.localEulerAngles = new Vector3(0, 0, HammerNailManagr.StrikeAngle);
            // Three frames give the physics time to report both contacts, in whichever order they
            // come.
            play.host.Step(3);
            Assert.False(nail.enabled);
            Assert.Equal(1, game.countNail);
            Assert.False(game.isDone, "a blow on a nail was taken for a blow on the wood");
            Assert.Null(game.crackClone);
        }

        /// <summary>
        /// Checks that a swing is used up by its first nail, even if the head could touch another
        /// one before the hammer is back.
        /// </summary>
        [Fact]
        public void OneSwingDrivesOneNailEvenWhenItsHeadComesLiveAgainOverAnother()
        {
            using var play = new HammerRig();
            var game = play.game;
            var first = play.StrikeNextNail();
            play.WaitFor(() => !first.enabled, 0.2f, "the first nail was not driven");
            // Still low on this swing: the box jumps a standing nail under the head and the head comes live.
            game.woodanimator.enabled = false;
            // The first nail's collider is already off, so this picks a different one.
            var next = game.nailsCollider.First(c => c.enabled);
            var box = play.Box;
            // The nail moves with the box, so shifting the box by the nail's x puts the nail at x
            // 0. With the box at 0.4 and the nail at 1.5, the box goes to -1.1.
            box.position = new Vector3(box.position.x - next.transform.position.x, box.position.y, box.position.z);
            // The running swing would go on turning the hammer and overwrite the angle set next.
            game.hammer.transform.DOKill();
            game.hammer.transform.localEulerAngles = new Vector3(0, 0, HammerNailManagr.StrikeAngle);
            // With the head live over a standing nail, only the rule of one nail per swing is left
            // to stop a second hit.
            game.headCollider!.enabled = true;
            play.host.Step(3);
            Assert.True(next.enabled, "one swing drove a second nail");
            Assert.Equal(1, game.countNail);
            Assert.False(game.isDone);
        }

        [Fact]
        public void ADrivenNailNeverCountsAgainAndATapDuringASwingIsIgnored()
        {
            using var play = new HammerRig();
            var game = play.game;
            var nail = play.StrikeNextNail();
            game.woodanimator.enabled = false;
            // A tap can start the animator again, so the speed is also set to 0 to keep the driven
            // nail under the hammer.
            game.woodanimator.speed = 0;

            // A second tap in the 0.15 s before the hammer starts back starts no second swing.
            play.Wait(0.08f);
            play.Tap();
            // The tap itself takes two frames, which are taken off: 0.22 - 0.08 - 0.033 leaves
            // about 0.107 s, so the angle is read about 0.22 s into the swing.
            play.Wait(0.22f - 0.08f - 2 / 60f);
            // The angle falls as the hammer goes back, so more than 5 below the strike angle means
            // the first swing is returning undisturbed.
            Assert.True(play.HammerAngle < HammerNailManagr.StrikeAngle - 5, "a tap during the swing swung the hammer again");
            play.SwingOver();
            Assert.Equal(1, game.countNail);

            // Striking the driven nail again finds bare wood.
            play.Tap();
            // The driven nail's collider is off, so nothing lies between the head and the wood,
            // and the same spot now loses.
            play.WaitFor(() => game.isDone, 0.3f, "the blow on the driven nail did not reach the wood");
            Assert.Equal(1, game.countNail);
            Assert.False(nail.enabled);
            Assert.Single(play.LoseRequests);
        }

        // ---- the shell -------------------------------------------------------------------------

        [Fact]
        public void WhileTheShellBlocksTouchesTheBoxStopsTheClockHoldsAndTapsAreIgnored()
        {
            using var play = new HammerRig();
            var game = play.game;
            play.host.Step();
            Assert.True(game.woodanimator.enabled, "with the shell the box did not start at once");
            play.Wait(0.3f);

            play.shell!.TouchWillNotWork = true;
            // The manager needs a frame to notice the block; position and time are recorded only
            // after it, so they must then hold exactly.
            play.host.Step();
            float x = play.Box.position.x, left = game.countdownTime;
            play.Tap();
            play.Wait(0.5f);
            Assert.False(game.woodanimator.enabled);
            Assert.False(game.isAdOff);
            Assert.Equal(x, play.Box.position.x);
            Assert.Equal(left, game.countdownTime);
            Assert.False(game.isTap);
            Near.Equal(HammerNailManagr.RestAngle, play.HammerAngle, 1e-3f, "a blocked tap swung the hammer");

            play.shell.TouchWillNotWork = false;
            // Releasing the block is enough to resume: no tap is needed before the box slides and
            // the clock runs again.
            play.Wait(0.2f);
            Assert.True(game.isAdOff);
            Assert.True(game.woodanimator.enabled);
            Assert.NotEqual(x, play.Box.position.x);
            Assert.True(game.countdownTime < left);
        }

        /// <summary>
        /// Without a shell only the box waits. The clock starts at once, so after 1 s of the 30 it
        /// shows 00:29.
        /// </summary>
        [Fact]
        public void AloneTheBoxWaitsForTheFirstTap()
        {
            using var play = new HammerRig(withShell: false);
            var game = play.game;
            float x = play.Box.position.x;
            play.Wait(1);
            Assert.False(game.woodanimator.enabled);
            Assert.Equal(x, play.Box.position.x);
            Assert.Equal("00:29", game.timerText.text);

            // The box rests with a nail under the hammer, so the first tap drives it.
            Assert.NotNull(play.NailUnderHammer(0.01f));
            // StrikeNextNail is meant for a sliding box; here the nail already lies under the
            // hammer, so a plain tap will do.
            play.Tap();
            play.Wait(0.3f);
            Assert.True(game.woodanimator.enabled);
            Assert.Equal(1, game.countNail);
            Assert.NotEqual(x, play.Box.position.x);
        }
    }
}
