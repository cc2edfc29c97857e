using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Which gun is on show: the gun buttons choose it; every gun but the first is locked behind
    /// a rewarded video (keys "Gun" + gun number).
    /// </summary>
    public sealed class GamePlayManagerScript : Behaviour
    {
        /// <summary>The unlock keys' prefix.</summary>
        public const string Prefix = "Gun";

        public GameObject[] allguns = System.Array.Empty<GameObject>();
        public int index;
        public GameObject[] adIcon = System.Array.Empty<GameObject>();
        /// <summary>The gun buttons' row, which marks the gun on show.</summary>
        public ItemButtonRow? row;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            selGun(0);
        }

        /// <summary>The unlockable-items pass over the guns: keys and lock icons.</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>Shows gun <paramref name="num"/> when it is unlocked, else asks for the video that unlocks it.</summary>
        public void selGun(int num)
        {
            if (num < 0 || num >= allguns.Length) return;
            index = num;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, num)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            for (int i = 0; i < allguns.Length; i++)
                if (i != num && allguns[i] != null) allguns[i].SetActive(false);
            if (allguns[num] != null)
            {
                // Shown again even when it is on show already, so that it becomes the controls' target.
                allguns[num].SetActive(false);
                allguns[num].SetActive(true);
            }
            if (row != null) row.SetCurrent(num);
        }

        /// <summary>Asks for a rewarded video that unlocks the gun chosen last.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen gun's key is stored, its lock icon hides and it is shown.</summary>
        public void VideoWatches()
        {
            if (index < 0 || index >= allguns.Length) return;
            PrefsStore.SetInt(Unlockables.Key(Prefix, index), 1);
            if (index < adIcon.Length && adIcon[index] != null) adIcon[index].SetActive(false);
            selGun(index);
        }
    }
}
