using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of puzzle pop, baked once per key at the size they show on a 1080 x 1920
    /// screen: each stage's push-pop toy (whole, and cut into its four jigsaw pieces), the popped
    /// bubbles, the outlines on the board, the characters, the tray, the hand hint, the effects and
    /// the backdrop.
    /// </summary>
    public static class PuzzlePopArt
    {
        /// <summary>The camera's orthographic size the art is drawn for.</summary>
        public const float CameraSize = 5.6f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);
        /// <summary>The toy's 1000-pixel design shows this many world units wide.</summary>
        public const float ToyUnits = 4.9f;
        /// <summary>Screen pixels per design pixel.</summary>
        public static readonly float DesignScale = ToyUnits * PixelsPerUnit / PuzzleDesign.Size;

        /// <summary>The scale of a piece resting in the tray, and while held (the small piece grows less).</summary>
        public const float RestScale = 100, HeldScale = 260, SmallHeldScale = 190;
        public static float HeldScaleOf(int piece) => piece == PuzzlePopDesigns.SmallPiece ? SmallHeldScale : HeldScale;

        /// <summary>A design point (pixels, y down, centre 500, 500) in world units about the toy's centre.</summary>
        public static Vector3 ToLocal(Vector2 design) =>
            new((design.x - PuzzleDesign.Size * 0.5f) * ToyUnits / PuzzleDesign.Size, (PuzzleDesign.Size * 0.5f - design.y) * ToyUnits / PuzzleDesign.Size, 0);

        const int Pad = 30;
        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static int Px(float design) => (int)MathF.Ceiling(design * DesignScale);

        // ---- the toy -------------------------------------------------------------------------

        /// <summary>The finished toy: a silicone slab in coloured rows with every bubble raised.</summary>
        public static Sprite Toy(PuzzleDesign d)
        {
            int size = Px(PuzzleDesign.Size + 2 * Pad);
            return Sprite.Create("puzzlepop.toy." + d.Key, size, size, c =>
            {
                c.Scale(DesignScale);
                c.Translate(Pad, Pad);
                using var outline = d.Outline();
                c.Save();
                c.shadow = new DropShadow(26, 0, 16, new Color(0.18f, 0.06f, 0.28f, 0.3f));
                c.Fill(outline, d.RowTone(0).Outline);
                c.Restore();
                DrawToy(c, d, PuzzlePopDesigns.Layout(d), outline);
            }, Centre, PixelsPerUnit);
        }

        /// <summary>The slab (rim, row bands, light from above, inner lip) and the raised bubbles.</summary>
        static void DrawToy(SpriteCanvas c, PuzzleDesign d, PuzzleLayout layout, VectorPath outline)
        {
            // Row bands: boundaries halfway between the row centre lines.
            var lines = new List<float>();
            for (int i = 0; i < layout.Count; i++)
                if (i == 0 || layout.rows[i] != layout.rows[i - 1]) lines.Add(layout.centres[i].y);
            float Edge(int k) => k <= 0 ? -Pad : k >= lines.Count ? PuzzleDesign.Size + Pad : (lines[k - 1] + lines[k]) * 0.5f;

            c.Stroke(outline, d.RowTone(0).Outline, 16);
            c.Save();
            c.ClipPath(outline);
            int bands = Math.Max(1, lines.Count);
            for (int k = 0; k < bands; k++)
            {
                var t = d.RowTone(k);
                c.FillRect(-Pad, Edge(k), PuzzleDesign.Size + 2 * Pad, Edge(k + 1) - Edge(k), Fill.Vertical(Edge(k), Edge(k + 1), t.Base.Lighter(0.1f), t.Base.Darker(0.03f)));
            }
            c.FillRect(-Pad, -Pad, PuzzleDesign.Size + 2 * Pad, PuzzleDesign.Size + 2 * Pad,
                Fill.Linear(new Vector2(0, 0), new Vector2(0, PuzzleDesign.Size),
                    new GradientStop(0, Color.white.WithAlpha(0.24f)), new GradientStop(0.5f, Color.white.WithAlpha(0)),
                    new GradientStop(1, Color.black.WithAlpha(0.12f))));
            c.Stroke(outline, Color.white.WithAlpha(0.4f), 26);
            c.Stroke(outline, Color.white.WithAlpha(0.14f), 52);
            c.Restore();
            for (int i = 0; i < layout.Count; i++)
                RaisedBubble(c, layout.centres[i].x, layout.centres[i].y, d.BubbleRadius, d.RowTone(layout.rows[i]));
        }

        static void RaisedBubble(SpriteCanvas c, float x, float y, float r, Tone t)
        {
            var shade = Dusk(t.Base, 0.45f);
            c.FillCircle(x, y + 6, r + 4, Fill.Radial(new Vector2(x, y + 6), r + 8, shade.WithAlpha(0.75f), shade.WithAlpha(0)));
            c.FillCircle(x, y, r, Fill.Radial(new Vector2(x - r * 0.35f, y - r * 0.4f), r * 1.6f,
                new GradientStop(0, t.Light.Lighter(0.25f)), new GradientStop(0.45f, t.Base), new GradientStop(1, t.Shade)));
            c.StrokeCircle(x, y, r - 1.5f, t.Outline.WithAlpha(0.3f), 3);
            c.FillEllipse(x - r * 0.32f, y - r * 0.42f, r * 0.34f, r * 0.2f, Color.white.WithAlpha(0.8f));
            c.FillCircle(x + r * 0.4f, y + r * 0.36f, r * 0.08f, Color.white.WithAlpha(0.35f));
        }

        /// <summary>A popped bubble of a row's tone: a hollow in shadow under its upper lip, lit at its lower edge.</summary>
        public static Sprite PoppedBubble(PuzzleDesign d, int row)
        {
            var t = d.RowTone(row);
            float r = d.BubbleRadius;
            int size = Px(2 * r + 24);
            int toneIndex = ((row % d.Rows.Length) + d.Rows.Length) % d.Rows.Length;
            return Sprite.Create($"puzzlepop.popped.{d.Key}.{toneIndex}", size, size, c =>
            {
                c.Scale(DesignScale);
                float m = r + 12;
                var dark = Dusk(t.Base, 0.42f);
                c.FillCircle(m, m, r + 6, Fill.Radial(new Vector2(m, m), r + 6, new GradientStop(0, t.Base), new GradientStop(0.85f, t.Base), new GradientStop(1, t.Base.WithAlpha(0))));
                c.FillCircle(m, m, r * 0.88f, Fill.Linear(new Vector2(m, m - r), new Vector2(m, m + r),
                    new GradientStop(0, dark), new GradientStop(0.5f, Dusk(t.Base, 0.18f)), new GradientStop(1, t.Light)));
                c.FillCircle(m, m + r * 0.1f, r * 0.6f, Fill.Radial(new Vector2(m, m + r * 0.2f), r * 0.65f, t.Base.WithAlpha(0.5f), t.Base.WithAlpha(0)));
                c.StrokeCircle(m, m, r * 0.88f, Dusk(t.Base, 0.55f).WithAlpha(0.5f), 3);
                c.FillEllipse(m + r * 0.1f, m + r * 0.62f, r * 0.42f, r * 0.1f, Color.white.WithAlpha(0.5f));
            }, Centre, PixelsPerUnit);
        }

        /// <summary>A colour in shadow: darker and toward a cool violet, so warm colours stay clean.</summary>
        static Color Dusk(Color c, float amount) => Color.Lerp(c, new Color(0.36f, 0.24f, 0.5f, 1), amount);

        // ---- the pieces -----------------------------------------------------------------------

        /// <summary>
        /// Jigsaw piece i of a toy: the toy inside the piece's cell, its cut edges shaded, a soft
        /// shadow under it. Its pixels per unit make it show at the board's size at its held scale,
        /// so the piece shown in an outline (at that scale) and the held piece match the toy exactly.
        /// </summary>
        public static Sprite Piece(PuzzleDesign d, int i)
        {
            var box = PuzzlePopDesigns.PieceBox(d, i);
            int w = Px(box.width + 2 * Pad), h = Px(box.height + 2 * Pad);
            return Sprite.Create($"puzzlepop.piece.{d.Key}.{i}", w, h, c =>
            {
                c.Scale(DesignScale);
                c.Translate(Pad - box.xMin, Pad - box.yMin);
                using var outline = d.Outline();
                using var cell = PuzzlePopDesigns.CellPath(i);
                // A soft shadow: the piece's own shape, stacked a little lower in fading layers.
                for (int k = 3; k >= 1; k--)
                {
                    c.Save();
                    c.Translate(0, 5 * k);
                    c.ClipPath(cell);
                    c.opacity = 0.1f;
                    c.Fill(outline, new Color(0.18f, 0.06f, 0.28f, 1));
                    c.Stroke(outline, new Color(0.18f, 0.06f, 0.28f, 1), 16 + 6 * k);
                    c.Restore();
                }
                c.Save();
                c.ClipPath(cell);
                DrawToy(c, d, PuzzlePopDesigns.Layout(d), outline);
                // The cut: a darker edge along the seams, with a thin light line just inside it.
                c.ClipPath(outline);
                c.Stroke(cell, d.RowTone(0).Outline.WithAlpha(0.85f), 12);
                c.Stroke(cell, Color.white.WithAlpha(0.35f), 22);
                c.Stroke(cell, d.RowTone(0).Outline.WithAlpha(0.85f), 10);
                c.Restore();
            }, Centre, PixelsPerUnit * HeldScaleOf(i));
        }

        /// <summary>Where piece i sits on the board: the centre of its box, about the toy's centre.</summary>
        public static Vector3 PieceCentre(PuzzleDesign d, int i) => ToLocal(PuzzlePopDesigns.PieceBox(d, i).center);

        /// <summary>The size of piece i's box in the piece's own units (at scale 1).</summary>
        public static Vector2 PieceColliderSize(PuzzleDesign d, int i)
        {
            var box = PuzzlePopDesigns.PieceBox(d, i);
            float k = ToyUnits / PuzzleDesign.Size / HeldScaleOf(i);
            return new Vector2(box.width * k, box.height * k);
        }

        // ---- the board --------------------------------------------------------------------------

        /// <summary>The board the character holds: a rounded card in a pale tint of its colour.</summary>
        public static Sprite Board(PuzzleDesign d)
        {
            const int size = 960;
            return Sprite.Create("puzzlepop.board." + d.Key, size, size, c =>
            {
                var t = d.Alien;
                c.Save();
                c.shadow = new DropShadow(22, 0, 12, new Color(0.15f, 0.05f, 0.25f, 0.28f));
                c.FillRoundRect(24, 16, size - 48, size - 48, 56, Fill.Vertical(16, size - 32, Palette.Paper, Color.Lerp(Palette.Paper, t.Light, 0.6f)));
                c.Restore();
                c.StrokeRoundRect(28, 20, size - 56, size - 56, 52, t.Base.WithAlpha(0.7f), 8);
                c.StrokeRoundRect(44, 36, size - 88, size - 88, 40, Color.white.WithAlpha(0.7f), 4);
                // Little studs in the corners, like a real puzzle board.
                foreach (var (x, y) in new[] { (84f, 76f), (size - 84f, 76f), (84f, size - 108f), (size - 84f, size - 108f) })
                {
                    c.FillCircle(x, y + 3, 13, t.Shade.WithAlpha(0.5f));
                    c.FillCircle(x, y, 12, Fill.Radial(new Vector2(x - 4, y - 4), 16, t.Light, t.Base));
                }
            }, Centre, PixelsPerUnit);
        }

        /// <summary>The outlines: the toy's silhouette pressed into the board, its seams drawn on it.</summary>
        public static Sprite Outlines(PuzzleDesign d)
        {
            int size = Px(PuzzleDesign.Size + 2 * Pad);
            return Sprite.Create("puzzlepop.outlines." + d.Key, size, size, c =>
            {
                c.Scale(DesignScale);
                c.Translate(Pad, Pad);
                using var outline = d.Outline();
                var t = d.Alien;
                var recess = Color.Lerp(t.Light, Palette.Paper, 0.25f);
                c.Fill(outline, Fill.Vertical(0, PuzzleDesign.Size, recess.Darker(0.12f), recess));
                c.Save();
                c.ClipPath(outline);
                // Shade under the upper lip of the recess.
                c.Stroke(outline, t.Shade.WithAlpha(0.28f), 40);
                foreach (var seam in PuzzlePopDesigns.Seams()) DashedLine(c, seam, Color.white.WithAlpha(0.9f), 9, 26, 18);
                c.Restore();
                c.Stroke(outline, t.Shade.WithAlpha(0.8f), 8);
                c.Stroke(outline, Color.white.WithAlpha(0.8f), 3);
                // A faint ghost of the bubbles, so the player sees what the puzzle becomes.
                var layout = PuzzlePopDesigns.Layout(d);
                for (int i = 0; i < layout.Count; i++)
                    c.StrokeCircle(layout.centres[i].x, layout.centres[i].y, d.BubbleRadius * 0.8f, Color.white.WithAlpha(0.45f), 5);
            }, Centre, PixelsPerUnit);
        }

        static void DashedLine(SpriteCanvas c, List<Vector2> line, Color color, float width, float dash, float gap)
        {
            float along = 0;
            var run = new List<Vector2>();
            for (int i = 1; i < line.Count; i++)
            {
                var a = line[i - 1];
                var b = line[i];
                float len = (b - a).magnitude;
                for (float s = 0; s < len; s += 3)
                {
                    bool on = (along + s) % (dash + gap) < dash;
                    var p = Vector2.Lerp(a, b, s / len);
                    if (on) run.Add(p);
                    else if (run.Count > 0) { if (run.Count > 1) c.Polyline(run, color, width); run.Clear(); }
                }
                along += len;
            }
            if (run.Count > 1) c.Polyline(run, color, width);
        }

        /// <summary>The shelf where the pieces wait.</summary>
        public static Sprite Tray()
        {
            const int w = 980, h = 280;
            return Sprite.Create("puzzlepop.tray", w, h, c =>
            {
                c.Save();
                c.shadow = DropShadow.Soft;
                c.FillRoundRect(20, 16, w - 40, h - 44, 48, Fill.Vertical(16, h - 28, Color.Hex("#FFFFFF").WithAlpha(0.85f), Color.Hex("#F1E4FF").WithAlpha(0.92f)));
                c.Restore();
                c.StrokeRoundRect(22, 18, w - 44, h - 48, 46, Color.Hex("#D8C4F2"), 5);
                c.FillRoundRect(60, 30, w - 120, 16, 8, Color.white.WithAlpha(0.7f));
            }, Centre, PixelsPerUnit);
        }

        // ---- the characters ----------------------------------------------------------------------

        /// <summary>
        /// A friendly alien from the chest up, arms raised to hold the board: a round head, big
        /// eyes, antennae with glowing tips, a smile and rosy cheeks.
        /// </summary>
        public static Sprite Alien(PuzzleDesign d)
        {
            const int w = 620, h = 470;
            return Sprite.Create("puzzlepop.alien." + d.Key, w, h, c =>
            {
                var t = d.Alien;
                float cx = w * 0.5f;
                // Antennae behind the head.
                foreach (float side in new[] { -1f, 1f })
                {
                    var stalk = new VectorPath().MoveTo(cx + side * 70, 150).QuadTo(cx + side * 120, 70, cx + side * 150, 40);
                    c.Stroke(stalk, t.Outline, 20);
                    c.Stroke(stalk, t.Base, 12);
                    c.FillCircle(cx + side * 152, 38, 30, Fill.Radial(new Vector2(cx + side * 160, 30), 50, Palette.Lemon.Light.Lighter(0.3f), Palette.Lemon.Base.WithAlpha(0.2f)));
                    c.FillCircle(cx + side * 152, 38, 18, Fill.Radial(new Vector2(cx + side * 158, 32), 22, Color.white, Palette.Lemon.Base));
                }
                // Arms up to the board's top corners.
                foreach (float side in new[] { -1f, 1f })
                {
                    var arm = new VectorPath().MoveTo(cx + side * 130, 380).QuadTo(cx + side * 230, 360, cx + side * 262, h - 20);
                    c.Stroke(arm, t.Outline, 62);
                    c.Stroke(arm, Fill.Vertical(300, h, t.Base, t.Shade), 50);
                }
                // Body.
                c.Save();
                c.shadow = new DropShadow(16, 0, 8, new Color(0.15f, 0.05f, 0.25f, 0.25f));
                c.FillEllipse(cx, 420, 170, 120, t.Outline);
                c.Restore();
                c.FillEllipse(cx, 420, 162, 112, Fill.Vertical(310, 530, t.Base, t.Shade));
                // Head.
                c.Save();
                c.shadow = new DropShadow(18, 0, 10, new Color(0.15f, 0.05f, 0.25f, 0.25f));
                c.FillEllipse(cx, 240, 200, 165, t.Outline);
                c.Restore();
                c.FillEllipse(cx, 240, 192, 157, Fill.Radial(new Vector2(cx - 60, 170), 300, t.Light, t.Base));
                c.FillEllipse(cx, 300, 160, 80, t.Shade.WithAlpha(0.18f));
                c.FillEllipse(cx - 70, 140, 70, 30, Color.white.WithAlpha(0.35f));
                // Eyes.
                float eyeY = 230;
                float[] xs = d.Eyes switch { 1 => new[] { cx }, 3 => new[] { cx - 95, cx, cx + 95 }, _ => new[] { cx - 72, cx + 72 } };
                float er = d.Eyes == 1 ? 70 : d.Eyes == 3 ? 40 : 52;
                foreach (float x in xs)
                {
                    float y = d.Eyes == 3 && x == cx ? eyeY - 34 : eyeY;
                    c.FillEllipse(x, y, er, er * 1.12f, Color.white);
                    c.StrokeEllipse(x, y, er, er * 1.12f, t.Outline.WithAlpha(0.6f), 5);
                    c.FillCircle(x + er * 0.1f, y + er * 0.15f, er * 0.58f, Palette.Ink);
                    c.FillCircle(x - er * 0.12f, y - er * 0.12f, er * 0.22f, Color.white);
                    c.FillCircle(x + er * 0.3f, y + er * 0.36f, er * 0.09f, Color.white.WithAlpha(0.8f));
                }
                // Smile and cheeks.
                var smile = new VectorPath().MoveTo(cx - 52, 318).QuadTo(cx, 362, cx + 52, 318);
                c.Stroke(smile, Palette.Ink, 10);
                c.FillEllipse(cx - 120, 312, 30, 18, Palette.Pink.Base.WithAlpha(0.55f));
                c.FillEllipse(cx + 120, 312, 30, 18, Palette.Pink.Base.WithAlpha(0.55f));
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>The character's two hands, drawn over the board's top corners.</summary>
        public static Sprite Hands(PuzzleDesign d)
        {
            const int w = 620, h = 120;
            return Sprite.Create("puzzlepop.hands." + d.Key, w, h, c =>
            {
                var t = d.Alien;
                foreach (float side in new[] { -1f, 1f })
                {
                    float x = w * 0.5f + side * 262;
                    c.Save();
                    c.shadow = new DropShadow(8, 0, 5, new Color(0.15f, 0.05f, 0.25f, 0.3f));
                    c.FillEllipse(x, 52, 46, 38, t.Outline);
                    c.Restore();
                    c.FillEllipse(x, 52, 40, 32, Fill.Radial(new Vector2(x - 10, 40), 50, t.Light, t.Base));
                    // Three fingers over the board's edge.
                    for (int f = -1; f <= 1; f++)
                    {
                        c.FillEllipse(x + f * 24, 84, 14, 22, t.Outline);
                        c.FillEllipse(x + f * 24, 82, 10, 18, t.Base);
                    }
                }
            }, Centre, PixelsPerUnit);
        }

        // ---- hint and effects -----------------------------------------------------------------------

        /// <summary>A pointing cartoon hand in a white glove, its fingertip at the sprite's top left.</summary>
        public static Sprite Hand()
        {
            const int w = 220, h = 260;
            return Sprite.Create("puzzlepop.hand", w, h, c =>
            {
                var glove = Color.Hex("#FFFFFF");
                var edge = Color.Hex("#8C7AA8");
                using var shape = new VectorPath()
                    .MoveTo(52, 30).CubicTo(52, 8, 92, 8, 92, 30)          // index finger tip
                    .LineTo(92, 112)
                    .CubicTo(100, 96, 132, 96, 134, 118)                     // middle knuckle
                    .CubicTo(142, 104, 172, 106, 174, 130)                   // ring knuckle
                    .CubicTo(184, 120, 206, 126, 206, 150)                   // little finger
                    .LineTo(204, 196)
                    .CubicTo(200, 236, 170, 252, 130, 252)
                    .LineTo(96, 252)
                    .CubicTo(60, 252, 40, 230, 30, 200)                      // heel of the hand
                    .LineTo(10, 150)
                    .CubicTo(2, 128, 30, 116, 44, 138)                       // thumb
                    .LineTo(52, 150)
                    .Close();
                c.Save();
                c.shadow = new DropShadow(10, 0, 6, new Color(0.15f, 0.05f, 0.25f, 0.35f));
                c.Fill(shape, glove);
                c.Restore();
                c.Fill(shape, Fill.Vertical(0, h, Color.white, Color.Hex("#EDE6F7")));
                c.Stroke(shape, edge, 7);
                c.Line(134, 120, 134, 160, edge.WithAlpha(0.6f), 5);
                c.Line(174, 132, 174, 168, edge.WithAlpha(0.6f), 5);
                c.FillRoundRect(70, 228, 110, 26, 12, Palette.Accent.Base);
            }, new Vector2(72f / w, 1 - 20f / h), PixelsPerUnit);
        }

        /// <summary>A soft burst of light with rays, for the moment the toy is complete.</summary>
        public static Sprite Glow()
        {
            const int size = 1000;
            return Sprite.Create("puzzlepop.glow", size, size, c =>
            {
                float m = size * 0.5f;
                for (int i = 0; i < 12; i++)
                {
                    c.Save();
                    c.Rotate(i * 30, m, m);
                    c.FillPolygon(new[] { new Vector2(m - 40, m), new Vector2(m, 0), new Vector2(m + 40, m) },
                        Fill.Linear(new Vector2(m, m), new Vector2(m, 0), Palette.Lemon.Light.WithAlpha(0.55f), Palette.Lemon.Light.WithAlpha(0)));
                    c.Restore();
                }
                c.FillCircle(m, m, m, Fill.Radial(new Vector2(m, m), m, new GradientStop(0, Color.white.WithAlpha(0.9f)),
                    new GradientStop(0.4f, Palette.Lemon.Light.WithAlpha(0.45f)), new GradientStop(1, Palette.Lemon.Light.WithAlpha(0))));
            }, Centre, PixelsPerUnit);
        }

        /// <summary>A slanted band of light for the gleam that sweeps over the finished toy.</summary>
        public static Sprite Gleam()
        {
            const int w = 360, h = 1000;
            return Sprite.Create("puzzlepop.gleam", w, h, c =>
            {
                c.Save();
                c.Rotate(18, w * 0.5f, h * 0.5f);
                c.FillRect(w * 0.5f - 70, -200, 140, h + 400, Fill.Linear(new Vector2(w * 0.5f - 70, 0), new Vector2(w * 0.5f + 70, 0),
                    new GradientStop(0, Color.white.WithAlpha(0)), new GradientStop(0.5f, Color.white.WithAlpha(0.7f)), new GradientStop(1, Color.white.WithAlpha(0))));
                c.FillRect(w * 0.5f + 85, -200, 36, h + 400, Fill.Linear(new Vector2(w * 0.5f + 85, 0), new Vector2(w * 0.5f + 121, 0),
                    new GradientStop(0, Color.white.WithAlpha(0)), new GradientStop(0.5f, Color.white.WithAlpha(0.5f)), new GradientStop(1, Color.white.WithAlpha(0))));
                c.Restore();
            }, Centre, PixelsPerUnit);
        }

        /// <summary>A four-pointed sparkle (white, tinted by the particle colour).</summary>
        public static Sprite Sparkle() => Sprite.Create("puzzlepop.sparkle", 64, 64, c =>
        {
            c.FillStar(32, 32, 4, 30, 9, Color.white);
            c.FillCircle(32, 32, 10, Color.white);
        }, Centre, 64);

        /// <summary>A confetti strip with rounded ends (white, tinted by the particle colour).</summary>
        public static Sprite Confetti() => Sprite.Create("puzzlepop.confetti", 48, 24, c =>
        {
            c.FillRoundRect(2, 2, 44, 20, 8, Color.white);
            c.FillRoundRect(6, 4, 36, 6, 3, Color.white.WithAlpha(0.6f));
        }, Centre, 48);

        /// <summary>A pastel night sky with stars and little planets, darker at the edges.</summary>
        public static Sprite Backdrop() => Sprite.Create("puzzlepop.backdrop", 1080, 1920, c =>
        {
            c.FillAll(Fill.Vertical(0, 1920, Color.Hex("#CBB9FF"), Color.Hex("#FFD7EA")));
            var rng = new Random(48);
            for (int i = 0; i < 70; i++)
            {
                float x = (float)rng.NextDouble() * 1080, y = (float)rng.NextDouble() * 1920, r = 2 + (float)rng.NextDouble() * 5;
                c.FillCircle(x, y, r * 3, Fill.Radial(new Vector2(x, y), r * 3, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0)));
                c.FillCircle(x, y, r, Color.white.WithAlpha(0.85f));
            }
            for (int i = 0; i < 6; i++)
            {
                float x = 60 + (float)rng.NextDouble() * 960, y = 100 + (float)rng.NextDouble() * 1700;
                c.FillStar(x, y, 4, 22, 6, Color.white.WithAlpha(0.9f));
            }
            Planet(c, 150, 300, 70, Palette.Peach, ring: true);
            Planet(c, 960, 560, 46, Palette.Mint, ring: false);
            Planet(c, 120, 1500, 54, Palette.Sky, ring: false);
            Planet(c, 940, 1650, 80, Palette.Lilac, ring: true);
            c.FillAll(Fill.Radial(new Vector2(540, 900), 1250,
                new GradientStop(0.55f, new Color(0.3f, 0.1f, 0.35f, 0)), new GradientStop(1, new Color(0.3f, 0.1f, 0.35f, 0.22f))));
        }, Centre, PixelsPerUnit);

        static void Planet(SpriteCanvas c, float x, float y, float r, Tone t, bool ring)
        {
            if (ring) c.StrokeEllipse(x, y, r * 1.7f, r * 0.45f, t.Shade.WithAlpha(0.6f), 8);
            c.FillCircle(x, y, r, Fill.Radial(new Vector2(x - r * 0.4f, y - r * 0.4f), r * 1.7f, t.Light, t.Shade));
            c.FillCircle(x + r * 0.3f, y + r * 0.2f, r * 0.18f, t.Shade.WithAlpha(0.5f));
            c.FillCircle(x - r * 0.2f, y + r * 0.45f, r * 0.12f, t.Shade.WithAlpha(0.4f));
            if (ring)
            {
                c.Save();
                c.ClipRect(x - r * 2, y, r * 4, r);
                c.StrokeEllipse(x, y, r * 1.7f, r * 0.45f, t.Light.WithAlpha(0.9f), 8);
                c.Restore();
            }
        }
    }
}
