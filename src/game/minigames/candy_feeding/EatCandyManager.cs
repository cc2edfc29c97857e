using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The candy feeding play. Candies hang above an open mouth; a tap on one lets it fall. Four
    /// candies in the mouth close the lips and win (checked 3 s after each candy lands in it); a
    /// candy on the outer lips bursts and loses at once, and so does the countdown running out.
    /// The play ends once, one way.
    /// </summary>
    public sealed class EatCandyManager : Behaviour
    {
        /// <summary>Candies the mouth must hold to close.</summary>
        public const int Target = 4;
        /// <summary>Seconds from a candy landing in the mouth to the check that may win.</summary>
        public const float WinCheckSeconds = 3f;
        /// <summary>Entries of <see cref="clipsSfx"/>.</summary>
        public const int ClipRelease = 0, ClipClose = 1, ClipLost = 2, ClipClink = 3;

        public int CountFood;
        /// <summary>Seconds left (the scene sets the start value); kept by the <see cref="Countdown"/> before this component.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The countdown label ("00:20"); written by the <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public WorldText score = null!;
        public bool isDone;
        public Sprite lipCloseSpr = null!;
        public SpriteRenderer lipOpenSprren = null!;
        public SpriteRenderer lipOpeTeeth = null!;
        public GameObject[] objectTodrop = new GameObject[0];
        public AudioSource sfxSource = null!;
        public AudioClip[] clipsSfx = new AudioClip[0];
        public Vector3 vector;
        public Vector2 point;
        public Collider2D? collider2Ds;

        /// <summary>Called when the lips close (the scene's chomp bounce).</summary>
        public System.Action? onClose;
        /// <summary>Called whenever the score changes (the scene's label bump).</summary>
        public System.Action? onScore;

        bool started;
        Countdown? clock;
        Camera? cam;

        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        static readonly string[] scores = new string[Target + 2];

        /// <summary>The score's text, "n/4" (cached: a candy makes no garbage).</summary>
        public static string ScoreText(int n) =>
            n >= 0 && n < scores.Length ? scores[n] ??= string.Format("{0}/{1}", n, Target) : string.Format("{0}/{1}", n, Target);

        void Awake() => Clock.onTimeUp = Lose;

        void OnEnable()
        {
            if (started) return;
            started = true;
            Clock.Show();
            ShowScore();
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDone) return;
            // The time is taken off by the countdown, which runs just before this component.
            if (!Input.GetMouseButtonDown(0)) return;
            cam ??= Camera.main;
            if (cam == null) return;
            vector = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.x, Input.mousePosition.y, -cam.transform.position.z));
            vector.z = 0;
            point = new Vector2(vector.x, vector.y);
            collider2Ds = Physics2D.OverlapPoint(point);
            if (collider2Ds == null || !collider2Ds.gameObject.name.Contains("ObjectToDrop")) return;
            playOnShort(ClipRelease);
            var body = collider2Ds.attachedRigidbody;
            if (body != null) body.bodyType = RigidbodyType2D.Dynamic;
        }

        /// <summary>A candy entered the mouth: it is counted (up to four), and a check that may win starts.</summary>
        public void FoodIn(EatCandyCheckFood food)
        {
            if (food.isHit) return;
            food.isHit = true;
            if (CountFood < Target)
            {
                CountFood++;
                ShowScore();
            }
            StartCoroutine(CheckWin());
        }

        IEnumerator CheckWin()
        {
            yield return new WaitForSeconds(WinCheckSeconds);
            if (isDone || CountFood != Target) yield break;
            CloseLip();
            playOnShort(ClipClose);
            Win();
        }

        /// <summary>A candy landed on the outer lips: it bursts, leaves the count, and the play is lost.</summary>
        public void FoodLost(EatCandyCheckFood food, Rigidbody2D body)
        {
            var box = food.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            if (CountFood > 0 && food.isHit)
            {
                food.isHit = false;
                CountFood--;
            }
            ShowScore();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.velocity = Vector2.zero;
            body.angularVelocity = 0;
            var sr = food.GetComponent<SpriteRenderer>();
            if (sr != null) sr.enabled = false;
            if (food.destroyPart != null)
            {
                food.destroyPart.transform.position = food.transform.position;
                food.destroyPart.Play();
            }
            Vibration.Hook();
            playOnShort(ClipLost);
            Lose();
        }

        /// <summary>The lips close over the candies: the closed-lips picture, no teeth, no candies.</summary>
        public void CloseLip()
        {
            lipOpenSprren.sprite = lipCloseSpr;
            lipOpeTeeth.enabled = false;
            foreach (var candy in objectTodrop)
                if (candy != null) candy.SetActive(false);
            onClose?.Invoke();
        }

        /// <summary>Plays entry <paramref name="num"/> of the clips as a one-shot, with the sound effects on.</summary>
        public void playOnShort(int num)
        {
            if (num < 0 || num >= clipsSfx.Length) return;
            Sfx.OneShot(sfxSource, clipsSfx[num]);
        }

        void ShowScore()
        {
            if (score != null) score.text = ScoreText(CountFood);
            onScore?.Invoke();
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
    }
}
