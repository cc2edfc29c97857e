using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The bomb toy's own sounds: the pin's metal ping, the glass cracking and the explosions with a glassy tail.</summary>
    public static class BombToysSounds
    {
        /// <summary>The pin pulled: a click of the lever and a bright ringing ping.</summary>
        public static AudioClip GrenadePin() => SoundCache.Get("bomb.pin", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.03f, 61).BandPass(3000, 2).Decay(0.012f);
            s.Mix(Synth.Additive(2350, 0.45f, new Partial(1, 0.6f, 0.25f), new Partial(2.76f, 0.25f, 0.12f), new Partial(5.4f, 0.1f, 0.06f)), 0.015f, 0.8f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(900, 500, 0.05f), 0.06f).Decay(0.04f), 0, 0.3f);
            return s.LowPass(9000).ToClip("bomb.pin", 0.7f, fadeInSeconds: 0.0005f);
        });

        /// <summary>Glass cracking and tinkling.</summary>
        public static AudioClip MirrorBreak() => SoundCache.Get("bomb.glass", static () => Glass(0).ToClip("bomb.glass", 0.7f, fadeInSeconds: 0.0005f));

        static Signal Glass(int seed)
        {
            var rng = new System.Random(seed * 31 + 7);
            float Range(float a, float b) => a + (b - a) * (float)rng.NextDouble();
            var s = Signal.Silence(0.7f);
            for (int i = 0; i < 9; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.05f, seed * 40 + i + 3).BandPass(Range(3000, 7000), 3).Decay(Range(0.01f, 0.04f)), Range(0, 0.25f), Range(0.3f, 0.8f));
            for (int i = 0; i < 5; i++)
                s.Mix(Synth.Tone(Waveform.Sine, Range(2800, 5200), 0.2f).Decay(Range(0.05f, 0.12f)), Range(0.05f, 0.45f), Range(0.08f, 0.18f));
            return s;
        }

        /// <summary>The explosions, one drawn per scene load: a boom and a crack of glass after it.</summary>
        public static AudioClip[] Explosions()
        {
            var clips = new AudioClip[3];
            for (int i = 0; i < clips.Length; i++)
            {
                int v = i;
                clips[i] = SoundCache.Get("bomb.blast." + v, () =>
                {
                    var bang = Sounds.Bang(v + 2);
                    var s = Signal.Silence(1.5f);
                    var samples = new float[bang.samples * bang.channels];
                    bang.GetData(samples, 0);
                    var body = new Signal(samples.Length);
                    for (int k = 0; k < samples.Length; k++) body[k] = samples[k];
                    s.Mix(body, 0, 0.85f);
                    s.Mix(Glass(v + 1), 0.08f, 0.35f);
                    return s.ToClip("bomb.blast." + v, 0.9f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.05f);
                });
            }
            return clips;
        }
    }
}
