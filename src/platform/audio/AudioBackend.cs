using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// One sound being played: the main clip of a source or one of its one-shots. The audio model
    /// owns it and keeps its state (position, volume, pitch, pause); a backend only makes it heard.
    /// Voice objects are reused after they end, so a backend identifies them by <see cref="Id"/>.
    /// </summary>
    public sealed class AudioVoice
    {
        static long nextId;

        public long Id { get; private set; }
        public AudioClip Clip { get; private set; } = null!;
        /// <summary>The name of the source's object when the voice began.</summary>
        public string SourceName { get; private set; } = "";
        public bool OneShot { get; private set; }
        public bool Loop { get; internal set; }
        /// <summary>Playback position in clip seconds.</summary>
        public double Position { get; internal set; }
        /// <summary>Loudness 0..1: the source's volume times the one-shot scale, 0 when muted (master volume not included).</summary>
        public float Volume { get; internal set; }
        public float Pitch { get; internal set; }
        /// <summary>Held by the source's Pause (not by the listener's pause, which backends learn separately).</summary>
        public bool Paused { get; internal set; }
        public bool IgnoreListenerPause { get; internal set; }
        public bool IgnoreListenerVolume { get; internal set; }
        /// <summary>Grows each time the game moves the position (a seek), so backends know to jump.</summary>
        public int SeekVersion { get; internal set; }

        internal AudioSource? source;
        internal float volumeScale;
        internal double delay;          // seconds before the voice begins (PlayDelayed)
        internal bool begun;            // the delay is over and the backend knows it
        internal int startFrame;        // the frame it began: it does not advance in that frame
        internal int sentSeek;          // the seek the backend last heard of
        internal bool live;

        internal void Init(AudioSource? src, AudioClip clip, bool oneShot, float scale, double delaySeconds, double position)
        {
            Id = ++nextId;
            source = src;
            Clip = clip;
            SourceName = src is null ? "" : src.name;
            OneShot = oneShot;
            volumeScale = scale;
            delay = delaySeconds;
            Position = position;
            begun = false;
            live = true;
            Paused = false;
            SeekVersion = 0;
            Loop = false;
            Volume = 0;
            Pitch = 1;
        }

        internal void Clear() { source = null; Clip = null!; live = false; }

        public override string ToString() => $"voice {Id}: {Clip?.name} on {SourceName}{(OneShot ? " (one-shot)" : "")}";
    }

    /// <summary>
    /// Where sound goes: the model tells the backend when voices begin, change and are stopped, and
    /// when the listener's master volume or pause changes; <see cref="EndFrame"/> closes each frame's
    /// changes. A backend never changes the model. Calls come from the main thread.
    /// </summary>
    public interface IAudioBackend
    {
        string Name { get; }
        /// <summary>A voice begins at its position with its volume, pitch and loop flag.</summary>
        void VoiceStarted(AudioVoice voice);
        /// <summary>Volume, pitch, loop, pause or (when <see cref="AudioVoice.SeekVersion"/> grew) position changed.</summary>
        void VoiceChanged(AudioVoice voice);
        /// <summary>The game stopped the voice (Stop, a new Play, a destroyed source). Not called when a clip ends by itself.</summary>
        void VoiceStopped(AudioVoice voice);
        void ListenerChanged(float volume, bool paused);
        /// <summary>The frame's changes are complete.</summary>
        void EndFrame();
        /// <summary>Silence everything at once (a world reset, a backend swap).</summary>
        void StopAll();
    }

    /// <summary>The backend of headless runs and of machines without a sound device: the model runs, nothing is heard.</summary>
    public sealed class SilentAudioBackend : IAudioBackend
    {
        public static readonly SilentAudioBackend Instance = new();
        SilentAudioBackend() { }
        public string Name => "silent";
        public void VoiceStarted(AudioVoice voice) { }
        public void VoiceChanged(AudioVoice voice) { }
        public void VoiceStopped(AudioVoice voice) { }
        public void ListenerChanged(float volume, bool paused) { }
        public void EndFrame() { }
        public void StopAll() { }
    }

    /// <summary>Selects the backend that makes the model's sound heard (silent unless the app picks another).</summary>
    public static class AudioOutput
    {
        /// <summary>
        /// The current backend. Setting it silences the old one and hands the new one every voice
        /// that is playing, so a swap mid-run keeps the sound going. A world reset keeps it.
        /// </summary>
        public static IAudioBackend Backend
        {
            get => AudioSystem.backend;
            set => AudioSystem.SetBackend(value ?? throw new ArgumentNullException(nameof(value)));
        }
    }
}
