using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The fireworks' sounds: the looping fuse while a firework is held, the bang of the burst,
    /// both only while sound effects are on ("Vol" 0), and the music clip on request.
    /// </summary>
    public class FireWorksSoundsManager : Behaviour
    {
        public static FireWorksSoundsManager? SMInstance;

        public AudioSource? backgroundMusicPlayer;
        public AudioSource[] SFXPlayer = System.Array.Empty<AudioSource>();
        public AudioClip? backgroundMusic;
        public AudioClip[] SFX = System.Array.Empty<AudioClip>();
        public GameObject[] SoundsAndMusicBars = System.Array.Empty<GameObject>();
        public bool isplaying;
        public bool muteSX;

        void Awake() => SMInstance = this;

        void OnDestroy()
        {
            if (SMInstance == this) SMInstance = null;
        }

        /// <summary>Plays effect <paramref name="id"/> as a one-shot while sound effects are on.</summary>
        public void PlaySound(int id)
        {
            if (id < 0 || id >= SFX.Length) return;
            Sfx.OneShot(backgroundMusicPlayer, SFX[id]);
        }

        /// <summary>Starts the fuse, unless sound effects are off or it already plays.</summary>
        public void PlaySoundRandom()
        {
            if (!Sfx.On || isplaying || SFXPlayer.Length == 0) return;
            isplaying = true;
            if (SFXPlayer[0] != null) SFXPlayer[0].Play();
        }

        /// <summary>Stops the fuse.</summary>
        public void StopSound()
        {
            if (SFXPlayer.Length > 0 && SFXPlayer[0] != null) SFXPlayer[0].Stop();
            isplaying = false;
        }

        /// <summary>Plays the music clip once while sound effects and music are on (nothing in the scene asks for it).</summary>
        public void PlayBackgroundMusic(int id)
        {
            if (PrefsStore.GetInt("Music") != 0) return;
            Sfx.OneShot(backgroundMusicPlayer, backgroundMusic);
        }

        /// <summary>The vibration hook of a firework's start (it vibrates nothing, as every toy's hook).</summary>
        public void PlayVibrations(int index) => Vibration.Hook();

        // The scene's own sound switches. They read and write the same keys in the same sense as
        // the settings panel (0 or absent: on, 1: off), so the two never disagree.

        /// <summary>Switches the music setting over and applies it.</summary>
        public void SetMusic()
        {
            PrefsStore.SetInt("Music", PrefsStore.GetInt("Music") == 0 ? 1 : 0);
            InitMusic();
        }

        /// <summary>
        /// Shows the music switch's picture. The music shares its player with the bang, so the
        /// player is not muted: <see cref="PlayBackgroundMusic"/> reads the setting itself.
        /// </summary>
        public void InitMusic() => ShowSwitch(0, PrefsStore.GetInt("Music") != 0);

        /// <summary>Switches the sound-effects setting over and applies it.</summary>
        public void SetSounds()
        {
            PrefsStore.SetInt(Sfx.Key, Sfx.On ? 1 : 0);
            InitSounds();
        }

        /// <summary>Mutes the effect players while sound effects are off and shows the matching switch picture.</summary>
        public void InitSounds()
        {
            muteSX = !Sfx.On;
            for (int i = 0; i < SFXPlayer.Length; i++)
                if (SFXPlayer[i] != null) SFXPlayer[i].mute = muteSX;
            if (muteSX) StopSound();
            ShowSwitch(2, muteSX);
        }

        // Entries first and first + 1 of the switch pictures: the "on" picture and the "off" picture.
        void ShowSwitch(int first, bool off)
        {
            if (SoundsAndMusicBars.Length < first + 2) return;
            if (SoundsAndMusicBars[first] != null) SoundsAndMusicBars[first].SetActive(!off);
            if (SoundsAndMusicBars[first + 1] != null) SoundsAndMusicBars[first + 1].SetActive(off);
        }
    }
}
