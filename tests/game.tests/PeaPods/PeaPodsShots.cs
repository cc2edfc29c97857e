using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.PeaPods
{
    /// <summary>
    /// Pictures of the pea pods in the real window, for looking at: both pods open, peas flying
    /// out of a slide along the left pod, the empty pod dropping, and the new one splitting open.
    /// Runs only when FIDDLEBOX_PEAS_SHOTS names a folder (and a display is there).
    /// </summary>
    public class PeaPodsShots
    {
        readonly ITestOutputHelper output;
        public PeaPodsShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Pea_pods_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_PEAS_SHOTS", width, height, output);
            w.OpenCard(31, PeaPodsScene.SceneName);
            string Shot(string name) => $"peas-{w.Tag}-{name}.png";
            var script = EngineObject.FindObjectOfType<PeasPopScript>()!;
            w.Frames(40, Shot("open"));
            var slots = script.left!.GetComponentsInChildren<CircleCollider2D>().Select(c => c.transform.position).ToList();
            w.Press(0, WindowPictures.ScreenOf(slots[0]));
            w.Frames(1);
            for (int i = 1; i <= 20; i++)
            {
                w.Move(0, WindowPictures.ScreenOf(Vector3.Lerp(slots[0], slots[4], i / 20f)));
                w.Frames(1);
            }
            w.Frames(8, Shot("popping"));
            for (int i = 1; i <= 12; i++)
            {
                w.Move(0, WindowPictures.ScreenOf(Vector3.Lerp(slots[4], slots[7], i / 12f)));
                w.Frames(1);
            }
            w.Release(0);
            w.Frames(30, Shot("dropping"));
            w.Frames(50, Shot("arriving"));
            w.Frames(60, Shot("split"));
        }
    }
}
