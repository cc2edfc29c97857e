using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Tilt balls' own sounds, synthesised once per run.</summary>
    public static class TiltBallsSounds
    {
        /// <summary>Pitch of the ring of each click, so three clicks in turn never sound the same.</summary>
        static readonly float[] Rings = { 2350, 2780, 3120 };

        /// <summary>
        /// Two hard plastic balls knocking together: a bright tick, a short hollow ring and a dull
        /// knock under it. Three variants, each a little higher.
        /// </summary>
        public static AudioClip Click(int variant) => SoundCache.Get("tiltballs.click." + variant, () =>
        {
            float ring = Rings[((variant % Rings.Length) + Rings.Length) % Rings.Length];
            var s = Synth.Noise(NoiseColor.White, 0.02f, 610 + variant).BandPass(ring * 1.6f, 2.2f).Decay(0.006f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(ring, ring * 0.94f, 0.05f), 0.07f).FadeIn(0.0005f).Decay(0.022f), 0, 0.55f);
            s.Mix(Synth.Tone(Waveform.Sine, ring * 2.31f, 0.03f).Decay(0.008f), 0, 0.18f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(420, 260, 0.03f), 0.05f).Decay(0.018f), 0, 0.35f);
            return s.LowPass(9000).ToClip("tiltballs.click." + variant, 0.8f, fadeInSeconds: 0.0003f);
        });

        /// <summary>The three clicks a ball sounds in turn.</summary>
        public static AudioClip[] Clicks() => new[] { Click(0), Click(1), Click(2) };
    }
}
