/*
 * Checks particle emission, lifetime, playback control, simulation space, shapes and the renderer
 * by stepping a headless host and reading the system's counts and particles. Most tests get a
 * one-shot system from Burst, change its modules, call Play and then step, because particles
 * appear only when a frame runs. Tests of rates and of parent and child systems build their own
 * looping systems instead. Expected numbers follow from rate, burst count, lifetime and elapsed
 * time, with ranges where the exact frame matters.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Particles
{
    public class ParticleSystemTests
    {
        /// <summary>A one-shot system with a burst and no rate, not playing until told (unless playOnAwake).</summary>
        static ParticleSystem Burst(HeadlessHost host, int count, float lifetime, bool playOnAwake = false)
        {
            // Assigned inside the Build callback, which has run by the time Build returns; null!
            // only quiets the compiler until then.
            ParticleSystem ps = null!;
            host.Build(() =>
            {
                var go = new GameObject("fx");
                ps = go.AddComponent<ParticleSystem>();
                // Without looping, the burst at time 0 fires once per Play, so the live count
                // equals the count argument until the lifetime runs out.
                ps.main.loop = false;
                ps.main.duration = 1f;
                ps.main.startLifetime = lifetime;
                ps.main.playOnAwake = playOnAwake;
                ps.emission.rateOverTime = 0;
                ps.emission.SetBursts(new ParticleSystem.Burst(0, count));
                // A fixed seed makes each Play draw the same random values; the shape test depends
                // on this when it replays a burst.
                ps.useAutoRandomSeed = false;
                ps.randomSeed = 7;
            });
            return ps;
        }

        [Fact]
        public void BurstEmitsItsCountAndParticlesDieAtTheirLifetime()
        {
            using var host = new HeadlessHost();
            var ps = Burst(host, 30, 0.5f);
            // A frame before Play shows that the system stays idle when playOnAwake is off.
            host.Step();
            Assert.Equal(0, ps.particleCount);
            Assert.False(ps.isPlaying);

            ps.Play();
            Assert.True(ps.isPlaying);
            // Play alone emits nothing that the test relies on; the burst is counted after the
            // next frame.
            host.Step();
            Assert.Equal(30, ps.particleCount);
            Assert.Equal(30, ps.drawParticles.Length);

            host.Run(0.4f);
            Assert.Equal(30, ps.particleCount);
            // Together with the step and the 0.4 s before, this passes the 0.5 s lifetime but not
            // the 1 s duration, so the particles are gone while the cycle still runs.
            host.Run(0.15f);
            Assert.Equal(0, ps.particleCount);
            // A one-shot system still plays until its cycle has ended and its particles are gone.
            Assert.True(ps.isPlaying);
            host.Run(0.5f);
            Assert.False(ps.isPlaying);
            Assert.True(ps.isStopped);
        }

        [Fact]
        public void RatesLoopsAndTheParticleCapCountUp()
        {
            using var host = new HeadlessHost();
            ParticleSystem ps = null!;
            host.Build(() =>
            {
                ps = new GameObject("rain").AddComponent<ParticleSystem>();
                ps.main.duration = 1f;
                // Longer than the four seconds this test runs, so no particle dies and the counts
                // only add up.
                ps.main.startLifetime = 10f;
                ps.emission.rateOverTime = 30;
                ps.emission.SetBursts(new ParticleSystem.Burst(0.5f, 5));
            });
            // Plays on enable; 1 s: 30 by rate and one burst of 5.
            host.Run(1f);
            Assert.Equal(35, ps.particleCount);
            // Each new cycle fires the burst again.
            host.Run(1f);
            Assert.Equal(70, ps.particleCount);

            ps.main.maxParticles = 80;
            // Two more cycles would bring 70 particles to 140; the cap holds the count at 80.
            host.Run(2f);
            Assert.Equal(80, ps.particleCount);
        }

        [Fact]
        public void StopEmittingKeepsTheParticlesAndStopAndClearRemovesThem()
        {
            using var host = new HeadlessHost();
            ParticleSystem ps = null!, child = null!;
            host.Build(() =>
            {
                ps = new GameObject("smoke").AddComponent<ParticleSystem>();
                ps.main.startLifetime = 1f;
                ps.emission.rateOverTime = 30;
                child = new GameObject("sparks").AddComponent<ParticleSystem>();
                child.transform.SetParent(ps.transform, false);
                child.main.startLifetime = 1f;
                child.emission.rateOverTime = 30;
            });
            host.Run(0.5f);
            int live = ps.particleCount;
            // 30 per second for 0.5 s is 15; one either way is allowed for the frame on which a
            // particle falls due.
            Assert.InRange(live, 14, 16);

            // Without arguments Stop also reaches child systems and lets live particles finish.
            // The system counts as not playing at once, even though its particles are still there.
            ps.Stop();
            Assert.False(ps.isPlaying);
            Assert.False(ps.isEmitting);
            Assert.False(child.isEmitting);
            host.Step();
            Assert.Equal(live, ps.particleCount);
            // Longer than the 1 s lifetime, so even the particle emitted last has died.
            host.Run(1.1f);
            Assert.Equal(0, ps.particleCount);

            ps.Play();
            host.Run(0.5f);
            Assert.True(ps.particleCount > 10 && child.particleCount > 10);
            // Clearing takes effect within the call, for the child too: both counts are read
            // without another frame.
            ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            Assert.Equal(0, ps.particleCount);
            Assert.Equal(0, child.particleCount);

            // Pause freezes the particles; Play resumes them.
            ps.Play(false);
            host.Run(0.2f);
            ps.Pause(false);
            int paused = ps.particleCount;
            var p0 = ps.particles[0].remainingLifetime;
            // Twice the particle lifetime: had time gone on during the pause, the remaining
            // lifetime could not have stayed the same.
            host.Run(2f);
            Assert.Equal(paused, ps.particleCount);
            Assert.Equal(p0, ps.particles[0].remainingLifetime);
            ps.Play(false);
            host.Step();
            Assert.True(ps.particles[0].remainingLifetime < p0);
        }

        [Theory]
        [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
        [InlineData(ParticleSystemSimulationSpace.World, 0f)]
        public void LocalParticlesMoveWithTheEmitterWorldParticlesStay(ParticleSystemSimulationSpace space, float expectedX)
        {
            using var host = new HeadlessHost();
            var ps = Burst(host, 10, 5f);
            // With no speed and a point shape, particles start at the emitter and stay put, so a
            // change in x can come only from moving the emitter.
            ps.main.startSpeed = 0;
            ps.main.simulationSpace = space;
            ps.shape.shapeType = ParticleSystemShapeType.Point;
            ps.Play();
            host.Step();
            Assert.Equal(10, ps.drawParticles.Length);
            // drawParticles holds the positions to be drawn. Both spaces start at 0 and differ
            // only after the emitter has moved to x = 5.
            foreach (var p in ps.drawParticles) Assert.Equal(0f, p.position.x, 4);

            ps.transform.position = new Vector3(5, 0, 0);
            host.Step();
            foreach (var p in ps.drawParticles) Assert.Equal(expectedX, p.position.x, 4);
        }

        [Fact]
        public void ParticlesFallAndTakeTheirColourAndSizeOverLifetime()
        {
            using var host = new HeadlessHost();
            var ps = Burst(host, 1, 2f);
            ps.main.startSpeed = 0;
            ps.main.startSize = 2f;
            ps.main.gravityModifier = 1f;
            ps.main.startColor = new Color(1, 1, 1, 1);
            ps.shape.shapeType = ParticleSystemShapeType.Point;
            ps.colorOverLifetime.enabled = true;
            // Runs from opaque red to clear blue, so at half life blue and alpha are both 0.5.
            ps.colorOverLifetime.color = new Gradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0));
            ps.sizeOverLifetime.enabled = true;
            // The curve is a factor on the start size: 2 * 0.5 gives the size of 1 expected at
            // half life.
            ps.sizeOverLifetime.size = ParticleSystem.MinMaxCurve.Linear(1, 0);
            ps.Play();
            host.Step();
            host.Run(1f);
            var p = ps.drawParticles[0];
            // Half way through its life: half size, half way along the gradient, fallen about g/2.
            Assert.InRange(p.size, 0.95f, 1.05f);
            Assert.InRange(p.color.b, 0.45f, 0.55f);
            Assert.InRange(p.color.a, 0.45f, 0.55f);
            // Half of 9.81 is 4.905 after one second; the range leaves room for the extra frame
            // and the stepwise integration.
            Assert.InRange(p.position.y, -5.2f, -4.6f);
        }

        [Fact]
        public void ShapesPlaceParticlesInsideThemAndSeedsRepeat()
        {
            using var host = new HeadlessHost();
            var ps = Burst(host, 200, 5f);
            ps.main.startSpeed = 1;
            ps.shape.shapeType = ParticleSystemShapeType.Circle;
            ps.shape.radius = 2f;
            ps.Play();
            host.Step();
            var first = new Vector3[200];
            int i = 0;
            foreach (var p in ps.particles)
            {
                // The radius is 2; the extra 0.05 covers the distance a particle of speed 1 may
                // have moved during its first frame.
                Assert.True(new Vector2(p.position.x, p.position.y).magnitude <= 2.05f);
                // Circles emit outward from their centre.
                Assert.True(Vector2.Dot(p.position, p.velocity) >= -1e-4f);
                first[i++] = p.position;
            }

            ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            ps.Play();
            host.Step();
            i = 0;
            // Clearing and playing again restarts the random sequence from the seed, so positions
            // repeat in the same order.
            foreach (var p in ps.particles) Near.Equal(first[i++], p.position);

            ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 30f;
            // A zero radius leaves just the angle to test: directions must lie within 30 degrees
            // either side of up, with 0.01 for rounding.
            ps.shape.radius = 0f;
            ps.Play();
            host.Step();
            foreach (var p in ps.particles)
                Assert.True(Vector2.Angle(Vector2.up, p.velocity) <= 30.01f, $"cone direction {p.velocity}");
        }

        [Fact]
        public void HidingTheObjectClearsAndShowingItPlaysAgain()
        {
            using var host = new HeadlessHost();
            var ps = Burst(host, 12, 5f, playOnAwake: true);
            // Burst adds no renderer itself; it comes along with the particle system.
            var renderer = ps.GetComponent<ParticleSystemRenderer>();
            Assert.NotNull(renderer);
            Assert.Same(ps, renderer!.system);
            // Without a sprite the renderer draws the built-in soft dot: opaque core, clear rim.
            var dot = renderer.drawSprite;
            Assert.True(dot.GetPixel(32, 32).a > 0.9f && dot.GetPixel(1, 32).a < 0.15f);
            host.Step();
            Assert.Equal(12, ps.particleCount);

            // The renderer can be hidden on its own: the system keeps running.
            renderer.enabled = false;
            host.Step();
            Assert.Equal(12, ps.particleCount);

            ps.gameObject.SetActive(false);
            // Deactivating empties the system at once. Since playOnAwake is on, activating it
            // again starts a new burst of 12.
            Assert.Equal(0, ps.particleCount);
            ps.gameObject.SetActive(true);
            host.Step();
            Assert.Equal(12, ps.particleCount);

            // A copy has its own modules and its own particles.
            var copy = Object.Instantiate(ps);
            copy.main.startLifetime = 1f;
            Assert.Equal(5f, ps.main.startLifetime.constant);
            // Adding a particle system also brings a renderer, so a copy could end up with two;
            // there must be one.
            Assert.Single(copy.GetComponents<ParticleSystemRenderer>());
            host.Step();
            Assert.Equal(12, copy.particleCount);
        }
    }
}
