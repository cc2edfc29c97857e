using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The carpet-cleaning art, drawn in code at 120 pixels per world unit (the camera shows 16 units
    /// top to bottom on a 1920-pixel screen): a wooden floor, two patterned carpets with fringes and
    /// their rolls, the four dirt layers (dust, stains, mud, water marks, baked at half resolution:
    /// dirt needs no fine detail and the layers stay light to wear), the wet sheen, the four tools
    /// (vacuum, brush, mop, spray bottle), the hand hint and the particle sprites.
    /// </summary>
    internal static class CarpetArt
    {
        public const float Ppu = 120f, DirtPpu = 60f;
        /// <summary>The carpet's woven field in world units, and the fringe at its top and bottom.</summary>
        public const float Width = 6.6f, Height = 9f, Fringe = 0.33f;
        const int Pad = 20;
        static int W => (int)(Width * Ppu);
        static int H => (int)(Height * Ppu);
        static int F => (int)MathF.Round(Fringe * Ppu);

        static readonly Color Wood = Color.Hex("#E9B982"), WoodDark = Color.Hex("#C98D5A"), WoodLight = Color.Hex("#F6D3A6");

        static DropShadow Soft(float blur = 14, float dy = 8, float alpha = 0.28f) => new(blur, 0, dy, new Color(0.25f, 0.1f, 0.05f, alpha));

        // ---- floor ---------------------------------------------------------------------------------

        /// <summary>Warm wooden planks under a soft light from the top, at half resolution (it is only a backdrop).</summary>
        public static Sprite Floor() => Sprite.Create("carpet.floor", 600, 1300, c =>
        {
            c.FillAll(Fill.Vertical(0, 1300, WoodLight, Wood));
            var rng = new Random(7);
            const int plank = 75;
            for (int x = 0, i = 0; x < 600; x += plank, i++)
            {
                c.Line(x, 0, x, 1300, WoodDark.WithAlpha(0.55f), 3);
                for (int y = (i % 3) * 170; y < 1300; y += 430 + rng.Next(120))
                    c.Line(x, y, x + plank, y, WoodDark.WithAlpha(0.45f), 3);
                for (int k = 0; k < 5; k++)
                {
                    float gy = rng.Next(1300), gx = x + 12 + rng.Next(plank - 24);
                    c.Line(gx, gy, gx + rng.Next(-6, 6), gy + 60 + rng.Next(90), WoodDark.WithAlpha(0.18f), 2);
                }
            }
            c.FillAll(Fill.Radial(new Vector2(300, 420), 900, new Color(1, 1, 1, 0.18f), new Color(1, 1, 1, 0)));
        }, new Vector2(0.5f, 0.5f), 60);

        // ---- carpets -------------------------------------------------------------------------------

        /// <summary>Sprite pixels per carpet picture: the field, the fringes and a margin for the shadow.</summary>
        static int PicW => W + 2 * Pad;
        static int PicH => H + 2 * F + 2 * Pad;
        /// <summary>The carpet's pivot: the middle of the top fringe's upper edge (it unrolls downwards from there).</summary>
        static Vector2 TopPivot => new(0.5f, 1f - Pad / (float)PicH);

        static (Tone field, Tone border, Tone figure, Color fringe) Colours(int style) => style == 0
            ? (Palette.Coral, Palette.Lemon, Palette.Berry, Palette.Paper)
            : (Palette.Sky, Palette.Mint, Palette.Accent, Color.Hex("#F3EEFF"));

        /// <summary>A carpet laid flat, pivot at the top edge.</summary>
        public static Sprite Carpet(int style) => Sprite.Create("carpet.flat." + style, PicW, PicH, c =>
        {
            var (field, border, figure, fringe) = Colours(style);
            float x0 = Pad, y0 = Pad + F;
            // Fringes: threads at the short ends.
            for (float x = x0 + 8; x < x0 + W - 4; x += 14)
            {
                c.Line(x, Pad + 2, x, y0 + 4, fringe.Darker(0.12f), 5);
                c.Line(x, y0 + H - 4, x, y0 + H + F - 2, fringe.Darker(0.12f), 5);
            }
            c.shadow = Soft();
            c.FillRoundRect(x0, y0, W, H, 18, Fill.Vertical(y0, y0 + H, field.Light, field.Base));
            c.shadow = null;
            // Border band with a repeating diamond chain.
            float b = 70;
            c.StrokeRoundRect(x0 + b / 2, y0 + b / 2, W - b, H - b, 12, border.Base, b - 14);
            c.StrokeRoundRect(x0 + 8, y0 + 8, W - 16, H - 16, 14, field.Shade, 6);
            c.StrokeRoundRect(x0 + b, y0 + b, W - 2 * b, H - 2 * b, 8, field.Shade, 6);
            for (float x = x0 + b; x < x0 + W - b + 1; x += 52) { Diamond(c, x, y0 + b / 2, 16, figure.Base); Diamond(c, x, y0 + H - b / 2, 16, figure.Base); }
            for (float y = y0 + b; y < y0 + H - b + 1; y += 52) { Diamond(c, x0 + b / 2, y, 16, figure.Base); Diamond(c, x0 + W - b / 2, y, 16, figure.Base); }
            float cx = x0 + W / 2f, cy = y0 + H / 2f;
            if (style == 0)
            {
                // A lattice of small rosettes round a big medallion.
                for (float y = y0 + b + 60; y < y0 + H - b - 30; y += 110)
                    for (float x = x0 + b + 60; x < x0 + W - b - 30; x += 110)
                    {
                        c.FillCircle(x, y, 16, field.Shade);
                        c.FillStar(x, y, 8, 14, 6, border.Light);
                    }
                Diamond(c, cx, cy, 250, field.Shade);
                Diamond(c, cx, cy, 228, border.Base);
                Diamond(c, cx, cy, 190, figure.Base);
                Diamond(c, cx, cy, 120, border.Light);
                c.FillStar(cx, cy, 8, 78, 38, field.Base);
                c.FillCircle(cx, cy, 24, border.Base);
                for (int k = 0; k < 4; k++)
                {
                    float sx = k % 2 == 0 ? x0 + b + 90 : x0 + W - b - 90, sy = k < 2 ? y0 + b + 90 : y0 + H - b - 90;
                    Diamond(c, sx, sy, 60, figure.Base);
                    Diamond(c, sx, sy, 34, border.Light);
                }
            }
            else
            {
                // Bands of zigzags and dots.
                int band = 0;
                for (float y = y0 + b + 50; y < y0 + H - b - 20; y += 95, band++)
                {
                    var pts = new List<Vector2>();
                    for (float x = x0 + b + 20, k = 0; x <= x0 + W - b - 20; x += 36, k++) pts.Add(new Vector2(x, y + ((k % 2) == 0 ? -18 : 18)));
                    var tone = band % 3 == 0 ? figure.Base : band % 3 == 1 ? border.Base : Palette.Lemon.Base;
                    c.Polyline(pts, tone, 12);
                    for (float x = x0 + b + 38; x < x0 + W - b - 20; x += 72) c.FillCircle(x, y + 48, 7, field.Shade);
                }
                c.FillCircle(cx, cy, 150, field.Shade);
                c.FillCircle(cx, cy, 136, border.Base);
                c.FillCircle(cx, cy, 96, figure.Base);
                c.FillStar(cx, cy, 6, 70, 40, Palette.Lemon.Base);
            }
            // The weave: faint horizontal threads and a light from the top.
            c.Save();
            c.ClipRect(x0, y0, W, H);
            for (float y = y0; y < y0 + H; y += 6) c.Line(x0, y, x0 + W, y, new Color(0, 0, 0, 0.035f), 2);
            c.FillRect(x0, y0, W, H, Fill.Vertical(y0, y0 + H, new Color(1, 1, 1, 0.12f), new Color(0, 0, 0, 0.08f)));
            c.Restore();
        }, TopPivot, Ppu);

        static void Diamond(SpriteCanvas c, float x, float y, float r, Fill fill) =>
            c.FillPolygon(new[] { new Vector2(x, y - r), new Vector2(x + r * 0.75f, y), new Vector2(x, y + r), new Vector2(x - r * 0.75f, y) }, fill);

        /// <summary>The rolled-up carpet: a cylinder of the carpet's colours with its spiral ends.</summary>
        public static Sprite Roll(int style) => Sprite.Create("carpet.roll." + style, W + 2 * Pad + 40, 170, c =>
        {
            var (field, border, figure, _) = Colours(style);
            float x0 = Pad + 20, w = W, top = 25, h = 120;
            c.shadow = Soft(16, 10, 0.3f);
            c.FillRoundRect(x0, top, w, h, h / 2, Fill.Vertical(top, top + h, field.Light, field.Shade));
            c.shadow = null;
            c.Save();
            c.ClipRect(x0, top, w, h);
            for (float x = x0 + 30; x < x0 + w; x += 80) c.FillRect(x, top, 22, h, border.Base.WithAlpha(0.8f));
            for (float x = x0 + 60; x < x0 + w; x += 80) c.FillRect(x, top, 8, h, figure.Base.WithAlpha(0.8f));
            c.FillRect(x0, top, w, h, Fill.Vertical(top, top + h, new Color(1, 1, 1, 0.35f), new Color(0, 0, 0, 0.25f)));
            c.Restore();
            foreach (float ex in new[] { x0 + 6, x0 + w - 6 })
            {
                c.FillEllipse(ex, top + h / 2, 26, h / 2, field.Shade);
                for (int k = 0; k < 4; k++) c.StrokeEllipse(ex, top + h / 2, 22 - k * 5, h / 2 - 6 - k * 13, field.Light, 3);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The cover flashed over a freshly unrolled carpet.</summary>
        public static Sprite Cover() => Sprite.Create("carpet.cover", 200, 272, c =>
            c.FillRoundRect(0, 0, 200, 272, 8, Fill.Vertical(0, 272, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.2f))), new Vector2(0.5f, 0.5f), 200 / Width);

        // ---- dirt ----------------------------------------------------------------------------------

        public enum Dirt { Dust, Stains, Mud, Water }
        static int DW => (int)(Width * DirtPpu);
        static int DH => (int)(Height * DirtPpu);

        /// <summary>A dirt layer over the carpet's field: most of it at least half opaque, so it counts.</summary>
        public static Sprite DirtLayer(Dirt kind, int style) => Sprite.Create($"carpet.dirt.{kind}.{style}", DW, DH, c =>
        {
            var rng = new Random(100 + (int)kind * 10 + style);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            switch (kind)
            {
                case Dirt.Dust:
                    // Grey fluff over most of the carpet, with darker dust bunnies.
                    for (int i = 0; i < 70; i++)
                    {
                        float x = R(10, DW - 10), y = R(10, DH - 10), r = R(30, 60);
                        var g = new Color(0.62f, 0.58f, 0.55f, 1);
                        c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, new GradientStop(0, g.WithAlpha(0.9f)), new GradientStop(0.7f, g.WithAlpha(0.75f)), new GradientStop(1, g.WithAlpha(0))));
                    }
                    for (int i = 0; i < 18; i++)
                    {
                        float x = R(20, DW - 20), y = R(20, DH - 20);
                        for (int k = 0; k < 6; k++) c.FillCircle(x + R(-10, 10), y + R(-8, 8), R(5, 10), new Color(0.45f, 0.42f, 0.4f, 0.85f));
                    }
                    break;
                case Dirt.Stains:
                    // Juice and coffee: blotches with darker rims and splash drops.
                    for (int i = 0; i < 12; i++)
                    {
                        float x = R(40, DW - 40), y = R(40, DH - 40), r = R(28, 52);
                        var tone = i % 3 == 0 ? Color.Hex("#8E3B6A") : i % 3 == 1 ? Color.Hex("#8A5A2E") : Color.Hex("#B4584A");
                        Blob(c, rng, x, y, r, tone.WithAlpha(0.85f));
                        c.StrokeCircle(x, y, r * 0.8f, tone.Darker(0.25f).WithAlpha(0.8f), 4);
                        for (int k = 0; k < 5; k++) c.FillCircle(x + R(-2.2f, 2.2f) * r, y + R(-2.2f, 2.2f) * r, R(3, 8), tone.WithAlpha(0.85f));
                    }
                    break;
                case Dirt.Mud:
                    // Muddy splats and a trail of shoe prints.
                    var mud = Color.Hex("#6B4424");
                    for (int i = 0; i < 9; i++)
                    {
                        float x = R(40, DW - 40), y = R(40, DH - 40), r = R(24, 44);
                        Blob(c, rng, x, y, r, mud.WithAlpha(0.92f));
                        c.FillCircle(x - r * 0.3f, y - r * 0.3f, r * 0.3f, mud.Lighter(0.25f).WithAlpha(0.7f));
                    }
                    for (int i = 0; i < 8; i++)
                    {
                        float x = DW * 0.3f + (i % 2) * 70 + i * 14, y = DH - 40 - i * 62;
                        c.FillEllipse(x, y, 18, 30, mud.Darker(0.1f).WithAlpha(0.9f));
                        c.FillEllipse(x, y + 38, 15, 13, mud.Darker(0.1f).WithAlpha(0.9f));
                    }
                    break;
                case Dirt.Water:
                    // Dried water marks: pale blue puddles with rings and a shine.
                    var blue = Color.Hex("#7FB8E0");
                    for (int i = 0; i < 10; i++)
                    {
                        float x = R(40, DW - 40), y = R(40, DH - 40), r = R(30, 55);
                        Blob(c, rng, x, y, r, blue.WithAlpha(0.7f));
                        c.StrokeCircle(x, y, r * 0.9f, Color.Hex("#4C86B5").WithAlpha(0.75f), 4);
                        c.FillEllipse(x - r * 0.3f, y - r * 0.35f, r * 0.3f, r * 0.14f, new Color(1, 1, 1, 0.75f));
                    }
                    break;
            }
        }, new Vector2(0.5f, 0.5f), DirtPpu);

        static void Blob(SpriteCanvas c, Random rng, float x, float y, float r, Color tone)
        {
            // A soft-edged splat: a core and overlapping lobes round it.
            c.FillCircle(x, y, r * 0.8f, tone);
            const int n = 7;
            for (int k = 0; k < n; k++)
            {
                float a = k * MathF.PI * 2 / n + (float)rng.NextDouble() * 0.6f, d = r * (0.35f + (float)rng.NextDouble() * 0.3f);
                c.FillCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * (0.45f + (float)rng.NextDouble() * 0.25f), tone);
            }
        }

        /// <summary>The wet sheen the spray leaves: tinted white, shown with the splash's opacity.</summary>
        public static Sprite Wet() => Sprite.Create("carpet.wet", DW, DH, c =>
        {
            var rng = new Random(5);
            for (int i = 0; i < 16; i++)
            {
                float x = (float)rng.NextDouble() * DW, y = (float)rng.NextDouble() * DH, r = 50 + (float)rng.NextDouble() * 60;
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, new Color(0.55f, 0.8f, 1f, 0.55f), new Color(0.55f, 0.8f, 1f, 0)));
                c.FillEllipse(x - r * 0.25f, y - r * 0.3f, r * 0.22f, r * 0.08f, new Color(1, 1, 1, 0.6f));
            }
        }, new Vector2(0.5f, 0.5f), DirtPpu);

        // ---- tools ---------------------------------------------------------------------------------

        /// <summary>A hand vacuum: a sky-blue body with a handle, a motor window and a wide nozzle at the bottom.</summary>
        public static Sprite Vacuum() => Sprite.Create("carpet.vacuum", 200, 240, c =>
        {
            var t = Palette.Sky;
            c.shadow = Soft();
            c.FillRoundRect(60, 20, 80, 150, 36, Fill.Vertical(20, 170, t.Light, t.Shade));
            c.shadow = null;
            c.StrokeRoundRect(120, 30, 50, 90, 22, t.Shade, 16);
            c.FillCircle(100, 85, 24, Palette.Lemon.Base);
            c.FillCircle(100, 85, 14, Palette.Lemon.Light);
            c.FillRect(88, 160, 24, 30, Palette.InkSoft);
            c.shadow = Soft(8, 4);
            c.FillRoundRect(30, 185, 140, 38, 16, Fill.Vertical(185, 223, Palette.Coral.Light, Palette.Coral.Shade));
            c.shadow = null;
            c.FillRoundRect(40, 214, 120, 8, 4, Palette.Ink.WithAlpha(0.6f));
        }, new Vector2(0.5f, 0.12f), Ppu);

        /// <summary>A scrubbing brush: a peach wooden back with a knob and yellow bristles.</summary>
        public static Sprite Brush() => Sprite.Create("carpet.brush", 220, 200, c =>
        {
            var wood = Palette.Peach;
            for (int x = 36; x <= 184; x += 12) c.Line(x, 120, x + 2, 180, Palette.Lemon.Shade, 8);
            c.shadow = Soft();
            c.FillRoundRect(20, 80, 180, 56, 28, Fill.Vertical(80, 136, wood.Light, wood.Shade));
            c.shadow = null;
            c.FillEllipse(110, 70, 40, 34, Fill.Vertical(36, 104, Palette.Coral.Light, Palette.Coral.Shade));
            c.FillEllipse(100, 60, 14, 8, new Color(1, 1, 1, 0.5f));
        }, new Vector2(0.5f, 0.15f), Ppu);

        /// <summary>A mop: a long stick and a lilac head of strands.</summary>
        public static Sprite Mop() => Sprite.Create("carpet.mop", 200, 300, c =>
        {
            c.shadow = Soft(10, 6);
            c.Line(100, 10, 100, 200, Fill.Linear(new Vector2(92, 0), new Vector2(108, 0), Palette.Peach.Light, Palette.Peach.Shade), 18);
            c.shadow = null;
            c.FillRoundRect(60, 190, 80, 26, 10, Palette.Mint.Shade);
            var t = Palette.Lilac;
            for (int k = 0; k < 9; k++)
            {
                float x = 40 + k * 15;
                c.Line(x, 210, x + (k - 4) * 3, 285, k % 2 == 0 ? t.Base : t.Light, 14);
            }
        }, new Vector2(0.5f, 0.1f), Ppu);

        /// <summary>A spray bottle: a mint bottle with a label, a trigger head and its nozzle.</summary>
        public static Sprite Spray() => Sprite.Create("carpet.spray", 200, 260, c =>
        {
            var t = Palette.Mint;
            c.shadow = Soft();
            c.FillRoundRect(50, 100, 100, 150, 30, Fill.Vertical(100, 250, t.Light, t.Shade));
            c.shadow = null;
            c.FillRoundRect(62, 150, 76, 60, 12, Palette.Paper);
            c.FillCircle(100, 180, 18, Palette.Sky.Base);
            c.FillRect(82, 70, 36, 34, Palette.Lemon.Shade);
            c.FillRoundRect(40, 30, 110, 46, 16, Fill.Vertical(30, 76, Palette.Lemon.Light, Palette.Lemon.Base));
            c.FillRoundRect(20, 40, 30, 18, 6, Palette.Ink);
            c.FillRoundRect(120, 70, 18, 44, 8, Palette.Lemon.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The hand hint: a pointing hand, finger up.</summary>
        public static Sprite Hand() => Sprite.Create("carpet.hand", 160, 200, c =>
        {
            var skin = Color.Hex("#FFD9C2");
            var edge = Color.Hex("#E0A98C");
            using var hand = new VectorPath()
                .AddRoundRect(40, 8, 36, 110, 18)        // the pointing finger
                .AddRoundRect(34, 78, 100, 100, 34)      // the fist
                .AddRoundRect(4, 96, 52, 34, 17);        // the thumb along its side
            c.shadow = Soft(10, 6);
            c.Fill(hand, skin);
            c.shadow = null;
            c.Stroke(hand, edge, 4);
            c.FillRoundRect(40, 8, 36, 110, 18, skin);
            c.FillRoundRect(34, 82, 100, 92, 32, skin);
            c.FillRoundRect(8, 100, 50, 28, 14, skin);
            c.FillEllipse(58, 26, 10, 9, Color.Hex("#FFF0E6"));
            foreach (float x in new[] { 82f, 104f }) c.Line(x, 92, x, 118, edge, 4);
        }, new Vector2(0.36f, 0.93f), Ppu);

        // ---- particles -----------------------------------------------------------------------------

        public static Sprite Star() => Sprite.Create("carpet.star", 64, 64, c => c.FillStar(32, 32, 5, 30, 13, Color.white), new Vector2(0.5f, 0.5f), Ppu);

        public static Sprite Bubble() => Sprite.Create("carpet.bubble", 48, 48, c =>
        {
            c.FillCircle(24, 24, 21, new Color(1, 1, 1, 0.35f));
            c.StrokeCircle(24, 24, 21, new Color(1, 1, 1, 0.9f), 3);
            c.FillEllipse(17, 16, 6, 4, Color.white);
        }, new Vector2(0.5f, 0.5f), Ppu);

        public static Sprite Drop() => Sprite.Create("carpet.drop", 32, 44, c =>
        {
            using var p = new VectorPath().MoveTo(16, 2).CubicTo(26, 18, 30, 26, 30, 30).CubicTo(30, 38, 24, 42, 16, 42).CubicTo(8, 42, 2, 38, 2, 30).CubicTo(2, 26, 6, 18, 16, 2).Close();
            c.Fill(p, Color.white);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The foam patch under the brush while it scrubs.</summary>
        public static Sprite Foam() => Sprite.Create("carpet.foam", 220, 140, c =>
        {
            var rng = new Random(3);
            for (int i = 0; i < 26; i++)
            {
                float x = 30 + (float)rng.NextDouble() * 160, y = 30 + (float)rng.NextDouble() * 80, r = 12 + (float)rng.NextDouble() * 16;
                c.FillCircle(x, y, r, new Color(1, 1, 1, 0.85f));
                c.StrokeCircle(x, y, r, new Color(0.8f, 0.9f, 1f, 0.9f), 2);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
