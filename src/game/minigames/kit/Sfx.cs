using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The sound-effect gate of the mini-games: effects play only while the player has sound
    /// effects on (the stored "Vol" is 0; 1 means off, set in the settings panel). A missing clip
    /// or player plays nothing.
    /// </summary>
    public static class Sfx
    {
        /// <summary>The stored key of the sound-effects setting.</summary>
        public const string Key = "Vol";

        /// <summary>A scene's sound player on an object of its own (under <paramref name="parent"/>), quiet until played.</summary>
        public static AudioSource Player(string name, Transform? parent = null)
        {
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            return source;
        }

        /// <summary>Sound effects are on.</summary>
        public static bool On => PrefsStore.GetInt(Key) == 0;

        /// <summary>Plays <paramref name="clip"/> as a one-shot on <paramref name="source"/>, when effects are on.</summary>
        public static void OneShot(AudioSource? source, AudioClip? clip)
        {
            if (clip == null || source == null || !On) return;
            source.PlayOneShot(clip);
        }

        /// <summary>
        /// Sets <paramref name="clip"/> and the loop flag on <paramref name="source"/> and plays it,
        /// when effects are on; without <paramref name="interrupt"/> a player that is already
        /// playing is left alone.
        /// </summary>
        public static void Play(AudioSource? source, AudioClip? clip, bool loop = false, bool interrupt = true)
        {
            if (!On) return;
            PlayClip(source, clip, loop, interrupt);
        }

        /// <summary>As <see cref="Play"/>, without the gate (for a toy whose own gate has already passed).</summary>
        public static void PlayClip(AudioSource? source, AudioClip? clip, bool loop, bool interrupt)
        {
            if (clip == null || source == null) return;
            if (!interrupt && source.isPlaying) return;
            source.clip = clip;
            source.loop = loop;
            source.Play();
        }
    }
}
