/*
 * Runs particle systems in a headless host and checks how many particles are alive and what colour
 * they have after a stretch of simulated time. Systems are made inside the host's build step, then
 * advanced with Run, so the expected counts and alphas follow from rate, lifetime and elapsed
 * time. The fade curve is also evaluated directly, without a host.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    /// <summary>The continuous emitter and the fade over life, on real particle systems in a headless world.</summary>
    public sealed class ParticleKitTests
    {
        static Sprite Dot() => Sprite.Create("test.dot", 8, 8, c => c.FillCircle(4, 4, 4, Color.white), new Vector2(0.5f, 0.5f), 100);

        [Fact]
        public void AContinuousEmitterWaitsForPlayThenStreamsAtItsRatePastItsCycleUntilStopped()
        {
            using var host = new HeadlessHost();
            ParticleSystem ps = null!;
            host.Build(() => ps = ContinuousEmitter.Make("Stream", Dot(), 40, 0.5f, 0.5f, 1, 1, 0.1f, 0.1f, 0, 0, 0.1f, 1));
            // Half a second passes before Play, enough for about 20 particles at this rate, so a
            // zero count shows that the emitter really waits.
            host.Run(0.5f);
            Assert.Equal(0, ps.particleCount);

            ps.Play();
            // Three one-second cycles on, a half-second life at 40 a second keeps about 20 alive.
            host.Run(3f);
            Assert.True(ps.isEmitting);
            Assert.InRange(ps.particleCount, 16, 24);

            ps.Stop();
            // The wait outlasts the half-second life, so even a particle emitted just before the
            // stop is gone when the count is taken.
            host.Run(0.6f);
            Assert.Equal(0, ps.particleCount);
        }

        [Fact]
        public void AStreamMadeFromAnySystemPlaysOnAwakeWhenAskedAndKeepsWithinItsCap()
        {
            using var host = new HeadlessHost();
            ParticleSystem ps = null!;
            host.Build(() =>
            {
                ps = BurstParticles.Make("Burst", Dot(), 2, 2, 1, 1, 0.1f, 0.1f, 0, 0, 0.1f, 1);
                ContinuousEmitter.Steady(ps, 100, playOnAwake: true, maxParticles: 30);
            });
            // At 100 a second the cap of 30 is reached after about 0.3 seconds, and with a life of
            // 2 seconds none has died by 1.5, so the count is exactly 30.
            host.Run(1.5f);
            Assert.True(ps.isEmitting);
            Assert.Equal(30, ps.particleCount);
        }

        /// <summary>(hold until, hold alpha, start alpha; the life's share at which alpha is read, the alpha expected there).</summary>
        [Theory]
        [InlineData(0.6f, 1f, 1f, 0.3f, 1f)]
        [InlineData(0.6f, 1f, 1f, 0.8f, 0.5f)]
        [InlineData(0.6f, 1f, 1f, 1f, 0f)]
        [InlineData(0.6f, 0.8f, 1f, 0.3f, 0.9f)]
        [InlineData(0f, 1f, 0.45f, 0f, 0.45f)]
        [InlineData(0f, 1f, 0.45f, 0.5f, 0.225f)]
        public void TheFadeHoldsThenFallsToNothingAtTheEndOfLife(float holdUntil, float holdAlpha, float startAlpha, float t, float alpha) =>
            Assert.Equal(alpha, FadeOverLife.Gradient(holdUntil, holdAlpha, startAlpha).Evaluate(t).a, 3);

        [Fact]
        public void AFadedParticleKeepsItsColourWhileHeldAndTurnsTowardsTheEndColour()
        {
            using var host = new HeadlessHost();
            ParticleSystem ps = null!;
            var orange = Color.Hex("#FF7A45");
            host.Build(() =>
            {
                ps = BurstParticles.Make("Sparks", Dot(), 1, 1, 0, 0, 0.1f, 0.1f, 0, 0, 0, 1);
                FadeOverLife.Apply(ps, 0.6f, 0.8f, endColour: orange);
            });
            ps.Emit(1);
            // At 0.3 of a one-second life the alpha is halfway from 1 to the hold value 0.8 at
            // 0.6, so about 0.9.
            host.Run(0.3f);
            var c = ps.particles[0].color;
            Assert.InRange(c.a, 0.85f, 0.95f);
            // The end colour has full red but little blue, so blue falls while red stays at 1.
            Assert.True(c.b < 0.9f && c.r > 0.99f, "the colour turns towards the end colour");
            // At 0.9 the fall from 0.8 at 0.6 to 0 at 1 has a quarter left, so about 0.2.
            host.Run(0.6f);
            Assert.InRange(ps.particles[0].color.a, 0f, 0.25f);
        }
    }
}
