using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One flower kind: its flower now in the scene and that flower's petals.</summary>
    [Serializable]
    public sealed class FlowerBud
    {
        public GameObject Petalsparent = null!;
        /// <summary>The petals; their number is the number of plucks that finish a flower.</summary>
        public GameObject[] petals = Array.Empty<GameObject>();
    }

    /// <summary>
    /// The petal-plucking toy. A flower of the kind on show stands in the middle; each plucked petal
    /// reports here. When the last one is gone the finished-flower counter ("Marks") goes up and is
    /// stored, and half a second later a fresh flower of the same kind grows back. The kind buttons
    /// choose among the unlocked kinds ("Flower" + index holds 1); a locked kind is remembered and the
    /// unlock control then offers a rewarded video for it. No win, no lose, no timer.
    /// </summary>
    public sealed class FlowerPetalHandler : Behaviour
    {
        public FlowerBud[] flowerBud = Array.Empty<FlowerBud>();
        public GameObject[] flowerPrefabs = Array.Empty<GameObject>();
        public int currentFlower;
        public int droppedPetals;
        public int Marks;
        public Text MarksText = null!;
        public AudioSource AudioSource = null!;
        public AudioClip[] AudioClip = Array.Empty<AudioClip>();
        public bool instentiated;
        public int flowerindex;

        public static FlowerPetalHandler? instance;

        /// <summary>The stored-key prefix of the kinds' unlocks.</summary>
        public const string LockPrefix = "Flower";
        /// <summary>Seconds from the last petal until the flower grows back.</summary>
        public const float RegrowDelay = 0.5f;
        /// <summary>Seconds each petal of a new flower takes to unfold.</summary>
        public const float GrowTime = 0.4f;
        /// <summary>Where along its way out a petal starts unfolding (a fraction of its distance from the middle).</summary>
        const float GrowFrom = 0.25f;
        /// <summary>Seconds from the first petal's unfolding to the last one's.</summary>
        const float GrowStagger = 0.2f;

        /// <summary>The kind buttons (their ad icons show on the locked kinds); told which kind is on show.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>The unlock control: shown while the kind last asked for is locked.</summary>
        public GameObject? unlockControl;
        /// <summary>The picture on the unlock control, set to the kind it would unlock.</summary>
        public Image? unlockPicture;
        /// <summary>Each kind's miniature, for the unlock control.</summary>
        public Sprite[] kindPictures = Array.Empty<Sprite>();

        // The kind the pending video was asked for; the reward unlocks that kind even if the
        // player has chosen another since.
        int rewardIndex = -1;

        void OnEnable()
        {
            instance = this;
            UnlockDefaults();
            currentFlower = PrefsStore.GetInt("currenFlowerBud", 0);
            // A stored kind this scene does not have (fewer kinds than when it was stored) falls back to the first.
            if (currentFlower < 0 || currentFlower >= flowerBud.Length) currentFlower = 0;
            flowerindex = currentFlower;
            if (flowerBud.Length > 0) InstatntiateFlower(currentFlower);
            RefreshLocks();
        }

        void OnDestroy()
        {
            if (instance == this) instance = null;
        }

        /// <summary>
        /// The first kind is always unlocked (its key stored at once), so its button works from the
        /// first visit; without the shell, or with the shell's every-item flag, every kind is.
        /// </summary>
        void UnlockDefaults()
        {
            int n = flowerBud.Length;
            bool all = !MiniGameShell.Exists || MiniGameShell.UnlockAll;
            for (int i = 0; i < n; i++)
                if (i == 0 || all) Unlockables.StoreIfAbsent(LockPrefix, i);
        }

        /// <summary>Grows a fresh flower of kind <paramref name="i"/> in place of its old one and shows the kind on show.</summary>
        public void InstatntiateFlower(int i)
        {
            if (i < 0 || i >= flowerBud.Length || i >= flowerPrefabs.Length) return;
            instentiated = false;
            var bud = flowerBud[i];
            // Plucked petals have left it already (see Tug) and keep falling.
            if (bud.Petalsparent != null) Destroy(bud.Petalsparent);
            var copy = Instantiate(flowerPrefabs[i], transform);
            copy.name = "Flower " + i;
            bud.Petalsparent = copy;
            var clicks = copy.GetComponentsInChildren<FlowerPetalClick>(true);
            bud.petals = new GameObject[clicks.Length];
            for (int k = 0; k < clicks.Length; k++) bud.petals[k] = clicks[k].gameObject;
            setFlower();
            if (i == currentFlower) GrowIn(bud);
            playSfx(1);
        }

        /// <summary>
        /// The new flower unfolds: each petal slides out from the middle to its place, one after
        /// another around the ring, fading in. The petals are moved, never scaled, so their
        /// colliders keep their shapes.
        /// </summary>
        void GrowIn(FlowerBud bud)
        {
            for (int k = 0; k < bud.petals.Length; k++)
            {
                var t = bud.petals[k].transform;
                var place = t.localPosition;
                t.localPosition = place * GrowFrom;
                t.DOLocalMove(place, GrowTime).SetEase(Ease.OutBack).SetDelay(k * GrowStagger / bud.petals.Length);
                var sr = bud.petals[k].GetComponent<SpriteRenderer>();
                if (sr == null) continue;
                var c = sr.color;
                sr.color = new Color(c.r, c.g, c.b, 0);
                sr.DOFade(c.a, GrowTime * 0.6f).SetDelay(k * GrowStagger / bud.petals.Length);
            }
        }

        /// <summary>Shows only the kind on show and writes the stored counter to the label.</summary>
        public void setFlower()
        {
            for (int k = 0; k < flowerBud.Length; k++)
                if (flowerBud[k].Petalsparent != null) flowerBud[k].Petalsparent.SetActive(false);
            if (currentFlower >= 0 && currentFlower < flowerBud.Length && flowerBud[currentFlower].Petalsparent != null)
                flowerBud[currentFlower].Petalsparent.SetActive(true);
            Marks = PrefsStore.GetInt("Marks", 0);
            ShowMarks();
            if (itemRow != null) itemRow.SetCurrent(currentFlower);
        }

        /// <summary>
        /// A petal comes away: it leaves its flower (so it falls on its own), and the flower head
        /// gives a little wobble towards the side it was pulled from.
        /// </summary>
        public void Tug(FlowerPetalClick petal)
        {
            var head = petal.transform.parent;
            petal.transform.SetParent(transform, true);
            if (head == null || head == transform) return;
            float side = petal.transform.position.x < head.position.x ? 1 : -1;
            head.DOKill();
            head.localRotation = Quaternion.identity;
            head.DOPunchRotation(new Vector3(0, 0, TugDegrees * side), 0.35f, 5, 0.6f);
        }

        /// <summary>Degrees the flower head tips when a petal is pulled off.</summary>
        const float TugDegrees = 5f;

        /// <summary>A petal was plucked: counts it, and when the flower is bare counts the flower and regrows it.</summary>
        public void checkFlowerBuds()
        {
            if (instentiated) return;
            droppedPetals++;
            if (droppedPetals >= flowerBud[currentFlower].petals.Length)
            {
                instentiated = true;
                droppedPetals = 0;
                Marks++;
                PrefsStore.SetInt("Marks", Marks);
                ShowMarks();
                if (MarksText != null && MarksText.transform.parent is Transform plate)
                {
                    plate.DOKill();
                    plate.localScale = Vector3.one;
                    plate.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.4f, 6, 0.5f);
                }
                Invoke(nameof(EnableBudAgain), RegrowDelay);
            }
        }

        void EnableBudAgain()
        {
            InstatntiateFlower(currentFlower);
            droppedPetals = 0;
        }

        /// <summary>A kind button: shows kind <paramref name="i"/> when it is unlocked; a locked one is only remembered.</summary>
        public void changeFlower(int i)
        {
            if (i < 0 || i >= flowerBud.Length) return;
            flowerindex = i;
            RefreshLocks();
            if (PrefsStore.GetInt(Unlockables.Key(LockPrefix, i)) != 1) return;
            // A regrow still pending for the flower being left would replace the new one's petals.
            CancelInvoke(nameof(EnableBudAgain));
            droppedPetals = 0;
            currentFlower = i;
            PrefsStore.SetInt("currenFlowerBud", i);
            InstatntiateFlower(i);
        }

        /// <summary>Unlocks and shows the kind last asked for (the reward of the unlock control's video).</summary>
        public void WatchAdFlower()
        {
            if (flowerindex < 0 || flowerindex >= flowerBud.Length) return;
            if (PrefsStore.GetInt(Unlockables.Key(LockPrefix, flowerindex)) != 0) return;
            CancelInvoke(nameof(EnableBudAgain));
            droppedPetals = 0;
            PrefsStore.SetInt(Unlockables.Key(LockPrefix, flowerindex), 1);
            currentFlower = flowerindex;
            PrefsStore.SetInt("currenFlowerBud", currentFlower);
            InstatntiateFlower(currentFlower);
            RefreshLocks();
        }

        /// <summary>
        /// The unlock control: asks for a rewarded video for the kind last asked for. The kind is
        /// unlocked only when the video is watched to the end (its reward is <see cref="VideoWatches"/>);
        /// a video closed early, failed or missing leaves it locked.
        /// </summary>
        public void WatchRewardedVideo()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (flowerindex < 0 || flowerindex >= flowerBud.Length || IsUnlocked(flowerindex)) return;
            rewardIndex = flowerindex;
            RewardedVideo.Request(VideoWatches);
        }

        /// <summary>The reward of the unlock video: the kind it was asked for is unlocked and shown.</summary>
        public void VideoWatches()
        {
            if (rewardIndex < 0) return;
            flowerindex = rewardIndex;
            rewardIndex = -1;
            WatchAdFlower();
        }

        /// <summary>Grows the kind on show again and stores it as the kind to show.</summary>
        public void changeFlowerRewarded()
        {
            PrefsStore.SetInt("currenFlowerBud", currentFlower);
            InstatntiateFlower(currentFlower);
        }

        /// <summary>Leaving for good: the next visit starts on the first kind with the counter at 0.</summary>
        public void Back()
        {
            PrefsStore.SetInt("currenFlowerBud", 0);
            PrefsStore.SetInt("Marks", 0);
        }

        /// <summary>Plays clip <paramref name="num"/> (0 pluck, 1 grow) while sound effects are on ("Vol" 0).</summary>
        public void playSfx(int num)
        {
            if (num < 0 || num >= AudioClip.Length) return;
            Sfx.OneShot(AudioSource, AudioClip[num]);
        }

        /// <summary>Kind <paramref name="i"/>'s key holds 1.</summary>
        public static bool IsUnlocked(int i) => Unlockables.IsUnlocked(LockPrefix, i);

        void ShowMarks()
        {
            if (MarksText != null) MarksText.text = Marks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>Ad icons on the locked kinds; the unlock control while the kind last asked for is locked.</summary>
        void RefreshLocks()
        {
            if (itemRow != null)
                for (int k = 0; k < itemRow.adIcon.Length; k++)
                    if (itemRow.adIcon[k] != null) itemRow.adIcon[k].SetActive(!IsUnlocked(k));
            bool offer = flowerindex >= 0 && flowerindex < flowerBud.Length && !IsUnlocked(flowerindex);
            if (unlockControl != null && unlockControl.activeSelf != offer)
            {
                unlockControl.SetActive(offer);
                if (offer)
                {
                    var t = unlockControl.transform;
                    t.DOKill();
                    t.localScale = Vector3.one * 0.6f;
                    t.DOScale(Vector3.one, 0.25f).SetEase(Ease.OutBack);
                }
            }
            if (offer && unlockPicture != null && flowerindex < kindPictures.Length) unlockPicture.sprite = kindPictures[flowerindex];
        }
    }
}
