using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One candy of the toy: the template it is built from and its unlocked flag.</summary>
    [Serializable]
    public sealed class Candies
    {
        /// <summary>Builds a fresh candy (its root carries a <see cref="global::Fiddlebox.Game.Candy"/>).</summary>
        public Template Candy = null!;
        public bool isUnlock;
    }

    /// <summary>
    /// The candy-carving toy. A honeycomb candy disc with a shape stamped in it lies on the
    /// screen; the needle carves along the stamp, and each outer piece whose checkpoints have all
    /// been crossed cracks off. When every piece is off the shape is free: a success sound and
    /// effect, then the next unlocked candy comes in. Cutting across the shape too often breaks
    /// it, and the same candy is laid out again. Candies other than the first are locked behind a
    /// rewarded video. No win or lose: the toy runs until the player leaves through the shell.
    /// </summary>
    public sealed class SquidGameController : Behaviour
    {
        public static SquidGameController? instance;

        public int selectionIndex;
        public int currentIndex;
        public Transform SpawnPOint = null!;
        public Transform spanwMidPOint = null!;
        public Transform OutPoint = null!;
        public GameObject? spanwedObj;
        public GameObject bg = null!;
        public GameObject endFx = null!;
        public NeedleDrag NeedleDrag = null!;
        public Candies[] CandieShape = Array.Empty<Candies>();
        public GameObject[] adIcon = Array.Empty<GameObject>();
        public List<int> takeNumberPop = new();
        public GameObject? prevObj;
        /// <summary>The candy buttons; told which candy is in play.</summary>
        public ItemButtonRow? itemRow;

        /// <summary>The unlock keys are this prefix followed by the candy index.</summary>
        public const string Prefix = "Candy";
        /// <summary>Seconds of the grow-in and the shrink-away of a candy.</summary>
        public const float TransitionTime = 0.3f;
        /// <summary>Seconds of the move from the spawn point to the middle (all but instant).</summary>
        public const float SpawnMoveTime = 0.001f;
        /// <summary>Size of the background picture at scale 1, in world units.</summary>
        public const float BackgroundWidth = 10.7f, BackgroundHeight = 19f;

        // The candy on screen, kept apart from currentIndex, which also names the candy a pending
        // reward unlocks: choosing a locked candy leaves the candy in play where it is, and a
        // broken or completed candy goes on from the candy that was played, never from a locked one.
        int inPlayIndex;
        // The candy the last video was asked for. The candy in play may be laid out again (or the
        // next one come in) while the video plays; the reward still unlocks the candy it was for.
        int rewardIndex;
        bool started;

        /// <summary>The index of the candy on screen.</summary>
        public int InPlayIndex => inPlayIndex;

        void Awake() => instance = this;

        void OnDestroy()
        {
            if (instance == this) instance = null;
        }

        void OnEnable()
        {
            if (started) return;
            started = true;
            MiniGameShell.ActiveGamePlayUi();
            FitBackground();
            CheckSelection(Prefix);
            currentIndex = selectionIndex;
            SpawnCandy(selectionIndex, 0f);
        }

        /// <summary>Scales the background picture to cover the camera's view.</summary>
        void FitBackground()
        {
            var cam = Camera.main;
            if (bg == null || cam == null) return;
            float s = cam.orthographicSize;
            float w = Screen.width, h = Screen.height;
            bg.transform.localScale = new Vector3(2 * s * w / h / BackgroundWidth, 2 * s / BackgroundHeight, 0);
        }

        /// <summary>The unlockable-items pass over the candies: keys, ad icons and each entry's isUnlock.</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon, SetUnlocked);

        void SetUnlocked(int index, bool unlocked)
        {
            if (index >= 0 && index < CandieShape.Length && CandieShape[index] != null) CandieShape[index].isUnlock = unlocked;
        }

        /// <summary>
        /// Chooses a candy (bound to the candy buttons, also used by the code): lays it out when it
        /// is unlocked, or asks for a rewarded video whose reward is <see cref="VideoWatches"/>.
        /// </summary>
        public void SelectTheCandy(int index)
        {
            selectionIndex = index;
            currentIndex = index;
            if (!Unlockables.IsUnlocked(Prefix, index)) rewardIndex = index;
            Unlockables.Select(Prefix, currentIndex, i => SpawnCandy(i, 0f), VideoWatches);
        }

        /// <summary>Skips to the next unlocked candy (a scene control).</summary>
        public void Win() => FirstCheckOther();

        /// <summary>Lays the candy in play out again (a scene control).</summary>
        public void Lose() => SelectTheCandy(inPlayIndex);

        /// <summary>Disables the needle (a scene control).</summary>
        public void FirstStopNeedle()
        {
            if (NeedleDrag != null) NeedleDrag.isDoneNeedle = true;
        }

        /// <summary>Lays out candy <paramref name="index"/>: a fresh instance in the middle, growing in; the previous one goes.</summary>
        public void SpawnCandy(int index, float t)
        {
            if (index < 0 || index >= CandieShape.Length || CandieShape[index] == null) return;
            inPlayIndex = index;
            if (itemRow != null) itemRow.SetCurrent(index);
            spanwedObj = Instantiate(CandieShape[index].Candy, SpawnPOint.position, Quaternion.identity);
            spanwedObj.transform.DOMove(spanwMidPOint.position, SpawnMoveTime);
            InTransition();
            if (prevObj != null) Destroy(prevObj);
            prevObj = spanwedObj;
        }

        /// <summary>The candy grows to full size; then the needle works again.</summary>
        public void InTransition()
        {
            if (spanwedObj == null) return;
            spanwedObj.transform.DOScale(Vector3.one, TransitionTime).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (NeedleDrag != null) NeedleDrag.isDoneNeedle = false;
            });
        }

        /// <summary>The candy shrinks away.</summary>
        public void OutTransition()
        {
            if (spanwedObj == null) return;
            spanwedObj.transform.DOScale(Vector3.zero, TransitionTime).SetEase(Ease.InBack);
        }

        /// <summary>Goes on to the next unlocked candy after the one played (candy 0 after the last, or when none is unlocked).</summary>
        public void FirstCheckOther()
        {
            currentIndex = Unlockables.NextUnlocked(inPlayIndex, CandieShape.Length, IsUnlocked, takeNumberPop);
            SelectTheCandy(currentIndex);
        }

        bool IsUnlocked(int index) => CandieShape[index] != null && CandieShape[index].isUnlock;

        /// <summary>Asks for a rewarded video that unlocks the chosen candy.</summary>
        public void WatchRewardedVideo()
        {
            rewardIndex = currentIndex;
            RewardedVideo.Request(VideoWatches);
        }

        /// <summary>The reward: the chosen candy is unlocked for good, laid out, its ad icon hidden and its flag set.</summary>
        public void VideoWatches()
        {
            currentIndex = rewardIndex;
            Unlockables.VideoWatches(Prefix, currentIndex, adIcon, SelectTheCandy, SetUnlocked);
        }

        /// <summary>Called by a piece or the shape when the candy is finished: plays the success effect from the start.</summary>
        internal void ShowEndEffect()
        {
            if (endFx == null) return;
            // The effect is a one-shot burst that plays when shown; showing it again replays it.
            if (endFx.activeSelf) endFx.SetActive(false);
            endFx.SetActive(true);
        }
    }
}
