/*
 * Checks how the shell decides which mouths can be chosen and whether presses reach the teeth. A
 * mouth is open when its "Teeth" plus index preference is 1, and its ad icon is showing while it
 * is locked. Tapping a locked mouth's button starts a video, and the way that video is closed
 * decides whether the mouth is unlocked and shown.
 */
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.BitingMouth
{
    public class BitingMouthShellTests
    {
        [Fact]
        public void UnderTheShellOnlyTheFirstMouthIsOpenAndAWatchedVideoUnlocksTheChosenOne()
        {
            // A video length above zero makes the rig add ad clients before the scene loads, which
            // the locked buttons need here.
            using var rig = new BitingMouthRig(withShell: true, videoSeconds: 1.5f);
            var toy = rig.toy;
            Assert.Equal(1, PrefsStore.GetInt("Teeth0"));
            Assert.False(toy.adIcon[0].activeSelf);
            for (int i = 1; i < toy.adIcon.Length; i++)
            {
                Assert.True(toy.adIcon[i].activeSelf);
                Assert.False(PrefsStore.HasKey("Teeth" + i));
            }
            // With the trap at tooth 0, pressing tooth 1 pops it without a bite. The gap it leaves
            // shows later whether the teeth were set up again.
            rig.SetTrap(0);
            rig.Press(1);

            // Closed early: nothing unlocks, the first mouth stays with its presses.
            rig.TapButton(2);
            // The index moves to the tapped mouth before the video's outcome is known, so the
            // sprite, not the index, tells which mouth is showing.
            Assert.Equal(2, toy.index);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.False(PrefsStore.HasKey("Teeth2"));
            Assert.True(toy.adIcon[2].activeSelf);
            Assert.Same(toy.openSprite[0], toy.openMouthrender!.sprite);
            Assert.False(rig.Teeth[1].gameObject.activeSelf);

            // Watched to the end: the mouth is unlocked and shown, its icon gone.
            rig.TapButton(2);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Teeth2"));
            Assert.False(toy.adIcon[2].activeSelf);
            Assert.Same(toy.openSprite[2], toy.openMouthrender.sprite);
            Assert.Same(toy.bgSpr[2], toy.bg!.sprite);
            Assert.False(toy.shahdow!.activeSelf);
            // Unlocking also sets the teeth up afresh: tooth 1, popped earlier, is back.
            Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
        }

        /// <summary>
        /// The first row has no shell at all; the second has one that reports everything as
        /// unlocked.
        /// </summary>
        [Theory]
        [InlineData(false, false)]
        [InlineData(true, true)]
        public void AloneOrWithTheShellsIsUnlockEveryMouthIsOpen(bool withShell, bool isUnlock)
        {
            using var rig = new BitingMouthRig(withShell, isUnlock);
            for (int i = 0; i < rig.toy.adIcon.Length; i++)
            {
                Assert.Equal(1, PrefsStore.GetInt("Teeth" + i));
                Assert.False(rig.toy.adIcon[i].activeSelf);
            }
            rig.TapButton(3);
            Assert.Same(rig.toy.openSprite[3], rig.toy.openMouthrender!.sprite);
        }

        [Fact]
        public void PressesWhileTheShellBlocksTouchesDoNothing()
        {
            using var rig = new BitingMouthRig(withShell: true);
            rig.SetTrap(0);
            rig.shell!.TouchWillNotWork = true;
            // Both kinds of press are tried: tooth 0 would bite and tooth 1 would pop, and neither
            // may happen while touches are blocked.
            rig.Press(0);
            rig.Press(1);
            Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
            Assert.False(rig.toy.isDone);
            rig.shell.TouchWillNotWork = false;
            rig.Press(1);
            Assert.False(rig.Teeth[1].gameObject.activeSelf);
        }
    }
}
