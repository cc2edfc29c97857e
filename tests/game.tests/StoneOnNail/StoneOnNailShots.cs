using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.StoneOnNail
{
    /// <summary>
    /// Pictures of stone on nail in the real window, for looking at: the first stone swinging, a
    /// stone landing on a nail, the next stone with a nail driven, and a stone cracking the table.
    /// Runs only when FIDDLEBOX_STONE_SHOTS names a folder (and a display is there).
    /// </summary>
    public class StoneOnNailShots
    {
        readonly ITestOutputHelper output;
        public StoneOnNailShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Stone_on_nail_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_STONE_SHOTS", width, height, output, StoneOnNailScene.SceneName);
            string Shot(string name) => $"stone-{w.Tag}-{name}.png";
            w.Frames(40, Shot("swing"));
            var game = EngineObject.FindObjectOfType<DriveNailManager>()!;
            var nails = EngineObject.FindObjectsOfType<DriveNailTrigger>().Where(t => t.name.Contains("Nail")).ToArray();
            var anywhere = new Vector2(width * 0.5f, height * 0.6f);
            void Tap()
            {
                w.Press(0, anywhere);
                w.Frames(1);
                w.Release(0);
            }
            float Gap() => nails.Min(n => MathF.Abs(n.transform.position.x - game.Stone.transform.position.x));
            bool Ready() => !game.isDrop && game.Stone.activeInHierarchy;
            bool OverNail() => Ready() && nails.Any(n => n.GetComponent<BoxCollider2D>()!.enabled && MathF.Abs(n.transform.position.x - game.Stone.transform.position.x) < 0.05f);

            for (int i = 0; i < 600 && !OverNail(); i++) w.Frames(1);
            Tap();
            w.Frames(5, Shot("landing"));
            for (int i = 0; i < 600 && !OverNail(); i++) w.Frames(1);
            w.Frames(1, Shot("next"));
            for (int i = 0; i < 600 && !(Ready() && Gap() > 0.58f && MathF.Abs(game.Stone.transform.position.x) < 1.7f); i++) w.Frames(1);
            Tap();
            w.Frames(12, Shot("crack"));
        }
    }
}
