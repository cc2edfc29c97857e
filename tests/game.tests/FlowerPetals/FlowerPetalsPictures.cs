using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.FlowerPetals
{
    /// <summary>
    /// Pictures of the flower toy mid-play in the real window, for looking at: a flower of the
    /// chosen kind with a handful of petals drifting down, and once a locked kind asked for with
    /// its unlock offer. Runs only when FIDDLEBOX_FLOWER_SHOTS
    /// names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class FlowerPetalsPictures
    {
        readonly ITestOutputHelper output;
        public FlowerPetalsPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960, 1)]
        [InlineData(432, 1008, 2)]
        [InlineData(768, 1024, 4)]
        public void Plucking_in_the_window(int width, int height, int kind)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_FLOWER_SHOTS", width, height, output, "FlowerPetals", () => PrefsStore.SetInt("Marks", 7));
            w.Frames(5);
            var handler = FlowerPetalHandler.instance!;
            handler.changeFlower(kind);
            w.Frames(40);
            var petals = handler.flowerBud[kind].petals;
            for (int i = 0; i < petals.Length; i += 2)
            {
                if (i > 9) break;
                w.Press(0, WindowPictures.ScreenOf(petals[i].transform));
                w.Frames(2);
                w.Release(0);
                w.Frames(5);
            }
            if (kind == 4)
            {
                // The last kind locked again and asked for: its ad badge and the unlock offer show.
                PrefsStore.DeleteKey("Flower5");
                handler.changeFlower(5);
                w.Frames(20);
            }
            w.Frames(6, $"flower-{w.Tag}.png");
        }
    }
}
