using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The vegetable slicing's sound, synthesised once per run.</summary>
    public static class VegetableSlicingSounds
    {
        /// <summary>A chop: a crisp crunch through the flesh, then the blade's knock on the wooden board.</summary>
        public static AudioClip Chop() => SoundCache.Get("vegslice.chop", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.04f, 171).BandPass(Sweep.Exponential(4200, 2400, 0.04f), 1.6f).Decay(0.018f);
            s.Gain(0.55f);
            for (int i = 0; i < 3; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.025f, 172 + i).BandPass(2600 + 700 * i, 2.4f).Decay(0.01f), 0.006f + 0.007f * i, 0.5f - 0.1f * i);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.08f, 180).BandPass(650, 1.4f).Decay(0.035f), 0.03f, 0.7f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(220, 95, 0.06f), 0.12f).Decay(0.05f), 0.03f, 0.6f);
            return s.LowPass(9000).ToClip("vegslice.chop", 0.8f, fadeInSeconds: 0.0005f);
        });
    }
}
