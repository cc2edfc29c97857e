using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.SoundBars
{
    /// <summary>
    /// Pictures of the sound bars mid-play in the real window, for looking at: three fingers held on
    /// bars, one that slid across and let go (draining), the level lowered. Runs only when
    /// FIDDLEBOX_BARS_SHOTS names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class SoundBarsPictures
    {
        readonly ITestOutputHelper output;
        public SoundBarsPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Playing_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_BARS_SHOTS", width, height, output, SoundBarsScene.SceneName);
            w.Frames(5);
            var c = EngineObject.FindObjectOfType<TouchScreenController>(true)!;
            // A finger slides from bar 0 to bar 2 and lifts: bars 0 to 2 drain at different heights.
            w.Press(0, SoundBarsRig.On(c.bars[0]));
            w.Frames(10);
            w.Move(0, SoundBarsRig.On(c.bars[1]));
            w.Frames(10);
            w.Move(0, SoundBarsRig.On(c.bars[2]));
            w.Frames(10);
            w.Release(0);
            w.Frames(20);
            // The level lowered, then three fingers hold bars 3, 5 and 6.
            c.mainSlider!.value = 65;
            w.Press(1, SoundBarsRig.On(c.bars[3]));
            w.Press(2, SoundBarsRig.On(c.bars[5], 0.8f));
            w.Press(3, SoundBarsRig.On(c.bars[6], 0.3f));
            w.Frames(6, $"bars-{w.Tag}.png");
            for (int f = 1; f <= 3; f++) w.Release(f);
            w.Frames(3);
        }
    }
}
