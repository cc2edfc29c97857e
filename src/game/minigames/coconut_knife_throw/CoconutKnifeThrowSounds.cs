using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The coconut knife throw's three sounds, synthesised once per run.</summary>
    public static class CoconutKnifeThrowSounds
    {
        /// <summary>The throw: a quick airy swish, rising.</summary>
        public static AudioClip Throw() => SoundCache.Get("coconut.throw", static () =>
            Synth.Noise(NoiseColor.Pink, 0.16f, 4901)
                .BandPass(Sweep.Exponential(1200, 4200, 0.14f), 1.8f)
                .Envelope(static t => Mathf.Clamp01(t / 0.03f) * Mathf.Clamp01((0.16f - t) / 0.1f))
                .ToClip("coconut.throw", 0.55f));

        /// <summary>A piece of husk cut off: a dry fibrous rip over a soft knock of the blade going in.</summary>
        public static AudioClip Slash() => SoundCache.Get("coconut.slash", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.2f, 4902).BandPass(Sweep.Exponential(2600, 900, 0.18f), 1.2f)
                .Envelope(static t => Mathf.Clamp01(t / 0.008f) * MathF.Exp(-t / 0.06f) * (0.75f + 0.25f * Mathf.Sin(t * 420f)));
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(240, 110, 0.06f), 0.1f).Decay(0.04f), 0, 0.6f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.05f, 4903).BandPass(5200, 2f).Decay(0.01f), 0.002f, 0.35f);
            return s.LowPass(7000).ToClip("coconut.slash", 0.85f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A knife in the bare shell: a hollow woody tock, then the wet splash of coconut water.</summary>
        public static AudioClip Splash() => SoundCache.Get("coconut.splash", static () =>
        {
            var s = Synth.Additive(420, 0.3f, new Partial(1, 1, 0.09f), new Partial(2.3f, 0.45f, 0.05f), new Partial(3.9f, 0.2f, 0.03f));
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.03f, 4904).BandPass(1400, 1.5f).Decay(0.01f), 0, 0.7f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.35f, 4905).BandPass(Sweep.Exponential(900, 2400, 0.3f), 0.9f)
                .Envelope(static t => Mathf.Clamp01((t - 0.02f) / 0.04f) * MathF.Exp(-t / 0.12f)), 0.02f, 0.55f);
            return s.Gain(0.9f).ToClip("coconut.splash", 0.9f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.04f);
        });
    }
}
