using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A particle stream that runs while it plays (sparks off a fuse, smoke behind a rocket, dust
    /// from a saw): a looping system emitting <c>rate</c> particles a second, in one-second cycles.
    /// <see cref="Make"/> builds it on the burst's particles (<see cref="BurstParticles"/>: circle
    /// start, random angles, shrinking to <c>endSize</c>, fading out over the last 30 % of the life,
    /// world space); <see cref="Steady"/> turns any system into one.
    /// </summary>
    public static class ContinuousEmitter
    {
        public static ParticleSystem Make(string name, Sprite sprite, float rate, float lifeMin, float lifeMax, float speedMin, float speedMax,
            float sizeMin, float sizeMax, float gravity, int order, float radius, float endSize, bool playOnAwake = false, int? maxParticles = null) =>
            Steady(BurstParticles.Make(name, sprite, lifeMin, lifeMax, speedMin, speedMax, sizeMin, sizeMax, gravity, order, radius, endSize),
                rate, playOnAwake, maxParticles);

        /// <summary>Makes the system loop in one-second cycles at <paramref name="rate"/> particles a second; returns it.</summary>
        public static ParticleSystem Steady(ParticleSystem ps, float rate, bool playOnAwake = false, int? maxParticles = null)
        {
            var main = ps.main;
            main.loop = true;
            main.duration = 1;
            main.playOnAwake = playOnAwake;
            if (maxParticles is int max) main.maxParticles = max;
            ps.emission.rateOverTime = rate;
            return ps;
        }
    }
}
