using System;
using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One vegetable or fruit of the toy: its pre-cut slices and the places the knife and the slices take.</summary>
    [Serializable]
    public sealed class VegAndFruitCollection
    {
        /// <summary>Index of the next slice to cut; counts down to 0 (slice 0 is never cut).</summary>
        public int pieceCount;
        /// <summary>The slices' sprites, in slice order.</summary>
        public SpriteRenderer[] pieces = Array.Empty<SpriteRenderer>();
        /// <summary>The slices, in slice order.</summary>
        public GameObject[] gbPieces = Array.Empty<GameObject>();
        /// <summary>The knife's local heights: entry k cuts slice k; the knife rests at the remaining count minus 4.</summary>
        public float[] yPos = Array.Empty<float>();
        /// <summary>Local x positions a cut slice is knocked to.</summary>
        public float[] xPos = Array.Empty<float>();
        /// <summary>Each slice's local position in the whole vegetable.</summary>
        public Vector2[] takeIntial = Array.Empty<Vector2>();
    }

    /// <summary>
    /// The vegetable slicing toy. Each tap chops: the knife slides to the next slice, the slice is
    /// knocked aside to a random spot and drops a little with a chop sound, and the knife moves back.
    /// When only the last slice is left the vegetable is put back together after a short pause.
    /// Buttons choose the vegetable; all but the first are locked behind rewarded videos. No win or lose.
    /// </summary>
    public sealed class vegeAndFruitManager : Behaviour
    {
        public const string Prefix = "VegeFru";
        /// <summary>Seconds of each knife move, of the knocked slice's move, of a chop's tap lock, and before a finished vegetable is laid out again.</summary>
        public const float KnifeSeconds = 0.1f, PieceSeconds = 0.1f, ReleaseSeconds = 0.12f, RelayoutSeconds = 0.3f;
        /// <summary>The knife's drawing order while it rests (above every slice).</summary>
        public const int KnifeRestOrder = 21;

        public VegAndFruitCollection[] vFCol = Array.Empty<VegAndFruitCollection>();
        public GameObject Knife = null!;
        public SpriteRenderer knifeSpr = null!;
        public AudioSource sfxSource = null!;
        public AudioClip[] sfxClip = Array.Empty<AudioClip>();
        public float distanceY;
        public GameObject? pieceTake;
        public SpriteRenderer? takePieceSpr;
        public int takeCount;
        public float takeYpos;
        public int rand;
        public int checkValue;
        public bool HoldTouch;
        /// <summary>The chosen vegetable; also the one a pending reward unlocks.</summary>
        public int SelectVegFru;
        public GameObject[] VegeAndFru = Array.Empty<GameObject>();
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>
        /// The toy's interface canvas (its buttons). The hit test itself runs over every canvas,
        /// so a tap on the shell's buttons never chops either.
        /// </summary>
        public Canvas? graphicRaycaster;
        /// <summary>The interface pointer the hit test reads (the engine's one event system).</summary>
        public PointerEventData? eventSystem;
        public PointerEventData pointerEventData = new();
        public List<RaycastResult> results = new();

        /// <summary>The vegetable buttons; told which vegetable is on screen.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>The juice that sprays where a slice comes off, and its colour per vegetable.</summary>
        public ParticleSystem? juiceFx;
        public Color[] juiceColour = Array.Empty<Color>();

        // The vegetable on screen, kept apart from SelectVegFru: choosing a locked vegetable records
        // it for the reward but leaves the shown one, so chops go on acting on what the player sees.
        int shownVegFru;
        bool started;
        Coroutine? release;
        Action? cut;

        /// <summary>The index of the vegetable on screen.</summary>
        public int ShownVegFru => shownVegFru;
        /// <summary>The vegetable on screen.</summary>
        public VegAndFruitCollection Shown => vFCol[shownVegFru];

        void Start()
        {
            if (started) return;
            started = true;
            eventSystem ??= EventSystem.pointerData;
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            SelectVegFru = 0;
            Show(0);
        }

        /// <summary>The unlockable-items pass over the vegetables: keys and ad icons.</summary>
        public void CheckSelection(string prefix) => Unlockables.CheckSelection(prefix, adIcon);

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (Input.touchCount == 0) return;
            var touch = Input.GetTouch(0);
            if (touch.phase != TouchPhase.Began || HoldTouch) return;
            if (IsPointerOverUIElement(touch.position)) return;
            HoldTouch = true;
            KnifePress();
        }

        /// <summary>True when the press is on an interface element (a vegetable button, the shell's buttons).</summary>
        public bool IsPointerOverUIElement(Vector2 screen)
        {
            pointerEventData.position = screen;
            EventSystem.RaycastAll(pointerEventData.position, results);
            return results.Count > 0;
        }

        /// <summary>The pointer's own position: the interface test for the current press.</summary>
        public bool IsPointerOverUIElement() =>
            IsPointerOverUIElement(Input.touchCount > 0 ? Input.GetTouch(0).position : (Vector2)Input.mousePosition);

        /// <summary>Chop: the knife slides to the next slice; when it gets there the slice is cut.</summary>
        public void KnifePress()
        {
            var col = Shown;
            int k = col.pieceCount;
            // Slice 0 is never cut; a vegetable waiting to be laid out again takes no chop.
            if (k <= 0 || k >= col.gbPieces.Length) return;
            takeCount = k;
            pieceTake = col.gbPieces[k];
            takePieceSpr = col.pieces[k];
            takeYpos = col.yPos[k];
            rand = Rng.Range(0, col.xPos.Length);
            knifeSpr.sortingOrder = takePieceSpr.sortingOrder;
            takePieceSpr.sortingOrder += 2;
            Knife.transform.DOKill();
            Knife.transform.DOLocalMoveY(takeYpos, KnifeSeconds).OnComplete(cut ??= AssignValues);
            release = StartCoroutine(ReleaseWait());
        }

        /// <summary>The knife at the slice: the count goes down, the knife moves back, the slice is knocked aside, the chop sounds.</summary>
        public void AssignValues()
        {
            var col = Shown;
            col.pieceCount -= 1;
            checkValue = takeCount - 5;
            Knife.transform.DOLocalMoveY(col.yPos[checkValue > 0 ? checkValue : 0], KnifeSeconds);
            MovePieceX();
            PlaySfx(0);
            Splash();
        }

        void Splash()
        {
            if (juiceFx == null || pieceTake == null) return;
            var at = Knife.transform.position;
            juiceFx.transform.position = new Vector3(pieceTake.transform.position.x, at.y, juiceFx.transform.position.z);
            var colour = shownVegFru < juiceColour.Length ? juiceColour[shownVegFru] : Color.white;
            var main = juiceFx.main;
            main.startColor = new ParticleSystem.MinMaxGradient(colour, colour.Lighter(0.3f));
            juiceFx.Emit(9);
        }

        /// <summary>The cut slice goes to its drawn spot and drops by <see cref="distanceY"/>.</summary>
        public void MovePieceX()
        {
            if (pieceTake == null) return;
            var col = Shown;
            var t = pieceTake.transform;
            t.DOLocalMoveX(col.xPos[rand], PieceSeconds);
            t.DOLocalMoveY(t.localPosition.y - distanceY, PieceSeconds);
        }

        IEnumerator ReleaseWait()
        {
            yield return new WaitForSeconds(ReleaseSeconds);
            release = null;
            HoldTouch = false;
            CheckCount();
        }

        /// <summary>Only the last slice left: taps stay off and the vegetable is laid out again shortly.</summary>
        public void CheckCount()
        {
            if (Shown.pieceCount != 0) return;
            HoldTouch = true;
            Invoke(nameof(setIntialPos), RelayoutSeconds);
        }

        /// <summary>
        /// Lays the shown vegetable out whole: every slice at its place and drawing order, the knife
        /// above them at its resting place. A chop or a relayout still under way is dropped first, so
        /// a vegetable chosen mid-chop starts whole and counts from its own last slice.
        /// </summary>
        public void setIntialPos()
        {
            if (release != null) StopCoroutine(release);
            release = null;
            CancelInvoke(nameof(setIntialPos));
            Knife.transform.DOKill();
            pieceTake = null;
            takePieceSpr = null;

            var col = Shown;
            int n = col.gbPieces.Length;
            for (int i = 0; i < n; i++)
            {
                var t = col.gbPieces[i].transform;
                t.DOKill();
                var p = col.takeIntial[i];
                t.localPosition = new Vector3(p.x, p.y, 0);
                col.pieces[i].sortingOrder = i;
            }
            col.pieceCount = n - 1;
            knifeSpr.sortingOrder = KnifeRestOrder;
            HoldTouch = false;
            checkValue = col.pieceCount - 4;
            // A vegetable of fewer than five slices would rest the knife before entry 0.
            Knife.transform.DOLocalMoveY(col.yPos[Math.Max(checkValue, 0)], KnifeSeconds);
            PutTogether(shownVegFru);
        }

        /// <summary>The vegetable buttons: the button sound, then the vegetable, or a video for a locked one.</summary>
        public void SelectionVegeFru(int num)
        {
            if (num < 0 || num >= VegeAndFru.Length) return;
            if (UiManagerScript.instance != null) UiManagerScript.instance.playSfx(2);
            SelectVegFru = num;
            if (!Unlockables.IsUnlocked(Prefix, num))
            {
                WatchRewardedVideo();
                return;
            }
            Show(num);
        }

        void Show(int num)
        {
            for (int i = 0; i < VegeAndFru.Length; i++)
                if (VegeAndFru[i] != null) VegeAndFru[i].SetActive(i == num);
            shownVegFru = num;
            if (itemRow != null) itemRow.SetCurrent(num);
            setIntialPos();
        }

        /// <summary>Asks for a rewarded video that unlocks the selected vegetable.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the selected vegetable's key is stored, its ad icon hides and it is chosen.</summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, SelectVegFru, adIcon, SelectionVegeFru);

        /// <summary>Plays a clip of <see cref="sfxClip"/> as a one-shot while sound effects are on ("Vol" 0).</summary>
        public void PlaySfx(int num)
        {
            if (num >= 0 && num < sfxClip.Length) Sfx.OneShot(sfxSource, sfxClip[num]);
        }

        /// <summary>A laid-out vegetable settles in with a little squash, so the reassembly reads as one move.</summary>
        void PutTogether(int num)
        {
            if (num < 0 || num >= VegeAndFru.Length || VegeAndFru[num] == null) return;
            var t = VegeAndFru[num].transform;
            t.DOKill();
            t.localScale = new Vector3(1.06f, 0.94f, 1);
            t.DOScale(Vector3.one, 0.25f).SetEase(Ease.OutBack);
        }
    }
}
