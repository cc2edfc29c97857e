using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Hammer the nails' two sounds, synthesised once per run.</summary>
    public static class HammerTheNailsSounds
    {
        /// <summary>A nail struck home: a bright steel "tink" ringing over a short wooden knock.</summary>
        public static AudioClip NailHit() => SoundCache.Get("hammer.nail", static () =>
        {
            var s = Synth.Additive(1760, 0.32f, new Partial(1, 1, 0.12f), new Partial(2.76f, 0.45f, 0.06f), new Partial(5.4f, 0.18f, 0.025f)).FadeIn(0.001f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 191).BandPass(4200, 1.8f).Decay(0.008f), 0, 0.3f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(210, 120, 0.07f), 0.12f).Decay(0.05f), 0, 0.8f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.06f, 192).BandPass(700, 1.4f).Decay(0.03f), 0, 0.5f);
            return s.Drive(0.5f).LowPass(7000).ToClip("hammer.nail", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The wood split by a blow: a dull thud and a burst of splintering cracks.</summary>
        public static AudioClip WoodCrack() => SoundCache.Get("hammer.crack", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(150, 60, 0.15f), 0.3f).Decay(0.12f);
            s.Mix(Synth.Noise(NoiseColor.Brown, 0.2f, 193).LowPass(900).Decay(0.08f), 0, 0.7f);
            float[] at = { 0.004f, 0.022f, 0.041f, 0.07f, 0.1f };
            float[] centre = { 2600, 1800, 3100, 2200, 1500 };
            for (int i = 0; i < at.Length; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.04f, 194 + i).BandPass(centre[i], 2.2f).Decay(0.012f + 0.004f * i), at[i], 0.9f - 0.12f * i);
            return s.LowPass(7000).ToClip("hammer.crack", 0.8f, fadeInSeconds: 0.0005f);
        });
    }
}
