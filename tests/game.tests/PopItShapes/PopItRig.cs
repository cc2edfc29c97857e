using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.PopItShapes
{
    /// <summary>A pop-it scene on the mini-game rig, played with scripted taps and drags on its bubbles and buttons.</summary>
    sealed class PopItRig : MiniGameRig
    {
        public PopItShapeController toy = null!;

        /// <param name="scene">"PopItShapes" or "PopItAnimals".</param>
        /// <param name="load">Load the scene now (false: later, by <see cref="MiniGameRig.Load"/>, to add services first).</param>
        /// <param name="unlocked">Shape indices whose keys are stored before the start.</param>
        public PopItRig(string scene = "PopItShapes", bool withShell = false, bool isUnlock = false, bool load = true, params int[] unlocked)
            : base(scene, withShell, isUnlock, load: false)
        {
            Unlock(scene == "PopItAnimals" ? PopItShapeLibrary.AnimalsLock : PopItShapeLibrary.ShapesLock, unlocked);
            if (load) Load();
        }

        /// <summary>Finds the toy and lets the first shape grow in.</summary>
        protected override void OnLoaded()
        {
            toy = Find<PopItShapeController>();
            AudioLog.Clear();
            Wait(0.5f);
        }

        public global::Fiddlebox.Game.PopItShapes Entry(int i) => toy.PopItShapes[i];
        public global::Fiddlebox.Game.PopItShapes Shown => toy.PopItShapes[toy.ShownIndex];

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
        public void TapButton(int i) => TapUi($"Shape button {i}");

        public int Pops => PlayedCount("pop");
        public static bool Raised(PopItShapeChild b) => !b.IsPoped && b.Pop.sprite == b.unPoped;
    }
}
