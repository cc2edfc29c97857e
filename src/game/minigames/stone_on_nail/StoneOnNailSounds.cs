using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Stone on nail's two sounds, synthesised once per run.</summary>
    public static class StoneOnNailSounds
    {
        /// <summary>A nail driven by a stone: a heavy thump with a low steel clank and a short ring.</summary>
        public static AudioClip NailDriven() => SoundCache.Get("stone.nail", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(130, 55, 0.18f), 0.35f).FadeIn(0.001f).Decay(0.14f);
            s.Mix(Synth.Noise(NoiseColor.Brown, 0.16f, 131).LowPass(700).Decay(0.06f), 0, 0.8f);
            s.Mix(Synth.Additive(980, 0.4f, new Partial(1, 1, 0.12f), new Partial(2.41f, 0.45f, 0.07f), new Partial(3.9f, 0.2f, 0.04f)), 0.004f, 0.35f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 132).BandPass(3000, 1.5f).Decay(0.006f), 0, 0.4f);
            return s.LowPass(8000).ToClip("stone.nail", 0.82f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The table cracking under a stone: a deep thud and a splintering crack that rattles on.</summary>
        public static AudioClip TableCrack() => SoundCache.Get("stone.crack", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(110, 45, 0.2f), 0.4f).Decay(0.16f);
            s.Mix(Synth.Noise(NoiseColor.Brown, 0.3f, 133).LowPass(800).Decay(0.12f), 0, 0.8f);
            float[] at = { 0.006f, 0.02f, 0.045f, 0.075f, 0.11f, 0.16f };
            float[] centre = { 2400, 1700, 2900, 2000, 1400, 2200 };
            for (int i = 0; i < at.Length; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.05f, 134 + i).BandPass(centre[i], 2.2f).Decay(0.014f + 0.005f * i), at[i], 0.85f - 0.1f * i);
            return s.LowPass(6500).ToClip("stone.crack", 0.82f, fadeInSeconds: 0.0005f);
        });
    }
}
