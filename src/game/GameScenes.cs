using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The game's scene registry: the first scene "Boot" (build index 0), "MainMenu", then the
    /// 51 catalogue entries by their scene names, in catalogue order. An entry whose mini-game is
    /// built uses its own scene builder; the others open a plainly marked coming-soon scene.
    /// </summary>
    public static class GameScenes
    {
        /// <summary>Registers every scene of the game (after a world reset, before the first load).</summary>
        public static void RegisterAll() => Register(null);

        /// <summary>
        /// As <see cref="RegisterAll"/>, with the builder of each catalogue scene chosen by
        /// <paramref name="catalogueScene"/> (tests stand small scenes in); null gives the real ones.
        /// </summary>
        internal static void Register(Func<CatalogueEntry, Action>? catalogueScene)
        {
            // The shell's art (its panels, the menu's cards, the ad and consent dialogs) is shown
            // again and again between the mini-games: it stays baked for the run. A mini-game's
            // art lives as long as its scene.
            foreach (var prefix in new[] { "shell.", "card.", "monetisation.", "ads." }) SpriteFactory.KeepForRun(prefix);
            SceneManager.Register(BootScene.Name, BootScene.Build, BootScene.Prepare);
            SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build, MainMenuScene.BakeCards);
            foreach (var e in Catalogue.Entries)
            {
                if (catalogueScene == null && e.Prepare != null) SceneManager.Register(e.Scene, SceneFor(e), e.Prepare);
                else SceneManager.Register(e.Scene, catalogueScene != null ? catalogueScene(e) : SceneFor(e));
            }
        }

        static Action SceneFor(CatalogueEntry e) => e.Builder ?? (() => ComingSoonScene.Build(e));

        /// <summary>
        /// One line per scene for the command line's scene list: the scene name, a tab, and a note
        /// (the catalogue index, toy or game, and whether its mini-game is built).
        /// </summary>
        public static IReadOnlyList<string> Describe()
        {
            var lines = new List<string>(Catalogue.Count + 2)
            {
                BootScene.Name + "\tfirst scene: splash loader and the persistent shell",
                MainMenuScene.Name + "\tmain menu: the catalogue",
            };
            foreach (var e in Catalogue.Entries)
                lines.Add($"{e.Scene}\t#{e.Index} {(e.IsGame ? "game" : "toy")}, {(e.IsBuilt ? "built" : "coming soon")}");
            return lines;
        }
    }
}
