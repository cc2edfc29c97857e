using System;
using System.Reflection;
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

        /// <summary>The game's scene registration: a public static Fiddlebox.Game.GameScenes.RegisterAll().</summary>
        const string GameScenesType = "Fiddlebox.Game.GameScenes", GameScenesMethod = "RegisterAll";

        /// <summary>True when the game registered scenes of its own.</summary>
        public static bool HasGameScenes { get; private set; }

        /// <summary>Registers every scene. Call once after the world was reset.</summary>
        public static void RegisterAll()
        {
            int before = SceneManager.sceneCountInBuildSettings;
            RegisterGameScenes();
            HasGameScenes = SceneManager.sceneCountInBuildSettings > before;
            SceneManager.Register(Demo, DemoScene.Build);
            SceneManager.Register(Stress, StressScene.Build);
        }

        /// <summary>The scene a run starts in when none is named: the game's first scene, or the demo.</summary>
        public static string DefaultScene => HasGameScenes ? SceneManager.NameOf(0) : Demo;

        /// <summary>
        /// The game project provides its registry as GameScenes.RegisterAll once its shell exists;
        /// it is looked up by name so the app builds and runs (with its own scenes) before that.
        /// </summary>
        static void RegisterGameScenes()
        {
            Assembly game;
            try { game = Assembly.Load(new AssemblyName("Fiddlebox.Game")); }
            catch (System.IO.FileNotFoundException) { return; }
            Type? type = game.GetType(GameScenesType, throwOnError: false);
            MethodInfo? register = type?.GetMethod(GameScenesMethod, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
            if (register == null) return;
            try { register.Invoke(null, null); }
            catch (TargetInvocationException e) { throw new InvalidOperationException($"{GameScenesType}.{GameScenesMethod} failed: {e.InnerException?.Message}", e.InnerException); }
        }

        /// <summary>Finds a scene by name or by build index; null when there is none.</summary>
        public static string? Resolve(string nameOrIndex)
        {
            if (SceneManager.Exists(nameOrIndex)) return nameOrIndex;
            if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
                && index < SceneManager.sceneCountInBuildSettings)
                return SceneManager.NameOf(index);
            return null;
        }
    }
}
