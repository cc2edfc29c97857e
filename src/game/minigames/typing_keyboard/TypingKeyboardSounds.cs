using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The clack of the keys, made in code: the switch's click, the cap bottoming out on the
    /// plate (a short knock with a little woody body), and the softer tick of its return.
    /// </summary>
    public static class TypingKeyboardSounds
    {
        /// <summary>The clips in the order of <see cref="KeyboardLayout"/>'s click indices.</summary>
        public static AudioClip[] All() => new[] { Clack(0), Clack(1), Clack(2), Space(), Big(), Modifier() };

        /// <summary>A small key; each variant is a touch higher or lower, so fast typing does not drone.</summary>
        public static AudioClip Clack(int variant) => SoundCache.Get("key.clack." + variant, () =>
            Key("key.clack." + variant, 11 + variant * 5, click: 3600 + 250 * variant, knock: 1500 + 120 * variant, body: 330 - 25 * variant, bodyGain: 0.45f, length: 0.07f));

        /// <summary>The space bar: deeper, with the rattle of its long stabiliser.</summary>
        public static AudioClip Space() => SoundCache.Get("key.space", static () =>
        {
            var s = Knock(41, 3000, 950, 190, 0.7f, 0.1f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, 43).BandPass(2200, 3).Decay(0.006f), 0.016f, 0.25f);
            return s.LowPass(8000).ToClip("key.space", 0.8f, fadeInSeconds: 0.0005f);
        });

        /// <summary>Enter and backspace: a firmer, fuller knock.</summary>
        public static AudioClip Big() => SoundCache.Get("key.big", static () =>
            Key("key.big", 51, click: 3300, knock: 1200, body: 240, bodyGain: 0.6f, length: 0.09f));

        /// <summary>Shift, caps, tab and the others: a lighter tap.</summary>
        public static AudioClip Modifier() => SoundCache.Get("key.mod", static () =>
            Key("key.mod", 61, click: 4200, knock: 1900, body: 380, bodyGain: 0.3f, length: 0.06f));

        static AudioClip Key(string name, int seed, float click, float knock, float body, float bodyGain, float length) =>
            Knock(seed, click, knock, body, bodyGain, length).LowPass(8500).ToClip(name, 0.8f, fadeInSeconds: 0.0005f);

        static Signal Knock(int seed, float click, float knock, float body, float bodyGain, float length)
        {
            // The switch clicks a few milliseconds before the cap lands.
            var s = Synth.Noise(NoiseColor.White, 0.012f, seed).BandPass(click, 2.4f).Decay(0.0035f);
            s.Gain(0.7f);
            s.Mix(Synth.Noise(NoiseColor.White, length * 0.6f, seed + 1).BandPass(knock, 1.3f).Decay(0.014f), 0.006f, 1f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(body * 1.25f, body, 0.02f), length).Decay(length * 0.3f), 0.006f, bodyGain);
            // The cap springs back up: a faint tick.
            s.Mix(Synth.Noise(NoiseColor.White, 0.015f, seed + 2).BandPass(click * 0.8f, 2).Decay(0.004f), length * 0.6f, 0.18f);
            return s;
        }
    }
}
