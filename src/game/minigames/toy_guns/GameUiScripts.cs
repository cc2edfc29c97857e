using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The controls: the single shot, the trigger held and let go, the home control, and the background shaken at every shot.</summary>
    public sealed class GameUiScripts : Behaviour
    {
        /// <summary>The scene a player goes home to.</summary>
        public const string HomeScene = "MainMenu";

        public SoundManager? _SoudManager;
        public Button[] selbtn = System.Array.Empty<Button>();
        public Canvas? can;
        public Transform? bg;

        void Start()
        {
            if (can != null) can.worldCamera = Camera.main;
        }

        /// <summary>A single shot; it neither reads nor changes the magazine.</summary>
        public void Fire()
        {
            if (GunPlayManager.inst != null) GunPlayManager.inst.Fire();
        }

        /// <summary>The trigger pressed: the gun fires and the gun buttons wait until it is let go.</summary>
        public void autoFiredown()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (GunPlayManager.inst != null) GunPlayManager.inst.autoFiredown();
            SetButtons(false);
        }

        /// <summary>The trigger let go (never blocked, so no hold outlives the finger).</summary>
        public void autoFireUp()
        {
            if (GunPlayManager.inst != null) GunPlayManager.inst.autoFireUp();
            SetButtons(true);
        }

        /// <summary>
        /// Home: the click, then back to the menu through the shell's own way home (its loading
        /// bar, the ad-break countdown stopped), as every other toy goes; alone, straight to the menu.
        /// </summary>
        public void home()
        {
            if (_SoudManager != null) _SoudManager.playOneClick(0);
            var shell = UiManagerScript.instance;
            if (shell != null) shell.backBtn();
            else SceneManager.LoadScene(HomeScene);
        }

        void SetButtons(bool on)
        {
            foreach (var b in selbtn)
                if (b != null) b.interactable = on;
        }
    }
}
