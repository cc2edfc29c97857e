using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.CoconutKnifeThrow
{
    /// <summary>
    /// The coconut knife throw on the mini-game rig: taps away from any interface element, the
    /// coconut turned by hand to put a chosen husk chunk (or the gap it left) under the knife's path.
    /// </summary>
    sealed class CoconutRig : MiniGameRig
    {
        public static readonly Vector2 Anywhere = new(540, 700);
        public Level30Manager manager = null!;
        public Level30Hit coconutShell = null!;

        public CoconutRig(bool withShell = true) : base(CoconutKnifeThrowScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            manager = Find<Level30Manager>();
            coconutShell = EngineObject.FindObjectsOfType<Level30Hit>(true).Single(h => h.type == Level30Hit.Type.Coconut);
            host.Step();
        }

        public Transform Coconut => manager.coconut.transform;

        /// <summary>A finger lands (anywhere, by default) and lifts the next frame.</summary>
        public void Tap(Vector2? at = null)
        {
            host.Input.Press(0, at ?? Anywhere);
            host.Step();
            host.Input.Release(0);
            host.Step();
        }

        /// <summary>Stops the spin and turns the coconut so that husk chunk <paramref name="chunk"/>'s place faces the knife.</summary>
        public void Present(int chunk)
        {
            manager.rotateSpeed = 0;
            Coconut.eulerAngles = new Vector3(0, 0, -chunk * 360f / CoconutKnifeThrowScene.Chunks);
        }

        /// <summary>Sets the flight speed of every knife of the pool.</summary>
        public void SlowKnives(float speed)
        {
            foreach (var k in manager.knives) k.speed = speed;
        }

        /// <summary>Presents the chunk, throws, and waits until a knife struck it (or the play ended).</summary>
        public void Cut(int chunk)
        {
            Present(chunk);
            WaitFor(() => manager.isKnifeReady, 1f, "no knife became ready");
            Tap();
            WaitFor(() => manager.peels[chunk].isPeeled || manager.IsFailing, 1.5f, $"chunk {chunk} was not struck");
        }

        public int PeeledCount => manager.peels.Count(p => p.isPeeled);
    }
}
