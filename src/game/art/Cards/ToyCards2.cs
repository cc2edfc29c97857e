/*
 * Paints toy-themed pictures onto a SpriteCanvas supplied by the caller, in fixed coordinates
 * spanning roughly 440 units each way, with y growing downward. Each public method is one complete
 * picture and keeps no state between calls; the private helpers draw a puzzle piece, balloon,
 * popcorn puff or pea pod from a few parameters. Painting runs back to front, so the order of
 * calls decides what hides what, and many joins rely on a later shape covering them. Save and
 * Restore bracket local rotations, clips and shadows so that they do not reach later shapes. Paths
 * used for Stroke, Fill or ClipPath are disposed here with using, while those handed to Body or
 * Part are not, so a shape needed for both is built twice.
 */
using System;
using Fiddlebox.Platform;
using static Fiddlebox.Game.Art.Kit;

namespace Fiddlebox.Game.Art
{
    internal static partial class Motifs
    {
        public static void FlowerPetals(SpriteCanvas c)
        {
            // The same curve is stroked twice: 18 wide in the outline colour, then 11 wide in the
            // base colour, which leaves a 3.5 unit border on each side. Swapping the two strokes
            // would hide the inner one.
            using (var stem = new VectorPath().MoveTo(226, 450).QuadTo(196, 330, 220, 190))
            {
                c.Stroke(stem, Green.Outline, 18);
                c.Stroke(stem, Green.Base, 11);
            }
            Body(c, Leaf(212, 350, 102, 300, 44, 6), Green, 0.12f, 0.1f);
            Body(c, Leaf(214, 304, 326, 262, 40, -6), Green, 0.12f, 0.1f);
            const float cx = 220, cy = 168;
            for (int k = 0; k < 8; k++)
            {
                // Eight petals sit 45 degrees apart; skipping k = 3 leaves a gap at 135 degrees.
                // The loose petal drawn further down has its own coordinates, so moving the gap
                // does not move it.
                if (k == 3) continue;
                // Translating before rotating makes the flower's centre the pivot, so every petal
                // can be drawn at the same local spot, (0, -70). In the reverse order the centre
                // offset itself would be turned and the petals would scatter.
                c.Save(); c.Translate(cx, cy); c.Rotate(k * 45);
                Body(c, Ellipse(0, -70, 34, 56), Pink, 0.12f, 0.14f, true, k >= 2 && k <= 6);
                c.Line(0, -40, 0, -100, A(Pink.Light, 0.8f), 4);
                c.Restore();
            }
            // Must follow the petals: their inner ends reach to 14 units from the centre, and this
            // ball of radius 44 covers them.
            Ball(c, cx, cy, 44, Lemon);
            Face(c, cx, cy + 2, 64);
            // the plucked petal dropping away
            c.Save(); c.Translate(356, 318); c.Rotate(128);
            Body(c, Ellipse(0, 0, 30, 50), Pink, 0.12f, 0.14f);
            c.Restore();
            SpeedLines(c, 346, 258, -18, -34, 3, 14, A(Color.white, 0.85f), 5);
        }

        public static void BitingMouth(SpriteCanvas c)
        {
            Body(c, Ellipse(220, 226, 186, 134), Red, 0.1f, 0.08f);
            Gloss(c, 150, 130, 44, 14, 0.55f, -12);
            const float cx = 220, cy = 232, rx = 142, ry = 88;
            using (var inside = Ellipse(cx, cy, rx, ry))
            {
                c.Fill(inside, Fill.Vertical(cy - ry, cy + ry, Color.Hex("#5C1530"), Color.Hex("#8E2A4A")));
                // The clip lets the tongue and teeth be drawn larger than the mouth opening and
                // cut off at its rim. It has to be restored before the lip stroke, which straddles
                // that rim and would otherwise lose its outer half.
                c.Save(); c.ClipPath(inside);
                Body(c, Ellipse(220, 326, 100, 62), Pink, 0.0f, 0.14f, false, false);
                c.Line(220, 286, 220, 320, A(Pink.Shade, 0.8f), 5);
                for (int i = 0; i < 6; i++)
                {
                    float x = 122 + i * 39.5f;
                    // Half-height of the mouth ellipse at this tooth's x, from the ellipse
                    // equation, so the teeth follow the curve of the rim. For i = 0, x is 122, (x
                    // - cx) / rx is about -0.69 and h is about 64. Max keeps the root from
                    // becoming NaN if a tooth is ever placed beyond rx; the present x values stay
                    // within 100 of the centre.
                    float h = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((x - cx) / rx, 2))) * ry;
                    // Index 2 is left out as the gap for the tooth drawn outside the mouth. An
                    // upper tooth starts 14 above the rim and is 58 high, so 44 units show below
                    // it at the tooth's middle.
                    if (i != 2) Part(c, RR(x - 17, cy - h - 14, 34, 58, 12), White, 0.16f, 0.0f, true, 3);
                    // The lower row drops both end positions, giving four teeth. Each starts 44
                    // above the lower rim and runs 12 past it, where the clip trims it.
                    if (i > 0 && i < 5) Part(c, RR(x - 16, cy + h - 44, 32, 56, 12), White, 0.0f, 0.16f, true, 3);
                }
                c.Restore();
            }
            using (var lip = Ellipse(cx, cy, rx, ry)) c.Stroke(lip, Red.Shade, 8);
            // the pressed tooth popping out
            c.Save(); c.Translate(354, 70); c.Rotate(28);
            Body(c, new VectorPath().AddRoundRect(-20, -26, 40, 38, 14).AddCircle(-10, 14, 10).AddCircle(10, 14, 10), White, 0.16f, 0.1f);
            c.Restore();
            SpeedLines(c, 318, 108, -30, 28, 3, 14, A(Color.white, 0.9f), 5);
            Sparkle(c, 398, 40, 12, Color.white);
        }

        public static void PuzzlePop(SpriteCanvas c)
        {
            Dashed(c, 258, 96, 258, 308, A(Color.white, 0.9f), 5, 12, 9);
            Piece(c, 64, 118, 190, new[] { 1, 1, -1, 0 }, Mint);
            c.Save(); c.Rotate(10, 330, 180);
            // The left edge has a hole (-1) facing the knob (+1) on the right edge of the larger
            // piece. The sizes differ, 120 against 190, so the two only suggest a match and would
            // not interlock.
            Piece(c, 282, 64, 120, new[] { -1, 0, 1, -1 }, Lemon);
            c.Restore();
            SpeedLines(c, 392, 250, 26, 24, 3, 14, A(Color.white, 0.9f), 5);
            Sparkle(c, 100, 70, 14, Color.white);
            Sparkle(c, 400, 56, 10, Color.white);
        }

        /// <summary>A jigsaw piece at (x, y), s across, its edges (top, right, bottom, left) with a knob (+1), a hole (-1) or flat (0), and bubbles.</summary>
        static void Piece(SpriteCanvas c, float x, float y, float s, int[] tabs, Tone t)
        {
            var p = new VectorPath().MoveTo(x, y);
            // Corners run clockwise from the top left, and edge e goes from corner e to the next,
            // with % 4 leading the last edge back to the start. The order of tabs depends on this,
            // as does the direction in which knobs bulge.
            var corners = new[] { V(x, y), V(x + s, y), V(x + s, y + s), V(x, y + s) };
            // Knob radius. The opening on an edge runs from 0.36 to 0.64 of its length, so half of
            // it is 0.14 of s; the radius must stay above that for a circle wider than its neck.
            // With s = 190 the radius is 32.3 and the opening 53.2.
            float kr = s * 0.17f;
            for (int e = 0; e < 4; e++)
            {
                var a = corners[e]; var b = corners[(e + 1) % 4];
                if (tabs[e] != 0)
                {
                    var m0 = V(a.x + (b.x - a.x) * 0.36f, a.y + (b.y - a.y) * 0.36f);
                    var m1 = V(a.x + (b.x - a.x) * 0.64f, a.y + (b.y - a.y) * 0.64f);
                    // The large-arc flag is true, so the longer way round is taken and the knob
                    // narrows at its neck. The sweep flag picks the side: on a clockwise outline,
                    // true bulges outward for +1 and false cuts inward for -1. A tab of 0 skips
                    // the arc and leaves a straight edge.
                    p.LineTo(m0).ArcTo(kr, kr, 0, true, tabs[e] > 0, m1.x, m1.y);
                }
                p.LineTo(b);
            }
            p.Close();
            Body(c, p, t, 0.06f, 0.05f);
            // Pieces wider than 150 get a 3 by 3 grid of bubbles, others 2 by 2. Bubbles sit at
            // the middle of their cells: for s = 190 the pitch is 63.3 and the first centre is
            // 31.7 in from the corner. The final flag is true for one bubble, middle row and last
            // column, and only in the larger grid.
            int n = s > 150 ? 3 : 2;
            float pitch = s / n;
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n; j++)
                    Bubble(c, x + pitch * (j + 0.5f), y + pitch * (i + 0.5f), pitch * 0.32f, t, n == 3 && i == 1 && j == 2);
        }

        public static void NoseHair(SpriteCanvas c)
        {
            var face = Tone.Of("#FFD9BD", 0.1f, 0.4f);
            // Ears go first so the head covers their inner parts: the left ear spans x from -6 to
            // 66, and the head begins at 24.
            Body(c, Circle(30, 260, 36), face); Body(c, Circle(410, 260, 36), face);
            Body(c, Circle(220, 262, 196), face, 0.04f, 0.03f);
            // squeezed eyes: the pluck hurts
            c.Polyline(new[] { V(118, 118), V(158, 140), V(118, 162) }, Palette.Ink, 9);
            c.Polyline(new[] { V(322, 118), V(282, 140), V(322, 162) }, Palette.Ink, 9);
            c.Line(104, 96, 152, 108, Palette.Ink, 7); c.Line(336, 96, 288, 108, Palette.Ink, 7);
            c.FillCircle(104, 222, 30, A(Pink.Base, 0.45f)); c.FillCircle(336, 222, 30, A(Pink.Base, 0.45f));
            var nose = new VectorPath().AddPath(Capsule(220, 132, 220, 234, 34)).AddCircle(220, 258, 56).AddCircle(164, 290, 38).AddCircle(276, 290, 38);
            Body(c, nose, Skin, 0.1f, 0.06f);
            Gloss(c, 202, 232, 16, 10, 0.7f, -30);
            var hole = Color.Hex("#6B3A3A");
            c.FillEllipse(190, 306, 22, 13, hole);
            c.FillEllipse(250, 306, 22, 13, hole);
            var rng = new Jitter(21);
            foreach (float nx in new[] { 190f, 250f })
                for (int i = 0; i < 5; i++)
                {
                    // Five roots 7 apart, from nx - 14 to nx + 14, which keeps them inside the
                    // nostril's half-width of 22. Only the bend and the tip are jittered, so the
                    // hairs stay rooted at y = 310.
                    float x = nx - 14 + i * 7;
                    using var h = new VectorPath().MoveTo(x, 310).QuadTo(x + rng.Range(-8, 8), 322, x + rng.Range(-6, 6), 330 + rng.Range(0, 8));
                    c.Stroke(h, Palette.Ink, 3);
                }
            using (var mouth = Ellipse(220, 384, 26, 20)) { c.Fill(mouth, Color.Hex("#8E2A4A")); c.Stroke(mouth, Color.Hex("#6B1F38"), 4); }
            // tweezers pulling one hair
            using (var hair = new VectorPath().MoveTo(256, 310).QuadTo(282, 326, 300, 346)) c.Stroke(hair, Palette.Ink, 3.5f);
            // The shadow is on for the wide dark strokes only and is cleared before the lighter
            // ones, which would otherwise cast it onto the metal beneath them. Widths of 16 and 10
            // leave a 3 unit edge, and both prongs close around the hair's end at (300, 346).
            c.Save(); c.shadow = DropShadow.Soft;
            c.Polyline(new[] { V(430, 440), V(300, 350) }, Steel.Shade, 16);
            c.Polyline(new[] { V(450, 404), V(304, 344) }, Steel.Shade, 16);
            c.shadow = null;
            c.Polyline(new[] { V(430, 440), V(300, 350) }, Metal.Base, 10);
            c.Polyline(new[] { V(450, 404), V(304, 344) }, Metal.Light, 10);
            c.Restore();
            Sparkle(c, 396, 150, 14, Lemon.Light);
            Sparkle(c, 44, 150, 11, Lemon.Light);
        }

        public static void BalloonPop(SpriteCanvas c)
        {
            // Strings come before the balloons so that their upper ends are tucked behind, and
            // they gather near y = 440 between x = 212 and 222.
            using (var s1 = new VectorPath().MoveTo(128, 248).QuadTo(150, 330, 214, 440)) c.Stroke(s1, Palette.InkSoft, 3);
            using (var s2 = new VectorPath().MoveTo(318, 218).QuadTo(290, 330, 222, 440)) c.Stroke(s2, Palette.InkSoft, 3);
            using (var s3 = new VectorPath().MoveTo(246, 332).QuadTo(230, 390, 218, 440)) c.Stroke(s3, Palette.InkSoft, 3);
            Balloon(c, 128, 150, 74, Coral, -8);
            Balloon(c, 318, 124, 68, Lemon, 8);
            Balloon(c, 248, 238, 66, Lilac, 0);
            // one balloon popping
            using (var s4 = new VectorPath().MoveTo(90, 372).QuadTo(120, 410, 212, 440)) c.Stroke(s4, Palette.InkSoft, 3);
            c.FillStar(90, 318, 12, 66, 36, A(Color.white, 0.85f), 8);
            c.FillStar(90, 318, 12, 44, 24, Lemon.Light);
            for (int i = 0; i < 5; i++)
            {
                // Scraps of the burst balloon lie 72 degrees apart on an ellipse of 70 by 64
                // around the star, starting at 20 degrees. The first lands near (156, 340).
                float a = (i * 72 + 20) * Mathf.Deg2Rad;
                float x = 90 + MathF.Cos(a) * 70, y = 318 + MathF.Sin(a) * 64;
                Body(c, Leaf(x - 10, y - 6, x + 12, y + 8, 16, 5), Mint, 0.2f, 0.2f, true, false, 2.5f);
            }
            // The burst balloon's knot, placed over the start of its string at (90, 372) to hide
            // the loose end.
            Body(c, Poly(90, 362, 100, 376, 80, 376), Mint, 0, 0, true, false, 2.5f);
        }

        static void Balloon(SpriteCanvas c, float x, float y, float r, Tone t, float degrees)
        {
            c.Save(); c.Rotate(degrees, x, y);
            // Body and knot form one path, drawn upright and tilted by the rotation about (x, y).
            // The knot's tip starts at 1.1 r, inside the ellipse's bottom at 1.16 r, so no gap
            // opens between them: for r = 74 that is 81.4 against 85.8. The knot's 12 and 14 unit
            // offsets do not grow with r.
            var p = new VectorPath().AddEllipse(x, y, r, r * 1.16f).AddPolygon(new[] { V(x, y + r * 1.1f), V(x + 12, y + r * 1.16f + 14), V(x - 12, y + r * 1.16f + 14) });
            Body(c, p, t, 0.08f, 0.05f);
            Gloss(c, x - r * 0.4f, y - r * 0.5f, r * 0.2f, r * 0.34f, 0.75f, 20);
            c.Restore();
        }

        public static void PopcornCob(SpriteCanvas c)
        {
            var kernel = Tone.Of("#FFC93C", 0.2f, 0.45f);
            // The cob and its leaves are laid out upright and tilted together about (200, 240).
            // The puffs come after the matching Restore, so their positions are in plain canvas
            // coordinates.
            c.Save(); c.Rotate(30, 200, 240);
            Body(c, Leaf(200, 396, 120, 240, 60, 10), Green, 0.1f, 0.08f);
            Body(c, Leaf(200, 396, 282, 236, 60, -10), Green, 0.1f, 0.08f);
            // One capsule is kept for clipping the kernels and an identical one goes to Body;
            // change both together or the kernels will no longer fit the cob.
            using (var cob = Capsule(200, 92, 200, 330, 62))
            {
                Body(c, Capsule(200, 92, 200, 330, 62), Tone.Of("#E9A92C"), 0, 0);
                c.Save(); c.ClipPath(cob);
                for (int row = 0; row < 15; row++)
                    for (int col = -3; col <= 3; col++)
                    {
                        // Position across the cob, where -1 and 1 are the limits. Odd rows shift
                        // by half a column to stagger the kernels, which takes column 3 to 3.5 /
                        // 3.4 = 1.03, so it is skipped: even rows have seven kernels and odd rows
                        // six.
                        float u = (col + (row % 2) * 0.5f) / 3.4f;
                        if (MathF.Abs(u) > 1) continue;
                        // The sine crowds columns towards the sides as on a round surface: in an
                        // even row the offsets from the middle are about 0, 25, 45 and 57. The
                        // width below shrinks to match, from 12 in the middle to about 6.7 at the
                        // edge.
                        float x = 200 + MathF.Sin(u * 1.45f) * 60, y = 42 + row * 20;
                        float w = 9 * MathF.Cos(u * 1.3f) + 3;
                        // Popped kernels appear only in the top four rows, in a diagonal pattern:
                        // columns -3, 0 and 3 in row 0, then -1 and 2 in row 1. A negative sum is
                        // no problem, as its remainder is still zero for multiples of 3. These
                        // places get a dark socket and skip the kernel layers.
                        bool gone = row < 4 && (col + row) % 3 == 0;
                        if (gone) { c.FillEllipse(x, y, w, 8, Color.Hex("#B4791C")); continue; }
                        c.FillEllipse(x, y + 2, w, 9, kernel.Shade);
                        c.FillEllipse(x, y, w, 8.5f, kernel.Base);
                        c.FillEllipse(x - w * 0.3f, y - 3, w * 0.35f, 3, kernel.Light);
                    }
                c.Restore();
            }
            Body(c, Leaf(200, 400, 200, 250, 34, 0), Mix(Green, Lime, 0.5f), 0.1f, 0.08f);
            c.Restore();
            Puff(c, 338, 92, 40);
            Puff(c, 392, 172, 30);
            Puff(c, 300, 30, 26);
            Puff(c, 80, 90, 28);
        }

        static void Puff(SpriteCanvas c, float x, float y, float r)
        {
            // Jitter takes its argument from the position, so puffs in different places can differ
            // in shape without an extra parameter. Moving a puff may therefore change its outline
            // too.
            var rng = new Jitter(x * 3 + y);
            var p = new VectorPath().AddCircle(x, y, r * 0.6f);
            for (int i = 0; i < 5; i++)
            {
                // Five lobes are spread 72 degrees apart, give or take 25. A lobe's centre lies at
                // most 0.55 r out, inside the 0.6 r core, so the lobes always join it; with the
                // largest lobe radius the puff reaches about 1.11 r, which matters when placing it
                // near an edge.
                float a = (i * 72 + rng.Range(-25, 25)) * Mathf.Deg2Rad, d = r * rng.Range(0.3f, 0.55f);
                p.AddCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * rng.Range(0.36f, 0.56f));
            }
            Body(c, p, new Tone(Color.Hex("#FFFBEE"), Color.Hex("#F0D9A8"), Color.white), 0.16f, 0.1f, true, true, 3);
            c.Save(); c.Translate(x + r * 0.3f, y + r * 0.5f); c.Rotate(-30);
            c.FillEllipse(0, 0, r * 0.24f, r * 0.13f, Orange.Base);
            c.Restore();
        }

        public static void HenAndEggs(SpriteCanvas c)
        {
            GroundShadow(c, 200, 388, 190, 22);
            Body(c, Ellipse(170, 352, 150, 42), Wood, 0.2f, 0.1f);
            var rng = new Jitter(4);
            for (int i = 0; i < 18; i++)
            {
                float x = rng.Range(40, 300), y = rng.Range(322, 376);
                c.Line(x, y, x + rng.Range(-26, 26), y + rng.Range(-8, 8), Wood.Light, 4);
            }
            var feather = new Tone(Color.white, Color.Hex("#E6E3F2"), Color.white);
            var tail = new VectorPath().AddEllipse(64, 206, 30, 58).AddEllipse(88, 188, 28, 60).AddEllipse(46, 236, 26, 48);
            Body(c, tail, feather, 0.12f, 0.06f);
            // The comb precedes the body and head so that the head, whose top is at y = 96, hides
            // the lower part of its three circles.
            Body(c, new VectorPath().AddCircle(252, 98, 18).AddCircle(276, 88, 20).AddCircle(298, 100, 16), Red, 0.2f, 0.2f);
            Body(c, new VectorPath().AddEllipse(170, 262, 128, 96).AddCircle(272, 154, 58), feather, 0.12f, 0.06f);
            Body(c, Ellipse(152, 266, 70, 46), feather, 0.2f, 0.08f, true, false, 3);
            for (int i = 0; i < 3; i++)
                using (var f = new VectorPath().Arc(120 + i * 30, 290, 16, 20, 140)) c.Stroke(f, feather.Outline, 3);
            Body(c, Poly(322, 140, 362, 156, 322, 172), Orange, 0.2f, 0.2f, true, false, 3);
            Body(c, Ellipse(322, 190, 12, 18), Red, 0.2f, 0.2f, true, false, 3);
            c.FillCircle(290, 140, 9, Palette.Ink); c.FillCircle(293, 137, 3.5f, Color.white);
            c.FillCircle(300, 170, 10, A(Palette.Pink.Base, 0.5f));
            // eggs; one hatching
            var shell = Tone.Of("#FFE9D4", 0.14f, 0.5f);
            Body(c, Ellipse(322, 372, 27, 34), shell, 0.14f, 0.1f);
            // The hatching chick is layered as ball, face, beak and then the zigzag shell, whose
            // jagged top between y = 334 and 350 hides the chick's lower part. Drawing the shell
            // earlier would put the chick in front of it.
            Ball(c, 388, 324, 30, Lemon);
            // The face is drawn at the local origin with size 90 and halved by the scale, so it
            // comes out at 45 around (388, 326).
            c.Save(); c.Translate(388, 326); c.Scale(0.5f);
            Face(c, 0, 0, 90);
            c.Restore();
            Body(c, Poly(374, 330, 402, 330, 388, 344), Orange, 0.2f, 0.2f, false, false);
            Body(c, Poly(356, 348, 366, 336, 378, 350, 390, 334, 402, 350, 414, 336, 422, 350, 420, 378, 410, 398, 366, 398, 356, 378), shell, 0.14f, 0.05f);
        }

        public static void TiltBalls(SpriteCanvas c)
        {
            using (var tilt = new VectorPath().Arc(220, 250, 216, -128, 76))
                c.Stroke(tilt, A(Color.white, 0.9f), 9);
            // The arc starts at -128 degrees and sweeps 76, so it ends at -52, where the head is
            // placed, near (353, 80). The heading of 38 is the tangent there, -52 + 90. Changing
            // the arc means recomputing both.
            ArrowHead(c, 220 + MathF.Cos(-52 * Mathf.Deg2Rad) * 216, 250 + MathF.Sin(-52 * Mathf.Deg2Rad) * 216, 38, 30, Color.white);
            c.Save(); c.Rotate(-14, 220, 250);
            Body(c, RR(58, 92, 324, 306, 36), Accent, 0.06f, 0.05f);
            c.FillRoundRect(78, 112, 284, 266, 24, Fill.Vertical(112, 378, Palette.Sky.Light.Lighter(0.5f), Palette.Sky.Light));
            // Centres are in the tray's own untilted coordinates; the rotation in force tips them
            // along with it. For the first four, y + r is 375 or 376, so they rest just above the
            // panel's lower edge at 378.
            var balls = new (float x, float y, float r, Tone t)[]
            {
                (114, 342, 33, Coral), (182, 344, 32, Lemon), (250, 346, 30, Mint), (312, 348, 28, Pink),
                (136, 280, 31, Sky), (202, 284, 30, Lilac), (112, 222, 28, Lime), (172, 226, 27, Peach),
            };
            foreach (var b in balls) Ball(c, b.x, b.y, b.r, b.t, false);
            c.Restore();
        }

        public static void FruitBlast(SpriteCanvas c)
        {
            using (var splash = Splash(214, 250, 196, 8, 6)) c.Fill(splash, A(Red.Base, 0.92f));
            using (var inner = Splash(214, 250, 150, 8, 9)) c.Fill(inner, A(Pink.Base, 0.95f));
            var rind = Tone.Of("#3FA34D", 0.3f, 0.4f);
            Ball(c, 214, 254, 96, rind);
            using (var melon = Circle(214, 254, 96))
            {
                c.Save(); c.ClipPath(melon);
                for (int k = -3; k <= 3; k++)
                {
                    float x = 214 + k * 34;
                    // Stripes run from y = 140 to 370, past the melon's 158 to 350, and rely on
                    // the clip to end at its edge. They are 34 apart at the top and 44 at the
                    // bottom, so they fan out.
                    using var stripe = new VectorPath().MoveTo(x, 140).CubicTo(x - 16 + k * 6, 200, x + 16 + k * 8, 300, x + k * 10, 370);
                    c.Stroke(stripe, A(rind.Shade.Darker(0.25f), 0.9f), 12);
                }
                c.Restore();
            }
            Gloss(c, 172, 206, 36, 20, 0.5f, -36);
            using (var fuse = new VectorPath().MoveTo(226, 152).CubicTo(230, 120, 262, 118, 270, 90)) { c.Stroke(fuse, DarkWood.Base, 10); c.Stroke(fuse, Wood.Light, 3.5f); }
            Glow(c, 272, 84, 56, Lemon.Base, 0.8f);
            // The spark covers the end of the fuse at (270, 90); move the glow, both stars and
            // that end point together.
            c.FillStar(272, 84, 8, 30, 12, Orange.Base, 8);
            c.FillStar(272, 84, 8, 16, 7, Lemon.Light);
            // a flying slice
            c.Save(); c.Translate(360, 370); c.Rotate(-30);
            // MoveTo matches the arc's starting point at 180 degrees, so no stray line is added,
            // and Close draws the flat cut. The flesh repeats the shape at radius 32 against 40,
            // leaving an 8 unit rind.
            using (var slice = new VectorPath().MoveTo(-40, 0).Arc(0, 0, 40, 180, -180).Close())
            {
                c.Save(); c.shadow = DropShadow.Soft; c.Fill(slice, rind.Base); c.Restore();
                using var flesh = new VectorPath().MoveTo(-32, 0).Arc(0, 0, 32, 180, -180).Close();
                c.Fill(flesh, Red.Base);
            }
            for (int i = 0; i < 3; i++) c.FillEllipse(-14 + i * 14, -12 + (i % 2) * 6, 3, 5, Palette.Ink);
            c.Restore();
        }

        public static void ChalkBoard(SpriteCanvas c)
        {
            Body(c, RR(30, 42, 380, 318, 24), Wood, 0.06f, 0.04f);
            using (var board = RR(52, 64, 336, 268, 10))
            {
                c.Fill(board, Fill.Vertical(64, 332, Color.Hex("#3B7A63"), Color.Hex("#28584A")));
                c.Save(); c.ClipPath(board);
                c.FillEllipse(300, 290, 110, 30, A(Color.white, 0.08f));
                // Applies to all the chalk drawing that follows, letting the board show through
                // slightly, until it is set back to 1 before the frame's ledge is drawn.
                c.opacity = 0.92f;
                var sun = Lemon.Light;
                c.StrokeCircle(122, 130, 28, sun, 7);
                for (int i = 0; i < 8; i++)
                {
                    // Eight rays at 45 degree steps, from radius 40 to 56. They start clear of the
                    // sun's ring, whose stroke ends at 31.5.
                    float a = i * MathF.PI / 4;
                    c.Line(122 + MathF.Cos(a) * 40, 130 + MathF.Sin(a) * 40, 122 + MathF.Cos(a) * 56, 130 + MathF.Sin(a) * 56, sun, 6);
                }
                c.Polyline(new[] { V(226, 170), V(284, 112), V(342, 170) }, Color.white, 7);
                c.StrokeRect(240, 170, 88, 80, Color.white, 7, LineJoin.Round);
                c.StrokeRect(270, 206, 28, 44, Color.white, 5, LineJoin.Round);
                using (var h = Heart(120, 258, 74)) c.Stroke(h, Pink.Light, 7);
                using (var wave = new VectorPath().MoveTo(70, 312).QuadTo(110, 290, 150, 312).QuadTo(190, 334, 230, 312).QuadTo(270, 290, 310, 312))
                    c.Stroke(wave, Sky.Light, 6);
                c.opacity = 1;
                c.Restore();
            }
            Body(c, RR(40, 352, 360, 22, 10), DarkWood, 0.2f, 0.2f);
            Body(c, Capsule(84, 344, 146, 344, 9), White, 0.2f, 0.2f, true, true, 3);
            Body(c, Capsule(166, 344, 216, 344, 9), Pink, 0.2f, 0.2f, true, true, 3);
            Body(c, Capsule(234, 344, 276, 344, 9), Sky, 0.2f, 0.2f, true, true, 3);
            Body(c, RR(298, 300, 96, 30, 10), Lilac, 0.2f, 0.14f);
            Body(c, RR(298, 324, 96, 20, 6), Tone.Of("#ECE7F5"), 0.2f, 0, true, false, 3);
        }

        public static void SoundBars(SpriteCanvas c)
        {
            // Fill levels as fractions of the track height. Both arrays need at least six entries,
            // since the loop count is fixed at 6.
            float[] level = { 0.42f, 0.78f, 0.58f, 0.94f, 0.34f, 0.68f };
            Tone[] tones = { Coral, Lemon, Mint, Sky, Lilac, Pink };
            for (int i = 0; i < 6; i++)
            {
                float x = 52 + i * 58, top = 56, h = 280;
                using (var track = RR(x, top, 46, h, 23))
                {
                    c.Save(); c.shadow = DropShadow.Soft; c.Fill(track, A(Color.white, 0.5f)); c.Restore();
                    c.Stroke(track, A(Color.white, 0.9f), 3);
                }
                // Bars grow upward from the track's foot at y = 336. A level of 0.42 gives 117.6,
                // and the 4 unit inset leaves a bar from 222.4 to 332. Its height, fh - 8, should
                // stay above 38, twice the corner radius, so levels need to exceed about 0.17.
                float fh = h * level[i];
                Body(c, RR(x + 4, top + h - fh + 4, 38, fh - 8, 19), tones[i], 0.0f, 0.0f, true, false, 2.5f);
                Gloss(c, x + 15, top + h - fh / 2, 5, fh * 0.4f, 0.65f);
                c.FillRoundRect(x + 8, top + h - fh + 10, 30, 8, 4, A(tones[i].Light, 0.9f));
            }
            Part(c, RR(52, 370, 336, 16, 8), Night, 0.0f, 0.0f);
            // The filled part ends at 52 + 248 = 300, which is also the knob's centre; change both
            // when moving the slider.
            c.FillRoundRect(52, 370, 248, 16, 8, Accent.Light);
            Ball(c, 300, 378, 22, White);
        }

        public static void VideoChanger(SpriteCanvas c)
        {
            // Aerials and feet are drawn before the cabinet, which hides where they join it: the
            // aerials meet at y = 118, below its top at 110, and the feet start at 340, above its
            // bottom at 358.
            c.Line(220, 118, 148, 40, Steel.Shade, 7); c.Line(220, 118, 302, 30, Steel.Shade, 7);
            Ball(c, 148, 40, 11, Lemon, false); Ball(c, 302, 30, 11, Lemon, false);
            Part(c, RR(104, 340, 26, 50, 10), DarkWood); Part(c, RR(310, 340, 26, 50, 10), DarkWood);
            Body(c, RR(44, 110, 352, 248, 44), Coral, 0.08f, 0.06f);
            using (var screen = RR(70, 136, 240, 196, 34))
            {
                c.Fill(screen, Fill.Vertical(136, 332, Sky.Light, Sky.Base));
                c.Save(); c.ClipPath(screen);
                c.FillEllipse(120, 340, 130, 70, Lime.Base);
                c.FillEllipse(280, 350, 120, 80, Mint.Base);
                c.FillCircle(258, 170, 20, Lemon.Light);
                c.Restore();
                // Stroked after the clip is lifted, so the full width shows and the cut edges of
                // the hills are covered.
                c.Stroke(screen, Coral.Shade.Darker(0.2f), 6);
            }
            c.Save(); c.shadow = DropShadow.Soft; c.FillCircle(190, 234, 48, A(Color.white, 0.92f)); c.Restore();
            c.FillPolygon(new[] { V(176, 208), V(214, 234), V(176, 260) }, Accent.Base);
            Ball(c, 352, 176, 20, Lemon); Ball(c, 352, 234, 20, Mint);
            for (int i = 0; i < 4; i++) c.Line(334, 276 + i * 14, 370, 276 + i * 14, Coral.Shade, 5);
        }

        public static void ButtonBoard(SpriteCanvas c)
        {
            Body(c, RR(34, 52, 372, 340, 38), Night, 0.05f, 0.04f);
            using (var screen = RR(62, 80, 196, 96, 16))
            {
                c.Fill(screen, Fill.Vertical(80, 176, Color.Hex("#10263A"), Color.Hex("#173F4F")));
                using var wave = new VectorPath().MoveTo(76, 130).QuadTo(100, 96, 124, 130).QuadTo(148, 164, 172, 130).QuadTo(196, 96, 220, 130).QuadTo(232, 146, 244, 130);
                c.Stroke(wave, Mint.Light, 5);
                c.Stroke(screen, Night.Shade, 4);
            }
            Part(c, RR(284, 98, 98, 58, 29), Lime, 0.2f, 0.14f);
            Ball(c, 352, 127, 24, White, false);
            Tone[] tones = { Red, Lemon, Sky, Mint, Pink, Orange };
            for (int i = 0; i < 6; i++)
            {
                // The remainder gives the column and integer division the row: i = 4 lands in
                // column 1, row 1, at (220, 328).
                float x = 100 + (i % 3) * 120, y = 236 + (i / 3) * 92;
                c.FillCircle(x, y + 4, 44, Night.Shade.Darker(0.2f));
                // The pressed look comes from lowering the ball by 5 and mixing its tone with
                // Night, while the dark well behind it stays put.
                bool pressed = i == 4;
                Ball(c, x, y + (pressed ? 5 : 0), 36, pressed ? Mix(tones[i], Night, 0.25f) : tones[i], false);
            }
        }

        public static void PeaPods(SpriteCanvas c)
        {
            var pod = Tone.Of("#59B553", 0.25f, 0.35f);
            var pea = Tone.Of("#8ED650", 0.25f, 0.4f);
            // The last argument is the index of the empty place. Here 2 leaves out the middle pea,
            // matching the loose one above; -1 in the next call equals no index, so that pod is
            // full.
            Pod(c, 50, 196, 376, 108, pod, pea, 5, 2);
            Pod(c, 70, 364, 404, 304, pod, pea, 5, -1);
            Ball(c, 388, 44, 27, pea);
            SpeedLines(c, 346, 84, -30, 24, 3, 14, A(Color.white, 0.9f), 5);
        }

        static void Pod(SpriteCanvas c, float x0, float y0, float x1, float y1, Tone pod, Tone pea, int peas, int missing)
        {
            using (var stem = new VectorPath().MoveTo(x0 + 6, y0).QuadTo(x0 - 26, y0 - 10, x0 - 22, y0 - 36)) { c.Stroke(stem, pod.Outline, 12); c.Stroke(stem, pod.Base, 7); }
            Body(c, Leaf(x0, y0, x1, y1, 136), pod, 0.16f, 0.08f);
            // The lining is inset by 5 percent of the pod's length at each end and is narrower,
            // 100 against 136, so a rim of pod stays visible whatever the pod's slope.
            using (var inside = Leaf(x0 + (x1 - x0) * 0.05f, y0 + (y1 - y0) * 0.05f, x1 - (x1 - x0) * 0.05f, y1 - (y1 - y0) * 0.05f, 100))
                c.Fill(inside, Color.Hex("#C9F0A6"));
            for (int i = 0; i < peas; i++)
            {
                // Spreads the peas evenly from 0.2 to 0.8 of the way along the axis: five peas
                // give 0.2, 0.35, 0.5, 0.65 and 0.8. It needs at least two peas, because a single
                // one would divide zero by zero and yield NaN coordinates.
                float t = 0.2f + i * 0.6f / (peas - 1);
                float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
                if (i == missing) { c.FillCircle(x, y, 14, A(pod.Shade, 0.3f)); continue; }
                Ball(c, x, y, 28, pea, false);
            }
        }

        public static void PopUpToys(SpriteCanvas c)
        {
            // Shifts the whole scene down, since the bobble on the hat reaches up to y = -12 in
            // the coordinates below.
            c.Translate(0, 34);
            GroundShadow(c, 230, 392, 150, 18);
            Body(c, Poly(92, 236, 312, 236, 346, 152, 128, 140), Lemon, 0.0f, 0.06f);
            c.FillPolygon(new[] { V(100, 236), V(320, 236), V(356, 212), V(136, 212) }, Lilac.Shade.Darker(0.45f));
            var spring = new Vector2[12];
            // Twelve points alternate between x = 206 and 250 while climbing 9 at a time from y =
            // 226 to 127, making a zigzag whose top ends behind the collar.
            for (int i = 0; i < spring.Length; i++) spring[i] = V(i % 2 == 0 ? 206 : 250, 226 - i * 9);
            c.Polyline(spring, Steel.Shade, 9);
            c.Polyline(spring, Metal.Light, 4);
            Body(c, Blob(228, 124, 48, 8, 0.3f), Coral, 0.2f, 0.1f);
            var face = new Tone(Palette.Paper, Color.Hex("#F2DCCB"), Color.white);
            Ball(c, 228, 94, 54, face);
            Face(c, 228, 92, 86);
            Ball(c, 228, 104, 13, Red, false, false, 0.5f);
            Body(c, Poly(190, 52, 266, 52, 238, -6), Mint, 0.1f, 0.06f);
            Ball(c, 238, 0, 12, Lemon, false);
            // The front comes after the lid, dark opening and spring so that it overlaps the
            // opening's lower edge. The side panel drawn next shares its right edge, 92 + 228 =
            // 320.
            Body(c, RR(92, 230, 228, 146, 18), Lilac, 0.08f, 0.05f);
            c.FillPolygon(new[] { V(320, 236), V(356, 212), V(356, 350), V(320, 374) }, Lilac.Shade);
            c.FillStar(206, 304, 5, 44, 19, Lemon.Base);
            c.FillStar(206, 304, 5, 21, 10, Lemon.Light);
            c.Line(356, 290, 388, 290, Steel.Base, 8);
            c.Line(388, 290, 388, 252, Steel.Base, 8);
            Ball(c, 388, 248, 13, Red, false);
        }

        public static void CupToss(SpriteCanvas c)
        {
            c.FillRect(0, 330, 440, 110, Fill.Vertical(330, 440, Wood.Light, Wood.Base));
            c.Line(0, 330, 440, 330, Wood.Shade, 4);
            c.Line(30, 384, 180, 384, Red.Base, 9);
            GroundShadow(c, 316, 346, 78, 12);
            Body(c, Poly(246, 176, 386, 176, 366, 342, 266, 342), Red, 0.0f, 0.0f);
            // Repeats the cup's outline as a clip, so two upright rectangles become shading bands
            // trimmed to the slanted sides. The rim comes later and covers the top edge at y =
            // 176.
            using (var side = Poly(246, 176, 386, 176, 366, 342, 266, 342))
            {
                c.Save(); c.ClipPath(side);
                c.FillRect(344, 170, 50, 180, A(Red.Shade, 0.9f));
                c.FillRect(266, 170, 14, 180, A(Red.Light, 0.8f));
                c.Restore();
            }
            Part(c, RR(236, 162, 160, 28, 13), White, 0.2f, 0.1f);
            Face(c, 314, 254, 94);
            // The flight path starts by the small shadow and ends within the rim's height, 162 to
            // 190. The ball is drawn afterwards so that it covers the dashes it passes over.
            DashedCurve(c, V(86, 360), V(160, -20), V(300, 168), A(Color.white, 0.95f), 6, 10);
            GroundShadow(c, 88, 372, 34, 7);
            Ball(c, 194, 100, 26, Tone.Of("#FFA94D"));
            SpeedLines(c, 164, 106, -30, 10, 3, 12, A(Color.white, 0.9f), 4);
        }

        public static void PopItAnimals(SpriteCanvas c)
        {
            GroundShadow(c, 220, 404, 150, 18);
            // The ears' lower corners lie inside the ellipse, so they merge with the head. Both
            // triangles list their points clockwise; simply mirroring the x values would reverse
            // one, and under a nonzero fill rule opposite directions can cancel where shapes
            // overlap.
            var head = new VectorPath().AddEllipse(220, 254, 160, 134)
                .AddPolygon(new[] { V(74, 214), V(92, 62), V(190, 138) })
                .AddPolygon(new[] { V(366, 214), V(250, 138), V(348, 62) });
            PopIt(c, head, new[] { Lilac, Pink, Sky, Lilac, Pink, Sky, Lilac }, 44, 16, i => i == 5 || i == 12);
            // The sign s mirrors the whiskers about x = 220. They are 18 apart at the inner ends
            // and 26 at the outer ends, which makes them fan out.
            foreach (float s in new[] { -1f, 1f })
                for (int i = 0; i < 3; i++)
                    c.Line(220 + s * 150, 262 + i * 18, 220 + s * 206, 248 + i * 26, Palette.InkSoft, 4);
        }
    }
}
