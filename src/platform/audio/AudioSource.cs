using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// An audio player on a scene object: one main clip (Play, Stop, Pause, loop, time) plus any
    /// number of overlapping one-shots. Sound is 2D (no position, no panning). Playback runs on
    /// real time: it keeps going when Time.timeScale is 0, and a clip played at pitch p lasts
    /// length / p seconds. Disabling the player or its object stops it; enabling it again plays
    /// the clip when <see cref="playOnAwake"/> is set.
    /// </summary>
    public sealed class AudioSource : Behaviour
    {
        AudioClip? clipField;
        float volumeField = 1f, pitchField = 1f;
        bool loopField;

        /// <summary>Plays <see cref="clip"/> whenever the player becomes enabled (on by default).</summary>
        public bool playOnAwake = true;
        public bool mute;
        /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (interface sounds over a paused game).</summary>
        public bool ignoreListenerPause;
        /// <summary>Not scaled by <see cref="AudioListener.volume"/>.</summary>
        public bool ignoreListenerVolume;
        /// <summary>Accepted for the vocabulary; every sound here is 2D, so it has no effect.</summary>
        public float spatialBlend;

        // Run-time state (reset on a copy made by Instantiate).
        internal AudioVoice? main;
        internal int oneShots;
        internal bool paused;
        internal bool destroyWhenDone;
        double pendingTime;
        bool playRequested; // Play() before the player was first enabled (while a scene is built)

        public AudioClip? clip
        {
            get => clipField;
            set
            {
                if (ReferenceEquals(clipField, value)) return;
                // A new clip stops the one playing; one-shots go on.
                if (main is not null) AudioSystem.Stop(main);
                clipField = value;
                pendingTime = 0;
            }
        }

        /// <summary>0..1.</summary>
        public float volume
        {
            get => volumeField;
            set => volumeField = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        }

        /// <summary>Playback speed and pitch together, -3..3 (negative plays backwards).</summary>
        public float pitch
        {
            get => pitchField;
            set => pitchField = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
        }

        public bool loop
        {
            get => loopField;
            set => loopField = value;
        }

        /// <summary>True while the main clip (or its delay) or any one-shot plays and the player is not paused.</summary>
        public bool isPlaying => !paused && HasVoices;

        internal bool HasVoices => main is not null || oneShots > 0;

        /// <summary>Position of the main clip in seconds. Set while stopped, it is where the next Play starts.</summary>
        public float time
        {
            get
            {
                if (main is not null && main.begun) return (float)main.Position;
                return (float)pendingTime;
            }
            set
            {
                float len = clipField is null ? 0 : clipField.length;
                double t = float.IsFinite(value) ? Math.Clamp(value, 0f, Math.Max(0f, len - 1f / AudioClip.DefaultFrequency)) : 0;
                if (main is not null && main.begun) AudioSystem.Seek(main, t);
                else pendingTime = t;
            }
        }

        /// <summary>Position of the main clip in samples of the clip.</summary>
        public int timeSamples
        {
            get => clipField is null ? 0 : (int)(time * clipField.frequency);
            set { if (clipField is not null) time = value / (float)clipField.frequency; }
        }

        /// <summary>Plays the clip from the start (or from a <see cref="time"/> set while stopped), replacing what the main clip played.</summary>
        public void Play() => PlayAfter(0);

        /// <summary>Plays after a delay given in samples at 44100 Hz (the legacy form; prefer <see cref="PlayDelayed"/>).</summary>
        public void Play(ulong delay) => PlayAfter(delay / (double)AudioClip.DefaultFrequency);

        /// <summary>Plays after <paramref name="delay"/> seconds of real time; <see cref="isPlaying"/> is true while it waits.</summary>
        public void PlayDelayed(float delay) => PlayAfter(float.IsFinite(delay) ? Math.Max(0, delay) : 0);

        void PlayAfter(double delay)
        {
            if (main is not null) AudioSystem.Stop(main);
            paused = false;
            if (clipField is null) return;
            if (!CanPlay("Play")) return;
            double start = pendingTime;
            pendingTime = 0;
            main = AudioSystem.Start(this, clipField, false, 1f, delay, start);
        }

        /// <summary>Plays a clip over whatever plays, at volume × <paramref name="volumeScale"/>; it follows the player's pitch and volume.</summary>
        public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
        {
            if (clip is null) { Debug.LogWarning($"PlayOneShot on {name} was called with no clip"); return; }
            if (!CanPlay("PlayOneShot")) return;
            oneShots++;
            AudioSystem.Start(this, clip, true, float.IsFinite(volumeScale) ? Math.Max(0, volumeScale) : 0, 0, 0);
        }

        bool CanPlay(string what)
        {
            if (destroyed) return false;
            if (isActiveAndEnabled) return true;
            // Asked while the scene is still being built: play once the player comes alive.
            if (!awoken && enabled && what == "Play") { playRequested = true; return false; }
            Debug.LogWarning($"Can not {what} a disabled audio source ({name})");
            return false;
        }

        /// <summary>Stops the main clip, every one-shot and a pending delayed play; the position returns to 0.</summary>
        public void Stop()
        {
            paused = false;
            pendingTime = 0;
            playRequested = false;
            AudioSystem.StopAllOf(this);
        }

        /// <summary>Holds everything the player plays where it is.</summary>
        public void Pause()
        {
            if (HasVoices) paused = true;
        }

        public void UnPause() => paused = false;

        /// <summary>Plays a clip once on a temporary object that removes itself when the clip has ended.</summary>
        public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
        {
            if (clip is null) return;
            var go = new GameObject("One shot audio");
            go.transform.position = position;
            var src = go.AddComponent<AudioSource>();
            src.playOnAwake = false;
            src.clip = clip;
            src.volume = volume;
            src.destroyWhenDone = true;
            src.Play();
        }

        private protected override void EngineEnable()
        {
            bool requested = playRequested;
            playRequested = false;
            if ((playOnAwake || requested) && clipField is not null) Play();
            else if (destroyWhenDone && !HasVoices && !requested) Destroy(gameObject);
        }

        private protected override void EngineDisable()
        {
            paused = false;
            AudioSystem.StopAllOf(this);
            main = null;
            oneShots = 0;
        }

        private protected override void EngineDestroy()
        {
            AudioSystem.StopAllOf(this);
            main = null;
            oneShots = 0;
        }

        private protected override void EngineCloned(Component original)
        {
            main = null;
            oneShots = 0;
            paused = false;
            pendingTime = 0;
            playRequested = false;
        }
    }

    /// <summary>
    /// The ear of the scene. Its statics are the master controls of all sound: a volume that
    /// scales everything, and a pause that holds every player (except those that ignore it).
    /// </summary>
    public sealed class AudioListener : Behaviour
    {
        /// <summary>Master volume 0..1.</summary>
        public static float volume
        {
            get => AudioSystem.listenerVolume;
            set => AudioSystem.SetListener(value, AudioSystem.listenerPaused);
        }

        /// <summary>Holds every player where it is (their isPlaying stays true); sound resumes when cleared.</summary>
        public static bool pause
        {
            get => AudioSystem.listenerPaused;
            set => AudioSystem.SetListener(AudioSystem.listenerVolume, value);
        }
    }
}
