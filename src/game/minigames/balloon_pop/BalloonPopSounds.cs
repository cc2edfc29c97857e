using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Balloon pop's own sounds, synthesised once per run.</summary>
    public static class BalloonPopSounds
    {
        /// <summary>How many pop variants the balloons draw from.</summary>
        public const int PopVariants = 6;

        /// <summary>
        /// A balloon bursting: a sharp crack of torn rubber, a rush of air and a low thump, with a
        /// short room tail. Each variant is a little brighter or darker, shorter or longer.
        /// </summary>
        public static AudioClip Pop(int variant) => SoundCache.Get("balloonpop.pop." + variant, () =>
        {
            var r = new System.Random(9300 + variant * 17);
            float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
            int seed = 9400 + variant * 5;
            var s = Synth.Noise(NoiseColor.White, 0.16f, seed).HighPass(Range(380, 620)).LowPass(Range(6500, 9500)).Decay(Range(0.028f, 0.045f));
            s.Mix(Synth.Noise(NoiseColor.White, 0.012f, seed + 1).BandPass(Range(3200, 4800), 1.6f).Decay(0.004f), 0, 0.9f);
            float thump = Range(95, 150);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(thump * 1.9f, thump * 0.55f, 0.06f), 0.14f).FadeIn(0.0008f).Decay(Range(0.04f, 0.06f)), 0, 0.8f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.12f, seed + 2).BandPass(Range(900, 1500), 0.9f).FadeIn(0.004f).Decay(0.05f), 0.004f, 0.35f);
            return s.Echo(0.038f, 0.18f, 0.16f).Drive(0.6f).ToClip("balloonpop.pop." + variant, 0.85f, fadeInSeconds: 0.0004f);
        });

        /// <summary>All the pop variants, for a player that draws one at random per pop.</summary>
        public static AudioClip[] Pops()
        {
            var a = new AudioClip[PopVariants];
            for (int i = 0; i < a.Length; i++) a[i] = Pop(i);
            return a;
        }
    }
}
