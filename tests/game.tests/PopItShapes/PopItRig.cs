using System;
using System.Linq;
using Fiddlebox.Game.Tests.Conventions;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.PopItShapes
{
    /// <summary>A pop-it scene in a fresh headless world, played with scripted taps and drags.</summary>
    sealed class PopItRig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly UiManagerScript? shell;
        public PopItShapeController toy = null!;
        readonly string scene;

        /// <param name="scene">"PopItShapes" or "PopItAnimals".</param>
        /// <param name="withShell">Start under a minimal shell (else the scene runs alone).</param>
        /// <param name="deferStart">Leave the scene unloaded until <see cref="Start"/> (to add services first).</param>
        /// <param name="unlocked">Shape indices whose keys are stored before the start.</param>
        public PopItRig(string scene = "PopItShapes", bool withShell = false, bool isUnlock = false, bool deferStart = false, params int[] unlocked)
        {
            this.scene = scene;
            string prefix = scene == "PopItAnimals" ? PopItShapeLibrary.AnimalsLock : PopItShapeLibrary.ShapesLock;
            foreach (int i in unlocked) PrefsStore.SetInt(prefix + i, 1);
            if (withShell) shell = ShellRig.Create(host, isUnlock);
            host.Register(scene, scene == "PopItAnimals" ? PopItShapesScene.BuildAnimals : PopItShapesScene.BuildShapes);
            if (!deferStart) Start();
        }

        /// <summary>Loads the scene and lets the first shape grow in.</summary>
        public void Start()
        {
            host.LoadScene(scene);
            toy = SceneQuery.Find<PopItShapeController>();
            AudioLog.Clear();
            host.Run(0.5f);
        }

        public void Dispose() => host.Dispose();

        public global::Fiddlebox.Game.PopItShapes Entry(int i) => toy.PopItShapes[i];
        public global::Fiddlebox.Game.PopItShapes Shown => toy.PopItShapes[toy.ShownIndex];

        public static Vector2 ScreenOf(PopItShapeChild bubble) => HeadlessHost.ToScreen(bubble.transform.position);

        public void Tap(PopItShapeChild bubble) => host.Tap(ScreenOf(bubble));

        /// <summary>Taps every bubble of the shown shape but the last ones.</summary>
        public void PopAllBut(int left)
        {
            var bubbles = Shown.popitShapeChild;
            for (int i = 0; i < bubbles.Length - left; i++) Tap(bubbles[i]);
        }

        /// <summary>Pops the whole shown shape, then waits out the completion (input is back).</summary>
        public void CompleteShown()
        {
            PopAllBut(0);
            host.StepUntil(() => !toy.ispuase, 200);
        }

        /// <summary>Taps a shape button of the row at the bottom.</summary>
        public void TapButton(int i)
        {
            var go = GameObject.Find($"Shape button {i}") ?? throw new InvalidOperationException($"no button {i}");
            host.Tap(((RectTransform)go.transform).GetScreenRect().center);
        }

        public int Pops => AudioLog.Entries.Count(e => e.Clip.StartsWith("pop.", StringComparison.Ordinal));
        public static bool Raised(PopItShapeChild b) => !b.IsPoped && b.Pop.sprite == b.unPoped;
    }

    static class SceneQuery
    {
        public static T Find<T>() where T : Component =>
            EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }
}
