using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The chalk board's own sounds, synthesised once per run.</summary>
    public static class ChalkBoardSounds
    {
        /// <summary>
        /// Chalk knocking on the slate while it writes: three small dry taps, uneven in time and
        /// weight, each a click of hard chalk with a short woody knock of the board behind it.
        /// </summary>
        public static AudioClip Tap() => SoundCache.Get("chalk.tap", static () =>
        {
            var s = Signal.Silence(0.34f);
            float[] at = { 0, 0.105f, 0.235f };
            float[] gain = { 1f, 0.55f, 0.75f };
            for (int i = 0; i < at.Length; i++)
            {
                var knock = Synth.Noise(NoiseColor.White, 0.05f, 70 + i).BandPass(2600 + i * 420, 1.8f).Decay(0.008f);
                knock.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(420 - i * 30, 260, 0.03f), 0.05f).FadeIn(0.0005f).Decay(0.012f), 0, 0.45f);
                s.Mix(knock, at[i], gain[i]);
            }
            return s.LowPass(7000).ToClip("chalk.tap", 0.6f, fadeInSeconds: 0.0005f);
        });

        /// <summary>
        /// Chalk dragged across the slate: a dry bright hiss with a rough grain that flutters, and
        /// a faint squeak riding on it. Seamless, for a looping player whose volume the game moves.
        /// </summary>
        public static AudioClip Scratch() => SoundCache.Get("chalk.scratch", static () =>
        {
            const float len = 1.6f;
            var s = Synth.Noise(NoiseColor.White, len, 81).BandPass(3400, 1.6f);
            s.Mix(Synth.Noise(NoiseColor.White, len, 82).BandPass(1500, 1.1f), 0, 0.5f);
            var grain = Synth.Noise(NoiseColor.White, len, 83).LowPass(60).Normalize(1f);
            for (int i = 0; i < grain.Length; i++) grain[i] = 0.55f + 0.45f * System.MathF.Abs(grain[i]);
            s.Multiply(grain);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Linear(2300, 2450, len), len).Tremolo(7, 0.8f).Gain(0.05f));
            return s.ToLoopClip("chalk.scratch", 0.12f, 0.75f);
        });

        /// <summary>
        /// The felt duster rubbing the board: a soft, low breathy swish that swells and ebbs with
        /// the strokes of the hand. Seamless, for a looping player.
        /// </summary>
        public static AudioClip Wipe() => SoundCache.Get("chalk.wipe", static () =>
        {
            const float len = 2f;
            var s = Synth.Noise(NoiseColor.Pink, len, 91).BandPass(900, 0.7f).LowPass(2600);
            s.Mix(Synth.Noise(NoiseColor.White, len, 92).BandPass(2200, 1.2f), 0, 0.18f);
            s.Envelope(static t => 0.65f + 0.35f * System.MathF.Sin(t * System.MathF.PI * 2f * 2f));
            return s.ToLoopClip("chalk.wipe", 0.15f, 0.7f);
        });
    }
}
