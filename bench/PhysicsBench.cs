using System;
using System.Diagnostics;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>Counts the trigger messages a sweeping zone receives (so the messages are really sent).</summary>
    public sealed class SweepCounter : Behaviour
    {
        public static int Enters, Exits;
        void OnTriggerEnter2D(Collider2D other) => Enters++;
        void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>
    /// 300 dynamic circles fall into a box of three static walls while 50 kinematic trigger zones
    /// sweep back and forth through the box (through the circles, the walls and each other).
    /// Measures the whole fixed step (sync with transforms, the world step, the write-back to
    /// transforms, pair collection with the own overlap pass, messages) and the bytes it allocates.
    /// Options: --steps N (measured steps, default 1500), --circles N, --sweepers N, --never-sleep
    /// (the circles never fall asleep: every step solves the whole pile).
    /// </summary>
    public static class PhysicsBench
    {
        public static void Run(string[] args)
        {
            int steps = EngineBench.Arg(args, "--steps", 1500);
            int circles = EngineBench.Arg(args, "--circles", 300);
            int sweepers = EngineBench.Arg(args, "--sweepers", 50);
            bool neverSleep = Array.IndexOf(args, "--never-sleep") >= 0;

            // A first run warms up the code paths; the measured run starts from a fresh world.
            Measure(circles, sweepers, 400, neverSleep, false);
            Measure(circles, sweepers, steps, neverSleep, true);
        }

        static void Measure(int circleCount, int sweeperCount, int steps, bool neverSleep, bool report)
        {
            using var host = new HeadlessHost();
            var zones = new Rigidbody2D[sweeperCount];
            host.Build(() =>
            {
                Wall(new Vector2(0, -0.5f), new Vector2(14, 1));
                Wall(new Vector2(-7.5f, 10), new Vector2(1, 21));
                Wall(new Vector2(7.5f, 10), new Vector2(1, 21));
                for (int i = 0; i < circleCount; i++)
                {
                    var go = new GameObject("ball " + i);
                    go.transform.position = new Vector3(-6 + (i % 24) * 0.5f + (i / 24 % 2) * 0.2f, 1 + (i / 24) * 0.6f, 0);
                    var body = go.AddComponent<Rigidbody2D>();
                    if (neverSleep) body.sleepMode = RigidbodySleepMode2D.NeverSleep;
                    go.AddComponent<CircleCollider2D>().radius = 0.22f;
                }
                for (int i = 0; i < sweeperCount; i++)
                {
                    var go = new GameObject("zone " + i);
                    go.transform.position = new Vector3(-9 + (i * 7.3f) % 18, 0.5f + (i * 0.37f) % 10, 0);
                    var rb = go.AddComponent<Rigidbody2D>();
                    rb.bodyType = RigidbodyType2D.Kinematic;
                    rb.velocity = new Vector2(i % 2 == 0 ? 3 + i % 4 : -3 - i % 4, 0);
                    var box = go.AddComponent<BoxCollider2D>();
                    box.size = new Vector2(0.8f, 0.8f);
                    box.isTrigger = true;
                    go.AddComponent<SweepCounter>();
                    zones[i] = rb;
                }
            });
            host.Step(); // awake and start everything
            SweepCounter.Enters = SweepCounter.Exits = 0;

            var times = new double[steps];
            long allocated = 0, allocatedLate = 0;
            var sw = new Stopwatch();
            for (int s = 0; s < steps; s++)
            {
                foreach (var z in zones)
                {
                    var p = z.position;
                    var v = z.velocity;
                    if ((p.x > 9 && v.x > 0) || (p.x < -9 && v.x < 0)) z.velocity = new Vector2(-v.x, 0);
                }
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                PhysicsWorld.Step(0.02f);
                sw.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                if (s >= steps * 2 / 3) allocatedLate += bytes;
                times[s] = sw.Elapsed.TotalMicroseconds;
            }
            if (!report) return;

            int awake = 0;
            foreach (var rb in PhysicsWorld.bodies) if (rb.bodyType == RigidbodyType2D.Dynamic && rb.IsAwake()) awake++;
            Report.Print($"physics fixed step: {circleCount} dynamic circles in a box, {sweeperCount} kinematic triggers sweeping, {steps} steps{(neverSleep ? ", circles never sleep" : "")}", times, allocated);
            int fall = Math.Min(300, steps);
            var early = times[..fall];
            Array.Sort(early);
            Console.WriteLine($"  median of the first {fall} steps (falling and piling up, all awake): {early[fall / 2]:F1} us");
            Console.WriteLine($"  (per step; {PhysicsWorld.PairCount} touching pairs and {awake} awake circles at the end; {SweepCounter.Enters} trigger enters, {SweepCounter.Exits} exits sent)");
            Console.WriteLine($"  allocated in the last third (the pile at rest, zones still sweeping): {allocatedLate / (double)(steps - steps * 2 / 3):F1} bytes/step");
        }

        static void Wall(Vector2 at, Vector2 size)
        {
            var go = new GameObject("wall");
            go.transform.position = at;
            go.AddComponent<BoxCollider2D>().size = size;
        }
    }
}
