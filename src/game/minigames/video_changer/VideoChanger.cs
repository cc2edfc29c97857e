using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The television: one looping video shown at a time; every press on the screen shows the next
    /// (back to the first after the last) and hides the one before, so exactly one display is on.
    /// The background music plays while the "Music" setting is on. A press on the shell's interface
    /// (its home button, an ad banner) belongs to that interface and does not change the video.
    /// </summary>
    public sealed class VideoChanger : Behaviour
    {
        /// <summary>The video displays, in order.</summary>
        public GameObject[] rawimgOfVid = Array.Empty<GameObject>();
        /// <summary>The music players; entry 0 is the background music.</summary>
        public AudioSource[] bgmusic = Array.Empty<AudioSource>();
        /// <summary>The display to show at the next press.</summary>
        public int index;
        /// <summary>The music cursor of <see cref="BgMusicCheck"/>.</summary>
        public int audioIndex;

        /// <summary>The stored key of the music setting (1 = music off).</summary>
        public const string MusicKey = "Music";

        // The music was paused while the shell blocked touches, to go on once it lets them through.
        bool musicHeld;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            index = 0;
            if (rawimgOfVid.Length > 0) SetShown(0, true);
            Musicfx(index);
            // The cursor wraps like every later step: with a single display the next press shows display 0 again.
            index = NextIndex(index);
            audioIndex++;
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked)
            {
                Mute();
                return;
            }
            if (musicHeld)
            {
                musicHeld = false;
                Musicfx(0);
            }
            if (!PressedThisFrame()) return;
            int n = rawimgOfVid.Length;
            if (n == 0) return;
            int before = index == 0 ? n - 1 : index - 1;
            // With one display the one before is the one shown: hiding it would leave the screen dark.
            if (before != index) SetShown(before, false);
            SetShown(index, true);
            index = NextIndex(index);
        }

        int NextIndex(int i) => i + 1 >= rawimgOfVid.Length ? 0 : i + 1;

        void SetShown(int i, bool shown)
        {
            if (i < 0 || i >= rawimgOfVid.Length) return;
            var display = rawimgOfVid[i];
            if (display != null) display.SetActive(shown);
        }

        /// <summary>A finger landed this frame off the interface.</summary>
        static bool PressedThisFrame()
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.phase == TouchPhase.Began && !EventSystem.IsPointerOverGameObject(touch.fingerId)) return true;
            }
            return false;
        }

        /// <summary>Starts the background music (or lets paused music go on) while the music setting is on; the argument is not used.</summary>
        public void Musicfx(int index)
        {
            if (PrefsStore.GetInt(MusicKey) != 0 || bgmusic.Length == 0) return;
            var music = bgmusic[0];
            if (music == null || music.isPlaying) return;
            music.UnPause();
            if (!music.isPlaying) music.Play();
        }

        /// <summary>Pauses the music players that are playing (while the shell blocks touches); they go on when it lets touches through again.</summary>
        public void Mute()
        {
            foreach (var music in bgmusic)
            {
                if (music == null || !music.isPlaying) continue;
                music.Pause();
                musicHeld = true;
            }
        }

        public void MuteDuringPause() => Mute();

        /// <summary>Starts the music, stops player <see cref="audioIndex"/> - 1 (the last one below 0) and moves the cursor on, back to 0 after the last.</summary>
        public void BgMusicCheck()
        {
            Musicfx(0);
            int n = bgmusic.Length;
            if (n == 0) return;
            int stop = audioIndex - 1;
            if (stop < 0 || stop >= n) stop = n - 1;
            if (bgmusic[stop] != null) bgmusic[stop].Stop();
            audioIndex = audioIndex + 1 >= n ? 0 : audioIndex + 1;
        }
    }
}
