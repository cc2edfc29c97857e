using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The hydraulic press toy: a tap drives the press head down onto the belt for a moment, the
    /// belt brings a new object every 1.5 s from the kinds in the rotation, and a counter shows how
    /// many objects were crushed. The kind buttons add and remove kinds; every kind but the first
    /// is locked behind a rewarded video (keys "Hpress" + kind number). No win or lose.
    /// </summary>
    public sealed class HydraulicManagerScript : Behaviour
    {
        /// <summary>The unlock keys' prefix.</summary>
        public const string Prefix = "Hpress";
        /// <summary>Seconds between two spawns on the belt.</summary>
        public const float SpawnInterval = 1.5f;
        /// <summary>A tap's drive adds <see cref="pressSpeed"/> times this to the progress every frame.</summary>
        public const float PressStep = 0.025f;

        public GameObject? targetObject;
        public float targetY = 5;
        public float speed = 2;
        public bool useYoyo = true;
        public Vector3 startPosition;
        public Vector3 endPosition;
        public float progress;
        public bool movingForward = true;
        public float delayOnReverse = 1;
        public float holdPressTime = 1;
        public bool isPress;
        public bool autoMove;
        public Template[] itmesToAdd = System.Array.Empty<Template>();
        public List<Template> items = new();
        public Button[] selectBtn = System.Array.Empty<Button>();
        public Button[] unselectBtn = System.Array.Empty<Button>();
        public float pressSpeed;
        public Text? smashCountText;
        public int smashCount;
        public GameObject[] adIcon = System.Array.Empty<GameObject>();
        public int index;
        public int numItems;
        /// <summary>The hydraulics' hiss when a tap drives the head down, and its player.</summary>
        public AudioSource? pressAudio;
        public AudioClip? pressClip;
        /// <summary>The how-to-play line on its pill, shown until the first drive.</summary>
        public GameObject? hint;

        // The hold and reverse routines now pending (at most one each: the head rests once at the bottom).
        Coroutine? hold, reverse;

        void Start()
        {
            if (targetObject != null)
            {
                startPosition = targetObject.transform.position;
                endPosition = new Vector3(startPosition.x, targetY, startPosition.z);
            }
            ItemsOnBelt();
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            ShowCount();
        }

        void Update()
        {
            if (targetObject == null || speed <= 0) return;
            if (!isPress)
            {
                if (MiniGameShell.TouchBlocked) { AutoStep(); return; }
                if (PointerWentDown() && progress <= 0.5f)
                {
                    isPress = true;
                    // The pending routines are the hold and the reverse; the belt's schedule goes on.
                    StopCoroutine(hold);
                    StopCoroutine(reverse);
                    reverse = null;
                    hold = StartCoroutine(Hold());
                    Sfx.OneShot(pressAudio, pressClip);
                    HideHint();
                    if (autoMove) movingForward = true;
                    if (useYoyo) reverse = StartCoroutine(Reverse());
                }
                if (!isPress) { AutoStep(); return; }
            }
            if (progress <= 1) progress += pressSpeed * PressStep;
            Place();
        }

        /// <summary>The how-to-play line and its pill fade out at the first drive.</summary>
        void HideHint()
        {
            if (hint == null) return;
            var shown = hint;
            hint = null;
            shown.transform.DOKill();
            var pill = shown.GetComponent<Image>();
            if (pill != null) pill.DOFade(0, 0.3f);
            var line = shown.GetComponentInChildren<Text>();
            if (line != null) line.DOFade(0, 0.3f);
            shown.transform.DOScale(0.9f, 0.3f).OnComplete(() => shown.SetActive(false));
        }

        static bool PointerWentDown() =>
            Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began);

        /// <summary>One step of the head's own motion: down and up by itself in automatic mode, back to the top otherwise.</summary>
        void AutoStep()
        {
            float distance = Vector3.Distance(startPosition, endPosition);
            float step = distance > 0 ? Time.deltaTime * speed / distance : 1;
            if (autoMove) progress += movingForward ? step : -step;
            else { movingForward = false; progress -= step; }
            if (progress >= 1)
            {
                progress = 1;
                if (useYoyo)
                {
                    // One rest per stroke: a routine is started only when none is pending, so the
                    // head rests delayOnReverse seconds and then rises the whole way up.
                    if (reverse == null) reverse = StartCoroutine(Reverse());
                }
                else progress = 0;
            }
            else if (progress <= 0)
            {
                progress = 0;
                if (autoMove) movingForward = true;
            }
            Place();
        }

        void Place()
        {
            if (targetObject != null)
                targetObject.transform.position = Vector3.Lerp(startPosition, endPosition, Mathf.Clamp01(progress));
        }

        IEnumerator Hold()
        {
            yield return new WaitForSeconds(holdPressTime);
            isPress = false;
            hold = null;
        }

        IEnumerator Reverse()
        {
            yield return new WaitForSeconds(delayOnReverse);
            movingForward = false;
            reverse = null;
        }

        /// <summary>
        /// Spawns the next object of the rotation and schedules the next spawn. An empty rotation
        /// spawns nothing this time but keeps the schedule, so the belt fills again as soon as a
        /// kind is added back.
        /// </summary>
        public void ItemsOnBelt()
        {
            if (numItems >= items.Count) numItems = items.Count - 1;
            if (numItems < 0) numItems = 0;
            if (numItems < items.Count && items[numItems] != null)
            {
                var copy = Instantiate(items[numItems]);
                var item = copy.GetComponent<HydraulicItem>();
                if (item != null) item.ItemMove();
                numItems = items.Count > 1 ? (numItems + 1) % items.Count : 0;
            }
            Invoke(nameof(ItemsOnBelt), SpawnInterval);
        }

        /// <summary>Adds kind <paramref name="num"/> to the rotation when it is unlocked, else asks for the video that unlocks it.</summary>
        public void AddItemsInArray(int num)
        {
            if (num < 0 || num >= itmesToAdd.Length) return;
            index = num;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, num)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            items.Add(itmesToAdd[num]);
            Show(unselectBtn, num, true);
            Show(selectBtn, num, false);
        }

        /// <summary>Takes kind <paramref name="num"/> out of the rotation; copies already riding the belt ride on.</summary>
        public void RemoveItemsInArray(int num)
        {
            if (num < 0 || num >= itmesToAdd.Length) return;
            string name = itmesToAdd[num].name;
            for (int i = 0; i < items.Count; i++)
                if (items[i] != null && items[i].name == name) items.RemoveAt(i);
            Show(selectBtn, num, true);
            Show(unselectBtn, num, false);
        }

        static void Show(Button[] buttons, int i, bool on)
        {
            if (i < buttons.Length && buttons[i] != null) buttons[i].gameObject.SetActive(on);
        }

        /// <summary>Asks for a rewarded video that unlocks the kind chosen last.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen kind's key is stored, its lock icon hides and it joins the belt.</summary>
        public void VideoWatches()
        {
            if (index < 0 || index >= adIcon.Length) return;
            PrefsStore.SetInt(Unlockables.Key(Prefix, index), 1);
            if (adIcon[index] != null) adIcon[index].SetActive(false);
            AddItemsInArray(index);
        }

        /// <summary>The unlockable-items pass over the kinds: keys and lock icons.</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>One more object crushed.</summary>
        public void IncrementScore()
        {
            smashCount++;
            ShowCount();
        }

        void ShowCount()
        {
            if (smashCountText != null) smashCountText.text = smashCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
