/*
 * Carves candies through CandyRig, which moves the needle by touch and reads sounds back from
 * AudioLog. Checkpoints crossed by the needle add to the count of a piece round the stamp or of
 * the shape inside it. A piece cracks off when its count is full, and the last one completes the
 * candy, with a chime, confetti and the next unlocked candy. Too many crossings of the shape break
 * it instead, and the same candy comes back. The later tests cover which candies are unlocked and
 * how a watched video opens one.
 */
using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.CandyCarving
{
    /// <summary>
    /// The rig's Candy, Shape and Pieces follow the candy in play, so a test that needs the old
    /// candy after a change keeps it in a local first. WaitNextCandy takes that old candy to know
    /// when a new one has come.
    /// </summary>
    public class CandyCarvingTests
    {
        /// <summary>
        /// Tells a cracked piece by its movement. The caller must note the start before carving,
        /// and a piece that has just cracked needs some time to slide before this turns true.
        /// </summary>
        static bool Cracked(CandyPiece p, Vector3 start) => (p.transform.localPosition - start).magnitude > 1e-4f;

        /// <summary>
        /// Compares x and y alone, so a difference in depth between the part and its end point does
        /// not matter.
        /// </summary>
        static bool AtOuter(Component part, Transform outer) => ((Vector2)(part.transform.position - outer.position)).magnitude < 1e-3f;

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(4)]
        [InlineData(5)]
        public void CarvingRoundTheOutlineFreesEveryShape(int index)
        {
            using var rig = new CandyRig();
            // The circle, index 0, is in play from the start. The others are chosen by their
            // button, and the test waits until the circle has been replaced.
            if (index != 0)
            {
                var first = rig.InPlay;
                rig.TapButton(index);
                rig.WaitNextCandy(first);
            }
            Assert.Equal("Candy" + CandyShape.Names[index], rig.InPlayName);
            rig.CarveAllRound();
            Assert.False(rig.Candy.innerBreak, "carving along the stamp must not break the shape");
            Assert.Equal(rig.Candy.totalBreakCount, rig.Candy.currentBreakcount);
            // One crack for each piece and none for the shape, which would add one if it broke.
            Assert.Equal(rig.Pieces.Length, rig.Cracks);
            // The chime comes 0.25 seconds after the last crack, so 0.3 is just enough to hear it.
            rig.host.Run(0.3f);
            Assert.Equal(1, rig.Chimes);
        }

        [Fact]
        public void ACompletedCandyCelebratesAndTheNextOneComesIn()
        {
            using var rig = new CandyRig();
            var first = rig.InPlay;
            var pieces = rig.Pieces;
            // Local positions are noted before any carving, since a cracked piece slides away from
            // its own.
            var starts = pieces.Select(p => p.transform.localPosition).ToArray();

            // Three quarters round: some pieces are off, the candy is not finished.
            rig.Carve(rig.Outline(0, 0.75f), lift: false);
            // A piece is off once its crossed checkpoints reach the number it needs, so this count
            // must match the number of crack sounds.
            int cracked = Enumerable.Range(0, pieces.Length).Count(i => pieces[i].currentcollisionCount >= pieces[i].collsionCount);
            Assert.InRange(cracked, 3, pieces.Length - 1);
            Assert.Equal(cracked, rig.Cracks);
            Assert.True(rig.Candy.outline.activeSelf);
            Assert.False(rig.Needle.isDoneNeedle);

            // The rest: the last piece cracks off; the stamp goes and the needle stops at once.
            rig.Carve(rig.Outline(0.75f, 1.05f));
            // The second stroke ran on to 1.05 of the outline, a little past the start, so that
            // checkpoints near the seam are not left out.
            Assert.Equal(pieces.Length, rig.Cracks);
            double lastCrack = AudioLog.Last("crack")!.Value.GameTime;
            Assert.False(rig.Candy.outline.activeSelf);
            Assert.True(rig.Needle.isDoneNeedle);
            Assert.Equal(rig.OutPoint, rig.NeedleAt);

            // The cracked pieces slide outwards to their points, then shrink away.
            rig.host.Run(0.45f);
            // A piece slides for 0.4 seconds, so after 0.45 even the last one to crack has
            // arrived.
            for (int i = 0; i < pieces.Length; i++)
            {
                Assert.True(Cracked(pieces[i], starts[i]));
                Assert.True(AtOuter(pieces[i], pieces[i].outer));
            }

            // 0.25 s after the completing crack: the chime and the confetti.
            var chime = AudioLog.Last("chime");
            Assert.NotNull(chime);
            // The delay is 0.25 seconds; the range allows for the chime falling on a whole frame.
            Assert.InRange(chime!.Value.GameTime - lastCrack, 0.24, 0.28);
            Assert.True(rig.Toy.endFx.activeSelf);

            // 0.6 s later the next candy (the triangle) grows in, and the old one is gone.
            Assert.Equal("CandyTriangle", rig.WaitNextCandy(first));
            // The local still holds its reference, so this passes through the platform's own ==,
            // which reports a destroyed object as null.
            Assert.True(first == null);
            Assert.True(rig.Candy.audiosource.isPlaying, "the chime rings on while the next candy comes in");
            Assert.Equal(1, rig.Toy.currentIndex);
            Assert.Equal(0, rig.Candy.currentBreakcount);
            Assert.True(rig.Candy.outline.activeSelf);

            // A second completion replays the confetti.
            var second = rig.InPlay;
            rig.CarveAllRound();
            rig.host.Run(0.3f);
            Assert.Equal(2, rig.Chimes);
            // The confetti was already active from the first time, so the test looks at the
            // particles themselves to see that they play again.
            Assert.True(rig.Toy.endFx.GetComponentsInChildren<ParticleSystem>().All(p => p.isPlaying));
            Assert.Equal("CandyStar", rig.WaitNextCandy(second));
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void CuttingAcrossTheShapeTooOftenBreaksItAndTheSameCandyComesBack(bool oneMore)
        {
            using var rig = new CandyRig();
            var first = rig.InPlay;
            int n = rig.Shape.collsionCount;
            // With N from 5 to 8, between 1 and 4 crossings are tolerated. For N = 6, two are
            // allowed and the third breaks the shape.
            Assert.InRange(n, 5, 8);
            var shapeStart = rig.Shape.transform.position;

            // Up to N - 4 crossings are tolerated.
            rig.DabInside(n - 4);
            Assert.Equal(n - 4, rig.Shape.currentcollisionCount);
            Assert.False(rig.Candy.innerBreak);
            Assert.True(rig.Candy.outline.activeSelf);
            Assert.Equal(0, rig.Cracks);
            if (!oneMore)
            {
                // Long enough for a broken candy to have been replaced, so finding the same one
                // proves that nothing was set off.
                rig.host.Run(2.5f);
                Assert.Same(first, rig.InPlay);
                return;
            }

            // The (N - 3)th breaks the shape: crack, stamp gone, needle parked and disabled.
            rig.DabInside(n - 3);
            Assert.True(rig.Candy.innerBreak);
            Assert.False(rig.Candy.outline.activeSelf);
            Assert.Equal(1, rig.Cracks);
            Assert.True(rig.Needle.isDoneNeedle);
            Assert.Equal(rig.OutPoint, rig.NeedleAt);
            // Kept because rig.Shape will mean the new candy's shape after the change.
            var shape = rig.Shape;

            // It slides away, shrinks, and the same candy is laid out again.
            rig.host.Run(0.45f);
            Assert.True(AtOuter(shape, shape.outer));
            Assert.NotEqual((Vector2)shapeStart, (Vector2)shape.transform.position);
            // The circle again and not the triangle: a break does not move on to the next candy.
            Assert.Equal("CandyCircle", rig.WaitNextCandy(first));
            Assert.Equal(0, rig.Shape.currentcollisionCount);
            Assert.False(rig.Candy.innerBreak);
            Assert.Equal(0, rig.Chimes);
        }

        [Fact]
        public void APieceCracksOnItsLastCheckpointInAnyOrderAndEachCheckpointCountsOnce()
        {
            using var rig = new CandyRig();
            var piece = rig.Pieces[0];
            var start = piece.transform.localPosition;
            var points = piece.GetComponentsInChildren<Collide>();
            // With a single checkpoint there would be no order to test.
            Assert.True(points.Length >= 2);
            Assert.Equal(points.Length, piece.collsionCount);

            // The last checkpoint twice, then the others backwards: the piece holds until the last one.
            rig.Dab(points[^1]);
            rig.Dab(points[^1]);
            // The second dab on the same checkpoint added nothing.
            Assert.Equal(1, piece.currentcollisionCount);
            // Runs from the last but one down to index 1 and leaves index 0 for the end. With four
            // points the whole order is 3, 3, 2, 1, 0.
            for (int i = points.Length - 2; i >= 1; i--)
            {
                rig.Dab(points[i]);
                // Gives a piece that cracked too early time to move, since Cracked goes by
                // movement.
                rig.host.Run(0.1f);
                Assert.False(Cracked(piece, start));
            }
            Assert.Equal(0, rig.Cracks);
            rig.Dab(points[0]);
            Assert.Equal(points.Length, piece.currentcollisionCount);
            Assert.Equal(1, rig.Cracks);
            Assert.Equal(1, rig.Candy.currentBreakcount);
            // It slides out for 0.4 s, rests 0.5 s, then shrinks to nothing over 0.7 s.
            double crackAt = AudioLog.Last("crack")!.Value.GameTime;
            // Times are measured from the crack: the slide ends at 0.4, the rest at 0.9 and the
            // shrinking at 1.6.
            rig.WaitUntilTime(crackAt + 0.41);
            Assert.True(AtOuter(piece, piece.outer));
            rig.WaitUntilTime(crackAt + 0.8);
            Assert.Equal(1f, piece.transform.localScale.x, 3);
            // At 1.25 the shrinking is 0.35 seconds into its 0.7, so the scale must lie well
            // between full size and nothing.
            rig.WaitUntilTime(crackAt + 1.25);
            Assert.InRange(piece.transform.localScale.x, 0.1f, 0.9f);
            rig.WaitUntilTime(crackAt + 1.65);
            Assert.Equal(0f, piece.transform.localScale.x, 3);
            // The other pieces and the candy are untouched.
            Assert.All(rig.Pieces.Skip(1), p => Assert.Equal(0, p.currentcollisionCount));
            // One piece does not complete the candy, so the needle stays in use.
            Assert.False(rig.Needle.isDoneNeedle);
        }

        [Fact]
        public void OnceTheShapeHasBrokenFinishingThePiecesBringsNoSuccess()
        {
            using var rig = new CandyRig();
            var first = rig.InPlay;
            var pieces = rig.Pieces;
            // Leaves one piece on, so that the candy is one crack short of complete when the shape
            // breaks.
            for (int i = 0; i < pieces.Length - 1; i++) rig.DabAll(pieces[i]);
            rig.DabInside(rig.Shape.collsionCount - 3);
            Assert.True(rig.Candy.innerBreak);

            // A scene control lets the needle work again; the last piece cracks off, but no success follows.
            rig.Needle.isDoneNeedle = false;
            // The break had switched the needle off; it is on again now, so these dabs count.
            rig.DabAll(pieces[^1]);
            Assert.True(rig.Candy.currentBreakcount >= rig.Candy.totalBreakCount);
            // One crack for each piece and one for the shape.
            Assert.Equal(pieces.Length + 1, rig.Cracks);
            // The pieces are all off, yet the circle comes back and not the triangle, so the break
            // decides what follows.
            Assert.Equal("CandyCircle", rig.WaitNextCandy(first));
            Assert.Equal(0, rig.Chimes);
            Assert.False(rig.Toy.endFx.activeSelf);
        }

        [Fact]
        public void TheScratchRisesWhileTheNeedleMovesFadesWhenItStopsAndLiftingParksIt()
        {
            using var rig = new CandyRig();
            var scratch = rig.Needle.bolt_fx;
            Assert.True(scratch.isPlaying && scratch.loop);
            Assert.Equal(0f, scratch.volume);
            // The change in volume for one frame: the rate per second times the length of a frame.
            float step = NeedleDrag.ScratchRate * rig.host.StepSeconds;

            var outline = rig.Outline(0, 0.3f);
            rig.host.Input.Press(0, HeadlessHost.ToScreen(outline[0]));
            rig.host.Step();
            Near.Equal(outline[0], (Vector2)rig.NeedleAt);
            // The frame of the press places the needle but does not count as movement, so the
            // scratch is still silent.
            Assert.Equal(0f, scratch.volume);
            // Moving: up by 4 per second, until it has passed 0.45 (by one step at most).
            float last = 0;
            for (int i = 1; i < 12; i++)
            {
                // Skips four outline points a frame, so the needle moves in each of the eleven
                // frames.
                rig.host.Input.Move(0, HeadlessHost.ToScreen(outline[i * 4]));
                rig.host.Step();
                Near.Equal(outline[i * 4], (Vector2)rig.NeedleAt);
                // The volume goes up a full step while it is below ScratchVolume and then holds,
                // so it can end slightly above. At 60 frames a second a step is about 0.067: seven
                // moves give 0.467, and the rest leave it there.
                float expected = last < NeedleDrag.ScratchVolume ? last + step : last;
                Assert.Equal(expected, scratch.volume, 4);
                last = scratch.volume;
            }
            Assert.InRange(scratch.volume, NeedleDrag.ScratchVolume, NeedleDrag.ScratchVolume + step);

            // Held still: down by 4 per second to 0; the needle stays where it is.
            var held = rig.NeedleAt;
            for (int i = 0; i < 3; i++)
            {
                rig.host.Step();
                // The finger is still down but has not moved, and that alone makes the volume fall
                // by one step a frame.
                Assert.Equal(last - step, scratch.volume, 4);
                last = scratch.volume;
            }
            Assert.Equal(held, rig.NeedleAt);
            // Ten more frames are more than the fall needs, so this also checks that the volume
            // stops at 0.
            rig.host.Step(10);
            Assert.Equal(0f, scratch.volume);

            // Lifted: parked at once.
            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.Equal(rig.OutPoint, rig.NeedleAt);

            // A cancelled finger (the window lost the focus) is lifted too: parked, the scratch fades.
            rig.Carve(rig.Outline(0.3f, 0.4f), lift: false);
            // The needle must be scratching at this point, or the fade after the cancel would
            // prove nothing.
            Assert.True(scratch.volume > 0);
            rig.host.Input.Cancel();
            rig.host.Step();
            Assert.Equal(rig.OutPoint, rig.NeedleAt);
            Assert.False(rig.Needle.isLoop);
            rig.host.Step(20);
            Assert.Equal(0f, scratch.volume);
        }

        [Fact]
        public void WithSoundsOffTheCandyIsSilentAndTheScratchNeverRises()
        {
            using var rig = new CandyRig();
            PrefsStore.SetInt("Vol", 1);
            var scratch = rig.Needle.bolt_fx;
            scratch.volume = 0.2f; // a starting value other than the scene's

            rig.Carve(rig.Outline(0, 0.5f), lift: false);
            // Half the outline was carved and the volume is still the odd starting value, so with
            // sounds off moving does not touch it.
            Assert.Equal(0.2f, scratch.volume, 4);
            // Pieces did crack, so the silence checked below is not for want of carving.
            Assert.True(rig.Candy.currentBreakcount > 0);
            rig.Carve(rig.Outline(0.5f, 1.05f));
            // Past the 0.25 second delay, when the chime would have played.
            rig.host.Run(0.5f);
            Assert.Equal(0, rig.Cracks);
            Assert.Equal(0, rig.Chimes);
            // Disabled by the completion: the scratch drops to 0.
            Assert.Equal(0f, scratch.volume);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesTheNeedleStaysParked()
        {
            using var rig = new CandyRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            // The finger stays down, so the needle is checked during a touch. After a lift it
            // would be parked in any case.
            rig.Carve(rig.Outline(0, 1.05f), lift: false);
            Assert.Equal(rig.OutPoint, rig.NeedleAt);
            Assert.Equal(0f, rig.Needle.bolt_fx.volume);
            Assert.All(rig.Pieces, p => Assert.Equal(0, p.currentcollisionCount));
            Assert.Equal(0, rig.Shape.currentcollisionCount);
            // Lifted before the block ends, so that the next stroke begins with a press of its
            // own.
            rig.host.Input.Release(0);
            rig.host.Step();

            rig.shell.TouchWillNotWork = false;
            rig.Carve(rig.Outline(0, 0.3f));
            // The same kind of stroke now reaches checkpoints, which shows that the block was what
            // held the needle.
            Assert.True(rig.Pieces.Sum(p => p.currentcollisionCount) > 0);
        }

        /// <summary>
        /// The last value has one character for each candy in order, 1 for unlocked and 0 for
        /// locked. "100000" leaves the circle alone open.
        /// </summary>
        [Theory]
        [InlineData(false, false, "111111")]
        [InlineData(true, false, "100000")]
        [InlineData(true, true, "111111")]
        public void TheFirstStartUnlocksEverythingWithoutTheShellAndOnlyTheFirstCandyUnderIt(bool withShell, bool isUnlock, string expected)
        {
            using var rig = new CandyRig(withShell, isUnlock);
            for (int i = 0; i < expected.Length; i++)
            {
                bool unlocked = expected[i] == '1';
                Assert.Equal(unlocked, rig.Toy.CandieShape[i].isUnlock);
                // The unlock is also stored under "Candy" and the index, and the advert icon shows
                // exactly when the candy is locked.
                Assert.Equal(unlocked ? 1 : 0, PrefsStore.GetInt("Candy" + i));
                Assert.Equal(!unlocked, rig.Toy.adIcon[i].activeSelf);
            }
            Assert.Equal("CandyCircle", rig.InPlayName);
        }

        [Fact]
        public void TheNextCandySkipsLockedOnesAndWrapsToTheFirst()
        {
            // Besides the circle, the candy at index 3 is open.
            using var rig = new CandyRig(withShell: true, unlocked: 3);
            var first = rig.InPlay;
            rig.CarveAllRound();
            // Indexes 1 and 2 are locked, so the heart at 3 follows the circle.
            Assert.Equal("CandyHeart", rig.WaitNextCandy(first));
            Assert.Equal(3, rig.Toy.currentIndex);

            var heart = rig.InPlay;
            rig.CarveAllRound();
            // Indexes 4 and 5 are locked too, so the search runs past the end and comes round to
            // 0.
            Assert.Equal("CandyCircle", rig.WaitNextCandy(heart));
            Assert.Equal(0, rig.Toy.currentIndex);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ALockedCandyUnlocksWhenItsVideoIsWatchedToTheEndAndOnlyThen(bool watched)
        {
            using var rig = new CandyRig(withShell: true, ads: true);
            var circle = rig.InPlay;
            Assert.True(rig.Toy.adIcon[2].activeSelf);

            rig.TapButton(2);
            // currentIndex moves to the chosen candy at once, while the circle stays in play under
            // the video.
            Assert.Equal(2, rig.Toy.currentIndex);
            Assert.Same(circle, rig.InPlay);
            rig.CloseVideo(watched);

            // The stored value, the icon and the candy's own flag must all agree on how the video
            // ended.
            Assert.Equal(watched ? 1 : 0, PrefsStore.GetInt("Candy2"));
            Assert.Equal(!watched, rig.Toy.adIcon[2].activeSelf);
            Assert.Equal(watched, rig.Toy.CandieShape[2].isUnlock);
            if (watched)
            {
                Assert.Equal("CandyStar", rig.WaitNextCandy(circle));
                return;
            }
            // Closed early: the circle stays in play and carves as before; the other icons stay too.
            rig.host.Run(1f);
            Assert.Same(circle, rig.InPlay);
            // The star's icon was checked above and index 0 is the circle, so these are the
            // remaining locked candies.
            Assert.All(new[] { 1, 3, 4, 5 }, i => Assert.True(rig.Toy.adIcon[i].activeSelf));
            // Carving must still count, which shows that closing the video gave the needle back.
            rig.Carve(rig.Outline(0, 0.3f));
            Assert.True(rig.Pieces.Sum(p => p.currentcollisionCount) > 0);
        }

        [Fact]
        public void AfterARefusedVideoABrokenCandyComesBackWithoutAskingAgain()
        {
            using var rig = new CandyRig(withShell: true, ads: true);
            var circle = rig.InPlay;
            rig.TapButton(4);
            rig.CloseVideo(watchToTheEnd: false);
            // Noted after the refused video, so that one more opening would show as a difference.
            int opened = AdOverlays.OpenedCount;

            rig.DabInside(rig.Shape.collsionCount - 3);
            // The refused tap had chosen index 4, yet the break brings back the circle that was
            // really in play.
            Assert.Equal("CandyCircle", rig.WaitNextCandy(circle));
            // Laying the candy out again must not ask for the video of the refused choice.
            Assert.Equal(opened, AdOverlays.OpenedCount);
            Assert.False(AdOverlays.IsShowing);
            // The break switched the needle off, and the new candy must have it working again.
            Assert.False(rig.Needle.isDoneNeedle);
        }

        [Fact]
        public void AVideoWatchedWhileTheCandyIsLaidOutAgainStillUnlocksTheCandyItWasFor()
        {
            using var rig = new CandyRig(withShell: true, ads: true);
            var circle = rig.InPlay;
            // N - 3 crossings break the shape, which starts the slide and the new layout that the
            // tap below falls into.
            rig.DabInside(rig.Shape.collsionCount - 3);
            Assert.True(rig.Candy.innerBreak);
            // The heart is chosen while the broken circle slides away; the circle comes back under the video.
            rig.TapButton(3);
            var again = rig.WaitNextCandy(circle);
            Assert.Equal("CandyCircle", again);
            // The new circle came in while the video was open and did not close it.
            Assert.True(AdOverlays.IsShowing);

            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Candy3"));
            // The unlock belongs to the heart that was tapped. Index 1, the next after the circle,
            // stays locked.
            Assert.Equal(0, PrefsStore.GetInt("Candy1"));
            Assert.False(rig.Toy.adIcon[3].activeSelf);
            // Checked straight after the video closes, with no wait: the heart replaces the new
            // circle at once.
            Assert.Equal(3, rig.Toy.InPlayIndex);
            Assert.Equal("CandyHeart", rig.InPlayName);
        }
    }
}
