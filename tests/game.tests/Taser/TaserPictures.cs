using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Taser
{
    /// <summary>
    /// Pictures of the tasers zapping in the real window, for looking at: each taser with its trigger
    /// held at a different colour of the strip, the scene at rest and with the taser put away. Runs only when
    /// FIDDLEBOX_TASER_SHOTS names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class TaserPictures
    {
        readonly ITestOutputHelper output;
        public TaserPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Zapping_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_TASER_SHOTS", width, height, output, "Taser");
            w.Frames(30, $"taser-rest-{w.Tag}.png");
            var hub = EngineObject.FindObjectOfType<ReferenceContainer>()!;
            float[] colours = { 0.62f, 0.2f, 0.4f, 0.85f };
            for (int k = 0; k < hub.taser.Length; k++)
            {
                hub.selTaser(k);
                hub.colorScroller.value = colours[k];
                w.Frames(20);
                w.Press(0, MiniGameRig.CentreOfUi(GameObject.Find("Trigger button")!));
                w.Frames(17 + 3 * k, $"taser-zap-{k}-{w.Tag}.png");
                w.Release(0);
                w.Frames(3);
            }
            w.Tap(GameObject.Find("Holster button")!.transform);
            w.Frames(20, $"taser-holstered-{w.Tag}.png");
        }
    }
}
