using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The cup toss's three sounds, synthesised once per run.</summary>
    public static class CupTossSounds
    {
        /// <summary>The ball coming back to the floor: a soft rising "bloop" with a light tick.</summary>
        public static AudioClip Return() => SoundCache.Get("cuptoss.return", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(380, 760, 0.12f), 0.2f).FadeIn(0.004f).Decay(0.12f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(760, 1140, 0.08f), 0.12f).FadeIn(0.003f).Decay(0.06f), 0.06f, 0.35f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.015f, 271).BandPass(3200, 1.5f).Decay(0.005f), 0, 0.2f);
            return s.LowPass(6000).ToClip("cuptoss.return", 0.7f);
        });

        /// <summary>The ball dropping into the cup: a hollow plastic plop, then a bright two-note sparkle.</summary>
        public static AudioClip Score() => SoundCache.Get("cuptoss.score", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(520, 210, 0.07f), 0.16f).Decay(0.07f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.05f, 272).BandPass(1400, 2.2f).Decay(0.02f), 0, 0.5f);
            s.Mix(Synth.Additive(Note.Frequency(84), 0.5f, new Partial(1, 1, 0.25f), new Partial(2, 0.3f, 0.15f), new Partial(3.01f, 0.12f, 0.1f)), 0.08f, 0.32f);
            s.Mix(Synth.Additive(Note.Frequency(91), 0.45f, new Partial(1, 1, 0.22f), new Partial(2, 0.3f, 0.12f)), 0.16f, 0.3f);
            return s.Echo(0.09f, 0.2f, 0.2f).ToClip("cuptoss.score", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A ping-pong ball's bounce: a short bright "tock" with a hollow ring.</summary>
        public static AudioClip Bounce() => SoundCache.Get("cuptoss.bounce", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.012f, 273).BandPass(4200, 2f).Decay(0.004f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(1900, 1650, 0.04f), 0.06f).FadeIn(0.0004f).Decay(0.018f), 0, 0.7f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(620, 480, 0.03f), 0.05f).Decay(0.015f), 0, 0.3f);
            return s.LowPass(9000).ToClip("cuptoss.bounce", 0.7f, fadeInSeconds: 0.0003f);
        });
    }
}
