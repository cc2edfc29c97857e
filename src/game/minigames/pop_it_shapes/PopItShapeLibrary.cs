using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One pop-it toy's design, in a 1000 x 1000 design space (pixels, y down, centre 500, 500):
    /// its silicone outline, its bubble size, the spots kept free of bubbles (eyes, a nose), the
    /// colours of its bubble rows and the face drawn on it.
    /// </summary>
    public sealed class PopItDesign
    {
        public const int Size = 1000;

        public string Key { get; }
        public string Title { get; }
        /// <summary>The outline as one merged path (no inner edges).</summary>
        public Func<VectorPath> Outline { get; }
        public float BubbleRadius { get; }
        /// <summary>Colours of the bubble rows from the top, cycling when rows outnumber them.</summary>
        public Tone[] Rows { get; }
        /// <summary>Circles (x, y, radius) where no bubble goes.</summary>
        public (float x, float y, float r)[] KeepOut { get; }
        /// <summary>The face or markings, drawn on the silicone under the bubbles.</summary>
        public Action<SpriteCanvas>? Decor { get; }
        /// <summary>Where the bubbles go when it is not the whole outline (a turtle's shell); drawn as a raised panel.</summary>
        public Func<VectorPath>? BubbleArea { get; init; }
        /// <summary>The colour of the body around the bubble area (head and legs), when there is one.</summary>
        public Tone? Frame { get; init; }

        public PopItDesign(string key, string title, Func<VectorPath> outline, float bubbleRadius, Tone[] rows,
            (float, float, float)[]? keepOut = null, Action<SpriteCanvas>? decor = null)
        {
            Key = key; Title = title; Outline = outline; BubbleRadius = bubbleRadius; Rows = rows;
            KeepOut = keepOut ?? Array.Empty<(float, float, float)>();
            Decor = decor;
        }

        public Tone RowTone(int row) => Rows[((row % Rows.Length) + Rows.Length) % Rows.Length];
    }

    /// <summary>The bubbles of a design: centres in design pixels and the row each belongs to.</summary>
    public sealed class PopItLayout
    {
        public readonly List<Vector2> centres = new();
        public readonly List<int> rows = new();
        /// <summary>The y of each row's centre line, top to bottom.</summary>
        public readonly List<float> rowLines = new();
        public int Count => centres.Count;
    }

    /// <summary>The two sets of pop-it toys: shapes (rainbow rows) and animals (one colour each, with faces).</summary>
    public static class PopItShapeLibrary
    {
        public const string ShapesLock = "PopItShape";
        public const string AnimalsLock = "PopItAnimal";

        static readonly Tone[] Rainbow = { Palette.Coral, Palette.Peach, Palette.Lemon, Palette.Lime, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Pink };
        static readonly Tone Caramel = Tone.Of("#E0A872");

        /// <summary>The "Pop-it Shapes" set, in button order.</summary>
        public static readonly PopItDesign[] Shapes =
        {
            new("heart", "Heart", Heart, 46, Rainbow),
            new("star", "Star", Star, 44, Rainbow),
            new("circle", "Circle", () => VectorPath.Circle(500, 500, 455), 48, Rainbow),
            new("square", "Square", () => VectorPath.RoundRect(60, 60, 880, 880, 120), 48, Rainbow),
            new("dinosaur", "Dinosaur", Dinosaur, 40, Rainbow, new[] { (222f, 222f, 40f) }, DinosaurFace),
            new("octopus", "Octopus", Octopus, 42, Rainbow, new[] { (380f, 330f, 80f), (620f, 330f, 80f) }, OctopusFace),
        };

        /// <summary>The "Pop-it Animals" set, in button order.</summary>
        public static readonly PopItDesign[] Animals =
        {
            new("cat", "Cat", Cat, 44, new[] { Palette.Lilac }, new[] { (345f, 545f, 72f), (655f, 545f, 72f), (500f, 680f, 60f) }, CatFace),
            new("bear", "Bear", Bear, 44, new[] { Caramel }, new[] { (350f, 520f, 64f), (650f, 520f, 64f), (500f, 700f, 120f) }, BearFace),
            new("fish", "Fish", Fish, 42, new[] { Palette.Sky }, new[] { (230f, 450f, 70f) }, FishFace),
            new("owl", "Owl", Owl, 40, new[] { Palette.Peach }, new[] { (345f, 400f, 125f), (655f, 400f, 125f), (500f, 540f, 55f) }, OwlFace),
            new("bunny", "Bunny", Bunny, 42, new[] { Palette.Pink }, new[] { (385f, 630f, 62f), (615f, 630f, 62f), (500f, 745f, 60f) }, BunnyFace),
            new("turtle", "Turtle", Turtle, 44, new[] { Palette.Mint }, null, TurtleFace)
            {
                BubbleArea = () => VectorPath.Ellipse(470, 500, 372, 268),
                Frame = Palette.Lime,
            },
        };

        // ---- outlines ------------------------------------------------------------------------

        static VectorPath Heart() => new VectorPath()
            .MoveTo(500, 930)
            .CubicTo(330, 800, 45, 620, 45, 345)
            .CubicTo(45, 180, 170, 70, 315, 70)
            .CubicTo(405, 70, 470, 118, 500, 185)
            .CubicTo(530, 118, 595, 70, 685, 70)
            .CubicTo(830, 70, 955, 180, 955, 345)
            .CubicTo(955, 620, 670, 800, 500, 930)
            .Close();

        static VectorPath Star()
        {
            var pts = new List<Vector2>();
            for (int i = 0; i < 10; i++)
            {
                float r = (i & 1) == 0 ? 490f : 255f;
                float a = (-90 + 36f * i) * Mathf.Deg2Rad;
                pts.Add(new Vector2(500 + r * MathF.Cos(a), 540 + r * MathF.Sin(a)));
            }
            return RoundedPolygon(pts, 60);
        }

        static VectorPath Dinosaur()
        {
            // A long-necked dinosaur walking left: body, neck, head, tail, four legs, back plates.
            var body = VectorPath.Ellipse(590, 560, 300, 205);
            var neck = RoundedPolygon(new[] { new Vector2(170, 200), new Vector2(300, 170), new Vector2(520, 420), new Vector2(420, 560) }, 50);
            var head = VectorPath.Ellipse(205, 215, 140, 95);
            var tail = RoundedPolygon(new[] { new Vector2(780, 430), new Vector2(985, 690), new Vector2(850, 640), new Vector2(760, 690) }, 30);
            var p = Merge(body, neck, head, tail,
                VectorPath.RoundRect(340, 600, 140, 310, 56),
                VectorPath.RoundRect(495, 640, 135, 275, 56),
                VectorPath.RoundRect(645, 640, 135, 275, 56),
                VectorPath.RoundRect(770, 600, 135, 305, 56));
            foreach (var (x, y) in new[] { (470f, 370f), (590f, 340f), (710f, 360f), (820f, 420f) })
                p = Merge(p, RoundedPolygon(new[] { new Vector2(x - 55, y + 20), new Vector2(x, y - 80), new Vector2(x + 55, y + 20) }, 16));
            return p;
        }

        static VectorPath Octopus()
        {
            var head = VectorPath.Ellipse(500, 350, 340, 290);
            var skirt = VectorPath.RoundRect(170, 380, 660, 240, 110);
            var p = Merge(head, skirt);
            // Four plump tentacles, each ending in a foot that curls outward.
            float[] xs = { 255, 418, 582, 745 };
            for (int i = 0; i < xs.Length; i++)
            {
                float x = xs[i], lean = (i - 1.5f) * 44f;
                var leg = RoundedPolygon(new[]
                {
                    new Vector2(x - 78, 540), new Vector2(x + 78, 540),
                    new Vector2(x + 72 + lean, 850), new Vector2(x - 72 + lean, 850),
                }, 30);
                float tipX = x + lean * 1.6f;
                p = Merge(p, leg, VectorPath.Ellipse(tipX, 870, 88, 70));
            }
            return p;
        }

        static VectorPath Cat()
        {
            var head = VectorPath.Ellipse(500, 580, 420, 350);
            var leftEar = RoundedPolygon(new[] { new Vector2(105, 430), new Vector2(170, 70), new Vector2(440, 260) }, 45);
            var rightEar = RoundedPolygon(new[] { new Vector2(560, 260), new Vector2(830, 70), new Vector2(895, 430) }, 45);
            return Merge(head, leftEar, rightEar);
        }

        static VectorPath Bear() => Merge(
            VectorPath.Circle(500, 565, 395),
            VectorPath.Circle(195, 215, 140),
            VectorPath.Circle(805, 215, 140));

        static VectorPath Fish()
        {
            var body = VectorPath.Ellipse(420, 500, 360, 270);
            var tail = RoundedPolygon(new[] { new Vector2(660, 500), new Vector2(970, 250), new Vector2(920, 500), new Vector2(970, 750) }, 50);
            var fin = RoundedPolygon(new[] { new Vector2(320, 260), new Vector2(470, 120), new Vector2(600, 270) }, 40);
            var belly = RoundedPolygon(new[] { new Vector2(360, 740), new Vector2(470, 860), new Vector2(540, 735) }, 30);
            return Merge(body, tail, fin, belly);
        }

        static VectorPath Owl()
        {
            var body = VectorPath.Ellipse(500, 560, 375, 410);
            var leftTuft = RoundedPolygon(new[] { new Vector2(150, 320), new Vector2(175, 40), new Vector2(390, 200) }, 40);
            var rightTuft = RoundedPolygon(new[] { new Vector2(610, 200), new Vector2(825, 40), new Vector2(850, 320) }, 40);
            var feet = Merge(VectorPath.Ellipse(400, 955, 70, 36), VectorPath.Ellipse(600, 955, 70, 36));
            return Merge(body, leftTuft, rightTuft, feet);
        }

        static VectorPath Bunny() => Merge(
            VectorPath.Ellipse(500, 660, 360, 305),
            VectorPath.RoundRect(268, 40, 180, 470, 90),
            VectorPath.RoundRect(552, 40, 180, 470, 90));

        static VectorPath Turtle()
        {
            var shell = VectorPath.Ellipse(470, 500, 390, 285);
            var head = VectorPath.Ellipse(870, 440, 120, 100);
            var neck = VectorPath.RoundRect(700, 400, 180, 120, 50);
            var tail = RoundedPolygon(new[] { new Vector2(110, 470), new Vector2(20, 540), new Vector2(120, 570) }, 20);
            return Merge(shell, head, neck, tail,
                VectorPath.Ellipse(240, 760, 100, 80), VectorPath.Ellipse(700, 760, 100, 80),
                VectorPath.Ellipse(250, 250, 95, 75), VectorPath.Ellipse(690, 250, 95, 75));
        }

        // ---- faces ---------------------------------------------------------------------------

        static void DinosaurFace(SpriteCanvas c)
        {
            Eye(c, 222, 222, 30);
            c.Stroke(new VectorPath().MoveTo(95, 255).QuadTo(125, 280, 165, 268), Palette.Ink.WithAlpha(0.65f), 7);
        }

        static void OctopusFace(SpriteCanvas c)
        {
            Eye(c, 380, 330, 66);
            Eye(c, 620, 330, 66);
            Cheek(c, 300, 440, 44);
            Cheek(c, 700, 440, 44);
        }

        static void CatFace(SpriteCanvas c)
        {
            Eye(c, 345, 545, 58);
            Eye(c, 655, 545, 58);
            var ink = Palette.Ink.WithAlpha(0.7f);
            c.Fill(new VectorPath().MoveTo(470, 650).LineTo(530, 650).LineTo(500, 685).Close(), Palette.Pink.Shade);
            c.Stroke(new VectorPath().MoveTo(500, 685).QuadTo(470, 725, 440, 705), ink, 7);
            c.Stroke(new VectorPath().MoveTo(500, 685).QuadTo(530, 725, 560, 705), ink, 7);
            Cheek(c, 255, 660, 40);
            Cheek(c, 745, 660, 40);
        }

        static void BearFace(SpriteCanvas c)
        {
            Eye(c, 350, 520, 50);
            Eye(c, 650, 520, 50);
            var t = Caramel;
            c.FillEllipse(500, 700, 120, 95, Fill.Radial(new Vector2(480, 670), 140, t.Light.Lighter(0.3f), t.Light));
            c.FillEllipse(500, 668, 42, 30, Palette.Ink);
            c.FillEllipse(490, 660, 14, 8, Color.white.WithAlpha(0.6f));
            c.Stroke(new VectorPath().MoveTo(500, 698).LineTo(500, 730).MoveTo(460, 745).QuadTo(500, 770, 540, 745), Palette.Ink.WithAlpha(0.7f), 7);
        }

        static void FishFace(SpriteCanvas c)
        {
            Eye(c, 230, 450, 58);
            c.Stroke(new VectorPath().MoveTo(90, 560).QuadTo(120, 590, 160, 575), Palette.Ink.WithAlpha(0.65f), 8);
        }

        static void OwlFace(SpriteCanvas c)
        {
            foreach (float x in new[] { 345f, 655f })
            {
                c.FillCircle(x, 400, 118, Fill.Radial(new Vector2(x - 30, 370), 140, Palette.Paper, Palette.Lemon.Light));
                c.StrokeCircle(x, 400, 118, Palette.Peach.Outline.WithAlpha(0.5f), 6);
                Eye(c, x, 405, 62);
            }
            c.Fill(RoundedPolygon(new[] { new Vector2(452, 500), new Vector2(548, 500), new Vector2(500, 590) }, 14), Fill.Vertical(500, 590, Color.Hex("#FFC24D"), Color.Hex("#F08A3C")));
        }

        static void BunnyFace(SpriteCanvas c)
        {
            Eye(c, 385, 630, 50);
            Eye(c, 615, 630, 50);
            c.FillEllipse(500, 720, 30, 22, Palette.Berry.Base);
            c.Stroke(new VectorPath().MoveTo(500, 740).QuadTo(475, 775, 450, 760).MoveTo(500, 740).QuadTo(525, 775, 550, 760), Palette.Ink.WithAlpha(0.7f), 7);
            Cheek(c, 300, 730, 42);
            Cheek(c, 700, 730, 42);
        }

        static void TurtleFace(SpriteCanvas c)
        {
            Eye(c, 895, 415, 34);
            c.Stroke(new VectorPath().MoveTo(860, 480).QuadTo(900, 505, 940, 478), Palette.Ink.WithAlpha(0.65f), 7);
        }

        /// <summary>A cartoon eye: white with a soft shade, a dark pupil looking slightly down, a glint.</summary>
        static void Eye(SpriteCanvas c, float x, float y, float r)
        {
            c.FillCircle(x, y, r, Fill.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Color.white, new Color(0.88f, 0.88f, 0.95f, 1)));
            c.StrokeCircle(x, y, r, Palette.Ink.WithAlpha(0.35f), Math.Max(3, r * 0.08f));
            c.FillCircle(x + r * 0.08f, y + r * 0.12f, r * 0.55f, Palette.Ink);
            c.FillCircle(x - r * 0.12f, y - r * 0.1f, r * 0.2f, Color.white);
        }

        static void Cheek(SpriteCanvas c, float x, float y, float r) =>
            c.FillEllipse(x, y, r, r * 0.62f, Fill.Radial(new Vector2(x, y), r, Palette.Pink.Base.WithAlpha(0.55f), Palette.Pink.Base.WithAlpha(0)));

        // ---- path helpers --------------------------------------------------------------------

        /// <summary>The areas merged into one outline.</summary>
        public static VectorPath Merge(params VectorPath[] parts)
        {
            var result = parts[0];
            for (int i = 1; i < parts.Length; i++)
            {
                var merged = result.Union(parts[i]);
                if (!ReferenceEquals(result, parts[0])) result.Dispose();
                parts[i].Dispose();
                result = merged;
            }
            return result;
        }

        /// <summary>A polygon with every corner rounded to the radius (silicone has no sharp corners).</summary>
        public static VectorPath RoundedPolygon(IReadOnlyList<Vector2> pts, float radius)
        {
            var p = new VectorPath();
            int n = pts.Count;
            var start = (pts[n - 1] + pts[0]) * 0.5f;
            p.MoveTo(start);
            for (int i = 0; i < n; i++)
            {
                var corner = pts[i];
                var next = pts[(i + 1) % n];
                p.ArcTo(corner.x, corner.y, next.x, next.y, radius);
            }
            p.Close();
            return p;
        }

        // ---- bubble layout -------------------------------------------------------------------

        /// <summary>Gap between neighbouring bubbles and between bubbles and the rim, in design pixels.</summary>
        public const float Gap = 14f;
        public const float Rim = 22f;

        static readonly Dictionary<string, PopItLayout> layouts = new();

        /// <summary>
        /// The bubbles of a design, in rows inside the rim and away from the kept-free spots. Each
        /// row is centred within every stretch of the shape it crosses, and neighbouring rows
        /// interlock like a honeycomb where they can; of a few vertical offsets the one holding the
        /// most bubbles wins, and its rows move to the middle of the shape's height where they all still fit. Computed
        /// once per design.
        /// </summary>
        public static PopItLayout Layout(PopItDesign d)
        {
            lock (layouts)
            {
                if (layouts.TryGetValue(d.Key, out var cached)) return cached;
                using var area = d.BubbleArea != null ? d.BubbleArea() : d.Outline();
                float r = d.BubbleRadius;
                float dx = 2 * r + Gap, dy = dx * 0.8660254f;
                var bounds = area.bounds;
                PopItLayout? best = null;
                for (int oy = 0; oy < 4; oy++)
                {
                    var l = Pack(area, d, bounds, r, dx, dy, oy * dy / 4f);
                    if (best == null || l.Count > best.Count) best = l;
                }
                Centre(best!, area, d, bounds, r);
                layouts[d.Key] = best!;
                return best!;
            }
        }

        /// <summary>
        /// Moves the rows to the middle of the room between the shape's top and bottom when every
        /// bubble still fits there (a square's rows would otherwise hug its top edge).
        /// </summary>
        static void Centre(PopItLayout l, VectorPath area, PopItDesign d, Rect bounds, float r)
        {
            if (l.Count == 0) return;
            float reach = r + Rim;
            float above = l.rowLines[0] - (bounds.y + reach), below = bounds.y + bounds.height - reach - l.rowLines[^1];
            float shift = (below - above) * 0.5f;
            if (MathF.Abs(shift) < 0.5f) return;
            foreach (var c in l.centres)
                if (!Fits(area, d, c.x, c.y + shift, r)) return;
            for (int i = 0; i < l.Count; i++) l.centres[i] = new Vector2(l.centres[i].x, l.centres[i].y + shift);
            for (int i = 0; i < l.rowLines.Count; i++) l.rowLines[i] += shift;
        }

        static PopItLayout Pack(VectorPath area, PopItDesign d, Rect bounds, float r, float dx, float dy, float oy)
        {
            var l = new PopItLayout();
            var previous = new List<Vector2>();
            var current = new List<Vector2>();
            var spans = new List<(float a, float b)>();
            float reach = r + Rim;
            float minDistance = 2 * r + 4;
            for (float y = bounds.y + reach + oy; y <= bounds.y + bounds.height - reach; y += dy)
            {
                current.Clear();
                FindSpans(area, d, bounds, y, r, spans);
                foreach (var (a, b) in spans)
                {
                    int k = (int)MathF.Floor((b - a) / dx) + 1;
                    float mid = (a + b) * 0.5f;
                    // Centred with k bubbles, else centred with one fewer (half a step over), else k shifted by half a step.
                    if (!TryRow(k, mid, a, b, y, dx, previous, current, minDistance)
                        && !(k > 1 && TryRow(k - 1, mid, a, b, y, dx, previous, current, minDistance))
                        && !TryRow(k, mid - dx * 0.5f, a, b, y, dx, previous, current, minDistance)
                        && !TryRow(k, mid + dx * 0.5f, a, b, y, dx, previous, current, minDistance)
                        && k > 1)
                        TryRow(k - 1, mid + dx * 0.5f, a, b, y, dx, previous, current, minDistance);
                }
                if (current.Count == 0) { previous.Clear(); continue; }
                l.rowLines.Add(y);
                foreach (var c in current) { l.centres.Add(c); l.rows.Add(l.rowLines.Count - 1); }
                previous.Clear();
                previous.AddRange(current);
            }
            return l;
        }

        static bool TryRow(int k, float mid, float a, float b, float y, float dx, List<Vector2> previous, List<Vector2> into, float minDistance)
        {
            if (k < 1) return false;
            float x0 = mid - (k - 1) * dx * 0.5f;
            if (x0 < a - 0.5f || x0 + (k - 1) * dx > b + 0.5f) return false;
            for (int i = 0; i < k; i++)
            {
                var p = new Vector2(x0 + i * dx, y);
                foreach (var q in previous)
                    if ((p - q).sqrMagnitude < minDistance * minDistance) return false;
                // Stretches of one row can lie close together (between two legs).
                foreach (var q in into)
                    if ((p - q).sqrMagnitude < minDistance * minDistance) return false;
            }
            for (int i = 0; i < k; i++) into.Add(new Vector2(x0 + i * dx, y));
            return true;
        }

        /// <summary>The stretches of a row where a bubble centre fits, found coarsely and refined to a pixel.</summary>
        static void FindSpans(VectorPath area, PopItDesign d, Rect bounds, float y, float r, List<(float a, float b)> spans)
        {
            spans.Clear();
            const float step = 8f;
            float start = float.NaN, lastIn = float.NaN;
            for (float x = bounds.x; x <= bounds.x + bounds.width + step; x += step)
            {
                bool inside = Fits(area, d, x, y, r);
                if (inside && float.IsNaN(start)) start = Refine(area, d, y, r, x - step, x);
                if (inside) lastIn = x;
                if (!inside && !float.IsNaN(start))
                {
                    spans.Add((start, Refine(area, d, y, r, x, lastIn)));
                    start = float.NaN;
                }
            }
        }

        /// <summary>Bisects between a point outside and one inside to the edge (a pixel's precision).</summary>
        static float Refine(VectorPath area, PopItDesign d, float y, float r, float outside, float inside)
        {
            for (int i = 0; i < 4; i++)
            {
                float m = (outside + inside) * 0.5f;
                if (Fits(area, d, m, y, r)) inside = m; else outside = m;
            }
            return inside;
        }

        static bool Fits(VectorPath outline, PopItDesign d, float x, float y, float r)
        {
            foreach (var (kx, ky, kr) in d.KeepOut)
            {
                float ddx = x - kx, ddy = y - ky, min = kr + r + Gap * 0.5f;
                if (ddx * ddx + ddy * ddy < min * min) return false;
            }
            if (!outline.Contains(x, y)) return false;
            float reach = r + Rim;
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.PI / 8f;
                if (!outline.Contains(x + reach * MathF.Cos(a), y + reach * MathF.Sin(a))) return false;
            }
            return true;
        }
    }
}
