using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The taser scene's hub: hands its references to the other components through class-wide
    /// statics, keeps the taser choice (the first taser free, the others unlocked by rewarded
    /// videos, "Taser" + number) and turns the choice buttons off during a zap.
    /// </summary>
    public sealed class ReferenceContainer : Behaviour
    {
        public const string Prefix = "Taser";

        public ObjectAudioManager objAudioManager = null!;
        public GameObject gameplayContainer = null!;
        public Scrollbar colorScroller = null!;
        public GameObject flickerer = null!;
        public GamePlayController gpController = null!;
        public ItemParentManager items = null!;
        public GameObject colorScrollerObj = null!;

        public static ObjectAudioManager? _objAudioManager;
        public static GameObject? _gameplayContainer;
        public static Scrollbar? _colorScroller;
        public static GameObject? _flickerer;
        public static GamePlayController? _gpController;
        public static ItemParentManager? _items;
        public static GameObject? _colorScrollerObj;

        /// <summary>One choice button per taser.</summary>
        public GameObject[] taserBtn = Array.Empty<GameObject>();
        /// <summary>The taser bodies; exactly one shows.</summary>
        public GameObject[] taser = Array.Empty<GameObject>();
        public GameObject[] adIcon = Array.Empty<GameObject>();
        public Button[] taserBtns = Array.Empty<Button>();
        /// <summary>The taser chosen last (the one a rewarded video unlocks).</summary>
        public int selectindex;

        /// <summary>The choice buttons; told which taser is on show.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>Shown while the taser is put away.</summary>
        public GameObject? pickHint;

        int shown;

        /// <summary>The taser on show (a locked choice waiting for its video leaves it unchanged).</summary>
        public int ShownTaser => shown;

        void Awake()
        {
            _objAudioManager = objAudioManager;
            _gameplayContainer = gameplayContainer;
            _colorScroller = colorScroller;
            _flickerer = flickerer;
            _gpController = gpController;
            _items = items;
            _colorScrollerObj = colorScrollerObj;
            var shell = UiManagerScript.instance;
            if (shell != null && shell.uiPanel != null) shell.uiPanel.SetActive(true);
            CheckSelection(Prefix);
            selTaser(0);
        }

        void Start() => MiniGameShell.ActiveGamePlayUi();

        // The statics are this scene's: once it is left they must not keep its objects alive.
        void OnDestroy()
        {
            _objAudioManager = null; _gameplayContainer = null; _colorScroller = null; _flickerer = null;
            _gpController = null; _items = null; _colorScrollerObj = null;
        }

        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>
        /// Chooses taser <paramref name="num"/> (bound to the choice buttons). An unlocked taser is shown,
        /// the trigger drives its item (tasers 0, 1, 2, 3 drive items 1, 2, 3, 2) and the play area
        /// comes back if it was put away; a locked one asks for a rewarded video and changes nothing else,
        /// so the trigger keeps driving the taser on show.
        /// </summary>
        public void selTaser(int num)
        {
            if (num < 0 || num >= taserBtn.Length) return;
            selectindex = num;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, num)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            if (items != null) items.activeItemInd = num == 3 ? 2 : num + 1;
            for (int i = 0; i < taserBtn.Length; i++)
                if (i < taser.Length && taser[i] != null) taser[i].SetActive(false);
            if (num < taser.Length && taser[num] != null)
            {
                taser[num].SetActive(true);
                PopIn(taser[num].transform);
            }
            shown = num;
            if (gameplayContainer != null) gameplayContainer.SetActive(true);
            if (pickHint != null) pickHint.SetActive(false);
            if (itemRow != null) itemRow.SetCurrent(num);
        }

        public void btnOff()
        {
            foreach (var b in taserBtns) if (b != null) b.interactable = false;
        }

        public void btnOn()
        {
            foreach (var b in taserBtns) if (b != null) b.interactable = true;
        }

        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen taser's key is stored, its lock icon hides and it is chosen.</summary>
        public void VideoWatches()
        {
            if (selectindex < 0 || selectindex >= taserBtn.Length) return;
            PrefsStore.SetInt(Unlockables.Key(Prefix, selectindex), 1);
            if (selectindex < adIcon.Length && adIcon[selectindex] != null) adIcon[selectindex].SetActive(false);
            selTaser(selectindex);
        }

        void Update()
        {
            // The hint to pick a taser shows while the play area is put away.
            if (pickHint != null && gameplayContainer != null && pickHint.activeSelf == gameplayContainer.activeSelf)
                pickHint.SetActive(!gameplayContainer.activeSelf);
        }

        // The chosen taser comes up with a small bounce.
        static void PopIn(Transform t)
        {
            t.DOKill();
            t.localScale = new Vector3(0.9f, 0.9f, 1);
            t.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
        }
    }
}
