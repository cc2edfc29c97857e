/*
 * Checks how vegetables are locked, unlocked and shielded from taps, with and without the shell.
 * Each test opens its own VegSliceRig, taps through it, and then compares three records of the
 * same state: the stored VegeFru keys, the ad icons, and the shown vegetable with its pieceCount.
 * The unlock test runs in order, because the early-closed video must leave the store, icons and
 * cucumber untouched before a video watched to the end opens the same button.
 */
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.VegetableSlicing
{
    public class VegetableSlicingShellTests
    {
        [Fact]
        public void UnderTheShellOnlyTheFirstVegetableIsOpenAndTheRewardUnlocksTheChosenOne()
        {
            // The video length makes the rig add its ad clients before the scene loads, so
            // CloseVideo has a video to close.
            using var rig = new VegSliceRig(withShell: true, videoSeconds: 1.5f);
            Assert.Equal(1, PrefsStore.GetInt("VegeFru0"));
            Assert.False(rig.toy.adIcon[0].activeSelf);
            for (int i = 1; i < rig.toy.adIcon.Length; i++)
            {
                Assert.True(rig.toy.adIcon[i].activeSelf);
                Assert.False(PrefsStore.HasKey("VegeFru" + i));
            }
            rig.Chop();
            int taps = rig.PlayedCount("tap");

            // Closed early: nothing unlocks, the cucumber stays and the chops go on cutting it.
            rig.TapButton(3);
            Assert.Equal(taps + 1, rig.PlayedCount("tap"));
            // SelectVegFru already holds the requested vegetable while ShownVegFru below stays 0:
            // the choice waits for the reward.
            Assert.Equal(3, rig.toy.SelectVegFru);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.False(PrefsStore.HasKey("VegeFru3"));
            Assert.True(rig.toy.adIcon[3].activeSelf);
            Assert.Equal(0, rig.toy.ShownVegFru);
            Assert.True(rig.toy.VegeAndFru[0].activeSelf);
            Assert.False(rig.toy.VegeAndFru[3].activeSelf);
            var cucumber = rig.toy.vFCol[0];
            int left = cucumber.pieceCount;
            rig.Chop();
            Assert.Equal(left - 1, cucumber.pieceCount);
            // pieceCount is the index of the next slice to cut, so a whole vegetable of 8 slices
            // reads 7. The banana still being whole shows that the chop went to the cucumber.
            Assert.Equal(rig.toy.vFCol[3].gbPieces.Length - 1, rig.toy.vFCol[3].pieceCount);

            // Watched to the end: the banana is unlocked, shown whole, its icon gone.
            rig.TapButton(3);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("VegeFru3"));
            Assert.False(rig.toy.adIcon[3].activeSelf);
            Assert.Equal(3, rig.toy.ShownVegFru);
            Assert.True(rig.toy.VegeAndFru[3].activeSelf);
            Assert.False(rig.toy.VegeAndFru[0].activeSelf);
            rig.Chop();
            Assert.Equal(rig.toy.vFCol[3].gbPieces.Length - 2, rig.toy.vFCol[3].pieceCount);
        }

        [Fact]
        public void WithoutTheShellEveryVegetableIsUnlockedAndTheButtonsMakeNoShellSound()
        {
            using var rig = new VegSliceRig();
            for (int i = 0; i < rig.toy.adIcon.Length; i++)
            {
                Assert.Equal(1, PrefsStore.GetInt("VegeFru" + i));
                Assert.False(rig.toy.adIcon[i].activeSelf);
            }
            rig.TapButton(4);
            Assert.Equal(4, rig.toy.ShownVegFru);
            Assert.Equal(0, rig.PlayedCount("tap"));
        }

        [Fact]
        public void WithTheShellsIsUnlockEveryIconHides()
        {
            using var rig = new VegSliceRig(withShell: true, isUnlock: true);
            for (int i = 0; i < rig.toy.adIcon.Length; i++)
            {
                Assert.Equal(1, PrefsStore.GetInt("VegeFru" + i));
                Assert.False(rig.toy.adIcon[i].activeSelf);
            }
        }

        [Fact]
        public void TapsWhileTheShellBlocksTouchesDoNotChop()
        {
            using var rig = new VegSliceRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            rig.Chop();
            Assert.Equal(rig.Shown.gbPieces.Length - 1, rig.Shown.pieceCount);
            // HoldTouch being off shows that the blocked tap never began a chop, so the tap after
            // unblocking is accepted at once.
            Assert.False(rig.toy.HoldTouch);
            rig.shell.TouchWillNotWork = false;
            rig.Chop();
            Assert.Equal(rig.Shown.gbPieces.Length - 2, rig.Shown.pieceCount);
        }
    }
}
