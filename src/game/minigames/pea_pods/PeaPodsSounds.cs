using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The pea pods' own sound, synthesised once per run.</summary>
    public static class PeaPodsSounds
    {
        /// <summary>A pea popping out: a soft, round "plip" that bends up, with a tiny wet click in front.</summary>
        public static AudioClip Pop() => SoundCache.Get("peas.pop", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(420, 900, 0.05f), 0.09f).FadeIn(0.001f).Decay(0.06f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(840, 1500, 0.04f), 0.06f).Decay(0.03f), 0, 0.25f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.015f, 4501).BandPass(3000, 1.5f).Decay(0.005f), 0, 0.4f);
            return s.LowPass(6000).ToClip("peas.pop", 0.75f, fadeInSeconds: 0.0005f);
        });
    }
}
