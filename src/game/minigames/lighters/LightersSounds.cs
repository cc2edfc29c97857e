using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The lighters' sounds, synthesised once per run.</summary>
    public static class LightersSounds
    {
        /// <summary>A push lighter's ignition: the sharp snap of its spark and a soft puff of gas catching.</summary>
        public static AudioClip Ignite() => SoundCache.Get("lighter.click", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.02f, 151).BandPass(4200, 2.2f).Decay(0.008f);
            s.Mix(Synth.Tone(Waveform.Sine, 3100, 0.02f).Decay(0.006f), 0, 0.35f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.22f, 152).BandPass(Sweep.Exponential(500, 1400, 0.15f), 0.9f).Adsr(0.02f, 0.08f, 0.3f, 0.1f), 0.015f, 0.5f);
            return s.ToClip("lighter.click", 0.7f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A flip-top cap: the bright metallic "ting" of the hinge with a tiny click in front.</summary>
        public static AudioClip Cap() => SoundCache.Get("lighter.cap", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.015f, 161).BandPass(3000, 2f).Decay(0.006f);
            s.Mix(Synth.Additive(1870, 0.5f, new Partial(1, 1, 0.16f), new Partial(2.76f, 0.45f, 0.09f), new Partial(5.4f, 0.18f, 0.05f)), 0.004f, 0.55f);
            return s.LowPass(9000).ToClip("lighter.cap", 0.62f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The flint wheel rolled: a short gritty rasp.</summary>
        public static AudioClip Flint() => SoundCache.Get("lighter.flint", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.14f, 171).BandPass(Sweep.Exponential(2600, 5200, 0.12f), 1.4f).Adsr(0.005f, 0.05f, 0.5f, 0.06f);
            for (int i = 0; i < 6; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.006f, 172 + i).BandPass(6000, 2).Decay(0.003f), 0.01f + i * 0.019f, 0.6f);
            return s.ToClip("lighter.flint", 0.5f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The burning flame: the shared soft roar, looping.</summary>
        public static AudioClip Flame() => Sounds.Flame();

        /// <summary>A lighter chosen.</summary>
        public static AudioClip Choose() => Sounds.Tap();
    }
}
