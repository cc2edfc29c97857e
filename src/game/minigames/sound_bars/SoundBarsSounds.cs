using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The bars' notes: a soft, warm organ-like tone per bar on the pentatonic scale (so any bars
    /// sounding together stay in tune with each other), made to loop without a seam: every partial
    /// and the gentle tremolo run a whole number of cycles over the loop.
    /// </summary>
    public static class SoundBarsSounds
    {
        /// <summary>The lowest bar's note (MIDI, C4); the others climb the pentatonic scale from it.</summary>
        public const int Root = 60;
        /// <summary>Every note's peak: low enough that all bars at full level together stay clear.</summary>
        public const float Peak = 0.26f;
        /// <summary>The loop's length in seconds (near; trimmed to whole cycles).</summary>
        public const float LoopSeconds = 2f;

        public static int Midi(int bar) => Note.Pentatonic(Root, bar);

        /// <summary>The note of bar <paramref name="bar"/>.</summary>
        public static AudioClip Bar(int bar) => SoundCache.Get("bars.note." + bar, () =>
        {
            float f = Note.Frequency(Midi(bar));
            int cycles = Math.Max(1, (int)MathF.Round(f * LoopSeconds));
            int samples = (int)MathF.Round(cycles * Signal.Rate / f);
            float exact = cycles * Signal.Rate / (float)samples, seconds = samples / (float)Signal.Rate;
            var s = Synth.Additive(exact, seconds, new Partial(1, 1, 0), new Partial(2, 0.28f, 0), new Partial(3, 0.1f, 0), new Partial(4, 0.04f, 0));
            // A slow chorus: the fundamental's neighbour one cycle over the loop away beats softly with it.
            s.Mix(Synth.Additive((cycles + 1) * Signal.Rate / (float)samples, seconds, new Partial(1, 0.22f, 0)), 0, 1);
            float wobble = MathF.Round(5f * seconds) / seconds;
            return s.Tremolo(wobble, 0.08f).ToLoopClip("bars.note." + bar, 0, Peak);
        });
    }
}
