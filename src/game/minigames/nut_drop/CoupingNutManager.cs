using System;
using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The nut drop. A threaded rod slides left and right at changing speeds below a row of
    /// hanging nuts; each tap releases the next nut. A nut that falls onto the rod's top threads
    /// on; four on the rod win (once the fourth is fixed). Fewer than four on the rod once every
    /// nut has been released and has had time to land, or the countdown running out, loses. The
    /// play ends once. The countdown is the object's <see cref="Countdown"/> (put before this
    /// component), which holds while the shell blocks touches.
    /// </summary>
    public sealed class CoupingNutManager : Behaviour
    {
        /// <summary>Nuts on the rod that win.</summary>
        public const int Target = 4;
        /// <summary>Where the rod's slides end (local x), and seconds from the last release to the lose check.</summary>
        public const float Reach = 3.2f, LoseCheckDelay = 2f;

        public GameObject Stick = null!;
        /// <summary>The nuts in release order.</summary>
        public Rigidbody2D[] nutsRigid = Array.Empty<Rigidbody2D>();
        /// <summary>Nuts released so far.</summary>
        public int nutCount;
        /// <summary>Nuts threaded on the rod.</summary>
        public int nutInstickcount;
        public AudioSource NutHitSource = null!;
        public AudioSource NutStickSource = null!;
        /// <summary>A nut's first impact.</summary>
        public AudioClip NutHitClip = null!;
        /// <summary>A nut threads on.</summary>
        public AudioClip NutInerClip = null!;
        /// <summary>The ready light, hidden at every release.</summary>
        public GameObject greenLight = null!;
        /// <summary>The release control, disabled at the last release.</summary>
        public Button tapBtn = null!;
        /// <summary>Seconds of the rod's leftward slides.</summary>
        public float[] stickSpeed = Array.Empty<float>();
        /// <summary>Seconds of the rod's rightward slides (as many as <see cref="stickSpeed"/>).</summary>
        public float[] stickSpeed2 = Array.Empty<float>();
        /// <summary>The index into both slide arrays.</summary>
        public int rand;
        /// <summary>Seconds left (the scene sets the start value); kept by the object's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The countdown's label; written by the object's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>The nuts threaded, as "n/4".</summary>
        public WorldText score = null!;
        /// <summary>The play has ended.</summary>
        public bool isDone;
        /// <summary>The time ran out.</summary>
        public bool isFail;

        /// <summary>The play was won.</summary>
        public bool IsWon { get; private set; }
        /// <summary>Told of each nut released, and of each nut that threads on.</summary>
        public Action<Rigidbody2D>? onReleased;
        public Action<GetNut>? onThreaded;

        bool started;
        Countdown? clock;
        Tween? slide;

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
            MiniGameShell.ActiveGamePlayUi();
            StartGame();
            ShowScore();
        }

        /// <summary>
        /// One round of the rod: to the left over <c>stickSpeed[rand]</c> seconds (in-out sine),
        /// then to the right over <c>stickSpeed2[rand]</c>; then the next round starts, and only
        /// after that a new index is drawn (so each rightward slide shares its index with the
        /// leftward slide after it).
        /// </summary>
        public void StartGame()
        {
            if (Stick == null || stickSpeed.Length == 0 || stickSpeed2.Length == 0) return;
            // The two ends of a round are made once, and each direction keeps its tween and plays
            // it again every round, so the rod's endless slides make no garbage.
            leftDone ??= () => slide = Stick != null ? Slide(ref toRight, Reach, stickSpeed2[Index(stickSpeed2)], null, rightDone!) : null;
            rightDone ??= () =>
            {
                StartGame();
                // Every entry can be drawn (the upper bound of the integer range is exclusive).
                rand = Rng.Range(0, Math.Min(stickSpeed.Length, stickSpeed2.Length));
            };
            slide = Slide(ref toLeft, -Reach, stickSpeed[Index(stickSpeed)], Ease.InOutSine, leftDone);
        }

        Action? leftDone, rightDone;
        FloatTweener? toLeft, toRight;

        /// <summary>The rod's slide to local x <paramref name="x"/> over <paramref name="seconds"/>, from where it is.</summary>
        FloatTweener Slide(ref FloatTweener? tween, float x, float seconds, Ease? ease, Action done)
        {
            if (tween.IsActive()) return tween!.Replay(seconds);
            var t = Stick.transform.DOLocalMoveX(x, seconds).SetAutoKill(false).OnComplete(done);
            if (ease is Ease e) t.SetEase(e);
            return tween = t;
        }

        int Index(float[] speeds) => Math.Clamp(rand, 0, speeds.Length - 1);

        /// <summary>The tap: releases the next nut; the last release disables the button and starts the lose check.</summary>
        public void NutDrop()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (nutCount >= nutsRigid.Length - 1)
            {
                if (tapBtn != null) tapBtn.interactable = false;
                if (nutCount < nutsRigid.Length) StartCoroutine(LoseCheck());
            }
            if (nutCount < nutsRigid.Length)
            {
                var nut = nutsRigid[nutCount];
                nutCount++;
                if (greenLight != null) greenLight.SetActive(false);
                if (nut == null) return;
                nut.bodyType = RigidbodyType2D.Dynamic;
                nut.WakeUp();
                onReleased?.Invoke(nut);
            }
        }

        /// <summary>A nut has threaded on: one more on the rod.</summary>
        public void NutThreaded(GetNut nut)
        {
            nutInstickcount++;
            ShowScore();
            onThreaded?.Invoke(nut);
        }

        /// <summary>
        /// 2 s after the last release (and once no released nut is still in the air): with fewer
        /// than four on the rod the play is lost. Four or more on the rod are a win on its way
        /// (the fourth is fixed 1.15 s after it threads on), which this check must not overtake.
        /// </summary>
        IEnumerator LoseCheck()
        {
            yield return new WaitForSeconds(LoseCheckDelay);
            float waited = 0;
            while (AnyInTheAir() && waited < MaxFallSeconds)
            {
                waited += Time.deltaTime;
                yield return null;
            }
            if (nutInstickcount < Target) Lose();
        }

        /// <summary>The longest the lose check waits for a nut still falling.</summary>
        public const float MaxFallSeconds = 5f;

        /// <summary>Whether a released nut may still thread on: it has neither threaded on nor hit anything, and is above the rod's top.</summary>
        public bool AnyInTheAir()
        {
            var top = Stick != null ? Stick.GetComponentInChildren<StickCheckTrigger>() : null;
            float topY = top != null ? top.transform.position.y : float.NegativeInfinity;
            for (int i = 0; i < nutCount && i < nutsRigid.Length; i++)
            {
                var nut = nutsRigid[i];
                if (nut == null || nut.transform.position.y < topY) continue;
                var get = nut.GetComponent<GetNut>();
                var hit = nut.GetComponent<NutsCollision>();
                if ((get == null || !get.IsThreaded) && (hit == null || !hit.isDone)) return true;
            }
            return false;
        }

        /// <summary>Ends the play as won, unless it has ended already.</summary>
        public void Win()
        {
            if (isDone) return;
            isDone = true;
            IsWon = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }

        /// <summary>Ends the play as lost, unless it has ended already.</summary>
        public void Lose()
        {
            if (isDone) return;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenLosePanel();
        }

        void TimeUp()
        {
            if (isFail || isDone) return;
            isFail = true;
            Lose();
        }

        /// <summary>Shows the nuts on the rod, as "n/4".</summary>
        public void ShowScore()
        {
            if (score != null) score.text = ScoreText(nutInstickcount);
        }

        static readonly string[] scores = new string[16];

        /// <summary>"{0}/{1}" with the count and the target (the strings are kept, so the score makes no garbage).</summary>
        public static string ScoreText(int count)
        {
            if (count < 0 || count >= scores.Length) return string.Format("{0}/{1}", count, Target);
            return scores[count] ??= string.Format("{0}/{1}", count, Target);
        }

        /// <summary>Reloads the scene with build index 0.</summary>
        public void reload() => SceneManager.LoadScene(0);
    }
}
