/*
 * Loads the chalk board scene and gives the tests a finger and a way to read what it did. Each
 * finger helper changes the scripted input and then steps the host one frame, so the game has
 * handled the touch when the call returns. OnLoaded looks up the scene's objects again after each
 * load, and the reading helpers use those: volumes from the audio sources, marks from the raw
 * bytes of the paint surface.
 */
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.ChalkBoard
{
    /// <summary>The chalk board on the mini-game rig, drawn on with a scripted finger.</summary>
    sealed class ChalkRig : MiniGameRig
    {
        public ChalkHandler hand = null!;
        public BoardMarks marks = null!;
        public PaintSurface surface = null!;
        public BoxCollider2D board = null!;

        /// <summary>
        /// The base is always told not to load; the scene loads in this constructor's body instead.
        /// With load false the caller can store preferences first and then call Load itself.
        /// </summary>
        public ChalkRig(bool withShell = false, bool load = true) : base("ChalkBoard", withShell, load: false)
        {
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            hand = Find<ChalkHandler>();
            marks = Find<BoardMarks>();
            surface = marks.surface!;
            board = GameObject.FindWithTag("Board")!.GetComponent<BoxCollider2D>()!;
            // One frame runs before the log is cleared, so sounds made while the scene starts are
            // not counted as taps.
            host.Step();
            AudioLog.Clear();
        }

        public int Duster => hand.Chalks.Length - 1;
        public float MoveVolume => hand.move!.volume;
        public float EraserVolume => hand.eraser!.volume;
        public int Taps => PlayedCount("chalk.tap");

        /// <summary>The strongest mark (alpha 0..1) within a few surface pixels of a world point.</summary>
        public float InkAt(Vector2 world, int reach = 3)
        {
            var px = surface.ToPixel(world);
            var data = surface.texture.GetRawTextureData();
            // Raw rows run from the top and ToPixel's y from the bottom, hence the h - 1 - y.
            int w = surface.width, h = surface.height, cx = (int)px.x, row = h - 1 - (int)px.y;
            int best = 0;
            // A reach of 3 searches a square of 7 x 7 pixels. Those outside the surface are passed
            // over, so a point far off it gives 0.
            for (int y = row - reach; y <= row + reach; y++)
                for (int x = cx - reach; x <= cx + reach; x++)
                    if (x >= 0 && y >= 0 && x < w && y < h) best = System.Math.Max(best, data[(y * w + x) * 4 + 3]);
            return best / 255f;
        }

        /// <summary>The colour of the strongest mark near a world point.</summary>
        public Color ColourAt(Vector2 world)
        {
            var px = surface.ToPixel(world);
            var data = surface.texture.GetRawTextureData();
            int w = surface.width, h = surface.height, cx = (int)px.x, row = h - 1 - (int)px.y;
            // Starting below zero makes the first pixel count even when its alpha is 0; on equal
            // alpha the earlier one is kept. The point should lie at least three pixels inside the
            // surface, as the whole square is read.
            int best = -1, at = 0;
            for (int y = row - 3; y <= row + 3; y++)
                for (int x = cx - 3; x <= cx + 3; x++)
                {
                    int i = (y * w + x) * 4;
                    if (data[i + 3] > best) { best = data[i + 3]; at = i; }
                }
            return new Color(data[at] / 255f, data[at + 1] / 255f, data[at + 2] / 255f, 1);
        }

        public void Press(Vector2 world, int finger = 0) { host.Input.Press(finger, HeadlessHost.ToScreen(world)); host.Step(); }
        public void MoveTo(Vector2 world, int finger = 0) { host.Input.Move(finger, HeadlessHost.ToScreen(world)); host.Step(); }
        public void Lift(int finger = 0) { host.Input.Release(finger); host.Step(); }

        /// <summary>Presses at <paramref name="from"/> and slides to <paramref name="to"/> in <paramref name="steps"/> frames, still down.</summary>
        public void Stroke(Vector2 from, Vector2 to, int steps = 12)
        {
            Press(from);
            // Starts at 1 because Press has already covered the first point, and the last step
            // lands exactly on the end. The cast keeps s / steps from being cut to 0 by
            // whole-number division.
            for (int s = 1; s <= steps; s++) MoveTo(Vector2.Lerp(from, to, s / (float)steps));
        }

        /// <summary>Taps tool button <paramref name="i"/>.</summary>
        public void PickTool(int i) => TapUi("Tool button " + i);
    }
}
