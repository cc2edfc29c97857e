using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Sound generators: oscillators, noise, additive and plucked tones, chords. Each returns a
    /// fresh <see cref="Signal"/> to shape further. Everything is deterministic: noise takes a seed.
    /// </summary>
    public static class Synth
    {
        const int Rate = Signal.Rate;

        /// <summary>
        /// An oscillator. Square and saw are band-limited (no harsh aliasing at high pitch);
        /// <paramref name="duty"/> is the pulse width of a square and the skew of a triangle.
        /// Vibrato swings the pitch by <paramref name="vibratoSemitones"/> at <paramref name="vibratoHz"/>.
        /// Every waveform starts at phase 0 (a sine starts at 0).
        /// </summary>
        public static Signal Tone(Waveform wave, Sweep frequency, float seconds, float duty = 0.5f,
            float vibratoHz = 0, float vibratoSemitones = 0, float phase = 0)
        {
            int n = Signal.SamplesOf(seconds);
            var s = new Signal(n);
            var d = s.Samples;
            duty = Math.Clamp(duty, 0.02f, 0.98f);
            double ph = phase - Math.Floor(phase);
            bool constant = frequency.IsConstant && vibratoSemitones == 0;
            float f0 = frequency.At(0, seconds);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                float f = constant ? f0 : frequency.At(t, seconds);
                if (vibratoSemitones != 0 && vibratoHz > 0)
                    f *= MathF.Pow(2f, vibratoSemitones * MathF.Sin(2 * MathF.PI * vibratoHz * t) / 12f);
                double dt = Math.Clamp(f / (double)Rate, 0, 0.5);
                d[i] = Shape(wave, ph, dt, duty);
                ph += dt;
                if (ph >= 1) ph -= 1;
            }
            return s;
        }

        /// <summary>A tone at a note given by name ("A4") or MIDI number.</summary>
        public static Signal Note(Waveform wave, string note, float seconds) => Tone(wave, Fiddlebox.Platform.Note.Frequency(note), seconds);
        public static Signal Note(Waveform wave, int midi, float seconds) => Tone(wave, Fiddlebox.Platform.Note.Frequency(midi), seconds);

        static float Shape(Waveform wave, double t, double dt, float duty)
        {
            switch (wave)
            {
                case Waveform.Sine:
                    return MathF.Sin((float)(2 * Math.PI * t));
                case Waveform.Saw:
                    return (float)(2 * t - 1 - PolyBlep(t, dt));
                case Waveform.Square:
                {
                    double v = (t < duty ? 1 : -1) + PolyBlep(t, dt) - PolyBlep((t - duty + 1) % 1, dt);
                    return (float)(v - (2 * duty - 1)); // centred for any pulse width
                }
                default: // triangle, skewed by duty; starts at 0 rising
                {
                    double u = (t + duty / 2) % 1;
                    double v = u < duty ? -1 + 2 * u / duty : 1 - 2 * (u - duty) / (1 - duty);
                    return (float)v;
                }
            }
        }

        // Polynomial correction at a waveform's jump, which removes most aliasing.
        static double PolyBlep(double t, double dt)
        {
            if (dt <= 0) return 0;
            if (t < dt) { t /= dt; return t + t - t * t - 1; }
            if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
            return 0;
        }

        /// <summary>Noise in -1..1: white (hiss), pink (softer, even per octave) or brown (rumble).</summary>
        public static Signal Noise(NoiseColor color, float seconds, int seed = 1)
        {
            int n = Signal.SamplesOf(seconds);
            var s = new Signal(n);
            var d = s.Samples;
            var rng = new NoiseSource(seed);
            float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
            for (int i = 0; i < n; i++)
            {
                float w = rng.Next();
                switch (color)
                {
                    case NoiseColor.White: d[i] = w; break;
                    case NoiseColor.Pink:
                        b0 = 0.99886f * b0 + w * 0.0555179f;
                        b1 = 0.99332f * b1 + w * 0.0750759f;
                        b2 = 0.96900f * b2 + w * 0.1538520f;
                        b3 = 0.86650f * b3 + w * 0.3104856f;
                        b4 = 0.55000f * b4 + w * 0.5329522f;
                        b5 = -0.7616f * b5 - w * 0.0168980f;
                        d[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.11f;
                        b6 = w * 0.115926f;
                        break;
                    default:
                        brown = (brown + 0.02f * w) / 1.02f;
                        d[i] = brown * 3.5f;
                        break;
                }
            }
            return s;
        }

        /// <summary>
        /// An additive tone: sine partials at ratios of <paramref name="frequency"/>, each with its
        /// own amplitude and decay (bells, bars, mallets).
        /// </summary>
        public static Signal Additive(float frequency, float seconds, params Partial[] partials)
        {
            int n = Signal.SamplesOf(seconds);
            var s = new Signal(n);
            var d = s.Samples;
            foreach (var p in partials)
            {
                float f = frequency * p.Ratio;
                if (f <= 0 || f >= Rate * 0.45f) continue; // above what can sound cleanly
                double w = 2 * Math.PI * f / Rate;
                float k = p.DecaySeconds > 0 ? MathF.Log(1000f) / (p.DecaySeconds * Rate) : 0;
                float g = p.Amplitude, decay = MathF.Exp(-k);
                // Rotate a phasor instead of calling sin per sample.
                double c = Math.Cos(w), sn = Math.Sin(w), x = 0, y = 1;
                for (int i = 0; i < n; i++)
                {
                    d[i] += (float)x * g;
                    g *= decay;
                    double nx = x * c + y * sn;
                    y = y * c - x * sn;
                    x = nx;
                }
            }
            return s;
        }

        /// <summary>
        /// A plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay whose
        /// losses make it ring and darken. <paramref name="brightness"/> 0..1 sets the pluck's tone.
        /// </summary>
        public static Signal Pluck(float frequency, float seconds, float brightness = 0.5f, float damping = 0.996f, int seed = 7)
        {
            int n = Signal.SamplesOf(seconds);
            var s = new Signal(n);
            var d = s.Samples;
            // The loop delays by its line, half a sample (the averaging) and a fractional all-pass.
            float period = Rate / Math.Clamp(frequency, 20f, Rate / 4f);
            int len = Math.Max(2, (int)(period - 0.5f));
            float frac = Math.Clamp(period - 0.5f - len, 0.05f, 1f);
            float apC = (1 - frac) / (1 + frac), apX = 0, apY = 0;
            var line = new float[len];
            var rng = new NoiseSource(seed);
            // The pluck: noise, darker for a low brightness, without offset.
            float lp = 0, a = 0.15f + 0.85f * Math.Clamp(brightness, 0f, 1f), mean = 0;
            for (int i = 0; i < len; i++) { lp += a * (rng.Next() - lp); line[i] = lp; mean += lp; }
            mean /= len;
            for (int i = 0; i < len; i++) line[i] -= mean;
            int pos = 0;
            float prev = 0;
            damping = Math.Clamp(damping, 0.9f, 0.9999f);
            for (int i = 0; i < n; i++)
            {
                float cur = line[pos];
                d[i] = cur;
                float avg = damping * 0.5f * (cur + prev);
                prev = cur;
                float y = apC * avg + apX - apC * apY;
                apX = avg; apY = y;
                line[pos] = y;
                if (++pos == len) pos = 0;
            }
            return s.FadeIn(0.0005f); // the pluck's edge, without a click
        }

        /// <summary>
        /// Several notes together (MIDI numbers), each <paramref name="strumSeconds"/> after the
        /// previous; the parts share the level so the chord is as loud as one note.
        /// </summary>
        public static Signal Chord(Waveform wave, int[] midiNotes, float seconds, float strumSeconds = 0)
        {
            var s = Signal.Silence(seconds + strumSeconds * Math.Max(0, midiNotes.Length - 1));
            if (midiNotes.Length == 0) return s;
            float g = 1f / midiNotes.Length;
            for (int i = 0; i < midiNotes.Length; i++)
                s.Mix(Tone(wave, Fiddlebox.Platform.Note.Frequency(midiNotes[i]), seconds), strumSeconds * i, g);
            return s;
        }

        /// <summary>A small, fast, seedable generator of uniform noise in -1..1 (xorshift).</summary>
        internal struct NoiseSource
        {
            uint state;
            public NoiseSource(int seed) { state = (uint)seed * 2654435761u ^ 0x9E3779B9u; if (state == 0) state = 1; }
            public float Next()
            {
                state ^= state << 13; state ^= state >> 17; state ^= state << 5;
                return (state >> 8) * (2f / 16777216f) - 1f;
            }
            /// <summary>Uniform in 0..1.</summary>
            public float Unit() => (Next() + 1f) * 0.5f;
            public float Range(float min, float max) => min + (max - min) * Unit();
        }
    }
}
