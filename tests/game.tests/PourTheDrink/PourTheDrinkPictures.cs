using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.PourTheDrink
{
    /// <summary>
    /// Pictures of pour the drink in the real window, for looking at: the bottle sliding, the
    /// stream falling, and the bottle and the boy after a hit, a near miss and a far miss. Runs
    /// only when FIDDLEBOX_POUR_SHOTS names a folder (and a display is there); each picture must
    /// come out drawn.
    /// </summary>
    public class PourTheDrinkPictures
    {
        readonly ITestOutputHelper output;
        public PourTheDrinkPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960, 0f)]
        [InlineData(540, 960, 0.5f)]
        [InlineData(540, 960, -1f)]
        [InlineData(432, 1008, 0f)]
        [InlineData(768, 1024, 0.5f)]
        public void Pouring_in_the_window(int width, int height, float offset)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_POUR_SHOTS", width, height, output, PourTheDrinkScene.SceneName);
            w.Frames(30, $"pour-sliding-{w.Tag}-{offset}.png");
            var m = EngineObject.FindObjectOfType<CokeManagerScript>()!;
            float Off() => m.CokeBottle.transform.position.x - m.LineMask.transform.position.x;
            w.Until(() => MathF.Abs(Off() - offset) < 0.06f);
            w.Tap(GameObject.Find("Pour button")!.GetComponent<Image>()!);
            w.Frames(30, $"pour-tilting-{w.Tag}-{offset}.png");
            w.Until(() => m.Landed);
            w.Frames(40, $"pour-landed-{w.Tag}-{offset}.png");
            w.Frames(90, $"pour-after-{w.Tag}-{offset}.png");
        }
    }
}
