using System;
using System.Collections.Generic;
using System.Diagnostics;
using Fiddlebox.Game;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>
    /// Plays every registered scene headless the way the monkey test does and reports each
    /// scene's median and 99th-percentile frame time and the bytes allocated per frame; first, after
    /// the scene has settled, it runs untouched frames and reports what they allocate.
    /// </summary>
    public static class SceneBench
    {
        const int IdleFrames = 600;

        public static void Run(string[] args)
        {
            float seconds = EngineBench.Arg(args, "--seconds", 30);
            int settleFrames = EngineBench.Arg(args, "--settle", 600);
            string? only = null;
            int i = Array.IndexOf(args, "--scene");
            if (i >= 0 && i + 1 < args.Length) only = args[i + 1];

            List<string> names;
            using (new HeadlessHost()) { GameScenes.RegisterAll(); names = new List<string>(SceneManager.Names); }

            // Reading the clock is not free (on some virtual machines it is a system call of tens of
            // microseconds): what a timed frame costs with nothing inside is measured here, shown,
            // and taken off every frame time below.
            var probe = new Stopwatch();
            var empty = new double[2001];
            for (int k = 0; k < empty.Length; k++) { probe.Restart(); probe.Stop(); empty[k] = probe.Elapsed.TotalMicroseconds; }
            Array.Sort(empty);
            double clock = empty[empty.Length / 2];
            Console.WriteLine($"clock read overhead: {clock:F1} us a timed frame (median of {empty.Length}), taken off the frame times");
            Console.WriteLine($"{"scene",-20} {"median us",10} {"p99 us",10} {"bytes/frame",12} {"idle B/frame",13} {"idle frames allocating",23}");
            // The monkey is a returning player; a scene left for another is returned to by the
            // monkey's own taps only, so each row also says how many frames were spent elsewhere.
            foreach (var scene in names)
            {
                if (only != null && scene != only) continue;
                using var host = new HeadlessHost { FailOnException = false };
                var monkey = new MonkeyPlayer(host, MonkeyPlayer.StableSeed(scene));
                if (!MonkeyPlayer.Boot(host, scene)) { Console.WriteLine($"{scene,-20} never loaded"); continue; }
                host.Step(120); // settle: first bakes, first layout

                // Settled and untouched: what a frame allocates when nobody plays. The first
                // seconds of a run still finish loads (ads, the remote configuration), so the
                // untouched frames come after a few seconds more.
                host.Step(settleFrames);
                int idleAllocating = 0;
                long idleBytes = 0;
                for (int f = 0; f < IdleFrames; f++)
                {
                    long b = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    long d = GC.GetAllocatedBytesForCurrentThread() - b;
                    idleBytes += d;
                    if (d > 0) idleAllocating++;
                }

                var times = new List<double>(4096);
                long allocated = 0, before = 0;
                var sw = new Stopwatch();
                int other = 0;
                // Frames are timed one by one around the host's step. Only the scene's own frames
                // count: not those behind a loading bar, nor those of a scene the monkey tapped its
                // way into (a catalogue card, the home button).
                monkey.AfterFrame = () =>
                {
                    sw.Stop();
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    var shell = UiManagerScript.instance;
                    bool own = SceneManager.GetActiveScene().name == scene && (shell == null || !shell.isLoad);
                    if (own) { times.Add(Math.Max(0, sw.Elapsed.TotalMicroseconds - clock)); allocated += now - before; }
                    else other++;
                    before = GC.GetAllocatedBytesForCurrentThread();
                    sw.Restart();
                };
                double end = Time.time + seconds;
                before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                while (Time.time < end) { monkey.Gesture(); MonkeyPlayer.ReturnIfLeft(scene); }
                var sorted = times.ToArray();
                Array.Sort(sorted);
                double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
                Console.WriteLine($"{scene,-20} {P(0.5),10:F1} {P(0.99),10:F1} {allocated / (double)Math.Max(1, sorted.Length),12:F0} {idleBytes / (double)IdleFrames,13:F0} {$"{idleAllocating} of {IdleFrames}",23}   ({sorted.Length} frames timed, {other} elsewhere)");
            }
        }
    }
}
