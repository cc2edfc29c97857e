using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.BitingMouth
{
    /// <summary>
    /// Pictures of the biting mouth in the real window, for looking at: reached from the menu under
    /// the real shell, a few teeth popped, the bite with its burst, and the crocodile, the monster and the shark chosen.
    /// Runs only when FIDDLEBOX_MOUTH_SHOTS names a folder (and a display is there).
    /// </summary>
    public class BitingMouthShots
    {
        readonly ITestOutputHelper output;
        public BitingMouthShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Biting_mouth_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_MOUTH_SHOTS", width, height, output, () => { PrefsStore.SetInt("Teeth1", 1); PrefsStore.SetInt("Teeth2", 1); PrefsStore.SetInt("Teeth3", 1); });
            string Shot(string name) => $"mouth-{w.Tag}-{name}.png";
            w.OpenCard(19, BitingMouthScene.SceneName);
            w.Frames(30);
            var toy = EngineObject.FindObjectOfType<TeethBurstManager>()!;
            var teeth = toy.teethBlasts;
            foreach (var t in teeth) t.isBlast = false;
            teeth[3].isBlast = true;
            void Press(int i, int frames, string? shot = null)
            {
                w.Press(0, WindowPictures.ScreenOf(teeth[i].transform));
                w.Frames(1);
                w.Release(0);
                w.Frames(frames, shot);
            }
            foreach (int i in new[] { 0, 7, 9, 4 }) Press(i, 8);
            Press(10, 3, Shot("pop"));
            Press(3, 8, Shot("bite"));
            w.Frames(70);
            w.Tap(toy.itemRow!.faces[2]);
            w.Frames(20);
            foreach (int i in teeth.Select((t, i) => i).Where(i => !teeth[i].isBlast).Take(4)) Press(i, 6);
            w.Frames(10, Shot("crocodile"));
            foreach (var (skin, name) in new[] { (1, "monster"), (3, "shark") })
            {
                w.Tap(toy.itemRow.faces[skin]);
                w.Frames(20);
                Press(teeth.Select((t, i) => i).First(i => !teeth[i].isBlast), 6, Shot(name));
            }
        }
    }
}
