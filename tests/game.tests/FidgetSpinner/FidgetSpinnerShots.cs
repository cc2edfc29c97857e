using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.FidgetSpinner
{
    /// <summary>
    /// Pictures of the fidget spinner in the real window, for looking at: reached from the menu
    /// under the real shell (so the locked designs wear their ad badges), at rest, just after a
    /// scripted flick (blurred, with the speed swirl), winding down, and another design chosen.
    /// Runs only when FIDDLEBOX_FIDGET_SHOTS names a folder (and a display is there).
    /// </summary>
    public class FidgetSpinnerShots
    {
        readonly ITestOutputHelper output;
        public FidgetSpinnerShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Fidget_spinner_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_FIDGET_SHOTS", width, height, output, () => PrefsStore.SetInt("Fidgets4", 1));
            string Shot(string name) => $"fidget-{w.Tag}-{name}.png";
            w.OpenCard(1, FidgetSpinnerScene.SceneName);
            w.Frames(40, Shot("rest"));

            // A flick: grab the top of the spinner and swipe to the right.
            var toy = EngineObject.FindObjectOfType<SpinnerManager>()!;
            var centre = (Vector2)toy.Spinners[0].transform.position;
            w.Press(0, WindowPictures.ScreenOf(centre + new Vector2(-1.3f, 1.2f)));
            w.Frames(1);
            for (int i = 1; i <= 8; i++) { w.Move(0, WindowPictures.ScreenOf(centre + new Vector2(-1.3f + 0.42f * i, 1.2f))); w.Frames(1); }
            w.Release(0);
            w.Frames(12, Shot("flick"));
            w.Frames(400, Shot("winding-down"));

            // Another design, chosen by its button.
            w.Tap(toy.itemRow!.faces[4]);
            w.Frames(60, Shot("flower"));
        }
    }
}
