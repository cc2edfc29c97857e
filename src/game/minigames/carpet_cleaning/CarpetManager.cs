using System;
using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Runs the carpet-cleaning toy: a carpet slides in rolled up, a long enough swipe that starts on
    /// the roll unrolls it, then the four tools come in one after another, each wearing away its own
    /// dirt layer. A layer with little enough left vanishes and the next tool comes in once the
    /// finished one is let go and has slid back; after the fourth, stars, the carpet slides out and
    /// the second carpet comes in. After the second carpet the scene starts over.
    /// </summary>
    public sealed class CarpetManager : Behaviour
    {
        public GameObject[] hand = Array.Empty<GameObject>();
        public Carpets[] carpet = Array.Empty<Carpets>();
        public int selectCarpet;
        public int toolNum;
        public ParticleSystem? starPlay;
        public ParticleSystem? CarpetOpenParticle;
        public AudioSource? AudioSourceOneShot;
        public AudioSource? AudioSourceLoop;
        /// <summary>0: unrolling; 1: carpet finished.</summary>
        public AudioClip[] AudioClipOneShot = Array.Empty<AudioClip>();
        /// <summary>The tool sound per tool number.</summary>
        public AudioClip[] AudioClipLoop = Array.Empty<AudioClip>();
        public float waterValue;
        public bool isSecondCarpert;
        /// <summary>Screen position (pixels) where the current touch began and ended.</summary>
        public Vector2 startPos, endPos;

        /// <summary>The carpet's local x in view and out of view.</summary>
        public const float InX = 0f, OutX = -17f;
        /// <summary>Seconds a carpet takes to slide, and the pause before a finished one leaves.</summary>
        public const float SlideSeconds = 1f, SlideDelay = 0.5f;
        /// <summary>Seconds a tool takes to come in and to go back.</summary>
        public const float ToolSeconds = 0.5f;
        /// <summary>Share of a layer at or below which the rest of it vanishes.</summary>
        public const float DoneProgress = 0.3f;
        /// <summary>Opacity the water splash gains per progress report of the last tool.</summary>
        public const float WaterStep = 0.01f;
        /// <summary>
        /// Swipe lengths on the 1920-pixel-high reference screen: one this long opens the roll while the
        /// finger still moves, one this long opens it when the finger lifts. They scale with the screen's
        /// height, so a swipe is as long on every window as on a phone.
        /// </summary>
        public const float OpenSwipe = 500f, ShortSwipe = 250f;
        /// <summary>The name part that marks a roll's collider.</summary>
        public const string RollName = "Roll";
        /// <summary>
        /// The toy's own sound key (0 or absent: on). Nothing writes it, so the settings' sound
        /// switch ("Vol") gates the sounds too: both must be 0.
        /// </summary>
        public const string SoundKey = "Sound";

        Action<float>? progressHandler;
        Action<float> Handler => progressHandler ??= PaintProgress;

        Carpets Current => carpet[selectCarpet];

        static float SwipeScale => Screen.height / (float)Screen.ReferenceHeight;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            var first = carpet[selectCarpet];
            first.Carp.transform.DOLocalMoveX(InX, SlideSeconds).OnComplete(() => Ready(first, hand.Length > 0 ? hand[0] : null));
        }

        /// <summary>A carpet that has slid in waits rolled up: its roll can be swiped, its hint shows and its dirt is whole.</summary>
        static void Ready(Carpets c, GameObject? hint)
        {
            c.carpBox.enabled = true;
            if (hint != null) hint.SetActive(true);
            foreach (var layer in c.scratchCardmanger)
            {
                layer.Fill();
                var p = layer.transform.localPosition;
                layer.transform.localPosition = new Vector3(p.x, p.y, 0);
            }
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (Input.touchCount == 0) return;
            var t = Input.GetTouch(0);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    startPos = t.position;
                    break;
                case TouchPhase.Moved:
                    if ((t.position - startPos).magnitude >= OpenSwipe * SwipeScale) tap(startPos);
                    break;
                case TouchPhase.Ended:
                    endPos = t.position;
                    if ((endPos - startPos).magnitude >= ShortSwipe * SwipeScale) tap(startPos);
                    break;
            }
        }

        /// <summary>The swipe test: a swipe that started on a roll unrolls it.</summary>
        public void tap(Vector2 pos)
        {
            var cam = Camera.main;
            if (cam == null) return;
            var hit = PointerPick.Under(cam, pos, out _);
            if (hit.collider == null || !hit.collider.gameObject.name.Contains(RollName)) return;
            if (CarpetOpenParticle != null) CarpetOpenParticle.Play();
            var unroll = hit.collider.GetComponent<Animator>();
            if (unroll != null) unroll.enabled = true;
            foreach (var h in hand) if (h != null) h.SetActive(false);
            Current.carpBox.enabled = false;
            OneShot(0);
        }

        /// <summary>The end of the unroll animation: the cover flashes away, then the first tool comes in.</summary>
        public void AnimaDone() => StartCoroutine(AfterUnroll());

        IEnumerator AfterUnroll()
        {
            var cover = Current.hideCover;
            var sr = cover.GetComponent<SpriteRenderer>();
            if (sr != null) sr.enabled = true;
            yield return new WaitForSeconds(0.01f);
            cover.SetActive(false);
            yield return new WaitForSeconds(1f);
            BringTool();
        }

        /// <summary>Brings in the current tool to its waiting place and listens to its layer's progress.</summary>
        public void BringTool()
        {
            int n = toolNum;
            var c = Current;
            if (n < 0 || n >= c.tools.Length) return;
            var tool = c.tools[n];
            var drag = tool.GetComponent<CarpetDrag>();
            tool.transform.DOLocalMove(c.toolPos[n], ToolSeconds).OnComplete(() => { if (drag != null) drag.isReached = true; });
            // Never twice on one tracker: a second subscription would count every report twice.
            c._EaraseProgress[n].progressChanged -= Handler;
            c._EaraseProgress[n].progressChanged += Handler;
        }

        /// <summary>The current tool's layer reports the share of it still present.</summary>
        public void PaintProgress(float progress)
        {
            try
            {
                var c = Current;
                if (toolNum == 3 && waterValue != 1f)
                {
                    waterValue = Mathf.Min(1f, waterValue + WaterStep);
                    c.waterSplash.DOColor(new Color(1, 1, 1, waterValue), 0.2f);
                }
                if (toolNum > 3) return;
                var drag = c.tools[toolNum].GetComponent<CarpetDrag>()!;
                if (progress <= DoneProgress)
                {
                    drag.isDone = true;
                    c.scratchCardmanger[toolNum].Clear();
                    c._EaraseProgress[toolNum].progressChanged -= Handler;
                    // A finished tool that is still held is silent.
                    if (AudioSourceLoop != null) AudioSourceLoop.Stop();
                }
                if (drag.isDone && toolNum != 4) toolNum++;
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        /// <summary>After the fourth tool: stars, the carpet leaves and the next carpet comes in, or the scene starts over.</summary>
        public void CarpetEndCheck()
        {
            if (toolNum != 4) return;
            int finished = selectCarpet;
            var c = carpet[finished];
            if (starPlay != null) starPlay.Play();
            OneShot(1);
            var last = c.tools[3].GetComponent<CarpetDrag>();
            if (last != null) last.isDone = true;
            c._EaraseProgress[3].progressChanged -= Handler;
            for (int i = 0; i < c.tools.Length; i++) c.tools[i].transform.localPosition = c.intialPos[i];
            c.Carp.transform.DOLocalMoveX(OutX, SlideSeconds).SetDelay(SlideDelay);
            c.waterSplash.DOColor(new Color(1, 1, 1, 0), 0.2f);
            waterValue = 0;
            isSecondCarpert = true;
            toolNum = 0;
            if (finished == 0 && carpet.Length > 1)
            {
                selectCarpet = 1;
                var next = carpet[1];
                next.Carp.transform.DOLocalMoveX(InX, SlideSeconds).SetDelay(SlideDelay).OnComplete(() =>
                {
                    foreach (var t in next.tools)
                    {
                        var d = t.GetComponent<CarpetDrag>();
                        if (d != null) d.isDone = false;
                    }
                    Ready(next, hand.Length > 1 ? hand[1] : null);
                });
            }
            else
            {
                c.Carp.transform.DOLocalMoveX(OutX, SlideSeconds).SetDelay(SlideDelay)
                    .OnComplete(() => SceneManager.LoadScene(SceneManager.GetActiveScene().name));
            }
        }

        /// <summary>Plays the current tool's sound unless it is already playing.</summary>
        public void PlayLoop()
        {
            try
            {
                if (!SoundOn || AudioSourceLoop == null || AudioSourceLoop.isPlaying) return;
                if (toolNum < 0 || toolNum >= AudioClipLoop.Length) return;
                AudioSourceLoop.PlayOneShot(AudioClipLoop[toolNum]);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        void OneShot(int index)
        {
            if (!SoundOn || AudioSourceOneShot == null || index >= AudioClipOneShot.Length) return;
            AudioSourceOneShot.PlayOneShot(AudioClipOneShot[index]);
        }

        static bool SoundOn => PrefsStore.GetInt(SoundKey) == 0 && PrefsStore.GetInt("Vol") == 0;
    }
}
