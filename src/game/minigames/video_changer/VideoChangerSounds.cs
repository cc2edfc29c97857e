using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The television's sounds: a calm music-box lullaby over a soft pad that loops without a seam
    /// (its notes' tails wrap over the loop's end), and the click and hiss of a channel change.
    /// </summary>
    public static class VideoChangerSounds
    {
        const float Beat = 0.75f;                 // 80 beats a minute
        const int BeatsPerChord = 4;
        // F, C, A minor, G: the chords of the loop, as their three notes from the bass up.
        static readonly int[][] Chords = { new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 57, 60, 64 }, new[] { 55, 59, 62 } };
        // The music box's eighth notes over each chord: steps through the chord two octaves up.
        static readonly int[] Pattern = { 0, 1, 2, 3, 2, 1, 0, 2 };

        public static float LoopSeconds => Chords.Length * BeatsPerChord * Beat;

        public static AudioClip Music() => SoundCache.Get("video.music", () =>
        {
            float len = LoopSeconds, chordLen = BeatsPerChord * Beat;
            var s = Signal.Silence(len);
            for (int c = 0; c < Chords.Length; c++)
            {
                float at = c * chordLen;
                var chord = Chords[c];
                // The pad: the chord held softly, swelling in and out.
                foreach (int note in chord)
                {
                    var pad = Synth.Tone(Waveform.Triangle, Note.Frequency(note), chordLen + 0.6f).LowPass(1400).Adsr(0.5f, 0.3f, 0.8f, 0.6f);
                    s.MixWrapped(pad, at, 0.12f);
                }
                s.MixWrapped(Synth.Tone(Waveform.Sine, Note.Frequency(chord[0] - 12), 2.4f).FadeIn(0.02f).Decay(1.6f), at, 0.3f);
                for (int k = 0; k < Pattern.Length; k++)
                {
                    int step = Pattern[k];
                    int midi = step < 3 ? chord[step] + 24 : chord[0] + 36;
                    s.MixWrapped(MusicBox(midi), at + k * Beat / 2, k == 0 ? 0.3f : 0.22f);
                }
            }
            return s.ToLoopClip("video.music", 0, 0.6f);
        });

        static Signal MusicBox(int midi)
        {
            float f = Note.Frequency(midi);
            return Synth.Additive(f, 1.2f, new Partial(1, 1, 0.7f), new Partial(2, 0.25f, 0.3f), new Partial(4.2f, 0.06f, 0.08f)).FadeIn(0.004f);
        }

        /// <summary>The dial's click and a short hiss of snow.</summary>
        public static AudioClip Switch() => SoundCache.Get("video.switch", () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.02f, 5).BandPass(3200, 1.6f).Decay(0.008f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(1800, 900, 0.01f), 0.02f).Decay(0.006f), 0, 0.5f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.26f, 9).BandPass(4200, 0.5f).FadeIn(0.02f).Decay(0.12f), 0.015f, 0.35f);
            return s.ToClip("video.switch", 0.7f);
        });
    }
}
