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

            double end = Time.time + PlaySeconds;
            double blockedSince = -1;
            while (Time.time < end)
            {
                monkey.Gesture();
                MonkeyPlayer.ReturnIfLeft(scene);
                var shell = UiManagerScript.instance;
                if (shell != null && shell.TouchWillNotWork && !MonkeyPlayer.BlockingExplained(shell))
                {
                    if (blockedSince < 0) blockedSince = Time.time;
                    else if (Time.time - blockedSince > StuckSeconds)
                        throw new InvalidOperationException($"touches blocked for {StuckSeconds} s with no panel or loading bar up in {SceneManager.GetActiveScene().name}");
                }
                else blockedSince = -1;
            }
        }
    }
}
