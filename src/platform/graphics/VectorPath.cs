using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Fiddlebox.Platform
{
    /// <summary>How the inside of a self-crossing path is decided.</summary>
    public enum FillRule { NonZero, EvenOdd }

    /// <summary>
    /// An outline made of straight and curved segments, in canvas pixels (x right, y down).
    /// Build it with the pen calls, or with the shape helpers, then fill, stroke or clip with it.
    /// </summary>
    public sealed class VectorPath : IDisposable
    {
        internal readonly SKPath path = new();

        public VectorPath() { }

        public FillRule fillRule
        {
            get => path.FillType == SKPathFillType.EvenOdd ? FillRule.EvenOdd : FillRule.NonZero;
            set => path.FillType = value == FillRule.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        }

        /// <summary>True when nothing has been added.</summary>
        public bool isEmpty => path.IsEmpty;

        /// <summary>The tight box around the outline (x, y is the top-left corner).</summary>
        public Rect bounds { get { var b = path.TightBounds; return new Rect(b.Left, b.Top, b.Width, b.Height); } }

        public VectorPath MoveTo(float x, float y) { path.MoveTo(x, y); return this; }
        public VectorPath LineTo(float x, float y) { path.LineTo(x, y); return this; }
        public VectorPath QuadTo(float cx, float cy, float x, float y) { path.QuadTo(cx, cy, x, y); return this; }
        public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) { path.CubicTo(c1x, c1y, c2x, c2y, x, y); return this; }
        public VectorPath MoveTo(Vector2 p) => MoveTo(p.x, p.y);
        public VectorPath LineTo(Vector2 p) => LineTo(p.x, p.y);

        /// <summary>An elliptical arc to (x, y), as outline formats write it: radii, x-axis rotation in degrees, which of the four arcs.</summary>
        public VectorPath ArcTo(float rx, float ry, float rotationDegrees, bool largeArc, bool clockwise, float x, float y)
        {
            path.ArcTo(rx, ry, rotationDegrees, largeArc ? SKPathArcSize.Large : SKPathArcSize.Small,
                clockwise ? SKPathDirection.Clockwise : SKPathDirection.CounterClockwise, x, y);
            return this;
        }

        /// <summary>A rounded corner: towards (x1, y1) then on to (x2, y2), with the given radius (as canvas APIs name arcTo).</summary>
        public VectorPath ArcTo(float x1, float y1, float x2, float y2, float radius)
        {
            path.ArcTo(x1, y1, x2, y2, radius);
            return this;
        }

        /// <summary>
        /// Part of a circle around (cx, cy): from <paramref name="startDegrees"/> (0 = right, clockwise on
        /// screen) through <paramref name="sweepDegrees"/>; joined to the pen with a line unless it starts a contour.
        /// </summary>
        public VectorPath Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
        {
            var oval = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
            path.ArcTo(oval, startDegrees, sweepDegrees, path.PointCount == 0);
            return this;
        }

        public VectorPath Close() { path.Close(); return this; }

        public VectorPath AddCircle(float cx, float cy, float radius) { path.AddCircle(cx, cy, radius); return this; }
        public VectorPath AddEllipse(float cx, float cy, float rx, float ry) { path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return this; }
        public VectorPath AddRect(float x, float y, float width, float height) { path.AddRect(new SKRect(x, y, x + width, y + height)); return this; }
        public VectorPath AddRoundRect(float x, float y, float width, float height, float radius) => AddRoundRect(x, y, width, height, radius, radius);
        public VectorPath AddRoundRect(float x, float y, float width, float height, float rx, float ry)
        {
            path.AddRoundRect(new SKRect(x, y, x + width, y + height), rx, ry);
            return this;
        }

        /// <summary>A rectangle with its own radius at each corner (top-left, top-right, bottom-right, bottom-left).</summary>
        public VectorPath AddRoundRect(float x, float y, float width, float height, float topLeft, float topRight, float bottomRight, float bottomLeft)
        {
            using var rr = new SKRoundRect();
            rr.SetRectRadii(new SKRect(x, y, x + width, y + height), new[]
            {
                new SKPoint(topLeft, topLeft), new SKPoint(topRight, topRight),
                new SKPoint(bottomRight, bottomRight), new SKPoint(bottomLeft, bottomLeft),
            });
            path.AddRoundRect(rr);
            return this;
        }

        /// <summary>A closed polygon through the points.</summary>
        public VectorPath AddPolygon(IReadOnlyList<Vector2> points)
        {
            if (points.Count == 0) return this;
            path.MoveTo(points[0].x, points[0].y);
            for (int i = 1; i < points.Count; i++) path.LineTo(points[i].x, points[i].y);
            path.Close();
            return this;
        }

        /// <summary>A regular polygon with <paramref name="sides"/> corners; the first corner points up, turned by <paramref name="rotationDegrees"/>.</summary>
        public VectorPath AddRegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = 0)
        {
            if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "a polygon needs three sides");
            for (int i = 0; i < sides; i++)
            {
                float a = (rotationDegrees - 90 + 360f * i / sides) * Mathf.Deg2Rad;
                float px = cx + radius * MathF.Cos(a), py = cy + radius * MathF.Sin(a);
                if (i == 0) path.MoveTo(px, py); else path.LineTo(px, py);
            }
            path.Close();
            return this;
        }

        /// <summary>A star with <paramref name="points"/> tips between the outer and inner radius; the first tip points up.</summary>
        public VectorPath AddStar(float cx, float cy, int points, float outerRadius, float innerRadius, float rotationDegrees = 0)
        {
            if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "a star needs two points");
            for (int i = 0; i < points * 2; i++)
            {
                float r = (i & 1) == 0 ? outerRadius : innerRadius;
                float a = (rotationDegrees - 90 + 180f * i / points) * Mathf.Deg2Rad;
                float px = cx + r * MathF.Cos(a), py = cy + r * MathF.Sin(a);
                if (i == 0) path.MoveTo(px, py); else path.LineTo(px, py);
            }
            path.Close();
            return this;
        }

        /// <summary>Adds another path's outline.</summary>
        public VectorPath AddPath(VectorPath other) { path.AddPath(other.path); return this; }

        /// <summary>
        /// A new path covering this area and the other's together: overlaps merged into one
        /// outline, so a stroke of the result shows no inner edges.
        /// </summary>
        public VectorPath Union(VectorPath other)
        {
            var result = new VectorPath();
            using var merged = path.Op(other.path, SKPathOp.Union);
            if (merged != null)
            {
                result.path.AddPath(merged);
                result.path.FillType = merged.FillType;
            }
            return result;
        }

        /// <summary>True when the point is inside the filled outline.</summary>
        public bool Contains(float x, float y) => path.Contains(x, y);

        public static VectorPath Circle(float cx, float cy, float radius) => new VectorPath().AddCircle(cx, cy, radius);
        public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => new VectorPath().AddEllipse(cx, cy, rx, ry);
        public static VectorPath Rectangle(float x, float y, float width, float height) => new VectorPath().AddRect(x, y, width, height);
        public static VectorPath RoundRect(float x, float y, float width, float height, float radius) => new VectorPath().AddRoundRect(x, y, width, height, radius);
        public static VectorPath Polygon(params Vector2[] points) => new VectorPath().AddPolygon(points);
        public static VectorPath Star(float cx, float cy, int points, float outerRadius, float innerRadius, float rotationDegrees = 0) =>
            new VectorPath().AddStar(cx, cy, points, outerRadius, innerRadius, rotationDegrees);

        public void Dispose() => path.Dispose();
    }
}
