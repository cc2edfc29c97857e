/*
 * Plays the biting mouth scene through BitingMouthRig and checks its round: ordinary teeth pop
 * out, the one trap tooth bites, and about a second later the mouth opens with a full set and a
 * newly drawn trap. The trap is the tooth whose isBlast is set, and isDone is true while a bite is
 * running. Tests that need a known trap move it with SetTrap before pressing. Others cover
 * sliding, the trap draw, the sound setting and the choice of a skin, which also starts a fresh
 * round.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.BitingMouth
{
    public class BitingMouthTests
    {
        [Fact]
        public void EveryToothButTheTrapPopsOutThenTheTrapBitesAndASecondLaterTheMouthOpensWithFreshTeeth()
        {
            using var rig = new BitingMouthRig();
            var toy = rig.toy;
            var cam = Camera.main!;
            Near.Equal(toy.size, cam.orthographicSize, 1e-4f, "camera size");
            Assert.Same(cam, toy.cam);
            Assert.Same(cam, toy.canvas!.worldCamera);
            Assert.True(rig.Teeth.Length >= 10);
            Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
            Assert.True(toy.mouthOpen.activeSelf);
            Assert.False(toy.mouthClose.activeSelf);
            int trap = rig.TrapIndex;
            Assert.True(trap >= 0);
            Assert.Single(rig.Teeth, t => t.isBlast);

            int pops = 0;
            // The trap is left out so that the round lasts until each of the other teeth has been
            // popped, with the pop count rising by one per press.
            foreach (int i in Enumerable.Range(0, rig.Teeth.Length).Where(i => i != trap))
            {
                rig.Press(i);
                pops++;
                Assert.False(rig.Teeth[i].gameObject.activeSelf);
                Assert.Equal(pops, rig.Pops);
                Assert.Equal(trap, rig.TrapIndex);   // the trap stays the same tooth until it is pressed
                Assert.False(toy.isDone);
            }
            // Picks a tooth that is surely not the trap and so has already been popped: tooth 1 if
            // the trap is tooth 0, otherwise tooth 0.
            rig.Press(trap == 0 ? 1 : 0);   // a popped tooth's place: nothing there
            Assert.Equal(pops, rig.Pops);
            Assert.Equal(new[] { trap }, rig.Shown);

            // Only the trap is left: the next press bites.
            rig.Press(trap);
            Assert.True(toy.isDone);
            Assert.False(toy.mouthOpen.activeSelf);
            Assert.True(toy.mouthClose.activeSelf);
            Assert.True(toy.explosion!.activeSelf);
            Assert.Equal(1, rig.Bites);
            Assert.Equal(pops, rig.Pops);
            Assert.NotEqual(new Vector3(0, 0, -10), cam.transform.localPosition);   // the camera shakes

            // Presses during the bite do nothing.
            var spot = MiniGameRig.ScreenOf(rig.Teeth[trap]);
            rig.host.Tap(spot);
            rig.Wait(0.5f);
            Assert.Equal(1, rig.Bites);
            Assert.Equal(new Vector3(0, 0, -10), cam.transform.localPosition);   // the shake is over and put back
            Assert.True(toy.isDone);

            // Half a second has already passed, so with this limit the mouth must open again
            // within about 1.1 seconds of the bite.
            rig.WaitFor(() => !toy.isDone, 0.6f, "the mouth did not open again");
            Assert.True(toy.mouthOpen.activeSelf);
            Assert.False(toy.mouthClose.activeSelf);
            Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
            Assert.Single(rig.Teeth, t => t.isBlast);
            Assert.False(toy.explosion.activeSelf);   // the burst hid itself, ready for the next bite
            // A second bite in the same scene shows that the burst can be switched on again after
            // hiding itself. The trap is looked up anew because the new round may have drawn
            // another tooth.
            rig.Press(rig.TrapIndex);
            Assert.Equal(2, rig.Bites);
            Assert.True(toy.explosion.activeSelf);
        }

        [Fact]
        public void AHeldFingerSlidingAlongAJawPressesEveryToothItPasses()
        {
            using var rig = new BitingMouthRig();
            // Teeth are numbered jaw by jaw: 0 to row - 1 on the upper jaw, then row to 2 * row -
            // 1 on the lower. The slide passes through the centres of the second group.
            int row = BitingMouthArt.TeethPerRow;
            rig.SetTrap(0);   // on the upper jaw, away from the slide
            var lower = Enumerable.Range(row, row).ToArray();
            var path = lower.Select(i => (Vector2)rig.Teeth[i].transform.position).ToList();
            rig.DragThrough(path, 0.15f);
            Assert.All(lower, i => Assert.False(rig.Teeth[i].gameObject.activeSelf));
            Assert.Equal(row, rig.Pops);
            Assert.Equal(Enumerable.Range(0, row), rig.Shown);
            Assert.False(rig.toy.isDone);
        }

        [Fact]
        public void TheTrapIsDrawnFromEveryToothOneAtATime()
        {
            using var rig = new BitingMouthRig();
            Rng.Seed(11);
            var seen = new HashSet<int>();
            // The seed fixes the sequence, and 400 draws give each tooth many chances to become
            // the trap.
            for (int k = 0; k < 400; k++)
            {
                // One tooth is hidden before each draw, so the full count below proves that the
                // call brings teeth back as well as moving the trap.
                rig.Teeth[k % rig.Teeth.Length].gameObject.SetActive(false);
                rig.toy.RandomlyActivateObject();
                Assert.Single(rig.Teeth, t => t.isBlast);
                Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
                seen.Add(rig.TrapIndex);
            }
            Assert.Equal(Enumerable.Range(0, rig.Teeth.Length), seen.OrderBy(i => i));
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void ThePopAndTheBiteSoundOnlyWhileSoundEffectsAreOn(int vol, int heard)
        {
            using var rig = new BitingMouthRig();
            // The setting is written after the scene has loaded, so the toy has to follow the
            // value as it stands when the sound is due. As in the rows above, 0 means heard and 1
            // means silent.
            PrefsStore.SetInt("Vol", vol);
            rig.SetTrap(0);
            rig.Press(1);
            Assert.False(rig.Teeth[1].gameObject.activeSelf);
            rig.Press(0);
            Assert.True(rig.toy.isDone);
            Assert.Equal(heard, rig.Pops);
            Assert.Equal(heard, rig.Bites);
        }

        [Fact]
        public void ChoosingAMouthDuringABiteEndsItAndKeepsThePressesMadeAfter()
        {
            using var rig = new BitingMouthRig();
            var toy = rig.toy;
            rig.SetTrap(0);
            rig.Press(0);
            Assert.True(toy.isDone);
            // Still well inside the bite, which would otherwise end by itself about a second after
            // the press.
            rig.Wait(0.3f);
            rig.TapButton(1);
            Assert.False(toy.isDone);
            Assert.True(toy.mouthOpen.activeSelf);
            Assert.False(toy.mouthClose.activeSelf);
            Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
            int trap = rig.TrapIndex;
            // Three ordinary teeth of the new round are popped, leaving gaps that a leftover reset
            // would fill.
            var pressed = Enumerable.Range(0, rig.Teeth.Length).Where(i => i != trap).Take(3).ToArray();
            foreach (int i in pressed) rig.Press(i);

            // Past the end of the bite that the choice interrupted: nothing is set up again.
            rig.Wait(1.2f);
            // About 1.5 seconds have now passed since the bite began. If its delayed ending still
            // ran, the three teeth would be back and the trap might have moved.
            Assert.All(pressed, i => Assert.False(rig.Teeth[i].gameObject.activeSelf));
            Assert.Equal(trap, rig.TrapIndex);
            Assert.Equal(rig.Teeth.Length - 3, rig.Shown.Length);
            Assert.False(toy.isDone);
            Assert.Same(toy.openSprite[1], toy.openMouthrender!.sprite);
        }

        [Fact]
        public void EachSkinShowsItsMouthsAndBackgroundAndTheShadowOnlyForTheFirstTwo()
        {
            using var rig = new BitingMouthRig();
            var toy = rig.toy;
            // Skin k uses entry k of each of these arrays, so they must all have the same length.
            int n = toy.openSprite.Length;
            Assert.True(n >= 3);
            Assert.Equal(n, toy.closeSprite.Length);
            Assert.Equal(n, toy.bgSpr.Length);
            Assert.Equal(n, toy.adIcon.Length);
            // Going from the last skin down to 0 makes each tap a change of skin, and shows the
            // shadow coming back at skins 1 and 0 after being hidden for the later ones.
            for (int k = n - 1; k >= 0; k--)
            {
                // Trap and pressed tooth are always different (trap 1 with press 0 for skin 0,
                // trap 0 with press 1 for the rest), so exactly one tooth pops and the refill
                // after the tap can be seen.
                rig.SetTrap(k == 0 ? 1 : 0);
                rig.Press(k == 0 ? 0 : 1);
                Assert.Equal(rig.Teeth.Length - 1, rig.Shown.Length);
                rig.TapButton(k);
                Assert.Equal(k, toy.index);
                Assert.Same(toy.openSprite[k], toy.openMouthrender!.sprite);
                Assert.Same(toy.closeSprite[k], toy.closeMouthrender!.sprite);
                Assert.Same(toy.bgSpr[k], toy.bg!.sprite);
                Assert.Equal(k < 2, toy.shahdow!.activeSelf);
                Assert.Equal(k, toy.itemRow!.Current);
                // The same skin again or another: the teeth start afresh.
                Assert.Equal(rig.Teeth.Length, rig.Shown.Length);
                Assert.Single(rig.Teeth, t => t.isBlast);
            }
        }
    }
}
