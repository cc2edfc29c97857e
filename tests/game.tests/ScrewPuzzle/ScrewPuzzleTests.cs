/*
 * Plays the screw puzzle by tapping holes and letting physics run, then checks the manager's
 * state, the pins, the sounds and the win or loss requests. ScrewRig loads the scene and finds the
 * manager, the holes by number, the balls and the planks from top to bottom. Its Move lifts a
 * screw, sends it to an empty hole and waits until it has sunk in. Freed planks drop their balls
 * into the collector, whose count decides the win, while the manager's countdown decides the loss.
 * The waits are game time and give glides, swings and falls room to finish.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.ScrewPuzzle
{
    /// <summary>The screw puzzle played on its real scene (see <see cref="ScrewRig"/>), under a minimal shell or alone.</summary>
    public sealed class ScrewPuzzleTests
    {
        // Holes of the scene: 0 and 1 pin the top shelf, 2 and 3 the middle shelf, 4 and 6 the
        // bottom bar (5 is drilled through its middle, empty); 7 to 10 are empty holes on the board.

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void FreeingEveryPlankDropsTheBallsInAndWinsOnce(bool withShell)
        {
            using var play = new ScrewRig(withShell);
            var m = play.manager;
            // The text cuts off fractions: the clock has just dropped below 45 s, so it shows 44
            // while more than 44.9 s are left.
            Assert.Equal("00:44", m.timerText.text);
            Assert.True(m.countdownTime > 44.9f);
            Assert.Equal("0/3", m.score.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            // Six screws hold one plank apiece, two to a plank. Hole 5 has wood over it but no
            // screw, so it pins nothing.
            Assert.All(new[] { 0, 1, 2, 3, 4, 6 }, i => Assert.Equal(1, play.PinnedAt(i)));
            Assert.Equal(0, play.PinnedAt(5));

            // Held planks keep their balls: nothing falls while the screws are in.
            var start = play.balls.Select(b => b.position).ToArray();
            play.Wait(2f);
            // The small allowance covers settling on the wood; a larger shift would mean that a
            // shelf gave way with its screws in.
            for (int i = 0; i < start.Length; i++) Near.Equal(0f, (play.balls[i].position - start[i]).magnitude, 0.05f, "a resting ball moved");

            // The bottom bar's left end, then the middle shelf's right end, then the top shelf's left end.
            play.Move(4, 7);
            Assert.Equal(0, play.PinnedAt(4));
            Assert.Equal(0, play.PinnedAt(7));
            // Gives the bar time to swing clear of hole 4, which takes the next screw. If the wood
            // were still there, the screw would pin it again; the zero after the next move shows
            // that it does not.
            play.Wait(1.5f);
            play.Move(3, 4);
            Assert.Equal(0, play.PinnedAt(4));
            play.Wait(1.5f);
            // Reuses hole 3, emptied by the move before, once the middle shelf has had time to
            // swing away from it.
            play.Move(0, 3);
            play.WaitFor(() => m.countBall >= 3, 8, "the balls did not all reach the collector");

            Assert.Equal("3/3", m.score.text);
            Assert.True(m.isDone);
            Assert.False(m.isPlaying);
            // The win request is checked just for the run under a shell; alone, isDone and the
            // score have to serve.
            if (withShell) Assert.Single(play.WinRequests);

            // The play is over: the clock is frozen, taps change nothing, no loss follows.
            string shown = m.timerText.text;
            float left = m.countdownTime;
            play.TapHole(1);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            // Waits 2 s past the moment the clock would have run out, so a loss after the win
            // would show up. It is also longer than the 5 s after which landed balls are hidden.
            play.Wait(left + 2f);
            Assert.Equal(shown, m.timerText.text);
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
            // Each ball is hidden 5 s after it landed.
            Assert.All(play.balls, b => Assert.False(b.gameObject.activeSelf));
        }

        [Fact]
        public void TheCountdownRunningOutLosesOnceAndLateBallsDoNotWin()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            var calm = m.timerText.color;
            // A little over 10 s are left here and the colour is still calm. Ten seconds later
            // less than half a second remains, which the text already shows as 00:00 although play
            // goes on until the clock really ends.
            play.Wait(34.5f);
            Assert.Equal(calm, m.timerText.color);
            play.Wait(10f);
            Assert.NotEqual(calm, m.timerText.color);
            Assert.False(m.isDone);
            Assert.Equal("00:00", m.timerText.text);
            play.WaitFor(() => m.isDone, 1, "the time-out did not end the play");
            Assert.False(m.isPlaying);
            Assert.Single(play.LoseRequests);

            play.TapHole(0);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            // The balls are put on the same spot in turn, so the pause lets one fall away before
            // the next arrives.
            foreach (var b in play.balls) { play.DropIntoJar(b); play.Wait(0.2f); }
            play.Wait(0.5f);
            // The collector goes on counting after the loss. The full count must not win, because
            // the time-out has already ended the play.
            Assert.Equal(3, m.countBall);
            Assert.Empty(play.WinRequests);
            Assert.Single(play.LoseRequests);
        }

        // ---- screws ----------------------------------------------------------------------------

        [Fact]
        public void TappingAScrewLiftsItAgainSinksItAndAnotherSwapsTheLift()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            var screw = play.Hole(1).screw;

            play.TapHole(1);
            Assert.True(WoodScrewLevelManager.isHoldingScrew);
            Assert.Same(play.Hole(1), m.holdingScrew);
            Assert.Same(play.Hole(1).screwUp, play.ScrewSprite(1).sprite);
            Assert.True(screw.GetComponent<Animator>()!.enabled);
            // The sprite changes with the tap, but the screw rises gradually, so its height is
            // read after a pause.
            play.Wait(0.2f);
            Near.Equal(Hole.LiftHeight, screw.transform.localPosition.y, 1e-3f, "lift height");
            Assert.Equal(1, play.OnSource("WoodScrewLevelManager").Count(e => e.Clip == "screw.out"));
            // Lifted, the screw still pins the shelf.
            Assert.Equal(1, play.PinnedAt(1));

            play.TapHole(1);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            Assert.Null(m.holdingScrew);
            Assert.Same(play.Hole(1).screwDown, play.ScrewSprite(1).sprite);
            Assert.False(screw.GetComponent<Animator>()!.enabled);
            // The turn is set back to zero when the animator is switched off; otherwise the sunk
            // screw could stay at the angle where the animation stopped.
            Assert.Equal(Vector3.zero, screw.transform.localEulerAngles);
            play.Wait(0.2f);
            Near.Equal(0f, screw.transform.localPosition.y, 1e-3f, "sunk height");
            Assert.Equal(1, play.OnSource("WoodScrewLevelManager").Count(e => e.Clip == "screw.in"));

            play.TapHole(1);
            // With screw 1 up, one tap on hole 2 does both halves of the swap: it sinks screw 1
            // and lifts screw 2. The holding flag stays true throughout, so holdingScrew is what
            // tells the two apart.
            play.TapHole(2);
            Assert.Same(play.Hole(2), m.holdingScrew);
            Assert.True(WoodScrewLevelManager.isHoldingScrew);
            Assert.Same(play.Hole(1).screwDown, play.ScrewSprite(1).sprite);
            Assert.Same(play.Hole(2).screwUp, play.ScrewSprite(2).sprite);
            // Lifting and sinking moves no screw to another hole.
            Assert.Equal(new[] { 5, 7, 8, 9, 10 }, Enumerable.Range(0, play.holes.Length).Where(i => play.Hole(i).holeState == HoleState.Empty));
        }

        [Fact]
        public void ALiftedScrewMovesToAnEmptyHoleAndPinsTheWoodThere()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            // Holes 6 and 5 belong to the same bar, so the screw leaves the bar's end and comes
            // back through its middle.
            play.TapHole(6);
            play.Wait(0.3f);
            play.TapHole(5);
            float at = Time.time;
            Assert.True(m.IsMoving);
            // The glide takes the screw's collider off at once: the bar loses that pin.
            play.host.Step(2);
            Assert.Equal(0, play.PinnedAt(6));
            // During the glide the old hole still counts as filled although its pin is gone. The
            // states of both holes change when the screw sinks in, so the state alone does not
            // show a move in progress.
            Assert.Equal(HoleState.Screw, play.Hole(6).holeState);

            play.WaitFor(() => play.Hole(5).holeState == HoleState.Screw, 0.5f, "the screw did not sink into the new hole");
            // The tolerance is one and a half frames at 60 frames a second, or 0.025 s, because
            // the sink is noticed on a whole frame.
            Near.Equal(0.2f, Time.time - at, 1.5f / 60f, "sink after the tap");
            Assert.Equal(HoleState.Empty, play.Hole(6).holeState);
            // Holes have screw objects of their own. Hole 6's object made the glide, so it has to
            // return to its place and be switched off, while hole 5's object takes over as the
            // visible screw.
            Assert.Equal(Vector3.zero, play.Hole(6).screw.transform.localPosition);
            Assert.Null(m.holdingScrew);
            Assert.Null(m.newHole);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            play.Wait(0.3f);
            Assert.False(play.Hole(6).screw.activeSelf);
            Assert.True(play.Hole(5).screw.activeSelf);
            Near.Equal(0f, play.Hole(5).screw.transform.localPosition.y, 1e-3f, "sunk height");
            // The bar hangs on the middle screw now, as on the left one: it holds still, with its ball.
            Assert.Equal(1, play.PinnedAt(5));
            var bar = play.planks[2].transform;
            // The bar gets one second to settle on its new pin; the second after that must bring
            // no further turn.
            play.Wait(1f);
            float angle = bar.eulerAngles.z;
            // DeltaAngle is needed because eulerAngles runs from 0 to 360: a tilt of -2 degrees
            // reads as 358, and a plain comparison with 10 would fail.
            Assert.True(Mathf.Abs(Mathf.DeltaAngle(0, angle)) < 10f, "the bar swung away before the screw sank in");
            play.Wait(1f);
            Near.Equal(0f, Mathf.DeltaAngle(angle, bar.eulerAngles.z), 0.5f, "the pinned bar's turn");
            Assert.True(play.balls[2].position.y > 0.4f, "the bar's ball fell off");
        }

        [Fact]
        public void TapsWhileAScrewGlidesAreIgnored()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            play.TapHole(1);
            // Lets the lift finish, so that the next tap starts a glide from a fully raised screw.
            play.Wait(0.2f);
            play.TapHole(7);
            Assert.True(m.IsMoving);
            // Another empty hole, then a screw, mid-glide.
            play.TapHole(8);
            // Neither tap may be saved up for later: after the glide, hole 8 is still empty and
            // screw 2 is still down.
            play.TapHole(2);
            play.Wait(0.5f);
            Assert.False(m.IsMoving);
            Assert.Equal(HoleState.Screw, play.Hole(7).holeState);
            Assert.Equal(HoleState.Empty, play.Hole(8).holeState);
            Assert.Equal(HoleState.Empty, play.Hole(1).holeState);
            Assert.Same(play.Hole(2).screwDown, play.ScrewSprite(2).sprite);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            Assert.Null(m.holdingScrew);
            // Five as at the start: hole 1 has joined the empty holes and hole 7 has left them.
            Assert.Equal(5, play.holes.Count(h => h.holeState == HoleState.Empty));

            // Play goes on normally afterwards.
            play.TapHole(7);
            Assert.Same(play.Hole(7), m.holdingScrew);
        }

        [Fact]
        public void ATapNearSeveralHolesTakesTheLastEmptyOneInQueryOrder()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            // Bring two empty holes close together, then tap between them with a screw lifted.
            play.Hole(10).transform.position = new Vector3(-0.6f, -1.2f, 0);
            // Steps a frame so that physics knows the hole's new place before it is queried.
            play.host.Step();
            play.TapHole(1);
            var between = new Vector2(-1.1f, -1.2f);
            // Reads the order from the engine with the manager's own radius instead of assuming
            // one, since nothing here fixes which of the two holes comes last. Colliders without a
            // Hole are dropped.
            var order = Physics2D.OverlapCircleAll(between, WoodScrewLevelManager.TapRadius)
                .Select(c => c.GetComponent<Hole>()).Where(h => h != null).ToArray();
            // The rule about the last empty hole is put to the test just when exactly two holes
            // are in reach.
            Assert.Equal(2, order.Length);
            play.host.TapWorld(between);
            Assert.Same(order[1], m.newHole);
            play.Wait(0.5f);
            Assert.Equal(HoleState.Screw, order[1]!.holeState);
            Assert.Equal(HoleState.Empty, order[0]!.holeState);
        }

        [Fact]
        public void ATapAwayFromEveryHoleDoesNothing()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            play.TapHole(1);
            // The board's middle, more than 0.8 units from any hole's trigger.
            play.host.TapWorld(new Vector3(1.2f, 3.4f, 0));
            play.host.TapWorld(new Vector3(0, -5f, 0));
            Assert.True(WoodScrewLevelManager.isHoldingScrew);
            Assert.Same(play.Hole(1), m.holdingScrew);
            Assert.Null(m.newHole);
            // The one sound is from the lift. Had a missed tap sunk the screw again, there would
            // be a second.
            Assert.Single(play.OnSource("WoodScrewLevelManager"));
        }

        [Fact]
        public void TheScrewdriverFlagSwallowsOneTapOnAScrew()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            m.isScrewDriver = true;
            // A tap on an empty hole does not use up the flag. The tap on a screw does, without
            // lifting it, and the tap after that lifts as usual.
            play.TapHole(8);
            Assert.True(m.isScrewDriver);
            play.TapHole(0);
            Assert.False(m.isScrewDriver);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            play.TapHole(0);
            Assert.True(WoodScrewLevelManager.isHoldingScrew);
        }

        // ---- the collector ---------------------------------------------------------------------

        [Fact]
        public void TheThirdBallWinsAndABallThatBouncesBackInCountsOnce()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            var first = play.balls[0];
            play.DropIntoJar(first);
            play.Wait(0.3f);
            Assert.Equal("1/3", m.score.text);
            Assert.Single(play.OnSource("Collector"));
            // Out of the jar and back in: still one ball.
            first.position = new Vector2(0, 3.5f);
            play.Wait(0.1f);
            play.DropIntoJar(first);
            play.Wait(0.3f);
            // The ball entered twice, but the collector counts balls and not entries, so the total
            // stays at 1.
            Assert.Equal(1, m.countBall);
            Assert.False(m.isDone);

            // Sideways offsets of 0.7 keep this ball and the next from being placed inside one
            // already in the jar.
            play.DropIntoJar(play.balls[1], -0.7f);
            play.Wait(0.3f);
            Assert.False(m.isDone);
            play.DropIntoJar(play.balls[2], 0.7f);
            play.Wait(0.3f);
            Assert.Equal("3/3", m.score.text);
            Assert.True(m.isDone);
            Assert.Single(play.WinRequests);

            // Something else falling in later counts, and wins nothing more.
            play.host.Build(() =>
            {
                // The extra object has just a body and a collider and is not among the rig's
                // balls, yet it raises the count to 4. The win does not repeat, because play is
                // already over.
                var extra = new GameObject("Extra ball");
                extra.transform.position = ScrewRig.InJar;
                extra.AddComponent<Rigidbody2D>();
                extra.AddComponent<CircleCollider2D>().radius = 0.3f;
            });
            play.Wait(0.3f);
            Assert.Equal(4, m.countBall);
            Assert.Single(play.WinRequests);

            // Five seconds after landing, a ball is put away.
            play.Wait(5f);
            Assert.False(first.gameObject.activeSelf);
        }

        [Fact]
        public void FallingWoodNeverCountsAsABall()
        {
            using var play = new ScrewRig();
            // The rig orders planks from top to bottom, so index 2 is the bottom bar.
            var bar = play.planks[2];
            // Both ends of the bottom bar out: it drops straight down past the jar.
            play.Move(4, 7);
            play.Move(6, 8);
            play.WaitFor(() => !bar.gameObject.activeSelf, 6, "the bar did not fall out of sight");
            Assert.True(bar.Dropped);
            // Only its ball reached the collector.
            play.Wait(1f);
            // The extra second leaves time for a late count. The other two shelves are still
            // pinned and keep their balls, so a 2 here would mean that the wood was counted.
            Assert.Equal(1, play.manager.countBall);
        }

        // ---- the shell, sound and replay -------------------------------------------------------

        [Fact]
        public void TouchBlockingHoldsTapsAndTheClock()
        {
            using var play = new ScrewRig();
            var m = play.manager;
            play.shell!.TouchWillNotWork = true;
            // Read after the block is set and before a frame runs, so the clock must still show
            // exactly this value after the wait.
            float left = m.countdownTime;
            play.TapHole(1);
            play.Wait(2f);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            Assert.Equal(left, m.countdownTime);
            play.shell.TouchWillNotWork = false;
            play.TapHole(1);
            Assert.True(WoodScrewLevelManager.isHoldingScrew);
            // The tap itself takes two frames, which is enough to see the clock running again.
            Assert.True(m.countdownTime < left);
        }

        [Fact]
        public void SoundsPlayOnlyWithEffectsOn()
        {
            using var play = new ScrewRig();
            // A 1 turns effects off and a 0 turns them on, and the change must work without
            // reloading the scene.
            PrefsStore.SetInt("Vol", 1);
            play.TapHole(1);
            play.TapHole(1);
            play.DropIntoJar(play.balls[0]);
            play.Wait(0.3f);
            Assert.Empty(play.OnSource("WoodScrewLevelManager"));
            Assert.Empty(play.OnSource("Collector"));
            PrefsStore.SetInt("Vol", 0);
            // The two silent taps lifted the screw and sank it, so this one is a lift and plays
            // the matching sound.
            play.TapHole(1);
            Assert.Equal("screw.out", Assert.Single(play.OnSource("WoodScrewLevelManager")).Clip);
        }

        [Fact]
        public void AReplayedSceneHasAWorkingManagerWithNoScrewHeld()
        {
            using var play = new ScrewRig();
            var first = play.manager;
            play.TapHole(1);
            // The flag is static, so it would outlive the scene unless something cleared it; the
            // screw is left lifted on purpose to show that.
            Assert.True(WoodScrewLevelManager.isHoldingScrew);

            play.Load();
            // The old manager compares equal to null once its scene has been destroyed, although
            // the reference is still held.
            Assert.True(first == null, "the old manager outlived its scene");
            Assert.True(play.manager != null && play.manager.gameObject.activeInHierarchy, "the replayed scene lost its manager");
            // The static reference has to move on to the new manager; left on the old one, it
            // would point to a destroyed object.
            Assert.Same(play.manager, WoodScrewLevelManager.inst);
            Assert.False(WoodScrewLevelManager.isHoldingScrew);
            play.TapHole(1);
            Assert.True(WoodScrewLevelManager.isHoldingScrew);
            Assert.Same(play.Hole(1), play.manager.holdingScrew);
        }
    }
}
