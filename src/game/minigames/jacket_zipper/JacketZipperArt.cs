using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The jacket zipper's pictures, baked once per key at the size they show on a 1080 x 1920
    /// screen: the two front halves of a padded jacket (sleeve, pocket, collar, ribbed cuff and hem,
    /// a row of zip teeth on the inner edge) in each colour, the meshed stretch of the zip, the
    /// pull, the dress-form stand that wears the jacket, the boutique wall and floor, the counter's
    /// plate and the sparkle of a finished jacket.
    /// </summary>
    public static class JacketZipperArt
    {
        /// <summary>The camera's orthographic size the art is drawn for (the fit never goes below it).</summary>
        public const float CameraSize = 8.45f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The jacket colours, in the order the jackets come.</summary>
        public static readonly Tone[] Colours = { Palette.Coral, Palette.Sky, Palette.Mint, Palette.Lemon, Palette.Lilac, Palette.Pink };
        public static readonly string[] ColourNames = { "coral", "sky", "mint", "lemon", "lilac", "pink" };

        /// <summary>Jacket y of the bottom of the zip (where each half turns) and the zip's length up to the collar.</summary>
        public const float ZipBottom = -3.0f, ZipLength = 6.2f;
        /// <summary>Distance between two teeth of one half (the other half's sit halfway between).</summary>
        public const float ToothPitch = 0.2f;
        /// <summary>Length of one meshed segment of the zip.</summary>
        public const float SegmentLength = 0.4f;

        static readonly Color Metal = Color.Hex("#E4E8F0"), MetalShade = Color.Hex("#9AA3B5"), MetalLight = Color.white;
        static readonly Tone Wood = Tone.Of("#C98B5B");
        static readonly Tone Tee = new(Palette.Paper, Palette.Paper.Darker(0.12f), Color.white);
        static readonly DropShadow Soft = new(12, 0, 6, new Color(0.12f, 0.05f, 0.15f, 0.25f));

        static float Px(float units) => units * PixelsPerUnit;

        // ---- the halves ---------------------------------------------------------------------------

        // The left half is drawn in its own units: x to the left is negative, the zip's bottom
        // (where the half turns) at the origin, y up; the right half is its mirror.
        const float HalfMinX = -4.15f, HalfMaxX = 0.5f, HalfMinY = -0.85f, HalfMaxY = 7.2f;

        /// <summary>Half <paramref name="side"/> (0 left, 1 right) of jacket colour <paramref name="colour"/>.</summary>
        public static Sprite Half(int colour, int side)
        {
            int w = (int)MathF.Ceiling(Px(HalfMaxX - HalfMinX)), h = (int)MathF.Ceiling(Px(HalfMaxY - HalfMinY));
            var tone = Colours[colour];
            float pivotX = side == 0 ? -HalfMinX / (HalfMaxX - HalfMinX) : HalfMaxX / (HalfMaxX - HalfMinX);
            return Sprite.Create($"zipper.half.{ColourNames[colour]}.{side}", w, h, g =>
            {
                if (side == 1) g.Scale(-1, 1, w / 2f, 0);
                DrawHalf(g, tone, side);
            }, new Vector2(pivotX, -HalfMinY / (HalfMaxY - HalfMinY)), PixelsPerUnit);
        }

        static float X(float u) => Px(u - HalfMinX);
        static float Y(float v) => Px(HalfMaxY - v);

        static VectorPath Poly(params (float u, float v)[] points)
        {
            var p = new VectorPath().MoveTo(X(points[0].u), Y(points[0].v));
            for (int i = 1; i < points.Length; i++) p.LineTo(X(points[i].u), Y(points[i].v));
            return p.Close();
        }

        static void DrawHalf(SpriteCanvas g, Tone tone, int side)
        {
            var outline = tone.Outline;
            float stroke = 5;

            // The sleeve, hanging from the shoulder a little away from the body.
            using var sleeve = new VectorPath()
                .MoveTo(X(-1.9f), Y(6.05f))
                .CubicTo(X(-2.9f), Y(5.95f), X(-3.35f), Y(5.1f), X(-3.5f), Y(4.0f))
                .LineTo(X(-3.95f), Y(0.35f))
                .LineTo(X(-2.75f), Y(0.2f))
                .LineTo(X(-2.3f), Y(3.9f))
                .CubicTo(X(-2.25f), Y(4.6f), X(-2.0f), Y(5.3f), X(-1.9f), Y(6.05f))
                .Close();
            g.Save();
            g.shadow = Soft;
            g.Fill(sleeve, tone.Base);
            g.Restore();
            g.Fill(sleeve, Fill.Linear(new Vector2(X(-3.9f), 0), new Vector2(X(-2.3f), 0),
                new GradientStop(0, tone.Shade), new GradientStop(0.55f, tone.Base), new GradientStop(1, tone.Shade.Darker(0.05f))));
            // Padding: soft quilt lines across the sleeve.
            g.Save();
            g.ClipPath(sleeve);
            for (int k = 0; k < 5; k++)
            {
                float v = 1.0f + k * 0.95f;
                using var seam = new VectorPath().MoveTo(X(-4.1f), Y(v - 0.12f)).QuadTo(X(-3.1f), Y(v + 0.12f), X(-2.1f), Y(v + 0.05f));
                g.Stroke(seam, tone.Shade.Darker(0.12f).WithAlpha(0.55f), 4);
                using var shine = new VectorPath().MoveTo(X(-3.9f), Y(v + 0.3f)).QuadTo(X(-3.1f), Y(v + 0.5f), X(-2.4f), Y(v + 0.45f));
                g.Stroke(shine, tone.Light.WithAlpha(0.35f), 6);
            }
            g.Restore();
            g.Stroke(sleeve, outline, stroke);
            // The ribbed cuff.
            using var cuff = Poly((-3.97f, 0.42f), (-2.73f, 0.27f), (-2.68f, -0.35f), (-3.95f, -0.3f));
            g.Fill(cuff, tone.Shade);
            g.Save();
            g.ClipPath(cuff);
            for (int k = 0; k < 9; k++)
            {
                float u = -3.9f + k * 0.14f;
                g.Line(X(u), Y(0.45f), X(u + 0.02f), Y(-0.4f), tone.Shade.Darker(0.18f).WithAlpha(0.6f), 3);
            }
            g.Restore();
            g.Stroke(cuff, outline, stroke);

            // The body panel, from the hem to the shoulder and the neck.
            using var body = new VectorPath()
                .MoveTo(X(0.05f), Y(-0.05f))
                .LineTo(X(-2.05f), Y(-0.05f))
                .QuadTo(X(-2.3f), Y(-0.05f), X(-2.3f), Y(0.3f))
                .LineTo(X(-2.25f), Y(4.7f))
                .CubicTo(X(-2.2f), Y(5.5f), X(-2.05f), Y(5.95f), X(-1.75f), Y(6.1f))
                .QuadTo(X(-1.3f), Y(6.3f), X(-0.95f), Y(6.35f))
                .LineTo(X(0.05f), Y(6.35f))
                .Close();
            g.Save();
            g.shadow = Soft;
            g.Fill(body, tone.Base);
            g.Restore();
            g.Fill(body, Fill.Linear(new Vector2(X(-2.3f), 0), new Vector2(X(0.05f), 0),
                new GradientStop(0, tone.Shade), new GradientStop(0.45f, tone.Base), new GradientStop(1, tone.Base.Darker(0.04f))));
            g.Save();
            g.ClipPath(body);
            g.FillEllipse(X(-1.0f), Y(4.6f), Px(1.3f), Px(1.8f), Fill.Radial(new Vector2(X(-1.0f), Y(4.6f)), Px(1.8f), tone.Light.WithAlpha(0.55f), tone.Light.WithAlpha(0)));
            // Quilted padding: gently curved seams across the body with a sheen above each.
            for (int k = 0; k < 6; k++)
            {
                float v = 0.85f + k * 0.95f;
                using var seam = new VectorPath().MoveTo(X(-2.4f), Y(v)).QuadTo(X(-1.1f), Y(v - 0.16f), X(0.1f), Y(v));
                g.Stroke(seam, tone.Shade.Darker(0.12f).WithAlpha(0.55f), 4);
                using var shine = new VectorPath().MoveTo(X(-2.1f), Y(v + 0.38f)).QuadTo(X(-1.1f), Y(v + 0.24f), X(-0.3f), Y(v + 0.36f));
                g.Stroke(shine, tone.Light.WithAlpha(0.3f), 7);
            }
            g.Restore();
            g.Stroke(body, outline, stroke);

            // The ribbed hem.
            using var hem = Poly((0.05f, 0.05f), (-2.28f, 0.05f), (-2.26f, -0.6f), (0.05f, -0.6f));
            g.Fill(hem, tone.Shade);
            g.Save();
            g.ClipPath(hem);
            for (int k = 0; k < 17; k++)
            {
                float u = -2.25f + k * 0.14f;
                g.Line(X(u), Y(0.1f), X(u), Y(-0.65f), tone.Shade.Darker(0.18f).WithAlpha(0.6f), 3);
            }
            g.Restore();
            g.Stroke(hem, outline, stroke);

            // A slanted welt pocket with its stitching.
            g.Save();
            g.Rotate(-55, X(-1.35f), Y(1.75f));
            g.FillRoundRect(X(-1.35f) - Px(0.62f), Y(1.75f) - Px(0.09f), Px(1.24f), Px(0.18f), Px(0.08f), tone.Shade.Darker(0.2f));
            g.FillRoundRect(X(-1.35f) - Px(0.58f), Y(1.75f) - Px(0.09f), Px(1.16f), Px(0.07f), Px(0.03f), tone.Light.WithAlpha(0.5f));
            g.Restore();

            // The stand-up collar, its inside showing at the top.
            using var collar = new VectorPath()
                .MoveTo(X(0.05f), Y(6.2f))
                .LineTo(X(-1.05f), Y(6.25f))
                .QuadTo(X(-1.15f), Y(6.75f), X(-0.95f), Y(7.05f))
                .LineTo(X(0.05f), Y(7.1f))
                .Close();
            g.Save();
            g.shadow = new DropShadow(8, 0, 4, new Color(0.12f, 0.05f, 0.15f, 0.22f));
            g.Fill(collar, tone.Base);
            g.Restore();
            g.Fill(collar, Fill.Linear(new Vector2(0, Y(7.1f)), new Vector2(0, Y(6.2f)), tone.Light, tone.Base));
            g.FillRoundRect(X(-0.95f), Y(7.08f), Px(1.0f), Px(0.18f), Px(0.06f), tone.Shade.Darker(0.1f));
            g.Stroke(collar, outline, stroke);

            // A little round badge on the left chest.
            if (side == 0)
            {
                float bx = X(-1.45f), by = Y(4.75f);
                g.FillCircle(bx, by, Px(0.26f), Palette.Paper);
                g.StrokeCircle(bx, by, Px(0.26f), tone.Outline.WithAlpha(0.6f), 3);
                g.FillStar(bx, by, 5, Px(0.17f), Px(0.075f), tone.Shade.Darker(0.1f), -90);
            }

            // The zip's tape along the inner edge, stitched to the body, and its row of teeth.
            using var tape = Poly((0.06f, -0.6f), (-0.3f, -0.6f), (-0.3f, 7.1f), (0.06f, 7.1f));
            g.Fill(tape, tone.Shade.Darker(0.22f));
            DashedLine(g, X(-0.38f), Y(-0.5f), Y(7.0f), tone.Light.WithAlpha(0.8f));
            float phase = side == 0 ? 0 : ToothPitch / 2;
            for (float v = 0.08f + phase; v < ZipLength - 0.05f; v += ToothPitch) Tooth(g, X(-0.2f), Y(v), Px(0.27f), Px(0.11f));
            // The top stop.
            g.FillRoundRect(X(-0.24f), Y(ZipLength + 0.14f), Px(0.3f), Px(0.14f), Px(0.05f), MetalShade);
        }

        static void Tooth(SpriteCanvas g, float left, float cy, float w, float h)
        {
            using var tooth = new VectorPath().AddRoundRect(left, cy - h / 2, w, h, h * 0.45f);
            g.Fill(tooth, Fill.Linear(new Vector2(0, cy - h / 2), new Vector2(0, cy + h / 2), MetalLight, MetalShade));
            g.Stroke(tooth, MetalShade.Darker(0.25f), 1.5f);
        }

        static void DashedLine(SpriteCanvas g, float x, float y0, float y1, Color colour)
        {
            for (float y = MathF.Min(y0, y1); y < MathF.Max(y0, y1); y += Px(0.16f)) g.Line(x, y, x, y + Px(0.08f), colour, 3);
        }

        // ---- the zip ------------------------------------------------------------------------------

        /// <summary>One meshed stretch of the closed zip: the two tapes side by side with their teeth interlocked.</summary>
        public static Sprite Segment(int colour)
        {
            var tone = Colours[colour];
            int w = (int)MathF.Ceiling(Px(0.7f)), h = (int)MathF.Ceiling(Px(SegmentLength));
            return Sprite.Create($"zipper.segment.{ColourNames[colour]}", w, h, g =>
            {
                g.FillRect(0, 0, w, h, tone.Shade.Darker(0.22f));
                float cx = w / 2f, tw = Px(0.27f), th = Px(0.11f), pitch = Px(ToothPitch);
                for (int k = 0; k < 4; k++)
                {
                    float cy = h - Px(0.08f) - k * pitch / 2;
                    if (k % 2 == 0) Tooth(g, cx - tw + Px(0.06f), cy, tw, th);
                    else Tooth(g, cx - Px(0.06f), cy, tw, th);
                }
            }, new Vector2(0.5f, 0), PixelsPerUnit);
        }

        /// <summary>The pull: a metal slider on the teeth with a long tab hanging from it, its grip in the accent colour.</summary>
        public static Sprite Pull() => Sprite.Create("zipper.pull", (int)Px(1.0f), (int)Px(1.75f), g =>
        {
            float w = Px(1.0f), cx = w / 2, top = Px(0.1f);
            // The slider body (its middle is the pull's position, 0.35 units below the top).
            using var slider = new VectorPath()
                .MoveTo(cx - Px(0.32f), top)
                .LineTo(cx + Px(0.32f), top)
                .QuadTo(cx + Px(0.36f), top + Px(0.3f), cx + Px(0.2f), top + Px(0.55f))
                .LineTo(cx - Px(0.2f), top + Px(0.55f))
                .QuadTo(cx - Px(0.36f), top + Px(0.3f), cx - Px(0.32f), top)
                .Close();
            g.Save();
            g.shadow = new DropShadow(8, 0, 5, new Color(0.1f, 0.05f, 0.15f, 0.3f));
            g.Fill(slider, Metal);
            g.Restore();
            g.Fill(slider, Fill.Linear(new Vector2(cx - Px(0.35f), 0), new Vector2(cx + Px(0.35f), 0),
                new GradientStop(0, MetalShade), new GradientStop(0.4f, MetalLight), new GradientStop(1, MetalShade)));
            g.Stroke(slider, MetalShade.Darker(0.3f), 3);
            // The tab: a long rounded plate on a small ring, with a rubber grip.
            float tabTop = top + Px(0.42f), tabW = Px(0.46f), tabH = Px(1.1f);
            g.StrokeCircle(cx, tabTop, Px(0.1f), MetalShade.Darker(0.2f), 6);
            using var tab = new VectorPath().AddRoundRect(cx - tabW / 2, tabTop + Px(0.06f), tabW, tabH, tabW * 0.45f);
            g.Save();
            g.shadow = new DropShadow(10, 0, 6, new Color(0.1f, 0.05f, 0.15f, 0.3f));
            g.Fill(tab, Metal);
            g.Restore();
            g.Fill(tab, Fill.Linear(new Vector2(cx - tabW / 2, 0), new Vector2(cx + tabW / 2, 0), MetalShade, MetalLight));
            using var grip = new VectorPath().AddRoundRect(cx - tabW / 2 + Px(0.06f), tabTop + Px(0.38f), tabW - Px(0.12f), tabH - Px(0.46f), (tabW - Px(0.12f)) * 0.45f);
            g.Fill(grip, Fill.Linear(new Vector2(0, tabTop + Px(0.38f)), new Vector2(0, tabTop + tabH), Palette.Accent.Light, Palette.Accent.Shade));
            for (int k = 0; k < 3; k++)
            {
                float y = tabTop + Px(0.58f + k * 0.18f);
                g.Line(cx - Px(0.1f), y, cx + Px(0.1f), y, Palette.Accent.Shade.Darker(0.2f), 4);
            }
            g.Stroke(tab, MetalShade.Darker(0.3f), 3);
            g.FillCircle(cx, tabTop + Px(0.2f), Px(0.07f), MetalShade.Darker(0.35f));
        }, new Vector2(0.5f, 1 - Px(0.1f + 0.3f) / Px(1.75f)), PixelsPerUnit);

        // ---- the stand and the room ---------------------------------------------------------------

        /// <summary>The dress form in a striped tee: neck and cap on top, the torso, the pole and the round foot.</summary>
        public static Sprite Stand() => Sprite.Create("zipper.stand", (int)Px(5.4f), (int)Px(12.4f), g =>
        {
            float w = Px(5.4f), cx = w / 2;
            float Yw(float y) => Px(5.3f - y);   // world y (the stand's pivot at the world origin) to the canvas
            // The round foot and its shadow.
            g.FillEllipse(cx, Yw(-6.75f), Px(1.9f), Px(0.32f), new Color(0.15f, 0.06f, 0.12f, 0.22f));
            using var foot = new VectorPath().AddEllipse(cx, Yw(-6.55f), Px(1.35f), Px(0.3f));
            g.Fill(foot, Fill.Linear(new Vector2(0, Yw(-6.3f)), new Vector2(0, Yw(-6.85f)), Wood.Light, Wood.Shade));
            g.Stroke(foot, Wood.Outline, 4);
            // The pole.
            using var pole = new VectorPath().AddRoundRect(cx - Px(0.16f), Yw(-2.9f), Px(0.32f), Px(3.7f), Px(0.12f));
            g.Fill(pole, Fill.Linear(new Vector2(cx - Px(0.16f), 0), new Vector2(cx + Px(0.16f), 0), Wood.Shade, Wood.Light));
            g.Stroke(pole, Wood.Outline, 4);
            // The neck and the wooden cap.
            using var neck = new VectorPath().AddRoundRect(cx - Px(0.55f), Yw(4.6f), Px(1.1f), Px(1.4f), Px(0.3f));
            g.Fill(neck, Fill.Linear(new Vector2(cx - Px(0.55f), 0), new Vector2(cx + Px(0.55f), 0), Tee.Shade, Tee.Light));
            g.Stroke(neck, Palette.InkSoft.WithAlpha(0.6f), 4);
            using var cap = new VectorPath().AddRoundRect(cx - Px(0.62f), Yw(5.05f), Px(1.24f), Px(0.5f), Px(0.22f));
            g.Save();
            g.shadow = Soft;
            g.Fill(cap, Wood.Base);
            g.Restore();
            g.Fill(cap, Fill.Linear(new Vector2(0, Yw(5.05f)), new Vector2(0, Yw(4.55f)), Wood.Light, Wood.Shade));
            g.Stroke(cap, Wood.Outline, 4);
            g.FillCircle(cx, Yw(5.1f), Px(0.14f), Wood.Shade);
            // The torso in its striped tee.
            using var torso = new VectorPath()
                .MoveTo(cx - Px(0.6f), Yw(3.35f))
                .CubicTo(cx - Px(1.3f), Yw(3.3f), cx - Px(1.85f), Yw(3.0f), cx - Px(1.95f), Yw(2.3f))
                .CubicTo(cx - Px(2.05f), Yw(0.8f), cx - Px(1.75f), Yw(-0.2f), cx - Px(1.9f), Yw(-1.6f))
                .CubicTo(cx - Px(2.0f), Yw(-2.6f), cx - Px(1.6f), Yw(-3.05f), cx, Yw(-3.05f))
                .CubicTo(cx + Px(1.6f), Yw(-3.05f), cx + Px(2.0f), Yw(-2.6f), cx + Px(1.9f), Yw(-1.6f))
                .CubicTo(cx + Px(1.75f), Yw(-0.2f), cx + Px(2.05f), Yw(0.8f), cx + Px(1.95f), Yw(2.3f))
                .CubicTo(cx + Px(1.85f), Yw(3.0f), cx + Px(1.3f), Yw(3.3f), cx + Px(0.6f), Yw(3.35f))
                .Close();
            g.Save();
            g.shadow = Soft;
            g.Fill(torso, Tee.Base);
            g.Restore();
            g.Save();
            g.ClipPath(torso);
            for (int k = 0; k < 12; k++)
            {
                float y = 3.2f - k * 0.58f;
                g.FillRect(0, Yw(y), w, Px(0.24f), Palette.Sky.Base.WithAlpha(0.85f));
            }
            g.FillAll(Fill.Linear(new Vector2(cx - Px(2.3f), 0), new Vector2(cx + Px(2.3f), 0),
                new GradientStop(0, new Color(0.2f, 0.1f, 0.25f, 0.22f)), new GradientStop(0.45f, new Color(1, 1, 1, 0.1f)), new GradientStop(1, new Color(0.2f, 0.1f, 0.25f, 0.25f))));
            // The tee's round neckline.
            using var neckline = new VectorPath().MoveTo(cx - Px(0.62f), Yw(3.37f)).QuadTo(cx, Yw(2.8f), cx + Px(0.62f), Yw(3.37f));
            g.Stroke(neckline, Palette.Sky.Shade, 10);
            g.Restore();
            g.Stroke(torso, Palette.InkSoft.WithAlpha(0.6f), 4);
        }, new Vector2(0.5f, (12.4f - 5.3f) / 12.4f), PixelsPerUnit);

        /// <summary>The boutique wall: a soft gradient with faint wallpaper stripes and a warm glow behind the stand.</summary>
        public static Sprite Wall() => Sprite.Create("zipper.wall", 720, 1280, g =>
        {
            g.FillRect(0, 0, 720, 1280, Fill.Linear(new Vector2(0, 0), new Vector2(0, 1280),
                new GradientStop(0, Palette.MenuSky.top), new GradientStop(1, Palette.Warm.bottom)));
            for (int s = 0; s < 12; s++) g.FillRect(s * 64 + 20, 0, 24, 1280, Color.white.WithAlpha(0.16f));
            g.FillEllipse(360, 560, 330, 470, Fill.Radial(new Vector2(360, 560), 470, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0)));
            // A slight vignette.
            g.FillAll(Fill.Radial(new Vector2(360, 640), 900, new GradientStop(0.55f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.25f, 0.1f, 0.3f, 0.25f))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 720f / 1080f);

        /// <summary>The floor under the stand: a skirting board and warm boards fading into the distance.</summary>
        public static Sprite Floor() => Sprite.Create("zipper.floor", 512, 256, g =>
        {
            g.FillRect(0, 0, 512, 256, Fill.Linear(new Vector2(0, 0), new Vector2(0, 256), Wood.Light, Wood.Shade));
            for (int k = 1; k < 6; k++) g.Line(0, 20 + k * 42, 512, 20 + k * 42, Wood.Shade.Darker(0.1f).WithAlpha(0.45f), 3);
            g.FillRect(0, 0, 512, 22, Palette.Paper);
            g.FillRect(0, 22, 512, 5, Palette.InkSoft.WithAlpha(0.35f));
        }, new Vector2(0.5f, 1f), 512 / 24f);

        /// <summary>The counter's plate: a rounded card with a little jacket at its left.</summary>
        public static Sprite Plate() => Sprite.Create("zipper.plate", 340, 150, g =>
        {
            using var card = new VectorPath().AddRoundRect(12, 10, 316, 120, 60);
            g.Save();
            g.shadow = new DropShadow(16, 0, 8, new Color(0.25f, 0.1f, 0.3f, 0.28f));
            g.Fill(card, Palette.Paper);
            g.Restore();
            g.Stroke(card, Palette.Sky.Base.WithAlpha(0.7f), 5);
            // A tiny jacket: two sleeves, the body, the zip.
            var tone = Palette.Coral;
            using var jacket = new VectorPath()
                .MoveTo(62, 36).LineTo(98, 36).LineTo(114, 46).LineTo(120, 104).LineTo(108, 104).LineTo(104, 70)
                .LineTo(104, 112).LineTo(56, 112).LineTo(56, 70).LineTo(52, 104).LineTo(40, 104).LineTo(46, 46).Close();
            g.Fill(jacket, Fill.Linear(new Vector2(40, 0), new Vector2(120, 0), tone.Shade, tone.Light));
            g.Stroke(jacket, tone.Outline, 3);
            g.Line(80, 40, 80, 112, MetalShade, 4);
            g.FillRoundRect(75, 62, 10, 16, 4, Metal);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>A soft four-pointed sparkle.</summary>
        public static Sprite Sparkle() => Sprite.Create("zipper.sparkle", 64, 64, g =>
        {
            g.FillCircle(32, 32, 14, Fill.Radial(new Vector2(32, 32), 14, Color.white.WithAlpha(0.9f), Color.white.WithAlpha(0)));
            g.FillStar(32, 32, 4, 30, 7, Color.white);
            g.FillStar(32, 32, 4, 18, 5, Palette.Lemon.Light);
        }, new Vector2(0.5f, 0.5f), 100);
    }
}
