using System;

namespace Fiddlebox.Platform
{
    /// <summary>How a body takes part in the simulation.</summary>
    public enum RigidbodyType2D
    {
        /// <summary>Moved by gravity, forces and contacts.</summary>
        Dynamic = 0,
        /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, ignores forces.</summary>
        Kinematic = 1,
        /// <summary>Never moves by itself.</summary>
        Static = 2,
    }

    public enum ForceMode2D
    {
        /// <summary>Applied over the next physics step (scaled by the step's length).</summary>
        Force = 0,
        /// <summary>An instant change of momentum.</summary>
        Impulse = 1,
    }

    [Flags]
    public enum RigidbodyConstraints2D
    {
        None = 0,
        FreezePositionX = 1,
        FreezePositionY = 2,
        FreezeRotation = 4,
        FreezePosition = FreezePositionX | FreezePositionY,
        FreezeAll = FreezePosition | FreezeRotation,
    }

    public enum CollisionDetectionMode2D
    {
        /// <summary>Contacts are found at the end of each step; very fast bodies may pass through thin ones.</summary>
        Discrete = 0,
        /// <summary>Sweeps the body along its motion so that it cannot tunnel.</summary>
        Continuous = 1,
    }

    public enum RigidbodySleepMode2D
    {
        NeverSleep = 0,
        StartAwake = 1,
        StartAsleep = 2,
    }

    /// <summary>Friction and bounciness of a surface. Changing a value updates the colliders that use it.</summary>
    public sealed class PhysicsMaterial2D
    {
        float frictionField = 0.4f, bouncinessField;
        internal int version;

        public string name { get; set; }

        public PhysicsMaterial2D() : this("") { }
        public PhysicsMaterial2D(string name) { this.name = name; }

        /// <summary>Coefficient of friction (0 slides freely); two surfaces combine as the square root of the product.</summary>
        public float friction { get => frictionField; set { frictionField = MathF.Max(0, value); version++; } }
        /// <summary>0 absorbs an impact, 1 bounces back fully; two surfaces combine as the larger value.</summary>
        public float bounciness { get => bouncinessField; set { bouncinessField = MathF.Max(0, value); version++; } }
    }

    /// <summary>An axis-aligned box in world space.</summary>
    public struct Bounds : IEquatable<Bounds>
    {
        public Vector3 center;
        public Vector3 extents;

        public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

        public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
        public readonly Vector3 min => center - extents;
        public readonly Vector3 max => center + extents;

        public void SetMinMax(Vector3 min, Vector3 max) { extents = (max - min) * 0.5f; center = min + extents; }

        public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));
        public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }

        public readonly bool Contains(Vector3 p) =>
            p.x >= center.x - extents.x && p.x <= center.x + extents.x &&
            p.y >= center.y - extents.y && p.y <= center.y + extents.y &&
            p.z >= center.z - extents.z && p.z <= center.z + extents.z;

        public readonly bool Intersects(Bounds o) =>
            min.x <= o.max.x && max.x >= o.min.x && min.y <= o.max.y && max.y >= o.min.y && min.z <= o.max.z && max.z >= o.min.z;

        public readonly bool Equals(Bounds o) => center.Equals(o.center) && extents.Equals(o.extents);
        public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
        public override readonly int GetHashCode() => HashCode.Combine(center, extents);
        public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
        public static bool operator !=(Bounds a, Bounds b) => !(a == b);
        public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
    }
}
