using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The lotus fountain's sounds, synthesised once per run.</summary>
    public static class LotusLeavesSounds
    {
        /// <summary>A leaf sent off: a soft rising "plip" of water with a little swish.</summary>
        public static AudioClip Tap() => SoundCache.Get("lotus.tap", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(420, 900, 0.07f), 0.14f).FadeIn(0.003f).Decay(0.07f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.18f, 71).BandPass(Sweep.Exponential(2400, 900, 0.16f), 1.3f).Decay(0.09f), 0.02f, 0.25f);
            return s.LowPass(5000).ToClip("lotus.tap", 0.7f);
        });

        /// <summary>Two leaves bumping: a soft leafy thud, a splash and a low wobble.</summary>
        public static AudioClip Crash() => SoundCache.Get("lotus.crash", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(180, 80, 0.2f), 0.3f).FadeIn(0.002f).Decay(0.16f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.4f, 72).BandPass(Sweep.Exponential(1600, 400, 0.35f), 1.0f).Decay(0.2f), 0.005f, 0.6f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.06f, 73).BandPass(3000, 1.5f).Decay(0.03f), 0f, 0.35f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(300, 200, 0.25f), 0.25f).Decay(0.18f), 0.08f, 0.3f);
            return s.LowPass(4500).ToClip("lotus.crash", 0.85f, fadeInSeconds: 0.0005f);
        });
    }
}
