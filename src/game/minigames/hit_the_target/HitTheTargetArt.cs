using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// Hit the target's art, drawn in code and baked once per run at 174 pixels per world unit (the
    /// camera shows about 11 units of a 1920-pixel screen): a fairground sky with clouds and
    /// bunting, the overhead rail, the round wooden target board with its painted rings (whole, and
    /// cracked by a knife), the throwing knife, the split wood where its tip goes in, the glow under
    /// the waiting knife, the countdown's plate, wood chips, and the throw button.
    /// </summary>
    public static class HitTheTargetArt
    {
        public const float Ppu = 174f;

        /// <summary>The board's radius, and the radius of its yellow bull: a tip inside the bull wins.</summary>
        public const float BoardRadius = 1.3f, BullRadius = 0.46f;
        /// <summary>The knife's length, its width, and how far its tip lies above its origin (where it is held and stuck from).</summary>
        public const float KnifeLength = 2.0f, KnifeWidth = 0.32f, TipAbove = 1.34f;
        /// <summary>How far the rail runs above the board's centre.</summary>
        public const float RailAbove = BoardRadius + 0.42f;
        /// <summary>Width of the pictures that cross the whole scene (wider than the widest view).</summary>
        public const float SceneWidth = 8.8f;

        static readonly Tone DarkWood = Tone.Of("#8A5A3B"), Wood = Tone.Of("#E9B77A");
        static readonly Tone Red = Tone.Of("#F0524F");
        static readonly Color White = Color.Hex("#FFF8EE");
        static readonly Color Steel = Color.Hex("#D9E2EE"), SteelShade = Color.Hex("#8D9AB0"), SteelLine = Color.Hex("#5E6A84");
        static readonly Tone Handle = Palette.Accent;
        static readonly Color SkyTop = Color.Hex("#8FD3FF"), SkyBottom = Color.Hex("#E9E3FF");

        static float L(float units) => units * Ppu;

        // ---- the fairground ---------------------------------------------------------------------

        /// <summary>The sky: 8.8 x 12.6 units, a gradient with soft clouds, striped tents on the horizon and grass at the foot.</summary>
        public static Sprite Backdrop() => Sprite.Create("target.backdrop", (int)L(SceneWidth), (int)L(12.6f), c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, SkyTop, SkyBottom));
            var rng = new Random(20);
            for (int i = 0; i < 7; i++)
            {
                float x = (float)rng.NextDouble() * w, y = h * (0.06f + 0.5f * (float)rng.NextDouble()), s = 0.7f + 0.6f * (float)rng.NextDouble();
                Cloud(c, x, y, s);
            }
            // Tents on the horizon.
            float horizon = h * 0.8f;
            for (int i = 0; i < 4; i++)
            {
                float cx = w * (0.12f + 0.26f * i), tw = L(1.5f), th = L(1.1f);
                var stripe = i % 2 == 0 ? Palette.Coral : Palette.Sky;
                using var tent = new VectorPath().MoveTo(cx - tw / 2, horizon).LineTo(cx, horizon - th).LineTo(cx + tw / 2, horizon).Close();
                c.Fill(tent, Fill.Vertical(horizon - th, horizon, stripe.Light.WithAlpha(0.75f), stripe.Base.WithAlpha(0.75f)));
                c.Save();
                c.ClipPath(tent);
                for (float sx = cx - tw / 2; sx < cx + tw / 2; sx += 44) c.FillRect(sx, horizon - th, 22, th, new Color(1, 1, 1, 0.45f));
                c.Restore();
                c.Line(cx, horizon - th, cx, horizon - th - 30, Palette.InkSoft.WithAlpha(0.6f), 4);
                c.FillPolygon(new[] { new Vector2(cx, horizon - th - 30), new Vector2(cx + 26, horizon - th - 22), new Vector2(cx, horizon - th - 14) }, Palette.Lemon.Base);
            }
            using (var grass = new VectorPath().MoveTo(0, horizon + 10).CubicTo(w * 0.3f, horizon - 24, w * 0.7f, horizon + 30, w, horizon).LineTo(w, h).LineTo(0, h).Close())
            {
                c.shadow = new DropShadow(20, 0, -6, new Color(0.1f, 0.3f, 0.1f, 0.2f));
                c.Fill(grass, Fill.Vertical(horizon - 20, h, Palette.Lime.Light, Palette.Lime.Shade));
                c.shadow = null;
            }
            // A soft vignette.
            c.FillAll(Fill.Radial(new Vector2(w / 2, h / 2), h * 0.75f,
                new GradientStop(0, new Color(0, 0, 0, 0)), new GradientStop(0.7f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.1f, 0.1f, 0.3f, 0.16f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        static void Cloud(SpriteCanvas c, float x, float y, float s)
        {
            var col = new Color(1, 1, 1, 0.7f);
            c.FillEllipse(x, y, 110 * s, 38 * s, col);
            c.FillCircle(x - 40 * s, y - 18 * s, 40 * s, col);
            c.FillCircle(x + 22 * s, y - 30 * s, 52 * s, col);
        }

        /// <summary>A string of bunting flags across the top, hung in a sag.</summary>
        public static Sprite Bunting() => Sprite.Create("target.bunting", (int)L(SceneWidth), 150, c =>
        {
            float w = c.width;
            Vector2 At(float t) => new(t * w, 20 + 60 * 4 * t * (1 - t));
            var pts = new Vector2[41];
            for (int i = 0; i <= 40; i++) pts[i] = At(i / 40f);
            c.Polyline(pts, Palette.InkSoft.WithAlpha(0.7f), 3);
            var tones = Palette.Toys;
            for (int i = 0; i < 18; i++)
            {
                float t = (i + 0.5f) / 18f;
                var a = At(t - 0.02f);
                var b = At(t + 0.02f);
                var tip = (a + b) * 0.5f + new Vector2(0, 52);
                var tone = tones[i % tones.Length];
                c.FillPolygon(new[] { a, b, tip }, Fill.Vertical(a.y, tip.y, tone.Light, tone.Base));
            }
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The overhead rail the board hangs from: a steel tube with bolts, across the scene.</summary>
        public static Sprite Rail() => Sprite.Create("target.rail", (int)L(SceneWidth), 60, c =>
        {
            float w = c.width;
            c.shadow = new DropShadow(10, 0, 5, new Color(0.1f, 0.1f, 0.3f, 0.3f));
            c.FillRoundRect(-20, 18, w + 40, 24, 12, Fill.Vertical(18, 42, Color.white, SteelShade));
            c.shadow = null;
            c.Line(0, 23, w, 23, Color.white.WithAlpha(0.9f), 3);
            c.Line(0, 41, w, 41, SteelLine.WithAlpha(0.7f), 2);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the board --------------------------------------------------------------------------

        static readonly int BoardW = (int)MathF.Ceiling(L(2 * BoardRadius + 0.3f));
        static readonly int BoardH = (int)MathF.Ceiling(L(2 * BoardRadius + 0.3f + RailAbove - BoardRadius));
        /// <summary>The board's pivot: its centre.</summary>
        static readonly Vector2 BoardPivot = new(0.5f, L(BoardRadius + 0.15f) / BoardH);
        static Vector2 B(float x, float y) => new(BoardW / 2f + L(x), BoardH - L(BoardRadius + 0.15f + y));

        /// <summary>The target board: its carriage on the rail, a thick wooden rim and painted rings round a yellow bull.</summary>
        public static Sprite Board() => Sprite.Create("target.board", BoardW, BoardH, c => DrawBoard(c, false), BoardPivot, Ppu);

        /// <summary>The board after the knife went in: the same, split with cracks and a few chips knocked off the paint.</summary>
        public static Sprite BoardCut() => Sprite.Create("target.board.cut", BoardW, BoardH, c => DrawBoard(c, true), BoardPivot, Ppu);

        static void DrawBoard(SpriteCanvas c, bool cut)
        {
            var o = B(0, 0);
            float r = L(BoardRadius);
            // The carriage: two straps up to a pair of wheels on the rail.
            foreach (float sx in new[] { -0.55f, 0.55f })
            {
                var top = B(sx, RailAbove);
                c.Line(o.x + L(sx) * 0.9f, o.y - r * 0.8f, top.x, top.y, DarkWood.Shade, 10);
                c.FillCircle(top.x, top.y - 4, 16, Fill.Vertical(top.y - 20, top.y + 12, Color.white, SteelShade));
                c.StrokeCircle(top.x, top.y - 4, 16, SteelLine, 3);
                c.FillCircle(top.x, top.y - 4, 5, SteelLine);
            }
            c.shadow = new DropShadow(14, 0, 8, new Color(0.1f, 0.05f, 0.2f, 0.3f));
            c.FillCircle(o.x, o.y, r, Fill.Radial(new Vector2(o.x - r * 0.3f, o.y - r * 0.35f), r * 1.5f, DarkWood.Light, DarkWood.Shade));
            c.shadow = null;
            c.StrokeCircle(o.x, o.y, r - 2, DarkWood.Outline, 4);
            float face = r - L(0.14f);
            // Painted rings: white and red bands, then the yellow bull.
            float bull = L(BullRadius);
            int bands = 4;
            for (int i = 0; i < bands; i++)
            {
                float rr = face - (face - bull) * i / bands;
                c.FillCircle(o.x, o.y, rr, i % 2 == 0 ? White : Red.Base);
            }
            c.FillCircle(o.x, o.y, bull, Fill.Radial(new Vector2(o.x - bull * 0.3f, o.y - bull * 0.3f), bull * 1.4f, Palette.Lemon.Light, Palette.Lemon.Base));
            c.StrokeCircle(o.x, o.y, bull, Palette.Lemon.Outline, 4);
            c.FillCircle(o.x, o.y, L(0.09f), Red.Shade);
            // Wood grain showing through the paint.
            c.Save();
            using (var disc = new VectorPath().AddCircle(o.x, o.y, face)) c.ClipPath(disc);
            for (float gy = o.y - face; gy < o.y + face; gy += 22)
            {
                using var grain = new VectorPath().MoveTo(o.x - face, gy).CubicTo(o.x - face * 0.3f, gy + 8, o.x + face * 0.3f, gy - 8, o.x + face, gy + 3);
                c.Stroke(grain, DarkWood.Shade.WithAlpha(0.08f), 3);
            }
            // A sheen over the top left.
            c.FillCircle(o.x, o.y, face, Fill.Radial(new Vector2(o.x - face * 0.45f, o.y - face * 0.5f), face * 0.9f, new Color(1, 1, 1, 0.3f), new Color(1, 1, 1, 0)));
            c.Restore();
            // Nails round the rim.
            for (int i = 0; i < 12; i++)
            {
                float a = i / 12f * MathF.PI * 2;
                c.FillCircle(o.x + MathF.Cos(a) * (r - L(0.07f)), o.y + MathF.Sin(a) * (r - L(0.07f)), 5, Fill.Radial(new Vector2(o.x, o.y), r, Steel, SteelShade));
            }
            if (!cut) return;
            // Cracks from the bottom up through the rings, and flakes of paint knocked off.
            var crack = DarkWood.Shade.Darker(0.3f);
            c.Polyline(new[] { B(-0.05f, -1.2f), B(-0.12f, -0.8f), B(0.02f, -0.45f), B(-0.1f, -0.05f), B(0.05f, 0.3f) }, crack, 5);
            c.Polyline(new[] { B(0.02f, -0.45f), B(0.32f, -0.3f), B(0.5f, 0.05f) }, crack, 3.5f);
            c.Polyline(new[] { B(-0.12f, -0.8f), B(-0.45f, -0.62f), B(-0.7f, -0.7f) }, crack, 3.5f);
            c.Polyline(new[] { B(-0.1f, -0.05f), B(-0.38f, 0.12f) }, crack, 3);
            foreach (var (fx, fy, fr) in new[] { (0.42f, -0.62f, 0.07f), (-0.5f, -0.25f, 0.05f), (0.2f, 0.55f, 0.05f), (-0.3f, -0.95f, 0.06f) })
            {
                var p = B(fx, fy);
                using var flake = new VectorPath().AddRegularPolygon(p.x, p.y, L(fr), 5, fx * 90);
                c.Fill(flake, Wood.Base);
                c.Stroke(flake, Wood.Shade, 2);
            }
        }

        /// <summary>The board's soft shadow on the sky behind it.</summary>
        public static Sprite BoardShadow() => Sprite.Create("target.board.shadow", (int)L(2 * BoardRadius + 0.6f), (int)L(2 * BoardRadius + 0.6f), c =>
        {
            float h = c.width / 2f;
            c.FillCircle(h, h, h, Fill.Radial(new Vector2(h, h), h,
                new GradientStop(0, new Color(0.1f, 0.1f, 0.3f, 0.28f)), new GradientStop(0.8f, new Color(0.1f, 0.1f, 0.3f, 0.2f)), new GradientStop(1, new Color(0.1f, 0.1f, 0.3f, 0))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the knife --------------------------------------------------------------------------

        const float KnifeMargin = 0.08f;
        static readonly int KnifeW = (int)MathF.Ceiling(L(KnifeWidth + 2 * KnifeMargin)), KnifeH = (int)MathF.Ceiling(L(KnifeLength + 2 * KnifeMargin));
        /// <summary>The knife's pivot: its origin, <see cref="TipAbove"/> below the tip.</summary>
        static readonly Vector2 KnifePivot = new(0.5f, 1 - L(KnifeMargin + TipAbove) / KnifeH);

        /// <summary>
        /// The throwing knife, pointing up: a broad steel blade with a bright edge and a fuller,
        /// a guard, and a wrapped handle with a ring at the end.
        /// </summary>
        public static Sprite Knife() => Sprite.Create("target.knife", KnifeW, KnifeH, c =>
        {
            float cx = KnifeW / 2f, top = L(KnifeMargin), len = L(KnifeLength);
            float bladeW = L(0.26f), guardY = top + L(1.2f), bottom = top + len;
            c.shadow = new DropShadow(6, 0, 3, new Color(0.1f, 0.05f, 0.2f, 0.35f));
            using (var blade = new VectorPath().MoveTo(cx - bladeW / 2, guardY).LineTo(cx - bladeW / 2, top + L(0.3f)).QuadTo(cx - bladeW * 0.2f, top + 6, cx, top)
                .QuadTo(cx + bladeW * 0.2f, top + 6, cx + bladeW / 2, top + L(0.3f)).LineTo(cx + bladeW / 2, guardY).Close())
            {
                c.Fill(blade, Fill.Linear(new Vector2(cx - bladeW / 2, 0), new Vector2(cx + bladeW / 2, 0),
                    new GradientStop(0, SteelShade), new GradientStop(0.45f, Steel), new GradientStop(0.55f, Color.white), new GradientStop(1, SteelShade)));
                c.shadow = null;
                c.Stroke(blade, SteelLine, 3);
            }
            c.Line(cx, top + L(0.25f), cx, guardY - 10, SteelShade.WithAlpha(0.8f), 4);
            // The guard.
            c.FillRoundRect(cx - L(0.2f), guardY - 6, L(0.4f), 20, 8, Fill.Vertical(guardY - 6, guardY + 14, Palette.Lemon.Light, Palette.Lemon.Shade));
            c.StrokeRoundRect(cx - L(0.2f), guardY - 6, L(0.4f), 20, 8, Palette.Lemon.Outline, 3);
            // The handle, wrapped, and its ring.
            float hy = guardY + 14, hw = L(0.2f), hh = bottom - 28 - hy;
            c.shadow = new DropShadow(6, 0, 3, new Color(0.1f, 0.05f, 0.2f, 0.35f));
            c.FillRoundRect(cx - hw / 2, hy, hw, hh, hw / 2, Fill.Linear(new Vector2(cx - hw / 2, 0), new Vector2(cx + hw / 2, 0), Handle.Shade, Handle.Light));
            c.shadow = null;
            c.StrokeRoundRect(cx - hw / 2, hy, hw, hh, hw / 2, Handle.Outline, 3);
            for (float wy = hy + 12; wy < hy + hh - 6; wy += 16) c.Line(cx - hw / 2 + 3, wy, cx + hw / 2 - 3, wy + 6, Handle.Light.WithAlpha(0.6f), 3);
            c.StrokeCircle(cx, bottom - 16, 14, Palette.Lemon.Shade, 6);
        }, KnifePivot, Ppu);

        /// <summary>The split wood where the knife's tip went in: a dark slit with splinters, drawn over the tip.</summary>
        public static Sprite Slit() => Sprite.Create("target.slit", 96, 64, c =>
        {
            using var slit = new VectorPath().MoveTo(10, 34).QuadTo(48, 22, 86, 34).QuadTo(48, 46, 10, 34).Close();
            c.Fill(slit, DarkWood.Shade.Darker(0.4f));
            c.Line(22, 30, 8, 18, DarkWood.Shade, 3);
            c.Line(70, 29, 88, 16, DarkWood.Shade, 3);
            c.Line(50, 40, 56, 56, DarkWood.Shade, 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The warm glow round the waiting knife.</summary>
        public static Sprite Glow() => Sprite.Create("target.glow", 300, 420, c =>
            c.FillEllipse(150, 210, 150, 210, Fill.Radial(new Vector2(150, 210), 200,
                new GradientStop(0, new Color(1, 0.95f, 0.6f, 0.75f)), new GradientStop(0.5f, new Color(1, 0.9f, 0.5f, 0.3f)), new GradientStop(1, new Color(1, 0.9f, 0.5f, 0)))),
            new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A wood chip for the burst where the knife goes in.</summary>
        public static Sprite Chip() => Sprite.Create("target.chip", 26, 18, c =>
        {
            using var chip = new VectorPath().MoveTo(2, 10).LineTo(10, 2).LineTo(24, 6).LineTo(18, 16).Close();
            c.Fill(chip, Fill.Vertical(2, 16, Wood.Light, Wood.Shade));
            c.Stroke(chip, DarkWood.Base, 1.5f);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The countdown's plate: a rounded paper pill with a clock, 2.3 x 0.8 units.</summary>
        public static Sprite TimerPlate() => Sprite.Create("target.timer", 420, 146, c =>
        {
            PlateLabel.DrawPill(c, 12, 12, 396, 114, Fill.Vertical(12, 126, Palette.Paper, Color.Hex("#E9E6F4")), Palette.Sky.Outline.WithAlpha(0.7f), new DropShadow(12, 0, 6, new Color(0.1f, 0.1f, 0.3f, 0.3f)));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 69, 30, Red.Outline, Red.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the countdown plate's clock sits, for its digits to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(74, 35);

        /// <summary>The throw button (interface pixels): a round berry button with an arrow pointing up.</summary>
        public static Sprite ThrowButton(int size) => Sprite.Create("target.button." + size, size + 24, size + 24, c =>
        {
            float cx = (size + 24) * 0.5f, cy = cx - 3, r = size * 0.5f;
            var tone = Palette.Berry;
            c.shadow = new DropShadow(12, 0, 6, new Color(0.1f, 0.05f, 0.2f, 0.3f));
            c.FillCircle(cx, cy, r, tone.Shade);
            c.shadow = null;
            c.FillCircle(cx, cy - 4, r - 4, Fill.Vertical(cy - r, cy + r, tone.Light, tone.Base));
            c.StrokeCircle(cx, cy, r - 2, tone.Outline, 5);
            c.FillEllipse(cx, cy - r * 0.55f, r * 0.55f, r * 0.18f, new Color(1, 1, 1, 0.3f));
            float a = r * 0.34f, ay = cy - r * 0.12f;
            var arrow = new[]
            {
                new Vector2(cx, ay - a), new Vector2(cx + a * 0.9f, ay + a * 0.1f), new Vector2(cx + a * 0.36f, ay + a * 0.1f),
                new Vector2(cx + a * 0.36f, ay + a * 0.75f), new Vector2(cx - a * 0.36f, ay + a * 0.75f), new Vector2(cx - a * 0.36f, ay + a * 0.1f),
                new Vector2(cx - a * 0.9f, ay + a * 0.1f),
            };
            c.shadow = new DropShadow(4, 0, 3, new Color(0.1f, 0.05f, 0.3f, 0.35f));
            c.FillPolygon(arrow, Palette.Paper);
            c.shadow = null;
        }, new Vector2(0.5f, 0.5f), 100);
    }
}
