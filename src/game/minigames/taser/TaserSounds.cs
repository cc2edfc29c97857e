using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The tasers' crackles, synthesised once per run: seamless loops, one per item.</summary>
    public static class TaserSounds
    {
        /// <summary>
        /// An electric crackle loop: a buzzing mains hum under dense, uneven snaps of filtered noise.
        /// <paramref name="variant"/> shifts the hum's pitch and the snaps' rate and brightness.
        /// </summary>
        public static AudioClip Crackle(int variant) => SoundCache.Get("taser.crackle." + variant, () =>
        {
            float[] hums = { 110, 120, 96, 140 };
            float[] brightness = { 3200, 3800, 2800, 4400 };
            float seconds = 1.55f;
            float hum = hums[variant & 3];
            var s = Synth.Tone(Waveform.Saw, hum, seconds).BandPass(hum * 6, 0.9f).Gain(0.5f);
            s.Mix(Synth.Tone(Waveform.Square, hum * 2, seconds, 0.3f).LowPass(1800), 0, 0.18f);
            // A hiss that rides along with the arc.
            s.Mix(Synth.Noise(NoiseColor.White, seconds, 71 + variant).HighPass(2500).Tremolo(hum / 4, 0.6f), 0, 0.14f);
            // The snaps: short bursts of noise at random, some loud, most small.
            var rng = new Random(900 + variant);
            int snaps = 46 + variant * 6;
            for (int i = 0; i < snaps; i++)
            {
                float len = 0.006f + (float)rng.NextDouble() * 0.02f;
                var snap = Synth.Noise(NoiseColor.White, len, rng.Next()).BandPass(brightness[variant & 3] * (0.6f + (float)rng.NextDouble()), 1.4f).Decay(len * 0.45f);
                float loud = rng.NextDouble() < 0.2 ? 1f : 0.25f + (float)rng.NextDouble() * 0.35f;
                s.MixWrapped(snap, (float)rng.NextDouble() * seconds, loud * 1.3f);
            }
            return s.Drive(1.4f).ToLoopClip("taser.crackle." + variant, 0.05f, 0.75f);
        });
    }
}
