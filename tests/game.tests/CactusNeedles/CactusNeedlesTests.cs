/*
 * Plays the cactus needles on the real scene through CactusNeedlesRig, which drags needles by
 * their touch boxes and reports which one came out. A needle is out as soon as it is pulled, but
 * the manager adds it to countNeedle and the score a moment later, so the tests wait before they
 * read the count. A play ends either when the count reaches the target or when the countdown
 * reaches zero, and both set isDone. With a shell, the end also leaves one win or lose request on
 * the rig's lists.
 */
using System;
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.CactusNeedles
{
    /// <summary>The cactus needles played on the real scene, with a minimal shell whose win and lose requests are recorded, or alone.</summary>
    public sealed class CactusNeedlesTests
    {
        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void SixtyNeedlesWinOnceAndStopTheClock(bool withShell)
        {
            using var play = new CactusNeedlesRig(withShell);
            var m = play.manager;
            // The scene holds exactly as many needles as the target, so a win needs all of them
            // and the loop below may not lose one.
            Assert.Equal(NeedleExtractManager.Target, play.needles.Length);
            Assert.Equal("00:30", m.timerText.text);
            Assert.Equal("0/60", m.score.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            for (int i = 1; i <= NeedleExtractManager.Target; i++)
            {
                // Needles overlap, so the grip of the first one left may take out another. The
                // checks go on with the needle that Pull returns.
                var n = play.Pull(play.needles.First(x => !x.IsOut));
                Assert.False(n.boxCollider.enabled);
                Assert.False(n.is_dragable);
                // The count trails the pull, so the test waits up to half a second for it. Taking
                // one needle at a time lets the score be checked at each step.
                play.WaitFor(() => m.countNeedle == i, 0.5f, "the cactus did not count the needle");
                Assert.Equal($"{i}/60", m.score.text);
            }
            Assert.True(m.isDone);
            // A loss sets isDone too, so time left on the clock is what tells this end from a
            // timeout.
            Assert.True(m.countdownTime > 0, "the time ran out first");
            // Each needle brings one pop and one reaction, 60 of each over the play.
            Assert.Equal(NeedleExtractManager.Target, play.OnSource("Needle sounds").Count(e => e.Clip == "cactusneedles.pop"));
            Assert.Equal(NeedleExtractManager.Target, play.OnSource("Needle sounds").Count(e => e.Clip == "cactusneedles.reaction"));

            // The clock stands still afterwards and nothing loses.
            string shown = m.timerText.text;
            // The wait is longer than the time that was left, so a clock still running would reach
            // zero and ask for a loss.
            play.Wait(m.countdownTime + 3f);
            Assert.Equal(shown, m.timerText.text);
            Assert.Equal("60/60", m.score.text);
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheCountdownRunningOutLosesOnceAndFreezesTheNeedles(bool withShell)
        {
            using var play = new CactusNeedlesRig(withShell);
            var m = play.manager;
            play.PullUntil(5);
            // The countdown starts at 30 seconds and some of it went on the five pulls, so 31
            // seconds is enough for it to end.
            play.WaitFor(() => m.isDone, 31, "the countdown never ran out");
            Assert.Equal("00:00", m.timerText.text);
            Assert.Equal(5, m.countNeedle);

            // A needle dragged after the end stays in the cactus and counts nothing.
            var left = play.needles.First(x => !x.IsOut);
            // An upward drag of 0.5 is well past the 0.25 that frees a needle during play, so the
            // needle stays because the play is over.
            play.Drag(left, new Vector2(0, 0.5f));
            play.Wait(0.5f);
            Assert.Equal(5, play.OutCount);
            Assert.Equal("5/60", m.score.text);
            Assert.Empty(play.WinRequests);
            if (withShell) Assert.Single(play.LoseRequests);
        }

        [Fact]
        public void TheLastNeedlePulledAsTheTimeRunsOutCannotOpenTheWinPanelAfterTheLoss()
        {
            using var play = new CactusNeedlesRig();
            var m = play.manager;
            play.PullUntil(NeedleExtractManager.Target - 1);
            play.WaitFor(() => m.countNeedle == NeedleExtractManager.Target - 1, 0.5f, "the cactus did not count");

            // The sixtieth comes out a frame before the time is up: its reaction lands after the loss.
            m.countdownTime = 0.03f;
            // A step of 1 is longer than the whole 0.3 pull, so the drag is not cut up. With the
            // usual 0.05 it would take about six frames and the time would be up before the needle
            // came out.
            play.Pull(play.needles.First(x => !x.IsOut), step: 1f);
            play.Wait(1f);
            Assert.True(m.isDone);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
            // The last needle is out of the cactus, but its count would have come after the loss
            // and is dropped, so the score stops at 59.
            Assert.Equal("59/60", m.score.text);
        }

        // ---- the needle's pull ---------------------------------------------------------------

        [Theory]
        [InlineData(0f, 0f, false)]      // pressed and let go
        [InlineData(0f, -0.8f, false)]   // dragged down
        [InlineData(0.8f, 0f, false)]    // sideways
        [InlineData(-0.8f, 0.1f, false)] // mostly sideways, a little up
        [InlineData(0f, 0.18f, false)]
        [InlineData(0f, 0.25f, true)]
        [InlineData(0.3f, 0.3f, true)]   // up and aside
        public void OnlyAPullUpwardTakesANeedleOut(float dx, float dy, bool comesOut)
        {
            using var play = new CactusNeedlesRig();
            // The topmost needle is used because the retry at the end expects a pull at its grip
            // to bring out this same needle.
            var n = play.needles.OrderByDescending(x => x.transform.position.y).First();
            var at = n.transform.position;
            // The rows place the limit for a straight pull between 0.18 and 0.25 upward. The
            // sideways rows show that distance alone does not count: 0.8 aside with 0.1 up leaves
            // the needle in.
            play.Drag(n, new Vector2(dx, dy));
            play.Wait(0.3f);
            Assert.Equal(comesOut ? 1 : 0, play.OutCount);
            Assert.Equal(comesOut, n.IsOut);
            Assert.Equal(comesOut ? 1 : 0, play.manager.countNeedle);
            // The checks below are for a needle that stayed in.
            if (comesOut) return;
            // It stays where it was and can be tried again.
            Assert.Equal(at, n.transform.position);
            Assert.True(n.boxCollider.enabled);
            Assert.Same(n, play.Pull(n));
        }

        [Fact]
        public void ANeedleGrippedBelowItsBaseStaysWhenDraggedAside()
        {
            // A needle leaning over gets a touch box that reaches well below its base; a grip there
            // and a drag aside or down lifts the pointer nowhere, so nothing comes out.
            using var play = new CactusNeedlesRig();
            // DeltaAngle turns an angle such as 350 into -10, so the needle that leans furthest to
            // either side is found.
            var n = play.needles.OrderByDescending(x => MathF.Abs(Mathf.DeltaAngle(0, x.transform.eulerAngles.z))).First();
            var half = CactusNeedlesScene.NeedleBox / 2;
            var o = CactusNeedlesScene.NeedleBoxOffset;
            // Takes the four corners of the touch box, drawn in to nine tenths so that the press
            // lands inside it, turns them into world points and keeps the lowest.
            var low = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) }
                .Select(k => (Vector2)n.transform.TransformPoint(o + Vector2.Scale(k, half * 0.9f)))
                .OrderBy(p => p.y).First();
            // Guards the setup: without a grip well below the base, the drag would not test this
            // case.
            Assert.True(low.y < n.transform.position.y - 0.2f, "the grip is not far enough below the base");
            // The drag goes outwards, to the left for a needle left of x = 0 and to the right
            // otherwise.
            float aside = n.transform.position.x < 0 ? -0.8f : 0.8f;
            play.DragThrough(new[] { low, low + new Vector2(aside, 0), low + new Vector2(aside, -0.3f) }, 0.05f);
            play.Wait(0.3f);
            Assert.Equal(0, play.OutCount);
            Assert.Equal(0, play.manager.countNeedle);
        }

        [Fact]
        public void APulledNeedleHopsSpinsFallsOffTheScreenAndFadesWhileTheCactusWinces()
        {
            using var play = new CactusNeedlesRig();
            var face = CactusNeedlesRig.Find<CactusFace>();
            var n = play.needles.OrderByDescending(x => x.transform.position.y).First();
            play.Pull(n);
            // Taken right after the pull, as the angle to compare with once the needle has had
            // time to spin.
            float angle = n.transform.eulerAngles.z;
            play.Wait(0.1f);
            Assert.Same(face.wince, face.eyes.sprite);
            Assert.True(play.manager.Cactusanim!.enabled, "the cactus did not wobble");
            // The waits add up: 0.25 seconds since the pull here, 0.55 when the eyes are open
            // again and about 3 when the needle has gone.
            play.Wait(0.15f);
            Assert.NotEqual(angle, n.transform.eulerAngles.z);
            play.Wait(0.3f);
            Assert.Same(face.open, face.eyes.sprite);
            play.Wait(2.5f);
            var cam = Camera.main!;
            // orthographicSize is half the height of the view, so this is its bottom edge.
            Assert.True(n.transform.position.y < cam.transform.position.y - cam.orthographicSize, "the needle did not fall off the screen");
            Assert.Equal(0f, n.spriteRenderer.color.a, 3);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesTheClockHoldsAndTheNeedlesStillComeOut()
        {
            using var play = new CactusNeedlesRig();
            var m = play.manager;
            // Lets the clock run before the block, so the time held below is one from the middle
            // of a play.
            play.Wait(0.5f);
            play.shell!.TouchWillNotWork = true;
            float left = m.countdownTime;
            play.PullUntil(3);
            play.Wait(2f);
            // Compared exactly: the clock must not move at all through three pulls and two more
            // seconds.
            Assert.Equal(left, m.countdownTime);
            Assert.Equal(3, m.countNeedle);
            play.shell.TouchWillNotWork = false;
            play.Wait(1f);
            // One second of play must take at least 0.9 off the clock, which leaves a little room
            // for frame steps.
            Assert.True(m.countdownTime < left - 0.9f);
        }

        [Fact]
        public void WithEffectsOffTheNeedlesAreSilent()
        {
            using var play = new CactusNeedlesRig();
            // For this setting 1 means silent. The count below shows that the needles work as
            // before.
            PrefsStore.SetInt("Vol", 1);
            play.PullUntil(3);
            play.Wait(0.3f);
            Assert.Equal(3, play.manager.countNeedle);
            Assert.Empty(play.OnSource("Needle sounds"));
        }

        [Fact]
        public void TheBottomBorderSitsJustBelowTheView()
        {
            using var play = new CactusNeedlesRig();
            play.host.Step();
            var fit = CactusNeedlesRig.Find<NeedleMultiRes>();
            var cam = Camera.main!;
            var border = fit.bottomCollider!.transform;
            float bottom = cam.transform.position.y - cam.orthographicSize;
            // The border's position is its middle, so half its height below the view's bottom edge
            // puts its top right on that edge.
            Assert.Equal(bottom - border.localScale.y / 2, border.position.y, 3);
            Assert.Equal(cam.transform.position.x, border.position.x, 3);
        }
    }
}
