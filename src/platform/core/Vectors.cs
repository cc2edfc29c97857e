/*
 * Small mutable value types for positions, directions and rotations, on which Transform builds its
 * poses. The vectors do their arithmetic by component, while Quaternion hands much of its algebra
 * to System.Numerics, crossing over through N and From. Angles are degrees at the public surface
 * and radians inside. In each type == accepts a small difference but Equals and GetHashCode are
 * exact, so hashed collections tell apart values that == treats as the same.
 */
using System;
using System.Globalization;

namespace Fiddlebox.Platform
{
    /// <summary>A 2D vector in world units or pixels.</summary>
    public struct Vector2 : IEquatable<Vector2>
    {
        public float x, y;
        public Vector2(float x, float y) { this.x = x; this.y = y; }

        public static Vector2 zero => new(0, 0);
        public static Vector2 one => new(1, 1);
        public static Vector2 up => new(0, 1);
        public static Vector2 down => new(0, -1);
        public static Vector2 left => new(-1, 0);
        public static Vector2 right => new(1, 0);

        public float this[int i]
        {
            readonly get => i == 0 ? x : i == 1 ? y : throw new IndexOutOfRangeException();
            set { if (i == 0) x = value; else if (i == 1) y = value; else throw new IndexOutOfRangeException(); }
        }

        public readonly float magnitude => MathF.Sqrt(x * x + y * y);
        public readonly float sqrMagnitude => x * x + y * y;
        public readonly Vector2 normalized
        {
            // Vectors no longer than 1e-5 give zero instead of a division by a tiny or zero
            // length.
            get { float m = magnitude; return m > 1e-5f ? new Vector2(x / m, y / m) : zero; }
        }
        public void Normalize() => this = normalized;
        public void Set(float nx, float ny) { x = nx; y = ny; }

        public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
        public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
        /// <summary>
        /// t is clamped to 0..1 here: from (0, 0) to (10, 0), t = 1.5 gives (10, 0), while
        /// LerpUnclamped gives (15, 0).
        /// </summary>
        public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
        public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
        {
            var d = target - current; float m = d.magnitude;
            // Lands exactly on the target once it is within reach, so repeated steps do not
            // overshoot. From (0, 0) to (3, 4), length 5, a step of 2 gives (1.2, 1.6). A negative
            // maxDelta moves away from the target, and the m == 0 test then prevents a division by
            // zero.
            return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
        }
        public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
        /// <summary>
        /// Compares squares to spare the root for short vectors. For (3, 4) and max 2.5, 25 &gt;
        /// 6.25, so the result is (1.5, 2).
        /// </summary>
        public static Vector2 ClampMagnitude(Vector2 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;
        /// <summary>Unsigned angle in degrees between two vectors.</summary>
        public static float Angle(Vector2 a, Vector2 b)
        {
            // The product of both lengths with a single root; when it is almost zero there is no
            // direction to compare.
            float d = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
            if (d < 1e-15f) return 0;
            // Rounding can push the cosine just past 1 or -1, where Acos returns NaN, hence the
            // clamp.
            return MathF.Acos(Mathf.Clamp(Dot(a, b) / d, -1, 1)) * Mathf.Rad2Deg;
        }
        /// <summary>
        /// The sign comes from the 2D cross product: positive when b lies counter-clockwise from a,
        /// so right to up is +90 and up to right is -90.
        /// </summary>
        public static float SignedAngle(Vector2 a, Vector2 b) => Angle(a, b) * MathF.Sign(a.x * b.y - a.y * b.x);
        public static Vector2 Perpendicular(Vector2 v) => new(-v.y, v.x);
        /// <summary>
        /// The normal must have unit length. For (1, -1) on normal (0, 1) the dot is -1, so the
        /// result is (1, 1).
        /// </summary>
        public static Vector2 Reflect(Vector2 dir, Vector2 normal) => dir - 2 * Dot(dir, normal) * normal;
        public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
        public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

        public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
        public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
        public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
        public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
        public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
        public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
        public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);
        /// <summary>Approximate equality, as game code expects when comparing positions.</summary>
        public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
        public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
        /// <summary>
        /// This conversion and the next are implicit, so passing a Vector3 through a Vector2 resets
        /// z to 0 without a visible cast.
        /// </summary>
        public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
        public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

        /// <summary>
        /// Exact, to agree with GetHashCode; an approximate test could not, as two nearby values
        /// hash differently.
        /// </summary>
        public readonly bool Equals(Vector2 o) => x.Equals(o.x) && y.Equals(o.y);
        public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
        public override readonly int GetHashCode() => HashCode.Combine(x, y);
        public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", x, y);
    }

    /// <summary>A 3D vector; the game works in the x/y plane, z orders depth.</summary>
    public struct Vector3 : IEquatable<Vector3>
    {
        public float x, y, z;
        public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
        public Vector3(float x, float y) { this.x = x; this.y = y; z = 0; }

        public static Vector3 zero => new(0, 0, 0);
        public static Vector3 one => new(1, 1, 1);
        public static Vector3 up => new(0, 1, 0);
        public static Vector3 down => new(0, -1, 0);
        public static Vector3 left => new(-1, 0, 0);
        public static Vector3 right => new(1, 0, 0);
        public static Vector3 forward => new(0, 0, 1);
        public static Vector3 back => new(0, 0, -1);

        public float this[int i]
        {
            readonly get => i switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
            set { switch (i) { case 0: x = value; break; case 1: y = value; break; case 2: z = value; break; default: throw new IndexOutOfRangeException(); } }
        }

        public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
        public readonly float sqrMagnitude => x * x + y * y + z * z;
        public readonly Vector3 normalized
        {
            get { float m = magnitude; return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : zero; }
        }
        public void Normalize() => this = normalized;
        public void Set(float nx, float ny, float nz) { x = nx; y = ny; z = nz; }

        public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
        /// <summary>
        /// Perpendicular to both inputs, with a sign that flips with their order: right x up gives
        /// forward (0, 0, 1). Parallel inputs give zero.
        /// </summary>
        public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
        public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
        public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
        public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
        {
            var d = target - current; float m = d.magnitude;
            return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
        }
        public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
        public static Vector3 ClampMagnitude(Vector3 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;
        public static float Angle(Vector3 a, Vector3 b)
        {
            float d = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
            if (d < 1e-15f) return 0;
            return MathF.Acos(Mathf.Clamp(Dot(a, b) / d, -1, 1)) * Mathf.Rad2Deg;
        }
        public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
        public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

        public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
        public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
        public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
        public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
        public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
        public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
        /// <summary>
        /// True when the points are less than 1e-5 apart. It is not transitive: a == b and b == c
        /// do not ensure a == c.
        /// </summary>
        public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
        public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

        public readonly bool Equals(Vector3 o) => x.Equals(o.x) && y.Equals(o.y) && z.Equals(o.z);
        public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
        public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
        public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", x, y, z);

        internal readonly System.Numerics.Vector3 N => new(x, y, z);
        internal static Vector3 From(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
    }

    /// <summary>A rotation. Euler angles are in degrees and apply about z, then x, then y.</summary>
    public struct Quaternion : IEquatable<Quaternion>
    {
        public float x, y, z, w;
        public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

        /// <summary>
        /// default(Quaternion) is four zeros, which is not a rotation, so a field needs this as its
        /// starting value.
        /// </summary>
        public static Quaternion identity => new(0, 0, 0, 1);

        internal readonly System.Numerics.Quaternion N => new(x, y, z, w);
        internal static Quaternion From(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

        public static Quaternion Euler(float ex, float ey, float ez)
        {
            // Turns degrees into half-angle radians, as a unit quaternion holds the sine and
            // cosine of half the angle: 90 about z gives (0, 0, 0.707, 0.707).
            float d = Mathf.Deg2Rad * 0.5f;
            var qx = new System.Numerics.Quaternion(MathF.Sin(ex * d), 0, 0, MathF.Cos(ex * d));
            var qy = new System.Numerics.Quaternion(0, MathF.Sin(ey * d), 0, MathF.Cos(ey * d));
            var qz = new System.Numerics.Quaternion(0, 0, MathF.Sin(ez * d), MathF.Cos(ez * d));
            // z first, then x, then y: q = qy * qx * qz (rightmost applies first).
            return From(System.Numerics.Quaternion.Normalize(qy * qx * qz));
        }
        public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);
        /// <summary>
        /// The axis may have any non-zero length, as it is normalised first.
        /// </summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            From(System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.Normalize(axis.N), degrees * Mathf.Deg2Rad));

        /// <summary>Euler angles in degrees, each in [0, 360).</summary>
        public Vector3 eulerAngles
        {
            // Expects a unit quaternion. sx is the sine of the x angle; the other two angles come
            // from pairs of matrix terms through Atan2, which keeps their quadrant.
            readonly get
            {
                // Inverse of Euler(): rotation matrix R = Ry * Rx * Rz.
                float sx = 2 * (w * x - y * z);
                float ex, ey, ez;
                // Within about 0.26 degrees of x = 90 or -90, y and z turn about the same axis and
                // cannot be told apart. Their combined turn goes into y and z is set to 0:
                // Euler(90, 30, 10) reads back as (90, 20, 0), the same rotation.
                if (MathF.Abs(sx) >= 0.99999f)
                {
                    ex = MathF.CopySign(MathF.PI / 2, sx);
                    ey = 2 * MathF.Atan2(y, w);
                    ez = 0;
                }
                else
                {
                    ex = MathF.Asin(sx);
                    ey = MathF.Atan2(2 * (w * y + x * z), 1 - 2 * (x * x + y * y));
                    ez = MathF.Atan2(2 * (w * z + x * y), 1 - 2 * (x * x + z * z));
                }
                // Asin and Atan2 return signed angles, so they are wrapped: -30 reads as 330. Code
                // that compares angles has to allow for the jump at 0.
                return new Vector3(Mathf.Repeat(ex * Mathf.Rad2Deg, 360), Mathf.Repeat(ey * Mathf.Rad2Deg, 360), Mathf.Repeat(ez * Mathf.Rad2Deg, 360));
            }
            set => this = Euler(value);
        }

        public static Quaternion Inverse(Quaternion q) => From(System.Numerics.Quaternion.Inverse(q.N));
        /// <summary>
        /// Slerp turns at constant speed along the shorter arc; Lerp below blends the components
        /// and normalises, which is cheaper but uneven in speed.
        /// </summary>
        public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => From(System.Numerics.Quaternion.Slerp(a.N, b.N, Mathf.Clamp01(t)));
        public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => From(System.Numerics.Quaternion.Lerp(a.N, b.N, Mathf.Clamp01(t)));
        public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;
        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign of the dot is dropped; Min keeps
            // rounding from taking Acos out of its range.
            float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
            // The dot is the cosine of half the angle, hence the factor 2. Angles under about 0.16
            // degrees read as 0.
            return d > 0.999999f ? 0 : MathF.Acos(d) * 2 * Mathf.Rad2Deg;
        }
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float a = Angle(from, to);
            // Steps by a share of the remaining angle: 90 degrees apart with maxDegrees 30 gives t
            // = 1/3. A zero angle returns the target and avoids the division.
            return a == 0 ? to : Slerp(from, to, MathF.Min(1, maxDegrees / a));
        }
        /// <summary>A rotation about z that turns the up axis onto the given direction (2D "look").</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            // Takes the shortest arc between directions in space, not just about z. A zero vector
            // stays zero when normalised, so dot and cross are 0 and the result is identity.
            var a = from.normalized; var b = to.normalized;
            float d = Vector3.Dot(a, b);
            if (d > 0.999999f) return identity;
            // Opposite directions have a cross product and a 1 + d near zero, which leaves the
            // formula below nothing to normalise. A half turn about an axis perpendicular to a is
            // used instead; for up that axis is z, which keeps a 2D object in its plane.
            if (d < -0.999999f)
            {
                var axis = Vector3.Cross(Vector3.right, a);
                // Here a lies along the x axis, so right gives no perpendicular and up is used.
                if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
                return AngleAxis(180, axis.normalized);
            }
            var c = Vector3.Cross(a, b);
            // Adding 1 to the dot yields the quaternion of half the angle once normalised. Right
            // to up: (0, 0, 1, 1) becomes (0, 0, 0.707, 0.707), 90 degrees about z.
            return From(System.Numerics.Quaternion.Normalize(new System.Numerics.Quaternion(c.x, c.y, c.z, 1 + d)));
        }

        /// <summary>
        /// a * b applies b first and then a, which is why a parent's rotation goes on the left.
        /// </summary>
        public static Quaternion operator *(Quaternion a, Quaternion b) => From(a.N * b.N);
        public static Vector3 operator *(Quaternion q, Vector3 v) => Vector3.From(System.Numerics.Vector3.Transform(v.N, q.N));
        public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
        public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

        public readonly bool Equals(Quaternion o) => x.Equals(o.x) && y.Equals(o.y) && z.Equals(o.z) && w.Equals(o.w);
        public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
        public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
        public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F3}, {1:F3}, {2:F3}, {3:F3})", x, y, z, w);
    }
}
