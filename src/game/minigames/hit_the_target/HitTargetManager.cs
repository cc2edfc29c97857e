using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Hit the target: a wooden board slides back and forth; the player has one knife and one
    /// throw. The knife flies straight up; stuck close enough to the board's centre it wins, stuck
    /// off centre or flown past it loses, and so does the countdown running out first. The play
    /// ends once: the first win or loss stands, and no knife can be thrown once it has ended (a
    /// throw after the time-out cannot turn the loss into a win). The countdown is the object's
    /// <see cref="Countdown"/> (put before this component), which holds while the shell blocks touches.
    /// </summary>
    public sealed class HitTargetManager : Behaviour
    {
        /// <summary>How far the board slides (its local X) and how long one way takes.</summary>
        public const float SlideTo = -3.2f, SlideSeconds = 3f;
        /// <summary>Where the knife flies to (its local Y) and how long it takes.</summary>
        public const float FlyTo = 20f, FlySeconds = 0.5f;

        /// <summary>The moving board.</summary>
        public GameObject woodTarget = null!;
        /// <summary>The knife (with its collider).</summary>
        public GameObject Knife = null!;
        /// <summary>The knife's flight.</summary>
        public Tween? knifeTween;
        /// <summary>The board's back-and-forth motion.</summary>
        public Tween? targetTween;
        /// <summary>The board's sprite renderer.</summary>
        public SpriteRenderer targetRenderer = null!;
        /// <summary>The board with a knife cut.</summary>
        public Sprite knifeCutSpr = null!;
        /// <summary>The glow shown until the throw.</summary>
        public GameObject grLight = null!;
        public AudioSource audioSource = null!;
        /// <summary>[0] the throw, [1] the hit.</summary>
        public AudioClip[] Clip = new AudioClip[0];
        /// <summary>Seconds left (the scene sets the start value); kept by the object's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The label that shows the time left; written by the object's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>The game has ended.</summary>
        public bool isDone;
        /// <summary>The knife has been thrown.</summary>
        public bool isClick;
        /// <summary>How the play ended: true won, false lost, null still going.</summary>
        public bool? Won { get; private set; }

        Countdown? clock;

        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake() => Clock.onTimeUp = Lose;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            StartGame();
        }

        /// <summary>The board starts sliding between its start X and <see cref="SlideTo"/>, for ever.</summary>
        public void StartGame()
        {
            isClick = false;
            targetTween = woodTarget.transform.DOLocalMoveX(SlideTo, SlideSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        /// <summary>The throw button: the knife flies straight up; if it reaches the top without sticking, the play is lost.</summary>
        public void throwKnife()
        {
            if (MiniGameShell.TouchBlocked || isClick || isDone) return;
            knifeTween = Knife.transform.DOLocalMoveY(FlyTo, FlySeconds).SetEase(Ease.InOutSine).OnComplete(Lose);
            if (grLight != null) grLight.SetActive(false);
            if (Sfx.On) PlayOnce(0);
            isClick = true;
        }

        /// <summary>Plays clip <paramref name="index"/> once (the caller has checked the sound setting).</summary>
        public void PlayOnce(int index)
        {
            if (audioSource == null || index < 0 || index >= Clip.Length) return;
            audioSource.PlayOneShot(Clip[index]);
        }

        /// <summary>The knife stuck close to the centre: won, unless the play has already ended.</summary>
        public void Win()
        {
            if (isDone) return;
            isDone = true;
            Won = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }

        /// <summary>Off centre, flown past, or out of time: lost, unless the play has already ended.</summary>
        public void Lose()
        {
            if (isDone) return;
            isDone = true;
            Won = false;
            Clock.Stop();
            MiniGameShell.OpenLosePanel();
        }
    }
}
