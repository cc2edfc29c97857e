/*
 * Plays the lotus fountain through LotusLeavesRig and checks how a round is won or lost and when
 * taps count. A tapped leaf glides to its launch spot and then becomes a child of its path, which
 * carries it round the ring. When the last leaf has set off, the win follows after WinDelay, and
 * until then a collision or the end of the countdown still loses. The manager's isEnd marks the
 * end of the round, and the shell's recorded requests show that it was reported once and with the
 * right result.
 */
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.LotusLeaves
{
    /// <summary>The lotus fountain played on its real scene, with a minimal shell whose win and lose requests are recorded, or alone.</summary>
    public sealed class LotusLeavesTests
    {
        // ---- the main path ---------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void EveryLeafSentOffWithGapsWinsOneSecondLaterAndStopsThem(bool withShell)
        {
            // Without a shell the round must run the same way; only the checks on its panel and
            // its recorded win are left out.
            using var play = new LotusLeavesRig(withShell);
            var m = play.manager;
            Assert.Equal("00:30", m.timerText.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            play.SendAllSafely();
            // Taken when the rig sees the last leaves moving, which can be a frame or so after
            // they set off, hence the 0.05 s allowed either way below.
            float lastStarted = Time.time;
            // The rig's wait for moving leaves also returns when the round has ended, so this
            // rules out that a crash cut it short.
            Assert.False(m.isEnd);
            foreach (var leaf in m.bikes)
            {
                Assert.Same(leaf.path.transform, leaf.transform.parent);
                Assert.Equal(LotusLeavesScene.MovingBox, leaf.boxCol.size);
                Assert.True(leaf.path.isPlaying);
            }
            Assert.Equal(6, play.OnSource("Leaf sound").Count);

            play.WaitFor(() => m.isEnd, 2, "the play was not won");
            Assert.True(m.isDone);
            Assert.InRange(Time.time - lastStarted, LotusFountainManager.WinDelay - 0.05f, LotusFountainManager.WinDelay + 0.05f);
            if (withShell) Assert.Single(play.WinRequests);

            // A moment later every leaf stands still, facing the way it floated, and nothing more happens.
            play.Wait(0.2f);
            // ToArray fixes the positions now. Left as a lazy query, they would be read again at
            // the comparison and always match.
            var at = m.bikes.Select(l => l.transform.position).ToArray();
            string shown = m.timerText.text;
            foreach (var leaf in m.bikes)
            {
                Assert.False(leaf.isUpdating);
                Assert.False(leaf.path.isPlaying);
                // On an anticlockwise ring the heading is the tangent: up is at right angles to the radius.
                var p = leaf.transform.position;
                // Both vectors have length 1, so their dot product is the cosine of the angle
                // between them: 0 at a right angle, and below 0.1 within about 6° of it. The
                // position itself serves as the radius because the ring is centred on the origin.
                Assert.True(Mathf.Abs(Vector3.Dot(leaf.transform.up, new Vector3(p.x, p.y, 0).normalized)) < 0.1f, "a leaf does not face along the ring");
                Assert.Equal(Color.white, leaf.GetComponent<SpriteRenderer>()!.color);
            }
            // Waits past all the time left on the clock, so a countdown still running after the
            // win would reach zero and lose.
            play.Wait(m.countdownTime + 2);
            play.TapLeaves(0, 3);
            Assert.Equal(at, m.bikes.Select(l => l.transform.position).ToArray());
            Assert.Equal(shown, m.timerText.text);
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
        }

        // ---- the losses ------------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TwoLeavesSentTogetherToOneSpotCrashLoseOnceAndGreyEveryLeaf(bool withShell)
        {
            using var play = new LotusLeavesRig(withShell);
            var m = play.manager;
            play.TapLeaves(0, 1);
            play.WaitFor(() => m.isEnd, 2, "the leaves did not crash");
            Assert.True(m.isDone);
            // The crash must be heard once, though two leaves take part in it.
            Assert.Single(play.OnSource("Leaf sound"), e => e.Clip == "lotus.crash");
            foreach (var leaf in m.bikes)
                foreach (var sr in leaf.GetComponentsInChildren<SpriteRenderer>()) Assert.Equal(m.GrayColor, sr.color);
            if (withShell) Assert.Single(play.LoseRequests);

            // No leaf sets off afterwards, not even the two that were gliding, and the win never comes.
            play.TapLeaves(2, 3, 4);
            // Outlasts both the countdown and the glides of the leaves just tapped, so a late
            // start or a second loss would show.
            play.Wait(m.countdownTime + 3);
            foreach (var leaf in m.bikes)
            {
                // No parent means that the leaf never joined its path; the two that crashed were
                // still on their glide.
                Assert.Null(leaf.transform.parent);
                Assert.False(leaf.path.isPlaying);
            }
            Assert.Empty(play.WinRequests);
            if (withShell) Assert.Single(play.LoseRequests);
        }

        [Fact]
        public void ACollisionInTheSecondBeforeTheWinLosesAndTheWinNeverComes()
        {
            using var play = new LotusLeavesRig();
            var m = play.manager;
            play.SendAllSafely();
            Assert.False(m.isEnd);
            // Two floating leaves meet (one carrier set onto the other's place).
            play.Wait(0.3f);
            // The path carries its leaf as a child, so moving the path brings leaf 1 onto leaf 0.
            play.Leaf(1).path.transform.position = play.Leaf(0).transform.position;
            play.WaitFor(() => m.isEnd, 0.5f, "the meeting leaves did not lose");
            // Runs past the moment at which the win was due, to show that the loss cancelled it.
            play.Wait(LotusFountainManager.WinDelay + 1);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
            // Leaf 2 had no part in the collision, yet it must stop as well.
            Assert.False(play.Leaf(2).path.isPlaying);
        }

        [Fact]
        public void TheTimeRunningOutInTheSecondBeforeTheWinLoses()
        {
            using var play = new LotusLeavesRig();
            var m = play.manager;
            play.SendAllSafely();
            // Leaves less time than WinDelay, so the clock runs out while the win is still
            // pending.
            m.countdownTime = 0.4f;
            play.Wait(LotusFountainManager.WinDelay + 1);
            Assert.Equal("00:00", m.timerText.text);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
            Assert.Equal(m.GrayColor, play.Leaf(0).GetComponent<SpriteRenderer>()!.color);
        }

        [Fact]
        public void TheTimeRunningOutWithLeavesStillWaitingLoses()
        {
            using var play = new LotusLeavesRig();
            var m = play.manager;
            play.TapLeaves(0);
            // Runs the full clock and half a second more. With five leaves never sent, no win can
            // come first.
            play.Wait(LotusLeavesScene.StartTime + 0.5f);
            Assert.True(m.isEnd);
            Assert.Equal("00:00", m.timerText.text);
            Assert.Single(play.LoseRequests);
            Assert.False(play.Leaf(0).path.isPlaying);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void LeavesTouchingWhileTheyWaitLoseBeforeAnyTap()
        {
            using var play = new LotusLeavesRig();
            var m = play.manager;
            // Leaves in their own places must not count as touching; only the move below may cause
            // the loss.
            play.Wait(1);
            Assert.False(m.isEnd);
            // An offset of 0.3 makes the leaves overlap without sharing one position.
            play.Leaf(1).transform.position = play.Leaf(0).transform.position + new Vector3(0.3f, 0, 0);
            play.Wait(0.2f);
            Assert.True(m.isEnd);
            Assert.Single(play.LoseRequests);
        }

        // ---- taps ------------------------------------------------------------------------------

        [Fact]
        public void ASecondTapDuringTheGlideRestartsItAndTheLeafSetsOffOnce()
        {
            using var play = new LotusLeavesRig();
            var leaf = play.Leaf(2);
            play.TapLeaves(2);
            play.Wait(0.2f);
            Assert.False(leaf.isMoving);
            play.TapLeaves(2);
            play.Wait(0.2f);
            // About 0.4 s after the first tap but only 0.2 s after the second, from which the
            // glide now counts.
            Assert.False(leaf.isMoving);
            play.WaitMoving(2);
            Assert.Same(leaf.path.transform, leaf.transform.parent);
            // Read as soon as the leaf joins its path, while it is still exactly at its launch
            // position.
            Assert.Equal(leaf.startPos, leaf.transform.position);
            // Two sounds, one for each tap taken during the glide, although the leaf sets off
            // once. The count stays at two after the tap on the floating leaf.
            Assert.Equal(2, play.OnSource("Leaf sound").Count);
            // Once it floats, taps are ignored.
            play.TapLeaves(2);
            Assert.Equal(2, play.OnSource("Leaf sound").Count);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesTapsAreIgnoredAndTheClockHolds()
        {
            using var play = new LotusLeavesRig();
            var m = play.manager;
            play.shell!.TouchWillNotWork = true;
            float left = m.countdownTime;
            play.TapLeaves(0);
            play.Wait(1);
            // Exact equality is meant: not even one frame may be taken off the clock while touches
            // are blocked.
            Assert.Equal(left, m.countdownTime);
            Assert.False(play.Leaf(0).isMoving);
            Assert.Null(play.Leaf(0).transform.parent);
            play.shell.TouchWillNotWork = false;
            // The same leaf is tapped again, to show that the ignored tap left nothing behind that
            // would stop it from setting off.
            play.TapLeaves(0);
            play.WaitMoving(0);
            Assert.True(m.countdownTime < left);
        }
    }
}
