using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The jacket zipper's own sounds, synthesised once per run.</summary>
    public static class JacketZipperSounds
    {
        /// <summary>
        /// A zip running over its teeth: a quick train of tiny metal ticks that speeds up and then
        /// eases, over a soft band of fabric noise, about a third of a second.
        /// </summary>
        public static AudioClip Zip() => SoundCache.Get("zipper.zip", static () =>
        {
            const float length = 0.32f;
            var s = Synth.Noise(NoiseColor.Pink, length, 3901).BandPass(Sweep.Exponential(1800, 3200, length), 1.4f)
                .Envelope(static t => Mathf.Sin(Mathf.Clamp01(t / length) * Mathf.PI) * 0.35f);
            float at = 0;
            for (int k = 0; at < length - 0.02f; k++)
            {
                var tick = Synth.Noise(NoiseColor.White, 0.012f, 3910 + k).BandPass(4200 + 300 * (k % 3), 3).Decay(0.003f);
                s.Mix(tick, at, 0.55f + 0.25f * Mathf.Sin(at / length * Mathf.PI));
                at += 0.024f - 0.012f * Mathf.Sin(at / length * Mathf.PI);
            }
            return s.LowPass(9000).ToClip("zipper.zip", 0.6f, fadeInSeconds: 0.002f);
        });

        /// <summary>A jacket finished: two bright plucked notes going up with a little shimmer, short enough to end with the jacket.</summary>
        public static AudioClip Success() => SoundCache.Get("zipper.success", static () =>
        {
            var s = Signal.Silence(0.6f);
            s.Mix(Synth.Pluck(Note.Frequency(79), 0.35f, 0.6f), 0, 0.7f);
            s.Mix(Synth.Pluck(Note.Frequency(86), 0.45f, 0.6f), 0.1f, 0.8f);
            s.Mix(Synth.Additive(Note.Frequency(98), 0.4f, new Partial(1, 0.5f, 0.25f), new Partial(2.01f, 0.2f, 0.15f)), 0.12f, 0.25f);
            return s.Echo(0.08f, 0.18f, 0.2f).ToClip("zipper.success", 0.75f, fadeOutSeconds: 0.05f);
        });
    }
}
