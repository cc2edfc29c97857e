using System;
using System.Collections.Generic;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A software mixer behind the backend seam: it mirrors the model's voices and renders them
    /// into interleaved stereo float frames at 44100 Hz. The main thread feeds it through the
    /// <see cref="IAudioBackend"/> calls, which are queued and handed over at <see cref="EndFrame"/>;
    /// <see cref="Render"/> may run on the sound device's own thread. Gains glide over a few
    /// milliseconds (starts, stops, pauses, volume moves never click), a clip plays to its own end
    /// even if the model's frame clock ends it a moment earlier, and a soft limiter keeps the sum
    /// of many voices below full scale.
    /// </summary>
    public sealed class AudioMixer : IAudioBackend
    {
        public const int OutputRate = AudioClip.DefaultFrequency;
        public const int Channels = 2;
        /// <summary>Voices mixed at once; past this the quietest is replaced.</summary>
        public const int MaxVoices = 48;
        /// <summary>Samples a gain takes to travel its whole range (about 6 ms).</summary>
        public const int RampSamples = 256;
        const float Step = 1f / RampSamples;
        const float LimitThreshold = 0.9f;

        enum Kind : byte { Start, Change, Stop, Listener, StopAll }

        struct Command
        {
            public Kind kind;
            public long id;
            public AudioClip? clip;
            public double position;
            public float volume, pitch;
            public int seekVersion;
            public bool loop, paused, ignorePause, ignoreVolume;
        }

        sealed class Voice
        {
            public long id;
            public float[] data = Array.Empty<float>();
            public int frames, channels;
            public double pos;          // in clip frames
            public double rateScale;    // clip frequency / output rate
            public int clipRate, seekVersion;
            public float volume, pitch, gain;
            public bool loop, paused, ignorePause, ignoreVolume, stopping, active;
        }

        readonly string name;
        readonly object gate = new();
        readonly List<Command> pending = new();   // main thread only
        List<Command> inbox = new();               // shared, under the gate
        List<Command> working = new();             // render thread only
        readonly Voice[] voices = new Voice[MaxVoices];
        float masterTarget = 1f;
        bool listenerPaused;
        int activeCount;
        long renderedFrames;

        public AudioMixer(string name = "mixer")
        {
            this.name = name;
            for (int i = 0; i < voices.Length; i++) voices[i] = new Voice();
        }

        public string Name => name;

        /// <summary>Voices the renderer is mixing (read from any thread).</summary>
        public int ActiveVoices => Volatile.Read(ref activeCount);

        /// <summary>Frames rendered since creation.</summary>
        public long RenderedFrames => Interlocked.Read(ref renderedFrames);

        // ---- Main thread: the backend calls --------------------------------------------------

        public void VoiceStarted(AudioVoice v) => pending.Add(new Command
        {
            kind = Kind.Start, id = v.Id, clip = v.Clip, position = v.Position, volume = v.Volume, pitch = v.Pitch, seekVersion = v.SeekVersion,
            loop = v.Loop, paused = v.Paused, ignorePause = v.IgnoreListenerPause, ignoreVolume = v.IgnoreListenerVolume,
        });

        public void VoiceChanged(AudioVoice v) => pending.Add(new Command
        {
            kind = Kind.Change, id = v.Id, position = v.Position, volume = v.Volume, pitch = v.Pitch, seekVersion = v.SeekVersion,
            loop = v.Loop, paused = v.Paused, ignorePause = v.IgnoreListenerPause, ignoreVolume = v.IgnoreListenerVolume,
        });

        public void VoiceStopped(AudioVoice v) => pending.Add(new Command { kind = Kind.Stop, id = v.Id });

        public void ListenerChanged(float volume, bool paused) => pending.Add(new Command { kind = Kind.Listener, volume = volume, paused = paused });

        public void StopAll()
        {
            pending.Clear();
            pending.Add(new Command { kind = Kind.StopAll });
        }

        public void EndFrame()
        {
            if (pending.Count == 0) return;
            lock (gate) inbox.AddRange(pending);
            pending.Clear();
        }

        // ---- Any thread: rendering -----------------------------------------------------------

        /// <summary>Fills <paramref name="output"/> with interleaved stereo frames (its length is rounded down to whole frames).</summary>
        public void Render(Span<float> output)
        {
            lock (gate)
            {
                (inbox, working) = (working, inbox);
            }
            foreach (var c in working) Apply(c);
            working.Clear();

            int frames = output.Length / Channels;
            output.Clear();
            for (int k = 0; k < voices.Length; k++)
            {
                var v = voices[k];
                if (v.active) MixVoice(v, output, frames);
            }
            for (int j = 0; j < frames * Channels; j++) output[j] = Limit(output[j]);
            int n = 0;
            foreach (var v in voices) if (v.active) n++;
            Volatile.Write(ref activeCount, n);
            Interlocked.Add(ref renderedFrames, frames);
        }

        void MixVoice(Voice v, Span<float> output, int frames)
        {
            bool held = v.paused || (listenerPaused && !v.ignorePause);
            float target = v.stopping || held ? 0f : v.volume * (v.ignoreVolume ? 1f : masterTarget);
            var data = v.data;
            int len = v.frames, ch = v.channels;
            double step = v.pitch * v.rateScale;
            for (int i = 0; i < frames; i++)
            {
                if (v.gain != target) v.gain = Toward(v.gain, target);
                if (v.gain == 0 && target == 0)
                {
                    if (v.stopping) { v.active = false; return; }
                    if (held) return; // holds its place silently
                    // Playing at volume 0: move on without mixing.
                    v.pos += (frames - i) * step;
                    if (v.pos >= len || v.pos < 0)
                    {
                        if (!v.loop) v.active = false;
                        else { v.pos %= len; if (v.pos < 0) v.pos += len; if (v.pos >= len) v.pos = 0; }
                    }
                    return;
                }
                // Linear interpolation between neighbouring frames; a loop reads across its seam.
                int i0 = (int)v.pos;
                float frac = (float)(v.pos - i0);
                int i1 = i0 + 1;
                if (i1 >= len) i1 = v.loop ? 0 : i0;
                float l, r;
                if (ch == 1)
                {
                    float s = data[i0] + (data[i1] - data[i0]) * frac;
                    l = r = s;
                }
                else
                {
                    l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * frac;
                    r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac;
                }
                output[i * 2] += l * v.gain;
                output[i * 2 + 1] += r * v.gain;
                v.pos += step;
                if (v.pos >= len)
                {
                    if (!v.loop) { v.active = false; return; }
                    v.pos %= len;
                }
                else if (v.pos < 0)
                {
                    if (!v.loop) { v.active = false; return; }
                    v.pos = len + v.pos % len;
                    if (v.pos >= len) v.pos = 0;
                }
            }
        }

        static float Toward(float value, float target) =>
            value < target ? MathF.Min(value + Step, target) : MathF.Max(value - Step, target);

        // Linear below the threshold, then a smooth knee that never reaches full scale.
        static float Limit(float x)
        {
            float a = MathF.Abs(x);
            if (a <= LimitThreshold) return x;
            float y = LimitThreshold + (1f - LimitThreshold) * MathF.Tanh((a - LimitThreshold) / (1f - LimitThreshold));
            y = MathF.Min(y, 0.999f);
            return x < 0 ? -y : y;
        }

        void Apply(in Command c)
        {
            switch (c.kind)
            {
                case Kind.Start:
                {
                    var clip = c.clip!;
                    if (clip.samples == 0) return;
                    var v = Find(c.id) ?? FreeVoice();
                    v.id = c.id;
                    v.data = clip.RawData;
                    v.frames = clip.samples;
                    v.channels = clip.channels;
                    v.clipRate = clip.frequency;
                    v.rateScale = clip.frequency / (double)OutputRate;
                    v.seekVersion = c.seekVersion;
                    v.pos = Math.Clamp(c.position * clip.frequency, 0, v.frames - 1);
                    v.volume = c.volume; v.pitch = c.pitch; v.loop = c.loop; v.paused = c.paused;
                    v.ignorePause = c.ignorePause; v.ignoreVolume = c.ignoreVolume;
                    v.stopping = false;
                    // From the start a clip rises from 0 by itself; elsewhere the gain glides in.
                    v.gain = v.pos == 0 && !c.paused ? c.volume * (c.ignoreVolume ? 1f : masterTarget) : 0f;
                    v.active = true;
                    break;
                }
                case Kind.Change:
                {
                    var v = Find(c.id);
                    if (v == null) return;
                    v.volume = c.volume; v.pitch = c.pitch; v.loop = c.loop; v.paused = c.paused;
                    v.ignorePause = c.ignorePause; v.ignoreVolume = c.ignoreVolume;
                    if (c.seekVersion != v.seekVersion)
                    {
                        // The game moved the position: jump there and let the gain glide back in.
                        v.seekVersion = c.seekVersion;
                        v.pos = Math.Clamp(c.position * v.clipRate, 0, v.frames - 1);
                        v.gain = 0;
                    }
                    break;
                }
                case Kind.Stop:
                {
                    var v = Find(c.id);
                    if (v != null) v.stopping = true;
                    break;
                }
                case Kind.Listener:
                    masterTarget = Math.Clamp(c.volume, 0f, 1f);
                    listenerPaused = c.paused;
                    break;
                case Kind.StopAll:
                    foreach (var v in voices) v.stopping = v.active;
                    break;
            }
        }

        Voice? Find(long id)
        {
            foreach (var v in voices) if (v.active && v.id == id) return v;
            return null;
        }

        // A free slot, or else the quietest voice (the least missed).
        Voice FreeVoice()
        {
            Voice? best = null;
            foreach (var v in voices)
            {
                if (!v.active) return v;
                if (best == null || v.gain * (v.stopping ? 0 : 1) < best.gain * (best.stopping ? 0 : 1)) best = v;
            }
            return best!;
        }
    }
}
