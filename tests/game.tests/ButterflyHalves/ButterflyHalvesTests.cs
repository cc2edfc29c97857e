/*
 * Plays the butterfly puzzle with a scripted finger on a ButterflyHalvesRig and checks swaps,
 * refused drops, the win and lose requests, blocked touches and sounds. Twelve halves, six tops
 * and six bottoms, share six slots, and the tests mostly compare slot numbers; the rig throws if a
 * half does not rest exactly on a place, so reading a slot also checks the position. Dropping a
 * half on another of its kind swaps the two, and a drop that makes every butterfly whole decides
 * the play at once, with the win request following half a second later. Tests that need a known
 * layout call Arrange first, because the scene starts shuffled.
 */
using System;
using System.Linq;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.ButterflyHalves
{
    /// <summary>The butterfly puzzle played on its real scene (see <see cref="ButterflyHalvesRig"/>), with a minimal shell or alone.</summary>
    public sealed class ButterflyHalvesTests
    {
        /// <summary>
        /// Game time of one frame at 60 a second. The win time is compared within 1.01 frames,
        /// since a delay can only end on a frame; the extra hundredth absorbs float rounding.
        /// </summary>
        const float Frame = 1f / 60f;

        // ---- the main path ---------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void SwappingEveryTopHomeWinsOnceHalfASecondLater(bool withShell)
        {
            // Win requests are checked only with the shell; alone, the test goes by the level's
            // own flags and timer.
            using var play = new ButterflyHalvesRig(withShell);
            var level = play.level;
            Assert.Equal("00:30", level.timerText.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            // Shuffled: every slot holds one top and one bottom, and no butterfly starts whole.
            for (int s = 0; s < 6; s++) { Assert.NotNull(play.TopIn(s)); Assert.NotNull(play.BottomIn(s)); }
            // Since no butterfly starts whole, solving takes three to five swaps: three if the
            // tops are misplaced in pairs, five if all six form one ring.
            for (int k = 0; k < 6; k++) Assert.NotEqual(ButterflyHalvesRig.SlotOf(play.Top(k)), ButterflyHalvesRig.SlotOf(play.Bottom(k)));
            Assert.Equal(new[] { level.Pair1[0], level.Pair1[1] }, new[] { play.Top(0), play.Bottom(0) });

            int swaps = 0;
            float solvedAt = float.NaN;
            for (int k = 0; k < 6; k++)
            {
                int slot = ButterflyHalvesRig.SlotOf(play.Bottom(k));
                // An earlier swap may already have sent this top home as the partner, and dropping
                // it on itself would not count as a swap.
                if (ButterflyHalvesRig.SlotOf(play.Top(k)) == slot) continue;
                var partner = play.TopIn(slot);
                // Noted before the drop, because the partner must end in the slot this top is
                // about to leave.
                int from = ButterflyHalvesRig.SlotOf(play.Top(k));
                // Reached only when a top is still away from home, so the puzzle cannot be solved
                // yet.
                Assert.False(level.isDone, "decided before the last swap");
                solvedAt = play.DropOn(play.Top(k), partner);
                swaps++;
                Assert.Equal(slot, ButterflyHalvesRig.SlotOf(play.Top(k)));
                Assert.Equal(from, ButterflyHalvesRig.SlotOf(partner));
                Assert.Equal(swaps, play.OnSource("Swap sound").Count);
                Assert.Equal(swaps, play.OnSource("Pick sound").Count);
            }
            Assert.True(swaps >= 1);
            Assert.All(play.OnSource("Swap sound"), e => Assert.Equal("butterfly.swap", e.Clip));

            // Solved: decided at once, the countdown frozen, the win half a second after the last drop.
            Assert.True(level.isDone);
            Assert.False(level.isFail);
            string shown = level.timerText.text;
            float left = level.TimeLeft;
            // Just past the half second, so the request has been made by the time it is read.
            play.Wait(0.6f);
            if (withShell) Near.Equal(0.5f, play.WinAskedAt - solvedAt, Frame * 1.01f, "win after the solving drop");
            // Waits beyond the moment the countdown would have reached zero, so a clock that kept
            // running would show up as a changed time or a loss.
            play.Wait(level.TimeLeft + 2);
            Assert.Equal(left, level.TimeLeft);
            Assert.Equal(shown, level.timerText.text);
            Assert.False(level.isFail);
            Assert.Empty(play.LoseRequests);

            // Halves still drag afterwards, but solving again wins nothing more.
            var a = play.Top(0);
            // The neighbouring slot, wrapping from 5 to 0, so the puzzle is broken by one swap and
            // mended by the same swap back.
            int home = ButterflyHalvesRig.SlotOf(a), away = (home + 1) % 6;
            play.DropOn(a, play.TopIn(away));
            Assert.Equal(away, ButterflyHalvesRig.SlotOf(a));
            play.DropOn(a, play.TopIn(home));
            Assert.Equal(home, ButterflyHalvesRig.SlotOf(a));
            play.Wait(1);
            if (withShell) Assert.Single(play.WinRequests);
        }

        // ---- drops that do not swap ------------------------------------------------------------

        [Theory]
        [InlineData("bottom")]
        [InlineData("gap")]
        [InlineData("off the cards")]
        public void ATopDroppedAnywhereButOnATopGoesBack(string where)
        {
            // A bottom half, an empty spot between the cards and a point beyond them must all end
            // the same way: the top returns to the slot it came from and nothing else moves.
            using var play = new ButterflyHalvesRig();
            var half = play.TopIn(2);
            var before = play.Arrangement();
            Vector2 target = where switch
            {
                "bottom" => ButterflyHalvesRig.At(play.BottomIn(5)),
                "gap" => new Vector2(0, ButterflyHalvesScene.Rows[1] + 1.35f), // between the columns, between two rows
                _ => new Vector2(0, -5f),
            };
            play.DropAt(half, target);
            Assert.Equal(before, play.Arrangement());
            // The pick sound belongs to lifting the half, so it is heard even when the drop comes
            // to nothing.
            Assert.Single(play.OnSource("Pick sound"));
            Assert.Empty(play.OnSource("Swap sound"));
            Assert.False(ButterflyHalvesRig.DragOf(half).isDragging);
            // Every half is touchable again, and the dropped one rests under the others' order.
            Assert.All(play.level.TopParts.Concat(play.level.BottomParts), h => Assert.True(h.GetComponent<BoxCollider2D>()!.enabled));
            Assert.Equal(Level52DragDrop.TopOrder, ButterflyHalvesRig.DragOf(half).picture.sortingOrder);
        }

        [Fact]
        public void PickingUpAHalfSwitchesOffTheOtherKindAndLiftsIt()
        {
            using var play = new ButterflyHalvesRig();
            var half = play.BottomIn(1);
            // The finger stays down after this call, so the checks below see the drag in progress.
            play.PickAndMove(half, new Vector2(0.3f, 0.2f));
            var drag = ButterflyHalvesRig.DragOf(half);
            Assert.True(drag.isDragging);
            Assert.Equal(Level52DragDrop.DraggedOrder, drag.picture.sortingOrder);
            // With the tops' colliders off, a carried bottom can only meet other bottoms, which is
            // what keeps a swap within one kind. The bottoms keep theirs so that a partner can be
            // found.
            Assert.All(play.level.TopParts, h => Assert.False(h.GetComponent<BoxCollider2D>()!.enabled));
            Assert.All(play.level.BottomParts, h => Assert.True(h.GetComponent<BoxCollider2D>()!.enabled));
            Near.Equal((Vector2)ButterflyHalvesScene.BottomPlace(1) + new Vector2(0.3f, 0.2f), ButterflyHalvesRig.At(half), 0.02f);
            play.Release();
            Assert.Equal(Level52DragDrop.BottomOrder, drag.picture.sortingOrder);
            // The small move met no other bottom, so letting go brings the half back to its slot.
            Assert.Equal(1, ButterflyHalvesRig.SlotOf(half));
        }

        [Fact]
        public void ASwapAtTheEdgeSendsThePartnerExactlyToWhereTheDragBegan()
        {
            using var play = new ButterflyHalvesRig();
            var dragged = play.BottomIn(4);
            var partner = play.BottomIn(1);
            // The dragged half ends overlapping the partner only by a sliver of its right edge.
            var (_, size) = ButterflyHalvesArt.BottomBox;
            // Two boxes of this width, shifted by the width less 0.1, share a strip only 0.1 wide.
            // The partner must still land exactly on slot 4, the start of the drag, and not where
            // the finger let go.
            play.DropAt(dragged, ButterflyHalvesRig.At(partner) + new Vector2(size.x - 0.1f, 0.3f));
            Assert.Equal(1, ButterflyHalvesRig.SlotOf(dragged));
            Assert.Equal(4, ButterflyHalvesRig.SlotOf(partner));
            Assert.Single(play.OnSource("Swap sound"));
        }

        [Fact]
        public void LeavingOneHalfWhileStillOverAnotherSwapsWithTheOneUnderIt()
        {
            using var play = new ButterflyHalvesRig();
            var dragged = play.TopIn(4);
            var left = play.TopIn(0);
            var right = play.TopIn(1);
            Vector2 start = ButterflyHalvesRig.At(dragged);
            // Up onto the left top half, across to overlap both, then off the left one onto the right one.
            play.PickAndMove(dragged, ButterflyHalvesRig.At(left) - start, new Vector2(0, ButterflyHalvesRig.At(left).y) - start,
                ButterflyHalvesRig.At(right) - start - new Vector2(0.3f, 0));
            // Leaving the left half must not clear the partner, because the right one was met
            // before the left one was left.
            Assert.Same(right, ButterflyHalvesRig.DragOf(dragged).otherPartTransform);
            play.Release();
            Assert.Equal(1, ButterflyHalvesRig.SlotOf(dragged));
            Assert.Equal(4, ButterflyHalvesRig.SlotOf(right));
            // A half that was only passed over keeps its place.
            Assert.Equal(0, ButterflyHalvesRig.SlotOf(left));
        }

        // ---- joining ---------------------------------------------------------------------------

        [Theory]
        [InlineData(1.0f, true)]
        [InlineData(1.01f, false)]
        public void AButterflyCountsAsWholeWithinOneUnit(float apart, bool solved)
        {
            // The limit is inclusive: halves exactly 1.0 apart count as joined and 1.01 apart do
            // not.
            using var play = new ButterflyHalvesRig();
            var level = play.level;
            // Every butterfly whole in its own slot, the last one's halves set apart along a diagonal.
            play.Arrange();
            // A direction of length one, as 0.36 + 0.64 = 1, so the distance between the two
            // halves equals apart. Neither axis alone reaches the limit, so a check on x or y only
            // would pass the 1.01 case.
            var dir = new Vector2(0.6f, -0.8f);
            play.Bottom(5).transform.position = play.Top(5).transform.position + (Vector3)(dir * apart);
            // Called directly because the halves were placed without a drop. Arrange has already
            // made the butterflies whole without deciding the play, which the unsolved case relies
            // on.
            level.CheckPairsFunc();
            Assert.Equal(solved, level.isDone);
            play.Wait(0.6f);
            Assert.Equal(solved ? 1 : 0, play.WinRequests.Count);
        }

        // ---- the end of the play ---------------------------------------------------------------

        [Fact]
        public void RunningOutOfTimeLosesOnceAndALaterSolveWinsNothing()
        {
            using var play = new ButterflyHalvesRig();
            var level = play.level;
            // Shortens the play so that it ends within the second allowed below.
            level.TimeLeft = 0.3f;
            play.WaitFor(() => level.isFail, 1, "the time did not run out");
            // isDone marks a decided play, won or lost; isFail is what tells a loss from a win.
            Assert.True(level.isDone);
            Assert.Equal("00:00", level.timerText.text);
            Assert.Single(play.LoseRequests);
            play.SolveAll();
            play.Wait(1);
            // Shows that the swaps really went through, so the missing win comes from the play
            // being over and not from an unsolved puzzle.
            for (int k = 0; k < 6; k++) Assert.Equal(ButterflyHalvesRig.SlotOf(play.Bottom(k)), ButterflyHalvesRig.SlotOf(play.Top(k)));
            Assert.Empty(play.WinRequests);
            Assert.Single(play.LoseRequests);
        }

        [Fact]
        public void SolvedWithTheClockAboutToRunOutStillWinsAndCannotBeUndone()
        {
            using var play = new ButterflyHalvesRig();
            var level = play.level;
            // Every butterfly whole but two whose tops are swapped; the one swap that mends both lands with a tenth of a second left.
            play.Arrange();
            play.Top(0).transform.position = ButterflyHalvesScene.TopPlace(1);
            play.Top(1).transform.position = ButterflyHalvesScene.TopPlace(0);
            var last = play.Top(0);
            // Held over its partner without letting go, because the carry itself takes many
            // frames; the clock is cut short only after it.
            play.PickAndMove(last, ButterflyHalvesRig.At(play.Top(1)) - ButterflyHalvesRig.At(last));
            // Less than the half second between solving and the win request, so a clock that kept
            // running would reach zero first and lose the play.
            level.TimeLeft = 0.1f;
            float solvedAt = play.Release();
            Assert.True(level.isDone);
            Assert.False(level.isFail);

            // Within the half second, the player pulls a butterfly apart again.
            play.DropOn(last, play.TopIn((ButterflyHalvesRig.SlotOf(last) + 1) % 6));
            // The win was settled at the solving drop, so neither the broken butterfly nor the
            // time that would have run out may cancel it or ask for another.
            play.Wait(2);
            Assert.False(level.isFail);
            Assert.Empty(play.LoseRequests);
            Assert.Single(play.WinRequests);
            Near.Equal(0.5f, play.WinAskedAt - solvedAt, Frame * 1.01f, "win after the solving drop");
        }

        // ---- touches blocked and the sound setting ---------------------------------------------

        [Fact]
        public void BlockedTouchesDropAHeldHalfOnceAndTheReleaseChangesNothing()
        {
            using var play = new ButterflyHalvesRig();
            var level = play.level;
            var dragged = play.TopIn(0);
            var partner = play.TopIn(3);
            play.PickAndMove(dragged, ButterflyHalvesRig.At(partner) - ButterflyHalvesRig.At(dragged));
            play.shell!.TouchWillNotWork = true;
            play.host.Step();
            // Blocking ends the drag within one frame and counts as a drop on the spot. The half
            // lay over its partner, so the two change slots although the finger is still down.
            Assert.False(ButterflyHalvesRig.DragOf(dragged).isDragging);
            Assert.Equal(3, ButterflyHalvesRig.SlotOf(dragged));
            Assert.Equal(0, ButterflyHalvesRig.SlotOf(partner));
            var arranged = play.Arrangement();

            // The finger keeps moving, then lifts: nothing more happens; the countdown holds.
            float left = level.TimeLeft;
            // The finger is still pressed here, so this would carry the half along if the drag
            // were still alive.
            play.host.Input.Move(0, Fiddlebox.Platform.Hosting.HeadlessHost.ToScreen(new Vector2(0, -3)));
            play.host.Step(10);
            play.Release();
            Assert.Equal(arranged, play.Arrangement());
            // The later release must not run the drop a second time, which would swap the halves
            // back or sound again.
            Assert.Single(play.OnSource("Swap sound"));
            Assert.Equal(left, level.TimeLeft);

            // While blocked no half is picked up; unblocked, play goes on.
            play.DropOn(play.TopIn(1), play.TopIn(2));
            // The attempted drag from slot 1 to slot 2 ran its full course while blocked and moved
            // nothing.
            Assert.Equal(arranged, play.Arrangement());
            play.shell.TouchWillNotWork = false;
            var one = play.TopIn(1);
            play.DropOn(one, play.TopIn(2));
            Assert.Equal(2, ButterflyHalvesRig.SlotOf(one));
            // The countdown was held only by the block, and runs on from where it stood.
            Assert.True(level.TimeLeft < left);
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void PickAndSwapSoundsFollowTheSoundSetting(int vol, int played)
        {
            using var play = new ButterflyHalvesRig();
            // Stored after the scene has loaded, so the sounds must follow the setting as it
            // stands when they are due. With 1 they are not played at all, while the swap itself
            // goes through either way.
            PrefsStore.SetInt("Vol", vol);
            var moved = play.BottomIn(0);
            play.DropOn(moved, play.BottomIn(2));
            Assert.Equal(2, ButterflyHalvesRig.SlotOf(moved));
            Assert.Equal(played, play.OnSource("Pick sound").Count);
            Assert.Equal(played, play.OnSource("Swap sound").Count);
        }
    }
}
