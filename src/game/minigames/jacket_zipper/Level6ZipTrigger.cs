using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pull's feel for the markers along its track: each one it passes plays the zip sound; the
    /// marker "end" at the top lets the pull go, the marker "end1" at the bottom finishes the jacket.
    /// Markers touched in the first tenth of a second of a jacket are ignored (the pull starts on one).
    /// </summary>
    public class Level6ZipTrigger : Behaviour
    {
        /// <summary>Seconds after the first enable before markers count.</summary>
        public const float ArmDelay = 0.1f;

        public AudioSource? zipSound;
        public Level6? _script;
        public bool isactive;

        void Start()
        {
            isactive = false;
            Invoke(nameof(active), ArmDelay);
        }

        /// <summary>From now on the markers count.</summary>
        public void active() => isactive = true;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (!isactive) return;
            if (zipSound != null && Sfx.On && !zipSound.isPlaying) zipSound.Play();
            if (_script == null) return;
            if (other.name == "end") _script.EndReached();
            else if (other.name == "end1") _script.End2();
        }
    }
}
