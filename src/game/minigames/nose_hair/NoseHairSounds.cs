using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The nose hair toy's sounds, synthesised once per run.</summary>
    public static class NoseHairSounds
    {
        /// <summary>The voices of the "ouch": base pitch, how far it rises before falling, and its length.</summary>
        static readonly (float pitch, float rise, float seconds)[] Voices = { (300, 1.25f, 0.42f), (240, 1.18f, 0.48f), (380, 1.3f, 0.36f) };

        /// <summary>How many "ouch" variants there are.</summary>
        public static int OuchVariants => Voices.Length;

        /// <summary>Every "ouch" variant, one drawn at random per pull.</summary>
        public static AudioClip[] Ouches()
        {
            var a = new AudioClip[Voices.Length];
            for (int i = 0; i < a.Length; i++) a[i] = Ouch(i);
            return a;
        }

        /// <summary>
        /// A pull: the hair's tiny snap, then a cartoon "ouch": a voiced tone that jumps up and falls
        /// away, shaped by two mouth resonances gliding from "ow" to "ch".
        /// </summary>
        public static AudioClip Ouch(int variant) => SoundCache.Get("nosehair.ouch." + variant, () =>
        {
            var (f, rise, len) = Voices[variant % Voices.Length];
            var pitch = Sweep.Custom(t => t < 0.06f ? f * (1 + (rise - 1) * t / 0.06f) : f * rise * (1 - 0.35f * (t - 0.06f) / len));
            var voice = Synth.Tone(Waveform.Saw, pitch, len, vibratoHz: 7, vibratoSemitones: 0.3f).LowPass(3200);
            var f1 = voice.Copy().BandPass(Sweep.Exponential(820, 420, len), 3f);
            var f2 = voice.Copy().BandPass(Sweep.Exponential(1250, 900, len), 4f);
            var s = f1.Gain(1f);
            s.Mix(f2, 0, 0.55f);
            s.Mix(voice, 0, 0.12f);
            s.Adsr(0.025f, 0.06f, 0.85f, len * 0.45f);
            // The "ch" at the end: a soft breath of high noise.
            s.Mix(Synth.Noise(NoiseColor.White, 0.09f, 300 + variant).BandPass(3800, 1.5f).Adsr(0.02f, 0.02f, 0.7f, 0.05f), len * 0.82f, 0.25f);
            var all = Signal.Silence(0.035f + len + 0.1f);
            all.Mix(Synth.Noise(NoiseColor.White, 0.02f, 310 + variant).BandPass(5200, 2f).Decay(0.006f), 0, 0.5f);
            all.Mix(s, 0.035f);
            return all.ToClip("nosehair.ouch." + variant, 0.7f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.03f);
        });
    }
}
