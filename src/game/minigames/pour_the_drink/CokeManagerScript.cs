using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Pour the drink: a bottle slides to and fro under an arm holding a second bottle. The tap
    /// button stops it and the arm pours; the stream lands in one of the zones under the pouring
    /// point (see <see cref="LineTriggerCoke"/>), which decides the outcome, and the aftermath
    /// plays: the splash grows, the bottle fills to its level, the stream stops. The countdown runs
    /// until the stream lands; running out first loses.
    /// </summary>
    public sealed class CokeManagerScript : Behaviour
    {
        public GameObject CokeBottle = null!;
        /// <summary>The pouring stream; its Y scale is the stream's length.</summary>
        public GameObject LineMask = null!;
        /// <summary>The boy's face.</summary>
        public SpriteRenderer boy = null!;
        /// <summary>Faces: 1 happy (a hit), 2 sad (a miss); 0 is the watching face the scene starts with.</summary>
        public Sprite[] expressionSpr = new Sprite[0];
        /// <summary>The bottle's sliding, killed at the tap.</summary>
        public Tween? bottleTween;
        public GameObject GreenLight = null!;
        public GameObject splash = null!;
        public GameObject bottleFillerMask = null!;
        public GameObject armBottleMask = null!;
        public float splashValue;
        public float bottleFillervalue;
        /// <summary>The arm's pouring animation, off until the tap.</summary>
        public Animator anim = null!;
        /// <summary>[0] pouring into the bottle, [1] spilling.</summary>
        public AudioSource[] pouringSound = new AudioSource[0];
        /// <summary>Seconds left (the scene sets the start value); kept by the manager's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The label that shows the time left; written by the manager's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public bool isDone;

        /// <summary>Where the bottle slides to, and the seconds of one way.</summary>
        public const float SlideToX = -0.28f, SlideSeconds = 1.5f;
        public const float StreamLength = 1.79f, StreamSeconds = 1f, StreamStopDelay = 2f;
        public const float ArmEmptyScale = 6.9f, ArmEmptyDelay = 0.2f, ArmEmptySeconds = 1.5f;
        public const float AftermathDelay = 0.3f, AftermathSeconds = 1.5f, SoundDelay = 0.4f;

        bool started;
        bool landed;
        Countdown? clock;

        /// <summary>
        /// The countdown on the manager's object. The scene puts it before this component; one is
        /// added if the scene has none.
        /// </summary>
        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        /// <summary>The stream has landed in a zone (the first landing is the only one that counts).</summary>
        public bool Landed => landed;

        void Awake() => Clock.onTimeUp = TimeUp;

        void Start()
        {
            if (started) return;
            started = true;
            bottleTween = CokeBottle.transform.DOLocalMoveX(SlideToX, SlideSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            MiniGameShell.ActiveGamePlayUi();
        }

        /// <summary>
        /// The tap button: stops the bottle where it is, tilts the arm and puts the go-light out.
        /// A tap after the play has ended (the time ran out) does nothing.
        /// </summary>
        public void TapToStop()
        {
            if (MiniGameShell.TouchBlocked || isDone) return;
            bottleTween.Kill();
            if (anim != null) anim.enabled = true;
            if (GreenLight != null) GreenLight.SetActive(false);
        }

        /// <summary>The end of the arm's tilt: the stream reaches down, then the arm's bottle empties.</summary>
        public void EventForAnima()
        {
            LineMask.transform.DOScaleY(StreamLength, StreamSeconds);
            armBottleMask.transform.DOScaleX(ArmEmptyScale, ArmEmptySeconds).SetDelay(ArmEmptyDelay);
        }

        /// <summary>
        /// The stream has landed in <paramref name="zone"/>. Only the first landing counts. While the
        /// play runs, the zone's face and outcome apply; a landing after the time ran out still pours
        /// (its splash, level and sounds) but wins nothing and changes no face. Then the aftermath.
        /// </summary>
        public void StreamLanded(LineTriggerCoke zone)
        {
            if (landed) return;
            landed = true;
            bool late = isDone;
            if (zone.iscorrect) Outcome(0f, 2.93f, 1, true, false, true, late);
            else if (zone.isyellow) Outcome(1.25f, 1.2f, 2, true, true, false, late);
            else if (zone.isred) Outcome(2.5f, -0.48f, 2, false, true, false, late);
            Aftermath();
        }

        void Outcome(float splashTo, float fillTo, int face, bool pour, bool spill, bool win, bool late)
        {
            splashValue = splashTo;
            bottleFillervalue = fillTo;
            if (pour) PlaySound(0);
            if (spill) PlaySound(1);
            if (late) return;
            ShowFace(face);
            isDone = true;
            Clock.Stop();
            if (win) MiniGameShell.OpenWinPanel();
            else MiniGameShell.OpenLosePanel();
        }

        /// <summary>The splash grows, the stream stops after 2 s, the bottle fills to its level.</summary>
        void Aftermath()
        {
            float s = splashValue;
            splash.transform.DOScale(new Vector3(s, s, s), AftermathSeconds).SetDelay(AftermathDelay);
            LineMask.transform.DOScaleY(0, StreamSeconds).SetDelay(StreamStopDelay);
            bottleFillerMask.transform.DOLocalMoveY(bottleFillervalue, AftermathSeconds).SetDelay(AftermathDelay);
        }

        /// <summary>The time ran out before the stream landed: the play is lost and the boy frowns.</summary>
        void TimeUp()
        {
            if (isDone) return;
            isDone = true;
            ShowFace(2);
            MiniGameShell.OpenLosePanel();
        }

        void ShowFace(int index)
        {
            if (boy != null && index < expressionSpr.Length && expressionSpr[index] != null) boy.sprite = expressionSpr[index];
        }

        /// <summary>Starts pouring sound <paramref name="index"/> 0.4 s from now, when sound effects are on.</summary>
        void PlaySound(int index)
        {
            if (!Sfx.On || index >= pouringSound.Length || pouringSound[index] == null) return;
            pouringSound[index].PlayDelayed(SoundDelay);
        }
    }
}
