/*
 * Plays the two pop-it scenes through PopItRig and checks popping, the change from one shape to
 * the next, and the locks. A bubble pops once and raises PopIndex. When that reaches the shown
 * shape's countShape, input pauses, the shape spins away and the next unlocked one grows in.
 * ShownIndex is the shape on view, while selectedIndex is the last one asked for, and the two
 * differ when a locked shape is chosen. Locks are stored under LockString followed by the shape's
 * index, where 1 means open.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PopItShapes
{
    public class PopItShapesTests
    {
        /// <summary>
        /// The length of one step, used as the margin around the moments of the shape change.
        /// </summary>
        const float Frame = 1f / 60f;

        [Theory]
        [InlineData("PopItShapes", PopItShapeLibrary.ShapesLock)]
        [InlineData("PopItAnimals", PopItShapeLibrary.AnimalsLock)]
        public void EachSceneHoldsAtLeastSixShapesOfTaggedBubbles(string scene, string lockString)
        {
            using var rig = new PopItRig(scene);
            Assert.Equal(lockString, rig.toy.LockString);
            Assert.True(rig.toy.PopItShapes.Length >= 6);
            // Icons and shapes are matched by index, so the two arrays must be equally long.
            Assert.Equal(rig.toy.PopItShapes.Length, rig.toy.adIcon.Length);
            foreach (var shape in rig.toy.PopItShapes)
            {
                Assert.True(shape.countShape >= 8, $"{shape.popIts.name} has {shape.countShape} bubbles");
                // A shape is complete when countShape bubbles have popped. A number above the real
                // one could never be reached, and a smaller one would end the shape early.
                Assert.Equal(shape.popitShapeChild.Length, shape.countShape);
                Assert.All(shape.popitShapeChild, b =>
                {
                    Assert.Equal("Pop", b.gameObject.tag);
                    Assert.NotNull(b.GetComponent<CircleCollider2D>());
                    // The tests tell a raised bubble from a popped one by its sprite, so the two
                    // must not be the same.
                    Assert.NotSame(b.poped, b.unPoped);
                });
            }
            // Only the first shape is shown at the start, grown in, with raised bubbles.
            Assert.Equal(0, rig.toy.ShownIndex);
            Assert.True(rig.Entry(0).popIts.activeSelf);
            Assert.All(rig.toy.PopItShapes.Skip(1), s => Assert.False(s.popIts.activeSelf));
            // The rig waits 0.5 s after loading, which is long enough for the first shape to reach
            // full size.
            Near.Equal(Vector3.one, rig.Entry(0).popIts.transform.localScale);
        }

        [Fact]
        public void AShapePoppedOutFullySpinsAwayAndTheNextGrowsIn()
        {
            using var rig = new PopItRig();
            var first = rig.Entry(0);
            // Stops one bubble short, to show that nothing is completed before the last pop.
            rig.PopAllBut(1);
            Assert.Equal(first.countShape - 1, rig.toy.PopIndex);
            Assert.Equal(first.countShape - 1, rig.Pops);
            Assert.False(rig.toy.ispuase);
            Assert.All(first.popitShapeChild.Take(first.countShape - 1), b => Assert.Same(b.poped, b.Pop.sprite));

            // The last pop: the success sound, input paused, the count back to 0.
            rig.host.Input.Press(0, PopItRig.ScreenOf(first.popitShapeChild[^1]));
            rig.host.Step();
            // The moments below are measured from this pop: the turn starts at 0.2 s, the shapes
            // change at 0.7 s and input returns at 1.2 s.
            float done = Time.time;
            Assert.True(rig.toy.ispuase);
            // The count goes back to 0 with the last pop itself, not when the next shape appears.
            Assert.Equal(0, rig.toy.PopIndex);
            Assert.True(AudioLog.Played("chime"));
            rig.host.Input.Release(0);

            // 0.2 s later it turns (the short way, towards 300 degrees) while shrinking.
            rig.host.Run(0.4f);
            var t = first.popIts.transform;
            // At 0.4 s the shape is 0.2 s into a turn of half a second, so it must be clearly
            // smaller but not yet gone.
            Assert.InRange(t.localScale.x, 0.05f, 0.7f);
            // Going down from 0, the angle reads as just under 360 and falls towards 300. The long
            // way round would pass through the values below 300.
            Assert.InRange(t.eulerAngles.z, 300f, 359f);

            // 0.7 s after the last pop it is gone and the next shape comes in, with a click.
            int clicks = AudioLog.Count("click");
            Assert.True(rig.host.StepUntil(() => !first.popIts.activeSelf, 60));
            // Allows one frame early and two late: between about 0.68 and 0.73 s.
            Assert.InRange(Time.time - done, 0.7f - Frame, 0.7f + 2 * Frame);
            var next = rig.Entry(1);
            Assert.True(next.popIts.activeSelf);
            Assert.Equal(1, rig.toy.ShownIndex);
            Assert.Equal(1, rig.toy.selectedIndex);
            Assert.Equal(clicks + 1, AudioLog.Count("click"));
            Assert.All(next.popitShapeChild, b => Assert.True(PopItRig.Raised(b)));

            // Still paused while it grows: a tap now pops nothing.
            rig.Tap(next.popitShapeChild[0]);
            Assert.False(next.popitShapeChild[0].IsPoped);

            // Input is back 1.2 s after the last pop, the shape at full size and upright.
            Assert.True(rig.host.StepUntil(() => !rig.toy.ispuase, 60));
            Assert.InRange(Time.time - done, 1.2f - Frame, 1.2f + 2 * Frame);
            Near.Equal(Vector3.one, next.popIts.transform.localScale);
            // The shape that left had been turned, so the one that comes in is checked to stand
            // upright.
            Assert.Equal(0f, next.popIts.transform.eulerAngles.z, 3);
            rig.Tap(next.popitShapeChild[0]);
            Assert.True(next.popitShapeChild[0].IsPoped);
            Assert.Equal(1, rig.toy.PopIndex);
        }

        [Fact]
        public void AnAlreadyPoppedBubbleCountsAndSoundsNoMore()
        {
            using var rig = new PopItRig();
            var bubble = rig.Shown.popitShapeChild[3];
            rig.Tap(bubble);
            Assert.Equal(1, rig.toy.PopIndex);
            Assert.Equal(1, rig.Pops);
            // Two further taps on the same bubble. If they counted, a shape could be completed
            // with bubbles still raised.
            rig.Tap(bubble);
            rig.Tap(bubble);
            Assert.Equal(1, rig.toy.PopIndex);
            Assert.Equal(1, rig.Pops);
        }

        [Fact]
        public void AFingerSlidOverARowPopsEveryBubbleItCrossesOnePerFrame()
        {
            using var rig = new PopItRig();
            var bubbles = rig.Shown.popitShapeChild;
            // The longest row of the heart.
            var row = bubbles.GroupBy(b => System.MathF.Round(b.transform.position.y, 3)).OrderByDescending(g => g.Count()).First()
                .OrderBy(b => b.transform.position.x).ToArray();
            // The row must be long enough for the drag to cross bubbles between its two ends.
            Assert.True(row.Length >= 5);
            // Sixty frames make the steps small enough for the finger to be on each bubble of the
            // row in at least one of them.
            rig.host.Drag(PopItRig.ScreenOf(row[0]), PopItRig.ScreenOf(row[^1]), frames: 60);
            Assert.All(row, b => Assert.True(b.IsPoped));
            // Counts over the whole shape, so a bubble popped outside the row would show.
            Assert.Equal(row.Length, bubbles.Count(b => b.IsPoped));
            Assert.Equal(row.Length, rig.toy.PopIndex);
            Assert.Equal(row.Length, rig.Pops);

            // A fling that jumps across in one frame only pops where the finger is in each frame.
            rig.toy.Selection(0);
            rig.host.Run(0.5f);
            rig.host.Drag(PopItRig.ScreenOf(row[0]), PopItRig.ScreenOf(row[^1]), frames: 1);
            // Only the two ends are popped. Sorting by x puts them in the order of the row, which
            // was sorted the same way.
            Assert.Equal(new[] { row[0], row[^1] }, bubbles.Where(b => b.IsPoped).OrderBy(b => b.transform.position.x));
        }

        [Fact]
        public void AFingerHeldStillOrLiftedPopsNothing()
        {
            using var rig = new PopItRig();
            var bubble = rig.Shown.popitShapeChild[5];
            rig.host.Input.Press(0, PopItRig.ScreenOf(bubble));
            rig.host.Step();
            Assert.True(bubble.IsPoped);

            // The code re-selects the shape under the still finger: the bubble is raised again
            // and stays raised while the finger rests on it and when it lifts.
            rig.toy.Selection(0);
            // The finger stays down throughout, and the shape grows back to full size beneath it.
            rig.host.Run(0.5f);
            Assert.True(PopItRig.Raised(bubble));
            // Ten frames at rest and then the lift: neither may count as a new touch on the
            // bubble.
            rig.host.Step(10);
            rig.host.Input.Release(0);
            rig.host.Step(2);
            Assert.True(PopItRig.Raised(bubble));
            // Selecting the shape set the count back to 0, and nothing has been added since.
            Assert.Equal(0, rig.toy.PopIndex);
        }

        [Fact]
        public void NothingPopsWhileTheShellBlocksTouches()
        {
            using var rig = new PopItRig(withShell: true);
            var bubble = rig.Shown.popitShapeChild[0];
            rig.shell!.TouchWillNotWork = true;
            rig.Tap(bubble);
            // A drag is tried as well as a tap, since both can pop bubbles.
            rig.host.Drag(PopItRig.ScreenOf(rig.Shown.popitShapeChild[1]), PopItRig.ScreenOf(rig.Shown.popitShapeChild[4]), 20);
            Assert.DoesNotContain(rig.Shown.popitShapeChild, b => b.IsPoped);
            Assert.Equal(0, rig.Pops);

            rig.shell.TouchWillNotWork = false;
            rig.Tap(bubble);
            // The same bubble pops once the block is lifted, which shows that the first tap was
            // well aimed.
            Assert.True(bubble.IsPoped);
        }

        [Theory]
        [InlineData("PopItShapes")]
        [InlineData("PopItAnimals")]
        public void AloneEveryShapeIsUnlockedAndNoAdIconShows(string scene)
        {
            using var rig = new PopItRig(scene);
            Assert.All(rig.toy.PopItShapes, s => Assert.True(s.isUnlock));
            Assert.All(rig.toy.adIcon, i => Assert.False(i.activeSelf));
            // Without the shell the start also stores each shape as open, under the lock string
            // and its index.
            for (int i = 0; i < rig.toy.PopItShapes.Length; i++) Assert.Equal(1, PrefsStore.GetInt(rig.toy.LockString + i));

            // Completing the last shape of the list brings back shape 0.
            rig.TapButton(rig.toy.PopItShapes.Length - 1);
            // Lets the shape grow to full size, so that the taps meet its bubbles where they will
            // stay.
            rig.host.Run(0.5f);
            rig.CompleteShown();
            Assert.Equal(0, rig.toy.ShownIndex);
            Assert.All(rig.Entry(0).popitShapeChild, b => Assert.True(PopItRig.Raised(b)));
        }

        [Fact]
        public void UnderTheShellOnlyTheFirstShapeIsFreeAndItComesBackAfterEachCompletion()
        {
            using var rig = new PopItRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf, "the toy's start shows the shell's in-play interface");
            // Shape 0 is stored as open at the start, while the others have no key at all.
            Assert.Equal(1, PrefsStore.GetInt(PopItShapeLibrary.ShapesLock + "0"));
            Assert.False(PrefsStore.HasKey(PopItShapeLibrary.ShapesLock + "1"));
            // These lists have one entry for each of the six shapes, so they must grow with the
            // scene. An icon shows exactly where the shape is locked.
            Assert.Equal(new[] { false, true, true, true, true, true }, rig.toy.adIcon.Select(i => i.activeSelf));
            Assert.Equal(new[] { true, false, false, false, false, false }, rig.toy.PopItShapes.Select(s => s.isUnlock));

            for (int round = 0; round < 2; round++)
            {
                // With no other shape open, the search for the next one goes round the list and
                // ends at shape 0 again. The second round shows that this can be repeated.
                rig.CompleteShown();
                Assert.Equal(0, rig.toy.ShownIndex);
                Assert.True(rig.Entry(0).popIts.activeSelf);
                Assert.All(rig.Entry(0).popitShapeChild, b => Assert.True(PopItRig.Raised(b)));
            }
            // Completing a shape unlocks nothing.
            Assert.Equal(new[] { false, true, true, true, true, true }, rig.toy.adIcon.Select(i => i.activeSelf));
        }

        [Fact]
        public void TheAdvanceSkipsLockedShapes()
        {
            // Shapes 2 and 5 are stored as open before the load, and shape 0 is open anyway.
            using var rig = new PopItRig(withShell: true, isUnlock: false, unlocked: new[] { 2, 5 });
            Assert.Equal(new[] { false, true, false, true, true, false }, rig.toy.adIcon.Select(i => i.activeSelf));
            // From 0 the advance passes over 1 to 2, from 2 over 3 and 4 to 5, and from 5 it goes
            // round to 0.
            int[] expected = { 2, 5, 0 };
            foreach (int next in expected)
            {
                rig.CompleteShown();
                Assert.Equal(next, rig.toy.ShownIndex);
            }
        }

        [Fact]
        public void WithTheShellsUnlockFlagEveryShapeIsOpen()
        {
            using var rig = new PopItRig("PopItAnimals", withShell: true, isUnlock: true);
            Assert.All(rig.toy.adIcon, i => Assert.False(i.activeSelf));
            // Shape 4 has no key stored by this test, so the flag alone has to open it.
            rig.TapButton(4);
            Assert.Equal(4, rig.toy.ShownIndex);
        }

        [Fact]
        public void ALockedButtonAsksForAVideoAndTheRewardShowsTheShape()
        {
            using var rig = new PopItRig(withShell: true);
            // One popped bubble serves as the progress that the locked button must not disturb.
            rig.Tap(rig.Shown.popitShapeChild[0]);
            int clicks = AudioLog.Count("click");

            // Closed early (no reward): the shown shape and its progress stay, the shape stays locked.
            rig.TapButton(3);
            Assert.Equal(clicks + 1, AudioLog.Count("click"));
            // The button only notes which shape was asked for. The shown shape and its count stay
            // as they are until a reward comes.
            Assert.Equal(3, rig.toy.selectedIndex);
            Assert.Equal(0, rig.toy.ShownIndex);
            Assert.Equal(1, rig.toy.PopIndex);
            Assert.False(rig.Entry(3).popIts.activeSelf);
            Assert.True(rig.toy.adIcon[3].activeSelf);
            Assert.False(PrefsStore.HasKey(PopItShapeLibrary.ShapesLock + "3"));

            // The reward arrives (the network calls the stored callback).
            rig.toy.VideoWatches();
            // The unlock is stored as well as shown, so it is there for a later start.
            Assert.Equal(1, PrefsStore.GetInt(PopItShapeLibrary.ShapesLock + "3"));
            Assert.Equal(3, rig.toy.ShownIndex);
            Assert.True(rig.Entry(3).popIts.activeSelf);
            Assert.False(rig.Entry(0).popIts.activeSelf);
            Assert.False(rig.toy.adIcon[3].activeSelf);
            Assert.True(rig.toy.PopItShapes[3].isUnlock);
            // The pop made on shape 0 is dropped, because the count belongs to the shape on view.
            Assert.Equal(0, rig.toy.PopIndex);

            // Now its button simply shows it again, bubbles raised.
            rig.host.Run(0.5f);
            rig.Tap(rig.Shown.popitShapeChild[0]);
            // Goes away and comes back, to show that the button now works without a video and that
            // the popped bubble is raised again.
            rig.TapButton(0);
            rig.TapButton(3);
            Assert.Equal(3, rig.toy.ShownIndex);
            Assert.All(rig.Entry(3).popitShapeChild, b => Assert.True(PopItRig.Raised(b)));
        }

        [Fact]
        public void AChosenLockedShapeDoesNotChangeWhatCompletesTheShownOne()
        {
            using var rig = new PopItRig(withShell: true, isUnlock: false, unlocked: new[] { 1 });
            // A locked shape with fewer bubbles than the shown one; no reward follows.
            int locked = Enumerable.Range(2, 4).OrderBy(i => rig.Entry(i).countShape).First();
            // The test depends on this: if the locked shape's count were used by mistake, the
            // shown shape would be completed too soon. The candidates are shapes 2 to 5, as 0 and
            // 1 are open.
            Assert.True(rig.Entry(locked).countShape < rig.Entry(0).countShape);
            rig.TapButton(locked);
            Assert.Equal(locked, rig.toy.selectedIndex);

            // The shown shape completes on its own count, and the advance starts from it.
            rig.PopAllBut(1);
            // One bubble is left, so at least as many have popped as the locked shape has, and
            // still nothing may be completed.
            Assert.False(rig.toy.ispuase);
            // Taps the whole shape again. The popped bubbles count no more, so only the last one
            // adds to the count.
            rig.CompleteShown();
            // Counting on from shape 0 gives 1. Starting from the locked shape would have gone
            // round the list to 0.
            Assert.Equal(1, rig.toy.ShownIndex);
        }

        [Fact]
        public void AShapeChosenWhileTheLastOneSpinsAwayStays()
        {
            using var rig = new PopItRig();
            rig.PopAllBut(0);
            Assert.True(rig.toy.ispuase);
            // At 0.3 s the shape is turning, and the change to the next one is still 0.4 s away.
            rig.host.Run(0.3f);
            rig.TapButton(4);
            // Choosing a shape ends the pause at once, without waiting for the old shape to be
            // gone.
            Assert.False(rig.toy.ispuase);
            // Runs past both the 0.7 s and the 1.2 s mark, where the abandoned advance would have
            // shown shape 1.
            rig.host.Run(1.5f);
            Assert.Equal(4, rig.toy.ShownIndex);
            Assert.True(rig.Entry(4).popIts.activeSelf);
            Assert.False(rig.Entry(0).popIts.activeSelf);
            Near.Equal(Vector3.one, rig.Entry(4).popIts.transform.localScale);
            rig.Tap(rig.Shown.popitShapeChild[0]);
            // Input works, and the pops of the old shape are not carried over.
            Assert.Equal(1, rig.toy.PopIndex);
        }

        [Fact]
        public void ARewardArrivingAfterTheAdvanceUnlocksTheShapeItWasAskedFor()
        {
            // Shape 1 is opened so that the advance has somewhere to go while the request for
            // shape 4 is pending.
            using var rig = new PopItRig(withShell: true, isUnlock: false, unlocked: new[] { 1 });
            rig.PopAllBut(0);
            rig.TapButton(4);                        // locked, chosen while shape 0 spins away
            rig.host.StepUntil(() => !rig.toy.ispuase, 200);
            Assert.Equal(1, rig.toy.ShownIndex);     // the advance went on to shape 1
            // The advance overwrites selectedIndex, so the shape a video was asked for has to be
            // remembered apart from it. Otherwise the reward would go to shape 1.
            Assert.Equal(1, rig.toy.selectedIndex);

            rig.toy.VideoWatches();                  // the video's reward comes in now
            Assert.Equal(1, PrefsStore.GetInt(PopItShapeLibrary.ShapesLock + "4"));
            Assert.Equal(4, rig.toy.ShownIndex);
            Assert.False(rig.toy.adIcon[4].activeSelf);
            // Only the requested shape is unlocked, and its locked neighbours keep their icons.
            Assert.True(rig.toy.adIcon[2].activeSelf);
        }

        [Fact]
        public void PopsDrawFromSeveralSoundsAndTurningSoundOffInTheSettingsSilencesThem()
        {
            using var rig = new PopItRig();
            // A fixed seed makes the choice of sounds repeatable, so the number of different ones
            // does not change from run to run.
            Rng.Seed(7);
            // "Sound" is a key nothing writes: it no longer gates the toy.
            PrefsStore.SetInt("Sound", 1);
            // Leaves all but 20 bubbles raised, which makes 20 pops. The shape needs more than 21,
            // or the pop further down would complete it and set the count back to 0.
            rig.PopAllBut(rig.Shown.countShape - 20);
            // The variants share the beginning "pop." in their clip names, so the different names
            // among them are counted.
            var variants = AudioLog.Entries.Where(e => e.Clip.StartsWith("pop.", System.StringComparison.Ordinal)).Select(e => e.Clip).Distinct().Count();
            Assert.True(variants >= 3, $"only {variants} pop sounds in 20 pops");

            // The settings panel's sound switch stores "Vol" = 1: pops, clicks and the chime fall silent.
            PrefsStore.SetInt("Vol", 1);
            // Emptied after the setting is stored, so that whatever is logged from here on was
            // played with the sound off.
            AudioLog.Clear();
            // The last bubble is still raised, because the 20 pops were made from the front of the
            // list.
            rig.Tap(rig.Shown.popitShapeChild[^1]);
            Assert.Equal(21, rig.toy.PopIndex);      // the pop counted, in silence
            rig.TapButton(2);
            Assert.Equal(2, rig.toy.ShownIndex);     // the button worked, without its click
            Assert.Empty(AudioLog.Entries);
        }
    }
}
