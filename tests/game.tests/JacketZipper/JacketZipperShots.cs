using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.JacketZipper
{
    /// <summary>
    /// Pictures of the jacket zipper in the real window, for looking at: the open jacket, the pull
    /// held halfway up, the pull near the top, the finished jacket's sparkle and the next colour.
    /// Runs only when FIDDLEBOX_ZIPPER_SHOTS names a folder (and a display is there).
    /// </summary>
    public class JacketZipperShots
    {
        readonly ITestOutputHelper output;
        public JacketZipperShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Jacket_zipper_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_ZIPPER_SHOTS", width, height, output);
            w.OpenCard(14, JacketZipperScene.SceneName);
            string Shot(string name) => $"zipper-{w.Tag}-{name}.png";
            var controller = EngineObject.FindObjectOfType<ZipControler>()!;
            w.Frames(30, Shot("open"));
            var pull = controller.Current!.GetComponent<Level6>()!.zipObj!.transform;
            w.Press(0, WindowPictures.ScreenOf(pull));
            w.Frames(2);
            for (float y = JacketZipperScene.TrackBottom; y < 0.2f; y += 0.12f)
            {
                w.Move(0, WindowPictures.ScreenOf(new Vector2(0, y)));
                w.Frames(1);
            }
            w.Frames(5, Shot("halfway"));
            for (float y = 0.2f; y < 2.5f; y += 0.12f)
            {
                w.Move(0, WindowPictures.ScreenOf(new Vector2(0, y)));
                w.Frames(1);
            }
            w.Frames(2, Shot("near-top"));
            w.Move(0, WindowPictures.ScreenOf(new Vector2(0, JacketZipperScene.BandTop - 0.05f)));
            w.Frames(2);
            w.Release(0);
            var level = controller.Current!.GetComponent<Level6>()!;
            w.Until(() => level.IsDone);
            w.Frames(10, Shot("done"));
            w.Frames(60, Shot("next"));
        }
    }
}
