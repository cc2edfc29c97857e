using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The butterfly puzzle's two sounds, synthesised once per run.</summary>
    public static class ButterflyHalvesSounds
    {
        /// <summary>A half picked up: a papery flutter of wings and a soft rising blip.</summary>
        public static AudioClip Pick() => SoundCache.Get("butterfly.pick", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.16f, 52).BandPass(Sweep.Exponential(1400, 2600, 0.16f), 1.5f)
                .Tremolo(32, 0.85f).FadeIn(0.01f).Decay(0.1f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(520, 880, 0.07f), 0.12f).FadeIn(0.004f).Decay(0.07f), 0, 0.55f);
            return s.LowPass(6000).ToClip("butterfly.pick", 0.7f);
        });

        /// <summary>Two halves swapping places: a short airy swish and two bright plucked notes.</summary>
        public static AudioClip Swap() => SoundCache.Get("butterfly.swap", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.2f, 53).BandPass(Sweep.Exponential(900, 3000, 0.2f), 1.3f).FadeIn(0.03f).Decay(0.1f);
            s.Gain(0.5f);
            s.Mix(Synth.Pluck(Note.Frequency(76), 0.35f, 0.55f), 0.03f, 0.7f);
            s.Mix(Synth.Pluck(Note.Frequency(83), 0.4f, 0.55f), 0.1f, 0.6f);
            return s.LowPass(7000).ToClip("butterfly.swap", 0.75f, fadeInSeconds: 0.002f);
        });
    }
}
