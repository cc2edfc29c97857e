/*
 * Renders each shape twice at the same size and compares the pictures pixel by pixel: once through
 * SpriteCanvas with its shadow and opacity set, once straight through SkiaSharp with an image
 * filter. Draw and DrawReference repeat the same coordinates and share FillOf, so a shape must be
 * changed in both. Both pictures are read as straight-alpha bytes without edge bleeding, and the
 * test limits the worst single difference as well as the mean.
 */
using System;
using Fiddlebox.Platform;
using SkiaSharp;
using Xunit;

namespace Fiddlebox.Platform.Tests.GraphicsTests
{
    /// <summary>
    /// The canvas draws a soft shadow on its own under each shape; the picture must be the one the
    /// rasteriser's drop-shadow filter makes of the same shape (drawn here directly as reference).
    /// </summary>
    public class CanvasShadowTests
    {
        /// <summary>
        /// RoundRect and SeeThroughFill have the same outline and take the default branch when
        /// drawn; they differ only in the fill from FillOf.
        /// </summary>
        public enum Shape { RoundRect, GradientCircle, TurnedRect, Ring, Text, SeeThroughFill }

        const int W = 200, H = 140;
        static readonly DropShadow shadow = new(12, 5, 9, new Color(0.1f, 0, 0.3f, 0.6f));
        static readonly Color coral = new(1f, 0.5f, 0.4f, 1f);
        static readonly TextStyle style = new(64, bold: true);

        static Fill FillOf(Shape shape) => shape switch
        {
            Shape.GradientCircle => Fill.Vertical(20, 120, coral, new Color(0.2f, 0.6f, 1f, 1f)),
            Shape.SeeThroughFill => coral.WithAlpha(0.5f),
            _ => coral,
        };

        static void Draw(SpriteCanvas c, Shape shape)
        {
            var fill = FillOf(shape);
            switch (shape)
            {
                case Shape.GradientCircle: c.FillCircle(90, 65, 45, fill); break;
                // The rotation is never undone, which is fine because each canvas draws a single
                // shape.
                case Shape.TurnedRect: c.Rotate(20, 100, 70); c.FillRect(50, 40, 90, 50, fill); break;
                case Shape.Ring: c.StrokeCircle(95, 65, 40, fill, 14); break;
                case Shape.Text: c.DrawText("Ag", 40, 100, style, fill); break;
                default: c.FillRoundRect(40, 30, 110, 70, 20, fill); break;
            }
        }

        static void DrawReference(SKCanvas c, Shape shape, float opacity)
        {
            using var paint = new SKPaint { IsAntialias = true };
            var fill = FillOf(shape);
            if (shape == Shape.GradientCircle)
            {
                // With a shader set, the paint's colour gives only its alpha, which scales the
                // whole gradient. Solid fills have no shader, so their own alpha is multiplied
                // instead.
                paint.Color = new SKColor(255, 255, 255, Texture2D.ToByte(opacity));
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 120),
                    new[] { SpriteCanvas.ToSk(coral), SpriteCanvas.ToSk(new Color(0.2f, 0.6f, 1f, 1f)) }, new[] { 0f, 1f }, SKShaderTileMode.Clamp);
            }
            else
            {
                var solid = fill.color;
                solid.a *= opacity;
                paint.Color = SpriteCanvas.ToSk(solid);
            }
            // The filter also multiplies the shadow colour by the shape's alpha, so opacity counts
            // twice in the shadow. For SeeThroughFill at 0.6 the shape has alpha 0.5 x 0.6 = 0.3,
            // the shadow colour 0.6 x 0.6 = 0.36, and the full shadow about 0.11.
            var sc = shadow.color;
            sc.a *= opacity;
            // Skia takes a Gaussian sigma, which is half the canvas's blur value.
            paint.ImageFilter = SKImageFilter.CreateDropShadow(shadow.offset.x, shadow.offset.y, shadow.blur / 2, shadow.blur / 2, SpriteCanvas.ToSk(sc));
            switch (shape)
            {
                case Shape.GradientCircle: c.DrawCircle(90, 65, 45, paint); break;
                case Shape.TurnedRect: c.RotateDegrees(20, 100, 70); c.DrawRect(50, 40, 90, 50, paint); break;
                case Shape.Ring: paint.Style = SKPaintStyle.Stroke; paint.StrokeWidth = 14; c.DrawCircle(95, 65, 40, paint); break;
                case Shape.Text:
                    using (var font = SkiaBridge.Font(style)) c.DrawText("Ag", 40, 100, SKTextAlign.Left, font, paint);
                    break;
                default: c.DrawRoundRect(40, 30, 110, 70, 20, 20, paint); break;
            }
            paint.Shader?.Dispose();
            paint.ImageFilter.Dispose();
        }

        [Theory]
        [InlineData(Shape.RoundRect, 1f)]
        [InlineData(Shape.RoundRect, 0.5f)]
        [InlineData(Shape.GradientCircle, 0.7f)]
        [InlineData(Shape.TurnedRect, 1f)]
        [InlineData(Shape.Ring, 1f)]
        [InlineData(Shape.Text, 0.8f)]
        [InlineData(Shape.SeeThroughFill, 0.6f)]
        public void AShadowLooksAsTheDropShadowFilterMakesIt(Shape shape, float opacity)
        {
            byte[] drawn;
            using (var canvas = new SpriteCanvas(W, H))
            {
                // Opacity and shadow are canvas state that applies to later drawing, so both are
                // set before Draw.
                canvas.opacity = opacity;
                canvas.shadow = shadow;
                Draw(canvas, shape);
                drawn = canvas.ToRgba(bleedEdges: false);
            }
            byte[] expected;
            using (var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul)))
            {
                bitmap.Erase(SKColors.Transparent);
                using (var c = new SKCanvas(bitmap)) DrawReference(c, shape, opacity);
                expected = SkiaBridge.ReadStraight(bitmap, bleed: false);
            }

            // Compared premultiplied, so that the colour of nearly clear pixels does not count.
            int worst = 0;
            long total = 0, shadowed = 0;
            for (int i = 0; i < drawn.Length; i += 4)
            {
                int da = drawn[i + 3], ea = expected[i + 3];
                int d = Math.Abs(da - ea);
                // The largest channel difference counts for the pixel. Red 255 against red 0, both
                // at alpha 2, gives 255 x 2 / 255 = 2 and not 255.
                for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(drawn[i + k] * da / 255 - expected[i + k] * ea / 255));
                worst = Math.Max(worst, d);
                total += d;
                // Only pixels the reference covers are counted, while total sums the differences
                // of all pixels, so stray ink outside the reference still raises the mean.
                if (ea > 0) shadowed++;
            }
            double mean = total / (double)shadowed;
            Assert.True(worst <= 24 && mean <= 1.5, $"{shape} at opacity {opacity}: worst difference {worst}/255, mean {mean:F2} over {shadowed} drawn pixels");
        }
    }
}
