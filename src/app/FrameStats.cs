/*
 * Collects one timing sample per frame and turns the samples into a single JSON object when the
 * run ends. The run loop calls FrameShown after each frame, which also takes allocation,
 * collection and memory baselines on the way through the warm-up. Write then sorts a copy of the
 * samples and derives the summary from it and those baselines, so it belongs after the last frame.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;

namespace Fiddlebox.App
{
    /// <summary>
    /// Frame timings of a run for --stats: wall-clock time between shown frames (the first
    /// <see cref="WarmupFrames"/> frames are left out), process start to the first frame, and the
    /// resident memory once the warm-up is over.
    /// </summary>
    public sealed class FrameStats
    {
        public const int WarmupFrames = 60;

        readonly List<double> times = new(4096);
        readonly Stopwatch clock = Stopwatch.StartNew();
        double last;
        int frames;
        /// <summary>
        /// Zero in rssAfterStart means no reading has been taken yet.
        /// </summary>
        long rssAfterStart, anonAfterStart = -1, fileAfterStart = -1;
        long allocatedAtWarmup = -1, allocatedNow;
        int gen0AtWarmup, gen2AtWarmup;

        /// <summary>
        /// Set by the caller after the first windowed frame; a headless run leaves it at 0.
        /// </summary>
        public double FirstFrameMs { get; set; }

        /// <summary>Call once after every shown frame.</summary>
        public void FrameShown()
        {
            double now = clock.Elapsed.TotalMilliseconds;
            // The 61st call adds the first sample, so 100 frames give 40 samples and 60 or fewer
            // give none.
            if (frames >= WarmupFrames) times.Add(now - last);
            last = now;
            frames++;
            allocatedNow = GC.GetTotalAllocatedBytes(false);
            if (frames == WarmupFrames) { allocatedAtWarmup = allocatedNow; gen0AtWarmup = GC.CollectionCount(0); gen2AtWarmup = GC.CollectionCount(2); }
            // The first call takes a reading too, so a run that ends during warm-up still reports
            // memory; frame 60 replaces it.
            if (frames == WarmupFrames || rssAfterStart == 0)
            {
                rssAfterStart = Environment.WorkingSet;
                ReadResidentSplit(out anonAfterStart, out fileAfterStart);
            }
        }

        /// <summary>Private (anonymous) and file-backed resident memory in bytes from /proc/self/status; -1 where unknown.</summary>
        static void ReadResidentSplit(out long anon, out long file)
        {
            anon = file = -1;
            if (!OperatingSystem.IsLinux()) return;
            try
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = KB(line) * 1024;
                    else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = KB(line) * 1024;
                }
            }
            catch (IOException) { }
        }

        /// <summary>
        /// Joins all the digits in the line, which works because the labels hold none: "RssAnon:
        /// 1234 kB" gives 1234.
        /// </summary>
        static long KB(string line)
        {
            long v = 0;
            foreach (char ch in line) if (ch >= '0' && ch <= '9') v = v * 10 + (ch - '0');
            return v;
        }

        /// <summary>
        /// File errors pass to the caller, which reports them and fails the run.
        /// </summary>
        public void Write(string path, string scene, int windowWidth, int windowHeight)
        {
            var sorted = times.ToArray();
            Array.Sort(sorted);
            double sum = 0;
            foreach (double t in sorted) sum += t;
            double mean = sorted.Length > 0 ? sum / sorted.Length : 0;
            // Picks a sample without interpolating: with 4 samples, 0.5 gives index 2 and 0.99
            // gives index 3.
            double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            var c = CultureInfo.InvariantCulture;
            var sb = new StringBuilder();
            sb.Append('{');
            sb.Append(c, $"\"scene\":{System.Text.Json.JsonSerializer.Serialize(scene)},\"window\":\"{windowWidth}x{windowHeight}\",\"frames\":{sorted.Length},");
            sb.Append(c, $"\"median_ms\":{P(0.5):F3},\"p99_ms\":{P(0.99):F3},\"mean_ms\":{mean:F3},\"fps\":{(mean > 0 ? 1000 / mean : 0):F2},");
            // Each frame after the warm-up added one sample, so the sample count is also the frame
            // count for these allocations.
            double allocPerFrame = allocatedAtWarmup >= 0 && sorted.Length > 0 ? (allocatedNow - allocatedAtWarmup) / (double)sorted.Length : 0;
            // If the warm-up was never completed, the baselines are 0 and these counts cover the
            // whole process.
            sb.Append(c, $"\"alloc_bytes_per_frame\":{allocPerFrame:F0},\"gen0_collections\":{GC.CollectionCount(0) - gen0AtWarmup},\"gen2_collections\":{GC.CollectionCount(2) - gen2AtWarmup},");
            sb.Append(c, $"\"first_frame_ms\":{FirstFrameMs:F1},\"rss_mb\":{rssAfterStart / 1048576.0:F1},\"rss_anon_mb\":{anonAfterStart / 1048576.0:F1},\"rss_file_mb\":{fileAfterStart / 1048576.0:F1},\"peak_rss_mb\":{Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1}");
            sb.Append('}');
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(full, sb.ToString());
        }
    }
}
