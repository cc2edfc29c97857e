using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Closed polygons as point lists (the last point joins the first): the tests and measures
    /// the cutter and the toys' shapes need, and cutting a polygon by a straight line.
    /// </summary>
    public static class Polygon
    {
        /// <summary>Point in polygon (even-odd crossings).</summary>
        // Called thousands of times while a scene is prepared, before the just-in-time compiler's
        // tiers would have optimised it: compiled optimised at once.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
        {
            bool inside = false;
            for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            {
                var a = poly[i];
                var b = poly[j];
                if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
            }
            return inside;
        }

        /// <summary>The box round the points: its centre and size.</summary>
        public static void Bounds(IReadOnlyList<Vector2> pts, out Vector2 centre, out Vector2 size)
        {
            Vector2 min = pts[0], max = pts[0];
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            centre = (min + max) / 2;
            size = max - min;
        }

        /// <summary>The length of the closed outline.</summary>
        public static float Perimeter(IReadOnlyList<Vector2> pts)
        {
            float total = 0;
            for (int i = 0; i < pts.Count; i++) total += (pts[(i + 1) % pts.Count] - pts[i]).magnitude;
            return total;
        }

        /// <summary>Signed area: positive for counter-clockwise order (y up).</summary>
        public static float Area(IReadOnlyList<Vector2> pts)
        {
            float twice = 0;
            for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++) twice += pts[j].x * pts[i].y - pts[i].x * pts[j].y;
            return twice / 2;
        }

        /// <summary>The distance from <paramref name="p"/> to the nearest point of the outline.</summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public static float DistanceTo(IReadOnlyList<Vector2> poly, Vector2 p)
        {
            float best = float.MaxValue;
            for (int i = 0; i < poly.Count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Count];
                var ab = b - a;
                float t = ab.sqrMagnitude > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.sqrMagnitude, 0f, 1f) : 0;
                best = MathF.Min(best, (a + ab * t - p).magnitude);
            }
            return best;
        }

        /// <summary>The closed outline resampled to <paramref name="count"/> points at equal distances along it.</summary>
        public static Vector2[] Resample(IReadOnlyList<Vector2> pts, int count)
        {
            float total = Perimeter(pts);
            var result = new Vector2[count];
            float step = total / count;
            int seg = 0;
            float segStart = 0;
            for (int i = 0; i < count; i++)
            {
                float d = i * step;
                while (true)
                {
                    var a = pts[seg];
                    var b = pts[(seg + 1) % pts.Count];
                    float len = (b - a).magnitude;
                    if (d <= segStart + len || seg == pts.Count - 1)
                    {
                        float t = len > 0 ? (d - segStart) / len : 0;
                        result[i] = Vector2.LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));
                        break;
                    }
                    segStart += len;
                    seg++;
                }
            }
            return result;
        }

        /// <summary>
        /// The part of the polygon on the side of the line through <paramref name="point"/> that
        /// <paramref name="normal"/> points to (points on the line are kept). Empty when nothing is
        /// on that side. A convex polygon gives a convex part; a concave one may give a part whose
        /// pieces are joined along the line.
        /// </summary>
        public static Vector2[] Clip(IReadOnlyList<Vector2> poly, Vector2 point, Vector2 normal)
        {
            var result = new List<Vector2>();
            for (int i = 0; i < poly.Count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Count];
                float da = Vector2.Dot(a - point, normal), db = Vector2.Dot(b - point, normal);
                if (da >= 0) result.Add(a);
                if ((da > 0 && db < 0) || (da < 0 && db > 0)) result.Add(Vector2.LerpUnclamped(a, b, da / (da - db)));
            }
            return result.Count >= 3 ? result.ToArray() : Array.Empty<Vector2>();
        }

        /// <summary>The polygon cut in two by the line through <paramref name="point"/>: the side <paramref name="normal"/> points to, then the other.</summary>
        public static (Vector2[] front, Vector2[] back) Split(IReadOnlyList<Vector2> poly, Vector2 point, Vector2 normal) =>
            (Clip(poly, point, normal), Clip(poly, point, -normal));

        /// <summary>A rectangle as a counter-clockwise polygon.</summary>
        public static Vector2[] Box(Vector2 centre, Vector2 size)
        {
            var h = size / 2;
            return new[] { centre + new Vector2(-h.x, -h.y), centre + new Vector2(h.x, -h.y), centre + new Vector2(h.x, h.y), centre + new Vector2(-h.x, h.y) };
        }
    }
}
