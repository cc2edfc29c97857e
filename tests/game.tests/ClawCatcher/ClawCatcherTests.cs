/*
 * Plays the claw mini-game on its loaded scene and checks what a player would notice: catches,
 * misses, finger handling, sounds, the countdown and how the play ends. Each test builds and
 * disposes its own ClawRig, aims by waiting for the swing or by holding the claw on a creature,
 * taps, then steps game time until the claw's state changes. Moments are measured from the shot
 * time that Tap returns, or from the failure. A failure reaches the shell as a lose request one
 * second after isFail, so tests wait longer than that before judging the outcome.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.ClawCatcher
{
    /// <summary>
    /// The claw catcher played on its real scene (see <see cref="ClawRig"/>), with a minimal shell
    /// whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class ClawCatcherTests
    {
        /// <summary>
        /// One step of game time at 60 frames a second. A tolerance of half of it, about 8 ms,
        /// accepts an event on the expected frame but not one a whole frame early or late.
        /// </summary>
        const float Frame = 1f / 60f;
        static readonly Vector2 Anywhere = ClawRig.Anywhere;

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void CatchingEveryCreatureWinsOnceAndThenFreezes(bool withShell)
        {
            using var play = new ClawRig(withShell);
            var claw = play.claw;
            Assert.Equal("00:30", claw.timerText.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            Assert.True(claw.greenLight.activeInHierarchy);
            // Other tests index up to crabs[4], so five creatures is the least they can run with.
            Assert.True(claw.crabs.Length is >= 5 and <= 7);

            var caught = new HashSet<CrabAndFrog>();
            float lastTap = 0;
            for (int i = 0; i < claw.crabs.Length; i++)
            {
                var (target, at) = play.CatchNext();
                lastTap = at;
                // Add returns false for a creature already in the set, so the same one cannot be
                // counted twice towards the win.
                Assert.True(caught.Add(target), "a creature was caught twice");
                Assert.False(target.gameObject.activeSelf, "a caught creature stays in play");
                Assert.Equal(i + 1, claw.count);
                Assert.False(claw.greenLight.activeInHierarchy);
                Assert.Equal(i + 1, play.OnSource("Pick sound").Count);
                // The last catch is left out because it ends the play: CatchNext then returns on
                // isDone, not on input opening again.
                if (i < claw.crabs.Length - 1)
                {
                    Assert.True(play.AtRest, "the claw did not come back to rest");
                    Assert.True(play.Swinging, "the swing did not resume after a catch");
                }
            }

            Assert.True(claw.isDone);
            Assert.False(claw.isFail);
            Assert.Empty(play.OnSource("Miss sound"));
            if (withShell)
            {
                // CatchNext has already waited for isDone, so the request is due almost at once
                // and a few steps are enough.
                play.host.StepUntil(() => !float.IsNaN(play.WinAskedAt), 10);
                Near.Equal(1.6f, play.WinAskedAt - lastTap, Frame * 0.5f, "win requested after the last tap");
            }

            // Afterwards the countdown is frozen and no loss can follow.
            float left = claw.countdownTime;
            string shown = claw.timerText.text;
            // Waits three seconds beyond what is left on the clock. Had it kept running, it would
            // have reached zero, failed, and asked for the loss a second later, all inside this
            // wait.
            play.Wait(claw.countdownTime + 3f);
            Assert.Equal(left, claw.countdownTime);
            Assert.Equal(shown, claw.timerText.text);
            Assert.False(claw.isFail);
            Assert.True(float.IsNaN(play.LoseAskedAt));
            if (withShell)
            {
                Assert.Single(play.WinRequests);
                Assert.True(play.shell!.winPanel.activeSelf, "the shell's win panel did not open");
            }
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AnEmptyShotLosesAndGreysTheScene(bool withShell)
        {
            using var play = new ClawRig(withShell);
            var claw = play.claw;
            // Aimed returns null for scenery as well as for nothing, so the raw ray is tested too:
            // the shot must meet no collider at all.
            Assert.True(play.host.StepUntil(() => play.Aimed() == null && Physics2D.Raycast(claw.refPoint.transform.position, claw.refPoint.transform.up).collider == null, 600));
            Vector2 aim = claw.transform.up;
            float at = play.Tap();

            // The claw snaps one unit out along its aim, closes, comes back, opens, then the play fails.
            Assert.False(play.Swinging);
            // Tap has already stepped one frame past the shot to lift the finger, so taking a
            // frame off brings this to 0.2 s after the shot.
            play.Wait(0.2f - Frame);
            Near.Equal(1f, ((Vector2)claw.transform.position - claw.startPos).magnitude, 1e-3f, "reach of an empty shot");
            // The dot product of two unit vectors is 1 only when they point the same way; a
            // tolerance of 1e-3 allows roughly 2.5 degrees of drift.
            Near.Equal(1f, Vector2.Dot(((Vector2)claw.transform.position - claw.startPos).normalized, aim), 1e-3f, "direction of an empty shot");
            Assert.True(play.host.StepUntil(() => claw.isFail, 120));
            Near.Equal(0.9f, Time.time - at, Frame * 0.5f, "failure after the tap");
            Assert.True(play.AtRest);
            Assert.True(claw.isDone);
            Assert.False(claw.allowInput);
            Assert.Single(play.OnSource("Miss sound"));
            Assert.Equal("claw.miss", play.OnSource("Miss sound")[0].Clip);
            Assert.Empty(play.OnSource("Pick sound"));

            foreach (var c in claw.crabs) Assert.Equal(claw.GrayColor, c.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(claw.GrayColor, claw.leftPart.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(claw.GrayColor, claw.rightPart.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(claw.GrayColor, claw.GetComponent<SpriteRenderer>()!.color);

            // The failure came at 0.9 s and the loss is due at 1.9 s, so this reaches about 2.1 s
            // and has the request recorded.
            play.Wait(1.2f);
            if (withShell) Near.Equal(1.9f, play.LoseAskedAt - at, Frame * 0.5f, "lose requested after the tap");
            else Assert.True(UiManagerScript.instance == null);
            Assert.True(float.IsNaN(play.WinAskedAt));

            // The play ends only once: more taps and the countdown's end change nothing.
            play.Tap();
            // Runs past the moment a live clock would reach zero, so a second failure from the
            // countdown would show up as another miss sound or lose request.
            play.Wait(claw.countdownTime + 1f);
            Assert.Single(play.OnSource("Miss sound"));
            if (withShell) Assert.Single(play.LoseRequests);
        }

        // ---- input -----------------------------------------------------------------------------

        [Fact]
        public void TwoFingersShootNothingAndAHeldFingerShootsOnce()
        {
            using var play = new ClawRig();
            var claw = play.claw;
            var target = claw.crabs[2];
            // With a creature squarely in line, any shot would move the claw and close input, so
            // staying at rest can only mean the two fingers were refused.
            play.HoldOn(target);

            // Two fingers landing together.
            play.host.Input.Press(0, Anywhere);
            // Both presses are queued before the next step, so the game sees two fingers in the
            // same frame and never one alone.
            play.host.Input.Press(1, new Vector2(300, 300));
            play.host.Step(3);
            play.host.Input.ReleaseAll();
            play.host.Step(2);
            Assert.True(claw.allowInput);
            Assert.True(play.AtRest);
            Assert.True(claw.greenLight.activeSelf);

            // One finger lands and stays down: one shot, and no second one when the claw is ready again.
            play.host.Input.Press(0, Anywhere);
            play.host.Step();
            Assert.False(claw.allowInput);
            Assert.Same(target, claw.crab);
            Assert.True(play.host.StepUntil(() => claw.allowInput, 200));
            // Sixty steps are one second, shorter than the 1.6 s a catch takes. A second shot
            // fired as soon as the claw was ready would still be keeping input closed when the
            // checks run.
            play.host.Step(60);
            Assert.True(claw.allowInput);
            Assert.Equal(1, claw.count);
            Assert.True(play.AtRest);

            // Lifted and pressed again, it shoots.
            play.host.Input.Release(0);
            // The step lets the game see a frame without a finger; without it the lift and the new
            // press would fall into the same frame.
            play.host.Step();
            play.Tap();
            Assert.False(claw.allowInput);
        }

        [Fact]
        public void ATapDuringAShotDoesNothing()
        {
            using var play = new ClawRig();
            var claw = play.claw;
            var target = claw.crabs[1];
            play.HoldOn(target);
            float at = play.Tap();
            Assert.Same(target, claw.crab);
            var other = claw.crabs[4];
            play.Wait(0.3f);
            // The extra taps land about 0.33 s and 0.87 s after the shot, one on each side of the
            // pick sound at 0.8 s and both inside the 1.6 s catch. Neither may restart, lengthen
            // or double it.
            play.Tap();
            play.Wait(0.5f);
            play.Tap();
            Assert.True(play.host.StepUntil(() => claw.allowInput, 200));
            Near.Equal(1.6f, Time.time - at, Frame * 1.5f, "catch length");
            Assert.Equal(1, claw.count);
            Assert.False(target.gameObject.activeSelf);
            Assert.True(other.gameObject.activeSelf);
            Assert.Single(play.OnSource("Pick sound"));
        }

        [Fact]
        public void TouchWillNotWorkBlocksTheTapAndHoldsTheCountdown()
        {
            using var play = new ClawRig();
            var claw = play.claw;
            play.HoldOn(claw.crabs[0]);
            play.shell!.TouchWillNotWork = true;
            // Read after the block is set and before any step, so the later comparison can ask for
            // exact equality.
            float left = claw.countdownTime;
            play.Tap();
            play.host.Step(30);
            Assert.True(claw.allowInput);
            Assert.True(play.AtRest);
            Assert.Equal(left, claw.countdownTime);

            play.shell.TouchWillNotWork = false;
            // The claw is still held on the first creature, so the same tap that did nothing
            // before must now shoot, which shows the block was the cause.
            play.Tap();
            Assert.False(claw.allowInput);
            Assert.Same(claw.crabs[0], claw.crab);
        }

        /// <summary>
        /// The setting works in reverse of what its name suggests: 0 lets the pick sound play and 1
        /// silences it.
        /// </summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void ThePickSoundFollowsTheSoundSetting(int vol, int picks)
        {
            using var play = new ClawRig();
            // Written after the scene has loaded, so a value read once at load would fail the
            // muted case.
            PrefsStore.SetInt("Vol", vol);
            play.HoldOn(play.claw.crabs[3]);
            play.Tap();
            // Counting the frame Tap used after the shot, this stops one frame short of 0.8 s,
            // when nothing may have played yet. The next wait ends just over a frame past it.
            play.Wait(0.8f - 2 * Frame);
            Assert.Empty(play.OnSource("Pick sound"));
            play.Wait(2 * Frame + 0.01f);
            Assert.Equal(picks, play.OnSource("Pick sound").Count);
        }

        // ---- the countdown ---------------------------------------------------------------------

        [Theory]
        [InlineData(75.5f, "01:15")]
        [InlineData(60f, "01:00")]
        [InlineData(59.99f, "00:59")]
        [InlineData(0.4f, "00:00")]
        public void TheCountdownShowsWholeMinutesAndSeconds(float left, string shown)
        {
            using var play = new ClawRig();
            // Seconds are cut down, not rounded: 75.5 gives 1 minute and 15, and 59.99 gives 59.
            // The 60 case still reads 01:00 after a step, so the text shows the time before that
            // step is taken off.
            play.claw.countdownTime = left;
            play.host.Step();
            Assert.Equal(shown, play.claw.timerText.text);
        }

        [Fact]
        public void TheCountdownFailsOnTheFirstFrameAtOrBelowZero()
        {
            using var play = new ClawRig();
            var claw = play.claw;
            claw.countdownTime = 0.4f;
            int frames = 0;
            // From 0.4 s the clock needs about 24 steps, and the limit of 40 keeps a stopped clock
            // from looping forever. The text reads 00:00 throughout, yet the play must not fail
            // while time is left.
            while (claw.countdownTime > 0)
            {
                play.host.Step();
                frames++;
                Assert.False(claw.isFail, $"failed with {claw.countdownTime} s left");
                Assert.Equal("00:00", claw.timerText.text);
                Assert.True(frames < 40);
            }
            // The step that brought the clock to zero did not fail the play; the failure comes on
            // the step that starts with no time left.
            play.host.Step();
            Assert.True(claw.isFail);
            float failedAt = Time.time;
            Assert.False(claw.allowInput);
            Assert.False(play.Swinging);
            play.Wait(1.2f);
            Near.Equal(1f, play.LoseAskedAt - failedAt, Frame * 0.5f, "lose requested after the failure");
            Assert.True(float.IsNaN(play.WinAskedAt));
        }

        [Fact]
        public void RunningOutMidCatchFailsAtOnceAndTheLastCatchWinsNothing()
        {
            using var play = new ClawRig();
            var claw = play.claw;
            for (int i = 0; i < claw.crabs.Length - 1; i++) play.CatchNext();
            Assert.Equal(claw.crabs.Length - 1, claw.count);

            var last = Array.Find(claw.crabs, c => c.gameObject.activeSelf)!;
            play.HoldOn(last);
            // Shorter than the 1.6 s catch and than the 0.8 s to the pick, so time runs out while
            // the claw is still out.
            claw.countdownTime = 0.5f;
            float at = play.Tap();
            Assert.True(play.host.StepUntil(() => claw.isFail, 60));
            float failedAt = Time.time;
            // Allows 0.5 s of countdown plus a few frames; a failure held back until the catch
            // ended would come at about 1.6 s.
            Assert.True(failedAt - at < 0.55f, "the failure waited for the catch");
            Assert.False(play.AtRest, "the claw should still be out on its catch");
            Assert.Equal(claw.GrayColor, last.GetComponent<SpriteRenderer>()!.color);

            // The catch still plays out, but wins nothing.
            play.Wait(1.6f);
            // About 2.1 s after the tap, both the end of the catch and the lose request are past.
            // The count is now full, which would win an unfailed play.
            Assert.Equal(claw.crabs.Length, claw.count);
            Assert.False(last.gameObject.activeSelf);
            Assert.True(play.AtRest);
            Assert.True(float.IsNaN(play.WinAskedAt));
            Near.Equal(1f, play.LoseAskedAt - failedAt, Frame * 0.5f, "lose requested after the failure");
            Assert.False(play.Swinging);
            Assert.False(claw.allowInput);
        }

        // ---- scenery on the aiming line --------------------------------------------------------

        [Fact]
        public void AShotThatHitsSceneryCountsAsAMiss()
        {
            using var play = new ClawRig();
            var claw = play.claw;
            var behind = claw.crabs[2];
            play.HoldOn(behind);
            // A rock between the tip and the creature: a collider without CrabAndFrog.
            var tip = (Vector2)claw.refPoint.transform.position;
            var rockAt = Vector2.Lerp(tip, behind.transform.position, 0.5f);
            GameObject rock = null!;
            play.host.Build(() =>
            {
                rock = new GameObject("Rock");
                rock.transform.position = rockAt;
                rock.AddComponent<CircleCollider2D>().radius = 0.3f;
            });
            // Checks the setup itself: unless the ray meets the rock first, the shot would catch
            // the creature and the test would say nothing about scenery.
            Assert.Same(rock, Physics2D.Raycast(tip, claw.refPoint.transform.up).collider!.gameObject);
            var creatureAt = behind.transform.position;

            float at = play.Tap();
            Assert.True(play.host.StepUntil(() => claw.isFail, 120), "the claw locked up on the rock");
            Near.Equal(0.9f, Time.time - at, Frame * 0.5f, "failure after the tap");
            Assert.Null(claw.crab);
            Assert.True(behind.gameObject.activeSelf);
            // The creature behind the rock must be neither caught nor pulled along by the
            // returning claw.
            Assert.Equal(creatureAt, behind.transform.position);
            Assert.Single(play.OnSource("Miss sound"));
            play.Wait(1.1f);
            Near.Equal(1.9f, play.LoseAskedAt - at, Frame * 0.5f, "lose requested after the tap");
        }
    }
}
