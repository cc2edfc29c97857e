using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The lotus fountain's art, drawn in code and baked once per run at 170 pixels per world unit
    /// (about what a 1920-pixel-high screen shows): a paved garden, the round stone basin with its
    /// water, the tiered fountain in the middle and its spray, the lotus leaves, a ripple and the
    /// countdown's plate. Sizes are in world units; canvases draw with y down.
    /// </summary>
    public static class LotusLeavesArt
    {
        public const float Ppu = 170f;

        /// <summary>The basin: the water's radius and the stone rim's outer radius.</summary>
        public const float WaterRadius = 3.2f, RimRadius = 3.55f;
        /// <summary>The fountain's stone bowl in the middle.</summary>
        public const float FountainRadius = 0.85f;
        /// <summary>A leaf's diameter.</summary>
        public const float LeafSize = 0.9f;

        static readonly Color WaterTop = Color.Hex("#A8EEFF"), WaterBottom = Color.Hex("#3A9DD0"), WaterDeep = Color.Hex("#1C5F95");
        static readonly Color Stone = Color.Hex("#F1E6DA"), StoneShade = Color.Hex("#CDBBAE"), StoneLight = Color.Hex("#FFFBF5"), StoneLine = Color.Hex("#9C8A8F");
        static readonly Color PaveA = Color.Hex("#F8E9D4"), PaveB = Color.Hex("#EED8BE");
        static readonly Color GrassTop = Color.Hex("#B8EA8A"), GrassBottom = Color.Hex("#78C867");

        static readonly (Color light, Color baseC, Color shade)[] Greens =
        {
            (Color.Hex("#9BE58A"), Color.Hex("#5CBF6C"), Color.Hex("#3B8E52")),
            (Color.Hex("#B8EA6A"), Color.Hex("#86CC4E"), Color.Hex("#5A9A38")),
            (Color.Hex("#8FE3B5"), Color.Hex("#4FBF8E"), Color.Hex("#2F8C68")),
        };

        static float L(float units) => units * Ppu;

        /// <summary>The garden round the basin: a lawn gradient with a ring of paving stones.</summary>
        public static Sprite Garden() => Sprite.Create("lotus.garden", 1496, 2040, c =>
        {
            float w = c.width, h = c.height, cx = w / 2, cy = h / 2;
            c.FillAll(Fill.Vertical(0, h, GrassTop, GrassBottom));
            var rng = new Random(3);
            for (int i = 0; i < 260; i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
                c.Line(x, y, x + 3, y - 12 - 8 * (float)rng.NextDouble(), GrassBottom.Darker(0.12f).WithAlpha(0.45f), 3);
            }
            // Paving stones in two rings round the basin.
            for (int ring = 0; ring < 2; ring++)
            {
                float r = L(RimRadius + 0.32f + 0.55f * ring);
                int n = 28 + 5 * ring;
                for (int i = 0; i < n; i++)
                {
                    float a = (i + 0.5f * ring) / n * MathF.PI * 2;
                    float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
                    c.Save();
                    c.Translate(x, y);
                    c.Rotate(a * 180 / MathF.PI + 90);
                    c.shadow = new DropShadow(6, 0, 3, Palette.Shadow);
                    c.FillRoundRect(-L(0.34f), -L(0.22f), L(0.68f), L(0.44f), 16, (i + ring) % 2 == 0 ? PaveA : PaveB);
                    c.shadow = null;
                    c.Restore();
                }
            }
            // Flower dots on the lawn.
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy < L(RimRadius + 1.4f) * L(RimRadius + 1.4f)) continue;
                var tone = Palette.Toys[i % Palette.Toys.Length];
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.PI * 2 / 5;
                    c.FillCircle(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7, 6, tone.Light);
                }
                c.FillCircle(x, y, 5, Palette.Lemon.Base);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The round basin: a thick rounded stone rim and deep, shimmering water inside it.</summary>
        public static Sprite Basin() => Sprite.Create("lotus.basin", (int)L(2 * RimRadius) + 60, (int)L(2 * RimRadius) + 60, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, rim = L(RimRadius), water = L(WaterRadius);
            c.shadow = new DropShadow(24, 0, 12, new Color(0.1f, 0.2f, 0.1f, 0.35f));
            c.FillCircle(cx, cy, rim, Fill.Vertical(cy - rim, cy + rim, StoneLight, StoneShade));
            c.shadow = null;
            c.StrokeCircle(cx, cy, rim - 4, StoneLine.WithAlpha(0.5f), 5);
            // Joints between the rim's stones.
            for (int i = 0; i < 16; i++)
            {
                float a = i / 16f * MathF.PI * 2;
                c.Line(cx + MathF.Cos(a) * water, cy + MathF.Sin(a) * water, cx + MathF.Cos(a) * rim, cy + MathF.Sin(a) * rim, StoneLine.WithAlpha(0.35f), 4);
            }
            c.FillCircle(cx, cy, water + 8, StoneShade.Darker(0.1f));
            c.FillCircle(cx, cy, water, Fill.Vertical(cy - water, cy + water, WaterTop, WaterBottom));
            using var disc = new VectorPath().AddCircle(cx, cy, water);
            c.Save();
            c.ClipPath(disc);
            c.FillAll(Fill.Radial(new Vector2(cx, cy), water,
                new GradientStop(0, WaterDeep.WithAlpha(0.3f)), new GradientStop(0.6f, WaterDeep.WithAlpha(0.08f)), new GradientStop(1, WaterDeep.WithAlpha(0.25f))));
            // The rim's shadow on the water, and shimmering streaks of light.
            c.StrokeCircle(cx, cy + 14, water, WaterDeep.WithAlpha(0.25f), 34);
            var lr = new Random(17);
            for (int i = 0; i < 26; i++)
            {
                float a = (float)lr.NextDouble() * MathF.PI * 2, r = water * (0.3f + 0.65f * (float)lr.NextDouble());
                float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r, len = 30 + (float)lr.NextDouble() * 50;
                using var wave = new VectorPath().MoveTo(x - len, y).CubicTo(x - len * 0.4f, y - 8, x + len * 0.4f, y + 8, x + len, y);
                c.Stroke(wave, new Color(1, 1, 1, 0.18f + 0.12f * (float)lr.NextDouble()), 5);
            }
            c.Restore();
            // A glossy lip along the top of the rim.
            c.StrokeCircle(cx, cy - 5, rim - 14, new Color(1, 1, 1, 0.35f), 6);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The tiered fountain in the middle, seen from above: a stone bowl, a smaller bowl, the spout.</summary>
        public static Sprite Fountain() => Sprite.Create("lotus.fountain", (int)L(2 * FountainRadius) + 50, (int)L(2 * FountainRadius) + 50, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, r = L(FountainRadius);
            c.shadow = new DropShadow(18, 0, 12, new Color(0.05f, 0.2f, 0.35f, 0.4f));
            c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, StoneLight, StoneShade));
            c.shadow = null;
            c.StrokeCircle(cx, cy, r - 3, StoneLine.WithAlpha(0.6f), 5);
            float inner = r * 0.8f;
            c.FillCircle(cx, cy, inner, Fill.Vertical(cy - inner, cy + inner, WaterTop, WaterBottom));
            c.StrokeCircle(cx, cy + 6, inner, WaterDeep.WithAlpha(0.25f), 16);
            float top = r * 0.45f;
            c.shadow = new DropShadow(12, 0, 8, new Color(0.05f, 0.2f, 0.35f, 0.35f));
            c.FillCircle(cx, cy, top, Fill.Vertical(cy - top, cy + top, StoneLight, StoneShade));
            c.shadow = null;
            c.StrokeCircle(cx, cy, top - 2, StoneLine.WithAlpha(0.6f), 4);
            c.FillCircle(cx, cy, top * 0.55f, Fill.Vertical(cy - top, cy + top, WaterTop, WaterBottom));
            c.FillCircle(cx, cy, top * 0.22f, Fill.Radial(new Vector2(cx - 3, cy - 3), top * 0.25f, Palette.Lemon.Light, Palette.Lemon.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The spray: a crown of falling drops round the spout, pulsed by the scene.</summary>
        public static Sprite Spray() => Sprite.Create("lotus.spray", 220, 220, c =>
        {
            float cx = 110, cy = 110;
            for (int i = 0; i < 12; i++)
            {
                float a = i / 12f * MathF.PI * 2;
                for (int k = 0; k < 3; k++)
                {
                    float r = 30 + 24 * k, s = 9 - 2 * k;
                    c.FillCircle(cx + MathF.Cos(a + k * 0.1f) * r, cy + MathF.Sin(a + k * 0.1f) * r, s, new Color(1, 1, 1, 0.8f - 0.2f * k));
                }
            }
            c.FillCircle(cx, cy, 22, Fill.Radial(new Vector2(cx, cy), 24, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>
        /// A lotus leaf seen from above: a round pad with its notch at the back (down), so that its
        /// up axis points the way it floats; veins from the middle and a glossy light. Variants 0..2
        /// are three greens.
        /// </summary>
        public static Sprite Leaf(int variant) => Sprite.Create("lotus.leaf." + variant, (int)L(LeafSize) + 40, (int)L(LeafSize) + 40, c =>
        {
            var (light, baseC, shade) = Greens[variant % Greens.Length];
            float cx = c.width / 2f, cy = c.height / 2f, r = L(LeafSize) / 2;
            c.Save();
            c.Translate(cx, cy);
            // The notch: a wedge cut at the bottom (canvas y down: 90 degrees points down).
            using var pad = new VectorPath().MoveTo(0, 0);
            pad.Arc(0, 0, r, 90 + 16, 328);
            pad.Close();
            c.shadow = new DropShadow(12, 0, 9, new Color(0.05f, 0.2f, 0.3f, 0.35f));
            c.Fill(pad, Fill.Linear(new Vector2(0, -r), new Vector2(0, r), light, shade));
            c.shadow = null;
            c.Fill(pad, Fill.Radial(new Vector2(-r * 0.3f, -r * 0.35f), r * 1.1f, new Color(1, 1, 1, 0.28f), new Color(1, 1, 1, 0)));
            for (int i = 0; i < 9; i++)
            {
                float a = (90 + 36 + i * 36) * MathF.PI / 180;
                c.Line(0, 0, MathF.Cos(a) * r * 0.86f, MathF.Sin(a) * r * 0.86f, light.WithAlpha(0.6f), 4);
            }
            c.Stroke(pad, shade.Darker(0.18f), 5);
            c.FillCircle(0, 0, 6, shade);
            c.Restore();
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A pink lotus flower that sits on some leaves, 0.45 units.</summary>
        public static Sprite Flower() => Sprite.Create("lotus.flower", 96, 96, c =>
        {
            float cx = 48, cy = 48;
            var pink = Palette.Pink;
            c.shadow = new DropShadow(6, 0, 4, Palette.Shadow);
            for (int i = 0; i < 8; i++)
            {
                c.Save();
                c.Translate(cx, cy);
                c.Rotate(i * 45);
                c.FillEllipse(0, -20, 10, 20, Fill.Vertical(-40, 0, pink.Light, pink.Base));
                c.Restore();
            }
            c.shadow = null;
            for (int i = 0; i < 5; i++)
            {
                c.Save();
                c.Translate(cx, cy);
                c.Rotate(i * 72 + 20);
                c.FillEllipse(0, -12, 7, 13, Fill.Vertical(-25, 0, Color.Hex("#FFE3F1"), pink.Light));
                c.Restore();
            }
            c.FillCircle(cx, cy, 8, Fill.Radial(new Vector2(cx - 2, cy - 2), 9, Palette.Lemon.Light, Palette.Lemon.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>
        /// The leaves' track on the water, <paramref name="radius"/> round the middle: a faint dotted
        /// ring with chevrons showing the way round (anticlockwise), and a glowing ring at each of the
        /// launch spots at the given angles (degrees, anticlockwise from the right).
        /// </summary>
        public static Sprite Track(float radius, float[] spots) => Sprite.Create("lotus.track", (int)L(2 * radius) + 140, (int)L(2 * radius) + 140, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, r = L(radius);
            var dot = new Color(1, 1, 1, 0.32f);
            for (int i = 0; i < 72; i++)
            {
                float a = i / 72f * MathF.PI * 2;
                c.FillCircle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 4, dot);
            }
            // Chevrons half way between the spots, pointing along the travel (canvas y is down, so anticlockwise on screen is a falling angle here).
            foreach (float spot in spots)
                for (int k = 1; k <= 2; k++)
                {
                    float a = -(spot + 30 * k) * MathF.PI / 180;
                    float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
                    var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                    var across = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    float s = 16;
                    var tip = new Vector2(x, y) + along * s;
                    c.Line(tip.x, tip.y, x - along.x * s + across.x * s, y - along.y * s + across.y * s, new Color(1, 1, 1, 0.5f), 6);
                    c.Line(tip.x, tip.y, x - along.x * s - across.x * s, y - along.y * s - across.y * s, new Color(1, 1, 1, 0.5f), 6);
                }
            foreach (float spot in spots)
            {
                float a = -spot * MathF.PI / 180, x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
                c.FillCircle(x, y, L(0.42f), Fill.Radial(new Vector2(x, y), L(0.42f), new Color(1, 1, 0.85f, 0.35f), new Color(1, 1, 1, 0)));
                c.StrokeCircle(x, y, L(0.36f), new Color(1, 1, 1, 0.55f), 5);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A ring on the water that the scene spreads and fades.</summary>
        public static Sprite Ripple() => Sprite.Create("lotus.ripple", 200, 200, c =>
        {
            c.StrokeCircle(100, 100, 88, new Color(1, 1, 1, 0.75f), 7);
            c.StrokeCircle(100, 100, 70, new Color(1, 1, 1, 0.35f), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The countdown's plate: a cream stone pill with a clock at its left.</summary>
        public static Sprite TimerPlate() => Sprite.Create("lotus.timer", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, StoneLight, Stone), Palette.Mint.Outline.WithAlpha(0.7f), new DropShadow(8, 0, 6, Palette.Shadow));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 65, 29, Palette.Mint.Shade, Palette.Ink, hubRadius: 5);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the countdown plate's clock sits, for its digits to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(70, 34);
    }
}
