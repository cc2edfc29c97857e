using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The saw cutting art, drawn in code and baked once per run at <see cref="Ppu"/> pixels per
    /// world unit (the camera's height on a 9:16 screen is about 13.4 units of a 1920-pixel screen):
    /// the workshop, the bench, the chainsaw (body, bar, two chain frames), the objects to cut (each
    /// baked as the part below the cut line, the part above it and a miniature), a sawdust chip
    /// and the counter's badge. Sizes are in world units; canvases draw with y down.
    /// </summary>
    public static class SawCuttingArt
    {
        public const float CameraSize = 6.7f;
        public static readonly float Ppu = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The bench's top face (objects stand on it), the floor's top and the cut line's height.</summary>
        public const float BenchTop = -2.4f, FloorTop = -4.5f, CutY = -0.2f;
        /// <summary>The cut line's height above the bench.</summary>
        public const float CutHeight = CutY - BenchTop;
        /// <summary>The bench's left and right ends and its slab's thickness.</summary>
        public const float BenchLeft = -2.35f, BenchRight = 1.6f, BenchThickness = 0.4f;

        /// <summary>The saw, in its own units (the bar's axis at y 0): body from -1.75 to 0.25, bar from 0.1 to 1.95.</summary>
        public const float BodyLeft = -1.75f, BodyRight = 0.25f, BodyBottom = -0.55f, BodyTop = 0.85f;
        public const float BarStart = 0.1f, BarEnd = 1.95f, BarHeight = 0.42f;
        /// <summary>The part of the bar that bites: its nose.</summary>
        public const float BiteLength = 0.5f;

        const int Pad = 18;
        static float L(float units) => units * Ppu;
        static int Px(float units) => (int)MathF.Round(units * Ppu);

        static readonly Tone Pine = Tone.Of("#F2C98A", 0.2f, 0.35f);
        static readonly Tone Bark = Tone.Of("#A8714A", 0.25f, 0.3f);
        static readonly Tone Heart = Tone.Of("#F6D7A2", 0.15f, 0.4f);
        static readonly Tone Bamboo = Tone.Of("#9ED36A", 0.22f, 0.35f);
        static readonly Tone Pineapple = Tone.Of("#FFC94D", 0.22f, 0.35f);
        static readonly Tone Leaf = Tone.Of("#5CC98A", 0.25f, 0.3f);
        static readonly Tone Cactus = Tone.Of("#6FD49A", 0.25f, 0.3f);
        static readonly Tone Birch = Tone.Of("#FFF6EA", 0.12f, 0.5f);
        static readonly Tone Steel = Tone.Of("#C9D3E3", 0.25f, 0.45f);
        static readonly Color Chain = Color.Hex("#4A4556"), ChainLight = Color.Hex("#9B94AD");
        static readonly Color Pencil = Color.Hex("#FFFFFF");
        static DropShadow Soft(float blur = 12, float dy = 6) => new(blur, 0, dy, Palette.Shadow);

        // ---- the objects -------------------------------------------------------------------------

        /// <summary>One kind of object: its look and its size standing on the bench.</summary>
        public sealed record Kind(string Key, string Title, float Width, float Height, float LandX, Action<SpriteCanvas, float, float, float, float> Draw)
        {
            public int WidthPx => Px(Width);
            public int HeightPx => Px(Height);
            /// <summary>Pixels from the object's top down to the cut line.</summary>
            public int TopPx => HeightPx - Px(CutHeight);
            /// <summary>World height of the part above the cut line.</summary>
            public float TopHeight => TopPx / Ppu;
        }

        public static Kind[] Kinds() => new[]
        {
            new Kind("plank", "Plank", 1.5f, 3.8f, -3.7f, DrawPlank),
            new Kind("log", "Log", 1.85f, 3.5f, -4.0f, DrawLog),
            new Kind("bamboo", "Bamboo", 1.0f, 4.2f, -3.4f, DrawBamboo),
            new Kind("pineapple", "Pineapple", 1.6f, 3.9f, -3.8f, DrawPineapple),
            new Kind("birch", "Birch", 1.6f, 3.7f, -3.6f, DrawBirch),
            new Kind("cactus", "Cactus", 1.3f, 3.9f, -3.5f, DrawCactus),
        };

        /// <summary>The part below the cut line, standing on its bottom middle (the pivot).</summary>
        public static Sprite Rest(Kind k) => Sprite.Create("saw.rest." + k.Key, k.WidthPx + 2 * Pad, Px(CutHeight) + 2 * Pad, c =>
        {
            c.ClipRect(0, Pad, k.WidthPx + 2 * Pad, Px(CutHeight) + Pad);
            Whole(c, k, Pad, Pad - k.TopPx);
        }, new Vector2(0.5f, Pad / (float)(Px(CutHeight) + 2 * Pad)), Ppu);

        /// <summary>The part above the cut line, its pivot at its middle (it spins about it).</summary>
        public static Sprite Top(Kind k) => Sprite.Create("saw.top." + k.Key, k.WidthPx + 2 * Pad, k.TopPx + 2 * Pad, c =>
        {
            c.ClipRect(0, 0, k.WidthPx + 2 * Pad, k.TopPx + Pad);
            Whole(c, k, Pad, Pad);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The kind's miniature for its button: the whole object, upright.</summary>
        public static Sprite Miniature(Kind k, int size) => Sprite.Create("saw.mini." + k.Key + "." + size, size, size, c =>
        {
            float s = (size - 8) / (float)(k.HeightPx + 2 * Pad);
            c.Translate((size - (k.WidthPx + 2 * Pad) * s) / 2, 4);
            c.Scale(s);
            Whole(c, k, Pad, Pad, guide: false);
        }, new Vector2(0.5f, 0.5f));

        static void Whole(SpriteCanvas c, Kind k, float x, float y, bool guide = true)
        {
            k.Draw(c, x, y, k.WidthPx, k.HeightPx);
            if (!guide) return;
            // The marked cut line: a dashed white line across the object.
            float cy = y + k.TopPx;
            float dash = L(0.12f);
            for (float dx = x + 6; dx < x + k.WidthPx - 6; dx += dash * 1.8f)
                c.Line(dx, cy, MathF.Min(dx + dash, x + k.WidthPx - 6), cy, Pencil.WithAlpha(0.85f), 5, LineCap.Round);
        }

        static void Body(SpriteCanvas c, VectorPath outline, Tone tone, float x, float y, float w, float h)
        {
            c.Save();
            c.shadow = Soft();
            c.Fill(outline, Fill.Linear(new Vector2(x, 0), new Vector2(x + w, 0), tone.Light, tone.Shade));
            c.Restore();
        }

        static void DrawPlank(SpriteCanvas c, float x, float y, float w, float h)
        {
            using var o = VectorPath.RoundRect(x, y, w, h, 14);
            Body(c, o, Pine, x, y, w, h);
            c.Save();
            c.ClipPath(o);
            var rng = new Random(3);
            for (int i = 0; i < 9; i++)
            {
                float gx = x + w * (0.1f + 0.8f * i / 8f) + (float)rng.NextDouble() * 8;
                using var g = new VectorPath().MoveTo(gx, y).CubicTo(gx + 14, y + h * 0.3f, gx - 14, y + h * 0.6f, gx + 6, y + h);
                c.Stroke(g, Pine.Shade.Darker(0.1f).WithAlpha(0.45f), 3);
            }
            foreach (var (kx, ky) in new[] { (0.35f, 0.22f), (0.68f, 0.7f) })
            {
                c.FillEllipse(x + w * kx, y + h * ky, w * 0.09f, h * 0.035f, Pine.Shade.Darker(0.25f));
                c.StrokeEllipse(x + w * kx, y + h * ky, w * 0.15f, h * 0.055f, Pine.Shade.Darker(0.1f).WithAlpha(0.6f), 3);
            }
            c.FillRect(x, y, w * 0.18f, h, new Color(1, 1, 1, 0.18f));
            c.Restore();
            c.Stroke(o, Pine.Outline.WithAlpha(0.7f), 5);
        }

        static void DrawLog(SpriteCanvas c, float x, float y, float w, float h) => DrawRoundLog(c, x, y, w, h, Bark, false);
        static void DrawBirch(SpriteCanvas c, float x, float y, float w, float h) => DrawRoundLog(c, x, y, w, h, Birch, true);

        static void DrawRoundLog(SpriteCanvas c, float x, float y, float w, float h, Tone bark, bool birch)
        {
            float cap = w * 0.16f;
            using var o = new VectorPath().AddRoundRect(x, y + cap, w, h - cap, 18);
            Body(c, o, bark, x, y, w, h);
            c.Save();
            c.ClipPath(o);
            var rng = new Random(birch ? 9 : 7);
            if (birch)
            {
                for (int i = 0; i < 16; i++)
                {
                    float my = y + cap + (h - cap) * (float)rng.NextDouble(), mx = x + w * (float)rng.NextDouble() * 0.8f;
                    c.FillRoundRect(mx, my, w * (0.12f + 0.25f * (float)rng.NextDouble()), 7 + 6 * (float)rng.NextDouble(), 5, Color.Hex("#4B4050").WithAlpha(0.8f));
                }
            }
            else
            {
                for (int i = 0; i < 7; i++)
                {
                    float gx = x + w * (0.08f + 0.84f * i / 6f);
                    using var g = new VectorPath().MoveTo(gx, y + cap).CubicTo(gx + 10, y + h * 0.35f, gx - 10, y + h * 0.65f, gx + 4, y + h);
                    c.Stroke(g, bark.Shade.Darker(0.25f).WithAlpha(0.7f), 6);
                }
            }
            c.FillRect(x + w * 0.08f, y, w * 0.14f, h, new Color(1, 1, 1, 0.2f));
            c.Restore();
            c.Stroke(o, bark.Outline.WithAlpha(0.7f), 5);
            // The sawn end on top: rings.
            float cx = x + w / 2, cy = y + cap;
            c.FillEllipse(cx, cy, w / 2 - 2, cap, bark.Shade);
            c.FillEllipse(cx, cy, w / 2 - 10, cap - 6, Heart.Base);
            for (int r = 1; r <= 3; r++)
                c.StrokeEllipse(cx, cy, (w / 2 - 10) * r / 4f, (cap - 6) * r / 4f, Heart.Shade.Darker(0.15f).WithAlpha(0.6f), 3);
            c.StrokeEllipse(cx, cy, w / 2 - 2, cap, bark.Outline.WithAlpha(0.7f), 4);
        }

        static void DrawBamboo(SpriteCanvas c, float x, float y, float w, float h)
        {
            int segments = 4;
            float seg = h / segments;
            for (int i = 0; i < segments; i++)
            {
                float sy = y + i * seg;
                using var o = VectorPath.RoundRect(x + 4, sy + 3, w - 8, seg - 6, 16);
                Body(c, o, Bamboo, x, sy, w, seg);
                c.Save();
                c.ClipPath(o);
                c.FillRect(x + w * 0.18f, sy, w * 0.14f, seg, new Color(1, 1, 1, 0.3f));
                c.FillRect(x + w * 0.72f, sy, w * 0.1f, seg, Bamboo.Shade.WithAlpha(0.5f));
                c.Restore();
                c.Stroke(o, Bamboo.Outline.WithAlpha(0.6f), 4);
                // The node ring between segments.
                if (i > 0) c.FillRoundRect(x, sy - 7, w, 14, 7, Fill.Vertical(sy - 7, sy + 7, Bamboo.Light, Bamboo.Shade));
            }
            // A small leaf on a node.
            float ly = y + seg * 1;
            using var leaf = new VectorPath().MoveTo(x + w - 4, ly).QuadTo(x + w + 10, ly - seg * 0.35f, x + w - 2, ly - seg * 0.55f).QuadTo(x + w - 14, ly - seg * 0.25f, x + w - 4, ly).Close();
            c.Fill(leaf, Leaf.Base);
        }

        static void DrawPineapple(SpriteCanvas c, float x, float y, float w, float h)
        {
            float crown = h * 0.36f, bodyTop = y + crown;
            // The crown: spiky leaves fanning out.
            for (int i = -3; i <= 3; i++)
            {
                float bx = x + w / 2 + i * w * 0.06f, tip = bodyTop - crown * (1 - 0.12f * Math.Abs(i)), tx = x + w / 2 + i * w * 0.13f;
                using var lf = new VectorPath().MoveTo(bx - w * 0.07f, bodyTop + 12).QuadTo(bx, bodyTop - crown * 0.3f, tx, tip).QuadTo(bx + w * 0.02f, bodyTop - crown * 0.2f, bx + w * 0.07f, bodyTop + 12).Close();
                c.Fill(lf, Fill.Vertical(tip, bodyTop, Leaf.Light, Leaf.Shade));
                c.Stroke(lf, Leaf.Outline.WithAlpha(0.6f), 3);
            }
            using var o = VectorPath.Ellipse(x + w / 2, bodyTop + (h - crown) / 2, w / 2 - 2, (h - crown) / 2 - 2);
            Body(c, o, Pineapple, x, bodyTop, w, h - crown);
            c.Save();
            c.ClipPath(o);
            float step = w * 0.22f;
            for (float d = -h; d < h + w; d += step)
            {
                c.Line(x + d, bodyTop, x + d + h, bodyTop + h, Pineapple.Shade.Darker(0.15f).WithAlpha(0.6f), 4);
                c.Line(x + w - d, bodyTop, x + w - d - h, bodyTop + h, Pineapple.Shade.Darker(0.15f).WithAlpha(0.6f), 4);
            }
            c.FillEllipse(x + w * 0.32f, bodyTop + (h - crown) * 0.3f, w * 0.12f, (h - crown) * 0.2f, new Color(1, 1, 1, 0.25f));
            c.Restore();
            c.Stroke(o, Pineapple.Outline.WithAlpha(0.7f), 5);
        }

        static void DrawCactus(SpriteCanvas c, float x, float y, float w, float h)
        {
            float trunkW = w * 0.62f, tx = x + (w - trunkW) / 2;
            // The arm on the left, low enough that the cut passes above it.
            using var arm = new VectorPath().AddRoundRect(x + 2, y + h * 0.62f, w * 0.3f, h * 0.08f, h * 0.04f)
                .AddRoundRect(x + 2, y + h * 0.5f, w * 0.2f, h * 0.18f, w * 0.1f);
            c.Save(); c.shadow = Soft(); c.Fill(arm, Cactus.Shade); c.Restore();
            c.Stroke(arm, Cactus.Outline.WithAlpha(0.6f), 4);
            using var o = VectorPath.RoundRect(tx, y + h * 0.05f, trunkW, h * 0.95f, trunkW / 2);
            Body(c, o, Cactus, tx, y, trunkW, h);
            c.Save();
            c.ClipPath(o);
            for (int i = 1; i < 4; i++)
                c.Line(tx + trunkW * i / 4f, y, tx + trunkW * i / 4f, y + h, Cactus.Shade.Darker(0.1f).WithAlpha(0.5f), 4);
            c.Restore();
            c.Stroke(o, Cactus.Outline.WithAlpha(0.7f), 5);
            var rng = new Random(4);
            for (int i = 0; i < 26; i++)
            {
                float sx = tx + trunkW * (0.1f + 0.8f * (float)rng.NextDouble()), sy = y + h * (0.1f + 0.85f * (float)rng.NextDouble());
                c.Line(sx, sy, sx + 6, sy - 6, Color.Hex("#FFF6D8"), 2.5f);
                c.Line(sx, sy, sx - 6, sy - 6, Color.Hex("#FFF6D8"), 2.5f);
            }
            // A pink flower on top.
            float fx = tx + trunkW / 2, fy = y + h * 0.06f;
            for (int p = 0; p < 5; p++)
            {
                float a = p * MathF.PI * 2 / 5 - MathF.PI / 2;
                c.FillCircle(fx + MathF.Cos(a) * w * 0.08f, fy + MathF.Sin(a) * w * 0.08f, w * 0.07f, Palette.Pink.Base);
            }
            c.FillCircle(fx, fy, w * 0.05f, Palette.Lemon.Base);
        }

        // ---- the saw -----------------------------------------------------------------------------

        static float SawX(float units) => Pad + L(units - BodyLeft);
        static float SawY(float units) => Pad + L(BodyTop - units);
        static int SawW => (int)MathF.Ceiling(L(BarEnd - BodyLeft)) + 2 * Pad;
        static int SawH => (int)MathF.Ceiling(L(BodyTop - BodyBottom)) + 2 * Pad;
        /// <summary>The saw's pictures all share one canvas whose pivot is the saw's origin.</summary>
        static Vector2 SawPivot => new(SawX(0) / SawW, 1 - SawY(0) / SawH);

        /// <summary>The saw's body: the coral motor housing with its top handle, rear grip and trigger.</summary>
        public static Sprite SawBody() => Sprite.Create("saw.body", SawW, SawH, c =>
        {
            var coral = Palette.Coral;
            float top = SawY(0.45f), bottom = SawY(BodyBottom), left = SawX(-1.25f), right = SawX(BodyRight);
            // The top handle: a loop over the housing.
            using var handle = new VectorPath().AddRoundRect(SawX(-1.2f), SawY(BodyTop - 0.02f), L(1.2f), L(0.5f), L(0.22f));
            using var hole = new VectorPath().AddRoundRect(SawX(-1.05f), SawY(BodyTop - 0.16f), L(0.9f), L(0.26f), L(0.12f));
            c.Save();
            c.ClipOutside(hole);
            c.shadow = Soft();
            c.Fill(handle, Fill.Vertical(SawY(BodyTop), SawY(0.4f), Color.Hex("#5B5470"), Color.Hex("#3F3A4F")));
            c.Restore();
            // The rear grip.
            using var grip = new VectorPath().AddRoundRect(SawX(BodyLeft), SawY(0.2f), L(0.7f), L(0.55f), L(0.2f));
            using var gripHole = new VectorPath().AddRoundRect(SawX(BodyLeft + 0.15f), SawY(0.08f), L(0.4f), L(0.3f), L(0.1f));
            c.Save();
            c.ClipOutside(gripHole);
            c.shadow = Soft();
            c.Fill(grip, Fill.Vertical(SawY(0.2f), SawY(-0.35f), Color.Hex("#5B5470"), Color.Hex("#3F3A4F")));
            c.Restore();
            // The housing.
            using var housing = new VectorPath().AddRoundRect(left, top, right - left, bottom - top, L(0.22f));
            c.Save();
            c.shadow = Soft(14, 8);
            c.Fill(housing, Fill.Vertical(top, bottom, coral.Light, coral.Shade));
            c.Restore();
            c.Save();
            c.ClipPath(housing);
            c.FillRect(left, top, right - left, L(0.14f), new Color(1, 1, 1, 0.3f));
            c.FillRect(left, SawY(-0.12f), right - left, L(0.14f), Palette.Lemon.Base);
            // Cooling slots.
            for (int i = 0; i < 4; i++)
                c.FillRoundRect(SawX(-1.05f + i * 0.2f), SawY(0.32f), L(0.09f), L(0.3f), L(0.04f), coral.Shade.Darker(0.25f));
            c.Restore();
            c.Stroke(housing, coral.Outline, 5);
            // The front guard and the bar's clamp.
            c.FillRoundRect(SawX(0.05f), SawY(0.3f), L(0.2f), L(0.62f), L(0.08f), Color.Hex("#4A4556"));
            c.FillCircle(SawX(-0.35f), SawY(0), L(0.12f), Steel.Base);
            c.StrokeCircle(SawX(-0.35f), SawY(0), L(0.12f), Steel.Outline, 3);
        }, SawPivot, Ppu);

        /// <summary>The guide bar: a long steel tongue with a rounded nose.</summary>
        public static Sprite SawBar() => Sprite.Create("saw.bar", SawW, SawH, c =>
        {
            float x = SawX(BarStart), w = L(BarEnd - BarStart), y = SawY(BarHeight / 2), h = L(BarHeight);
            using var bar = new VectorPath().AddRoundRect(x, y, w, h, L(0.04f), h / 2, h / 2, L(0.04f));
            c.Save();
            c.shadow = Soft(8, 4);
            c.Fill(bar, Fill.Vertical(y, y + h, Steel.Light, Steel.Shade));
            c.Restore();
            c.FillRoundRect(x + 10, y + h * 0.42f, w - h, h * 0.16f, 4, Steel.Shade.WithAlpha(0.6f));
            c.FillCircle(x + w - h / 2, y + h / 2, h * 0.12f, Steel.Shade.Darker(0.2f));
            c.Stroke(bar, Steel.Outline, 4);
        }, SawPivot, Ppu);

        /// <summary>The chain running round the bar (two frames, the links half a step apart).</summary>
        public static Sprite SawChain(int frame) => Sprite.Create("saw.chain." + frame, SawW, SawH, c =>
        {
            float x0 = SawX(BarStart), x1 = SawX(BarEnd) - L(BarHeight / 2), top = SawY(BarHeight / 2), bottom = SawY(-BarHeight / 2);
            float step = L(0.13f), phase = frame * step / 2;
            for (float x = x0 + 6 + phase; x < x1; x += step)
            {
                // Cutters on top lean forward, on the bottom backward.
                using var t = new VectorPath().MoveTo(x, top + 3).LineTo(x + step * 0.3f, top - 8).LineTo(x + step * 0.62f, top - 6).LineTo(x + step * 0.62f, top + 3).Close();
                c.Fill(t, Chain);
                c.Line(x + step * 0.3f, top - 7, x + step * 0.6f, top - 5, ChainLight, 2);
                using var b = new VectorPath().MoveTo(x + step * 0.62f, bottom - 3).LineTo(x + step * 0.32f, bottom + 8).LineTo(x, bottom + 6).LineTo(x, bottom - 3).Close();
                c.Fill(b, Chain);
            }
            c.Line(x0, top + 1, x1, top + 1, Chain, 4, LineCap.Butt);
            c.Line(x0, bottom - 1, x1, bottom - 1, Chain, 4, LineCap.Butt);
            // Round the nose.
            using var nose = new VectorPath().Arc(x1, SawY(0), L(BarHeight / 2) - 1, -90, 180);
            c.Stroke(nose, Chain, 5);
        }, SawPivot, Ppu);

        // ---- the room ----------------------------------------------------------------------------

        /// <summary>The workshop: a warm plank wall with a pegboard, and the floor from <see cref="FloorTop"/> down.</summary>
        public static Sprite Backdrop(Rect area) => Sprite.Create("saw.backdrop", Px(area.width / 2) + 4, Px(area.height / 2) + 4, c =>
        {
            // Baked at half the resolution: it is soft and large.
            c.Scale(0.5f);
            float w = c.width * 2, h = c.height * 2;
            float floor = L(area.yMax - FloorTop);
            c.FillRect(0, 0, w, floor, Fill.Vertical(0, floor, Color.Hex("#FFE9CC"), Color.Hex("#F7CFA6")));
            for (float x = 0; x < w; x += L(0.9f))
                c.Line(x, 0, x, floor, Color.Hex("#E9B98A").WithAlpha(0.45f), 3);
            // A pegboard with hooks, behind the bench.
            float px = L(-1.9f - area.xMin), py = L(area.yMax - 4.6f), pw = L(4.2f), ph = L(2.6f);
            c.Save();
            c.shadow = Soft(16, 8);
            c.FillRoundRect(px, py, pw, ph, Palette.PanelRadius, Fill.Vertical(py, py + ph, Color.Hex("#E8C9A0"), Color.Hex("#D8B080")));
            c.Restore();
            for (float gx = px + 30; gx < px + pw - 20; gx += 44)
                for (float gy = py + 30; gy < py + ph - 20; gy += 44)
                    c.FillCircle(gx, gy, 5, Color.Hex("#B98E5E"));
            // A hammer and a wrench hanging on the board, as flat silhouettes.
            var tool = Palette.Lilac.Base.WithAlpha(0.8f);
            c.FillRoundRect(px + pw * 0.2f, py + ph * 0.25f, L(0.14f), ph * 0.55f, 8, tool);
            c.FillRoundRect(px + pw * 0.2f - L(0.25f), py + ph * 0.2f, L(0.64f), L(0.24f), 10, tool);
            c.FillRoundRect(px + pw * 0.7f, py + ph * 0.2f, L(0.14f), ph * 0.6f, 8, Palette.Sky.Base.WithAlpha(0.8f));
            c.FillCircle(px + pw * 0.7f + L(0.07f), py + ph * 0.2f, L(0.2f), Palette.Sky.Base.WithAlpha(0.8f));
            // The floor: boards, darker away from the light.
            c.FillRect(0, floor, w, h - floor, Fill.Vertical(floor, h, Color.Hex("#C98F63"), Color.Hex("#9E6A48")));
            c.FillRect(0, floor, w, 10, Color.Hex("#8A5A3C"));
            for (float y = floor + L(0.5f); y < h; y += L(0.5f))
                c.Line(0, y, w, y, Color.Hex("#8A5A3C").WithAlpha(0.35f), 3);
            // A soft light on the bench and a vignette.
            c.FillAll(Fill.Radial(new Vector2(L(-0.5f - area.xMin), L(area.yMax + 0.5f)), L(6f),
                new GradientStop(0, new Color(1, 1, 0.95f, 0.35f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            c.FillAll(Fill.Radial(new Vector2(w / 2, h / 2), MathF.Max(w, h) * 0.75f,
                new GradientStop(0.6f, new Color(0.3f, 0.15f, 0.1f, 0)), new GradientStop(1, new Color(0.3f, 0.15f, 0.1f, 0.25f))));
        }, new Vector2(0.5f, 0.5f), Ppu / 2);

        /// <summary>The workbench: a thick slab on two legs down to the floor; its pivot is the slab's top middle.</summary>
        public static Sprite Bench() => Sprite.Create("saw.bench", Px(BenchRight - BenchLeft) + 2 * Pad, Px(BenchTop - FloorTop) + 2 * Pad, c =>
        {
            float w = L(BenchRight - BenchLeft), t = L(BenchThickness), legH = L(BenchTop - FloorTop) - t;
            var wood = Tone.Of("#D9955E", 0.22f, 0.3f);
            foreach (float lx in new[] { Pad + L(0.25f), Pad + w - L(0.6f) })
            {
                c.Save();
                c.shadow = Soft();
                c.FillRoundRect(lx, Pad + t - 6, L(0.35f), legH + 6, 8, Fill.Linear(new Vector2(lx, 0), new Vector2(lx + L(0.35f), 0), wood.Base, wood.Shade.Darker(0.1f)));
                c.Restore();
            }
            c.FillRect(Pad + L(0.4f), Pad + t + legH * 0.6f, w - L(0.9f), L(0.16f), wood.Shade);
            c.Save();
            c.shadow = Soft(16, 8);
            c.FillRoundRect(Pad, Pad, w, t, Palette.PartRadius, Fill.Vertical(Pad, Pad + t, wood.Light, wood.Shade));
            c.Restore();
            c.FillRoundRect(Pad + 6, Pad + 2, w - 12, t * 0.3f, 8, new Color(1, 1, 1, 0.25f));
            c.StrokeRoundRect(Pad, Pad, w, t, Palette.PartRadius, wood.Outline.WithAlpha(0.7f), 4);
        }, new Vector2(0.5f, 1 - Pad / (float)(Px(BenchTop - FloorTop) + 2 * Pad)), Ppu);

        /// <summary>A sawdust chip: a small pale flake.</summary>
        public static Sprite Chip() => Sprite.Create("saw.chip", 24, 24, c =>
        {
            using var flake = new VectorPath().MoveTo(4, 12).QuadTo(8, 2, 16, 5).QuadTo(22, 12, 15, 20).QuadTo(6, 22, 4, 12).Close();
            c.Fill(flake, Color.white);
        }, new Vector2(0.5f, 0.5f), 24 / 0.12f);

        /// <summary>The counter's badge: a cream pill with a small log end on its left.</summary>
        public static Sprite CounterBadge() => Sprite.Create("saw.badge", 340, 130, c =>
        {
            c.Save();
            c.shadow = Soft();
            c.FillRoundRect(10, 8, 320, 108, 54, Fill.Vertical(8, 116, Palette.Paper, Color.Hex("#F4E4CF")));
            c.Restore();
            c.StrokeRoundRect(12, 10, 316, 104, 52, Color.Hex("#D9B58C"), 4);
            c.FillCircle(68, 62, 38, Bark.Base);
            c.FillCircle(68, 62, 30, Heart.Base);
            c.StrokeCircle(68, 62, 18, Heart.Shade.Darker(0.15f), 3);
            c.StrokeCircle(68, 62, 8, Heart.Shade.Darker(0.15f), 3);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The card behind a kind button.</summary>
        public static Sprite Card(int size) => Sprite.Create("saw.card." + size, size, size, c =>
        {
            float inset = 12;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, Palette.Paper, Color.Hex("#F6E2C8")));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2, Color.Hex("#DDBB92"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The hint under the saw: a pill with arrows pointing right.</summary>
        public static Sprite HintArrow() => Sprite.Create("saw.hint", 150, 70, c =>
        {
            for (int i = 0; i < 3; i++)
            {
                float x = 20 + i * 42;
                using var a = new VectorPath().MoveTo(x, 12).LineTo(x + 30, 35).LineTo(x, 58).LineTo(x + 10, 35).Close();
                c.Fill(a, Color.white.WithAlpha(0.55f + 0.15f * i));
                c.Stroke(a, Palette.Coral.Outline.WithAlpha(0.5f), 3);
            }
        }, new Vector2(0.5f, 0.5f));
    }
}
