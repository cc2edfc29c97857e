using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The fireworks' own sounds, synthesised once per run.</summary>
    public static class FireworksSounds
    {
        /// <summary>
        /// The lit fuse, looping while the finger holds a firework: a hissing fizz that flutters,
        /// spitting crackles and the thin whistle of a rocket waiting to go.
        /// </summary>
        public static AudioClip Fuse() => SoundCache.Get("fireworks.fuse", static () =>
        {
            const float len = 1.6f, fold = 0.12f;
            var r = new Random(5521);
            float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
            // The hiss is shaped first and then folded over its start, so its ends meet.
            var s = Synth.Noise(NoiseColor.White, len + fold, 61).BandPass(4200, 0.7f).Gain(0.35f);
            var flutter = Synth.Noise(NoiseColor.Brown, len + fold, 62).LowPass(14).HighPass(1).Normalize(1f);
            for (int i = 0; i < flutter.Length; i++) flutter[i] = 0.7f + 0.3f * flutter[i];
            s.Multiply(flutter).CrossfadeLoop(fold);
            for (int i = 0; i < 46; i++)
                s.MixWrapped(Synth.Noise(NoiseColor.White, 0.01f, 200 + i).BandPass(Range(1800, 6000), 1.6f).Decay(0.005f), Range(0, len), Range(0.25f, 0.9f));
            // Two close whistles made of whole cycles, beating into a warble, loop without a click.
            s.Mix(Synth.Tone(Waveform.Sine, MathF.Round(2100 * len) / len, len), 0, 0.08f);
            s.Mix(Synth.Tone(Waveform.Sine, MathF.Round(2140 * len) / len, len), 0, 0.06f);
            return s.ToLoopClip("fireworks.fuse", 0, 0.6f);
        });

        /// <summary>
        /// A firework bursting: a sharp report, a deep boom that rolls away, and the glitter
        /// crackling for a second after.
        /// </summary>
        public static AudioClip Bang() => SoundCache.Get("fireworks.bang", static () =>
        {
            var r = new Random(7703);
            float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
            var s = Synth.Noise(NoiseColor.White, 0.08f, 71).HighPass(700).Decay(0.025f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(110, 36, 0.4f), 0.7f).FadeIn(0.001f).Decay(0.35f), 0, 1f);
            s.Mix(Synth.Noise(NoiseColor.Brown, 1.4f, 72).LowPass(Sweep.Exponential(2600, 140, 1.1f)).Decay(0.55f), 0, 0.9f);
            for (int i = 0; i < 60; i++)
            {
                float at = Range(0.35f, 1.9f);
                float gain = Range(0.15f, 0.55f) * (1.25f - at / 2f);
                s.Mix(Synth.Noise(NoiseColor.White, 0.012f, 300 + i).BandPass(Range(2200, 6500), 1.6f).Decay(0.004f), at, gain);
            }
            return s.Echo(0.11f, 0.3f, 0.25f).Drive(0.35f).ToClip("fireworks.bang", 0.92f, fadeInSeconds: 0.0004f, fadeOutSeconds: 0.1f);
        });
    }
}
