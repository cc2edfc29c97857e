/*
 * Boxes are kept as a centre and a half-size, and the corners and full size are computed from
 * those two on demand. Growing a box goes out to its corners and back into that form, while the
 * overlap test compares corners axis by axis. A ray normalises its direction when it is built or
 * assigned, so distances along it are in world units.
 */
using System;

namespace Fiddlebox.Platform
{
    /// <summary>An axis-aligned box in world space.</summary>
    public struct Bounds : IEquatable<Bounds>
    {
        public Vector3 center;
        public Vector3 extents;

        public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

        public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
        public readonly Vector3 min => center - extents;
        public readonly Vector3 max => center + extents;

        /// <summary>
        /// The half-size comes first because the centre is built from it: corners 2 and 6 on an
        /// axis give extents 2, then centre 4.
        /// </summary>
        public void SetMinMax(Vector3 min, Vector3 max) { extents = (max - min) * 0.5f; center = min + extents; }

        /// <summary>
        /// Growth starts from the current box, and a default Bounds is a point at the origin, so
        /// begin with a real point to keep the origin out.
        /// </summary>
        public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));
        public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }

        public readonly bool Contains(Vector3 p) =>
            p.x >= center.x - extents.x && p.x <= center.x + extents.x &&
            p.y >= center.y - extents.y && p.y <= center.y + extents.y &&
            p.z >= center.z - extents.z && p.z <= center.z + extents.z;

        /// <summary>
        /// Boxes that only touch count as meeting, just as Contains accepts points on a face.
        /// </summary>
        public readonly bool Intersects(Bounds o) =>
            min.x <= o.max.x && max.x >= o.min.x && min.y <= o.max.y && max.y >= o.min.y && min.z <= o.max.z && max.z >= o.min.z;

        public readonly bool Equals(Bounds o) => center.Equals(o.center) && extents.Equals(o.extents);
        public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
        public override readonly int GetHashCode() => HashCode.Combine(center, extents);
        public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
        public static bool operator !=(Bounds a, Bounds b) => !(a == b);
        public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
    }

    /// <summary>A half-line: an origin and a unit direction.</summary>
    public struct Ray
    {
        Vector3 directionField;

        public Vector3 origin;
        public Vector3 direction { readonly get => directionField; set => directionField = value.normalized; }

        public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; directionField = direction.normalized; }

        public readonly Vector3 GetPoint(float distance) => origin + directionField * distance;
        public override readonly string ToString() => $"Origin: {origin}, Dir: {directionField}";
    }
}
