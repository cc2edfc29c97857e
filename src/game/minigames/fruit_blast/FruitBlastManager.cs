using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Fruit blast: brings a fruit with a fuse in from the right, lets the lighter light the fuse,
    /// and when the spark has run down the fuse bursts the fruit, clears it 0.6 s later and brings
    /// in the next one. No goal, no end.
    /// </summary>
    public sealed class FruitBlastManager : Behaviour
    {
        public GameObject FruitClone = null!;
        /// <summary>Fruit templates (hidden in the scene); only the first is brought in.</summary>
        public GameObject[] fruits = System.Array.Empty<GameObject>();
        public FruitData fruitData = null!;
        public GameObject Spark = null!;
        public FruitLighterDrag FruitLighterDrag = null!;
        /// <summary>0: the burst.</summary>
        public AudioClip[] audioClips = System.Array.Empty<AudioClip>();
        public AudioSource AudioSource = null!;
        public AudioSource loopAudioSource = null!;

        /// <summary>Where a new fruit starts (local x) and how long it takes to slide to the middle.</summary>
        public const float EnterX = 16f, EnterSeconds = 1f;
        /// <summary>Seconds from the burst until the remains are cleared and the next fruit comes.</summary>
        public const float ClearDelay = 0.6f;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            InitFruit();
        }

        /// <summary>A copy of the first template, placed off to the right, then shown and slid to the middle.</summary>
        public void InitFruit()
        {
            if (fruits.Length == 0 || fruits[0] == null) return;
            var template = fruits[0];
            var clone = Instantiate(template, template.transform.parent);
            FruitClone = clone;
            fruitData = clone.GetComponent<FruitData>()!;
            Spark = fruitData.Spark;
            var t = clone.transform;
            t.DOLocalMoveX(EnterX, 0).OnComplete(() =>
            {
                clone.SetActive(true);
                t.DOLocalMoveX(0, EnterSeconds).OnComplete(() => SlidIn(clone));
            });
        }

        // The lighter is handed back once the fruit is in place; a fuse lit during the slide (the
        // first fruit can be reached before it stops) keeps the lighter locked until its burst.
        void SlidIn(GameObject clone)
        {
            if (FruitLighterDrag == null) return;
            var trigger = clone.GetComponentInChildren<FruitBlastTrigger>(true);
            if (trigger != null && trigger.IsLit) return;
            FruitLighterDrag.is_dragable = true;
        }

        /// <summary>The lighter has caught the fuse of the fruit on screen.</summary>
        public void FuseLit()
        {
            if (Spark != null) Spark.SetActive(true);
            if (FruitLighterDrag != null)
            {
                FruitLighterDrag.is_dragable = false;
                FruitLighterDrag.BackToOld();
            }
            if (Sfx.On && loopAudioSource != null) loopAudioSource.Play();
        }

        /// <summary>The spark has reached the fruit: it bursts, and the next one follows.</summary>
        public void OnCompPath()
        {
            if (fruitData != null) fruitData.Blast();
            if (loopAudioSource != null) loopAudioSource.Stop();
            Vibration.Hook();
            if (audioClips.Length > 0) Sfx.OneShot(AudioSource, audioClips[0]);
            StartCoroutine(ClearAndNext());
        }

        IEnumerator ClearAndNext()
        {
            yield return new WaitForSeconds(ClearDelay);
            if (FruitClone != null) Destroy(FruitClone);
            InitFruit();
        }
    }
}
