using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Hen and eggs' own sounds, synthesised once per run.</summary>
    public static class HenAndEggsSounds
    {
        /// <summary>How many cackles the hen draws from.</summary>
        public const int CackleVariants = 3;

        /// <summary>
        /// A cackle: a run of short nasal clucks (a buzzy tone through a throaty formant, each
        /// rising then falling), the last one longer; the variants differ in pitch and rhythm.
        /// </summary>
        public static AudioClip Cackle(int variant) => SoundCache.Get("henandeggs.cackle." + variant, () =>
        {
            var r = new System.Random(2400 + variant * 13);
            float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
            int clucks = 3 + variant % 2;
            float at = 0, total = 0.9f;
            var s = Signal.Silence(total);
            for (int k = 0; k < clucks; k++)
            {
                bool last = k == clucks - 1;
                float d = last ? Range(0.2f, 0.26f) : Range(0.07f, 0.1f);
                float f0 = Range(430, 520) * (last ? 1.2f : 1f);
                var cluck = Synth.Tone(Waveform.Saw, Sweep.Custom(t => f0 * (1 + 0.5f * System.MathF.Sin(System.MathF.Min(1, t / d) * System.MathF.PI))), d)
                    .BandPass(Range(1300, 1700), 1.4f)
                    .Adsr(0.006f, d * 0.4f, 0.6f, d * 0.4f);
                cluck.Mix(Synth.Noise(NoiseColor.Pink, d * 0.5f, 2500 + variant * 7 + k).BandPass(2400, 1.2f).Decay(d * 0.2f), 0, 0.3f);
                s.Mix(cluck, at, last ? 1f : 0.8f);
                at += d + Range(0.03f, 0.06f);
            }
            return s.Drive(0.4f).ToClip("henandeggs.cackle." + variant, 0.8f);
        });

        /// <summary>All the cackles, for the hen to draw one at random per egg.</summary>
        public static AudioClip[] Cackles()
        {
            var a = new AudioClip[CackleVariants];
            for (int i = 0; i < a.Length; i++) a[i] = Cackle(i);
            return a;
        }

        /// <summary>An egg cracking open: three dry shell snaps and a soft hollow knock.</summary>
        public static AudioClip Crack() => SoundCache.Get("henandeggs.crack", () =>
        {
            var s = Signal.Silence(0.25f);
            float[] times = { 0, 0.035f, 0.08f };
            for (int k = 0; k < times.Length; k++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 2600 + k).HighPass(1800 + k * 600).Decay(0.006f + k * 0.002f), times[k], 1f - k * 0.2f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(520, 260, 0.05f), 0.08f).FadeIn(0.001f).Decay(0.025f), 0.002f, 0.5f);
            return s.Echo(0.03f, 0.15f, 0.12f).ToClip("henandeggs.crack", 0.8f, fadeInSeconds: 0.0004f);
        });
    }
}
