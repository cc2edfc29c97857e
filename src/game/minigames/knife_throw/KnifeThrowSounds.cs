using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The knife throw's three sounds, synthesised once per run.</summary>
    public static class KnifeThrowSounds
    {
        /// <summary>The throw: a short airy swish rising in pitch.</summary>
        public static AudioClip Throw() => SoundCache.Get("knife.throw", static () =>
            Synth.Noise(NoiseColor.Pink, 0.2f, 361)
                .BandPass(Sweep.Exponential(900, 3800, 0.18f), 1.6f)
                .Envelope(static t => Mathf.Clamp01(t / 0.05f) * Mathf.Clamp01((0.2f - t) / 0.12f))
                .ToClip("knife.throw", 0.6f));

        /// <summary>The knife going into the wood: a dull low thunk, a woody knock and a faint ring of the blade.</summary>
        public static AudioClip Thunk() => SoundCache.Get("knife.thunk", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(190, 72, 0.08f), 0.18f).Decay(0.09f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.08f, 362).BandPass(700, 1.3f).Decay(0.03f), 0, 0.8f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 363).BandPass(2600, 2f).Decay(0.006f), 0, 0.35f);
            s.Mix(Synth.Additive(2150, 0.25f, new Partial(1, 1, 0.1f), new Partial(2.76f, 0.4f, 0.06f)), 0.005f, 0.06f);
            return s.LowPass(5000).Drive(0.2f).ToClip("knife.thunk", 0.9f, fadeInSeconds: 0.0005f);
        });

        /// <summary>Steel on steel: a bright clang that rings on, over a hard click.</summary>
        public static AudioClip Clang() => SoundCache.Get("knife.clang", static () =>
        {
            var s = Synth.Additive(1320, 0.6f, new Partial(1, 1, 0.28f), new Partial(2.41f, 0.6f, 0.18f), new Partial(3.93f, 0.35f, 0.12f), new Partial(5.4f, 0.2f, 0.08f));
            s.Mix(Synth.Additive(1385, 0.5f, new Partial(1, 0.6f, 0.22f), new Partial(2.9f, 0.3f, 0.1f)), 0, 0.5f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 364).HighPass(2500).Decay(0.01f), 0, 0.7f);
            return s.Gain(0.6f).ToClip("knife.clang", 0.75f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.05f);
        });
    }
}
