/*
 * Covers the settings panel, the low-memory handler and CamerShake, which share no state with one
 * another. The settings and memory tests boot the whole game through ShellRig, while the shake
 * tests build just a camera and a shaker on a bare HeadlessHost. The settings keys Vol, Music and
 * Vib hold 0 for on and 1 for off, and a first run with nothing stored shows each switch on. The
 * tests therefore compare the stored key, the visible button and the sound log after each tap.
 */
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Shell
{
    /// <summary>The settings panel, the low-memory handler and the camera shake.</summary>
    public class SettingsAndServicesTests
    {
        /// <summary>
        /// Needs the menu scene with the panel closed. The tap itself logs one click when sound
        /// effects are on, which callers have to count.
        /// </summary>
        static SettingPanelScripts OpenSettings(ShellRig rig)
        {
            rig.Tap(GameObject.Find("SettingsButton")!);
            rig.host.Run(0.4f);   // popped in
            var panel = rig.Menu.SettingPanel;
            Assert.True(panel.activeSelf);
            return panel.GetComponent<SettingPanelScripts>()!;
        }

        /// <summary>
        /// Index 0 is sound, 1 music and 2 vibration. Of each pair exactly one button is active,
        /// the one that shows the present state, and tapping it switches to the other.
        /// </summary>
        static void AssertShown(SettingPanelScripts s, bool sound, bool music, bool vibration)
        {
            var on = new[] { sound, music, vibration };
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(on[k], s.onbtns[k].activeSelf);
                Assert.Equal(!on[k], s.offbtns[k].activeSelf);
            }
        }

        [Fact]
        public void On_the_first_run_everything_is_on_and_each_switch_stores_its_key_clicking_only_with_sound_on()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var music = rig.Menu.bgSource!;
            Assert.True(music.isPlaying);
            AudioLog.Clear();
            var s = OpenSettings(rig);
            AssertShown(s, true, true, true);
            Assert.Equal(new[] { "tap" }, ShellRig.ShellSounds());

            // Sound effects: turning them off is silent, turning them on clicks.
            AudioLog.Clear();
            rig.Tap(s.onbtns[0]);
            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            AssertShown(s, false, true, true);
            Assert.Empty(ShellRig.ShellSounds());
            rig.Tap(s.offbtns[0]);
            Assert.Equal(0, PrefsStore.GetInt("Vol"));
            Assert.Equal(new[] { "tap" }, ShellRig.ShellSounds());

            // Music: off stops the menu music, on starts it again from its beginning.
            rig.Tap(s.onbtns[1]);
            Assert.Equal(1, PrefsStore.GetInt("Music"));
            Assert.False(music.isPlaying);
            // The music has already played for a while, so a track that resumed where it stopped
            // would fail the check on its time below.
            rig.host.Run(0.5f);
            rig.Tap(s.offbtns[1]);
            Assert.Equal(0, PrefsStore.GetInt("Music"));
            Assert.True(music.isPlaying);
            Assert.InRange(music.time, 0f, 0.05f);

            // Vibration changes the switch and the key, nothing else.
            rig.Tap(s.onbtns[2]);
            Assert.Equal(1, PrefsStore.GetInt("Vib"));
            AssertShown(s, true, true, false);
            Assert.Equal(0, Device.VibrationCount);
            // Counted since the clear before the first switch: sound on, music off, music on and
            // vibration off. Turning sound off added nothing.
            Assert.Equal(4, ShellRig.ShellSounds().Count);

            rig.Tap(GameObject.Find("PrivacyPolicy")!);
            Assert.Equal(SettingPanelScripts.PrivacyPolicyUrl, Device.OpenedUrls.Last());
            rig.Tap(GameObject.Find("Close")!);
            Assert.False(rig.Menu.SettingPanel.activeSelf);
            // Closing the panel is the fifth click.
            Assert.Equal(5, ShellRig.ShellSounds().Count);   // the privacy page opens without a click

            // Opened again, the panel shows what is stored.
            AssertShown(OpenSettings(rig), true, true, false);
        }

        [Fact]
        public void Stored_settings_are_shown_and_with_music_off_the_menu_is_silent()
        {
            // Stored before the boot, so the menu finds both switched off when it opens; Vib is
            // left unset and shows as on.
            using var rig = new ShellRig(beforeBoot: () => { PrefsStore.SetInt("Music", 1); PrefsStore.SetInt("Vol", 1); });
            rig.ToMenu();
            Assert.False(rig.Menu.bgSource!.isPlaying);
            AssertShown(OpenSettings(rig), false, false, true);
            // Stronger than checking that the music is not playing: it was never started, not even
            // for a moment.
            Assert.DoesNotContain(AudioLog.Entries, e => e.Source == "MenuMusic");
            Assert.Empty(ShellRig.ShellSounds());
        }

        [Fact]
        public void Each_low_memory_warning_is_reported_and_leaves_the_lowest_quality()
        {
            using var rig = new ShellRig();
            rig.ToMenu();   // the handler lives on past the first scene
            // The quality has to start above the lowest level, or the check for level 0 below
            // would prove nothing.
            Assert.NotEqual(0, Quality.GetQualityLevel());
            // Requests may have been made before the warnings, so the test counts from here and
            // expects one more for each warning.
            int unloads = Device.UnloadRequestCount;
            Device.RaiseLowMemory();
            Device.RaiseLowMemory();
            Assert.Equal(2, ServiceLog.Named("LowMemoryCallback").Count(e => e.Service == EventLogClient.Service && e.Parameters.Count == 0));
            Assert.Equal(0, Quality.GetQualityLevel());
            Assert.Equal(unloads + 2, Device.UnloadRequestCount);
        }

        [Fact]
        public void A_camera_placed_by_the_screen_fit_is_shaken_about_its_fitted_place_and_comes_back_there()
        {
            using var host = new HeadlessHost();
            Camera cam = null!;
            CamerShake shake = null!;
            host.Build(() =>
            {
                cam = SceneKit.Camera(Color.white);
                // The rectangle's centre is (2 + 3, -7 + 3) = (5, -4), so the fitted camera stands
                // well away from the origin and a shake about a fixed origin would be noticed.
                ScreenFit.FitCamera(cam, new Rect(2, -7, 6, 6), 5.6f, 220, ScreenFit.TopBarHeight);
                shake = new GameObject("Shake").AddComponent<CamerShake>();
            });
            // Gives the shaker its first frame after the fit, so that it starts from the fitted
            // place.
            host.Step();
            var fitted = cam.transform.position;
            Assert.NotEqual(0f, fitted.x);   // the content's centre is off the origin
            shake.ShakeIt();
            host.Run(0.2f);
            Assert.NotEqual(fitted, cam.transform.position);
            // 0.7 s after the start the shake is over, and the position must match exactly, with
            // no drift left behind.
            host.Run(0.5f);
            Assert.Equal(fitted, cam.transform.position);
        }

        [Fact]
        public void The_camera_shake_drifts_at_most_one_step_a_frame_and_returns_to_rest()
        {
            using var host = new HeadlessHost();
            Camera cam = null!;
            CamerShake shake = null!;
            host.Build(() =>
            {
                cam = SceneKit.Camera(Color.white);
                shake = new GameObject("Shake").AddComponent<CamerShake>();
            });
            host.Step();
            Assert.Same(cam, shake.mainCamera);
            var rest = new Vector3(0, 0, -10);

            // The camera is moved away from its resting place first, to show that ShakeIt puts it
            // back at once, before any frame runs.
            cam.transform.position = new Vector3(1, 2, -10);
            shake.ShakeIt();
            Assert.Equal(rest, cam.transform.position);
            var last = rest;
            int moved = 0;
            // Stops just before the shake ends, because the jump back to rest may be larger than
            // one step and would break the range check.
            float end = Time.time + shake.shakeTime - 0.02f;
            while (Time.time < end)
            {
                host.Step();
                var p = cam.transform.position;
                // Measured from the previous frame, not from rest: the steps add up, so the camera
                // may wander further than one step from its place. The 1e-5 allows for float
                // rounding.
                Assert.InRange(p.x - last.x, -shake.shakeMagnetude - 1e-5f, shake.shakeMagnetude + 1e-5f);
                Assert.InRange(p.y - last.y, -shake.shakeMagnetude - 1e-5f, shake.shakeMagnetude + 1e-5f);
                Assert.Equal(-10f, p.z);
                if (p != last) moved++;
                last = p;
            }
            Assert.True(moved > 20, $"the camera moved in {moved} frames");
            // Covers the 0.02 s left out of the loop and the frame that puts the camera back.
            host.Run(0.05f);
            Assert.Equal(rest, cam.transform.position);
            host.Run(0.2f);
            Assert.Equal(rest, cam.transform.position);

            // A second shake during the first: the first one's end stops both.
            shake.ShakeIt();
            host.Run(0.2f);
            shake.ShakeIt();
            Assert.Equal(rest, cam.transform.position);
            // Now 0.52 s after the first shake and only 0.32 s after the second. Being at rest
            // here means the first one's end also stopped the second.
            host.Run(0.32f);
            Assert.Equal(rest, cam.transform.position);
            // The second shake would still be running at 0.42 s, so this shows that it does not
            // start moving again.
            host.Run(0.1f);
            Assert.Equal(rest, cam.transform.position);
        }
    }
}
