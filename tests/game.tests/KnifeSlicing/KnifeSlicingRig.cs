using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.KnifeSlicing
{
    /// <summary>The knife slicing on the mini-game rig: taps anywhere on the screen, one finger or two.</summary>
    sealed class KnifeSlicingRig : MiniGameRig
    {
        public static readonly Vector2 Anywhere = new(540, 900);
        public Level61 level = null!;

        public KnifeSlicingRig(bool withShell = true) : base(KnifeSlicingScene.SceneName, withShell) { }

        protected override void OnLoaded() => level = Find<Level61>();

        public Transform Knife => level.Knife.transform;

        /// <summary>A finger lands (that frame) and lifts the next frame.</summary>
        public void Tap(int finger = 0)
        {
            host.Input.Press(finger, Anywhere);
            host.Step();
            host.Input.Release(finger);
            host.Step();
        }

        /// <summary>A tap, then frames until the knife is back up and may chop again.</summary>
        public void Chop()
        {
            Tap();
            WaitFor(() => level.canThrow || level.isDone, 1, "the knife did not come back up");
        }
    }
}
