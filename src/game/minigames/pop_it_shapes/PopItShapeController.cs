using System;
using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One pop-it shape of the toy: the group of its bubbles and its unlocked flag.</summary>
    [Serializable]
    public sealed class PopItShapes
    {
        /// <summary>The shape (parent of its bubbles); shown only while it is the current shape.</summary>
        public GameObject popIts = null!;
        public PopItShapeChild[] popitShapeChild = Array.Empty<PopItShapeChild>();
        /// <summary>Pops that complete the shape; also the number of bubbles raised again on selection.</summary>
        public int countShape;
        public bool isUnlock;
    }

    /// <summary>
    /// The pop-it toy. The finger pops each bubble it presses or slides over (one per frame, each
    /// bubble once, one of several pop sounds); when the shape is complete a success sound plays,
    /// the shape spins away while shrinking and the next unlocked shape grows in. A row of buttons
    /// picks a shape directly; every shape but the first is locked behind a rewarded video. No
    /// win or lose: the toy runs until the player leaves through the shell.
    /// </summary>
    public sealed class PopItShapeController : Behaviour
    {
        public int PopIndex;
        public AudioSource audioSource = null!;
        public AudioClip[] pop_Sfx = Array.Empty<AudioClip>();
        public AudioClip? success_Sfx;
        public AudioClip? click_Sfx;
        public PopItShapeChild? _popItsChild;
        public Ray ray;
        public RaycastHit2D hit;
        public bool ispuase;
        public Camera cam = null!;
        public int selectedIndex;
        public PopItShapes[] PopItShapes = Array.Empty<PopItShapes>();
        public GameObject[] adIcon = Array.Empty<GameObject>();
        public List<int> takeNumberPop = new();
        public string LockString = "";
        /// <summary>The shape buttons; told which shape is on screen.</summary>
        public ItemButtonRow? itemRow;

        /// <summary>Seconds from the success sound to the out-transition.</summary>
        public const float SpinAwayDelay = 0.2f;
        /// <summary>Seconds from the out-transition's start until the next shape is chosen.</summary>
        public const float NextShapeDelay = 0.5f;
        /// <summary>Seconds from choosing the next shape until input is accepted again.</summary>
        public const float ResumeDelay = 0.5f;
        /// <summary>Length of the in- and out-transitions.</summary>
        public const float TransitionTime = 0.4f;
        /// <summary>The out-transition turns the shape to this z angle (a 60-degree turn the short way).</summary>
        public const float SpinAwayAngle = 300f;

        // The shape on screen, kept apart from selectedIndex (which also names the shape a pending
        // reward unlocks): choosing a locked shape leaves the shown shape, and its count and
        // transitions, as they were.
        int shownIndex = -1;
        Coroutine? completion;
        bool advancing;
        // The locked shape of the last video request; a completed shape's advance also writes
        // selectedIndex, and must not turn a pending reward into an unlock of some other shape.
        int rewardIndex = -1;

        /// <summary>The index of the shape on screen (-1 before the first one is shown).</summary>
        public int ShownIndex => shownIndex;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(LockString);
            Selection(0);
        }

        /// <summary>The unlockable-items pass over the shapes: keys, ad icons and each entry's isUnlock.</summary>
        public void CheckSelection(string prefix) =>
            Unlockables.CheckSelection(prefix, adIcon, SetUnlocked);

        void SetUnlocked(int index, bool unlocked)
        {
            if (index >= 0 && index < PopItShapes.Length && PopItShapes[index] != null) PopItShapes[index].isUnlock = unlocked;
        }

        /// <summary>Shows shape 0 (for a scene control; nothing in the toy calls it).</summary>
        public void Init() => Selection(0);

        /// <summary>
        /// Chooses a shape (bound to the shape buttons, also used by the advance): plays the click,
        /// records the index, and shows the shape when it is unlocked, or asks for a rewarded video
        /// whose reward is <see cref="VideoWatches"/>.
        /// </summary>
        public void Selection(int index)
        {
            if (index < 0 || index >= PopItShapes.Length) return;
            SoundFx(click_Sfx);
            selectedIndex = index;
            if (!Unlockables.Select(LockString, index, SelectPopIts, VideoWatches)) rewardIndex = index;
        }

        /// <summary>Asks for a rewarded video that unlocks the selected shape.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>Makes a shape the current one: only it shown, its bubbles raised, it grows in, count back to 0.</summary>
        void SelectPopIts(int index)
        {
            if (index < 0 || index >= PopItShapes.Length) return;
            // A shape chosen by the player (or a reward) while a completed shape is spinning away
            // wins: the completion routine stops, so it cannot hide the new choice or skip past it.
            if (!advancing && completion != null)
            {
                StopCoroutine(completion);
                completion = null;
                ispuase = false;
            }
            for (int i = 0; i < PopItShapes.Length; i++)
                if (PopItShapes[i] != null && PopItShapes[i].popIts != null) PopItShapes[i].popIts.SetActive(false);
            var entry = PopItShapes[index];
            if (entry.popIts != null) entry.popIts.SetActive(true);
            int reset = Math.Min(entry.countShape, entry.popitShapeChild.Length);
            for (int i = 0; i < reset; i++)
                if (entry.popitShapeChild[i] != null) entry.popitShapeChild[i].ResetPop();
            shownIndex = index;
            if (itemRow != null) itemRow.SetCurrent(index);
            InTransition(index);
            PopIndex = 0;
        }

        void InTransition(int n)
        {
            var shape = PopItShapes[n].popIts;
            if (shape == null) return;
            var t = shape.transform;
            t.DOKill();
            t.localScale = Vector3.zero;
            t.DORotate(Vector3.zero, 0f);
            t.DOScale(Vector3.one, TransitionTime).SetEase(Ease.Linear);
            t.DORotate(Vector3.zero, TransitionTime);
        }

        void OutTransition(int n)
        {
            var shape = PopItShapes[n].popIts;
            if (shape == null) return;
            var t = shape.transform;
            t.DOKill();
            t.DOScale(Vector3.zero, TransitionTime).SetEase(Ease.Linear);
            t.DORotate(new Vector3(0, 0, SpinAwayAngle), TransitionTime, RotateMode.Fast);
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || ispuase) return;
            if (cam == null) return;
            hit = PointerPick.Under(cam, Input.mousePosition, out ray);
            if (Input.touchCount == 0) return;
            var touch = Input.GetTouch(0);
            if (touch.phase != TouchPhase.Began && touch.phase != TouchPhase.Moved) return;
            if (hit.collider == null || !hit.collider.gameObject.CompareTag(PopItShapeChild.Tag)) return;
            _popItsChild = hit.collider.GetComponent<PopItShapeChild>();
            if (_popItsChild == null || _popItsChild.IsPoped) return;

            _popItsChild.IsPoped = true;
            _popItsChild.Popit();
            PopIndex++;
            Vibration.Hook();
            if (pop_Sfx.Length > 0) SoundFx(pop_Sfx[Rng.Range(0, pop_Sfx.Length)]);

            if (shownIndex >= 0 && PopIndex >= PopItShapes[shownIndex].countShape)
            {
                PopIndex = 0;
                ispuase = true;
                completion = StartCoroutine(_moveNextPopitsShape());
            }
        }

        IEnumerator _moveNextPopitsShape()
        {
            int done = shownIndex;
            SoundFx(success_Sfx);
            yield return new WaitForSeconds(SpinAwayDelay);
            OutTransition(done);
            yield return new WaitForSeconds(NextShapeDelay);
            if (PopItShapes[done].popIts != null) PopItShapes[done].popIts.SetActive(false);
            advancing = true;
            try { FirstCheckOther(done); }
            finally { advancing = false; }
            yield return new WaitForSeconds(ResumeDelay);
            ispuase = false;
            completion = null;
        }

        /// <summary>
        /// The advance after a completed shape: the next shape if unlocked, else the first unlocked
        /// one after it, else shape 0 (from the last shape, shape 0). Never a locked shape.
        /// </summary>
        void FirstCheckOther(int from)
        {
            int next = Unlockables.NextUnlocked(from, PopItShapes.Length, IsShapeUnlocked, takeNumberPop);
            selectedIndex = next;
            Selection(selectedIndex);
        }

        bool IsShapeUnlocked(int index) => PopItShapes[index] != null && PopItShapes[index].isUnlock;

        /// <summary>The reward: the requested shape's key is stored, it is shown, its ad icon hides, its flag is set.</summary>
        public void VideoWatches()
        {
            // The shape the video was asked for, even if the advance has moved selectedIndex on since.
            if (rewardIndex >= 0) selectedIndex = rewardIndex;
            rewardIndex = -1;
            Unlockables.VideoWatches(LockString, selectedIndex, adIcon, Selection, SetUnlocked);
        }

        /// <summary>
        /// Plays a clip as a one-shot while sound effects are on ("Vol" 0), as every toy does; the
        /// settings panel writes "Vol", so turning sound off there silences the pops too.
        /// </summary>
        public void SoundFx(AudioClip? clip) => Sfx.OneShot(audioSource, clip);
    }
}
