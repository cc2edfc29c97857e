using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The tissue box's own sounds.</summary>
    public static class TissuePullingSounds
    {
        /// <summary>
        /// The rustle of soft paper sliding through the slit: a hiss that swells and fades in soft
        /// waves, sprinkled with tiny crinkles. 1.2 s, its seam cross-faded, so it loops without a click.
        /// </summary>
        public static AudioClip Rustle() => SoundCache.Get("tissue.rustle", static () =>
        {
            const float len = 1.3f;
            var hiss = Synth.Noise(NoiseColor.Pink, len, 71).BandPass(2600, 0.8f);
            hiss.Mix(Synth.Noise(NoiseColor.White, len, 72).BandPass(5200, 1.4f), 0, 0.35f);
            var swell = Synth.Noise(NoiseColor.Brown, len, 73).LowPass(8).HighPass(0.4f).Normalize(1f);
            for (int i = 0; i < swell.Length; i++) swell[i] = 0.55f + 0.45f * swell[i];
            hiss.Multiply(swell);
            var rng = new System.Random(74);
            for (int k = 0; k < 26; k++)
            {
                float at = (float)rng.NextDouble() * (len - 0.05f);
                var crinkle = Synth.Noise(NoiseColor.White, 0.02f, 80 + k).BandPass(3000 + (float)rng.NextDouble() * 3000, 2f).Decay(0.008f);
                hiss.Mix(crinkle, at, 0.5f + (float)rng.NextDouble() * 0.6f);
            }
            hiss.CrossfadeLoop(0.1f);
            return hiss.ToLoopClip("tissue.rustle", 0, 0.55f);
        });

        /// <summary>
        /// The pop of a tissue leaving the box: a soft papery "fwip" (a quick rising airy sweep) with a
        /// light round pop under it; two variants with their own pitch.
        /// </summary>
        public static AudioClip Pop(int variant) => SoundCache.Get("tissue.pop." + variant, () =>
        {
            float f = variant == 0 ? 420 : 520;
            var air = Synth.Noise(NoiseColor.Pink, 0.22f, 90 + variant)
                .BandPass(Sweep.Exponential(900, 4200, 0.16f), 1.3f)
                .Envelope(static t => t < 0.03f ? t / 0.03f : System.MathF.Exp(-(t - 0.03f) / 0.06f));
            var pop = Synth.Tone(Waveform.Sine, Sweep.Exponential(f * 1.7f, f * 0.9f, 0.04f), 0.12f).Decay(0.06f);
            air.Mix(pop, 0.015f, 0.55f);
            return air.LowPass(8000).ToClip("tissue.pop." + variant, 0.8f, fadeInSeconds: 0.001f);
        });
    }
}
