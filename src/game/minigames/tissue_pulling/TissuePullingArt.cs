using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>How one tissue box looks: its colours, the print on its sides and the tint of its tissues.</summary>
    public sealed class TissueBoxDesign
    {
        public enum Print { Flowers, Dots, Stripes, Hearts, Stars, Checks }

        public string Key = "";
        public string Title = "";
        public Tone Body, Motif;
        public Print Pattern;
        /// <summary>The faint colour of this box's tissues.</summary>
        public Color Tissue = Color.white;
    }

    /// <summary>
    /// The pictures of the tissue box toy, baked once per key at the size they show on a 1080 x 1920
    /// screen: each box design (the whole box, and its near half that hides the tissue's tail), the
    /// tissue shapes, the room behind, the counter and timer plates and the design buttons.
    /// Box and tissue pictures have their pivot on the slot's centre line.
    /// </summary>
    public static class TissuePullingArt
    {
        /// <summary>The camera size the art is baked for (the camera never shows it larger).</summary>
        public const float CameraSize = 4.0f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        public static readonly TissueBoxDesign[] Designs =
        {
            new() { Key = "flowers", Title = "Meadow", Body = Palette.Mint, Motif = Palette.Pink, Pattern = TissueBoxDesign.Print.Flowers, Tissue = Color.white },
            new() { Key = "dots", Title = "Polka", Body = Palette.Coral, Motif = Tone.Of("#FFF9F2"), Pattern = TissueBoxDesign.Print.Dots, Tissue = Color.Hex("#FFF4F6") },
            new() { Key = "stripes", Title = "Seaside", Body = Palette.Sky, Motif = Tone.Of("#FFFFFF"), Pattern = TissueBoxDesign.Print.Stripes, Tissue = Color.Hex("#F3FAFF") },
            new() { Key = "hearts", Title = "Sweet", Body = Palette.Pink, Motif = Palette.Berry, Pattern = TissueBoxDesign.Print.Hearts, Tissue = Color.Hex("#FFF0F7") },
            new() { Key = "stars", Title = "Night", Body = Tone.Of("#6F62D8"), Motif = Palette.Lemon, Pattern = TissueBoxDesign.Print.Stars, Tissue = Color.Hex("#F6F3FF") },
            new() { Key = "checks", Title = "Picnic", Body = Palette.Lemon, Motif = Palette.Peach, Pattern = TissueBoxDesign.Print.Checks, Tissue = Color.Hex("#FFFBEF") },
        };

        // ---- the box -----------------------------------------------------------------------------

        /// <summary>Box canvas (pixels): the top face from <see cref="BackEdge"/> to <see cref="FrontEdge"/>, the front face down to <see cref="Bottom"/>.</summary>
        public const int BoxW = 900, BoxH = 740;
        const float Cx = BoxW * 0.5f, BackEdge = 40, FrontEdge = 214, SlotY = 127, Bottom = 660;
        const float BackHalf = 372, FrontHalf = 410, SlotRx = 206, SlotRy = 50;
        static readonly Vector2 BoxPivot = new(0.5f, 1 - SlotY / BoxH);

        /// <summary>World height of the box's bottom below its slot line.</summary>
        public static float BoxBottomBelowSlot => (Bottom - SlotY) / PixelsPerUnit;
        /// <summary>World width of the box.</summary>
        public static float BoxWidth => 2 * FrontHalf / PixelsPerUnit;

        /// <summary>The whole box: its shadow on the table, the printed front, the top face and the slot with its film.</summary>
        public static Sprite Box(TissueBoxDesign d) => Sprite.Create("tissue.box." + d.Key, BoxW, BoxH, c => DrawBox(c, d, false), BoxPivot, PixelsPerUnit);

        /// <summary>The near half of the box (below the slot's centre line), drawn over the tissue so its tail hides inside.</summary>
        public static Sprite BoxFront(TissueBoxDesign d) => Sprite.Create("tissue.boxfront." + d.Key, BoxW, BoxH, c =>
        {
            c.ClipRect(0, SlotY, BoxW, BoxH - SlotY);
            DrawBox(c, d, true);
        }, BoxPivot, PixelsPerUnit);

        static VectorPath TopFace() => new VectorPath()
            .MoveTo(Cx - BackHalf + 14, BackEdge).LineTo(Cx + BackHalf - 14, BackEdge)
            .QuadTo(Cx + BackHalf, BackEdge, Cx + BackHalf + 2, BackEdge + 12)
            .LineTo(Cx + FrontHalf, FrontEdge).LineTo(Cx - FrontHalf, FrontEdge)
            .LineTo(Cx - BackHalf - 2, BackEdge + 12).QuadTo(Cx - BackHalf, BackEdge, Cx - BackHalf + 14, BackEdge).Close();

        static VectorPath FrontFace() => new VectorPath().AddRoundRect(Cx - FrontHalf, FrontEdge, 2 * FrontHalf, Bottom - FrontEdge, 0, 0, 18, 18);

        static void DrawBox(SpriteCanvas c, TissueBoxDesign d, bool front)
        {
            var t = d.Body;
            using var top = TopFace();
            using var face = FrontFace();
            using var whole = new VectorPath().AddPath(top).AddPath(face);

            // The soft shadow on the table, then the box's body with its drop shadow.
            if (!front)
                c.FillEllipse(Cx, Bottom + 8, FrontHalf + 40, 34, Fill.Radial(new Vector2(Cx, Bottom + 8), FrontHalf + 40,
                    new GradientStop(0, Palette.Shadow.WithAlpha(0.35f)), new GradientStop(1, Palette.Shadow.WithAlpha(0))));
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
            c.Fill(face, Fill.Vertical(FrontEdge, Bottom, t.Base, t.Shade));
            c.Restore();
            c.Fill(top, Fill.Vertical(BackEdge, FrontEdge, t.Light, t.Base.Lighter(0.12f)));

            // The print, on both faces; the top one squashed as the face recedes.
            c.Save();
            c.ClipPath(face);
            DrawPrint(c, d, FrontEdge, Bottom, 1f);
            c.FillRect(Cx - FrontHalf, FrontEdge, 2 * FrontHalf, 26, Fill.Vertical(FrontEdge, FrontEdge + 26, Color.black.WithAlpha(0.12f), Color.black.WithAlpha(0)));
            c.FillRect(Cx - FrontHalf, Bottom - 90, 2 * FrontHalf, 90, Fill.Vertical(Bottom - 90, Bottom, t.Shade.WithAlpha(0), t.Shade.WithAlpha(0.45f)));
            c.Restore();
            c.Save();
            c.ClipPath(top);
            c.opacity = 0.8f;
            c.Scale(1, 0.42f, Cx, BackEdge);
            DrawPrint(c, d, BackEdge, BackEdge + (FrontEdge - BackEdge) / 0.42f, 0.9f);
            c.Restore();

            // The front edge of the lid catches the light; the outline keeps the box crisp.
            c.Line(Cx - FrontHalf + 4, FrontEdge + 1, Cx + FrontHalf - 4, FrontEdge + 1, Color.white.WithAlpha(0.55f), 5, LineCap.Round);
            c.Stroke(whole, t.Outline, 5);

            // The slot: a dark opening with a clear film over it, split by the slit the tissue comes through.
            c.FillEllipse(Cx, SlotY, SlotRx + 16, SlotRy + 12, t.Base.Darker(0.08f));
            c.StrokeEllipse(Cx, SlotY, SlotRx + 16, SlotRy + 12, t.Outline.WithAlpha(0.6f), 3);
            c.FillEllipse(Cx, SlotY, SlotRx, SlotRy, Fill.Vertical(SlotY - SlotRy, SlotY + SlotRy, t.Shade.Darker(0.45f), t.Shade.Darker(0.2f)));
            c.FillEllipse(Cx, SlotY + 4, SlotRx - 8, SlotRy - 8, Fill.Vertical(SlotY - SlotRy, SlotY + SlotRy, Color.white.WithAlpha(0.16f), Color.white.WithAlpha(0.32f)));
            c.Line(Cx - SlotRx + 30, SlotY, Cx + SlotRx - 30, SlotY, t.Shade.Darker(0.55f), 4, LineCap.Round);
            c.FillEllipse(Cx - 90, SlotY + 22, 60, 9, Color.white.WithAlpha(0.45f));
        }

        /// <summary>The box's print over the band <paramref name="y0"/>..<paramref name="y1"/> of the canvas.</summary>
        static void DrawPrint(SpriteCanvas c, TissueBoxDesign d, float y0, float y1, float size)
        {
            var m = d.Motif;
            float left = Cx - FrontHalf, right = Cx + FrontHalf;
            switch (d.Pattern)
            {
                case TissueBoxDesign.Print.Flowers:
                    for (float y = y0 + 60, row = 0; y < y1 + 60; y += 130, row++)
                        for (float x = left + (row % 2 == 0 ? 40 : 110); x < right + 60; x += 140)
                            Flower(c, x, y, 34 * size, (int)(row + x) % 3 == 0 ? Palette.Lemon : m);
                    break;
                case TissueBoxDesign.Print.Dots:
                    for (float y = y0 + 40, row = 0; y < y1 + 40; y += 80, row++)
                        for (float x = left + (row % 2 == 0 ? 30 : 70); x < right + 40; x += 80)
                            c.FillCircle(x, y, 18 * size, m.Base.WithAlpha(0.9f));
                    break;
                case TissueBoxDesign.Print.Stripes:
                    for (float x = left - 400; x < right + 60; x += 110)
                        c.FillPolygon(new[] { new Vector2(x, y1), new Vector2(x + 46, y1), new Vector2(x + 46 + (y1 - y0) * 0.5f, y0), new Vector2(x + (y1 - y0) * 0.5f, y0) },
                            m.Base.WithAlpha(0.75f));
                    for (float y = y0 + 70; y < y1; y += 150)
                        Wave(c, left, right, y, Palette.Sky.Shade.WithAlpha(0.55f));
                    break;
                case TissueBoxDesign.Print.Hearts:
                    for (float y = y0 + 60, row = 0; y < y1 + 60; y += 120, row++)
                        for (float x = left + (row % 2 == 0 ? 50 : 120); x < right + 60; x += 140)
                            Heart(c, x, y, 30 * size, (int)(row + x / 140) % 2 == 0 ? m.Base : Palette.Paper);
                    break;
                case TissueBoxDesign.Print.Stars:
                    var rng = new Random(17);
                    for (int i = 0; i < 90; i++)
                        c.FillCircle(left + (float)rng.NextDouble() * 2 * FrontHalf, y0 + (float)rng.NextDouble() * (y1 - y0), 2 + (float)rng.NextDouble() * 3, Color.white.WithAlpha(0.6f));
                    for (float y = y0 + 70, row = 0; y < y1 + 60; y += 140, row++)
                        for (float x = left + (row % 2 == 0 ? 60 : 140); x < right + 60; x += 160)
                            c.FillStar(x, y, 5, 30 * size, 13 * size, Fill.Radial(new Vector2(x, y), 30, m.Light, m.Base), (row * 17 + x) % 40 - 20);
                    c.FillCircle(right - 110, y0 + 110, 46 * size, m.Light);
                    c.FillCircle(right - 90, y0 + 96, 42 * size, d.Body.Base);
                    break;
                case TissueBoxDesign.Print.Checks:
                    for (float x = left; x < right; x += 90)
                        c.FillRect(x, y0, 45, y1 - y0, m.Base.WithAlpha(0.45f));
                    for (float y = y0; y < y1; y += 90)
                        c.FillRect(left, y, 2 * FrontHalf, 45, m.Base.WithAlpha(0.45f));
                    for (float y = y0 + 110; y < y1; y += 270)
                        for (float x = left + 120; x < right; x += 300)
                            Cherry(c, x, y, size);
                    break;
            }
        }

        static void Flower(SpriteCanvas c, float x, float y, float r, Tone t)
        {
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5 - MathF.PI / 2;
                c.FillCircle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.5f, t.Light);
            }
            c.FillCircle(x, y, r * 0.34f, Palette.Lemon.Base.Darker(0.05f));
        }

        static void Heart(SpriteCanvas c, float x, float y, float r, Color color)
        {
            using var p = new VectorPath().MoveTo(x, y + r)
                .CubicTo(x - r * 1.6f, y - r * 0.1f, x - r * 0.7f, y - r * 1.2f, x, y - r * 0.45f)
                .CubicTo(x + r * 0.7f, y - r * 1.2f, x + r * 1.6f, y - r * 0.1f, x, y + r).Close();
            c.Fill(p, color.WithAlpha(0.85f));
        }

        static void Wave(SpriteCanvas c, float left, float right, float y, Color color)
        {
            var pts = new List<Vector2>();
            for (float x = left; x <= right + 10; x += 10) pts.Add(new Vector2(x, y + MathF.Sin(x / 40f) * 10));
            c.Polyline(pts, color, 8);
        }

        static void Cherry(SpriteCanvas c, float x, float y, float size)
        {
            c.Line(x - 16, y + 8, x + 6, y - 40, Palette.Lime.Shade, 5);
            c.Line(x + 18, y + 10, x + 6, y - 40, Palette.Lime.Shade, 5);
            c.FillEllipse(x + 14, y - 42, 16, 8, Palette.Lime.Base);
            foreach (float dx in new[] { -16f, 18f })
            {
                c.FillCircle(x + dx, y + 18, 20 * size, Fill.Radial(new Vector2(x + dx - 6, y + 12), 24, Palette.Coral.Light, Palette.Berry.Base));
                c.FillCircle(x + dx - 7, y + 11, 5, Color.white.WithAlpha(0.7f));
            }
        }

        // ---- the tissue --------------------------------------------------------------------------

        /// <summary>Tissue canvas (pixels): the slot's centre line at <see cref="TissuePivotY"/>; above it the puff, below it the tail still in the box.</summary>
        public const int TissueW = 500, TissueH = 680;
        const float TissuePivotY = 360, Neck = 82;
        /// <summary>The number of tissue shapes (a box's templates use one each).</summary>
        public const int TissueShapes = 3;

        /// <summary>World size of the part of a resting tissue that shows above the slot (its collider).</summary>
        public static Vector2 TissueGrabSize => new(340 / PixelsPerUnit, 330 / PixelsPerUnit);
        /// <summary>Centre of that part above the slot line (world units).</summary>
        public static float TissueGrabCentre => 150 / PixelsPerUnit;

        /// <summary>
        /// One tissue sheet: a gathered tail, a neck at the slit and a soft puff whose top edge
        /// ripples into peaks (the shape gives the peaks), with folds fanning out from the neck,
        /// a quilted emboss and a cool outline.
        /// </summary>
        public static Sprite Tissue(TissueBoxDesign d, int shape) => Sprite.Create($"tissue.sheet.{d.Key}.{shape}", TissueW, TissueH, c =>
        {
            float cx = TissueW * 0.5f, p = TissuePivotY;
            var tint = d.Tissue;
            using var sheet = SheetPath(shape, cx, p);
            var edge = Color.Lerp(tint, Color.Hex("#B8C2E0"), 0.55f);
            c.Save();
            c.shadow = new DropShadow(10, 0, 5, new Color(0.15f, 0.15f, 0.3f, 0.22f));
            c.Fill(sheet, Fill.Linear(new Vector2(cx - 200, 0), new Vector2(cx + 200, 0),
                new GradientStop(0, Color.Lerp(tint, edge, 0.35f)), new GradientStop(0.35f, tint), new GradientStop(0.6f, Color.white), new GradientStop(1, Color.Lerp(tint, edge, 0.45f))));
            c.Restore();
            c.Save();
            c.ClipPath(sheet);
            // Quilted emboss: a light grid of tiny dimples.
            for (float y = 20; y < TissueH; y += 26)
                for (float x = (y / 26) % 2 < 1 ? 10 : 23; x < TissueW; x += 26)
                    c.FillCircle(x, y, 2.2f, edge.WithAlpha(0.22f));
            // Folds fanning from the neck to the top edge, each a shaded crease with a light side.
            float[] folds = shape switch { 0 => new[] { -120f, -40f, 50f, 125f }, 1 => new[] { -95f, 0f, 95f }, _ => new[] { -140f, -70f, 10f, 80f, 150f } };
            foreach (float f in folds)
            {
                using var crease = new VectorPath().MoveTo(cx + f * 0.12f, p + 40).CubicTo(cx + f * 0.3f, p - 80, cx + f * 0.85f, p - 160, cx + f, p - 300);
                c.Stroke(crease, edge.WithAlpha(0.45f), 7);
                using var lit = new VectorPath().MoveTo(cx + f * 0.12f + 6, p + 40).CubicTo(cx + f * 0.3f + 6, p - 80, cx + f * 0.85f + 6, p - 160, cx + f + 6, p - 300);
                c.Stroke(lit, Color.white.WithAlpha(0.8f), 4);
            }
            // The tail is gathered: long creases down to the bottom.
            for (int k = -2; k <= 2; k++)
                c.Line(cx + k * 26, p + 20, cx + k * 44, TissueH, edge.WithAlpha(0.35f), 5, LineCap.Butt);
            c.Restore();
            c.Stroke(sheet, edge, 4);
        }, new Vector2(0.5f, 1 - TissuePivotY / TissueH), PixelsPerUnit);

        static VectorPath SheetPath(int shape, float cx, float p)
        {
            var path = new VectorPath();
            float bottom = TissueH - 4;
            // The tail, hidden in the box until the tissue is pulled, opens out a little towards its soft lower edge.
            path.MoveTo(cx - Neck - 44, bottom - 10);
            path.QuadTo(cx - Neck - 10, p + 120, cx - Neck, p + 30);
            // The left side flares out to the puff.
            path.CubicTo(cx - Neck - 10, p - 60, cx - 200, p - 120, cx - 215, p - 250);
            switch (shape)
            {
                case 0: // two soft peaks
                    path.CubicTo(cx - 220, p - 300, cx - 150, p - 345, cx - 95, p - 335);
                    path.CubicTo(cx - 50, p - 325, cx - 30, p - 280, cx, p - 280);
                    path.CubicTo(cx + 30, p - 280, cx + 60, p - 345, cx + 110, p - 340);
                    path.CubicTo(cx + 170, p - 335, cx + 225, p - 300, cx + 215, p - 250);
                    break;
                case 1: // one tall pinched peak
                    path.CubicTo(cx - 215, p - 290, cx - 120, p - 300, cx - 60, p - 320);
                    path.CubicTo(cx - 25, p - 335, cx - 8, p - 352, cx + 6, p - 350);
                    path.CubicTo(cx + 28, p - 345, cx + 50, p - 320, cx + 90, p - 310);
                    path.CubicTo(cx + 150, p - 300, cx + 220, p - 295, cx + 215, p - 250);
                    break;
                default: // three little ripples
                    path.CubicTo(cx - 220, p - 300, cx - 170, p - 320, cx - 140, p - 318);
                    path.CubicTo(cx - 110, p - 316, cx - 95, p - 290, cx - 70, p - 292);
                    path.CubicTo(cx - 40, p - 294, cx - 25, p - 330, cx + 5, p - 330);
                    path.CubicTo(cx + 35, p - 330, cx + 50, p - 295, cx + 80, p - 295);
                    path.CubicTo(cx + 110, p - 295, cx + 130, p - 322, cx + 160, p - 318);
                    path.CubicTo(cx + 200, p - 312, cx + 222, p - 290, cx + 215, p - 250);
                    break;
            }
            path.CubicTo(cx + 200, p - 120, cx + Neck + 10, p - 60, cx + Neck, p + 30);
            path.QuadTo(cx + Neck + 10, p + 120, cx + Neck + 44, bottom - 10);
            path.CubicTo(cx + 80, bottom + 6, cx + 40, bottom - 26, cx, bottom - 14);
            path.CubicTo(cx - 40, bottom - 2, cx - 80, bottom - 28, cx - Neck - 44, bottom - 10);
            path.Close();
            return path;
        }

        // ---- the room ----------------------------------------------------------------------------

        /// <summary>
        /// The room behind the box over the world rectangle <paramref name="area"/>: a warm wall with
        /// soft lights and a faint wallpaper, and a table top from <paramref name="tableTop"/> down, at half resolution.
        /// </summary>
        public static Sprite Room(Rect area, float tableTop)
        {
            float ppu = PixelsPerUnit / 2;
            int w = (int)MathF.Ceiling(area.width * ppu), h = (int)MathF.Ceiling(area.height * ppu);
            return Sprite.Create($"tissue.room.{w}x{h}", w, h, c =>
            {
                float table = (area.yMax - tableTop) * ppu;
                c.FillAll(Fill.Vertical(0, table, Color.Hex("#FFE9F0"), Color.Hex("#E8DDFF")));
                // Wallpaper: rows of tiny diamonds.
                c.Save();
                c.opacity = 0.35f;
                for (float y = 30, row = 0; y < table - 10; y += 70, row++)
                    for (float x = row % 2 == 0 ? 20 : 55; x < w; x += 70)
                        c.FillPolygon(new[] { new Vector2(x, y - 8), new Vector2(x + 6, y), new Vector2(x, y + 8), new Vector2(x - 6, y) }, Color.white);
                c.Restore();
                var rng = new Random(37);
                for (int i = 0; i < 14; i++)
                {
                    float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * table, r = 30 + (float)rng.NextDouble() * 70;
                    var t = Palette.Toys[i % Palette.Toys.Length];
                    c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.45f), t.Light.WithAlpha(0)));
                }
                // The table: a soft wooden top with its front edge and a light sheen.
                c.FillRect(0, table, w, h - table, Fill.Vertical(table, h, Palette.Peach.Light, Palette.Peach.Base.Darker(0.1f)));
                for (int k = 0; k < 6; k++)
                {
                    float y = table + 20 + k * (h - table) / 6;
                    c.Line(0, y, w, y + 6, Palette.Peach.Shade.WithAlpha(0.18f), 3, LineCap.Butt);
                }
                c.FillRect(0, table - 6, w, 12, Fill.Vertical(table - 6, table + 6, Palette.Peach.Light.Lighter(0.3f), Palette.Peach.Base));
                c.FillAll(Fill.Radial(new Vector2(w * 0.5f, h * 0.45f), MathF.Max(w, h) * 0.75f,
                    new GradientStop(0.55f, new Color(0.3f, 0.1f, 0.3f, 0)), new GradientStop(1, new Color(0.3f, 0.1f, 0.3f, 0.2f))));
            }, new Vector2(0.5f, 0.5f), ppu);
        }

        /// <summary>The hint beside the tissue: two stacked up-chevrons in the accent colour, the upper one brighter.</summary>
        public static Sprite HintArrow() => Sprite.Create("tissue.hint", 150, 220, c =>
        {
            c.Save();
            c.shadow = new DropShadow(8, 0, 4, Palette.Shadow);
            for (int k = 0; k < 2; k++)
            {
                float y = 70 + k * 80;
                var pts = new[] { new Vector2(20, y + 40), new Vector2(75, y - 15), new Vector2(130, y + 40) };
                c.Polyline(pts, Color.white, 44, LineCap.Round, LineJoin.Round);
                c.Polyline(pts, k == 0 ? Palette.Accent.Light : Palette.Accent.Base, 28, LineCap.Round, LineJoin.Round);
            }
            c.Restore();
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        // ---- interface ---------------------------------------------------------------------------

        /// <summary>A rounded plate for the counter or the timer, in a tone.</summary>
        public static Sprite Plate(string key, int w, int h, Tone t) => Sprite.Create($"tissue.plate.{key}.{w}x{h}", w, h, c =>
        {
            float r = MathF.Min(h * 0.5f - 10, Palette.PanelRadius * 1.6f);
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(10, 6, w - 20, h - 20, r, Fill.Vertical(6, h - 14, t.Light, t.Base));
            c.Restore();
            c.StrokeRoundRect(12, 8, w - 24, h - 24, r - 2, t.Outline, 4);
            c.FillRoundRect(26, 14, w - 52, (h - 20) * 0.32f, r * 0.6f, Color.white.WithAlpha(0.3f));
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A small tissue-box icon for the counter plate.</summary>
        public static Sprite CounterIcon(int size) => Sprite.Create("tissue.icon." + size, size, size, c =>
        {
            float s = size / 100f;
            c.Scale(s);
            c.Save();
            c.shadow = new DropShadow(4, 0, 2, Palette.Shadow);
            using var puff = new VectorPath().MoveTo(40, 52).CubicTo(30, 30, 22, 18, 30, 8).CubicTo(42, 14, 48, 20, 50, 22)
                .CubicTo(54, 14, 62, 8, 72, 10).CubicTo(76, 24, 68, 36, 60, 52).Close();
            c.Fill(puff, Color.white);
            c.Stroke(puff, Color.Hex("#B8C2E0"), 3);
            c.FillRoundRect(14, 48, 72, 42, 8, Fill.Vertical(48, 90, Palette.Mint.Light, Palette.Mint.Base));
            c.Restore();
            c.StrokeRoundRect(14, 48, 72, 42, 8, Palette.Mint.Outline, 3);
            c.FillEllipse(50, 52, 20, 5, Palette.Mint.Shade);
            for (int k = 0; k < 3; k++) c.FillCircle(30 + k * 20, 72, 5, Palette.Pink.Light);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A little clock for the timer plate.</summary>
        public static Sprite ClockIcon(int size) => Sprite.Create("tissue.clock." + size, size, size, c =>
        {
            float m = size * 0.5f, r = size * 0.4f;
            c.FillCircle(m, m, r, Fill.Radial(new Vector2(m - r * 0.3f, m - r * 0.3f), r * 1.4f, Color.white, Palette.Lilac.Light));
            c.StrokeCircle(m, m, r, Palette.Lilac.Outline, size * 0.07f);
            c.Line(m, m, m, m - r * 0.6f, Palette.Ink, size * 0.07f);
            c.Line(m, m, m + r * 0.45f, m, Palette.Ink, size * 0.07f);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A design button's card: paper, or mint when it is the design in play.</summary>
        public static Sprite Card(int size, bool chosen) => Sprite.Create($"tissue.card.{size}.{(chosen ? "on" : "off")}", size, size, c =>
        {
            float inset = 12;
            var (top, bottom) = chosen ? (Palette.Mint.Light, Palette.Mint.Base) : (Palette.Paper, Color.Hex("#F3E9F2"));
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, top, bottom));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2,
                chosen ? Palette.Mint.Outline : Color.Hex("#E2D2E4"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A design's miniature for its button: the box with a tissue peeking out.</summary>
        public static Sprite Thumbnail(TissueBoxDesign d, int size) => Sprite.Create($"tissue.thumb.{d.Key}.{size}", size, size, c =>
        {
            float s = size / (float)BoxW * 0.95f;
            c.Translate(size * 0.5f - Cx * s, size * 0.30f);
            c.Scale(s);
            DrawBox(c, d, false);
            c.Save();
            c.ClipRect(0, -400, BoxW, SlotY + 400);
            using var sheet = SheetPath(0, Cx, SlotY);
            c.Fill(sheet, Color.white);
            c.Stroke(sheet, Color.Hex("#B8C2E0"), 10);
            c.Restore();
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The ad badge on a locked button: a coral pill with a play triangle and "AD".</summary>
        public static Sprite AdBadge() => ItemButtonArt.AdBadge("tissue.adbadge", Palette.Coral.Light, Palette.Coral.Shade, Palette.Coral.Outline);
    }
}
