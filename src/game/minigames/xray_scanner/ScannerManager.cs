using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The x-ray scanner toy: one of several objects lies under the scanner bar, and the bar's
    /// window shows its inside picture over its outside picture while the hum plays. Buttons choose
    /// the object; every object but the first is locked behind a rewarded video ("Scan" + number).
    /// No win or lose.
    /// </summary>
    public sealed class ScannerManager : Behaviour
    {
        /// <summary>The prefix of the stored unlock keys.</summary>
        public const string Prefix = "Scan";

        /// <summary>Per object: its outside picture.</summary>
        public GameObject[] beforeScaner = Array.Empty<GameObject>();
        /// <summary>Per object: its inside picture, revealed in the scanner's window.</summary>
        public GameObject[] afterScaner = Array.Empty<GameObject>();
        public ScannerDrag ScannerDrag = null!;
        /// <summary>The scanner's hum (a loop).</summary>
        public AudioSource scanwer = null!;
        public AudioSource sfx = null!;
        /// <summary>[0] scanner reset or object chosen, [1] scan finished.</summary>
        public AudioClip[] sfxclip = Array.Empty<AudioClip>();
        public GameObject scanerLine = null!;
        /// <summary>Per object: its lock icon.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The object chosen last (the one a rewarded video unlocks).</summary>
        public int index;
        /// <summary>The object buttons; told which object is on the scanner.</summary>
        public ItemButtonRow? itemRow;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            if (itemRow != null) itemRow.SetCurrent(ShownIndex());
            Sfx.Play(scanwer, scanwer != null ? scanwer.clip : null, loop: true);
        }

        /// <summary>The unlockable-items pass over the objects: keys and lock icons.</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>
        /// Chooses object <paramref name="num"/> (bound to the object buttons): when it is unlocked
        /// only its pictures show, the scanner is reset and switched on, and the choice sound plays;
        /// when it is locked a rewarded video is asked for, which unlocks it.
        /// </summary>
        public void SelectScanerObj(int num)
        {
            if (num < 0 || num >= beforeScaner.Length) return;
            index = num;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, num)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            for (int i = 0; i < beforeScaner.Length; i++)
            {
                bool on = i == num;
                if (beforeScaner[i] != null) beforeScaner[i].SetActive(on);
                if (i < afterScaner.Length && afterScaner[i] != null) afterScaner[i].SetActive(on);
            }
            if (beforeScaner[num] != null) PopIn(beforeScaner[num].transform);
            if (itemRow != null) itemRow.SetCurrent(num);
            if (ScannerDrag != null) ScannerDrag.doneBtnfun();
            Sfx.OneShot(sfx, Clip(0));
        }

        /// <summary>Asks for a rewarded video that unlocks the object chosen last.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen object's key is stored, its lock icon hides and it is chosen.</summary>
        public void VideoWatches()
        {
            if (index < 0 || index >= beforeScaner.Length) return;
            PrefsStore.SetInt(Unlockables.Key(Prefix, index), 1);
            if (index < adIcon.Length && adIcon[index] != null) adIcon[index].SetActive(false);
            SelectScanerObj(index);
        }

        /// <summary>The scan is finished: the finish sound, the scan line out, the hum off.</summary>
        public void ScanFinished()
        {
            // The bar gives a small bounce as it locks at the top.
            if (ScannerDrag != null) ScannerDrag.transform.DOPunchScale(new Vector3(0.03f, 0.08f, 0), 0.35f, 6, 0.6f);
            Sfx.OneShot(sfx, Clip(1));
            if (scanerLine != null) scanerLine.SetActive(false);
            if (scanwer != null) scanwer.Stop();
        }

        /// <summary>The scanner is reset: the reset sound, the scan line on, the hum on.</summary>
        public void ScannerOn()
        {
            Sfx.OneShot(sfx, Clip(0));
            if (scanerLine != null) scanerLine.SetActive(true);
            Sfx.Play(scanwer, scanwer != null ? scanwer.clip : null, loop: true);
        }

        /// <summary>The object whose pictures show (the first shown one; 0 when none is).</summary>
        public int ShownIndex()
        {
            for (int i = 0; i < beforeScaner.Length; i++)
                if (beforeScaner[i] != null && beforeScaner[i].activeSelf) return i;
            return 0;
        }

        AudioClip? Clip(int i) => i < sfxclip.Length ? sfxclip[i] : null;

        // The chosen object settles onto the light table with a small bounce.
        static void PopIn(Transform t)
        {
            t.DOKill();
            t.localScale = new Vector3(0.9f, 0.9f, 1);
            t.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
        }
    }
}
