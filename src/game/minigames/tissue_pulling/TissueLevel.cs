using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The tissue box toy: one tissue sticks out of the slot of the box on show; pulled out, it
    /// floats off the top of the screen with a pop, the counter goes up and the next tissue shows
    /// in the slot. Every box design but the first is locked behind a rewarded video (keys "Tis"
    /// + design index). No win or lose.
    /// </summary>
    public sealed class TissueLevel : Behaviour
    {
        /// <summary>The unlock keys' prefix.</summary>
        public const string Prefix = "Tis";
        /// <summary>What the timer label shows after every design selection (nothing counts it down).</summary>
        public const float TimerSeconds = 20;
        /// <summary>Height an out tissue floats up to, and the seconds it takes.</summary>
        public const float FlyToY = 10, FlySeconds = 1;

        /// <summary>The tissue now in the slot (the last clone made).</summary>
        public GameObject? currentTissue;
        public Text? counterTxt;
        /// <summary>Tissues pulled since the last design selection.</summary>
        public int counter;
        /// <summary>Pop sounds; the first two are used.</summary>
        public AudioSource[] tissuePopSound = Array.Empty<AudioSource>();
        /// <summary>Per box design, its template tissues.</summary>
        public TakeTissues[] TakeTissues = Array.Empty<TakeTissues>();
        /// <summary>Every tissue clone made since the last design selection.</summary>
        public List<GameObject> tissueTissueList = new();
        /// <summary>The value the timer label shows, in seconds.</summary>
        public float countdownTime;
        public Text? timerText;
        /// <summary>The box designs; one is shown.</summary>
        public GameObject[] tissueBox = Array.Empty<GameObject>();
        /// <summary>One ad icon per design button.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The design last chosen (and the one a pending reward unlocks).</summary>
        public int index;
        /// <summary>Index of the template used for the last clone.</summary>
        public int rnd;
        /// <summary>The design in play.</summary>
        public int temp;

        /// <summary>The design buttons (their ring marks the design in play).</summary>
        public ItemButtonRow? itemRow;

        void Start()
        {
            CheckSelection(Prefix);
            temp = 0;
            CreateClone();
            ShowCounter();
            if (itemRow != null) itemRow.SetCurrent(temp);
            MiniGameShell.ActiveGamePlayUi();
        }

        /// <summary>The unlockable-items pass over the designs: keys and ad icons.</summary>
        public void CheckSelection(string prefix) => Unlockables.CheckSelection(prefix, adIcon);

        /// <summary>
        /// Chooses box design <paramref name="num"/> (the design buttons): an unlocked design clears
        /// every tissue made so far, shows its box, restarts the counter and puts a fresh tissue in
        /// its slot; a locked one asks for a rewarded video and changes nothing on screen.
        /// </summary>
        public void SelectGameScenario(int num)
        {
            if (num < 0 || num >= tissueBox.Length || num >= TakeTissues.Length) return;
            index = num;
            Unlockables.Select(Prefix, num, ShowDesign, VideoWatches);
        }

        void ShowDesign(int num)
        {
            for (int i = 0; i < tissueTissueList.Count; i++)
                if (tissueTissueList[i] != null) EngineObject.Destroy(tissueTissueList[i]);
            tissueTissueList.Clear();
            temp = num;
            for (int i = 0; i < tissueBox.Length; i++)
                if (tissueBox[i] != null) tissueBox[i].SetActive(false);
            if (tissueBox[num] != null)
            {
                tissueBox[num].SetActive(true);
                PopIn(tissueBox[num]);
            }
            counter = 0;
            countdownTime = TimerSeconds;
            ShowCounter();
            if (timerText != null) timerText.text = Countdown.Format(countdownTime);
            CreateClone();
            if (itemRow != null) itemRow.SetCurrent(num);
        }

        /// <summary>Puts a copy of a template of the design in play, drawn at random, in its slot.</summary>
        public void CreateClone()
        {
            if (temp < 0 || temp >= TakeTissues.Length) return;
            var templates = TakeTissues[temp]?.tissues;
            if (templates == null || templates.Length == 0) return;
            rnd = Rng.Range(0, templates.Length);
            var template = templates[rnd];
            if (template == null) return;
            var t = template.transform;
            var copy = EngineObject.Instantiate(template, t.position, Quaternion.identity);
            copy.transform.SetParent(t.parent, true);
            copy.transform.localScale = t.localScale;
            copy.SetActive(true);
            currentTissue = copy;
            tissueTissueList.Add(copy);
        }

        /// <summary>
        /// A tissue has come out at world position <paramref name="pos"/>: it floats up off the
        /// screen, the counter goes up, a pop plays and the next tissue shows in the slot.
        /// </summary>
        public void MakeTissueOut(Vector3 pos)
        {
            if (currentTissue != null)
            {
                var t = currentTissue.transform;
                t.position = pos;
                // It lifts off the finger gently, then sails up and away.
                t.DOMoveY(FlyToY, FlySeconds).SetEase(Ease.InOutSine);
            }
            counter += 1;
            ShowCounter();
            BounceCounter();
            if (Sfx.On && tissuePopSound.Length > 0)
            {
                var pop = tissuePopSound[Rng.Range(0, Math.Min(2, tissuePopSound.Length))];
                if (pop != null) pop.Play();
            }
            CreateClone();
        }

        /// <summary>Asks for a rewarded video that unlocks the chosen design.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen design's key is stored, its ad icon hides and it is selected.</summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, index, adIcon, SelectGameScenario);

        void ShowCounter()
        {
            if (counterTxt != null) counterTxt.text = CounterText(counter);
        }

        /// <summary>The counter label bounces as a tissue is counted.</summary>
        void BounceCounter()
        {
            if (counterTxt == null) return;
            var t = counterTxt.transform;
            t.DOKill(true);
            t.localScale = Vector3.one;
            t.DOPunchScale(new Vector3(0.35f, 0.35f, 0), 0.35f, 6, 0.6f);
        }

        /// <summary>A newly shown box settles in with a little springy grow (its pictures only; the tissues keep their place).</summary>
        static void PopIn(GameObject box)
        {
            var pictures = box.GetComponentsInChildren<SpriteRenderer>(true);
            foreach (var sr in pictures)
            {
                if (sr.GetComponentInParent<TissueDrag>() != null) continue;
                var t = sr.transform;
                t.DOKill();
                t.localScale = new Vector3(0.9f, 0.9f, 1);
                t.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
            }
        }

        static readonly string[] counterTexts = new string[100];

        /// <summary>The counter's "{0}" text; the first hundred are kept, so counting makes no garbage.</summary>
        static string CounterText(int n)
        {
            if (n < 0 || n >= counterTexts.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return counterTexts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
