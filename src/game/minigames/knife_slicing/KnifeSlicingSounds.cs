using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The knife slicing's sound, synthesised once per run.</summary>
    public static class KnifeSlicingSounds
    {
        /// <summary>A slice: a quick steel swish, the crunch of the crust and a soft knock on the board.</summary>
        public static AudioClip Slice() => SoundCache.Get("knifeslice.slice", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.05f, 81).BandPass(Sweep.Exponential(5200, 2600, 0.05f), 1.4f).Decay(0.03f);
            s.Gain(0.5f);
            for (int i = 0; i < 4; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 82 + i).BandPass(1800 + 500 * i, 2.2f).Decay(0.012f), 0.012f + 0.011f * i, 0.75f - 0.12f * i);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.09f, 90).BandPass(900, 1.2f).Decay(0.05f), 0.01f, 0.35f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(190, 110, 0.05f), 0.1f).Decay(0.06f), 0.035f, 0.45f);
            return s.LowPass(9000).ToClip("knifeslice.slice", 0.8f, fadeInSeconds: 0.0005f);
        });
    }
}
