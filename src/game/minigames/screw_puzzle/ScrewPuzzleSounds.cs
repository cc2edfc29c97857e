using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The screw puzzle's sounds, synthesised once per run.</summary>
    public static class ScrewPuzzleSounds
    {
        /// <summary>A screw sinks in: a quick run of thread ticks and a snug steel clunk.</summary>
        public static AudioClip ScrewIn() => SoundCache.Get("screw.in", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(320, 150, 0.08f), 0.16f).FadeIn(0.002f).Decay(0.07f).Gain(0.7f);
            for (int i = 0; i < 4; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 71 + i).BandPass(3000 + 250 * i, 2.2f).Decay(0.006f), 0.012f * i, 0.4f + 0.08f * i);
            s.Mix(Synth.Additive(1650, 0.14f, new Partial(1, 1, 0.05f), new Partial(2.76f, 0.4f, 0.03f)), 0.05f, 0.2f);
            return s.LowPass(7000).ToClip("screw.in", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A screw is lifted: rising thread ticks and a light metallic pop.</summary>
        public static AudioClip ScrewOut() => SoundCache.Get("screw.out", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(420, 760, 0.07f), 0.12f).FadeIn(0.002f).Decay(0.06f).Gain(0.55f);
            for (int i = 0; i < 3; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 81 + i).BandPass(2600 + 500 * i, 2.2f).Decay(0.005f), 0.015f * i, 0.45f);
            s.Mix(Synth.Additive(2100, 0.12f, new Partial(1, 1, 0.04f), new Partial(2.4f, 0.35f, 0.025f)), 0.04f, 0.18f);
            return s.LowPass(7500).ToClip("screw.out", 0.75f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A ball drops into the glass collector: a soft glassy tink.</summary>
        public static AudioClip BallIn() => SoundCache.Get("screw.ball", static () =>
        {
            var s = Synth.Additive(1480, 0.5f, new Partial(1, 1, 0.3f), new Partial(2.32f, 0.45f, 0.18f), new Partial(4.1f, 0.2f, 0.09f)).FadeIn(0.001f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(240, 140, 0.05f), 0.1f).Decay(0.05f), 0, 0.35f);
            return s.LowPass(8000).ToClip("screw.ball", 0.6f);
        });
    }
}
