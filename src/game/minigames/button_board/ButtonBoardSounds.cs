using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The button board's sounds, synthesised once per run.</summary>
    public static class ButtonBoardSounds
    {
        /// <summary>The power switch: a chunky rocker clack and a short electric blip.</summary>
        public static AudioClip Power() => SoundCache.Get("buttons.power", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.04f, 31).BandPass(2400, 1.8f).Decay(0.014f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.04f, 32).BandPass(1500, 1.6f).Decay(0.02f), 0.03f, 0.8f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(180, 90, 0.06f), 0.1f).Decay(0.06f), 0.028f, 0.6f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(600, 1200, 0.08f), 0.12f).FadeIn(0.005f).Decay(0.06f), 0.06f, 0.25f);
            return s.LowPass(7000).ToClip("buttons.power", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The big red button: a deep plastic "tock" with a little round boop.</summary>
        public static AudioClip Red() => SoundCache.Get("buttons.red", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.06f, 33).BandPass(900, 1.2f).Decay(0.03f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(420, 260, 0.05f), 0.16f).FadeIn(0.002f).Decay(0.1f), 0, 0.8f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 34).BandPass(3200, 2).Decay(0.008f), 0, 0.35f);
            return s.LowPass(5000).ToClip("buttons.red", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A push button going down: a soft muted click.</summary>
        public static AudioClip Press() => SoundCache.Get("buttons.press", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.03f, 35).BandPass(2000, 2).Decay(0.01f);
            s.Mix(Synth.Tone(Waveform.Sine, 700, 0.04f).Decay(0.02f), 0, 0.4f);
            return s.LowPass(6000).ToClip("buttons.press", 0.7f, fadeInSeconds: 0.0005f);
        });

        /// <summary>Push buttons springing back: a bright snap with a tiny springy wobble.</summary>
        public static AudioClip Release() => SoundCache.Get("buttons.release", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.03f, 36).BandPass(3600, 2.2f).Decay(0.01f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(900, 1400, 0.05f), 0.12f, vibratoHz: 30, vibratoSemitones: 0.6f).FadeIn(0.002f).Decay(0.06f), 0.004f, 0.45f);
            return s.LowPass(8000).ToClip("buttons.release", 0.75f, fadeInSeconds: 0.0005f);
        });
    }
}
