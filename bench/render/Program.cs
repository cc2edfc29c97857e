/*
 * Measures frame time, start-up time and memory of raw Raylib drawing and of the game, and
 * compares them. Main either runs Raw, which draws in this process, or Orchestrate, which starts
 * each case as a child process, this same program with the word raw among them. The children hand
 * back their numbers through a JSON file named by --stats: Raw fills it by way of Summarise and
 * StatsJson, and Orchestrate reads it with ReadStats. The key names in those two methods must
 * therefore stay the same. The cases run one after another, so they do not compete for the
 * machine.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Fiddlebox.RenderBench
{
    /// <summary>
    /// The window benchmark.
    ///
    ///   Fiddlebox.RenderBench [--frames N] [--warmup N]
    ///       runs everything below in turn, each in its own process under the same display
    ///       (a virtual one from xvfb-run when DISPLAY is not set), and prints a table:
    ///       raw Raylib drawing 2,000 and 4,000 rotated 40-pixel textured quads with 4x
    ///       multisampling; the game's stress scene (2,000 sprites and 2,000 particles, so 4,000
    ///       quads) and demo scene without vsync; the demo scene with vsync; and the ratio of the
    ///       game's frame time to raw Raylib's for the same number of quads.
    ///   Fiddlebox.RenderBench raw --quads N [--frames N] [--warmup N] [--stats FILE] [--vsync]
    ///       the raw Raylib part alone.
    ///
    /// Frame times are wall-clock times between shown frames, so they include the buffer swap.
    /// </summary>
    public static class Program
    {
        const int Width = 540, Height = 960, QuadPixels = 40;

        public static int Main(string[] args)
        {
            if (args.Length > 0 && args[0] == "raw") return Raw(args);
            return Orchestrate(args);
        }

        // ---- raw Raylib ----

        static int Raw(string[] args)
        {
            int quads = Arg(args, "--quads", 2000), frames = Arg(args, "--frames", 600), warmup = Arg(args, "--warmup", 60);
            string? statsFile = StrArg(args, "--stats");
            bool vsync = Array.IndexOf(args, "--vsync") >= 0;
            var flags = ConfigFlags.Msaa4xHint;
            if (vsync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Raylib applies these flags when the window is created, so they must be set before
            // InitWindow; multisampling cannot be switched on afterwards.
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Width, Height, "raw quads");
            if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("raw: cannot open a window"); return 1; }

            // A soft round texture, like the game's baked sprites.
            var image = Raylib.GenImageGradientRadial(QuadPixels * 2, QuadPixels * 2, 0.55f, new Color(255, 190, 120, 255), new Color(255, 120, 140, 0));
            var tex = Raylib.LoadTextureFromImage(image);
            // The pixels are now in the GPU texture, so the copy in main memory can go. The
            // texture itself is needed until the last frame and is unloaded before CloseWindow
            // ends the graphics context.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);

            // The fixed seed gives the same positions, speeds and angles in each run with the same
            // quad count, so two runs draw the same work.
            var rng = new Random(7);
            var pos = new NVector2[quads];
            var vel = new NVector2[quads];
            var angle = new float[quads];
            var spin = new float[quads];
            for (int i = 0; i < quads; i++)
            {
                pos[i] = new NVector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
                vel[i] = new NVector2(rng.NextSingle() * 60 - 30, rng.NextSingle() * 60 - 30);
                angle[i] = rng.NextSingle() * 360;
                spin[i] = rng.NextSingle() * 180 - 90;
            }
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            // With the origin at half the quad's size, pos is the quad's centre and the rotation
            // turns about that centre rather than a corner.
            var origin = new NVector2(QuadPixels / 2f, QuadPixels / 2f);
            // Room for every measured frame is reserved here, so the list does not grow and copy
            // itself while frames are being timed.
            var times = new List<double>(frames);
            var clock = Stopwatch.StartNew();
            double last = 0;
            double? firstFrame = null;
            long rssAfterStart = 0, anon = -1, file = -1;
            for (int f = 0; f < frames + warmup; f++)
            {
                const float dt = 1f / 60f;
                for (int i = 0; i < quads; i++)
                {
                    var p = pos[i] + vel[i] * dt;
                    // A quad that crosses an edge keeps its outside position and only turns its
                    // speed round. At x = 0.3 with speed -30 a step of 1/60 s gives -0.2; the next
                    // step brings it back to 0.3. The step is fixed, so the motion does not depend
                    // on the real frame rate.
                    if (p.X < 0 || p.X > Width) vel[i].X = -vel[i].X;
                    if (p.Y < 0 || p.Y > Height) vel[i].Y = -vel[i].Y;
                    pos[i] = p;
                    angle[i] += spin[i] * dt;
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(250, 236, 220, 255));
                for (int i = 0; i < quads; i++)
                    Raylib.DrawTexturePro(tex, src, new Rectangle(pos[i].X, pos[i].Y, QuadPixels, QuadPixels), origin, angle[i], Color.White);
                Raylib.EndDrawing();
                // The clock is read after EndDrawing, which swaps the buffers, so the difference
                // between two readings covers moving, drawing, the swap and any wait for vsync.
                double now = clock.Elapsed.TotalMilliseconds;
                if (f == 0) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                // Memory is sampled once, at the end of the last warm-up frame. With --warmup 0 no
                // frame matches, and the starting values 0 and -1 are what gets written.
                if (f == warmup - 1) { rssAfterStart = Environment.WorkingSet; ReadResidentSplit(out anon, out file); }
                if (f >= warmup) times.Add(now - last);
                last = now;
            }
            Raylib.UnloadTexture(tex);
            Raylib.CloseWindow();

            var s = Summarise(times);
            Console.WriteLine($"raw Raylib, {quads} quads: median {s.median:F2} ms, p99 {s.p99:F2} ms, {s.fps:F1} fps");
            if (statsFile != null)
                File.WriteAllText(statsFile, StatsJson($"raw {quads} quads", s, firstFrame ?? 0, rssAfterStart, anon, file, Process.GetCurrentProcess().PeakWorkingSet64));
            return 0;
        }

        // ---- the whole run ----

        sealed record Result(string name, double median, double p99, double fps, double firstFrameMs, double rssMB, double anonMB, double fileMB, double peakRssMB);

        static int Orchestrate(string[] args)
        {
            int frames = Arg(args, "--frames", 600), warmup = Arg(args, "--warmup", 60);
            string app = AppPath();
            // AppPath names no existing file when the build recorded no path, so that case also
            // ends here, before any folder is made or child started.
            if (!File.Exists(app)) { Console.Error.WriteLine($"the app is not built: {app}"); return 1; }
            string self = typeof(Program).Assembly.Location;
            // The process ID in the name keeps two benchmarks running at the same time out of each
            // other's stats and profiles.
            string work = Path.Combine(Path.GetTempPath(), "fiddlebox-renderbench-" + Environment.ProcessId);
            Directory.CreateDirectory(work);
            bool needDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            if (needDisplay && !File.Exists("/usr/bin/xvfb-run"))
            {
                Console.Error.WriteLine("no display: set DISPLAY or install xvfb (xvfb-run)");
                return 1;
            }
            Console.WriteLine($"window {Width}x{Height}, 4x MSAA, {frames} frames after {warmup} warm-up frames"
                + (needDisplay ? ", under xvfb-run (software GL)" : $", display {Environment.GetEnvironmentVariable("DISPLAY")}"));

            var results = new List<Result>();
            string common = $"--frames {frames} --warmup {warmup}";
            // Runs one case to its end and returns its numbers, or null after printing the child's
            // output if it failed. The summary lines further down test for null and are left out
            // when a case they need is missing, so one failure does not stop the others.
            Result? Run(string name, string dll, string arguments)
            {
                string stats = Path.Combine(work, $"{results.Count}.json");
                string profile = Path.Combine(work, $"profile{results.Count}");
                string full = $"\"{dll}\" {arguments} --stats \"{stats}\"";
                // Only the app knows --profile. A fresh folder keeps the user's own stored
                // progress from affecting the run, and the run from changing it.
                if (dll == app) full += $" --profile \"{profile}\"";
                // With -a, xvfb-run picks a free display number itself. The virtual screen of
                // 1280x1024 is large enough for the 540x960 window.
                var psi = needDisplay
                    ? new ProcessStartInfo("/usr/bin/xvfb-run", $"-a -s \"-screen 0 1280x1024x24\" dotnet {full}")
                    : new ProcessStartInfo("dotnet", full);
                psi.RedirectStandardOutput = true;
                psi.RedirectStandardError = true;
                using var p = Process.Start(psi)!;
                string stdout = p.StandardOutput.ReadToEnd(), stderr = p.StandardError.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode != 0 || !File.Exists(stats))
                {
                    Console.WriteLine($"  {name}: failed (exit {p.ExitCode})\n{stdout}{stderr}");
                    return null;
                }
                var r = ReadStats(name, stats);
                results.Add(r);
                Console.WriteLine($"  {name,-34} median {r.median,6:F2} ms   p99 {r.p99,6:F2} ms   {r.fps,6:F1} fps");
                return r;
            }

            var raw2k = Run("raw Raylib, 2,000 quads", self, $"raw --quads 2000 {common}");
            var raw4k = Run("raw Raylib, 4,000 quads", self, $"raw --quads 4000 {common}");
            // The app has a single frame count and no --warmup, so it gets the sum, 660 by
            // default, which is also how many frames Raw draws.
            int appFrames = frames + warmup;
            string appArgs = $"--frames {appFrames} --size {Width}x{Height} --mute";
            var stress = Run("game, Stress (2,000 + 2,000)", app, $"--scene Stress {appArgs} --no-vsync");
            var demo = Run("game, Demo, no vsync", app, $"--scene Demo {appArgs} --no-vsync");
            var demoVsync = Run("game, Demo, vsync", app, $"--scene Demo {appArgs}");

            Console.WriteLine();
            if (stress != null && raw4k != null)
                Console.WriteLine($"stress / raw Raylib frame time, same 4,000 quads: {stress.median / raw4k.median:F2}x (median), {stress.p99 / raw4k.p99:F2}x (p99)   aim: <= 1.3x");
            if (demoVsync != null) Console.WriteLine($"demo with vsync: {demoVsync.fps:F1} fps   aim: 60");
            foreach (var r in new[] { demo, stress })
                if (r != null)
                    Console.WriteLine($"{r.name}: process start to first frame {r.firstFrameMs:F0} ms (aim < 1000); resident after start {r.rssMB:F0} MB (aim < 150): {r.anonMB:F0} MB private, {r.fileMB:F0} MB mapped files and libraries; peak {r.peakRssMB:F0} MB");
            if (raw2k != null) Console.WriteLine($"raw Raylib: first frame {raw2k.firstFrameMs:F0} ms; resident {raw2k.rssMB:F0} MB: {raw2k.anonMB:F0} MB private, {raw2k.fileMB:F0} MB mapped files and libraries (the software GL's compiler library alone maps about 57 MB)");
            // The results are already printed, so a folder that cannot be deleted is left behind
            // rather than ending the run with an exception.
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return 0;
        }

        static Result ReadStats(string name, string file)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            // A missing key becomes NaN, which shows up in the printed table and in any ratio made
            // from it, instead of passing for a real measurement of 0.
            double D(string k) => root.TryGetProperty(k, out var v) ? v.GetDouble() : double.NaN;
            return new Result(name, D("median_ms"), D("p99_ms"), D("fps"), D("first_frame_ms"), D("rss_mb"), D("rss_anon_mb"), D("rss_file_mb"), D("peak_rss_mb"));
        }

        static string AppPath()
        {
            foreach (var a in typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
                if (a.Key == "AppPath" && a.Value != null) return Path.GetFullPath(a.Value);
            return "";
        }

        // ---- numbers ----

        readonly record struct Summary(int frames, double median, double p99, double mean, double fps);

        /// <summary>
        /// Sorts a copy, so the caller's list keeps its frame order. No times at all gives a
        /// summary of zeros, since there would be no element to pick and no count to divide by.
        /// </summary>
        static Summary Summarise(List<double> times)
        {
            if (times.Count == 0) return default;
            var sorted = times.ToArray();
            Array.Sort(sorted);
            double sum = 0;
            foreach (var t in sorted) sum += t;
            double mean = sum / sorted.Length;
            // Takes the element at index q times the count, rounded down, without averaging
            // neighbours. For 600 times the median is index 300 and p99 is index 594, the sixth
            // slowest frame.
            double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            // The rate comes from the mean, not the median, so a few long frames lower it: a mean
            // of 20 ms is 50 fps whatever the median says.
            return new Summary(sorted.Length, P(0.5), P(0.99), mean, 1000.0 / mean);
        }

        /// <summary>Private (anonymous) and file-backed resident bytes from /proc/self/status; -1 where unknown.</summary>
        static void ReadResidentSplit(out long anon, out long file)
        {
            anon = file = -1;
            if (!OperatingSystem.IsLinux()) return;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                // Collects the digits of the line into one number, which is used only if the line
                // turns out to be one of the two wanted. The kernel gives these in kB, so 2048
                // becomes 2,097,152 bytes.
                long v = 0;
                foreach (char ch in line) if (ch >= '0' && ch <= '9') v = v * 10 + (ch - '0');
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = v * 1024;
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = v * 1024;
            }
        }

        static string StatsJson(string name, Summary s, double firstFrameMs, long rss, long anon, long file, long peak)
        {
            // The invariant culture keeps the decimal point a point; a comma from the user's
            // locale would break the JSON. The name is written as it stands, so it must need no
            // escaping.
            var c = CultureInfo.InvariantCulture;
            var sb = new StringBuilder();
            sb.Append('{');
            sb.Append(c, $"\"scene\":\"{name}\",\"frames\":{s.frames},\"median_ms\":{s.median:F3},\"p99_ms\":{s.p99:F3},\"mean_ms\":{s.mean:F3},\"fps\":{s.fps:F2},");
            sb.Append(c, $"\"first_frame_ms\":{firstFrameMs:F1},\"rss_mb\":{rss / 1048576.0:F1},\"rss_anon_mb\":{anon / 1048576.0:F1},\"rss_file_mb\":{file / 1048576.0:F1},\"peak_rss_mb\":{peak / 1048576.0:F1}");
            sb.Append('}');
            return sb.ToString();
        }

        /// <summary>
        /// Accepts plain digits only. A missing value, a sign, a separator as in 2,000 or a number
        /// too large for int quietly gives the fallback, so a mistyped option runs with its
        /// default.
        /// </summary>
        static int Arg(string[] args, string name, int fallback)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
        }

        static string? StrArg(string[] args, string name)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
    }
}
