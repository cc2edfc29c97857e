using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The fidget spinner toy: one spinner object per design, of which only the chosen one shows,
    /// and the row of design buttons. Every design but the first is locked behind a rewarded video
    /// (keys "Fidgets" + design index). No win or lose.
    /// </summary>
    public sealed class SpinnerManager : Behaviour
    {
        /// <summary>The unlock keys' prefix.</summary>
        public const string Prefix = "Fidgets";

        /// <summary>The design last chosen, also the one a pending reward unlocks.</summary>
        public int index;
        /// <summary>The designs.</summary>
        public GameObject[] Spinners = Array.Empty<GameObject>();
        /// <summary>The design buttons, each with an image.</summary>
        public GameObject[] btns = Array.Empty<GameObject>();
        /// <summary>The chosen button's picture and the others'.</summary>
        public Sprite? selected, unSelected;
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The button row (its ring marks the design on screen).</summary>
        public ItemButtonRow? itemRow;

        /// <summary>Seconds a newly shown design takes to pop in.</summary>
        public const float PopInTime = 0.25f;

        int shown = -1;

        /// <summary>The design on screen (-1 before the first is shown).</summary>
        public int ShownIndex => shown;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            changeSpinners(0);
        }

        /// <summary>The unlockable-items pass over the designs: keys and ad icons.</summary>
        public void CheckSelection(string prefix) => Unlockables.CheckSelection(prefix, adIcon);

        /// <summary>Chooses a design (the design buttons): shows it when unlocked, else asks for a rewarded video.</summary>
        public void changeSpinners(int num)
        {
            if (num < 0 || num >= Spinners.Length) return;
            index = num;
            Unlockables.Select(Prefix, num, ShowSpinner, VideoWatches);
        }

        /// <summary>Asks for a rewarded video that unlocks the chosen design.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen design's key is stored, its ad icon hides and it is shown.</summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, index, adIcon, changeSpinners);

        /// <summary>Gives button n the chosen picture and every other button the plain one.</summary>
        public void HighlightBtnSelected(int n)
        {
            for (int i = 0; i < btns.Length; i++)
            {
                if (btns[i] == null) continue;
                var image = btns[i].GetComponent<Image>();
                if (image != null) image.sprite = i == n ? selected : unSelected;
            }
            if (itemRow != null) itemRow.SetCurrent(n);
        }

        /// <summary>Shows design n alone; the buttons mark it (so a locked choice never takes the mark from the design on screen).</summary>
        void ShowSpinner(int n)
        {
            for (int i = 0; i < Spinners.Length; i++)
                if (Spinners[i] != null && i != n) Spinners[i].SetActive(false);
            var spinner = Spinners[n];
            if (spinner != null)
            {
                bool appearing = !spinner.activeSelf || shown != n;
                spinner.SetActive(true);
                if (appearing)
                {
                    var t = spinner.transform;
                    t.DOKill();
                    // From a speck, not from nothing: the collider scales with it.
                    t.localScale = Vector3.one * 0.05f;
                    t.DOScale(Vector3.one, PopInTime).SetEase(Ease.OutBack);
                }
            }
            shown = n;
            HighlightBtnSelected(n);
        }
    }
}
