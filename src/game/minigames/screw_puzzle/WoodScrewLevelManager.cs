using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The screw puzzle. A tap lifts the screw of a hole; a tap on an empty hole sends the lifted
    /// screw there (the wood it pinned comes loose); a tap on a screw sinks the lifted one back.
    /// Three balls in the collector win; the countdown running out loses.
    /// </summary>
    public sealed class WoodScrewLevelManager : Behaviour
    {
        /// <summary>Balls the collector needs for a win.</summary>
        public const int BallsToWin = 3;
        /// <summary>World radius around the tap in which holes are looked for.</summary>
        public const float TapRadius = 0.8f;
        /// <summary>Seconds a screw glides from hole to hole.</summary>
        public const float MoveSeconds = 0.2f;
        /// <summary>Seconds left from which the countdown shows in <see cref="WarnColor"/>.</summary>
        public const float WarnSeconds = 10f;
        static readonly Color WarnColor = Art.Palette.Berry.Base;

        public static WoodScrewLevelManager? inst;
        public static bool isHoldingScrew;

        public Hole? holdingScrew;
        public bool isPlaying;
        public bool isScrewDriver;
        public Camera cam = null!;
        public List<Collider2D> colliders = new();
        public Hole? newHole;
        /// <summary>The label that shows the time left; written by the manager's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public WorldText score = null!;
        public int countBall;
        /// <summary>Seconds left (the scene sets the start value); kept by the manager's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        public bool isDone;
        public AudioSource AudioSource = null!;
        public AudioClip[] audioClips = new AudioClip[0];

        /// <summary>A screw is gliding to its new hole; taps wait until it has sunk in.</summary>
        public bool IsMoving => moving;

        bool moving;
        Countdown? clock;
        readonly Collider2D[] found = new Collider2D[32];

        /// <summary>
        /// The countdown on the manager's object. The scene puts it before this component, so that
        /// in a frame the time runs out before a tap is read; one is added if the scene has none.
        /// </summary>
        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake()
        {
            // A manager left from an earlier load is destroyed by now and compares equal to null.
            if (inst != null)
            {
                Destroy(gameObject);
                return;
            }
            inst = this;
            Clock.onTimeUp = Lose;
        }

        void OnDestroy()
        {
            if (inst == this) inst = null;
        }

        void Start()
        {
            cam = Camera.main!;
            isHoldingScrew = false;
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDone) return;
            // The last ten seconds show in the warning colour.
            if (countdownTime < WarnSeconds && timerText != null && timerText.color != WarnColor) timerText.color = WarnColor;
            HandleInputs();
        }

        /// <summary>Reads a tap: which holes lie near it, and what lifting, sinking or moving follows.</summary>
        public void HandleInputs()
        {
            if (!isPlaying || !Input.GetMouseButtonDown(0) || cam == null) return;
            // A tap while a screw glides would send it on a second journey before it has landed.
            if (moving) return;
            var p = cam.ScreenToWorldPoint(Input.mousePosition);
            int n = Physics2D.OverlapCircleNonAlloc(new Vector2(p.x, p.y), TapRadius, found);
            if (n == 0) return;
            colliders.Clear();
            for (int i = 0; i < n; i++) colliders.Add(found[i]);
            System.Array.Clear(found, 0, n);

            foreach (var c in colliders)
            {
                var hole = c.GetComponent<Hole>();
                if (hole == null) continue;
                if (isScrewDriver && hole.holeState == HoleState.Screw)
                {
                    isScrewDriver = false;
                    return;
                }
                if (isHoldingScrew)
                {
                    if (hole.holeState == HoleState.Screw)
                    {
                        var lifted = holdingScrew;
                        if (lifted != null) lifted.ScrewDown();
                        else isHoldingScrew = false;
                        holdingScrew = null;
                        if (hole == lifted)
                        {
                            newHole = null;
                            return;
                        }
                        holdingScrew = hole;
                        hole.ScrewUp();
                    }
                    else newHole = hole;
                }
                else if (hole.holeState == HoleState.Screw) holdingScrew = hole;
            }

            if (holdingScrew == null) return;
            if (isHoldingScrew)
            {
                if (newHole != null) MoveToNewHole(holdingScrew, newHole);
            }
            else holdingScrew.ScrewUp();
        }

        /// <summary>Sends the lifted screw of <paramref name="from"/> to <paramref name="to"/> and sinks it there 0.2 s later.</summary>
        void MoveToNewHole(Hole from, Hole to)
        {
            moving = true;
            to.LiftedLook();
            // The glide ends where the new hole's own screw hangs, lifted, so that it sinks from there.
            var target = to.transform.position + new Vector3(0, Hole.LiftHeight, 0);
            from.MoveScrew(target, MoveSeconds);
            Invoke(nameof(FinalScrewDown), MoveSeconds);
        }

        /// <summary>The glide is over: the screw sinks into its new hole.</summary>
        public void FinalScrewDown()
        {
            moving = false;
            if (newHole != null) newHole.ScrewDown();
            else isHoldingScrew = false;
            holdingScrew = null;
            newHole = null;
        }

        /// <summary>A ball reached the collector (called by <see cref="FlorescenceBallTrigger"/>).</summary>
        public void BallCollected()
        {
            countBall++;
            ShowScore();
            if (countBall >= BallsToWin) Win();
        }

        public void ShowScore()
        {
            if (score == null) return;
            score.text = string.Format("{0}/{1}", countBall, BallsToWin);
            if (countBall == 0) return;
            // The score's tag (the label's parent, if it has one) gives a little bounce.
            var tag = score.transform.parent != null ? score.transform.parent : score.transform;
            tag.DOKill();
            tag.localScale = Vector3.one;
            tag.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.4f, 6, 0.5f);
        }

        /// <summary>Ends the play as won (once).</summary>
        public void Win()
        {
            if (isDone) return;
            End();
            MiniGameShell.OpenWinPanel();
        }

        /// <summary>Ends the play as lost (once): the time ran out.</summary>
        public void Lose()
        {
            if (isDone) return;
            End();
            MiniGameShell.OpenLosePanel();
        }

        void End()
        {
            isPlaying = false;
            isDone = true;
            Clock.Stop();
        }

        /// <summary>Plays entry <paramref name="num"/> of <see cref="audioClips"/> as a one-shot while sound effects are on.</summary>
        public void PlaySfx(int num)
        {
            if (num < 0 || num >= audioClips.Length) return;
            Sfx.OneShot(AudioSource, audioClips[num]);
        }
    }
}
