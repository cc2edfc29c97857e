/*
 * Plays the knife-throwing mini-game on its loaded scene and checks cutting, sticking, timing out,
 * reloading, input and sound. Each test builds and disposes its own CoconutRig, turns the coconut
 * with Present so the next knife meets a chosen chunk or gap, taps, and waits on the manager's
 * state. Knives leave the pool in order, so m.index counts the throws and names the next knife. A
 * win is requested with the last cut, but a loss only LoseDelay after the play starts failing, so
 * tests wait beyond that delay before they count requests.
 */
using System.Linq;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.CoconutKnifeThrow
{
    /// <summary>
    /// The coconut knife throw played on its real scene (see <see cref="CoconutRig"/>), with a
    /// minimal shell whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class CoconutKnifeThrowTests
    {
        /// <summary>
        /// Chunk numbers run from 0 to Chunks - 1. The pool has to hold more knives than this,
        /// because tests use knives[Chunks] as the one after the last cut.
        /// </summary>
        const int Chunks = CoconutKnifeThrowScene.Chunks;

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void CuttingOffEveryChunkWinsAtOnceAndOnlyOnce(bool withShell)
        {
            using var play = new CoconutRig(withShell);
            var m = play.manager;
            Assert.Equal("00:30", m.timerText.text);
            Assert.Equal(13, m.knives.Count);
            Assert.Same(m.knife, m.knives[0]);
            // The rest of the pool stays hidden; a knife is shown only when its turn comes after a
            // reload.
            Assert.Equal(1, m.knives.Count(k => k.gameObject.activeSelf));
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            for (int k = 0; k < Chunks; k++)
            {
                play.Cut(k);
                // No throw has missed, so knife k is the one that cut chunk k.
                var knife = m.knives[k];
                var peel = m.peels[k];
                // Knife and chunk come away together, tumbling down.
                Assert.Same(knife.transform, peel.transform.parent);
                Assert.False(peel.GetComponent<Collider2D>()!.enabled);
                Assert.Equal(RigidbodyType2D.Dynamic, knife.rb.bodyType);
                Assert.Equal(k + 1, play.PeeledCount);
                // Both sides are true until the last chunk, when the left turns false and so
                // demands IsWon. This catches a win that comes too early as well as one that is
                // missing.
                Assert.Equal(k < Chunks - 1, !m.IsWon);
            }

            // The win came with the last cut, not a frame later.
            Assert.True(m.IsWon && m.isDone);
            Assert.False(m.isUpdating || m.isKnifeReady);
            if (withShell) Assert.Single(play.WinRequests);
            Assert.Equal(Chunks, play.PlayedCount("coconut.throw"));
            Assert.Equal(Chunks, play.PlayedCount("coconut.slash"));
            Assert.Equal(0, play.PlayedCount("coconut.splash"));

            // The cut knives fall off the screen and are hidden there; the clock is frozen, a tap
            // throws nothing, no knife comes up and no loss follows.
            float left = m.countdownTime;
            play.Tap();
            // Long enough for a reload and for a delayed loss, so either would have shown itself
            // by the checks below.
            play.Wait(3f);
            Assert.All(m.knives.Take(Chunks), k => Assert.False(k.gameObject.activeSelf));
            Assert.False(m.knives[Chunks].gameObject.activeSelf, "a knife came up after the win");
            Assert.Equal(left, m.countdownTime);
            Assert.Equal(Chunks, play.PlayedCount("coconut.throw"));
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
        }

        [Fact]
        public void AKnifeInTheBareShellSticksStopsTheCoconutAtOnceAndLosesASecondLater()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            var cameraAt = Camera.main!.transform.position;
            play.Cut(0);
            play.Present(0);   // the gap the first chunk left
            play.WaitFor(() => m.isKnifeReady, 1f, "no second knife");
            play.Tap();
            var knife = m.knives[1];
            play.WaitFor(() => knife.hitOnce, 1f, "the knife did not strike");
            float struck = Time.time;

            // A bad hit ends the play in two stages: failing at once, done only when the loss is
            // requested. A time-out, by contrast, sets both together.
            Assert.True(m.IsFailing);
            Assert.False(m.isDone);
            Assert.False(knife.isMoving);
            Assert.Same(play.coconutShell.transform, knife.transform.parent);
            Assert.Equal(Level30Knife.StuckOrder, knife.spriteRenderer.sortingOrder);
            Assert.Equal(1, play.PlayedCount("coconut.splash"));
            float reach = ((Vector2)knife.transform.position - (Vector2)play.coconutShell.transform.position).magnitude;
            // The tip sits EmbedDepth inside the shell, at ShellRadius - EmbedDepth from the
            // centre, and the knife's position is half its length further out.
            Near.Equal(CoconutKnifeThrowArt.ShellRadius - Level30Knife.EmbedDepth + CoconutKnifeThrowArt.KnifeLength / 2, reach, 1e-3f, "depth of the stuck knife");

            // The coconut stands still from the hit on, spin as it may, and no more knives are thrown.
            m.rotateSpeed = CoconutKnifeThrowScene.Spin;
            float angle = play.Coconut.eulerAngles.z;
            play.Tap();
            play.Wait(0.5f);
            Assert.Equal(angle, play.Coconut.eulerAngles.z);
            // One knife cut the chunk and one stuck in the shell; the tap made while failing must
            // not add a third.
            Assert.Equal(2, m.index);
            Assert.Empty(play.LoseRequests);

            play.Wait(1f);
            Assert.True(m.isDone);
            // Single also returns the recorded game time of the request. There was none half a
            // second after the hit and there is one by about a second and a half.
            var lost = Assert.Single(play.LoseRequests);
            Near.Equal(Level30Manager.LoseDelay, lost - struck, 0.04f, "seconds from the hit to the loss");
            Assert.Empty(play.WinRequests);
            // The jolt of the loss leaves the camera where the screen fit put it.
            Near.Equal(cameraAt, Camera.main!.transform.position, 1e-4f);
        }

        [Fact]
        public void RunningOutOfTimeLosesASecondLater()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            m.countdownTime = 0.5f;
            play.WaitFor(() => m.IsFailing, 1f, "the time did not run out");
            float timeUp = Time.time;
            // Unlike a knife in the shell, a time-out finishes the play on the spot; only the
            // request to the shell is delayed.
            Assert.True(m.isDone);
            Assert.False(m.isUpdating || m.isKnifeReady);
            Assert.Equal("00:00", m.timerText.text);
            play.Tap();
            Assert.Equal(0, m.index);
            play.Wait(1.5f);
            var lost = Assert.Single(play.LoseRequests);
            Near.Equal(Level30Manager.LoseDelay, lost - timeUp, 0.04f, "seconds from the time-out to the loss");
            Assert.Empty(play.WinRequests);
        }

        // ---- win and loss exclude each other ---------------------------------------------------

        /// <summary>Every chunk but the last is cut off; the knives fly slowly, so two can be in the air.</summary>
        static CoconutRig LastChunkLeft()
        {
            // The rig is handed over undisposed, so the caller must dispose it.
            var play = new CoconutRig();
            for (int k = 0; k < Chunks - 1; k++) play.Cut(k);
            // Outlasts the half-second reload, so the next knife is up and callers can tap
            // straight away.
            play.Wait(0.6f);
            // Slowed only now, so the earlier cuts run at normal speed and the time spent on the
            // 30-second clock stays small.
            play.SlowKnives(3f);
            play.Present(Chunks - 1);
            return play;
        }

        [Fact]
        public void TheLastChunkCutWhileAnotherKnifeFliesAtTheShellWinsAndNeverLoses()
        {
            using var play = LastChunkLeft();
            var m = play.manager;
            play.Tap();
            play.WaitFor(() => m.isKnifeReady, 1f, "no second knife");
            play.Tap();
            // The cuts used knives 0 to Chunks - 2 and the first tap used Chunks - 1, so this is
            // the second one thrown here.
            var second = m.knives[Chunks];
            Assert.True(second.isMoving);
            play.WaitFor(() => m.IsWon, 1f, "the last chunk was not cut");
            // Without this overlap the test would prove nothing: the second knife has to strike
            // after the win has been decided.
            Assert.True(second.isMoving, "the second knife was not in the air at the win");
            Assert.Single(play.WinRequests);

            // The second knife goes into the gap the last chunk left: the play stays won.
            play.WaitFor(() => second.hitOnce, 2f, "the second knife did not strike");
            Assert.Same(play.coconutShell.transform, second.transform.parent);
            // Longer than the lose delay, so a loss started by the late strike would have been
            // requested by now.
            play.Wait(2f);
            Assert.False(m.IsFailing);
            Assert.Empty(play.LoseRequests);
            Assert.Single(play.WinRequests);
        }

        [Fact]
        public void TheLastChunkCutAfterTheTimeRanOutWinsNothing()
        {
            using var play = LastChunkLeft();
            var m = play.manager;
            // Shorter than the slowed knife's flight, so the clock runs out between the throw and
            // the cut.
            m.countdownTime = 0.3f;
            play.Tap();
            var knife = m.knives[Chunks - 1];
            play.WaitFor(() => m.IsFailing, 1f, "the time did not run out");
            Assert.True(knife.isMoving, "the knife was not in the air at the time-out");

            // The cut itself still happens after the time-out and leaves no chunk on the coconut,
            // yet it must not turn the loss into a win.
            play.WaitFor(() => m.peels[Chunks - 1].isPeeled, 2f, "the knife in the air did not cut the last chunk");
            Assert.False(m.IsWon);
            play.Wait(1.5f);
            Assert.Empty(play.WinRequests);
            Assert.Single(play.LoseRequests);
        }

        [Fact]
        public void TwoKnivesInTheShellLoseOnce()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            play.Cut(0);
            play.Wait(0.6f);
            play.SlowKnives(3f);
            play.Present(0);
            // Knife 0 was spent on the cut, so this throws knife 1 and the next tap knife 2, both
            // at the gap left by chunk 0.
            play.Tap();
            play.WaitFor(() => m.isKnifeReady, 1f, "no second knife");
            play.Tap();
            play.WaitFor(() => m.knives[1].hitOnce, 2f, "the first knife did not strike");
            Assert.True(m.knives[2].isMoving, "the second knife was not in the air");
            play.WaitFor(() => m.knives[2].hitOnce, 2f, "the second knife did not strike");
            // Counted from the second strike, this exceeds the lose delay, so a second loss of its
            // own would have been recorded.
            play.Wait(2f);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        // ---- input -----------------------------------------------------------------------------

        [Fact]
        public void ATapInTheHalfSecondAfterAThrowDoesNothing()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            // Puts a chunk in the path, so the throw cuts and does not start a loss that would
            // stop the reload.
            play.Present(0);
            play.Tap();
            float thrown = Time.time;
            Assert.Equal(1, m.index);
            play.Tap();
            play.Tap();
            Assert.Equal(1, m.index);
            Assert.False(m.knives[1].gameObject.activeSelf);
            play.WaitFor(() => m.isKnifeReady, 1f, "no knife became ready");
            // The start was read one frame after the press, when Tap returned, so the measured
            // reload can be a frame short; 0.04 s covers that.
            Near.Equal(Level30Manager.ReloadSeconds, Time.time - thrown, 0.04f, "seconds to the next knife");
            Assert.True(m.knives[1].gameObject.activeSelf);
            play.Tap();
            Assert.Equal(2, m.index);
        }

        [Fact]
        public void TwoFingersThrowNothing()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            // Both fingers go down before the step and are lifted before the next, so the game
            // never sees a frame with just one.
            play.host.Input.Press(0, CoconutRig.Anywhere);
            play.host.Input.Press(1, CoconutRig.Anywhere + new Vector2(200, 0));
            play.host.Step();
            play.host.Input.Release(0);
            play.host.Input.Release(1);
            play.host.Step(3);
            Assert.Equal(0, m.index);
            Assert.Equal(0, play.PlayedCount("coconut.throw"));
            // A single finger still throws, so the refused pair has not left input blocked.
            play.Tap();
            Assert.Equal(1, m.index);
        }

        [Fact]
        public void ATapOnAnInterfaceButtonDoesNotThrow()
        {
            using var play = new CoconutRig();
            int clicks = 0;
            play.host.Build(() =>
            {
                var canvas = Ui.Canvas("Test canvas", 10);
                Ui.Picture("Test button", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(300, 300)).Button(() => clicks++);
            });
            play.host.Step();
            play.TapUi("Test button");
            play.Wait(0.2f);
            Assert.Equal(1, clicks);
            Assert.Equal(0, play.manager.index);
            // A tap beside the button does throw, so the index stayed at 0 because of the button
            // and not because no knife was ready.
            play.Tap(new Vector2(540, 300));
            Assert.Equal(1, play.manager.index);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesTheSpinTheClockAndTheThrowsHold()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            play.shell!.TouchWillNotWork = true;
            float left = m.countdownTime, angle = play.Coconut.eulerAngles.z;
            play.Tap();
            play.Wait(1f);
            Assert.Equal(left, m.countdownTime);
            Assert.Equal(angle, play.Coconut.eulerAngles.z);
            Assert.Equal(0, m.index);

            play.shell.TouchWillNotWork = false;
            play.Wait(0.5f);
            // Half a second of play should take about 0.5 s off the clock; the check asks for 0.4
            // s to leave room for frame steps.
            Assert.True(m.countdownTime < left - 0.4f);
            Assert.NotEqual(angle, play.Coconut.eulerAngles.z);
            play.Tap();
            Assert.Equal(1, m.index);
        }

        // ---- the knives ------------------------------------------------------------------------

        [Fact]
        public void AKnifeThatMissesFliesOnUntilTheTopZoneHidesItAndThePlayGoesOn()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            var knife = m.knives[0];
            knife.transform.position += new Vector3(2.5f, 0, 0);   // beside the coconut
            play.Tap();
            play.WaitFor(() => !knife.gameObject.activeSelf, 2f, "the knife was not hidden");
            // The camera's height plus its orthographic size, which is half the visible height, is
            // the top edge of the screen; the knife must be beyond it before it disappears.
            Assert.True(knife.transform.position.y > Camera.main!.transform.position.y + Camera.main.orthographicSize, "the knife was hidden on the screen");
            Assert.False(knife.hitOnce);
            Assert.False(m.IsFailing || m.IsWon);
            // A miss costs only the knife: the next one is up and the play is neither lost nor
            // won.
            Assert.True(m.isKnifeReady);
            Assert.True(m.knives[1].gameObject.activeSelf);
        }

        [Fact]
        public void ThePoolRunsOutAfterItsLastKnife()
        {
            using var play = new CoconutRig();
            var m = play.manager;
            // The count and the list are cut together, from 13 knives to 3, so that they keep
            // agreeing on where the pool ends.
            m.knifeCount = 3;
            m.knives.RemoveRange(3, m.knives.Count - 3);
            foreach (var k in m.knives) k.transform.position += new Vector3(2.5f, 0, 0);   // they all miss
            for (int i = 0; i < 3; i++)
            {
                play.WaitFor(() => m.isKnifeReady, 1f, $"knife {i} was not ready");
                play.Tap();
            }
            // Longer than a reload, so a fourth knife would have come up if the pool allowed it.
            play.Wait(1f);
            Assert.Equal(3, m.index);
            Assert.False(m.isKnifeReady);
            play.Tap();
            Assert.Equal(3, play.PlayedCount("coconut.throw"));
            // An empty pool does not end the play by itself, even with chunks left on the coconut.
            Assert.False(m.IsFailing || m.IsWon);
        }

        /// <summary>
        /// As a setting, 0 means sounds play and 1 means silence, so the expected count runs
        /// opposite to the value.
        /// </summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void TheSoundsFollowTheSoundSetting(int vol, int played)
        {
            using var play = new CoconutRig();
            PrefsStore.SetInt("Vol", vol);
            play.Cut(0);
            play.Present(0);
            play.WaitFor(() => play.manager.isKnifeReady, 1f, "no second knife");
            play.Tap();
            play.WaitFor(() => play.manager.IsFailing, 1f, "no bad hit");
            // Two knives are thrown, one into a chunk and one into the gap. With sound on, that
            // gives two throws and two hits, of which only the second is a splash; muted, each
            // count is 0.
            Assert.Equal(2 * played, play.OnSource("Throw sound").Count);
            Assert.Equal(2 * played, play.OnSource("Hit sound").Count);
            Assert.Equal(played, play.PlayedCount("coconut.splash"));
        }
    }
}
