using System;

namespace Fiddlebox.Platform
{
    public enum Waveform { Sine, Square, Saw, Triangle }

    public enum NoiseColor { White, Pink, Brown }

    /// <summary>
    /// A value that moves over time: a constant, a linear or exponential glide from one value to
    /// another, or any function of time. Used for oscillator pitch and filter frequencies.
    /// A glide with no duration of its own runs over the whole signal it is applied to.
    /// </summary>
    public readonly struct Sweep
    {
        readonly float from, to, seconds;
        readonly bool exponential;
        readonly Func<float, float>? custom;

        Sweep(float from, float to, float seconds, bool exponential, Func<float, float>? custom)
        {
            this.from = from; this.to = to; this.seconds = seconds; this.exponential = exponential; this.custom = custom;
        }

        public static implicit operator Sweep(float value) => new(value, value, 0, false, null);

        /// <summary>A straight glide from one value to another over <paramref name="seconds"/> (0: the whole signal), then held.</summary>
        public static Sweep Linear(float from, float to, float seconds = 0) => new(from, to, seconds, false, null);

        /// <summary>A glide at a constant ratio per second (even in pitch); both ends must be positive.</summary>
        public static Sweep Exponential(float from, float to, float seconds = 0)
        {
            if (from <= 0 || to <= 0) throw new ArgumentOutOfRangeException(nameof(from), "an exponential sweep needs positive ends");
            return new(from, to, seconds, true, null);
        }

        /// <summary>Any value as a function of time in seconds.</summary>
        public static Sweep Custom(Func<float, float> valueAtTime) => new(0, 0, 0, false, valueAtTime ?? throw new ArgumentNullException(nameof(valueAtTime)));

        public bool IsConstant => custom == null && from == to;

        /// <summary>The value at time <paramref name="t"/> of a signal <paramref name="total"/> seconds long.</summary>
        public float At(float t, float total)
        {
            if (custom != null) return custom(t);
            if (from == to) return from;
            float span = seconds > 0 ? seconds : total;
            float u = span > 0 ? Math.Clamp(t / span, 0f, 1f) : 1f;
            return exponential ? from * MathF.Pow(to / from, u) : from + (to - from) * u;
        }
    }

    /// <summary>One partial of an additive tone: a frequency ratio, an amplitude and its decay time (to -60 dB).</summary>
    public readonly record struct Partial(float Ratio, float Amplitude, float DecaySeconds);

    /// <summary>
    /// A mono sample buffer at 44100 Hz being shaped into a sound. The operations change it in
    /// place and return it, so a recipe reads as a chain:
    /// <c>Synth.Tone(Waveform.Sine, 440, 0.3f).Decay(0.3f).LowPass(3000).ToClip("beep")</c>.
    /// </summary>
    public sealed class Signal
    {
        public const int Rate = AudioClip.DefaultFrequency;
        /// <summary>The highest peak a finished clip may have.</summary>
        public const float MaxPeak = 0.98f;

        float[] data;
        int length;

        public Signal(int samples)
        {
            if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples));
            data = new float[Math.Max(samples, 1)];
            length = samples;
        }

        public static Signal Silence(float seconds) => new(SamplesOf(seconds));

        /// <summary>Whole samples in a duration (negative durations count as 0).</summary>
        public static int SamplesOf(float seconds) => seconds <= 0 ? 0 : (int)MathF.Round(seconds * Rate);

        public int Length => length;
        public float Seconds => length / (float)Rate;
        public Span<float> Samples => data.AsSpan(0, length);
        public float this[int i] { get => data[i]; set => data[i] = value; }

        public float Peak
        {
            get
            {
                float p = 0;
                for (int i = 0; i < length; i++) { float a = MathF.Abs(data[i]); if (a > p) p = a; }
                return p;
            }
        }

        public Signal Copy()
        {
            var s = new Signal(length);
            Array.Copy(data, s.data, length);
            return s;
        }

        void EnsureLength(int n)
        {
            if (n <= length) return;
            if (n > data.Length) Array.Resize(ref data, Math.Max(n, data.Length * 2));
            length = n;
        }

        // ---- Level and time shaping -----------------------------------------------------------

        public Signal Gain(float gain)
        {
            for (int i = 0; i < length; i++) data[i] *= gain;
            return this;
        }

        /// <summary>Multiplies every sample by a gain that is a function of time in seconds.</summary>
        public Signal Envelope(Func<float, float> gainAtTime)
        {
            for (int i = 0; i < length; i++) data[i] *= gainAtTime(i / (float)Rate);
            return this;
        }

        /// <summary>Multiplies by another signal sample by sample (amplitude or ring modulation); past its end the gain is 0.</summary>
        public Signal Multiply(Signal other)
        {
            for (int i = 0; i < length; i++) data[i] *= i < other.length ? other.data[i] : 0;
            return this;
        }

        /// <summary>Rises from silence over <paramref name="seconds"/> (raised-cosine shape).</summary>
        public Signal FadeIn(float seconds)
        {
            int n = Math.Min(SamplesOf(seconds), length);
            for (int i = 0; i < n; i++) data[i] *= Smooth(i / (float)n);
            return this;
        }

        /// <summary>Falls to silence over the last <paramref name="seconds"/>; the last sample is exactly 0.</summary>
        public Signal FadeOut(float seconds)
        {
            int n = Math.Min(SamplesOf(seconds), length);
            for (int i = 0; i < n; i++) data[length - 1 - i] *= Smooth(i / (float)n);
            return this;
        }

        static float Smooth(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(u, 0f, 1f));

        /// <summary>Attack, decay to the sustain level, hold, and release over the last <paramref name="release"/> seconds.</summary>
        public Signal Adsr(float attack, float decay, float sustain, float release)
        {
            int a = SamplesOf(attack), d = SamplesOf(decay), r = Math.Min(SamplesOf(release), length);
            int relStart = length - r;
            for (int i = 0; i < length; i++)
            {
                float g;
                if (i < a) g = i / (float)a;
                else if (i < a + d) g = 1f + (sustain - 1f) * ((i - a) / (float)d);
                else g = sustain;
                if (i >= relStart && r > 0)
                {
                    // Release from wherever the envelope stands when it begins.
                    float level = relStart < a ? relStart / (float)Math.Max(a, 1)
                        : relStart < a + d ? 1f + (sustain - 1f) * ((relStart - a) / (float)Math.Max(d, 1)) : sustain;
                    g = Math.Min(g, level * (1f - (i - relStart) / (float)r));
                }
                data[i] *= g;
            }
            return this;
        }

        /// <summary>An exponential decay that reaches -60 dB (a thousandth) after <paramref name="seconds"/>.</summary>
        public Signal Decay(float seconds)
        {
            if (seconds <= 0) return Gain(0);
            float k = MathF.Log(1000f) / (seconds * Rate);
            for (int i = 0; i < length; i++) data[i] *= MathF.Exp(-k * i);
            return this;
        }

        /// <summary>Loudness wobble: gain swings between 1 and 1 - depth at <paramref name="rateHz"/>.</summary>
        public Signal Tremolo(float rateHz, float depth)
        {
            depth = Math.Clamp(depth, 0f, 1f);
            for (int i = 0; i < length; i++)
                data[i] *= 1f - depth * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * rateHz * i / Rate));
            return this;
        }

        /// <summary>Soft saturation (warmth, never a hard edge); amount 0 leaves the signal as it is.</summary>
        public Signal Drive(float amount)
        {
            if (amount <= 0) return this;
            float norm = 1f / MathF.Tanh(1f + amount);
            for (int i = 0; i < length; i++) data[i] = MathF.Tanh(data[i] * (1f + amount)) * norm;
            return this;
        }

        public Signal Reverse()
        {
            Array.Reverse(data, 0, length);
            return this;
        }

        /// <summary>Cuts or pads (with silence) to exactly <paramref name="seconds"/>.</summary>
        public Signal Resize(float seconds)
        {
            int n = SamplesOf(seconds);
            if (n > length) EnsureLength(n);
            else { Array.Clear(data, n, length - n); length = n; }
            return this;
        }

        // ---- Filters ---------------------------------------------------------------------------

        /// <summary>One-pole low-pass (6 dB per octave) with a fixed or moving cut-off.</summary>
        public Signal LowPass(Sweep cutoffHz)
        {
            float y = 0, total = Seconds;
            float a = OnePoleCoefficient(cutoffHz.At(0, total));
            bool moving = !cutoffHz.IsConstant;
            for (int i = 0; i < length; i++)
            {
                if (moving && (i & 15) == 0) a = OnePoleCoefficient(cutoffHz.At(i / (float)Rate, total));
                y += a * (data[i] - y);
                data[i] = y;
            }
            return this;
        }

        /// <summary>One-pole high-pass (6 dB per octave); also removes any constant offset.</summary>
        public Signal HighPass(Sweep cutoffHz)
        {
            float y = 0, total = Seconds;
            float a = OnePoleCoefficient(cutoffHz.At(0, total));
            bool moving = !cutoffHz.IsConstant;
            for (int i = 0; i < length; i++)
            {
                if (moving && (i & 15) == 0) a = OnePoleCoefficient(cutoffHz.At(i / (float)Rate, total));
                y += a * (data[i] - y);
                data[i] -= y;
            }
            return this;
        }

        static float OnePoleCoefficient(float hz)
        {
            hz = Math.Clamp(hz, 1f, Rate * 0.49f);
            return 1f - MathF.Exp(-2f * MathF.PI * hz / Rate);
        }

        /// <summary>
        /// Resonant band-pass (a biquad with 0 dB at its centre) around a fixed or moving centre;
        /// a higher <paramref name="q"/> is narrower and more tonal.
        /// </summary>
        public Signal BandPass(Sweep centerHz, float q = 1f)
        {
            q = Math.Max(q, 0.05f);
            float total = Seconds;
            bool moving = !centerHz.IsConstant;
            float b0 = 0, b2 = 0, a1 = 0, a2 = 0;
            float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < length; i++)
            {
                if (i == 0 || (moving && (i & 15) == 0))
                {
                    float f = Math.Clamp(centerHz.At(i / (float)Rate, total), 10f, Rate * 0.45f);
                    float w = 2f * MathF.PI * f / Rate;
                    float alpha = MathF.Sin(w) / (2f * q);
                    float a0 = 1f + alpha;
                    b0 = alpha / a0; b2 = -alpha / a0;
                    a1 = -2f * MathF.Cos(w) / a0; a2 = (1f - alpha) / a0;
                }
                float x = data[i];
                float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x; y2 = y1; y1 = y;
                data[i] = y;
            }
            return this;
        }

        // ---- Time effects ------------------------------------------------------------------------

        /// <summary>
        /// Repeats fading by <paramref name="feedback"/> every <paramref name="delaySeconds"/>, mixed in at
        /// <paramref name="mix"/>. The signal grows by the echo tail (until the repeats fall below 1 %).
        /// </summary>
        public Signal Echo(float delaySeconds, float feedback = 0.35f, float mix = 0.4f)
        {
            int d = SamplesOf(delaySeconds);
            if (d <= 0 || mix <= 0) return this;
            feedback = Math.Clamp(feedback, 0f, 0.9f);
            int repeats = feedback <= 0.0001f ? 1 : Math.Clamp((int)MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(feedback)), 1, 12);
            int original = length;
            EnsureLength(original + d * repeats);
            var wet = new float[length];
            for (int i = d; i < length; i++)
            {
                float dry = i - d < original ? data[i - d] : 0;
                wet[i] = dry + feedback * wet[i - d];
            }
            for (int i = 0; i < length; i++) data[i] += mix * wet[i];
            return this;
        }

        // ---- Mixing and sequencing ---------------------------------------------------------------

        /// <summary>Adds another signal starting <paramref name="atSeconds"/> in; this one grows to hold it.</summary>
        public Signal Mix(Signal other, float atSeconds = 0, float gain = 1f)
        {
            int at = SamplesOf(atSeconds);
            EnsureLength(at + other.length);
            for (int i = 0; i < other.length; i++) data[at + i] += other.data[i] * gain;
            return this;
        }

        /// <summary>
        /// Adds another signal as on a loop: whatever runs past the end continues from the start,
        /// so note tails of a looped sequence flow over the seam.
        /// </summary>
        public Signal MixWrapped(Signal other, float atSeconds = 0, float gain = 1f)
        {
            if (length == 0) return this;
            int at = SamplesOf(atSeconds) % length;
            for (int i = 0; i < other.length; i++) data[(at + i) % length] += other.data[i] * gain;
            return this;
        }

        /// <summary>Scales so the peak is <paramref name="peak"/> (at most <see cref="MaxPeak"/>); silence stays silent.</summary>
        public Signal Normalize(float peak = 0.9f)
        {
            peak = Math.Clamp(peak, 0f, MaxPeak);
            float p = Peak;
            if (p < 1e-9f) return this;
            return Gain(peak / p);
        }

        // ---- Loops ------------------------------------------------------------------------------

        /// <summary>
        /// Folds the last <paramref name="seconds"/> over the start so the end flows into the
        /// beginning: the signal becomes that much shorter and its last sample is followed, in
        /// the loop, by what would have come next. The crossfade keeps the loudness even whether
        /// the two overlapping parts are alike (tones) or unrelated (noise).
        /// </summary>
        public Signal CrossfadeLoop(float seconds)
        {
            int x = SamplesOf(seconds);
            if (x <= 0) return this;
            if (x * 2 > length) throw new ArgumentException("the crossfade must be at most half the signal", nameof(seconds));
            int loop = length - x;
            // How alike the overlapping parts are decides the gain curve (linear for equal parts,
            // equal power for unrelated ones).
            double ab = 0, aa = 0, bb = 0;
            for (int i = 0; i < x; i++)
            {
                double a = data[i], b = data[loop + i];
                ab += a * b; aa += a * a; bb += b * b;
            }
            float rho = aa > 0 && bb > 0 ? (float)Math.Clamp(ab / Math.Sqrt(aa * bb), 0, 1) : 0f;
            for (int i = 0; i < x; i++)
            {
                float t = i / (float)x;
                float k = 1f / MathF.Sqrt(t * t + (1 - t) * (1 - t) + 2 * rho * t * (1 - t));
                data[i] = data[i] * t * k + data[loop + i] * (1 - t) * k;
            }
            Array.Clear(data, loop, x);
            length = loop;
            return this;
        }

        // ---- Finishing --------------------------------------------------------------------------

        /// <summary>
        /// Finishes a one-shot clip: short fades at both ends (so it starts and ends at 0 and
        /// never clicks), then normalised to <paramref name="peak"/> (at most 0.98).
        /// </summary>
        public AudioClip ToClip(string name, float peak = 0.9f, float fadeInSeconds = 0.002f, float fadeOutSeconds = 0.008f)
        {
            var s = Copy();
            s.FadeIn(fadeInSeconds).FadeOut(fadeOutSeconds);
            if (s.length > 0) { s.data[0] = 0; s.data[s.length - 1] = 0; }
            s.Normalize(peak);
            return new AudioClip(s.Trimmed(), name, 1, Rate, loopable: false);
        }

        /// <summary>
        /// Finishes a looping clip: folds the last <paramref name="crossfadeSeconds"/> over the start
        /// (use 0 for a signal built from whole cycles or mixed with <see cref="MixWrapped"/>, whose
        /// ends already meet), then normalised to <paramref name="peak"/> (at most 0.98). Filter
        /// and shape the parts before they are folded or wrapped: a filter run over a finished loop
        /// starts from rest and would open the seam again.
        /// </summary>
        public AudioClip ToLoopClip(string name, float crossfadeSeconds = 0.05f, float peak = 0.9f)
        {
            var s = Copy();
            s.CrossfadeLoop(crossfadeSeconds);
            s.Normalize(peak);
            return new AudioClip(s.Trimmed(), name, 1, Rate, loopable: true);
        }

        float[] Trimmed()
        {
            if (data.Length == length) return data;
            var a = new float[length];
            Array.Copy(data, a, length);
            return a;
        }
    }
}
