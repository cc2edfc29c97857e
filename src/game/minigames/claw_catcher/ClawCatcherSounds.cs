using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The claw catcher's two sounds, synthesised once per run.</summary>
    public static class ClawCatcherSounds
    {
        /// <summary>The grab: the jaws' double clack with a short steel ring and a soft thunk.</summary>
        public static AudioClip Pick() => SoundCache.Get("claw.pick", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.05f, 61).BandPass(3200, 1.6f).Decay(0.018f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.04f, 62).BandPass(2600, 1.6f).Decay(0.015f), 0.035f, 0.6f);
            s.Mix(Synth.Additive(1180, 0.24f, new Partial(1, 1, 0.08f), new Partial(2.71f, 0.45f, 0.05f), new Partial(4.13f, 0.2f, 0.03f)), 0.035f, 0.3f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(260, 140, 0.06f), 0.12f).Decay(0.07f), 0.03f, 0.55f);
            return s.LowPass(8000).ToClip("claw.pick", 0.85f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The miss: a soft double "bloop" and a little splash as the claw snaps on the water.</summary>
        public static AudioClip Miss() => SoundCache.Get("claw.miss", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(240, 430, 0.09f), 0.2f).FadeIn(0.004f).Decay(0.14f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.28f, 63).BandPass(Sweep.Exponential(1800, 550, 0.22f), 1.2f).Decay(0.16f), 0.01f, 0.3f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(360, 620, 0.06f), 0.12f).FadeIn(0.003f).Decay(0.08f), 0.11f, 0.45f);
            return s.LowPass(3800).ToClip("claw.miss", 0.75f);
        });
    }
}
