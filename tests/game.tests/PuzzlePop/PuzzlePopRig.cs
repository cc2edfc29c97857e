using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PuzzlePop
{
    /// <summary>Puzzle pop on the mini-game rig, played by dragging its pieces and tapping its bubbles.</summary>
    sealed class PuzzlePopRig : MiniGameRig
    {
        public PuzzlePopManager game = null!;

        /// <param name="aspect">The screen's width over its height (the rig's default is 9:16).</param>
        public PuzzlePopRig(bool withShell = false, float aspect = 0) : base("PuzzlePop", withShell, load: false)
        {
            if (aspect > 0) Screen.SetAspect(aspect);
            Load();
        }

        /// <summary>Finds the manager and waits for the first character to arrive with its pieces.</summary>
        protected override void OnLoaded()
        {
            game = Find<PuzzlePopManager>();
            AudioLog.Clear();
            WaitFor(() => game.Arrived, 3, "the first character did not arrive");
        }

        public int Stage => game.countPopactive;

        public PuzzlePopDrag Piece(int stage, int i) =>
            game.uiParts[stage].GetComponentsInChildren<PuzzlePopDrag>(true).Single(p => p.name == $"Stage {stage} piece {i}");

        public PuzzlePopitScript Outline(int stage, int i) =>
            game.uiParts[stage].GetComponentsInChildren<PuzzlePopitScript>(true).Single(o => o.name == $"Stage {stage} piece {i}");

        public Collider2D[] Bubbles(int stage) =>
            game.puzzlePopActive[stage].GetComponentsInChildren<CircleCollider2D>(true).Cast<Collider2D>().ToArray();

        /// <summary>
        /// Picks a piece up by its middle and carries it to a world point, holding it there a few
        /// frames; lifts the finger unless told not to.
        /// </summary>
        public void Carry(PuzzlePopDrag piece, Vector3 to, bool lift = true)
        {
            DragThrough(new Vector2[] { piece.transform.position, to }, 0.25f, lift: false);
            host.Step(4);
            if (lift)
            {
                host.Input.Release(0);
                host.Step();
            }
        }

        /// <summary>Carries every piece of the current stage onto its own outline.</summary>
        public void Assemble()
        {
            int s = Stage;
            for (int i = 0; i < PuzzlePopDesigns.PieceCount; i++) Carry(Piece(s, i), Outline(s, i).transform.position);
            Assert.True(game.isPopit, "the puzzle did not complete");
        }

        /// <summary>
        /// The bubbles of a stage not popped yet. The finger that carries the last piece in may pop
        /// a bubble or two as it moves on over the finished toy, as a player's finger does.
        /// </summary>
        public Collider2D[] Unpopped(int stage) => Bubbles(stage).Where(b => b.enabled).ToArray();

        /// <summary>Taps every unpopped bubble of the current stage's toy but the last <paramref name="left"/>.</summary>
        public void PopAllBut(int left)
        {
            var bubbles = Unpopped(Stage);
            for (int i = 0; i < bubbles.Length - left; i++) Tap(bubbles[i]);
        }

        /// <summary>Assembles and pops the current stage, then waits for the next character's pieces.</summary>
        public void PlayStage()
        {
            Assemble();
            PopAllBut(0);
            WaitFor(() => game.Arrived, 3, "the next character did not arrive");
        }
    }
}
