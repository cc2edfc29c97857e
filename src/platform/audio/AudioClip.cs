using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A sound: float samples in -1..1 (interleaved when stereo) at a sample rate. Clips are
    /// immutable once made, so the mixer thread can read them while the game runs.
    /// </summary>
    public sealed class AudioClip : EngineObject
    {
        /// <summary>The sample rate every synthesised clip uses.</summary>
        public const int DefaultFrequency = 44100;

        readonly float[] data;

        /// <summary>Length in samples per channel.</summary>
        public int samples { get; }
        public int channels { get; }
        /// <summary>Samples per second.</summary>
        public int frequency { get; }
        /// <summary>Length in seconds.</summary>
        public float length { get; }
        /// <summary>Made to loop: the last sample flows into the first.</summary>
        public bool loopable { get; }

        /// <summary>The samples (interleaved per channel).</summary>
        public ReadOnlySpan<float> Data => data;

        /// <summary>The largest absolute sample value.</summary>
        public float Peak
        {
            get
            {
                float p = 0;
                foreach (var s in data) { float a = MathF.Abs(s); if (a > p) p = a; }
                return p;
            }
        }

        /// <summary>
        /// A clip from samples (copied). Values that are not finite become 0 and values outside
        /// -1..1 are clamped, so a bad buffer can never blow up the mixer.
        /// </summary>
        public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int frequency = DefaultFrequency, bool loopable = false)
            : this(samples.ToArray(), name, channels, frequency, loopable) { }

        /// <summary>Takes ownership of the array (the synthesiser's path, no copy).</summary>
        internal AudioClip(float[] data, string name, int channels, int frequency, bool loopable)
        {
            if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 or 2 channels");
            if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
            if (data.Length % channels != 0) throw new ArgumentException("the sample count is not a multiple of the channel count", nameof(data));
            for (int i = 0; i < data.Length; i++)
            {
                float s = data[i];
                if (!float.IsFinite(s)) data[i] = 0;
                else if (s > 1) data[i] = 1;
                else if (s < -1) data[i] = -1;
            }
            this.name = name;
            this.data = data;
            this.channels = channels;
            this.frequency = frequency;
            this.loopable = loopable;
            samples = data.Length / channels;
            length = samples / (float)frequency;
        }

        /// <summary>A clip from samples (copied).</summary>
        public static AudioClip Create(string name, float[] data, int channels = 1, int frequency = DefaultFrequency, bool loopable = false) =>
            new(name, data, channels, frequency, loopable);

        /// <summary>Copies samples from <paramref name="offsetSamples"/> (per channel) into the buffer; false when out of range.</summary>
        public bool GetData(float[] buffer, int offsetSamples)
        {
            if (buffer == null || offsetSamples < 0 || offsetSamples > samples) return false;
            int start = offsetSamples * channels;
            int n = Math.Min(buffer.Length, data.Length - start);
            Array.Copy(data, start, buffer, 0, n);
            return true;
        }

        internal float[] RawData => data;

        public override string ToString() => $"{name} (AudioClip {length:0.###} s, {channels} ch{(loopable ? ", loop" : "")})";
    }
}
