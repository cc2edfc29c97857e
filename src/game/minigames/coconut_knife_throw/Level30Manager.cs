using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The coconut knife throw: spins the coconut, throws a knife from the pool on a one-finger tap
    /// (a new one is ready half a second later), and ends the play once. Cutting off every piece
    /// of husk wins at once; a knife in the bare shell, or the countdown running out, loses one
    /// second later. Once either end is decided the other can no longer happen: a knife still in
    /// the air that cuts the last piece after a bad hit or the time-out wins nothing, and one that
    /// strikes the shell after the win loses nothing. The countdown is the object's
    /// <see cref="Countdown"/> (put before this component), which holds while the shell blocks touches.
    /// </summary>
    public sealed class Level30Manager : Behaviour
    {
        /// <summary>The spinning coconut.</summary>
        public GameObject coconut = null!;
        /// <summary>Every piece of husk that must be cut off.</summary>
        public Level30Hit[] peels = new Level30Hit[0];
        /// <summary>The knife placed in the scene: the first of the pool.</summary>
        public Level30Knife knife = null!;
        /// <summary>The coconut spins and taps are read.</summary>
        public bool isUpdating = true;
        /// <summary>A knife is ready to throw.</summary>
        public bool isKnifeReady = true;
        /// <summary>Knives in the pool.</summary>
        public int knifeCount = 13;
        /// <summary>The coconut's spin, degrees per second about Z.</summary>
        public float rotateSpeed;
        /// <summary>The pool, in throwing order.</summary>
        public List<Level30Knife> knives = new();
        /// <summary>The next knife to throw.</summary>
        public int index;
        /// <summary>Seconds left (the scene sets the start value); kept by the object's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The label that shows the time left; written by the object's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>The countdown has stopped, or the play was won or lost.</summary>
        public bool isDone;
        /// <summary>Throws; cuts and splashes.</summary>
        public AudioSource source1 = null!, source2 = null!;
        /// <summary>The throw, a husk cut, a bad hit.</summary>
        public AudioClip _throw = null!, slash = null!, slash2 = null!;

        /// <summary>Seconds from a throw to the next knife being ready.</summary>
        public const float ReloadSeconds = 0.5f;
        /// <summary>Seconds from a bad hit or the time-out to the loss.</summary>
        public const float LoseDelay = 1f;

        /// <summary>Every piece of husk was cut off: the play is won.</summary>
        public bool IsWon { get; private set; }
        /// <summary>A bad hit or the time-out has decided the loss (it follows <see cref="LoseDelay"/> later).</summary>
        public bool IsFailing { get; private set; }

        /// <summary>Told of each husk piece cut off (the knife that cut it, the piece).</summary>
        public System.Action<Level30Knife, Level30Hit>? onPeelCut;
        /// <summary>Told of a knife stuck in the bare shell.</summary>
        public System.Action<Level30Knife>? onBadHit;

        Countdown? clock;
        readonly List<RaycastResult> uiHits = new();

        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake() => Clock.onTimeUp = TimeUp;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            knives.Clear();
            if (knife == null) return;
            knives.Add(knife);
            for (int i = 1; i < knifeCount; i++)
            {
                var copy = Instantiate(knife.gameObject, knife.transform.position, knife.transform.rotation);
                copy.name = knife.gameObject.name;
                copy.SetActive(false);
                knives.Add(copy.GetComponent<Level30Knife>()!);
            }
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            // The countdown itself runs in the object's Countdown, just before this.
            if (!isUpdating) return;
            if (coconut != null) coconut.transform.Rotate(0, 0, rotateSpeed * Time.deltaTime);
            if (Input.touchCount != 1) return;
            var touch = Input.GetTouch(0);
            if (touch.phase != TouchPhase.Began) return;
            EventSystem.RaycastAll(touch.position, uiHits);
            if (uiHits.Count > 0 || !isKnifeReady) return;
            Throw();
        }

        /// <summary>Throws the knife at <see cref="index"/>; the next one is ready after <see cref="ReloadSeconds"/>.</summary>
        public void Throw()
        {
            if (index >= knives.Count) return;
            PlayClip(source1, _throw, false, true);
            isKnifeReady = false;
            knives[index].isMoving = true;
            index++;
            Invoke(nameof(ReadyKnife), ReloadSeconds);
        }

        /// <summary>
        /// Shows the next knife and lets it be thrown; nothing once the pool is used up, or once the
        /// play is decided (no knife comes up after the win or a bad hit).
        /// </summary>
        public void ReadyKnife()
        {
            if (IsWon || IsFailing || index >= knives.Count) return;
            isKnifeReady = true;
            knives[index].gameObject.SetActive(true);
        }

        /// <summary>A knife cut off a piece of husk.</summary>
        public void PeelCut(Level30Knife by, Level30Hit peel)
        {
            onPeelCut?.Invoke(by, peel);
            CompletionCheck();
        }

        /// <summary>A knife went into the bare shell.</summary>
        public void BadHit(Level30Knife by)
        {
            onBadHit?.Invoke(by);
            Failure();
        }

        /// <summary>Wins at once when every piece of husk is off, unless the play is already decided.</summary>
        public void CompletionCheck()
        {
            if (IsWon || IsFailing) return;
            foreach (var p in peels)
                if (p != null && !p.isPeeled) return;
            IsWon = true;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
            isUpdating = false;
            isKnifeReady = false;
        }

        /// <summary>
        /// The play is lost: the coconut stops and no knife is thrown; the loss comes
        /// <see cref="LoseDelay"/> later. Once, and never after the win.
        /// </summary>
        public void Failure()
        {
            if (IsWon || IsFailing) return;
            IsFailing = true;
            isUpdating = false;
            isKnifeReady = false;
            Clock.Stop();
            Invoke(nameof(lose), LoseDelay);
        }

        public void lose()
        {
            isDone = true;
            MiniGameShell.OpenLosePanel();
        }

        void TimeUp()
        {
            if (IsWon) return;
            isDone = true;
            Failure();
        }

        /// <summary>Switches off the collider of every piece of husk.</summary>
        public void AllPeelsOFf()
        {
            foreach (var p in peels)
                if (p != null) p.ColliderOff();
        }

        // ---- sounds: each plays only while the stored "Vol" is 0 ---------------------------------

        /// <summary>Sets the clip and loop flag and plays it (a busy player is left alone without <paramref name="interrupt"/>).</summary>
        public void PlayClip(AudioSource? source, AudioClip? clip, bool loop, bool interrupt) => Sfx.Play(source, clip, loop, interrupt);

        /// <summary>Plays the clip once over whatever the player is playing.</summary>
        public void PlayOneShotClip(AudioSource? source, AudioClip? clip) => Sfx.OneShot(source, clip);

        public void StopSource(AudioSource? source)
        {
            if (source != null) source.Stop();
        }
    }
}
