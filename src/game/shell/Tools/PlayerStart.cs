using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Opens a scene the way a returning player reaches it, for the command line's scene option:
    /// the first scene is built (the shell, the ads and services, the age gate and consent flow,
    /// which a returning player passes at once), its splash wait is skipped, and the scene is then
    /// opened as the shell opens a catalogue entry, with the shell's lists, entry number and
    /// ad-break countdown set as after a catalogue start. The shell stays for the run, so its home
    /// button, banner, end panels and countdown work as in play and nothing counts as unlocked.
    /// </summary>
    public static class PlayerStart
    {
        /// <summary>The purposes a returning player granted when the profile holds no answer.</summary>
        public const string GrantedPurposes = "11111111111";

        /// <summary>
        /// True for the scenes a player reaches through the first scene: the main menu and every
        /// catalogue entry. The first scene is itself the start; other scenes are not the game's.
        /// </summary>
        public static bool GoesThroughFirstScene(string scene) =>
            scene == UiManagerScript.MainMenu || CatalogueIndex(scene) >= 0;

        /// <summary>
        /// Stores what a first start leaves behind where the profile lacks it: the age gate passed,
        /// the consent form answered with every purpose granted. Answers already stored are kept,
        /// and nothing else is written.
        /// </summary>
        public static void AnswerFirstStart()
        {
            if (PrefsStore.GetInt("AgePanel") != 1) PrefsStore.SetInt("AgePanel", 1);
            if (!PrefsStore.HasKey(ConsentService.PurposeConsentsKey))
            {
                PrefsStore.SetString(ConsentService.PurposeConsentsKey, GrantedPurposes);
                PrefsStore.SetInt(ConsentService.GdprAppliesKey, 1);
            }
        }

        /// <summary>
        /// Call once the first scene has been built: holds its splash loader (its wait is skipped)
        /// and sets the shell up as a catalogue start of <paramref name="scene"/> leaves it. The
        /// caller then loads <paramref name="scene"/>.
        /// </summary>
        public static void AfterFirstScene(string scene)
        {
            var loader = EngineObject.FindObjectOfType<SplashLoadingScript>(includeInactive: true);
            if (loader != null) loader.enabled = false;
            var shell = UiManagerScript.instance;
            int index = CatalogueIndex(scene);
            if (shell == null || index < 0) return;
            // What the menu fills at its start, then what the catalogue button and the end of the
            // loading bar set.
            shell.takeNameofScnes.Clear();
            shell.TimerAdBlock.Clear();
            foreach (var e in Catalogue.Entries)
            {
                shell.takeNameofScnes.Add(e.Scene);
                shell.TimerAdBlock.Add(e.IsGame);
            }
            shell.countNextScene = index;
            shell.isReplay = false;
            if (shell.AdBreakTimerScript != null)
            {
                shell.AdBreakTimerScript.BlockTimer = shell.TimerAdBlock[index];
                shell.AdBreakTimerScript.isTimerComp = false;
            }
        }

        /// <summary>The catalogue number of a scene, or -1 when it is not a catalogue entry.</summary>
        public static int CatalogueIndex(string scene)
        {
            foreach (var e in Catalogue.Entries) if (e.Scene == scene) return e.Index;
            return -1;
        }
    }
}
