using System;
using System.Collections.Generic;
using System.IO;
using Fiddlebox.Game;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>
    /// Plays the whole catalogue headless again and again in one process, the way a player
    /// would: from the menu into each entry, a few seconds of monkey play, home again. After each
    /// pass it prints resident memory and the managed heap (after a full collection), so that art
    /// which outlives its scene shows up as growth from pass to pass.
    /// </summary>
    public static class SoakBench
    {
        public static void Run(string[] args)
        {
            int passes = EngineBench.Arg(args, "--passes", 10);
            float seconds = EngineBench.Arg(args, "--seconds", 2);
            int single = Array.IndexOf(args, "--single");
            if (single >= 0 && single + 1 < args.Length) { Single(args[single + 1], seconds); return; }
            int first = Array.IndexOf(args, "--first");
            if (first >= 0 && first + 1 < args.Length) { FirstVisit(args[first + 1], EngineBench.Arg(args, "--settle", 120)); return; }
            bool inWindow = Array.IndexOf(args, "--window") >= 0;
            int dumpAt = Array.IndexOf(args, "--dumps");
            string? dumps = dumpAt >= 0 && dumpAt + 1 < args.Length ? args[dumpAt + 1] : null;
            // Each scene alone takes a process of its own; skipped when drawing or dumping.
            long largestAlone = inWindow || dumps != null ? 0 : LargestAlone(seconds);

            using var host = new HeadlessHost { FailOnException = false };
            // In the window every frame is drawn (and every texture uploaded) as for a player; the
            // monkey's taps still come from the scripted input.
            using var window = inWindow ? OpenWindow() : null;
            if (inWindow && window == null) return;
            if (window != null && Array.IndexOf(args, "--no-ahead") >= 0) window.Renderer.UploadAheadBudgetMs = 0;
            if (!MonkeyPlayer.Boot(host, UiManagerScript.MainMenu)) { Console.WriteLine("the menu never loaded"); return; }
            var shell = UiManagerScript.instance!;
            host.Step(2);
            var scenes = new List<string>(shell.takeNameofScnes);
            var monkey = new MonkeyPlayer(host, 7);
            long start = ManagedBytes();
            Console.WriteLine($"{scenes.Count} catalogue entries, {seconds:F0} s of play each; at the menu before the first pass: managed {MB(start)}, resident {MB(ResidentBytes())}");
            Console.WriteLine($"{"pass",5} {"managed MB",11} {"resident MB",12} {"largest scene MB",17}  (largest scene)");

            long largestEver = 0, pass2 = 0, pass10 = 0;
            var residents = new List<double>();
            for (int pass = 1; pass <= passes; pass++)
            {
                long largest = 0;
                string largestName = "";
                for (int i = 0; i < scenes.Count; i++)
                {
                    if (!Enter(host, shell, i, scenes[i], paced: pass == 1)) { Console.WriteLine($"  {scenes[i]} never loaded"); continue; }
                    double end = Time.time + seconds;
                    while (Time.time < end && SceneManager.GetActiveScene().name == scenes[i] && !shell.isLoad) monkey.Gesture();
                    long inScene = ManagedBytes();
                    if (inScene > largest) { largest = inScene; largestName = scenes[i]; }
                    Home(host, shell);
                }
                largestEver = Math.Max(largestEver, largest);
                long managed = ManagedBytes(), resident = ResidentBytes();
                if (pass == 2) pass2 = resident;
                if (pass >= 2) residents.Add(resident / 1048576.0);
                pass10 = resident;
                Console.WriteLine($"{pass,5} {MB(managed),11} {MB(resident),12} {MB(largest),17}  ({largestName})"
                    + (window != null ? $"  {window.Renderer.Textures.Count} textures in the window" : ""));
                if (dumps != null) Dump(dumps, pass);
                Lingering();
                if (pass == 1)
                {
                    var worst = new List<KeyValuePair<string, double>>(longestChange);
                    worst.Sort(static (a, b) => b.Value.CompareTo(a.Value));
                    var line = new System.Text.StringBuilder("      longest frame behind the loading bar, first visit:");
                    for (int w = 0; w < Math.Min(6, worst.Count); w++)
                    {
                        line.Append($" {worst[w].Key} {worst[w].Value:F0} ms");
                        if (window != null && longestParts.TryGetValue(worst[w].Key, out var part))
                            line.Append($" (drawing {part.draw:F0}, showing {part.show:F0} of it, {part.uploads} uploads {part.upload:F0}; median frame {part.median:F0})");
                    }
                    Console.WriteLine(line.ToString());
                }
            }
            if (passes >= 2 && pass2 > 0)
            {
                Console.WriteLine($"resident growth from pass 2 to pass {passes}: {(pass10 - pass2) * 100.0 / pass2:F1}% (aim < 5%)");
                // The two ends swing with the collector's timing; the fitted line over every pass from
                // the second shows whether memory climbs.
                if (residents.Count >= 3)
                {
                    double n = residents.Count, mx = (n - 1) / 2, my = 0, sxy = 0, sxx = 0, lo = double.MaxValue, hi = 0;
                    foreach (var r in residents) { my += r; lo = Math.Min(lo, r); hi = Math.Max(hi, r); }
                    my /= n;
                    for (int i = 0; i < residents.Count; i++) { sxy += (i - mx) * (residents[i] - my); sxx += (i - mx) * (i - mx); }
                    double slope = sxy / sxx;
                    Console.WriteLine($"resident over passes 2 to {passes}: {lo:F0}-{hi:F0} MB, fitted trend {slope:+0.0;-0.0} MB a pass ({slope * (n - 1) * 100 / my:+0.0;-0.0}% over the passes)");
                }
            }
            long soundBytes = 0;
            var clips = SoundCache.Entries();
            foreach (var (_, clip) in clips) soundBytes += (long)clip.samples * clip.channels * sizeof(float);
            var (spriteBytes, keptBytes) = SpriteFactory.HeldBytes;
            Console.WriteLine($"held at the menu: {SpriteFactory.HeldCount} sprites ({MB(spriteBytes)} MB of pixels, {MB(keptBytes)} MB of it the shell's), {clips.Count} synthesised sounds ({MB(soundBytes)} MB)");
            if (largestAlone > 0)
                Console.WriteLine($"managed at the menu after the last pass / the largest scene played alone: {ManagedBytes() / (double)largestAlone:F2} (aim <= 1.5)");
        }

        /// <summary>
        /// Each distinct scene played alone, each in a process of its own (boot, menu, the scene):
        /// prints them and returns the largest managed heap seen in one.
        /// </summary>
        static long LargestAlone(float seconds)
        {
            var distinct = new List<string> { UiManagerScript.MainMenu };
            bool comingSoon = false;
            foreach (var e in Catalogue.Entries)
            {
                if (e.IsBuilt) distinct.Add(e.Scene);
                else if (!comingSoon) { distinct.Add(e.Scene); comingSoon = true; }
            }
            long largest = 0;
            var line = new System.Text.StringBuilder("played alone, managed MB in the scene:");
            foreach (var scene in distinct)
            {
                var psi = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).StartsWith("Fiddlebox", StringComparison.Ordinal))
                    psi.ArgumentList.Add(typeof(SoakBench).Assembly.Location);
                foreach (var a in new[] { "soak", "--single", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
                using var p = System.Diagnostics.Process.Start(psi)!;
                string output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit();
                if (!long.TryParse(output, out long bytes)) { line.Append($" {scene} failed"); continue; }
                largest = Math.Max(largest, bytes);
                line.Append($" {scene} {MB(bytes)}");
            }
            Console.WriteLine(line.ToString());
            return largest;
        }

        /// <summary>Boot, menu, the scene, a few seconds of play: prints the managed heap in bytes.</summary>
        static void Single(string scene, float seconds)
        {
            using var host = new HeadlessHost { FailOnException = false };
            if (!MonkeyPlayer.Boot(host, scene)) { Console.WriteLine("never loaded"); return; }
            var monkey = new MonkeyPlayer(host, 7);
            var shell = UiManagerScript.instance;
            double end = Time.time + seconds;
            while (Time.time < end && SceneManager.GetActiveScene().name == scene && (shell == null || !shell.isLoad)) monkey.Gesture();
            Console.WriteLine(ManagedBytes());
        }

        /// <summary>
        /// From the menu (after <c>--settle</c> frames there) into one scene and, after going home,
        /// into it again, a frame every 1/60 s as behind the loading bar: prints each long frame of
        /// the change with the time before, in and after the load, its full collections and the
        /// methods compiled on the main thread, so that a first visit's long frame can be traced.
        /// </summary>
        static void FirstVisit(string scene, int settle)
        {
            using var host = new HeadlessHost { FailOnException = false };
            if (!MonkeyPlayer.Boot(host, UiManagerScript.MainMenu)) { Console.WriteLine("the menu never loaded"); return; }
            var shell = UiManagerScript.instance!;
            host.Step(settle);
            int index = shell.takeNameofScnes.IndexOf(scene);
            if (index < 0) { Console.WriteLine($"{scene} is not in the catalogue"); return; }
            var clock = new System.Diagnostics.Stopwatch();
            double unloaded = -1, loaded = -1;
            SceneManager.sceneUnloaded += _ => unloaded = clock.Elapsed.TotalMilliseconds;
            SceneManager.sceneLoaded += _ => loaded = clock.Elapsed.TotalMilliseconds;
            for (int visit = 1; visit <= 2; visit++)
            {
                if (visit == 2) { Home(host, shell); host.Step(120); }
                Console.WriteLine(visit == 1 ? "first visit:" : "second visit:");
                shell.countNextScene = index;
                shell.SelectionBtn();
                for (int f = 0; f < 60 * 30 && !(SceneManager.GetActiveScene().name == scene && !shell.isLoad); f++)
                {
                    int gc = GC.CollectionCount(2);
                    long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                    var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                    unloaded = loaded = -1;
                    clock.Restart();
                    host.Step();
                    double ms = clock.Elapsed.TotalMilliseconds;
                    int collections = GC.CollectionCount(2) - gc;
                    if (ms > 4 || loaded >= 0 || collections > 0)
                        Console.WriteLine($"  frame {f}: {ms:F1} ms"
                            + (loaded >= 0 ? $" (before the load {unloaded:F1}, the load {loaded - unloaded:F1}, after it {ms - loaded:F1})" : "")
                            + (collections > 0 ? $", {collections} full collection(s)" : "")
                            + $", {System.Runtime.JitInfo.GetCompiledMethodCount(true) - jitted} methods compiled in {(System.Runtime.JitInfo.GetCompilationTime(true) - jitTime).TotalMilliseconds:F1} ms");
                    if (ms < 1000 / 60.0) System.Threading.Thread.Sleep(TimeSpan.FromMilliseconds(1000 / 60.0 - ms));
                }
            }
        }

        /// <summary>Prints the sprites let go of that something still refers to (an old scene's art kept reachable).</summary>
        static void Lingering()
        {
            var lingering = SpriteFactory.Lingering();
            if (lingering.Count == 0) return;
            long bytes = 0;
            foreach (var (_, b) in lingering) bytes += b;
            // Grouped by the key's first part (the scene's art prefix).
            var groups = new SortedDictionary<string, (int n, long bytes)>(StringComparer.Ordinal);
            foreach (var (key, b) in lingering)
            {
                int dot = key.IndexOf('.');
                string g = dot > 0 ? key[..dot] : key;
                var (n, sum) = groups.GetValueOrDefault(g);
                groups[g] = (n + 1, sum + b);
            }
            var line = new System.Text.StringBuilder($"      still reachable after leaving their scene: {lingering.Count} sprites, {MB(bytes)} MB:");
            foreach (var (g, (n, sum)) in groups) line.Append($" {g} {n} ({MB(sum)} MB)");
            Console.WriteLine(line.ToString());
        }

        /// <summary>
        /// A dump of this process with its managed heap, taken at the menu by the runtime's own
        /// createdump and written to DIR/pass-N.dump, for following what keeps objects alive.
        /// </summary>
        static void Dump(string folder, int pass)
        {
            Directory.CreateDirectory(folder);
            string tool = Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "createdump");
            if (!File.Exists(tool)) { Console.WriteLine($"      no dump: {tool} is missing"); return; }
            var psi = new System.Diagnostics.ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--withheap", "-f", Path.Combine(Path.GetFullPath(folder), $"pass-{pass}.dump"), Environment.ProcessId.ToString() }) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
        }

        /// <summary>The longest frame of each scene change in the first pass (the loading bar stands still that long).</summary>
        static readonly Dictionary<string, double> longestChange = new();

        /// <summary>In the window, what the longest frame of each change spent drawing, and uploading within that (ms).</summary>
        static readonly Dictionary<string, (double draw, double show, int uploads, double upload, double median)> longestParts = new();
        static readonly List<double> changeFrames = new();
        static Platform.Desktop.DesktopWindow? drawn;
        static double drawMs;

        static Platform.Desktop.DesktopWindow? OpenWindow()
        {
            try
            {
                var window = Platform.Desktop.DesktopWindow.Open(new Platform.Desktop.WindowOptions { Width = 540, Height = 960, Vsync = false });
                drawn = window;
                FrameLoop.Draw = () =>
                {
                    long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                    window.DrawFrame();
                    drawMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                };
                return window;
            }
            catch (Platform.Desktop.WindowUnavailableException e)
            {
                Console.WriteLine($"no window: {e.Message} (run under xvfb-run)");
                return null;
            }
        }

        static bool Enter(HeadlessHost host, UiManagerScript shell, int index, string scene, bool paced)
        {
            host.StepUntil(() => !shell.isLoad && !SceneManager.isLoadPending, 60 * 30);
            shell.countNextScene = index;
            shell.SelectionBtn();
            // In the first pass the change runs in real time, a frame every 1/60 s as in the window,
            // so that work done while the bar fills has the time it has for a player.
            var sw = new System.Diagnostics.Stopwatch();
            double longest = 0;
            changeFrames.Clear();
            (double, double, int, double) worst = default;
            for (int f = 0; f < 60 * 30; f++)
            {
                if (SceneManager.GetActiveScene().name == scene && !shell.isLoad) break;
                int uploads = drawn?.Renderer.Textures.Uploads ?? 0;
                var uploadTime = drawn?.Renderer.Textures.UploadTime ?? default;
                drawMs = 0;
                sw.Restart();
                host.Step();
                double ms = sw.Elapsed.TotalMilliseconds;
                changeFrames.Add(ms);
                if (ms > longest && paced && drawn != null)
                    worst = (drawMs, drawn.LastShowTime.TotalMilliseconds, drawn.Renderer.Textures.Uploads - uploads, (drawn.Renderer.Textures.UploadTime - uploadTime).TotalMilliseconds);
                longest = Math.Max(longest, ms);
                if (paced && ms < 1000 / 60.0) System.Threading.Thread.Sleep(TimeSpan.FromMilliseconds(1000 / 60.0 - ms));
            }
            if (paced) longestChange[scene] = longest;
            if (paced && drawn != null && changeFrames.Count > 0)
            {
                changeFrames.Sort();
                longestParts[scene] = (worst.Item1, worst.Item2, worst.Item3, worst.Item4, changeFrames[changeFrames.Count / 2]);
            }
            return SceneManager.GetActiveScene().name == scene;
        }

        static void Home(HeadlessHost host, UiManagerScript shell)
        {
            host.StepUntil(() => !shell.isLoad && !SceneManager.isLoadPending, 60 * 30);
            if (SceneManager.GetActiveScene().name != UiManagerScript.MainMenu) shell.backBtn();
            host.StepUntil(() => SceneManager.GetActiveScene().name == UiManagerScript.MainMenu && !shell.isLoad, 60 * 30);
        }

        /// <summary>The managed heap after a full, compacting collection.</summary>
        internal static long ManagedBytes()
        {
            GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
            return GC.GetTotalMemory(true);
        }

        /// <summary>Resident memory from /proc/self/statm where there is one (current, not peak).</summary>
        internal static long ResidentBytes()
        {
            try
            {
                if (File.Exists("/proc/self/statm"))
                {
                    var parts = File.ReadAllText("/proc/self/statm").Split(' ');
                    return long.Parse(parts[1]) * Environment.SystemPageSize;
                }
            }
            catch (IOException) { }
            return Environment.WorkingSet;
        }

        internal static string MB(long bytes) => (bytes / 1048576.0).ToString("F1");
    }
}
