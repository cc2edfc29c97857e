using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The screw puzzle's art, drawn in code and baked once per run at 120 pixels per world unit
    /// (the scene's camera shows 16 units top to bottom on a 1920-pixel-high screen): a workshop
    /// wall, a birch board in a dark wooden frame, steel-ringed holes, polished cross-head screws
    /// (flush and lifted), stained wooden planks with their drilled holes, glowing balls, the glass
    /// collector with its funnel, the timer plate and the score tag.
    /// </summary>
    public static class ScrewPuzzleArt
    {
        public const float Ppu = 120f;

        static readonly Color Steel = Color.Hex("#D9E1EC"), SteelShade = Color.Hex("#8793A8"), SteelLight = Color.white, SteelLine = Color.Hex("#5F6B82");
        static readonly Color Birch = Color.Hex("#F6DFB6"), BirchShade = Color.Hex("#E7C48E"), FrameWood = Color.Hex("#B9794A"), FrameShade = Color.Hex("#8A5332");
        static readonly Color HoleDark = Color.Hex("#4A3428");
        static readonly Color Glass = Color.Hex("#CFEFFF");

        static DropShadow Soft(float dy = 6, float blur = 12, float alpha = 0.25f) => new(blur, 0, dy, new Color(0.12f, 0.06f, 0.1f, alpha));

        static float L(float units) => units * Ppu;

        // ---- the backdrop and the board -----------------------------------------------------------

        /// <summary>Size of the backdrop in world units: it covers every screen shape from 9:21 to 3:4.</summary>
        public const float BackdropWidth = 12.6f, BackdropHeight = 18f;

        /// <summary>
        /// The workshop wall: a warm vertical gradient with soft plank seams and a vignette. Nothing
        /// in it is sharp, so it is baked at half resolution and drawn twice as large.
        /// </summary>
        public static Sprite Backdrop() => Sprite.Create("screw.backdrop", (int)(L(BackdropWidth) / 2), (int)(L(BackdropHeight) / 2), c =>
        {
            c.FillAll(Fill.Vertical(0, c.height, Color.Hex("#FFE9D2"), Color.Hex("#F3C9B4")));
            // Wide wall planks, each a touch lighter or darker.
            float plank = L(1.4f) / 2;
            for (int i = 0; i * plank < c.width; i++)
            {
                float x = i * plank;
                if (i % 2 == 1) c.FillRect(x, 0, plank, c.height, new Color(1, 1, 1, 0.08f));
                c.Line(x, 0, x, c.height, new Color(0.55f, 0.32f, 0.25f, 0.12f), 2);
            }
            c.FillAll(Fill.Radial(new Vector2(c.width / 2f, c.height * 0.42f), c.height * 0.7f,
                new GradientStop(0.5f, new Color(0.3f, 0.12f, 0.1f, 0)), new GradientStop(1, new Color(0.3f, 0.12f, 0.1f, 0.3f))));
        }, new Vector2(0.5f, 0.5f), Ppu / 2);

        /// <summary>The board: a birch panel of the given inner size in a rounded frame 0.25 units wide.</summary>
        public static Sprite Board(float width, float height) => Sprite.Create("screw.board", (int)L(width + 0.9f), (int)L(height + 0.9f), c =>
        {
            float m = L(0.2f), fw = L(0.25f);
            float ow = c.width - 2 * m, oh = c.height - 2 * m;
            c.shadow = Soft(10, 18, 0.3f);
            c.FillRoundRect(m, m, ow, oh, 30, Fill.Vertical(m, m + oh, FrameWood.Lighter(0.15f), FrameShade));
            c.shadow = null;
            c.StrokeRoundRect(m, m, ow, oh, 30, FrameShade.Darker(0.2f), 5);
            float px = m + fw, py = m + fw, pw = ow - 2 * fw, ph = oh - 2 * fw;
            using var panel = VectorPath.RoundRect(px, py, pw, ph, 18);
            c.Fill(panel, Fill.Vertical(py, py + ph, Birch, BirchShade));
            c.Save();
            c.ClipPath(panel);
            // The grain: long wavy lines across the panel.
            var rng = new Random(3);
            for (int i = 0; i < 34; i++)
            {
                float y = py + (float)rng.NextDouble() * ph;
                float amp = 4 + (float)rng.NextDouble() * 10;
                using var line = new VectorPath().MoveTo(px, y)
                    .CubicTo(px + pw * 0.3f, y - amp, px + pw * 0.6f, y + amp, px + pw, y - amp * 0.5f);
                c.Stroke(line, BirchShade.Darker(0.12f).WithAlpha(0.22f + 0.2f * (float)rng.NextDouble()), 2 + 2 * (float)rng.NextDouble());
            }
            // An inner shadow under the frame's edge.
            c.Stroke(panel, new Color(0.35f, 0.18f, 0.08f, 0.18f), 26);
            c.Restore();
            c.StrokeRoundRect(px, py, pw, ph, 18, FrameShade.WithAlpha(0.8f), 4);
            // A highlight along the frame's top.
            c.Line(m + 30, m + 6, m + ow - 30, m + 6, new Color(1, 1, 1, 0.35f), 5);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A hole in the board: a dark socket in a steel ring, 0.8 units across.</summary>
        public static Sprite HoleSocket() => Sprite.Create("screw.hole", 96, 96, c =>
        {
            float cx = 48, cy = 48;
            c.FillCircle(cx, cy + 2, 33, new Color(1, 1, 1, 0.45f));
            c.FillCircle(cx, cy, 32, Fill.Vertical(cy - 32, cy + 32, SteelShade, Steel));
            c.StrokeCircle(cx, cy, 32, SteelLine.WithAlpha(0.8f), 3);
            c.FillCircle(cx, cy, 23, Fill.Radial(new Vector2(cx, cy - 8), 30, HoleDark.Darker(0.4f), HoleDark));
            c.StrokeCircle(cx, cy, 23, new Color(0, 0, 0, 0.25f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- screws --------------------------------------------------------------------------------

        /// <summary>A cross-head screw seen from above; lifted it is a little larger, with a wider, softer shadow.</summary>
        public static Sprite Screw(bool lifted) => Sprite.Create(lifted ? "screw.up" : "screw.down", 112, 112, c =>
        {
            float cx = 56, cy = 56, r = lifted ? 32 : 28;
            c.shadow = lifted ? new DropShadow(14, 0, 0, new Color(0.1f, 0.05f, 0.1f, 0.45f)) : new DropShadow(6, 0, 0, new Color(0.1f, 0.05f, 0.1f, 0.5f));
            c.FillCircle(cx, cy, r, SteelShade);
            c.shadow = null;
            // Domed steel: a bright highlight off-centre, darker towards the rim.
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f,
                new GradientStop(0, SteelLight), new GradientStop(0.45f, Steel), new GradientStop(1, SteelShade)));
            c.StrokeCircle(cx, cy, r, SteelLine, 3);
            // The cross slot, with a lit lower edge.
            float s = r * 0.62f, w = r * 0.2f;
            c.Line(cx - s, cy, cx + s, cy, SteelLine.Darker(0.25f), w);
            c.Line(cx, cy - s, cx, cy + s, SteelLine.Darker(0.25f), w);
            c.Line(cx - s + 2, cy + w * 0.45f, cx + s - 2, cy + w * 0.45f, new Color(1, 1, 1, 0.45f), 2);
            c.Line(cx + w * 0.45f, cy - s + 2, cx + w * 0.45f, cy + s - 2, new Color(1, 1, 1, 0.45f), 2);
            // A shine spot.
            c.FillEllipse(cx - r * 0.42f, cy - r * 0.48f, r * 0.22f, r * 0.14f, new Color(1, 1, 1, 0.85f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- wood ----------------------------------------------------------------------------------

        /// <summary>
        /// A stained wooden plank of the given size (world units) with holes drilled at the given
        /// local points (they show the board beneath). The pivot is the plank's centre.
        /// </summary>
        public static Sprite Plank(string key, float width, float height, Tone tone, IReadOnlyList<Vector2> drilled) =>
            Sprite.Create("screw.plank." + key, (int)L(width + 0.4f), (int)L(height + 0.4f), c =>
            {
                float m = L(0.2f), w = L(width), h = L(height), radius = MathF.Min(h * 0.42f, 40);
                float cx = c.width / 2f, cy = c.height / 2f;
                using var body = VectorPath.RoundRect(m, m, w, h, radius);
                foreach (var d in drilled) body.AddCircle(cx + L(d.x), cy - L(d.y), 30);
                body.fillRule = FillRule.EvenOdd;
                c.shadow = Soft(6, 12, 0.3f);
                c.Fill(body, Fill.Vertical(m, m + h, tone.Light, tone.Shade));
                c.shadow = null;
                c.Save();
                c.ClipPath(body);
                c.FillRect(m, m, w, h * 0.5f, Fill.Vertical(m, m + h * 0.5f, tone.Base.WithAlpha(0.55f), tone.Base.WithAlpha(0.2f)));
                // The grain, darker lines along the plank and a knot or two.
                var rng = new Random(key.GetHashCode() & 0xffff);
                for (int i = 0; i < 9; i++)
                {
                    float y = m + 8 + (float)rng.NextDouble() * (h - 16);
                    float amp = 2 + (float)rng.NextDouble() * 6;
                    using var line = new VectorPath().MoveTo(m, y).CubicTo(m + w * 0.35f, y - amp, m + w * 0.65f, y + amp, m + w, y);
                    c.Stroke(line, tone.Shade.Darker(0.2f).WithAlpha(0.3f), 2.5f);
                }
                float kx = m + w * (0.25f + 0.5f * (float)rng.NextDouble()), ky = m + h * 0.5f;
                c.StrokeEllipse(kx, ky, 16, 7, tone.Shade.Darker(0.25f).WithAlpha(0.35f), 3);
                c.StrokeEllipse(kx, ky, 26, 12, tone.Shade.Darker(0.2f).WithAlpha(0.25f), 2.5f);
                // A bright bevel along the top edge.
                c.Line(m + radius * 0.6f, m + 5, m + w - radius * 0.6f, m + 5, tone.Light.Lighter(0.5f).WithAlpha(0.8f), 4);
                c.Restore();
                c.Stroke(body, tone.Outline, 5);
                // The drilled holes' inner walls.
                foreach (var d in drilled)
                {
                    float hx = cx + L(d.x), hy = cy - L(d.y);
                    c.StrokeCircle(hx, hy, 30, tone.Shade.Darker(0.35f), 6);
                    c.StrokeCircle(hx, hy, 35, tone.Light.WithAlpha(0.5f), 3);
                }
            }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- balls ---------------------------------------------------------------------------------

        /// <summary>A glowing ball of the given radius (world units), with a halo around it.</summary>
        public static Sprite Ball(int variant, float radius, Tone tone) => Sprite.Create("screw.ball." + variant, (int)L(radius * 3.2f), (int)L(radius * 3.2f), c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, r = L(radius);
            c.FillCircle(cx, cy, r * 1.6f, Fill.Radial(new Vector2(cx, cy), r * 1.6f,
                new GradientStop(0.55f, tone.Light.WithAlpha(0.55f)), new GradientStop(1, tone.Light.WithAlpha(0))));
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.3f, cy - r * 0.35f), r * 1.35f,
                new GradientStop(0, Color.white), new GradientStop(0.35f, tone.Light), new GradientStop(0.8f, tone.Base), new GradientStop(1, tone.Shade)));
            c.StrokeCircle(cx, cy, r - 1.5f, tone.Outline.WithAlpha(0.6f), 3);
            c.FillEllipse(cx - r * 0.35f, cy - r * 0.42f, r * 0.3f, r * 0.18f, new Color(1, 1, 1, 0.9f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A soft round glow, 1 unit across, for the balls' pulsing halo and the sparkles.</summary>
        public static Sprite Glow() => Sprite.Create("screw.glow", 120, 120, c =>
        {
            c.FillCircle(60, 60, 60, Fill.Radial(new Vector2(60, 60), 60, new GradientStop(0, new Color(1, 1, 1, 0.9f)), new GradientStop(1, new Color(1, 1, 1, 0))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A tiny wood chip for the puff at a screw.</summary>
        public static Sprite Chip() => Sprite.Create("screw.chip", 24, 24, c =>
        {
            c.FillCircle(12, 12, 10, Fill.Vertical(2, 22, Birch.Lighter(0.3f), BirchShade.Darker(0.1f)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the collector -------------------------------------------------------------------------

        /// <summary>The collector's glass jar, inner half width and depth in world units.</summary>
        public const float JarHalfWidth = 1.5f, JarDepth = 3.1f, JarWall = 0.14f;

        /// <summary>The jar's inside: a darker, tinted back wall (drawn behind the balls).</summary>
        public static Sprite JarBack() => Sprite.Create("screw.jar.back", (int)L(2 * JarHalfWidth + 0.8f), (int)L(JarDepth + 0.6f), c =>
        {
            float m = L(0.4f), w = L(2 * JarHalfWidth), h = L(JarDepth);
            c.shadow = Soft(8, 16, 0.3f);
            c.FillRoundRect(m - 8, L(0.2f), w + 16, h + 8, 40, Fill.Vertical(0, h, Glass.WithAlpha(0.75f), Color.Hex("#9FD2EE").WithAlpha(0.85f)));
            c.shadow = null;
            c.FillRoundRect(m, L(0.2f) + 6, w, h - 6, 34, Fill.Vertical(0, h, Color.Hex("#A7D8F0").WithAlpha(0.7f), Color.Hex("#6FAFD6").WithAlpha(0.8f)));
        }, new Vector2(0.5f, 1f - 0.2f / (JarDepth + 0.6f)), Ppu);

        /// <summary>The jar's front: the glass rim, its walls and shines (drawn over the balls).</summary>
        public static Sprite JarFront() => Sprite.Create("screw.jar.front", (int)L(2 * JarHalfWidth + 0.8f), (int)L(JarDepth + 0.6f), c =>
        {
            float m = L(0.4f), w = L(2 * JarHalfWidth), h = L(JarDepth), top = L(0.2f);
            using var jar = VectorPath.RoundRect(m - 8, top, w + 16, h + 8, 40);
            c.Stroke(jar, Color.Hex("#5E9CC4").WithAlpha(0.9f), 10);
            c.Stroke(jar, Color.white.WithAlpha(0.5f), 3);
            // The rim.
            c.FillRoundRect(m - 30, top - 16, w + 60, 34, 17, Fill.Vertical(top - 16, top + 18, Color.Hex("#EAF8FF"), Color.Hex("#8CC3E3")));
            c.StrokeRoundRect(m - 30, top - 16, w + 60, 34, 17, Color.Hex("#5E9CC4"), 4);
            // Shines on the glass.
            c.FillRoundRect(m + 16, top + 40, 16, h * 0.62f, 8, Color.white.WithAlpha(0.45f));
            c.FillRoundRect(m + 44, top + 60, 8, h * 0.35f, 4, Color.white.WithAlpha(0.3f));
            c.FillRoundRect(m + w - 34, top + 50, 10, h * 0.5f, 5, Color.white.WithAlpha(0.25f));
        }, new Vector2(0.5f, 1f - 0.2f / (JarDepth + 0.6f)), Ppu);

        /// <summary>
        /// The funnel from the board's bottom corners to the jar's mouth: two sloping wooden chutes.
        /// <paramref name="topHalf"/> and <paramref name="bottomHalf"/> are the half widths, <paramref name="height"/> the drop.
        /// </summary>
        public static Sprite Funnel(float topHalf, float bottomHalf, float height) => Sprite.Create("screw.funnel", (int)L(2 * topHalf + 0.8f), (int)L(height + 0.7f), c =>
        {
            float cx = c.width / 2f, top = L(0.3f), bottom = top + L(height);
            float t = L(topHalf), b = L(bottomHalf), thick = L(0.3f);
            for (int side = -1; side <= 1; side += 2)
            {
                // The chute's upper face is the balls' slope; its body lies below it.
                var p0 = new Vector2(cx + side * t, top);
                var p1 = new Vector2(cx + side * b, bottom);
                var d = (p1 - p0).normalized;
                var n = new Vector2(-d.y, d.x);
                if (n.y < 0) n = -n;
                var pts = new[] { p0, p1, p1 + n * thick, p0 + n * thick };
                c.shadow = Soft(6, 10, 0.3f);
                c.FillPolygon(pts, Fill.Linear(p0, p0 + n * thick, FrameWood.Lighter(0.25f), FrameShade));
                c.shadow = null;
                c.StrokePolygon(pts, FrameShade.Darker(0.25f), 4);
                c.Line(p0.x + n.x * 5, p0.y + n.y * 5, p1.x + n.x * 5, p1.y + n.y * 5, new Color(1, 1, 1, 0.4f), 3);
                // Two little brass nails holding the chute.
                for (int k = 1; k <= 2; k++)
                {
                    var q = Vector2.Lerp(p0, p1, k / 3f) + n * (thick * 0.5f);
                    c.FillCircle(q.x, q.y, 6, Palette.Lemon.Shade);
                    c.FillCircle(q.x - 1.5f, q.y - 1.5f, 2.5f, Palette.Lemon.Light);
                }
            }
        }, new Vector2(0.5f, 1f - 0.3f / (height + 0.7f)), Ppu);

        // ---- labels --------------------------------------------------------------------------------

        /// <summary>The timer's plate: a rounded paper plate with a little clock, 3.2 x 0.9 units.</summary>
        public static Sprite TimerPlate() => Sprite.Create("screw.timer", 400, 124, c =>
        {
            PlateLabel.DrawPill(c, 10, 8, 380, 104, Fill.Vertical(8, 112, Palette.Paper, Color.Hex("#F1E4D6")), FrameShade.WithAlpha(0.7f), Soft(6));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 60, 27, Palette.Coral.Outline, Palette.Coral.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the timer's clock and the score tag's ball sit, for the labels to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(66, 32), ScoreIcon = new(62, 28);

        /// <summary>The score's tag on the jar: a lemon paper label with a glowing ball icon.</summary>
        public static Sprite ScoreTag() => Sprite.Create("screw.tag", 300, 124, c =>
        {
            c.shadow = Soft(5, 10, 0.25f);
            c.FillRoundRect(8, 8, 284, 104, 30, Fill.Vertical(8, 112, Palette.Lemon.Light, Palette.Lemon.Base));
            c.shadow = null;
            c.StrokeRoundRect(8, 8, 284, 104, 30, Palette.Lemon.Outline, 5);
            float cx = 62, cy = 60, r = 26;
            c.FillCircle(cx, cy, r + 10, Fill.Radial(new Vector2(cx, cy), r + 10, Palette.Lime.Light.WithAlpha(0.8f), Palette.Lime.Light.WithAlpha(0)));
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - 8, cy - 9), r * 1.4f, Color.white, Palette.Lime.Base));
            c.StrokeCircle(cx, cy, r, Palette.Lime.Outline, 3);
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
