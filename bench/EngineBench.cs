/*
 * Measures the cost of whole engine frames with many small behaviours alive, and holds the helpers
 * other benchmarks share. EngineBench.Run builds the spinners, lets the host warm up, then leaves
 * the measured loop to Report.TimeFrames, which drives FrameLoop directly and passes its samples
 * to Report.Print. Arg reads integer options for the other benchmarks too, so a change to its
 * fallback rule affects them as well.
 */
using System;
using System.Diagnostics;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>A light per-frame behaviour: what a typical game behaviour does each frame.</summary>
    public sealed class Spinner : Behaviour
    {
        public float speed = 90f;
        float angle;
        void Update()
        {
            angle += speed * Time.deltaTime;
            // One subtraction is enough here: the bench's fastest spinner turns 119 degrees a
            // second, about 2 degrees in a frame of 1/60 s.
            if (angle > 360f) angle -= 360f;
        }
    }

    /// <summary>1,000 objects with an updating behaviour each, stepped 10,000 frames headless.</summary>
    public static class EngineBench
    {
        public static void Run(string[] args)
        {
            int objects = Arg(args, "--objects", 1000), frames = Arg(args, "--frames", 10000);
            using var host = new HeadlessHost();
            host.Build(() =>
            {
                for (int i = 0; i < objects; i++)
                {
                    var go = new GameObject("spinner " + i);
                    // Speeds run from 30 to 119 and repeat every 90 objects, so object 95 gets 35.
                    go.AddComponent<Spinner>().speed = 30 + i % 90;
                }
            });
            host.Step(200); // warm up: JIT, start messages, list growth

            Report.TimeFrames($"engine loop, {objects} behaviours, {frames} frames", frames);
        }

        internal static int Arg(string[] args, string name, int fallback)
        {
            int i = Array.IndexOf(args, name);
            // The fallback covers an absent option, one with no value after it and a value that is
            // not an integer: "--frames abc" gives the default. Zero and negative numbers are
            // passed on as they are.
            return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
        }
    }

    /// <summary>Prints frame-time percentiles and allocation per frame in one format for every bench.</summary>
    public static class Report
    {
        /// <summary>Runs and times <paramref name="frames"/> whole frames of 1/60 s, then prints them.</summary>
        public static void TimeFrames(string title, int frames)
        {
            var times = new double[frames];
            long allocated = 0;
            var sw = new Stopwatch();
            for (int f = 0; f < frames; f++)
            {
                // The counter covers this thread only, and it is read outside the stopwatch so
                // that its own cost stays out of the frame time.
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                FrameLoop.RunFrame(1f / 60f);
                sw.Stop();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                times[f] = sw.Elapsed.TotalMicroseconds;
            }
            Print(title, times, allocated);
        }

        public static void Print(string title, double[] microseconds, long allocatedBytes)
        {
            // Sorting a copy leaves the caller's samples in frame order. At least one sample is
            // needed, since the percentiles and the maximum index into the array.
            var sorted = (double[])microseconds.Clone();
            Array.Sort(sorted);
            // With 10,000 samples P(0.99) reads index 9900; the Min keeps q = 1 on the last
            // element.
            double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            Console.WriteLine(title);
            Console.WriteLine($"  median {P(0.5):F1} us   p99 {P(0.99):F1} us   max {sorted[^1]:F1} us");
            Console.WriteLine($"  allocated {allocatedBytes / (double)sorted.Length:F1} bytes/frame ({allocatedBytes} bytes in all)");
        }
    }
}
