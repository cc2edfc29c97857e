using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The hurdle climber's sounds, synthesised once per run.</summary>
    public static class HurdleClimberSounds
    {
        /// <summary>The hop: a soft button click with a quick springy "boop" going up.</summary>
        public static AudioClip Hop() => SoundCache.Get("hurdle.hop", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(330, 760, 0.07f), 0.12f).FadeIn(0.002f).Decay(0.07f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 41).BandPass(3400, 2f).Decay(0.008f), 0, 0.35f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(660, 1500, 0.06f), 0.08f).FadeIn(0.002f).Decay(0.04f), 0.005f, 0.18f);
            return s.LowPass(6000).ToClip("hurdle.hop", 0.7f);
        });

        /// <summary>A hurdle passed: two bright bell notes a fifth apart.</summary>
        public static AudioClip Pass() => SoundCache.Get("hurdle.pass", static () =>
        {
            var s = Synth.Additive(Note.Frequency(84), 0.35f, new Partial(1, 1, 0.18f), new Partial(2, 0.3f, 0.08f), new Partial(3.01f, 0.12f, 0.05f)).FadeIn(0.002f);
            s.Mix(Synth.Additive(Note.Frequency(91), 0.45f, new Partial(1, 1, 0.22f), new Partial(2, 0.3f, 0.1f), new Partial(3.01f, 0.12f, 0.06f)).FadeIn(0.002f), 0.07f, 0.9f);
            return s.LowPass(9000).ToClip("hurdle.pass", 0.6f);
        });

        /// <summary>The crash: a rubbery bonk and a wobbling slide down.</summary>
        public static AudioClip Crash() => SoundCache.Get("hurdle.crash", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(220, 90, 0.12f), 0.2f).FadeIn(0.002f).Decay(0.12f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.06f, 43).BandPass(900, 1.2f).Decay(0.03f), 0, 0.5f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(700, 180, 0.45f), 0.5f).Tremolo(14, 0.5f).FadeIn(0.01f).Decay(0.3f), 0.06f, 0.35f);
            return s.LowPass(4200).ToClip("hurdle.crash", 0.75f);
        });
    }
}
