using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The air drop's sounds, synthesised once per run.</summary>
    public static class AirDropSounds
    {
        /// <summary>A crate landing: a soft wooden thud with a short knock of the planks.</summary>
        public static AudioClip Land() => SoundCache.Get("airdrop.land", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(150, 62, 0.12f), 0.24f).FadeIn(0.002f).Decay(0.11f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.09f, 81).BandPass(900, 1.1f).Decay(0.035f), 0, 0.55f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(420, 300, 0.04f), 0.08f).Decay(0.03f), 0.004f, 0.25f);
            return s.LowPass(3500).ToClip("airdrop.land", 0.8f, fadeInSeconds: 0.001f);
        });

        /// <summary>The release: the hook's click and the rope whipping away in a short airy swish.</summary>
        public static AudioClip Release() => SoundCache.Get("airdrop.release", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.03f, 82).BandPass(3000, 1.8f).Decay(0.012f);
            var swish = Synth.Noise(NoiseColor.Pink, 0.3f, 83)
                .BandPass(Sweep.Exponential(2600, 600, 0.3f), 1.3f)
                .Envelope(static t => MathF.Min(1, t / 0.04f) * MathF.Exp(-t / 0.09f));
            s.Mix(swish, 0.005f, 0.9f);
            return s.LowPass(7000).ToClip("airdrop.release", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>The rotor: a seamless "whup-whup" of soft noise beats over a low engine hum (one second, 15 beats).</summary>
        public static AudioClip Rotor() => SoundCache.Get("airdrop.rotor", static () =>
        {
            // The loop's crossfade takes its last 0.05 s onto its start: one second of whole beats remains.
            const float len = 1.05f, beat = 15f;
            var s = Synth.Noise(NoiseColor.Brown, len, 84).LowPass(420).Normalize(1f);
            var chop = Synth.Noise(NoiseColor.Pink, len, 85).BandPass(700, 0.8f).Normalize(1f);
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)Signal.Rate;
                float phase = t * beat - MathF.Floor(t * beat);
                float pulse = MathF.Exp(-phase / 0.18f);
                s[i] = 0.45f * s[i] * (0.35f + 0.65f * pulse) + 0.3f * chop[i] * pulse;
            }
            s.Mix(Synth.Additive(55, len, new Partial(1, 0.5f, 0), new Partial(2, 0.25f, 0), new Partial(3, 0.1f, 0)), 0, 0.25f);
            return s.ToLoopClip("airdrop.rotor", 0.05f, 0.4f);
        });
    }
}
