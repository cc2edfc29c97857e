using System;
using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The biting mouth toy. The player presses teeth one by one (or slides a held finger over
    /// them); each pressed tooth pops out with a sound. One unmarked tooth is the trap: pressing it
    /// snaps the mouth shut with a bite sound, a burst and a camera shake, and a second later the
    /// mouth opens again with every tooth back and a new trap. Skin buttons choose the mouth; all
    /// but the first are locked behind rewarded videos. No win or lose.
    /// </summary>
    public sealed class TeethBurstManager : Behaviour
    {
        public const string Prefix = "Teeth";
        /// <summary>Seconds the mouth stays shut after a bite.</summary>
        public const float BiteSeconds = 1f;

        public TeethBlast[] teethBlasts = Array.Empty<TeethBlast>();
        public GameObject mouthOpen = null!;
        public GameObject mouthClose = null!;
        public GameObject? explosion;
        public AudioSource? AudioSource;
        public AudioClip? clipTeethPop;
        public AudioClip? mouthCloseclip;
        public CamerShake? CamerShake;
        /// <summary>A bite is under way; presses are ignored.</summary>
        public bool isDone;
        public Camera? cam;
        /// <summary>The orthographic size given to the main camera (set by the scene for the screen it fits).</summary>
        public float size = 5.5f;
        public SpriteRenderer? openMouthrender;
        public SpriteRenderer? closeMouthrender;
        public Sprite[] openSprite = Array.Empty<Sprite>();
        public Sprite[] closeSprite = Array.Empty<Sprite>();
        public Sprite[] bgSpr = Array.Empty<Sprite>();
        public Canvas? canvas;
        /// <summary>
        /// The background. Interface canvases draw above the world here, so the background is a
        /// world sprite behind the mouth rather than an interface image.
        /// </summary>
        public SpriteRenderer? bg;
        public GameObject? shahdow;
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The skin asked for last (also the one a pending reward unlocks).</summary>
        public int index;

        /// <summary>The skin buttons; told which mouth is on screen.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>The popped tooth that flies off where a tooth was pressed.</summary>
        public ParticleSystem? toothFx;

        Coroutine? bite;
        bool started;

        /// <summary>The tooth that bites (null before the first set-up).</summary>
        public TeethBlast? Trap
        {
            get
            {
                foreach (var t in teethBlasts) if (t != null && t.isBlast) return t;
                return null;
            }
        }

        void Start()
        {
            if (started) return;
            started = true;
            Unlockables.CheckSelection(Prefix, adIcon);
            MiniGameShell.ActiveGamePlayUi();
            cam = Camera.main;
            if (cam != null) cam.orthographicSize = size;
            if (canvas != null) canvas.worldCamera = cam;
            RandomlyActivateObject();
            if (itemRow != null) itemRow.SetCurrent(index);
        }

        /// <summary>Shows every tooth with its trap mark cleared, then marks one tooth, drawn uniformly from all of them, as the trap.</summary>
        public void RandomlyActivateObject()
        {
            foreach (var t in teethBlasts)
            {
                if (t == null) continue;
                t.gameObject.SetActive(true);
                t.isBlast = false;
            }
            if (teethBlasts.Length == 0) return;
            int n = Rng.Range(0, teethBlasts.Length);
            if (teethBlasts[n] != null) teethBlasts[n].isBlast = true;
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (!Input.GetMouseButton(0) || isDone) return;
            checkTouch(Input.mousePosition);
        }

        /// <summary>The tooth under the pointer pops out, or bites when it is the trap.</summary>
        public void checkTouch(Vector3 screen)
        {
            var main = Camera.main;
            if (main == null) return;
            var world = main.ScreenToWorldPoint(screen);
            var hit = Physics2D.OverlapPoint(new Vector2(world.x, world.y));
            if (hit == null || !hit.gameObject.name.Contains("Teeth")) return;
            var tooth = hit.GetComponent<TeethBlast>();
            if (tooth == null) return;
            if (!tooth.isBlast)
            {
                tooth.gameObject.SetActive(false);
                if (Sfx.On && AudioSource != null && clipTeethPop != null) AudioSource.PlayOneShot(clipTeethPop);
                Vibration.Hook();
                PopOut(tooth);
                return;
            }
            isDone = true;
            bite = StartCoroutine(delayforEnd());
        }

        void PopOut(TeethBlast tooth)
        {
            if (toothFx == null) return;
            var t = tooth.transform;
            toothFx.transform.position = new Vector3(t.position.x, t.position.y, toothFx.transform.position.z);
            toothFx.Emit(1);
        }

        /// <summary>The bite: the mouth shuts, shakes and bursts, and opens again a second later with fresh teeth.</summary>
        IEnumerator delayforEnd()
        {
            mouthOpen.SetActive(false);
            mouthClose.SetActive(true);
            Squash(mouthClose.transform, 1.12f, 0.82f);
            if (CamerShake != null) CamerShake.ShakeIt();
            Vibration.Hook();
            if (explosion != null) explosion.SetActive(true);
            if (Sfx.On && AudioSource != null && mouthCloseclip != null) AudioSource.PlayOneShot(mouthCloseclip);
            yield return new WaitForSeconds(BiteSeconds);
            bite = null;
            mouthClose.SetActive(false);
            mouthOpen.SetActive(true);
            Squash(mouthOpen.transform, 0.92f, 1.08f);
            RandomlyActivateObject();
            isDone = false;
        }

        /// <summary>
        /// The skin buttons: a locked skin asks for a rewarded video; an unlocked one is shown with
        /// the mouth open and fresh teeth. A bite under way is ended first, so its end does not set
        /// the teeth up again over the presses made after the choice.
        /// </summary>
        public void selectMouth(int num)
        {
            if (num < 0 || num >= openSprite.Length) return;
            index = num;
            if (!Unlockables.IsUnlocked(Prefix, num))
            {
                WatchRewardedVideo();
                return;
            }
            if (bite != null) StopCoroutine(bite);
            bite = null;
            mouthClose.SetActive(false);
            mouthOpen.SetActive(true);
            RandomlyActivateObject();
            isDone = false;
            if (openMouthrender != null) openMouthrender.sprite = openSprite[num];
            if (closeMouthrender != null && num < closeSprite.Length) closeMouthrender.sprite = closeSprite[num];
            if (bg != null && num < bgSpr.Length) bg.sprite = bgSpr[num];
            if (shahdow != null) shahdow.SetActive(num < 2);
            if (itemRow != null) itemRow.SetCurrent(num);
            Squash(mouthOpen.transform, 0.92f, 1.08f);
        }

        /// <summary>A mouth that opens or shuts settles from a squashed shape with a small springy bounce.</summary>
        static void Squash(Transform t, float x, float y)
        {
            t.DOKill();
            t.localScale = new Vector3(x, y, 1);
            t.DOScale(Vector3.one, 0.25f).SetEase(Ease.OutBack);
        }

        /// <summary>Asks for a rewarded video that unlocks the skin asked for last.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the skin's key is stored, its ad icon hides and it is chosen.</summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, index, adIcon, selectMouth);
    }
}
