using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One catalogue entry: its scene, its button picture, and whether it is a game.</summary>
    public sealed class TakeData
    {
        public string sceneNames = "";
        public Sprite? btnSprite;
        public bool isGame;
    }

    /// <summary>The main menu: the catalogue buttons, the toy and game tabs, settings and music.</summary>
    public sealed class MainMenuManager : Behaviour
    {
        public ButtonSelection[] btn = new ButtonSelection[0];
        public TakeData[] takeData = new TakeData[0];
        public GameObject SettingPanel = null!;
        public Animator contentAnimator = null!;
        /// <summary>The list's scroll position, kept across menu visits for the whole run.</summary>
        public static float scrollValue = 1f;
        public Scrollbar scrollbar = null!;
        public Image toy = null!, game = null!;
        public Sprite? spOn, spOff;
        public AudioSource? bgSource;

        /// <summary>Below this scroll value the games section is in view.</summary>
        public const float TabThreshold = 0.3808857f;

        void Start()
        {
            var shell = UiManagerScript.instance;
            // The lists are rebuilt at each visit so that index i always names entry i.
            if (shell != null) shell.TimerAdBlock.Clear();
            for (int i = 0; i < btn.Length; i++)
                if (shell != null) shell.TimerAdBlock.Add(takeData[i].isGame);
            ArrangeButtons();
            SetUiCan();
            if (PrefsStore.GetInt("Music") == 0 && bgSource != null) bgSource.Play();
        }

        void ArrangeButtons()
        {
            for (int i = 0; i < btn.Length; i++)
            {
                var b = btn[i];
                b.sceneName = takeData[i].sceneNames;
                b.btnImage.sprite = takeData[i].btnSprite;
                b.btnImage.SetNativeSize();
                b.bar = scrollbar;
                b.takeNum = i;
            }
            scrollbar.value = scrollValue;
        }

        void SetUiCan()
        {
            var shell = UiManagerScript.instance;
            if (shell == null) return;
            shell.ActiveCanForMainMenu();
            shell.takeNameofScnes.Clear();
            foreach (var d in takeData) shell.takeNameofScnes.Add(d.sceneNames);
        }

        void Update()
        {
            // A press (or a turn of the wheel) ends a running tab jump and gives the list to the player.
            if ((Input.GetMouseButtonDown(0) || Input.mouseScrollDelta.y != 0) && contentAnimator != null) contentAnimator.enabled = false;
            bool games = scrollbar.value < TabThreshold;
            toy.sprite = games ? spOff : spOn;
            game.sprite = games ? spOn : spOff;
        }

        public void SettingBtn()
        {
            SettingPanel.SetActive(true);
            if (UiManagerScript.instance != null) UiManagerScript.instance.playSfx(2);
        }

        public void SelectToy()
        {
            contentAnimator.Rebind();
            contentAnimator.enabled = true;
            contentAnimator.SetTrigger("clipoff");
            if (UiManagerScript.instance != null) UiManagerScript.instance.playSfx(2);
        }

        public void SelectGame()
        {
            contentAnimator.Rebind();
            contentAnimator.enabled = true;
            if (UiManagerScript.instance != null) UiManagerScript.instance.playSfx(2);
        }
    }

    /// <summary>A catalogue button: reports the choice and asks the shell to start its entry.</summary>
    public sealed class ButtonSelection : Behaviour
    {
        public string sceneName = "";
        public Image btnImage = null!;
        public int takeNum;
        public Scrollbar bar = null!;

        public void sceneChange()
        {
            if (AMAnalytics.instance != null) AMAnalytics.instance.ReportEvent("Selection", sceneName);
            MainMenuManager.scrollValue = bar.value;
            var shell = UiManagerScript.instance;
            if (shell == null) return;
            shell.countNextScene = takeNum;
            shell.SelectionBtn();
        }
    }

    /// <summary>Animation event target: stops the list's tab animation.</summary>
    public sealed class StopContent : Behaviour
    {
        public Animator contentAnimator = null!;
        public void StopAnim() => contentAnimator.enabled = false;
    }
}
