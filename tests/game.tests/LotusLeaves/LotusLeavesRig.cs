using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.LotusLeaves
{
    /// <summary>The lotus fountain on the mini-game rig: taps on the real leaves.</summary>
    sealed class LotusLeavesRig : MiniGameRig
    {
        public LotusFountainManager manager = null!;

        public LotusLeavesRig(bool withShell = true) : base(LotusLeavesScene.SceneName, withShell) { }

        protected override void OnLoaded() => manager = Find<LotusFountainManager>();

        public LotusLeaf Leaf(int i) => manager.bikes[i];

        /// <summary>Taps each leaf in turn (one tap a couple of frames apart).</summary>
        public void TapLeaves(params int[] leaves)
        {
            foreach (int i in leaves) Tap(Leaf(i));
        }

        /// <summary>Waits until every given leaf has joined its path.</summary>
        public void WaitMoving(params int[] leaves) =>
            WaitFor(() => leaves.All(i => Leaf(i).isMoving) || manager.isEnd, 2, "the leaves did not set off");

        /// <summary>
        /// The safe play: one leaf from each launch spot together, then, once they are a sixth of a lap
        /// on, the other three, so the six float evenly spread round the ring.
        /// </summary>
        public void SendAllSafely()
        {
            TapLeaves(0, 2, 4);
            WaitMoving(0, 2, 4);
            Wait(LotusLeavesScene.LapSeconds / 6 - LotusLeaf.ApproachSeconds);
            TapLeaves(1, 3, 5);
            WaitMoving(1, 3, 5);
        }
    }
}
