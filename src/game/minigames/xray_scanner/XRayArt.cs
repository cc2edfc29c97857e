/*
 * Turns drawing code into the sprites of the x-ray scanner. Each public method that returns a
 * sprite hands Sprite.Create a key, a canvas size in pixels, a callback that paints the canvas and
 * a pivot, and the pictures placed in the world add a scale. The objects are Thing bundles of
 * callbacks: Before, After and Miniature pass one to DrawOutside or DrawInside, which build its
 * outline, run its optional Behind part, fill the shape and run its detail callback clipped to
 * that outline. The shared fields are constants and read-only values that nothing here changes, so
 * the methods need no order of calls.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The x-ray scanner's art, drawn in code and baked once per run at <see cref="Ppu"/> pixels
    /// per world unit (the camera shows about 29 units of a 1920-pixel screen): the room's
    /// backdrop, the scanner bed with its rails, the bar with its window, glass and scan line, and
    /// each object's outside picture and its x-ray (the same outline, its inside glowing).
    /// </summary>
    public static class XRayArt
    {
        /// <summary>
        /// The bed, the rails and CameraSize are computed from this, while the object canvas, the
        /// bar and the drawing coordinates are fixed pixel counts. Raising it therefore shrinks the
        /// objects and the bar in the world but not the bed. At 66 the 640 x 800 object canvas
        /// covers about 9.7 x 12.1 units, just inside the 9.8 x 12.8 bed.
        /// </summary>
        public const float Ppu = 66f;
        /// <summary>The orthographic size the art is baked for.</summary>
        public const float CameraSize = 1920f / (2 * Ppu);

        /// <summary>An object picture's canvas in pixels (the outside and the x-ray line up on it).</summary>
        public const int ObjectW = 640, ObjectH = 800;
        /// <summary>The bar's size and its window (pixels of the bar sprite, y down).</summary>
        public const int BarW = 770, BarH = 231;
        /// <summary>
        /// The window is centred in the bar: 70 px remain on its left and right (770 - 70 - 630)
        /// and 38 px above and below (231 - 38 - 155). The glass, mask and sheen are window-sized
        /// sprites with a centre pivot, so they line up with the hole when placed at the bar's own
        /// position. An off-centre window would need offsets for all three.
        /// </summary>
        public static readonly Rect Window = new(70, 38, 630, 155);
        public const float WindowRadius = 26;
        /// <summary>The scanner bed between the rails and the rails' centres, in world units.</summary>
        public const float BedWidth = 9.8f, BedHeight = 12.8f, RailX = 5.13f;

        public static float Units(float px) => px / Ppu;

        /// <summary>
        /// XBone draws dense parts, XGlow their halos and edges, and XTissue soft matter; the alpha
        /// is chosen at each use, so how dense a part looks is set there and not here.
        /// </summary>
        static readonly Color XGlow = Color.Hex("#7FE8FF"), XBone = Color.Hex("#F2FCFF"), XTissue = Color.Hex("#5EC8FF");
        /// <summary>
        /// These two are used beyond the glass itself: GlassTop also tints the veil over locked
        /// buttons, and GlassBottom draws the speaker on the teddy's voice box. Recolouring the
        /// glass changes those as well.
        /// </summary>
        static readonly Color GlassTop = Color.Hex("#1A2D5C"), GlassBottom = Color.Hex("#0B1636");
        static readonly Tone Housing = Palette.Accent;
        static readonly Tone Steel = new(Color.Hex("#C9D3E6"), Color.Hex("#8E9BB8"), Color.Hex("#F4F7FD"));

        // ---- the room -------------------------------------------------------------------------

        /// <summary>The room behind the scanner: a soft sky-to-lilac gradient with round lights and a vignette.</summary>
        public static Sprite Backdrop() => Sprite.Create("xray.backdrop", 1000, 1300, c =>
        {
            // The opaque base coat comes first because everything after it is translucent and
            // blends over it. This picture is baked at 40 pixels per unit instead of Ppu, so 1000
            // x 1300 px cover 25 x 32.5 units, taller than the 29.1 units the camera shows.
            c.FillAll(Fill.Vertical(0, 1300, Color.Hex("#DDF1FF"), Color.Hex("#E9DDFF")));
            // A fixed seed gives the same lights on every bake. Each light takes three numbers in
            // the order x, y, radius, so an extra draw inside the loop would move every light
            // after it.
            var rng = new Random(33);
            var tones = Palette.Toys;
            for (int i = 0; i < 22; i++)
            {
                float x = (float)rng.NextDouble() * 1000, y = (float)rng.NextDouble() * 1300, r = 24 + (float)rng.NextDouble() * 70;
                var t = tones[i % tones.Length];
                // The gradient ends at alpha 0 exactly at the circle's radius (24 to 94 px), so a
                // light fades out and shows no rim.
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.5f), t.Light.WithAlpha(0)));
            }
            // Odd rows shift by 26 px, half the 52 px pitch, which staggers the dots. The last
            // column lies at x 1001 or 1027 and the last row at y 1320, past the canvas, so the
            // pattern runs off the right and bottom edges.
            for (int row = 0; row < 26; row++)
                for (int col = 0; col < 20; col++)
                    c.FillCircle(col * 52 + (row % 2) * 26 + 13, row * 52 + 20, 3.5f, Color.white.WithAlpha(0.45f));
            // The vignette is clear up to 0.55 x 820 = 451 px from its centre and reaches alpha
            // 0.2 at 820 px, about where the corners are (812 to 828 px away). Both stops share
            // one colour and differ in alpha alone, so the middle of the room gets no tint.
            c.FillAll(Fill.Radial(new Vector2(500, 640), 820,
                new GradientStop(0.55f, new Color(0.2f, 0.15f, 0.4f, 0)), new GradientStop(1, new Color(0.2f, 0.15f, 0.4f, 0.2f))));
        }, new Vector2(0.5f, 0.5f), 40f);

        /// <summary>The scanner bed the object lies on: a pale, softly lit panel with a fine grid and a frame.</summary>
        public static Sprite Bed() => Sprite.Create("xray.bed", (int)(BedWidth * Ppu) + 40, (int)(BedHeight * Ppu) + 40, c =>
        {
            // The canvas is 40 px larger than the panel, and the panel starts at y 14 instead of
            // 20 to leave more room below for its shadow. With the pivot at the canvas centre, the
            // panel's own centre lies about 5.6 px (0.085 units) above the sprite's position.
            float w = BedWidth * Ppu, h = BedHeight * Ppu, x = 20, y = 14;
            // Save and Restore bracket the shadow so that the panel's fill alone casts it; without
            // the Restore the grid and the frame strokes would get shadows too. The other pictures
            // with shadows follow the same pattern.
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(x, y, w, h, Palette.PanelRadius * 1.5f, Fill.Vertical(y, y + h, Color.Hex("#F7FBFF"), Color.Hex("#DCE6F7")));
            c.Restore();
            c.Save();
            // The grid lines run the panel's full width and height, and this clip cuts them at the
            // inner frame. The frame stroke uses the same rectangle and comes after Restore: drawn
            // inside the clip it would lose the outer half of its width, and drawn earlier the
            // grid would cross it.
            using (var clip = VectorPath.RoundRect(x + 14, y + 14, w - 28, h - 28, Palette.PanelRadius))
            {
                c.ClipPath(clip);
                c.FillAll(Fill.Radial(new Vector2(x + w / 2, y + h * 0.45f), h * 0.6f, Color.white.WithAlpha(0.9f), Color.white.WithAlpha(0)));
                // Lines start on the inner frame's edge and repeat every 44 px, which is two
                // thirds of a world unit at 66 pixels per unit.
                for (float gx = x + 14; gx < x + w; gx += 44) c.Line(gx, y, gx, y + h, Color.Hex("#B9C9E6").WithAlpha(0.35f), 2);
                for (float gy = y + 14; gy < y + h; gy += 44) c.Line(x, gy, x + w, gy, Color.Hex("#B9C9E6").WithAlpha(0.35f), 2);
            }
            c.Restore();
            c.StrokeRoundRect(x + 14, y + 14, w - 28, h - 28, Palette.PanelRadius, Color.Hex("#C3D1EA"), 4);
            // A 4 px stroke on a rectangle inset by 2 px has its outer edge exactly on the panel's
            // edge, and taking 2 off the radius keeps the corners concentric. The same inset rule
            // is used for the card's border.
            c.StrokeRoundRect(x + 2, y + 2, w - 4, h - 4, Palette.PanelRadius * 1.5f - 2, Color.Hex("#B6C3DE"), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A rail the bar's ends slide on: a rounded steel track with a groove.</summary>
        public static Sprite Rail(float lengthUnits) => Sprite.Create("xray.rail." + lengthUnits.ToString("0.00"), 56, (int)(lengthUnits * Ppu), c =>
        {
            // The height is the length in pixels cut to a whole number, and the key holds the
            // length to two decimals, so lengths that agree to two decimals share a key. The
            // groove begins and ends 18 px inside the track, which spans y 4 to h - 8; it needs a
            // rail longer than 48 px, about 0.73 units, to have any height.
            float h = c.height;
            c.Save();
            c.shadow = new DropShadow(8, 0, 4, new Color(0.1f, 0.05f, 0.2f, 0.25f));
            c.FillRoundRect(8, 4, 40, h - 12, 20, Fill.Linear(new Vector2(8, 0), new Vector2(48, 0), Steel.Light, Steel.Shade));
            c.Restore();
            c.FillRoundRect(22, 22, 12, h - 48, 6, Steel.Shade.Darker(0.25f));
            c.StrokeRoundRect(9, 5, 38, h - 14, 19, Steel.Shade.Darker(0.1f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the scanner bar ------------------------------------------------------------------

        /// <summary>The bar's housing: a violet frame around the window, grips at both ends, screws, a lamp and its name.</summary>
        public static Sprite BarFrame() => Sprite.Create("xray.bar.frame", BarW + 24, BarH + 24, c =>
        {
            // The margin is 12 px left and right but 8 px above and 16 px below, where the shadow
            // falls. The pivot makes up for that: the bar's centre is 115.5 + 16 = 131.5 px from
            // the canvas bottom, out of 255, so the sprite's position is the centre of the bar and
            // of its window.
            float ox = 12, oy = 8, w = BarW, h = BarH;
            // Under the even-odd rule a point inside both rectangles counts as outside, which
            // makes the second rectangle a hole. The window thus stays transparent for the sprites
            // behind it, and stroking this one path later edges both the bar and the hole.
            using var frame = new VectorPath { fillRule = FillRule.EvenOdd };
            frame.AddRoundRect(ox, oy, w, h, 44);
            frame.AddRoundRect(ox + Window.x, oy + Window.y, Window.width, Window.height, WindowRadius);
            c.Save();
            c.shadow = new DropShadow(14, 0, 7, new Color(0.12f, 0.05f, 0.25f, 0.35f));
            c.Fill(frame, Fill.Vertical(oy, oy + h, Housing.Light, Housing.Shade));
            c.Restore();
            // A shine along the top rail and the rim of the window.
            c.FillRoundRect(ox + 40, oy + 8, w - 80, 12, 6, Color.white.WithAlpha(0.35f));
            // Rims are pushed outwards so that they frame the window and do not cover it: this 6
            // px stroke lies 0 to 6 px outside the hole, and the paler one below lies 7.5 to 10.5
            // px outside it.
            c.StrokeRoundRect(ox + Window.x - 3, oy + Window.y - 3, Window.width + 6, Window.height + 6, WindowRadius + 3, Housing.Shade.Darker(0.3f), 6);
            c.StrokeRoundRect(ox + Window.x - 9, oy + Window.y - 9, Window.width + 18, Window.height + 18, WindowRadius + 9, Housing.Light.WithAlpha(0.5f), 3);
            c.Stroke(frame, Housing.Outline, 5);
            // Grips: ridges on both ends.
            for (int side = 0; side < 2; side++)
            {
                // Both grips are 30 px wide and start 20 px in from their end of the bar: the
                // right one begins 50 px before the end, which is 20 plus its width. The five
                // ridges span y 62 to 168 of the bar, centred on its height of 231.
                float gx = side == 0 ? ox + 20 : ox + w - 50;
                for (int k = 0; k < 5; k++)
                    c.FillRoundRect(gx + (k % 1), oy + 62 + k * 24, 30, 10, 5, Housing.Shade.Darker(0.15f));
            }
            // Screws at the corners of the window.
            foreach (var (sx, sy) in new[] { (ox + 44, oy + 20), (ox + w - 44, oy + 20), (ox + 44, oy + h - 20), (ox + w - 44, oy + h - 20) })
            {
                c.FillCircle(sx, sy, 8, Steel.Base);
                c.Line(sx - 5, sy, sx + 5, sy, Steel.Shade.Darker(0.3f), 2.5f);
            }
            // A green lamp and the scanner's name on the top rail.
            c.FillCircle(ox + w - 110, oy + 19, 12, Fill.Radial(new Vector2(ox + w - 113, oy + 16), 12, Color.Hex("#D8FFE9"), Palette.Mint.Shade));
            c.FillCircle(ox + w - 110, oy + 19, 20, Palette.Mint.Light.WithAlpha(0.25f));
            c.DrawText("X-RAY", ox + w / 2, oy + 20, new TextStyle(26, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Color.white.WithAlpha(0.9f));
            c.DrawText("SCAN", ox + w / 2, oy + h - 19, new TextStyle(22, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Housing.Light.WithAlpha(0.8f));
        }, new Vector2(0.5f, (BarH / 2f + 16) / (BarH + 24f)), Ppu);

        /// <summary>The dark x-ray screen inside the window, with a faint grid.</summary>
        public static Sprite Glass() => Sprite.Create("xray.bar.glass", (int)Window.width, (int)Window.height, c =>
        {
            // The canvas is exactly the window's size, and fill and clip share WindowRadius with
            // the hole in the frame, so the corners match. The clip matters for the first and last
            // grid lines, which lie 15 px from the sides, within the 26 px corner radius, and
            // would otherwise show outside the rounded corner.
            float w = c.width, h = c.height;
            c.FillRoundRect(0, 0, w, h, WindowRadius, Fill.Vertical(0, h, GlassTop, GlassBottom));
            c.Save();
            using (var clip = VectorPath.RoundRect(0, 0, w, h, WindowRadius)) c.ClipPath(clip);
            for (float x = 15; x < w; x += 30) c.Line(x, 0, x, h, XGlow.WithAlpha(0.07f), 1.5f);
            for (float y = 15; y < h; y += 30) c.Line(0, y, w, y, XGlow.WithAlpha(0.07f), 1.5f);
            c.Restore();
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The window's shape, for the mask that lets the x-ray pictures show inside it only.</summary>
        public static Sprite WindowMask() => Sprite.Create("xray.bar.mask", (int)Window.width, (int)Window.height, c =>
            c.FillRoundRect(0, 0, c.width, c.height, WindowRadius, Color.white), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A glassy sheen over the window: a pale diagonal streak.</summary>
        public static Sprite Sheen() => Sprite.Create("xray.bar.sheen", (int)Window.width, (int)Window.height, c =>
        {
            // All x values are fractions of the width. The bottom edge of both streaks is shifted
            // left by 0.08 of it, about 50 px, so the two run parallel; the clip keeps the pale
            // band along the top inside the rounded corners.
            float w = c.width, h = c.height;
            c.Save();
            using (var clip = VectorPath.RoundRect(0, 0, w, h, WindowRadius)) c.ClipPath(clip);
            c.FillPolygon(new[] { new Vector2(w * 0.12f, 0), new Vector2(w * 0.24f, 0), new Vector2(w * 0.16f, h), new Vector2(w * 0.04f, h) }, Color.white.WithAlpha(0.1f));
            c.FillPolygon(new[] { new Vector2(w * 0.27f, 0), new Vector2(w * 0.3f, 0), new Vector2(w * 0.22f, h), new Vector2(w * 0.19f, h) }, Color.white.WithAlpha(0.08f));
            c.FillRect(0, 0, w, h * 0.12f, Fill.Vertical(0, h * 0.12f, Color.white.WithAlpha(0.12f), Color.white.WithAlpha(0)));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The glowing scan line across the window.</summary>
        public static Sprite ScanLine() => Sprite.Create("xray.bar.line", (int)Window.width - 16, 44, c =>
        {
            // The sprite is 16 px narrower than the window, so 8 px stay free at each side when it
            // is centred. The glow peaks halfway down the 44 px canvas, at y 22, which is where
            // the white core line runs; moving one means moving the other.
            float w = c.width, mid = 22;
            c.FillRect(0, 0, w, 44, Fill.Linear(new Vector2(0, 0), new Vector2(0, 44),
                new GradientStop(0, XGlow.WithAlpha(0)), new GradientStop(0.5f, XGlow.WithAlpha(0.45f)), new GradientStop(1, XGlow.WithAlpha(0))));
            c.Line(10, mid, w - 10, mid, Fill.Linear(new Vector2(0, 0), new Vector2(w, 0),
                new GradientStop(0, Color.white.WithAlpha(0.2f)), new GradientStop(0.5f, Color.white), new GradientStop(1, Color.white.WithAlpha(0.2f))), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Two stacked chevrons pointing up, white with a violet edge: the "drag me up" hint.</summary>
        public static Sprite HintArrows() => Sprite.Create("xray.hint", 120, 120, c =>
        {
            // The lower chevron (k = 0, tip at y 58) is drawn first and brighter, the upper one
            // (tip at y 20) fainter. Each is stroked twice on the same points, 22 px dark and then
            // 12 px white, which leaves a 5 px dark edge on either side.
            for (int k = 0; k < 2; k++)
            {
                float y = 70 - k * 38;
                var pts = new[] { V(24, y + 22), V(60, y - 12), V(96, y + 22) };
                c.Polyline(pts, Housing.Shade.WithAlpha(0.55f), 22);
                c.Polyline(pts, Color.white.WithAlpha(k == 0 ? 0.95f : 0.7f), 12);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the objects ----------------------------------------------------------------------

        /// <summary>One object on the bed: its outline, its outside and its inside.</summary>
        public sealed class Thing
        {
            /// <summary>
            /// Key becomes part of the sprite keys in Before, After and Miniature, so it must
            /// differ between objects; two with the same Key would ask for the same sprite names.
            /// </summary>
            public string Key = "", Title = "";
            /// <summary>
            /// Colours the outside picture alone: DrawInside takes its body colours from the x-ray
            /// palette, so the objects look alike in material under the scanner.
            /// </summary>
            public Tone Tone;
            /// <summary>The outline (in the 640 x 800 picture, y down), drawn as skin outside and as soft tissue in the x-ray.</summary>
            public Func<VectorPath> Outline = () => new VectorPath();
            /// <summary>
            /// Runs after the body is filled and before its outline is stroked, clipped to the
            /// outline. Details may therefore be drawn past the edge and are trimmed there, as the
            /// fish's scales and the cat's whiskers are.
            /// </summary>
            public Action<SpriteCanvas> Outside = _ => { };
            /// <summary>
            /// Runs last in the x-ray picture, also clipped to the outline. A part that should show
            /// outside the body has to be drawn in Behind, which runs without a clip.
            /// </summary>
            public Action<SpriteCanvas> Inside = _ => { };
            /// <summary>Parts behind the body and outside its outline (a tail); told whether it is the x-ray.</summary>
            public Action<SpriteCanvas, bool>? Behind;
        }

        /// <summary>The object's outside picture.</summary>
        public static Sprite Before(Thing t) => Sprite.Create("xray.before." + t.Key, ObjectW, ObjectH, c => DrawOutside(c, t), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The object's x-ray picture, lined up with its outside picture.</summary>
        public static Sprite After(Thing t) => Sprite.Create("xray.after." + t.Key, ObjectW, ObjectH, c => DrawInside(c, t), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The object's miniature for its button.</summary>
        public static Sprite Miniature(Thing t, int size) => Sprite.Create("xray.mini." + t.Key + "." + size, size, size, c =>
        {
            // The scale fits the 800 px height, and the narrower width is centred. For a size of
            // 200 the scale is 0.25, the picture is 160 px wide and moves 20 px right. Translate
            // comes before Scale so that this offset is in button pixels and is not scaled down
            // itself.
            float s = size / (float)ObjectH;
            c.Translate((size - ObjectW * s) / 2, 0);
            c.Scale(s);
            DrawOutside(c, t);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>
        /// Paints in layers from back to front: the Behind part, the body with its shadow, the
        /// shading and details under a clip, and the edge line on top. Before uses it at full size
        /// and Miniature on a scaled canvas, so callbacks must draw in 640 x 800 coordinates and
        /// leave the canvas state as they found it.
        /// </summary>
        static void DrawOutside(SpriteCanvas c, Thing t)
        {
            // The path belongs to this method and is disposed at its end, so a Thing's Outline has
            // to build a new path on each call and must not return a shared one.
            using var outline = t.Outline();
            t.Behind?.Invoke(c, false);
            c.Save();
            c.shadow = DropShadow.Soft;
            // This fill is here for its shadow; the gradient fill after Restore covers it
            // completely with opaque body colour.
            c.Fill(outline, t.Tone.Shade);
            c.Restore();
            c.Fill(outline, Fill.Linear(new Vector2(120, 80), new Vector2(520, 760), t.Tone.Light, t.Tone.Base));
            c.Save();
            // Both the shade and the details are limited to the body by this clip. It is lifted
            // before the final stroke, which then keeps its full 6 px width and covers the cut
            // ends of the details.
            c.ClipPath(outline);
            // The lower side in shade, as light from above would leave it.
            c.FillAll(Fill.Linear(new Vector2(0, 420), new Vector2(0, 800), t.Tone.Base.WithAlpha(0), t.Tone.Shade.WithAlpha(0.55f)));
            t.Outside(c);
            c.Restore();
            c.Stroke(outline, t.Tone.Outline, 6);
        }

        /// <summary>
        /// Uses the same outline and canvas coordinates as DrawOutside, which is what makes the two
        /// pictures register. The fills are translucent and there is no shadow, so the dark glass
        /// behind shows through the body.
        /// </summary>
        static void DrawInside(SpriteCanvas c, Thing t)
        {
            using var outline = t.Outline();
            t.Behind?.Invoke(c, true);
            // The order builds the glow: a wide faint stroke reaches 11 px outside the edge, the
            // tissue fill tints its inner half, and a thin bright line then marks the edge itself.
            c.Stroke(outline, XGlow.WithAlpha(0.16f), 22);
            c.Fill(outline, Fill.Radial(new Vector2(320, 400), 420, XTissue.WithAlpha(0.42f), XTissue.WithAlpha(0.22f)));
            c.Stroke(outline, XGlow.WithAlpha(0.75f), 4);
            c.Save();
            c.ClipPath(outline);
            t.Inside(c);
            c.Restore();
        }

        // ---- drawing helpers ------------------------------------------------------------------

        static Vector2 V(float x, float y) => new(x, y);

        /// <summary>A capsule from a to b of radius r, as a path.</summary>
        static VectorPath Capsule(Vector2 a, Vector2 b, float r)
        {
            // Builds the shape from two half circles. With a = (0, 0), b = (0, 100) and r = 10,
            // the first loop goes from (-10, 100) over (0, 110) to (10, 100), and the second from
            // (10, 0) over (0, -10) to (-10, 0). Joining the points in that order gives the
            // straight sides without a crossing.
            var d = b - a;
            float len = d.magnitude;
            // When a and b coincide there is no direction to normalise; the fixed one avoids
            // dividing by zero and the result is a plain circle.
            var u = len > 1e-3f ? d / len : V(0, 1);
            var n = V(-u.y, u.x);
            var pts = new List<Vector2>(36);
            for (int i = 0; i <= 16; i++)
            {
                // Seventeen points per half circle, 11.25 degrees apart, both ends included, so
                // the two arcs meet the sides exactly.
                float a0 = MathF.PI * i / 16f;
                pts.Add(b + (n * MathF.Cos(a0) + u * MathF.Sin(a0)) * r);
            }
            for (int i = 0; i <= 16; i++)
            {
                float a0 = MathF.PI * i / 16f;
                pts.Add(a + (-n * MathF.Cos(a0) - u * MathF.Sin(a0)) * r);
            }
            return VectorPath.Polygon(pts.ToArray());
        }

        /// <summary>All the paths merged into one outline (the parts are disposed).</summary>
        static VectorPath Union(params VectorPath[] parts)
        {
            // Takes ownership of the parts: parts[0] serves as the first result and is disposed in
            // the first pass like the others. At least one part is required, and a single part is
            // returned as it is. The caller disposes the returned path. Each merge is computed
            // before its two inputs are disposed, because it reads both.
            var result = parts[0];
            for (int i = 1; i < parts.Length; i++)
            {
                var next = result.Union(parts[i]);
                result.Dispose();
                parts[i].Dispose();
                result = next;
            }
            return result;
        }

        /// <summary>A bone in the x-ray: a glowing shaft with rounded heads.</summary>
        static void Bone(SpriteCanvas c, Vector2 a, Vector2 b, float w, float alpha = 1)
        {
            // Layers from wide to narrow: halo, shaft, two heads, bright core. For w = 12 the halo
            // is 26 px wide, the heads have a radius of 7.4 and the core is 3 px. The heads reach
            // 0.62 w beyond a and b, so callers leave a gap between the end points of neighbouring
            // bones.
            c.Line(a.x, a.y, b.x, b.y, XGlow.WithAlpha(0.25f * alpha), w + 14);
            c.Line(a.x, a.y, b.x, b.y, XBone.WithAlpha(0.9f * alpha), w);
            c.FillCircle(a.x, a.y, w * 0.62f, XBone.WithAlpha(alpha));
            c.FillCircle(b.x, b.y, w * 0.62f, XBone.WithAlpha(alpha));
            c.Line(a.x, a.y, b.x, b.y, XGlow.WithAlpha(0.5f * alpha), w * 0.25f);
        }

        /// <summary>A dense thing in the x-ray (metal, glass): a bright fill with a glowing edge.</summary>
        static void Dense(SpriteCanvas c, VectorPath p, float alpha = 1)
        {
            // The halo goes first so that the fill covers its inner half and 7 px of glow remain
            // outside the shape. The path stays the caller's to dispose.
            c.Stroke(p, XGlow.WithAlpha(0.3f * alpha), 14);
            c.Fill(p, XBone.WithAlpha(0.85f * alpha));
            c.Stroke(p, XGlow.WithAlpha(0.9f * alpha), 3);
        }

        /// <summary>A thin glowing wire or seam in the x-ray.</summary>
        static void Wire(SpriteCanvas c, IReadOnlyList<Vector2> pts, float w = 5, float alpha = 0.9f)
        {
            // The halo is 8 px wider than the wire, 4 px on either side, whatever the width; a
            // thin wire thus glows more in proportion to its size.
            c.Polyline(pts, XGlow.WithAlpha(0.3f * alpha), w + 8);
            c.Polyline(pts, XBone.WithAlpha(alpha), w);
        }

        /// <summary>Draws with the canvas turned about a point.</summary>
        static void Turned(SpriteCanvas c, Vector2 at, float degrees, Action draw)
        {
            // Moves the origin to the point and then rotates, so draw works in coordinates around
            // (0, 0) and turns about the point itself. In the opposite order the shift would be
            // rotated as well and the drawing would land elsewhere.
            c.Save();
            c.Translate(at.x, at.y);
            c.Rotate(degrees);
            draw();
            c.Restore();
        }

        /// <summary>A heart of the given width whose top dip is at (cx, top).</summary>
        static VectorPath Heart(float cx, float top, float w)
        {
            // The path starts at the bottom tip, 0.9 w below the dip, goes up the left side to the
            // dip and returns down the right as its mirror image. The control points lie outside
            // the curve, and w acts as a scale: the lobes bulge about 0.72 w to each side, so the
            // teddy's heart with w = 56 is about 80 px across.
            float h = w * 0.5f;
            return new VectorPath().MoveTo(cx, top + w * 0.9f)
                .CubicTo(cx - w * 1.1f, top + h * 0.6f, cx - w * 0.8f, top - h * 0.9f, cx, top)
                .CubicTo(cx + w * 0.8f, top - h * 0.9f, cx + w * 1.1f, top + h * 0.6f, cx, top + w * 0.9f).Close();
        }

        /// <summary>
        /// Angle in degrees from the x axis, with y pointing down. Callers add 90 to turn something
        /// drawn upright along a finger: a finger pointing straight up has d = (0, -1), which gives
        /// -90, and so no turn at all.
        /// </summary>
        static float Deg(Vector2 d) => MathF.Atan2(d.y, d.x) * 180f / MathF.PI;

        // ---- the hand -------------------------------------------------------------------------

        // Each finger: its base on the palm, its tip and its radius.
        static readonly (Vector2 a, Vector2 b, float r)[] Fingers =
        {
            (V(238, 420), V(214, 150), 36), (V(302, 410), V(302, 104), 38),
            (V(366, 420), V(388, 136), 36), (V(428, 455), V(464, 226), 31),
        };
        /// <summary>
        /// Kept apart from Fingers because the x-ray gives every entry there a metacarpal and three
        /// phalanges. The outline and the nails add the thumb themselves, and its three bones have
        /// coordinates of their own, which must be moved by hand if this capsule moves.
        /// </summary>
        static readonly (Vector2 a, Vector2 b, float r) Thumb = (V(205, 590), V(92, 425), 40);

        static readonly Tone Skin = new(Color.Hex("#FFC8A2"), Color.Hex("#E99E78"), Color.Hex("#FFE4CF"));

        /// <summary>
        /// The Fingers table drives all three callbacks, so moving a finger moves its outline, nail
        /// and bones together. The palm, the wrist bones and the forearm are fixed coordinates and
        /// do not follow.
        /// </summary>
        public static Thing Hand() => new()
        {
            Key = "hand", Title = "Hand", Tone = Skin,
            Outline = () =>
            {
                // The palm and the wrist overlap between y 600 and 690, and the bases of the
                // fingers and thumb lie inside the palm, so the union leaves no gap between them.
                // Union disposes the parts, which is why they are not disposed here.
                var parts = new List<VectorPath> { VectorPath.RoundRect(176, 390, 290, 300, 110), VectorPath.RoundRect(222, 600, 196, 186, 70) };
                foreach (var f in Fingers) parts.Add(Capsule(f.a, f.b, f.r));
                parts.Add(Capsule(Thumb.a, Thumb.b, Thumb.r));
                return Union(parts.ToArray());
            },
            Outside = c =>
            {
                // Nails, knuckle creases and a gold ring.
                foreach (var f in Fingers.Append(Thumb))
                {
                    var u = (f.b - f.a).normalized;
                    // f.b is the centre of the rounded fingertip, which reaches r further. Set
                    // back by 0.75 r, the nail ends 0.05 r short of that centre and leaves a rim
                    // of skin beyond it.
                    var nail = f.b - u * (f.r * 0.75f);
                    Turned(c, nail, Deg(u) + 90, () =>
                    {
                        c.FillRoundRect(-f.r * 0.55f, -f.r * 0.7f, f.r * 1.1f, f.r * 1.3f, f.r * 0.5f, Color.Hex("#FFE6E0"));
                        c.StrokeRoundRect(-f.r * 0.55f, -f.r * 0.7f, f.r * 1.1f, f.r * 1.3f, f.r * 0.5f, Skin.Shade, 3);
                    });
                    for (int k = 1; k <= 2; k++)
                    {
                        // Creases lie at 35% and 62% of the way from base to tip. Half a radius to
                        // each side makes them half as wide as the finger.
                        var p = Vector2.Lerp(f.a, f.b, k == 1 ? 0.35f : 0.62f);
                        var n = new Vector2(-u.y, u.x) * (f.r * 0.5f);
                        c.Line(p.x - n.x, p.y - n.y, p.x + n.x, p.y + n.y, Skin.Shade.WithAlpha(0.7f), 3.5f);
                    }
                }
                // Inside repeats this finger index, the 0.3 position and the band's rectangle, so
                // the metal in the x-ray lies exactly where the gold ring does. Change both places
                // together. For r = 36 the band is 66 px wide, 3 px short of the finger's edge on
                // each side.
                var ring = Fingers[2];
                var rp = Vector2.Lerp(ring.a, ring.b, 0.3f);
                var ru = (ring.b - ring.a).normalized;
                Turned(c, rp, Deg(ru) + 90, () =>
                {
                    c.FillRoundRect(-ring.r + 3, -9, 2 * ring.r - 6, 18, 8, Fill.Vertical(-9, 9, Palette.Lemon.Light, Palette.Lemon.Shade));
                    c.StrokeRoundRect(-ring.r + 3, -9, 2 * ring.r - 6, 18, 8, Palette.Lemon.Outline, 3);
                });
                c.FillEllipse(300, 520, 90, 60, Skin.Light.WithAlpha(0.35f));
            },
            Inside = c =>
            {
                // Forearm, the carpals, then for each finger its metacarpal and three phalanges.
                Bone(c, V(272, 800), V(284, 650), 34);
                // Both forearm bones start at y 800, below the outline's end at 786. The clip
                // hides their lower heads, so the arm seems to run on out of the picture.
                Bone(c, V(368, 800), V(356, 650), 30);
                foreach (var (x, y, r) in new[] { (262f, 612f, 19f), (300f, 606f, 21f), (340f, 606f, 20f), (376f, 614f, 18f), (272f, 572f, 18f), (310f, 566f, 19f), (348f, 568f, 18f), (384f, 578f, 16f) })
                {
                    c.FillCircle(x, y, r + 6, XGlow.WithAlpha(0.25f));
                    c.FillCircle(x, y, r, XBone.WithAlpha(0.88f));
                }
                // Lower x of each metacarpal, matched to Fingers by index; a finger added there
                // needs an entry here, or the loop runs past the end of this array.
                float[] meta = { 268, 306, 344, 380 };
                for (int i = 0; i < Fingers.Length; i++)
                {
                    var f = Fingers[i];
                    var u = (f.b - f.a).normalized;
                    float w = f.r * 0.62f;
                    Bone(c, V(meta[i], 548), f.a + u * 6, w);
                    var tip = f.b - u * (f.r * 0.55f);
                    float len = (tip - f.a).magnitude;
                    // Distances from the finger's base to the joints. For the second finger
                    // (length 285) they are 18, 134 and 217, so the phalanges run from 18 to 124,
                    // 144 to 208 and 226 to 285. The 20 and 18 px gaps are bridged by the rounded
                    // heads, and the widths step down towards the tip.
                    float s0 = 18, s1 = len * 0.47f, s2 = len * 0.76f;
                    Bone(c, f.a + u * s0, f.a + u * (s1 - 10), w * 0.92f);
                    Bone(c, f.a + u * (s1 + 10), f.a + u * (s2 - 9), w * 0.82f);
                    Bone(c, f.a + u * (s2 + 9), tip, w * 0.72f);
                }
                Bone(c, V(262, 600), V(196, 560), 26);
                Bone(c, V(180, 546), V(138, 490), 24);
                Bone(c, V(128, 474), V(102, 440), 20);
                // The ring shows as solid metal.
                var ring = Fingers[2];
                var rp = Vector2.Lerp(ring.a, ring.b, 0.3f);
                var ru = (ring.b - ring.a).normalized;
                Turned(c, rp, Deg(ru) + 90, () =>
                {
                    using var band = VectorPath.RoundRect(-ring.r + 3, -9, 2 * ring.r - 6, 18, 8);
                    Dense(c, band);
                });
            },
        };

        // ---- the fish -------------------------------------------------------------------------

        static readonly Tone Goldfish = Tone.Of("#FFA25C");

        /// <summary>
        /// The fish is seen from above with its nose up. The tail and each fin have corners inside
        /// the body ellipse, so the union joins them to it; a fin moved wholly outside would become
        /// a separate island.
        /// </summary>
        public static Thing Fish() => new()
        {
            Key = "fish", Title = "Fish", Tone = Goldfish,
            Outline = () => Union(
                VectorPath.Ellipse(320, 370, 162, 280),
                VectorPath.Polygon(V(320, 560), V(160, 790), V(245, 764), V(320, 712), V(395, 764), V(480, 790)),
                VectorPath.Polygon(V(180, 320), V(84, 400), V(96, 430), V(190, 400)),
                VectorPath.Polygon(V(460, 320), V(556, 400), V(544, 430), V(450, 400)),
                VectorPath.Polygon(V(210, 540), V(150, 600), V(236, 590)),
                VectorPath.Polygon(V(430, 540), V(490, 600), V(404, 590))),
            Outside = c =>
            {
                // Scales in rows, gill arcs, fin stripes, eyes and a mouth at the top.
                for (int row = 0; row < 9; row++)
                    for (int k = -4; k <= 4; k++)
                    {
                        // Odd rows shift by 22 px, half the 44 px spacing, and the arc's radius of
                        // 22 lets neighbouring scales meet. The rows span x 144 to 518, wider than
                        // the body, and rely on the clip.
                        float x = 320 + k * 44 + (row % 2) * 22, y = 250 + row * 40;
                        using var arc = new VectorPath().Arc(x, y, 22, 20, 140);
                        c.Stroke(arc, Goldfish.Shade.WithAlpha(0.55f), 3);
                    }
                // A side of -1 or 1 mirrors an offset about x 320, the middle of the 640 px
                // canvas. The other objects use the same device for paired parts.
                foreach (int side in new[] { -1, 1 })
                    using (var gill = new VectorPath().MoveTo(320 + side * 128, 214).QuadTo(320 + side * 92, 262, 320 + side * 122, 318))
                        c.Stroke(gill, Goldfish.Shade, 5);
                for (int k = 0; k < 6; k++)
                {
                    float t = k / 5f;
                    c.Line(320, 690, 180 + t * 280, 780, Goldfish.Light.WithAlpha(0.55f), 4);
                }
                foreach (float ex in new[] { 254f, 386f })
                {
                    c.FillCircle(ex, 170, 28, Color.white);
                    // Pupils move 4 px outwards, one to each side, but the glint below lies 4 px
                    // left of its pupil in both eyes (250 to 246 and 390 to 386), as one light
                    // source would put it.
                    c.FillCircle(ex + (ex < 320 ? -4 : 4), 164, 15, Palette.Ink);
                    c.FillCircle(ex + (ex < 320 ? -8 : 0), 158, 5, Color.white);
                }
                c.FillEllipse(320, 106, 30, 12, Goldfish.Shade.Darker(0.2f));
                c.FillEllipse(290, 300, 50, 110, Goldfish.Light.WithAlpha(0.35f));
            },
            Inside = c =>
            {
                // Skull, eye sockets, the spine with its vertebrae, ribs, fin and tail rays.
                using (var skull = new VectorPath().MoveTo(320, 100).CubicTo(420, 110, 450, 200, 430, 262).LineTo(210, 262).CubicTo(190, 200, 220, 110, 320, 100).Close())
                {
                    c.Stroke(skull, XGlow.WithAlpha(0.3f), 18);
                    c.Stroke(skull, XBone.WithAlpha(0.9f), 7);
                }
                foreach (float ex in new[] { 254f, 386f })
                {
                    c.StrokeCircle(ex, 170, 30, XBone.WithAlpha(0.85f), 6);
                    c.FillCircle(ex, 170, 10, XBone.WithAlpha(0.6f));
                }
                Bone(c, V(320, 262), V(320, 690), 12);
                // Vertebrae sit over the spine every 22 px from y 280 to 676. At 14 px tall they
                // leave 8 px of the spine visible between them.
                for (float y = 280; y <= 680; y += 22)
                {
                    c.FillRoundRect(306, y - 7, 28, 14, 6, XBone);
                }
                for (int i = 0; i < 10; i++)
                {
                    // Ribs are longest in the middle of the row: the reach is 123.5 for i = 3 and
                    // 4, 96.5 for i = 0 and 78.5 for i = 9. That follows the body, which is widest
                    // at y 370, while the growing drop makes the lower ribs hang further down.
                    float y = 290 + i * 28, reach = 128 - MathF.Abs(i - 3.5f) * 9, drop = 44 + i * 3;
                    foreach (int side in new[] { -1, 1 })
                    {
                        using var rib = new VectorPath().MoveTo(320, y).QuadTo(320 + side * reach, y + 4, 320 + side * (reach + 6), y + drop);
                        c.Stroke(rib, XGlow.WithAlpha(0.25f), 12);
                        c.Stroke(rib, XBone.WithAlpha(0.9f), 5);
                    }
                }
                for (int k = 0; k < 7; k++)
                {
                    float t = k / 6f;
                    Wire(c, new[] { V(320, 690), V(170 + t * 300, 778) }, 3.5f, 0.85f);
                }
                foreach (int side in new[] { -1, 1 })
                    for (int k = 0; k < 4; k++)
                        Wire(c, new[] { V(320 + side * 140, 340 + k * 10), V(320 + side * 225, 390 + k * 12) }, 3, 0.8f);
            },
        };

        // ---- the teddy ------------------------------------------------------------------------

        static readonly Tone Fur = Tone.Of("#C98B5A");

        /// <summary>
        /// Symmetric about x 320. Ears, arms and legs overlap the head or the body, and the head
        /// overlaps the body between y 345 and 380, so the whole bear merges into one outline.
        /// </summary>
        public static Thing Teddy() => new()
        {
            Key = "teddy", Title = "Teddy", Tone = Fur,
            Outline = () => Union(
                VectorPath.Circle(320, 240, 140), VectorPath.Circle(198, 124, 60), VectorPath.Circle(442, 124, 60),
                VectorPath.Ellipse(320, 530, 165, 185),
                Capsule(V(188, 430), V(108, 566), 50), Capsule(V(452, 430), V(532, 566), 50),
                VectorPath.Circle(226, 700, 82), VectorPath.Circle(414, 700, 82)),
            Outside = c =>
            {
                var light = Tone.Of("#F2CDA2");
                c.FillCircle(198, 124, 32, light.Base);
                c.FillCircle(442, 124, 32, light.Base);
                c.FillEllipse(320, 296, 72, 54, light.Base);
                c.FillEllipse(320, 560, 104, 118, light.Base);
                c.FillEllipse(226, 716, 46, 42, light.Base);
                c.FillEllipse(414, 716, 46, 42, light.Base);
                c.FillEllipse(320, 272, 28, 19, Palette.Ink);
                c.FillEllipse(312, 266, 8, 5, Color.white.WithAlpha(0.7f));
                c.Line(320, 290, 320, 312, Palette.Ink, 5);
                using (var smile = new VectorPath().MoveTo(292, 312).QuadTo(320, 336, 348, 312)) c.Stroke(smile, Palette.Ink, 5);
                foreach (float ex in new[] { 266f, 374f })
                {
                    c.FillCircle(ex, 210, 17, Palette.Ink);
                    c.FillCircle(ex - 5, 204, 6, Color.white);
                }
                // A bow at the neck and stitches on the belly patch.
                c.FillPolygon(new[] { V(320, 384), V(262, 356), V(262, 412) }, Palette.Coral.Base);
                c.FillPolygon(new[] { V(320, 384), V(378, 356), V(378, 412) }, Palette.Coral.Base);
                c.FillCircle(320, 384, 16, Palette.Coral.Shade);
                for (int k = 0; k < 7; k++) c.Line(320, 462 + k * 28, 320, 476 + k * 28, Fur.Shade, 4);
                c.FillCircle(260, 170, 70, Fur.Light.WithAlpha(0.25f));
            },
            Inside = c =>
            {
                // Fluffy stuffing, the eyes' pins, the bow's clip, a voice box with its wire and a heart.
                var rng = new Random(17);
                // The rings are scattered over a rectangle, x 120 to 520 and y 80 to 780, without
                // testing whether they hit the bear; the clip drops the rest. They come first so
                // that the solid parts lie over the stuffing, and the fixed seed keeps the pattern
                // the same on each bake.
                for (int i = 0; i < 90; i++)
                {
                    float x = 120 + (float)rng.NextDouble() * 400, y = 80 + (float)rng.NextDouble() * 700, r = 10 + (float)rng.NextDouble() * 18;
                    c.StrokeCircle(x, y, r, XGlow.WithAlpha(0.18f), 3);
                }
                // The same eye positions as in Outside, so the pins appear right behind the
                // painted eyes.
                foreach (float ex in new[] { 266f, 374f })
                {
                    c.FillCircle(ex, 210, 18, XBone);
                    Wire(c, new[] { V(ex, 220), V(ex, 252) }, 6);
                    Wire(c, new[] { V(ex - 16, 252), V(ex + 16, 252) }, 5);
                }
                Wire(c, new[] { V(300, 372), V(320, 396), V(340, 372) }, 4);
                using (var box = VectorPath.RoundRect(262, 488, 116, 92, 18)) Dense(c, box, 0.9f);
                // The speaker is centred on the voice box, which spans x 262 to 378 and y 488 to
                // 580. It is drawn in the dark glass colour because more glow would not show on
                // the bright box.
                c.StrokeCircle(320, 534, 28, GlassBottom.WithAlpha(0.6f), 5);
                c.FillCircle(320, 534, 10, GlassBottom.WithAlpha(0.6f));
                Wire(c, new[] { V(378, 534), V(420, 560), V(410, 610), V(440, 640) }, 4);
                using (var heart = Heart(238, 440, 56)) Dense(c, heart, 0.85f);
                Wire(c, new[] { V(226, 640), V(226, 760) }, 3, 0.45f);
                Wire(c, new[] { V(414, 640), V(414, 760) }, 3, 0.45f);
            },
        };

        // ---- the suitcase ---------------------------------------------------------------------

        static readonly Tone Case = Palette.Coral;

        public static Thing Suitcase() => new()
        {
            Key = "suitcase", Title = "Suitcase", Tone = Case,
            Outline = () =>
            {
                // The even-odd rule turns the second rectangle into the grip's opening. The grip
                // reaches down to y 232, into the case that starts at 210, while the opening ends
                // at 196, so the union joins the two and leaves the opening free. Union disposes
                // this path.
                var handle = new VectorPath { fillRule = FillRule.EvenOdd };
                handle.AddRoundRect(246, 132, 148, 100, 34);
                handle.AddRoundRect(274, 156, 92, 40, 18);
                return Union(VectorPath.RoundRect(110, 210, 420, 520, 48), handle,
                    VectorPath.Circle(172, 744, 30), VectorPath.Circle(468, 744, 30));
            },
            Outside = c =>
            {
                foreach (float x in new[] { 196f, 262f, 378f, 444f })
                {
                    c.FillRoundRect(x - 9, 236, 18, 470, 9, Case.Light.WithAlpha(0.55f));
                    c.Line(x + 10, 240, x + 10, 700, Case.Shade.WithAlpha(0.5f), 3);
                }
                // The four caps fill the corners of the case, x 110 to 530 and y 210 to 730. Their
                // own radius of 24 is smaller than the case's 48, and the clip cuts them to the
                // rounder corner.
                foreach (var (x, y) in new[] { (110f, 210f), (470f, 210f), (110f, 670f), (470f, 670f) })
                    c.FillRoundRect(x, y, 60, 60, 24, Case.Shade.Darker(0.15f));
                c.FillCircle(172, 744, 30, Palette.Ink);
                c.FillCircle(468, 744, 30, Palette.Ink);
                c.FillCircle(172, 744, 10, Steel.Base);
                c.FillCircle(468, 744, 10, Steel.Base);
                // Stickers: a star, a round one and a luggage tag.
                c.FillStar(206, 330, 5, 40, 18, Palette.Lemon.Base, -90);
                c.FillCircle(430, 560, 44, Palette.Mint.Base);
                c.StrokeCircle(430, 560, 44, Palette.Mint.Shade, 4);
                c.DrawText("GO!", 430, 562, new TextStyle(28, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Color.white);
                c.FillRoundRect(300, 250, 80, 120, 14, Palette.Paper);
                c.StrokeRoundRect(300, 250, 80, 120, 14, Case.Outline, 3);
                c.Line(312, 300, 368, 300, Palette.InkSoft, 3);
                c.Line(312, 322, 356, 322, Palette.InkSoft, 3);
                c.FillCircle(340, 266, 6, Case.Shade);
            },
            Inside = c =>
            {
                // The frame and telescopic handle, then what was packed.
                using (var frame = VectorPath.RoundRect(126, 226, 388, 488, 38))
                {
                    // The frame lies 16 px inside the case on every side, so its 16 px halo stays
                    // within the outline.
                    c.Stroke(frame, XGlow.WithAlpha(0.3f), 16);
                    c.Stroke(frame, XBone.WithAlpha(0.8f), 5);
                }
                Wire(c, new[] { V(286, 150), V(286, 700) }, 8, 0.7f);
                Wire(c, new[] { V(354, 150), V(354, 700) }, 8, 0.7f);
                c.FillCircle(172, 744, 14, XBone);
                c.FillCircle(468, 744, 14, XBone);
                // A bottle.
                using (var bottle = new VectorPath().AddRoundRect(160, 300, 80, 170, 24).AddRoundRect(182, 262, 36, 48, 8)) Dense(c, bottle, 0.75f);
                // Scissors.
                c.StrokeCircle(410, 282, 22, XBone, 8);
                c.StrokeCircle(458, 300, 22, XBone, 8);
                Bone(c, V(420, 304), V(370, 420), 12);
                Bone(c, V(446, 318), V(372, 406), 12);
                // Sunglasses.
                c.FillEllipse(200, 560, 44, 34, XBone.WithAlpha(0.55f));
                c.FillEllipse(300, 560, 44, 34, XBone.WithAlpha(0.55f));
                c.StrokeEllipse(200, 560, 44, 34, XBone, 6);
                c.StrokeEllipse(300, 560, 44, 34, XBone, 6);
                Wire(c, new[] { V(244, 552), V(256, 546) }, 6);
                // A phone with its battery and chips.
                using (var phone = VectorPath.RoundRect(400, 470, 86, 160, 16)) Dense(c, phone, 0.6f);
                // The phone's body was filled at a reduced alpha of 0.6, which lets its battery
                // and chips stand out in solid bone colour.
                c.FillRoundRect(412, 500, 62, 70, 6, XBone);
                c.FillRect(420, 586, 18, 14, XBone);
                c.FillRect(448, 586, 24, 14, XBone);
                // Keys on a ring.
                c.StrokeCircle(212, 652, 18, XBone, 6);
                Bone(c, V(228, 660), V(290, 690), 10);
                Wire(c, new[] { V(270, 686), V(272, 700), V(282, 692), V(284, 704) }, 5);
                // A rubber duck (only faintly there: it is mostly air).
                c.FillCircle(350, 640, 34, XTissue.WithAlpha(0.55f));
                c.FillCircle(372, 600, 22, XTissue.WithAlpha(0.55f));
                c.StrokeCircle(350, 640, 34, XGlow.WithAlpha(0.8f), 3);
                c.StrokeCircle(372, 600, 22, XGlow.WithAlpha(0.8f), 3);
            },
        };

        // ---- the piggy bank -------------------------------------------------------------------

        static readonly Tone Piggy = Palette.Pink;

        /// <summary>
        /// The pig faces left. Its curly tail is a stroked line and not an area, so it cannot be
        /// part of the union and is drawn by Behind.
        /// </summary>
        public static Thing PiggyBank() => new()
        {
            Key = "piggy", Title = "Piggy bank", Tone = Piggy,
            Outline = () => Union(
                VectorPath.Ellipse(330, 420, 232, 192),
                VectorPath.RoundRect(58, 370, 80, 110, 34),
                new VectorPath().MoveTo(156, 276).LineTo(142, 196).QuadTo(140, 168, 164, 178).LineTo(238, 236).Close(),
                new VectorPath().MoveTo(248, 250).LineTo(258, 174).QuadTo(264, 148, 282, 168).LineTo(320, 236).Close(),
                VectorPath.RoundRect(164, 548, 72, 130, 26), VectorPath.RoundRect(258, 566, 70, 118, 26),
                VectorPath.RoundRect(380, 566, 70, 118, 26), VectorPath.RoundRect(458, 548, 72, 130, 26)),
            Outside = c =>
            {
                c.FillRoundRect(66, 380, 64, 90, 28, Piggy.Light);
                c.FillEllipse(86, 410, 8, 13, Piggy.Shade.Darker(0.2f));
                c.FillEllipse(110, 410, 8, 13, Piggy.Shade.Darker(0.2f));
                c.FillCircle(196, 346, 14, Palette.Ink);
                c.FillCircle(191, 341, 5, Color.white);
                c.FillEllipse(200, 420, 34, 20, Palette.Berry.Light.WithAlpha(0.55f));
                using (var inner = new VectorPath().MoveTo(168, 254).LineTo(160, 206).QuadTo(160, 192, 172, 198).LineTo(214, 240).Close()) c.Fill(inner, Piggy.Light);
                c.FillRoundRect(292, 236, 120, 20, 10, Piggy.Shade.Darker(0.35f));
                c.FillEllipse(330, 330, 150, 60, Piggy.Light.WithAlpha(0.45f));
                foreach (var x in new[] { 200f, 293f, 415f, 494f }) c.FillRoundRect(x - 30, 650, 60, 24, 12, Piggy.Shade.Darker(0.2f));
            },
            Behind = (c, xray) =>
            {
                // The tail starts at (540, 400), inside the body ellipse, and Behind runs before
                // the body is filled. On the outside picture the opaque body hides the root, so
                // the tail seems to grow from behind it.
                using var tail = new VectorPath().MoveTo(540, 400).CubicTo(610, 380, 612, 320, 580, 322).CubicTo(556, 324, 560, 360, 590, 360).CubicTo(612, 360, 620, 340, 618, 330);
                if (xray)
                {
                    c.Stroke(tail, XGlow.WithAlpha(0.5f), 16);
                    c.Stroke(tail, XTissue.WithAlpha(0.5f), 10);
                    return;
                }
                // A 16 px outline stroke under a 9 px body stroke leaves an edge of 3.5 px on both
                // sides, since an open path has no fill to stroke around.
                c.Stroke(tail, Piggy.Outline, 16);
                c.Stroke(tail, Piggy.Base, 9);
            },
            Inside = c =>
            {
                // Coins in a heap at the bottom, a few on edge, and one dropping in through the slot.
                var rng = new Random(5);
                for (int i = 0; i < 26; i++)
                {
                    // All three random numbers are drawn before the branch below, so each coin
                    // uses the same count and changing which ones stand on edge moves none of the
                    // others. Every fifth coin, six of the 26, stands on edge.
                    float x = 150 + (float)rng.NextDouble() * 360, y = 470 + (float)rng.NextDouble() * 110, r = 26 + (float)rng.NextDouble() * 10;
                    if (i % 5 == 0) { c.FillRoundRect(x - 8, y - r, 16, 2 * r, 8, XBone); continue; }
                    c.FillEllipse(x, y, r, r * 0.6f, XGlow.WithAlpha(0.35f));
                    c.FillEllipse(x, y, r - 4, r * 0.6f - 4, XBone.WithAlpha(0.85f));
                    // The ring inside a lying coin stays drawable because r is at least 26: its
                    // radii are then 14 and 6.6. The height radius would reach zero at r = 15.
                    c.StrokeEllipse(x, y, r - 12, r * 0.6f - 9, XGlow, 2.5f);
                }
                c.FillCircle(352, 300, 30, XBone);
                c.StrokeCircle(352, 300, 20, XGlow, 3);
                // A coin on edge, x 344 to 360, in the middle of the slot that Outside draws from
                // x 292 to 412. The coin falling below it shares the same centre, x 352.
                c.FillRoundRect(344, 220, 16, 44, 8, XBone.WithAlpha(0.7f));
                // The pig is hollow: only its shell shows, a bright rim.
                using (var shell = VectorPath.Ellipse(330, 420, 214, 174))
                    c.Stroke(shell, XGlow.WithAlpha(0.5f), 5);
            },
        };

        // ---- the cat --------------------------------------------------------------------------

        static readonly Tone Fluff = Palette.Lilac;

        /// <summary>
        /// The side, -1 or 1, mirrors the ear. Both ends of its base lie within the head's 126 px
        /// radius (about 124 and 108 px from its centre), so the union closes the straight base
        /// line inside the head.
        /// </summary>
        static VectorPath CatEar(int side) => new VectorPath()
            .MoveTo(320 + side * 115, 176).LineTo(320 + side * 108, 74).QuadTo(320 + side * 104, 54, 320 + side * 86, 66)
            .LineTo(320 + side * 30, 118).Close();

        /// <summary>
        /// The tail is part of the outline here, unlike the pig's. Its three capsules share end
        /// points, which makes the bends round, and their radii fall from 26 to 22 towards the tip.
        /// </summary>
        public static Thing Cat() => new()
        {
            Key = "cat", Title = "Cat", Tone = Fluff,
            Outline = () => Union(
                VectorPath.Circle(320, 222, 126), CatEar(-1), CatEar(1),
                VectorPath.Ellipse(320, 530, 168, 212),
                VectorPath.Ellipse(262, 736, 54, 36), VectorPath.Ellipse(378, 736, 54, 36),
                Capsule(V(462, 700), V(556, 610), 26), Capsule(V(556, 610), V(562, 470), 24), Capsule(V(562, 470), V(526, 396), 22)),
            Outside = c =>
            {
                foreach (int side in new[] { -1, 1 })
                    using (var inner = new VectorPath().MoveTo(320 + side * 100, 160).LineTo(320 + side * 98, 92).LineTo(320 + side * 50, 124).Close())
                        c.Fill(inner, Palette.Pink.Light);
                c.FillEllipse(320, 456, 84, 110, Fluff.Light);
                // Eyes with slit pupils, a pink nose, the mouth and whiskers.
                foreach (int side in new[] { -1, 1 })
                {
                    float ex = 320 + side * 56;
                    c.FillEllipse(ex, 212, 30, 34, Palette.Lime.Base);
                    c.StrokeEllipse(ex, 212, 30, 34, Palette.Lime.Outline, 3);
                    c.FillEllipse(ex, 212, 8, 26, Palette.Ink);
                    c.FillCircle(ex - 10, 200, 6, Color.white);
                    // Whiskers start 12 px apart and end 22 px apart, so they fan out. They end
                    // 150 px from the middle, past the head's 126 px radius, and the clip trims
                    // them at the edge of the face.
                    for (int k = -1; k <= 1; k++)
                        c.Line(320 + side * 60, 280 + k * 12, 320 + side * 150, 268 + k * 22, Fluff.Shade.Darker(0.3f), 3);
                }
                c.FillPolygon(new[] { V(304, 256), V(336, 256), V(320, 274) }, Palette.Pink.Base);
                using (var mouth = new VectorPath().MoveTo(296, 288).QuadTo(308, 300, 320, 282).QuadTo(332, 300, 344, 288)) c.Stroke(mouth, Fluff.Shade.Darker(0.35f), 4);
                for (int k = -1; k <= 1; k++) c.Line(320 + k * 22, 112, 320 + k * 18, 146, Fluff.Shade, 7);
                // A red collar with a gold bell.
                c.FillRoundRect(220, 334, 200, 24, 12, Palette.Coral.Base);
                c.FillCircle(320, 368, 18, Fill.Radial(V(314, 362), 18, Palette.Lemon.Light, Palette.Lemon.Shade));
                c.Line(308, 370, 332, 370, Palette.Lemon.Outline, 3);
                foreach (float px in new[] { 262f, 378f })
                    for (int k = -1; k <= 1; k++) c.Line(px + k * 16, 722, px + k * 16, 740, Fluff.Shade.Darker(0.2f), 3);
                foreach (var (x0, y0, x1, y1) in new[] { (548f, 640f, 574f, 624f), (542f, 560f, 576f, 556f), (540f, 480f, 576f, 490f) })
                    c.Line(x0, y0, x1, y1, Fluff.Shade, 7);
            },
            Inside = c =>
            {
                // Skull and eye sockets, the spine, ribs, legs, the tail's bones, the collar's bell
                // and the fish it had for lunch.
                using (var skull = VectorPath.Ellipse(320, 214, 104, 96))
                {
                    c.Stroke(skull, XGlow.WithAlpha(0.3f), 18);
                    c.Stroke(skull, XBone.WithAlpha(0.85f), 7);
                }
                foreach (int side in new[] { -1, 1 }) c.StrokeCircle(320 + side * 48, 212, 30, XBone.WithAlpha(0.8f), 6);
                Bone(c, V(290, 296), V(350, 296), 12);
                Bone(c, V(320, 316), V(320, 690), 12);
                for (float y = 330; y <= 690; y += 22) c.FillRoundRect(307, y - 7, 26, 14, 6, XBone);
                for (int i = 0; i < 7; i++)
                {
                    // The reach peaks at 100 for i = 2 and 3 and falls to 76 for the last rib. The
                    // end point is 10 px nearer the spine than the control point, so these ribs
                    // curl inwards, where the fish's spread outwards.
                    float y = 400 + i * 22, reach = 104 - MathF.Abs(i - 2.5f) * 8;
                    foreach (int side in new[] { -1, 1 })
                        using (var rib = new VectorPath().MoveTo(320, y).QuadTo(320 + side * reach, y - 6, 320 + side * (reach - 10), y + 40))
                        {
                            c.Stroke(rib, XGlow.WithAlpha(0.25f), 12);
                            c.Stroke(rib, XBone.WithAlpha(0.9f), 5);
                        }
                }
                foreach (int side in new[] { -1, 1 })
                {
                    // Front legs first, then the hind ones. The 20 px between the two front bones
                    // is just bridged by their heads, 11.2 and 9.9 px in radius.
                    Bone(c, V(320 + side * 62, 400), V(320 + side * 58, 560), 18);
                    Bone(c, V(320 + side * 58, 580), V(320 + side * 58, 722), 16);
                    Bone(c, V(320 + side * 28, 680), V(320 + side * 112, 640), 20);
                    Bone(c, V(320 + side * 118, 656), V(320 + side * 96, 730), 16);
                }
                using (var pelvis = VectorPath.Ellipse(320, 684, 50, 30)) { c.Stroke(pelvis, XBone.WithAlpha(0.85f), 8); }
                // The tail bones are placed by hand along the centre line of the outline's three
                // tail capsules and have to be moved with them.
                foreach (var p in new[] { V(486, 676), V(512, 652), V(536, 628), V(556, 600), V(559, 570), V(560, 540), V(561, 510), V(561, 480), V(548, 450), V(534, 422) })
                    c.FillCircle(p.x, p.y, 10, XBone);
                using (var bell = VectorPath.Circle(320, 368, 18)) Dense(c, bell);
                // The fish inside: a spine with ribs, a head and a tail.
                Wire(c, new[] { V(260, 596), V(380, 596) }, 4);
                // Five rib chevrons along the swallowed fish's spine, x 278 to 358, pointing right
                // towards its head. It is drawn after the cat's own spine and so lies over it.
                for (int k = 0; k < 5; k++)
                {
                    float x = 278 + k * 20;
                    Wire(c, new[] { V(x - 6, 580), V(x, 596), V(x - 6, 612) }, 3, 0.8f);
                }
                using (var head = VectorPath.Polygon(V(380, 578), V(414, 596), V(380, 614))) Dense(c, head, 0.7f);
                Wire(c, new[] { V(240, 580), V(260, 596), V(240, 612) }, 4);
            },
        };

        /// <summary>The objects in button order; the first is free.</summary>
        public static Thing[] Things() => new[] { Hand(), Fish(), Teddy(), Suitcase(), Cat(), PiggyBank() };

        // ---- the interface --------------------------------------------------------------------

        /// <summary>The rounded card behind an object button.</summary>
        public static Sprite Card(int size) => Sprite.Create("xray.card." + size, size, size, c =>
        {
            // The card is raised 4 px to leave room for its shadow: for a size of 200 it spans x
            // 12 to 188 and y 8 to 184. The size must be over 24 for any card to remain.
            float inset = 12;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, Color.white, Color.Hex("#E5EEFB")));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2, Color.Hex("#C7D6EE"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The veil over a locked object's miniature: the dark x-ray glass, half see-through.</summary>
        public static Sprite Veil(int size) => Sprite.Create("xray.veil." + size, size, size, c =>
        {
            // The veil is 2 px smaller than the card on every side and has the radius of the
            // card's border, so at the same size its edge runs along the middle of that border.
            float inset = 14;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius - 2, GlassTop.WithAlpha(0.45f));
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The ad badge: a round berry button with a white play triangle and a small "AD" tab.</summary>
        public static Sprite AdBadge() => Sprite.Create("xray.adbadge", 96, 72, c =>
        {
            c.Save();
            c.shadow = new DropShadow(6, 0, 3, new Color(0.2f, 0, 0.1f, 0.3f));
            c.FillRoundRect(6, 8, 84, 54, 20, Fill.Vertical(8, 62, Palette.Berry.Light, Palette.Berry.Base));
            c.Restore();
            c.StrokeRoundRect(7, 9, 82, 52, 19, Palette.Berry.Outline, 3);
            // The triangle's point is at y 35, the middle of the 54 px pill that starts at y 8.
            c.FillPolygon(new[] { V(22, 22), V(40, 35), V(22, 48) }, Color.white);
            c.DrawText("AD", 64, 36, new TextStyle(24, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Color.white);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The done button: a mint pill with a check mark.</summary>
        public static Sprite DoneButton(int w, int h) => Sprite.Create($"xray.done.{w}x{h}", w, h, c =>
        {
            c.Save();
            c.shadow = DropShadow.Soft;
            // A radius of half the height gives fully round ends. The pill spans y 6 to h - 14,
            // which leaves more room below for the shadow, and the gradient uses the same two
            // limits.
            c.FillRoundRect(10, 6, w - 20, h - 20, (h - 20) / 2f, Fill.Vertical(6, h - 14, Palette.Mint.Light, Palette.Mint.Shade));
            c.Restore();
            c.StrokeRoundRect(11, 7, w - 22, h - 22, (h - 22) / 2f, Palette.Mint.Outline, 4);
            c.FillRoundRect(34, 14, w - 68, 14, 7, Color.white.WithAlpha(0.35f));
            // One pixel above the pill's middle: for h = 120 the pill runs from 6 to 106 and this
            // is 55. The white disc has a fixed radius of 28 and does not scale with the button,
            // so h must be at least 78 for it to fit inside the pill.
            float cy = (h - 14) / 2f + 2;
            c.FillCircle(58, cy, 28, Color.white);
            c.Polyline(new[] { V(44, cy), V(55, cy + 11), V(73, cy - 11) }, Palette.Mint.Shade.Darker(0.2f), 7);
        }, new Vector2(0.5f, 0.5f));
    }
}
