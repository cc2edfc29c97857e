using System;
using System.Collections.Generic;
using Fiddlebox.Game;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Monkey
{
    /// <summary>
    /// Plays every registered scene with seeded random taps, drags and several-finger presses for
    /// a minute of game time, reached as a player reaches it (the splash, the menu, the scene's
    /// catalogue button), with the back button and the settings pressed now and then and an
    /// ad-break countdown short enough to end within the minute. Fails on any exception, or when
    /// touches stay blocked by something that should clear by itself (see TouchBlockWatch).
    /// Set FIDDLEBOX_MONKEY_SEED to replay a failure's seed.
    /// </summary>
    public class MonkeyTests
    {
        const float PlaySeconds = 60f;
        const float AdBreakSeconds = 8f;

        readonly ITestOutputHelper output;
        public MonkeyTests(ITestOutputHelper output) { this.output = output; }

        public static IEnumerable<object[]> Scenes()
        {
            using var host = new HeadlessHost();
            GameScenes.RegisterAll();
            foreach (var name in SceneManager.Names) yield return new object[] { name };
        }

        [Theory]
        [MemberData(nameof(Scenes))]
        public void SceneSurvivesRandomPlay(string scene)
        {
            int seed = Environment.GetEnvironmentVariable("FIDDLEBOX_MONKEY_SEED") is string s && int.TryParse(s, out var v)
                ? v : MonkeyPlayer.StableSeed(scene);
            try { Play(scene, seed); }
            catch (Exception e)
            {
                output.WriteLine($"monkey failure in {scene}, seed {seed} (FIDDLEBOX_MONKEY_SEED={seed} to replay)");
                throw new Xunit.Sdk.XunitException($"{scene} failed with seed {seed} at frame {Time.frameCount}: {e.Message}");
            }
        }

        static void Play(string scene, int seed)
        {
            using var host = new HeadlessHost();
            var monkey = new MonkeyPlayer(host, seed);
            Assert.True(MonkeyPlayer.Boot(host, scene), $"{scene} was never reached from the boot scene");
            ShortenAdBreak();

            // Watched every frame: a gap of a few frames between two blocks (the menu reached behind
            // one loading bar, a card tapped into the next) is a gap the player had.
            var watch = new TouchBlockWatch();
            string? stuck = null;
            monkey.AfterFrame = () => stuck ??= watch.Observe();
            double end = Time.time + PlaySeconds;
            while (Time.time < end)
            {
                monkey.Gesture();
                MonkeyPlayer.ReturnIfLeft(scene);
                ShortenAdBreak();
                stuck ??= watch.Observe();
                if (stuck != null) throw new InvalidOperationException(stuck);
            }
        }

        [Fact]
        public void A_toy_is_started_through_its_catalogue_button_so_its_ad_break_countdown_runs()
        {
            using var host = new HeadlessHost();
            Assert.True(MonkeyPlayer.Boot(host, "PopItShapes"));
            var shell = UiManagerScript.instance!;
            Assert.Equal(Catalogue.Count, shell.takeNameofScnes.Count);
            Assert.Equal(0, shell.countNextScene);
            Assert.Contains(ServiceLog.Named("Selection"), e => e.ToJsonLine().Contains("PopItShapes"));
            Assert.False(shell.AdBreakTimerScript.BlockTimer, "the countdown runs in a toy started from the catalogue");
            Assert.False(shell.TouchWillNotWork);
        }

        [Fact]
        public void Over_a_minute_in_a_toy_the_monkey_goes_home_opens_the_settings_and_sits_out_an_ad_break()
        {
            const string scene = "PopItShapes";
            using var host = new HeadlessHost();
            var monkey = new MonkeyPlayer(host, 5);
            Assert.True(MonkeyPlayer.Boot(host, scene));
            ShortenAdBreak();
            int menuVisits = 0;
            SceneManager.sceneLoaded += s => { if (s.name == UiManagerScript.MainMenu) menuVisits++; };
            bool settingsSeen = false;
            monkey.AfterFrame = () =>
            {
                var menu = EngineObject.FindObjectOfType<MainMenuManager>();
                if (menu != null && menu.SettingPanel.activeInHierarchy) settingsSeen = true;
            };
            double end = Time.time + PlaySeconds;
            while (Time.time < end)
            {
                monkey.Gesture();
                MonkeyPlayer.ReturnIfLeft(scene);
                ShortenAdBreak();
            }
            output.WriteLine($"menu visits {menuVisits} settings {settingsSeen} rate {PrefsStore.GetInt("FirstShowRate")}");
            Assert.True(menuVisits > 0, "the monkey never went back to the menu");
            Assert.True(settingsSeen, "the monkey never opened the settings");
            Assert.Equal(1, PrefsStore.GetInt("FirstShowRate")); // the countdown ended and the shell's interstitial moment ran
            // And it finds its way back to the toy.
            for (int i = 0; i < 600 && !(SceneManager.GetActiveScene().name == scene && !UiManagerScript.instance!.isLoad); i++)
            {
                host.Step();
                MonkeyPlayer.ReturnIfLeft(scene);
            }
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
        }

        // A panel left over the screen as a broken scene change or back press would leave it: the
        // loading bar with the shell's flag set, or the ad-break warning (whose dim takes every tap)
        // with the flag already cleared.
        [Theory]
        [InlineData("the loading bar")]
        [InlineData("the ad-break warning")]
        public void A_panel_that_never_goes_away_counts_as_stuck(string panel)
        {
            using var host = new HeadlessHost();
            Assert.True(MonkeyPlayer.Boot(host, "PopItShapes"));
            var shell = UiManagerScript.instance!;
            var watch = new TouchBlockWatch();
            host.Run(4);
            Assert.Null(watch.Observe());
            if (panel == "the loading bar")
            {
                shell.loadingBar.SetActive(true);
                shell.TouchWillNotWork = true;
            }
            else shell.AdBreakTimerScript.adPanel!.SetActive(true);
            double since = Time.time;
            string? stuck = null;
            for (int i = 0; i < 10 && stuck == null; i++) { host.Run(1); stuck = watch.Observe(); }
            Assert.NotNull(stuck);
            Assert.Contains(panel, stuck);
            Assert.True(Time.time - since > watch.LimitSeconds);
        }

        /// <summary>
        /// Keeps the ad-break countdown at <see cref="AdBreakSeconds"/>, so a toy's first one ends
        /// within the monkey's minute: each scene start takes the remote length again, so the test
        /// shortens it again after every gesture.
        /// </summary>
        static void ShortenAdBreak()
        {
            var timer = UiManagerScript.instance?.AdBreakTimerScript;
            if (timer == null || timer.adTimer == AdBreakSeconds) return;
            timer.adTimer = AdBreakSeconds;
            timer.setTimer = Mathf.Min(timer.setTimer, AdBreakSeconds);
        }
    }
}
