using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.TissuePulling
{
    /// <summary>
    /// Pictures of the tissue box in the real window, for looking at: reached from the menu under
    /// the real shell (so the locked designs wear their ad badges), at rest, mid-pull with the
    /// tissue stretched under the finger, floating away, and another design chosen.
    /// Runs only when FIDDLEBOX_TISSUE_SHOTS names a folder (and a display is there).
    /// </summary>
    public class TissuePullingShots
    {
        readonly ITestOutputHelper output;
        public TissuePullingShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Tissue_box_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_TISSUE_SHOTS", width, height, output, () => PrefsStore.SetInt("Tis3", 1));
            string Shot(string name) => $"tissue-{w.Tag}-{name}.png";
            w.OpenCard(4, TissuePullingScene.SceneName);
            w.Frames(40, Shot("rest"));

            // A slow pull up and a little to the left, held just under the line.
            var level = EngineObject.FindObjectOfType<TissueLevel>()!;
            var grip = (Vector2)level.currentTissue!.transform.position + new Vector2(0, TissuePullingArt.TissueGrabCentre);
            w.Press(0, WindowPictures.ScreenOf(grip));
            w.Frames(1);
            for (int i = 1; i <= 12; i++) { w.Move(0, WindowPictures.ScreenOf(grip + new Vector2(-0.05f * i, 0.05f * i))); w.Frames(1); }
            w.Frames(10, Shot("pulling"));

            // On up: out it comes and floats away.
            for (int i = 1; i <= 8; i++) { w.Move(0, WindowPictures.ScreenOf(grip + new Vector2(-0.6f, 0.6f + 0.12f * i))); w.Frames(1); }
            w.Frames(14, Shot("floating"));
            w.Release(0);
            w.Frames(60);

            // Another design, chosen by its button.
            w.Tap(level.itemRow!.faces[3]);
            w.Frames(40, Shot("hearts"));
        }
    }
}
