using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.AirDrop
{
    /// <summary>
    /// Pictures of the air drop in the real window under the shell, for looking at: a helicopter
    /// coming in, a crate falling towards the platform, and two crates on the deck with a third
    /// on its way. Runs only when FIDDLEBOX_AIRDROP_SHOTS names a folder (and a display is there).
    /// </summary>
    public class AirDropShots
    {
        readonly ITestOutputHelper output;
        public AirDropShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Air_drop_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_AIRDROP_SHOTS", width, height, output);
            w.OpenCard(38, AirDropScene.SceneName);
            string Shot(string name) => $"airdrop-{w.Tag}-{name}.png";
            var m = EngineObject.FindObjectOfType<AirDropManager>()!;
            w.Frames(20, Shot("flying"));
            void Drop(float x)
            {
                w.Until(() => m.box != null && m.isClick && m.box.transform.position.x >= x && m.box.transform.position.x < x + 0.15f);
                w.Press(0, WindowPictures.ScreenOf(new Vector3(0, 0, 0)));
                w.Frames(1);
                w.Release(0);
            }
            Drop(AirDropRig.OnTarget);
            w.Frames(30, Shot("falling"));
            w.Frames(60);
            Drop(AirDropRig.Earliest);
            w.Frames(80);
            Drop(AirDropRig.Latest);
            w.Frames(22, Shot("third"));
        }
    }
}
