/*
 * Plays the puzzle mini-game with scripted fingers through PuzzlePopRig, from dragging pieces onto
 * outlines to popping the finished toy's bubbles and moving on to the next stage. Each test builds
 * a fresh rig, which returns once the first character has arrived, so pieces can be picked up at
 * once. The tests follow the manager's counters, the colliders and sprites of pieces, outlines and
 * bubbles, and the audio log. A stage must be assembled before its bubbles can pop, and a finger
 * finishing the puzzle may pop some on its way, so later counts are compared with a baseline taken
 * after assembly.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.PuzzlePop
{
    public class PuzzlePopTests
    {
        /// <summary>
        /// Checks the scene as built, before any input. Stages whose characters are still inactive
        /// can be inspected because the rig's lookups include inactive objects.
        /// </summary>
        [Fact]
        public void EveryStageHoldsFourMatchingPiecesAndAToyWhoseBubbleCountIsItsTarget()
        {
            using var rig = new PuzzlePopRig();
            var game = rig.game;
            Assert.Same(game, PuzzlePopManager.inst);
            Assert.Equal(4, game.Alien.Length);
            for (int s = 0; s < 4; s++)
            {
                // The target must equal the real number of bubbles: a higher one could never be
                // reached, and a lower one would end the stage with bubbles left. Bubble sprites
                // start disabled and are shown by popping.
                Assert.Equal(rig.Bubbles(s).Length, game.countPopPiece[s]);
                Assert.True(game.countPopPiece[s] >= 15, $"stage {s} has {game.countPopPiece[s]} bubbles");
                Assert.All(rig.Bubbles(s), b => Assert.False(b.GetComponent<SpriteRenderer>()!.enabled));
                for (int i = 0; i < 4; i++)
                {
                    // A piece and its outline share one name and are told apart by component type.
                    // The outline starts as an invisible trigger, and its sprite appears only when
                    // the piece snaps in.
                    var outline = rig.Outline(s, i);
                    Assert.True(outline.BoxCollider2D.isTrigger);
                    Assert.False(outline.SpriteRenderer.enabled);
                    Assert.Equal(i == PuzzlePopDesigns.SmallPiece, rig.Piece(s, i).isThird);
                }
            }
            // Only the first character is in view, with its pieces out; the toy is still hidden.
            Near.Equal(new Vector3(0, PuzzlePopScene.StageY, 0), game.Alien[0].transform.position);
            Assert.True(game.uiParts[0].activeSelf);
            Assert.False(game.puzzlePopActive[0].activeSelf);
            Assert.All(game.Alien.Skip(1), a => Assert.False(a.activeSelf));
        }

        [Fact]
        public void APieceDroppedAwayFromItsOutlineHopsBackToWhereItWasPickedUp()
        {
            using var rig = new PuzzlePopRig();
            var piece = rig.Piece(0, 1);
            // The world position before pick-up is where the piece must return.
            var home = piece.transform.position;
            var sr = piece.GetComponent<SpriteRenderer>()!;

            // Held: grown to the board's size, drawn on top.
            rig.Carry(piece, new Vector3(-1.6f, 1.9f, 0), lift: false);
            Assert.Equal(PuzzlePopDrag.HeldScale, piece.transform.localScale.x, 2);
            Assert.Equal(PuzzlePopDrag.HeldOrder, sr.sortingOrder);
            Near.Equal(new Vector3(-1.6f, 1.9f, 0), piece.transform.position, 0.05f);

            // Over the wrong outline (piece 0's), let go: no snap, it hops back and shrinks.
            rig.host.Input.Move(0, HeadlessHost.ToScreen(rig.Outline(0, 0).transform.position));
            // Four frames over the wrong outline give a mistaken snap time to happen before the
            // finger lifts.
            rig.host.Step(4);
            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.True(piece.gameObject.activeSelf);
            // The collider is off while the piece travels back and on again once it is home.
            Assert.False(piece.GetComponent<Collider2D>()!.enabled);
            rig.Wait(0.3f);
            // Halfway through the return the piece must be at least 0.5 above its home, which
            // tells a hop from a straight slide. After 0.6 s in all it is back at rest size and
            // order.
            Assert.True(piece.transform.position.y > home.y + 0.5f, "the piece goes back in a hop");
            rig.Wait(0.3f);
            Near.Equal(home, piece.transform.position, 1e-3f);
            Assert.Equal(PuzzlePopDrag.RestScale, piece.transform.localScale.x, 2);
            Assert.True(piece.GetComponent<Collider2D>()!.enabled);
            Assert.Equal(PuzzlePopDrag.RestOrder, sr.sortingOrder);
            Assert.Equal(0, rig.game.countPuzzlePiece);
            Assert.False(rig.Outline(0, 0).SpriteRenderer.enabled);

            // The small piece grows less.
            rig.Carry(rig.Piece(0, PuzzlePopDesigns.SmallPiece), new Vector3(0, 2.2f, 0), lift: false);
            // The piece flagged isThird has its own held scale, checked while the finger is still
            // down.
            Assert.Equal(PuzzlePopDrag.ThirdHeldScale, rig.Piece(0, PuzzlePopDesigns.SmallPiece).transform.localScale.x, 2);
        }

        /// <summary>
        /// Snapping needs only that the held piece reaches its own outline, not that the finger
        /// lifts, so each piece is carried with lift false and checked before the release.
        /// </summary>
        [Fact]
        public void APieceSnapsInWhileStillHeldAndTheFourthCompletesTheToy()
        {
            using var rig = new PuzzlePopRig();
            for (int i = 0; i < 3; i++)
            {
                var outline = rig.Outline(0, i);
                rig.Carry(rig.Piece(0, i), outline.transform.position, lift: false);
                // Still held, already in: the piece is gone, the outline shows it, with a click.
                Assert.False(rig.Piece(0, i).gameObject.activeSelf);
                Assert.True(outline.SpriteRenderer.enabled);
                Assert.False(outline.BoxCollider2D.enabled);
                // Count and click go up together, one per piece: after the piece with i = 1, both
                // are 2.
                Assert.Equal(i + 1, rig.game.countPuzzlePiece);
                Assert.Equal(i + 1, rig.PlayedCount("puzzlepop.snap"));
                rig.host.Input.Release(0);
                // The release comes after the snap and must not bring the piece back through the
                // drop-and-return path.
                rig.host.Step(2);
                Assert.False(rig.Piece(0, i).gameObject.activeSelf);
            }
            Assert.False(rig.game.isPopit);
            Assert.False(rig.game.puzzlePopActive[0].activeSelf);

            rig.Carry(rig.Piece(0, 3), rig.Outline(0, 3).transform.position);
            Assert.True(rig.game.isPopit);
            // Completion resets the piece count, so after the fourth piece it reads 0 and not 4;
            // isPopit is the sign that the toy is ready.
            Assert.Equal(0, rig.game.countPuzzlePiece);
            Assert.True(rig.game.puzzlePopActive[0].activeSelf);
            Assert.Equal(1, rig.PlayedCount("puzzlepop.shine"));
            // The hand hint is up until the first pop (the carrying finger may have popped already).
            Assert.Equal(rig.game.countHowPop == 0, rig.game.hand!.activeSelf);
        }

        /// <summary>
        /// Covers what a pop requires and how pops are counted for one tap, two fingers and a
        /// slide. Bubbles taken before assembly are the same objects afterwards, so the array can
        /// be filtered again later.
        /// </summary>
        [Fact]
        public void BubblesPopOnlyOnceThePuzzleIsCompleteAndEachPopsOnce()
        {
            using var rig = new PuzzlePopRig();
            var bubbles = rig.Bubbles(0);
            // Before the puzzle is complete a tap over the board pops nothing.
            rig.host.TapWorld(rig.Outline(0, 0).transform.position + new Vector3(0.4f, 0.4f, 0));
            Assert.Equal(0, rig.game.countHowPop);
            Assert.Equal(0, rig.PlayedCount("pop"));

            rig.Assemble();
            // The finger that placed the last piece may have popped bubbles already, so counts are
            // measured from here. The list of fresh bubbles is a snapshot: its indexes stay fixed
            // while bubbles are popped.
            int popped = rig.game.countHowPop, sounds = rig.PlayedCount("pop");
            var fresh = rig.Unpopped(0);
            rig.Tap(fresh[3]);
            Assert.Equal(popped + 1, rig.game.countHowPop);
            Assert.True(fresh[3].GetComponent<SpriteRenderer>()!.enabled);
            // Popping disables the bubble's collider, so the second tap on it below changes no
            // count.
            Assert.False(fresh[3].enabled);
            Assert.False(rig.game.hand!.activeSelf);
            Assert.Equal(sounds + 1, rig.PlayedCount("pop"));
            Assert.True(rig.game.hitPart!.particleCount > 0);
            // The cast through Vector2 drops the bubble's z, so the burst is expected at the same
            // x and y with z 0.
            Near.Equal((Vector3)(Vector2)fresh[3].transform.position, rig.game.hitPart.transform.position, 0.02f);
            rig.Tap(fresh[3]);
            Assert.Equal(popped + 1, rig.game.countHowPop);

            // Two fingers on two bubbles in one frame pop both; two fingers on one bubble pop it once.
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(fresh[5]));
            rig.host.Input.Press(1, MiniGameRig.ScreenOf(fresh[7]));
            rig.host.Step();
            // One earlier tap plus two fingers on different bubbles gives popped + 3.
            Assert.Equal(popped + 3, rig.game.countHowPop);
            // Lifting both fingers and stepping a frame makes the next presses count as new
            // touches.
            rig.host.Input.ReleaseAll();
            rig.host.Step();
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(fresh[9]));
            rig.host.Input.Press(1, MiniGameRig.ScreenOf(fresh[9]));
            rig.host.Step();
            // Two fingers on one bubble add only one, so the total goes from 3 to 4 above the
            // baseline, and the sounds agree.
            Assert.Equal(popped + 4, rig.game.countHowPop);
            Assert.Equal(sounds + 4, rig.PlayedCount("pop"));
            rig.host.Input.ReleaseAll();
            rig.host.Step();

            // A finger slid across the toy pops every bubble it passes over.
            var row = bubbles.Where(b => b.enabled).GroupBy(b => System.MathF.Round(b.transform.position.y, 3))
                .OrderByDescending(g => g.Count()).First().OrderBy(b => b.transform.position.x).ToArray();
            // The row is the largest group of unpopped bubbles at the same height, sorted left to
            // right, so the slide runs from its first to its last. The final count also shows that
            // nothing outside the row popped.
            rig.host.Drag(MiniGameRig.ScreenOf(row[0]), MiniGameRig.ScreenOf(row[^1]), frames: 40);
            Assert.All(row, b => Assert.False(b.enabled));
            Assert.Equal(popped + 4 + row.Length, rig.game.countHowPop);
        }

        [Fact]
        public void AFinishedStageCheersSendsItsCharacterOffAndTheNextBringsItsPuzzle()
        {
            using var rig = new PuzzlePopRig();
            var game = rig.game;
            rig.Assemble();
            // One bubble is left so that the stage's last pop happens in a press made here, with
            // the time read straight after it.
            rig.PopAllBut(1);
            Assert.True(game.isPopit);
            var bubbles = rig.Bubbles(0);
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(rig.Unpopped(0).Single()));
            rig.host.Step();
            rig.host.Input.Release(0);
            rig.host.Step();
            float done = Time.time;
            Assert.False(game.isPopit);
            Assert.Equal(0, game.countHowPop);
            // The stage counter moves on at the last pop, before the next character arrives. That
            // is why stage 0 is addressed by number from here on and not through the rig's current
            // stage.
            Assert.Equal(1, game.countPopactive);
            Assert.Equal(1, rig.PlayedCount("chime"));
            Assert.Single(rig.OnSource("Confetti sound"));
            Assert.True(game.confetty!.isPlaying);

            // Popping is over for this stage: a tap on the toy changes nothing.
            rig.Tap(bubbles[0]);
            // The old toy's counter was reset to 0, so a stray pop would show here as 1 and be
            // carried into the next stage.
            Assert.Equal(0, game.countHowPop);

            // Half a second later both characters move: the old one out to the left, the new one in.
            Assert.True(game.Alien[1].activeSelf);
            Assert.Equal(PuzzlePopScene.WaitingX, game.Alien[1].transform.localPosition.x, 2);
            Assert.False(game.uiParts[1].activeSelf);
            rig.WaitFor(() => game.Arrived, 2, "stage 1 did not arrive");
            // The half second of waiting and the slide together take about one second from the
            // last pop.
            Assert.InRange(Time.time - done, 0.95f, 1.1f);
            Assert.Equal(PuzzlePopManager.OutX, game.Alien[0].transform.localPosition.x, 2);
            Assert.Equal(0, game.Alien[1].transform.localPosition.x, 2);
            Assert.True(game.uiParts[1].activeSelf);
            Assert.Equal(0, game.countPuzzlePiece);

            // The next puzzle is played the same way.
            rig.Assemble();
            Assert.True(game.puzzlePopActive[1].activeSelf);
        }

        /// <summary>
        /// Plays all four stages under a shell and checks that finishing the last reloads the scene
        /// without asking the shell for a win or a loss.
        /// </summary>
        [Fact]
        public void AfterTheFourthStageTheSceneStartsOverOneSecondAfterTheLastPop()
        {
            using var rig = new PuzzlePopRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            for (int s = 0; s < 3; s++) rig.PlayStage();
            Assert.Equal(3, rig.Stage);
            // Keeps the old manager so that the new one can be told apart after the reload. The
            // last stage is played without PlayStage, which would go on to wait for a next
            // character.
            var first = rig.game;
            rig.Assemble();
            rig.PopAllBut(0);
            float done = Time.time;
            // The counter stays at 3 after the fourth stage, the last valid index into the four
            // stages. The chimes number 4, one for each finished stage.
            Assert.Equal(3, first.countPopactive);
            Assert.Equal(4, rig.PlayedCount("chime"));
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);

            // During the reload there may be no manager, so the condition first rules out null and
            // then the old instance.
            rig.WaitFor(() => PuzzlePopManager.inst != null && PuzzlePopManager.inst != first, 2, "the scene did not start over");
            Assert.InRange(Time.time - done, 0.95f, 1.15f);
            Assert.Equal("PuzzlePop", SceneManager.GetActiveScene().name);
            var again = PuzzlePopManager.inst!;
            Assert.Equal(0, again.countPopactive);
            Assert.False(again.isPopit);
            rig.WaitFor(() => again.Arrived, 2, "the first character did not come back");
        }

        /// <summary>
        /// A Vol of 1 must silence a whole stage, from snaps to confetti, while particles still
        /// show. The rig cleared the audio log on loading, so an empty log covers everything since
        /// then.
        /// </summary>
        [Fact]
        public void WithSoundEffectsOffEverySoundIsSilentAndTheEffectsStillPlay()
        {
            using var rig = new PuzzlePopRig();
            PrefsStore.SetInt("Vol", 1);
            rig.Assemble();
            rig.Tap(rig.Bubbles(0)[0]);
            Assert.True(rig.game.hitPart!.particleCount > 0);
            rig.PopAllBut(0);
            Assert.True(rig.game.confetty!.isPlaying);
            Assert.Empty(AudioLog.Entries);
        }

        /// <summary>
        /// The blocking flag lives on the shell, so the rig is built with one. The test blocks
        /// touches during a drag, before a press and on a finished toy.
        /// </summary>
        [Fact]
        public void WhileTheShellBlocksTouchesPiecesGoBackToTheirWorldPlaceAndNothingPops()
        {
            using var rig = new PuzzlePopRig(withShell: true);
            var shell = rig.shell!;
            var piece = rig.Piece(0, 0);
            var home = piece.transform.position;
            // The stage's origin is not the world's: a world place used as a local one would miss.
            Assert.True(piece.transform.parent!.position.magnitude > 0.2f);

            // Blocked in the middle of a drag: back to the pick-up place, small again.
            rig.Carry(piece, new Vector3(1.5f, 1.5f, 0), lift: false);
            shell.TouchWillNotWork = true;
            // The finger stays down and moves again while blocked; the piece must go home and not
            // follow it.
            rig.host.Input.Move(0, HeadlessHost.ToScreen(new Vector3(1.6f, 1.4f, 0)));
            rig.Wait(0.4f);
            Near.Equal(home, piece.transform.position, 1e-3f);
            Assert.Equal(PuzzlePopDrag.RestScale, piece.transform.localScale.x, 2);
            Assert.Equal(PuzzlePopDrag.RestOrder, piece.GetComponent<SpriteRenderer>()!.sortingOrder);
            rig.host.Input.Release(0);
            // Lifting the finger after the piece is already home must not start another move.
            rig.Wait(0.6f);
            Near.Equal(home, piece.transform.position, 1e-3f);

            // Pressed while blocked, a piece never picked up stays where it lies (not at the world's origin).
            var other = rig.Piece(0, 2);
            // This piece has never been picked up, so it has no pick-up place recorded by a drag;
            // it must still be here after the blocked attempt.
            var otherHome = other.transform.position;
            rig.Carry(other, Vector3.zero, lift: false);
            rig.host.Input.Release(0);
            rig.Wait(0.6f);
            Near.Equal(otherHome, other.transform.position, 1e-3f);
            Assert.Equal(0, rig.game.countPuzzlePiece);

            // Unblocked, the puzzle is made; blocked again, taps on the toy pop nothing.
            shell.TouchWillNotWork = false;
            // Assembling now also proves that the blocked attempts left both pieces usable, since
            // Assemble fails if the puzzle does not complete.
            rig.Assemble();
            int popped = rig.game.countHowPop;
            var bubble = rig.Unpopped(0)[0];
            shell.TouchWillNotWork = true;
            rig.Tap(bubble);
            Assert.Equal(popped, rig.game.countHowPop);
            // The blocked tap must leave the bubble's collider on, so that the same bubble can
            // still be popped once touches are allowed again.
            Assert.True(bubble.enabled);
            shell.TouchWillNotWork = false;
            rig.Tap(bubble);
            Assert.Equal(popped + 1, rig.game.countHowPop);
        }
    }
}
