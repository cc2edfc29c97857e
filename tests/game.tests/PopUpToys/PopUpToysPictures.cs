using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.PopUpToys
{
    /// <summary>
    /// Pictures of the pop-up toys in the real window, for looking at: toys springing up, a full
    /// shelf, and that shelf sinking back into its boxes. Runs only when FIDDLEBOX_POPUP_SHOTS names
    /// a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class PopUpToysPictures
    {
        readonly ITestOutputHelper output;
        public PopUpToysPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Popping_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_POPUP_SHOTS", width, height, output, PopUpToysScene.SceneName);
            w.Frames(20);
            void Tap(int shelf, int i)
            {
                var at = new Vector3(PopUpToysScene.ToyX[i], PopUpToysScene.ShelfY[shelf] + PopUpToysArt.BoxHeight / 2, 0);
                w.Press(0, WindowPictures.ScreenOf(at));
                w.Frames(1);
                w.Release(0);
                w.Frames(1);
            }
            Tap(0, 0); Tap(0, 1); Tap(1, 1); Tap(2, 2);
            w.Frames(8, $"popup-springing-{w.Tag}.png");
            w.Frames(40, $"popup-popped-{w.Tag}.png");
            Tap(0, 2);
            w.Frames(40, $"popup-shelf-full-{w.Tag}.png");
            w.Frames(18, $"popup-shelf-reset-{w.Tag}.png");
            w.Frames(30, $"popup-after-reset-{w.Tag}.png");
        }
    }
}
