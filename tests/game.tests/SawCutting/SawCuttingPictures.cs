using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.SawCutting
{
    /// <summary>
    /// Pictures of the saw cutting toy mid-play in the real window, for looking at: the saw deep in
    /// each kind throwing sawdust, and a cut-off piece in flight. Runs only when FIDDLEBOX_SAW_SHOTS
    /// names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class SawCuttingPictures
    {
        readonly ITestOutputHelper output;
        public SawCuttingPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Cutting_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_SAW_SHOTS", width, height, output, "SawCutting");
            w.Frames(20);
            var toy = EngineObject.FindObjectOfType<SawCuttingManager>()!;
            var saw = EngineObject.FindObjectOfType<SawDrag>()!;
            for (int k = 0; k < toy.allItems.Length; k++)
            {
                toy.selectItem(k);
                w.Frames(70);
                var from = saw.transform.position;
                w.Press(0, WindowPictures.ScreenOf(from));
                w.Frames(1);
                float to = -1.6f;
                for (int s = 1; s <= 40; s++) { w.Move(0, WindowPictures.ScreenOf(new Vector3(Mathf.Lerp(from.x, to, s / 40f), from.y, 0))); w.Frames(1); }
                w.Frames(8, $"saw-{k}-{w.Tag}.png");
                // On through the far side, and let go: the piece flies.
                for (int s = 1; s <= 12; s++) { w.Move(0, WindowPictures.ScreenOf(new Vector3(Mathf.Lerp(to, 0.6f, s / 12f), from.y, 0))); w.Frames(1); }
                w.Release(0);
                w.Frames(k == 0 ? 22 : 150, k == 0 ? $"saw-flying-{w.Tag}.png" : null);
                if (k == 0) w.Frames(130);
            }
            w.Frames(10, $"saw-pile-{w.Tag}.png");
        }
    }
}
