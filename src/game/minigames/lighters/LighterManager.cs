using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The lighters toy: one lighter shows at a time, chosen with the buttons below it. Lighter 0
    /// is free, every other is locked behind a rewarded video ("Lighter" + number). No win or lose.
    /// </summary>
    public sealed class LighterManager : Behaviour
    {
        /// <summary>The prefix of the stored unlock keys.</summary>
        public const string Prefix = "Lighter";

        /// <summary>One object per lighter; the index is the lighter's number.</summary>
        public GameObject[] lightes = Array.Empty<GameObject>();
        /// <summary>One lock icon per lighter.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The lighter chosen last (the one a rewarded video unlocks).</summary>
        public int index;
        /// <summary>The choice buttons; told which lighter shows.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>The lighter shown when the scene starts.</summary>
        public int firstLighter;
        /// <summary>The short sound of a lighter being chosen.</summary>
        public AudioSource? chooseSound;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            Show(firstLighter);
        }

        /// <summary>The unlockable-items pass over the lighters: keys and lock icons.</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>
        /// Chooses lighter <paramref name="num"/> (bound to the choice buttons): an unlocked one is
        /// the only one shown, reset by being hidden first, even when it already shows; a locked one
        /// asks for a rewarded video that unlocks it.
        /// </summary>
        public void selectLighter(int num)
        {
            if (num < 0 || num >= lightes.Length) return;
            index = num;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, num)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            Show(num);
            Sfx.OneShot(chooseSound, chooseSound != null ? chooseSound.clip : null);
        }

        /// <summary>Asks for a rewarded video that unlocks the lighter chosen last.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen lighter's key is stored, its lock icon hides and it is chosen.</summary>
        public void VideoWatches()
        {
            if (index < 0 || index >= lightes.Length) return;
            PrefsStore.SetInt(Unlockables.Key(Prefix, index), 1);
            if (index < adIcon.Length && adIcon[index] != null) adIcon[index].SetActive(false);
            selectLighter(index);
        }

        /// <summary>The lighter that shows (the first shown one; -1 when none does).</summary>
        public int ShownIndex()
        {
            for (int i = 0; i < lightes.Length; i++)
                if (lightes[i] != null && lightes[i].activeSelf) return i;
            return -1;
        }

        void Show(int num)
        {
            if (num < 0 || num >= lightes.Length) return;
            // Hiding runs each mechanism's reset (their OnDisable), so the shown one starts closed and out.
            foreach (var l in lightes) if (l != null) l.SetActive(false);
            if (lightes[num] == null) return;
            lightes[num].SetActive(true);
            var t = lightes[num].transform;
            t.DOKill();
            t.localScale = new Vector3(0.92f, 0.92f, 1);
            t.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
            if (itemRow != null) itemRow.SetCurrent(num);
        }
    }
}
