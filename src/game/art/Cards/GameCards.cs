/*
 * Paints the pictures of a set of catalogue cards, one public method per card, in fixed
 * coordinates on Kit's 440 by 440 square with y growing downwards. A motif paints from back to
 * front, so the order of calls decides what hides what, and many joints rely on a later shape
 * covering the end of an earlier one. Private helpers draw the smaller subjects. A path handed to
 * Body or Part is disposed there, while one that is stroked, filled or clipped with directly is
 * held in a using. No state is kept between calls, and canvas changes are undone with Save and
 * Restore.
 */
using System;
using Fiddlebox.Platform;
using static Fiddlebox.Game.Art.Kit;

namespace Fiddlebox.Game.Art
{
    internal static partial class Motifs
    {
        public static void ClawCatcher(SpriteCanvas c)
        {
            // The control points alternate between 272 and 312 around joins at 292, and the slope
            // on both sides of a join is equal, so the wave has no kinks. A quadratic curve
            // reaches only halfway to its control point, so crests lie at 282 and troughs at 302.
            using (var water = new VectorPath().MoveTo(0, 292).QuadTo(55, 272, 110, 292).QuadTo(165, 312, 220, 292).QuadTo(275, 272, 330, 292)
                .QuadTo(385, 312, 440, 292).LineTo(440, 440).LineTo(0, 440).Close())
            {
                // The gradient starts at 280, just above the crests at 282, so the lightest tone
                // falls on the surface.
                c.Fill(water, Fill.Vertical(280, 440, Water.Light, Water.Base));
                c.Stroke(water, A(Color.white, 0.7f), 5);
            }
            // The line is about 124 long and a dash with its gap takes 21, which gives six dashes
            // from the claw towards the first crab.
            Dashed(c, 214, 206, 140, 306, A(Color.white, 0.95f), 5, 12, 9);
            Crab(c, 128, 346, 1f, Coral);
            Crab(c, 316, 372, 0.8f, Orange);
            Frog(c, 370, 286, 0.62f);
            // the claw on its cable, swung a little
            c.Line(262, 0, 232, 120, Steel.Shade, 7);
            // The turn is about (232, 130), close to the cable's lower end at (232, 120), so jaws
            // and housing swing together and still meet the cable, which was drawn before the
            // turn.
            c.Save(); c.Rotate(14, 232, 130);
            // The inner Save and Restore keep the shadow on the wide dark stroke alone. The 11
            // wide stroke over the 18 wide one leaves a 3.5 border on either side, which serves as
            // the outline of an open curve.
            using (var jl = new VectorPath().MoveTo(214, 150).QuadTo(176, 190, 204, 232)) { c.Save(); c.shadow = DropShadow.Soft; c.Stroke(jl, Steel.Shade, 18); c.Restore(); c.Stroke(jl, Metal.Base, 11); }
            // This is the left jaw mirrored about x = 232, so each pair of x values adds up to
            // 464. Change both jaws together.
            using (var jr = new VectorPath().MoveTo(250, 150).QuadTo(288, 190, 260, 232)) { c.Save(); c.shadow = DropShadow.Soft; c.Stroke(jr, Steel.Shade, 18); c.Restore(); c.Stroke(jr, Metal.Base, 11); }
            // The housing reaches down to y = 160 and is painted after the jaws, so it hides their
            // upper ends at y = 150.
            Body(c, RR(196, 112, 72, 48, 18), Accent, 0.16f, 0.14f);
            Ball(c, 232, 136, 10, Lemon, false);
            c.Restore();
        }

        /// <summary>
        /// The crab is drawn around its body's centre, which lands on (x, y), and scaled as a whole
        /// by s. Loops over d = -1 and 1 multiply x offsets by d to mirror a part to the other
        /// side.
        /// </summary>
        static void Crab(SpriteCanvas c, float x, float y, float s, Tone t)
        {
            c.Save(); c.Translate(x, y); c.Scale(s);
            // The legs start at x = 40 either side, inside the 58 by 40 body ellipse, so the body
            // painted later covers their roots. The same holds for the claw arms and eye stalks
            // below.
            for (int i = 0; i < 3; i++)
                foreach (float d in new[] { -1f, 1f })
                    c.Polyline(new[] { V(d * 40, 4 + i * 10), V(d * (70 + i * 4), -2 + i * 14), V(d * (78 + i * 4), 24 + i * 12) }, t.Shade, 8);
            foreach (float d in new[] { -1f, 1f })
            {
                c.Line(d * 40, -10, d * 64, -46, t.Shade, 10);
                // Starting at the centre and closing after a 300 degree arc leaves a 60 degree
                // wedge open. The right claw runs from -60 to 240 and the left from -120 back to
                // -420, so both wedges are centred on straight up.
                Body(c, new VectorPath().MoveTo(d * 66, -54).Arc(d * 66, -54, 24, d > 0 ? -60 : -120, d > 0 ? 300 : -300).Close(), t, 0.2f, 0.14f, true, false, 3);
                c.Line(d * 18, -26, d * 24, -56, t.Shade, 6);
                Ball(c, d * 24, -62, 13, White, false, true, 0.4f);
                // The offset of 2 is not multiplied by d, so both pupils move to the same side and
                // the crab looks one way instead of squinting.
                c.FillCircle(d * 24 + 2, -62, 6, Palette.Ink);
            }
            Body(c, Ellipse(0, 0, 58, 40), t, 0.18f, 0.14f, true, false);
            using (var smile = new VectorPath().MoveTo(-14, 8).QuadTo(0, 20, 14, 8)) c.Stroke(smile, Palette.Ink, 4);
            c.Restore();
        }

        static void Frog(SpriteCanvas c, float x, float y, float s)
        {
            c.Save(); c.Translate(x, y); c.Scale(s);
            // Body and eye bumps share one path, so Body outlines them as one shape. The shading
            // depth comes from the height of the whole union: from -62 to 46 is 108, and 0.16 of
            // that gives a crescent about 17 deep.
            Body(c, new VectorPath().AddEllipse(0, 0, 64, 46).AddCircle(-32, -38, 24).AddCircle(32, -38, 24), Lime, 0.16f, 0.12f, true, false);
            c.FillCircle(-32, -40, 15, Color.white); c.FillCircle(32, -40, 15, Color.white);
            c.FillCircle(-30, -38, 8, Palette.Ink); c.FillCircle(34, -38, 8, Palette.Ink);
            using (var smile = new VectorPath().MoveTo(-30, 6).QuadTo(0, 26, 30, 6)) c.Stroke(smile, Lime.Outline, 5);
            c.Restore();
        }

        public static void KnifeThrow(SpriteCanvas c)
        {
            const float cx = 220, cy = 158;
            // These knives are painted before the board, so the board hides their tips: a tip lies
            // 78 from the centre, the board's radius is 112, and 34 of each blade looks buried.
            foreach (float a in new[] { 150f, 35f, 205f, 330f })
            {
                float r = a * Mathf.Deg2Rad;
                // The angle a counts clockwise from the right, but Knife counts from straight up,
                // so pointing inwards is a + 180 + 90, which equals a - 90. For a = 150 the knife
                // sits at the lower left and points 60 degrees clockwise from up, towards the
                // centre.
                Knife(c, cx + MathF.Cos(r) * 78, cy + MathF.Sin(r) * 78, a - 90, 128, a > 180 ? Sky : Coral);
            }
            // Shade and light are shares of the height, so a large disc takes small ones: 0.06 of
            // 224 is a crescent about 13 deep.
            Body(c, Circle(cx, cy, 112), DarkWood, 0.06f, 0.05f);
            c.FillCircle(cx, cy, 94, Fill.Radial(V(cx - 20, cy - 24), 110, Wood.Light, Wood.Base));
            foreach (float r in new[] { 72f, 50f, 28f }) c.StrokeCircle(cx, cy, r, A(Wood.Shade, 0.55f), 3.5f);
            c.FillCircle(cx, cy, 8, Wood.Shade);
            c.Polyline(new[] { V(cx + 30, cy - 80), V(cx + 22, cy - 50), V(cx + 30, cy - 34) }, Wood.Shade, 3);
            Knife(c, 220, 306, 0, 128, Berry);
            // With two lines the offsets are -0.5 and 0.5, so they run at x = 190 and 250, on both
            // sides of the flying knife. Both are shortened to 0.875 of 60, or 52.5.
            SpeedLines(c, 220, 330, 0, 60, 2, 60, A(Color.white, 0.85f), 5);
        }

        public static void HurdleClimber(SpriteCanvas c)
        {
            c.FillRect(0, 396, 440, 44, Fill.Vertical(396, 440, Green.Light, Green.Base));
            // The left bar ends at 170 and the right one starts at 286, leaving a gap of 116 for a
            // ball 80 wide. The outer ends lie beyond the card, so their rounding stays out of
            // sight.
            Bar(c, -20, 104, 190); Bar(c, 286, 104, 190);
            // The lower gap is also 116 wide but runs from 230 to 346, shifted sideways from the
            // upper one, and the dashed path leads through it.
            Bar(c, -20, 244, 250); Bar(c, 346, 244, 120);
            // Four dashes split the curve into eight equal steps of its parameter and paint every
            // other one, so the last dash stops at 7/8, short of the end point.
            DashedCurve(c, V(256, 320), V(290, 300), V(300, 236), A(Color.white, 0.95f), 5, 4);
            using (var hop = new VectorPath().Arc(246, 368, 40, 200, 60)) c.Stroke(hop, A(Color.white, 0.8f), 5);
            Ball(c, 252, 332, 40, Lemon);
            Face(c, 252, 334, 72);
            Ball(c, 52, 404, 28, Accent, true, true, 0.4f);
            Ball(c, 388, 404, 28, Accent, true, true, 0.4f);
            // The two triangles mirror each other about x = 220 and point outwards, the left tip
            // at 40 and the right one at 400.
            c.FillPolygon(new[] { V(40, 404), V(60, 390), V(60, 418) }, Color.white);
            c.FillPolygon(new[] { V(400, 404), V(380, 390), V(380, 418) }, Color.white);
        }

        static void Bar(SpriteCanvas c, float x, float y, float w)
        {
            Body(c, RR(x, y, w, 32, 16), Red, 0.18f, 0.14f);
            // Body has disposed its own path by now, so the clip needs a second one of the same
            // shape. The outline lies outside that shape, so the clipped stripes leave it
            // untouched.
            using var clip = RR(x, y, w, 32, 16);
            c.Save(); c.ClipPath(clip);
            // Each stripe leans 16 to the right from bottom to top. Starting 20 before the bar
            // lets the first stripe reach x + 10 at the top, so the left end is striped too, and
            // the clip trims whatever passes either end.
            for (float sx = x - 20; sx < x + w; sx += 36)
                c.FillPolygon(new[] { V(sx, y + 32), V(sx + 14, y + 32), V(sx + 30, y), V(sx + 16, y) }, A(Color.white, 0.55f));
            c.Restore();
        }

        public static void AirDrop(SpriteCanvas c)
        {
            Body(c, Blob(360, 210, 44, 5, 0.42f), White, 0.12f, 0, false, false);
            Body(c, Blob(60, 300, 34, 5, 0.42f, 30), White, 0.12f, 0, false, false);
            // the target pad
            c.FillEllipse(282, 392, 124, 30, A(Palette.Shadow, 0.3f));
            c.FillEllipse(282, 386, 118, 28, White.Base);
            c.StrokeEllipse(282, 386, 84, 20, Red.Base, 12);
            c.FillEllipse(282, 386, 34, 8, Red.Base);
            DashedCurve(c, V(150, 306), V(190, 360), V(276, 372), A(Color.white, 0.95f), 6, 5);
            // the helicopter with its box on a rope
            var hull = Lemon;
            // The rope runs from 140 to 222, while the hull ends at 144 and the box starts at 218.
            // Both are painted later and hide its ends.
            c.Line(150, 140, 150, 222, Brown.Base, 5);
            Body(c, RR(110, 218, 80, 70, 10), Wood, 0.12f, 0.1f);
            c.Line(118, 226, 182, 280, DarkWood.Base, 6); c.Line(182, 226, 118, 280, DarkWood.Base, 6);
            c.StrokeRect(116, 224, 68, 58, DarkWood.Base, 5);
            c.Line(100, 146, 210, 146, Steel.Shade, 7);
            c.Line(128, 128, 122, 146, Steel.Shade, 6); c.Line(182, 128, 188, 146, Steel.Shade, 6);
            // The tail's wide end starts at x = 196, inside the hull ellipse, and the hull painted
            // afterwards covers the joint.
            Body(c, Poly(196, 82, 330, 86, 330, 100, 196, 118), hull, 0.16f, 0.1f);
            Body(c, RR(316, 58, 22, 50, 10), hull, 0.1f, 0.1f);
            c.Line(327, 50, 327, 96, A(Night.Base, 0.6f), 5);
            Body(c, Ellipse(160, 98, 76, 46), hull, 0.16f, 0.12f);
            // The window's tone is Sky moved one step lighter: the light colour becomes the base,
            // the base becomes the shade and white becomes the highlight.
            Part(c, new VectorPath().MoveTo(96, 98).QuadTo(100, 62, 150, 60).LineTo(150, 100).Close(), new Tone(Sky.Light, Sky.Base, Color.white));
            c.Line(160, 52, 160, 40, Night.Base, 8);
            Body(c, RR(40, 30, 240, 12, 6), Night, 0, 0, true, false, 3);
            Ball(c, 160, 36, 9, Steel, false);
            // The three lines lie 18 apart and trail left from the hull. The outer two are cut to
            // 0.75 of the length, so 27 against 36.
            SpeedLines(c, 40, 100, -36, 0, 3, 18, A(Color.white, 0.9f), 5);
        }

        public static void NutDrop(SpriteCanvas c)
        {
            var brass = Tone.Of("#F0BE45", 0.25f, 0.45f);
            Part(c, RR(24, 22, 392, 18, 9), Steel, 0.2f, 0.2f);
            // The uneven spacing leaves a wider gap between 160 and 300, above the falling nut at
            // x = 224.
            foreach (float x in new[] { 80f, 160f, 300f, 370f })
            {
                c.Line(x, 38, x, 56, Steel.Shade, 5);
                Nut(c, x, 84, 30, brass);
            }
            // Moving the origin to the nut first makes the 18 degree turn spin it in place.
            // Turning first would also swing its position around the card's corner.
            c.Save(); c.Translate(224, 188); c.Rotate(18);
            Nut(c, 0, 0, 32, brass);
            c.Restore();
            SpeedLines(c, 224, 140, 0, -40, 3, 18, A(Color.white, 0.9f), 5);
            GroundShadow(c, 220, 410, 110, 12);
            Body(c, RR(148, 386, 144, 26, 12), Accent, 0.2f, 0.14f);
            Body(c, RR(202, 240, 36, 152, 6), Metal, 0, 0);
            // Each thread line rises by 4 from left to right, which makes the rod read as a screw.
            // The last starts at y = 386 and its low end is at 390, still above the rod's end at
            // 392.
            for (float y = 246; y < 388; y += 10) c.Line(203, y + 4, 237, y, A(Steel.Shade, 0.7f), 3);
            foreach (float y in new[] { 346f, 312f })
            {
                Body(c, RR(176, y, 88, 30, 6), brass, 0.2f, 0.16f, true, true, 3);
                c.Line(200, y + 3, 200, y + 27, brass.Shade, 3); c.Line(240, y + 3, 240, y + 27, brass.Shade, 3);
            }
            c.Polyline(new[] { V(132, 278), V(112, 300), V(132, 322) }, Color.white, 8);
            c.Polyline(new[] { V(308, 278), V(328, 300), V(308, 322) }, Color.white, 8);
        }

        static void Nut(SpriteCanvas c, float x, float y, float r, Tone t)
        {
            Body(c, new VectorPath().AddRegularPolygon(x, y, r, 6, 30), t, 0.16f, 0.14f, true, true, 3.5f);
            // The hole is a dark disc painted on top, not an opening, so whatever lies behind the
            // nut does not show through it.
            c.FillCircle(x, y, r * 0.44f, t.Shade.Darker(0.35f));
            c.StrokeCircle(x, y, r * 0.44f, t.Light, 2.5f);
        }

        public static void ButterflyHalves(SpriteCanvas c)
        {
            Dashed(c, 30, 226, 410, 226, A(Color.white, 0.95f), 5, 14, 10);
            // top half: upper wings, head and antennae
            foreach (float d in new[] { -1f, 1f })
            {
                // The turn changes sign with d, so the wings mirror each other and their outer
                // ends tilt upwards. The spots are placed in the wing's own turned coordinates and
                // tilt with it.
                c.Save(); c.Translate(200 + d * 82, 152); c.Rotate(d * -24);
                Body(c, Ellipse(0, 0, 80, 60), Coral, 0.12f, 0.1f);
                c.FillCircle(d * 16, -6, 20, Lemon.Light); c.FillCircle(d * 40, 20, 10, Lemon.Light);
                c.Restore();
                using var ant = new VectorPath().MoveTo(200 + d * 6, 104).QuadTo(200 + d * 20, 60, 200 + d * 48, 58);
                c.Stroke(ant, Palette.Ink, 5);
                c.FillCircle(200 + d * 48, 58, 8, Palette.Ink);
            }
            // Painted after the wings to cover their inner ends. With its radius of 16 the capsule
            // ends at 230, just past the cutting line at 226.
            Body(c, Capsule(200, 110, 200, 214, 16), Night, 0.1f, 0.1f);
            Ball(c, 200, 104, 20, Night, false);
            // bottom half of another butterfly, shifted: it belongs elsewhere
            foreach (float d in new[] { -1f, 1f })
            {
                c.Save(); c.Translate(244 + d * 68, 290); c.Rotate(d * 28);
                Body(c, Ellipse(0, 0, 58, 50), Sky, 0.12f, 0.1f);
                c.FillCircle(d * 10, 8, 16, Lilac.Light);
                c.Restore();
            }
            // The lower body's rounded top is at 225, so it meets the cutting line too, but its
            // axis is at x = 244 instead of 200. That offset of 44 is what shows the halves do not
            // match.
            Body(c, Capsule(244, 240, 244, 352, 15), Accent, 0.1f, 0.1f);
            using (var swap = new VectorPath().Arc(380, 226, 50, 110, 140)) c.Stroke(swap, Color.white, 7);
            // The arc starts at 110 and sweeps 140 degrees, so it ends at 250, and the head is
            // placed there with the same centre and radius. Its direction is the clockwise
            // tangent, 250 + 90 = 340. Change the arc and these angles together.
            ArrowHead(c, 380 + MathF.Cos(250 * Mathf.Deg2Rad) * 50, 226 + MathF.Sin(250 * Mathf.Deg2Rad) * 50, 340, 26, Color.white);
        }

        public static void KnifeSlicing(SpriteCanvas c)
        {
            var bread = Tone.Of("#E9A455", 0.22f, 0.4f);
            Body(c, RR(10, 330, 420, 60, 24), Wood, 0.2f, 0.1f);
            Body(c, RR(22, 222, 396, 120, 56), bread, 0.16f, 0.12f);
            for (int i = 0; i < 4; i++)
                c.Line(250 + i * 44, 236, 276 + i * 44, 256, A(bread.Light, 0.9f), 7);
            // The cuts run from x = 56 to 186, just short of the blade at 196, so the loaf to the
            // left is sliced and the rest is whole.
            for (int i = 0; i < 6; i++)
            {
                float x = 56 + i * 26;
                c.Line(x, 232, x, 336, bread.Shade.Darker(0.3f), 4, LineCap.Butt);
                c.Line(x + 4, 236, x + 4, 334, A(Color.white, 0.5f), 2, LineCap.Butt);
            }
            // the cleaver coming down
            Body(c, new VectorPath().MoveTo(196, 86).LineTo(292, 86).LineTo(292, 212).QuadTo(246, 226, 196, 236).Close(), Metal, 0.0f, 0.0f);
            c.Line(204, 226, 286, 208, A(Color.white, 0.9f), 4);
            c.FillCircle(270, 108, 9, Steel.Shade);
            // The handle starts at 288, 4 inside the blade's right edge at 292, so no gap opens
            // between them.
            Body(c, RR(288, 96, 116, 36, 16), DarkWood, 0.16f, 0.12f);
            c.FillCircle(320, 114, 5, Metal.Light); c.FillCircle(370, 114, 5, Metal.Light);
            SpeedLines(c, 244, 70, 0, -40, 3, 26, A(Color.white, 0.9f), 5);
            c.Polyline(new[] { V(360, 160), V(380, 176), V(360, 192) }, Color.white, 7);
            c.Polyline(new[] { V(384, 160), V(404, 176), V(384, 192) }, Color.white, 7);
        }

        public static void StoneOnNail(SpriteCanvas c)
        {
            // Both swing marks are centred on the rope's upper end at (220, 0). They mirror each
            // other about straight down at 90 degrees: 124 to 142 on the left, 38 to 56 on the
            // right.
            using (var sl = new VectorPath().Arc(220, 0, 230, 124, 18)) c.Stroke(sl, A(Color.white, 0.9f), 6);
            using (var sr = new VectorPath().Arc(220, 0, 230, 38, 18)) c.Stroke(sr, A(Color.white, 0.9f), 6);
            c.Line(220, 0, 220, 88, Brown.Base, 7);
            var stone = Tone.Of("#A6A2C8", 0.24f, 0.4f);
            // The fixed seed gives the same stone on each run. The corners take the first nine
            // numbers and the speckles the next ones, so an extra call in between changes the
            // picture from there on.
            var rng = new Jitter(8);
            const int n = 9;
            var pts = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                // The radius varies between about 70 and 89. The factors 1.12 and 0.82 on the next
                // line then make the stone wider than it is high.
                float a = i * MathF.PI * 2 / n, r = 82 * rng.Range(0.85f, 1.08f);
                pts[i] = V(220 + MathF.Cos(a) * r * 1.12f, 158 + MathF.Sin(a) * r * 0.82f);
            }
            Body(c, Smooth(pts), stone, 0.14f, 0.1f);
            for (int i = 0; i < 8; i++) c.FillCircle(rng.Range(170, 280), rng.Range(130, 200), rng.Range(3, 6), A(stone.Shade, 0.6f));
            Part(c, RR(206, 80, 28, 16, 6), Brown);
            Dashed(c, 220, 234, 220, 282, A(Color.white, 0.95f), 5, 10, 8);
            // The nails go before the plank so that it hides their lower ends. The one under the
            // stone starts 20 lower than its neighbour.
            Nail(c, 112, 270, 330); Nail(c, 220, 290, 330);
            Body(c, RR(-10, 326, 460, 44, 14), Wood, 0.2f, 0.12f);
            // A nail that is already driven in: only a flat head is drawn, over the plank and
            // without a shaft.
            Part(c, RR(320, 318, 40, 12, 6), Steel, 0.2f, 0.2f);
            Part(c, RR(56, 366, 30, 80, 8), DarkWood); Part(c, RR(354, 366, 30, 80, 8), DarkWood);
        }

        static void Nail(SpriteCanvas c, float x, float top, float bottom)
        {
            // The shaft runs 4 past bottom, so a caller that passes a level slightly below the
            // wood's top edge must paint the wood afterwards to hide the end. The head is painted
            // last, from top - 10 to top + 4, and covers the shaft's upper end.
            Body(c, RR(x - 6, top, 12, bottom - top + 4, 3), Metal, 0, 0, true, true, 3);
            c.Line(x - 2, top + 6, x - 2, bottom, A(Color.white, 0.8f), 2.5f);
            Body(c, RR(x - 22, top - 10, 44, 14, 7), Steel, 0.2f, 0.2f, true, false, 3);
        }

        public static void CandyFeeding(SpriteCanvas c)
        {
            var monster = Mint;
            // The centre lies on the card's lower edge, so only the upper half shows, with its top
            // at 264. The shade share is 0 because that crescent would fall below the card.
            Body(c, Ellipse(220, 440, 214, 176), monster, 0.0f, 0.05f);
            foreach (float d in new[] { -1f, 1f })
            {
                Ball(c, 220 + d * 82, 306, 34, White);
                // The pupil sits 4 inwards and 10 above the eye's centre, and the shine shifts
                // further the same way, so the monster looks up at the falling candy.
                c.FillCircle(220 + d * 78, 296, 15, Palette.Ink);
                c.FillCircle(220 + d * 74, 291, 5, Color.white);
            }
            using (var mouth = Ellipse(220, 384, 96, 44))
            {
                c.Fill(mouth, Color.Hex("#6A1F3C"));
                // The clip cuts tongue and teeth to the mouth's curve. The teeth start at y = 340,
                // the mouth's highest point, so the outer ones would otherwise stick out over the
                // lip.
                c.Save(); c.ClipPath(mouth);
                c.FillEllipse(220, 430, 60, 30, Pink.Base);
                for (int i = 0; i < 5; i++) c.FillPolygon(new[] { V(166 + i * 27, 340), V(190 + i * 27, 340), V(178 + i * 27, 360) }, Color.white);
                c.Restore();
                // Stroked after the clip is lifted, because inside it the outer half of the line
                // would be lost.
                c.Stroke(mouth, monster.Outline, 6);
            }
            // The threads end at 90 and 70 while the hanging candies begin at 84 and 64, so the
            // candies painted next cover the ends. The third candy has no thread and is the one
            // falling.
            foreach (var (x, len) in new[] { (90f, 90f), (350f, 70f) }) c.Line(x, 0, x, len, A(Color.white, 0.9f), 3);
            Candy(c, 90, 114, Pink, -12);
            Candy(c, 350, 94, Lemon, 10);
            Candy(c, 224, 216, Sky, 24);
            SpeedLines(c, 224, 170, 0, -40, 3, 18, A(Color.white, 0.9f), 5);
        }

        static void Candy(SpriteCanvas c, float x, float y, Tone t, float degrees)
        {
            c.Save(); c.Translate(x, y); c.Rotate(degrees);
            // The inner tip of each wrapper end lies 24 from the centre, under the ball of radius
            // 30 that is painted next.
            Body(c, Poly(-24, 0, -58, -24, -52, 0, -58, 24), t, 0.2f, 0.14f, true, true, 3);
            Body(c, Poly(24, 0, 58, -24, 52, 0, 58, 24), t, 0.2f, 0.14f, true, true, 3);
            Ball(c, 0, 0, 30, t);
            using var ball = Circle(0, 0, 30);
            c.Save(); c.ClipPath(ball);
            // Stripes rise at 45 degrees, 20 apart, and run from the ball's bottom level to its
            // top. The clip trims them to the circle, and the inner Restore lifts it while the
            // outer one undoes the turn.
            for (int i = -2; i <= 2; i++) c.Line(i * 20 - 30, 30, i * 20 + 30, -30, A(Color.white, 0.7f), 7);
            c.Restore();
            c.Restore();
        }

        public static void ScrewPuzzle(SpriteCanvas c)
        {
            Body(c, RR(28, 34, 384, 300, 30), Sky, 0.05f, 0.04f);
            foreach (var (x, y) in new[] { (70f, 76f), (370f, 76f), (70f, 292f), (370f, 292f), (322f, 150f) })
            {
                c.FillCircle(x, y, 17, Sky.Shade.Darker(0.35f));
                c.StrokeCircle(x, y, 17, Sky.Light, 2);
            }
            Glow(c, 322, 150, 40, Lemon.Light, 0.8f);
            // Plank, balls and screw share one turn about (200, 190), so they can be laid out
            // level: the balls end at y = 174 and the plank begins at 176, and they stay seated on
            // it when tilted.
            c.Save(); c.Rotate(-10, 200, 190);
            Body(c, RR(70, 176, 290, 58, 18), Wood, 0.14f, 0.1f);
            c.Line(90, 198, 340, 198, A(Wood.Shade, 0.5f), 3);
            Glow(c, 154, 148, 48, Lemon.Light, 0.7f);
            Ball(c, 154, 148, 26, Lemon);
            Glow(c, 214, 148, 46, Pink.Light, 0.6f);
            Ball(c, 214, 148, 26, Pink);
            Screw(c, 102, 205, 18);
            c.Restore();
            Body(c, RR(270, 250, 150, 46, 16), DarkWood, 0.14f, 0.1f);
            Screw(c, 294, 272, 16);
            // the lifted screw, on its way to the glowing hole
            DashedCurve(c, V(372, 118), V(372, 150), V(340, 152), A(Color.white, 0.95f), 4, 3);
            Screw(c, 376, 94, 21);
            Body(c, RR(110, 348, 220, 56, 20), Accent, 0.16f, 0.12f);
            Ball(c, 180, 348, 18, Mint, false);
        }

        static void Screw(SpriteCanvas c, float x, float y, float r)
        {
            Ball(c, x, y, r, Metal);
            c.Save(); c.Translate(x, y); c.Rotate(30);
            // The slot's length follows the radius, 9.9 each way for r = 18, but its width stays
            // 4.5, so a much smaller screw would look clogged.
            c.Line(-r * 0.55f, 0, r * 0.55f, 0, Steel.Shade, 4.5f);
            c.Line(0, -r * 0.55f, 0, r * 0.55f, Steel.Shade, 4.5f);
            c.Restore();
        }

        public static void HammerTheNails(SpriteCanvas c)
        {
            Nail(c, 104, 236, 276); Nail(c, 176, 244, 276); Nail(c, 258, 262, 276); Nail(c, 336, 240, 276);
            Body(c, RR(44, 272, 352, 126, 18), Wood, 0.1f, 0.06f);
            for (int i = 0; i < 2; i++) c.Line(56, 314 + i * 40, 384, 314 + i * 40, A(Wood.Shade, 0.8f), 4);
            foreach (float x in new[] { 64f, 376f }) { c.FillCircle(x, 292, 6, Steel.Base); c.FillCircle(x, 378, 6, Steel.Base); }
            // The arc traces the end of the handle: its radius of 196 about matches the 194 from
            // the turning point at y = 240 up to the handle's top at 46.
            using (var swing = new VectorPath().Arc(258, 250, 196, -84, 44)) c.Stroke(swing, A(Color.white, 0.85f), 6);
            Glow(c, 258, 252, 56, Lemon.Light, 0.8f);
            c.FillStar(258, 252, 8, 32, 12, Lemon.Base);
            // The turning point lies on the lower edge of the hammer's head, right above the nail.
            // Changing the angle swings the handle but leaves the striking point where it is.
            c.Save(); c.Rotate(34, 258, 240);
            Body(c, RR(246, 46, 26, 160, 12), Wood, 0.05f, 0.04f);
            c.FillRoundRect(246, 46, 26, 56, 12, Red.Base);
            Body(c, RR(192, 184, 120, 56, 12), Steel, 0.2f, 0.16f);
            Part(c, RR(180, 192, 20, 40, 6), Steel, 0.2f, 0.2f);
            c.Restore();
        }

        public static void HitTheTarget(SpriteCanvas c)
        {
            c.Line(160, 250, 120, 410, DarkWood.Base, 14); c.Line(280, 250, 320, 410, DarkWood.Base, 14);
            Body(c, Circle(220, 164, 132), DarkWood, 0.06f, 0.05f);
            Color[] rings = { White.Base, Red.Base, White.Base, Red.Base, Lemon.Base };
            // The radii fall by 23 from 116 to 24, largest first, so each disc leaves a ring of
            // the one before. In the reverse order the largest would cover the rest.
            for (int i = 0; i < rings.Length; i++) c.FillCircle(220, 164, 116 - i * 23, rings[i]);
            // One translucent layer over the finished rings lights the upper left and darkens
            // towards the far side, so the rings need no shading of their own.
            c.FillCircle(220, 164, 116, Fill.Radial(V(180, 120), 170, A(Color.white, 0.25f), A(Palette.Ink, 0.12f)));
            c.Polyline(new[] { V(52, 144), V(30, 164), V(52, 184) }, Color.white, 8);
            c.Polyline(new[] { V(388, 144), V(410, 164), V(388, 184) }, Color.white, 8);
            Dashed(c, 220, 186, 220, 300, A(Color.white, 0.95f), 5, 10, 8);
            Knife(c, 220, 304, 0, 126, Accent);
        }

        public static void LotusLeaves(SpriteCanvas c)
        {
            var stone = Tone.Of("#EBCBA9", 0.18f, 0.4f);
            Body(c, Ellipse(220, 226, 204, 196), stone, 0.06f, 0.04f);
            using (var pool = Ellipse(220, 226, 178, 170))
            {
                c.Fill(pool, Fill.Vertical(56, 396, Palette.Pond.top, Palette.Pond.bottom));
                c.Save(); c.ClipPath(pool);
                foreach (float r in new[] { 40f, 90f, 140f }) c.StrokeEllipse(220, 226, r * 1.1f, r, A(Color.white, 0.3f), 3);
                // Eighteen arcs of 10 degrees, one every 20, make a dashed circle, since Dashed
                // only draws straight lines. The pads are painted later and cover parts of it.
                for (int i = 0; i < 18; i++)
                    using (var dash = new VectorPath().Arc(220, 226, 112, i * 20, 10)) c.Stroke(dash, A(Color.white, 0.85f), 4);
                // The head sits at the circle's rightmost point, where clockwise travel goes
                // straight down, hence 90.
                ArrowHead(c, 220 + 112, 226, 90, 20, Color.white);
                Pad(c, 144, 170, 58, 40);
                Pad(c, 300, 190, 50, 210);
                Pad(c, 206, 318, 54, 120);
                c.Restore();
            }
            for (int k = 0; k < 8; k++)
            {
                // The origin moves to the flower's centre, so each turn swings a petal around it.
                // A petal reaches from 46 above the centre to 2 below, so all of them overlap in
                // the middle. This runs after the pool's clip is lifted.
                c.Save(); c.Translate(144, 164); c.Rotate(k * 45 + 22);
                Body(c, Ellipse(0, -22, 12, 24), Pink, 0.1f, 0.14f, true, false, 2.5f);
                c.Restore();
            }
            for (int k = 0; k < 5; k++)
            {
                c.Save(); c.Translate(144, 164); c.Rotate(k * 72);
                // The inner ring uses fewer, smaller petals, mixed 40 percent towards white so
                // they stand out from the outer ring.
                Body(c, Ellipse(0, -14, 9, 16), Mix(Pink, White, 0.4f), 0.1f, 0.14f, true, false, 2);
                c.Restore();
            }
            Ball(c, 144, 164, 8, Lemon, false, false);
        }

        static void Pad(SpriteCanvas c, float x, float y, float r, float notch)
        {
            var pad = Tone.Of("#5CC06A", 0.22f, 0.35f);
            // The arc covers 328 degrees from notch + 16, and going through the centre leaves a 32
            // degree wedge open around notch. A notch of 40 opens from 24 to 56 degrees.
            Body(c, new VectorPath().MoveTo(x, y).Arc(x, y, r, notch + 16, 328).Close(), pad, 0.12f, 0.1f);
            for (int i = 0; i < 6; i++)
            {
                // The veins run from notch + 50 to notch + 310, so the first and last are equally
                // far from the notch and none falls into it.
                float a = (notch + 50 + i * 52) * Mathf.Deg2Rad;
                c.Line(x, y, x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, A(pad.Shade, 0.6f), 3);
            }
        }

        public static void CactusNeedles(SpriteCanvas c)
        {
            var green = Tone.Of("#4DB873", 0.24f, 0.35f);
            var shape = new VectorPath().AddPath(Capsule(220, 100, 220, 340, 60))
                .AddPath(Capsule(116, 176, 116, 244, 30)).AddPath(Capsule(116, 244, 190, 244, 30))
                .AddPath(Capsule(324, 136, 324, 206, 28)).AddPath(Capsule(250, 206, 324, 206, 28));
            // Body disposes shape, so the clip for the ribs is a second union of the same
            // capsules. Keep both lists equal, or the ribs will be cut along another outline.
            using (var clip = new VectorPath().AddPath(Capsule(220, 100, 220, 340, 60)).AddPath(Capsule(116, 176, 116, 244, 30))
                .AddPath(Capsule(116, 244, 190, 244, 30)).AddPath(Capsule(324, 136, 324, 206, 28)).AddPath(Capsule(250, 206, 324, 206, 28)))
            {
                Body(c, shape, green, 0.05f, 0.04f);
                c.Save(); c.ClipPath(clip);
                foreach (float x in new[] { 192f, 248f }) c.Line(x, 60, x, 360, A(green.Shade, 0.6f), 5);
                c.Line(116, 160, 116, 250, A(green.Shade, 0.6f), 4);
                c.Line(324, 120, 324, 210, A(green.Shade, 0.6f), 4);
                c.Restore();
                var spine = Color.Hex("#FFF6D8");
                // tufts on the ribs, and spines poking out past the outline
                var tufts = new[] { (192f, 130f), (248f, 160f), (192f, 200f), (248f, 236f), (192f, 276f), (248f, 306f), (116f, 196f), (324f, 160f), (150f, 244f), (290f, 206f) };
                foreach (var (x, y) in tufts)
                {
                    c.FillCircle(x, y, 4, spine);
                    c.Line(x, y, x - 9, y - 9, spine, 2.5f); c.Line(x, y, x + 9, y - 9, spine, 2.5f); c.Line(x, y, x, y - 12, spine, 2.5f);
                }
            }
            void Spine(float x, float y, float dx, float dy) => c.Line(x, y, x + dx, y + dy, Color.Hex("#FFF6D8"), 3.5f);
            // The trunk's edges are at 160 and 280, so these spines start 2 outside them. The
            // right column is lowered by 18, half the step, so the two sides alternate.
            for (float y = 120; y <= 300; y += 36) { Spine(158, y, -20, -8); Spine(282, y + 18, 20, -8); }
            for (float y = 176; y <= 236; y += 30) { Spine(84, y, -20, -6); }
            for (float y = 140; y <= 200; y += 30) { Spine(354, y, 20, -6); }
            Spine(100, 148, -10, -18); Spine(132, 148, 10, -18); Spine(310, 110, -10, -18); Spine(340, 110, 10, -18);
            Body(c, Blob(220, 46, 30, 5, 0.45f), Pink, 0.1f, 0.1f);
            Ball(c, 220, 46, 10, Lemon, false, false);
            var pot = Tone.Of("#E07A4F", 0.22f, 0.35f);
            // The trunk ends at y = 400, inside the pot, which is painted later and hides it. The
            // rim then covers the pot's upper edge.
            Body(c, Poly(132, 330, 308, 330, 290, 428, 150, 428), pot, 0.1f, 0.0f);
            Body(c, RR(116, 308, 208, 38, 12), pot, 0.2f, 0.16f);
            // the needle being pulled out
            c.Save(); c.Translate(370, 72); c.Rotate(40);
            c.Line(0, -34, 0, 30, Color.Hex("#FFF6D8"), 7);
            // Painted over the first 16 units of the full needle to colour its upper end.
            c.Line(0, -34, 0, -18, Color.Hex("#C9A86A"), 7);
            c.Restore();
            SpeedLines(c, 350, 110, -22, 22, 3, 12, A(Color.white, 0.9f), 4);
            Sparkle(c, 400, 40, 12, Color.white);
        }

        public static void CoconutKnifeThrow(SpriteCanvas c)
        {
            const float cx = 220, cy = 164;
            var husk = Tone.Of("#B98550", 0.26f, 0.3f);
            for (int k = 0; k < 7; k++)
            {
                // The piece at k = 2 would sit at the right, slightly below the middle. It is left
                // out because it is drawn separately below, cut off and falling.
                if (k == 2) continue;
                float a = k * 360f / 7 - 90;
                c.Save(); c.Translate(cx, cy); c.Rotate(a + 90);
                // Body disposes its path, so each piece needs a new Husk. The pieces start 90 from
                // the centre and the nut painted next has a radius of 104, which hides their inner
                // edges.
                Body(c, Husk(), husk, 0.2f, 0.14f, true, true, 3);
                for (int i = -3; i <= 3; i++) c.Line(i * 11, -96, i * 12.5f, -122 + MathF.Abs(i) * 2, i % 2 == 0 ? husk.Shade : husk.Light, 3);
                c.Restore();
            }
            Ball(c, cx, cy, 104, Brown);
            var rng = new Jitter(15);
            for (int i = 0; i < 40; i++)
            {
                // The square root spreads the fibres evenly over the disc. Without it they would
                // crowd the centre; with it a random 0.25 gives half the radius, 46, so a quarter
                // of them fall in the inner half.
                float a = rng.Range(0, MathF.PI * 2), d = MathF.Sqrt(rng.Next()) * 92;
                float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
                c.Line(x, y, x + rng.Range(-8, 8), y + rng.Range(6, 12), A(Brown.Light, 0.7f), 3);
            }
            foreach (var (x, y) in new[] { (200f, 146f), (240f, 146f), (220f, 178f) }) c.FillCircle(x, y, 10, Brown.Shade.Darker(0.4f));
            // a cut-off piece tumbling away with its knife
            c.Save(); c.Translate(372, 318); c.Rotate(60); c.Translate(0, 118);
            // Husk lies about 90 to 138 above its origin. The shift by 118 after the turn brings
            // its middle back near the origin, so the piece tumbles about itself instead of
            // circling a distant centre.
            Body(c, Husk(), husk, 0.2f, 0.14f, true, true, 3);
            c.Restore();
            Knife(c, 424, 344, 100, 96, Sky);
            SpeedLines(c, 330, 380, -30, 20, 3, 14, A(Color.white, 0.9f), 4);
            Knife(c, 190, 316, 0, 118, Red);
        }

        /// <summary>A husk piece on the coconut's rim, above the origin (the nut's centre).</summary>
        static VectorPath Husk() => Poly(-42, -90, -48, -116, -36, -128, -24, -120, -12, -136, 2, -126, 14, -138, 28, -124, 42, -132, 48, -108, 42, -90);

        public static void PourTheDrink(SpriteCanvas c)
        {
            var juice = Orange;
            var glass = new Tone(A(Color.white, 0.45f), A(Sky.Shade, 0.35f), A(Color.white, 0.8f));
            // the stream from the tilted bottle into the glass
            using (var stream = new VectorPath().MoveTo(180, 136).QuadTo(210, 166, 214, 330))
            {
                // The same curve is stroked three times, narrowing from 22 to 14 to 4, which gives
                // a dark edge, the juice and a highlight. The strokes must stay in this order.
                c.Stroke(stream, juice.Shade, 22);
                c.Stroke(stream, juice.Base, 14);
                c.Stroke(stream, A(Lemon.Light, 0.8f), 4);
            }
            c.Save(); c.Translate(128, 108); c.Rotate(-122);
            // Body and neck overlap by 10 in one path, so the outline runs around both and does
            // not cross the joint. The zero depths leave out the crescents.
            Body(c, new VectorPath().AddRoundRect(-42, -30, 84, 150, 30).AddRoundRect(-16, -80, 32, 60, 8), Tone.Of("#7FD6B0", 0.25f, 0.4f), 0.0f, 0.0f, true, true);
            using (var inside = RR(-34, 30, 68, 82, 24)) c.Fill(inside, juice.Base);
            c.FillRect(-18, -84, 36, 12, Berry.Base);
            // The spot is a circle of radius 8 stretched 7.5 times along the bottle, which makes a
            // long streak.
            Gloss(c, -22, 30, 8, 60, 0.6f);
            c.Restore();
            // the glass filling up
            GroundShadow(c, 220, 406, 90, 14);
            using (var cup = Poly(148, 216, 292, 216, 276, 400, 164, 400))
            {
                // The base colour is translucent, so the backdrop and the stream still show
                // through the glass.
                c.Save(); c.shadow = DropShadow.Soft; c.Fill(cup, glass.Base); c.Restore();
                // The clip fits juice, surface and shine to the slanting walls. At y = 300 the
                // glass is only about 65 wide on either side of the middle, so the surface ellipse
                // of 80 is trimmed to touch both walls.
                c.Save(); c.ClipPath(cup);
                c.FillRect(140, 300, 160, 110, Fill.Vertical(300, 400, Lemon.Base, juice.Base));
                c.FillEllipse(220, 300, 80, 10, Lemon.Light);
                foreach (var (x, y, r) in new[] { (190f, 350f, 6f), (238f, 370f, 4f), (252f, 330f, 5f), (206f, 384f, 3f) }) c.StrokeCircle(x, y, r, A(Color.white, 0.8f), 2);
                c.FillRect(160, 210, 16, 200, A(Color.white, 0.55f));
                c.Restore();
                // The walls are stroked after the clip is lifted to keep the full line width, and
                // they cover the trimmed edges of the juice.
                c.Stroke(cup, A(Sky.Shade, 0.7f), 5);
            }
            // The rim's half width of 72 is half of the glass's top, from 148 to 292. Change both
            // together.
            c.StrokeEllipse(220, 216, 72, 10, A(Color.white, 0.95f), 5);
            foreach (var (x, y, r) in new[] { (186f, 294f, 7f), (252f, 286f, 6f), (240f, 270f, 4f), (196f, 276f, 4f) }) c.FillCircle(x, y, r, juice.Light);
            Sparkle(c, 346, 240, 14, Color.white);
            Sparkle(c, 330, 336, 9, Color.white);
        }
    }
}
