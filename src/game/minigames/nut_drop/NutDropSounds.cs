using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The nut drop's sounds, synthesised once per run.</summary>
    public static class NutDropSounds
    {
        /// <summary>A nut's impact: a bright metallic clink with a short ring.</summary>
        public static AudioClip Hit() => SoundCache.Get("nutdrop.hit", static () =>
        {
            var s = Synth.Additive(1650, 0.35f, new Partial(1, 1, 0.09f), new Partial(2.76f, 0.5f, 0.05f), new Partial(5.4f, 0.25f, 0.03f), new Partial(0.5f, 0.3f, 0.06f));
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 91).BandPass(4200, 1.5f).Decay(0.008f), 0, 0.6f);
            return s.LowPass(9000).ToClip("nutdrop.hit", 0.7f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A nut threading on: a quick run of ratchet clicks that slows down, ending in a soft metal tick.</summary>
        public static AudioClip Thread() => SoundCache.Get("nutdrop.thread", static () =>
        {
            const float len = 0.8f;
            var s = Signal.Silence(len);
            float t = 0.005f, gap = 0.022f;
            int seed = 92;
            while (t < len - 0.12f)
            {
                var click = Synth.Noise(NoiseColor.White, 0.012f, seed++).BandPass(2600 + 600 * MathF.Sin(t * 20), 2f).Decay(0.004f);
                click.Mix(Synth.Tone(Waveform.Sine, 900, 0.012f).Decay(0.005f), 0, 0.4f);
                s.Mix(click, t, 0.8f * (1 - 0.4f * t / len));
                t += gap;
                gap *= 1.07f;
            }
            s.Mix(Synth.Additive(2200, 0.12f, new Partial(1, 1, 0.04f), new Partial(2.4f, 0.4f, 0.02f)), len - 0.13f, 0.5f);
            return s.LowPass(8000).ToClip("nutdrop.thread", 0.85f, fadeInSeconds: 0.0005f);
        });
    }
}
