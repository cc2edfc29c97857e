using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The scene's shared item sound player; plays only while sound effects are on ("Vol" 0).</summary>
    public sealed class ObjectAudioManager : Behaviour
    {
        public AudioSource objAudioSrc = null!;

        void Awake() => objAudioSrc = GetComponent<AudioSource>()!;

        /// <summary>Loops <paramref name="clip"/> from its start.</summary>
        public void PlayObjAudio(AudioClip? clip)
        {
            if (!Sfx.On || objAudioSrc == null) return;
            objAudioSrc.loop = true;
            objAudioSrc.clip = clip;
            objAudioSrc.Play();
        }

        /// <summary>Plays <paramref name="clip"/> once.</summary>
        public void PlayObjAudioOnce(AudioClip? clip)
        {
            if (!Sfx.On || objAudioSrc == null) return;
            objAudioSrc.clip = clip;
            objAudioSrc.loop = false;
            objAudioSrc.Play();
        }

        public void PauseObjAudio()
        {
            if (objAudioSrc != null) objAudioSrc.Pause();
        }

        public void ToggleSource(bool isMute)
        {
            if (objAudioSrc != null) objAudioSrc.mute = isMute;
        }
    }
}
