using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The knife slicing art, drawn in code and baked once per run at 174 pixels per world unit
    /// (the camera's height on a 9:16 screen is about 11 units of a 1920-pixel screen): a tiled
    /// kitchen wall, the counter, the cutting board, the loaf, the knife, a cut mark, crumbs and
    /// the two label plates. Sizes are in world units; canvases draw with y down.
    /// </summary>
    public static class KnifeSlicingArt
    {
        public const float Ppu = 174f;

        /// <summary>The loaf's size, and the height of its middle above the board's parent origin.</summary>
        public const float LoafWidth = 5.8f, LoafHeight = 1.4f, LoafY = -0.85f;
        /// <summary>The board's size (side on) and the height of its middle.</summary>
        public const float BoardWidth = 6.2f, BoardThickness = 0.38f, BoardY = LoafY - LoafHeight / 2 - BoardThickness / 2 + 0.02f;
        /// <summary>The knife: blade, bolster and handle lengths, blade width; the pivot sits this far above the tip.</summary>
        public const float BladeLength = 1.35f, BolsterLength = 0.1f, HandleLength = 0.9f, BladeWidth = 0.4f, PivotAboveTip = 0.5f;
        /// <summary>A cut mark's length: from just under the crust down into the crumb.</summary>
        public const float CutLength = 0.95f;

        static readonly Tone Crust = Tone.Of("#E59B4A", 0.24f, 0.38f);
        static readonly Color CrumbLight = Color.Hex("#FFF1D2"), CrumbTone = Color.Hex("#FBE1B0"), CutDark = Color.Hex("#7A4118");
        static readonly Tone Wood = Tone.Of("#E3AE6E", 0.2f, 0.3f);
        static readonly Color Steel = Color.Hex("#D9E2EE"), SteelShade = Color.Hex("#8D9AB0"), SteelLight = Color.Hex("#FFFFFF"), SteelLine = Color.Hex("#5E6A84");
        static readonly Tone Handle = Palette.Berry;

        static float L(float units) => units * Ppu;
        static int Px(float units, float pad = 0) => (int)MathF.Ceiling(L(units) + 2 * pad);
        static DropShadow Soft(float blur, float dy = 6) => new(blur, 0, dy, Palette.Shadow);

        // ---- the room --------------------------------------------------------------------------

        /// <summary>The wall: 8 x 12 units, a warm gradient with soft rounded tiles.</summary>
        public static Sprite Wall() => Sprite.Create("knifeslice.wall", 1392, 2088, c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, Palette.Warm.top, Palette.Warm.bottom));
            float tile = L(0.8f);
            for (float y = 8; y < h; y += tile)
                for (float x = ((int)(y / tile) % 2) * tile * 0.5f - tile * 0.5f + 8; x < w; x += tile)
                {
                    c.FillRoundRect(x + 5, y + 5, tile - 10, tile - 10, 18, new Color(1, 1, 1, 0.22f));
                    c.StrokeRoundRect(x + 5, y + 5, tile - 10, tile - 10, 18, new Color(0.85f, 0.55f, 0.45f, 0.12f), 3);
                }
            // A soft light from above, where the loaf sits.
            c.FillAll(Fill.Radial(new Vector2(w / 2, h * 0.42f), L(3.6f),
                new GradientStop(0, new Color(1, 1, 0.95f, 0.45f)), new GradientStop(1, new Color(1, 1, 1, 0))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The kitchen counter under the board: 12 x 8 units hanging from its top edge (the pivot).</summary>
        public static Sprite Counter() => Sprite.Create("knifeslice.counter", 2088, 1392, c =>
        {
            float w = c.width, h = c.height;
            var top = Palette.Mint;
            c.FillRect(0, 0, w, L(0.5f), Fill.Vertical(0, L(0.5f), top.Light, top.Base));
            c.FillRect(0, L(0.5f), w, L(0.12f), top.Shade);
            c.FillRect(0, L(0.62f), w, h, Fill.Vertical(L(0.62f), h, Palette.Lilac.Light, Palette.Lilac.Base));
            // Cupboard doors with round knobs.
            float door = L(1.9f);
            for (float x = L(0.15f); x < w; x += door + L(0.15f))
            {
                c.FillRoundRect(x, L(0.9f), door, h, 28, Palette.Lilac.Base.Lighter(0.12f));
                c.StrokeRoundRect(x, L(0.9f), door, h, 28, Palette.Lilac.Outline.WithAlpha(0.35f), 5);
                c.FillCircle(x + door - L(0.25f), L(1.3f), L(0.09f), Palette.Lemon.Base);
            }
            // The counter's lip throws a shadow on the doors.
            c.FillRect(0, L(0.62f), w, L(0.25f), Fill.Vertical(L(0.62f), L(0.87f), new Color(0.2f, 0.1f, 0.3f, 0.25f), new Color(0.2f, 0.1f, 0.3f, 0)));
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The cutting board seen from the front: a thick wooden slab with a lighter top face and grain.</summary>
        public static Sprite Board() => Sprite.Create("knifeslice.board", Px(BoardWidth, 24), Px(BoardThickness + 0.3f, 24), c =>
        {
            float x = 24, y = 24 + L(0.15f), w = L(BoardWidth), t = L(BoardThickness);
            c.shadow = new DropShadow(22, 0, 14, Palette.Shadow);
            c.FillRoundRect(x, y, w, t, t * 0.45f, Fill.Vertical(y, y + t, Wood.Base, Wood.Shade));
            c.shadow = null;
            c.FillRoundRect(x + 6, y, w - 12, t * 0.32f, t * 0.16f, Fill.Vertical(y, y + t * 0.32f, Wood.Light, Wood.Base));
            var rng = new Random(12);
            for (int i = 0; i < 9; i++)
            {
                float gy = y + t * (0.45f + 0.45f * (float)rng.NextDouble()), gx = x + w * (float)rng.NextDouble() * 0.8f;
                c.Line(gx, gy, gx + w * (0.1f + 0.12f * (float)rng.NextDouble()), gy, Wood.Shade.Darker(0.1f).WithAlpha(0.45f), 3);
            }
            // The hanging hole at the right end.
            c.FillCircle(x + w - L(0.3f), y + t * 0.6f, L(0.07f), Wood.Outline);
            c.StrokeRoundRect(x, y, w, t, t * 0.45f, Wood.Outline.WithAlpha(0.6f), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the loaf --------------------------------------------------------------------------

        static VectorPath LoafOutline(float x, float y, float w, float h) =>
            new VectorPath().AddRoundRect(x, y, w, h, L(0.55f), L(0.55f), L(0.28f), L(0.28f));

        /// <summary>The long loaf, side on: a golden crust, a darker base, diagonal scores with pale crumb showing, flour dust.</summary>
        public static Sprite Loaf() => Sprite.Create("knifeslice.loaf", Px(LoafWidth, 30), Px(LoafHeight, 30), c =>
        {
            float x = 30, y = 30, w = L(LoafWidth), h = L(LoafHeight);
            using var outline = LoafOutline(x, y, w, h);
            c.shadow = Soft(16, 8);
            c.Fill(outline, Fill.Vertical(y, y + h, Crust.Light, Crust.Shade));
            c.shadow = null;
            c.Save();
            c.ClipPath(outline);
            // A glossy top and a baked, darker base.
            c.FillRect(x, y + h * 0.78f, w, h * 0.22f, Fill.Vertical(y + h * 0.78f, y + h, Crust.Shade, Crust.Shade.Darker(0.15f)));
            c.FillEllipse(x + w * 0.5f, y + h * 0.16f, w * 0.46f, h * 0.09f, new Color(1, 1, 0.9f, 0.35f));
            // Scores along the top: pale crumb in a crust lip.
            for (int i = 0; i < 6; i++)
            {
                float sx = x + w * (0.11f + 0.155f * i), sy = y + h * 0.05f;
                using var score = new VectorPath().MoveTo(sx, sy).QuadTo(sx + L(0.2f), sy + L(0.05f), sx + L(0.42f), sy + L(0.3f))
                    .QuadTo(sx + L(0.14f), sy + L(0.18f), sx, sy).Close();
                c.Fill(score, Fill.Vertical(sy, sy + L(0.3f), CrumbLight, CrumbTone));
                c.Stroke(score, Crust.Shade.WithAlpha(0.7f), 4);
            }
            var rng = new Random(5);
            for (int i = 0; i < 60; i++)
            {
                float fx = x + w * (float)rng.NextDouble(), fy = y + h * 0.5f * (float)rng.NextDouble();
                c.FillCircle(fx, fy, 1.5f + 2.5f * (float)rng.NextDouble(), new Color(1, 1, 1, 0.45f));
            }
            c.Restore();
            c.Stroke(outline, Crust.Outline.WithAlpha(0.65f), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A cut mark: a thin dark slit from just under the crust down into the loaf, its pale cut face beside it. Pivot at its middle.</summary>
        public static Sprite CutMark() => Sprite.Create("knifeslice.cut", 26, Px(CutLength, 6), c =>
        {
            float len = L(CutLength), top = 6, cx = 12;
            using var slit = new VectorPath().MoveTo(cx - 6, top).LineTo(cx + 6, top).LineTo(cx + 2, top + len).LineTo(cx - 2, top + len).Close();
            c.Fill(slit, Fill.Vertical(top, top + len, CutDark, CutDark.WithAlpha(0.35f)));
            c.Line(cx + 6, top + 3, cx + 3, top + len - 6, CrumbLight.WithAlpha(0.9f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A crumb: a small lumpy piece of crust or crumb (variants 0..2).</summary>
        public static Sprite Crumb(int variant) => Sprite.Create("knifeslice.crumb." + variant, 30, 30, c =>
        {
            var rng = new Random(40 + variant);
            var pts = new Vector2[7];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i / (float)pts.Length * MathF.PI * 2, r = 8 + 5 * (float)rng.NextDouble();
                pts[i] = new Vector2(15 + r * MathF.Cos(a), 15 + r * MathF.Sin(a));
            }
            var tone = variant == 1 ? new Tone(CrumbTone, CrumbTone.Darker(0.15f), CrumbLight) : Crust;
            c.FillPolygon(pts, Fill.Vertical(3, 27, tone.Light, tone.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the knife -------------------------------------------------------------------------

        /// <summary>
        /// The chef's knife, point down: a steel blade with a straight spine on the left, its edge
        /// facing the way it slides, a bolster, and a handle with three rivets. The pivot sits on the
        /// point's line, <see cref="PivotAboveTip"/> above the point.
        /// </summary>
        public static Sprite Knife()
        {
            const float pad = 18;
            int w = Px(BladeWidth + 0.16f, pad), h = Px(BladeLength + BolsterLength + HandleLength, pad);
            float spine = pad + L(0.06f), edge = spine + L(BladeWidth), tipX = spine + L(0.07f), tipY = h - pad;
            return Sprite.Create("knifeslice.knife", w, h, c =>
            {
                float handleTop = pad, bolsterTop = pad + L(HandleLength), bladeTop = bolsterTop + L(BolsterLength);
                c.shadow = new DropShadow(10, 5, 6, Palette.Shadow);
                using var blade = new VectorPath().MoveTo(spine, bladeTop).LineTo(edge, bladeTop).LineTo(edge, bladeTop + L(0.7f))
                    .CubicTo(edge, tipY - L(0.3f), tipX + L(0.12f), tipY - L(0.06f), tipX, tipY)
                    .LineTo(spine, tipY - L(0.25f)).Close();
                c.Fill(blade, Fill.Linear(new Vector2(spine, 0), new Vector2(edge, 0), new GradientStop(0, SteelShade), new GradientStop(0.45f, Steel), new GradientStop(1, SteelLight)));
                c.shadow = null;
                // The ground bevel along the edge and a shine down the flat.
                c.Save();
                c.ClipPath(blade);
                c.FillRect(edge - L(0.09f), bladeTop, L(0.1f), L(BladeLength), new Color(1, 1, 1, 0.55f));
                c.Line(spine + L(0.12f), bladeTop + L(0.12f), spine + L(0.12f), bladeTop + L(0.8f), new Color(1, 1, 1, 0.7f), 6);
                c.Restore();
                c.Stroke(blade, SteelLine.WithAlpha(0.8f), 3.5f);
                // Bolster.
                c.FillRoundRect(spine - 4, bolsterTop - 2, edge - spine + 8, L(BolsterLength) + 4, 6, Fill.Vertical(bolsterTop, bladeTop, Steel, SteelShade));
                c.StrokeRoundRect(spine - 4, bolsterTop - 2, edge - spine + 8, L(BolsterLength) + 4, 6, SteelLine, 3);
                // Handle.
                float hx = spine + L(0.04f), hw = edge - spine - L(0.08f);
                c.shadow = new DropShadow(8, 4, 5, Palette.Shadow);
                c.FillRoundRect(hx, handleTop, hw, L(HandleLength), hw * 0.45f, Fill.Linear(new Vector2(hx, 0), new Vector2(hx + hw, 0), Handle.Shade, Handle.Light));
                c.shadow = null;
                c.FillRoundRect(hx + hw * 0.55f, handleTop + 10, hw * 0.2f, L(HandleLength) - 20, hw * 0.1f, new Color(1, 1, 1, 0.3f));
                c.StrokeRoundRect(hx, handleTop, hw, L(HandleLength), hw * 0.45f, Handle.Outline, 3.5f);
                for (int i = 0; i < 3; i++)
                {
                    float ry = handleTop + L(HandleLength) * (0.22f + 0.28f * i);
                    c.FillCircle(hx + hw / 2, ry, 7, SteelShade);
                    c.FillCircle(hx + hw / 2 - 1.5f, ry - 1.5f, 4, SteelLight);
                }
            }, new Vector2(tipX / w, (pad + L(PivotAboveTip)) / h), Ppu);
        }

        /// <summary>
        /// The sandwich flag that marks the loaf's end: a toothpick with a striped coral pennant.
        /// Pivot at the pick's point, which stands in the crust.
        /// </summary>
        public static Sprite EndFlag() => Sprite.Create("knifeslice.flag", Px(0.5f, 12), Px(0.85f, 12), c =>
        {
            float px = 12 + L(0.06f), top = 12, bottom = 12 + L(0.85f);
            c.shadow = new DropShadow(6, 3, 4, Palette.Shadow);
            c.Line(px, top + 4, px, bottom, Wood.Shade, 6);
            c.shadow = null;
            c.Line(px - 1, top + 6, px - 1, bottom - 4, Wood.Light, 2);
            using var pennant = new VectorPath().MoveTo(px + 2, top + 4).LineTo(px + L(0.42f), top + L(0.14f)).LineTo(px + 2, top + L(0.3f)).Close();
            c.shadow = new DropShadow(6, 3, 4, Palette.Shadow);
            c.Fill(pennant, Fill.Vertical(top, top + L(0.3f), Palette.Coral.Light, Palette.Coral.Base));
            c.shadow = null;
            c.Save();
            c.ClipPath(pennant);
            c.FillRect(px + L(0.13f), top, L(0.08f), L(0.3f), Palette.Paper);
            c.Restore();
            c.Stroke(pennant, Palette.Coral.Outline, 3);
            c.FillCircle(px, top + 4, 5, Palette.Coral.Shade);
        }, new Vector2(L(0.06f) / (L(0.5f) + 24) + 12 / (L(0.5f) + 24), 12 / (L(0.85f) + 24)), Ppu);

        // ---- the plates ------------------------------------------------------------------------

        /// <summary>The countdown's plate: a cream pill with a clock at its left.</summary>
        public static Sprite TimerPlate() => Sprite.Create("knifeslice.timer", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Coral.Outline.WithAlpha(0.6f), Soft(6));
            PlateLabel.DrawClock(c, PlateIcon.iconX, 65, 29, Palette.Coral.Outline, Palette.Coral.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the timer's clock and the counter's bread slice sit, for the labels to clear.</summary>
        public static readonly PlateLabel.Layout PlateIcon = new(70, 34), CounterIcon = new(70, 38);

        /// <summary>The counter's plate: a lemon pill with a bread slice at its left.</summary>
        public static Sprite CounterPlate() => Sprite.Create("knifeslice.count", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Palette.Lemon.Light, Palette.Lemon.Base), Palette.Lemon.Outline.WithAlpha(0.7f), Soft(6));
            // A slice of bread: a rounded top, square shoulders, crust around pale crumb.
            float cx = 70, cy = 66;
            using var slice = new VectorPath().MoveTo(cx - 26, cy + 30).LineTo(cx - 26, cy - 8).CubicTo(cx - 44, cy - 14, cx - 38, cy - 42, cx, cy - 40)
                .CubicTo(cx + 38, cy - 42, cx + 44, cy - 14, cx + 26, cy - 8).LineTo(cx + 26, cy + 30).Close();
            c.Fill(slice, Crust.Base);
            c.Stroke(slice, Crust.Outline, 4);
            c.Save();
            c.Translate(cx, cy);
            c.Scale(0.78f);
            c.Translate(-cx, -cy + 2);
            c.Fill(slice, Fill.Vertical(cy - 40, cy + 30, CrumbLight, CrumbTone));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
