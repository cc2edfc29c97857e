using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using Distance = nkast.Aether.Physics2D.Collision.Distance;
using DistanceInput = nkast.Aether.Physics2D.Collision.DistanceInput;
using DistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using SolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The simulation behind the 2D physics components: one Aether world per scene, the mapping
    /// between transforms and bodies, the fixed step, and the contact bookkeeping that turns
    /// touching pairs into enter / stay / exit messages.
    ///
    /// Per fixed step: bring bodies and shapes up to date with their transforms (Sync), apply
    /// gravity scales, moves and constraints, step the world, write the body poses back to the
    /// transforms, collect the touching pairs, then send the messages. Solid pairs come from
    /// Aether's contacts. Trigger pairs come from an own overlap pass: Aether never pairs bodies
    /// of which none is dynamic (a kinematic zone over a static one), and its sensor contacts
    /// allocate at every step, so Aether is kept from making sensor contacts at all and every
    /// trigger finds its overlaps itself (broad phase query, then an exact distance test on
    /// shape proxies made once per shape). Nothing touches the Aether world from inside its step.
    /// This file holds the state and the components' lifecycle; the sync, the step, the contacts
    /// and the trigger pass have a file each (PhysicsWorld.*.cs).
    /// </summary>
    internal static partial class PhysicsWorld
    {
        internal const float DefaultFriction = 0.4f;

        internal static AWorld world = null!;
        static Body ground = null!;

        /// <summary>Bodies on active objects, parents before children.</summary>
        internal static readonly List<Rigidbody2D> bodies = new();
        /// <summary>Every body that exists in the world (also those on inactive objects).</summary>
        static readonly List<Rigidbody2D> created = new();
        /// <summary>Enabled colliders on active objects.</summary>
        internal static readonly List<Collider2D> colliders = new();
        internal static readonly List<Joint2D> joints = new();

        static bool attachDirty, orderDirty, dispatching, tearingDown;
        static int receiverVersion;
        static long stepStamp;
        static AVec lastGravity = new(float.NaN, float.NaN);
        static readonly List<Shape> shapeScratch = new();

        internal static SolverIterations iterations = new()
        {
            VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true,
        };

        // Touching pairs, keyed by the two collider ids (lower first).
        internal readonly struct PairKey : IEquatable<PairKey>
        {
            public readonly long a, b;
            public PairKey(long x, long y) { if (x < y) { a = x; b = y; } else { a = y; b = x; } }
            public bool Equals(PairKey o) => a == o.a && b == o.b;
            public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
            public override int GetHashCode() => unchecked((int)(a * 0x9E3779B1L) ^ (int)b ^ (int)(b >> 32) * 31);
        }

        struct PairState
        {
            public Collider2D a, b;
            public bool trigger;
            public long stamp;
        }

        /// <summary>The contact data a collision message needs, captured after the step (only when someone listens).</summary>
        sealed class ContactInfo
        {
            public AVec normal; // from pair.a towards pair.b
            public int count;
            public AVec p0, p1;
            public float n0, n1, t0, t1;
            public AVec relativeVelocity; // b relative to a
        }

        struct Pending
        {
            public ContactMessage kind;
            public Collider2D a, b;
            // The bodies at the time of queueing: a collider that leaves is detached before its exits go out.
            public Rigidbody2D? hostA, hostB;
            public bool wantsA, wantsB;
            public ContactInfo? info;
        }

        static readonly Dictionary<PairKey, PairState> pairs = new();
        static readonly HashSet<PairKey> ignoredPairs = new();
        static readonly List<Pending> pending = new();

        static readonly QueryReportFixtureDelegate overlapCallback = OverlapCandidate;
        static Collider2D sweeper = null!;
        static Fixture sweeperFixture = null!;
        static Body sweeperBody = null!;
        static AXf sweeperTransform;
        static DistanceProxy[] sweeperProxies = null!;

        static PhysicsWorld()
        {
            CreateWorld();
            Subscribe();
        }

        // ---------- conversions ----------

        internal static AVec ToA(Vector2 v) => new(v.x, v.y);
        internal static Vector2 ToV(AVec v) => new(v.X, v.Y);

        static BodyType ToA(RigidbodyType2D t) => t switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };

        /// <summary>The 2D pose of a transform: its world position and the angle of its x axis.</summary>
        static void FrameOf(Transform t, out AVec position, out float angle, out System.Numerics.Matrix4x4 m)
        {
            m = t.World();
            position = new AVec(m.M41, m.M42);
            if (m.M11 * m.M11 + m.M12 * m.M12 > 1e-12f) angle = MathF.Atan2(m.M12, m.M11);
            else { var q = t.rotation; angle = 2f * MathF.Atan2(q.z, q.w); }
        }

        /// <summary>The angle equal to <paramref name="angle"/> modulo a turn that lies nearest to <paramref name="near"/>.</summary>
        static float Unwrap(float angle, float near)
        {
            const float Turn = 2f * MathF.PI;
            return angle + MathF.Round((near - angle) / Turn) * Turn;
        }

        /// <summary>A fixture's box now (the box Aether keeps with the fixture is not refreshed when its body is moved).</summary>
        internal static void BoxOf(Fixture f, int child, out AABB box)
        {
            f.Body.GetTransform(out AXf xf);
            f.Shape.ComputeAABB(out box, ref xf, child);
        }

        /// <summary>
        /// Wakes the dynamic bodies touching a body (or one of its fixtures). Aether lets a resting
        /// body sleep on through the removal or move of what it rests on; a floor that vanishes or
        /// slides must drop what lies on it.
        /// </summary>
        internal static void WakeTouching(Body body, Fixture? only = null)
        {
            for (var e = body.ContactList; e != null; e = e.Next)
            {
                var c = e.Contact;
                if (only != null && c.FixtureA != only && c.FixtureB != only) continue;
                if (c.IsTouching && e.Other.BodyType == BodyType.Dynamic) e.Other.Awake = true;
            }
        }

        internal static void WakeTouching(Collider2D c)
        {
            var body = c.st.host?.st.body ?? c.st.ownBody;
            if (body == null) return;
            foreach (var f in c.st.fixtures) WakeTouching(body, f);
        }

        // ---------- lifecycle ----------

        static void CreateWorld()
        {
            world = new AWorld(ToA(Physics2D.gravity));
            world.ContactManager.ContactFilter = ContactFilter;
            ground = world.CreateBody(AVec.Zero, 0, BodyType.Static);
            ground.IgnoreCCD = true;
            lastGravity = new AVec(float.NaN, float.NaN);
        }

        static void Subscribe()
        {
            World.HierarchyChanged -= OnHierarchyChanged;
            World.HierarchyChanged += OnHierarchyChanged;
            World.ComponentAddedEvent -= OnComponentAdded;
            World.ComponentAddedEvent += OnComponentAdded;
            SceneManager.sceneUnloaded -= OnSceneUnloaded;
            SceneManager.sceneUnloaded += OnSceneUnloaded;
        }

        static void OnHierarchyChanged(Transform t) { attachDirty = true; orderDirty = true; }
        static void OnComponentAdded(Component c) { if (c is Behaviour) receiverVersion++; }
        static void OnSceneUnloaded(Scene s) => tearingDown = true;

        /// <summary>A fresh world: no bodies, default gravity, layers and settings.</summary>
        internal static void Reset()
        {
            bodies.Clear(); created.Clear(); colliders.Clear(); joints.Clear();
            pairs.Clear(); ignoredPairs.Clear(); pending.Clear();
            attachDirty = orderDirty = dispatching = tearingDown = false;
            receiverVersion++;
            Physics2D.ResetSettings();
            LayerMask.ResetNames();
            CreateWorld();
            Subscribe();
        }

        /// <summary>
        /// A new scene: a new world. Bodies and colliders of persistent objects move over with
        /// their state; their overlaps carry on without new enter messages.
        /// </summary>
        internal static void SceneChanged()
        {
            tearingDown = false;
            pending.Clear();
            CreateWorld();
            for (int i = created.Count - 1; i >= 0; i--)
            {
                var rb = created[i];
                var old = rb.st.body;
                if (rb.destroyed || old == null) { created.RemoveAt(i); continue; }
                var body = NewBody(rb);
                body.LinearVelocity = old.LinearVelocity;
                body.AngularVelocity = old.AngularVelocity;
                body.SetTransform(old.Position, old.Rotation);
                body.Enabled = rb.simulated && rb.st.inWorld;
                rb.st.body = body;
                rb.st.lastPosition = old.Position;
                rb.st.lastAngle = old.Rotation;
                rb.st.massDirty = true;
            }
            foreach (var c in colliders)
            {
                c.st.fixtures.Clear();
                c.st.proxies.Clear();
                c.st.ownBody = null;
                c.st.needsBuild = true;
                c.st.layer = -1;
                c.st.materialVersion = -1;
            }
            foreach (var j in joints) { j.aether = null; j.needsBuild = true; }
            List<PairKey>? dead = null;
            foreach (var kv in pairs)
                if (kv.Value.a.destroyed || kv.Value.b.destroyed) (dead ??= new()).Add(kv.Key);
            if (dead != null) foreach (var k in dead) RemovePair(k);
            attachDirty = orderDirty = true;
        }

        static Body NewBody(Rigidbody2D rb)
        {
            FrameOf(rb.transform, out var p, out var a, out _);
            var body = world.CreateBody(p, a, ToA(rb.bodyType));
            body.Tag = rb;
            body.LinearDamping = rb.drag;
            body.AngularDamping = rb.angularDrag;
            body.FixedRotation = rb.freezeRotation;
            body.IgnoreGravity = rb.gravityScale != 1f;
            body.SleepingAllowed = rb.sleepMode != RigidbodySleepMode2D.NeverSleep;
            ApplyDetectionMode(rb, body);
            rb.st.lastPosition = p;
            rb.st.lastAngle = a;
            rb.st.seenVersion = rb.transform.version;
            return body;
        }

        internal static void EnableBody(Rigidbody2D rb)
        {
            var st = rb.st;
            if (st.inWorld || rb.destroyed) return;
            if (st.body == null)
            {
                st.body = NewBody(rb);
                if (rb.bodyType != RigidbodyType2D.Static)
                {
                    st.body.LinearVelocity = ToA(rb.PendingVelocity);
                    st.body.AngularVelocity = rb.PendingAngularVelocity * Mathf.Deg2Rad;
                }
                if (rb.sleepMode == RigidbodySleepMode2D.StartAsleep) st.body.Awake = false;
                created.Add(rb);
            }
            else st.seenVersion = int.MinValue; // the transform may have moved while the object was inactive
            st.inWorld = true;
            st.body.Enabled = rb.simulated;
            st.massDirty = true;
            bodies.Add(rb);
            attachDirty = orderDirty = true;
        }

        internal static void DisableBody(Rigidbody2D rb)
        {
            var st = rb.st;
            if (!st.inWorld) return;
            st.inWorld = false;
            if (st.body != null) { WakeTouching(st.body); st.body.Enabled = false; }
            bodies.Remove(rb);
            attachDirty = true;
        }

        internal static void DestroyBody(Rigidbody2D rb)
        {
            DisableBody(rb);
            var st = rb.st;
            var body = st.body;
            if (body == null) return;
            foreach (var c in st.attached.ToArray()) Detach(c);
            foreach (var j in joints)
            {
                if (j.aether == null || (j.aether.BodyA != body && j.aether.BodyB != body)) continue;
                if (j.aether.World != null) world.Remove(j.aether);
                j.aether = null;
                j.needsBuild = true;
            }
            if (body.World == world) world.Remove(body);
            st.body = null;
            created.Remove(rb);
            attachDirty = true;
        }

        internal static void ApplyBodyType(Rigidbody2D rb)
        {
            var body = rb.st.body!;
            WakeTouching(body);
            body.BodyType = ToA(rb.bodyType);
            ApplyDetectionMode(rb, body);
            body.IgnoreGravity = rb.gravityScale != 1f;
            body.Awake = true;
            rb.st.massDirty = true;
        }

        /// <summary>
        /// Continuous bodies are swept against the others (as Aether's bullets); all other bodies
        /// opt out of Aether's sweeps, which are costly and allocate at every step. Aether sweeps a
        /// pair unless the non-moving side opts out, so static and kinematic bodies opt out too.
        /// </summary>
        internal static void ApplyDetectionMode(Rigidbody2D rb, Body? body = null)
        {
            body ??= rb.st.body!;
            bool continuous = rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous && rb.bodyType == RigidbodyType2D.Dynamic;
            body.IsBullet = continuous;
            body.IgnoreCCD = !continuous;
        }

        /// <summary>Moves a body and its transform at once (a setter of position or rotation).</summary>
        internal static void Teleport(Rigidbody2D rb, AVec position, float angle)
        {
            var body = rb.st.body!;
            body.SetTransform(position, angle);
            if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            WriteBack(rb, position, angle);
        }

        internal static void EnableCollider(Collider2D c)
        {
            var st = c.st;
            if (st.registered) return;
            st.registered = true;
            st.index = colliders.Count;
            colliders.Add(c);
            st.needsBuild = true;
            st.layer = -1;
            st.materialVersion = -1;
            attachDirty = true;
        }

        internal static void DisableCollider(Collider2D c)
        {
            var st = c.st;
            if (!st.registered) return;
            ExitPairsOf(c);
            Detach(c);
            if (st.ownBody != null) { if (st.ownBody.World == world) world.Remove(st.ownBody); st.ownBody = null; }
            int i = st.index, last = colliders.Count - 1;
            if (i >= 0 && i <= last && ReferenceEquals(colliders[i], c))
            {
                colliders[i] = colliders[last];
                colliders[i].st.index = i;
                colliders.RemoveAt(last);
            }
            else colliders.Remove(c);
            st.index = -1;
            st.registered = false;
            if (!dispatching) Dispatch();
        }

        /// <summary>Removes the collider's shapes from its body.</summary>
        static void Detach(Collider2D c)
        {
            var st = c.st;
            var body = st.host?.st.body ?? st.ownBody;
            if (body != null) foreach (var f in st.fixtures) { WakeTouching(body, f); body.Remove(f); }
            st.fixtures.Clear();
            st.proxies.Clear();
            if (st.host != null)
            {
                st.host.st.attached.Remove(c);
                st.host.st.massDirty = true;
                st.host = null;
            }
            st.needsBuild = true;
            st.receiverVersion = -1;
        }

        internal static void EnableJoint(Joint2D j)
        {
            if (j.registered) return;
            j.registered = true;
            j.needsBuild = true;
            joints.Add(j);
        }

        internal static void DisableJoint(Joint2D j)
        {
            if (!j.registered) return;
            j.registered = false;
            if (j.aether != null && j.aether.World == world) world.Remove(j.aether);
            j.aether = null;
            joints.Remove(j);
        }
    }
}
