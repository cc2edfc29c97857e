using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Fireworks
{
    /// <summary>
    /// Pictures of the fireworks in the real window, for looking at: reached from the menu under
    /// the real shell, a finger holding a lit marker, the flash of its burst, a burst open with a second one held,
    /// and the sky full of fading sparks. Runs only when FIDDLEBOX_FIREWORKS_SHOTS names a folder
    /// (and a display is there).
    /// </summary>
    public class FireworksShots
    {
        readonly ITestOutputHelper output;
        public FireworksShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Fireworks_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_FIREWORKS_SHOTS", width, height, output);
            string Shot(string name) => $"fireworks-{w.Tag}-{name}.png";
            w.OpenCard(10, "Fireworks");
            w.Frames(30);

            void Hold(Vector2 from, Vector2 to, int frames)
            {
                w.Press(0, WindowPictures.ScreenOf(from));
                w.Frames(1);
                for (int i = 1; i <= frames; i++) { w.Move(0, WindowPictures.ScreenOf(Vector2.Lerp(from, to, i / (float)frames))); w.Frames(1); }
            }

            Hold(new Vector2(-1, -1), new Vector2(-0.8f, 2.2f), 20);
            w.Frames(1, Shot("held"));
            w.Release(0);
            w.Frames(5, Shot("bang"));
            w.Frames(15);
            Hold(new Vector2(1, 0), new Vector2(1.2f, 0.6f), 10);
            w.Frames(1, Shot("burst"));
            w.Release(0);
            w.Frames(25);
            Hold(new Vector2(0, 2), new Vector2(-0.3f, 3f), 4);
            w.Release(0);
            w.Frames(30, Shot("sparks"));
        }
    }
}
