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
    /// a minute of game time. Fails on any exception, or when touches stay blocked with nothing on
    /// screen that explains it. Set FIDDLEBOX_MONKEY_SEED to replay a failure's seed.
    /// </summary>
    public class MonkeyTests
    {
        const float PlaySeconds = 60f;
        /// <summary>Touches may be blocked this long with no panel or loading bar up before it counts as stuck.</summary>
        const float StuckSeconds = 5f;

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
                ? v : StableSeed(scene);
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
            Rng.Seed(seed);
            var random = new System.Random(seed);
            GameScenes.RegisterAll();
            Boot(host, scene);

            double end = Time.time + PlaySeconds;
            double blockedSince = -1;
            while (Time.time < end)
            {
                Gesture(host, random);
                var shell = UiManagerScript.instance;
                if (shell != null && shell.TouchWillNotWork && !Explained(shell))
                {
                    if (blockedSince < 0) blockedSince = Time.time;
                    else if (Time.time - blockedSince > StuckSeconds)
                        throw new InvalidOperationException($"touches blocked for {StuckSeconds} s with no panel or loading bar up in {SceneManager.GetActiveScene().name}");
                }
                else blockedSince = -1;
            }
        }

        /// <summary>Starts the game at the boot scene, then reaches the scene the real way: through the shell.</summary>
        static void Boot(HeadlessHost host, string scene)
        {
            string boot = SceneManager.NameOf(0);
            host.LoadScene(boot);
            if (scene == boot) return;
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == UiManagerScript.MainMenu
                && UiManagerScript.instance != null && !UiManagerScript.instance.isLoad, 60 * 60), "the boot scene never reached the menu");
            if (scene == UiManagerScript.MainMenu) return;
            var shell = UiManagerScript.instance!;
            int index = shell.takeNameofScnes.IndexOf(scene);
            if (index >= 0)
            {
                shell.countNextScene = index;
                shell.SelectionBtn();
            }
            else SceneManager.LoadScene(scene);
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == scene && !shell.isLoad, 60 * 60), $"{scene} never loaded");
        }

        /// <summary>Touch blocking is expected while one of these is up.</summary>
        static bool Explained(UiManagerScript shell) =>
            shell.isLoad
            || (shell.loadingBar != null && shell.loadingBar.activeInHierarchy)
            || (shell.winPanel != null && shell.winPanel.activeInHierarchy)
            || (shell.losePanel != null && shell.losePanel.activeInHierarchy)
            || (shell.rateUsPanel != null && shell.rateUsPanel.isRateOpen)
            || shell.isWinLose;

        static void Gesture(HeadlessHost host, System.Random random)
        {
            Vector2 Anywhere() => new((float)random.NextDouble() * Screen.width, (float)random.NextDouble() * Screen.height);
            var input = host.Input;
            switch (random.Next(10))
            {
                case < 4: // a tap
                    input.Press(0, Anywhere());
                    host.Step(1 + random.Next(6));
                    input.Release(0);
                    break;
                case < 7: // a drag along a wandering path
                {
                    var p = Anywhere();
                    input.Press(0, p);
                    int steps = 5 + random.Next(40);
                    for (int i = 0; i < steps; i++)
                    {
                        p += new Vector2((float)(random.NextDouble() - 0.5) * 160, (float)(random.NextDouble() - 0.5) * 160);
                        p = new Vector2(Math.Clamp(p.x, 0, Screen.width - 1), Math.Clamp(p.y, 0, Screen.height - 1));
                        input.Move(0, p);
                    }
                    input.Release(0);
                    break;
                }
                case 7: // several fingers at once
                {
                    int fingers = 2 + random.Next(3);
                    for (int f = 0; f < fingers; f++) input.Press(f, Anywhere());
                    host.Step(5 + random.Next(40));
                    for (int f = 0; f < fingers; f++) input.Release(f);
                    break;
                }
                case 8: // the wheel or a tilt
                    if (random.Next(2) == 0) input.Wheel((float)(random.NextDouble() - 0.5) * 6);
                    else input.Tilt(new Vector3((float)(random.NextDouble() - 0.5) * 2, -1, 0).normalized);
                    break;
                default: // a pause
                    host.Step(10 + random.Next(50));
                    break;
            }
            // Let the queued actions play out, one change a frame.
            int guard = 0;
            while (input.pendingActions > 0 && guard++ < 200) host.Step();
            host.Step(1 + random.Next(4));
        }

        static int StableSeed(string scene)
        {
            unchecked
            {
                int h = 17;
                foreach (char c in scene) h = h * 31 + c;
                return h & 0x7fffffff;
            }
        }
    }
}
