using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The knife-throw play: places one knife at a time at the spawn point, counts the knives that
    /// stick in the log, and ends the play once: won when <see cref="maxKnives"/> have stuck, lost
    /// when a knife hits a knife or when the countdown runs out. The countdown is the object's
    /// <see cref="Countdown"/> (put before this component), which holds while the shell blocks touches.
    /// </summary>
    public sealed class ThrowKnifeManager : Behaviour
    {
        /// <summary>The one manager of the loaded scene (a destroyed one compares equal to null).</summary>
        public static ThrowKnifeManager? instance;

        /// <summary>The knife template.</summary>
        public Template knifePrefab = null!;
        /// <summary>Where each knife is placed.</summary>
        public Transform spawnPoint = null!;
        /// <summary>Knives stuck so far.</summary>
        public int knifeCount;
        /// <summary>Knives to stick for a win.</summary>
        public int maxKnives = 7;
        /// <summary>Won or lost by knives.</summary>
        public bool isGameOver;
        /// <summary>The knife icons, one per knife: icon i hides when knife i is placed.</summary>
        public GameObject[] totalArrow = new GameObject[0];
        /// <summary>The label that shows the countdown; written by the object's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>Seconds left (the scene sets the start value); kept by the object's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The play has ended, won or lost (the countdown and the throws stop).</summary>
        public bool isDone;
        /// <summary>Throw, stick and knife-on-knife sounds (each player holds its clip).</summary>
        public AudioSource tap = null!, hit = null!, arrowHit = null!;

        Countdown? clock;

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
            // A manager left from an earlier load has been destroyed with its scene and compares
            // equal to null here, so a replayed scene keeps its own new manager.
            if (instance != null && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            Clock.onTimeUp = TimeUp;
        }

        void OnDestroy()
        {
            if (ReferenceEquals(instance, this)) instance = null;
        }

        void Start()
        {
            if (instance != this) return;
            MiniGameShell.ActiveGamePlayUi();
            SpawnKnife();
        }

        /// <summary>Places the next knife at the spawn point, named "Arrow", and hides its icon.</summary>
        public void SpawnKnife()
        {
            if (isGameOver || isDone) return;
            var knife = Instantiate(knifePrefab, spawnPoint.position, Quaternion.identity);
            knife.name = "Arrow";
            if (knifeCount < totalArrow.Length && totalArrow[knifeCount] != null) totalArrow[knifeCount].SetActive(false);
        }

        /// <summary>
        /// A knife has stuck in the log: the next knife, or the win with the last one. Ignored once
        /// the play has ended in any way, so a knife that lands after the time-out cannot win.
        /// </summary>
        public void OnKnifeHitSuccess()
        {
            if (isGameOver || isDone) return;
            knifeCount += 1;
            if (knifeCount < maxKnives)
            {
                SpawnKnife();
                return;
            }
            isGameOver = true;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }

        /// <summary>A knife hit a knife: the play is lost (once; nothing after another end).</summary>
        public void OnGameOver()
        {
            if (isGameOver || isDone) return;
            isGameOver = true;
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenLosePanel();
        }

        /// <summary>The countdown ran out: lost, unless the play has already ended.</summary>
        void TimeUp()
        {
            if (isDone) return;
            isDone = true;
            MiniGameShell.OpenLosePanel();
        }

        public void PlayTapSound() => Play(tap);

        public void PlayHitSound() => Play(hit);

        public void PlayArrowHitSound() => Play(arrowHit);

        /// <summary>Writes the time left into the timer label.</summary>
        public void UpdateTimerDisplay() => Clock.Show();

        // One-shots, so that quick throws and hits overlap instead of cutting each other off.
        static void Play(AudioSource? source)
        {
            if (source == null) return;
            Sfx.OneShot(source, source.clip);
        }
    }
}
