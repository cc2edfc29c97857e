using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The bomb toy's main component: which bomb is on show (two grenades, a digital and an analog
    /// time bomb), their locks behind rewarded videos, and the digital bomb's plus and minus.
    /// Grenades are items 0 and 1 of the ad icons under the keys "Bomb0" and "Bomb1"; time bomb i
    /// is icon i + 2 ("Bomb" + (i + 2)) and is itself stored under "Bomb2" + i. There is no win or
    /// lose: each explosion reloads the scene with the same bomb on show.
    /// </summary>
    public sealed class BombPlayManager : Behaviour
    {
        public UIManager uiManager = null!;
        public GameAudioManager audioManager = null!;
        /// <summary>The digital time bomb; set by it each time it is enabled.</summary>
        public TimeBombController? timeBombController;
        /// <summary>The analog time bomb; set by it when first enabled.</summary>
        public TimeBombAnalog? timeBombAnalog;
        /// <summary>The last grenade that was first enabled (kept for the scene; nothing reads it).</summary>
        public BombController? bombController;
        /// <summary>The explosion effects; one is drawn at random per explosion.</summary>
        public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();
        /// <summary>Seconds one press of plus or minus adds or takes off (below 60).</summary>
        public int secondInterval = 10;
        /// <summary>The ad icons of the bomb buttons: grenades 0 and 1, time bombs 2 and 3.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The bomb buttons, told which bomb is on show.</summary>
        public ItemButtonRow? itemRow;

        /// <summary>Index within its list of the bomb most recently asked for (also while its video is pending).</summary>
        public static int index;
        /// <summary>Ad-icon index and key suffix of the time bomb asked for: 2 for time bomb 0, 3 for time bomb 1.</summary>
        public static int index2;
        /// <summary>The bomb most recently asked for is a time bomb.</summary>
        public static bool isTimebomb;
        /// <summary>
        /// The bomb last shown (its index within its list, and whether it is a time bomb). A reload
        /// brings this one back: a bomb asked for and never granted must not leave the scene empty.
        /// </summary>
        public static int shownIndex;
        public static bool shownTimebomb;

        public const string Prefix = "Bomb";
        /// <summary>The prefix of the time bombs' own keys ("Bomb2" + 0 is "Bomb20").</summary>
        public const string TimeBombPrefix = "Bomb2";
        public const int SimpleBombCount = 2, TimeBombCount = 2;
        /// <summary>The longest time the digital display holds: 99:59:59.</summary>
        public static readonly TimeSpan MaxTime = new(99, 59, 59);

        static BombPlayManager() => WorldResets.Register(static () =>
        {
            index = 0;
            index2 = 0;
            isTimebomb = false;
            shownIndex = 0;
            shownTimebomb = false;
        });

        void Awake()
        {
            CheckSelection(Prefix);
            if (audioManager != null) audioManager.gameManager = this;
            // The last bomb shown comes back; should it be locked after all (it never is, keys are
            // never cleared), the first grenade is shown rather than an empty scene.
            int item = shownTimebomb ? shownIndex + SimpleBombCount : shownIndex;
            if (!IsItemUnlocked(item)) { shownTimebomb = false; shownIndex = 0; }
            if (shownTimebomb) selectTimeBomb(shownIndex);
            else selectSimpleBomb(shownIndex);
            MiniGameShell.ActiveGamePlayUi();
        }

        /// <summary>
        /// The unlockable-items pass over the four ad icons; then each time bomb whose icon key is
        /// stored gets its own "Bomb2" key too, so a pass that unlocked everything (no shell, or the
        /// shell's every-item flag) unlocks the time bombs as well as hiding their icons.
        /// </summary>
        public void CheckSelection(string prefix)
        {
            Unlockables.CheckSelection(prefix, adIcon);
            for (int i = 0; i < TimeBombCount && i + SimpleBombCount < adIcon.Length; i++)
                if (Unlockables.IsStored(prefix, i + SimpleBombCount)) Unlockables.StoreIfAbsent(TimeBombPrefix, i);
        }

        /// <summary>Item i of the button row: grenades first, then the time bombs.</summary>
        public void SelectItem(int item)
        {
            if (item < SimpleBombCount) selectSimpleBomb(item);
            else selectTimeBomb(item - SimpleBombCount);
        }

        bool IsItemUnlocked(int item) => item < SimpleBombCount
            ? Unlockables.IsUnlocked(Prefix, item)
            : Unlockables.IsUnlocked(TimeBombPrefix, item - SimpleBombCount);

        /// <summary>A grenade button: shows grenade <paramref name="num"/> when unlocked, else asks for a video.</summary>
        public void selectSimpleBomb(int num)
        {
            if (uiManager == null || uiManager.bombList == null || num < 0 || num >= uiManager.bombList.transform.childCount) return;
            index = num;
            if (Unlockables.IsUnlocked(Prefix, num))
            {
                uiManager.Show(uiManager.bombPanel, uiManager.timeBombPanel, uiManager.bombList.transform.GetChild(num).gameObject);
                shownIndex = num;
                shownTimebomb = false;
                if (itemRow != null) itemRow.SetCurrent(num);
            }
            else WatchRewardedVideo();
            isTimebomb = false;
        }

        /// <summary>A time bomb button: 0 the digital bomb, 1 the analog one; shown when unlocked, else a video is asked for.</summary>
        public void selectTimeBomb(int num)
        {
            if (uiManager == null || uiManager.timeBombList == null || num < 0 || num >= uiManager.timeBombList.transform.childCount) return;
            index = num;
            if (num == 0 || num == 1) index2 = num + SimpleBombCount;
            if (Unlockables.IsUnlocked(TimeBombPrefix, num))
            {
                var ui = uiManager;
                ui.Show(ui.timeBombPanel, ui.bombPanel, ui.timeBombList.transform.GetChild(num).gameObject);
                bool analog = num == 1;
                UIManager.SetShown(ui.countDownButton, analog);
                UIManager.SetShown(ui.increaseTime, !analog);
                UIManager.SetShown(ui.decreaseTime, !analog);
                UIManager.SetShown(ui.countDownDigitalButton, !analog);
                shownIndex = num;
                shownTimebomb = true;
                if (itemRow != null) itemRow.SetCurrent(num + SimpleBombCount);
            }
            else WatchRewardedVideo();
            isTimebomb = true;
        }

        /// <summary>The digital bomb's plus: adds <see cref="secondInterval"/> seconds (up to 99:59:59).</summary>
        public void IncreaseTime()
        {
            var bomb = timeBombController;
            if (bomb == null || bomb.countDown) return;
            bomb.setTime = Increased(bomb.setTime, secondInterval);
        }

        /// <summary>The digital bomb's minus: takes off <see cref="secondInterval"/> seconds, never below 0:00.</summary>
        public void DecreaseTime()
        {
            var bomb = timeBombController;
            if (bomb == null || bomb.countDown) return;
            bomb.setTime = Decreased(bomb.setTime, secondInterval);
        }

        /// <summary>
        /// The time after a plus: seconds beyond 59 carry into minutes and hours. The display has two
        /// hour digits, so the time stops at 99:59:59 (without it a day's carry would be dropped).
        /// </summary>
        public static TimeSpan Increased(TimeSpan time, int interval)
        {
            var t = new TimeSpan((int)time.TotalHours, time.Minutes, time.Seconds + interval);
            return t > MaxTime ? MaxTime : t;
        }

        /// <summary>
        /// The time after a minus, borrowing from minutes and hours; a result whose seconds part is 0
        /// or negative keeps only its hours and minutes, so below one minute it stops at 0:00.
        /// </summary>
        public static TimeSpan Decreased(TimeSpan time, int interval)
        {
            var t = new TimeSpan((int)time.TotalHours, time.Minutes, time.Seconds - interval);
            if (t.Seconds <= 0) t = new TimeSpan((int)t.TotalHours, t.Minutes, 0);
            return t < TimeSpan.Zero ? TimeSpan.Zero : t;
        }

        /// <summary>The sound is off: the slash shows over the sound icon.</summary>
        public void SoundOff()
        {
            if (uiManager != null && uiManager.soundSlash != null) uiManager.soundSlash.SetActive(true);
        }

        /// <summary>The sound is on: the slash hides.</summary>
        public void SoundOn()
        {
            if (uiManager != null && uiManager.soundSlash != null) uiManager.soundSlash.SetActive(false);
        }

        /// <summary>
        /// The reward: the bomb asked for is unlocked (a time bomb under both its keys), shown, and
        /// its ad icon hides.
        /// </summary>
        public void VideoWatches()
        {
            if (isTimebomb)
            {
                PrefsStore.SetInt(Unlockables.Key(TimeBombPrefix, index), 1);
                PrefsStore.SetInt(Unlockables.Key(Prefix, index2), 1);
                selectTimeBomb(index);
                if (index2 >= 0 && index2 < adIcon.Length && adIcon[index2] != null) adIcon[index2].SetActive(false);
            }
            else Unlockables.VideoWatches(Prefix, index, adIcon, selectSimpleBomb);
        }

        /// <summary>Asks for a rewarded video whose reward is <see cref="VideoWatches"/>.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);
    }
}
