using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// Stone on nail, drawn in code and baked once per run at 175 pixels per world unit (the camera
    /// shows at least 11 units on a 1920-pixel-high screen): a sunny yard with hills, a wooden frame
    /// with a pulley, heavy stones on ropes, a table with big nails, the crack, the chips of a
    /// landing, the ready lamp and the two plates at the top.
    /// </summary>
    public static class StoneOnNailArt
    {
        public const float Ppu = 175f;

        static readonly Tone Wood = Tone.Of("#E7A76A", 0.22f, 0.3f);
        static readonly Tone Beam = Tone.Of("#B87A4E", 0.24f, 0.3f);
        static readonly Tone Steel = new(Color.Hex("#C9D3E2"), Color.Hex("#8692AA"), Color.Hex("#F5F8FC"));
        static readonly Color SteelLine = Color.Hex("#5D6880");
        static readonly Tone Rope = Tone.Of("#E9CF97", 0.22f, 0.3f);
        /// <summary>The stones' three colours: a lilac grey, a warm grey and a blue grey.</summary>
        static readonly Tone[] Rock = { Tone.Of("#A9A3C9", 0.26f, 0.4f), Tone.Of("#B9AFA4", 0.26f, 0.4f), Tone.Of("#9DB1C4", 0.26f, 0.4f) };

        static DropShadow Soft(float dy = 6, float alpha = 0.25f) => new(12, 0, dy, new Color(0.1f, 0.1f, 0.2f, alpha));
        static float L(float units) => units * Ppu;

        /// <summary>The table top's width and thickness, and how far its legs reach below it.</summary>
        public const float TableWidth = 4.1f, TableThickness = 0.9f, LegLength = 1.8f;
        /// <summary>The nail: head width and thickness, shaft length below the head.</summary>
        public const float NailHeadWidth = 0.34f, NailHeadHeight = 0.09f, NailLength = 0.98f;
        /// <summary>A stone's half width and half height (its picture), and the rope's length from the pivot to the stone's middle.</summary>
        public const float StoneHalfWidth = 0.5f, StoneHalfHeight = 0.44f, RopeLength = 2.5f;
        /// <summary>The frame's posts: height from the ground to the beam, and the beam's width.</summary>
        public const float PostHeight = 7.6f, BeamWidth = 5.6f;

        /// <summary>The yard: a sky, soft hills and a lawn; 6.6 x 11.6 units, scaled by the scene to cover the screen.</summary>
        public static Sprite Yard(float groundY) => Sprite.Create("stone.yard", 1155, 2030, c =>
        {
            float h = c.height, w = c.width, ground = h * 0.5f - groundY * Ppu;
            c.FillAll(Fill.Vertical(0, ground, Color.Hex("#9FDCFF"), Color.Hex("#FFF1C9")));
            // A soft sun and two clouds.
            c.FillCircle(w * 0.8f, h * 0.12f, 120, Fill.Radial(new Vector2(w * 0.8f, h * 0.12f), 200, new GradientStop(0, Palette.Lemon.Light), new GradientStop(0.5f, Palette.Lemon.Base.WithAlpha(0.7f)), new GradientStop(1, Palette.Lemon.Base.WithAlpha(0))));
            foreach (var (cx, cy, s) in new[] { (w * 0.22f, h * 0.2f, 1f), (w * 0.6f, h * 0.3f, 0.75f) })
            {
                c.shadow = new DropShadow(16, 0, 8, new Color(0.3f, 0.45f, 0.7f, 0.18f));
                c.FillEllipse(cx, cy, 120 * s, 46 * s, Color.white.WithAlpha(0.92f));
                c.shadow = null;
                c.FillCircle(cx - 50 * s, cy - 24 * s, 50 * s, Color.white.WithAlpha(0.92f));
                c.FillCircle(cx + 30 * s, cy - 36 * s, 62 * s, Color.white.WithAlpha(0.92f));
            }
            // Hills behind the lawn.
            using (var far = new VectorPath().MoveTo(0, ground - 260).CubicTo(w * 0.3f, ground - 420, w * 0.55f, ground - 140, w, ground - 330).LineTo(w, ground).LineTo(0, ground).Close())
                c.Fill(far, Fill.Vertical(ground - 420, ground, Palette.Mint.Light, Palette.Mint.Base));
            using (var near = new VectorPath().MoveTo(0, ground - 120).CubicTo(w * 0.35f, ground - 40, w * 0.6f, ground - 230, w, ground - 110).LineTo(w, ground).LineTo(0, ground).Close())
                c.Fill(near, Fill.Vertical(ground - 230, ground, Palette.Lime.Light, Palette.Lime.Base));
            // The lawn, with tufts.
            c.FillRect(0, ground, w, h - ground, Fill.Vertical(ground, h, Color.Hex("#A6DE7A"), Color.Hex("#6DBB58")));
            var rng = new Random(13);
            for (int i = 0; i < 160; i++)
            {
                float x = (float)rng.NextDouble() * w, y = ground + 20 + (float)rng.NextDouble() * (h - ground - 20);
                float s = 8 + (float)rng.NextDouble() * 8;
                var col = i % 3 == 0 ? new Color(1, 1, 0.8f, 0.35f) : new Color(0.2f, 0.45f, 0.18f, 0.3f);
                c.Line(x, y, x - s * 0.45f, y - s, col, 3.5f);
                c.Line(x, y, x, y - s * 1.2f, col, 3.5f);
                c.Line(x, y, x + s * 0.45f, y - s, col, 3.5f);
            }
            c.FillAll(Fill.Radial(new Vector2(w * 0.5f, h * 0.45f), h * 0.72f,
                new GradientStop(0.6f, new Color(0.1f, 0.15f, 0.3f, 0)), new GradientStop(1, new Color(0.1f, 0.15f, 0.3f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A post of the frame, 0.34 units wide and <see cref="PostHeight"/> tall; pivot at its foot.</summary>
        public static Sprite Post() => Sprite.Create("stone.post", 90, (int)L(PostHeight) + 24, c =>
        {
            float w = L(0.34f), x = (c.width - w) / 2, h = L(PostHeight);
            c.shadow = Soft(6);
            c.FillRoundRect(x, 8, w, h, 12, Fill.Linear(new Vector2(x, 0), new Vector2(x + w, 0), Beam.Light, Beam.Shade));
            c.shadow = null;
            c.StrokeRoundRect(x, 8, w, h, 12, Beam.Outline, 4);
            var rng = new Random(3);
            for (int i = 0; i < 10; i++)
            {
                float gy = 40 + (float)rng.NextDouble() * (h - 60);
                c.Line(x + 10 + (float)rng.NextDouble() * 20, gy, x + 14 + (float)rng.NextDouble() * 20, gy + 90, Beam.Shade.WithAlpha(0.5f), 3);
            }
        }, new Vector2(0.5f, 1f - (L(PostHeight) + 8) / ((int)L(PostHeight) + 24)), Ppu);

        /// <summary>The frame's beam, <see cref="BeamWidth"/> x 0.4 units, with a steel pulley in its middle (pivot at the pulley).</summary>
        public static Sprite BeamWithPulley() => Sprite.Create("stone.beam", (int)L(BeamWidth) + 24, (int)L(0.75f), c =>
        {
            float x = 12, w = L(BeamWidth), y = 10, h = L(0.4f), cx = c.width / 2f, cy = y + h + 24;
            c.shadow = Soft(7);
            c.FillRoundRect(x, y, w, h, 16, Fill.Vertical(y, y + h, Beam.Light, Beam.Shade));
            c.shadow = null;
            c.StrokeRoundRect(x, y, w, h, 16, Beam.Outline, 4);
            c.Line(x + 16, y + h * 0.35f, x + w - 16, y + h * 0.35f, Beam.Light.Lighter(0.25f).WithAlpha(0.7f), 4);
            // The pulley's bracket and wheel, hanging under the beam.
            c.FillRoundRect(cx - 22, y + h - 8, 44, 36, 8, Fill.Vertical(y + h - 8, y + h + 28, Steel.Light, Steel.Shade));
            c.FillCircle(cx, cy, 24, Fill.Radial(new Vector2(cx - 6, cy - 6), 28, Steel.Light, Steel.Shade));
            c.StrokeCircle(cx, cy, 24, SteelLine, 4);
            c.FillCircle(cx, cy, 7, SteelLine);
        }, new Vector2(0.5f, 1f - (10 + L(0.4f) + 24) / (int)L(0.75f)), Ppu);

        /// <summary>The table: a thick top with a lit edge on two sturdy legs; pivot at the middle of the top surface.</summary>
        public static Sprite Table() => Sprite.Create("stone.table", (int)L(TableWidth) + 40, (int)L(TableThickness + LegLength) + 30, c =>
        {
            float x = 20, y = 8, w = L(TableWidth), t = L(TableThickness), legH = L(LegLength);
            // Legs behind the top.
            foreach (float lx in new[] { x + 50, x + w - 50 - 44 })
            {
                c.shadow = Soft(8);
                c.FillRoundRect(lx, y + t - 10, 44, legH, 12, Fill.Linear(new Vector2(lx, 0), new Vector2(lx + 44, 0), Wood.Base, Wood.Shade.Darker(0.1f)));
                c.shadow = null;
                c.StrokeRoundRect(lx, y + t - 10, 44, legH, 12, Wood.Outline, 4);
            }
            c.Line(x + 94, y + t + legH * 0.55f, x + w - 94, y + t + legH * 0.55f, Wood.Shade, 22);
            c.Line(x + 94, y + t + legH * 0.55f - 6, x + w - 94, y + t + legH * 0.55f - 6, Wood.Base, 6);
            // The top.
            c.shadow = Soft(8, 0.3f);
            using var top = VectorPath.RoundRect(x, y, w, t, 14);
            c.Fill(top, Fill.Vertical(y, y + t, Wood.Light, Wood.Shade));
            c.shadow = null;
            c.Save();
            c.ClipPath(top);
            c.FillRect(x, y, w, 16, Wood.Light.Lighter(0.3f));
            var rng = new Random(31);
            for (int i = 0; i < 12; i++)
            {
                float gy = y + 24 + (float)rng.NextDouble() * (t - 30), gx = x + (float)rng.NextDouble() * w * 0.85f, len = 90 + (float)rng.NextDouble() * 200;
                using var grain = new VectorPath().MoveTo(gx, gy).CubicTo(gx + len * 0.3f, gy - 5, gx + len * 0.7f, gy + 5, gx + len, gy);
                c.Stroke(grain, Wood.Shade.WithAlpha(0.45f), 3);
            }
            c.Restore();
            c.Stroke(top, Wood.Outline, 5);
        }, new Vector2(0.5f, 1f - 8f / ((int)L(TableThickness + LegLength) + 30)), Ppu);

        /// <summary>A big nail standing up: a broad head over a thick shaft with a point; pivot at the top of the head.</summary>
        public static Sprite Nail() => Sprite.Create("stone.nail", 72, (int)L(NailLength) + 12, c =>
        {
            float cx = 36, top = 4, headW = L(NailHeadWidth), headH = L(NailHeadHeight), shaftW = 18, bottom = top + L(NailLength);
            using var shaft = new VectorPath().MoveTo(cx - shaftW / 2, top + headH - 2).LineTo(cx + shaftW / 2, top + headH - 2)
                .LineTo(cx + shaftW / 2, bottom - 26).LineTo(cx, bottom).LineTo(cx - shaftW / 2, bottom - 26).Close();
            c.Fill(shaft, Fill.Linear(new Vector2(cx - shaftW / 2, 0), new Vector2(cx + shaftW / 2, 0),
                new GradientStop(0, Steel.Shade), new GradientStop(0.35f, Steel.Light), new GradientStop(1, Steel.Shade)));
            c.Stroke(shaft, SteelLine, 3);
            c.FillRoundRect(cx - headW / 2, top, headW, headH, headH / 2, Fill.Vertical(top, top + headH, Steel.Light, Steel.Shade));
            c.StrokeRoundRect(cx - headW / 2, top, headW, headH, headH / 2, SteelLine, 3);
            c.Line(cx - headW / 2 + 9, top + 4, cx + headW / 2 - 14, top + 4, new Color(1, 1, 1, 0.85f), 3);
        }, new Vector2(0.5f, 1f - 4f / ((int)L(NailLength) + 12)), Ppu);

        /// <summary>A heavy stone (three shapes and colours by <paramref name="variant"/>), with a rope tied round it; pivot at its middle.</summary>
        public static Sprite Stone(int variant) => Sprite.Create("stone.rock." + variant, (int)L(2 * StoneHalfWidth) + 40, (int)L(2 * StoneHalfHeight) + 44, c =>
        {
            var tone = Rock[variant % Rock.Length];
            float cx = c.width / 2f, cy = c.height / 2f - 4, rx = L(StoneHalfWidth), ry = L(StoneHalfHeight);
            var rng = new Random(41 + variant);
            const int n = 10;
            var pts = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2 / n + 0.2f * variant, k = 0.86f + 0.14f * (float)rng.NextDouble();
                pts[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
            }
            using var rock = new VectorPath().MoveTo((pts[n - 1] + pts[0]) * 0.5f);
            for (int i = 0; i < n; i++)
            {
                var p = pts[i]; var next = (pts[i] + pts[(i + 1) % n]) * 0.5f;
                rock.CubicTo(p.x, p.y, p.x, p.y, next.x, next.y);
            }
            rock.Close();
            c.shadow = Soft(8, 0.3f);
            c.Fill(rock, Fill.Vertical(cy - ry, cy + ry, tone.Light, tone.Shade));
            c.shadow = null;
            c.Save();
            c.ClipPath(rock);
            c.FillAll(Fill.Radial(new Vector2(cx - rx * 0.35f, cy - ry * 0.45f), rx * 0.9f, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
            for (int i = 0; i < 16; i++)
                c.FillCircle(cx + ((float)rng.NextDouble() - 0.5f) * rx * 1.6f, cy + ((float)rng.NextDouble() - 0.3f) * ry * 1.3f, 3 + (float)rng.NextDouble() * 5, tone.Shade.WithAlpha(0.55f));
            // The rope tied round its waist, and the knot on top.
            c.Line(cx - rx, cy - ry * 0.1f, cx + rx, cy - ry * 0.25f, Rope.Shade, 16);
            c.Line(cx - rx, cy - ry * 0.1f - 3, cx + rx, cy - ry * 0.25f - 3, Rope.Base, 8);
            c.Restore();
            c.Stroke(rock, tone.Outline, 5);
            c.Line(cx, cy - ry * 0.2f, cx, cy - ry - 4, Rope.Shade, 12);
            c.FillCircle(cx, cy - ry * 0.2f, 13, Fill.Radial(new Vector2(cx - 3, cy - ry * 0.2f - 3), 14, Rope.Light, Rope.Shade));
        }, new Vector2(0.5f, 0.5f + 4f / ((int)L(2 * StoneHalfHeight) + 44)), Ppu);

        /// <summary>The rope from the top of a stone up to the pulley: <paramref name="length"/> units, twisted, pivot at its top end.</summary>
        public static Sprite RopeLine(float length) => Sprite.Create("stone.rope", 22, (int)L(length), c =>
        {
            float h = c.height;
            c.FillRoundRect(3, 0, 16, h, 8, Fill.Linear(new Vector2(3, 0), new Vector2(19, 0), Rope.Light, Rope.Shade));
            for (float y = 6; y < h; y += 14) c.Line(4, y, 18, y + 8, Rope.Shade.WithAlpha(0.7f), 3);
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The crack a stone leaves in the table top: a dented split running down its front, 1.4 x 0.45 units; pivot at the middle of the top edge.</summary>
        public static Sprite Crack() => Sprite.Create("stone.crack", (int)L(1.4f), (int)L(0.5f), c =>
        {
            float cx = c.width / 2f, top = 6;
            var dark = Color.Hex("#6B3A22");
            c.FillEllipse(cx, top + 6, 60, 10, dark.WithAlpha(0.45f));
            void Split(params (float x, float y)[] p)
            {
                var pts = new Vector2[p.Length];
                for (int i = 0; i < p.Length; i++) pts[i] = new Vector2(cx + p[i].x, top + p[i].y);
                c.Polyline(pts, Wood.Light.Lighter(0.3f), 11);
                c.Polyline(pts, dark, 6);
            }
            Split((0, 2), (-10, 24), (6, 46), (-6, 70));
            Split((-10, 24), (-44, 34), (-70, 30), (-104, 48));
            Split((6, 46), (40, 52), (72, 44), (112, 60));
            Split((-2, 4), (-38, 14), (-60, 8));
            Split((2, 4), (34, 12), (56, 6));
        }, new Vector2(0.5f, 1f - 6f / (int)L(0.5f)), Ppu);

        /// <summary>A chip of stone thrown up by a landing.</summary>
        public static Sprite Chip() => Sprite.Create("stone.chip", 30, 26, c =>
        {
            c.FillPolygon(new[] { new Vector2(4, 20), new Vector2(12, 3), new Vector2(27, 8), new Vector2(22, 23) }, Fill.Vertical(3, 23, Rock[0].Light, Rock[0].Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The ready lamp on the beam: dark (<paramref name="lit"/> false) or glowing green.</summary>
        public static Sprite Lamp(bool lit) => Sprite.Create(lit ? "stone.lamp.on" : "stone.lamp.off", 90, 90, c =>
        {
            if (lit)
            {
                c.FillCircle(45, 45, 44, Fill.Radial(new Vector2(45, 45), 44, Palette.Mint.Light.WithAlpha(0.7f), Palette.Mint.Base.WithAlpha(0)));
                c.FillCircle(45, 45, 22, Fill.Radial(new Vector2(39, 39), 24, Color.Hex("#E8FFF3"), Palette.Mint.Base));
            }
            else
            {
                c.shadow = Soft(4);
                c.FillCircle(45, 45, 28, SteelLine);
                c.shadow = null;
                c.FillCircle(45, 45, 22, Fill.Radial(new Vector2(39, 39), 24, Color.Hex("#7E8B86"), Color.Hex("#44504B")));
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where a plate's icon sits, for its label to clear.</summary>
        public static readonly PlateLabel.Layout PlateIcon = new(70, 34);

        /// <summary>A plate for a label at the top: lemon paper with a clock (<paramref name="clock"/>) or a little stone on its left.</summary>
        public static Sprite Plate(bool clock) => Sprite.Create(clock ? "stone.plate.clock" : "stone.plate.stone", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Color.Hex("#FFFBEA"), Palette.Lemon.Light), Palette.Lemon.Outline.WithAlpha(0.7f), Soft(6));
            float cx = PlateIcon.iconX, cy = 65;
            if (clock) PlateLabel.DrawClock(c, cx, cy, 29, Palette.Sky.Outline, Palette.Sky.Base);
            else
            {
                c.FillEllipse(cx, cy + 4, 32, 26, Fill.Vertical(cy - 22, cy + 30, Rock[0].Light, Rock[0].Shade));
                c.StrokeEllipse(cx, cy + 4, 32, 26, Rock[0].Outline, 4);
                c.Line(cx, cy - 22, cx, cy - 40, Rope.Shade, 6);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
