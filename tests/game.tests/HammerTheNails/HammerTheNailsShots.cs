using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.HammerTheNails
{
    /// <summary>
    /// Pictures of hammer the nails in the real window, for looking at: the hammer coming down on a
    /// nail, the box with three nails driven, and a blow on the bare wood with its crack.
    /// Runs only when FIDDLEBOX_HAMMER_SHOTS names a folder (and a display is there).
    /// </summary>
    public class HammerTheNailsShots
    {
        readonly ITestOutputHelper output;
        public HammerTheNailsShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Hammer_the_nails_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_HAMMER_SHOTS", width, height, output, HammerTheNailsScene.SceneName);
            string Shot(string name) => $"hammer-{w.Tag}-{name}.png";
            w.Frames(2);
            var game = EngineObject.FindObjectOfType<HammerNailManagr>()!;
            var anywhere = new Vector2(width * 0.5f, height * 0.6f);
            void Tap()
            {
                w.Press(0, anywhere);
                w.Frames(1);
                w.Release(0);
            }
            bool NailUnder() => !game.isTap && game.nailsCollider.Any(c => c.enabled && MathF.Abs(c.transform.position.x) < 0.05f);
            bool WoodUnder() => !game.isTap && game.nailsCollider.All(c => MathF.Abs(c.transform.position.x) > 0.33f);

            Tap();
            w.Frames(3, Shot("strike"));
            while (game.countNail < 3)
            {
                w.Frames(1);
                if (NailUnder()) Tap();
            }
            w.Frames(40, Shot("three"));
            for (int i = 0; i < 600 && !WoodUnder(); i++) w.Frames(1);
            game.woodanimator.speed = 0;   // held over the bare wood for the picture
            Tap();
            w.Frames(20, Shot("crack"));
        }
    }
}
