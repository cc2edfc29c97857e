using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.SoundBars
{
    /// <summary>The sound bars scene on the mini-game rig, played with scripted fingers on its bars.</summary>
    sealed class SoundBarsRig : MiniGameRig
    {
        public TouchScreenController controller = null!;
        public TouchTheScreenController[] bars = null!;

        public SoundBarsRig(bool withShell = false) : base(SoundBarsScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            controller = Find<TouchScreenController>();
            bars = controller.bars;
            host.Step(3);
            AudioLog.Clear();
        }

        public float Level(int bar) => bars[bar].slider1!.value;
        public float Volume(int bar) => bars[bar].audioSource!.volume;
        public bool HandleShown(int bar) => bars[bar].slider1!.handleRect!.gameObject.activeSelf;
        /// <summary>Times the bar's note was started.</summary>
        public int Starts(int bar) => AudioLog.OnSource(bars[bar].name).Count;
        public int[] Pressed => Enumerable.Range(0, bars.Length).Where(i => bars[i].isPressed).ToArray();

        /// <summary>The screen point at a height <paramref name="up"/> (0 bottom .. 1 top) on bar <paramref name="bar"/>.</summary>
        public static Vector2 On(TouchTheScreenController bar, float up = 0.5f)
        {
            var r = bar.slider1!.rectTransform.GetScreenRect();
            return new Vector2(r.center.x, r.yMin + r.height * up);
        }

        public Vector2 On(int bar, float up = 0.5f) => On(bars[bar], up);

        /// <summary>The middle of the gap right of bar <paramref name="bar"/>.</summary>
        public Vector2 GapAfter(int bar)
        {
            var a = bars[bar].slider1!.rectTransform.GetScreenRect();
            var b = bars[bar + 1].slider1!.rectTransform.GetScreenRect();
            return new Vector2((a.xMax + b.xMin) / 2, a.center.y);
        }

        public void Press(int finger, Vector2 at) { host.Input.Press(finger, at); host.Step(); }
        public void Move(int finger, Vector2 to) { host.Input.Move(finger, to); host.Step(); }
        public void Lift(int finger) { host.Input.Release(finger); host.Step(); }
    }
}
