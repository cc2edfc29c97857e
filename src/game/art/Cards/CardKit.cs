using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>A card's backdrop: the two ends of its vertical gradient.</summary>
    internal readonly record struct Backdrop(Color Top, Color Bottom)
    {
        /// <summary>A soft backdrop made from a palette tone: a pale top running into a light base.</summary>
        public static Backdrop From(Tone t) => new(t.Light.Lighter(0.55f), t.Base.Lighter(0.12f));
    }

    /// <summary>
    /// The shared drawing routines of the catalogue cards, so each motif stays a few lines: the
    /// card backdrop, three-tone bodies (base, a darker lower side, a highlight on the upper side,
    /// an outline in a darker tone of the fill, a soft shadow), balls, gloss, ground shadows,
    /// sparkles and a few shapes that several motifs use (capsules, hearts, leaves, blobs, knives).
    ///
    /// Helpers that take a <see cref="VectorPath"/> own it and dispose it when done, so motifs can
    /// pass <c>Kit.RR(...)</c> straight in.
    /// </summary>
    internal static class Kit
    {
        public const int Size = 440;
        public const float Radius = 36;
        const float Outline = 5;

        // ---- colours ----

        public static readonly Tone Wood = Tone.Of("#D89A5B");
        public static readonly Tone DarkWood = Tone.Of("#9C6238");
        public static readonly Tone Metal = Tone.Of("#C3CCDD", 0.25f, 0.6f);
        public static readonly Tone Steel = Tone.Of("#8F9BB3", 0.25f, 0.5f);
        public static readonly Tone Night = Tone.Of("#45426E", 0.3f, 0.3f);
        public static readonly Tone White = Tone.Of("#FFFFFF", 0.12f, 0.5f);
        public static readonly Tone Skin = Tone.Of("#FFC8A2", 0.16f, 0.45f);
        public static readonly Tone Green = Tone.Of("#62C46A");
        public static readonly Tone Red = Tone.Of("#F2545B");
        public static readonly Tone Orange = Tone.Of("#FF9F43");
        public static readonly Tone Brown = Tone.Of("#8A5A3B");
        public static readonly Tone Water = Tone.Of("#4FB8E8");

        /// <summary>The colour with its alpha replaced.</summary>
        public static Color A(Color c, float alpha) => new(c.r, c.g, c.b, alpha);
        public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
        public static Tone Mix(Tone a, Tone b, float t) => new(Mix(a.Base, b.Base, t), Mix(a.Shade, b.Shade, t), Mix(a.Light, b.Light, t));
        public static Vector2 V(float x, float y) => new(x, y);
        public static readonly Color Ink = Palette.Ink;
        public static readonly Color Paper = Palette.Paper;

        // ---- paths ----

        public static VectorPath RR(float x, float y, float w, float h, float r) => VectorPath.RoundRect(x, y, w, h, r);
        public static VectorPath Circle(float cx, float cy, float r) => VectorPath.Circle(cx, cy, r);
        public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => VectorPath.Ellipse(cx, cy, rx, ry);

        /// <summary>A closed polygon from x, y pairs.</summary>
        public static VectorPath Poly(params float[] xy)
        {
            var p = new VectorPath();
            for (int i = 0; i + 1 < xy.Length; i += 2)
                if (i == 0) p.MoveTo(xy[i], xy[i + 1]); else p.LineTo(xy[i], xy[i + 1]);
            return p.Close();
        }

        /// <summary>A stadium: the round-ended band between two centres.</summary>
        public static VectorPath Capsule(float x0, float y0, float x1, float y1, float r)
        {
            float ang = MathF.Atan2(y1 - y0, x1 - x0) * Mathf.Rad2Deg;
            return new VectorPath().Arc(x1, y1, r, ang - 90, 180).Arc(x0, y0, r, ang + 90, 180).Close();
        }

        /// <summary>A heart <paramref name="w"/> wide, centred on (cx, cy).</summary>
        public static VectorPath Heart(float cx, float cy, float w)
        {
            float s = w;
            return new VectorPath()
                .MoveTo(cx, cy + 0.44f * s)
                .CubicTo(cx - 0.12f * s, cy + 0.32f * s, cx - 0.5f * s, cy + 0.08f * s, cx - 0.5f * s, cy - 0.16f * s)
                .CubicTo(cx - 0.5f * s, cy - 0.44f * s, cx - 0.13f * s, cy - 0.52f * s, cx, cy - 0.27f * s)
                .CubicTo(cx + 0.13f * s, cy - 0.52f * s, cx + 0.5f * s, cy - 0.44f * s, cx + 0.5f * s, cy - 0.16f * s)
                .CubicTo(cx + 0.5f * s, cy + 0.08f * s, cx + 0.12f * s, cy + 0.32f * s, cx, cy + 0.44f * s)
                .Close();
        }

        /// <summary>A pointed leaf (or lens) from (x0, y0) to (x1, y1), <paramref name="width"/> wide at the middle.</summary>
        public static VectorPath Leaf(float x0, float y0, float x1, float y1, float width, float bend = 0)
        {
            float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
            float nx = -dy / len, ny = dx / len;
            float mx = (x0 + x1) / 2 + nx * bend, my = (y0 + y1) / 2 + ny * bend;
            return new VectorPath().MoveTo(x0, y0)
                .QuadTo(mx + nx * width, my + ny * width, x1, y1)
                .QuadTo(mx - nx * width, my - ny * width, x0, y0)
                .Close();
        }

        /// <summary>A round blob of <paramref name="lobes"/> bumps (clouds, popcorn, splashes).</summary>
        public static VectorPath Blob(float cx, float cy, float r, int lobes, float bump, float rotation = 0)
        {
            var p = new VectorPath();
            for (int i = 0; i < lobes; i++)
            {
                float a = (rotation + 360f * i / lobes) * Mathf.Deg2Rad;
                p.AddCircle(cx + MathF.Cos(a) * r * (1 - bump), cy + MathF.Sin(a) * r * (1 - bump), r * bump * 1.15f);
            }
            p.AddCircle(cx, cy, r * (1 - bump * 0.6f));
            return p;
        }

        /// <summary>A splash: a wobbly blob with a few arms, and loose droplets around it.</summary>
        public static VectorPath Splash(float cx, float cy, float r, int points, float seed)
        {
            var rng = new Jitter(seed);
            var pts = new Vector2[points * 2];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = (360f * i / pts.Length + rng.Range(-6, 6)) * Mathf.Deg2Rad;
                float len = r * (i % 2 == 0 ? rng.Range(0.82f, 1.0f) : rng.Range(0.48f, 0.58f));
                pts[i] = V(cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len);
            }
            var p = Smooth(pts);
            for (int i = 0; i < points; i++)
            {
                float a = (360f * (i + 0.5f) / points + rng.Range(-12, 12)) * Mathf.Deg2Rad;
                float d = r * rng.Range(0.78f, 0.98f), dr = r * rng.Range(0.05f, 0.09f);
                p.AddCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, dr);
            }
            return p;
        }

        /// <summary>A smooth closed outline through the midpoints of the given corners (stones, splashes).</summary>
        public static VectorPath Smooth(Vector2[] pts)
        {
            int n = pts.Length;
            var p = new VectorPath().MoveTo((pts[n - 1].x + pts[0].x) / 2, (pts[n - 1].y + pts[0].y) / 2);
            for (int i = 0; i < n; i++)
            {
                var b = pts[i]; var nb = pts[(i + 1) % n];
                p.QuadTo(b.x, b.y, (b.x + nb.x) / 2, (b.y + nb.y) / 2);
            }
            return p.Close();
        }

        // ---- the card ----

        /// <summary>The card's rounded outline.</summary>
        public static VectorPath CardShape() => RR(0, 0, Size, Size, Radius);

        /// <summary>
        /// Paints the backdrop (vertical gradient, a soft light spot, faint rings for depth, a slight
        /// vignette) and leaves the canvas clipped to the card so motifs can run to its edge.
        /// </summary>
        public static void Backdrop(SpriteCanvas c, Backdrop bg, int seed)
        {
            using var card = CardShape();
            c.ClipPath(card);
            c.FillAll(Fill.Vertical(0, Size, bg.Top, bg.Bottom));
            c.FillCircle(110, 70, 260, Fill.Radial(V(110, 70), 260, A(Color.white, 0.45f), A(Color.white, 0)));
            var rng = new Jitter(seed * 7.31f + 1);
            for (int i = 0; i < 5; i++)
            {
                float x = rng.Range(20, 420), y = rng.Range(20, 420), r = rng.Range(14, 46);
                c.FillCircle(x, y, r, A(Color.white, 0.14f));
            }
            c.FillAll(Fill.Radial(V(220, 200), 330,
                new GradientStop(0.55f, A(bg.Bottom.Darker(0.5f), 0)), new GradientStop(1, A(bg.Bottom.Darker(0.5f), 0.22f))));
        }

        /// <summary>Draws a thin light rim inside the card edge; the last thing drawn on a card.</summary>
        public static void Rim(SpriteCanvas c)
        {
            using var card = RR(2.5f, 2.5f, Size - 5, Size - 5, Radius - 2);
            c.Stroke(card, A(Color.white, 0.5f), 5);
        }

        // ---- bodies ----

        /// <summary>
        /// A three-tone body: the base colour, a darker crescent on its lower side and a lighter one
        /// on its upper side, an outline in the tone's outline colour (drawn outside the shape, so
        /// unions of overlapping shapes outline as one) and a soft drop shadow.
        /// </summary>
        public static void Body(SpriteCanvas c, VectorPath p, Tone t, float shade = 0.16f, float light = 0.12f,
            bool outline = true, bool shadow = true, float outlineWidth = Outline)
        {
            using (p)
            {
                var b = p.bounds;
                c.Save();
                if (shadow) c.shadow = DropShadow.Soft;
                if (outline) c.Stroke(p, t.Outline, outlineWidth * 2);
                c.shadow = null;
                c.Fill(p, t.Base);
                Tones(c, p, t, b.height * shade, b.height * light);
                c.Restore();
            }
        }

        /// <summary>The shade and highlight crescents inside a path (no fill, no outline).</summary>
        public static void Tones(SpriteCanvas c, VectorPath p, Tone t, float shadeDepth, float lightDepth) =>
            Tones(c, p, t.Shade, t.Light, shadeDepth, lightDepth);

        /// <summary>The crescents in given colours (translucent ones shade a many-coloured body).</summary>
        public static void Tones(SpriteCanvas c, VectorPath p, Color shadeColor, Color lightColor, float shadeDepth, float lightDepth)
        {
            c.Save();
            c.ClipPath(p);
            if (shadeDepth > 0.5f)
            {
                c.Save();
                c.Translate(0, -shadeDepth); c.ClipOutside(p); c.Translate(0, shadeDepth);
                c.FillAll(shadeColor);
                c.Restore();
            }
            if (lightDepth > 0.5f)
            {
                c.Save();
                c.Translate(0, lightDepth); c.ClipOutside(p); c.Translate(0, -lightDepth);
                c.FillAll(lightColor);
                c.Restore();
            }
            c.Restore();
        }

        /// <summary>A flat part without shadow: base, crescents and outline (details on a body).</summary>
        public static void Part(SpriteCanvas c, VectorPath p, Tone t, float shade = 0.2f, float light = 0.14f, bool outline = true, float outlineWidth = 3.5f) =>
            Body(c, p, t, shade, light, outline, false, outlineWidth);

        /// <summary>A shaded ball: radial gradient from a highlight at the upper left to the shade at the rim, a gloss spot.</summary>
        public static void Ball(SpriteCanvas c, float cx, float cy, float r, Tone t, bool shadow = true, bool outline = true, float gloss = 0.7f)
        {
            c.Save();
            if (shadow) c.shadow = DropShadow.Soft;
            if (outline) c.FillCircle(cx, cy, r + Math.Min(Outline, r * 0.12f), t.Outline);
            else if (shadow) c.FillCircle(cx, cy, r, t.Base);
            c.shadow = null;
            c.FillCircle(cx, cy, r, Fill.Radial(V(cx - r * 0.35f, cy - r * 0.4f), r * 1.45f,
                new GradientStop(0, t.Light), new GradientStop(0.45f, t.Base), new GradientStop(1, t.Shade)));
            if (gloss > 0) Gloss(c, cx - r * 0.38f, cy - r * 0.42f, r * 0.3f, r * 0.2f, gloss, -35);
            c.Restore();
        }

        /// <summary>A soft white gloss spot (an ellipse turned by <paramref name="degrees"/>).</summary>
        public static void Gloss(SpriteCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.7f, float degrees = 0)
        {
            c.Save();
            c.Translate(cx, cy); c.Rotate(degrees); c.Scale(1, ry / rx);
            c.FillCircle(0, 0, rx, Fill.Radial(V(0, 0), rx, new GradientStop(0, A(Color.white, alpha)), new GradientStop(0.6f, A(Color.white, alpha * 0.8f)), new GradientStop(1, A(Color.white, 0))));
            c.Restore();
        }

        /// <summary>A soft oval shadow on the ground under an object.</summary>
        public static void GroundShadow(SpriteCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.22f)
        {
            c.Save();
            c.Translate(cx, cy); c.Scale(1, ry / rx);
            c.FillCircle(0, 0, rx, Fill.Radial(V(0, 0), rx, new GradientStop(0, A(Palette.Shadow, alpha * 1.6f)),
                new GradientStop(0.55f, A(Palette.Shadow, alpha * 0.9f)), new GradientStop(1, A(Palette.Shadow, 0))));
            c.Restore();
        }

        /// <summary>A soft round glow of a colour.</summary>
        public static void Glow(SpriteCanvas c, float cx, float cy, float r, Color color, float alpha = 0.6f) =>
            c.FillCircle(cx, cy, r, Fill.Radial(V(cx, cy), r, A(color, alpha), A(color, 0)));

        /// <summary>A four-point sparkle.</summary>
        public static void Sparkle(SpriteCanvas c, float cx, float cy, float r, Color color, float degrees = 0) =>
            c.FillStar(cx, cy, 4, r, r * 0.3f, color, degrees);

        /// <summary>Short parallel speed lines behind something moving along (dx, dy).</summary>
        public static void SpeedLines(SpriteCanvas c, float x, float y, float dx, float dy, int count, float spacing, Color color, float width = 6)
        {
            float len = MathF.Sqrt(dx * dx + dy * dy);
            float nx = -dy / len * spacing, ny = dx / len * spacing;
            for (int i = 0; i < count; i++)
            {
                float o = i - (count - 1) / 2f;
                float k = 1 - MathF.Abs(o) * 0.25f;
                c.Line(x + nx * o, y + ny * o, x + nx * o + dx * k, y + ny * o + dy * k, color, width);
            }
        }

        /// <summary>A dashed line from one point to another.</summary>
        public static void Dashed(SpriteCanvas c, float x0, float y0, float x1, float y1, Color color, float width, float dash, float gap)
        {
            float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
            if (len < 1) return;
            float ux = dx / len, uy = dy / len;
            for (float s = 0; s < len; s += dash + gap)
            {
                float e = MathF.Min(len, s + dash);
                c.Line(x0 + ux * s, y0 + uy * s, x0 + ux * e, y0 + uy * e, color, width);
            }
        }

        /// <summary>A cute face: two eyes with shine and a smile, centred on (cx, cy), <paramref name="s"/> across.</summary>
        public static void Face(SpriteCanvas c, float cx, float cy, float s, bool happy = true)
        {
            float ex = s * 0.22f, ey = -s * 0.08f, er = s * 0.085f;
            c.FillCircle(cx - ex, cy + ey, er, Ink);
            c.FillCircle(cx + ex, cy + ey, er, Ink);
            c.FillCircle(cx - ex + er * 0.35f, cy + ey - er * 0.35f, er * 0.38f, Color.white);
            c.FillCircle(cx + ex + er * 0.35f, cy + ey - er * 0.35f, er * 0.38f, Color.white);
            using var mouth = new VectorPath();
            if (happy) mouth.MoveTo(cx - s * 0.14f, cy + s * 0.1f).QuadTo(cx, cy + s * 0.26f, cx + s * 0.14f, cy + s * 0.1f);
            else mouth.MoveTo(cx - s * 0.12f, cy + s * 0.22f).QuadTo(cx, cy + s * 0.1f, cx + s * 0.12f, cy + s * 0.22f);
            c.Stroke(mouth, Ink, MathF.Max(3, s * 0.05f));
            c.FillCircle(cx - s * 0.36f, cy + s * 0.1f, s * 0.08f, A(Palette.Pink.Base, 0.6f));
            c.FillCircle(cx + s * 0.36f, cy + s * 0.1f, s * 0.08f, A(Palette.Pink.Base, 0.6f));
        }

        /// <summary>
        /// A knife with its tip at (x, y) pointing along <paramref name="degrees"/> (0 = up, clockwise),
        /// <paramref name="length"/> long from tip to pommel.
        /// </summary>
        public static void Knife(SpriteCanvas c, float x, float y, float degrees, float length, Tone handle, bool shadow = true)
        {
            float L = length, w = L * 0.13f;
            c.Save();
            c.Translate(x, y); c.Rotate(degrees);
            Body(c, new VectorPath().MoveTo(0, 0).QuadTo(w * 0.9f, L * 0.12f, w * 0.55f, L * 0.55f).LineTo(-w * 0.5f, L * 0.55f).LineTo(-w * 0.5f, L * 0.2f).Close(),
                Metal, 0, 0, true, shadow, 3);
            c.Line(-w * 0.15f, L * 0.1f, -w * 0.15f, L * 0.5f, A(Color.white, 0.8f), 3);
            Part(c, RR(-w * 0.95f, L * 0.54f, w * 1.9f, L * 0.07f, 4), Steel);
            Body(c, RR(-w * 0.55f, L * 0.6f, w * 1.1f, L * 0.4f, w * 0.5f), handle, 0, 0, true, shadow, 3);
            c.Line(-w * 0.2f, L * 0.66f, -w * 0.2f, L * 0.93f, A(handle.Light, 0.9f), 3);
            c.Restore();
        }

        /// <summary>A dashed curve through the quadratic arc from p0 bending towards ctrl to p1.</summary>
        public static void DashedCurve(SpriteCanvas c, Vector2 p0, Vector2 ctrl, Vector2 p1, Color color, float width, int dashes)
        {
            int n = dashes * 2;
            for (int i = 0; i < n; i += 2)
            {
                var a = Quad(p0, ctrl, p1, i / (float)n);
                var b = Quad(p0, ctrl, p1, (i + 1) / (float)n);
                c.Line(a.x, a.y, b.x, b.y, color, width);
            }
        }

        static Vector2 Quad(Vector2 p0, Vector2 c, Vector2 p1, float t)
        {
            float u = 1 - t;
            return V(u * u * p0.x + 2 * u * t * c.x + t * t * p1.x, u * u * p0.y + 2 * u * t * c.y + t * t * p1.y);
        }

        /// <summary>An arrow head at (x, y) pointing along <paramref name="degrees"/> (0 = right, clockwise).</summary>
        public static void ArrowHead(SpriteCanvas c, float x, float y, float degrees, float size, Color color)
        {
            c.Save(); c.Translate(x, y); c.Rotate(degrees);
            c.FillPolygon(new[] { V(size * 0.6f, 0), V(-size * 0.5f, -size * 0.6f), V(-size * 0.25f, 0), V(-size * 0.5f, size * 0.6f) }, color);
            c.Restore();
        }

        // ---- push-pop toys ----

        /// <summary>
        /// A silicone push-pop toy: the shape in bands of colour (one per row of bubbles), a soft rim,
        /// and a bubble wherever one fits inside; <paramref name="popped"/> says which (by count) are pressed in.
        /// </summary>
        public static void PopIt(SpriteCanvas c, VectorPath shape, Tone[] rows, float pitch, float r, Func<int, bool>? popped = null)
        {
            using (shape)
            {
                var b = shape.bounds;
                int n = Math.Max(1, (int)MathF.Floor((b.height - r) / pitch));
                float y0 = b.y + (b.height - (n - 1) * pitch) / 2;
                c.Save(); c.shadow = DropShadow.Soft; c.Fill(shape, rows[0].Base); c.Restore();
                for (int i = 0; i < n; i++)
                {
                    var t = rows[i % rows.Length];
                    float top = i == 0 ? b.y - 20 : y0 + (i - 0.5f) * pitch;
                    float bottom = i == n - 1 ? b.y + b.height + 20 : y0 + (i + 0.5f) * pitch;
                    c.Save(); c.ClipRect(b.x - 20, top, b.width + 40, bottom - top);
                    c.Stroke(shape, t.Outline, 10);
                    c.Fill(shape, t.Base);
                    c.Restore();
                }
                Tones(c, shape, A(Palette.Ink, 0.14f), A(Color.white, 0.4f), 12, 10);
                int k = 0;
                float cx = b.x + b.width / 2;
                for (int i = 0; i < n; i++)
                {
                    float y = y0 + i * pitch, off = (i % 2) * pitch / 2;
                    int span = (int)(b.width / pitch) + 1;
                    for (int j = -span; j <= span; j++)
                    {
                        float x = cx + j * pitch + off;
                        if (!Fits(shape, x, y, r + 7)) continue;
                        Bubble(c, x, y, r, rows[i % rows.Length], popped != null && popped(k));
                        k++;
                    }
                }
            }
        }

        static bool Fits(VectorPath p, float x, float y, float r)
        {
            if (!p.Contains(x, y)) return false;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                if (!p.Contains(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r)) return false;
            }
            return true;
        }

        /// <summary>One push-pop bubble: raised (lit from the upper left) or pressed in (lit from inside, lower right).</summary>
        public static void Bubble(SpriteCanvas c, float x, float y, float r, Tone t, bool popped)
        {
            c.FillCircle(x, y, r + 4, A(t.Shade, 0.7f));
            if (!popped)
            {
                c.FillCircle(x, y + 2.5f, r, t.Shade.Darker(0.12f));
                c.FillCircle(x, y, r, Fill.Radial(V(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
                    new GradientStop(0, t.Light.Lighter(0.3f)), new GradientStop(0.5f, t.Base), new GradientStop(1, t.Shade)));
                Gloss(c, x - r * 0.36f, y - r * 0.4f, r * 0.34f, r * 0.22f, 0.8f, -35);
            }
            else
            {
                c.FillCircle(x, y, r, Fill.Radial(V(x + r * 0.3f, y + r * 0.38f), r * 1.5f,
                    new GradientStop(0, t.Light), new GradientStop(0.45f, t.Base), new GradientStop(1, t.Shade.Darker(0.15f))));
                using var rim = new VectorPath().Arc(x, y, r - 3, 20, 90);
                c.Stroke(rim, A(Color.white, 0.6f), 3);
            }
        }

        // ---- small deterministic randomness for scattered details ----

        /// <summary>A tiny deterministic random sequence, so every bake of a card is the same picture.</summary>
        public struct Jitter
        {
            uint state;
            public Jitter(float seed) { state = (uint)(seed * 7919f) * 2654435761u + 12345u; if (state == 0) state = 1; }
            public float Next()
            {
                state ^= state << 13; state ^= state >> 17; state ^= state << 5;
                return (state & 0xFFFFFF) / (float)0x1000000;
            }
            public float Range(float a, float b) => a + (b - a) * Next();
        }
    }
}
