using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The toy's own sounds: a soft pluck as a petal comes away, a rising shimmer as a flower grows.</summary>
    public static class FlowerSounds
    {
        /// <summary>A petal torn free: a soft papery tick with a little falling body.</summary>
        public static AudioClip Pluck() => SoundCache.Get("flower.pluck", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.07f, 23).BandPass(Sweep.Exponential(2600, 1400, 0.06f), 1.6f).FadeIn(0.003f).Decay(0.03f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(620, 380, 0.08f), 0.12f).FadeIn(0.003f).Decay(0.05f), 0.004f, 0.45f);
            return s.ToClip("flower.pluck", 0.7f);
        });

        /// <summary>A flower growing back: three soft bell notes rising, with a breath of air under them.</summary>
        public static AudioClip Grow() => SoundCache.Get("flower.grow", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.5f, 31).BandPass(Sweep.Exponential(500, 2400, 0.45f), 1.2f).FadeIn(0.15f).Decay(0.25f).Gain(0.25f);
            int[] notes = { 72, 76, 79, 84 };
            for (int i = 0; i < notes.Length; i++)
                s.Mix(Synth.Additive(Note.Frequency(notes[i]), 0.45f, new Partial(1, 1, 0.25f), new Partial(2, 0.25f, 0.12f), new Partial(3.01f, 0.08f, 0.06f)).FadeIn(0.003f),
                    0.06f * i, 0.55f);
            return s.Echo(0.09f, 0.2f, 0.2f).ToClip("flower.grow", 0.75f);
        });
    }
}
