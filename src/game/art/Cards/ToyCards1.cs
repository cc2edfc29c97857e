/*
 * Draws card pictures as layers of vector shapes at fixed coordinates, back to front, so the order
 * of calls decides what hides what. The public methods are independent scenes that share the
 * palette tones below and the drawing helpers imported from Kit; the private ones draw a repeated
 * part, or build a path for the caller to dispose. Rotations, clips and shadows sit between Save
 * and Restore, so they end before the next unrelated shape. Scattered details take successive
 * values from one Jitter per scene, so adding, removing or reordering a draw moves those that
 * follow.
 */
using System;
using Fiddlebox.Platform;
using static Fiddlebox.Game.Art.Kit;

namespace Fiddlebox.Game.Art
{
    /// <summary>The motifs of the catalogue cards, one method per scene, drawn on the 440 x 440 card.</summary>
    internal static partial class Motifs
    {
        static readonly Tone Coral = Palette.Coral, Mint = Palette.Mint, Sky = Palette.Sky, Lemon = Palette.Lemon,
            Lilac = Palette.Lilac, Peach = Palette.Peach, Pink = Palette.Pink, Lime = Palette.Lime, Accent = Palette.Accent, Berry = Palette.Berry;
        /// <summary>
        /// Static initialisers in a file run from top to bottom, so this array must stay below the
        /// tones it copies. Above them it would pick up default values.
        /// </summary>
        static readonly Tone[] Rainbow = { Coral, Peach, Lemon, Lime, Mint, Sky, Lilac, Pink };

        public static void PopItShapes(SpriteCanvas c)
        {
            GroundShadow(c, 220, 398, 150, 20);
            PopIt(c, Heart(220, 228, 372), Rainbow, 46, 17, i => i == 6 || i == 13 || i == 14 || i == 22);
        }

        public static void FidgetSpinner(SpriteCanvas c)
        {
            const float cx = 220, cy = 222;
            // Motion arcs outside the toy: radius 192 against the 104 + 66 = 170 that the lobes
            // reach. They start at -60, 60 and 180 degrees, 20 past the arms at -80, 40 and 160.
            for (int k = 0; k < 3; k++)
                using (var arc = new VectorPath().Arc(cx, cy, 192, -60 + 120 * k, 55))
                    c.Stroke(arc, A(Color.white, 0.7f), 9);
            // Three lobes and a hub gathered in one path, so Body treats them as a single shape. A
            // lobe overlaps the hub by 66 + 70 - 104 = 32 units, while neighbouring lobes stay
            // about 48 apart, so it is the hub that joins them.
            var body = new VectorPath();
            for (int k = 0; k < 3; k++)
            {
                float a = (-80 + 120 * k) * Mathf.Deg2Rad;
                body.AddCircle(cx + MathF.Cos(a) * 104, cy + MathF.Sin(a) * 104, 66);
            }
            body.AddCircle(cx, cy, 70);
            Body(c, body, Berry, 0.07f, 0.05f);
            for (int k = 0; k < 3; k++)
            {
                // The angle and the distance 104 must match the loop that built the lobes, or the
                // bearings slide off centre. For k = 0 both give about (238, 120).
                float a = (-80 + 120 * k) * Mathf.Deg2Rad;
                float x = cx + MathF.Cos(a) * 104, y = cy + MathF.Sin(a) * 104;
                Ball(c, x, y, 42, Metal, false);
                c.StrokeCircle(x, y, 28, A(Steel.Shade, 0.55f), 4);
                Ball(c, x, y, 18, Berry, false, false, 0.5f);
            }
            Ball(c, cx, cy, 46, Metal, true);
            Ball(c, cx, cy, 30, Lemon, false);
        }

        public static void CandyCarving(SpriteCanvas c)
        {
            var amber = Tone.Of("#F4B43E", 0.2f, 0.4f);
            GroundShadow(c, 220, 385, 160, 22);
            Body(c, Circle(218, 218, 160), amber, 0.06f, 0.05f);
            c.StrokeCircle(218, 218, 144, A(amber.Shade, 0.45f), 4);
            var rng = new Jitter(3);
            for (int i = 0; i < 70; i++)
            {
                // The square root spreads the flecks evenly over the disc's area; without it they
                // would crowd the middle. A value of 0.25 gives distance 69, half of 138, because
                // the inner half of the radius holds a quarter of the area.
                float a = rng.Range(0, MathF.PI * 2), d = MathF.Sqrt(rng.Next()) * 138;
                float x = 218 + MathF.Cos(a) * d, y = 218 + MathF.Sin(a) * d;
                c.FillCircle(x, y, rng.Range(2, 5.5f), A(i % 3 == 0 ? amber.Shade : amber.Light, 0.6f));
            }
            // A pale copy of the star, 3 units lower and drawn first. Its stroke reaches 3 + 2.5 =
            // 5.5 below the outline and the dark stroke covers 4, so a thin light rim stays
            // visible under the lower edges and the star looks carved in.
            c.Save(); c.Translate(0, 3);
            using (var lip = VectorPath.Star(218, 222, 5, 96, 42)) c.Stroke(lip, A(amber.Light, 0.9f), 5);
            c.Restore();
            using (var star = VectorPath.Star(218, 222, 5, 96, 42))
            {
                c.Fill(star, A(amber.Light, 0.45f));
                c.Stroke(star, amber.Shade.Darker(0.25f), 8);
            }
            c.Polyline(new[] { V(64, 170), V(92, 178), V(104, 168), V(130, 186) }, amber.Shade.Darker(0.3f), 4);
            c.Polyline(new[] { V(340, 320), V(318, 300), V(322, 286) }, amber.Shade.Darker(0.3f), 4);
            // the needle, its tip on the outline
            c.Save(); c.shadow = DropShadow.Soft;
            // Three strokes of width 10, 6 and 2 build the needle: the widest becomes its dark
            // edge and is the one that casts the shadow, which is cleared before the others.
            c.Line(360, 58, 284, 150, Steel.Shade, 10);
            c.shadow = null;
            c.Line(360, 58, 284, 150, Metal.Base, 6);
            c.Line(356, 60, 300, 128, A(Color.white, 0.9f), 2);
            c.Restore();
            Ball(c, 364, 52, 16, Coral);
            Sparkle(c, 276, 162, 14, Color.white, 20);
        }

        public static void HydraulicPress(SpriteCanvas c)
        {
            var belt = Tone.Of("#5D5C8F");
            Body(c, RR(14, 336, 412, 52, 26), belt, 0.1f, 0.08f);
            // Eight rollers, at x 44 to 394, centred on the belt's middle line at 336 + 26 = 362.
            for (float x = 44; x < 410; x += 50) Ball(c, x, 362, 13, Metal, false, false, 0.4f);
            // The columns come after the belt and before the crosspiece, so their feet overlap the
            // belt's top by 6 units and their tops disappear behind the crosspiece, which ends at
            // y 108.
            Body(c, RR(56, 60, 44, 282, 14), Accent, 0.04f, 0.02f);
            Body(c, RR(340, 60, 44, 282, 14), Accent, 0.04f, 0.02f);
            Body(c, RR(36, 34, 368, 74, 24), Accent, 0.2f, 0.14f);
            c.Line(68, 71, 372, 71, A(Accent.Light, 0.5f), 4);
            // The ram runs from y 100 to 176, overlapping the crosspiece and the plate by 8 units
            // at either end so that no gap shows between them.
            Body(c, RR(198, 100, 44, 76, 6), Metal, 0, 0);
            c.Line(210, 104, 210, 172, A(Color.white, 0.85f), 5);
            // the press plate with hazard stripes
            using (var plate = RR(104, 168, 232, 46, 12))
            {
                Body(c, RR(104, 168, 232, 46, 12), Lemon, 0.14f, 0.1f);
                c.Save(); c.ClipPath(plate);
                // A stripe is 17 wide and leans 23 to the right over the plate's height, 214 up to
                // 168. Starting at x 80, left of the plate's edge at 104, lets a slanted stripe
                // fill the upper left corner; the clip cuts off the overhang.
                for (float x = 80; x < 360; x += 34) c.FillPolygon(new[] { V(x, 214), V(x + 17, 214), V(x + 40, 168), V(x + 23, 168) }, A(Palette.Ink, 0.85f));
                c.Restore();
            }
            // a soda can squashed under it
            var can = Poly(158, 220, 282, 220, 292, 246, 272, 270, 294, 298, 284, 338, 156, 338, 146, 302, 168, 272, 150, 246);
            Body(c, can, Red, 0.1f, 0.0f);
            c.Save();
            // Repeats the can's outline point for point, so edit the two lists together. The white
            // wave runs from x 130 to 310, past the can's 146 to 294, and needs this clip to end
            // at the crumpled sides.
            using (var clip = Poly(158, 220, 282, 220, 292, 246, 272, 270, 294, 298, 284, 338, 156, 338, 146, 302, 168, 272, 150, 246))
            {
                c.ClipPath(clip);
                using var wave = new VectorPath().MoveTo(130, 300).QuadTo(180, 262, 220, 290).QuadTo(262, 318, 310, 280).LineTo(310, 300).QuadTo(262, 338, 220, 310).QuadTo(180, 284, 130, 320).Close();
                c.Fill(wave, A(Color.white, 0.9f));
                c.Line(170, 226, 166, 330, A(Color.white, 0.45f), 8);
            }
            c.Restore();
            Part(c, RR(150, 218, 140, 12, 6), Metal, 0.3f, 0.2f);
            Sparkle(c, 124, 244, 16, Color.white, 10);
            Sparkle(c, 318, 236, 12, Color.white, 30);
            Sparkle(c, 326, 292, 9, Color.white);
        }

        public static void TissuePulling(SpriteCanvas c)
        {
            GroundShadow(c, 220, 392, 170, 22);
            var top = new Tone(Sky.Light, Sky.Base, Sky.Light.Lighter(0.4f));
            Body(c, RR(66, 232, 308, 148, 24), Sky, 0.1f, 0.0f);
            using (var front = RR(66, 232, 308, 148, 24))
            {
                c.Save(); c.ClipPath(front);
                for (float y = 262; y < 380; y += 44)
                    for (float x = 92 + ((int)(y / 44) % 2) * 26; x < 374; x += 52) c.FillCircle(x, y, 10, A(Color.white, 0.55f));
                c.Restore();
            }
            // The lid's lower corners, 66 and 374, match the sides of the box, and its bottom edge
            // overlaps the front by 8 units to hide the seam.
            Body(c, Poly(98, 190, 342, 190, 374, 240, 66, 240), top, 0.0f, 0.0f, true, false);
            c.FillEllipse(220, 214, 98, 15, Sky.Shade.Darker(0.4f));
            var tissue = new Tone(Color.white, Color.Hex("#E2E7F8"), Color.white);
            using (var p = new VectorPath().MoveTo(138, 216).CubicTo(142, 168, 116, 130, 146, 98).CubicTo(170, 72, 200, 84, 226, 34)
                .CubicTo(238, 64, 276, 70, 290, 100).CubicTo(304, 140, 300, 180, 302, 216).Close())
            {
                // This flat fill is there to cast the shadow. Restore drops the shadow before the
                // tones and the outline, which would otherwise cast it again over the tissue.
                c.Save(); c.shadow = DropShadow.Soft; c.Fill(p, tissue.Base); c.Restore();
                Tones(c, p, tissue, 14, 0);
                c.Stroke(p, Color.Hex("#C8CFEC"), 4);
            }
            using (var f1 = new VectorPath().MoveTo(186, 210).QuadTo(176, 150, 200, 92)) c.Stroke(f1, Color.Hex("#D3D9F2"), 4);
            using (var f2 = new VectorPath().MoveTo(250, 210).QuadTo(258, 150, 244, 96)) c.Stroke(f2, Color.Hex("#D3D9F2"), 4);
            // Redraws the slot's rim over the tissue. The clip starts at the ellipse's centre, y
            // 214, so just the near half appears and covers the tissue's bottom edge at 216; the
            // far half stays behind, and the tissue seems to rise out of the box.
            c.Save(); c.ClipRect(0, 214, 440, 30);
            c.StrokeEllipse(220, 214, 98, 15, top.Base, 7);
            c.Restore();
            using (var m1 = new VectorPath().MoveTo(112, 96).QuadTo(100, 70, 112, 46)) c.Stroke(m1, A(Color.white, 0.85f), 6);
            using (var m2 = new VectorPath().MoveTo(330, 130).QuadTo(344, 104, 334, 78)) c.Stroke(m2, A(Color.white, 0.85f), 6);
        }

        public static void CarpetCleaning(SpriteCanvas c)
        {
            // The pivot (220, 230) is the rug's centre, so the rug tilts in place. Fringe,
            // pattern, dirt and the first two sparkles share this rotation; the vacuum is drawn
            // after it ends.
            c.Save(); c.Rotate(-7, 220, 230);
            // Fifteen threads a side, drawn before the rug so that their inner ends, at x 60 and
            // 380, are hidden under its edges at 56 and 384.
            for (float y = 132; y <= 330; y += 14) { c.Line(60, y, 40, y, Paper, 5); c.Line(380, y, 400, y, Paper, 5); }
            Body(c, RR(56, 118, 328, 224, 14), Berry, 0.05f, 0.04f);
            c.StrokeRoundRect(76, 138, 288, 184, 8, Lemon.Base, 9);
            c.StrokeRoundRect(96, 158, 248, 144, 6, A(Coral.Light, 0.9f), 4);
            c.FillPolygon(new[] { V(220, 178), V(290, 230), V(220, 282), V(150, 230) }, Lemon.Base);
            c.FillPolygon(new[] { V(220, 200), V(260, 230), V(220, 260), V(180, 230) }, Coral.Light);
            // dirt on the right half
            var rng = new Jitter(5);
            for (int i = 0; i < 7; i++)
            {
                float x = rng.Range(236, 366), y = rng.Range(136, 326);
                using var b = Blob(x, y, rng.Range(16, 28), 5, 0.4f, rng.Range(0, 90));
                c.Fill(b, A(Brown.Base, 0.62f));
            }
            // Specks continue the sequence the blobs used, so changing the number of blobs moves
            // the specks too. The ranges plus the largest radius, 4, stay within the rug's edges.
            for (int i = 0; i < 26; i++) c.FillCircle(rng.Range(226, 376), rng.Range(130, 334), rng.Range(2, 4), A(Brown.Shade, 0.6f));
            Sparkle(c, 116, 170, 15, Color.white);
            Sparkle(c, 150, 296, 11, Color.white);
            c.Restore();
            // a stick vacuum on the clean half
            c.Save(); c.shadow = DropShadow.Soft;
            c.Line(222, 300, 330, 66, Steel.Shade, 16);
            c.shadow = null;
            c.Line(222, 300, 330, 66, Metal.Base, 9);
            c.Restore();
            // The tube climbs 234 units while moving 108 to the right, about 25 degrees from
            // vertical. Turning the upright tank by the same angle lines it up with the tube; move
            // the tube's ends and this angle has to follow.
            c.Save(); c.Rotate(25, 290, 160);
            Body(c, RR(268, 112, 46, 100, 20), Mint, 0.12f, 0.1f);
            Part(c, RR(276, 126, 30, 40, 10), new Tone(A(Sky.Light, 0.9f), Sky.Base, Color.white));
            c.Restore();
            Body(c, Capsule(326, 74, 352, 40, 14), Coral);
            Body(c, RR(156, 292, 132, 46, 20), Mint, 0.18f, 0.12f);
            Part(c, RR(166, 326, 112, 10, 5), Night);
            SpeedLines(c, 146, 318, -36, 0, 3, 12, A(Color.white, 0.8f), 5);
        }

        public static void SawCutting(SpriteCanvas c)
        {
            const float cx = 196, cy = 178, r = 118;
            var teeth = new VectorPath();
            for (int i = 0; i < 30; i++)
            {
                // A tooth takes 12 degrees of the circle. The edge climbs from radius 102 to 118
                // over the first 70 percent, 8.4 degrees, then falls back over the remaining 3.6,
                // which gives the teeth their slant.
                float a0 = i * MathF.PI * 2 / 30, a1 = a0 + MathF.PI * 2 / 30 * 0.7f;
                if (i == 0) teeth.MoveTo(cx + MathF.Cos(a0) * (r - 16), cy + MathF.Sin(a0) * (r - 16));
                else teeth.LineTo(cx + MathF.Cos(a0) * (r - 16), cy + MathF.Sin(a0) * (r - 16));
                teeth.LineTo(cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
            }
            teeth.Close();
            // The blade is filled twice: a flat coat that casts the shadow, then a radial gradient
            // without one. The gradient's centre sits up and to the left of the hub, so the light
            // seems to come from there.
            c.Save(); c.shadow = DropShadow.Soft; c.Fill(teeth, Steel.Base); c.shadow = null;
            c.Fill(teeth, Fill.Radial(V(cx - 40, cy - 50), r * 1.4f, new GradientStop(0, Metal.Light), new GradientStop(0.5f, Metal.Base), new GradientStop(1, Steel.Base)));
            c.Stroke(teeth, Steel.Shade, 3);
            c.Restore();
            // The path is shared by two fills and a stroke, so it must live until the last of
            // them.
            teeth.Dispose();
            c.StrokeCircle(cx, cy, 78, A(Steel.Shade, 0.35f), 4);
            for (int k = 0; k < 3; k++)
                using (var slot = new VectorPath().Arc(cx, cy, 58, 20 + 120 * k, 60))
                    c.Stroke(slot, A(Steel.Shade, 0.55f), 10);
            c.Save(); c.Translate(cx, cy); c.Rotate(-30);
            Gloss(c, 0, -70, 50, 12, 0.6f);
            c.Restore();
            // the motor housing and handle
            Body(c, Capsule(300, 92, 380, 40, 26), Night);
            Body(c, RR(196, 112, 150, 86, 34), Coral, 0.16f, 0.12f);
            for (int i = 0; i < 4; i++) c.Line(260 + i * 18, 130, 260 + i * 18, 178, Coral.Shade, 6);
            Ball(c, cx, cy, 26, Steel, false);
            // the plank in front of the blade's lower part, with the cut and sawdust
            Body(c, RR(18, 262, 404, 96, 16), Wood, 0.14f, 0.1f);
            for (int i = 0; i < 3; i++)
                using (var g = new VectorPath().MoveTo(30, 292 + i * 22).QuadTo(140, 282 + i * 22, 230, 296 + i * 22).QuadTo(320, 308 + i * 22, 412, 290 + i * 22))
                    c.Stroke(g, A(DarkWood.Base, 0.35f), 3);
            c.FillEllipse(110, 318, 14, 8, A(DarkWood.Base, 0.5f));
            // The cut is centred under the hub and goes down to y 312, 16 units deeper than the
            // blade's lowest tooth.
            c.FillRect(cx - 5, 262, 10, 50, DarkWood.Shade);
            var rng = new Jitter(9);
            for (int i = 0; i < 26; i++)
            {
                // Y grows downwards, so these angles, in radians around -1.6, point up. Stretching
                // x by 1.3 and squeezing y by 0.7 flattens the spray into a low fan whose centres
                // rise at most 77 units above y 258.
                float a = rng.Range(-2.6f, -0.6f), d = rng.Range(16, 110);
                c.FillCircle(cx + 14 + MathF.Cos(a) * d * 1.3f, 258 + MathF.Sin(a) * d * 0.7f, rng.Range(3, 7), i % 2 == 0 ? Wood.Light : Lemon.Light);
            }
        }

        public static void BombToys(SpriteCanvas c)
        {
            GroundShadow(c, 200, 386, 124, 20);
            // The fuse goes first because both its ends get covered: the lower one by the metal
            // cap, the upper one by the burning star at (356, 52).
            using (var fuse = new VectorPath().MoveTo(286, 136).CubicTo(310, 100, 290, 80, 322, 66).CubicTo(340, 58, 346, 64, 354, 54))
            {
                c.Stroke(fuse, DarkWood.Base, 12);
                c.Stroke(fuse, Wood.Light, 4);
            }
            Ball(c, 196, 254, 122, Night);
            // The cap lies up and to the right of the ball's centre, about 38 degrees from
            // vertical, so this turn sets it square on the round surface.
            c.Save(); c.Rotate(38, 280, 146);
            Body(c, RR(252, 122, 56, 46, 10), Steel, 0.2f, 0.14f);
            c.Restore();
            Glow(c, 356, 52, 76, Lemon.Base, 0.75f);
            c.FillStar(356, 52, 9, 42, 16, Orange.Base, 10);
            c.FillStar(356, 52, 9, 24, 9, Lemon.Light);
            Sparkle(c, 318, 30, 8, Color.white);
            Sparkle(c, 398, 88, 10, Color.white);
            Sparkle(c, 392, 24, 6, Lemon.Light);
            Gloss(c, 150, 196, 44, 24, 0.45f, -38);
        }

        public static void ToyGuns(SpriteCanvas c)
        {
            GroundShadow(c, 210, 392, 150, 16);
            // The toy is laid out level and tilted as a whole around (210, 240), so the
            // coordinates up to the matching Restore describe it before the tilt. The dart has its
            // own angle and follows outside.
            c.Save(); c.Rotate(-14, 210, 240);
            Body(c, RR(100, 196, 68, 160, 24), Coral, 0.12f, 0.06f);
            for (int i = 0; i < 3; i++) c.Line(116, 250 + i * 26, 152, 250 + i * 26, Coral.Shade, 6);
            // Stroked without a fill so the background shows through the loop. The yellow body
            // comes next and hides the guard's top, from y 214 down to 236.
            using (var guard = RR(176, 214, 66, 62, 26)) c.Stroke(guard, Coral.Base, 12);
            Body(c, RR(54, 140, 262, 96, 34), Lemon, 0.16f, 0.12f);
            c.FillCircle(120, 186, 16, Sky.Base); c.FillStar(120, 186, 5, 12, 5, Color.white);
            Body(c, RR(290, 160, 96, 54, 18), Mint, 0.16f, 0.14f);
            Body(c, RR(376, 152, 32, 70, 12), Orange, 0.14f, 0.1f);
            Body(c, RR(150, 94, 132, 54, 22), Sky, 0.16f, 0.12f);
            for (int i = 0; i < 3; i++) Ball(c, 180 + i * 36, 121, 12, Coral, false, true, 0.5f);
            c.Restore();
            // a foam dart leaving the muzzle
            c.Save(); c.Rotate(-22, 360, 84);
            Body(c, RR(318, 72, 70, 26, 10), Sky, 0.16f, 0.12f);
            Body(c, RR(380, 70, 30, 30, 14), Orange, 0.16f, 0.12f);
            c.Restore();
            SpeedLines(c, 300, 118, -44, 18, 3, 14, A(Color.white, 0.85f), 5);
        }

        public static void Taser(SpriteCanvas c)
        {
            GroundShadow(c, 220, 404, 90, 14);
            Glow(c, 220, 92, 130, Sky.Light, 0.7f);
            Body(c, RR(168, 206, 104, 196, 40), Mix(Night, Accent, 0.25f), 0.06f, 0.0f);
            for (int i = 0; i < 4; i++) c.Line(186, 300 + i * 22, 254, 300 + i * 22, A(Night.Shade, 0.8f), 6);
            // The prongs and the grip are drawn before the head, which covers the prongs' lowest
            // 24 units and the grip's top, so the parts look plugged in.
            Body(c, RR(158, 90, 22, 70, 6), Metal, 0, 0);
            Body(c, RR(260, 90, 22, 70, 6), Metal, 0, 0);
            Body(c, RR(116, 136, 208, 112, 36), Night, 0.12f, 0.1f);
            Part(c, RR(146, 160, 148, 30, 12), Lemon, 0.2f, 0.14f);
            using (var bolt = Poly(224, 164, 206, 180, 220, 180, 212, 196, 234, 176, 220, 176))
                c.Fill(bolt, Night.Base);
            Ball(c, 220, 270, 22, Red);
            // the spark between the prongs
            var arc = new[] { V(170, 92), V(190, 62), V(202, 100), V(224, 54), V(236, 98), V(254, 66), V(270, 92) };
            c.Polyline(arc, A(Sky.Base, 0.5f), 22);
            c.Polyline(arc, Lemon.Base, 10);
            c.Polyline(arc, Color.white, 4);
            Sparkle(c, 150, 58, 12, Lemon.Light);
            Sparkle(c, 296, 50, 14, Color.white);
            Sparkle(c, 222, 28, 9, Lemon.Light);
            Sparkle(c, 300, 122, 8, Color.white);
        }

        public static void Fireworks(SpriteCanvas c)
        {
            var rng = new Jitter(11);
            // The stars and the lit windows below draw from the same Jitter, so a different star
            // count also rearranges the windows.
            for (int i = 0; i < 40; i++) c.FillCircle(rng.Range(10, 430), rng.Range(10, 360), rng.Range(1, 2.6f), A(Color.white, rng.Range(0.4f, 0.9f)));
            // Bursts come before the skyline so they can pass behind it: the yellow one reaches
            // down to y 384, while the roof beside it starts at 356.
            Burst(c, 218, 168, 118, Pink, 18);
            Burst(c, 104, 292, 72, Sky, 14);
            Burst(c, 340, 300, 84, Lemon, 16);
            Burst(c, 346, 84, 44, Mint, 12);
            // a skyline along the bottom
            using var city = Poly(0, 440, 0, 392, 40, 392, 40, 372, 76, 372, 76, 398, 120, 398, 120, 360, 150, 346, 180, 360, 180, 394,
                220, 394, 220, 376, 262, 376, 262, 400, 300, 400, 300, 356, 340, 356, 340, 386, 380, 386, 380, 368, 440, 368, 440, 440);
            c.Fill(city, Color.Hex("#23204A"));
            c.Save(); c.ClipPath(city);
            // Windows are scattered without regard to the roof line, so the clip trims those that
            // fall partly or wholly in the sky.
            for (int i = 0; i < 9; i++) c.FillRect(rng.Range(10, 420), rng.Range(370, 420), 7, 9, A(Lemon.Light, 0.7f));
            c.Restore();
        }

        /// <summary>
        /// Rays run from 0.22 to 0.82 of the radius and end in a dot at the full radius, with white
        /// dots between them. With zero rays the loop is skipped, so the division by rays is not
        /// reached and the glow and the core remain.
        /// </summary>
        static void Burst(SpriteCanvas c, float cx, float cy, float r, Tone t, int rays)
        {
            Glow(c, cx, cy, r * 1.15f, t.Base, 0.35f);
            for (int i = 0; i < rays; i++)
            {
                float a = i * MathF.PI * 2 / rays;
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                // The minimum keeps small bursts readable: radius 44 would give a width of 2.64
                // and is raised to 3, while radius 118 gives about 7.1.
                c.Line(cx + ca * r * 0.22f, cy + sa * r * 0.22f, cx + ca * r * 0.82f, cy + sa * r * 0.82f, A(t.Base, 0.95f), MathF.Max(3, r * 0.06f));
                c.FillCircle(cx + ca * r, cy + sa * r, MathF.Max(3, r * 0.065f), t.Light);
                // Half a step further round puts the white dot midway between two rays; with 18
                // rays that is 10 degrees past the current one.
                float b = a + MathF.PI / rays;
                c.FillCircle(cx + MathF.Cos(b) * r * 0.55f, cy + MathF.Sin(b) * r * 0.55f, MathF.Max(2, r * 0.04f), Color.white);
            }
            c.FillCircle(cx, cy, r * 0.12f, t.Light);
        }

        public static void Lighters(SpriteCanvas c)
        {
            GroundShadow(c, 222, 398, 88, 14);
            Glow(c, 204, 112, 120, Orange.Base, 0.45f);
            // Each gradient spans the top and height passed to its flame: 36 to 176 here, 92 to
            // 172 for the inner one. The metal hood, drawn later from y 166, covers the flame's
            // base.
            using (var outer = Flame(204, 36, 64, 140))
                c.Fill(outer, Fill.Vertical(36, 176, Lemon.Base, Red.Base));
            using (var inner = Flame(204, 92, 34, 80)) c.Fill(inner, Fill.Vertical(92, 172, Lemon.Light, Color.white));
            c.FillEllipse(204, 166, 12, 9, A(Sky.Base, 0.9f));
            Body(c, RR(158, 214, 128, 176, 28), Coral, 0.08f, 0.04f);
            Gloss(c, 184, 290, 10, 60, 0.5f);
            Body(c, RR(154, 166, 136, 58, 10), Metal, 0.18f, 0.12f);
            for (int y = 0; y < 2; y++) for (int x = 0; x < 4; x++) c.FillCircle(172 + x * 16, 182 + y * 16, 4.5f, Steel.Shade);
            Ball(c, 262, 166, 22, Steel, false);
            for (int i = -2; i <= 2; i++) c.Line(262 + i * 7, 148, 262 + i * 7, 184, A(Steel.Shade, 0.7f), 2.5f);
            Body(c, RR(238, 218, 52, 26, 8), Red, 0.2f, 0.14f, true, false);
        }

        /// <summary>
        /// Builds a closed flame from the tip down the right side, round the base and up the left.
        /// The left side uses different control offsets near the tip, which bends the flame instead
        /// of mirroring it. The base curve only nears its control points, so the lowest point is
        /// about 0.97 of the height: with top 36 and height 140, near y 172. The caller owns the
        /// path and must dispose it.
        /// </summary>
        static VectorPath Flame(float cx, float top, float halfWidth, float height)
        {
            float b = top + height;
            return new VectorPath().MoveTo(cx, top)
                .CubicTo(cx + halfWidth * 0.6f, top + height * 0.35f, cx + halfWidth * 1.05f, top + height * 0.6f, cx + halfWidth * 0.75f, b - height * 0.12f)
                .CubicTo(cx + halfWidth * 0.5f, b, cx - halfWidth * 0.5f, b, cx - halfWidth * 0.75f, b - height * 0.12f)
                .CubicTo(cx - halfWidth * 1.05f, top + height * 0.6f, cx - halfWidth * 0.3f, top + height * 0.4f, cx, top)
                .Close();
        }

        public static void ScreenBreaking(SpriteCanvas c)
        {
            // Turns around the phone's own centre, (220, 220). The speaker slot is also drawn
            // under this rotation, but after the screen clip has ended, since it lies above the
            // screen.
            c.Save(); c.Rotate(-8, 220, 220);
            Body(c, RR(118, 34, 204, 372, 38), Night, 0.05f, 0.03f);
            using (var screen = RR(134, 66, 172, 308, 20))
            {
                c.Fill(screen, Fill.Vertical(66, 374, Sky.Light, Lilac.Base));
                c.Save(); c.ClipPath(screen);
                for (int y = 0; y < 4; y++) for (int x = 0; x < 3; x++)
                        c.FillRoundRect(152 + x * 52, 88 + y * 58, 34, 34, 10, A(Color.white, 0.4f));
                var rng = new Jitter(13);
                const float ix = 238, iy = 206;
                float prev = 0;
                for (int k = 0; k < 10; k++)
                {
                    // Ten cracks, nominally 36 degrees apart. The jitter moves either neighbour by
                    // at most 0.2 radians, about 11.5 degrees, so two directions stay at least 13
                    // degrees apart and keep their order.
                    float a = k * MathF.PI * 2 / 10 + rng.Range(-0.2f, 0.2f);
                    var pts = new Vector2[5];
                    for (int j = 0; j < 5; j++)
                    {
                        // Point 0 gets no jitter, so the cracks meet exactly at the impact. Later
                        // points lie near 48, 96, 144 and 192 units out, beyond the screen's edges
                        // in places, where the clip cuts them.
                        float d = j * 48 + (j == 0 ? 0 : rng.Range(-8, 8));
                        float aj = a + (j == 0 ? 0 : rng.Range(-0.12f, 0.12f));
                        pts[j] = V(ix + MathF.Cos(aj) * d, iy + MathF.Sin(aj) * d);
                    }
                    c.Polyline(pts, A(Night.Shade, 0.35f), 6);
                    c.Polyline(pts, Color.white, 2.5f);
                    // The first crack has no predecessor to join, so linking starts at k = 1. The
                    // links use the unjittered direction of the two cracks, at 30 and 76 units
                    // from the impact.
                    if (k > 0)
                        foreach (float d in new[] { 30f, 76f })
                            c.Line(ix + MathF.Cos(prev) * d, iy + MathF.Sin(prev) * d, ix + MathF.Cos(a) * d, iy + MathF.Sin(a) * d, A(Color.white, 0.9f), 2);
                    prev = a;
                }
                c.FillCircle(ix, iy, 12, A(Color.white, 0.85f));
                c.Restore();
            }
            c.FillRoundRect(196, 46, 48, 9, 4.5f, Night.Shade);
            c.Restore();
            foreach (var (x, y, s, a) in new[] { (350f, 120f, 16f, 20f), (372f, 170f, 10f, 70f), (76f, 260f, 14f, 140f), (360f, 236f, 8f, 200f) })
            {
                c.Save(); c.Translate(x, y); c.Rotate(a);
                // The triangle is defined around the origin and scaled by s, so the translation
                // places the shard and the rotation spins it in place.
                c.FillPolygon(new[] { V(0, -s), V(s * 0.8f, s * 0.6f), V(-s * 0.7f, s * 0.4f) }, A(Color.white, 0.9f));
                c.Restore();
            }
        }

        public static void TypingKeyboard(SpriteCanvas c)
        {
            Body(c, RR(58, 44, 324, 78, 20), White, 0.08f, 0);
            c.DrawText("Hello", 84, 83, new TextStyle(40, true, TextAlign.Left, TextBaseline.Middle), Palette.Ink);
            // The measured style must keep the size and weight of the drawn text, or the caret
            // drifts. The text starts at x 84 and the caret stands at 90 + w, a gap of 6.
            float w = SpriteCanvas.MeasureText("Hello", new TextStyle(40, true)).width;
            c.Line(90 + w, 62, 90 + w, 104, Accent.Base, 4, LineCap.Butt);
            Body(c, RR(30, 150, 380, 248, 30), Lilac, 0.06f, 0.04f);
            string[] rows = { "QWERTY", "ASDFGH", "ZXCVBN" };
            var cap = new TextStyle(26, true, TextAlign.Center, TextBaseline.Middle);
            for (int row = 0; row < 3; row++)
                for (int k = 0; k < 6; k++)
                {
                    // Keys are 48 wide with gaps of 8, and a row starts 14 further right than the
                    // one above. The last key of the bottom row ends at 50 + 28 + 280 + 48 = 406,
                    // just inside the case's edge at 410.
                    float x = 50 + row * 14 + k * 56, y = 168 + row * 56;
                    // Row 1, key 2 is the D. Its cap and letter drop together by 4 units. The
                    // loops index six characters in a row string, so a shorter string would throw.
                    bool pressed = row == 1 && k == 2;
                    float dip = pressed ? 4 : 0;
                    Part(c, RR(x, y + dip, 48, 48, 10), pressed ? Lemon : White, pressed ? 0.1f : 0.16f, 0.1f, true, 3);
                    c.DrawText(rows[row][k].ToString(), x + 24, y + 22 + dip, cap, pressed ? Lemon.Shade.Darker(0.4f) : Lilac.Shade.Darker(0.35f));
                }
            Part(c, RR(110, 338, 220, 44, 12), White, 0.16f, 0.1f, true, 3);
            Part(c, RR(46, 338, 56, 44, 12), Coral, 0.16f, 0.1f, true, 3);
            Part(c, RR(338, 338, 56, 44, 12), Mint, 0.16f, 0.1f, true, 3);
        }

        public static void JacketZipper(SpriteCanvas c)
        {
            var shell = Coral;
            GroundShadow(c, 220, 410, 150, 16);
            // sleeves behind the body
            Body(c, Capsule(120, 120, 74, 362, 34), shell, 0.04f, 0.02f);
            Body(c, Capsule(320, 120, 366, 362, 34), shell, 0.04f, 0.02f);
            Part(c, RR(48, 344, 56, 36, 14), Lemon); Part(c, RR(336, 344, 56, 36, 14), Lemon);
            // the open part shows the shirt
            Body(c, RR(118, 84, 204, 316, 30), Lemon, 0.0f, 0.0f);
            // The stripes are far wider than the opening, which grows to 48 units at the hem, so
            // the jacket halves drawn next cover their ends.
            for (float y = 240; y < 400; y += 22) c.Line(170, y, 270, y, A(Sky.Base, 0.7f), 8);
            // the two halves, closed down to the pull, open below it
            Body(c, Poly(118, 102, 206, 88, 216, 240, 196, 400, 118, 400), shell, 0.06f, 0.04f);
            Body(c, Poly(322, 102, 234, 88, 224, 240, 244, 400, 322, 400), shell, 0.06f, 0.04f);
            // collar
            Body(c, Poly(150, 60, 206, 80, 220, 118, 176, 112), Mix(shell, Berry, 0.4f), 0.1f, 0.1f);
            Body(c, Poly(290, 60, 234, 80, 220, 118, 264, 112), Mix(shell, Berry, 0.4f), 0.1f, 0.1f);
            // zipper teeth: closed above the pull, parted below
            for (float y = 96; y < 236; y += 12) { c.FillRect(212, y, 9, 7, Metal.Base); c.FillRect(219, y + 6, 9, 7, Metal.Shade); }
            for (float y = 262, k = 0; y < 396; y += 12, k++)
            {
                // Runs from 0 at y 240 to 1 at y 400, the stretch where the halves part. The teeth
                // move outwards by up to 22 units, close to the 20 of the cloth edge, and so stay
                // on it: at y 262 the shift is about 3.
                float t = (y - 240) / 160f;
                c.FillRect(210 - t * 22, y, 8, 7, Metal.Base);
                c.FillRect(222 + t * 22, y + 6, 8, 7, Metal.Base);
            }
            // The slider covers y 230 to 260 and so hides the jump between the closed teeth and
            // the first parted pair at 262.
            Body(c, RR(204, 230, 32, 30, 8), Metal, 0.2f, 0.2f, true, true, 3);
            Body(c, RR(210, 252, 20, 48, 8), Metal, 0.2f, 0.2f, true, true, 3);
            c.FillRoundRect(216, 270, 8, 20, 4, Steel.Shade);
            Part(c, RR(142, 300, 40, 8, 4), Mix(shell, Berry, 0.4f), 0, 0, false);
            Part(c, RR(258, 300, 40, 8, 4), Mix(shell, Berry, 0.4f), 0, 0, false);
        }

        public static void VegetableSlicing(SpriteCanvas c)
        {
            c.Save(); c.Rotate(-4, 220, 300);
            Body(c, RR(34, 232, 376, 150, 30), Wood, 0.1f, 0.06f);
            c.FillCircle(378, 306, 14, Mix(Wood.Shade, Wood.Base, 0.3f));
            c.Restore();
            var cucumber = Tone.Of("#4FAE5A", 0.25f, 0.35f);
            Body(c, Capsule(86, 288, 252, 274, 36), cucumber, 0.2f, 0.14f);
            var rng = new Jitter(17);
            // Speckles may fall near the right end of the cucumber; the first slice is drawn
            // afterwards and covers those beneath it.
            for (int i = 0; i < 16; i++) c.FillCircle(rng.Range(70, 260), rng.Range(262, 300), rng.Range(2, 3.5f), A(cucumber.Light, 0.8f));
            // the cut end, and slices knocked aside
            Slice(c, 266, 276, 0, cucumber);
            Slice(c, 326, 300, 20, cucumber);
            Slice(c, 380, 282, -16, cucumber);
            // the knife above
            c.Save(); c.Translate(212, 70); c.Rotate(22);
            Body(c, new VectorPath().MoveTo(0, 0).LineTo(190, 0).LineTo(190, 74).QuadTo(80, 82, 6, 30).Close(), Metal, 0.1f, 0.0f, true, true, 4);
            c.Line(14, 12, 180, 12, A(Color.white, 0.8f), 4);
            Body(c, RR(-96, 6, 104, 40, 18), DarkWood, 0.16f, 0.12f);
            c.FillCircle(-70, 26, 5, Metal.Light); c.FillCircle(-30, 26, 5, Metal.Light);
            c.Restore();
            SpeedLines(c, 292, 216, 0, -34, 3, 16, A(Color.white, 0.8f), 5);
        }

        static void Slice(SpriteCanvas c, float x, float y, float degrees, Tone skin)
        {
            c.Save(); c.Translate(x, y); c.Rotate(degrees);
            // The inner Save and Restore confine the shadow to this ellipse. The next one has the
            // same size and covers it, leaving the shadow visible around the slice.
            c.Save(); c.shadow = DropShadow.Soft; c.FillEllipse(0, 0, 24, 36, skin.Shade); c.Restore();
            c.FillEllipse(0, 0, 24, 36, skin.Base);
            c.FillEllipse(0, 0, 19, 30, Color.Hex("#DDF5B8"));
            c.FillEllipse(0, 0, 9, 16, Color.Hex("#C4EA93"));
            for (int i = 0; i < 6; i++)
            {
                // Six seeds, 60 degrees apart, on an ellipse of 9 by 15, close to the edge of the
                // pale core at 9 by 16. The offset of 0.5 radians keeps them off the axes.
                float a = i * MathF.PI / 3 + 0.5f;
                c.FillEllipse(MathF.Cos(a) * 9, MathF.Sin(a) * 15, 2.5f, 3.5f, Color.Hex("#F7FFE8"));
            }
            c.Restore();
        }

        public static void MusicalInstruments(SpriteCanvas c)
        {
            // The instrument is laid out upright and then turned, which is why its head can start
            // at y -40: the point (220, -40) lands near (386, 17), on the card.
            c.Save(); c.Rotate(38, 220, 230);
            // neck and head behind the body
            Body(c, RR(204, 10, 32, 200, 8), DarkWood, 0, 0);
            for (float y = 34; y < 200; y += 26) c.Line(206, y, 234, y, Metal.Base, 3);
            Body(c, RR(196, -40, 48, 60, 14), DarkWood, 0.1f, 0.1f);
            for (int i = 0; i < 3; i++) { c.FillCircle(190, -26 + i * 18, 7, Metal.Base); c.FillCircle(250, -26 + i * 18, 7, Metal.Base); }
            // Two circles with centres 100 apart and radii 74 and 96 overlap by 70 units, leaving
            // a waist between them. Drawn after the neck, they hide its lower end.
            var body = new VectorPath().AddCircle(220, 240, 74).AddCircle(220, 340, 96);
            Body(c, body, Orange, 0.1f, 0.06f);
            c.FillCircle(220, 254, 30, Brown.Shade);
            c.StrokeCircle(220, 254, 38, A(Brown.Base, 0.7f), 5);
            Part(c, RR(184, 354, 72, 18, 6), DarkWood);
            for (int i = 0; i < 4; i++) c.Line(211 + i * 6, 20, 211 + i * 6, 360, A(Color.white, 0.85f), 2);
            c.Restore();
            // The notes follow the Restore, so they stay upright while the instrument leans.
            Note(c, 92, 120, Accent.Base, 1f);
            Note(c, 352, 272, Berry.Base, 0.8f);
            Note(c, 44, 272, Mint.Shade, 0.62f);
        }

        /// <summary>
        /// Draws a pair of joined notes with the left head's centre at (x, y); s scales shapes and
        /// line widths around that point.
        /// </summary>
        static void Note(SpriteCanvas c, float x, float y, Color color, float s)
        {
            c.Save(); c.Translate(x, y); c.Scale(s);
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillEllipse(0, 0, 17, 13, color);
            c.FillEllipse(46, -12, 17, 13, color);
            c.shadow = null;
            c.Restore();
            c.Line(14, -2, 14, -70, color, 7, LineCap.Butt);
            c.Line(60, -14, 60, -82, color, 7, LineCap.Butt);
            // The beam spans x 10.5 to 63.5, the outer edges of the two stems of width 7, and its
            // upper corners meet their tops at -70 and -82. Butt caps keep the stems from poking
            // out above it.
            c.FillPolygon(new[] { V(10.5f, -70), V(63.5f, -82), V(63.5f, -64), V(10.5f, -52) }, color);
            c.Restore();
        }

        public static void XRayScanner(SpriteCanvas c)
        {
            using (var screen = RR(64, 44, 312, 356, 30))
            {
                Body(c, RR(52, 32, 336, 380, 38), Steel, 0.05f, 0.04f);
                c.Fill(screen, Fill.Vertical(44, 400, Color.Hex("#1E3A6E"), Color.Hex("#0E1C40")));
                c.Save(); c.ClipPath(screen);
                for (float x = 84; x < 376; x += 36) c.Line(x, 44, x, 400, A(Sky.Base, 0.12f), 2);
                for (float y = 64; y < 400; y += 36) c.Line(64, y, 376, y, A(Sky.Base, 0.12f), 2);
                var bone = Color.Hex("#E8F4FF");
                var glow = A(Sky.Light, 0.3f);
                // Draws one bone from the canvas and colours it captures: a halo 6 units wider on
                // either side, the shaft, then end knobs whose radius, 0.62 of the width, exceeds
                // the shaft's half width.
                void B(float x0, float y0, float x1, float y1, float w)
                {
                    c.Line(x0, y0, x1, y1, glow, w + 12);
                    c.Line(x0, y0, x1, y1, bone, w);
                    c.FillCircle(x0, y0, w * 0.62f, bone); c.FillCircle(x1, y1, w * 0.62f, bone);
                }
                // The forearm starts at y 420, below the screen's edge at 400, so the clip cuts it
                // and the arm seems to enter from outside.
                B(196, 420, 202, 330, 22); B(250, 420, 240, 330, 20);
                for (int i = 0; i < 4; i++) c.FillCircle(194 + i * 18, 312 - (i % 2) * 6, 11, bone);
                // These arrays, with the two that follow, are parallel: index f selects the
                // knuckle position, angle and first bone length of one finger, so they need four
                // entries apiece.
                float[] kx = { 166, 204, 242, 278 }; float[] ky = { 212, 196, 200, 218 };
                float[] spread = { -10, -3, 4, 11 };
                float[] len = { 40, 46, 42, 32 };
                for (int f = 0; f < 4; f++)
                {
                    float bx = 186 + f * 22;
                    B(bx, 296, kx[f], ky[f], 16);
                    float a = spread[f] * Mathf.Deg2Rad, x = kx[f], y = ky[f];
                    for (int s = 0; s < 3; s++)
                    {
                        float l = len[f] * (1 - s * 0.2f);
                        // The angle is measured from straight up, hence sine for x and minus
                        // cosine for y. Bones shrink to 80 and 60 percent: the second finger has
                        // 46, 36.8 and 27.6, about 110 in total, and its tip ends near y 86,
                        // inside the screen.
                        float nx = x + MathF.Sin(a) * l, ny = y - MathF.Cos(a) * l;
                        B(x, y, nx, ny, 14 - s * 2f);
                        // The next bone starts where this one ended, which keeps the finger
                        // joined.
                        x = nx; y = ny;
                    }
                }
                B(172, 300, 130, 258, 14); B(130, 258, 104, 222, 12); B(104, 222, 88, 192, 10);
                // the scan line
                c.FillRect(64, 292, 312, 52, Fill.Vertical(292, 344, A(Mint.Base, 0), A(Mint.Base, 0.45f)));
                c.Line(64, 344, 376, 344, Mint.Light, 5);
                c.Restore();
            }
            // The bar runs from x 36 to 404, wider than the screen and its frame, so it has to
            // follow the Restore that ends the screen clip.
            Body(c, RR(36, 332, 368, 26, 13), Accent, 0.2f, 0.16f);
            Ball(c, 392, 345, 20, Mint);
        }
    }
}
