using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The biting mouth's sounds, synthesised once per run.</summary>
    public static class BitingMouthSounds
    {
        /// <summary>A tooth popping out: a hollow wooden "tock" with a short bright click.</summary>
        public static AudioClip TeethPop() => SoundCache.Get("mouth.pop", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(980, 560, 0.04f), 0.12f).Decay(0.05f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(1900, 1300, 0.03f), 0.06f).Decay(0.025f), 0, 0.3f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.015f, 211).BandPass(3800, 1.5f).Decay(0.006f), 0, 0.4f);
            return s.LowPass(8000).ToClip("mouth.pop", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The bite: jaws clacking shut (a sharp knock), a crunch and a low thump with a short growl of air.</summary>
        public static AudioClip MouthClose() => SoundCache.Get("mouth.bite", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.05f, 221).BandPass(2400, 1.4f).Decay(0.02f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(620, 240, 0.05f), 0.1f).Decay(0.04f), 0, 0.7f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(150, 55, 0.25f), 0.35f).Decay(0.16f), 0.005f, 0.9f);
            for (int i = 0; i < 4; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 230 + i).BandPass(1600 + 500 * i, 2f).Decay(0.012f), 0.03f + 0.022f * i, 0.45f - 0.07f * i);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.3f, 240).LowPass(Sweep.Exponential(1400, 200, 0.3f)).Decay(0.12f), 0.01f, 0.35f);
            return s.ToClip("mouth.bite", 0.85f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.04f);
        });
    }
}
