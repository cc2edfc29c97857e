using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The bomb sounds, all on one player: a new sound cuts the one before. They follow the sound
    /// effects setting: the player is muted while "Vol" is 1 (off).
    /// </summary>
    public sealed class GameAudioManager : Behaviour
    {
        public AudioSource audioSource = null!;
        public AudioClip? sfx_GrenadePin;
        /// <summary>The digital bomb's beep.</summary>
        public AudioClip? sfx_timeBombDigital;
        /// <summary>The analog bomb's tick.</summary>
        public AudioClip? sfx_timeBombAnalog;
        public AudioClip? sfx_mirrorBreak;
        public AudioClip[] explosions = Array.Empty<AudioClip>();
        public BombPlayManager? gameManager;
        /// <summary>The explosion clip of this scene load.</summary>
        public int counter;

        void Start()
        {
            counter = explosions.Length > 0 ? Rng.Range(0, explosions.Length) : 0;
            CheckAudio();
        }

        /// <summary>
        /// Mutes the player while sound effects are off ("Vol" 1) and unmutes it while they are on
        /// ("Vol" 0), the meaning the settings panel gives the key.
        /// </summary>
        public void CheckAudio()
        {
            if (audioSource != null) audioSource.mute = !Sfx.On;
        }

        /// <summary>Stops the player and plays <paramref name="clip"/> on it once.</summary>
        public void PlayOnce(AudioClip? clip)
        {
            if (audioSource == null || clip == null) return;
            CheckAudio();
            audioSource.Stop();
            audioSource.clip = clip;
            audioSource.loop = false;
            audioSource.Play();
        }

        /// <summary>The explosion clip of this scene load.</summary>
        public void PlayExplosion()
        {
            if (explosions.Length == 0) return;
            PlayOnce(explosions[Math.Clamp(counter, 0, explosions.Length - 1)]);
        }
    }
}
