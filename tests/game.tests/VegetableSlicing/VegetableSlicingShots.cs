using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.VegetableSlicing
{
    /// <summary>
    /// Pictures of the vegetable slicing in the real window, for looking at: reached from the menu
    /// under the real shell, a few chops into the cucumber (one caught as the juice sprays), and the
    /// tomato chosen and chopped. Runs only when FIDDLEBOX_VEGSLICE_SHOTS names a folder (and a display is there).
    /// </summary>
    public class VegetableSlicingShots
    {
        readonly ITestOutputHelper output;
        public VegetableSlicingShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Vegetable_slicing_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_VEGSLICE_SHOTS", width, height, output, () => PrefsStore.SetInt("VegeFru2", 1));
            string Shot(string name) => $"vegslice-{w.Tag}-{name}.png";
            w.OpenCard(15, VegetableSlicingScene.SceneName);
            w.Frames(40, Shot("rest"));
            var board = WindowPictures.ScreenOf(VegSliceRig.BoardSpot);
            void Chop(int frames, string? shot = null)
            {
                w.Press(0, board);
                w.Frames(1);
                w.Release(0);
                w.Frames(frames, shot);
            }
            for (int i = 0; i < 3; i++) Chop(14);
            Chop(8, Shot("chop"));

            var toy = EngineObject.FindObjectOfType<vegeAndFruitManager>()!;
            w.Tap(toy.itemRow!.faces[2]);
            w.Frames(30);
            for (int i = 0; i < 3; i++) Chop(14);
            w.Frames(10, Shot("tomato"));
        }
    }
}
