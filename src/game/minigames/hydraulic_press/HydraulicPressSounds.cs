/*
 * Builds the press's three sound effects by layering decaying tones and filtered noise, or by
 * shaping one noise with an envelope. Each method hands SoundCache a key and a recipe, so the
 * scene's Prepare can have all three made ahead in parallel and Build asks for them again through
 * the same methods. The recipes share no state and use fixed seeds.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The press's sounds, synthesised once per run.</summary>
    public static class HydraulicPressSounds
    {
        /// <summary>A hard object giving way: a heavy thud under a burst of crackling splinters.</summary>
        public static AudioClip Crunch() => SoundCache.Get("press.crunch", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(120, 45, 0.12f), 0.3f).Decay(0.16f);
            // Arguments are evaluated left to right, so each splinter draws pitch, decay, start
            // and gain in that order; adding or moving a draw changes every later splinter.
            var r = new System.Random(1210);
            // Starts are 12 ms apart with under 10 ms of jitter, so splinters keep their order:
            // the last begins between 0.096 and 0.106 s. A separate noise seed for each keeps them
            // from being copies.
            for (int i = 0; i < 9; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.04f, 1211 + i).BandPass(1200 + (float)r.NextDouble() * 3000, 2.2f).Decay(0.012f + (float)r.NextDouble() * 0.02f),
                    i * 0.012f + (float)r.NextDouble() * 0.01f, 0.45f + (float)r.NextDouble() * 0.4f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.18f, 1230).LowPass(900).Decay(0.09f), 0, 0.7f);
            return s.LowPass(7000).Drive(0.25f).ToClip("press.crunch", 0.85f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.03f);
        });

        /// <summary>A juicy object bursting: a soft low thump and a wet splatter.</summary>
        public static AudioClip Squelch() => SoundCache.Get("press.squelch", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(150, 55, 0.1f), 0.25f).Decay(0.13f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.28f, 1240).BandPass(Sweep.Exponential(1800, 500, 0.25f), 1.1f).Decay(0.11f), 0.005f, 0.8f);
            var r = new System.Random(1241);
            // Five blips fall from 900-1500 Hz to 300 Hz. The last starts before 0.17 s and lasts
            // 0.05 s, so it ends within the 0.25 s thump.
            for (int i = 0; i < 5; i++)
                s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(900 + (float)r.NextDouble() * 600, 300, 0.03f), 0.05f).Decay(0.025f),
                    0.03f + i * 0.03f + (float)r.NextDouble() * 0.02f, 0.18f);
            return s.LowPass(5000).ToClip("press.squelch", 0.85f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.03f);
        });

        /// <summary>The hydraulics pushing the head down: a short rising hiss.</summary>
        public static AudioClip Hiss() => SoundCache.Get("press.hiss", static () =>
            Synth.Noise(NoiseColor.Pink, 0.35f, 1250)
                .HighPass(900)
                .BandPass(Sweep.Exponential(1800, 3600, 0.3f), 0.9f)
                .Envelope(static t => Mathf.Clamp01(t / 0.03f) * Mathf.Clamp01((0.35f - t) / 0.25f))
                .Gain(0.7f)
                .ToClip("press.hiss", 0.45f));
    }
}
