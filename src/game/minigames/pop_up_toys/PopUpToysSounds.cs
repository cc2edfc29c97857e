using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Pop-up toys' sounds, synthesised once per run: a springy pop per toy and the shelf's reset.</summary>
    public static class PopUpToysSounds
    {
        /// <summary>Notes of a major pentatonic scale, one per toy, so a shelf popped in a row makes a little tune.</summary>
        static readonly int[] Notes = { 60, 62, 64, 67, 69, 72, 74, 76, 79 };

        /// <summary>Toy <paramref name="kind"/>'s pop: the lid's click, a rising "boing" of the spring and a wobble.</summary>
        public static AudioClip Pop(int kind) => SoundCache.Get("popup.pop." + kind, () =>
        {
            float f = Note.Frequency(Notes[((kind % Notes.Length) + Notes.Length) % Notes.Length]);
            var s = Synth.Noise(NoiseColor.White, 0.02f, 40 + kind).BandPass(3000, 1.4f).Decay(0.01f).Gain(0.5f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(f * 0.5f, f, 0.07f), 0.42f).FadeIn(0.003f).Tremolo(14, 0.35f).Decay(0.26f), 0.01f, 0.75f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(f, f * 2, 0.05f), 0.16f).FadeIn(0.003f).Decay(0.08f), 0.015f, 0.25f);
            return s.LowPass(6500).ToClip("popup.pop." + kind, 0.8f, fadeInSeconds: 0.0008f);
        });

        /// <summary>The shelf's reset: a falling slide whistle as the toys sink and the lids' clack.</summary>
        public static AudioClip Reset() => SoundCache.Get("popup.reset", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(1100, 380, 0.3f), 0.34f).FadeIn(0.01f).Tremolo(9, 0.15f).Decay(0.3f).Gain(0.55f);
            for (int i = 0; i < 3; i++)
            {
                s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 50 + i).BandPass(2200 + 300 * i, 1.6f).Decay(0.012f), 0.3f + 0.03f * i, 0.6f);
                s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(300, 180, 0.04f), 0.06f).Decay(0.03f), 0.3f + 0.03f * i, 0.35f);
            }
            return s.LowPass(6000).ToClip("popup.reset", 0.75f);
        });
    }
}
