using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.HammerTheNails
{
    /// <summary>
    /// Hammer the nails on the mini-game rig: taps anywhere on the screen, timed by waiting for the
    /// sliding box to bring a standing nail (or bare wood) under the hammer.
    /// </summary>
    sealed class HammerRig : MiniGameRig
    {
        public static readonly Vector2 Anywhere = new(540, 1300);
        public HammerNailManagr game = null!;

        public HammerRig(bool withShell = true, bool load = true) : base(HammerTheNailsScene.SceneName, withShell, load: load) { }

        protected override void OnLoaded() => game = Find<HammerNailManagr>();

        public Transform Box => game.woodanimator.transform;
        public float HammerAngle => game.hammer.transform.localEulerAngles.z;

        /// <summary>A finger lands anywhere (the returned game time is the tap's frame) and lifts the next frame.</summary>
        public float Tap()
        {
            host.Input.Press(0, Anywhere);
            host.Step();
            float at = Time.time;
            host.Input.Release(0);
            host.Step();
            return at;
        }

        /// <summary>The standing nail whose middle is within <paramref name="within"/> of the hammer's line (x 0), if any.</summary>
        public BoxCollider2D? NailUnderHammer(float within = 0.08f) =>
            game.nailsCollider.FirstOrDefault(c => c.enabled && MathF.Abs(c.transform.position.x) < within);

        /// <summary>No nail collider, on or off, is near the hammer's line: a blow meets bare wood.</summary>
        public bool WoodUnderHammer() => game.nailsCollider.All(c => MathF.Abs(c.transform.position.x) > 0.3f);

        /// <summary>Waits for a standing nail under the hammer (the box must be sliding) and taps.</summary>
        public BoxCollider2D StrikeNextNail()
        {
            WaitFor(() => !game.isTap && NailUnderHammer() != null, 12, "no standing nail came under the hammer");
            var nail = NailUnderHammer()!;
            Tap();
            return nail;
        }

        /// <summary>Waits until the swing is over and the hammer is back at rest.</summary>
        public void SwingOver() => WaitFor(() => !game.isTap && MathF.Abs(HammerAngle - HammerNailManagr.RestAngle) < 0.01f, 1, "the swing did not end");
    }
}
