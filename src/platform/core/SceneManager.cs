using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Fiddlebox.Platform
{
    /// <summary>A loaded scene: its name and build index.</summary>
    public readonly record struct Scene(string name, int buildIndex)
    {
        public bool IsValid() => buildIndex >= 0;
    }

    /// <summary>
    /// The scene registry (names and build indices mapped to builders written in code) and scene
    /// loading. A load asked for during a frame happens at the end of that frame; persistent
    /// objects survive it. Statics are left alone.
    /// </summary>
    public static class SceneManager
    {
        static readonly List<(string name, Action builder)> scenes = new();
        static readonly Dictionary<int, Action> preparations = new();
        static readonly AsyncLocal<bool> preparing = new();
        static Scene active = new("", -1);
        static int? pendingLoad;
        // Preparations started and not yet waited for by their scene's load (a start through the
        // first scene prepares that one and the scene asked for together).
        static readonly List<(int index, Task task)> prepared = new();

        /// <summary>Raised after a scene has been built and its objects activated.</summary>
        public static event Action<Scene>? sceneLoaded;
        /// <summary>Raised before a scene's objects are destroyed by a load.</summary>
        public static event Action<Scene>? sceneUnloaded;

        /// <summary>Adds a scene at the next build index and returns that index.</summary>
        public static int Register(string name, Action builder)
        {
            if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already registered");
            scenes.Add((name, builder));
            return scenes.Count - 1;
        }

        /// <summary>
        /// Adds a scene whose heavy, thread-safe preparation (baking its pictures) can run on a
        /// worker thread ahead of the load (<see cref="PrepareScene"/>); the builder may repeat it
        /// cheaply, as a baked picture is found again.
        /// </summary>
        public static int Register(string name, Action builder, Action prepare)
        {
            int index = Register(name, builder);
            preparations[index] = prepare ?? throw new ArgumentNullException(nameof(prepare));
            return index;
        }

        /// <summary>
        /// Starts the named scene's preparation on a worker thread (while a loading bar fills, say);
        /// its load waits for it to end. A scene without one, or one prepared already, only has its
        /// builder's code compiled ahead. Several scenes may be prepared at once; a load drops the finished preparations
        /// of other scenes (the art they made may be let go of by it), and keeps those still running.
        /// </summary>
        public static void PrepareScene(string name)
        {
            int i = IndexOf(name);
            if (i < 0) return;
            // The builder's code is compiled alongside; the load does not wait for that.
            var builder = scenes[i].builder;
            Task.Run(() => CompileAhead.From(builder));
            if (!preparations.TryGetValue(i, out var prepare)) return;
            foreach (var p in prepared) if (p.index == i) return;
            prepared.Add((i, Task.Run(() =>
            {
                preparing.Value = true;
                try { prepare(); }
                catch (Exception e) { Debug.LogWarning($"preparing scene '{name}' failed, its load builds it all: {e.Message}"); }
            })));
        }

        /// <summary>True on a thread (and the tasks it starts) that prepares the next scene.</summary>
        public static bool isPreparingNextScene => preparing.Value;

        public static int sceneCountInBuildSettings => scenes.Count;
        public static bool Exists(string name) => IndexOf(name) >= 0;
        public static string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < scenes.Count ? scenes[buildIndex].name : "";
        public static IReadOnlyList<string> Names { get { var l = new List<string>(); foreach (var s in scenes) l.Add(s.name); return l; } }

        public static Scene GetActiveScene() => active;

        /// <summary>True while a load has been asked for and not yet carried out.</summary>
        public static bool isLoadPending => pendingLoad.HasValue;

        public static void LoadScene(string name)
        {
            int i = IndexOf(name);
            if (i < 0) { Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered"); return; }
            pendingLoad = i;
        }

        public static void LoadScene(int buildIndex)
        {
            if (buildIndex < 0 || buildIndex >= scenes.Count) { Debug.LogError($"Cannot load scene: invalid build index {buildIndex}"); return; }
            pendingLoad = buildIndex;
        }

        static int IndexOf(string name)
        {
            for (int i = 0; i < scenes.Count; i++) if (scenes[i].name == name) return i;
            return -1;
        }

        /// <summary>Carries out a pending load (end of frame).</summary>
        internal static void ProcessPendingLoad()
        {
            if (pendingLoad is not int i) return;
            pendingLoad = null;
            LoadNow(i);
        }

        /// <summary>Replaces the scene at once: destroys its objects, builds the new one, activates it.</summary>
        internal static void LoadNow(int index)
        {
            // The new scene's pictures are (being) baked already: wait for them, not bake twice.
            foreach (var p in prepared) if (p.index == index) p.task.Wait();
            prepared.RemoveAll(p => p.index == index || p.task.IsCompleted);
            if (active.IsValid()) Safe(() => sceneUnloaded?.Invoke(active));
            World.DestroySceneObjects();
            FrameLoop.SceneChanging();
            active = new Scene(scenes[index].name, index);
            using (World.HoldLifecycle())
            {
                try { scenes[index].builder(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Safe(() => sceneLoaded?.Invoke(active));
        }

        static void Safe(Action a)
        {
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }

        internal static void Reset()
        {
            scenes.Clear();
            preparations.Clear();
            foreach (var p in prepared) p.task.Wait();
            prepared.Clear();
            active = new Scene("", -1);
            pendingLoad = null;
            sceneLoaded = null;
            sceneUnloaded = null;
        }
    }
}
