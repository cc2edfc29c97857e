using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.ToyGuns
{
    /// <summary>
    /// Pictures of the toy guns in the real window, for looking at: the scene alone (every gun
    /// unlocked), each gun caught just after its trigger is pulled (recoil, flash, case in the
    /// air), the rifle on a held trigger, and the launcher's rocket in flight.
    /// Runs only when FIDDLEBOX_GUNS_SHOTS names a folder (and a display is there).
    /// </summary>
    public class ToyGunsShots
    {
        readonly ITestOutputHelper output;
        public ToyGunsShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Toy_guns_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_GUNS_SHOTS", width, height, output, ToyGunsScene.SceneName);
            string Shot(string name) => $"guns-{w.Tag}-{name}.png";
            w.Frames(2);
            var toy = EngineObject.FindObjectOfType<GamePlayManagerScript>()!;
            var controls = EngineObject.FindObjectOfType<GameUiScripts>()!;
            for (int i = 0; i < toy.allguns.Length; i++)
            {
                toy.selGun(i);
                w.Frames(10);
                controls.autoFiredown();
                w.Frames(3, Shot("fire-" + ToyGunsArt.Kinds[i].Key));
                w.Frames(10);
                controls.autoFireUp();
                w.Frames(40);
            }
            toy.selGun(2);
            w.Frames(5);
            controls.autoFiredown();
            w.Frames(40, Shot("rifle-held"));
            controls.autoFireUp();
            toy.selGun(5);
            w.Frames(5);
            controls.autoFiredown();
            controls.autoFireUp();
            w.Frames(48, Shot("rocket"));
        }
    }
}
