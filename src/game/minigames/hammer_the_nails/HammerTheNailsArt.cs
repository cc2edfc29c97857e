using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// Hammer the nails, drawn in code and baked once per run at 175 pixels per world unit (the
    /// camera shows at least 11 units on a 1920-pixel-high screen): a workshop wall and bench, a
    /// wooden box, steel nails (and the red-capped look of a driven one), a claw hammer on its
    /// post, the crack, the sparks and chips of a blow and the two plates at the top.
    /// </summary>
    public static class HammerTheNailsArt
    {
        public const float Ppu = 175f;

        static readonly Tone Wood = Tone.Of("#F2B872", 0.2f, 0.32f);
        static readonly Tone DarkWood = Tone.Of("#B9754A", 0.24f, 0.3f);
        static readonly Tone Steel = new(Color.Hex("#C5D0E0"), Color.Hex("#8390A8"), Color.Hex("#F4F7FC"));
        static readonly Color SteelLine = Color.Hex("#5D6880");
        static readonly Tone Grip = Palette.Coral;
        static readonly Color WallTop = Color.Hex("#FFEBD2"), WallBottom = Color.Hex("#F7C9A6");

        static DropShadow Soft(float dy = 6, float alpha = 0.25f) => new(12, 0, dy, new Color(0.2f, 0.08f, 0.05f, alpha));
        static float L(float units) => units * Ppu;

        // ---- sizes the scene lays the objects out with (world units) -----------------------------

        /// <summary>The box: width and height.</summary>
        public const float BoxWidth = 3.5f, BoxHeight = 1.2f;
        /// <summary>The nail: head width and thickness, shaft length below the head.</summary>
        public const float NailHeadWidth = 0.3f, NailHeadHeight = 0.07f, NailLength = 1.05f;
        /// <summary>The hammer: from the pivot bolt to the middle of the head; the head's size across and along the handle.</summary>
        public const float HammerReach = 2.4f, HeadLength = 0.85f, HeadThickness = 0.34f;
        /// <summary>The bench: width and height.</summary>
        public const float BenchWidth = 9f, BenchHeight = 5.6f;

        /// <summary>The workshop wall: planks, a warm gradient and a soft vignette; 6.6 x 11.6 units, scaled by the scene to cover the screen.</summary>
        public static Sprite Wall() => Sprite.Create("hammer.wall", 1155, 2030, c =>
        {
            c.FillAll(Fill.Vertical(0, c.height, WallTop, WallBottom));
            // Vertical planks with soft seams and a few knots.
            float plank = L(1.1f);
            var rng = new Random(19);
            for (float x = plank * 0.5f; x < c.width; x += plank)
            {
                c.Line(x, 0, x, c.height, new Color(0.6f, 0.35f, 0.2f, 0.16f), 6);
                c.Line(x + 4, 0, x + 4, c.height, new Color(1, 1, 1, 0.25f), 3);
            }
            for (int i = 0; i < 14; i++)
            {
                float kx = (float)rng.NextDouble() * c.width, ky = (float)rng.NextDouble() * c.height;
                c.FillEllipse(kx, ky, 10 + (float)rng.NextDouble() * 8, 16 + (float)rng.NextDouble() * 10, new Color(0.6f, 0.35f, 0.2f, 0.12f));
            }
            c.FillAll(Fill.Radial(new Vector2(c.width * 0.5f, c.height * 0.45f), c.height * 0.72f,
                new GradientStop(0.55f, new Color(0.35f, 0.15f, 0.1f, 0)), new GradientStop(1, new Color(0.35f, 0.15f, 0.1f, 0.25f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A pegboard on the wall with a saw, a wrench and a screwdriver hanging from it, 4.8 x 2.0 units.</summary>
        public static Sprite Pegboard() => Sprite.Create("hammer.pegboard", (int)L(4.8f) + 30, (int)L(2f) + 30, c =>
        {
            float x = 12, y = 10, w = L(4.8f), h = L(2f);
            var board = Tone.Of("#E9C99A", 0.18f, 0.3f);
            c.shadow = Soft(8, 0.22f);
            c.FillRoundRect(x, y, w, h, 24, Fill.Vertical(y, y + h, board.Light, board.Shade));
            c.shadow = null;
            c.StrokeRoundRect(x, y, w, h, 24, board.Outline.WithAlpha(0.7f), 5);
            for (float py = y + 30; py < y + h - 20; py += 42)
                for (float px = x + 30; px < x + w - 20; px += 42)
                    c.FillCircle(px, py, 5, board.Shade.Darker(0.25f).WithAlpha(0.55f));

            // The saw: a steel blade with teeth below, a coral handle on its right.
            float sx = x + 60, sy = y + 70;
            using (var blade = new VectorPath().MoveTo(sx, sy).LineTo(sx + 300, sy - 4).LineTo(sx + 300, sy + 92).LineTo(sx + 10, sy + 40).Close())
            {
                c.shadow = Soft(5, 0.2f);
                c.Fill(blade, Fill.Vertical(sy, sy + 92, Steel.Light, Steel.Shade));
                c.shadow = null;
                c.Stroke(blade, SteelLine, 3);
            }
            for (int i = 0; i < 14; i++)
            {
                float t = i / 14f, bx = sx + 10 + t * 290, by = sy + 40 + t * 52;
                c.FillPolygon(new[] { new Vector2(bx, by), new Vector2(bx + 20, by + 4), new Vector2(bx + 8, by + 16) }, SteelLine);
            }
            c.FillCircle(sx + 250, sy + 24, 6, board.Shade);
            c.FillRoundRect(sx + 294, sy - 20, 90, 118, 30, Fill.Vertical(sy - 20, sy + 98, Palette.Coral.Light, Palette.Coral.Shade));
            c.StrokeRoundRect(sx + 294, sy - 20, 90, 118, 30, Palette.Coral.Outline, 4);
            c.FillRoundRect(sx + 318, sy + 12, 42, 56, 20, board.Base);

            // The wrench, hanging at a slant.
            c.Save();
            c.Rotate(-18, x + w * 0.66f, y + h * 0.5f);
            float wx = x + w * 0.66f, wy = y + 50;
            c.shadow = Soft(5, 0.2f);
            c.FillRoundRect(wx - 16, wy + 40, 32, 210, 16, Fill.Linear(new Vector2(wx - 16, 0), new Vector2(wx + 16, 0), Steel.Light, Steel.Shade));
            c.FillCircle(wx, wy + 30, 38, Fill.Radial(new Vector2(wx - 10, wy + 20), 44, Steel.Light, Steel.Shade));
            c.shadow = null;
            c.FillRoundRect(wx - 14, wy - 12, 28, 50, 8, board.Base);
            c.StrokeCircle(wx, wy + 30, 38, SteelLine, 3);
            c.FillCircle(wx, wy + 230, 12, board.Base);
            c.Restore();

            // The screwdriver: a sky-blue handle and its shaft.
            float dx = x + w * 0.86f, dy = y + 40;
            c.shadow = Soft(5, 0.2f);
            c.FillRoundRect(dx - 22, dy, 44, 110, 20, Fill.Vertical(dy, dy + 110, Palette.Sky.Light, Palette.Sky.Shade));
            c.shadow = null;
            c.StrokeRoundRect(dx - 22, dy, 44, 110, 20, Palette.Sky.Outline, 4);
            for (int i = 0; i < 3; i++) c.Line(dx - 10 + i * 10, dy + 18, dx - 10 + i * 10, dy + 92, Palette.Sky.Shade, 4);
            c.FillRect(dx - 6, dy + 110, 12, 150, Fill.Linear(new Vector2(dx - 6, 0), new Vector2(dx + 6, 0), Steel.Light, Steel.Shade));
            c.FillPolygon(new[] { new Vector2(dx - 6, dy + 260), new Vector2(dx + 6, dy + 260), new Vector2(dx + 3, dy + 280), new Vector2(dx - 3, dy + 280) }, SteelLine);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The workbench the box slides on: a thick dark top with its front edge, its top at the pivot.</summary>
        public static Sprite Bench() => Sprite.Create("hammer.bench", (int)L(BenchWidth), (int)L(BenchHeight) + 24, c =>
        {
            float w = c.width, h = L(BenchHeight);
            c.shadow = Soft(10, 0.3f);
            c.FillRect(0, 0, w, h, Fill.Vertical(0, h, DarkWood.Light, DarkWood.Shade));
            c.shadow = null;
            // The worktop's lit top edge and the seam to its front.
            c.FillRect(0, 0, w, 16, DarkWood.Light.Lighter(0.2f));
            c.Line(0, 34, w, 34, DarkWood.Shade.WithAlpha(0.8f), 5);
            var rng = new Random(23);
            for (int i = 0; i < 30; i++)
            {
                float y = 50 + (float)rng.NextDouble() * (h - 70), x0 = (float)rng.NextDouble() * w;
                float len = 120 + (float)rng.NextDouble() * 260;
                using var grain = new VectorPath().MoveTo(x0, y).CubicTo(x0 + len * 0.3f, y - 6, x0 + len * 0.7f, y + 6, x0 + len, y);
                c.Stroke(grain, DarkWood.Shade.WithAlpha(0.35f), 3);
            }
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The box: light wood with grain, a lit top bevel and steel corner plates; pivot at its centre.</summary>
        public static Sprite Box() => Sprite.Create("hammer.box", (int)L(BoxWidth) + 40, (int)L(BoxHeight) + 40, c =>
        {
            float x = 20, y = 16, w = L(BoxWidth), h = L(BoxHeight);
            c.shadow = Soft(8, 0.3f);
            using var body = VectorPath.RoundRect(x, y, w, h, 14);
            c.Fill(body, Fill.Vertical(y, y + h, Wood.Light, Wood.Shade));
            c.shadow = null;
            c.Save();
            c.ClipPath(body);
            // Two boards, their grain and the seam between them.
            var rng = new Random(29);
            for (int i = 0; i < 16; i++)
            {
                float gy = y + 28 + (float)rng.NextDouble() * (h - 40), gx = x + (float)rng.NextDouble() * w * 0.8f;
                float len = 80 + (float)rng.NextDouble() * 220;
                using var grain = new VectorPath().MoveTo(gx, gy).CubicTo(gx + len * 0.3f, gy - 5, gx + len * 0.7f, gy + 5, gx + len, gy);
                c.Stroke(grain, Wood.Shade.WithAlpha(0.45f), 3);
            }
            c.Line(x, y + h * 0.55f, x + w, y + h * 0.55f, Wood.Shade.Darker(0.15f).WithAlpha(0.7f), 5);
            c.FillEllipse(x + w * 0.72f, y + h * 0.78f, 16, 9, Wood.Shade.WithAlpha(0.6f));
            c.FillEllipse(x + w * 0.24f, y + h * 0.33f, 12, 7, Wood.Shade.WithAlpha(0.55f));
            // The top bevel the nails stand in.
            c.FillRect(x, y, w, 20, Fill.Vertical(y, y + 20, Wood.Light.Lighter(0.3f), Wood.Light));
            c.Restore();
            c.Stroke(body, Wood.Outline, 5);
            // Steel corner plates with screws.
            foreach (float px in new[] { x + 6, x + w - 46 })
            {
                c.FillRoundRect(px, y + h - 46, 40, 40, 8, Fill.Vertical(y + h - 46, y + h - 6, Steel.Light, Steel.Shade));
                c.FillCircle(px + 20, y + h - 26, 6, SteelLine);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>
        /// A nail standing up: a flat head with a lit rim over a round steel shaft ending in a
        /// point, pivot at the top of the head. A driven nail (<paramref name="driven"/>) wears a
        /// red cap, so that the nails already in stand out.
        /// </summary>
        public static Sprite Nail(bool driven) => Sprite.Create(driven ? "hammer.nail.red" : "hammer.nail", 64, (int)L(NailLength) + 12, c =>
        {
            float cx = 32, top = 4, headW = L(NailHeadWidth), headH = L(NailHeadHeight) + 2, shaftW = 15, shaftBottom = top + L(NailLength);
            // The shaft and its point.
            using var shaft = new VectorPath().MoveTo(cx - shaftW / 2, top + headH - 2).LineTo(cx + shaftW / 2, top + headH - 2)
                .LineTo(cx + shaftW / 2, shaftBottom - 22).LineTo(cx, shaftBottom).LineTo(cx - shaftW / 2, shaftBottom - 22).Close();
            c.Fill(shaft, Fill.Linear(new Vector2(cx - shaftW / 2, 0), new Vector2(cx + shaftW / 2, 0),
                new GradientStop(0, Steel.Shade), new GradientStop(0.35f, Steel.Light), new GradientStop(1, Steel.Shade)));
            c.Stroke(shaft, SteelLine, 2.5f);
            var cap = driven ? Tone.Of("#F0524F") : Steel;
            c.FillRoundRect(cx - headW / 2, top, headW, headH, headH / 2, Fill.Vertical(top, top + headH, cap.Light, cap.Shade));
            c.StrokeRoundRect(cx - headW / 2, top, headW, headH, headH / 2, driven ? cap.Base.Darker(0.4f) : SteelLine, 2.5f);
            c.Line(cx - headW / 2 + 8, top + 3, cx + headW / 2 - 12, top + 3, new Color(1, 1, 1, 0.8f), 2.5f);
        }, new Vector2(0.5f, 1f - 4f / ((int)L(NailLength) + 12)), Ppu);

        /// <summary>
        /// The claw hammer lying along its handle, the head on the left: a coral rubber grip, a
        /// wooden handle and a steel head with its face below and its claw above; pivot at the bolt
        /// hole near the end of the grip, <see cref="HammerReach"/> from the head's middle.
        /// </summary>
        public static Sprite Hammer() => Sprite.Create("hammer.hammer", (int)L(HammerReach + 0.45f + HeadThickness / 2) + 40, (int)L(HeadLength) + 64, c =>
        {
            float headX = 20 + L(HeadThickness / 2), cy = 24 + L(HeadLength) / 2, pivotX = headX + L(HammerReach);
            float handleH = 30, handleEnd = pivotX + L(0.4f);
            c.shadow = Soft(8);
            // The handle: wood from the head, the grip over its last part.
            c.FillRoundRect(headX, cy - handleH / 2, handleEnd - headX, handleH, handleH / 2, Fill.Vertical(cy - handleH / 2, cy + handleH / 2, Wood.Light, Wood.Shade));
            c.shadow = null;
            c.StrokeRoundRect(headX, cy - handleH / 2, handleEnd - headX, handleH, handleH / 2, Wood.Outline, 4);
            float gripX = pivotX - L(0.85f);
            c.FillRoundRect(gripX, cy - handleH / 2 - 5, handleEnd - gripX + 4, handleH + 10, (handleH + 10) / 2, Fill.Vertical(cy - 20, cy + 20, Grip.Light, Grip.Shade));
            c.StrokeRoundRect(gripX, cy - handleH / 2 - 5, handleEnd - gripX + 4, handleH + 10, (handleH + 10) / 2, Grip.Outline, 4);
            for (float gx = gripX + 18; gx < handleEnd - 10; gx += 22) c.Line(gx, cy - 12, gx, cy + 12, Grip.Shade.WithAlpha(0.8f), 4);
            // The bolt the hammer swings on.
            c.FillCircle(pivotX, cy, 15, SteelLine);
            c.FillCircle(pivotX, cy, 11, Fill.Radial(new Vector2(pivotX - 4, cy - 4), 14, Steel.Light, Steel.Shade));

            // The head: a block across the handle, the striking face at the bottom, the claw above.
            float hw = L(HeadThickness), hl = L(HeadLength);
            float left = headX - hw / 2, headTop = cy - hl / 2;
            c.shadow = Soft(8);
            using var head = new VectorPath()
                .MoveTo(left + 6, headTop + hl * 0.38f)
                .LineTo(left + hw - 4, headTop + hl * 0.34f)
                .LineTo(left + hw, headTop + hl - 12)
                .LineTo(left - 4, headTop + hl - 12)
                .Close();
            c.Fill(head, Fill.Linear(new Vector2(left, 0), new Vector2(left + hw, 0), Steel.Shade, Steel.Light));
            c.shadow = null;
            c.Stroke(head, SteelLine, 4);
            // The striking face: a wider, lit band at the bottom.
            c.FillRoundRect(left - 6, headTop + hl - 26, hw + 12, 26, 8, Fill.Vertical(headTop + hl - 26, headTop + hl, Steel.Light, Steel.Shade));
            c.StrokeRoundRect(left - 6, headTop + hl - 26, hw + 12, 26, 8, SteelLine, 4);
            // The claw: two curved prongs with a notch, bending away from the handle.
            using var claw = new VectorPath()
                .MoveTo(left + 6, headTop + hl * 0.4f)
                .CubicTo(left - 2, headTop + hl * 0.2f, left + 6, headTop + 6, left + hw * 0.9f + 16, headTop)
                .CubicTo(left + hw * 0.75f, headTop + hl * 0.14f, left + hw * 0.72f, headTop + hl * 0.25f, left + hw - 4, headTop + hl * 0.36f)
                .Close();
            c.Fill(claw, Fill.Vertical(headTop, headTop + hl * 0.4f, Steel.Light, Steel.Base));
            c.Stroke(claw, SteelLine, 4);
            c.Line(left + hw * 0.25f, headTop + hl * 0.52f, left + hw * 0.3f, headTop + hl * 0.9f, new Color(1, 1, 1, 0.7f), 5);
        }, new Vector2((20 + L(HeadThickness / 2) + L(HammerReach)) / ((int)L(HammerReach + 0.45f + HeadThickness / 2) + 40), 0.5f), Ppu);

        /// <summary>The post the hammer is bolted to, 0.34 x 2.3 units, pivot at its top.</summary>
        public static Sprite Post() => Sprite.Create("hammer.post", 84, (int)L(2.3f) + 20, c =>
        {
            float w = L(0.34f), x = (c.width - w) / 2, h = L(2.3f);
            c.shadow = Soft(6);
            c.FillRoundRect(x, 6, w, h, 14, Fill.Linear(new Vector2(x, 0), new Vector2(x + w, 0), DarkWood.Light, DarkWood.Shade));
            c.shadow = null;
            c.StrokeRoundRect(x, 6, w, h, 14, DarkWood.Outline, 4);
            c.FillRoundRect(x - 6, 6, w + 12, 48, 12, Fill.Vertical(6, 54, Steel.Light, Steel.Shade));
            c.StrokeRoundRect(x - 6, 6, w + 12, 48, 12, SteelLine, 3);
        }, new Vector2(0.5f, 1f - 36f / ((int)L(2.3f) + 20)), Ppu);

        /// <summary>The crack a blow on the bare wood leaves: a dark split with splinters and a dent, 1.0 x 0.7 units, pivot at the dent on the top edge.</summary>
        public static Sprite Crack() => Sprite.Create("hammer.crack", 175, 122, c =>
        {
            float cx = 87, top = 6;
            var dark = Color.Hex("#6B3A22");
            c.FillEllipse(cx, top + 6, 44, 10, dark.WithAlpha(0.45f));
            var main = new[] { new Vector2(cx, top + 4), new Vector2(cx - 8, top + 32), new Vector2(cx + 6, top + 58), new Vector2(cx - 6, top + 84), new Vector2(cx + 4, top + 110) };
            c.Polyline(main, Wood.Light.Lighter(0.3f), 13);
            c.Polyline(main, dark, 8);
            var left = new[] { new Vector2(cx - 8, top + 32), new Vector2(cx - 34, top + 48), new Vector2(cx - 52, top + 44), new Vector2(cx - 74, top + 62) };
            c.Polyline(left, dark, 5);
            var right = new[] { new Vector2(cx + 6, top + 58), new Vector2(cx + 30, top + 66), new Vector2(cx + 58, top + 60), new Vector2(cx + 78, top + 76) };
            c.Polyline(right, dark, 5);
            c.Line(cx - 4, top + 6, cx + 28, top + 20, dark, 4);
            c.Line(cx - 2, top + 6, cx - 30, top + 18, dark, 4);
        }, new Vector2(0.5f, 1f - 8f / 122), Ppu);

        /// <summary>A spark of a blow: a small four-pointed star.</summary>
        public static Sprite Spark() => Sprite.Create("hammer.spark", 40, 40, c =>
        {
            c.FillCircle(20, 20, 18, Fill.Radial(new Vector2(20, 20), 18, Palette.Lemon.Light.WithAlpha(0.8f), Palette.Lemon.Base.WithAlpha(0)));
            c.FillStar(20, 20, 4, 18, 5, Color.Hex("#FFF6C2"));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A wood chip knocked off by a blow.</summary>
        public static Sprite Chip() => Sprite.Create("hammer.chip", 30, 18, c =>
        {
            c.FillRoundRect(2, 2, 26, 14, 6, Fill.Vertical(2, 16, Wood.Light, Wood.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where a plate's icon sits, for its label to clear.</summary>
        public static readonly PlateLabel.Layout PlateIcon = new(70, 34);

        /// <summary>A rounded paper plate for a label at the top, with a clock (<paramref name="clock"/>) or a nail on its left.</summary>
        public static Sprite Plate(bool clock) => Sprite.Create(clock ? "hammer.plate.clock" : "hammer.plate.nail", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Palette.Paper, Color.Hex("#F4E3D0")), DarkWood.Outline.WithAlpha(0.6f), new DropShadow(12, 0, 6, new Color(0.2f, 0.08f, 0.05f, 0.25f)));
            float cx = PlateIcon.iconX, cy = 65;
            if (clock) PlateLabel.DrawClock(c, cx, cy, 29, Palette.Coral.Outline, Palette.Coral.Base);
            else
            {
                c.Save();
                c.Rotate(20, cx, cy);
                c.FillRoundRect(cx - 5, cy - 24, 10, 54, 3, Fill.Linear(new Vector2(cx - 5, 0), new Vector2(cx + 5, 0), Steel.Shade, Steel.Light));
                c.FillRoundRect(cx - 22, cy - 32, 44, 12, 6, Fill.Vertical(cy - 32, cy - 20, Tone.Of("#F0524F").Light, Tone.Of("#F0524F").Shade));
                c.Restore();
            }
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
