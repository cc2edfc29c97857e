using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The lotus fountain: every leaf must be sent onto its circling path without two leaves
    /// touching. One second after the last leaf has started the play is won; a collision, or the
    /// countdown running out, loses it and greys the leaves. The play ends once, one way.
    /// </summary>
    public sealed class LotusFountainManager : Behaviour
    {
        /// <summary>Seconds from the last leaf starting to the win.</summary>
        public const float WinDelay = 1f;
        /// <summary>Seconds from the outcome to every leaf stopping.</summary>
        public const float StopDelay = 0.1f;

        public LotusLeaf[] bikes = new LotusLeaf[0];
        public bool isEnd;
        public Color GrayColor;
        /// <summary>Seconds left (the scene sets the start value); kept by the <see cref="Countdown"/> before this component.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The label that shows the time left ("00:30"); written by the <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public bool isDone;
        public AudioSource source3 = null!;
        public AudioClip crash = null!;
        public AudioClip tap = null!;

        /// <summary>Called each time a leaf sets off along its path (the scene's wake on the water).</summary>
        public System.Action<LotusLeaf>? onLeafStart;

        /// <summary>Called once, with the two leaves, when a collision loses the play (the scene's bump).</summary>
        public System.Action<LotusLeaf, LotusLeaf>? onCrash;

        /// <summary>Called once when the play is won or lost (the scene's splash and cheer).</summary>
        public System.Action<bool>? onOutcome;

        bool started;
        Countdown? clock;

        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake() => Clock.onTimeUp = LossSequence;

        void OnEnable()
        {
            if (started) return;
            started = true;
            MiniGameShell.ActiveGamePlayUi();
            Clock.Show();
        }

        // The time is shown and taken off by the countdown, which runs just before this component
        // and holds while the shell blocks touches; the first frame with none left it loses.

        /// <summary>Each time a leaf starts: once every leaf moves, the win comes in a second (unless a collision comes first).</summary>
        public void CheckCompletion()
        {
            foreach (var leaf in bikes)
                if (!leaf.isMoving) return;
            CancelInvoke();
            Invoke(nameof(Complete), WinDelay);
        }

        public void Complete()
        {
            if (isEnd) return;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
            isEnd = true;
            Invoke(nameof(StopBikes), StopDelay);
            onOutcome?.Invoke(true);
        }

        /// <summary>Ends the play as lost, once: the crash, the leaves greyed and stopped, the lose panel.</summary>
        public void LossSequence()
        {
            if (isEnd) return;
            isEnd = true;
            PlayClip(source3, crash, false, true);
            Invoke(nameof(StopBikes), StopDelay);
            foreach (var leaf in bikes) GreyOut.Under(leaf.transform, GrayColor);
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenLosePanel();
            onOutcome?.Invoke(false);
        }

        public void StopBikes()
        {
            foreach (var leaf in bikes)
            {
                if (leaf.path != null) leaf.path.DOPause();
                leaf.isMoving = true;
                leaf.isUpdating = false;
            }
        }

        /// <summary>Plays a clip (effects on only), unless the clip is missing or, without interrupt, the player is busy.</summary>
        public void PlayClip(AudioSource source, AudioClip? clip, bool loop, bool interrupt)
        {
            if (Sfx.On) Sfx.PlayClip(source, clip, loop, interrupt);
        }

        /// <summary>Plays a clip once (effects on only).</summary>
        public void PlayOneShotClip(AudioSource source, AudioClip? clip) => Sfx.OneShot(source, clip);

        public void StopSource(AudioSource source)
        {
            if (source != null) source.Stop();
        }
    }
}
