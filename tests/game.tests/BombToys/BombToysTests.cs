/*
 * Checks the fuse, the two countdown bombs, the locks and the sound setting by tapping through the
 * bomb scene on a BombRig and reading component state, stored settings and the audio log. Each
 * test builds its own rig and disposes it at the end. Where a setting or an ad client must be in
 * place when the scene starts, the rig is made with load: false and loaded afterwards. A blast
 * reloads the scene after a delay and destroys the components the rig holds, so a test that goes
 * on with the toy waits for the old manager to equal null and then calls Refind.
 */
using System;
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.BombToys
{
    public class BombToysTests
    {
        [Fact]
        public void A_pulled_pin_burns_the_fuse_down_to_a_blast_and_the_scene_comes_back_with_the_grenade()
        {
            using var rig = new BombRig();
            Assert.Equal("Grenade 0", rig.Shown);
            var grenade = rig.Grenade(0);
            rig.TapPin(0);
            Assert.True(grenade.isPinOut);
            Assert.False(rig.SelectionLive);
            Assert.Equal(1, rig.PlayedCount("bomb.pin"));
            Assert.True(grenade.animator!.enabled);

            // The pin reacts to the first click only; the fuse cannot be stopped.
            rig.TapPin(0);
            // The button row is hidden by now, so this tap goes to the position the rig noted
            // earlier. The grenade must stay on show although the finger lands where the digital
            // bomb's button was.
            rig.TapBomb(2);
            Assert.Equal(1, rig.PlayedCount("bomb.pin"));
            Assert.Equal("Grenade 0", rig.Shown);

            // Read after the extra taps, so the measured fuse starts slightly late; the tolerance
            // of a tenth of a second below has to cover that.
            double pulled = Time.time;
            rig.WaitFor(() => rig.ui.blastPanel.activeSelf, 5, "no blast");
            Assert.InRange(Time.time - pulled, BombToysScene.FuseSeconds[0] - 0.1, BombToysScene.FuseSeconds[0] + 0.1);
            Assert.False(grenade.bombBase.activeSelf);
            Assert.False(grenade.pin.activeSelf);
            Assert.Equal(1, rig.PlayedCount("bomb.blast"));
            Assert.Single(rig.manager.particleSystems, p => p.gameObject.activeSelf);

            double blast = Time.time;
            var before = rig.manager;
            // Nothing assigns null to this local: the comparison turns true because the platform's
            // equality treats a destroyed object as null. That makes it a sign that the old scene
            // is gone.
            rig.WaitFor(() => before == null, 2, "the scene did not reload");
            Assert.InRange(Time.time - blast, UIManager.ReloadDelay - 0.05, UIManager.ReloadDelay + 0.1);
            rig.Refind();
            Assert.Equal("Grenade 0", rig.Shown);
            Assert.False(rig.ui.blastPanel.activeSelf);
            Assert.True(rig.SelectionLive);
            Assert.True(rig.Grenade(0).once);
        }

        [Fact]
        public void The_digital_bomb_beeps_each_second_from_its_ten_seconds_and_after_the_blast_comes_back_at_ten()
        {
            using var rig = new BombRig();
            rig.TapBomb(2);
            var bomb = rig.Digital;
            Assert.Equal("Digital time bomb", rig.Shown);
            Assert.Equal("00:10", bomb.timeText!.text);
            Assert.True(rig.ui.countDownDigitalButton!.gameObject.activeSelf);
            Assert.False(rig.ui.countDownButton!.gameObject.activeSelf);

            // Emptied here so that the beeps counted below belong to this countdown alone.
            AudioLog.Clear();
            rig.TapUi("Start button");
            double started = Time.time;
            Assert.True(bomb.countDown);
            Assert.False(rig.ui.increaseTime!.gameObject.activeSelf);
            Assert.False(rig.SelectionLive);
            rig.WaitFor(() => rig.ui.Blasted, 11, "no blast");
            Assert.InRange(Time.time - started, 9.9, 10.1);
            // the first counting frame, then each time the count passes below a whole second
            Assert.Equal(11, rig.PlayedCount("beep"));
            Assert.Equal("00:00", bomb.timeText.text);
            Assert.False(bomb.gameObject.activeSelf);

            var before = rig.manager;
            rig.WaitFor(() => before == null, 2, "the scene did not reload");
            rig.Refind();
            // The components are new after the reload, so the choice of bomb has to be kept
            // outside them, while the clock starts afresh.
            Assert.Equal("Digital time bomb", rig.Shown);
            Assert.Equal("00:10", rig.Digital.timeText!.text);
        }

        /// <summary>
        /// One tap is worth ten seconds and the result is held between 0 and 359999. So 55 + 10 =
        /// 65 carries into the minutes, 3595 + 10 = 3605 brings in the hours part, 5 - 10 stops at
        /// 0, and 359995 + 10 stops at 359999 instead of needing a third hour digit.
        /// </summary>
        [Theory]
        [InlineData(5, "Minus button", 0, "00:00")]
        [InlineData(0, "Minus button", 0, "00:00")]
        [InlineData(65, "Minus button", 55, "00:55")]
        [InlineData(55, "Plus button", 65, "01:05")]
        [InlineData(3595, "Plus button", 3605, "01:00:05")]
        [InlineData(359995, "Plus button", 359999, "99:59:59")]
        public void Plus_and_minus_carry_and_borrow_and_stop_at_the_ends_of_the_display(int seconds, string button, int expected, string shown)
        {
            using var rig = new BombRig();
            rig.TapBomb(2);
            var bomb = rig.Digital;
            // Set directly, because taps move in tens from ten seconds and would not land on
            // values such as 5 or 65. The label is read only after the tap, which brings it up to
            // date.
            bomb.setTime = TimeSpan.FromSeconds(seconds);
            rig.TapUi(button);
            Assert.Equal(TimeSpan.FromSeconds(expected), bomb.setTime);
            Assert.Equal(shown, bomb.timeText!.text);
        }

        [Fact]
        public void A_digital_time_of_zero_blows_on_the_first_counting_frame_and_showing_the_bomb_again_resets_it()
        {
            using var rig = new BombRig();
            rig.TapBomb(2);
            rig.TapUi("Plus button");
            Assert.Equal("00:20", rig.Digital.timeText!.text);
            rig.TapBomb(0);
            rig.TapBomb(2);
            Assert.Equal("00:10", rig.Digital.timeText!.text);

            // This relies on the reset just checked: 10 - 10 leaves zero, whereas from 20 the bomb
            // would still have ten seconds to run and could not blow during the tap on the start
            // button.
            rig.TapUi("Minus button");
            rig.TapUi("Start button");
            Assert.True(rig.ui.Blasted);
        }

        /// <summary>
        /// The angle is rounded to the nearest multiple of five and wrapped at a full turn: 7.5 / 5
        /// = 1.5 goes to 2 steps, or 10 degrees, 7.4 / 5 = 1.48 goes to 1 step, and 357.5 goes to
        /// 360, which reads as 0.
        /// </summary>
        [Theory]
        [InlineData(7.5f, 10)]
        [InlineData(7.4f, 5)]
        [InlineData(357.5f, 0)]
        [InlineData(302.4f, 300)]
        public void The_dial_hand_rests_on_five_degree_steps_halves_rounding_up(float released, int rests)
        {
            using var rig = new BombRig();
            rig.TapBomb(3);
            var bomb = rig.Analog;
            // Writing the rotation and calling the release handler gives the hand an exact angle,
            // which the cases at the rounding edge need; a finger drag could end a fraction to
            // either side.
            bomb.rotation = Quaternion.Euler(0, 0, released);
            bomb.OnDialReleased();
            Assert.Equal(rests, bomb.Angle, 3);
        }

        [Fact]
        public void The_dragged_hand_follows_the_finger_and_the_dial_runs_back_to_the_top_a_step_a_second()
        {
            using var rig = new BombRig();
            rig.TapBomb(3);
            var bomb = rig.Analog;
            // Angles grow counter-clockwise, so 300 lies 60 degrees clockwise of the top, and at
            // five degrees a second that is 60 / 5 = 12 seconds.
            Assert.Equal(300, bomb.Angle, 3);
            Assert.Equal(12, bomb.SecondsLeft);

            rig.TurnHandTo(21);        // 21 degrees clockwise from the top: 339, resting on 340
            Assert.Equal(340, bomb.Angle, 3);
            Assert.Equal(4, bomb.SecondsLeft);

            AudioLog.Clear();
            rig.TapUi("Play button");
            double started = Time.time;
            Assert.True(bomb.isCountingDown);
            Assert.True(bomb.pausebtn!.activeSelf);
            Assert.False(rig.SelectionLive);
            // while counting, the hand cannot be dragged
            rig.TurnHandTo(90);
            // Had the drag been taken, the hand would rest on 270. The drag also has to end within
            // the first second, before a step moves the hand on to 345.
            Assert.Equal(340, bomb.Angle, 3);

            rig.WaitFor(() => rig.ui.Blasted, 7, "no blast");
            // four steps up to the top, then the tick at the top blows it
            Assert.InRange(Time.time - started, 4.9, 5.1);
            Assert.Equal(5, rig.PlayedCount("tick"));
            Assert.False(bomb.timeBomb.activeSelf);

            var before = rig.manager;
            rig.WaitFor(() => before == null, 2, "the scene did not reload");
            rig.Refind();
            Assert.Equal("Analog time bomb", rig.Shown);
        }

        [Fact]
        public void Pausing_the_dial_holds_its_tick_and_frees_the_selection()
        {
            using var rig = new BombRig();
            rig.TapBomb(3);
            var bomb = rig.Analog;
            rig.TapUi("Play button");
            // One and a half seconds hold one whole tick, from 300 to 305, and stop the bomb in
            // the middle of the next, so there is a part-run tick for the pause to keep.
            rig.Wait(1.5f);
            Assert.Equal(305, bomb.Angle, 3);
            rig.TapUi("Pause button");
            Assert.False(bomb.isCountingDown);
            Assert.True(rig.SelectionLive);
            float left = bomb.second;
            rig.Wait(2f);
            Assert.Equal(305, bomb.Angle, 3);
            // Compared without a tolerance: not even one frame may be taken off the tick while
            // paused.
            Assert.Equal(left, bomb.second);

            rig.TapBomb(1);
            Assert.Equal("Grenade 1", rig.Shown);
            rig.TapBomb(3);
            // The digital bomb goes back to its default when shown again, but the dial keeps its
            // angle while another bomb is on show.
            Assert.Equal(305, rig.Analog.Angle, 3);
            Assert.True(rig.ui.countDownButton!.gameObject.activeSelf);
        }

        [Fact]
        public void Released_at_the_top_the_dial_blows_at_the_first_tick()
        {
            using var rig = new BombRig();
            rig.TapBomb(3);
            // One degree clockwise is an angle of 359, which rounds to 360 and reads as 0.
            rig.TurnHandTo(1);
            Assert.Equal(0, rig.Analog.Angle, 3);
            rig.TapUi("Play button");
            // A hand at the top counts as no time left, not as a full turn of 72 steps, yet the
            // blast still waits for the first tick. The two waits lie on either side of it, at 0.9
            // and 1.1 seconds.
            rig.Wait(0.9f);
            Assert.False(rig.ui.Blasted);
            rig.Wait(0.2f);
            Assert.True(rig.ui.Blasted);
        }

        [Fact]
        public void Under_the_shell_only_the_first_grenade_is_open_and_a_video_watched_to_the_end_opens_a_time_bomb()
        {
            using var rig = new BombRig(withShell: true, load: false);
            // Added before Load so that the clients are in place when the scene starts.
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            Assert.Equal(1, PrefsStore.GetInt("Bomb0"));
            Assert.False(rig.manager.adIcon[0].activeSelf);
            Assert.All(Enumerable.Range(1, 3), i => Assert.True(rig.manager.adIcon[i].activeSelf));

            rig.TapBomb(2);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.Equal("Grenade 0", rig.Shown);
            Assert.False(PrefsStore.HasKey("Bomb20"));
            Assert.True(rig.manager.adIcon[2].activeSelf);

            rig.TapBomb(2);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal("Digital time bomb", rig.Shown);
            Assert.Equal(1, PrefsStore.GetInt("Bomb20"));
            // Opening the digital bomb leaves two keys, Bomb20 and Bomb2. The analog bomb has
            // Bomb21 for itself, so Bomb2 alone must not take away its ad icon, as the last check
            // shows.
            Assert.Equal(1, PrefsStore.GetInt("Bomb2"));
            Assert.False(rig.manager.adIcon[2].activeSelf);
            Assert.True(rig.manager.adIcon[3].activeSelf);
        }

        [Fact]
        public void A_locked_choice_without_its_reward_leaves_the_shown_bomb_to_come_back_after_the_blast()
        {
            using var rig = new BombRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            rig.TapBomb(1);
            rig.CloseVideo(watchToTheEnd: false);
            // The index has already moved to the refused grenade while the first one is still on
            // show, so the index alone cannot decide what comes back after the reload.
            Assert.Equal(1, BombPlayManager.index);
            Assert.Equal("Grenade 0", rig.Shown);

            rig.TapPin(0);
            rig.WaitFor(() => rig.ui.Blasted, 5, "no blast");
            var before = rig.manager;
            rig.WaitFor(() => before == null, 2, "the scene did not reload");
            rig.Refind();
            Assert.Equal("Grenade 0", rig.Shown);
            Assert.True(rig.ui.selectedItem!.activeSelf);
            Assert.False(AdOverlays.IsShowing);
        }

        /// <summary>
        /// There are two ways to an open toy: without a shell nothing is locked, and under the
        /// shell the unlock option opens it. Ad clients are added in both cases, so a video could
        /// appear if a bomb were still locked.
        /// </summary>
        [Theory]
        [InlineData(false, false)]
        [InlineData(true, true)]
        public void Unlocking_everything_opens_the_time_bombs_too(bool withShell, bool isUnlock)
        {
            using var rig = new BombRig(withShell, isUnlock, load: false);
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            Assert.All(rig.manager.adIcon, icon => Assert.False(icon.activeSelf));
            rig.TapBomb(2);
            Assert.False(AdOverlays.IsShowing);
            Assert.Equal("Digital time bomb", rig.Shown);
            rig.TapBomb(3);
            Assert.Equal("Analog time bomb", rig.Shown);
            Assert.Equal(1, PrefsStore.GetInt("Bomb21"));
        }

        [Theory]
        [InlineData(0, false)]
        [InlineData(1, true)]
        public void The_bomb_sounds_follow_the_sound_setting(int vol, bool muted)
        {
            using var rig = new BombRig(load: false);
            // The setting runs backwards: 0 is sound on and 1 is sound off. It is stored before
            // Load so that the slash over the button is right from the start.
            PrefsStore.SetInt("Vol", vol);
            rig.Load();
            Assert.Equal(muted, rig.ui.soundSlash!.activeSelf);
            rig.TapPin(0);
            // A muted sound is still played and logged, so the test reads the mute flag of the
            // entry and does not expect the entry to be missing.
            var pin = AudioLog.Last("bomb.pin");
            Assert.NotNull(pin);
            Assert.Equal(muted, pin!.Value.Muted);
        }

        [Fact]
        public void The_sound_button_turns_sound_effects_off_and_on_for_the_game()
        {
            using var rig = new BombRig();
            Assert.False(rig.ui.soundSlash!.activeSelf);
            rig.TapUi("Sound button");
            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            Assert.True(rig.ui.soundSlash.activeSelf);
            Assert.True(rig.audio.audioSource.mute);
            rig.TapUi("Sound button");
            Assert.Equal(0, PrefsStore.GetInt("Vol"));
            Assert.False(rig.ui.soundSlash.activeSelf);
            Assert.False(rig.audio.audioSource.mute);
        }

        [Fact]
        public void Back_goes_home_through_the_shell_and_a_blast_then_does_not_reload_the_toy()
        {
            using var rig = new BombRig(withShell: true);
            // the loading bar's filler, which the rig's minimal shell leaves out
            var filler = new GameObject("Filler").AddComponent<Image>();
            filler.transform.SetParent(rig.shell!.loadingBar.transform, false);
            rig.shell.filler = filler;
            rig.TapBomb(0);
            rig.TapPin(0);
            rig.WaitFor(() => rig.ui.Blasted, 5, "no blast");
            // Pressed while the reload that follows the blast is still pending, so the way home
            // has to win over it.
            rig.ui.OnBackPressed();
            Assert.True(rig.shell.isLoad);
            // Three seconds outlast the reload delay, which other tests see end within two. A
            // reload that still went through would show up as the wrong active scene.
            rig.Wait(3f);
            Assert.Equal(UiManagerScript.MainMenu, SceneManager.GetActiveScene().name);
            Assert.False(rig.shell.uiPanel.activeSelf);
        }
    }
}
