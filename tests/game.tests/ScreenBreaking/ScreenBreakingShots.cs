using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.ScreenBreaking
{
    /// <summary>
    /// Pictures of the prank in the real window, for looking at: the scene alone (every set
    /// unlocked) cracked in a few places, the damage message, sparks, and a light held and dragged.
    /// Runs only when FIDDLEBOX_SCREENBREAK_SHOTS names a folder (and a display is there).
    /// </summary>
    public class ScreenBreakingShots
    {
        readonly ITestOutputHelper output;
        public ScreenBreakingShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Screen_breaking_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_SCREENBREAK_SHOTS", width, height, output, "ScreenBreaking");
            string Shot(string name) => $"screenbreak-{w.Tag}-{name}.png";
            w.Frames(2);
            var input = EngineObject.FindObjectOfType<BreakTheScreen>()!;
            var pool = EngineObject.FindObjectOfType<ObjectsPooling>()!;
            void TapAt(Vector2 world)
            {
                w.Press(0, WindowPictures.ScreenOf(world));
                w.Frames(1);
                w.Release(0);
                w.Frames(4);
            }
            var spots = new[] { new Vector2(-1.5f, 3), new Vector2(2, -1), new Vector2(-2.5f, -4), new Vector2(1, 5.5f) };
            foreach (var p in spots) TapAt(p);
            w.Frames(8, Shot("cracked"));
            for (int i = 0; !input.isCom && i < 20; i++) TapAt(new Vector2(-3 + (i % 4) * 2, 4 - (i / 4) * 2.2f));
            w.Frames(20, Shot("damaged"));
            w.Frames(70);
            pool = EngineObject.FindObjectOfType<ObjectsPooling>()!;
            pool.CreateMirrorSpark();
            foreach (var p in spots) TapAt(p);
            w.Frames(2, Shot("sparks"));
            pool.CreateLightBlue();
            w.Press(0, WindowPictures.ScreenOf(new Vector2(-2, 0)));
            for (int i = 1; i <= 30; i++)
            {
                w.Move(0, WindowPictures.ScreenOf(new Vector2(-2 + i * 0.13f, i * 0.1f)));
                w.Frames(1);
            }
            w.Frames(1, Shot("light"));
            w.Release(0);
            w.Frames(2);
        }
    }
}
