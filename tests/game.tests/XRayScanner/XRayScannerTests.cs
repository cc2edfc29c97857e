/*
 * Plays the x-ray scanner scene on a headless host and checks the bar's travel, the finish and
 * reset cycle, the choice of object, unlocking by video and the sound setting. Each test builds
 * its own XRayRig, which loads the scene, finds the manager and the bar and lets the scene settle,
 * then drags or taps. Results are read back from the rig's properties, the manager's arrays, the
 * stored "Scan" + index keys and the audio log. Loading already starts the hum, so tests that
 * count sounds clear the log after set-up.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.XRayScanner
{
    public class XRayScannerTests
    {
        [Fact]
        public void The_scene_starts_on_the_first_object_with_the_scanner_on()
        {
            using var rig = new XRayRig();
            var toy = rig.toy;
            Assert.True(toy.beforeScaner.Length >= 5);
            // One index picks an object's outside, its inside and its lock icon, so the three
            // arrays must be equally long.
            Assert.Equal(toy.beforeScaner.Length, toy.afterScaner.Length);
            Assert.Equal(toy.beforeScaner.Length, toy.adIcon.Length);
            Assert.True(toy.beforeScaner[0].activeInHierarchy && toy.afterScaner[0].activeInHierarchy);
            Assert.All(toy.beforeScaner.Skip(1), b => Assert.False(b.activeInHierarchy));
            // The inside picture is hidden by the sprite mask, not by being inactive. One without
            // this setting would show in full before any scan.
            Assert.All(toy.afterScaner, a => Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, a.GetComponent<SpriteRenderer>()!.maskInteraction));
            Assert.Equal(ScannerDrag.MinY, rig.BarY, 3);
            Assert.True(rig.BarDraggable && rig.LineOn && rig.Humming && !rig.DoneShown);
            Assert.True(toy.scanwer.loop);
            Assert.True(AudioLog.Played("xray.hum"));
            // Run alone, every object counts as unlocked and no lock icon shows.
            Assert.All(Enumerable.Range(0, toy.adIcon.Length), i => Assert.Equal(1, PrefsStore.GetInt("Scan" + i)));
            Assert.All(toy.adIcon, icon => Assert.False(icon.activeSelf));
        }

        [Fact]
        public void The_window_shows_the_inside_only_where_the_bar_is()
        {
            using var rig = new XRayRig();
            var inside = rig.toy.afterScaner[0].GetComponent<SpriteRenderer>()!;
            var point = new Vector2(0, XRayScannerScene.ObjectY);
            // Asked afresh at each call, so the same check follows the mask as the bar moves.
            bool Shows() => SpriteMask.IsVisibleAt(inside.maskInteraction, inside.sortingOrder, point);
            Assert.False(Shows());
            // The finger stays down, so the picture is checked mid-scan, before a release could
            // change anything.
            rig.DragBarTo(XRayScannerScene.ObjectY, lift: false);
            Assert.Equal(XRayScannerScene.ObjectY, rig.BarY, 1);
            Assert.True(Shows());
            // Only the bar's height changed.
            Assert.Equal(0, rig.bar.transform.position.x, 4);
            rig.host.Input.Release(0);
            rig.host.Step();
            // Letting go short of the top leaves the bar, and the view through it, where they are.
            Assert.True(Shows());
            Assert.False(rig.bar.Finished);
        }

        [Fact]
        public void Letting_go_at_the_top_finishes_the_scan_and_done_switches_it_on_again()
        {
            using var rig = new XRayRig();
            AudioLog.Clear();
            rig.FinishScan();
            Assert.True(rig.bar.Finished);
            // The drag aims one unit above MaxY, so this also shows the clamp at the top.
            Assert.Equal(ScannerDrag.MaxY, rig.BarY, 3);
            Assert.False(rig.BarDraggable);
            Assert.True(rig.DoneShown);
            Assert.False(rig.LineOn);
            Assert.False(rig.Humming);
            Assert.Equal(1, rig.PlayedCount("xray.done"));

            // Locked: a drag now does not move the bar.
            rig.DragBarTo(0);
            Assert.Equal(ScannerDrag.MaxY, rig.BarY, 3);

            rig.Wait(0.4f);
            // Drops the sounds of the finish, so the counts below belong to the reset alone.
            AudioLog.Clear();
            rig.TapDone();
            rig.host.Step();
            Assert.False(rig.bar.Finished);
            Assert.Equal(ScannerDrag.MinY, rig.BarY, 3);
            Assert.True(rig.BarDraggable && rig.LineOn && rig.Humming && !rig.DoneShown);
            Assert.Equal(1, rig.PlayedCount("xray.power"));
            Assert.True(AudioLog.Played("xray.hum"));

            // And it scans again.
            rig.FinishScan();
            Assert.True(rig.bar.Finished);
        }

        /// <summary>
        /// The rows bracket the finishing height: a release at 8.6 does not finish and one at 9.2
        /// does. At 9.2 the bar also stays at 9.2, so a scan can finish without the bar being moved
        /// on to MaxY.
        /// </summary>
        [Theory]
        [InlineData(8.6f, 8.6f, false)]      // just short of the top: the bar stays, the scan goes on
        [InlineData(-3f, -3f, false)]
        [InlineData(9.2f, 9.2f, true)]
        [InlineData(40f, ScannerDrag.MaxY, true)]   // far up: stops at the top
        [InlineData(-40f, ScannerDrag.MinY, false)] // far down: stops at the bottom
        public void The_bar_stays_where_it_is_let_go_within_its_travel(float to, float expectedY, bool finished)
        {
            using var rig = new XRayRig();
            rig.DragBarTo(to);
            Assert.Equal(expectedY, rig.BarY, 2);
            // The bar's own record of its height must match its position after clamping: a drag to
            // 40 gives MaxY in both.
            Assert.Equal(expectedY, rig.bar.clampedValue, 2);
            Assert.Equal(finished, rig.bar.Finished);
            Assert.Equal(!finished, rig.Humming);
            Assert.Equal(!finished, rig.LineOn);
            Assert.Equal(finished, rig.DoneShown);
        }

        [Fact]
        public void A_tap_on_the_reset_bar_does_not_count_as_the_last_release_at_the_top()
        {
            using var rig = new XRayRig();
            // A full scan has to come first, so that there is an old top height which the later
            // tap could wrongly reuse.
            rig.FinishScan();
            rig.TapDone();
            rig.host.Step();
            // A press and release without a drag: the last height is the start's, not the top's.
            rig.Tap(rig.bar);
            rig.host.Step();
            Assert.False(rig.bar.Finished);
            Assert.True(rig.Humming && !rig.DoneShown);
        }

        [Fact]
        public void Touches_blocked_by_the_shell_leave_the_bar_alone()
        {
            using var rig = new XRayRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            // Press, drag and release all happen while the shell blocks touches.
            rig.DragBarTo(ScannerDrag.MaxY + 1);
            Assert.Equal(ScannerDrag.MinY, rig.BarY, 3);
            Assert.False(rig.bar.Finished);

            // A press made while blocked is not picked up when the block lifts mid-drag.
            rig.PressBar();
            rig.shell.TouchWillNotWork = false;
            var top = HeadlessHost.ToScreen(new Vector2(0, ScannerDrag.MaxY + 1));
            // Ten frames of movement with the finger still down would carry the bar up if the
            // blocked press had been remembered.
            for (int i = 0; i < 10; i++) { rig.host.Input.Move(0, top); rig.host.Step(); }
            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.Equal(ScannerDrag.MinY, rig.BarY, 3);
            Assert.False(rig.bar.Finished);

            // Unblocked, the same drag scans.
            rig.FinishScan();
            Assert.True(rig.bar.Finished);
        }

        [Fact]
        public void Choosing_an_object_shows_it_alone_and_resets_a_finished_scan()
        {
            using var rig = new XRayRig();
            rig.FinishScan();
            AudioLog.Clear();
            // Without the shell every object counts as unlocked, so this tap needs no video.
            rig.TapObject(3);
            rig.host.Step();
            Assert.Equal(3, rig.toy.index);
            for (int i = 0; i < rig.toy.beforeScaner.Length; i++)
            {
                Assert.Equal(i == 3, rig.toy.beforeScaner[i].activeInHierarchy);
                Assert.Equal(i == 3, rig.toy.afterScaner[i].activeInHierarchy);
            }
            Assert.Equal(3, rig.toy.itemRow!.Current);
            Assert.False(rig.bar.Finished);
            // Reset in the middle of the lock's bounce, the bar keeps its own size.
            Near.Equal(Vector3.one, rig.bar.transform.localScale);
            Assert.Equal(ScannerDrag.MinY, rig.BarY, 3);
            Assert.True(rig.BarDraggable && rig.LineOn && rig.Humming && !rig.DoneShown);
            // The reset's sound and the choice's own.
            Assert.Equal(2, rig.PlayedCount("xray.power"));
        }

        [Fact]
        public void A_locked_object_unlocks_only_when_its_video_is_watched_to_the_end()
        {
            // Loading is held back so that the ad clients are in place before the scene starts.
            using var rig = new XRayRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            var toy = rig.toy;
            Assert.Equal(1, PrefsStore.GetInt("Scan0"));
            Assert.False(toy.adIcon[0].activeSelf);
            Assert.All(Enumerable.Range(1, toy.adIcon.Length - 1), i =>
            {
                // A locked object has no key at all, so the test looks for the key itself and not
                // for a zero value.
                Assert.False(PrefsStore.HasKey("Scan" + i));
                Assert.True(toy.adIcon[i].activeSelf);
            });

            rig.TapObject(2);
            // The index moves to the tapped object at once, while object 0 stays on show until the
            // video has been watched. The index alone therefore does not tell which object is
            // visible.
            Assert.Equal(2, toy.index);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.False(PrefsStore.HasKey("Scan2"));
            Assert.True(toy.adIcon[2].activeSelf);
            Assert.True(toy.beforeScaner[0].activeSelf);
            Assert.False(toy.beforeScaner[2].activeSelf);

            rig.TapObject(2);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Scan2"));
            Assert.False(toy.adIcon[2].activeSelf);
            Assert.True(toy.beforeScaner[2].activeSelf);
            Assert.False(toy.beforeScaner[0].activeSelf);
            Assert.Equal(2, toy.itemRow!.Current);
            Assert.True(rig.Humming && rig.BarDraggable);
            // Watching a video to unlock an object counts as neither a win nor a loss.
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);

            // The unlock lasts: a later start shows no icon on it.
            rig.Load();
            // Loading sets rig.toy to the new scene's manager, so it is read again here; the local
            // toy still refers to the earlier one. Icon 1 staying on shows that the unlock belongs
            // to object 2 alone.
            Assert.False(rig.toy.adIcon[2].activeSelf);
            Assert.True(rig.toy.adIcon[1].activeSelf);
        }

        [Fact]
        public void With_sound_effects_off_the_scanner_is_silent()
        {
            // The rig stores "Vol" as 1 before loading, and here 1 means sound off.
            using var rig = new XRayRig(soundOff: true);
            rig.FinishScan();
            rig.TapDone();
            rig.TapObject(1);
            rig.Wait(0.2f);
            Assert.False(rig.Humming);
            // The log is not cleared after loading, so a hum at the start would be caught too.
            // Counts cannot be negative, so a zero sum means that none of the three sounds played.
            Assert.Equal(0, rig.PlayedCount("xray.hum") + rig.PlayedCount("xray.power") + rig.PlayedCount("xray.done"));
        }
    }
}
