using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Window
{
    /// <summary>
    /// Boots the real program in a window for every registered scene, saves the last of 30 frames
    /// and checks that each picture is drawn (several distinct colours, not one flat fill) and
    /// differs from every other scene's. Skipped where no display can be had.
    /// </summary>
    public class WindowSmokeTests
    {
        const int Frames = 30, MinDistinctColours = 16, Parallel = 3;
        readonly ITestOutputHelper output;

        public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

        sealed record Shot(string Scene, AppProcess.Result Run, string File);

        [SkippableFact]
        public void Every_scene_draws_a_picture_of_its_own()
        {
            Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "no display: DISPLAY is not set (CI starts a virtual one; locally run under xvfb-run)");

            var list = AppProcess.Run(new[] { "--list-scenes" });
            Assert.True(list.ExitCode == 0, list.Error);
            var scenes = list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.Split('\t')[0].Trim()).Where(s => s.Length > 0).ToArray();
            Assert.NotEmpty(scenes);

            string folder = AppProcess.TempFolder("fiddlebox-smoke");
            try
            {
                // One scene first: if the machine cannot open a window at all, skip with its reason.
                var first = Take(scenes[0], folder);
                Skip.If(first.Run.ExitCode == 1 && first.Run.Error.Contains("cannot open a window"),
                    "no window can be opened here: " + first.Run.Error.Trim());

                var shots = new Shot[scenes.Length];
                shots[0] = first;
                System.Threading.Tasks.Parallel.For(1, scenes.Length, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
                    i => shots[i] = Take(scenes[i], folder));

                var failures = new List<string>();
                var seen = new Dictionary<string, string>();
                foreach (var s in shots)
                {
                    if (s.Run.TimedOut) { failures.Add($"{s.Scene}: did not finish {Frames} frames in time"); continue; }
                    if (s.Run.ExitCode != 0) { failures.Add($"{s.Scene}: exit code {s.Run.ExitCode}: {s.Run.Error.Trim()}"); continue; }
                    if (s.Run.Error.Contains("exception", StringComparison.OrdinalIgnoreCase))
                        failures.Add($"{s.Scene}: {s.Run.Error.Trim()}");
                    if (!File.Exists(s.File)) { failures.Add($"{s.Scene}: no screenshot was written"); continue; }
                    using var bitmap = SKBitmap.Decode(s.File);
                    if (bitmap == null) { failures.Add($"{s.Scene}: the screenshot is not a PNG"); continue; }
                    var (distinct, hash) = Inspect(bitmap);
                    output.WriteLine($"{s.Scene}: {bitmap.Width}x{bitmap.Height}, {distinct} colours");
                    if (distinct < MinDistinctColours) failures.Add($"{s.Scene}: looks blank ({distinct} distinct colours)");
                    if (seen.TryGetValue(hash, out var other)) failures.Add($"{s.Scene}: the same picture as {other}");
                    else seen[hash] = s.Scene;
                }
                Assert.True(failures.Count == 0, string.Join("\n", failures));
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        static Shot Take(string scene, string folder)
        {
            string file = Path.Combine(folder, scene + ".png");
            string profile = Path.Combine(folder, "profile-" + scene);
            string[] args = { "--scene", scene, "--frames", Frames.ToString(), "--screenshot", file, "--profile", profile, "--mute", "--seed", "1" };
            var run = AppProcess.Run(args);
            // A busy virtual display may refuse a connection while many windows open at once; that is
            // the display's trouble, not the scene's, so such a run is tried again a little later.
            for (int retry = 0; retry < 2 && run.ExitCode == 1 && run.Error.Contains("cannot connect to the display"); retry++)
            {
                System.Threading.Thread.Sleep(500);
                run = AppProcess.Run(args);
            }
            return new Shot(scene, run, file);
        }

        /// <summary>Distinct colours (to 5 bits a channel, so anti-aliasing noise counts little) and a hash of the pixels.</summary>
        static (int distinct, string hash) Inspect(SKBitmap bitmap)
        {
            var colours = new HashSet<int>();
            var pixels = bitmap.Pixels;
            ulong h = 1469598103934665603UL;
            foreach (var p in pixels)
            {
                colours.Add((p.Red >> 3) << 10 | (p.Green >> 3) << 5 | (p.Blue >> 3));
                h = (h ^ (uint)((p.Red << 16) | (p.Green << 8) | p.Blue)) * 1099511628211UL;
            }
            return (colours.Count, h.ToString("x16"));
        }
    }
}
