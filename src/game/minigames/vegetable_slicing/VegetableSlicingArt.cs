using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>How a vegetable's cut face is filled.</summary>
    public enum VegFace { Cucumber, Carrot, Tomato, Banana, Eggplant }

    /// <summary>
    /// One vegetable or fruit of the toy, lying on the board pointing at the player (seen from the
    /// front and above): its length and slice count, its half-width along its length, its bend,
    /// its skin and flesh, and the caps of its far and near ends.
    /// </summary>
    public sealed record VegKind(string Key, string Title, float Length, int Slices, float Radius, Func<float, float> Profile,
        Func<float, float> Bend, Tone Skin, Color Flesh, Color Core, VegFace Face, float FarCap, float NearCap, float TopExtra)
    {
        /// <summary>Half-width at a point along the length (0 the far end, 1 the near end).</summary>
        public float R(float t) => Radius * Profile(t);
        public float SliceLength => Length / Slices;
        /// <summary>The widest half-width with the bend, for the canvas size.</summary>
        public float HalfSpan
        {
            get
            {
                float m = 0;
                for (int i = 0; i <= 20; i++) m = MathF.Max(m, R(i / 20f) + MathF.Abs(Bend(i / 20f)));
                return m;
            }
        }
    }

    /// <summary>
    /// The vegetable slicing art, drawn in code and baked at 174 pixels per world unit (the camera
    /// shows about 11 units of a 1920-pixel screen): the kitchen backdrop, the cutting board, every
    /// slice of every vegetable (skin, cut face, ends), the knife, and the buttons' cards and
    /// miniatures. Canvases draw with y down; sizes are in world units.
    /// </summary>
    public static class VegetableSlicingArt
    {
        public const float Ppu = 174f;
        /// <summary>How much a round section shrinks in height, seen from the front and above.</summary>
        public const float Tilt = 0.38f;
        /// <summary>The knife: blade length, blade height, handle length and height; the pivot sits on the edge this far from the tip.</summary>
        public const float BladeLength = 2.7f, BladeHeight = 0.62f, HandleLength = 1.25f, HandleHeight = 0.3f, PivotFromTip = 1.35f;
        /// <summary>The board's size and middle.</summary>
        public const float BoardWidth = 4.7f, BoardHeight = 6.9f, BoardEdge = 0.22f;
        public static readonly Vector2 BoardCentre = new(0, 0.45f);
        const float Pad = 16;

        static readonly Tone Wood = Tone.Of("#E8B477", 0.2f, 0.3f);
        static readonly Color Steel = Color.Hex("#DDE5F0"), SteelShade = Color.Hex("#95A2B8"), SteelLight = Color.Hex("#FFFFFF"), SteelLine = Color.Hex("#5E6A84");
        static readonly Tone Leaf = Tone.Of("#5CC46A", 0.25f, 0.3f);
        static readonly Tone Stem = Tone.Of("#8A9A4A", 0.25f, 0.3f);

        /// <summary>The vegetables and fruit, in button order.</summary>
        public static readonly VegKind[] Kinds =
        {
            new("cucumber", "Cucumber", 4.6f, 9, 0.5f, t => 0.8f + 0.2f * MathF.Sin(MathF.PI * t), _ => 0,
                Tone.Of("#4FAE4F", 0.28f, 0.3f), Color.Hex("#DDF5BE"), Color.Hex("#F5FFE6"), VegFace.Cucumber, 0.7f, 0.75f, 0.2f),
            new("carrot", "Carrot", 4.5f, 9, 0.5f, t => 1f - 0.5f * t - 0.33f * t * t, _ => 0,
                Tone.Of("#FF8F2E", 0.22f, 0.32f), Color.Hex("#FF9F45"), Color.Hex("#FFC77A"), VegFace.Carrot, 0.35f, 1.2f, 1.0f),
            new("tomato", "Tomato", 2.1f, 6, 1.0f, t => 0.45f + 0.55f * MathF.Sqrt(MathF.Max(0, 1 - (2 * t - 1) * (2 * t - 1))), _ => 0,
                Tone.Of("#F2473F", 0.22f, 0.32f), Color.Hex("#FF5A4E"), Color.Hex("#FFB0A0"), VegFace.Tomato, 0.75f, 0.55f, 0.35f),
            new("banana", "Banana", 4.6f, 9, 0.42f, t => 0.42f + 0.58f * MathF.Sqrt(MathF.Max(0, MathF.Sin(MathF.PI * t))), t => -0.45f * MathF.Sin(MathF.PI * t),
                Tone.Of("#FFD93D", 0.2f, 0.35f), Color.Hex("#FFF2C2"), Color.Hex("#F6E3A0"), VegFace.Banana, 0.6f, 1.1f, 0.35f),
            new("eggplant", "Eggplant", 4.2f, 8, 0.78f, t => 0.5f + 0.5f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * (0.12f + 0.7f * t))), 0.8f), _ => 0,
                Tone.Of("#7B4FB8", 0.3f, 0.3f), Color.Hex("#F4EBC6"), Color.Hex("#E8DCA8"), VegFace.Eggplant, 0.6f, 0.8f, 0.55f),
        };

        static float L(float units) => units * Ppu;

        // ---- the kitchen -----------------------------------------------------------------------

        /// <summary>The kitchen counter: a warm gradient with soft tiles and a light over the board. 8 x 12 units.</summary>
        public static Sprite Backdrop() => Sprite.Create("vegslice.backdrop", 1392, 2088, c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, Color.Hex("#FFF3DC"), Color.Hex("#FFD6C6")));
            float tile = L(1.0f);
            for (float y = 6; y < h; y += tile)
                for (float x = 6; x < w; x += tile)
                {
                    c.FillRoundRect(x + 6, y + 6, tile - 12, tile - 12, 22, new Color(1, 1, 1, 0.2f));
                    c.StrokeRoundRect(x + 6, y + 6, tile - 12, tile - 12, 22, new Color(0.85f, 0.55f, 0.45f, 0.12f), 3);
                }
            c.FillAll(Fill.Radial(new Vector2(w / 2, h * 0.45f), L(4f),
                new GradientStop(0, new Color(1, 1, 0.95f, 0.4f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            // A soft vignette at the corners.
            c.FillAll(Fill.Radial(new Vector2(w / 2, h / 2), h * 0.75f,
                new GradientStop(0.6f, new Color(0.4f, 0.2f, 0.2f, 0)), new GradientStop(1, new Color(0.4f, 0.2f, 0.2f, 0.18f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The cutting board seen from the front and above: a rounded wooden slab, its front edge, grain and a hanging hole.</summary>
        public static Sprite Board() => Sprite.Create("vegslice.board", (int)(L(BoardWidth) + 2 * 30), (int)(L(BoardHeight + BoardEdge) + 2 * 30), c =>
        {
            float x = 30, y = 30, w = L(BoardWidth), h = L(BoardHeight), e = L(BoardEdge), r = L(0.45f);
            c.shadow = new DropShadow(24, 0, 16, Palette.Shadow);
            c.FillRoundRect(x, y + e, w, h, r, Wood.Shade);
            c.shadow = null;
            c.FillRoundRect(x, y, w, h, r, Fill.Vertical(y, y + h, Wood.Light, Wood.Base));
            var rng = new Random(21);
            for (int i = 0; i < 14; i++)
            {
                float gx = x + w * (0.06f + 0.88f * (float)rng.NextDouble()), gy = y + h * (0.05f + 0.7f * (float)rng.NextDouble());
                float len = h * (0.12f + 0.18f * (float)rng.NextDouble());
                using var grain = new VectorPath().MoveTo(gx, gy).CubicTo(gx + 10, gy + len * 0.3f, gx - 10, gy + len * 0.7f, gx + 4, gy + len);
                c.Stroke(grain, Wood.Shade.WithAlpha(0.35f), 3);
            }
            // Knife marks of earlier meals and the hanging hole.
            for (int i = 0; i < 6; i++)
            {
                float mx = x + w * (0.2f + 0.6f * (float)rng.NextDouble()), my = y + h * (0.15f + 0.7f * (float)rng.NextDouble());
                c.Line(mx - 26, my, mx + 26, my + 3, Wood.Shade.WithAlpha(0.22f), 2);
            }
            c.FillEllipse(x + w / 2, y + L(0.32f), L(0.2f), L(0.1f), Wood.Outline);
            c.FillEllipse(x + w / 2, y + L(0.34f), L(0.16f), L(0.07f), Color.Hex("#FFE7D8"));
            c.StrokeRoundRect(x, y, w, h + e, r, Wood.Outline.WithAlpha(0.55f), 5);
            c.StrokeRoundRect(x + 3, y + 3, w - 6, h - 6, r - 3, Wood.Light.WithAlpha(0.6f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the slices ------------------------------------------------------------------------

        /// <summary>The sprite of slice <paramref name="i"/> of a vegetable; its pivot is the middle of the slice's far edge.</summary>
        public static Sprite Slice(VegKind v, int i)
        {
            var (w, h, px, py) = SliceCanvas(v, i);
            return Sprite.Create($"vegslice.{v.Key}.{i}", w, h, c => DrawSlice(c, v, i, px, py, Ppu, shadow: true),
                new Vector2(px / w, 1 - py / h), Ppu);
        }

        /// <summary>A slice's canvas size and the pixel of its pivot.</summary>
        static (int w, int h, float px, float py) SliceCanvas(VegKind v, int i)
        {
            float t0 = i / (float)v.Slices, t1 = (i + 1) / (float)v.Slices;
            float top = i == 0 ? v.R(t0) * v.FarCap + v.TopExtra : v.R(t0) * Tilt;
            float bottom = v.SliceLength + (i == v.Slices - 1 ? v.R(t1) * v.NearCap : v.R(t1) * Tilt);
            float span = v.HalfSpan + 0.06f;
            int w = (int)MathF.Ceiling(L(2 * span) + 2 * Pad);
            int h = (int)MathF.Ceiling(L(top + bottom) + 2 * Pad + 8);
            float px = Pad + L(span) + L(v.Bend(t0)), py = Pad + L(top);
            return (w, h, px, py);
        }

        /// <summary>
        /// Draws slice <paramref name="i"/> with its far edge's middle at (<paramref name="ox"/>, <paramref name="oy"/>),
        /// at <paramref name="ppu"/> pixels per unit: the skin with a round shading, the far end's stem or leaves
        /// on slice 0, and the near end: the cut face for every slice but the last, the rounded tip for the last.
        /// </summary>
        public static void DrawSlice(SpriteCanvas c, VegKind v, int i, float ox, float oy, float ppu, bool shadow)
        {
            float t0 = i / (float)v.Slices, t1 = (i + 1) / (float)v.Slices;
            float rt = v.R(t0) * ppu, rb = v.R(t1) * ppu, s = v.SliceLength * ppu;
            float xt = ox, xb = ox + (v.Bend(t1) - v.Bend(t0)) * ppu, y0 = oy, y1 = oy + s;
            bool far = i == 0, near = i == v.Slices - 1;
            float ryTop = far ? rt * v.FarCap : rt * Tilt, ryBot = near ? rb * v.NearCap : rb * Tilt;
            float line = MathF.Max(2.5f, ppu / 174f * 4f);

            if (far) DrawFarBehind(c, v, xt, y0 - ryTop, rt, ppu);

            using var body = new VectorPath().MoveTo(xt - rt, y0).ArcTo(rt, ryTop, 0, false, true, xt + rt, y0)
                .LineTo(xb + rb, y1).ArcTo(rb, ryBot, 0, false, true, xb - rb, y1).Close();
            float left = MathF.Min(xt - rt, xb - rb), right = MathF.Max(xt + rt, xb + rb);
            var skin = v.Skin;
            var round = Fill.Linear(new Vector2(left, 0), new Vector2(right, 0), new GradientStop(0, skin.Shade), new GradientStop(0.3f, skin.Base),
                new GradientStop(0.42f, skin.Light), new GradientStop(0.62f, skin.Base), new GradientStop(1, skin.Shade.Darker(0.1f)));
            if (shadow) c.shadow = new DropShadow(10 * ppu / 174f, 0, 6 * ppu / 174f, Palette.Shadow);
            c.Fill(body, round);
            c.shadow = null;

            c.Save();
            c.ClipPath(body);
            SkinMarks(c, v, i, xt, xb, y0, y1, rt, rb, ppu);
            if (!near)
            {
                // The cut face at the near edge, ringed by the skin.
                c.FillEllipse(xb, y1, rb, ryBot, skin.Shade);
                FaceFill(c, v, xb, y1, rb * 0.88f, Tilt, i);
            }
            c.Restore();
            c.Stroke(body, skin.Outline.WithAlpha(0.75f), line);
            if (!near) c.StrokeEllipse(xb, y1, rb, ryBot, skin.Outline.WithAlpha(0.5f), line * 0.6f);
            else DrawNearTip(c, v, xb, y1, rb, ryBot, ppu);
            if (far) DrawFarFront(c, v, xt, y0 - ryTop, rt, ppu);
        }

        static void SkinMarks(SpriteCanvas c, VegKind v, int i, float xt, float xb, float y0, float y1, float rt, float rb, float ppu)
        {
            var rng = new Random(100 + i * 7 + (int)v.Face * 131);
            float ym = (y0 + y1) / 2, rm = (rt + rb) / 2, xm = (xt + xb) / 2;
            switch (v.Face)
            {
                case VegFace.Cucumber:
                    // Pale stripes and small bumps.
                    for (int k = -1; k <= 1; k += 2)
                        c.Line(xt + k * rt * 0.45f, y0 - 4, xb + k * rb * 0.45f, y1 + 4, v.Skin.Light.WithAlpha(0.35f), rm * 0.16f);
                    for (int k = 0; k < 4; k++)
                        c.FillCircle(xm + rm * (-0.7f + 1.4f * (float)rng.NextDouble()), y0 + (y1 - y0) * (float)rng.NextDouble(), ppu * 0.022f, v.Skin.Light.WithAlpha(0.7f));
                    break;
                case VegFace.Carrot:
                    for (int k = 0; k < 2; k++)
                    {
                        float yy = y0 + (y1 - y0) * (0.3f + 0.45f * k), rr = rm * (0.5f + 0.3f * (float)rng.NextDouble());
                        float cx = xm + rm * (-0.3f + 0.6f * (float)rng.NextDouble());
                        using var ring = new VectorPath().MoveTo(cx - rr * 0.5f, yy).QuadTo(cx, yy + rr * 0.22f, cx + rr * 0.5f, yy);
                        c.Stroke(ring, v.Skin.Shade.WithAlpha(0.6f), ppu * 0.02f);
                    }
                    break;
                case VegFace.Banana:
                    c.Line(xt + rt * 0.35f, y0 - 4, xb + rb * 0.35f, y1 + 4, v.Skin.Shade.WithAlpha(0.35f), ppu * 0.018f);
                    if (i % 3 == 1) c.FillCircle(xm - rm * 0.4f, ym, ppu * 0.03f, Color.Hex("#9A6A2A").WithAlpha(0.55f));
                    break;
                case VegFace.Eggplant:
                case VegFace.Tomato:
                    // A glossy highlight down the skin.
                    c.Line(xt - rt * 0.45f, y0 - 2, xb - rb * 0.45f, y1 + 2, new Color(1, 1, 1, v.Face == VegFace.Tomato ? 0.35f : 0.28f), rm * 0.14f);
                    break;
            }
        }

        /// <summary>The inside of a cut face: a circle of radius <paramref name="r"/> squashed to <paramref name="squash"/>.</summary>
        static void FaceFill(SpriteCanvas c, VegKind v, float cx, float cy, float r, float squash, int seed)
        {
            c.Save();
            c.Translate(cx, cy);
            c.Scale(1, squash);
            c.FillCircle(0, 0, r, Fill.Radial(new Vector2(-r * 0.2f, -r * 0.2f), r * 1.2f, v.Core, v.Flesh));
            var rng = new Random(seed * 13 + 5);
            switch (v.Face)
            {
                case VegFace.Cucumber:
                    c.FillCircle(0, 0, r * 0.55f, Color.Hex("#EEFBD8"));
                    for (int k = 0; k < 9; k++)
                    {
                        float a = k / 9f * MathF.PI * 2;
                        c.FillEllipse(MathF.Cos(a) * r * 0.38f, MathF.Sin(a) * r * 0.38f, r * 0.08f, r * 0.12f, Color.Hex("#FFFBE6"));
                    }
                    break;
                case VegFace.Carrot:
                    c.FillCircle(0, 0, r * 0.5f, Fill.Radial(Vector2.zero, r * 0.5f, Color.Hex("#FFD089"), Color.Hex("#FFB255")));
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k / 8f * MathF.PI * 2;
                        c.Line(MathF.Cos(a) * r * 0.12f, MathF.Sin(a) * r * 0.12f, MathF.Cos(a) * r * 0.45f, MathF.Sin(a) * r * 0.45f, Color.Hex("#FFE2B0").WithAlpha(0.7f), r * 0.04f);
                    }
                    break;
                case VegFace.Tomato:
                    for (int k = 0; k < 4; k++)
                    {
                        float a = k / 4f * MathF.PI * 2 + 0.4f;
                        float ex = MathF.Cos(a) * r * 0.5f, ey = MathF.Sin(a) * r * 0.5f;
                        c.FillCircle(ex, ey, r * 0.28f, Color.Hex("#FF8C78"));
                        for (int d = 0; d < 3; d++)
                            c.FillEllipse(ex + r * 0.12f * (d - 1), ey + r * 0.06f * (d % 2), r * 0.05f, r * 0.07f, Color.Hex("#FFE08A"));
                    }
                    c.FillCircle(0, 0, r * 0.18f, Color.Hex("#FFC4B4"));
                    break;
                case VegFace.Banana:
                    for (int k = 0; k < 3; k++)
                    {
                        float a = k / 3f * MathF.PI * 2 + 0.5f;
                        c.FillCircle(MathF.Cos(a) * r * 0.15f, MathF.Sin(a) * r * 0.15f, r * 0.06f, Color.Hex("#B08A4A").WithAlpha(0.7f));
                    }
                    break;
                case VegFace.Eggplant:
                    for (int k = 0; k < 16; k++)
                    {
                        float a = (float)rng.NextDouble() * MathF.PI * 2, d = r * (0.25f + 0.4f * (float)rng.NextDouble());
                        c.FillEllipse(MathF.Cos(a) * d, MathF.Sin(a) * d, r * 0.04f, r * 0.06f, Color.Hex("#A8874E"));
                    }
                    break;
            }
            c.Restore();
        }

        /// <summary>What stands behind the far end (a carrot's leaves).</summary>
        static void DrawFarBehind(SpriteCanvas c, VegKind v, float x, float top, float r, float ppu)
        {
            if (v.Face != VegFace.Carrot) return;
            for (int k = -2; k <= 2; k++)
            {
                float a = k * 0.32f, len = ppu * (0.85f - 0.1f * MathF.Abs(k));
                float bx = x + r * 0.15f * k, by = top + r * 0.35f;
                float ex = bx + MathF.Sin(a) * len, ey = by - MathF.Cos(a) * len;
                using var frond = new VectorPath().MoveTo(bx - ppu * 0.05f, by)
                    .QuadTo((bx + ex) / 2 - ppu * 0.16f, (by + ey) / 2, ex, ey)
                    .QuadTo((bx + ex) / 2 + ppu * 0.16f, (by + ey) / 2, bx + ppu * 0.05f, by).Close();
                c.Fill(frond, Fill.Vertical(ey, by, Leaf.Light, Leaf.Shade));
                c.Stroke(frond, Leaf.Outline.WithAlpha(0.7f), ppu * 0.015f);
            }
        }

        /// <summary>What sits on the far end in front (stems and calyxes).</summary>
        static void DrawFarFront(SpriteCanvas c, VegKind v, float x, float top, float r, float ppu)
        {
            switch (v.Face)
            {
                case VegFace.Cucumber:
                    c.FillRoundRect(x - ppu * 0.06f, top - ppu * 0.14f, ppu * 0.12f, ppu * 0.22f, ppu * 0.05f, Stem.Base);
                    break;
                case VegFace.Banana:
                    c.FillRoundRect(x - ppu * 0.08f, top - ppu * 0.3f, ppu * 0.16f, ppu * 0.38f, ppu * 0.05f, Fill.Vertical(top - ppu * 0.3f, top, Stem.Light, Stem.Shade));
                    c.FillEllipse(x, top - ppu * 0.3f, ppu * 0.08f, ppu * 0.04f, Color.Hex("#5A4A2A"));
                    break;
                case VegFace.Tomato:
                case VegFace.Eggplant:
                {
                    float cy = top + r * (v.Face == VegFace.Tomato ? 0.55f : 0.5f), size = r * (v.Face == VegFace.Tomato ? 0.55f : 0.85f);
                    c.Save();
                    c.Translate(x, cy);
                    c.Scale(1, 0.6f);
                    using var star = VectorPath.Star(0, 0, 5, size, size * 0.38f, -90);
                    c.Fill(star, Fill.Vertical(-size, size, Leaf.Light, Leaf.Shade));
                    c.Stroke(star, Leaf.Outline.WithAlpha(0.8f), ppu * 0.02f);
                    c.Restore();
                    c.FillRoundRect(x - ppu * 0.05f, cy - ppu * 0.32f, ppu * 0.1f, ppu * 0.3f, ppu * 0.04f, Fill.Vertical(cy - ppu * 0.32f, cy, Stem.Light, Stem.Shade));
                    break;
                }
            }
        }

        /// <summary>The near tip of the last slice (a banana's dark end).</summary>
        static void DrawNearTip(SpriteCanvas c, VegKind v, float x, float y, float r, float ry, float ppu)
        {
            if (v.Face == VegFace.Banana) c.FillEllipse(x, y + ry * 0.8f, ppu * 0.07f, ppu * 0.05f, Color.Hex("#4A3A22"));
        }

        /// <summary>The whole vegetable in a square of <paramref name="size"/> pixels (the button's miniature).</summary>
        public static Sprite Miniature(VegKind v, int size) => Sprite.Create($"vegslice.mini.{v.Key}.{size}", size, size, c =>
        {
            float top = v.R(0) * v.FarCap + v.TopExtra, bottom = v.R(1) * v.NearCap;
            // Laid across the card's diagonal, so long vegetables show larger.
            float total = v.Length + top + bottom, scale = (size - 12) * 1.3f / MathF.Max(total, 2 * v.HalfSpan + 0.2f);
            scale = MathF.Min(scale, (size - 16) / (2 * v.HalfSpan + 0.2f));
            float ox = size / 2f - v.Bend(0.5f) * scale * 0.5f, oy = (size - total * scale) / 2 + top * scale;
            c.Rotate(-40, size / 2f, size / 2f);
            for (int i = 0; i < v.Slices; i++)
                DrawSlice(c, v, i, ox + v.Bend(i / (float)v.Slices) * scale, oy + i * v.SliceLength * scale, scale, shadow: i == 0);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>A vegetable button's card: a cream rounded card with a soft shadow and a wooden rim.</summary>
        public static Sprite Card(int size) => Sprite.Create("vegslice.card." + size, size, size, c =>
        {
            float inset = 12, w = size - 2 * inset;
            c.shadow = new DropShadow(10, 0, 6, Palette.Shadow);
            c.FillRoundRect(inset, inset, w, w, Palette.PanelRadius, Fill.Vertical(inset, inset + w, Palette.Paper, Color.Hex("#FBE9D6")));
            c.shadow = null;
            c.StrokeRoundRect(inset, inset, w, w, Palette.PanelRadius, Wood.Outline.WithAlpha(0.5f), 5);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>A drop of juice: a white bead with a bright rim, tinted by the particles.</summary>
        public static Sprite Droplet() => Sprite.Create("vegslice.droplet", 32, 32, c =>
        {
            c.FillCircle(16, 16, 13, Fill.Radial(new Vector2(12, 12), 16, Color.white, new Color(0.88f, 0.88f, 0.88f, 1)));
            c.FillCircle(11, 11, 4, new Color(1, 1, 1, 0.9f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the knife -------------------------------------------------------------------------

        /// <summary>
        /// The chef's knife lying across the vegetable, tip to the left, edge down, handle to the right.
        /// The pivot is on the edge, <see cref="PivotFromTip"/> from the tip: where it meets a slice's edge.
        /// </summary>
        public static Sprite Knife()
        {
            const float pad = 20;
            int w = (int)MathF.Ceiling(L(BladeLength + 0.1f + HandleLength) + 2 * pad), h = (int)MathF.Ceiling(L(BladeHeight) + 2 * pad + 10);
            float tip = pad, edge = pad + L(BladeHeight), spine = pad, heel = tip + L(BladeLength);
            return Sprite.Create("vegslice.knife", w, h, c =>
            {
                using var blade = new VectorPath().MoveTo(tip, edge - L(0.12f))
                    .CubicTo(tip + L(0.4f), spine + L(0.1f), tip + L(0.9f), spine, tip + L(1.3f), spine)
                    .LineTo(heel, spine).LineTo(heel, edge).LineTo(tip + L(0.5f), edge)
                    .QuadTo(tip + L(0.12f), edge, tip, edge - L(0.12f)).Close();
                c.shadow = new DropShadow(12, 0, 8, Palette.Shadow);
                c.Fill(blade, Fill.Vertical(spine, edge, SteelShade, Steel));
                c.shadow = null;
                c.Save();
                c.ClipPath(blade);
                c.FillRect(tip, edge - L(0.1f), L(BladeLength), L(0.1f), SteelLight.WithAlpha(0.85f));
                c.Line(tip + L(1.0f), spine + L(0.16f), heel - L(0.15f), spine + L(0.16f), new Color(1, 1, 1, 0.6f), 6);
                c.Restore();
                c.Stroke(blade, SteelLine.WithAlpha(0.85f), 4);
                // Bolster and handle with three rivets.
                float bx = heel, hy = spine + L(0.04f);
                c.FillRoundRect(bx - 2, spine - 2, L(0.1f) + 4, L(BladeHeight * 0.7f), 6, Fill.Vertical(spine, spine + L(BladeHeight * 0.7f), Steel, SteelShade));
                c.StrokeRoundRect(bx - 2, spine - 2, L(0.1f) + 4, L(BladeHeight * 0.7f), 6, SteelLine, 3);
                float hx = bx + L(0.1f), hl = L(HandleLength), hh = L(HandleHeight);
                var handle = Palette.Berry;
                c.shadow = new DropShadow(10, 0, 7, Palette.Shadow);
                c.FillRoundRect(hx, hy, hl, hh, hh * 0.45f, Fill.Vertical(hy, hy + hh, handle.Light, handle.Shade));
                c.shadow = null;
                c.FillRoundRect(hx + 12, hy + 6, hl - 30, hh * 0.22f, hh * 0.1f, new Color(1, 1, 1, 0.3f));
                c.StrokeRoundRect(hx, hy, hl, hh, hh * 0.45f, handle.Outline, 4);
                for (int i = 0; i < 3; i++)
                {
                    float rx = hx + hl * (0.22f + 0.28f * i), ry = hy + hh / 2;
                    c.FillCircle(rx, ry, 8, SteelShade);
                    c.FillCircle(rx - 2, ry - 2, 4.5f, SteelLight);
                }
            }, new Vector2((tip + L(PivotFromTip)) / w, 1 - edge / h), Ppu);
        }
    }
}
