using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of balloon pop, baked once per key at the size they show on a 1080 x 1920
    /// screen: a glossy balloon with its knot and curly string in each toy colour, the matching
    /// paint splash of each colour, the paint drop and rubber scrap of the pop, the counter plate
    /// and the sky backdrop.
    /// </summary>
    public static class BalloonPopArt
    {
        /// <summary>The camera's orthographic size the art is drawn for (the fit never goes below it).</summary>
        public const float CameraSize = 6.1f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The balloon colours, in the order of the balloon and splash pictures.</summary>
        public static readonly Tone[] Colours = { Palette.Coral, Palette.Sky, Palette.Lemon, Palette.Mint, Palette.Lilac, Palette.Pink, Palette.Peach, Palette.Lime, Palette.Berry };

        // The balloon picture, in screen pixels: its body (centre, half width, half height) and the whole.
        const int BalloonW = 290, BalloonH = 500;
        const float BodyX = 145, BodyY = 168, BodyRx = 128, BodyRy = 150;

        /// <summary>The radius of a balloon's collider in its own (ungrown) units: the body, a little generous.</summary>
        public static float BalloonRadius => 136f / PixelsPerUnit / BalloonClick.GrownScale;

        /// <summary>A balloon of colour <paramref name="i"/>: the pivot sits in the middle of its body.</summary>
        public static Sprite Balloon(int i)
        {
            var tone = Colours[i];
            return Sprite.Create("balloonpop.balloon." + i, BalloonW, BalloonH, c =>
            {
                DrawString(c);

                using var body = BodyPath();
                c.Save();
                c.shadow = new DropShadow(22, 8, 14, new Color(0.16f, 0.08f, 0.3f, 0.28f));
                c.Fill(body, tone.Base);
                c.Restore();
                c.Fill(body, Fill.Radial(new Vector2(BodyX - 45, BodyY - 60), BodyRy * 1.75f,
                    new GradientStop(0, tone.Light), new GradientStop(0.42f, tone.Base), new GradientStop(1, tone.Shade.Darker(0.12f))));
                c.Save();
                c.ClipPath(body);
                // Light through the rubber on the lower right, and a soft rim.
                c.FillEllipse(BodyX + 52, BodyY + 80, 58, 44, Fill.Radial(new Vector2(BodyX + 52, BodyY + 80), 60, tone.Light.WithAlpha(0.45f), tone.Light.WithAlpha(0)));
                c.Stroke(body, tone.Shade.WithAlpha(0.5f), 10);
                c.Restore();
                c.Stroke(body, tone.Outline.WithAlpha(0.55f), 3);

                // The gloss: a long soft highlight and a bright spot.
                c.Save();
                c.Rotate(-28, BodyX - 58, BodyY - 72);
                c.FillEllipse(BodyX - 58, BodyY - 72, 26, 52, Fill.Radial(new Vector2(BodyX - 58, BodyY - 72), 52, Color.white.WithAlpha(0.8f), Color.white.WithAlpha(0)));
                c.Restore();
                c.FillCircle(BodyX - 66, BodyY - 96, 11, Color.white.WithAlpha(0.9f));
                c.FillCircle(BodyX - 30, BodyY - 122, 5, Color.white.WithAlpha(0.7f));

                // The knot.
                using var knot = new VectorPath();
                float ky = BodyY + BodyRy - 4;
                knot.MoveTo(BodyX, ky).LineTo(BodyX + 17, ky + 22).QuadTo(BodyX, ky + 28, BodyX - 17, ky + 22).Close();
                c.Fill(knot, tone.Shade);
                c.Stroke(knot, tone.Outline.WithAlpha(0.6f), 2.5f);
            }, new Vector2(0.5f, 1 - BodyY / BalloonH), PixelsPerUnit * BalloonClick.GrownScale);
        }

        /// <summary>A balloon's string alone, laid out as in the balloon picture (it drops away at the pop).</summary>
        public static Sprite LooseString() =>
            Sprite.Create("balloonpop.string", BalloonW, BalloonH, DrawString, new Vector2(0.5f, 1 - BodyY / BalloonH), PixelsPerUnit * BalloonClick.GrownScale);

        /// <summary>The string: a loose curl from the knot down.</summary>
        static void DrawString(SpriteCanvas c)
        {
            using var str = new VectorPath();
            float x = BodyX, y = BodyY + BodyRy + 18;
            str.MoveTo(x, y);
            str.CubicTo(x + 26, y + 50, x - 30, y + 95, x - 4, y + 150);
            str.CubicTo(x + 18, y + 200, x - 14, y + 250, x + 6, y + 310);
            c.Stroke(str, Palette.InkSoft.WithAlpha(0.75f), 4.5f);
            c.Stroke(str, Color.white.WithAlpha(0.35f), 1.5f);
        }

        /// <summary>The body: rounder at the top, drawn in to the knot at the bottom.</summary>
        static VectorPath BodyPath()
        {
            const float k = 1.34f;
            var p = new VectorPath();
            p.MoveTo(BodyX, BodyY - BodyRy);
            p.CubicTo(BodyX + BodyRx * k, BodyY - BodyRy, BodyX + BodyRx * k * 0.95f, BodyY + BodyRy * 0.55f, BodyX, BodyY + BodyRy);
            p.CubicTo(BodyX - BodyRx * k * 0.95f, BodyY + BodyRy * 0.55f, BodyX - BodyRx * k, BodyY - BodyRy, BodyX, BodyY - BodyRy);
            p.Close();
            return p;
        }

        const int SplashSize = 400;

        /// <summary>The paint splash of colour <paramref name="i"/>: a wobbly blot with spatters and drips, a shape of its own per colour.</summary>
        public static Sprite Splash(int i)
        {
            var tone = Colours[i];
            return Sprite.Create("balloonpop.splash." + i, SplashSize, SplashSize, c =>
            {
                var r = new Random(7100 + i * 31);
                float cx = SplashSize / 2f, cy = SplashSize / 2f;
                var blot = new VectorPath();
                const int points = 22;
                float phaseA = (float)r.NextDouble() * 6.28f, phaseB = (float)r.NextDouble() * 6.28f;
                for (int k = 0; k <= points; k++)
                {
                    float a = k * MathF.Tau / points;
                    float rad = 92 + 14 * MathF.Sin(a * 3 + phaseA) + 9 * MathF.Sin(a * 5 + phaseB) + (k % 2 == 0 ? 9 : -5);
                    float x = cx + MathF.Cos(a) * rad, y = cy + MathF.Sin(a) * rad;
                    if (k == 0) blot.MoveTo(x, y);
                    else
                    {
                        float am = (k - 0.5f) * MathF.Tau / points, rm = rad + 12;
                        blot.QuadTo(cx + MathF.Cos(am) * rm, cy + MathF.Sin(am) * rm, x, y);
                    }
                }
                blot.Close();
                // Tongues of paint thrown outwards, each ending in a round drop, then loose spatters:
                // all merged into one outline so the paint shows no inner edges.
                int rays = 6 + r.Next(3);
                for (int k = 0; k < rays; k++)
                {
                    float a = (k + (float)r.NextDouble() * 0.6f) * MathF.Tau / rays;
                    float len = 112 + (float)r.NextDouble() * 50, w = 11 + (float)r.NextDouble() * 8;
                    float dx = MathF.Cos(a), dy = MathF.Sin(a), nx = -dy, ny = dx;
                    float bx = cx + dx * 78, by = cy + dy * 78, ex = cx + dx * len, ey = cy + dy * len;
                    using var tongue = new VectorPath();
                    tongue.MoveTo(bx + nx * w * 1.7f, by + ny * w * 1.7f);
                    tongue.QuadTo(bx + dx * 20 + nx * w * 0.5f, by + dy * 20 + ny * w * 0.5f, ex + nx * w * 0.45f, ey + ny * w * 0.45f);
                    tongue.LineTo(ex - nx * w * 0.45f, ey - ny * w * 0.45f);
                    tongue.QuadTo(bx + dx * 20 - nx * w * 0.5f, by + dy * 20 - ny * w * 0.5f, bx - nx * w * 1.7f, by - ny * w * 1.7f);
                    tongue.Close();
                    Merge(ref blot, tongue);
                    using var drop = VectorPath.Circle(ex, ey, w * 0.9f);
                    Merge(ref blot, drop);
                }
                for (int k = 0; k < 12; k++)
                {
                    float a = (float)r.NextDouble() * MathF.Tau, d = 128 + (float)r.NextDouble() * 58;
                    using var spatter = VectorPath.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 4 + (float)r.NextDouble() * 8);
                    Merge(ref blot, spatter);
                }
                using var paintPath = blot;
                c.Save();
                c.shadow = new DropShadow(6, 0, 4, new Color(0.15f, 0.08f, 0.25f, 0.22f));
                c.Fill(paintPath, tone.Shade);
                c.Restore();
                c.Save();
                c.ClipPath(paintPath);
                c.FillCircle(cx, cy, 190, Fill.Radial(new Vector2(cx - 25, cy - 30), 200,
                    new GradientStop(0, tone.Light), new GradientStop(0.45f, tone.Base), new GradientStop(1, tone.Shade)));
                c.Restore();
                // Wet shine on the blot.
                c.FillEllipse(cx - 32, cy - 38, 30, 16, Color.white.WithAlpha(0.38f));
                c.FillCircle(cx + 8, cy - 50, 6, Color.white.WithAlpha(0.45f));
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>Grows <paramref name="area"/> by <paramref name="piece"/>, one figure at a time, so opposite windings never cancel.</summary>
        static void Merge(ref VectorPath area, VectorPath piece)
        {
            var merged = area.Union(piece);
            area.Dispose();
            area = merged;
        }

        /// <summary>A paint drop of the pop (tinted white, so each pop colours it).</summary>
        public static Sprite Drop() => Sprite.Create("balloonpop.drop", 40, 40, c =>
        {
            c.FillCircle(20, 20, 17, Color.white);
            c.FillCircle(14, 14, 5, new Color(1, 1, 1, 0.6f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A torn scrap of balloon rubber (tinted white).</summary>
        public static Sprite Scrap() => Sprite.Create("balloonpop.scrap", 48, 36, c =>
        {
            using var p = new VectorPath();
            p.MoveTo(4, 18).QuadTo(10, 2, 24, 6).LineTo(30, 2).QuadTo(46, 10, 42, 22).LineTo(36, 34).QuadTo(18, 32, 10, 30).Close();
            c.Fill(p, Color.white);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The counter's plate: a rounded white card with a small balloon at its left.</summary>
        public static Sprite Plate() => Sprite.Create("balloonpop.plate", 340, 150, c =>
        {
            using var card = new VectorPath().AddRoundRect(12, 10, 316, 120, 60);
            c.Save();
            c.shadow = new DropShadow(16, 0, 8, new Color(0.2f, 0.1f, 0.35f, 0.28f));
            c.Fill(card, Palette.Paper);
            c.Restore();
            c.Stroke(card, Palette.Lilac.Base.WithAlpha(0.55f), 5);
            var tone = Palette.Coral;
            c.FillEllipse(78, 62, 30, 36, Fill.Radial(new Vector2(68, 50), 44, tone.Light, tone.Shade));
            using var knot = new VectorPath().MoveTo(78, 96).LineTo(85, 106).LineTo(71, 106).Close();
            c.Fill(knot, tone.Shade);
            c.FillEllipse(68, 50, 7, 11, Color.white.WithAlpha(0.75f));
            using var str = new VectorPath().MoveTo(78, 106).QuadTo(86, 114, 76, 124);
            c.Stroke(str, Palette.InkSoft, 3);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>The sky: a soft gradient with pale clouds, stretched over whatever the camera shows.</summary>
        public static Sprite Backdrop() => Sprite.Create("balloonpop.backdrop", 720, 1280, c =>
        {
            c.FillRect(0, 0, 720, 1280, Fill.Linear(new Vector2(0, 0), new Vector2(0, 1280),
                new GradientStop(0, Color.Hex("#BFE6FF")), new GradientStop(0.55f, Color.Hex("#E3F1FF")), new GradientStop(1, Color.Hex("#FFE3F1"))));
            void Cloud(float x, float y, float s, float a)
            {
                var white = Color.white.WithAlpha(a);
                c.FillEllipse(x, y, 90 * s, 34 * s, white);
                c.FillCircle(x - 36 * s, y - 18 * s, 36 * s, white);
                c.FillCircle(x + 22 * s, y - 28 * s, 46 * s, white);
            }
            Cloud(150, 180, 1.1f, 0.75f);
            Cloud(590, 420, 0.9f, 0.6f);
            Cloud(120, 760, 0.8f, 0.5f);
            Cloud(600, 1020, 1.0f, 0.45f);
            var r = new Random(77);
            for (int k = 0; k < 40; k++)
                c.FillCircle((float)r.NextDouble() * 720, (float)r.NextDouble() * 1280, 2 + (float)r.NextDouble() * 3, Color.white.WithAlpha(0.5f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 720f / 1080f);
    }
}
