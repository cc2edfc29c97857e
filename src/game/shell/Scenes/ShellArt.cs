/*
 * Draws the shell's sprites with vector calls and hands them out by key. A public method picks a
 * key, a pixel size and a drawing callback; nearly all go through Bake, which adds the key prefix
 * and the centred pivot. Inside a callback the canvas works in pixels with y running down, and its
 * shadow setting stays on for later shapes until it is changed, so the usual order is shadow on,
 * base shape, shadow off, then gradient, gloss and outline. The icon methods share one signature,
 * so that round buttons, pills and badges can take them as arguments and call them on their own
 * canvas.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The shell's pictures: backdrops, panels, buttons with their icons, toggles, tabs, the logo,
    /// the loading bar, stars and confetti. Drawn in code and baked once per run, at the size they
    /// are shown at on the 1080 x 1920 reference screen (backdrops are small and stretched: a soft
    /// gradient stays smooth). Buttons carry their soft shadow inside the sprite, so a sprite is a
    /// little larger than the shape it shows (<see cref="ShadowPad"/> on every side).
    /// </summary>
    internal static class ShellArt
    {
        /// <summary>Room around a shape for its drop shadow.</summary>
        public const int ShadowPad = 16;

        /// <summary>
        /// The pivot in the middle of the sprite, padding included, so a shape drawn a few pixels
        /// above the middle also shows that much above the point it is placed at.
        /// </summary>
        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static readonly Color White = Color.white;

        /// <summary>
        /// The sizes are those of the whole sprite, so callers add the shadow room themselves.
        /// Whatever makes two pictures differ between calls has to be told apart by the key, as the
        /// scroll pieces do with their height.
        /// </summary>
        static Sprite Bake(string key, int w, int h, Action<SpriteCanvas> draw) =>
            Sprite.Create("shell." + key, w, h, draw, Centre, Sprite.DefaultPixelsPerUnit);

        /// <summary>
        /// With the middle baseline the y given to DrawText is the middle of the line, so a label
        /// can be placed by the centre of its shape. Only the logo asks for left alignment, as it
        /// places letters by their left edges.
        /// </summary>
        static TextStyle Bold(float size, TextAlign align = TextAlign.Center) =>
            new(size, bold: true, align: align, baseline: TextBaseline.Middle);

        // ------------------------------------------------------------------ backdrops

        /// <summary>A soft full-screen backdrop: a vertical gradient, pale blobs for depth and a slight vignette (9:16, stretched).</summary>
        public static Sprite Backdrop(string name, Color top, Color bottom) => Bake("backdrop." + name, 270, 480, c =>
        {
            // The canvas is a quarter of the 1080 x 1920 reference each way, so every number here
            // counts fourfold on screen: the blob of radius 110 is 440 units there.
            c.FillAll(Fill.Vertical(0, 480, top, bottom));
            Blob(c, 30, 60, 110, 0.45f);
            Blob(c, 250, 150, 90, 0.30f);
            Blob(c, 60, 330, 80, 0.25f);
            Blob(c, 230, 430, 120, 0.35f);
            // The vignette is clear out to 0.62 x 300 = 186 pixels, beyond the side edges at 135,
            // so only the upper and lower parts darken. The bottom corners lie about 284 pixels
            // out and get an alpha near 0.14.
            c.FillAll(Fill.Radial(new Vector2(135, 230), 300,
                new GradientStop(0, Color.clear), new GradientStop(0.62f, Color.clear), new GradientStop(1, Palette.Shadow.WithAlpha(0.16f))));
        });

        /// <summary>
        /// The gradient ends at the circle's own radius with alpha 0, so the blob has no visible
        /// rim. It fades to transparent white, not to clear black, which keeps the falloff from
        /// greying.
        /// </summary>
        static void Blob(SpriteCanvas c, float x, float y, float r, float alpha) =>
            c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, White.WithAlpha(alpha), White.WithAlpha(0)));

        // ------------------------------------------------------------------ panels

        /// <summary>
        /// A paper panel with a coloured header band: rounded, a soft shadow, a warm outline.
        /// The sprite is the panel plus <see cref="ShadowPad"/> on every side.
        /// </summary>
        public static Sprite Panel(string name, int width, int height, Tone header, int headerHeight) =>
            Bake("panel." + name, width + 2 * ShadowPad, height + 2 * ShadowPad, c =>
            {
                // The panel sits 4 pixels above the middle of its sprite, leaving 12 pixels above
                // and 20 below, because the shadow falls downwards.
                float x = ShadowPad, y = ShadowPad - 4, w = width, h = height, r = 48;
                c.shadow = new DropShadow(14, 0, 8, Palette.Shadow);
                // This flat fill is there to cast the shadow. The gradient then covers it with the
                // shadow off, otherwise each further layer would cast one of its own onto the
                // paper.
                c.FillRoundRect(x, y, w, h, r, Palette.Paper);
                c.shadow = null;
                c.FillRoundRect(x, y, w, h, r, Fill.Vertical(y, y + h, Palette.Paper, Palette.Paper.Darker(0.05f)));
                // Only the top corners of the band are rounded, with the panel's own radius, so it
                // follows the panel's outline above and meets the paper in a straight line below.
                using (var band = new VectorPath().AddRoundRect(x, y, w, headerHeight, r, r, 0, 0))
                    c.Fill(band, Fill.Vertical(y, y + headerHeight, header.Light, header.Base));
                // The dividing line lies inside the band, over its last 6 pixels, so the header
                // height passed in is still where the paper begins.
                c.FillRect(x, y + headerHeight - 6, w, 6, header.Shade.WithAlpha(0.55f));
                // A gloss across the top of the band.
                c.FillRoundRect(x + 30, y + 12, w - 60, headerHeight * 0.34f, headerHeight * 0.17f, White.WithAlpha(0.22f));
                // The inset is half the line's width of 5, which keeps the outer edge of the
                // outline on the panel's edge.
                c.StrokeRoundRect(x + 2.5f, y + 2.5f, w - 5, h - 5, r - 2, Palette.Paper.Darker(0.14f), 5);
            });

        // ------------------------------------------------------------------ buttons

        /// <summary>A round button of <paramref name="diameter"/> with an icon (white, drawn by <paramref name="icon"/> around the centre).</summary>
        public static Sprite RoundButton(string name, int diameter, Tone tone, Action<SpriteCanvas, float, float, float, Tone> icon) =>
            Bake("round." + name, diameter + 2 * ShadowPad, diameter + 2 * ShadowPad, c =>
            {
                // The face is centred 3 pixels above the sprite's middle. For a diameter of 120
                // the sprite is 152 square, r is 60 and the centre is (76, 73).
                float r = diameter / 2f, cx = ShadowPad + r, cy = ShadowPad + r - 3;
                c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
                // The darker disc gives the button its thickness: it reaches r + 4 below cy while
                // the face reaches r - 5, so about 9 pixels show underneath. At the top the face
                // covers it by one pixel.
                c.FillCircle(cx, cy + 5, r - 1, tone.Shade);
                c.shadow = null;
                c.FillCircle(cx, cy, r - 5, Fill.Vertical(cy - r, cy + r, tone.Light, tone.Base));
                c.FillEllipse(cx, cy - r * 0.45f, r * 0.6f, r * 0.28f, White.WithAlpha(0.25f));
                c.StrokeCircle(cx, cy, r - 5, tone.Outline.WithAlpha(0.45f), 4);
                // A shadow without blur, 4 pixels down, gives the white icon a crisp lower edge in
                // the button's dark tone.
                c.shadow = new DropShadow(0, 0, 4, tone.Shade.WithAlpha(0.9f));
                icon(c, cx, cy + 1, r * 0.46f, tone);
                // Some icons switch the shadow off themselves before their cut-outs and others
                // leave it on, so it is cleared here in either case.
                c.shadow = null;
            });

        /// <summary>A pill button with a label and an icon after it.</summary>
        public static Sprite PillButton(string name, int width, int height, Tone tone, string label, Action<SpriteCanvas, float, float, float, Tone>? icon) =>
            Bake("pill." + name, width + 2 * ShadowPad, height + 2 * ShadowPad, c =>
            {
                float x = ShadowPad, y = ShadowPad - 3, w = width, h = height, r = h / 2f;
                c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
                // The dark pill ends at y + h + 4 and the face above it at y + h - 6, so a 10
                // pixel lip shows along the bottom.
                c.FillRoundRect(x, y + 6, w, h - 2, r, tone.Shade);
                c.shadow = null;
                c.FillRoundRect(x + 4, y + 2, w - 8, h - 8, r - 4, Fill.Vertical(y, y + h, tone.Light, tone.Base));
                c.FillRoundRect(x + r * 0.6f, y + 10, w - r * 1.2f, h * 0.26f, h * 0.13f, White.WithAlpha(0.25f));
                c.StrokeRoundRect(x + 4, y + 2, w - 8, h - 8, r - 4, tone.Outline.WithAlpha(0.45f), 4);
                var style = Bold(h * 0.40f);
                // This is half the icon's width, as icons are about 2s across. At a height of 124
                // it is about 30, so the icon takes about 60 pixels plus the gap of 18.
                float iconSize = icon != null ? h * 0.24f : 0;
                float textW = SpriteCanvas.MeasureText(label, style).width;
                // Label, gap and icon are centred as one block; without an icon the label is
                // centred alone. The text is not shrunk to fit, so the width passed in has to hold
                // the whole block.
                float total = textW + (icon != null ? iconSize * 2 + 18 : 0);
                float left = x + (w - total) / 2f;
                c.shadow = new DropShadow(0, 0, 4, tone.Shade.WithAlpha(0.9f));
                c.DrawText(label, left + textW / 2f, y + h / 2f - 2, style, White);
                if (icon != null) icon(c, left + textW + 18 + iconSize, y + h / 2f - 2, iconSize, tone);
                c.shadow = null;
            });

        // ------------------------------------------------------------------ icons (white, centred on cx, cy, about 2s across)

        public static void HouseIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            using (var roof = VectorPath.Polygon(new Vector2(cx - s * 1.1f, cy - s * 0.05f), new Vector2(cx, cy - s * 1.0f), new Vector2(cx + s * 1.1f, cy - s * 0.05f)))
            {
                // The stroke over the fill widens the roof by 0.11s on every side.
                c.Fill(roof, White);
                c.Stroke(roof, White, s * 0.22f);
            }
            c.FillRoundRect(cx - s * 0.72f, cy - s * 0.2f, s * 1.44f, s * 1.08f, s * 0.16f, White);
            // The door is meant to look like a hole in the white, so it is drawn without a shadow
            // and in the tone's base colour, the one the button's face runs to. The shadow stays
            // off when the method returns.
            c.shadow = null;
            c.FillRoundRect(cx - s * 0.22f, cy + s * 0.28f, s * 0.44f, s * 0.6f, s * 0.14f, tone.Base);
        }

        public static void ReplayIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            // The arc starts at -60 degrees, upper right, and sweeps 290 clockwise, which leaves a
            // gap of 70 degrees at the top.
            using (var arc = new VectorPath().Arc(cx, cy, s * 0.78f, -60, 290))
                c.Stroke(arc, White, s * 0.3f, LineCap.Round);
            // The arrowhead is built around the arc's starting point, here (cx + 0.39s, cy -
            // 0.68s). The start angle and the radius factor 0.78 must match those of the arc, or
            // the head comes off the line.
            float a = -60 * Mathf.Deg2Rad;
            var tip = new Vector2(cx + MathF.Cos(a) * s * 0.78f, cy + MathF.Sin(a) * s * 0.78f);
            c.FillPolygon(new[] { new Vector2(tip.x - s * 0.5f, tip.y - s * 0.42f), new Vector2(tip.x + s * 0.42f, tip.y - s * 0.28f), new Vector2(tip.x - s * 0.02f, tip.y + s * 0.42f) }, White);
        }

        /// <summary>
        /// The tone is not needed for a plain white shape; the parameter is there so that the
        /// method fits the icon argument of the buttons.
        /// </summary>
        public static void PlayIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            using var tri = VectorPath.Polygon(new Vector2(cx - s * 0.6f, cy - s * 0.85f), new Vector2(cx + s * 0.85f, cy), new Vector2(cx - s * 0.6f, cy + s * 0.85f));
            c.Fill(tri, White);
            c.Stroke(tri, White, s * 0.25f);
        }

        public static void CrossIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            c.Line(cx - s * 0.7f, cy - s * 0.7f, cx + s * 0.7f, cy + s * 0.7f, White, s * 0.36f);
            c.Line(cx + s * 0.7f, cy - s * 0.7f, cx - s * 0.7f, cy + s * 0.7f, White, s * 0.36f);
        }

        public static void GearIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            for (int i = 0; i < 8; i++)
            {
                c.Save();
                // Each tooth is drawn at the top and turned into place about the centre. Save and
                // Restore keep the turns from adding up, so tooth i stands at exactly i x 45
                // degrees.
                c.Rotate(i * 45, cx, cy);
                c.FillRoundRect(cx - s * 0.22f, cy - s * 1.05f, s * 0.44f, s * 0.5f, s * 0.1f, White);
                c.Restore();
            }
            // The disc's radius of 0.74s overlaps the teeth, whose inner ends are at 0.55s, and
            // joins them into one shape.
            c.FillCircle(cx, cy, s * 0.74f, White);
            c.shadow = null;
            c.FillCircle(cx, cy, s * 0.3f, tone.Base);
        }

        public static void SpeakerIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            // The cone is moved left to make room for the waves: its back edge lies at cx - s and
            // the outer wave reaches about cx + 0.93s, so the whole icon looks centred.
            float x = cx - s * 0.35f;
            c.FillPolygon(new[]
            {
                new Vector2(x - s * 0.65f, cy - s * 0.3f), new Vector2(x - s * 0.2f, cy - s * 0.3f), new Vector2(x + s * 0.3f, cy - s * 0.75f),
                new Vector2(x + s * 0.3f, cy + s * 0.75f), new Vector2(x - s * 0.2f, cy + s * 0.3f), new Vector2(x - s * 0.65f, cy + s * 0.3f),
            }, White);
            // Both waves start at -45 degrees and sweep 90, so they open evenly to the right
            // around the same point in front of the cone.
            using (var a1 = new VectorPath().Arc(x + s * 0.35f, cy, s * 0.5f, -45, 90)) c.Stroke(a1, White, s * 0.16f);
            using (var a2 = new VectorPath().Arc(x + s * 0.35f, cy, s * 0.85f, -45, 90)) c.Stroke(a2, White, s * 0.16f);
        }

        public static void NoteIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            // The stems are not symmetric about cx, because the note heads hang to the left of
            // them. The beam and the heads rise towards the right stem.
            float l = cx - s * 0.45f, r = cx + s * 0.55f;
            c.FillPolygon(new[] { new Vector2(l, cy - s * 0.55f), new Vector2(r, cy - s * 0.85f), new Vector2(r, cy - s * 0.55f), new Vector2(l, cy - s * 0.25f) }, White);
            c.FillRect(l - s * 0.06f, cy - s * 0.55f, s * 0.14f, s * 1.15f, White);
            c.FillRect(r - s * 0.06f, cy - s * 0.85f, s * 0.14f, s * 1.2f, White);
            c.FillEllipse(l - s * 0.24f, cy + s * 0.62f, s * 0.3f, s * 0.22f, White);
            c.FillEllipse(r - s * 0.24f, cy + s * 0.38f, s * 0.3f, s * 0.22f, White);
        }

        public static void VibrateIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            c.FillRoundRect(cx - s * 0.42f, cy - s * 0.8f, s * 0.84f, s * 1.6f, s * 0.18f, White);
            // From here on the shadow is off: the screen and the dot should look sunk into the
            // phone, and the zigzags beside it are drawn flat as well.
            c.shadow = null;
            c.FillRoundRect(cx - s * 0.28f, cy - s * 0.6f, s * 0.56f, s * 1.1f, s * 0.08f, tone.Base);
            c.FillCircle(cx, cy + s * 0.64f, s * 0.07f, tone.Base);
            // The side is -1 and then 1, so the same points give a left zigzag and its mirror
            // image, both bulging away from the phone.
            for (int side = -1; side <= 1; side += 2)
            {
                float x = cx + side * s * 0.68f;
                c.Polyline(new[] { new Vector2(x, cy - s * 0.45f), new Vector2(x + side * s * 0.14f, cy - s * 0.15f), new Vector2(x, cy + s * 0.15f), new Vector2(x + side * s * 0.14f, cy + s * 0.45f) }, White, s * 0.12f);
            }
        }

        public static void LockIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            // A half circle from the left over the top to the right. Its butt ends stop at cy -
            // 0.15s, a little above the body, which starts at cy - 0.1s.
            using (var shackle = new VectorPath().Arc(cx, cy - s * 0.15f, s * 0.42f, 180, 180))
                c.Stroke(shackle, White, s * 0.2f, LineCap.Butt);
            // These two small rectangles carry the outer half of each shackle leg down past the
            // body's top edge, from cy - 0.17s to cy - 0.07s.
            c.FillRect(cx - s * 0.52f, cy - s * 0.17f, s * 0.1f, s * 0.1f, White);
            c.FillRect(cx + s * 0.42f, cy - s * 0.17f, s * 0.1f, s * 0.1f, White);
            c.FillRoundRect(cx - s * 0.68f, cy - s * 0.1f, s * 1.36f, s * 0.98f, s * 0.18f, White);
            c.shadow = null;
            c.FillCircle(cx, cy + s * 0.3f, s * 0.14f, tone.Base);
        }

        // ------------------------------------------------------------------ toggles, tabs, headers

        /// <summary>A switch: on = mint with the knob on the right and "ON"; off = a muted pill with the knob on the left and "OFF".</summary>
        public static Sprite Toggle(bool on) => Bake(on ? "toggle.on" : "toggle.off", 240 + 2 * ShadowPad, 104 + 2 * ShadowPad, c =>
        {
            float x = ShadowPad, y = ShadowPad - 3, w = 240, h = 104, r = h / 2f;
            var tone = on ? Palette.Mint : Tone.Of("#B9AEC4");
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
            c.FillRoundRect(x, y + 5, w, h - 2, r, tone.Shade);
            c.shadow = null;
            // The gradient runs from base to light, the reverse of the buttons, so the pill looks
            // like a groove that the raised knob slides in.
            c.FillRoundRect(x + 3, y + 2, w - 6, h - 8, r - 3, Fill.Vertical(y, y + h, tone.Base, tone.Light));
            // The two knob positions mirror each other about the sprite's middle at 136: 202 when
            // on and 70 when off.
            float kx = on ? x + w - r - 2 : x + r + 2, ky = y + h / 2f - 2;
            c.shadow = new DropShadow(8, 0, 4, Palette.Shadow);
            c.FillCircle(kx, ky, r - 12, Fill.Vertical(ky - r, ky + r, White, Palette.Paper.Darker(0.08f)));
            c.shadow = new DropShadow(0, 0, 3, tone.Shade);
            // The word goes in the space the knob leaves free, moved 14 pixels towards the knob:
            // its centre is at 98 for ON and 174 for OFF.
            c.DrawText(on ? "ON" : "OFF", on ? x + (w - 2 * r) / 2f + 14 : x + 2 * r + (w - 2 * r) / 2f - 14, ky, Bold(36), White);
            c.shadow = null;
        });

        /// <summary>A tab pill: highlighted (coral, raised) or plain (soft paper, flat).</summary>
        public static Sprite Tab(bool on) => Bake(on ? "tab.on" : "tab.off", 420 + 2 * ShadowPad, 120 + 2 * ShadowPad, c =>
        {
            // Both states have the same sprite size and the same pill, so a tab can change its
            // picture without moving or resizing.
            float x = ShadowPad, y = ShadowPad - 3, w = 420, h = 120, r = h / 2f;
            if (on)
            {
                var t = Palette.Coral;
                c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
                c.FillRoundRect(x, y + 6, w, h - 2, r, t.Shade);
                c.shadow = null;
                c.FillRoundRect(x + 4, y + 2, w - 8, h - 8, r - 4, Fill.Vertical(y, y + h, t.Light, t.Base));
                c.FillRoundRect(x + r * 0.6f, y + 10, w - r * 1.2f, h * 0.24f, h * 0.12f, White.WithAlpha(0.3f));
            }
            else
            {
                // The plain face is as large as the lit one but 4 pixels lower, with no dark lip
                // or shadow, so the tab looks pressed down beside the raised one.
                c.FillRoundRect(x + 4, y + 6, w - 8, h - 8, r - 4, Palette.Paper.WithAlpha(0.7f));
                c.StrokeRoundRect(x + 6, y + 8, w - 12, h - 12, r - 6, Palette.InkSoft.WithAlpha(0.35f), 4);
            }
        });

        /// <summary>A section header pill (under the section's title).</summary>
        public static Sprite Header(string name, Tone tone) => Bake("header." + name, 440, 96, c =>
        {
            // The margins here are fixed and smaller than ShadowPad: 8 pixels at the sides, 6
            // above and 10 below, enough for this lighter shadow.
            c.shadow = new DropShadow(8, 0, 4, Palette.Shadow.WithAlpha(0.18f));
            c.FillRoundRect(8, 6, 424, 80, 40, Fill.Vertical(6, 86, tone.Light, tone.Base));
            c.shadow = null;
            c.StrokeRoundRect(10, 8, 420, 76, 38, tone.Outline.WithAlpha(0.35f), 4);
            c.FillRoundRect(40, 14, 360, 18, 9, White.WithAlpha(0.3f));
        });

        /// <summary>A small "Soon" tag for the cards of mini-games not built yet.</summary>
        public static Sprite SoonTag() => Bake("tag.soon", 170, 70, c =>
        {
            var t = Palette.Lemon;
            c.shadow = new DropShadow(6, 0, 3, Palette.Shadow);
            c.FillRoundRect(6, 6, 158, 54, 27, Fill.Vertical(6, 60, t.Light, t.Base));
            c.shadow = null;
            c.StrokeRoundRect(7, 7, 156, 52, 26, t.Outline.WithAlpha(0.6f), 3);
            // The point (85, 33) is the centre of the pill: 6 + 158 / 2 and 6 + 54 / 2.
            c.DrawText("Soon", 85, 33, Bold(30), Palette.Ink);
        });

        /// <summary>A wide lemon ribbon reading "Coming soon".</summary>
        public static Sprite ComingSoonRibbon() => Bake("ribbon.soon", 640, 150, c =>
        {
            var t = Palette.Lemon;
            c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
            // The tails come first so that the ribbon's body, which starts at 60 and ends at 580,
            // covers their inner 30 pixels and drops its shadow on them. The two mirror each other
            // about x = 320, with the notches at 40 and 600.
            c.FillPolygon(new[] { new Vector2(10, 40), new Vector2(90, 40), new Vector2(90, 128), new Vector2(10, 128), new Vector2(40, 84) }, t.Shade);
            c.FillPolygon(new[] { new Vector2(630, 40), new Vector2(550, 40), new Vector2(550, 128), new Vector2(630, 128), new Vector2(600, 84) }, t.Shade);
            c.FillRoundRect(60, 16, 520, 106, 24, Fill.Vertical(16, 122, t.Light, t.Base));
            c.shadow = null;
            c.StrokeRoundRect(62, 18, 516, 102, 22, t.Outline.WithAlpha(0.55f), 4);
            c.FillRoundRect(90, 24, 460, 22, 11, White.WithAlpha(0.35f));
            c.DrawText("Coming soon", 320, 70, Bold(58), Palette.Ink);
        });

        // ------------------------------------------------------------------ logo

        /// <summary>The game's title: each letter in a palette colour, a thick white rim, a soft shadow, a playful tilt.</summary>
        public static Sprite Logo() => Bake("logo", 820, 240, c =>
        {
            const string title = "Fiddlebox";
            var style = Bold(170, TextAlign.Left);
            // The size is at most 170 and is reduced until the word fits in 700 pixels. That
            // leaves about 60 on each side of the 820 for the rim, the tilt and the shadow.
            style.size = SpriteCanvas.FitTextSize(title, style, 700, 60);
            float total = SpriteCanvas.MeasureText(title, style).width;
            float x0 = (820 - total) / 2f, cy = 118;
            // One tone for each of the nine letters; the modulo below starts the list again if the
            // title grows longer.
            var tones = new[] { Palette.Coral, Palette.Peach, Palette.Lemon, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Pink, Palette.Coral, Palette.Mint };
            var lefts = new float[title.Length];
            // Each left edge is the width of all the text before the letter, measured as one
            // string, so the separately drawn letters keep the spacing of the whole word.
            for (int i = 0; i < title.Length; i++) lefts[i] = x0 + SpriteCanvas.MeasureText(title[..i], style).width;
            // The white rim (with the shadow under it), then the letters.
            c.shadow = new DropShadow(14, 0, 8, Palette.Shadow);
            for (int i = 0; i < title.Length; i++) Letter(c, title[i], lefts[i], cy, i, style, Palette.Paper, 11);
            c.shadow = null;
            // The same rims again without a shadow: in the first pass each stamp also cast its
            // shadow on the rims already drawn, and this pass covers those marks, leaving only the
            // shadow outside the word.
            for (int i = 0; i < title.Length; i++) Letter(c, title[i], lefts[i], cy, i, style, Palette.Paper, 11);
            // The coloured letters wait until all rims are down, otherwise a rim would cover the
            // edge of the letter before it. Each gets a dark copy 5 pixels lower for thickness,
            // then its face.
            for (int i = 0; i < title.Length; i++)
            {
                var t = tones[i % tones.Length];
                Letter(c, title[i], lefts[i], cy + 5, i, style, t.Shade, 0);
                Letter(c, title[i], lefts[i], cy, i, style, Fill.Vertical(cy - style.size * 0.5f, cy + style.size * 0.4f, t.Light, t.Base), 0);
            }
        });

        static void Letter(SpriteCanvas c, char ch, float left, float cy, int i, TextStyle style, Fill fill, float rim)
        {
            string s = ch.ToString();
            float w = SpriteCanvas.MeasureText(s, style).width;
            c.Save();
            // Even letters lean one way by 4 degrees and odd ones the other, each about its own
            // centre. Every pass must give a letter the same index and left edge, or rim and face
            // no longer line up.
            c.Rotate((i % 2 == 0 ? -1 : 1) * 4f, left + w / 2f, cy);
            if (rim <= 0) c.DrawText(s, left, cy, style, fill);
            else
                for (int k = 0; k < 16; k++)
                {
                    float a = k * MathF.PI / 8;
                    c.DrawText(s, left + MathF.Cos(a) * rim, cy + MathF.Sin(a) * rim, style, fill);
                }
            c.Restore();
        }

        // ------------------------------------------------------------------ loading bar, stars, scrollbar, confetti

        public const int BarWidth = 820, BarHeight = 84, FillWidth = 792, FillHeight = 58;

        /// <summary>The loading bar's track: a soft sunken pill with a white rim.</summary>
        public static Sprite BarTrack() => Bake("bar.track", BarWidth + 2 * ShadowPad, BarHeight + 2 * ShadowPad, c =>
        {
            // The pill is not raised as the buttons are, so its middle is the sprite's middle and
            // a fill centred on it lines up.
            float x = ShadowPad, y = ShadowPad, w = BarWidth, h = BarHeight;
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow.WithAlpha(0.2f));
            c.FillRoundRect(x, y, w, h, h / 2f, Palette.Paper);
            c.shadow = null;
            // The groove is 800 x 64, so the 792 x 58 fill, when centred, leaves 4 pixels at each
            // end and 3 above and below. Its darker top makes it look sunken.
            c.FillRoundRect(x + 10, y + 10, w - 20, h - 20, (h - 20) / 2f, Fill.Vertical(y, y + h, Palette.Ink.WithAlpha(0.22f), Palette.Ink.WithAlpha(0.10f)));
        });

        /// <summary>The loading bar's fill: a lemon-to-coral gradient pill with a gloss.</summary>
        public static Sprite BarFill() => Bake("bar.fill", FillWidth, FillHeight, c =>
        {
            // There is no shadow room here: the pill fills its sprite to the edges, so the
            // sprite's size is the fill's size.
            float w = FillWidth, h = FillHeight;
            c.FillRoundRect(0, 0, w, h, h / 2f, Fill.Linear(new Vector2(0, 0), new Vector2(w, 0),
                new GradientStop(0, Palette.Lemon.Base), new GradientStop(0.5f, Palette.Peach.Base), new GradientStop(1, Palette.Coral.Base)));
            c.FillRoundRect(0, h * 0.55f, w, h * 0.45f, h * 0.22f, Palette.Coral.Shade.WithAlpha(0.18f));
            c.FillRoundRect(h * 0.4f, 6, w - h * 0.8f, h * 0.26f, h * 0.13f, White.WithAlpha(0.45f));
        });

        /// <summary>A star of the end panels: golden, or an empty dimple.</summary>
        public static Sprite Star(bool filled) => Bake(filled ? "star.full" : "star.empty", 190, 190, c =>
        {
            // The centre is 3 pixels below the sprite's middle, because a five-pointed star
            // reaches 82 up but only about 66 down.
            float cx = 95, cy = 98;
            if (filled)
            {
                var t = Palette.Lemon;
                c.shadow = new DropShadow(10, 0, 6, Palette.Shadow);
                c.FillStar(cx, cy + 4, 5, 84, 40, t.Shade, 0);
                c.shadow = null;
                c.FillStar(cx, cy, 5, 82, 38, Fill.Vertical(cy - 82, cy + 70, t.Light, t.Base), 0);
                using var s = VectorPath.Star(cx, cy, 5, 82, 38);
                c.Stroke(s, t.Outline.WithAlpha(0.5f), 5);
                c.FillEllipse(cx - 22, cy - 30, 16, 9, White.WithAlpha(0.6f));
            }
            else
            {
                // The same centre and radii as the golden face, so a full star covers an empty one
                // exactly when both are in the same place.
                c.FillStar(cx, cy, 5, 82, 38, Palette.Ink.WithAlpha(0.12f), 0);
                using var s = VectorPath.Star(cx, cy, 5, 82, 38);
                c.Stroke(s, Palette.Ink.WithAlpha(0.18f), 5);
            }
        });

        /// <summary>
        /// The height depends on the screen, so it is part of the key. At a content scale of 1 the
        /// menu's list is 1300 high and its track 1260.
        /// </summary>
        public static Sprite ScrollTrack(int height) => Bake("scroll.track." + height, 16, height, c =>
            c.FillRoundRect(0, 0, 16, height, 8, White.WithAlpha(0.45f)));

        /// <summary>
        /// Baked at the length it is shown at, so the round ends, whose radius is half the width,
        /// are not stretched.
        /// </summary>
        public static Sprite ScrollHandle(int height) => Bake("scroll.handle." + height, 16, height, c =>
        {
            c.FillRoundRect(0, 0, 16, height, 8, Fill.Linear(new Vector2(0, 0), new Vector2(16, 0), Palette.Accent.Light, Palette.Accent.Base));
        });

        /// <summary>A white strip of confetti (tinted by each particle's colour).</summary>
        public static Sprite Confetti() => Sprite.Create("shell.confetti", 28, 16, c => c.FillRoundRect(1, 1, 26, 14, 5, White), Centre, 100);

        /// <summary>The pictures of the panels' soft full-screen dim (a plain colour, no sprite) share this tint.</summary>
        public static readonly Color Dim = Palette.Ink.WithAlpha(0.55f);

        /// <summary>A round icon badge for the settings rows.</summary>
        public static Sprite Badge(string name, Tone tone, Action<SpriteCanvas, float, float, float, Tone> icon) =>
            Bake("badge." + name, 124, 124, c =>
            {
                c.shadow = new DropShadow(8, 0, 4, Palette.Shadow.WithAlpha(0.2f));
                // The disc spans 6 to 114, the same range as its gradient, and leaves 10 pixels
                // below against 6 above for the shadow.
                c.FillCircle(62, 60, 54, Fill.Vertical(6, 114, tone.Light, tone.Base));
                c.shadow = new DropShadow(0, 0, 3, tone.Shade);
                icon(c, 62, 60, 28, tone);
                c.shadow = null;
            });
    }
}
