using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Puzzle pop's own sounds, synthesised once per run.</summary>
    public static class PuzzlePopSounds
    {
        /// <summary>A piece snapping into its outline: a short plastic click over a soft low knock.</summary>
        public static AudioClip Snap() => SoundCache.Get("puzzlepop.snap", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.04f, 481).BandPass(2900, 1.8f).Decay(0.012f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(520, 300, 0.03f), 0.09f).FadeIn(0.001f).Decay(0.05f), 0, 0.7f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 482).BandPass(4200, 2f).Decay(0.008f), 0.028f, 0.4f);
            return s.LowPass(7500).ToClip("puzzlepop.snap", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The toy complete: a quick rising sparkle of bell notes over a soft swell.</summary>
        public static AudioClip Shine() => SoundCache.Get("puzzlepop.shine", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.7f, 483).BandPass(Sweep.Exponential(1500, 6000, 0.6f), 1.4f)
                .FadeIn(0.25f).Decay(0.45f);
            s.Gain(0.25f);
            int[] notes = { 79, 84, 88, 91, 96 };
            for (int i = 0; i < notes.Length; i++)
            {
                float f = Note.Frequency(notes[i]);
                s.Mix(Synth.Additive(f, 0.6f, new Partial(1, 1, 0.35f), new Partial(2.76f, 0.3f, 0.15f), new Partial(5.4f, 0.1f, 0.08f)), 0.06f * i, 0.5f);
            }
            return s.Echo(0.09f, 0.22f, 0.2f).LowPass(9000).ToClip("puzzlepop.shine", 0.8f);
        });

        /// <summary>The confetti popper: a soft pop with a burst of paper rustle.</summary>
        public static AudioClip Confetti() => SoundCache.Get("puzzlepop.confetti", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(260, 120, 0.05f), 0.12f).FadeIn(0.001f).Decay(0.08f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.05f, 484).BandPass(1800, 1f).Decay(0.03f), 0, 0.6f);
            var rustle = Synth.Noise(NoiseColor.Pink, 0.9f, 485).HighPass(2500).LowPass(9000).FadeIn(0.03f).Decay(0.5f);
            s.Mix(rustle, 0.03f, 0.35f);
            return s.ToClip("puzzlepop.confetti", 0.75f, fadeInSeconds: 0.0005f);
        });
    }
}
