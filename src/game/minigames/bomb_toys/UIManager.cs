using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The bomb scene's own panel manager (not the shell): the bomb on show, the selection
    /// controls that lock while a bomb is armed, the time bombs' buttons, the sound button and
    /// the explosion, after which the scene reloads itself with the same bomb on show.
    /// </summary>
    public sealed class UIManager : Behaviour
    {
        public BombPlayManager gameManager = null!;
        public GameObject bombPanel = null!;
        public GameObject timeBombPanel = null!;
        /// <summary>Parent of the grenades: child i is grenade i.</summary>
        public GameObject bombList = null!;
        /// <summary>Parent of the time bombs: child 0 the digital bomb, child 1 the analog one.</summary>
        public GameObject timeBombList = null!;
        /// <summary>The bomb on show (none at first).</summary>
        public GameObject? selectedItem;
        public GameObject blastPanel = null!;
        /// <summary>The slash over the sound icon, shown while sound effects are off.</summary>
        public GameObject? soundSlash;
        /// <summary>
        /// The reload control of the blast. The scene reloads itself 1.5 s after an explosion, before
        /// this control's 2 s, so the scene builds none and it stays unset.
        /// </summary>
        public Button? reloadTimeBombButton;
        public Button? increaseTime;
        public Button? decreaseTime;
        /// <summary>The analog bomb's start control (its play button).</summary>
        public Button? countDownButton;
        public Button? countDownDigitalButton;
        /// <summary>The selection controls, switched off while a bomb is armed.</summary>
        public Button[] btns = Array.Empty<Button>();
        /// <summary>The control that holds the selection list (hidden while a bomb is armed).</summary>
        public GameObject? selectioBtn;

        // Scene references and values kept with the panel manager that no operation uses.
        public GameObject? mirrorBreakImage, audioButton, backButton, loading;
        public Text? adLoadingText, timerText;
        public float totalTime;
        public bool isAdTimerActive;
        public float timer;
        public bool adLoaded;

        /// <summary>The camera shake played with each explosion (optional).</summary>
        public CamerShake? shake;

        /// <summary>Seconds from an explosion to the scene's reload.</summary>
        public const float ReloadDelay = 1.5f;
        /// <summary>Seconds from an explosion to the reload control.</summary>
        public const float ReloadButtonDelay = 2f;

        bool blasted;

        /// <summary>The bombs have blown up (the blast is on show until the reload).</summary>
        public bool Blasted => blasted;

        void Start() => ShowSoundState();

        /// <summary>Shows <paramref name="item"/> in <paramref name="panel"/> instead of the current bomb; <paramref name="other"/> hides.</summary>
        public void Show(GameObject panel, GameObject other, GameObject item)
        {
            if (selectedItem != null) selectedItem.SetActive(false);
            if (panel != null) panel.SetActive(true);
            if (other != null) other.SetActive(false);
            selectedItem = item;
            item.SetActive(true);
        }

        /// <summary>Shows or hides a button's object (a missing button is skipped).</summary>
        public static void SetShown(Button? button, bool shown)
        {
            if (button != null) button.gameObject.SetActive(shown);
        }

        /// <summary>Locks the selection: every selection control stops reacting and the list hides.</summary>
        public void offbtns()
        {
            foreach (var b in btns) if (b != null) b.interactable = false;
            if (selectioBtn != null) selectioBtn.SetActive(false);
        }

        /// <summary>Unlocks the selection again.</summary>
        public void Onbtns()
        {
            foreach (var b in btns) if (b != null) b.interactable = true;
            if (selectioBtn != null) selectioBtn.SetActive(true);
        }

        /// <summary>Hides the time bombs' controls (plus, minus and both start controls).</summary>
        public void CloseAllButtons()
        {
            SetShown(increaseTime, false);
            SetShown(decreaseTime, false);
            SetShown(countDownButton, false);
            SetShown(countDownDigitalButton, false);
        }

        /// <summary>The digital bomb's start: it counts down from the time on its display.</summary>
        public void StartTimer()
        {
            var bomb = gameManager != null ? gameManager.timeBombController : null;
            if (bomb == null || bomb.countDown || blasted) return;
            bomb.countDown = true;
            bomb.lastSecond = (int)Math.Floor(bomb.setTime.TotalSeconds);
            CloseAllButtons();
            offbtns();
        }

        /// <summary>
        /// The explosion: the blast panel (a flash and cracked glass) and one explosion effect drawn at
        /// random, at the bomb; the scene reloads 1.5 s later. A second explosion of the same load
        /// changes nothing.
        /// </summary>
        public void BlastActive()
        {
            if (blasted) return;
            blasted = true;
            if (blastPanel != null) blastPanel.SetActive(true);
            var effects = gameManager != null ? gameManager.particleSystems : Array.Empty<ParticleSystem>();
            if (effects.Length > 0)
            {
                var effect = effects[Rng.Range(0, effects.Length)];
                if (effect != null)
                {
                    if (selectedItem != null)
                    {
                        var at = selectedItem.transform.position;
                        effect.transform.position = new Vector3(at.x, at.y, effect.transform.position.z);
                    }
                    effect.gameObject.SetActive(true);
                    effect.Play();
                }
            }
            if (shake != null) shake.ShakeIt();
            Vibration.Hook();
            Invoke(nameof(MirrorBreak), ReloadDelay);
            Invoke(nameof(ActiveReloadButton), ReloadButtonDelay);
        }

        void MirrorBreak() => ReloadTimeBomb();

        void ActiveReloadButton()
        {
            if (reloadTimeBombButton != null) reloadTimeBombButton.gameObject.SetActive(true);
        }

        /// <summary>
        /// Reloads this scene by its build index. Skipped while the shell is already changing scenes
        /// (home pressed during the blast): the reload would bring the toy's in-play interface back
        /// over the menu that follows.
        /// </summary>
        public void ReloadTimeBomb()
        {
            var shell = UiManagerScript.instance;
            if (shell != null && shell.isLoad) return;
            SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        }

        /// <summary>
        /// Back to the menu. Through the shell when there is one (its loading bar, its home sound, its
        /// ad-break bookkeeping), else straight to the menu scene "MainMenu".
        /// </summary>
        public void OnBackPressed()
        {
            var shell = UiManagerScript.instance;
            if (shell != null) shell.backBtn();
            else SceneManager.LoadScene(UiManagerScript.MainMenu);
        }

        /// <summary>
        /// The sound button: turns sound effects off or on for the whole game (the stored "Vol", which
        /// the settings panel also writes: 1 = off), then the bomb sounds and the slash follow it.
        /// </summary>
        public void OnAudioPressed()
        {
            if (MiniGameShell.TouchBlocked) return;
            PrefsStore.SetInt(Sfx.Key, Sfx.On ? 1 : 0);
            ShowSoundState();
        }

        /// <summary>Mutes or unmutes the bomb sounds from "Vol" and shows or hides the slash to match.</summary>
        public void ShowSoundState()
        {
            if (gameManager == null) return;
            if (gameManager.audioManager != null) gameManager.audioManager.CheckAudio();
            if (Sfx.On) gameManager.SoundOn();
            else gameManager.SoundOff();
        }
    }
}
