/*
 * Plays the popcorn cob scene through PopcornRig, pressing, sliding and tapping on kernels while
 * stepping time, then checks CornManager's state and the logged sounds. A cob slides in and takes
 * touches once isStart is true; a touched kernel loses its collider at once, bursts after
 * BurstDelay, then fades and is destroyed. When the last kernel is popped isStart drops, the cob
 * slides out, the counter goes up and a new cob comes in. A rig made with default settings starts
 * with the cob in place, while settle: false leaves it still sliding.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PopcornCob
{
    public class PopcornCobTests
    {
        [Fact]
        public void ACobOf187HiddenPopcornKernelsSlidesInAndOnlyThenPops()
        {
            using var rig = new PopcornRig(settle: false);
            var m = rig.manager;
            Assert.Same(m, CornManager.inst);
            Assert.False(m.spawnCorn!.activeSelf);
            Assert.NotSame(m.spawnCorn, m.cornStick);
            Assert.Same(m._corn, m.cornStick!.GetComponent<Corn>());
            Assert.Same(m._corn!.cover, m.cornWrap);
            Assert.Equal("0", rig.Counter);
            Assert.Equal(0, m.CountCorns2);

            var kernels = m.cornStick.GetComponentsInChildren<PopCornManager>(true);
            Assert.Equal(CornManager.KernelsPerCob, kernels.Length);
            // Before its pop the popcorn is hidden three ways: renderer off, alpha 0 and scale
            // below 1. Sprites and offsets are paired by index, so the two arrays must have equal
            // length.
            Assert.All(kernels, k =>
            {
                Assert.NotNull(k.GetComponent<BoxCollider2D>());
                Assert.True(k.popCornSpr.Length > 1);
                Assert.Equal(k.popCornSpr.Length, k.offsets.Length);
                Assert.Same(k.GetComponent<SpriteRenderer>(), k.cornSpritrender);
                Assert.False(k.popCornSprRenderer!.enabled);
                Assert.Equal(0, k.popCornSprRenderer.color.a);
                Assert.True(k.popCorn!.transform.localScale.x < 1);
            });

            // On its way in the cob takes no touches; the swipe plays once as it starts.
            Assert.Equal(1, AudioLog.Count("popcorn.swipe"));
            rig.Wait(0.5f);
            Assert.False(m.isStart);
            rig.Tap(kernels[93]);
            // Waits past the burst delay, so a pop taken from the moving cob would have shown its
            // popcorn by now. Kernel 93 is the middle one of 187, indexed 0 to 186.
            rig.Wait(PopCornManager.BurstDelay + 0.05f);
            Assert.Equal(0, m.countCorns);
            Assert.False(kernels[93].popCornSprRenderer!.enabled);

            rig.WaitFor(() => m.isStart, 1, "the cob did not come into place");
            Assert.Equal(CornManager.KernelsPerCob, rig.Poppable().Count);
            Assert.Equal(0, m.cornStick.transform.localPosition.x, 3);
            // The husk gets HuskSeconds from when the cob is in place, and 0.1 s more, to reach
            // HuskAwayY.
            rig.Wait(CornManager.HuskSeconds + 0.1f);
            Assert.Equal(CornManager.HuskAwayY, m.cornWrap!.transform.localPosition.y, 3);
            rig.Tap(kernels[93]);
            Assert.Equal(1, m.countCorns);
            Assert.Same(kernels[93].gameObject, m.corn);
        }

        [Fact]
        public void TenFingersOnTenKernelsPopTenInOneFrameAndEachBurstsAndGoes()
        {
            using var rig = new PopcornRig();
            var m = rig.manager;
            // Takes indices 3, 20, 37 and so on up to 156, which spreads the fingers over the cob.
            // With 187 kernels the filter alone would match 11, so Take keeps it to ten.
            var ten = rig.Poppable().Where((_, i) => i % 17 == 3).Take(10).ToList();
            Assert.Equal(10, ten.Count);
            // Resting places are noted before the press, because the burst moves a kernel away
            // from its own.
            var start = ten.Select(k => k.transform.localPosition).ToList();
            // Each finger has its own index, and a single Step follows the ten presses, so the
            // pops must be counted within one frame.
            for (int i = 0; i < ten.Count; i++) rig.host.Input.Press(i, PopcornRig.ScreenOf(ten[i]));
            rig.host.Step();
            Assert.Equal(10, m.countCorns);
            Assert.All(ten, k => Assert.False(k.GetComponent<BoxCollider2D>()!.enabled));
            Assert.Equal(CornManager.KernelsPerCob - 10, rig.Poppable().Count);

            // Fingers held still pop nothing more.
            rig.host.Step(5);
            Assert.Equal(10, m.countCorns);

            // Past the end of the burst but before the fade is over, so the kernels still exist
            // and can be inspected.
            rig.Wait(PopCornManager.BurstDelay + PopCornManager.BurstSeconds + 0.02f);
            for (int i = 0; i < ten.Count; i++)
            {
                var k = ten[i];
                Assert.False(k.cornSpritrender!.enabled);
                Assert.True(k.popCornSprRenderer!.enabled);
                // Rand is the kernel's own pick, and the same index must select both the sprite
                // and the offset it moved by.
                Assert.Same(k.popCornSpr[k.Rand], k.popCornSprRenderer.sprite);
                Near.Equal(start[i] + k.offsets[k.Rand], k.transform.localPosition);
                Assert.Equal(1, k.popCorn!.transform.localScale.x, 2);
            }
            Assert.Equal(10, rig.PopSounds);
            Assert.All(AudioLog.Entries.Where(e => e.Clip == "popcorn.pop"), e => Assert.False(e.OneShot));

            rig.Wait(PopCornManager.FadeDelay + PopCornManager.FadeSeconds + 0.1f);
            // Destroyed objects compare equal to null though the list still holds references to
            // them, hence == and not Assert.Null.
            Assert.All(ten, k => Assert.True(k == null));
            for (int i = 0; i < ten.Count; i++) rig.host.Input.Release(i);
            rig.host.Step();
        }

        [Fact]
        public void ASlideAcrossARowPopsEveryKernelItCrossesAndTwoFingersOnOneKernelPopItOnce()
        {
            using var rig = new PopcornRig();
            var m = rig.manager;
            // Row 8 (the middle) from its left kernel to its right one.
            var row = rig.Poppable().Skip(8 * PopcornCobArt.Columns).Take(PopcornCobArt.Columns).ToList();
            rig.DragThrough(new Vector2[] { row[0].transform.position, row[^1].transform.position }, 0.1f);
            Assert.Equal(PopcornCobArt.Columns, m.countCorns);
            Assert.All(row, k => Assert.False(k.GetComponent<BoxCollider2D>()!.enabled));

            // Poppable leaves out popped kernels, but row 2 comes before the emptied row 8, so its
            // indices have not shifted.
            var one = rig.Poppable()[2 * PopcornCobArt.Columns + PopcornCobArt.Columns / 2];   // row 2, middle column
            // Noted now, because the kernel is gone by the time of the last tap.
            var where = PopcornRig.ScreenOf(one);
            rig.PressTogether(new Component[] { one, one });
            Assert.Equal(PopcornCobArt.Columns + 1, m.countCorns);
            rig.Wait(1.2f);
            Assert.True(one == null);
            rig.host.Tap(where);   // gone: nothing left there to pop
            Assert.Equal(PopcornCobArt.Columns + 1, m.countCorns);
        }

        [Fact]
        public void QuickPopsRestartThePopPlayerInsteadOfLayering()
        {
            using var rig = new PopcornRig();
            var kernels = rig.Poppable();
            var player = rig.manager.popCornsource!;
            rig.Tap(kernels[40]);
            rig.Wait(PopCornManager.BurstDelay + 0.02f);
            Assert.True(player.isPlaying);
            rig.Tap(kernels[41]);
            rig.Wait(PopCornManager.BurstDelay + 0.02f);
            Assert.True(player.isPlaying);
            // The second sound starts BurstDelay after its tap, so a restarted player has run for
            // only about 0.02 s. One left running from the first pop would be past BurstDelay by
            // now.
            Assert.True(player.time < PopCornManager.BurstDelay, "the second pop did not start the player over");
            var pops = rig.OnSource(player.gameObject.name).Where(e => e.Clip == "popcorn.pop").ToList();
            Assert.Equal(2, pops.Count);
            Assert.All(pops, e => Assert.False(e.OneShot));
        }

        [Fact]
        public void AFinishedCobLeavesTheNextComesInAndOnlyFinishedCobsAreCounted()
        {
            using var rig = new PopcornRig();
            var m = rig.manager;
            var first = m.cornStick!;
            var kernels = rig.Poppable();
            // The first ten go together and 10 to 185 one by one. That makes 186 of 187 and leaves
            // the last kernel to finish the cob.
            rig.PressTogether(kernels.Take(CornManager.KernelsPerCob - 1).Take(10).ToList());
            for (int i = 10; i < CornManager.KernelsPerCob - 1; i++) rig.Tap(kernels[i]);
            Assert.Equal(CornManager.KernelsPerCob - 1, m.countCorns);
            Assert.True(m.isStart);
            Assert.Equal("0", rig.Counter);

            rig.Tap(kernels[^1]);
            Assert.False(m.isStart);
            // The finished cob is held in spanwedCorn while it leaves. cornStick changing to
            // another object is the sign of a new cob that the wait below looks for.
            Assert.Same(first, m.spanwedCorn);
            Assert.Empty(rig.Poppable());

            // Nothing pops until the next cob is in place, and the leaving cob waits 0.4 s before it goes.
            rig.Wait(CornManager.SlideOutDelay - 0.1f);
            Assert.Equal(0, first.transform.localPosition.x, 3);
            rig.WaitFor(() => m.cornStick != first, CornManager.SlideOutSeconds + 0.5f, "no new cob came");
            rig.host.Step();
            Assert.True(first == null);
            Assert.Equal("1", rig.Counter);
            Assert.Equal(1, m.CountCorns2);
            Assert.Equal(0, m.countCorns);
            // Precision 0 compares whole numbers, which leaves room for the little the new cob may
            // have moved since it was made.
            Assert.Equal(PopcornCobScene.SpawnX, m.cornStick!.transform.position.x, 0);
            Assert.False(m.isStart);
            rig.Tap(m.cornStick.GetComponentsInChildren<PopCornManager>()[93]);
            Assert.Equal(0, m.countCorns);

            rig.WaitFor(() => m.isStart, CornManager.SlideInSeconds + 0.2f, "the next cob did not come into place");
            Assert.Equal(CornManager.KernelsPerCob, rig.Poppable().Count);
            Assert.Equal(1, AudioLog.Count("popcorn.swipe"));
            rig.PopWholeCob();
            rig.Wait(CornManager.SlideOutDelay + CornManager.SlideOutSeconds + 0.2f);
            Assert.Equal("2", rig.Counter);
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void PopAndSwipeSoundsFollowTheSoundEffectsSetting(int vol, int sounds)
        {
            using var rig = new PopcornRig(settle: false, load: false);
            // The swipe plays as the cob starts in, so Vol must be set before the scene loads; 0
            // lets sounds through and 1 mutes them. The log is cleared so that counting starts
            // with this load.
            PrefsStore.SetInt("Vol", vol);
            AudioLog.Clear();
            rig.Load();
            Assert.Equal(sounds, AudioLog.Count("popcorn.swipe"));
            rig.WaitFor(() => rig.manager.isStart, 1.5f, "the cob did not come into place");
            rig.Tap(rig.Poppable()[5]);
            rig.Wait(0.3f);
            Assert.Equal(1, rig.manager.countCorns);
            Assert.Equal(sounds, rig.PopSounds);
            Assert.Empty(rig.OnSource(rig.manager.cornsource!.gameObject.name));
        }

        [Fact]
        public void TouchesWhileTheShellBlocksThemPopNothing()
        {
            using var rig = new PopcornRig(withShell: true);
            var kernels = rig.Poppable();
            rig.shell!.TouchWillNotWork = true;
            rig.Tap(kernels[20]);
            rig.DragThrough(new Vector2[] { kernels[0].transform.position, kernels[10].transform.position }, 0.1f);
            Assert.Equal(0, rig.manager.countCorns);
            Assert.Equal(CornManager.KernelsPerCob, rig.Poppable().Count);

            rig.shell.TouchWillNotWork = false;
            rig.Tap(kernels[20]);
            Assert.Equal(1, rig.manager.countCorns);
        }

        [Fact]
        public void AReloadedSceneTakesOverThePopPlayer()
        {
            using var rig = new PopcornRig();
            var old = rig.manager;
            // A load makes a new manager, and CornManager.inst must follow it. The pop afterwards
            // must be heard once, on the new manager's player.
            rig.Load();
            Assert.NotSame(old, rig.manager);
            Assert.Same(rig.manager, CornManager.inst);
            rig.Tap(rig.Poppable()[7]);
            rig.Wait(0.3f);
            Assert.Equal(1, rig.OnSource(rig.manager.popCornsource!.gameObject.name).Count(e => e.Clip == "popcorn.pop"));
        }
    }
}
