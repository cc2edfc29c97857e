using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The hurdle climber's art, drawn in code and baked once per run at the size shown on a
    /// 1080 x 1920 screen: the round character and its three faces, the hurdle rows (sky-blue bars,
    /// glowing red deadly tubes, stone pillars at the sides), the sliding spark, the ground, the sky,
    /// and the interface pieces (arrow buttons, score plate, trophy, end card).
    /// </summary>
    public static class HurdleClimberArt
    {
        /// <summary>The camera size the art is baked for (a 9:16 screen).</summary>
        public const float CameraSize = 5.5138f;
        public static readonly float Ppu = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>Half the width the world art covers: beyond the widest screen's view (3:4, 3.75).</summary>
        public const float ArtHalfWidth = 4.0f;
        /// <summary>The character's radius in world units.</summary>
        public const float BallRadius = 0.33f;

        static readonly Tone BallTone = Palette.Lemon;
        static readonly Tone BarTone = Palette.Sky;
        static readonly Tone Stone = Tone.Of("#C9B8F2", 0.2f, 0.3f);
        static readonly Color NeonCore = Color.Hex("#FFF1EE"), NeonRed = Color.Hex("#FF3B5C"), NeonDeep = Color.Hex("#C81E4A");
        static readonly Color Pupil = Color.Hex("#3D2C3E");
        static readonly Color SkyTop = Color.Hex("#8FD3FF"), SkyMid = Color.Hex("#C9C2FF"), SkyBottom = Color.Hex("#FFD9E6");

        static float L(float units) => units * Ppu;

        /// <summary>Maps world units of a sprite (y up, the pivot at ox, oy pixels) to its canvas pixels.</summary>
        readonly struct Frame
        {
            readonly float ox, oy;
            public Frame(float ox, float oy) { this.ox = ox; this.oy = oy; }
            public float X(float x) => ox + x * Ppu;
            public float Y(float y) => oy - y * Ppu;
        }

        static Color A(Color c, float a) => c.WithAlpha(a);

        // ---- the character ------------------------------------------------------------------------

        /// <summary>The character with a face: 0 normal (a smile), 1 passing a hurdle (a grin), 2 crashed (a frown).</summary>
        public static Sprite Ball(int face) => Sprite.Create("hurdle.ball." + face, 170, 170, c =>
        {
            float cx = 85, cy = 82, r = L(BallRadius);
            c.Save();
            c.shadow = new DropShadow(10, 0, 5, new Color(0.15f, 0.08f, 0.2f, 0.3f));
            c.FillCircle(cx, cy, r, BallTone.Shade);
            c.Restore();
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f,
                new GradientStop(0, BallTone.Light), new GradientStop(0.5f, BallTone.Base), new GradientStop(1, BallTone.Shade)));
            c.StrokeCircle(cx, cy, r - 2, BallTone.Outline.WithAlpha(0.8f), 4);
            c.FillEllipse(cx - r * 0.38f, cy - r * 0.55f, r * 0.3f, r * 0.16f, A(Color.white, 0.7f));

            // Cheeks.
            var blush = face == 2 ? A(Palette.Sky.Base, 0.35f) : A(Palette.Coral.Base, 0.45f);
            c.FillEllipse(cx - r * 0.56f, cy + r * 0.2f, r * 0.17f, r * 0.11f, blush);
            c.FillEllipse(cx + r * 0.56f, cy + r * 0.2f, r * 0.17f, r * 0.11f, blush);

            float ex = r * 0.34f, ey = cy - r * 0.16f;
            switch (face)
            {
                case 1:
                    // Happy closed eyes and a wide open grin with a tongue.
                    foreach (float s in new[] { -1f, 1f })
                    {
                        using var eye = new VectorPath().Arc(cx + s * ex, ey + 4, 9, 200, 140);
                        c.Stroke(eye, Pupil, 5.5f);
                    }
                    using (var grin = new VectorPath().MoveTo(cx - r * 0.42f, cy + r * 0.12f)
                        .CubicTo(cx - r * 0.3f, cy + r * 0.75f, cx + r * 0.3f, cy + r * 0.75f, cx + r * 0.42f, cy + r * 0.12f).Close())
                    {
                        c.Fill(grin, Color.Hex("#7A2740"));
                        c.Save();
                        c.ClipPath(grin);
                        c.FillEllipse(cx, cy + r * 0.62f, r * 0.24f, r * 0.16f, Color.Hex("#FF7F9A"));
                        c.FillRect(cx - r * 0.42f, cy + r * 0.08f, r * 0.84f, r * 0.1f, Color.white);
                        c.Restore();
                        c.Stroke(grin, Pupil, 3.5f);
                    }
                    break;
                case 2:
                    // Dizzy crossed eyes, a frown and a drop of sweat.
                    foreach (float s in new[] { -1f, 1f })
                    {
                        float x = cx + s * ex;
                        c.Line(x - 7, ey - 7, x + 7, ey + 7, Pupil, 5);
                        c.Line(x - 7, ey + 7, x + 7, ey - 7, Pupil, 5);
                    }
                    using (var frown = new VectorPath().MoveTo(cx - r * 0.3f, cy + r * 0.5f)
                        .CubicTo(cx - r * 0.15f, cy + r * 0.22f, cx + r * 0.15f, cy + r * 0.22f, cx + r * 0.3f, cy + r * 0.5f))
                        c.Stroke(frown, Pupil, 5.5f);
                    using (var drop = new VectorPath().MoveTo(cx + r * 0.72f, cy - r * 0.62f)
                        .CubicTo(cx + r * 0.62f, cy - r * 0.42f, cx + r * 0.6f, cy - r * 0.28f, cx + r * 0.72f, cy - r * 0.28f)
                        .CubicTo(cx + r * 0.84f, cy - r * 0.28f, cx + r * 0.82f, cy - r * 0.42f, cx + r * 0.72f, cy - r * 0.62f).Close())
                    {
                        c.Fill(drop, Palette.Sky.Light);
                        c.Stroke(drop, Palette.Sky.Shade, 2.5f);
                    }
                    break;
                default:
                    // Round eyes with a glint and a gentle smile.
                    foreach (float s in new[] { -1f, 1f })
                    {
                        c.FillEllipse(cx + s * ex, ey, 8, 10.5f, Pupil);
                        c.FillCircle(cx + s * ex + 2.5f, ey - 4, 3, Color.white);
                    }
                    using (var smile = new VectorPath().MoveTo(cx - r * 0.3f, cy + r * 0.22f)
                        .CubicTo(cx - r * 0.15f, cy + r * 0.5f, cx + r * 0.15f, cy + r * 0.5f, cx + r * 0.3f, cy + r * 0.22f))
                        c.Stroke(smile, Pupil, 5.5f);
                    break;
            }
        }, new Vector2(0.5f, 85f / 170f + 3f / 170f), Ppu);

        // ---- the course ---------------------------------------------------------------------------

        /// <summary>
        /// A hurdle row: the pillars at both sides of its slot (2.55 units tall) and its bar pieces,
        /// the safe ones sky blue with a light stripe, the deadly ones glowing red tubes. Centred on
        /// the bar's centre line.
        /// </summary>
        public static Sprite Row(int kind) => Sprite.Create("hurdle.row." + kind, (int)MathF.Ceiling(L(2 * ArtHalfWidth)), (int)MathF.Ceiling(L(HurdleCreater.RowSpacing)), c =>
        {
            var f = new Frame(c.width * 0.5f, c.height * 0.5f);
            Pillars(c, f, HurdleCreater.RowSpacing * 0.5f, -HurdleCreater.RowSpacing * 0.5f, kind * 0.37f);
            foreach (var p in HurdleRows.Kinds[kind].Pieces) Piece(c, f, p);
        }, new Vector2(0.5f, 0.5f), Ppu);

        static void Piece(SpriteCanvas c, Frame f, BarPiece p)
        {
            float h = L(HurdleRows.BarHeight);
            // Pieces that meet a wall run into it, so the join hides behind the pillar's edge.
            float x0 = p.x0 <= -HurdleRows.CourseHalfWidth + 0.01f ? p.x0 - 0.2f : p.x0;
            float x1 = p.x1 >= HurdleRows.CourseHalfWidth - 0.01f ? p.x1 + 0.2f : p.x1;
            float left = f.X(x0), top = f.Y(HurdleRows.BarHeight * 0.5f), w = L(x1 - x0);
            if (p.deadly)
            {
                c.FillRoundRect(left - 10, top - 10, w + 20, h + 20, h * 0.5f + 10, A(NeonRed, 0.22f));
                c.FillRoundRect(left - 4, top - 4, w + 8, h + 8, h * 0.5f + 4, A(NeonRed, 0.4f));
                c.FillRoundRect(left, top, w, h, h * 0.5f, Fill.Vertical(top, top + h, NeonRed, NeonDeep));
                c.FillRoundRect(left + 6, top + h * 0.28f, w - 12, h * 0.36f, h * 0.18f, A(NeonCore, 0.95f));
                // End caps: small dark sockets the tube sits in.
                c.FillRoundRect(left - 2, top - 3, 12, h + 6, 5, Color.Hex("#6B4A7A"));
                c.FillRoundRect(left + w - 10, top - 3, 12, h + 6, 5, Color.Hex("#6B4A7A"));
                return;
            }
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, new Color(0.12f, 0.08f, 0.25f, 0.28f));
            c.FillRoundRect(left, top, w, h, Palette.PartRadius, BarTone.Shade);
            c.Restore();
            c.FillRoundRect(left, top, w, h, Palette.PartRadius, Fill.Vertical(top, top + h, BarTone.Light, BarTone.Base));
            c.FillRoundRect(left, top + h * 0.62f, w, h * 0.38f, Palette.PartRadius, A(BarTone.Shade, 0.55f));
            c.FillRoundRect(left + 8, top + 6, MathF.Max(4, w - 16), h * 0.18f, h * 0.09f, A(Color.white, 0.6f));
            c.StrokeRoundRect(left + 2, top + 2, w - 4, h - 4, Palette.PartRadius - 2, BarTone.Outline.WithAlpha(0.7f), 4);
        }

        /// <summary>Stone pillars on both sides, from world height <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
        static void Pillars(SpriteCanvas c, Frame f, float top, float bottom, float phase)
        {
            float inner = HurdleRows.CourseHalfWidth;
            float yTop = f.Y(top), yBottom = f.Y(bottom);
            float blockH = L(0.6375f);
            foreach (int side in new[] { -1, 1 })
            {
                float xa = f.X(side < 0 ? -ArtHalfWidth : inner), xb = f.X(side < 0 ? -inner : ArtHalfWidth);
                c.FillRect(xa, yTop, xb - xa, yBottom - yTop, Fill.Linear(new Vector2(xa, 0), new Vector2(xb, 0),
                    side < 0 ? Stone.Shade : Stone.Light, side < 0 ? Stone.Base : Stone.Shade));
                // Block joints: rows of blocks, every other row shifted by half a block.
                int row = 0;
                for (float y = yTop; y < yBottom - 1; y += blockH, row++)
                {
                    c.Line(xa, y, xb, y, A(Stone.Outline, 0.35f), 3);
                    float blockW = L(0.7f), shift = (row + (int)(phase * 4)) % 2 == 0 ? 0 : blockW * 0.5f;
                    for (float x = xa + shift; x < xb; x += blockW) c.Line(x, y, x, MathF.Min(y + blockH, yBottom), A(Stone.Outline, 0.3f), 3);
                    c.Line(xa, y + 4, xb, y + 4, A(Color.white, 0.18f), 2);
                }
                // The inner face of the pillar: a light edge and a soft shadow cast into the course.
                float edge = f.X(side * inner);
                c.FillRect(side < 0 ? edge - 10 : edge, yTop, 10, yBottom - yTop, side < 0 ? Stone.Light : Stone.Base.Lighter(0.15f));
                float sx = side < 0 ? edge : edge - 26;
                c.FillRect(sx, yTop, 26, yBottom - yTop, Fill.Linear(new Vector2(side < 0 ? edge : edge, 0), new Vector2(side < 0 ? edge + 26 : edge - 26, 0),
                    new Color(0.2f, 0.1f, 0.35f, 0.22f), new Color(0.2f, 0.1f, 0.35f, 0)));
            }
        }

        /// <summary>The soft halo over a deadly tube; the scene makes it pulse.</summary>
        public static Sprite Glow(float width) => Sprite.Create("hurdle.glow." + MathF.Round(width * 100), (int)L(width + 0.7f), (int)L(0.95f), c =>
        {
            float h = c.height, w = c.width;
            for (int i = 0; i < 6; i++)
            {
                float k = i / 6f, inset = 8 + k * (h * 0.5f - 12);
                c.FillRoundRect(inset, inset, w - 2 * inset, h - 2 * inset, (h - 2 * inset) * 0.5f, A(NeonRed, 0.07f + 0.03f * i));
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The sliding spark: a glowing orb with a hot white core.</summary>
        public static Sprite Spark() => Sprite.Create("hurdle.spark", (int)L(1.0f), (int)L(1.0f), c =>
        {
            float cx = c.width * 0.5f, cy = c.height * 0.5f, r = L(HurdleRows.SparkRadius);
            c.FillCircle(cx, cy, c.width * 0.5f, Fill.Radial(new Vector2(cx, cy), c.width * 0.5f,
                new GradientStop(0, A(NeonRed, 0.55f)), new GradientStop(0.5f, A(NeonRed, 0.18f)), new GradientStop(1, A(NeonRed, 0))));
            c.FillStar(cx, cy, 8, r * 1.45f, r * 0.7f, A(Color.Hex("#FF9A6B"), 0.9f), 22);
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.2f, cy - r * 0.2f), r, NeonCore, NeonRed));
            c.StrokeCircle(cx, cy, r - 2, NeonDeep, 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>
        /// The ground the character starts on: a grassy top at world height <paramref name="surface"/>,
        /// soil below down past the view, and the pillars' lowest stretch up to the first row's slot.
        /// </summary>
        public static Sprite Ground(float surface, float top, float bottom) => Sprite.Create("hurdle.ground", (int)MathF.Ceiling(L(2 * ArtHalfWidth)), (int)MathF.Ceiling(L(top - bottom)), c =>
        {
            var f = new Frame(c.width * 0.5f, L(top));
            Pillars(c, f, top, surface, 0.5f);
            float ys = f.Y(surface);
            c.FillRect(0, ys, c.width, c.height - ys, Fill.Vertical(ys, c.height, Color.Hex("#C98E62"), Color.Hex("#8A5A3C")));
            var rng = new Random(3);
            for (int i = 0; i < 90; i++)
            {
                float x = (float)rng.NextDouble() * c.width, y = ys + 60 + (float)rng.NextDouble() * (c.height - ys - 60);
                c.FillEllipse(x, y, 6 + (float)rng.NextDouble() * 10, 4 + (float)rng.NextDouble() * 6, A(Color.Hex("#5E3B27"), 0.35f));
            }
            float grass = L(0.32f);
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, new Color(0.1f, 0.2f, 0.05f, 0.3f));
            c.FillRect(0, ys - 6, c.width, grass, Fill.Vertical(ys - 6, ys + grass, Palette.Lime.Light, Palette.Lime.Shade));
            c.Restore();
            for (float x = 0; x < c.width; x += 22)
            {
                float hgt = 10 + (x * 7 % 13);
                c.FillPolygon(new[] { new Vector2(x, ys + 2), new Vector2(x + 8, ys - hgt), new Vector2(x + 16, ys + 2) }, Palette.Lime.Base);
            }
            // The start mat under the character.
            float mw = L(1.3f), mh = L(0.16f);
            c.FillRoundRect(c.width * 0.5f - mw * 0.5f, ys - mh * 0.25f, mw, mh, mh * 0.5f, Fill.Vertical(ys, ys + mh, Palette.Coral.Light, Palette.Coral.Shade));
            c.StrokeRoundRect(c.width * 0.5f - mw * 0.5f, ys - mh * 0.25f, mw, mh, mh * 0.5f, Palette.Coral.Outline, 3);
        }, new Vector2(0.5f, -bottom / (top - bottom)), Ppu);

        /// <summary>The sky behind the course, a gradient with soft clouds and a vignette; it travels with the camera.</summary>
        public static Sprite Sky(float width, float height) => Sprite.Create("hurdle.sky", (int)L(width), (int)L(height), c =>
        {
            c.FillAll(Fill.Linear(new Vector2(0, 0), new Vector2(0, c.height),
                new GradientStop(0, SkyTop), new GradientStop(0.55f, SkyMid), new GradientStop(1, SkyBottom)));
            var rng = new Random(21);
            for (int i = 0; i < 40; i++)
                c.FillCircle((float)rng.NextDouble() * c.width, (float)rng.NextDouble() * c.height, 2 + 3 * (float)rng.NextDouble(), A(Color.white, 0.5f));
            c.FillAll(Fill.Radial(new Vector2(c.width * 0.5f, c.height * 0.5f), c.height * 0.62f,
                new GradientStop(0.6f, new Color(0.2f, 0.1f, 0.35f, 0)), new GradientStop(1, new Color(0.2f, 0.1f, 0.35f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>
        /// Soft clouds on a clear ground, drawn at half resolution (they are blurry by nature); the
        /// picture wraps vertically so that copies stack without a seam.
        /// </summary>
        public static Sprite Clouds(float width, float height) => Sprite.Create("hurdle.clouds", (int)L(width * 0.5f), (int)L(height * 0.5f), c =>
        {
            var rng = new Random(21);
            for (int i = 0; i < 7; i++)
            {
                float x = (0.1f + 0.8f * (float)rng.NextDouble()) * c.width, y = (i + 0.5f) / 7f * c.height, s = 26 + (float)rng.NextDouble() * 26;
                var col = A(Color.white, 0.34f);
                c.FillEllipse(x, y, s * 1.7f, s * 0.6f, col);
                c.FillCircle(x - s * 0.55f, y - s * 0.2f, s * 0.55f, col);
                c.FillCircle(x + s * 0.3f, y - s * 0.35f, s * 0.75f, col);
            }
        }, new Vector2(0.5f, 0.5f), Ppu * 0.5f);

        /// <summary>The puff left under the character by a hop: a soft white ring of little clouds.</summary>
        public static Sprite Puff() => Sprite.Create("hurdle.puff", (int)L(0.9f), (int)L(0.4f), c =>
        {
            float cx = c.width * 0.5f, cy = c.height * 0.5f;
            for (int i = 0; i < 7; i++)
            {
                float a = i / 7f * MathF.PI * 2;
                c.FillCircle(cx + MathF.Cos(a) * c.width * 0.3f, cy + MathF.Sin(a) * c.height * 0.2f, c.height * 0.26f, A(Color.white, 0.45f));
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the interface (canvas units of the 1080 x 1920 reference) ---------------------------

        /// <summary>A round accent button with a white arrow pointing left or right.</summary>
        public static Sprite ArrowButton(bool right, int size) => Sprite.Create("hurdle.button." + (right ? "right" : "left") + "." + size, size + 24, size + 24, c =>
        {
            float cx = (size + 24) * 0.5f, cy = cx - 3, r = size * 0.5f;
            var tone = Palette.Accent;
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, new Color(0.1f, 0.05f, 0.2f, 0.3f));
            c.FillCircle(cx, cy, r, tone.Shade);
            c.Restore();
            c.FillCircle(cx, cy - 4, r - 4, Fill.Vertical(cy - r, cy + r, tone.Light, tone.Base));
            c.StrokeCircle(cx, cy, r - 2, tone.Outline, 5);
            c.FillEllipse(cx, cy - r * 0.55f, r * 0.55f, r * 0.18f, A(Color.white, 0.3f));
            float s = right ? 1 : -1, a = r * 0.42f;
            var arrow = new[]
            {
                new Vector2(cx + s * a, cy), new Vector2(cx - s * a * 0.35f, cy - a * 0.95f), new Vector2(cx - s * a * 0.35f, cy - a * 0.38f),
                new Vector2(cx - s * a, cy - a * 0.38f), new Vector2(cx - s * a, cy + a * 0.38f), new Vector2(cx - s * a * 0.35f, cy + a * 0.38f),
                new Vector2(cx - s * a * 0.35f, cy + a * 0.95f),
            };
            c.Save();
            c.shadow = new DropShadow(4, 0, 3, new Color(0.1f, 0.05f, 0.3f, 0.35f));
            c.FillPolygon(arrow, Palette.Paper);
            c.Restore();
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>A rounded plate for labels (the score, the end card), with a soft shadow.</summary>
        public static Sprite Plate(string key, int w, int h, Tone tone, float alpha) => Sprite.Create("hurdle.plate." + key, w + 32, h + 32, c =>
        {
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, new Color(0.1f, 0.05f, 0.2f, 0.25f));
            c.FillRoundRect(16, 12, w, h, Palette.PanelRadius, A(tone.Shade, alpha));
            c.Restore();
            c.FillRoundRect(16, 12, w, h - 6, Palette.PanelRadius, Fill.Vertical(12, 12 + h, A(tone.Light, alpha), A(tone.Base, alpha)));
            c.StrokeRoundRect(18, 14, w - 4, h - 4, Palette.PanelRadius - 2, A(tone.Outline, Math.Min(1, alpha + 0.2f)), 5);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>A small gold trophy for the best score.</summary>
        public static Sprite Trophy(int size) => Sprite.Create("hurdle.trophy." + size, size, size, c =>
        {
            float s = size / 64f;
            var gold = Palette.Lemon;
            c.FillRoundRect(22 * s, 50 * s, 20 * s, 8 * s, 3 * s, gold.Shade);
            c.FillRect(29 * s, 38 * s, 6 * s, 14 * s, gold.Shade);
            using (var cup = new VectorPath().MoveTo(14 * s, 8 * s).LineTo(50 * s, 8 * s).CubicTo(50 * s, 30 * s, 42 * s, 40 * s, 32 * s, 40 * s)
                .CubicTo(22 * s, 40 * s, 14 * s, 30 * s, 14 * s, 8 * s).Close())
            {
                c.Fill(cup, Fill.Vertical(8 * s, 40 * s, gold.Light, gold.Base));
                c.Stroke(cup, gold.Outline, 2.5f * s);
            }
            c.StrokeEllipse(12 * s, 18 * s, 7 * s, 8 * s, gold.Shade, 3.5f * s);
            c.StrokeEllipse(52 * s, 18 * s, 7 * s, 8 * s, gold.Shade, 3.5f * s);
            c.FillStar(32 * s, 22 * s, 5, 8 * s, 3.5f * s, Color.white);
        }, new Vector2(0.5f, 0.5f), 100);
    }
}
