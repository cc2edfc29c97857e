using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the popcorn cob, baked once per key at the size they show on a 1080 x 1920
    /// screen: the bare cob with its kernel sockets, the golden kernels (shaded for their place
    /// around the cob), the green husk, the popcorn shapes, the counter plate and the backdrop.
    /// </summary>
    public static class PopcornCobArt
    {
        /// <summary>The camera's orthographic size the art is drawn for (the fit never goes below it).</summary>
        public const float CameraSize = 8f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The cob: rows of kernels around it, columns across its visible face.</summary>
        public const int Rows = 17, Columns = 11;
        /// <summary>The cob's radius and half length, the rows' pitch, the columns' angle step (degrees).</summary>
        public const float CobRadius = 2.05f, CobHalfLength = 6.2f, RowPitch = 0.7f, ColumnStep = 15.5f;

        static readonly Tone Kernel = Palette.Lemon;
        static readonly Tone Gold = Palette.Peach;
        static readonly Tone Leaf = Palette.Lime;
        static readonly Tone LeafDeep = Palette.Mint;

        static float Px(float units) => units * PixelsPerUnit;

        /// <summary>The cob's radius at height <paramref name="y"/>: round in the middle, narrowing to the ends.</summary>
        public static float RadiusAt(float y)
        {
            float k = MathF.Min(1, MathF.Abs(y) / CobHalfLength);
            return CobRadius * (1 - 0.42f * k * k * k);
        }

        /// <summary>Where kernel (row, column) sits on the cob, and its width and height.</summary>
        public static (Vector2 at, Vector2 size) KernelPlace(int row, int column)
        {
            float y = (row - (Rows - 1) / 2f) * RowPitch;
            float r = RadiusAt(y);
            float a = (column - (Columns - 1) / 2f) * ColumnStep * Mathf.Deg2Rad;
            float w = r * ColumnStep * Mathf.Deg2Rad * MathF.Cos(a) * 1.02f;
            float h = RowPitch * (0.92f - 0.12f * MathF.Abs(y) / CobHalfLength);
            return (new Vector2(r * MathF.Sin(a), y), new Vector2(MathF.Max(w, 0.12f), h));
        }

        /// <summary>The kernel of (row, column): a plump golden tooth, lit from the upper left, darker towards the cob's sides.</summary>
        public static Sprite KernelSprite(int row, int column)
        {
            // The picture only depends on the distance from the middle row and column.
            int r = Math.Abs(row - (Rows - 1) / 2), c = Math.Abs(column - (Columns - 1) / 2);
            var (_, size) = KernelPlace((Rows - 1) / 2 + r, (Columns - 1) / 2 + c);
            int w = (int)MathF.Ceiling(Px(size.x)) + 8, h = (int)MathF.Ceiling(Px(size.y)) + 8;
            float side = c / ((Columns - 1) / 2f);
            return Sprite.Create($"popcorn.kernel.{r}.{c}", w, h, g =>
            {
                float x0 = 3, y0 = 3, kw = w - 7, kh = h - 7;
                float shade = 0.12f + 0.5f * side * side;
                var baseColour = Color.Lerp(Kernel.Base, Gold.Base, 0.35f);
                using var body = new VectorPath().AddRoundRect(x0, y0, kw, kh, MathF.Min(kw, kh) * 0.42f);
                g.Save();
                g.shadow = new DropShadow(3, 0, 2, new Color(0.35f, 0.2f, 0.05f, 0.35f));
                g.Fill(body, baseColour.Darker(shade));
                g.Restore();
                g.Fill(body, Fill.Radial(new Vector2(x0 + kw * 0.35f, y0 + kh * 0.3f), MathF.Max(kw, kh) * 0.9f,
                    new GradientStop(0, Kernel.Light), new GradientStop(0.5f, baseColour.Darker(shade * 0.6f)), new GradientStop(1, Gold.Shade.Darker(shade))));
                // The pale tip where the kernel met the cob, and a glint.
                g.FillEllipse(x0 + kw * 0.5f, y0 + kh * 0.78f, kw * 0.22f, kh * 0.12f, Palette.Paper.WithAlpha(0.45f - 0.3f * side));
                g.FillEllipse(x0 + kw * 0.34f, y0 + kh * 0.3f, kw * 0.16f, kh * 0.12f, Color.white.WithAlpha(0.75f - 0.5f * side));
                g.Stroke(body, Gold.Outline.WithAlpha(0.35f), 1.5f);
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        const float CobPad = 0.3f;

        /// <summary>The bare cob: a pale, dimpled core with the sockets of its kernels in rows, and a stub of stalk.</summary>
        public static Sprite Cob()
        {
            float wu = CobRadius * 2 + CobPad * 2, hu = CobHalfLength * 2 + CobPad * 2 + 0.5f;
            int w = (int)Px(wu), h = (int)Px(hu);
            float cx = w / 2f, top = Px(CobPad), bottom = h - Px(CobPad + 0.5f), mid = (top + bottom) / 2f;
            return Sprite.Create("popcorn.cob", w, h, g =>
            {
                using var outline = CobOutline(cx, mid, 1.03f);
                var core = Palette.Peach;
                g.Save();
                g.shadow = new DropShadow(26, 10, 14, new Color(0.3f, 0.15f, 0.05f, 0.32f));
                g.Fill(outline, core.Light);
                g.Restore();
                g.Fill(outline, Fill.Linear(new Vector2(cx - Px(CobRadius), 0), new Vector2(cx + Px(CobRadius), 0),
                    new GradientStop(0, core.Shade), new GradientStop(0.32f, Palette.Paper), new GradientStop(0.7f, core.Light), new GradientStop(1, core.Shade.Darker(0.1f))));
                g.Save();
                g.ClipPath(outline);
                for (int r = 0; r < Rows; r++)
                for (int c = 0; c < Columns; c++)
                {
                    var (at, size) = KernelPlace(r, c);
                    float sx = cx + Px(at.x), sy = mid - Px(at.y);
                    float side = MathF.Abs(c - (Columns - 1) / 2f) / ((Columns - 1) / 2f);
                    g.FillEllipse(sx, sy, Px(size.x) * 0.38f, Px(size.y) * 0.36f, core.Shade.Darker(0.15f).WithAlpha(0.55f - 0.25f * side));
                    g.FillEllipse(sx - Px(size.x) * 0.08f, sy - Px(size.y) * 0.1f, Px(size.x) * 0.2f, Px(size.y) * 0.14f, Palette.Paper.WithAlpha(0.5f));
                }
                g.Restore();
                g.Stroke(outline, core.Outline.WithAlpha(0.45f), 3);
                // The stalk stub at the bottom.
                using var stalk = new VectorPath().AddRoundRect(cx - Px(0.55f), bottom - Px(0.2f), Px(1.1f), Px(0.75f), Px(0.25f));
                g.Fill(stalk, Fill.Linear(new Vector2(cx - Px(0.55f), 0), new Vector2(cx + Px(0.55f), 0), Leaf.Shade, Leaf.Light));
                g.Stroke(stalk, Leaf.Outline.WithAlpha(0.5f), 2.5f);
            }, new Vector2(0.5f, 1 - mid / h), PixelsPerUnit);
        }

        /// <summary>The cob's silhouette at scale <paramref name="k"/>, centred on (cx, cy) in pixels.</summary>
        static VectorPath CobOutline(float cx, float cy, float k)
        {
            var p = new VectorPath();
            const int steps = 60;
            // Rounded caps a little past the last rows of kernels.
            const float end = CobHalfLength + 0.3f;
            float Half(float y) => RadiusAt(y) * k * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(MathF.Abs(y) / end, 6)));
            for (int i = 0; i <= steps; i++)
            {
                float y = -end + 2 * end * i / steps;
                if (i == 0) p.MoveTo(cx + Px(Half(y)), cy - Px(y));
                else p.LineTo(cx + Px(Half(y)), cy - Px(y));
            }
            for (int i = steps; i >= 0; i--)
            {
                float y = -end + 2 * end * i / steps;
                p.LineTo(cx - Px(Half(y)), cy - Px(y));
            }
            p.Close();
            return p;
        }

        /// <summary>The husk: three long leaves wrapped over the cob, pointed at the top, gathered at the stalk.</summary>
        public static Sprite Husk()
        {
            float wu = CobRadius * 2 + 1.6f, hu = CobHalfLength * 2 + 2.2f;
            int w = (int)Px(wu), h = (int)Px(hu);
            float cx = w / 2f, topY = Px(0.4f), baseY = h - Px(0.5f);
            float half = Px(CobRadius + 0.55f);
            return Sprite.Create("popcorn.husk", w, h, g =>
            {
                void LeafShape(float tipX, float leftX, float rightX, Tone tone, float light)
                {
                    using var leaf = new VectorPath();
                    leaf.MoveTo(tipX, topY);
                    leaf.CubicTo(rightX + Px(0.3f), topY + Px(3.5f), rightX + Px(0.2f), baseY - Px(3f), cx + Px(0.5f), baseY);
                    leaf.LineTo(cx - Px(0.5f), baseY);
                    leaf.CubicTo(leftX - Px(0.2f), baseY - Px(3f), leftX - Px(0.3f), topY + Px(3.5f), tipX, topY);
                    leaf.Close();
                    g.Save();
                    g.shadow = new DropShadow(18, 6, 10, new Color(0.1f, 0.25f, 0.05f, 0.3f));
                    g.Fill(leaf, tone.Base);
                    g.Restore();
                    g.Fill(leaf, Fill.Linear(new Vector2(leftX, 0), new Vector2(rightX, 0),
                        new GradientStop(0, tone.Shade), new GradientStop(light, tone.Light), new GradientStop(1, tone.Shade.Darker(0.1f))));
                    // Long veins along the leaf.
                    g.Save();
                    g.ClipPath(leaf);
                    for (int v = 1; v < 6; v++)
                    {
                        float f = v / 6f;
                        using var vein = new VectorPath();
                        float vx = leftX + (rightX - leftX) * f;
                        vein.MoveTo(tipX + (vx - tipX) * 0.2f, topY + Px(0.6f)).QuadTo(vx, h * 0.5f, cx + (vx - cx) * 0.3f, baseY);
                        g.Stroke(vein, tone.Shade.WithAlpha(0.35f), 2.5f);
                    }
                    g.Restore();
                    g.Stroke(leaf, tone.Outline.WithAlpha(0.5f), 3);
                }
                LeafShape(cx - Px(0.9f), cx - half, cx + half * 0.55f, LeafDeep, 0.4f);
                LeafShape(cx + Px(1.0f), cx - half * 0.5f, cx + half, LeafDeep, 0.55f);
                LeafShape(cx - Px(0.1f), cx - half * 0.8f, cx + half * 0.8f, Leaf, 0.35f);
                // Silk tufts peeking out at the top.
                for (int s = -2; s <= 2; s++)
                {
                    using var silk = new VectorPath();
                    float sx = cx + s * Px(0.12f);
                    silk.MoveTo(sx, topY + Px(0.9f)).QuadTo(sx + s * Px(0.25f), topY + Px(0.2f), sx + s * Px(0.4f), topY - Px(0.2f));
                    g.Stroke(silk, Color.Lerp(Palette.Peach.Base, Palette.Berry.Light, 0.3f).WithAlpha(0.9f), 3);
                }
            }, new Vector2(0.5f, 1 - Px(0.7f + CobHalfLength) / h), PixelsPerUnit);
        }

        /// <summary>How many popcorn shapes there are.</summary>
        public const int PopcornShapes = 5;

        /// <summary>Popcorn shape <paramref name="i"/>: a fluffy cream puff of lobes with a golden hull showing.</summary>
        public static Sprite Popcorn(int i) => Sprite.Create("popcorn.puff." + i, 150, 150, g =>
        {
            var rnd = new Random(5200 + i * 13);
            float cx = 75, cy = 78;
            int lobes = 5 + i % 3;
            var cream = Palette.Paper;
            var shadowTone = Palette.Peach;
            using var all = new VectorPath();
            var centres = new (float x, float y, float r)[lobes];
            for (int k = 0; k < lobes; k++)
            {
                float a = k * MathF.Tau / lobes + (float)rnd.NextDouble() * 0.6f;
                float d = 22 + (float)rnd.NextDouble() * 14;
                float r = 22 + (float)rnd.NextDouble() * 10;
                centres[k] = (cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r);
            }
            g.Save();
            g.shadow = new DropShadow(10, 0, 6, new Color(0.35f, 0.2f, 0.05f, 0.3f));
            g.FillCircle(cx, cy, 30, shadowTone.Light);
            foreach (var (x, y, r) in centres) g.FillCircle(x, y, r, shadowTone.Light);
            g.Restore();
            // A warm rim round the puff, so it reads against the pale cob and backdrop.
            g.FillCircle(cx, cy, 33, shadowTone.Base.WithAlpha(0.7f));
            foreach (var (x, y, r) in centres) g.FillCircle(x, y, r + 3, shadowTone.Base.WithAlpha(0.7f));
            foreach (var (x, y, r) in centres)
                g.FillCircle(x, y, r, Fill.Radial(new Vector2(x - r * 0.35f, y - r * 0.4f), r * 1.3f,
                    new GradientStop(0, Color.white), new GradientStop(0.55f, cream), new GradientStop(1, shadowTone.Light)));
            g.FillCircle(cx, cy, 24, Fill.Radial(new Vector2(cx - 8, cy - 10), 34, Color.white, cream));
            // The burst hull: a golden flake in the middle of the puff.
            using var hull = new VectorPath();
            float hx = cx + (i % 2 == 0 ? 6 : -8), hy = cy + 10;
            hull.MoveTo(hx - 12, hy).QuadTo(hx, hy - 12, hx + 12, hy - 2).QuadTo(hx + 4, hy + 10, hx - 12, hy).Close();
            g.Fill(hull, Fill.Linear(new Vector2(hx - 12, hy - 10), new Vector2(hx + 12, hy + 8), Kernel.Light, Gold.Shade));
            g.FillCircle(cx - 14, cy - 18, 6, Color.white.WithAlpha(0.9f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 0.72f);

        /// <summary>The jump of each popcorn shape as it bursts: up and out, to one side or the other.</summary>
        public static Vector3[] Jumps() => new[]
        {
            new Vector3(0.55f, 1.1f, 0), new Vector3(-0.6f, 1.0f, 0), new Vector3(0.2f, 1.35f, 0),
            new Vector3(-0.3f, 1.25f, 0), new Vector3(0.8f, 0.8f, 0),
        };

        /// <summary>The counter's plate: a rounded card with a little cob at its left.</summary>
        public static Sprite Plate() => Sprite.Create("popcorn.plate", 340, 150, g =>
        {
            using var card = new VectorPath().AddRoundRect(12, 10, 316, 120, 60);
            g.Save();
            g.shadow = new DropShadow(16, 0, 8, new Color(0.35f, 0.15f, 0.05f, 0.28f));
            g.Fill(card, Palette.Paper);
            g.Restore();
            g.Stroke(card, Palette.Peach.Base.WithAlpha(0.7f), 5);
            using var cob = new VectorPath().AddRoundRect(58, 28, 40, 84, 20);
            g.Fill(cob, Fill.Linear(new Vector2(58, 0), new Vector2(98, 0), Kernel.Light, Gold.Shade));
            for (int r = 0; r < 5; r++)
            for (int c = 0; c < 2; c++)
                g.FillCircle(70 + c * 16, 40 + r * 15, 5, Kernel.Base.Darker(0.1f));
            using var leaf = new VectorPath().MoveTo(78, 118).QuadTo(44, 96, 50, 54).QuadTo(66, 90, 80, 112).Close();
            g.Fill(leaf, Leaf.Base);
            g.Stroke(leaf, Leaf.Outline.WithAlpha(0.5f), 2);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>The backdrop: a warm gradient with soft candy stripes and a few stray puffs.</summary>
        public static Sprite Backdrop() => Sprite.Create("popcorn.backdrop", 720, 1280, g =>
        {
            g.FillRect(0, 0, 720, 1280, Fill.Linear(new Vector2(0, 0), new Vector2(0, 1280),
                new GradientStop(0, Palette.Warm.top), new GradientStop(1, Palette.Warm.bottom)));
            for (int s = -6; s < 12; s++)
            {
                using var stripe = new VectorPath();
                float x = s * 110;
                stripe.MoveTo(x, 0).LineTo(x + 50, 0).LineTo(x + 50 + 400, 1280).LineTo(x + 400, 1280).Close();
                g.Fill(stripe, Palette.Coral.Light.WithAlpha(0.14f));
            }
            g.FillEllipse(360, 640, 330, 480, Fill.Radial(new Vector2(360, 640), 480, Color.white.WithAlpha(0.45f), Color.white.WithAlpha(0)));
            var rnd = new Random(83);
            for (int k = 0; k < 26; k++)
            {
                float x = (float)rnd.NextDouble() * 720, y = (float)rnd.NextDouble() * 1280, r = 5 + (float)rnd.NextDouble() * 6;
                var white = Color.white.WithAlpha(0.55f);
                g.FillCircle(x, y, r, white);
                g.FillCircle(x + r * 0.9f, y - r * 0.4f, r * 0.8f, white);
                g.FillCircle(x - r * 0.7f, y - r * 0.6f, r * 0.7f, white);
            }
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 720f / 1080f);
    }
}
