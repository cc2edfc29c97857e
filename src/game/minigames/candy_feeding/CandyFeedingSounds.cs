using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The candy feeding's sounds, synthesised once per run.</summary>
    public static class CandyFeedingSounds
    {
        /// <summary>A candy let go: a light rising pop with a soft whoosh.</summary>
        public static AudioClip Release() => SoundCache.Get("candyfeed.release", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(520, 980, 0.06f), 0.09f).Decay(0.05f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.12f, 301).BandPass(Sweep.Exponential(1400, 3200, 0.12f), 1.6f).Decay(0.07f), 0, 0.35f);
            return s.LowPass(9000).ToClip("candyfeed.release", 0.7f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The lips closing: a soft chomp, a crunch of candy and a happy "mm" hum.</summary>
        public static AudioClip Chomp() => SoundCache.Get("candyfeed.chomp", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(170, 70, 0.1f), 0.14f).Decay(0.08f);
            for (int i = 0; i < 3; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.05f, 310 + i).BandPass(1600 + 700 * i, 2f).Decay(0.02f), 0.03f + 0.05f * i, 0.45f - 0.1f * i);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Linear(330, 440, 0.3f), 0.32f).Decay(0.25f), 0.18f, 0.3f);
            return s.LowPass(8000).ToClip("candyfeed.chomp", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A candy bursting on the lips: a sharp crack and a sugary scatter.</summary>
        public static AudioClip Burst() => SoundCache.Get("candyfeed.burst", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.08f, 320).BandPass(Sweep.Exponential(3000, 900, 0.08f), 1.2f).Decay(0.04f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(300, 90, 0.12f), 0.15f).Decay(0.09f), 0, 0.6f);
            for (int i = 0; i < 5; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 330 + i).BandPass(4200 + 500 * i, 3f).Decay(0.008f), 0.05f + 0.03f * i, 0.3f);
            return s.LowPass(10000).ToClip("candyfeed.burst", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>Two hard candies knocking: a bright glassy clink.</summary>
        public static AudioClip Clink() => SoundCache.Get("candyfeed.clink", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, 2637, 0.35f).Decay(0.09f);
            s.Mix(Synth.Tone(Waveform.Sine, 3951, 0.25f).Decay(0.05f), 0.004f, 0.45f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.01f, 340).BandPass(6000, 2f).Decay(0.003f), 0, 0.4f);
            return s.ToClip("candyfeed.clink", 0.6f, fadeInSeconds: 0.0003f);
        });
    }
}
