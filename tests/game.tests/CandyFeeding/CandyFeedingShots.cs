using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.CandyFeeding
{
    /// <summary>
    /// Pictures of the candy feeding in the real window, for looking at: candies falling (one
    /// clinking off a hanging one), three in the mouth, and a candy bursting on the lips; then a
    /// fresh play fed to the closed lips. Runs only when FIDDLEBOX_CANDYFEED_SHOTS names a folder
    /// (and a display is there).
    /// </summary>
    public class CandyFeedingShots
    {
        readonly ITestOutputHelper output;
        public CandyFeedingShots(ITestOutputHelper output) => this.output = output;

        /// <summary>A one-frame tap on a candy where it hangs.</summary>
        static void Drop(WindowPictures w, GameObject candy)
        {
            w.Press(0, WindowPictures.ScreenOf(candy.transform));
            w.Frames(1);
            w.Release(0);
        }

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Candy_feeding_in_the_window(int width, int height)
        {
            using (var w = WindowPictures.Alone("FIDDLEBOX_CANDYFEED_SHOTS", width, height, output, CandyFeedingScene.SceneName))
            {
                string Shot(string name) => $"candyfeed-{w.Tag}-{name}.png";
                w.Frames(2);
                var m = EngineObject.FindObjectOfType<EatCandyManager>()!;
                Drop(w, m.objectTodrop[0]);
                w.Frames(40);
                Drop(w, m.objectTodrop[6]);
                w.Frames(3);
                Drop(w, m.objectTodrop[1]);
                w.Frames(22, Shot("falling"));
                w.Frames(60, Shot("three-in"));
                Drop(w, m.objectTodrop[2]);
                w.Until(() => m.isDone);
                w.Frames(8, Shot("burst"));
            }
            using (var w = WindowPictures.Alone("FIDDLEBOX_CANDYFEED_SHOTS", width, height, output, CandyFeedingScene.SceneName))
            {
                w.Frames(2);
                var m = EngineObject.FindObjectOfType<EatCandyManager>()!;
                foreach (int i in new[] { 0, 1, 3, 5 }) { Drop(w, m.objectTodrop[i]); w.Frames(30); }
                w.Until(() => m.isDone);
                w.Frames(12, $"candyfeed-{w.Tag}-closed.png");
            }
        }
    }
}
