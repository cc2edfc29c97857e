using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.HydraulicPress
{
    /// <summary>
    /// Pictures of the press in the real window, for looking at: the scene alone (every kind
    /// unlocked) with several kinds on the belt, the head coming down on an object, just after the
    /// crush (the burst and the flattened object), and a while later with a row of crushed ones.
    /// Runs only when FIDDLEBOX_PRESS_SHOTS names a folder (and a display is there).
    /// </summary>
    public class HydraulicPressShots
    {
        readonly ITestOutputHelper output;
        public HydraulicPressShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Hydraulic_press_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_PRESS_SHOTS", width, height, output, HydraulicPressScene.SceneName);
            string Shot(string name) => $"press-{w.Tag}-{name}.png";
            w.Frames(2);
            var toy = EngineObject.FindObjectOfType<HydraulicManagerScript>()!;
            foreach (int k in new[] { 1, 2, 3, 5, 6, 7 }) toy.AddItemsInArray(k);
            w.Frames(60 * 8, Shot("belt"));
            HydraulicItem? Under() => EngineObject.FindObjectsOfType<HydraulicItem>().FirstOrDefault(i => !i.IsCrushed && MathF.Abs(i.transform.position.x) < 0.05f);
            for (int i = 0; i < 400 && Under() == null; i++) w.Frames(1);
            w.Press(0, new Vector2(200, 1400));
            w.Frames(1);
            w.Release(0);
            w.Frames(9, Shot("pressing"));
            w.Frames(6, Shot("crushed"));
            for (int round = 0; round < 4; round++)
            {
                for (int i = 0; i < 400 && Under() == null; i++) w.Frames(1);
                w.Press(0, new Vector2(200, 1400));
                w.Frames(1);
                w.Release(0);
                w.Frames(30);
            }
            w.Frames(40, Shot("row"));
        }
    }
}
