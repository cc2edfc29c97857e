using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PourTheDrink
{
    /// <summary>
    /// Pour the drink on the mini-game rig: the pour button pressed when the sliding bottle is a
    /// chosen distance from the pouring point, then the pour waited on.
    /// </summary>
    sealed class PourRig : MiniGameRig
    {
        public CokeManagerScript m = null!;

        public PourRig(bool withShell = true) : base(PourTheDrinkScene.SceneName, withShell) { }

        protected override void OnLoaded() => m = Find<CokeManagerScript>();

        /// <summary>How far the bottle's centre lies right of the stream (world units).</summary>
        public float Offset => m.CokeBottle.transform.position.x - m.LineMask.transform.position.x;

        public float BottleX => m.CokeBottle.transform.position.x;

        /// <summary>The pour button pressed and let go (2 frames); returns the game time of the press.</summary>
        public float Pour()
        {
            float at = Time.time;
            TapUi("Pour button");
            return at;
        }

        /// <summary>Waits until the bottle slides within <paramref name="tolerance"/> of <paramref name="offset"/>, then pours; returns where it stopped.</summary>
        public float PourAt(float offset, float tolerance = 0.08f)
        {
            WaitFor(() => MathF.Abs(Offset - offset) < tolerance, 6, $"the bottle never came to {offset}");
            Pour();
            return Offset;
        }

        /// <summary>Waits for the stream to land.</summary>
        public void WaitForLanding() => WaitFor(() => m.Landed, 4, "the stream did not land");

        public Sprite? Face => m.boy.sprite;

        public float Level => m.bottleFillerMask.transform.localPosition.y;
        public float SplashScale => m.splash.transform.localScale.x;
        public float StreamScale => m.LineMask.transform.localScale.y;
        public float ArmEmptied => m.armBottleMask.transform.localScale.x;

        public LineTriggerCoke Zone(string name) => GameObject.Find(name)?.GetComponent<LineTriggerCoke>() ?? throw new InvalidOperationException($"no zone {name}");
    }
}
