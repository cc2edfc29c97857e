using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Stone on nail. A heavy stone swings over a table with nails (its own animator); a tap drops
    /// it straight down. On a nail it drives the nail in and the next stone comes half a second
    /// later; on the bare table it cracks the table and loses. Three nails win; the countdown
    /// running out loses.
    /// </summary>
    public sealed class DriveNailManager : Behaviour
    {
        /// <summary>The nails driven to win.</summary>
        public const int Target = 3;
        /// <summary>The fall: the stone's local y at its end, and its seconds.</summary>
        public const float DropY = -10f, DropSeconds = 0.3f;
        /// <summary>A driven nail's local y, and how long the drive takes.</summary>
        public const float DrivenY = -6.12f, DriveSeconds = 0.15f;
        /// <summary>Seconds from a driven nail to the next stone.</summary>
        public const float NextStoneDelay = 0.5f;

        public GameObject Stone = null!;
        public Animator? stoneAnimator;
        public Tween? stoneTween;
        public AudioSource AudioSource = null!;
        /// <summary>0: a nail is driven, 1: the table cracks.</summary>
        public AudioClip[] AudioClip = new AudioClip[0];
        public GameObject? Crack;
        public GameObject table = null!;
        public int countStone;
        public GameObject[] Stones = new GameObject[0];
        /// <summary>Seconds left (the scene sets the start value); kept by the <see cref="Countdown"/> on this object.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The countdown's label; written by the <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public WorldText score = null!;
        public bool isDone;
        public bool isFail;
        public bool isDrop;
        public GameObject? greenLight;

        /// <summary>Stone chips and dust thrown up where a stone lands (optional).</summary>
        public ParticleSystem? impact;

        bool started;
        /// <summary>The stone in play has landed (on a nail or on the table); nothing else it touches counts.</summary>
        bool landed;
        Countdown? clock;

        /// <summary>
        /// The countdown on this object. The scene puts it before this component, so that in a
        /// frame the time runs out before a tap is read; one is added if the scene has none.
        /// </summary>
        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake() => Clock.onTimeUp = TimeUp;

        void OnEnable()
        {
            if (started) return;
            started = true;
            Clock.Show();
            ShowScore();
            startStone();
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDone) return;
            if (!isDrop && Stone != null && (Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)))
            {
                isDrop = true;
                StoneDrop();
                if (greenLight != null) greenLight.SetActive(false);
            }
        }

        /// <summary>Brings in the stone of the current count: its swing, its crack, shown, not yet dropped.</summary>
        public void startStone()
        {
            if (countStone < 0 || countStone >= Stones.Length) return;
            Stone = Stones[countStone];
            stoneAnimator = Stone.GetComponent<Animator>();
            Crack = Stone.transform.childCount > 0 ? Stone.transform.GetChild(0).gameObject : null;
            landed = false;
            Stone.SetActive(true);
            // The new stone pops in on its rope.
            var t = Stone.transform;
            t.localScale = new Vector3(0.01f, 0.01f, 1);
            t.DOScale(new Vector3(1, 1, 1), 0.25f).SetEase(Ease.OutBack);
            isDrop = false;
        }

        /// <summary>Stops the swing where the stone is and lets it fall straight down.</summary>
        public void StoneDrop()
        {
            if (stoneAnimator != null) stoneAnimator.enabled = false;
            stoneTween = Stone.transform.DOLocalMoveY(DropY, DropSeconds).SetEase(Ease.Linear);
        }

        /// <summary>
        /// A stone entered a nail's zone. Only the stone in play, falling and not yet landed,
        /// drives a nail, so a stone that touches two nails in one step counts one; and nothing
        /// counts once the game has ended. Returns whether the nail was driven.
        /// </summary>
        public bool NailHit(DriveNailTrigger nail, Collider2D stone)
        {
            if (!Lands(stone)) return false;
            landed = true;
            stoneTween.Kill();
            stoneTween = null;
            Burst();
            Stone.SetActive(false);
            nail.transform.DOLocalMoveY(DrivenY, DriveSeconds).SetEase(Ease.OutBounce);
            var box = nail.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            playSfx(0);
            Vibration.Hook();
            countStone++;
            if (countStone >= Target)
            {
                ShowScore();
                Win();
            }
            else StartCoroutine(NextStone());
            return true;
        }

        /// <summary>
        /// A stone entered the table's zone: the table cracks where it landed and the play is
        /// lost. A stone that reaches a nail and the table in the same step is on the nail (its
        /// own message is in the same batch). Returns whether the table was hit.
        /// </summary>
        public bool TableHit(Collider2D stone)
        {
            if (!Lands(stone) || OnANail(stone)) return false;
            landed = true;
            stoneTween.Kill();
            stoneTween = null;
            playSfx(1);
            if (Crack != null)
            {
                // The crack lies on the table top under the stone's middle, upright (the swing
                // has turned the stone and its crack with it).
                var t = Crack.transform;
                var at = Stone.transform.position;
                t.SetParent(table.transform, true);
                t.position = new Vector3(at.x, table.transform.position.y, 0);
                t.rotation = Quaternion.identity;
                Crack.SetActive(true);
            }
            Burst();
            Stone.SetActive(false);
            Vibration.Hook();
            Lose();
            return true;
        }

        bool Lands(Collider2D stone) =>
            !isDone && isDrop && !landed && Stone != null && stone != null && stone.gameObject == Stone;

        /// <summary>The stone touches a nail that has not been driven.</summary>
        static bool OnANail(Collider2D stone)
        {
            foreach (var nail in FindObjectsOfType<DriveNailTrigger>())
            {
                if (!nail.name.Contains("Nail")) continue;
                var box = nail.GetComponent<BoxCollider2D>();
                if (box != null && box.enabled && stone.IsTouching(box)) return true;
            }
            return false;
        }

        IEnumerator NextStone()
        {
            yield return new WaitForSeconds(NextStoneDelay);
            // A play that ended in the wait (the time ran out) brings in no more stones.
            if (!isDone) startStone();
            ShowScore();
        }

        void Burst()
        {
            if (impact == null || Stone == null) return;
            var p = Stone.transform.position;
            impact.transform.position = new Vector3(p.x, p.y - 0.3f, 0);
            impact.Emit(14);
        }

        void TimeUp()
        {
            if (isFail) return;
            isFail = true;
            Lose();
        }

        void Win()
        {
            if (isDone) return;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }

        void Lose()
        {
            if (isDone) return;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenLosePanel();
        }

        /// <summary>Plays sound <paramref name="num"/> as a one-shot when sound effects are on.</summary>
        public void playSfx(int num)
        {
            if (num >= 0 && num < AudioClip.Length) Sfx.OneShot(AudioSource, AudioClip[num]);
        }

        void ShowScore()
        {
            if (score != null) score.text = string.Format("{0}/{1}", countStone, Target);
        }
    }
}
