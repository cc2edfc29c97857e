/*
 * Drives the chopping toy through VegSliceRig and checks the slices, knife, sound and tap lock
 * against the collection's own tables. A tap starts a chop that sets HoldTouch, the knife reaches
 * the slice and lowers pieceCount, and the knife then returns and taps open again. Once only slice
 * 0 is left, the lock stays on until the whole vegetable is restored. Expected positions come from
 * takeIntial, yPos and xPos, so most checks follow the scene's data instead of fixed coordinates.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.VegetableSlicing
{
    public class VegetableSlicingTests
    {
        [Fact]
        public void EveryVegetableIsChoppedSliceBySliceDownToItsFirstAndThenPutBackTogether()
        {
            using var rig = new VegSliceRig();
            Assert.Equal(rig.toy.VegeAndFru.Length, rig.toy.adIcon.Length);
            Assert.True(rig.toy.VegeAndFru.Length >= 5);
            for (int v = 0; v < rig.toy.VegeAndFru.Length; v++)
            {
                rig.TapButton(v);
                rig.Wait(0.3f);
                Assert.Equal(v, rig.toy.ShownVegFru);
                // Exactly one vegetable object may be active, so the previous one has to be hidden
                // when a button shows the next.
                Assert.All(Enumerable.Range(0, rig.toy.VegeAndFru.Length), i => Assert.Equal(i == v, rig.toy.VegeAndFru[i].activeSelf));
                var col = rig.Shown;
                int n = col.gbPieces.Length;
                // Five slices are the least for which the yPos[n - 5] read below is a valid index,
                // and yPos needs an entry for each slice because the knife goes to yPos[k] to cut
                // slice k.
                Assert.True(n >= 5 && col.yPos.Length >= n, $"vegetable {v} has {n} slices");
                Assert.Equal(n - 1, col.pieceCount);
                Near.Equal(col.yPos[n - 5], rig.KnifeY, 1e-4f, "knife at rest before the first chop");
                Assert.Equal(vegeAndFruitManager.KnifeRestOrder, rig.toy.knifeSpr.sortingOrder);

                // k is the slice about to be cut. With 8 slices it runs from 7 down to 1, and
                // pieceCount goes from 7 to 0 over seven chops.
                for (int k = n - 1; k >= 1; k--)
                {
                    int chops = rig.Chops;
                    rig.Chop();
                    Assert.Equal(chops + 1, rig.Chops);
                    Assert.Equal(k - 1, col.pieceCount);
                    // The cut slice sits at one of the knock spots, a little lower, drawn 2 above its place.
                    var p = col.gbPieces[k].transform.localPosition;
                    // The knock spot is drawn at random, so the slice may match any entry of xPos;
                    // only its drop in y is fixed.
                    Assert.Contains(col.xPos, x => System.MathF.Abs(x - p.x) < 1e-4f);
                    Near.Equal(col.takeIntial[k].y - rig.toy.distanceY, p.y, 1e-4f, $"slice {k} drop");
                    Assert.Equal(k + 2, col.pieces[k].sortingOrder);
                    // The knife rests at the remaining count minus 4, never before entry 0.
                    Near.Equal(col.yPos[System.Math.Max(k - 5, 0)], rig.KnifeY, 1e-4f, $"knife rest after slice {k}");
                }
                // Slice 0 is never cut; the last cut leaves taps off until the vegetable is whole again.
                Near.Equal(col.takeIntial[0], (Vector2)col.gbPieces[0].transform.localPosition);
                Assert.True(rig.toy.HoldTouch);
                int before = rig.Chops;
                // This tap falls between the last cut and the restoring, so it must make no chop
                // sound and must not cut slice 0.
                rig.TapBoard();
                Assert.Equal(before, rig.Chops);
                rig.Wait(0.3f);
                Assert.False(rig.toy.HoldTouch);
                Assert.Equal(n - 1, col.pieceCount);
                for (int i = 0; i < n; i++)
                {
                    Near.Equal(col.takeIntial[i], (Vector2)col.gbPieces[i].transform.localPosition);
                    // Restoring has to undo the draw order as well as the position, since a cut
                    // slice was raised from k to k + 2.
                    Assert.Equal(i, col.pieces[i].sortingOrder);
                }
                Near.Equal(col.yPos[n - 5], rig.KnifeY, 1e-4f, "knife back at rest");
                Assert.Equal(vegeAndFruitManager.KnifeRestOrder, rig.toy.knifeSpr.sortingOrder);
            }
        }

        [Fact]
        public void DuringTheChopTheKnifeGoesBetweenTheCutSliceAndTheRest()
        {
            using var rig = new VegSliceRig();
            var col = rig.Shown;
            int k = col.pieceCount;
            // Press and a single step are used instead of a full tap, so the state is read on the
            // first frame of the chop, before the knife lands.
            rig.host.Input.Press(0, Platform.Hosting.HeadlessHost.ToScreen(VegSliceRig.BoardSpot));
            rig.host.Step();
            Assert.True(rig.toy.HoldTouch);
            Assert.Equal(k, rig.toy.takeCount);
            Assert.Same(col.gbPieces[k], rig.toy.pieceTake);
            // The uncut slices have orders up to k - 1 and the cut one has k + 2, so a knife at k
            // is drawn over the rest and under the slice it cuts off.
            Assert.Equal(k, rig.toy.knifeSpr.sortingOrder);
            Assert.Equal(k + 2, col.pieces[k].sortingOrder);
            rig.host.Input.Release(0);
            // The cut lands when the knife reaches the slice, 0.1 s after the tap.
            float pressed = Time.time;
            rig.WaitFor(() => col.pieceCount == k - 1, 0.3f, "the cut did not land");
            // The cut may land 0.025 s either side of the 0.1 s, which leaves room for whole
            // frames.
            Near.Equal(0.1f, Time.time - pressed, 1.5f / 60f, "cut delay");
            Near.Equal(col.yPos[k], rig.KnifeY, 1e-3f, "knife at the slice");
            // Landing the cut doesn't open taps again; the knife still has to travel back.
            Assert.True(rig.toy.HoldTouch);
        }

        [Fact]
        public void TapsFasterThanTheChopAreIgnoredAndButtonTapsNeverChop()
        {
            using var rig = new VegSliceRig();
            var col = rig.Shown;
            int n = col.gbPieces.Length;
            rig.TapBoard();
            rig.TapBoard();          // 2 frames later: inside the 0.12 s
            rig.TapBoard();
            rig.Wait(0.3f);
            // Only the first of the three taps counts, so one slice is gone: from n - 1 to n - 2.
            Assert.Equal(n - 2, col.pieceCount);
            Assert.Equal(1, rig.Chops);

            // These taps cover a button whose vegetable is already shown, a change to another, and
            // a repeat. The chop count must stay at the 1 made above.
            rig.TapButton(0);
            rig.TapButton(1);
            rig.TapButton(1);
            rig.Wait(0.3f);
            Assert.Equal(1, rig.Chops);
            Assert.Equal(rig.Shown.gbPieces.Length - 1, rig.Shown.pieceCount);
        }

        [Fact]
        public void TheKnockSpotIsDrawnFromEveryEntry()
        {
            using var rig = new VegSliceRig();
            // A fixed seed makes the 24 draws the same on each run, so the test can't fail by an
            // unlucky draw that misses an entry.
            Rng.Seed(3);
            var seen = new HashSet<int>();
            for (int i = 0; i < 24; i++)
            {
                // HoldTouch still on after a full Chop means the last slice was cut. Without this
                // wait the next tap would be ignored and the old rand added again.
                if (rig.toy.HoldTouch) rig.Wait(0.35f);
                rig.Chop();
                seen.Add(rig.toy.rand);
            }
            // Equality with the full range also rules out an index outside xPos.
            Assert.Equal(Enumerable.Range(0, rig.Shown.xPos.Length), seen.OrderBy(x => x));
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void TheChopSoundFollowsTheVolSetting(int vol, int sounds)
        {
            using var rig = new VegSliceRig();
            // For Vol, 0 means sound on and 1 means off. The cut is checked in both cases, since
            // muting must not stop the chopping.
            PrefsStore.SetInt("Vol", vol);
            rig.Chop();
            Assert.Equal(sounds, rig.Chops);
            Assert.Equal(rig.Shown.gbPieces.Length - 2, rig.Shown.pieceCount);
        }

        [Fact]
        public void AVegetableChosenMidChopStartsWholeAndCutsItsOwnLastSlice()
        {
            using var rig = new VegSliceRig();
            rig.Chop();
            rig.TapBoard();                       // a chop under way...
            rig.TapButton(2);                     // ...and the tomato chosen before the knife lands
            rig.Wait(0.5f);
            var tomato = rig.toy.vFCol[2];
            int n = tomato.gbPieces.Length;
            Assert.Equal(2, rig.toy.ShownVegFru);
            // The cucumber's unfinished chop must not carry over: neither a slice of the tomato
            // nor the tap lock may be affected when its time comes.
            Assert.Equal(n - 1, tomato.pieceCount);
            Assert.False(rig.toy.HoldTouch);
            for (int i = 0; i < n; i++) Near.Equal(tomato.takeIntial[i], (Vector2)tomato.gbPieces[i].transform.localPosition);
            rig.Chop();
            Assert.Equal(n - 2, tomato.pieceCount);
            // The first chop must move the tomato's own last slice and leave the one below it
            // alone, which fails if the slice picked for the cucumber is still held.
            Assert.NotEqual(tomato.takeIntial[n - 1].y, tomato.gbPieces[n - 1].transform.localPosition.y);
            Near.Equal(tomato.takeIntial[n - 2], (Vector2)tomato.gbPieces[n - 2].transform.localPosition);
        }

        [Fact]
        public void AVegetableOfFewerThanFiveSlicesRestsTheKnifeAtItsFirstEntry()
        {
            using var rig = new VegSliceRig();
            var cucumber = rig.Shown;
            // Three slices give a rest entry of 2 - 4 = -2, which must be held at 0. The per-slice
            // arrays are cut to three together; xPos stays whole because it lists knock spots, not
            // slices.
            var small = new VegAndFruitCollection
            {
                pieces = cucumber.pieces.Take(3).ToArray(), gbPieces = cucumber.gbPieces.Take(3).ToArray(),
                yPos = cucumber.yPos.Take(3).ToArray(), xPos = cucumber.xPos, takeIntial = cucumber.takeIntial.Take(3).ToArray(),
            };
            rig.toy.vFCol[0] = small;
            // The manager has to be reset after the swap so that the knife and pieceCount are set
            // from the small collection.
            rig.toy.setIntialPos();
            rig.Wait(0.2f);
            Near.Equal(small.yPos[0], rig.KnifeY, 1e-4f, "knife rest");
            rig.Chop();
            rig.Chop();
            // Two chops take pieceCount from 2 to 0, and the wait below lets the vegetable become
            // whole again at 2.
            Assert.Equal(0, small.pieceCount);
            rig.Wait(0.4f);
            Assert.Equal(2, small.pieceCount);
        }
    }
}
