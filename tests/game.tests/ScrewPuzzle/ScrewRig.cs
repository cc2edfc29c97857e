using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.ScrewPuzzle
{
    /// <summary>The screw puzzle on the mini-game rig: its holes, balls and planks, and taps on them.</summary>
    sealed class ScrewRig : MiniGameRig
    {
        public WoodScrewLevelManager manager = null!;
        public Hole[] holes = Array.Empty<Hole>();
        public Rigidbody2D[] balls = Array.Empty<Rigidbody2D>();
        public WoodPiece[] planks = Array.Empty<WoodPiece>();

        public ScrewRig(bool withShell = true, bool load = true) : base(ScrewPuzzleScene.SceneName, withShell, load: load) { }

        protected override void OnLoaded()
        {
            manager = Find<WoodScrewLevelManager>();
            holes = EngineObject.FindObjectsOfType<Hole>(true).OrderBy(h => int.Parse(h.name.Substring(5))).ToArray();
            balls = EngineObject.FindObjectsOfType<Rigidbody2D>(true).Where(b => b.name.StartsWith("Ball ")).OrderBy(b => b.name).ToArray();
            planks = EngineObject.FindObjectsOfType<WoodPiece>(true).OrderBy(p => p.transform.position.y).Reverse().ToArray();
            host.Step(2);
        }

        public Hole Hole(int i) => holes[i];

        /// <summary>A tap on hole <paramref name="i"/> (2 frames).</summary>
        public void TapHole(int i) => Tap(holes[i]);

        /// <summary>Lifts the screw of hole <paramref name="from"/> and sends it to the empty hole <paramref name="to"/>, then lets it sink in.</summary>
        public void Move(int from, int to)
        {
            Assert.Equal(HoleState.Screw, holes[from].holeState);
            Assert.Equal(HoleState.Empty, holes[to].holeState);
            TapHole(from);
            Wait(0.2f);
            TapHole(to);
            WaitFor(() => holes[to].holeState == HoleState.Screw && holes[from].holeState == HoleState.Empty && !manager.IsMoving, 1, "the screw did not arrive");
            Wait(0.3f);
        }

        /// <summary>The screw object's sprite renderer of hole <paramref name="i"/>.</summary>
        public SpriteRenderer ScrewSprite(int i) => holes[i].screw.GetComponent<SpriteRenderer>()!;

        /// <summary>The pieces hanging on the screw of hole <paramref name="i"/>.</summary>
        public int PinnedAt(int i) => holes[i].GetComponent<ScrewPin>()!.PinnedCount;

        /// <summary>A point inside the collector's trigger, for dropping things in.</summary>
        public static Vector2 InJar => new(0, ScrewPuzzleScene.JarMouth - 2.2f);

        /// <summary>Puts a ball into the jar (as if it had fallen in).</summary>
        public void DropIntoJar(Rigidbody2D ball, float dx = 0)
        {
            ball.velocity = Vector2.zero;
            ball.position = InJar + new Vector2(dx, 0);
        }
    }
}
