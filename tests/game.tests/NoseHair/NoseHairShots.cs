using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.NoseHair
{
    /// <summary>
    /// Pictures of the nose hair toy in the real window, for looking at: reached from the menu under
    /// the real shell, at rest, mid-pull with the hair in the tweezers and the face wincing, and a
    /// thinned nostril with a hair falling away. Runs only when FIDDLEBOX_NOSEHAIR_SHOTS names a
    /// folder (and a display is there).
    /// </summary>
    public class NoseHairShots
    {
        readonly ITestOutputHelper output;
        public NoseHairShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Nose_hair_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_NOSEHAIR_SHOTS", width, height, output);
            string Shot(string name) => $"nosehair-{w.Tag}-{name}.png";
            w.OpenCard(21, NoseHairScene.SceneName);
            w.Frames(30, Shot("rest"));
            NasalHairDrag left = null!, right = null!;
            foreach (var d in EngineObject.FindObjectsOfType<NasalHairDrag>()) if (d.isLeft) left = d; else right = d;
            void Pull(NasalHairDrag d, int frames, string? holdShot = null, string? shot = null)
            {
                var g = NoseHairRig.Grip(d);
                w.Press(0, WindowPictures.ScreenOf(g));
                w.Frames(1);
                for (int i = 1; i <= 12; i++)
                {
                    w.Move(0, WindowPictures.ScreenOf(g + new Vector2(-0.08f * i * (d.isLeft ? 1 : -1), -0.14f * i)));
                    w.Frames(1, i == 12 ? holdShot : null);
                }
                w.Release(0);
                w.Frames(frames, shot);
            }
            Pull(left, 12, holdShot: Shot("pull"));
            for (int i = 0; i < 4; i++) Pull(right, 12);
            Pull(right, 8, shot: Shot("thinned"));
        }
    }
}
