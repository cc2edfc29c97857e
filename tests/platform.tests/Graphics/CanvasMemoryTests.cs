using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.GraphicsTests
{
    /// <summary>Large canvases hand their pixel memory on to the next one, and none of it stays held once baking stops.</summary>
    public class CanvasMemoryTests
    {
        const int Large = 300; // 300 x 300 x 4 bytes: above the size that gets pages of its own

        static bool AllClear(SpriteCanvas c)
        {
            var px = c.ToRgba(bleedEdges: false);
            for (int i = 3; i < px.Length; i += 4) if (px[i] != 0) return false;
            return true;
        }

        [Fact]
        public void ALargeCanvasTakesTheMemoryTheLastOneGaveBackAndStartsClear()
        {
            CanvasMemory.ReleaseIdle();
            using (var first = new SpriteCanvas(Large, Large)) first.FillAll(Color.red);
            Assert.Equal(1, CanvasMemory.IdleCount);

            // Smaller than the block, and of another shape: it still fits, and none of the red shows through.
            using (var next = new SpriteCanvas(200, 400))
            {
                Assert.Equal(0, CanvasMemory.IdleCount);
                Assert.True(AllClear(next));
                next.FillCircle(100, 200, 50, Color.blue);
                Assert.Equal(1f, next.ToRgba()[(200 * 200 + 100) * 4 + 3] / 255f);
            }
            // Small canvases keep to the C heap.
            using (var small = new SpriteCanvas(64, 64)) Assert.Equal(1, CanvasMemory.IdleCount);
            Assert.Equal(1, CanvasMemory.IdleCount);
            CanvasMemory.ReleaseIdle();
            Assert.Equal(0, CanvasMemory.IdleCount);
        }

        [Fact]
        public void WaitingBlocksAreBoundedKeepTheLargestAndGoBackAtTheEndOfTheFrame()
        {
            CanvasMemory.ReleaseIdle();
            int n = CanvasMemory.MaxIdle + 2;
            var canvases = new SpriteCanvas[n];
            for (int i = 0; i < n; i++) canvases[i] = new SpriteCanvas(Large + i * 10, Large);
            foreach (var c in canvases) c.Dispose();
            canvases[0].Dispose(); // a second dispose gives nothing back twice

            Assert.Equal(CanvasMemory.MaxIdle, CanvasMemory.IdleCount);
            long expected = 0;
            for (int i = 2; i < n; i++) expected += (long)(Large + i * 10) * Large * 4;
            Assert.Equal(expected, CanvasMemory.IdleBytes);

            // The end of a frame gives them all back.
            using var host = new Fiddlebox.Platform.Hosting.HeadlessHost();
            host.Step();
            Assert.Equal(0, CanvasMemory.IdleCount);
        }

        [Fact]
        public void ATextureIsDrawnFromItsCurrentPixelsWithItsSourceCountedFromTheBottom()
        {
            // 2 x 2, top row first: blue and clear above, red and half-clear green below.
            var t = new Texture2D(2, 2, new byte[] { 0, 0, 255, 255, 0, 0, 0, 0, 255, 0, 0, 255, 0, 255, 0, 128 });
            byte[] Draw(Rect destination, Rect? source)
            {
                using var c = new SpriteCanvas(2, 2);
                c.DrawTexture(t, destination, source);
                return c.ToRgba(bleedEdges: false);
            }
            void Pixel(byte[] px, int x, int y, int r, int g, int b, int a)
            {
                int i = (y * 2 + x) * 4;
                Assert.True(System.Math.Abs(px[i] - r) <= 2 && System.Math.Abs(px[i + 1] - g) <= 2 && System.Math.Abs(px[i + 2] - b) <= 2 && System.Math.Abs(px[i + 3] - a) <= 2,
                    $"pixel {x},{y}: {px[i]} {px[i + 1]} {px[i + 2]} {px[i + 3]}, expected {r} {g} {b} {a}");
            }

            var whole = Draw(new Rect(0, 0, 2, 2), null);
            Pixel(whole, 0, 0, 0, 0, 255, 255);
            Pixel(whole, 1, 0, 0, 0, 0, 0);
            Pixel(whole, 0, 1, 255, 0, 0, 255);
            Pixel(whole, 1, 1, 0, 255, 0, 128);

            // The bottom row only, into the canvas's top row.
            var bottom = Draw(new Rect(0, 0, 2, 1), new Rect(0, 0, 2, 1));
            Pixel(bottom, 0, 0, 255, 0, 0, 255);
            Pixel(bottom, 1, 0, 0, 255, 0, 128);
            Pixel(bottom, 0, 1, 0, 0, 0, 0);

            // Changed pixels are drawn as they are now.
            t.SetPixel(0, 1, Color.white);
            t.Apply();
            Pixel(Draw(new Rect(0, 0, 2, 2), null), 0, 0, 255, 255, 255, 255);
        }
    }
}
