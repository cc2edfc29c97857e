using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.XRayScanner
{
    /// <summary>
    /// Pictures of the x-ray scanner mid-scan in the real window, for looking at: each object with
    /// the bar held over it, and a finished scan with its done button. Runs only when
    /// FIDDLEBOX_XRAY_SHOTS names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class XRayScannerPictures
    {
        readonly ITestOutputHelper output;
        public XRayScannerPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Scanning_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_XRAY_SHOTS", width, height, output, "XRayScanner");
            w.Frames(20);
            var toy = EngineObject.FindObjectOfType<ScannerManager>()!;
            var bar = toy.ScannerDrag;
            float[] heights = { 3.2f, 0.4f, 2.6f, 1.8f, 1.4f };
            for (int k = 0; k < toy.beforeScaner.Length; k++)
            {
                toy.SelectScanerObj(k);
                w.Frames(20);
                var from = bar.transform.position;
                w.Press(0, WindowPictures.ScreenOf(from));
                w.Frames(1);
                float y = heights[k % heights.Length];
                for (int s = 1; s <= 30; s++) { w.Move(0, WindowPictures.ScreenOf(new Vector3(0, Mathf.Lerp(from.y, y, s / 30f), 0))); w.Frames(1); }
                w.Frames(2, $"xray-{k}-{w.Tag}.png");
                w.Release(0);
                w.Frames(2);
            }
            w.Press(0, WindowPictures.ScreenOf(bar.transform.position));
            w.Frames(1);
            for (int s = 1; s <= 30; s++) { w.Move(0, WindowPictures.ScreenOf(new Vector3(0, bar.transform.position.y + 0.6f, 0))); w.Frames(1); }
            w.Release(0);
            w.Frames(30, $"xray-done-{w.Tag}.png");
        }
    }
}
