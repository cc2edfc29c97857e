using System;
using System.Collections.Generic;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Puts an object under the 2D simulation. Colliders on the object and on its children (down to
    /// the next body) become the body's shapes. The body follows writes to the object's transform
    /// (position, rotation, parenting, tweens) and, after every step, writes its pose back to it.
    /// Angles are in degrees, angular velocities in degrees per second.
    /// </summary>
    public sealed class Rigidbody2D : Component
    {
        // Settings (copied by Instantiate).
        RigidbodyType2D bodyTypeField = RigidbodyType2D.Dynamic;
        float massField = 1f, gravityScaleField = 1f, dragField, angularDragField = 0.05f;
        RigidbodyConstraints2D constraintsField;
        bool simulatedField = true;
        CollisionDetectionMode2D collisionDetectionModeField;
        RigidbodySleepMode2D sleepModeField = RigidbodySleepMode2D.StartAwake;
        PhysicsMaterial2D? sharedMaterialField;
        Vector2 pendingVelocity;
        float pendingAngularVelocity;

        // Run-time state, replaced on a copy.
        internal RigidbodyState st = new();

        public RigidbodyType2D bodyType
        {
            get => bodyTypeField;
            set
            {
                if (bodyTypeField == value) return;
                bodyTypeField = value;
                if (st.body != null) PhysicsWorld.ApplyBodyType(this);
            }
        }

        /// <summary>Kinematic when true, dynamic when false.</summary>
        public bool isKinematic
        {
            get => bodyTypeField == RigidbodyType2D.Kinematic;
            set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        }

        /// <summary>Mass of a dynamic body, spread evenly over the area of its colliders.</summary>
        public float mass
        {
            get => massField;
            set { massField = MathF.Max(value, 1e-4f); st.massDirty = true; }
        }

        /// <summary>Multiplies the world's gravity for this body (0 floats, 1 is normal).</summary>
        public float gravityScale
        {
            get => gravityScaleField;
            set { gravityScaleField = value; if (st.body != null) st.body.IgnoreGravity = value != 1f; }
        }

        /// <summary>Linear damping: the velocity shrinks by 1 / (1 + dt × drag) each step.</summary>
        public float drag
        {
            get => dragField;
            set { dragField = MathF.Max(0, value); if (st.body != null) st.body.LinearDamping = dragField; }
        }

        public float angularDrag
        {
            get => angularDragField;
            set { angularDragField = MathF.Max(0, value); if (st.body != null) st.body.AngularDamping = angularDragField; }
        }

        public RigidbodyConstraints2D constraints
        {
            get => constraintsField;
            set
            {
                constraintsField = value;
                if (st.body != null)
                {
                    st.body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                    st.massDirty = true;
                }
            }
        }

        public bool freezeRotation
        {
            get => (constraintsField & RigidbodyConstraints2D.FreezeRotation) != 0;
            set => constraints = value ? constraintsField | RigidbodyConstraints2D.FreezeRotation : constraintsField & ~RigidbodyConstraints2D.FreezeRotation;
        }

        /// <summary>When false the body and its colliders leave the simulation (no contacts, no queries).</summary>
        public bool simulated
        {
            get => simulatedField;
            set
            {
                if (simulatedField == value) return;
                simulatedField = value;
                if (st.body == null) return;
                if (!value) PhysicsWorld.WakeTouching(st.body);
                st.body.Enabled = value && st.inWorld;
            }
        }

        public CollisionDetectionMode2D collisionDetectionMode
        {
            get => collisionDetectionModeField;
            set { collisionDetectionModeField = value; if (st.body != null) PhysicsWorld.ApplyDetectionMode(this); }
        }

        public RigidbodySleepMode2D sleepMode
        {
            get => sleepModeField;
            set { sleepModeField = value; if (st.body != null) st.body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep; }
        }

        /// <summary>Surface of the body's colliders that have no material of their own.</summary>
        public PhysicsMaterial2D? sharedMaterial
        {
            get => sharedMaterialField;
            set => sharedMaterialField = value;
        }

        public Vector2 velocity
        {
            get => st.body != null ? PhysicsWorld.ToV(st.body.LinearVelocity) : pendingVelocity;
            set
            {
                if (bodyTypeField == RigidbodyType2D.Static) return;
                if (st.body != null)
                {
                    st.body.LinearVelocity = PhysicsWorld.ToA(value);
                    if (st.moveTarget.HasValue) st.savedVelocity = st.body.LinearVelocity;
                }
                else pendingVelocity = value;
            }
        }

        /// <summary>Degrees per second, anticlockwise positive.</summary>
        public float angularVelocity
        {
            get => st.body != null ? st.body.AngularVelocity * Mathf.Rad2Deg : pendingAngularVelocity;
            set
            {
                if (bodyTypeField == RigidbodyType2D.Static) return;
                if (st.body != null) st.body.AngularVelocity = value * Mathf.Deg2Rad;
                else pendingAngularVelocity = value;
            }
        }

        /// <summary>The body's position; setting it moves the body and its transform at once.</summary>
        public Vector2 position
        {
            get
            {
                if (st.body == null) return transform.position;
                PhysicsWorld.PullPose(this);
                return PhysicsWorld.ToV(st.body.Position);
            }
            set
            {
                if (st.body == null) { var p = transform.position; transform.position = new Vector3(value.x, value.y, p.z); return; }
                PhysicsWorld.Teleport(this, PhysicsWorld.ToA(value), st.body.Rotation);
            }
        }

        /// <summary>The body's angle in degrees (not wrapped to 360).</summary>
        public float rotation
        {
            get
            {
                if (st.body == null) return transform.eulerAngles.z;
                PhysicsWorld.PullPose(this);
                return st.body.Rotation * Mathf.Rad2Deg;
            }
            set
            {
                if (st.body == null) { var e = transform.eulerAngles; transform.eulerAngles = new Vector3(e.x, e.y, value); return; }
                PhysicsWorld.Teleport(this, st.body.Position, value * Mathf.Deg2Rad);
            }
        }

        public Vector2 worldCenterOfMass => st.body != null ? PhysicsWorld.ToV(st.body.WorldCenter) : (Vector2)transform.position;
        public Vector2 centerOfMass => st.body != null ? PhysicsWorld.ToV(st.body.LocalCenter) : Vector2.zero;
        /// <summary>Rotational inertia about the centre of mass (mass × area units).</summary>
        public float inertia
        {
            get
            {
                if (st.body == null) return 0;
                PhysicsWorld.PrepareBody(this);
                var c = st.body.LocalCenter;
                return st.body.Inertia - st.body.Mass * (c.X * c.X + c.Y * c.Y);
            }
        }

        /// <summary>The colliders that are shapes of this body now.</summary>
        public int attachedColliderCount { get { PhysicsWorld.EnsureAttachments(); return st.attached.Count; } }

        /// <summary>Pushes the body; a force acts over the next step, an impulse changes the velocity at once.</summary>
        public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
        {
            var b = DynamicBody(); if (b == null) return;
            if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(PhysicsWorld.ToA(force));
            else b.ApplyForce(PhysicsWorld.ToA(force));
        }

        /// <summary>A force given in the body's own axes.</summary>
        public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
        {
            var b = DynamicBody(); if (b == null) return;
            AddForce(PhysicsWorld.ToV(b.GetWorldVector(PhysicsWorld.ToA(relativeForce))), mode);
        }

        /// <summary>A force applied at a world point (it also turns the body).</summary>
        public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
        {
            var b = DynamicBody(); if (b == null) return;
            if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(PhysicsWorld.ToA(force), PhysicsWorld.ToA(position));
            else b.ApplyForce(PhysicsWorld.ToA(force), PhysicsWorld.ToA(position));
        }

        /// <summary>Turns the body (anticlockwise positive); with Impulse the angular velocity changes at once.</summary>
        public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
        {
            var b = DynamicBody(); if (b == null) return;
            if (mode == ForceMode2D.Impulse) b.ApplyAngularImpulse(torque);
            else b.ApplyTorque(torque);
        }

        /// <summary>Moves the body to the position during the next step, sweeping through what lies between.</summary>
        public void MovePosition(Vector2 position)
        {
            if (st.body == null) { this.position = position; return; }
            if (!st.moveTarget.HasValue) st.savedVelocity = st.body.LinearVelocity;
            st.moveTarget = PhysicsWorld.ToA(position);
        }

        /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
        public void MoveRotation(float angle)
        {
            if (st.body == null) { rotation = angle; return; }
            if (!st.rotateTarget.HasValue) st.savedAngularVelocity = st.body.AngularVelocity;
            st.rotateTarget = angle * Mathf.Deg2Rad;
        }

        public void MoveRotation(Quaternion rotation) => MoveRotation(rotation.eulerAngles.z);

        public bool IsAwake() => st.body != null && st.body.Awake;
        public bool IsSleeping() => st.body != null && !st.body.Awake;
        public void Sleep() { if (st.body != null) st.body.Awake = false; }
        public void WakeUp() { if (st.body != null) st.body.Awake = true; }

        /// <summary>Whether one of the body's colliders contains the world point.</summary>
        public bool OverlapPoint(Vector2 point)
        {
            PhysicsWorld.SyncForQuery();
            foreach (var c in st.attached) if (c.OverlapPointNoSync(point)) return true;
            return false;
        }

        /// <summary>World velocity of a world point of the body (includes its turning).</summary>
        public Vector2 GetPointVelocity(Vector2 point) =>
            st.body != null ? PhysicsWorld.ToV(st.body.GetLinearVelocityFromWorldPoint(PhysicsWorld.ToA(point))) : Vector2.zero;

        Body? DynamicBody()
        {
            if (st.body == null || bodyTypeField != RigidbodyType2D.Dynamic || !st.body.Enabled) return null;
            PhysicsWorld.PrepareBody(this);
            return st.body;
        }

        internal Vector2 PendingVelocity => pendingVelocity;
        internal float PendingAngularVelocity => pendingAngularVelocity;

        private protected override void EngineEnable() => PhysicsWorld.EnableBody(this);
        private protected override void EngineDisable() => PhysicsWorld.DisableBody(this);
        private protected override void EngineDestroy() => PhysicsWorld.DestroyBody(this);
        private protected override void EngineCloned(Component original) => st = new RigidbodyState();
    }

    /// <summary>What the simulation keeps for a body while it lives.</summary>
    internal sealed class RigidbodyState
    {
        public Body? body;
        /// <summary>Enabled and on an active object: in the list of simulated bodies.</summary>
        public bool inWorld;
        public int seenVersion = int.MinValue;
        public AVec lastPosition;
        public float lastAngle;
        public bool massDirty = true;
        public int depth;
        public readonly List<Collider2D> attached = new();
        public AVec? moveTarget;
        public float? rotateTarget;
        public AVec savedVelocity;
        public float savedAngularVelocity;
        /// <summary>Velocity before the current step (collision messages report it).</summary>
        public AVec stepVelocity;
        public AVec frozenPosition;
    }
}
