using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Hit the target's two sounds, synthesised once per run.</summary>
    public static class HitTheTargetSounds
    {
        /// <summary>The throw: an airy swish rising as the knife leaves the hand.</summary>
        public static AudioClip Throw() => SoundCache.Get("target.throw", static () =>
            Synth.Noise(NoiseColor.Pink, 0.28f, 221)
                .BandPass(Sweep.Exponential(700, 4200, 0.24f), 1.5f)
                .Envelope(static t => Mathf.Clamp01(t / 0.06f) * Mathf.Clamp01((0.28f - t) / 0.16f))
                .ToClip("target.throw", 0.6f));

        /// <summary>The knife going into the board: a solid wooden thunk and the board's short hollow wobble.</summary>
        public static AudioClip Hit() => SoundCache.Get("target.hit", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(170, 68, 0.09f), 0.2f).Decay(0.1f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.08f, 222).BandPass(820, 1.4f).Decay(0.03f), 0, 0.8f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 223).BandPass(2800, 2f).Decay(0.006f), 0, 0.3f);
            s.Mix(Synth.Tone(Waveform.Sine, 210, 0.45f, vibratoHz: 9, vibratoSemitones: 1.2f).FadeIn(0.01f).Decay(0.16f), 0.02f, 0.28f);
            return s.LowPass(4800).Drive(0.2f).ToClip("target.hit", 0.9f, fadeInSeconds: 0.0005f);
        });
    }
}
