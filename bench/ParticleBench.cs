/*
 * Measures simulating particle systems together with building the data a renderer would read from
 * them. Run sets up systems that differ in position and simulation space, steps them until they
 * are warm, then times each frame by hand rather than through Report.TimeFrames, because the
 * drawParticles read has to fall inside the timed span. Moving the emitters and counting live
 * particles stay outside it. The samples go to Report.Print for the shared output format.
 */
using System;
using System.Diagnostics;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Bench
{
    /// <summary>
    /// 10 looping systems of 500 live particles each (5,000 in all), stepped headless for 2,000
    /// frames, with the draw list of every system read each frame as the renderer would.
    /// </summary>
    public static class ParticleBench
    {
        public static void Run(string[] args)
        {
            int systems = EngineBench.Arg(args, "--systems", 10), perSystem = EngineBench.Arg(args, "--particles", 500);
            int frames = EngineBench.Arg(args, "--frames", 2000);
            const float lifetime = 2f;
            using var host = new HeadlessHost();
            var all = new ParticleSystem[systems];
            host.Build(() =>
            {
                for (int i = 0; i < systems; i++)
                {
                    var ps = new GameObject("fx " + i).AddComponent<ParticleSystem>();
                    // Systems stand one unit apart around the origin: ten of them run from x = -5
                    // to x = 4.
                    ps.transform.position = new Vector3(i - systems / 2f, 0, 0);
                    ps.main.startLifetime = lifetime;
                    ps.main.maxParticles = perSystem;
                    ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 3f);
                    ps.main.startSize = new ParticleSystem.MinMaxCurve(0.1f, 0.3f);
                    ps.main.startColor = new ParticleSystem.MinMaxGradient(Color.red, Color.yellow);
                    ps.main.gravityModifier = 0.3f;
                    // Alternating the space makes both the world and the local path part of each
                    // measurement once there are two systems.
                    ps.main.simulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
                    // A little over the rate that keeps the system full, so it runs at its cap.
                    ps.emission.rateOverTime = perSystem / lifetime * 1.05f;
                    ps.shape.shapeType = ParticleSystemShapeType.Circle;
                    ps.shape.radius = 0.5f;
                    ps.colorOverLifetime.enabled = true;
                    ps.colorOverLifetime.color = new Gradient(Color.white, new Color(1, 1, 1, 0));
                    ps.sizeOverLifetime.enabled = true;
                    ps.sizeOverLifetime.size = ParticleSystem.MinMaxCurve.Linear(1, 0.2f);
                    ps.rotationOverLifetime.enabled = true;
                    ps.rotationOverLifetime.z = new ParticleSystem.MinMaxCurve(-90, 90);
                    all[i] = ps;
                }
            });
            host.Step(300); // warm up: JIT, pools grown, systems full

            var times = new double[frames];
            long allocated = 0, live = 0;
            float sink = 0;
            var sw = new Stopwatch();
            for (int f = 0; f < frames; f++)
            {
                // The emitters drift, so local systems recompute their world positions every frame.
                for (int i = 0; i < systems; i++) all[i].transform.position = new Vector3(i - systems / 2f, MathF.Sin(f * 0.05f), 0);
                // Measurement starts after the emitters have moved, so the cost of setting their
                // transforms from here is not counted.
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                FrameLoop.RunFrame(1f / 60f);
                for (int i = 0; i < systems; i++)
                {
                    // Reading the property is part of the measured work, standing in for the
                    // renderer's request. The length check covers a system with no live particles.
                    var views = all[i].drawParticles;
                    if (views.Length > 0) sink += views[views.Length - 1].size;
                }
                sw.Stop();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                times[f] = sw.Elapsed.TotalMicroseconds;
                // Summed after the stopwatch and the allocation reading; dividing by the frame
                // count later gives the average number alive across all systems.
                for (int i = 0; i < systems; i++) live += all[i].particleCount;
            }
            Report.Print($"particles, {systems} systems, {live / (double)frames:F0} live on average, {frames} frames", times, allocated);
            // Using sink after the loop gives the reads above a visible result, so the compiler
            // cannot discard them as dead code.
            if (float.IsNaN(sink)) Console.WriteLine("(unreachable)");
        }
    }
}
