/*
 * Pulls nose hairs with simulated drags and checks the counts, the nostril pictures, the wince and
 * the way the tweezers return. NoseHairRig turns a drag into a press, moves and a release, and its
 * waits let the snap back, the falling hair and the grow-back run. Tests that need a state in the
 * middle of a pull keep the finger down or step the host by hand. Two tests skip the tweezers and
 * call CountPull directly, because only the sound or the timing of the wince matters there. The
 * first pull on fresh tweezers needs no arming while later ones do, so the order of drags within a
 * test matters.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.NoseHair
{
    public class NoseHairTests
    {
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void EveryFourthPullThinsTheNostrilAndAfterTheSparsestItGrowsBackInFull(bool isLeft)
        {
            using var rig = new NoseHairRig();
            int stages = rig.toy.nasalSprite.Length;
            // With a single picture the stage would always be 0 and the thinning could not be
            // seen.
            Assert.True(stages >= 2);
            var nostril = rig.Nostril(isLeft);
            Assert.Same(rig.toy.nasalSprite[0], nostril.sprite);
            // One full cycle: with three pictures that is 12 pulls, changing the picture at pulls
            // 4 and 8 and returning to the first at 12.
            for (int k = 1; k <= 4 * stages; k++)
            {
                // Stepped by hand because rig.Pull waits 0.2 s after the release, when the
                // half-second grow-back would already be well under way.
                if (k == 4 * stages)
                {
                    // The last pull step by step: a tug below the line arms, the next step pulls.
                    var g = NoseHairRig.Grip(rig.Tweezers(isLeft));
                    rig.Press(g);
                    rig.host.Step();
                    rig.Move(g + new Vector2(0, -1.5f));
                    rig.host.Step();
                    rig.Move(g + new Vector2(0, -1.6f));
                    rig.host.Step();
                    // The grow-back: the full hair scales up from nothing over half a second.
                    Assert.True(nostril.transform.localScale.x < 0.2f, $"scale {nostril.transform.localScale.x}");
                    rig.Release();
                    rig.Wait(0.2f);
                }
                else rig.Pull(isLeft);
                Assert.Equal(k, rig.Count(isLeft));
                // Whole division comes first, then the wrap: with three pictures, pull 7 gives
                // stage 1 and pull 12 gives 3 % 3 = 0.
                int stage = k / 4 % stages;
                Assert.Equal(stage, rig.Stage(isLeft));
                Assert.Same(rig.toy.nasalSprite[stage], nostril.sprite);
                // Each nostril counts on its own.
                Assert.Equal(0, rig.Count(!isLeft));
                Assert.Equal(0, rig.Stage(!isLeft));
                Assert.Same(rig.toy.nasalSprite[0], rig.Nostril(!isLeft).sprite);
                Assert.Equal(k, rig.Ouches);
                // Left out for the last pull, whose grow-back is still running here; the 0.4 s
                // wait after the loop takes it past its half second.
                if (k < 4 * stages) Assert.Equal(Vector3.one, nostril.transform.localScale);
            }
            rig.Wait(0.4f);
            Assert.Equal(Vector3.one, nostril.transform.localScale);
        }

        [Fact]
        public void APullShowsTheHairInTheTipWincesAndTheReleaseDropsItAndSnapsTheTweezersBack()
        {
            using var rig = new NoseHairRig();
            var d = rig.left;
            var rest = d.transform.position;
            Near.Equal(rest, d.old_position);
            // The finger stays down, so the state of a pull in progress can be read before the
            // release below.
            rig.DragDown(true, 1.5f, lift: false);
            Assert.True(d.isInst);
            var held = d.cloneHair!;
            Assert.True(held.activeSelf);
            // As a child of the tweezers the hair moves along with them until it is let go.
            Assert.Same(d.transform, held.transform.parent);
            Near.Equal(new Vector2(d.xCloneValue, 0), (Vector2)held.transform.localPosition);
            Assert.NotEqual(rest, d.transform.position);
            Assert.True(rig.Wincing);
            Near.Equal(new Vector2(0, 0.27f), (Vector2)rig.Face.Hairs.transform.localPosition);
            Assert.True(rig.toy.ouchBubble!.activeSelf);
            Assert.Equal(1, rig.Ouches);
            Assert.Equal(1, rig.Count(true));

            rig.Release();
            rig.host.Step();
            // Detached before the tweezers snap back, so the hair falls on its own instead of
            // returning with them.
            Assert.Null(held.transform.parent);
            Assert.True(held.GetComponent<NasalSingleHair>()!.Dropped);
            // Off during the snap back, so the tweezers cannot be taken hold of until they are at
            // rest again.
            Assert.False(d.GetComponent<BoxCollider2D>()!.enabled);
            rig.Wait(0.2f);
            Near.Equal(rest, d.transform.position);
            Assert.True(d.GetComponent<BoxCollider2D>()!.enabled);
            Assert.False(d.is_dragable);
            Assert.False(d.is_allowed_to_return);
            Assert.False(d.isInst);
            // The wince is over 0.3 s after the pull; the hair is gone 1.2 s after the drop.
            Assert.False(rig.Wincing);
            Assert.Equal(Vector3.zero, rig.Face.Hairs.transform.localPosition);
            Assert.False(rig.toy.ouchBubble.activeSelf);
            rig.Wait(1.1f);
            // The variable still holds its reference, but a destroyed engine object compares equal
            // to null, so the operator is used here and not Assert.Null.
            Assert.True(held == null);
        }

        [Fact]
        public void TheFirstPullFollowsAtOnceAndEveryLaterPullStartsWithATugBelowTheArmingLine()
        {
            using var rig = new NoseHairRig();
            var d = rig.right;
            var rest = d.transform.position;
            rig.DragDown(false, 0.3f);
            // A drag of only 0.3 units is enough for the first pull, while the 0.4 units tried
            // next pull nothing.
            Assert.Equal(1, rig.Count(false));
            rig.Wait(0.2f);
            Near.Equal(rest, d.transform.position);

            // A short drag that keeps above the line: the tweezers stay, nothing is pulled, the release does nothing.
            rig.DragDown(false, 0.4f);
            rig.Wait(0.2f);
            Near.Equal(rest, d.transform.position);
            Assert.Equal(1, rig.Count(false));
            Assert.False(d.is_dragable);
            Assert.True(d.GetComponent<BoxCollider2D>()!.enabled);

            // Down past it: armed, they follow from the next step and pull.
            rig.DragDown(false, 1.2f, lift: false);
            Assert.True(d.is_dragable);
            // The arming line is a height in the scene, not a length of drag, so how far a finger
            // must go depends on where it took hold.
            Assert.True(d.curPosition.y < NasalHairDrag.ArmY);
            Near.Equal(d.curPosition, d.transform.position);
            Assert.Equal(2, rig.Count(false));
            rig.Release();
            rig.Wait(0.2f);
            Near.Equal(rest, d.transform.position);
            // The right tweezers made both pulls, so the left count must still be 0.
            Assert.Equal(0, rig.Count(true));
        }

        [Fact]
        public void PressingAndReleasingWithoutDraggingNeitherTakesAHairNorMovesTheTweezers()
        {
            using var rig = new NoseHairRig();
            var rest = rig.left.transform.position;
            // Press and release at the same point: holding the tweezers without a move must not
            // use up a pull.
            rig.host.Tap(Platform.Hosting.HeadlessHost.ToScreen(NoseHairRig.Grip(rig.left)));
            rig.Wait(0.3f);
            Near.Equal(rest, rig.left.transform.position);
            Assert.Equal(0, rig.Count(true));
            Assert.Null(rig.left.cloneHair);
            Assert.Equal(0, rig.Ouches);
        }

        [Fact]
        public void AHairIsDroppedOnceEvenWhenATugIsLetGoBeforeItPulls()
        {
            using var rig = new NoseHairRig();
            var d = rig.left;
            // Uses up the first pull, which needs no arming, so that the later tug can be armed
            // without pulling.
            rig.DragDown(true, 1.5f, lift: false);
            var first = d.cloneHair!;
            rig.Release();
            rig.host.Step();
            float droppedAt = first.transform.position.y;
            rig.Wait(0.2f);

            // Pressed and pulled below the line in one step, let go before the next: armed, but no pull.
            var g = NoseHairRig.Grip(d);
            rig.Press(g);
            rig.host.Step();
            rig.Move(g + new Vector2(0, -1.5f));
            rig.host.Step();
            // The tug has armed the tweezers, so the release that follows goes through the return
            // path with no new hair in the tip.
            Assert.True(d.is_allowed_to_return);
            rig.Release();
            rig.host.Step();
            Assert.Equal(1, rig.Count(true));
            // The reference to the first hair is gone, so the second release has nothing to drop
            // again.
            Assert.Null(d.cloneHair);

            // The first hair keeps its one fall: 15 units in a second (measured from a frame into it).
            rig.WaitFor(() => first == null || first.transform.position.y <= droppedAt - NasalSingleHair.FallDistance + 0.01f, 1.2f, "the hair did not fall");
            // The wait also ends if the hair has been destroyed, so this tells a finished fall
            // from a vanished hair.
            Assert.True(first != null);
            rig.Wait(0.05f);
            Assert.True(first != null);
            Near.Equal(droppedAt - NasalSingleHair.FallDistance, first.transform.position.y, 0.01f, "one fall");
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(1, false)]
        public void TheOuchIsDrawnFromEveryClipAndSoundsOnlyWhileSoundEffectsAreOn(int vol, bool heard)
        {
            using var rig = new NoseHairRig();
            PrefsStore.SetInt("Vol", vol);
            // A fixed seed makes the 60 draws the same on each run, so whether they cover all the
            // clips does not depend on luck.
            Rng.Seed(5);
            var drawn = new HashSet<int>();
            for (int i = 0; i < 60; i++)
            {
                // Alternating sides gives each nostril 30 pulls, and rand holds the index of the
                // clip just drawn.
                rig.toy.CountPull(i % 2 == 0);
                drawn.Add(rig.toy.rand);
            }
            // Holds with the sound off too: the clip is still drawn, only not played.
            Assert.Equal(Enumerable.Range(0, rig.toy.clips.Length), drawn.OrderBy(i => i));
            Assert.Equal(heard ? 60 : 0, rig.Ouches);
            Assert.Equal(30, rig.Count(true));
            Assert.Equal(30, rig.Count(false));
        }

        [Fact]
        public void APullDuringAWinceKeepsTheFaceWincingUntilAfterTheLatestPull()
        {
            using var rig = new NoseHairRig();
            rig.toy.CountPull(true);
            rig.Wait(0.2f);
            rig.toy.CountPull(false);
            rig.Wait(0.2f);
            // 0.4 s after the first pull, whose own 0.3 s wince would be over, but only 0.2 s
            // after the second.
            Assert.True(rig.Wincing);
            Assert.True(rig.toy.ouchBubble!.activeSelf);
            rig.Wait(0.15f);
            // Now 0.35 s after the second pull, so its wince has run out as well.
            Assert.False(rig.Wincing);
            Assert.False(rig.toy.ouchBubble.activeSelf);
            Assert.Equal(Vector3.zero, rig.Face.Hairs.transform.localPosition);
        }

        [Fact]
        public void DragsWhileTheShellBlocksTouchesDoNothing()
        {
            using var rig = new NoseHairRig(withShell: true);
            var rest = rig.left.transform.position;
            rig.shell!.TouchWillNotWork = true;
            rig.DragDown(true, 1.5f);
            rig.Wait(0.2f);
            Near.Equal(rest, rig.left.transform.position);
            Assert.Equal(0, rig.Count(true));
            rig.shell.TouchWillNotWork = false;
            rig.Pull(true);
            // Exactly 1: the same drag works once the block is lifted, and the blocked one left
            // nothing to be counted late.
            Assert.Equal(1, rig.Count(true));
        }
    }
}
