using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.ButterflyHalves
{
    /// <summary>
    /// Pictures of the butterfly puzzle in the real window, for looking at: a top half lifted and
    /// carried over another, the swap landing, and the solved puzzle fluttering. Runs only when
    /// FIDDLEBOX_BUTTERFLY_SHOTS names a folder (and a display is there).
    /// </summary>
    public class ButterflyHalvesShots
    {
        readonly ITestOutputHelper output;
        public ButterflyHalvesShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Butterflies_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_BUTTERFLY_SHOTS", width, height, output, ButterflyHalvesScene.SceneName);
            string Shot(string name) => $"butterfly-{w.Tag}-{name}.png";
            w.Frames(30);
            var level = EngineObject.FindObjectOfType<Level52>()!;

            void Carry(GameObject half, Vector2 to, int frames, string? shot)
            {
                Vector2 grip = (Vector2)half.transform.position + half.GetComponent<BoxCollider2D>()!.offset;
                Vector2 from = half.transform.position;
                w.Press(0, WindowPictures.ScreenOf(grip));
                w.Frames(2);
                for (int i = 1; i <= frames; i++)
                {
                    w.Move(0, WindowPictures.ScreenOf(grip + (to - from) * (i / (float)frames)));
                    w.Frames(1);
                }
                w.Frames(4, shot);
                w.Release(0);
            }

            // Each top to its bottom's slot; the first carry is pictured mid-way and at the swap.
            bool first = true;
            for (int k = 0; k < 6; k++)
            {
                var bottom = level.BottomParts[k];
                Vector2 home = (Vector2)bottom.transform.position + new Vector2(0, 2 * ButterflyHalvesArt.PivotFromCut);
                var top = level.TopParts[k];
                if (((Vector2)top.transform.position - home).magnitude < 1e-3f) continue;
                if (first)
                {
                    Vector2 start = top.transform.position;
                    Carry(top, Vector2.Lerp(start, home, 0.6f) + new Vector2(0.3f, 0.25f), 24, Shot("carried"));
                    w.Frames(6);
                    first = false;
                }
                Carry(top, home, 16, null);
                w.Frames(6);
            }
            w.Frames(18, Shot("solved"));
        }
    }
}
