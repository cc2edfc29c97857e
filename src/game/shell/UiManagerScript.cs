using System;
using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The shell: one persistent object for the whole run. Changes scenes behind the loading bar,
    /// opens the win and lose panels after fixed delays, offers next / again / home, plays the
    /// interface sounds, keeps the catalogue's scene list and tells mini-games when to ignore touches.
    /// </summary>
    public sealed class UiManagerScript : Behaviour
    {
        public static UiManagerScript? instance;

        public GameObject uiPanel = null!;
        public Canvas uiCanvas = null!;
        public GameObject losePanel = null!;
        public GameObject winPanel = null!;
        public List<string> takeNameofScnes = new();
        public int countNextScene;
        public Image filler = null!;
        public GameObject loadingBar = null!;
        public ParticleSystem winPart = null!;
        public Coroutine? co;
        public Coroutine? co2;
        public bool isWin;
        public bool isReplay;
        public RateUsPanel rateUsPanel = null!;
        public AdBreakTimerScript AdBreakTimerScript = null!;
        public bool isUnlock;
        public bool TouchWillNotWork;
        public List<bool> TimerAdBlock = new();
        public bool isWinLose;
        public bool isHome;
        public bool isLoad;
        public AudioSource sfxSource = null!;
        public AudioClip[] audioClips = new AudioClip[0];
        /// <summary>
        /// Plays the button sounds (2, plain button; 3, scene start). It ignores the listener
        /// volume, so the press that starts a scene change is heard although the change mutes all
        /// sound at once, and stopping <see cref="sfxSource"/> on home does not cut the home click.
        /// Falls back to <see cref="sfxSource"/> when not set.
        /// </summary>
        public AudioSource? buttonSource;

        /// <summary>Index of the last catalogue entry; next wraps from it to 0.</summary>
        public const int LastEntry = 50;
        public const string MainMenu = "MainMenu";

        void Awake()
        {
            if (instance != null && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
            AppSettings.BackRequested = backRequested = OnBackRequested;
        }

        Action? backRequested;

        void OnDestroy()
        {
            if (instance == this) instance = null;
            if (backRequested != null && AppSettings.BackRequested == backRequested) AppSettings.BackRequested = null;
        }

        /// <summary>
        /// The platform's back (Escape on the desktop): home from a mini-game, when no scene change
        /// is under way and no dialog is settling. It is ignored while the rate prompt or the
        /// ad-break warning is up, since leaving then would carry that panel into the menu.
        /// </summary>
        void OnBackRequested()
        {
            if (isLoad || uiPanel == null || !uiPanel.activeSelf) return;
            if (SceneManager.GetActiveScene().name == MainMenu) return;
            if (DialogUp) return;
            backBtn();
        }

        /// <summary>The rate prompt, the ad-break warning or a full-screen dialog of a client library is on the screen.</summary>
        public bool DialogUp =>
            (rateUsPanel != null && (rateUsPanel.isRateOpen || (rateUsPanel.rateusPanel != null && rateUsPanel.rateusPanel.activeSelf)))
            || (AdBreakTimerScript != null && (AdBreakTimerScript.isPanelOn || (AdBreakTimerScript.adPanel != null && AdBreakTimerScript.adPanel.activeSelf)))
            || ConsentForm.Showing != null || AdOverlays.IsShowing;

        /// <summary>
        /// Loads a scene behind the loading bar. Asked again while a change is under way it does
        /// nothing: two overlapping changes would uncover the screen after the first load and then
        /// switch scenes under the player's hands.
        /// </summary>
        public void changeScene(string sceneName)
        {
            if (isLoad) return;
            isLoad = true;
            leaving = true;
            DropWaitingEnding();
            SceneManager.PrepareScene(sceneName); // bakes the scene's pictures while the bar fills
            loadingBar.SetActive(true);
            bigShow();
            filler.fillAmount = 0;
            TouchWillNotWork = true;
            AudioListener.volume = 0;
            Physics2D.gravity = new Vector2(0, -9.81f);
            filler.DOFillAmount(1f, 2f).OnComplete(() =>
            {
                if (sceneName != MainMenu && AdBreakTimerScript != null
                    && countNextScene >= 0 && countNextScene < TimerAdBlock.Count)
                    AdBreakTimerScript.BlockTimer = TimerAdBlock[countNextScene];
                isReplay = false;
                leaving = false;
                SceneManager.LoadScene(sceneName);
                StartCoroutine(Settle());
                bigHide();
            });
        }

        // From a scene change's start to its load: the scene being left can no longer end a play.
        bool leaving;

        /// <summary>
        /// A win or lose still waiting when a scene change starts ends there: a win's panel comes
        /// 3 s after its request, longer than the bar, and would otherwise open over the next scene.
        /// </summary>
        void DropWaitingEnding()
        {
            if (co != null) { StopCoroutine(co); co = null; }
            if (co2 != null) { StopCoroutine(co2); co2 = null; }
            isWin = false;
        }

        IEnumerator Settle()
        {
            yield return new WaitForSeconds(0.3f);
            loadingBar.SetActive(false);
            TouchWillNotWork = false;
            if (AdBreakTimerScript != null) AdBreakTimerScript.isTimerComp = false;
            AudioListener.volume = 1;
            isWinLose = false;
            isHome = false;
            isLoad = false;
        }

        /// <summary>
        /// Raised by every call of <see cref="OpenWinPanel"/> and <see cref="OpenLosePanel"/>, before
        /// the shell decides what to do with it (behind a loading bar, before its load, it does nothing).
        /// </summary>
        public event Action? WinPanelRequested, LosePanelRequested;

        public void OpenWinPanel()
        {
            WinPanelRequested?.Invoke();
            if (isHome || leaving) return;
            isWin = true;
            co2 = StartCoroutine(WinRoutine());
            if (co != null) StopCoroutine(co);
            isWinLose = true;
        }

        public void OpenLosePanel()
        {
            LosePanelRequested?.Invoke();
            if (isHome || leaving) return;
            if (!isWin)
            {
                co = StartCoroutine(LoseRoutine());
                if (co2 != null) StopCoroutine(co2);
            }
            isWinLose = true;
        }

        IEnumerator WinRoutine()
        {
            yield return new WaitForSeconds(1f);
            playSfx(0);
            if (winPart != null)
            {
                // Bursts from just below this scene's view, however its camera was fitted.
                var cam = Camera.main;
                if (cam != null)
                {
                    var c = cam.transform.position;
                    winPart.transform.position = new Vector3(c.x, c.y - cam.orthographicSize - 0.9f, winPart.transform.position.z);
                }
                winPart.gameObject.SetActive(true);
                winPart.Play();
            }
            yield return new WaitForSeconds(2f);
            if (isHome) yield break;
            winPanel.SetActive(true);
            bigShow();
            isWin = false;
            CallInter();
        }

        IEnumerator LoseRoutine()
        {
            yield return new WaitForSeconds(1f);
            playSfx(1);
            if (isHome) yield break;
            losePanel.SetActive(true);
            bigShow();
            CallInter();
        }

        public void NextGame()
        {
            if (isLoad) return;
            countNextScene = countNextScene == LastEntry ? 0 : countNextScene + 1;
            losePanel.SetActive(false);
            winPanel.SetActive(false);
            changeScene(takeNameofScnes[countNextScene]);
            playSfx(3);
            isWinLose = false;
        }

        public void again()
        {
            if (isLoad) return;
            changeScene(takeNameofScnes[countNextScene]);
            losePanel.SetActive(false);
            winPanel.SetActive(false);
            isReplay = true;
            playSfx(3);
            AudioListener.volume = 0;
            isWinLose = false;
            isHome = true;
        }

        public void backBtn()
        {
            if (isLoad) return;
            isWin = false;
            isHome = true;
            uiPanel.SetActive(false);
            losePanel.SetActive(false);
            winPanel.SetActive(false);
            playSfx(2);
            if (winPart != null) winPart.gameObject.SetActive(false);
            sfxSource.Stop();
            changeScene(MainMenu);
            if (AdBreakTimerScript != null)
            {
                AdBreakTimerScript.isTimerComp = true;
                AdBreakTimerScript.BlockTimer = true;
            }
        }

        public void SelectionBtn()
        {
            if (isLoad) return;
            playSfx(3);
            changeScene(takeNameofScnes[countNextScene]);
            isWinLose = false;
        }

        public void ActiveGamePlayUi()
        {
            uiPanel.SetActive(true);
            uiCanvas.worldCamera = Camera.main;
        }

        public void ActiveCanForMainMenu() => uiCanvas.worldCamera = Camera.main;

        public void playSfx(int index)
        {
            if (PrefsStore.GetInt("Vol") != 0) return;
            if (index < 0 || index >= audioClips.Length || audioClips[index] == null) return;
            var source = (index == 2 || index == 3) && buttonSource != null ? buttonSource : sfxSource;
            source.PlayOneShot(audioClips[index]);
        }

        public void bigShow()
        {
            if ((rateUsPanel == null || !rateUsPanel.isRateOpen) && BigBanner.instance != null)
                BigBanner.instance.bannerBigBannerShow();
        }

        public void bigHide()
        {
            if (BigBanner.instance != null) BigBanner.instance.bannerBigBannerHide();
        }

        /// <summary>
        /// The interstitial moment (end of a play, end of an ad-break countdown): the very first
        /// time it opens the rate prompt instead; afterwards the pacer decides.
        /// </summary>
        public void CallInter()
        {
            if (PrefsStore.GetInt("FirstShowRate") == 0)
            {
                TouchWillNotWork = true;
                if (AdBreakTimerScript != null) AdBreakTimerScript.isTimerComp = true;
                if (rateUsPanel != null) rateUsPanel.CheckRateusPanel();
                PrefsStore.SetInt("FirstShowRate", 1);
                bigHide();
            }
            else if (AdCaller._inst != null) AdCaller._inst.callads();
        }
    }
}
