namespace Fiddlebox.Game
{
    /// <summary>
    /// How a mini-game reaches the persistent shell. Every call first checks that the shell
    /// exists (it is absent when a scene is started on its own, e.g. in a test or from the
    /// command line); without it the call is skipped and the mini-game plays on.
    /// </summary>
    public static class MiniGameShell
    {
        /// <summary>The shell is alive (a destroyed shell counts as absent).</summary>
        public static bool Exists => UiManagerScript.instance != null;

        /// <summary>
        /// True while the shell wants touches ignored (loading bar, rate prompt, ad-break warning).
        /// Every per-frame input handler and pointer handler of a mini-game returns at once on it.
        /// </summary>
        public static bool TouchBlocked
        {
            get
            {
                var shell = UiManagerScript.instance;
                return shell != null && shell.TouchWillNotWork;
            }
        }

        /// <summary>The shell's <c>isUnlock</c> flag (every item unlocked); false without a shell.</summary>
        public static bool UnlockAll
        {
            get
            {
                var shell = UiManagerScript.instance;
                return shell != null && shell.isUnlock;
            }
        }

        /// <summary>Shows the shell's in-play interface, if there is a shell. Called when a mini-game starts.</summary>
        public static void ActiveGamePlayUi()
        {
            var shell = UiManagerScript.instance;
            if (shell != null) shell.ActiveGamePlayUi();
        }

        /// <summary>Asks the shell for the win panel; nothing happens without a shell.</summary>
        public static void OpenWinPanel()
        {
            var shell = UiManagerScript.instance;
            if (shell != null) shell.OpenWinPanel();
        }

        /// <summary>Asks the shell for the lose panel; nothing happens without a shell.</summary>
        public static void OpenLosePanel()
        {
            var shell = UiManagerScript.instance;
            if (shell != null) shell.OpenLosePanel();
        }
    }
}
