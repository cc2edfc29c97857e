using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The cactus needles race: sixty needles to pull out before the countdown ends. Each pulled
    /// needle makes the cactus wobble, plays its reaction sound and counts; the sixtieth wins. The
    /// countdown running out loses. The play ends once, one way: after a loss a late needle neither
    /// counts nor opens the win panel, and after a win the clock stands still.
    /// </summary>
    public sealed class NeedleExtractManager : Behaviour
    {
        /// <summary>Needles that win the play.</summary>
        public const int Target = 60;
        /// <summary>Seconds between a needle coming out and the cactus reacting.</summary>
        public const float ReactionDelay = 0.05f;

        public AudioSource sfxAudiosource = null!;
        /// <summary>[0] the cactus' reaction, [1] a needle popping out.</summary>
        public AudioClip[] sfxClip = new AudioClip[0];
        public Animator? Cactusanim;
        /// <summary>The label that shows the time left ("00:30"); written by the <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>The label that shows the needles pulled out of sixty.</summary>
        public WorldText score = null!;
        /// <summary>Seconds left (the scene sets the start value); kept by the <see cref="Countdown"/> before this component.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        public int countNeedle;
        public bool isDone;

        /// <summary>Called at every cactus reaction (the scene's bump of the score plate).</summary>
        public System.Action? onReaction;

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

        static readonly string[] scores = new string[Target + 1];

        /// <summary>The score's text, "n/60" (cached: a pulled needle makes no garbage).</summary>
        public static string ScoreText(int n) =>
            n >= 0 && n <= Target ? scores[n] ??= string.Format("{0}/{1}", n, Target) : string.Format("{0}/{1}", n, Target);

        void Awake() => Clock.onTimeUp = TimeUp;

        void OnEnable()
        {
            if (started) return;
            started = true;
            MiniGameShell.ActiveGamePlayUi();
            Clock.Show();
            if (score != null) score.text = ScoreText(countNeedle);
        }

        // The time is shown and taken off by the countdown, which runs just before this component
        // and holds while the shell blocks touches; its time-up ends the play.
        void TimeUp()
        {
            if (isDone) return;
            isDone = true;
            MiniGameShell.OpenLosePanel();
        }

        /// <summary>A needle came out: the cactus reacts a moment later.</summary>
        public void NeedleOut()
        {
            Sfx.OneShot(sfxAudiosource, sfxClip.Length > 1 ? sfxClip[1] : null);
            Invoke(nameof(CactusReaction), ReactionDelay);
        }

        /// <summary>
        /// The cactus wobbles from the start of its animation and says so; the needle counts, and
        /// the sixtieth wins. Once the play has ended (the time ran out meanwhile) nothing counts.
        /// </summary>
        public void CactusReaction()
        {
            if (Cactusanim != null)
            {
                Cactusanim.enabled = true;
                Cactusanim.Rebind();
            }
            Sfx.OneShot(sfxAudiosource, sfxClip.Length > 0 ? sfxClip[0] : null);
            onReaction?.Invoke();
            if (isDone || countNeedle >= Target) return;
            countNeedle++;
            score.text = ScoreText(countNeedle);
            if (countNeedle < Target) return;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }
    }
}
