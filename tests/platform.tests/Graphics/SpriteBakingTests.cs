/*
 * Checks that Sprite.Create runs a drawing delegate on a canvas and bakes the result into pixels
 * that GetPixel reads back, and that Texture2D stores, versions and releases pixels as expected.
 * Baked sprites are cached by key for the whole process, so tests that bake take a fresh key from
 * Key and never meet another test's picture. In a picture H pixels high, canvas row y is read back
 * at H - 1 - y, which explains most of the coordinates below. The last two tests bake nothing and
 * write to textures directly.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.GraphicsTests
{
    public class SpriteBakingTests
    {
        static string Key(string what) => what + ":" + Guid.NewGuid().ToString("N");

        /// <summary>
        /// The tolerance of 0.02 per channel is about 5 steps out of 255, enough to absorb rounding
        /// and blending.
        /// </summary>
        static void Close(Color expected, Color actual, float tol = 0.02f)
        {
            Assert.True(MathF.Abs(expected.r - actual.r) <= tol && MathF.Abs(expected.g - actual.g) <= tol
                && MathF.Abs(expected.b - actual.b) <= tol && MathF.Abs(expected.a - actual.a) <= tol, $"expected {expected}, got {actual}");
        }

        [Fact]
        public void BakedCircleIsTransparentInTheCornerAndSolidInTheCentre()
        {
            // The rim lies at x = 32 + 24.5 = 56.5, through the middle of pixel column 56, which
            // is why that column is expected to be partly covered. The size follows from 64 / 100
            // = 0.64 units.
            var s = Sprite.Create(Key("circle"), 64, 64, c => c.FillCircle(32, 32, 24.5f, Color.red), new Vector2(0.5f, 0.5f), 100);
            Assert.Equal(0f, s.GetPixel(0, 0).a);
            Assert.Equal(0f, s.GetPixel(63, 63).a);
            Close(Color.red, s.GetPixel(32, 32));
            // The edge is anti-aliased: the pixel the rim cuts in half is partly covered.
            float rim = s.GetPixel(56, 32).a;
            Assert.InRange(rim, 0.05f, 0.95f);
            Assert.Equal(new Vector2(0.64f, 0.64f), s.size);
        }

        [Fact]
        public void CanvasDrawsTopDownWhilePixelsAreReadBottomUp()
        {
            // Canvas y grows downwards; GetPixel's y grows upwards, as the world does.
            var s = Sprite.Create(Key("gradient"), 32, 64, c =>
                c.FillRect(0, 0, 32, 64, Fill.Vertical(0, 64, Color.white, Color.black)), new Vector2(0.5f, 0.5f));
            // Rows 62 and 1 from the bottom are canvas rows 1 and 62, close to the white and the
            // black end of the gradient.
            float top = s.GetPixel(16, 62).r, middle = s.GetPixel(16, 32).r, bottom = s.GetPixel(16, 1).r;
            Assert.True(top > middle && middle > bottom, $"top {top}, middle {middle}, bottom {bottom}");
            Assert.True(top > 0.9f && bottom < 0.1f);

            var mark = Sprite.Create(Key("mark"), 10, 10, c => c.FillRect(0, 0, 10, 2, Color.blue), new Vector2(0, 0));
            // The rectangle fills canvas rows 0 and 1 of 10, which are read back as rows 9 and 8.
            Assert.Equal(1f, mark.GetPixel(5, 9).a);
            Assert.Equal(0f, mark.GetPixel(5, 0).a);
        }

        [Fact]
        public void GradientsAndBlendingFollowTheirGeometry()
        {
            var s = Sprite.Create(Key("fills"), 100, 100, c =>
            {
                c.FillRect(0, 0, 100, 50, Fill.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.red, Color.blue));
                c.FillCircle(50, 75, 25, Fill.Radial(new Vector2(50, 75), 25, Color.white, Color.black));
                // The blend mode applies to what is drawn after it, so the erasing rectangle comes
                // last. It covers canvas rows 40 to 49, read back as rows 50 to 59.
                c.blendMode = CanvasBlendMode.Erase;
                c.FillRect(90, 40, 10, 10, Color.white);
            }, Vector2.zero);
            // Linear, left to right along the top half (y from the bottom: rows 50..99).
            Assert.True(s.GetPixel(2, 75).r > 0.9f && s.GetPixel(97, 75).b > 0.9f);
            Assert.True(s.GetPixel(25, 75).r > s.GetPixel(75, 75).r);
            // Radial: light at the centre, darker towards the rim.
            Assert.True(s.GetPixel(50, 25).r > 0.9f);
            // Row 4 is canvas row 95, about 20 pixels from the centre at 75, and row 15 is canvas
            // row 84, about 9 away; the radius is 25.
            Assert.True(s.GetPixel(50, 4).r < s.GetPixel(50, 15).r);
            // The erased corner is gone, its neighbour is not.
            Assert.Equal(0f, s.GetPixel(95, 55).a);
            Assert.Equal(1f, s.GetPixel(85, 55).a);
        }

        [Fact]
        public void PixelsAreStoredWithStraightAlphaAndEdgeColourBleed()
        {
            var s = Sprite.Create(Key("half"), 20, 20, c => c.FillRect(5, 5, 10, 10, new Color(1, 0.5f, 0, 0.5f)), Vector2.zero);
            // Red must read 1 at alpha 0.5; premultiplied storage would give 0.5.
            Close(new Color(1, 0.5f, 0, 0.5f), s.GetPixel(10, 10));
            // A transparent pixel beside the square carries its colour, so filtering does not darken the edge.
            var beside = s.GetPixel(4, 10);
            // Column 4 is the first one outside the square, which starts at x = 5.
            Assert.Equal(0f, beside.a);
            Assert.True(beside.r > 0.9f);
        }

        [Fact]
        public void ShadowFallsBelowAndClipAndTransformsApply()
        {
            var shadowed = Sprite.Create(Key("shadow"), 80, 80, c =>
            {
                c.shadow = new DropShadow(6, 0, 12, new Color(0, 0, 0, 0.6f));
                c.FillRect(20, 20, 40, 30, Color.white);
            }, Vector2.zero);
            // Below the rectangle (canvas y 55 => pixel y 24) lies shadow; the same distance above lies nothing.
            Assert.True(shadowed.GetPixel(40, 80 - 1 - 55).a > 0.2f);
            Assert.True(shadowed.GetPixel(40, 80 - 1 - 14).a < 0.02f);

            var clipped = Sprite.Create(Key("clip"), 40, 40, c =>
            {
                // Save and Restore confine the clip to the green fill. Without Restore the blue
                // rectangle would fall outside the circle and vanish.
                c.Save();
                c.ClipPath(VectorPath.Circle(20, 20, 10));
                c.FillAll(Color.green);
                c.Restore();
                // Moves the rectangle to canvas x 30 to 40 and y 0 to 10, read back as rows 30 to
                // 39. (35, 35) is therefore blue, and (5, 35), where it would lie unmoved, stays
                // clear.
                c.Translate(30, 0);
                c.FillRect(0, 0, 10, 10, Color.blue);
            }, Vector2.zero);
            Assert.Equal(1f, clipped.GetPixel(20, 20).a);
            Assert.Equal(0f, clipped.GetPixel(2, 2).a);
            Close(Color.blue, clipped.GetPixel(35, 35));
            Assert.Equal(0f, clipped.GetPixel(5, 35).a);
        }

        [Fact]
        public void TextIsDrawnMeasuredAndFallsBackToTheDefaultFamily()
        {
            var style = new TextStyle(40, bold: true, TextAlign.Center, TextBaseline.Middle);
            var m = SpriteCanvas.MeasureText("Fiddle", style);
            Assert.True(m.width > 60 && m.width < 250, $"width {m.width}");
            Assert.True(SpriteCanvas.MeasureText("Fiddlebox", style).width > m.width);
            Assert.True(m.width > SpriteCanvas.MeasureText("Fiddle", new TextStyle(40)).width, "bold is wider");
            var missing = new TextStyle(40, bold: true) { family = "No Such Family 42" };
            // An unknown family must measure the same as the default one, to two decimals.
            Assert.Equal(m.width, SpriteCanvas.MeasureText("Fiddle", missing).width, 2);
            Assert.Equal(2, SpriteCanvas.MeasureText("a\nb", style).lines);

            var s = Sprite.Create(Key("text"), 200, 60, c => c.DrawText("Fiddle", 100, 30, style, Color.black), new Vector2(0.5f, 0.5f));
            int ink = 0;
            // Counts pixels more than half covered. The limit of 300 out of 12,000 only proves
            // that glyphs were drawn, without depending on their exact shape.
            for (int y = 0; y < 60; y++) for (int x = 0; x < 200; x++) if (s.GetPixel(x, y).a > 0.5f) ink++;
            Assert.True(ink > 300, $"ink {ink}");
            Assert.Equal(0f, s.GetPixel(2, 2).a);
        }

        [Fact]
        public void EachKeyIsBakedOnceEvenWhenAskedFromSeveralThreads()
        {
            string key = Key("once");
            int draws = 0;
            // The sleep holds the first drawing open while other threads ask for the same key;
            // without it the first could finish before they start and a race would go unseen. The
            // counter is interlocked because a broken cache would run this in parallel.
            void Draw(SpriteCanvas c) { Interlocked.Increment(ref draws); Thread.Sleep(20); c.FillAll(Color.white); }
            var sprites = new Sprite[8];
            Parallel.For(0, sprites.Length, i => sprites[i] = Sprite.Create(key, 16, 16, Draw, new Vector2(0.5f, 0.5f), 50));
            Assert.Equal(1, draws);
            Assert.All(sprites, s => Assert.Same(sprites[0], s));
            Assert.Same(sprites[0], SpriteFactory.Find(key));
            // The same key at another size is a programming error, not a silent second picture.
            Assert.Throws<InvalidOperationException>(() => Sprite.Create(key, 32, 16, Draw, new Vector2(0.5f, 0.5f), 50));

            // A drawing that throws is not cached: the next request draws again.
            string flaky = Key("flaky");
            int attempts = 0;
            // Throws on the first call only. The caller must get the ArithmeticException itself,
            // as Assert.Throws accepts no wrapper around it.
            void Flaky(SpriteCanvas c) { if (attempts++ == 0) throw new ArithmeticException("first try fails"); c.FillAll(Color.red); }
            Assert.Throws<ArithmeticException>(() => Sprite.Create(flaky, 8, 8, Flaky, Vector2.zero, 50));
            Assert.Equal(1f, Sprite.Create(flaky, 8, 8, Flaky, Vector2.zero, 50).GetPixel(4, 4).a);
            Assert.Equal(2, attempts);
        }

        [Fact]
        public void SubSpritesReadTheirOwnPartOfTheTexture()
        {
            var sheet = new Texture2D(4, 2);
            sheet.SetPixel(0, 0, Color.red);
            sheet.SetPixel(3, 1, Color.blue);
            sheet.Apply();
            // The part is 2 x 2 units at 1 pixel per unit. With its pivot at the top-left it spans
            // x 0 to 2 and y -2 to 0, so its centre is (1, -1).
            var right = Sprite.Create(sheet, new Rect(2, 0, 2, 2), new Vector2(0, 1), 1);
            // Pixel coordinates count from the part's own corner: (1, 1) here is (3, 1) in the
            // sheet.
            Close(Color.blue, right.GetPixel(1, 1));
            Assert.Equal(0f, right.GetPixel(0, 0).a);
            // The part is as tall as the sheet, so counting from the top gives the same y: 2 - 0 -
            // 2 = 0.
            Assert.Equal(new Rect(2, 0, 2, 2), right.sourceRectTopDown);
            // Pivot at the top-left: the sprite hangs below and right of its origin.
            Near.Equal(new Vector3(1, -1, 0), right.bounds.center);
            // The rectangle would end at x = 3 + 2 = 5, past the sheet's width of 4.
            Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(sheet, new Rect(3, 0, 2, 2), Vector2.zero, 1));
        }

        [Fact]
        public void TextureChangesAreVersionedWithTheirRegion()
        {
            var t = new Texture2D(8, 8);
            int v = t.version;
            t.SetPixel(1, 0, Color.white);
            t.SetPixel(2, 1, Color.white);
            // Writes alone leave the version as it was; Apply raises it once for both of them.
            Assert.Equal(v, t.version);
            t.Apply();
            Assert.Equal(v + 1, t.version);
            // Bottom rows in world terms are the last rows in image order.
            Assert.Equal(new PixelRect(1, 6, 2, 2), t.lastAppliedRegion);
            Assert.Equal(1f, t.GetPixel(1, 0).a);
            // Raw data runs from the top row down with 4 bytes per pixel, so this is the alpha of
            // column 1 in image row 7, the pixel written at (1, 0).
            Assert.Equal(255, t.GetRawTextureData()[(7 * 8 + 1) * 4 + 3]);
            var png = t.EncodeToPNG();
            // 0x89 is the first byte of the PNG signature.
            Assert.Equal(0x89, png[0]);
            t.Release();
            Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        }
    }
}
