/*
 * Paints the taser scene's pictures and holds the measurements that place its effects. Each sprite
 * method passes a name, a pixel size, a drawing callback, a centred pivot and a pixels-per-unit
 * scale to the sprite factory. The full-size body and the button miniature share one drawing
 * routine, and the prong position is worked out from the same layout constants, so body, prongs
 * and arcs must be changed together. Canvas y grows downwards, and later strokes cover earlier
 * ones. Random details use fixed seeds, so a picture comes out the same each time it is drawn.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The taser scene's art, drawn in code and baked once per run at <see cref="Ppu"/> pixels per
    /// world unit (the size it shows at on a 1080 x 1920 screen with the camera at <see cref="CameraSize"/>).
    /// </summary>
    public static class TaserArt
    {
        public const float Ppu = 160f;
        /// <summary>
        /// Half the screen height in world units: 1920 / 320 = 6, so the 12 units in view fill 1920
        /// pixels at 160 each.
        /// </summary>
        public const float CameraSize = 1920f / (2 * Ppu);
        public static float Units(float px) => px / Ppu;

        /// <summary>One stun gun's look: body colour, body size and corner, the head it carries its prongs on.</summary>
        public sealed record Design(string Title, Tone Tone, float Width, float Height, float Radius, float Waist, int Ridges);

        /// <summary>
        /// The index is the taser number. Height is bounded by the canvas: the 740 px Baton has its
        /// top at 160 and its head at 96, and its prong balls reach up to y = 7, so a body about 10
        /// px taller would lose its tips.
        /// </summary>
        public static readonly Design[] Designs =
        {
            new("Classic", Palette.Lilac, 330, 640, 90, 0.1f, 5),
            new("Torch", Palette.Coral, 250, 700, 62, 0f, 7),
            new("Compact", Palette.Mint, 380, 520, 120, 0.04f, 3),
            new("Baton", Palette.Sky, 210, 740, 70, 0.16f, 9),
        };

        /// <summary>Body pictures: the canvas all tasers share, with the bodies standing on its bottom.</summary>
        public const int BodyW = 460, BodyH = 940;
        const float BodyBottom = 900, HeadH = 64, ProngLen = 78, ProngGap = 210;

        /// <summary>The point between a taser's prong tips, in its body's local units.</summary>
        public static Vector2 ProngCentre(int i)
        {
            var d = Designs[i];
            // Follows the vertical layout in DrawBody: up from the body's foot past the body, head
            // and prong, then 12 px back down, which is 6 px below the centre of the ball. Classic
            // gives 900 - 640 - 64 - 78 + 12 = 130.
            float tipY = BodyBottom - d.Height - HeadH - ProngLen + 12;
            // Subtracting from the canvas middle turns downward pixels into upward units: Classic
            // gives (470 - 130) / 160 = 2.125. x is 0 because the prongs stand evenly about the
            // centre.
            return new Vector2(0, Units(BodyH / 2f - tipY));
        }

        /// <summary>The half gap between the prong tips, in units.</summary>
        public static float ProngHalfGap => Units(ProngGap / 2);

        public static Sprite Backdrop() => Sprite.Create("taser.backdrop", 900, 1400, c =>
        {
            c.FillAll(Fill.Vertical(0, 1400, Color.Hex("#4A3C8C"), Color.Hex("#1F1B45")));
            // The fixed seed keeps the blobs in place from run to run. Every blob takes three
            // draws, for x, y and radius (30 to 120 px), so an extra draw in the loop would move
            // the blobs after it.
            var rng = new Random(35);
            var tones = new[] { Palette.Lilac, Palette.Sky, Palette.Pink, Palette.Mint };
            for (int i = 0; i < 18; i++)
            {
                float x = (float)rng.NextDouble() * 900, y = (float)rng.NextDouble() * 1400, r = 30 + (float)rng.NextDouble() * 90;
                var t = tones[i % tones.Length];
                // The colour fades to clear exactly at the circle's radius, so no hard rim shows.
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.22f), t.Light.WithAlpha(0)));
            }
            // A faint lab grid.
            for (int x = 0; x <= 900; x += 60) c.Line(x, 0, x, 1400, Color.white.WithAlpha(0.04f), 2);
            for (int y = 0; y <= 1400; y += 60) c.Line(0, y, 900, y, Color.white.WithAlpha(0.04f), 2);
            // A vignette: clear out to 405 px from the centre (0.45 of 900), then darkening to 45%
            // at 900 px, which is about the distance to the bottom corners.
            c.FillAll(Fill.Radial(new Vector2(450, 620), 900,
                new GradientStop(0.45f, new Color(0.05f, 0.03f, 0.15f, 0)), new GradientStop(1, new Color(0.05f, 0.03f, 0.15f, 0.45f))));
        }, new Vector2(0.5f, 0.5f), 40f);

        /// <summary>A soft pool of light on the floor under the taser.</summary>
        public static Sprite Floor() => Sprite.Create("taser.floor", 640, 160, c =>
            c.FillEllipse(320, 80, 310, 74, Fill.Radial(new Vector2(320, 80), 310, new Color(0.05f, 0.02f, 0.12f, 0.45f), new Color(0.05f, 0.02f, 0.12f, 0))),
            new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>
        /// The centred pivot makes the canvas middle the body's local origin, which ProngCentre
        /// relies on.
        /// </summary>
        public static Sprite Body(int i) => Sprite.Create("taser.body." + i, BodyW, BodyH, c => DrawBody(c, Designs[i]), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The taser drawn small for its choice button.</summary>
        public static Sprite Miniature(int i, int size) => Sprite.Create("taser.mini." + i + "." + size, size, size, c =>
        {
            // Scales the 940 px canvas to 102% of the button picture's height. At size 200 the
            // factor is about 0.217, which makes the canvas about 100 px wide and 204 px high.
            float s = size / (float)BodyH * 1.02f;
            // The move comes before the scale, so it is measured in button pixels. It centres the
            // body canvas and lifts it by 2% of the size, as the bodies stand 40 px above their
            // canvas's lower edge.
            c.Translate(size / 2f - BodyW * s / 2, size / 2f - BodyH * s / 2 - size * 0.02f);
            c.Scale(s);
            DrawBody(c, Designs[i]);
        }, new Vector2(0.5f, 0.5f), 100f);

        static void DrawBody(SpriteCanvas c, Design d)
        {
            float cx = BodyW / 2f, w = d.Width, h = d.Height, bottom = BodyBottom, top = bottom - h;
            var t = d.Tone;
            var dark = Palette.Ink;
            // The head is never narrower than 280 px, which leaves 35 px outside each prong's
            // centre. Torch (250) and Baton (210) therefore get a head wider than their body,
            // while Classic and Compact use their own width.
            float headW = MathF.Max(w, ProngGap + 70), headTop = top - HeadH;

            // Prongs: two metal electrodes standing out of the head.
            foreach (float side in new[] { -1f, 1f })
            {
                // The canvas centre is 230, so the prongs stand at x = 125 and 335 on every
                // design. This lets one set of arc pictures fit all of them.
                float px = cx + side * ProngGap / 2;
                // The rod runs 20 px below the head's top edge. The head is painted later and
                // hides that foot, so no gap shows at the joint.
                c.FillRoundRect(px - 14, headTop - ProngLen, 28, ProngLen + 20, 12,
                    Fill.Linear(new Vector2(px - 14, 0), new Vector2(px + 14, 0), new GradientStop(0, Color.Hex("#8C93A8")), new GradientStop(0.35f, Color.Hex("#F4F7FF")), new GradientStop(1, Color.Hex("#7A8096"))));
                c.FillCircle(px, headTop - ProngLen + 6, 17, Fill.Radial(new Vector2(px - 5, headTop - ProngLen), 20, Color.Hex("#FFFFFF"), Color.Hex("#A5ACC0")));
                c.StrokeCircle(px, headTop - ProngLen + 6, 17, Color.Hex("#6C7288"), 3);
            }

            // The body with its soft shadow: a rounded grip, slightly pinched at the waist.
            var body = BodyPath(cx, top, w, h, d.Radius, d.Waist);
            c.Save();
            c.shadow = new DropShadow(18, 0, 10, new Color(0, 0, 0, 0.35f));
            // This flat fill is there to cast the shadow. The shadow is set between Save and
            // Restore so that the shaded fill and outline that follow don't cast it again.
            c.Fill(body, t.Base);
            c.Restore();
            c.Fill(body, Fill.Linear(new Vector2(cx - w / 2, 0), new Vector2(cx + w / 2, 0),
                new GradientStop(0, t.Shade), new GradientStop(0.3f, t.Light), new GradientStop(0.55f, t.Base), new GradientStop(1, t.Shade)));
            c.Stroke(body, t.Shade.Darker(0.2f), 5);

            // Grip ridges on the lower part.
            float ridgeTop = top + h * 0.55f, ridgeStep = (h * 0.38f) / Math.Max(1, d.Ridges);
            // The ridges start at 55% of the body's height and share the next 38%, the last one
            // stopping a step short of the end. Classic has a step of 243.2 / 5, about 48.6 px.
            for (int k = 0; k < d.Ridges; k++)
            {
                float y = ridgeTop + k * ridgeStep;
                // Shortens the ridges to suit the narrowed grip. Classic gives 165 * 0.94 - 26,
                // about 129 px, just inside the 132 px half width left at the bottom after the
                // pinch.
                float half = w / 2 * (1 - d.Waist * 0.6f) - 26;
                c.Line(cx - half, y, cx + half, y, t.Shade.WithAlpha(0.8f), 9);
                c.Line(cx - half, y + 4, cx + half, y + 4, t.Light.WithAlpha(0.5f), 3);
            }

            // The head that holds the prongs: dark, with a safety band.
            c.Save();
            c.shadow = new DropShadow(10, 0, 6, new Color(0, 0, 0, 0.3f));
            // The head is 26 px taller than HeadH so that it laps over the top of the body, and it
            // must be painted after both body and prongs to cover their joints.
            c.FillRoundRect(cx - headW / 2, headTop, headW, HeadH + 26, 22, Fill.Vertical(headTop, headTop + HeadH + 26, Color.Hex("#5A4A6A"), dark));
            c.Restore();
            c.FillRoundRect(cx - headW / 2 + 12, headTop + 10, headW - 24, 12, 6, Color.white.WithAlpha(0.16f));
            for (int k = 0; k < 6; k++)
            {
                // Six stripes share the head's width less 20 px at each side. On the narrowest
                // head (280) the pitch is 40 px and the last stripe's slanted tip ends 26 px short
                // of the edge.
                float x = cx - headW / 2 + 20 + k * (headW - 40) / 6;
                c.FillPolygon(new[] { new Vector2(x, headTop + HeadH + 4), new Vector2(x + 18, headTop + HeadH + 4), new Vector2(x + 34, headTop + HeadH - 16), new Vector2(x + 16, headTop + HeadH - 16) },
                    Palette.Lemon.Base.WithAlpha(0.9f));
            }

            // The trigger switch with its lightning mark, and the ready light.
            float bw = MathF.Min(w - 80, 150), by = top + h * 0.2f;
            c.Save();
            c.shadow = new DropShadow(8, 0, 4, new Color(0, 0, 0, 0.3f));
            c.FillRoundRect(cx - bw / 2, by, bw, 110, 26, Fill.Vertical(by, by + 110, Palette.Berry.Light, Palette.Berry.Base));
            c.Restore();
            c.StrokeRoundRect(cx - bw / 2, by, bw, 110, 26, Palette.Berry.Shade, 4);
            Bolt(c, cx, by + 55, 70, Palette.Lemon.Light);
            // The light's centre is 40 px below the 110 px switch. On Compact its lower edge is
            // 276 px down the body and the first ridge 286, so a much shorter design would run the
            // two together.
            float ly = by + 150;
            c.FillCircle(cx, ly, 22, Fill.Radial(new Vector2(cx, ly), 22, Palette.Mint.Light, Palette.Mint.Shade));
            c.FillCircle(cx - 6, ly - 7, 7, Color.white.WithAlpha(0.8f));
            // A highlight down the body's lit side.
            c.FillRoundRect(cx - w / 2 + 22, top + 30, 16, h * 0.42f, 8, Color.white.WithAlpha(0.35f));
        }

        static VectorPath BodyPath(float cx, float top, float w, float h, float r, float waist)
        {
            float l = cx - w / 2, rr = cx + w / 2, b = top + h, pinch = w * waist;
            // Keeps opposite corners from overlapping when the radius is over half the width or
            // height. None of the current designs reaches this limit.
            r = MathF.Min(r, MathF.Min(w / 2, h / 2));
            // Runs clockwise from the top left. Each side leaves the top corner at full width and
            // curves in by the pinch before the bottom corner: Classic loses 33 px a side and ends
            // 264 px wide. With a waist of 0 the sides are straight.
            return new VectorPath()
                .MoveTo(l + r, top).LineTo(rr - r, top).QuadTo(rr, top, rr, top + r)
                .CubicTo(rr, top + h * 0.45f, rr - pinch, top + h * 0.55f, rr - pinch, b - r)
                .QuadTo(rr - pinch, b, rr - pinch - r, b).LineTo(l + pinch + r, b).QuadTo(l + pinch, b, l + pinch, b - r)
                .CubicTo(l + pinch, top + h * 0.55f, l, top + h * 0.45f, l, top + r)
                .QuadTo(l, top, l + r, top).Close();
        }

        static void Bolt(SpriteCanvas c, float x, float y, float s, Color colour)
        {
            // The points lie within half of s above and below the centre and 0.3 of s to either
            // side, so s is the bolt's full height and its width is 0.6 of that.
            var pts = new[]
            {
                new Vector2(x + 0.08f * s, y - 0.5f * s), new Vector2(x - 0.3f * s, y + 0.08f * s), new Vector2(x - 0.02f * s, y + 0.08f * s),
                new Vector2(x - 0.12f * s, y + 0.5f * s), new Vector2(x + 0.3f * s, y - 0.1f * s), new Vector2(x + 0.02f * s, y - 0.1f * s),
            };
            c.FillPolygon(pts, colour);
        }

        /// <summary>The arcs' pictures: white jagged bolts between two points, with a soft outer glow (tinted by the renderer).</summary>
        public const int ArcW = 300, ArcH = 170, ArcShapes = 5;

        public static Sprite Arc(int k) => Sprite.Create("taser.arc." + k, ArcW, ArcH, c =>
        {
            // The seed depends on k, so each arc has its own shape and keeps it from run to run.
            var rng = new Random(410 + k * 17);
            // With a 210 px gap in a 300 px picture the bolt runs from x = 39 to 261, 6 px past
            // each prong's centre line, so its ends lie over the metal. ArcCrackle stretches arcs
            // in height only, which keeps them there.
            float from = (ArcW - ProngGap) / 2f - 6, to = ArcW - from, mid = ArcH / 2f;
            var main = Jagged(rng, from, mid, to, mid, 12, 34);
            // The same line is drawn three times, widest and faintest first, so the solid core
            // ends up on top of its halo. All of it is white because the renderer's colour
            // multiplies it.
            c.Polyline(main, Color.white.WithAlpha(0.2f), 34);
            c.Polyline(main, Color.white.WithAlpha(0.5f), 15);
            c.Polyline(main, Color.white, 6f);
            // Forks that split off the bolt and fade out.
            for (int f = 0; f < 2; f++)
            {
                // Twelve steps give 13 points, so this picks index 2 to 10 and keeps forks off the
                // two points nearest each prong. The bolt needs at least five points for the range
                // not to be empty.
                var start = main[2 + rng.Next(main.Count - 4)];
                // The fork ends up to 40 px to either side of its start and 30 to 70 px above or
                // below it.
                float ex = start.x + (float)(rng.NextDouble() * 80 - 40), ey = start.y + (rng.NextDouble() < 0.5 ? -1 : 1) * (30 + (float)rng.NextDouble() * 40);
                var fork = Jagged(rng, start.x, start.y, ex, ey, 4, 14);
                c.Polyline(fork, Color.white.WithAlpha(0.3f), 10);
                c.Polyline(fork, Color.white.WithAlpha(0.9f), 3.5f);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        static List<Vector2> Jagged(Random rng, float x0, float y0, float x1, float y1, int steps, float spread)
        {
            var pts = new List<Vector2> { new(x0, y0) };
            // Only the inner points are shaken. Both ends are added exactly as given, so a bolt
            // meets its prongs and a fork meets its bolt.
            for (int i = 1; i < steps; i++)
            {
                float t = i / (float)steps;
                // Rises from 0 at one end to 1 halfway and back, so the line strays most in the
                // middle and settles towards its ends.
                float bulge = MathF.Sin(t * MathF.PI);
                // x moves by up to 5 px and y by up to spread * bulge. The main bolt's points are
                // 18.5 px apart, so this sideways shake can't make it double back.
                pts.Add(new Vector2(Mathf.Lerp(x0, x1, t) + (float)(rng.NextDouble() - 0.5) * 10, Mathf.Lerp(y0, y1, t) + (float)(rng.NextDouble() - 0.5) * 2 * spread * bulge));
            }
            pts.Add(new Vector2(x1, y1));
            return pts;
        }

        /// <summary>The glow around the arcs.</summary>
        public static Sprite Glow() => Sprite.Create("taser.glow", 360, 260, c =>
            c.FillEllipse(180, 130, 178, 128, Fill.Radial(new Vector2(180, 130), 178,
                new GradientStop(0, Color.white.WithAlpha(0.9f)), new GradientStop(0.35f, Color.white.WithAlpha(0.35f)), new GradientStop(1, Color.white.WithAlpha(0)))),
            new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A hot dot at each prong tip.</summary>
        public static Sprite Spark() => Sprite.Create("taser.spark", 40, 40, c =>
            c.FillCircle(20, 20, 19, Fill.Radial(new Vector2(20, 20), 19, new GradientStop(0, Color.white), new GradientStop(0.45f, Color.white.WithAlpha(0.85f)), new GradientStop(1, Color.white.WithAlpha(0)))),
            new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The flash overlay: white, strongest in the middle of the screen (tinted and faded by its image).</summary>
        public static Sprite Flash() => Sprite.Create("taser.flash", 128, 224, c =>
            c.FillAll(Fill.Radial(new Vector2(64, 96), 170, new GradientStop(0, Color.white), new GradientStop(1, Color.white.WithAlpha(0.45f)))),
            new Vector2(0.5f, 0.5f), 100f);

        /// <summary>The colour strip: white, then the rainbow round to red. Its pixels are the colours the arcs take.</summary>
        public const int StripW = 600, StripH = 56;

        public static Sprite Strip() => Sprite.Create("taser.strip", StripW, StripH, c =>
        {
            // Positions are fractions of the strip's width and must rise. White is held over the
            // first 7% (42 px), so the slider has a stretch of plain white before the red begins
            // to mix in.
            var stops = new[]
            {
                new GradientStop(0, Color.white), new GradientStop(0.07f, Color.white),
                new GradientStop(0.14f, Color.Hex("#FF4D4D")), new GradientStop(0.28f, Color.Hex("#FFD23F")),
                new GradientStop(0.42f, Color.Hex("#5CE65C")), new GradientStop(0.56f, Color.Hex("#3FE0F0")),
                new GradientStop(0.70f, Color.Hex("#4D6BFF")), new GradientStop(0.84f, Color.Hex("#C24DFF")),
                new GradientStop(1, Color.Hex("#FF4DA6")),
            };
            // ColorPicker reads these pixels back, so any shading or outline added here would
            // change the colours it picks. The gradient runs only sideways, so within the shape
            // the row makes no difference; the corners outside the rounded ends stay clear.
            c.FillRoundRect(0, 0, StripW, StripH, StripH / 2f, Fill.Linear(new Vector2(0, 0), new Vector2(StripW, 0), stops));
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>The slider's knob: a white ring with a soft shadow.</summary>
        public static Sprite Knob() => Sprite.Create("taser.knob", 72, 92, c =>
        {
            c.Save();
            c.shadow = new DropShadow(8, 0, 4, new Color(0, 0, 0, 0.35f));
            // Only the outline is drawn, so the strip's colour shows through the knob's middle.
            c.StrokeRoundRect(10, 10, 52, 70, 18, Color.white, 9);
            c.Restore();
            c.StrokeRoundRect(10, 10, 52, 70, 18, Color.Hex("#E9E4F5"), 3);
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>The palette panel behind the strip.</summary>
        public static Sprite Panel(int w, int h) => Sprite.Create("taser.panel." + w + "x" + h, w + 40, h + 40, c =>
        {
            c.Save();
            c.shadow = DropShadow.Soft;
            // The canvas is 40 px larger than the panel each way: 20 px on the left and right, 14
            // above and 26 below, with the most room where the shadow falls. An image showing it
            // must allow for that margin.
            c.FillRoundRect(20, 14, w, h, Palette.PanelRadius, Fill.Vertical(14, 14 + h, Palette.Paper, Color.Hex("#EAE2F7")));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>The big trigger: a berry button with a lightning bolt.</summary>
        public static Sprite Trigger(int w, int h) => Sprite.Create("taser.trigger." + w, w + 40, h + 40, c =>
        {
            float x = 20, y = 14;
            c.Save();
            c.shadow = new DropShadow(14, 0, 8, new Color(0, 0, 0, 0.35f));
            // A radius of h / 2.4 is a little under half the height, so the ends keep a short
            // straight edge instead of forming full half circles.
            c.FillRoundRect(x, y, w, h, h / 2.4f, Fill.Vertical(y, y + h, Palette.Berry.Light, Palette.Berry.Shade));
            c.Restore();
            c.StrokeRoundRect(x, y, w, h, h / 2.4f, Palette.Berry.Shade.Darker(0.15f), 5);
            c.FillRoundRect(x + 22, y + 12, w - 44, h * 0.3f, h * 0.15f, Color.white.WithAlpha(0.25f));
            Bolt(c, x + w / 2, y + h / 2, h * 0.62f, Palette.Lemon.Light);
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>A round side button: the palette (dots of colour) or the holster (a downward arrow into a pouch).</summary>
        public static Sprite SideButton(bool palette, int size) => Sprite.Create("taser.side." + (palette ? "palette" : "back") + "." + size, size + 30, size + 30, c =>
        {
            // The disc sits 10 px from the top and 20 from the bottom to leave room for the
            // shadow. At size 120 the picture is 150 px and the centre is (75, 70).
            float cx = (size + 30) / 2f, cy = size / 2f + 10, r = size / 2f;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, Palette.Paper, Color.Hex("#E4DCF3")));
            c.Restore();
            // Drawn 2 px inside the radius, so the 4 px rim ends flush with the disc's edge.
            c.StrokeCircle(cx, cy, r - 2, Color.Hex("#CFC3E6"), 4);
            if (palette)
            {
                var dots = new[] { Palette.Coral, Palette.Lemon, Palette.Mint, Palette.Sky, Palette.Lilac };
                for (int i = 0; i < dots.Length; i++)
                {
                    // Starts at the top and, as y grows downwards, goes clockwise in steps of 72
                    // degrees for the five dots.
                    float a = -MathF.PI / 2 + i * MathF.PI * 2 / dots.Length;
                    // At 0.45 r from the centre, neighbouring dots are about 0.53 r apart, more
                    // than their 0.34 r diameter, so they don't touch.
                    float dx = cx + MathF.Cos(a) * r * 0.45f, dy = cy + MathF.Sin(a) * r * 0.45f;
                    c.FillCircle(dx, dy, r * 0.17f, dots[i].Base);
                    c.StrokeCircle(dx, dy, r * 0.17f, dots[i].Shade, 2.5f);
                }
            }
            else
            {
                // A pouch with an arrow going down into it.
                float pw = r * 0.9f, ph = r * 0.55f, py = cy + r * 0.05f;
                c.FillRoundRect(cx - pw / 2, py, pw, ph, 12, Palette.Peach.Base);
                c.StrokeRoundRect(cx - pw / 2, py, pw, ph, 12, Palette.Peach.Shade, 4);
                // The shaft ends 0.35 of the way down the pouch, inside the arrowhead that spans
                // 0.05 to 0.5, so the two join without a gap. Both are painted after the pouch so
                // the arrow shows in front of it.
                c.Line(cx, cy - r * 0.55f, cx, py + ph * 0.35f, Palette.Ink, 9);
                c.FillPolygon(new[] { new Vector2(cx - r * 0.22f, py + ph * 0.05f), new Vector2(cx + r * 0.22f, py + ph * 0.05f), new Vector2(cx, py + ph * 0.5f) }, Palette.Ink);
            }
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>A choice button's card.</summary>
        public static Sprite Card(int size) => Sprite.Create("taser.card." + size, size, size, c =>
        {
            c.Save();
            c.shadow = DropShadow.Soft;
            // The margins are 12 px at the sides, 8 above and 16 below for the shadow; the
            // gradient's end, size - 16, is the card's lower edge.
            c.FillRoundRect(12, 8, size - 24, size - 24, Palette.PanelRadius, Fill.Vertical(8, size - 16, Palette.Paper, Color.Hex("#E6DDF6")));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), 100f);
    }
}
