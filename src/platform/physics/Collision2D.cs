using System;

namespace Fiddlebox.Platform
{
    /// <summary>One point where two colliders touch.</summary>
    public struct ContactPoint2D
    {
        /// <summary>The point in world space.</summary>
        public Vector2 point;
        /// <summary>The surface normal, pointing from <see cref="collider"/> towards <see cref="otherCollider"/> (the receiver).</summary>
        public Vector2 normal;
        /// <summary>Velocity of the incoming collider's body relative to the receiver's, before the step resolved the contact.</summary>
        public Vector2 relativeVelocity;
        /// <summary>Impulse the solver applied along the normal at this point in the step.</summary>
        public float normalImpulse;
        public float tangentImpulse;
        /// <summary>The incoming collider.</summary>
        public Collider2D collider;
        /// <summary>The receiver's collider.</summary>
        public Collider2D otherCollider;
        public Rigidbody2D? rigidbody;
        public Rigidbody2D? otherRigidbody;
    }

    /// <summary>
    /// What a collision message receives. Seen from the receiver: <see cref="collider"/> is the other
    /// object's collider, <see cref="otherCollider"/> the receiver's own.
    /// </summary>
    public sealed class Collision2D
    {
        internal ContactPoint2D[] points = Array.Empty<ContactPoint2D>();

        /// <summary>The incoming collider.</summary>
        public Collider2D collider { get; internal set; } = null!;
        /// <summary>The receiver's collider.</summary>
        public Collider2D otherCollider { get; internal set; } = null!;
        /// <summary>The incoming collider's body, if it has one.</summary>
        public Rigidbody2D? rigidbody => collider.attachedRigidbodyOrNull;
        public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbodyOrNull;
        /// <summary>The incoming object: its body's object, or the collider's object when it has no body.</summary>
        public GameObject gameObject { get { var rb = rigidbody; return rb != null ? rb.gameObject : collider.gameObject; } }
        public Transform transform => gameObject.transform;
        /// <summary>Velocity of the incoming body relative to the receiver's, before the step resolved the contact.</summary>
        public Vector2 relativeVelocity { get; internal set; }
        public int contactCount => points.Length;
        /// <summary>A copy of the contact points.</summary>
        public ContactPoint2D[] contacts => (ContactPoint2D[])points.Clone();
        public ContactPoint2D GetContact(int index)
        {
            if ((uint)index >= (uint)points.Length) throw new ArgumentOutOfRangeException(nameof(index), $"the collision has {points.Length} contact points");
            return points[index];
        }
        /// <summary>Copies the contact points into the array; returns how many were written.</summary>
        public int GetContacts(ContactPoint2D[] results)
        {
            int n = Math.Min(results.Length, points.Length);
            Array.Copy(points, results, n);
            return n;
        }
    }

    /// <summary>The result of a ray cast; converts to true when something was hit.</summary>
    public struct RaycastHit2D
    {
        public Collider2D? collider;
        /// <summary>Where the ray met the collider's surface (the origin for a ray starting inside).</summary>
        public Vector2 point;
        /// <summary>The surface normal at the hit (the reverse of the ray for a ray starting inside).</summary>
        public Vector2 normal;
        /// <summary>Distance from the origin to the point.</summary>
        public float distance;
        /// <summary>Distance as a fraction of the ray's length (0 for a point test).</summary>
        public float fraction;

        public readonly Rigidbody2D? rigidbody => collider != null ? collider.attachedRigidbodyOrNull : null;
        public readonly Transform? transform => collider != null ? collider.transform : null;
        /// <summary>Where a cast shape's centre was at the hit; the point itself for rays.</summary>
        public readonly Vector2 centroid => point;

        public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
    }
}
