using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.NutDrop
{
    /// <summary>
    /// Pictures of the nut drop in the real window under the shell, for looking at: the nuts on
    /// the rack, a nut falling onto the rod, a nut spinning down onto two threaded ones, and a
    /// miss on the floor. Runs only when FIDDLEBOX_NUTDROP_SHOTS names a folder (and a display is there).
    /// </summary>
    public class NutDropShots
    {
        readonly ITestOutputHelper output;
        public NutDropShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Nut_drop_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_NUTDROP_SHOTS", width, height, output);
            w.OpenCard(39, NutDropScene.SceneName);
            string Shot(string name) => $"nutdrop-{w.Tag}-{name}.png";
            var m = EngineObject.FindObjectOfType<CoupingNutManager>()!;
            w.Frames(30, Shot("rack"));
            // The rod is held under (or away from) the next nut for the release, then slides on.
            void Drop(bool hit, int frames, string? shot = null)
            {
                var nut = m.nutsRigid[m.nutCount];
                var t = m.Stick.transform;
                t.DOKill();
                float x = nut.position.x;
                t.position = new Vector3(hit ? x : x + (x > 0 ? -3.2f : 3.2f), t.position.y, t.position.z);
                w.Tap(m.tapBtn);
                w.Frames(frames, shot);
                m.StartGame();
            }
            Drop(true, 30, Shot("falling"));
            w.Frames(60);
            Drop(true, 60);
            Drop(false, 60);
            Drop(true, 52, Shot("spinning"));
            w.Frames(60, Shot("later"));
        }
    }
}
