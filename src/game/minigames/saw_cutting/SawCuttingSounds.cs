using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The saw cutting toy's sounds, synthesised once per run.</summary>
    public static class SawCuttingSounds
    {
        /// <summary>The saw's motor: a buzzing two-stroke drone with a fast firing throb; loops seamlessly.</summary>
        public static AudioClip Motor() => SoundCache.Get("saw.motor", static () =>
        {
            // 1 s holds whole cycles of the drone (115 Hz) and of the throb (23 Hz), so the seam is clean;
            // the noise is folded into a 1 s loop of its own before it is mixed in.
            var s = Synth.Additive(115, 1f, new Partial(1, 1, 0), new Partial(2, 0.6f, 0), new Partial(3, 0.4f, 0), new Partial(4, 0.22f, 0),
                new Partial(5, 0.14f, 0), new Partial(7, 0.06f, 0));
            s.Tremolo(23, 0.35f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 1.05f, 801).BandPass(1400, 1.0f).CrossfadeLoop(0.05f), 0, 0.18f);
            return s.ToLoopClip("saw.motor", 0, 0.4f);
        });

        /// <summary>The blade biting wood: a grainy rasp pulsing with the teeth and the strokes; loops seamlessly.</summary>
        public static AudioClip Rasp() => SoundCache.Get("saw.rasp", static () =>
        {
            // 1.06 s, whose last 0.06 s is folded over the start: the pulses below make whole cycles in 1 s.
            const float len = 1.06f;
            var s = Synth.Noise(NoiseColor.White, len, 811).BandPass(2300, 1.6f);
            s.Mix(Synth.Noise(NoiseColor.Pink, len, 812).BandPass(700, 1.1f), 0, 0.6f);
            // Tooth pulses (31 a second) riding on a slower push and pull (3 a second): whole cycles in the loop.
            s.Envelope(static t =>
            {
                float teeth = 0.65f + 0.35f * Mathf.Sin(t * 31 * 2 * Mathf.PI);
                float strokes = 0.75f + 0.25f * Mathf.Sin(t * 3 * 2 * Mathf.PI);
                return teeth * strokes;
            });
            return s.LowPass(6000).ToLoopClip("saw.rasp", 0.06f, 0.4f);
        });

        /// <summary>An object sliding onto the bench: a soft rising scrape ending in a wooden knock.</summary>
        public static AudioClip SlideIn() => SoundCache.Get("saw.slide", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.6f, 821).BandPass(Sweep.Exponential(500, 1300, 0.6f), 1.2f)
                .Envelope(static t => Mathf.Clamp01(t / 0.35f) * Mathf.Clamp01((0.6f - t) / 0.1f)).Gain(0.45f);
            s.Mix(Knock(), 0.55f, 1f);
            return s.ToClip("saw.slide", 0.5f);
        });

        /// <summary>A kind chosen: a bright wooden tock pair.</summary>
        public static AudioClip Choose() => SoundCache.Get("saw.choose", static () =>
        {
            var s = Synth.Tone(Waveform.Triangle, 760, 0.12f).Decay(0.04f);
            s.Mix(Synth.Tone(Waveform.Triangle, 1140, 0.14f).Decay(0.05f), 0.07f, 0.8f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.01f, 831).BandPass(3000, 2f), 0, 0.3f);
            return s.ToClip("saw.choose", 0.5f);
        });

        /// <summary>A cut-off piece landing on the floor: a dull wooden thud.</summary>
        public static AudioClip Thud() => SoundCache.Get("saw.thud", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(130, 55, 0.12f), 0.3f).Decay(0.12f);
            s.Mix(Knock(), 0, 0.7f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.15f, 841).LowPass(900).Decay(0.06f), 0, 0.5f);
            return s.ToClip("saw.thud", 0.6f);
        });

        static Signal Knock()
        {
            var k = Synth.Tone(Waveform.Sine, Sweep.Exponential(320, 190, 0.05f), 0.12f).Decay(0.035f);
            k.Mix(Synth.Tone(Waveform.Triangle, 610, 0.08f).Decay(0.02f), 0, 0.4f);
            return k;
        }
    }
}
