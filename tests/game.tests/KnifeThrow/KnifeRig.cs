using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.KnifeThrow
{
    /// <summary>
    /// The knife throw on the mini-game rig: taps anywhere on the screen (away from any interface
    /// element), the knives in play, and the log.
    /// </summary>
    sealed class KnifeRig : MiniGameRig
    {
        public static readonly Vector2 Anywhere = new(540, 900);
        public ThrowKnifeManager manager = null!;
        public ThKnifeWoodRotation wood = null!;

        public KnifeRig(bool withShell = true) : base(KnifeThrowScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            manager = Find<ThrowKnifeManager>();
            wood = Find<ThKnifeWoodRotation>();
            host.Step();
        }

        public Rigidbody2D LogBody => wood.rigidbody2d;

        /// <summary>A finger lands anywhere and lifts the next frame.</summary>
        public void Tap(Vector2? at = null)
        {
            host.Input.Press(0, at ?? Anywhere);
            host.Step();
            host.Input.Release(0);
            host.Step();
        }

        /// <summary>The knives that can still be thrown or are flying (those with their throwing component).</summary>
        public static ThKnifeThrow[] Loose() => EngineObject.FindObjectsOfType<ThKnifeThrow>();

        /// <summary>The knives stuck in the log.</summary>
        public List<Transform> Stuck()
        {
            var list = new List<Transform>();
            var log = wood.transform;
            for (int i = 0; i < log.childCount; i++)
            {
                var c = log.GetChild(i);
                if (c.name == "Arrow") list.Add(c);
            }
            return list;
        }

        /// <summary>Throws the waiting knife and waits until it has stuck or the play has ended.</summary>
        public void ThrowAndLand()
        {
            int before = manager.knifeCount;
            Tap();
            WaitFor(() => manager.knifeCount > before || manager.isDone, 1.5f, "the knife did not land");
        }

        /// <summary>Waits until the knife already thrown has stuck (knife number <paramref name="index"/>) or the play has ended.</summary>
        public void ThrowAndLandWaiting(int index) =>
            WaitFor(() => manager.knifeCount > index || manager.isDone, 1.5f, "the knife did not land");

        /// <summary>Holds the log still (its spin off), so that a second knife meets the first one's handle.</summary>
        public void HoldLog()
        {
            wood.enabled = false;
            LogBody.angularVelocity = 0;
        }
    }
}
