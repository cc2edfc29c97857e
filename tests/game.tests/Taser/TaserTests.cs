/*
 * Checks the taser scene through what a player does: holding the trigger, choosing a taser,
 * unlocking one by video, and changing sound, flash and colour. A test builds its own TaserRig,
 * acts by simulated touches or by calling the GamePlayController's handlers directly, then reads
 * scene objects, stored preferences and the log of played clips. Two numberings run side by side:
 * tasers 0 to 3 index the buttons, icons and prong marks, while activeItemInd counts items, and
 * tasers 0, 1, 2, 3 drive items 1, 2, 3, 2.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Taser
{
    public class TaserTests
    {
        /// <summary>
        /// Compares channel by channel, alpha included, with a tolerance of 0.01: 0.500 matches
        /// 0.505 but not 0.520. Callers that care only about the hue give both sides the same alpha
        /// first.
        /// </summary>
        static void Close(Color want, Color got)
        {
            Assert.True(Mathf.Abs(want.r - got.r) < 0.01f && Mathf.Abs(want.g - got.g) < 0.01f && Mathf.Abs(want.b - got.b) < 0.01f && Mathf.Abs(want.a - got.a) < 0.01f,
                $"wanted {want}, got {got}");
        }

        [Fact]
        public void The_scene_starts_on_the_first_taser_idle_with_every_taser_unlocked_when_alone()
        {
            using var rig = new TaserRig();
            var hub = rig.hub;
            Assert.Equal(4, hub.taserBtn.Length);
            Assert.Equal(hub.taserBtn.Length, hub.adIcon.Length);
            Assert.True(rig.items.items.Count >= 4);
            Assert.Equal(0, hub.selectindex);
            // Not a slip against the 0 above: selectindex counts tasers, this counts items, and
            // taser 0 drives item 1.
            Assert.Equal(1, rig.items.activeItemInd);
            Assert.True(hub.taser[0].activeInHierarchy);
            Assert.All(hub.taser.Skip(1), t => Assert.False(t.activeInHierarchy));
            Assert.False(rig.Sparks.activeSelf || rig.Flash.activeSelf || rig.Zapping);
            Assert.True(rig.ChoicesOn);
            Assert.Same(hub.gameplayContainer, ReferenceContainer._gameplayContainer);
            Assert.Same(hub.colorScroller, ReferenceContainer._colorScroller);
            // Without a shell all four unlock keys are stored as 1 at the start. Under a shell
            // only taser 0 gets its key, as the locked-taser test checks.
            Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(1, PrefsStore.GetInt("Taser" + i)));
            Assert.All(hub.adIcon, icon => Assert.False(icon.activeSelf));
            // Both of the taser's own settings read as on.
            Assert.Equal(1, TaserPreferenceManager.FlashStatus);
            Assert.Equal(1, TaserPreferenceManager.HapticStatus);
        }

        [Fact]
        public void Holding_the_trigger_zaps_until_the_finger_lifts()
        {
            using var rig = new TaserRig();
            // Kept in a local so that the same item's animator is checked both during the zap and
            // after the release.
            var item = rig.Driven;
            rig.HoldTrigger();
            rig.Wait(1f);
            Assert.True(rig.Zapping);
            Assert.True(rig.Audio.isPlaying && rig.Audio.loop);
            Assert.Equal(item.clip, rig.Audio.clip);
            // The loop has been running for a second but counts as one play, so a higher count
            // would mean the clip was restarted while held.
            Assert.Equal(1, rig.PlayedCount("taser.crackle.1"));
            Assert.True(rig.Sparks.activeInHierarchy && rig.Flash.activeInHierarchy);
            Assert.True(rig.picker.magic!.isPlaying);
            Assert.True(item.animator!.enabled);
            Assert.True(rig.ChoicesOff);

            rig.LiftFinger();
            // LiftFinger has run a single frame, so the effects must stop at once and not fade out
            // over time.
            Assert.False(rig.Zapping);
            Assert.False(rig.Audio.isPlaying);
            Assert.False(rig.Sparks.activeSelf || rig.Flash.activeSelf);
            Assert.False(item.animator.enabled);
            Assert.True(rig.ChoicesOn);

            // A second zap starts the crackle again.
            rig.HoldTrigger();
            Assert.True(rig.Zapping && rig.Audio.isPlaying);
            Assert.Equal(2, rig.PlayedCount("taser.crackle.1"));
        }

        /// <summary>
        /// Tasers 1 and 3 share item 2, and so its crackle clip. The last row therefore shows that
        /// the sparks' place comes from the taser and not from the item.
        /// </summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 2)]
        [InlineData(2, 3)]
        [InlineData(3, 2)]
        public void Each_taser_drives_its_item_and_sparks_between_its_own_prongs(int taser, int item)
        {
            using var rig = new TaserRig();
            rig.TapTaser(taser);
            Assert.Equal(item, rig.items.activeItemInd);
            Assert.True(rig.hub.taser[taser].activeInHierarchy);
            Assert.Equal(1, rig.hub.taser.Count(t => t.activeInHierarchy));
            rig.HoldTrigger();
            Assert.True(rig.Zapping);
            Assert.Equal(1, rig.PlayedCount("taser.crackle." + item));
            // The marks are indexed by taser: taser 3 drives item 2 but sparks at child 3. Using
            // the item index would put the sparks between another taser's prongs.
            var mark = rig.Driven.transformParent.GetChild(taser);
            Assert.Equal(mark.localPosition, rig.Sparks.transform.localPosition);
            Assert.Equal(TaserArt.ProngCentre(taser), (Vector2)mark.localPosition);
        }

        [Fact]
        public void With_sound_off_a_zap_is_silent_but_still_sparks_shakes_and_flashes()
        {
            using var rig = new TaserRig(soundOff: true);
            rig.HoldTrigger();
            rig.Wait(0.3f);
            Assert.True(rig.Zapping);
            Assert.False(rig.Audio.isPlaying);
            // The name without a number takes in the numbered clips: the next test gets 1 from it
            // after taser 0 plays taser.crackle.1. A count of 0 thus rules out another taser's
            // crackle too.
            Assert.Equal(0, rig.PlayedCount("taser.crackle"));
            Assert.True(rig.Sparks.activeInHierarchy && rig.Flash.activeInHierarchy && rig.Driven.animator!.enabled);
        }

        [Fact]
        public void A_second_press_or_a_release_without_a_zap_does_nothing()
        {
            using var rig = new TaserRig();
            // The handler is called directly, as a release with no press before it cannot come
            // from a finger on the trigger.
            rig.gp.OnItemReleased();
            Assert.True(rig.ChoicesOn);
            Assert.False(rig.Zapping);
            rig.HoldTrigger();
            // A second tap arrives while finger 0 still holds the trigger. The count of 1 below
            // shows that it did not restart the crackle.
            rig.gp.OnItemTapped();
            rig.host.Step();
            Assert.Equal(1, rig.PlayedCount("taser.crackle"));
            Assert.True(rig.Zapping);
        }

        [Fact]
        public void A_press_while_the_shell_blocks_touches_ends_the_zap_instead_of_starting_one()
        {
            // The shell is needed here because the block is a flag on it; without one there is
            // nothing to set.
            using var rig = new TaserRig(withShell: true);
            rig.HoldTrigger();
            Assert.True(rig.Zapping);
            rig.shell!.TouchWillNotWork = true;
            // Called directly, so the handler's own check of the flag is tested whether or not a
            // blocked touch would reach the button.
            rig.gp.OnItemTapped();
            Assert.False(rig.Zapping);
            Assert.False(rig.Sparks.activeSelf || rig.Flash.activeSelf || rig.Audio.isPlaying);
            Assert.True(rig.ChoicesOn);
            // The first blocked tap ended a running zap; this one comes with nothing under way and
            // must not start one, so the play count stays at 1.
            rig.gp.OnItemTapped();
            Assert.False(rig.Zapping);
            Assert.Equal(1, rig.PlayedCount("taser.crackle"));
        }

        [Fact]
        public void The_holster_stops_the_effects_and_the_next_release_turns_the_choices_back_on()
        {
            using var rig = new TaserRig();
            rig.HoldTrigger();
            // Finger 0 stays on the trigger during this call, which is what leaves a press open
            // for the later lift to finish.
            rig.gp.BackBtnPressed();
            rig.host.Step();
            // The press itself is left as it was: still under way, the choices still off.
            Assert.True(rig.Zapping);
            Assert.True(rig.ChoicesOff);
            Assert.False(rig.Audio.isPlaying || rig.Sparks.activeSelf || rig.Flash.activeSelf);
            Assert.False(rig.hub.gameplayContainer.activeSelf);
            Assert.False(rig.gp.colorContainer.activeSelf);

            // The trigger is hidden now, yet lifting the finger still runs the release path.
            rig.LiftFinger();
            Assert.False(rig.Zapping);
            Assert.True(rig.ChoicesOn);
            Assert.True(rig.hub.pickHint!.activeSelf);

            // Choosing a taser brings the play area back.
            rig.TapTaser(2);
            Assert.True(rig.hub.gameplayContainer.activeSelf);
            Assert.False(rig.hub.pickHint.activeSelf);
            // A fresh press must zap again, which would fail if the interrupted one had left the
            // item marked as tapped.
            rig.HoldTrigger();
            Assert.True(rig.Zapping);
        }

        [Fact]
        public void The_palette_button_shows_and_hides_the_colour_strip()
        {
            using var rig = new TaserRig();
            var palette = rig.gp.colorContainer;
            Assert.True(palette.activeSelf);
            rig.TapPalette();
            Assert.False(palette.activeSelf);
            rig.TapPalette();
            Assert.True(palette.activeSelf);
        }

        [Fact]
        public void A_locked_taser_asks_for_a_video_and_leaves_the_trigger_on_the_taser_shown()
        {
            // Loading is held back so that the ad clients are in place before the scene starts.
            using var rig = new TaserRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            var hub = rig.hub;
            Assert.Equal(1, PrefsStore.GetInt("Taser0"));
            Assert.All(Enumerable.Range(1, 3), i => Assert.True(hub.adIcon[i].activeSelf && !PrefsStore.HasKey("Taser" + i)));

            rig.TapTaser(2);
            // The index moves to the taser asked for before the video is over, and is not put back
            // when the video is cut short. It therefore does not tell which taser is on show.
            Assert.Equal(2, hub.selectindex);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.False(PrefsStore.HasKey("Taser2"));
            Assert.True(hub.adIcon[2].activeSelf);
            // Still taser 0 on show, on its own item, sparking between its own prongs.
            Assert.Equal(1, rig.items.activeItemInd);
            Assert.True(hub.taser[0].activeInHierarchy && !hub.taser[2].activeInHierarchy);
            rig.HoldTrigger();
            Assert.Equal(1, rig.PlayedCount("taser.crackle.1"));
            // Child 0 is the mark of the taser on show. Placing the sparks by selectindex, which
            // was 2 after the tap, would pick child 2 and fail here.
            Assert.Equal(rig.Driven.transformParent.GetChild(0).localPosition, rig.Sparks.transform.localPosition);
            rig.LiftFinger();

            rig.TapTaser(2);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Taser2"));
            Assert.False(hub.adIcon[2].activeSelf);
            Assert.True(hub.taser[2].activeInHierarchy && !hub.taser[0].activeInHierarchy);
            Assert.Equal(3, rig.items.activeItemInd);
            // The row counts tasers, so it stands at 2 while the active item is 3.
            Assert.Equal(2, hub.itemRow!.Current);

            // The unlock lasts into a later start.
            rig.Load();
            // Read through the rig, whose OnLoaded has looked the container up again; the local
            // hub still refers to the one from the first load.
            Assert.False(rig.hub.adIcon[2].activeSelf);
            Assert.True(rig.hub.adIcon[1].activeSelf);
        }

        [Theory]
        [InlineData(0f)]
        [InlineData(0.3f)]
        [InlineData(0.62f)]
        [InlineData(1f)]
        public void The_arcs_and_the_flash_take_the_strip_colour_under_the_handle(float value)
        {
            using var rig = new TaserRig();
            rig.hub.colorScroller.value = value;
            rig.HoldTrigger();
            rig.Wait(0.2f);
            var sprite = TaserArt.Strip();
            var handle = rig.hub.colorScroller.transform.GetChild(0).GetChild(0).localPosition;
            // The handle's position is measured from the strip's centre, so half the width is
            // added before scaling to pixels. A handle at x = 0 gives the middle column, and one
            // at a quarter width to the left gives column width / 4; the cast drops the fraction.
            int column = (int)((handle.x + TaserArt.StripW * 0.5f) * sprite.width / TaserArt.StripW);
            int row = (int)((handle.y + TaserArt.StripH * 0.5f) * sprite.height / TaserArt.StripH);
            var want = sprite.GetPixel(column, row);
            Close(want.WithAlpha(1), rig.picker.magic!.main.startColor.color);
            Close(want.WithAlpha(1), rig.picker.particles[0].main.startColor.color);
            var overlay = rig.Flash.GetComponent<Image>()!;
            // The overlay's alpha flickers during a zap, so its own current value is put into the
            // wanted colour and only red, green and blue are really compared.
            Close(want.WithAlpha(overlay.color.a), overlay.color);
            // The far ends of the strip are white and pink: the handle really moves the pick.
            if (value == 0) Close(Color.white, want);
            if (value == 1) Assert.True(want.r > 0.9f && want.b > 0.5f && want.g < 0.5f);
        }

        [Fact]
        public void The_flash_flickers_and_resetting_to_white_whitens_the_sparks()
        {
            using var rig = new TaserRig();
            rig.HoldTrigger();
            var overlay = rig.Flash.GetComponent<Image>()!;
            // The bounds start crossed over, so the first sample replaces both. Over 30 frames the
            // alpha must span more than 0.2, for example from 0.3 to 0.6.
            float lo = 1, hi = 0;
            for (int i = 0; i < 30; i++)
            {
                rig.host.Step();
                lo = Mathf.Min(lo, overlay.color.a);
                hi = Mathf.Max(hi, overlay.color.a);
            }
            Assert.True(hi - lo > 0.2f, $"alpha {lo}..{hi}");
            rig.picker.enabled = false;
            // No frame runs between this call and the check, so the white found there was set by
            // the call itself.
            rig.picker.ResetColorToWhite();
            Assert.Equal(Color.white, rig.picker.magic!.main.startColor.color);
        }

        [Fact]
        public void A_flash_setting_of_0_keeps_the_overlay_hidden_during_a_zap()
        {
            using var rig = new TaserRig();
            // Written after the scene has loaded, so the test passes only if the setting is read
            // again for the zap and not just once at the start.
            PrefsStore.SetInt("flashStatus", 0);
            rig.HoldTrigger();
            rig.host.Step();
            Assert.True(rig.Zapping && rig.Sparks.activeSelf);
            Assert.False(rig.Flash.activeSelf);
        }
    }
}
