using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The choice of instruments: one shown at a time, the first free, the others unlocked by
    /// rewarded videos (stored under "MusicIns" + the instrument's number). No win or loss.
    /// </summary>
    public sealed class MusicInstruManager : Behaviour
    {
        /// <summary>The instruments; index = instrument number.</summary>
        public GameObject[] Instru = Array.Empty<GameObject>();
        /// <summary>One lock icon per instrument, shown while it is locked.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The instrument chosen last: the one a rewarded video unlocks.</summary>
        public int index;
        /// <summary>The choice buttons; told which instrument is on screen.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>The instrument shown first.</summary>
        public int firstShown;

        public const string Prefix = "MusicIns";

        int shown = -1;

        /// <summary>The instrument on screen (-1 before the first is shown).</summary>
        public int Shown => shown;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            Show(firstShown);
        }

        /// <summary>The unlockable-items pass: keys and lock icons (instrument 0 always unlocked).</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>Chooses an instrument: shows it when unlocked, otherwise asks for a rewarded video that unlocks it.</summary>
        public void selInstur(int num)
        {
            if (num < 0 || num >= Instru.Length) return;
            index = num;
            Unlockables.Select(Prefix, num, Show, VideoWatches);
        }

        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen instrument is unlocked for good, its lock icon hides, and it is shown.</summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, index, adIcon, selInstur);

        void Show(int num)
        {
            if (num < 0 || num >= Instru.Length) return;
            for (int i = 0; i < Instru.Length; i++)
                if (Instru[i] != null && i != num) Instru[i].SetActive(false);
            var go = Instru[num];
            if (go != null)
            {
                bool fresh = !go.activeSelf || shown != num;
                go.SetActive(true);
                if (fresh) PopIn(go.transform);
            }
            shown = num;
            if (itemRow != null) itemRow.SetCurrent(num);
        }

        // The chosen instrument pops in: 0 -> 1.05 -> 1 over a quarter of a second.
        static void PopIn(Transform t)
        {
            t.DOKill();
            t.localScale = Vector3.one * 0.6f;
            t.DOScale(Vector3.one, 0.25f).SetEase(Ease.OutBack);
        }
    }
}
