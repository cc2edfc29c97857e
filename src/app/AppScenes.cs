using System;
using System.Collections.Generic;
using Fiddlebox.Game;
using Fiddlebox.Platform;

namespace Fiddlebox.App
{
    /// <summary>
    /// The scene registry of the app: the game's scenes first (so build index 0 is the game's
    /// first scene), then the app's own "Demo" and "Stress" scenes.
    /// </summary>
    public static class AppScenes
    {
        public const string Demo = "Demo", Stress = "Stress";

        /// <summary>Registers every scene: the game's, then the app's own. Call once after the world was reset.</summary>
        public static void RegisterAll()
        {
            GameScenes.RegisterAll();
            SceneManager.Register(Demo, DemoScene.Build);
            SceneManager.Register(Stress, StressScene.Build);
        }

        /// <summary>The scene a run starts in when none is named: the game's first scene.</summary>
        public static string DefaultScene => SceneManager.NameOf(0);

        /// <summary>Every scene, one a line: the name, then after a tab what it is.</summary>
        public static IEnumerable<string> Describe()
        {
            foreach (var line in GameScenes.Describe()) yield return line;
            yield return Demo + "	the window's demo scene";
            yield return Stress + "	benchmark: 2,000 sprites and 2,000 particles";
        }

        /// <summary>
        /// Finds a scene by name or by its catalogue number (the "#N" that <see cref="Describe"/>
        /// prints); null when there is none.
        /// </summary>
        public static string? Resolve(string nameOrNumber)
        {
            if (SceneManager.Exists(nameOrNumber)) return nameOrNumber;
            if (int.TryParse(nameOrNumber, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)
                && number < Catalogue.Count)
                return Catalogue.Entries[number].Scene;
            return null;
        }
    }
}
