using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The popcorn cob's own sounds, synthesised once per run.</summary>
    public static class PopcornCobSounds
    {
        /// <summary>
        /// A kernel bursting: a dry, sharp crack of the hull with a short hollow "puk" under it
        /// and a whisper of crackle after.
        /// </summary>
        public static AudioClip Pop() => SoundCache.Get("popcorn.pop", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.05f, 2301).HighPass(900).LowPass(9000).Decay(0.009f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(980, 420, 0.03f), 0.07f).FadeIn(0.0006f).Decay(0.022f), 0, 0.75f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 2302).BandPass(2600, 1.8f).Decay(0.012f), 0.002f, 0.5f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.06f, 2303).BandPass(5200, 2.5f).Decay(0.02f), 0.03f, 0.12f);
            return s.Echo(0.021f, 0.12f, 0.1f).ToClip("popcorn.pop", 0.8f, fadeInSeconds: 0.0003f);
        });

        /// <summary>The cob sliding in: a papery husk rustle riding a soft whoosh, about a second long.</summary>
        public static AudioClip Swipe() => SoundCache.Get("popcorn.swipe", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.95f, 2311)
                .BandPass(Sweep.Custom(static t => 500 + 1700 * Bump(t / 0.95f)), 1.1f)
                .Envelope(static t => Bump(t / 0.95f) * 0.8f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.95f, 2312).BandPass(3800, 2.2f)
                .Envelope(static t => Bump(t / 0.95f) * (0.55f + 0.45f * Mathf.Sin(t * 71f) * Mathf.Sin(t * 23f))), 0, 0.35f);
            return s.LowPass(7000).ToClip("popcorn.swipe", 0.6f);
        });

        /// <summary>A smooth rise and fall over 0..1.</summary>
        static float Bump(float t)
        {
            t = Mathf.Clamp01(t);
            return Mathf.Sin(t * Mathf.PI) * (1 - 0.3f * t);
        }
    }
}
