/*
 * Draws the pictures of the screen-breaking toy with code instead of image files. A public method
 * hands Sprite.Create a key, a canvas size in pixels, a drawing callback, a pivot and, for art
 * placed in the world, a pixels-per-unit scale. The crack, burn and glow drawings sit in private
 * methods that work in the pixel coordinates of their own full-size canvas, so SetIcon can run the
 * same code under a scale for the buttons. Canvas y grows downwards. Random details come from
 * generators with fixed seeds, so a key stands for one picture, and whatever changes a picture has
 * to be part of its key. The class holds only constants and read-only tables, so the methods need
 * no order of calls.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The pictures of the screen-breaking prank, baked once per key at their size on a 1080 x 1920
    /// screen: the fake home screen (wallpaper, clock widget, app icons), the cracks and glass
    /// shards, the scorch marks and sparks, the two lights and their sparkles, and the set buttons.
    /// </summary>
    public static class ScreenBreakingArt
    {
        /// <summary>The camera size the world art is drawn for (17 units high: the background's height).</summary>
        public const float CameraSize = 8.5f;
        /// <summary>
        /// HomeScreenLayout divides the pixel sizes below by this to get world sizes, so the art
        /// and the layout must use the same value.
        /// </summary>
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);
        /// <summary>The background's size in world units before it is stretched over the view.</summary>
        public const float BackgroundWidth = 10.7f, BackgroundHeight = 17f;

        /// <summary>
        /// AppCount must match the length of AppNames and AppTones (16). The variant counts are not
        /// checked by Crack or Burn, which accept another number and derive the seed and the number
        /// of rays from it.
        /// </summary>
        public const int CrackVariants = 3, BurnVariants = 2, AppCount = 16;
        /// <summary>
        /// An icon is 50 pixels taller than wide to hold its name: the tile ends at y = 170 and the
        /// name is centred at y = 204. The layout reserves 1.2 times IconSize, 240 pixels, per
        /// column before it shrinks icons.
        /// </summary>
        public const int CrackSize = 720, BurnSize = 440, GlowSize = 620, IconSize = 200, IconHeight = 250;
        public const int WidgetWidth = 900, WidgetHeight = 330;

        static readonly Tone Night = Tone.Of("#3B3361", 0.3f, 0.3f);
        static readonly Color Ember = Color.Hex("#FF9A3C"), Hot = Color.Hex("#FFF3B0");
        /// <summary>The two lights' colours.</summary>
        public static readonly Color Yellow = Color.Hex("#FFE066"), Blue = Color.Hex("#6EC3FF");

        static Vector2 V(float x, float y) => new(x, y);

        // ---- the home screen ------------------------------------------------------------------

        /// <summary>The wallpaper: a lilac-to-sky gradient with soft glowing blobs and two gentle waves; smooth enough to stretch.</summary>
        public static Sprite Wallpaper() => Sprite.Create("screenbreak.wallpaper", 642, 1020, c =>
        {
            // The canvas is 642 x 1020 at 642 / 10.7 = 60 pixels per unit, which gives 10.7 x 17
            // world units. BreakTheScreen.FitBackground divides by those same two numbers, so a
            // change here must be made there too.
            c.FillAll(Fill.Linear(V(0, 0), V(200, 1020), new GradientStop(0, Color.Hex("#8E7CF0")), new GradientStop(0.55f, Color.Hex("#9FC4FF")), new GradientStop(1, Color.Hex("#8FE3D0"))));
            // The fixed seed repeats the same blobs on each bake. Adding, removing or reordering a
            // NextDouble call shifts the later values and changes the picture.
            var rng = new Random(21);
            for (int i = 0; i < 7; i++)
            {
                // Centres fall anywhere on the canvas and radii run from 120 to 300, so a blob may
                // hang over an edge.
                float x = (float)rng.NextDouble() * 642, y = (float)rng.NextDouble() * 1020, r = 120 + (float)rng.NextDouble() * 180;
                // Stepping by three keeps successive blobs from taking neighbouring palette tones;
                // the remainder wraps the index. With a palette length divisible by three only a
                // third of the tones would turn up.
                var t = Palette.Toys[(i * 3) % Palette.Toys.Length];
                // The fade ends in the same colour at zero alpha exactly at radius r, so the
                // circle shows no rim.
                c.FillCircle(x, y, r, Fill.Radial(V(x, y), r, t.Light.WithAlpha(0.45f), t.Light.WithAlpha(0)));
            }
            for (int k = 0; k < 2; k++)
            {
                // The waves start at 640 and 810. The second lies over the first, so the lower
                // part gets both layers of white.
                float y0 = 640 + k * 170;
                // The curve is closed through the two bottom corners, so the fill covers
                // everything beneath it and not just a band.
                using var wave = new VectorPath().MoveTo(0, y0).CubicTo(200, y0 - 120, 420, y0 + 110, 642, y0 - 40).LineTo(642, 1020).LineTo(0, 1020).Close();
                c.Fill(wave, Fill.Vertical(y0 - 80, 1020, Color.white.WithAlpha(0.16f + 0.06f * k), Color.white.WithAlpha(0.02f)));
            }
            // A slight vignette.
            c.FillAll(Fill.Radial(V(321, 510), 640, new GradientStop(0.6f, Color.black.WithAlpha(0)), new GradientStop(1, Color.black.WithAlpha(0.18f))));
        }, V(0.5f, 0.5f), 642 / BackgroundWidth);

        /// <summary>The clock widget: a frosted card with the time, the date and a sun behind a cloud.</summary>
        public static Sprite Widget() => Sprite.Create("screenbreak.widget", WidgetWidth, WidgetHeight, c =>
        {
            // Save and Restore bracket the shadow so that it belongs to the card's fill and not to
            // the outline and text drawn afterwards.
            c.Save();
            c.shadow = new DropShadow(18, 0, 8, Palette.Shadow);
            c.FillRoundRect(20, 16, WidgetWidth - 40, WidgetHeight - 44, 44, Fill.Vertical(16, WidgetHeight - 28, Color.white.WithAlpha(0.42f), Color.white.WithAlpha(0.24f)));
            c.Restore();
            c.StrokeRoundRect(21, 17, WidgetWidth - 42, WidgetHeight - 46, 43, Color.white.WithAlpha(0.6f), 3);
            var big = new TextStyle(132, bold: true, align: TextAlign.Left, baseline: TextBaseline.Middle);
            // The dark copy goes first, 4 pixels right and 6 down, so the white digits cover it
            // except for a soft edge.
            c.DrawText("10:08", 74, 128, big, Color.Hex("#3B3361").WithAlpha(0.25f));
            c.DrawText("10:08", 70, 122, big, Color.white);
            // Time and date are fixed text in a baked picture and do not follow the device's
            // clock. The day is the one on the calendar icon in Glyph, so change both together.
            c.DrawText("Thursday, 24 December", 76, 232, new TextStyle(40, align: TextAlign.Left, baseline: TextBaseline.Middle), Color.white.WithAlpha(0.95f));
            // An anchor for sun and cloud together: the sun's centre is (720, 108), and the cloud
            // is drawn later so that it hides the sun's lower part.
            float sx = 700, sy = 128;
            c.FillCircle(sx + 20, sy - 20, 62, Fill.Radial(V(sx + 20, sy - 20), 62, Palette.Lemon.Light, Palette.Lemon.Base));
            for (int i = 0; i < 10; i++)
            {
                // Ten rays at 36 degrees close the circle. They run from 76 to 96 pixels from the
                // centre, leaving a gap of 14 around the disc of radius 62.
                float a = i * MathF.PI / 5;
                c.Line(sx + 20 + MathF.Cos(a) * 76, sy - 20 + MathF.Sin(a) * 76, sx + 20 + MathF.Cos(a) * 96, sy - 20 + MathF.Sin(a) * 96, Palette.Lemon.Base, 9);
            }
            c.Save();
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
            // Circles and bar share one path, so the cloud gets a single gradient and a single
            // shadow; filled separately, the parts would cast shadows on one another. The
            // gradient's range, y 88 to 220, spans the cloud from the top of its middle circle to
            // the bottom of the bar.
            using (var cloud = new VectorPath().AddCircle(sx - 30, sy + 40, 46).AddCircle(sx + 30, sy + 20, 58).AddCircle(sx + 90, sy + 46, 40).AddRoundRect(sx - 76, sy + 40, 206, 52, 26))
                c.Fill(cloud, Fill.Vertical(sy - 40, sy + 92, Color.white, Color.Hex("#E6EEFF")));
            c.Restore();
        }, V(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>
        /// The position is the app's kind and ties three places together: this table, AppTones and
        /// the cases in Glyph. Index 8, for example, is "Settings", the grey tone and the gear.
        /// Insert or move an entry in all three.
        /// </summary>
        static readonly string[] AppNames = { "Phone", "Chat", "Camera", "Music", "Maps", "Weather", "Calendar", "Mail", "Settings", "Clock", "Photos", "Games", "Health", "Store", "Notes", "Video" };
        static readonly Tone[] AppTones =
        {
            Palette.Mint, Palette.Lime, Palette.Lilac, Palette.Coral, Palette.Sky, Palette.Lemon, Palette.Peach, Palette.Accent,
            Tone.Of("#9AA3B8"), Palette.Pink, Palette.Peach, Palette.Accent, Palette.Coral, Palette.Sky, Palette.Lemon, Palette.Berry,
        };

        /// <summary>App icon <paramref name="i"/>: a rounded tile with a white glyph and its name underneath.</summary>
        public static Sprite AppIcon(int i) => Sprite.Create("screenbreak.app." + i, IconSize, IconHeight, c =>
        {
            // The remainder repeats the 16 apps, so 16 draws the same picture as 0, though under
            // its own key. The index must not be negative, because % keeps the sign and the table
            // lookup would throw.
            var tone = AppTones[i % AppTones.Length];
            // The side is 200 - 44 = 156, so the tile spans x 22 to 178, centred, and y 14 to 170.
            // The margin leaves room for the shadow and the space below for the name.
            float x = 22, y = 14, s = IconSize - 44;
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
            c.FillRoundRect(x, y, s, s, 40, Fill.Vertical(y, y + s, tone.Light, tone.Base));
            c.Restore();
            // The gloss ends at about y = 84.5 and its gradient reaches zero alpha at about 84.2,
            // so it fades out without a visible lower edge. Change the two factors, 0.42 and 0.45,
            // together.
            c.FillRoundRect(x + 6, y + 5, s - 12, s * 0.42f, 34, Fill.Vertical(y, y + s * 0.45f, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0)));
            c.StrokeRoundRect(x, y, s, s, 40, tone.Shade.WithAlpha(0.6f), 3);
            // The glyph gets half the tile's side, 78, as its r. Offsets in Glyph are fractions of
            // it, so 1.0 would touch the tile's edge.
            Glyph(c, i % AppNames.Length, x + s / 2, y + s / 2, s * 0.5f, tone);
            var label = new TextStyle(30, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle);
            c.DrawText(AppNames[i % AppNames.Length], IconSize / 2f + 2, y + s + 36, label, Night.Shade.WithAlpha(0.45f));
            c.DrawText(AppNames[i % AppNames.Length], IconSize / 2f, y + s + 34, label, Color.white);
        }, V(0.5f, 0.6f), PixelsPerUnit);

        /// <summary>The white picture on an app tile, <paramref name="r"/> about half its size, centred at (cx, cy).</summary>
        static void Glyph(SpriteCanvas c, int kind, float cx, float cy, float r, Tone tone)
        {
            var w = Color.white;
            // Details on the white shapes use the tile's own darker shade, so they read as holes
            // showing the tile and suit whichever tone is passed.
            var ink = tone.Shade;
            // The numbers follow the order of AppNames. AppIcon has already wrapped the index to 0
            // to 15, so the default case is the last app, "Video".
            switch (kind)
            {
                case 0: // handset
                    // The first two curves run down the outer side from earpiece to mouthpiece;
                    // the rest comes back up the inner side.
                    using (var p = new VectorPath().MoveTo(cx - r * 0.55f, cy - r * 0.7f).QuadTo(cx - r * 0.95f, cy - r * 0.2f, cx - r * 0.2f, cy + r * 0.45f)
                        .QuadTo(cx + r * 0.4f, cy + r * 0.95f, cx + r * 0.75f, cy + r * 0.55f).LineTo(cx + r * 0.45f, cy + r * 0.2f)
                        .LineTo(cx + r * 0.15f, cy + r * 0.38f).QuadTo(cx - r * 0.3f, cy + r * 0.05f, cx - r * 0.38f, cy - r * 0.2f)
                        .LineTo(cx - r * 0.2f, cy - r * 0.45f).Close())
                        c.Fill(p, w);
                    break;
                case 1: // speech bubble
                    c.FillEllipse(cx, cy - r * 0.08f, r * 0.78f, r * 0.6f, w);
                    // Two of the tail's corners lie inside the ellipse, so the two white shapes
                    // merge into one bubble with only the third corner sticking out.
                    c.FillPolygon(new[] { V(cx - r * 0.45f, cy + r * 0.3f), V(cx - r * 0.6f, cy + r * 0.75f), V(cx - r * 0.05f, cy + r * 0.45f) }, w);
                    for (int k = -1; k <= 1; k++) c.FillCircle(cx + k * r * 0.32f, cy - r * 0.08f, r * 0.1f, ink);
                    break;
                case 2: // camera
                    c.FillRoundRect(cx - r * 0.8f, cy - r * 0.45f, r * 1.6f, r * 1.05f, r * 0.2f, w);
                    c.FillRoundRect(cx - r * 0.3f, cy - r * 0.65f, r * 0.6f, r * 0.3f, r * 0.1f, w);
                    c.FillCircle(cx, cy + r * 0.08f, r * 0.36f, ink);
                    c.FillCircle(cx, cy + r * 0.08f, r * 0.2f, tone.Light);
                    break;
                case 3: // note
                    c.FillEllipse(cx - r * 0.3f, cy + r * 0.5f, r * 0.3f, r * 0.22f, w);
                    c.FillEllipse(cx + r * 0.45f, cy + r * 0.35f, r * 0.3f, r * 0.22f, w);
                    // Each stem stands 0.04 r inside the right edge of its head, and the beam
                    // joins the two stem tops. Moving a head means moving its stem and that end of
                    // the beam.
                    c.Line(cx - r * 0.04f, cy + r * 0.5f, cx - r * 0.04f, cy - r * 0.6f, w, r * 0.14f);
                    c.Line(cx + r * 0.71f, cy + r * 0.35f, cx + r * 0.71f, cy - r * 0.75f, w, r * 0.14f);
                    c.Line(cx - r * 0.04f, cy - r * 0.6f, cx + r * 0.71f, cy - r * 0.75f, w, r * 0.22f);
                    break;
                case 4: // map pin
                    // Both curves meet at the tip below and at the top, with mirrored control
                    // points, which keeps the pin symmetrical about cx.
                    using (var p = new VectorPath().MoveTo(cx, cy + r * 0.85f).CubicTo(cx - r * 0.9f, cy - r * 0.1f, cx - r * 0.55f, cy - r * 0.85f, cx, cy - r * 0.85f)
                        .CubicTo(cx + r * 0.55f, cy - r * 0.85f, cx + r * 0.9f, cy - r * 0.1f, cx, cy + r * 0.85f).Close())
                        c.Fill(p, w);
                    c.FillCircle(cx, cy - r * 0.3f, r * 0.22f, ink);
                    break;
                case 5: // sun
                    c.FillCircle(cx, cy, r * 0.42f, w);
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        c.Line(cx + MathF.Cos(a) * r * 0.6f, cy + MathF.Sin(a) * r * 0.6f, cx + MathF.Cos(a) * r * 0.85f, cy + MathF.Sin(a) * r * 0.85f, w, r * 0.13f);
                    }
                    break;
                case 6: // calendar
                    c.FillRoundRect(cx - r * 0.75f, cy - r * 0.7f, r * 1.5f, r * 1.45f, r * 0.2f, w);
                    // The coloured header has the sheet's position, width and corner radius, so
                    // its top corners cover the white ones exactly.
                    c.FillRoundRect(cx - r * 0.75f, cy - r * 0.7f, r * 1.5f, r * 0.4f, r * 0.2f, Palette.Berry.Base);
                    c.DrawText("24", cx, cy + r * 0.25f, new TextStyle(r * 0.75f, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Palette.Ink);
                    break;
                case 7: // envelope
                    c.FillRoundRect(cx - r * 0.8f, cy - r * 0.5f, r * 1.6f, r * 1.05f, r * 0.12f, w);
                    c.Polyline(new[] { V(cx - r * 0.72f, cy - r * 0.38f), V(cx, cy + r * 0.15f), V(cx + r * 0.72f, cy - r * 0.38f) }, ink, r * 0.1f);
                    break;
                case 8: // gear
                    // The star's inner radius equals that of the disc drawn next, 0.62 r, so the
                    // disc fills the notches to a round body and leaves eight short teeth. The hub
                    // in the tile's colour then looks like a hole.
                    c.FillStar(cx, cy, 8, r * 0.85f, r * 0.62f, w);
                    c.FillCircle(cx, cy, r * 0.62f, w);
                    c.FillCircle(cx, cy, r * 0.26f, tone.Base);
                    break;
                case 9: // clock
                    c.FillCircle(cx, cy, r * 0.8f, w);
                    c.Line(cx, cy, cx, cy - r * 0.55f, ink, r * 0.12f);
                    c.Line(cx, cy, cx + r * 0.4f, cy + r * 0.1f, ink, r * 0.12f);
                    break;
                case 10: // photo
                    c.FillRoundRect(cx - r * 0.8f, cy - r * 0.6f, r * 1.6f, r * 1.2f, r * 0.14f, w);
                    c.FillPolygon(new[] { V(cx - r * 0.7f, cy + r * 0.5f), V(cx - r * 0.2f, cy - r * 0.15f), V(cx + r * 0.15f, cy + r * 0.25f), V(cx + r * 0.35f, cy + r * 0.05f), V(cx + r * 0.7f, cy + r * 0.5f) }, tone.Base);
                    c.FillCircle(cx + r * 0.35f, cy - r * 0.3f, r * 0.14f, Palette.Lemon.Base);
                    break;
                case 11: // game pad
                    c.FillRoundRect(cx - r * 0.85f, cy - r * 0.4f, r * 1.7f, r * 0.85f, r * 0.4f, w);
                    // The two bars form a cross because both are centred near (-0.37 r, 0): -0.58
                    // + 0.42 / 2 and -0.43 + 0.13 / 2 come out almost equal.
                    c.FillRect(cx - r * 0.58f, cy - r * 0.06f, r * 0.42f, r * 0.13f, ink);
                    c.FillRect(cx - r * 0.43f, cy - r * 0.22f, r * 0.13f, r * 0.45f, ink);
                    c.FillCircle(cx + r * 0.4f, cy - r * 0.08f, r * 0.1f, Palette.Coral.Base);
                    c.FillCircle(cx + r * 0.6f, cy + r * 0.1f, r * 0.1f, Palette.Mint.Shade);
                    break;
                case 12: // heart
                    using (var p = new VectorPath().MoveTo(cx, cy + r * 0.75f).CubicTo(cx - r * 1.1f, cy, cx - r * 0.6f, cy - r * 0.95f, cx, cy - r * 0.35f)
                        .CubicTo(cx + r * 0.6f, cy - r * 0.95f, cx + r * 1.1f, cy, cx, cy + r * 0.75f).Close())
                        c.Fill(p, w);
                    break;
                case 13: // bag
                    c.FillRoundRect(cx - r * 0.65f, cy - r * 0.3f, r * 1.3f, r * 1.05f, r * 0.16f, w);
                    using (var handle = new VectorPath().Arc(cx, cy - r * 0.3f, r * 0.36f, 180, 180)) c.Stroke(handle, w, r * 0.13f);
                    break;
                case 14: // notes
                    c.FillRoundRect(cx - r * 0.65f, cy - r * 0.8f, r * 1.3f, r * 1.6f, r * 0.14f, w);
                    // The lines fall at -0.42, -0.07, 0.28 and 0.63 r, inside a sheet that ends at
                    // 0.8 r.
                    for (int k = 0; k < 4; k++) c.Line(cx - r * 0.42f, cy - r * 0.42f + k * r * 0.35f, cx + r * 0.42f, cy - r * 0.42f + k * r * 0.35f, ink.WithAlpha(0.7f), r * 0.08f);
                    break;
                default: // play
                    c.FillRoundRect(cx - r * 0.85f, cy - r * 0.55f, r * 1.7f, r * 1.1f, r * 0.3f, w);
                    c.FillPolygon(new[] { V(cx - r * 0.2f, cy - r * 0.3f), V(cx + r * 0.35f, cy), V(cx - r * 0.2f, cy + r * 0.3f) }, tone.Base);
                    break;
            }
        }

        // ---- the crack set --------------------------------------------------------------------

        /// <summary>
        /// A crack where the screen was hit: a shattered core of small glinting shards, jagged rays
        /// that branch as they run out, and rings of fracture joining the rays like a web. Each line is
        /// a dark hairline with a bright edge beside it, as light catches broken glass.
        /// </summary>
        public static Sprite Crack(int variant) => Sprite.Create("screenbreak.crack." + variant, CrackSize, CrackSize, c => DrawCrack(c, variant), V(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>
        /// Works out the points of all the rays first, because wedges and rings join points of
        /// neighbouring rays, then paints from back to front: wedges, rings, rays with their
        /// branches, core. It draws in CrackSize coordinates whatever the target, so a caller
        /// wanting another size must scale the canvas, as SetIcon does. One generator feeds every
        /// step, so a change to an early step also alters the later ones.
        /// </summary>
        static void DrawCrack(SpriteCanvas c, int variant)
        {
            var rng = new Random(101 + variant * 17);
            // The longest ray is 360 - 12 = 348 pixels, which keeps its tip and line width off the
            // canvas edge.
            float cx = CrackSize / 2f, cy = CrackSize / 2f, reach = CrackSize / 2f - 12;
            // Variants 0, 1 and 2 get 11, 13 and 15 rays.
            int rays = 11 + variant * 2;
            var dark = Night.Shade.WithAlpha(0.55f);
            var bright = Color.white.WithAlpha(0.92f);
            var rayPoints = new List<Vector2[]>();
            for (int k = 0; k < rays; k++)
            {
                // A ray strays at most 0.3 of a sector either way, so the base directions of
                // neighbours stay at least 0.4 of a sector apart and keep their order, which the
                // wedges and rings rely on. With 11 rays a sector is about 32.7 degrees and the
                // smallest gap about 13.
                float a = (k + (float)rng.NextDouble() * 0.6f - 0.3f) * MathF.PI * 2 / rays;
                // Lengths run from 55 to 100 percent of the reach, about 191 to 348 pixels.
                float len = reach * (0.55f + 0.45f * (float)rng.NextDouble());
                int steps = 7;
                var pts = new Vector2[steps + 1];
                for (int j = 0; j <= steps; j++)
                {
                    float d = len * j / steps;
                    // Point 0 has distance 0, so the rays share the exact centre and need no
                    // random turn there. Other points swing by up to 0.08 radians, which grows
                    // with distance to about 28 pixels at the tip of the longest ray.
                    float aj = a + (j == 0 ? 0 : ((float)rng.NextDouble() - 0.5f) * 0.16f);
                    pts[j] = V(cx + MathF.Cos(aj) * d, cy + MathF.Sin(aj) * d);
                }
                rayPoints.Add(pts);
            }
            // Faint refraction in a few wedges between rays.
            for (int k = 0; k < rays; k += 2)
            {
                var a = rayPoints[k];
                // The remainder pairs the last ray with ray 0. With an odd number of rays, such as
                // 11, the last wedge (10 and 0) therefore borders the first (0 and 1).
                var b = rayPoints[(k + 1) % rays];
                // A ray has 8 points, so m is 5: the wedge starts one step out from the centre and
                // stops two steps short of the tips.
                int m = Math.Min(a.Length, b.Length) - 3;
                c.FillPolygon(new[] { a[1], a[m], b[m], b[1] }, Color.white.WithAlpha(0.07f + 0.05f * (float)rng.NextDouble()));
            }
            // Rings of fracture between neighbouring rays.
            for (int ring = 1; ring <= 3; ring++)
            {
                for (int k = 0; k < rays; k++)
                {
                    // Leaves out about three pieces in ten, so the rings look broken instead of
                    // like a regular net.
                    if (rng.NextDouble() < 0.3) continue;
                    var a = rayPoints[k];
                    var b = rayPoints[(k + 1) % rays];
                    // Rings 1, 2 and 3 start at points 2, 4 and 6 and end on the neighbour at the
                    // same point or one further out, at most 7, the last index. The Min calls
                    // matter only if the steps are reduced or rings added.
                    int ia = Math.Min(a.Length - 1, ring * 2), ib = Math.Min(b.Length - 1, ring * 2 + (rng.NextDouble() < 0.5 ? 0 : 1));
                    // The midpoint is moved by up to 8 pixels on each axis, which bends the piece
                    // into two straight parts.
                    var mid = Vector2.Lerp(a[ia], b[ib], 0.5f) + V(((float)rng.NextDouble() - 0.5f) * 16, ((float)rng.NextDouble() - 0.5f) * 16);
                    var seg = new[] { a[ia], mid, b[ib] };
                    c.Polyline(seg, dark, 3.2f);
                    c.Polyline(Offset(seg, 1.4f), bright.WithAlpha(0.7f), 1.6f);
                }
            }
            // The rays, thick near the impact and thinning out, with small side branches.
            foreach (var pts in rayPoints)
            {
                // Rays are painted after the rings so that they cover the ring ends. The width is
                // the same along the whole ray.
                c.Polyline(pts, dark, 5f);
                c.Polyline(Offset(pts, 1.8f), bright, 2.4f);
                // Branches may start at points 2, 4 and 6. The loop stops before the last point
                // because the direction below reads point j + 1.
                for (int j = 2; j < pts.Length - 1; j += 2)
                {
                    if (rng.NextDouble() < 0.45) continue;
                    var dir = pts[j + 1] - pts[j];
                    // The branch leaves to a random side at 0.5 to 0.9 radians, about 29 to 52
                    // degrees, from the ray's direction.
                    float turn = (rng.NextDouble() < 0.5 ? -1 : 1) * (0.5f + 0.4f * (float)rng.NextDouble());
                    // Normalising first makes the branch 24 to 64 pixels long, independent of how
                    // long the ray's steps are.
                    var side = Rotate(dir.normalized, turn) * (24 + 40 * (float)rng.NextDouble());
                    var branch = new[] { pts[j], pts[j] + side * 0.5f + V(((float)rng.NextDouble() - 0.5f) * 8, ((float)rng.NextDouble() - 0.5f) * 8), pts[j] + side };
                    c.Polyline(branch, dark, 3f);
                    c.Polyline(Offset(branch, 1.2f), bright.WithAlpha(0.8f), 1.4f);
                }
            }
            // The shattered core: little glinting shards and a white chip at the impact.
            for (int i = 0; i < 16; i++)
            {
                // Shards lie 8 to 42 pixels from the centre. Their shape and orientation stay the
                // same; only place, size and opacity vary.
                float a = (float)(rng.NextDouble() * MathF.PI * 2), d = 8 + 34 * (float)rng.NextDouble(), s = 8 + 12 * (float)rng.NextDouble();
                var p = V(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d);
                c.FillPolygon(new[] { p + V(-s, -s * 0.3f), p + V(s * 0.6f, -s * 0.8f), p + V(s * 0.4f, s * 0.7f) }, Color.white.WithAlpha(0.25f + 0.4f * (float)rng.NextDouble()));
            }
            // The glow and the solid dot come last because they hide the point where the rays'
            // dark lines all meet.
            c.FillCircle(cx, cy, 26, Fill.Radial(V(cx, cy), 26, Color.white.WithAlpha(0.9f), Color.white.WithAlpha(0)));
            c.FillCircle(cx, cy, 7, Color.white);
        }

        /// <summary>
        /// Shifts a line up and to the left by the same amount on both axes, as if lit from there,
        /// so 1.8 moves it about 2.5 pixels in all. It returns a new array; the rays' points must
        /// stay unchanged because branches are computed from them after the bright line is drawn. A
        /// stretch running along that diagonal gets its bright line on top of the dark one, not
        /// beside it.
        /// </summary>
        static Vector2[] Offset(Vector2[] pts, float by)
        {
            var o = new Vector2[pts.Length];
            for (int i = 0; i < pts.Length; i++) o[i] = pts[i] + V(-by, -by);
            return o;
        }

        /// <summary>
        /// The usual rotation about the origin, which keeps the length. As y grows downwards, a
        /// positive angle turns clockwise on the picture: (1, 0) turned by a quarter circle becomes
        /// (0, 1), pointing down.
        /// </summary>
        static Vector2 Rotate(Vector2 v, float radians)
        {
            float cs = MathF.Cos(radians), sn = MathF.Sin(radians);
            return V(v.x * cs - v.y * sn, v.x * sn + v.y * cs);
        }

        /// <summary>A flying glass shard: a pale splinter with a bright edge.</summary>
        public static Sprite Shard() => Sprite.Create("screenbreak.shard", 40, 40, c =>
        {
            var pts = new[] { V(4, 30), V(24, 3), V(36, 34) };
            c.FillPolygon(pts, Fill.Linear(V(4, 3), V(36, 36), Color.Hex("#F4FBFF").WithAlpha(0.95f), Color.Hex("#A9D8F5").WithAlpha(0.8f)));
            c.StrokePolygon(pts, Color.white, 2);
            // The glint runs just inside the splinter's long left edge.
            c.Line(9, 28, 23, 8, Color.white, 2.5f);
        }, V(0.5f, 0.5f), PixelsPerUnit);

        // ---- the spark set --------------------------------------------------------------------

        /// <summary>A scorch where a spark struck the glass: a sooty star with glowing ember cracks and a hot white centre.</summary>
        public static Sprite Burn(int variant) => Sprite.Create("screenbreak.burn." + variant, BurnSize, BurnSize, c => DrawBurn(c, variant), V(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>
        /// Paints soot, then ember rays, then the hot centre that covers where the rays join. Like
        /// DrawCrack it keeps to its own full-size coordinates and a seed taken from the variant,
        /// so SetIcon can reuse it scaled.
        /// </summary>
        static void DrawBurn(SpriteCanvas c, int variant)
        {
            var rng = new Random(303 + variant * 11);
            float cx = BurnSize / 2f, cy = BurnSize / 2f;
            c.FillCircle(cx, cy, 150, Fill.Radial(V(cx, cy), 150, new GradientStop(0, Color.Hex("#2A1B12").WithAlpha(0.75f)), new GradientStop(0.55f, Color.Hex("#3A2418").WithAlpha(0.4f)), new GradientStop(1, Color.Hex("#3A2418").WithAlpha(0))));
            // Variant 0 has 9 rays and variant 1 has 12.
            int rays = 9 + variant * 3;
            for (int k = 0; k < rays; k++)
            {
                // The random part only pushes forward, by up to half a sector, so neighbours keep
                // at least half a sector between their base directions: 20 degrees with 9 rays.
                float a = (k + (float)rng.NextDouble() * 0.5f) * MathF.PI * 2 / rays;
                // Rays are 90 to 200 pixels long. The soot ends at 150, so long ones reach past
                // it, yet stay within the half canvas of 220.
                float len = 90 + 110 * (float)rng.NextDouble();
                var pts = new Vector2[6];
                for (int j = 0; j < pts.Length; j++)
                {
                    float d = len * j / (pts.Length - 1);
                    float aj = a + (j == 0 ? 0 : ((float)rng.NextDouble() - 0.5f) * 0.3f);
                    pts[j] = V(cx + MathF.Cos(aj) * d, cy + MathF.Sin(aj) * d);
                }
                // Three passes over the same points, from wide and faint to thin and bright, make
                // the ray look as if it glows from within.
                c.Polyline(pts, Ember.WithAlpha(0.35f), 9);
                c.Polyline(pts, Ember, 3.5f);
                c.Polyline(pts, Hot.WithAlpha(0.8f), 1.4f);
            }
            c.FillCircle(cx, cy, 60, Fill.Radial(V(cx, cy), 60, new GradientStop(0, Color.white), new GradientStop(0.35f, Hot), new GradientStop(1, Ember.WithAlpha(0))));
        }

        /// <summary>A spark: a hot white dot in an orange glow.</summary>
        public static Sprite Spark() => Sprite.Create("screenbreak.spark", 40, 40, c =>
            c.FillCircle(20, 20, 19, Fill.Radial(V(20, 20), 19, new GradientStop(0, Color.white), new GradientStop(0.3f, Hot), new GradientStop(0.6f, Ember.WithAlpha(0.7f)), new GradientStop(1, Ember.WithAlpha(0)))),
            V(0.5f, 0.5f), PixelsPerUnit);

        // ---- the light sets -------------------------------------------------------------------

        /// <summary>A glowing light under the finger: a white core, a coloured halo and soft flare rays.</summary>
        public static Sprite Glow(bool blue) => Sprite.Create("screenbreak.glow." + (blue ? "blue" : "yellow"), GlowSize, GlowSize, c => DrawGlow(c, blue), V(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>
        /// Uses no random values, so the two lights differ only in colour. The halo goes first, the
        /// flares over it and the white core last, hiding where the flares cross.
        /// </summary>
        static void DrawGlow(SpriteCanvas c, bool blue)
        {
            var col = blue ? Blue : Yellow;
            float cx = GlowSize / 2f, cy = GlowSize / 2f;
            c.FillCircle(cx, cy, GlowSize / 2f - 2, Fill.Radial(V(cx, cy), GlowSize / 2f - 2, new GradientStop(0, col.WithAlpha(0.8f)), new GradientStop(0.4f, col.WithAlpha(0.35f)), new GradientStop(1, col.WithAlpha(0))));
            for (int k = 0; k < 6; k++)
            {
                c.Save();
                // An ellipse reaches out on both sides of the centre, so six of them, 30 degrees
                // apart, give twelve rays. Save and Restore undo the turn each time; without them
                // the angles would add up, and the third would stand at 90 degrees instead of 60.
                c.Rotate(k * 30, cx, cy);
                // Long and short flares alternate: 290 pixels at 0, 60 and 120 degrees, 190 at 30,
                // 90 and 150.
                float len = k % 2 == 0 ? 290 : 190;
                c.FillEllipse(cx, cy, len, 9, Fill.Radial(V(cx, cy), len, new GradientStop(0, Color.white.WithAlpha(0.85f)), new GradientStop(1, col.WithAlpha(0))));
                c.Restore();
            }
            c.FillCircle(cx, cy, 80, Fill.Radial(V(cx, cy), 80, new GradientStop(0, Color.white), new GradientStop(0.5f, Color.Lerp(Color.white, col, 0.4f)), new GradientStop(1, col.WithAlpha(0))));
        }

        /// <summary>A small four-pointed sparkle that trails a light.</summary>
        public static Sprite Sparkle(bool blue) => Sprite.Create("screenbreak.sparkle." + (blue ? "blue" : "yellow"), 48, 48, c =>
        {
            var col = blue ? Blue : Yellow;
            c.FillCircle(24, 24, 22, Fill.Radial(V(24, 24), 22, col.WithAlpha(0.6f), col.WithAlpha(0)));
            // The outer radius of 23 on a canvas of 48 leaves one pixel free at the points.
            c.FillStar(24, 24, 4, 23, 5, Fill.Radial(V(24, 24), 23, Color.white, col));
        }, V(0.5f, 0.5f), PixelsPerUnit);

        // ---- the interface --------------------------------------------------------------------

        /// <summary>A set button's card: a rounded night-blue tile with a soft shadow (the effects show best on dark).</summary>
        public static Sprite Card(int size) => Sprite.Create("screenbreak.card." + size, size, size, c =>
        {
            // The tile is moved up by 4, leaving 10 pixels above and 18 below, where the shadow
            // falls. The size must be well over 28 for a tile to remain.
            float inset = 14;
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, Night.Light, Night.Base));
            c.Restore();
            c.StrokeRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Night.Outline, 4);
            // The light line lies 4 pixels inside the outline on all sides, and its corner radius
            // is smaller by the same 4, so the corners run parallel.
            c.StrokeRoundRect(inset + 4, inset, size - 2 * inset - 8, size - 2 * inset - 8, Palette.PanelRadius - 4, Color.white.WithAlpha(0.25f), 2);
        }, V(0.5f, 0.5f));

        /// <summary>The picture on set button <paramref name="set"/>: its mark or light, drawn small.</summary>
        public static Sprite SetIcon(int set, int size) => Sprite.Create($"screenbreak.seticon.{set}.{size}", size, size, c =>
        {
            // The big drawing, scaled down: the crack's centre is enlarged so its web reads at button size.
            int full = set == 0 ? CrackSize : set == 1 ? BurnSize : GlowSize;
            // With 1.6 only the middle 720 / 1.6 = 450 pixels of the crack fit on the button; the
            // outer ends of its rays fall off the canvas.
            float zoom = set == 0 ? 1.6f : 1.05f;
            c.Save();
            // The three calls act on a drawn point in reverse order: its drawing's centre goes to
            // the origin, is scaled, then goes to the button's centre. For set 0 at size 200 the
            // scale is 200 * 1.6 / 720, about 0.44, and the point (360, 360) ends at (100, 100).
            c.Translate(size / 2f, size / 2f);
            c.Scale(size * zoom / full);
            c.Translate(-full / 2f, -full / 2f);
            // The numbers are the set indexes of ObjectsPooling: 0 cracks, 1 sparks, 2 yellow, 3
            // blue. Another number would draw the yellow light.
            if (set == 0) DrawCrack(c, 0);
            else if (set == 1) DrawBurn(c, 0);
            else DrawGlow(c, set == 3);
            c.Restore();
        }, V(0.5f, 0.5f));

        /// <summary>The card under the damage message: a dark rounded panel with a red warning stripe.</summary>
        public static Sprite DamageCard(int w, int h) => Sprite.Create($"screenbreak.damage.{w}x{h}", w, h, c =>
        {
            c.Save(); c.shadow = new DropShadow(20, 0, 10, new Color(0, 0, 0, 0.4f));
            // The panel leaves 20 pixels at the sides, 14 above and 26 below, so the shadow, which
            // falls downwards, has room on the canvas.
            c.FillRoundRect(20, 14, w - 40, h - 40, 36, Fill.Vertical(14, h - 26, Color.Hex("#3B3361").WithAlpha(0.95f), Color.Hex("#231D40").WithAlpha(0.95f)));
            c.Restore();
            // A radius of half the stripe's width, 13 of 26, rounds its ends fully.
            c.FillRoundRect(20, 14, 26, h - 40, 13, Palette.Coral.Base);
            c.StrokeRoundRect(21, 15, w - 42, h - 42, 35, Palette.Coral.Light.WithAlpha(0.6f), 3);
            // A warning triangle.
            float tx = 110, ty = h / 2f - 14;
            // The triangle keeps a fixed distance from the left edge, ending at x = 164 whatever
            // the card's width, while its height on the card follows h. Fill and outline use the
            // same path, so both must stay inside this block.
            using (var tri = new VectorPath().MoveTo(tx, ty - 50).LineTo(tx + 54, ty + 44).LineTo(tx - 54, ty + 44).Close())
            {
                c.Fill(tri, Fill.Vertical(ty - 50, ty + 44, Palette.Lemon.Light, Palette.Lemon.Base));
                c.Stroke(tri, Palette.Lemon.Outline, 4);
            }
            // The bar and the dot below it form an exclamation mark, placed relative to the
            // triangle so that they move with it.
            c.Line(tx, ty - 16, tx, ty + 14, Palette.Ink, 9);
            c.FillCircle(tx, ty + 30, 6, Palette.Ink);
        }, V(0.5f, 0.5f));
    }
}
