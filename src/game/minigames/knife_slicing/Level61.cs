using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The knife slicing race. The knife slides along the loaf on its own; each tap chops once and
    /// leaves a cut mark where it stands. Seventy cuts win; the knife reaching the loaf's end, or
    /// the countdown running out, loses and greys the scene. The play ends once, one way.
    /// </summary>
    public sealed class Level61 : Behaviour
    {
        /// <summary>Cuts that win the play.</summary>
        public const int Target = 70;
        /// <summary>The knife's local heights at rest and at the bottom of a chop, and the seconds each way.</summary>
        public const float RestY = 0.89f, ChopY = -0.365f, StrokeSeconds = 0.04f;

        /// <summary>Seconds left (the scene sets the start value); kept by the <see cref="Countdown"/> before this component.</summary>
        public float TimeLeft { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        public GameObject Knife = null!;
        /// <summary>The cut-mark template (hidden); a copy is made at each cut, under the same parent.</summary>
        public GameObject mask = null!;
        public bool canThrow = true;
        public float speed = 5f;
        public float targetX = 10f;
        public SpriteRenderer[] SpritesToChangeColor = new SpriteRenderer[0];
        public Color GrayColor;
        public AudioSource SliceSound = null!;
        public bool isEndReached;
        /// <summary>The label that shows the time left ("00:15", "00:09"); written by the <see cref="Countdown"/>.</summary>
        public WorldText timer { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public WorldText CountingText = null!;
        public bool isDone;
        public int counter;

        /// <summary>Called after every cut with the cut mark just made (the scene's crumbs and bounce).</summary>
        public System.Action<GameObject>? onCut;

        /// <summary>The cut marks made so far (greyed with the scene on a loss).</summary>
        public readonly List<GameObject> cuts = new();

        bool started;
        Countdown? clock;
        // The chop's two completions, made once so that a chop makes no new delegates.
        System.Action? cut, rearm;

        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        static readonly string[] counts = new string[Target + 1];

        /// <summary>The counter's text, "n/70" (cached: a cut makes no garbage).</summary>
        public static string CountText(int n) =>
            n >= 0 && n <= Target ? counts[n] ??= n + "/" + Target : n + "/" + Target;

        void Awake() => Clock.onTimeUp = LevelFailed;

        void OnEnable()
        {
            if (started) return;
            started = true;
            Clock.Show();
            if (CountingText != null) CountingText.text = CountText(counter);
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDone) return;

            // The time is taken off by the countdown, which runs just before this component.
            var knife = Knife.transform;
            if (canThrow && !isEndReached)
                knife.position += knife.right * (speed * Time.deltaTime);
            if (knife.position.x >= targetX && !isEndReached)
            {
                isEndReached = true;
                LevelFailed();
                return;
            }

            if (Input.touchCount != 1) return;
            var touch = Input.GetTouch(0);
            if (touch.phase != TouchPhase.Began || EventSystem.IsPointerOverGameObject(touch.fingerId)) return;
            if (canThrow && !isEndReached)
            {
                canThrow = false;
                KifeThrowFunc();
            }
        }

        /// <summary>The chop: the knife drops to the cut depth, then the cut lands.</summary>
        public void KifeThrowFunc()
        {
            Knife.transform.DOLocalMoveY(ChopY, StrokeSeconds).SetEase(Ease.Linear).OnComplete(cut ??= Cut);
        }

        /// <summary>
        /// The knife at the bottom of its chop: a cut mark where it stands, the counter, the sound;
        /// then it rises, and only once it is back up may it chop (and slide) again, so a tap during
        /// the rise cannot start a second chop over the first.
        /// </summary>
        void Cut()
        {
            var knife = Knife.transform;
            if (!isDone)
            {
                var copy = Instantiate(mask, mask.transform.parent);
                copy.transform.localPosition = new Vector3(knife.localPosition.x, mask.transform.localPosition.y, 0);
                copy.transform.localRotation = Quaternion.identity;
                copy.SetActive(true);
                cuts.Add(copy);
                counter++;
                CountingText.text = CountText(counter);
                if (Sfx.On && SliceSound != null) SliceSound.Play();
                onCut?.Invoke(copy);
                if (counter >= Target)
                {
                    // The seventieth cut decides the play: the clock stops now, so a time-out in
                    // the frame before the win lands cannot turn it into a loss.
                    Clock.Stop();
                    Invoke(nameof(LevelCompleted), 0f);
                }
            }
            knife.DOLocalMoveY(RestY, StrokeSeconds).SetEase(Ease.Linear).OnComplete(rearm ??= () => canThrow = true);
        }

        /// <summary>Ends the play as lost, once: greys the scene and asks for the lose panel.</summary>
        public void LevelFailed()
        {
            if (isDone) return;
            isDone = true;
            Clock.Stop();
            GreyOut.Renderers(SpritesToChangeColor, GrayColor);
            foreach (var c in cuts) GreyOut.Objects(GrayColor, c);
            Invoke(nameof(ShowLevelFail), 0f);
        }

        public void ShowLevelFail() => MiniGameShell.OpenLosePanel();

        /// <summary>The knife at the loaf's end: the play is lost.</summary>
        public void OnEndReachedKnife() => LevelFailed();

        /// <summary>Ends the play as won, once.</summary>
        public void LevelCompleted()
        {
            if (isDone) return;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }
    }
}
