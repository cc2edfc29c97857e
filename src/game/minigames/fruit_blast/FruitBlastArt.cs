/*
 * Draws every picture of the fruit game in code. Each sprite method hands Sprite.Create a key, a
 * pixel size, a drawing callback, a pivot and a scale, and all but the backdrop share
 * PixelsPerUnit, so pixel sizes here fix sizes in the world. The callbacks draw from back to front
 * in pixels with y running down, while pivots and local units run up, hence the flips in the pivot
 * sums. FusePath is sampled once and serves both the fuse picture and FuseEnd, which keeps the
 * drawn tip and the point to be lit together. Scattered details use seeded random numbers, so the
 * order of the draws is part of the picture.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of fruit blast, baked once per key at the size they show on a 1080 x 1920
    /// screen: a striped watermelon with its shadow, the twisted fuse in its brass cap, the spark
    /// and its embers, the lighter with its flame, the juice splat, the flash, the flying pieces,
    /// drops and seeds, and the warm backdrop.
    /// </summary>
    public static class FruitBlastArt
    {
        /// <summary>The camera's orthographic size the art is drawn for.</summary>
        public const float CameraSize = 6f;
        /// <summary>
        /// An orthographic size is half the view's height, so 12 units over 1920 pixels come to 160
        /// pixels a unit; the worked numbers below use that figure.
        /// </summary>
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>
        /// Shared by the whole melon and the flying piece, so a change here keeps the two matching.
        /// </summary>
        public static readonly Tone Rind = Tone.Of("#4FB26A", 0.3f, 0.3f);
        /// <summary>
        /// Shared by the splat and the flying piece.
        /// </summary>
        public static readonly Tone Flesh = Tone.Of("#FF5A6E", 0.22f, 0.3f);
        public static readonly Color Cord = Color.Hex("#E9C48A"), Brass = Color.Hex("#F2C14E");

        /// <summary>The melon's radius in world units.</summary>
        public const float FruitRadius = 1.5f;

        /// <summary>The fuse from the cap on the fruit's top to its free end, in the fruit's local units.</summary>
        public static readonly Vector2[] FusePath = SampleFuse(24);

        /// <summary>The fuse's free end, where the lighter catches it.</summary>
        public static Vector2 FuseEnd => FusePath[^1];

        /// <summary>
        /// Samples a cubic Bezier curve at n evenly spaced values of t, both ends included. It
        /// needs n of at least 2, because the step divides by n - 1.
        /// </summary>
        static Vector2[] SampleFuse(int n)
        {
            // The curve starts at p0 under the cap and ends at p3; c1 and c2 only pull it into its
            // S shape and do not lie on it.
            Vector2 p0 = new(0.05f, 1.42f), c1 = new(0.02f, 2.35f), c2 = new(1.35f, 1.95f), p3 = new(1.25f, 2.95f);
            var a = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                // Dividing by a float avoids integer division. With n = 24 the last step has t =
                // 23 / 23 = 1 and u = 0, so the last point is exactly p3, (1.25, 2.95).
                float t = i / (n - 1f), u = 1 - t;
                a[i] = u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p3;
            }
            return a;
        }

        // ---- the fruit ---------------------------------------------------------------------------

        const int MelonW = 560, MelonH = 600;
        /// <summary>
        /// At 160 pixels a unit, 240 / 160 gives the 1.5 of FruitRadius, so the two must change
        /// together. The centre lies 280 px below the top of a 600 px picture, which makes the
        /// pivot 1 - 280 / 600, about 0.53 from the bottom.
        /// </summary>
        const float MelonCx = 280, MelonCy = 280, MelonR = 240;

        /// <summary>The watermelon: pivot at the middle of the melon, its soft shadow below.</summary>
        public static Sprite Melon() => Sprite.Create("fruitblast.melon", MelonW, MelonH, c =>
        {
            // The ground shadow is centred at y 546 and spans 520 to 572: it starts where the
            // melon ends and stays inside the 600 px canvas.
            c.FillEllipse(MelonCx, MelonCy + MelonR + 26, 185, 26, Fill.Radial(new Vector2(MelonCx, MelonCy + MelonR + 26), 190,
                new GradientStop(0, new Color(0.25f, 0.12f, 0.1f, 0.32f)), new GradientStop(1, new Color(0.25f, 0.12f, 0.1f, 0))));
            using var body = VectorPath.Circle(MelonCx, MelonCy, MelonR);
            // The shadow setting lasts until Restore. The flat fill casts it once, and the
            // gradient that covers this fill then adds no second shadow.
            c.Save();
            c.shadow = new DropShadow(20, 0, 10, new Color(0.1f, 0.2f, 0.08f, 0.3f));
            c.Fill(body, Rind.Base);
            c.Restore();
            c.Fill(body, Fill.Radial(new Vector2(MelonCx - 70, MelonCy - 80), MelonR * 1.6f,
                new GradientStop(0, Rind.Light), new GradientStop(0.5f, Rind.Base), new GradientStop(1, Rind.Shade.Darker(0.2f))));
            c.Save();
            // The stripes start 10 px above the melon and have wide strokes, so the clip is what
            // trims them to the round edge.
            c.ClipPath(body);
            // Dark wavy stripes from the stem to the bottom.
            var stripe = Rind.Shade.Darker(0.25f);
            // Seven stripes, 64 px apart, run from x 88 to x 472, mirrored about the middle one at
            // x 280.
            for (int k = -3; k <= 3; k++)
            {
                using var s = new VectorPath();
                float x = MelonCx + k * 64;
                s.MoveTo(x, MelonCy - MelonR - 10);
                for (int j = 1; j <= 8; j++)
                {
                    // Eight steps of 60 px lead from the top edge at y 40 to the bottom edge at y
                    // 520.
                    float y = MelonCy - MelonR + j * MelonR / 4f;
                    // Bulges each stripe outwards like a line on a ball: nothing at top and
                    // bottom, most at mid-height, and more the further it is from the centre. The
                    // outermost stripe, 192 px out, moves 192 * 0.22, about 42 px, at y 280.
                    float bend = (x - MelonCx) * (1 - MathF.Pow((y - MelonCy) / MelonR, 2)) * 0.22f;
                    // The control point sits halfway up the step and swaps between 14 px right and
                    // 14 px left, which makes the wave.
                    s.QuadTo(x + bend + (j % 2 == 0 ? 14 : -14), y - MelonR / 8f, x + bend, y);
                }
                // Outer stripes are thinner, as if turning away: 26 px in the middle down to 18.5
                // px at k = 3 or -3.
                c.Stroke(s, stripe.WithAlpha(0.75f), 26 - MathF.Abs(k) * 2.5f);
            }
            // Still under the clip, so only the inner 7 px of this 14 px stroke show, as a dark
            // inner rim. The thin outline comes after Restore and keeps its full width.
            c.Stroke(body, Rind.Shade.WithAlpha(0.5f), 14);
            c.Restore();
            c.Stroke(body, Rind.Outline.WithAlpha(0.55f), 4);
            // Gloss.
            c.Save();
            // Turns about the highlight's own centre, so the ellipse tilts without moving; Restore
            // ends the turn before the small round glint.
            c.Rotate(-35, MelonCx - 95, MelonCy - 110);
            c.FillEllipse(MelonCx - 95, MelonCy - 110, 70, 34, Fill.Radial(new Vector2(MelonCx - 95, MelonCy - 110), 75, Color.white.WithAlpha(0.55f), Color.white.WithAlpha(0)));
            c.Restore();
            c.FillCircle(MelonCx - 125, MelonCy - 130, 12, Color.white.WithAlpha(0.7f));
        }, new Vector2(0.5f, 1 - MelonCy / MelonH), PixelsPerUnit);

        // ---- the fuse ----------------------------------------------------------------------------

        const float FuseX0 = -0.45f, FuseX1 = 1.8f, FuseY0 = 1.15f, FuseY1 = 3.3f;

        /// <summary>
        /// Maps the fruit's local units to picture pixels, measured from the box's left and top
        /// edges, and flips y. The fuse's start (0.05, 1.42) lands 0.5 units from the left and 1.88
        /// from the top, about (80, 301).
        /// </summary>
        static Vector2 FusePx(Vector2 local) => new((local.x - FuseX0) * PixelsPerUnit, (FuseY1 - local.y) * PixelsPerUnit);

        /// <summary>The fuse: a twisted cord in a brass cap, placed at the fruit's own origin.</summary>
        public static Sprite Fuse()
        {
            // Rounded up so that a part pixel at the edge is not cut off.
            int w = (int)MathF.Ceiling((FuseX1 - FuseX0) * PixelsPerUnit), h = (int)MathF.Ceiling((FuseY1 - FuseY0) * PixelsPerUnit);
            // The pivot is where the fruit's origin falls relative to the box: 0.45 / 2.25 = 0.2
            // across and -1.15 / 2.15, about -0.53, up. It lies below the picture, so a fuse
            // placed at the melon's position meets the melon's top without an offset.
            return Sprite.Create("fruitblast.fuse", w, h, c =>
            {
                var pts = new Vector2[FusePath.Length];
                for (int i = 0; i < pts.Length; i++) pts[i] = FusePx(FusePath[i]);
                c.Save();
                c.shadow = new DropShadow(6, 3, 5, new Color(0.2f, 0.1f, 0.05f, 0.3f));
                // The dark line is 5 px wider than the cord drawn over it, leaving a 2.5 px rim on
                // each side.
                c.Polyline(pts, Cord.Darker(0.25f), 24);
                c.Restore();
                c.Polyline(pts, Cord, 19);
                // The twist: short dark slants along the cord.
                for (int i = 1; i < pts.Length - 1; i++)
                {
                    // The direction comes from the neighbours on both sides, which is why the loop
                    // leaves out the first and last points.
                    var d = (pts[i + 1] - pts[i - 1]).normalized;
                    var n = new Vector2(-d.y, d.x);
                    // Each slant runs from 9 px on one side of the cord to 9 px on the other, just
                    // within its 9.5 px half width, and leans 8 px along it.
                    var a = pts[i] + n * 9 - d * 4;
                    var b = pts[i] - n * 9 + d * 4;
                    c.Line(a.x, a.y, b.x, b.y, Cord.Darker(0.35f).WithAlpha(0.8f), 3f);
                }
                c.Polyline(pts, Color.white.WithAlpha(0.25f), 4);
                // The frayed, blackened tip.
                var end = pts[^1];
                // Drawn over the cord with a radius of 11, which hides its 19 px wide end.
                c.FillCircle(end.x, end.y, 11, Color.Hex("#4A3A33"));
                for (int k = 0; k < 5; k++)
                {
                    // Angle -90 degrees points up because y runs down. The five hairs fan out 0.7
                    // radians, about 40 degrees, to each side and reach 13 px, just past the
                    // blackened blob.
                    float ang = -MathF.PI / 2 + (k - 2) * 0.35f;
                    c.Line(end.x, end.y, end.x + MathF.Cos(ang) * 13, end.y + MathF.Sin(ang) * 13, Color.Hex("#5A463C"), 2.5f);
                }
                // The brass cap on the melon.
                var cap = pts[0];
                // The cap comes last so that it covers the cord's lower end.
                c.Save();
                c.shadow = new DropShadow(6, 0, 4, new Color(0.2f, 0.1f, 0.05f, 0.35f));
                c.FillRoundRect(cap.x - 30, cap.y - 18, 60, 34, 9, Fill.Linear(new Vector2(cap.x - 30, 0), new Vector2(cap.x + 30, 0),
                    new GradientStop(0, Brass.Darker(0.25f)), new GradientStop(0.35f, Brass.Lighter(0.35f)), new GradientStop(1, Brass.Darker(0.3f))));
                c.Restore();
                c.StrokeRoundRect(cap.x - 30, cap.y - 18, 60, 34, 9, Brass.Darker(0.45f).WithAlpha(0.7f), 2.5f);
                c.Line(cap.x - 26, cap.y - 6, cap.x + 26, cap.y - 6, Brass.Darker(0.35f).WithAlpha(0.6f), 2);
            }, new Vector2(-FuseX0 / (FuseX1 - FuseX0), -FuseY0 / (FuseY1 - FuseY0)), PixelsPerUnit);
        }

        /// <summary>The running spark: a hot white core in a yellow star and an orange glow.</summary>
        public static Sprite Spark() => Sprite.Create("fruitblast.spark", 140, 140, c =>
        {
            // Glow, stars and core are laid from largest to smallest, each leaving the rim of the
            // one below visible.
            c.FillCircle(70, 70, 68, Fill.Radial(new Vector2(70, 70), 68, new GradientStop(0, Color.Hex("#FFD54A").WithAlpha(0.9f)),
                new GradientStop(0.45f, Color.Hex("#FF9A3C").WithAlpha(0.45f)), new GradientStop(1, Color.Hex("#FF7A2C").WithAlpha(0))));
            c.FillStar(70, 70, 8, 46, 12, Color.Hex("#FFF1A8"));
            c.FillStar(70, 70, 5, 30, 9, Color.white, 18);
            c.FillCircle(70, 70, 11, Color.white);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A glowing ember or drop (tinted white, so each system colours it).</summary>
        public static Sprite Dot() => Sprite.Create("fruitblast.dot", 72, 72, c =>
        {
            // The shapes are laid out on a 40 by 40 grid, as 72 / 1.8 = 40, so (20, 20) is the
            // middle and matches the centred pivot.
            c.Scale(1.8f);
            // Solid to 70 percent of the gradient's radius, then fading. The disc stops at 17 of
            // 18, so its edge still has an alpha of about 0.35.
            c.FillCircle(20, 20, 17, Fill.Radial(new Vector2(20, 20), 18, new GradientStop(0, Color.white), new GradientStop(0.7f, Color.white), new GradientStop(1, Color.white.WithAlpha(0.2f))));
            c.FillCircle(14, 14, 5, Color.white.WithAlpha(0.7f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A soft round puff of smoke (tinted white).</summary>
        public static Sprite Puff() => Sprite.Create("fruitblast.puff", 96, 96, c =>
            c.FillCircle(48, 48, 46, Fill.Radial(new Vector2(48, 48), 46, new GradientStop(0, Color.white), new GradientStop(0.55f, Color.white.WithAlpha(0.6f)), new GradientStop(1, Color.white.WithAlpha(0)))),
            new Vector2(0.5f, 0.5f), PixelsPerUnit);

        // ---- the lighter -------------------------------------------------------------------------

        const int LighterW = 210, LighterH = 420;
        /// <summary>
        /// Pixel edges of the plastic body in the 210 by 420 picture. The 20 px at the sides and 10
        /// px below leave room for its drop shadow; the space above holds the head and nozzle.
        /// </summary>
        const float BodyTop = 120, BodyBottom = 410, BodyLeft = 20, BodyRight = 190;

        /// <summary>The size of the lighter's collider (body, head and flame) and its centre offset, in world units.</summary>
        public static Vector2 LighterColliderSize => new(1.1f, 3.6f);
        /// <summary>
        /// Raised because the flame stands above the lighter's picture. With a height of 3.6 the
        /// collider runs from -1.3, about the picture's bottom edge, to 2.3, near the flame's tip.
        /// </summary>
        public static Vector2 LighterColliderOffset => new(0, 0.5f);

        /// <summary>Where the flame stands on the lighter, in its local units.</summary>
        public static Vector2 FlameBase => new((80f - LighterW * 0.5f) / PixelsPerUnit, (LighterH * 0.5f - 10) / PixelsPerUnit);

        /// <summary>The lighter: a glossy plastic body under a steel head with its wheel; pivot at its middle.</summary>
        public static Sprite Lighter() => Sprite.Create("fruitblast.lighter", LighterW, LighterH, c =>
        {
            var tone = Palette.Sky;
            using var body = new VectorPath().AddRoundRect(BodyLeft, BodyTop, BodyRight - BodyLeft, BodyBottom - BodyTop, 30);
            c.Save();
            c.shadow = new DropShadow(16, 0, 8, new Color(0.1f, 0.1f, 0.25f, 0.32f));
            c.Fill(body, tone.Base);
            c.Restore();
            c.Fill(body, Fill.Linear(new Vector2(BodyLeft, 0), new Vector2(BodyRight, 0),
                new GradientStop(0, tone.Shade), new GradientStop(0.3f, tone.Light), new GradientStop(0.55f, tone.Base), new GradientStop(1, tone.Shade.Darker(0.15f))));
            c.Stroke(body, tone.Outline.WithAlpha(0.55f), 3);
            c.FillRoundRect(BodyLeft + 22, BodyTop + 24, 18, BodyBottom - BodyTop - 48, 9, Color.white.WithAlpha(0.45f));
            // The steel head: a guard with holes and the striker wheel.
            const float headTop = 24;
            // The head reaches 10 px below the body's top edge and is painted after it, so no gap
            // shows at the joint.
            using var head = new VectorPath().AddRoundRect(BodyLeft + 6, headTop, BodyRight - BodyLeft - 12, BodyTop - headTop + 10, 12);
            var steel = Color.Hex("#C9CFD8");
            c.Fill(head, Fill.Linear(new Vector2(BodyLeft, 0), new Vector2(BodyRight, 0),
                new GradientStop(0, steel.Darker(0.3f)), new GradientStop(0.35f, Color.white), new GradientStop(1, steel.Darker(0.35f))));
            c.Stroke(head, steel.Darker(0.5f), 3);
            for (int row = 0; row < 2; row++)
                for (int k = 0; k < 4; k++)
                    c.FillCircle(BodyLeft + 108 + k * 19, headTop + 30 + row * 24, 6, steel.Darker(0.55f));
            // The gradient's centre is 6 px left of and 8 px above the wheel's own, so the wheel
            // looks lit from the upper left.
            c.FillCircle(BodyLeft + 52, headTop + 56, 30, Fill.Radial(new Vector2(BodyLeft + 46, headTop + 48), 32, Color.Hex("#8D939C"), Color.Hex("#4C525A")));
            for (int k = 0; k < 10; k++)
            {
                // Ten grooves, 36 degrees apart, run from radius 18 to 28, between the hub and the
                // rim at 30.
                float a = k * MathF.Tau / 10;
                c.Line(BodyLeft + 52 + MathF.Cos(a) * 18, headTop + 56 + MathF.Sin(a) * 18, BodyLeft + 52 + MathF.Cos(a) * 28, headTop + 56 + MathF.Sin(a) * 28, Color.Hex("#3A3F46"), 3);
            }
            c.FillCircle(BodyLeft + 52, headTop + 56, 8, Color.Hex("#B7BDC5"));
            // The nozzle the flame stands on.
            c.FillRoundRect(LighterW * 0.5f - 40, 6, 30, 26, 6, Color.Hex("#8D939C"));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The flame: an orange teardrop around a yellow heart and a pale blue foot; pivot at its foot.</summary>
        public static Sprite Flame() => Sprite.Create("fruitblast.flame", 130, 200, c =>
        {
            // Builds a closed teardrop from its tip, down the right side, round the foot and up
            // the left. Here w is the reach of the side control points, so the drop is narrower
            // than 2 * w. The caller owns the path and must dispose of it.
            VectorPath Drop(float cx, float bottom, float w, float h)
            {
                var p = new VectorPath();
                p.MoveTo(cx, bottom - h);
                p.CubicTo(cx + w * 0.2f, bottom - h * 0.6f, cx + w, bottom - h * 0.35f, cx + w * 0.8f, bottom - h * 0.15f);
                // The control points lie 2 px below bottom, but the curve does not reach them: for
                // the outer flame its lowest point is near y 187.
                p.CubicTo(cx + w * 0.6f, bottom + 2, cx - w * 0.6f, bottom + 2, cx - w * 0.8f, bottom - h * 0.15f);
                p.CubicTo(cx - w, bottom - h * 0.35f, cx - w * 0.2f, bottom - h * 0.6f, cx, bottom - h);
                p.Close();
                return p;
            }
            // With a radius of 64 the glow spans 1 to 129 across and 66 to 194 down, so the 130 by
            // 200 canvas does not cut it.
            c.FillCircle(65, 130, 64, Fill.Radial(new Vector2(65, 130), 64, Color.Hex("#FFB347").WithAlpha(0.45f), Color.Hex("#FFB347").WithAlpha(0)));
            // The bottom value 192 is also the pivot's height, 8 px above the lower edge of a 200
            // px picture. Move one and the other must follow, or the flame shifts on its nozzle.
            using var outer = Drop(65, 192, 48, 175);
            c.Fill(outer, Fill.Linear(new Vector2(0, 20), new Vector2(0, 192), new GradientStop(0, Color.Hex("#FF6A2C")), new GradientStop(0.6f, Color.Hex("#FF9A3C")), new GradientStop(1, Color.Hex("#FFC24A"))));
            using var inner = Drop(65, 188, 28, 112);
            c.Fill(inner, Fill.Linear(new Vector2(0, 70), new Vector2(0, 188), new GradientStop(0, Color.Hex("#FFE066")), new GradientStop(1, Color.Hex("#FFF8D0"))));
            c.FillEllipse(65, 182, 16, 12, Color.Hex("#8FD3FF").WithAlpha(0.85f));
        }, new Vector2(0.5f, 8f / 200f), PixelsPerUnit);

        // ---- the burst ---------------------------------------------------------------------------

        const int SplatSize = 720;

        /// <summary>The juice splat: a wobbly red blot with thrown tongues and spatters.</summary>
        public static Sprite Splat() => Sprite.Create("fruitblast.splat", SplatSize, SplatSize, c =>
        {
            // The fixed seed gives the same blot at each bake. Adding, dropping or reordering a
            // NextDouble call changes the shapes that follow it.
            var r = new Random(2617);
            float cx = SplatSize / 2f, cy = SplatSize / 2f;
            // Not a using variable, because Merge takes it by reference and replaces it; using
            // variables allow neither.
            var blot = VectorPath.Circle(cx, cy, 150);
            int rays = 11;
            for (int k = 0; k < rays; k++)
            {
                // Each tongue strays by at most 0.6 of its slot of about 33 degrees, so
                // neighbouring tongues stay at least 13 degrees apart.
                float a = (k + (float)r.NextDouble() * 0.6f) * MathF.Tau / rays;
                float len = 200 + (float)r.NextDouble() * 120, w = 16 + (float)r.NextDouble() * 12;
                float dx = MathF.Cos(a), dy = MathF.Sin(a), nx = -dy, ny = dx;
                // The tongue's root is 120 px out, inside the 150 px blot, so even the widest root
                // is swallowed by the union and leaves no seam.
                float bx = cx + dx * 120, by = cy + dy * 120, ex = cx + dx * len, ey = cy + dy * len;
                using var tongue = new VectorPath();
                tongue.MoveTo(bx + nx * w * 2f, by + ny * w * 2f);
                tongue.QuadTo(bx + dx * 40 + nx * w * 0.5f, by + dy * 40 + ny * w * 0.5f, ex + nx * w * 0.4f, ey + ny * w * 0.4f);
                tongue.LineTo(ex - nx * w * 0.4f, ey - ny * w * 0.4f);
                tongue.QuadTo(bx + dx * 40 - nx * w * 0.5f, by + dy * 40 - ny * w * 0.5f, bx - nx * w * 2f, by - ny * w * 2f);
                tongue.Close();
                Merge(ref blot, tongue);
                // A round blob at the tip. The worst case, 320 + 28 * 0.95, is under 347 px from
                // the centre and fits the 360 px half size.
                using var drop = VectorPath.Circle(ex, ey, w * 0.95f);
                Merge(ref blot, drop);
            }
            for (int k = 0; k < 18; k++)
            {
                // Spatters reach at most 340 + 16 = 356 px from the centre, again inside the
                // canvas.
                float a = (float)r.NextDouble() * MathF.Tau, d = 190 + (float)r.NextDouble() * 150;
                using var spatter = VectorPath.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 5 + (float)r.NextDouble() * 11);
                Merge(ref blot, spatter);
            }
            // Takes over the finished blot once the last merge is done, so the path is disposed of
            // when the drawing ends.
            using var juice = blot;
            c.Save();
            c.shadow = new DropShadow(8, 0, 5, new Color(0.3f, 0.05f, 0.08f, 0.25f));
            // Filling the union in one go gives a single shadow round the whole shape, with none
            // between its parts.
            c.Fill(juice, Flesh.Shade);
            c.Restore();
            c.Save();
            c.ClipPath(juice);
            c.FillCircle(cx, cy, 360, Fill.Radial(new Vector2(cx - 30, cy - 40), 340,
                new GradientStop(0, Flesh.Light), new GradientStop(0.4f, Flesh.Base), new GradientStop(1, Flesh.Shade)));
            c.Restore();
            c.FillEllipse(cx - 50, cy - 60, 50, 24, Color.white.WithAlpha(0.35f));
            c.FillCircle(cx + 20, cy - 80, 9, Color.white.WithAlpha(0.45f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>
        /// Replaces area with its union with piece and disposes of the old area, so repeated merges
        /// leave no paths behind. The piece stays the caller's to dispose of. The union must come
        /// first, as it still reads the old path.
        /// </summary>
        static void Merge(ref VectorPath area, VectorPath piece)
        {
            var merged = area.Union(piece);
            area.Dispose();
            area = merged;
        }

        /// <summary>The bang's flash: a pale yellow burst star in a soft glow.</summary>
        public static Sprite Flash() => Sprite.Create("fruitblast.flash", 520, 520, c =>
        {
            // The radius of 258 in a 520 px square leaves 2 px free, and the glow is fully clear
            // at its edge, so no border shows.
            c.FillCircle(260, 260, 258, Fill.Radial(new Vector2(260, 260), 258, new GradientStop(0, Color.white.WithAlpha(0.95f)),
                new GradientStop(0.35f, Color.Hex("#FFF1A8").WithAlpha(0.7f)), new GradientStop(1, Color.Hex("#FFD54A").WithAlpha(0))));
            c.FillStar(260, 260, 12, 240, 90, Color.white.WithAlpha(0.55f), 7);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A flying piece of melon: a wedge of red flesh with seeds, a white band and green rind.</summary>
        public static Sprite Piece() => Sprite.Create("fruitblast.piece", 198, 173, c =>
        {
            // The wedge is laid out on a grid of about 110 by 96, since 198 / 1.8 = 110 and 173 /
            // 1.8 is about 96.
            c.Scale(1.8f);
            // Rind, band and flesh are nested wedges painted from the outside in. A quadratic
            // curve reaches only halfway to its control point, so their lowest points are y 83, 76
            // and 69, leaving 7 units each of green and white.
            using var rind = new VectorPath().MoveTo(8, 62).QuadTo(55, 104, 102, 62).LineTo(55, 6).Close();
            c.Fill(rind, Rind.Base);
            c.Stroke(rind, Rind.Shade, 3);
            using var band = new VectorPath().MoveTo(16, 60).QuadTo(55, 92, 94, 60).LineTo(55, 10).Close();
            c.Fill(band, Color.Hex("#F3F7E0"));
            using var flesh = new VectorPath().MoveTo(22, 56).QuadTo(55, 82, 88, 56).LineTo(55, 12).Close();
            c.Fill(flesh, Fill.Linear(new Vector2(0, 12), new Vector2(0, 80), Flesh.Light, Flesh.Base));
            c.FillEllipse(44, 46, 4, 6, Palette.Ink);
            c.FillEllipse(64, 50, 4, 6, Palette.Ink);
            c.FillEllipse(55, 32, 3.5f, 5.5f, Palette.Ink);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A seed: a small dark teardrop with a shine.</summary>
        public static Sprite Seed() => Sprite.Create("fruitblast.seed", 28, 36, c =>
        {
            // The second curve mirrors the first about x = 14, so a control point moved on one
            // side needs its twin moved too.
            using var p = new VectorPath().MoveTo(14, 3).CubicTo(26, 14, 25, 33, 14, 33).CubicTo(3, 33, 2, 14, 14, 3).Close();
            c.Fill(p, Palette.Ink);
            c.FillEllipse(11, 18, 3, 6, Color.white.WithAlpha(0.4f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        // ---- the backdrop ------------------------------------------------------------------------

        /// <summary>A warm gradient with soft sunburst rays and confetti dots.</summary>
        public static Sprite Backdrop() => Sprite.Create("fruitblast.backdrop", 720, 1280, c =>
        {
            // The backdrop is baked at two thirds of screen resolution. Its pixels per unit shrink
            // by the same 720 / 1080, so it covers the area of a 1080 by 1920 picture with fewer
            // pixels.
            c.FillRect(0, 0, 720, 1280, Fill.Linear(new Vector2(0, 0), new Vector2(0, 1280),
                new GradientStop(0, Color.Hex("#FFE9C9")), new GradientStop(0.5f, Color.Hex("#FFD9C4")), new GradientStop(1, Color.Hex("#FFC7CF"))));
            const float sx = 360, sy = 560;
            for (int k = 0; k < 16; k++)
            {
                // Each of the 16 rays fills half of its 22.5 degree slot, so rays and gaps are
                // equally wide.
                float a0 = k * MathF.Tau / 16, a1 = a0 + MathF.Tau / 32;
                // The rays run 1100 px, past the farthest corner, about 805 px from the sun's
                // centre, so their ends stay out of sight.
                c.FillPolygon(new[] { new Vector2(sx, sy), new Vector2(sx + MathF.Cos(a0) * 1100, sy + MathF.Sin(a0) * 1100), new Vector2(sx + MathF.Cos(a1) * 1100, sy + MathF.Sin(a1) * 1100) },
                    Color.white.WithAlpha(0.13f));
            }
            c.FillCircle(sx, sy, 330, Fill.Radial(new Vector2(sx, sy), 330, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0)));
            // Seeded like the splat; each dot uses three draws in turn, for x, y and radius.
            var r = new Random(4411);
            var tones = new[] { Palette.Coral.Light, Palette.Lemon.Base, Palette.Mint.Light, Palette.Peach.Base };
            for (int k = 0; k < 46; k++)
                c.FillCircle((float)r.NextDouble() * 720, (float)r.NextDouble() * 1280, 3 + (float)r.NextDouble() * 5, tones[k % tones.Length].WithAlpha(0.45f));
            // A soft table edge under the lighter.
            c.FillRect(0, 1030, 720, 250, Fill.Linear(new Vector2(0, 1030), new Vector2(0, 1280), Color.Hex("#F3B28C").WithAlpha(0.55f), Color.Hex("#E9968A").WithAlpha(0.7f)));
            // The light line spans y 1026 to 1034 and so covers the table's hard upper edge at
            // 1030.
            c.FillRect(0, 1026, 720, 8, Color.white.WithAlpha(0.45f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 720f / 1080f);
    }
}
