using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Lighters
{
    /// <summary>
    /// Pictures of the lighters in the real window, for looking at: the push lighter held lit, the
    /// self-lighting cap flipped open and burning, the flint wheel mid-roll with its sparks, and the
    /// brass one lit. Runs only when FIDDLEBOX_LIGHTERS_SHOTS names a folder (and a display is there).
    /// </summary>
    public class LightersShots
    {
        readonly ITestOutputHelper output;
        public LightersShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Lighters_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_LIGHTERS_SHOTS", width, height, output, "Lighters");
            string Shot(string name) => $"lighters-{w.Tag}-{name}.png";
            w.Frames(20);
            var toy = EngineObject.FindObjectOfType<LighterManager>()!;
            var button = toy.lightes[0].GetComponentInChildren<LightBtnDrag>(true)!;
            w.Press(0, WindowPictures.ScreenOf(button.transform));
            w.Frames(40, Shot("push-lit"));
            w.Release(0);
            w.Frames(20);

            foreach (int k in new[] { 2, 1, 4 })
            {
                toy.selectLighter(k);
                w.Frames(20);
                var cap = toy.lightes[k].GetComponentInChildren<RotateObj>(true)!;
                var box = cap.GetComponent<BoxCollider2D>()!;
                w.Press(0, WindowPictures.ScreenOf(cap.transform.TransformPoint(new Vector3(box.offset.x, box.offset.y, 0))));
                w.Frames(1);
                w.Release(0);
                w.Frames(k == 2 ? 40 : 25, k == 2 ? Shot("flip-open") : null);
                if (k == 2) continue;
                var wheel = toy.lightes[k].GetComponentInChildren<RollerLighter>(true)!;
                var c = wheel.transform.position;
                Vector2 At(float deg) => WindowPictures.ScreenOf(c + new Vector3(0.4f * MathF.Cos(deg * MathF.PI / 180), 0.4f * MathF.Sin(deg * MathF.PI / 180), 0));
                w.Press(0, At(90));
                w.Frames(1);
                for (int s = 1; s <= 10; s++) { w.Move(0, At(90 - 3.5f * s)); w.Frames(1); }
                if (k == 1) w.Frames(1, Shot("wheel-sparks"));
                for (int s = 1; s <= 8; s++) { w.Move(0, At(55 - 5 * s)); w.Frames(1); }
                w.Release(0);
                w.Frames(30, Shot(k == 1 ? "flint-lit" : "brass-lit"));
            }
        }
    }
}
