using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The cactus needles' sounds, synthesised once per run.</summary>
    public static class CactusNeedlesSounds
    {
        /// <summary>The cactus' reaction: a short rubbery "boing" that bends up and settles, with a soft thump.</summary>
        public static AudioClip Reaction() => SoundCache.Get("cactusneedles.reaction", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(260, 520, 0.07f), 0.07f).Decay(0.2f);
            s.Gain(0.55f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(520, 330, 0.16f), 0.16f).Decay(0.09f), 0.06f, 0.45f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(140, 80, 0.08f), 0.08f).Decay(0.04f), 0f, 0.4f);
            return s.LowPass(5000).ToClip("cactusneedles.reaction", 0.7f, fadeInSeconds: 0.002f);
        });

        /// <summary>A needle popping out: a quick bright "thwip" of a tip leaving the skin and a tiny click.</summary>
        public static AudioClip NeedlePop() => SoundCache.Get("cactusneedles.pop", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.05f, 48).BandPass(Sweep.Exponential(2600, 6400, 0.05f), 2f).Decay(0.02f);
            s.Gain(0.55f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(900, 1800, 0.05f), 0.05f).Decay(0.025f), 0.004f, 0.5f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.01f, 49).BandPass(4200, 3f).Decay(0.004f), 0f, 0.5f);
            return s.LowPass(10000).ToClip("cactusneedles.pop", 0.75f, fadeInSeconds: 0.0005f);
        });
    }
}
