using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Fruit blast's own sounds, synthesised once per run.</summary>
    public static class FruitBlastSounds
    {
        /// <summary>
        /// The burst: a deep thump and crack of the bang, then the wet slap of the melon tearing and a
        /// short patter of juice and pieces landing.
        /// </summary>
        public static AudioClip Burst() => SoundCache.Get("fruitblast.burst", static () =>
        {
            var s = Synth.Noise(NoiseColor.Brown, 1.1f, 2601).LowPass(Sweep.Exponential(2600, 140, 0.7f)).Decay(0.75f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(95, 36, 0.3f), 0.5f).FadeIn(0.001f).Decay(0.4f), 0, 0.95f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.05f, 2602).HighPass(900).Decay(0.035f), 0, 0.45f);
            // The wet slap: a low squelch with a falling band of noise.
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.22f, 2603).BandPass(Sweep.Exponential(1400, 380, 0.2f), 1.3f).FadeIn(0.003f).Decay(0.09f), 0.012f, 0.7f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(320, 120, 0.12f), 0.14f).Decay(0.07f), 0.015f, 0.35f);
            // Juice and pieces landing.
            var r = new System.Random(2604);
            for (int i = 0; i < 9; i++)
                s.Mix(Synth.Noise(NoiseColor.Pink, 0.05f, 2610 + i).BandPass(700 + (float)r.NextDouble() * 1200, 1.6f).Decay(0.02f),
                    0.16f + (float)r.NextDouble() * 0.45f, 0.12f + (float)r.NextDouble() * 0.18f);
            return s.Drive(0.35f).ToClip("fruitblast.burst", 0.92f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.06f);
        });

        /// <summary>The burning fuse: a steady hiss with sharp crackles, looping without a seam.</summary>
        public static AudioClip Fuse() => SoundCache.Get("fruitblast.fuse", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 1.6f, 2620).BandPass(5200, 0.9f).Gain(0.22f).CrossfadeLoop(0.08f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 1.6f, 2621).BandPass(2200, 0.7f).Gain(0.08f).CrossfadeLoop(0.08f));
            var r = new System.Random(2622);
            for (int i = 0; i < 70; i++)
                s.MixWrapped(Synth.Noise(NoiseColor.White, 0.01f, 2630 + i).BandPass(1500 + (float)r.NextDouble() * 3500, 1.5f).Decay(0.005f),
                    (float)r.NextDouble() * 1.6f, 0.25f + (float)r.NextDouble() * 0.75f);
            return s.ToLoopClip("fruitblast.fuse", 0, 0.6f);
        });
    }
}
