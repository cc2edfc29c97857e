using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.Lighters
{
    /// <summary>The lighters on the mini-game rig, played by pressing buttons, tapping caps and rolling wheels.</summary>
    sealed class LightersRig : MiniGameRig
    {
        /// <summary>Lighter numbers of each mechanism in the scene.</summary>
        public const int Push = 0, Flint = 1, Flip = 2;

        public LighterManager toy = null!;

        public LightersRig(bool withShell = false, bool isUnlock = false, bool load = true, bool soundOff = false)
            : base("Lighters", withShell, isUnlock, load: false)
        {
            if (soundOff) PrefsStore.SetInt("Vol", 1);
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            toy = Find<LighterManager>();
            Wait(0.4f);
        }

        public LightBtnDrag Button(int lighter) => toy.lightes[lighter].GetComponentInChildren<LightBtnDrag>(true)!;
        public RotateObj Cap(int lighter) => toy.lightes[lighter].GetComponentInChildren<RotateObj>(true)!;
        public RollerLighter Wheel(int lighter) => toy.lightes[lighter].GetComponentInChildren<RollerLighter>(true)!;

        /// <summary>Chooses a lighter by its button under the row.</summary>
        public void Choose(int lighter) { TapUi($"Lighter button {lighter}"); host.Step(); }

        public void PressButton(int lighter) { host.Input.Press(0, ScreenOf(Button(lighter))); host.Step(); }
        public void Release() { host.Input.Release(0); host.Step(); }

        /// <summary>A tap on the middle of the cap, wherever it has turned to.</summary>
        public void TapCap(int lighter)
        {
            var cap = Cap(lighter);
            var box = cap.GetComponent<BoxCollider2D>()!;
            host.Tap(HeadlessHost.ToScreen(cap.transform.TransformPoint(new Vector3(box.offset.x, box.offset.y, 0))));
        }

        /// <summary>
        /// A finger put on the wheel's rim at <paramref name="fromDegrees"/> (0 = right, 90 = top) and
        /// carried round it by <paramref name="sweepDegrees"/> (negative: clockwise) in 5° steps;
        /// lifted at the end unless told not to.
        /// </summary>
        public void RollWheel(int lighter, float sweepDegrees, float fromDegrees = 90, bool lift = true)
        {
            var centre = Wheel(lighter).transform.position;
            Vector2 At(float deg)
            {
                float r = 0.4f, a = deg * MathF.PI / 180;
                return HeadlessHost.ToScreen(centre + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0));
            }
            host.Input.Press(0, At(fromDegrees));
            host.Step();
            int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 5));
            for (int s = 1; s <= steps; s++)
            {
                host.Input.Move(0, At(fromDegrees + sweepDegrees * s / steps));
                host.Step();
            }
            if (lift) Release();
        }

        public static bool Lit(GameObject flame) => flame.activeInHierarchy;
        public static float CapZ(RotateObj cap) => Mathf.DeltaAngle(0, cap.transform.localEulerAngles.z);
    }
}
