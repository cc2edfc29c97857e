using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The air drop. Helicopters cross the sky one after another, each with a box on a rope; a tap
    /// drops the box once it is over the play area. Three boxes resting on the target win (2 s
    /// after the landing that makes three); the countdown running out loses. The play ends once:
    /// after a win or a loss no helicopter comes and the countdown stops. The countdown is the
    /// object's <see cref="Countdown"/> (put before this component), which holds while the shell
    /// blocks touches.
    /// </summary>
    public sealed class AirDropManager : Behaviour
    {
        /// <summary>Boxes on the target that win.</summary>
        public const int Target = 3;

        /// <summary>The helicopter template (hidden), copied for each flight.</summary>
        public GameObject helicop = null!;
        /// <summary>The helicopter now flying.</summary>
        public GameObject? clone;
        /// <summary>The box of the helicopter now flying.</summary>
        public GameObject? box;
        /// <summary>Boxes counted on the target.</summary>
        public int countBoxes;
        /// <summary>Seconds left (the scene sets the start value); kept by the object's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The countdown's label; written by the object's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>The boxes counted, as "n/3".</summary>
        public WorldText score = null!;
        /// <summary>0: a box lands, 1: a box is released.</summary>
        public AudioClip[] clip = Array.Empty<AudioClip>();
        public AudioSource AudioSource = null!;
        /// <summary>The turning of the released box.</summary>
        public Tween? boxTween;
        /// <summary>The play has ended: no further helicopters.</summary>
        public bool isDone;
        /// <summary>The play was lost.</summary>
        public bool isFail;
        /// <summary>A tap may release the current box.</summary>
        public bool isClick;
        /// <summary>Helicopters made so far; raises each new box's drawing order.</summary>
        public int takePrevBoxLayer;

        /// <summary>Told of each box released (the box).</summary>
        public Action<GameObject>? onReleased;
        /// <summary>Told of each box's first landing (the box, its collision).</summary>
        public Action<AirDropCollision, Collision2D>? onLanded;
        /// <summary>Told of each box that fell off the target (its collider is off: it falls through everything).</summary>
        public Action<GameObject>? onFellOff;
        /// <summary>Told when the score changes.</summary>
        public Action? onScore;

        public bool IsWon { get; private set; }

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

        void Awake() => Clock.onTimeUp = TimeUp;

        void OnEnable()
        {
            if (started) return;
            started = true;
            MakeHeliCop();
            UpdateTimerDisplay();
            MiniGameShell.ActiveGamePlayUi();
        }

        /// <summary>Sends the next helicopter off from the left with a new box (none once the play has ended).</summary>
        public void MakeHeliCop()
        {
            if (isDone || helicop == null) return;
            // A box that was never dropped went with its helicopter: the new box is not droppable
            // until it too has come out of the left zone.
            isClick = false;
            var copy = Instantiate(helicop);
            copy.name = "Helicopter";
            copy.SetActive(true);
            clone = copy;
            var heli = copy.GetComponent<AirDropHelicopController>();
            if (heli == null) return;
            heli.startHeli();
            box = heli.box;
            if (Sfx.On) Sfx.PlayClip(heli.audioSource, heli.audioSource != null ? heli.audioSource.clip : null, true, true);
            takePrevBoxLayer++;
            if (box != null)
            {
                var sr = box.GetComponent<SpriteRenderer>();
                if (sr != null) sr.sortingOrder += takePrevBoxLayer;
            }
        }

        /// <summary>The flying helicopter's tail has reached the right edge: it goes (with its box, if not dropped) and the next comes.</summary>
        public void HelicopterLeft(GameObject helicopter)
        {
            if (clone == null || helicopter != clone) return;
            Destroy(clone);
            clone = null;
            box = null;
            isClick = false;
            MakeHeliCop();
        }

        /// <summary>The tap: drops the current box once it is over the play area; one box per helicopter.</summary>
        public void taptoDrop()
        {
            if (MiniGameShell.TouchBlocked || !isClick) return;
            isClick = false;
            if (box == null) return;
            var t = box.transform;
            t.SetParent(null, true);
            if (clone != null)
            {
                var heli = clone.GetComponent<AirDropHelicopController>();
                if (heli != null && heli.wire != null) heli.wire.SetActive(false);
            }
            boxTween = t.DORotate(Vector3.zero, 1f);
            var joint = box.GetComponent<FixedJoint2D>();
            if (joint != null) joint.enabled = false;
            playsfx(1);
            onReleased?.Invoke(box);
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

        void TimeUp()
        {
            if (isFail || isDone) return;
            isDone = true;
            isFail = true;
            MiniGameShell.OpenLosePanel();
        }

        /// <summary>Plays entry <paramref name="num"/> of <see cref="clip"/> as a one-shot, when sound effects are on.</summary>
        public void playsfx(int num)
        {
            if (num < 0 || num >= clip.Length) return;
            Sfx.OneShot(AudioSource, clip[num]);
        }

        /// <summary>Shows the time left.</summary>
        public void UpdateTimerDisplay() => Clock.Show();

        /// <summary>Shows the boxes counted, as "n/3".</summary>
        public void UpdateTimerDisplay2()
        {
            if (score != null) score.text = ScoreText(countBoxes);
            onScore?.Invoke();
        }

        static readonly string[] scores = new string[Target + 2];

        /// <summary>"{0}/{1}" with the count and the target (the strings are kept, so the score makes no garbage).</summary>
        public static string ScoreText(int count)
        {
            if (count < 0 || count >= scores.Length) return string.Format("{0}/{1}", count, Target);
            return scores[count] ??= string.Format("{0}/{1}", count, Target);
        }
    }
}
