/*
 * Builds two sound effects in code by layering short sine blips over filtered noise. Each method
 * gives SoundCache.Get a key and a builder, which mixes its layers into one buffer, then fades,
 * low-passes and converts it to a clip under that same key. Fixed seeds make the random choices
 * repeatable.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Pour the drink's two sounds, synthesised once per run.</summary>
    public static class PourTheDrinkSounds
    {
        /// <summary>
        /// Drink pouring into a bottle: a soft gush whose resonance climbs as the bottle fills, with
        /// glugs and fizz bubbles on top.
        /// </summary>
        public static AudioClip Pour() => SoundCache.Get("pour.pour", static () =>
        {
            const float length = 1.9f;
            var s = Synth.Noise(NoiseColor.Pink, length, 81).BandPass(Sweep.Exponential(520, 1500, length), 2.2f).Gain(0.8f);
            s.Mix(Synth.Noise(NoiseColor.Brown, length, 82).LowPass(500), 0, 0.35f);
            var rng = new System.Random(83);
            // Each call advances the shared generator, so adding or reordering calls changes every
            // later glug and bubble.
            float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
            for (int i = 0; i < 16; i++)
            {
                // The last glug (i = 15) starts near 1.70 s, at most 1.72 s, and its 0.08 s tone
                // ends before the 1.9 s length.
                float at = 0.05f + i * 0.11f + R(-0.02f, 0.02f);
                // Pitch follows start time, from about 313 Hz at 0.05 s to 747 Hz at 1.70 s,
                // before the jitter of 40 Hz either way.
                float f = 300 + 500 * (at / length) + R(-40, 40);
                s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(f, f * 1.9f, 0.05f), 0.08f).FadeIn(0.004f).Decay(0.06f), at, 0.3f);
            }
            for (int i = 0; i < 24; i++)
            {
                float f = R(1400, 2600);
                s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(f, f * 1.4f, 0.02f), 0.03f).FadeIn(0.002f).Decay(0.02f), R(0.2f, length - 0.1f), 0.08f);
            }
            return s.FadeIn(0.06f).FadeOut(0.35f).LowPass(6000).ToClip("pour.pour", 0.7f);
        });

        /// <summary>Drink spilling on the counter: a wet splash, then patters and drips.</summary>
        public static AudioClip Spill() => SoundCache.Get("pour.spill", static () =>
        {
            const float length = 1.4f;
            var s = Synth.Noise(NoiseColor.White, 0.45f, 91).BandPass(Sweep.Exponential(2600, 700, 0.4f), 1.1f).FadeIn(0.005f).Decay(0.22f);
            // Carries the sound on after the 0.45 s splash has ended.
            s.Mix(Synth.Noise(NoiseColor.Pink, length, 92).BandPass(1100, 1.4f).Decay(0.7f), 0.05f, 0.45f);
            var rng = new System.Random(93);
            float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
            for (int i = 0; i < 14; i++)
            {
                float f = R(500, 1200);
                // Arguments evaluate left to right, so start time is drawn before loudness; the
                // latest start, 1.3 s, leaves room for the 0.07 s drip.
                s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(f, f * 2.2f, 0.04f), 0.07f).FadeIn(0.003f).Decay(0.05f), R(0.08f, length - 0.1f), R(0.12f, 0.3f));
            }
            return s.FadeOut(0.3f).LowPass(5000).ToClip("pour.spill", 0.75f);
        });
    }
}
