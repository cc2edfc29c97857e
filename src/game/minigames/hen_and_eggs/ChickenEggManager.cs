using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The hen and eggs toy: a tap on the click area moves the hen there and starts her laying;
    /// her laying animation calls <see cref="HenLayEgg"/>, which drops a copy of the egg template
    /// out of her. Taps wait until that egg has dropped. Each chick that starts walking off is
    /// counted on the label.
    /// </summary>
    public class ChickenEggManager : Behaviour
    {
        /// <summary>Where the egg ends up under the hen (her local space), and how fast it drops there.</summary>
        public static readonly Vector3 EggDrop = new(0.338f, -1.64f, 0);
        public const float EggDropSeconds = 0.04f;

        public Vector3 vector;
        public Vector2 point;
        public Collider2D? collider2Ds;
        public Camera? cam;
        public Animator? chickAnima;
        public GameObject? bigChicken;
        public AudioClip[] sfxChickClips = System.Array.Empty<AudioClip>();
        public AudioClip? sfxEggClips;
        public AudioSource? sfxSource;
        public AudioSource? EggsfxSource;
        public int rand;
        public bool holdTouch;
        public GameObject? eggPrefab;
        public GameObject? eggClone;
        public int touchCount;
        public Touch t;
        public Text? scoreText;
        public int CountScore;

        void Start() => MiniGameShell.ActiveGamePlayUi();

        void Update()
        {
            if (MiniGameShell.TouchBlocked || holdTouch) return;
            touchCount = Input.touchCount;
            if (touchCount == 0 || cam == null) return;
            for (int i = 0; i < touchCount; i++)
            {
                t = Input.GetTouch(i);
                if (t.phase != TouchPhase.Began) continue;
                vector = cam.ScreenToWorldPoint(new Vector3(t.position.x, t.position.y, 0));
                point = new Vector2(vector.x, vector.y);
                collider2Ds = Physics2D.OverlapPoint(point);
                if (collider2Ds != null) PlaceHen();
            }
        }

        /// <summary>The hen jumps to the tap point and starts her laying from its beginning; taps wait.</summary>
        void PlaceHen()
        {
            if (bigChicken == null) return;
            bigChicken.transform.localPosition = new Vector3(vector.x, vector.y, 0);
            if (chickAnima != null)
            {
                chickAnima.enabled = true;
                chickAnima.Rebind();
            }
            holdTouch = true;
        }

        /// <summary>
        /// Called by the hen's laying animation: a copy of the egg template appears at the tap point
        /// inside the hen and drops out under her; once down it is left on its own to hatch and taps
        /// are taken again. The hen cackles.
        /// </summary>
        public void HenLayEgg()
        {
            if (eggPrefab == null || bigChicken == null)
            {
                holdTouch = false;
                return;
            }
            var egg = Instantiate(eggPrefab, new Vector3(vector.x, vector.y, 0), Quaternion.identity);
            eggClone = egg;
            egg.SetActive(true);
            egg.transform.SetParent(bigChicken.transform, true);
            egg.transform.DOLocalMove(EggDrop, EggDropSeconds).OnComplete(() =>
            {
                egg.transform.SetParent(null, true);
                var hatch = egg.GetComponent<ChickEggHatch>();
                if (hatch != null) hatch.StartCoroutine(hatch.delayForEggHatch());
                holdTouch = false;
            });
            PlayChickSfx();
        }

        /// <summary>A chick has started walking off: one more on the counter.</summary>
        public void ChickWalkedOff()
        {
            CountScore++;
            if (scoreText != null) scoreText.text = CountScore.ToString();
        }

        /// <summary>A cackle drawn at random from all of them (drawn even when it stays silent).</summary>
        public void PlayChickSfx()
        {
            if (sfxChickClips.Length == 0) return;
            rand = Rng.Range(0, sfxChickClips.Length);
            if (sfxSource != null && !sfxSource.isPlaying) Sfx.OneShot(sfxSource, sfxChickClips[rand]);
        }

        /// <summary>The egg cracking, unless the cracking player is still busy.</summary>
        public void PlayEggSfx()
        {
            Sfx.Play(EggsfxSource, sfxEggClips, false, interrupt: false);
        }
    }
}
