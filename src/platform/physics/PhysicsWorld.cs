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
    /// </summary>
    internal static class PhysicsWorld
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

        // ---------- attachments ----------

        /// <summary>The nearest body on the collider's object or an ancestor, among bodies in the simulation.</summary>
        internal static Rigidbody2D? FindBodyFor(Collider2D c)
        {
            for (var t = c.transform; t != null; t = t.parent)
            {
                var comps = t.gameObject.components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Rigidbody2D rb && !rb.destroyed && (rb.st.inWorld || !c.st.registered)) return rb;
            }
            return null;
        }

        internal static void EnsureAttachments() { if (attachDirty) RefreshAttachments(); }

        static void RefreshAttachments()
        {
            attachDirty = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var rb = FindBodyFor(c);
                if (ReferenceEquals(rb, c.st.host) && (rb != null || c.st.ownBody != null)) continue;
                Detach(c);
                if (rb != null)
                {
                    if (c.st.ownBody != null) { world.Remove(c.st.ownBody); c.st.ownBody = null; }
                    c.st.host = rb;
                    rb.st.attached.Add(c);
                    rb.st.massDirty = true;
                }
                else if (c.st.ownBody == null)
                {
                    FrameOf(c.transform, out var p, out var a, out _);
                    c.st.ownBody = world.CreateBody(p, a, BodyType.Static);
                    c.st.ownBody.Tag = c;
                    c.st.ownBody.IgnoreCCD = true;
                }
                c.st.seenVersion = int.MinValue;
            }
        }

        static void SortBodies()
        {
            orderDirty = false;
            foreach (var rb in bodies)
            {
                int d = 0;
                for (var t = rb.transform.parent; t != null; t = t.parent) d++;
                rb.st.depth = d;
            }
            bodies.Sort(ByDepth.Instance);
        }

        sealed class ByDepth : IComparer<Rigidbody2D>
        {
            public static readonly ByDepth Instance = new();
            public int Compare(Rigidbody2D? x, Rigidbody2D? y)
            {
                int c = x!.st.depth.CompareTo(y!.st.depth);
                return c != 0 ? c : x.GetInstanceID().CompareTo(y.GetInstanceID());
            }
        }

        // ---------- sync ----------

        /// <summary>Brings the world up to date with the transforms before a query (when auto-sync is on).</summary>
        internal static void SyncForQuery() { if (Physics2D.autoSyncTransforms) Sync(); }

        /// <summary>Brings bodies, shapes, filters, masses and joints up to date with the scene.</summary>
        internal static void Sync()
        {
            if (attachDirty) RefreshAttachments();
            if (orderDirty) SortBodies();
            for (int i = 0; i < bodies.Count; i++) PullPose(bodies[i]);
            for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
            for (int i = 0; i < bodies.Count; i++) if (bodies[i].st.massDirty) ApplyMass(bodies[i]);
            for (int i = 0; i < joints.Count; i++) if (joints[i].needsBuild) BuildJoint(joints[i]);
        }

        /// <summary>Brings one body up to date (pose, shapes, mass) before a force that depends on them.</summary>
        internal static void PrepareBody(Rigidbody2D rb)
        {
            if (rb.st.body == null || !rb.st.inWorld) return;
            if (attachDirty) RefreshAttachments();
            PullPose(rb);
            var attached = rb.st.attached;
            for (int i = 0; i < attached.Count; i++) if (attached[i].st.needsBuild) SyncCollider(attached[i]);
            if (rb.st.massDirty) ApplyMass(rb);
        }

        /// <summary>A body whose transform was written from outside takes the transform's pose.</summary>
        internal static void PullPose(Rigidbody2D rb)
        {
            var st = rb.st;
            var t = rb.transform;
            if (t.version == st.seenVersion || st.body == null) return;
            st.seenVersion = t.version;
            var body = st.body;
            FrameOf(t, out var p, out var a, out _);
            a = Unwrap(a, body.Rotation);
            if (p == body.Position && a == body.Rotation) return;
            body.SetTransform(p, a);
            if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            else WakeTouching(body);
            st.lastPosition = p;
            st.lastAngle = a;
        }

        static void SyncCollider(Collider2D c)
        {
            var st = c.st;
            var t = c.transform;
            if (st.needsBuild || t.version != st.seenVersion)
            {
                st.seenVersion = t.version;
                var host = st.host;
                FrameOf(host != null ? host.transform : t, out var p, out var a, out _);
                var m = t.World();
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                // Collider matrix in the frame: rotate by -a after moving the frame's origin to 0.
                var rel = new Affine2(
                    m.M11 * cos + m.M12 * sin, -m.M11 * sin + m.M12 * cos,
                    m.M21 * cos + m.M22 * sin, -m.M21 * sin + m.M22 * cos,
                    (m.M41 - p.X) * cos + (m.M42 - p.Y) * sin, -(m.M41 - p.X) * sin + (m.M42 - p.Y) * cos);
                if (host == null && st.ownBody != null)
                {
                    a = Unwrap(a, st.ownBody.Rotation);
                    if (p != st.ownBody.Position || a != st.ownBody.Rotation)
                    {
                        st.ownBody.SetTransform(p, a);
                        WakeTouching(st.ownBody);
                    }
                }
                if (st.needsBuild || !rel.NearlyEquals(st.frame))
                {
                    st.frame = rel;
                    Rebuild(c);
                }
            }
            int layer = c.gameObject.layer;
            if (layer != st.layer) ApplyFilter(c);
            var mat = c.EffectiveMaterial;
            int mv = mat?.version ?? -2;
            if (!ReferenceEquals(mat, st.material) || mv != st.materialVersion) ApplyMaterial(c);
        }

        static void Rebuild(Collider2D c)
        {
            var st = c.st;
            st.needsBuild = false;
            var body = st.host?.st.body ?? st.ownBody;
            if (body != null) foreach (var f in st.fixtures) { WakeTouching(body, f); body.Remove(f); }
            st.fixtures.Clear();
            st.proxies.Clear();
            if (body == null) return;
            shapeScratch.Clear();
            try { c.BuildShapes(st.frame, shapeScratch); }
            catch (Exception e)
            {
                Debug.LogWarning($"collider on {c.name} has a shape the physics cannot use: {e.Message}");
                shapeScratch.Clear();
            }
            foreach (var shape in shapeScratch)
            {
                var f = body.CreateFixture(shape);
                f.Tag = c;
                f.IsSensor = c.isTrigger;
                st.fixtures.Add(f);
                var proxies = new DistanceProxy[shape.ChildCount];
                for (int i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(f.Shape, i);
                st.proxies.Add(proxies);
            }
            shapeScratch.Clear();
            st.layer = -1;
            st.materialVersion = -1;
            st.material = null;
            if (st.host != null) st.host.st.massDirty = true;
            ApplyFilter(c);
            ApplyMaterial(c);
        }

        static void ApplyFilter(Collider2D c)
        {
            int layer = c.gameObject.layer;
            c.st.layer = layer;
            int l = layer is >= 0 and < 32 ? layer : 0;
            var cat = (Category)(1 << l);
            var with = (Category)Physics2D.CollisionMaskOf(l);
            foreach (var f in c.st.fixtures)
            {
                f.CollisionCategories = cat;
                f.CollidesWith = with;
            }
        }

        /// <summary>Makes Aether look at the fixtures' pairs again (after an ignore rule changed).</summary>
        internal static void Refilter(Collider2D c)
        {
            foreach (var f in c.st.fixtures)
            {
                var with = f.CollidesWith;
                f.CollidesWith = Category.None;
                f.CollidesWith = with;
            }
        }

        internal static void RefilterAll()
        {
            foreach (var c in colliders) ApplyFilter(c);
        }

        static void ApplyMaterial(Collider2D c)
        {
            var mat = c.EffectiveMaterial;
            c.st.material = mat;
            c.st.materialVersion = mat?.version ?? -2;
            float friction = mat?.friction ?? DefaultFriction, bounce = mat?.bounciness ?? 0f;
            foreach (var f in c.st.fixtures) { f.Friction = friction; f.Restitution = bounce; }
        }

        /// <summary>Spreads the body's mass over its shapes' area (a body without area keeps the mass at its origin).</summary>
        internal static void ApplyMass(Rigidbody2D rb)
        {
            var st = rb.st;
            st.massDirty = false;
            var body = st.body;
            if (body == null) return;
            float area = 0;
            foreach (var c in st.attached)
                foreach (var f in c.st.fixtures) area += f.Shape.MassData.Area;
            if (body.BodyType != BodyType.Dynamic) { body.ResetMassData(); return; }
            if (area > 1e-9f)
            {
                float density = rb.mass / area;
                foreach (var c in st.attached)
                    foreach (var f in c.st.fixtures) if (f.Shape.Density != density) f.Shape.Density = density;
                body.ResetMassData();
            }
            else
            {
                body.ResetMassData();
                body.Mass = rb.mass;
            }
        }

        static void BuildJoint(Joint2D j)
        {
            var own = j.GetComponent<Rigidbody2D>();
            if (own == null || own.st.body == null) return;
            var other = j.connectedBody;
            Body otherBody;
            if (other is null) otherBody = ground;
            else if (other.destroyed || other.st.body == null) return;
            else otherBody = other.st.body;
            j.needsBuild = false;
            j.aether = j.CreateAether(own.st.body, otherBody);
            if (j.aether == null) return;
            j.aether.CollideConnected = j.enableCollision;
            world.Add(j.aether);
        }

        // ---------- the step ----------

        internal static void Step(float dt)
        {
            if (dt <= 0) return;
            Sync();
            PreStep(dt);
            world.Step(dt, ref iterations);
            PostStep();
            Collect();
            Dispatch();
        }

        static void PreStep(float dt)
        {
            var g = ToA(Physics2D.gravity);
            world.Gravity = g;
            bool gravityChanged = g != lastGravity;
            lastGravity = g;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                var st = rb.st;
                var body = st.body!;
                if (!body.Enabled) continue;
                st.stepVelocity = body.LinearVelocity;
                if (body.BodyType == BodyType.Dynamic)
                {
                    float scale = rb.gravityScale;
                    // Resting bodies sleep through a change of gravity unless woken (a tilted phone must move them).
                    if (gravityChanged && scale != 0 && body.SleepingAllowed) body.Awake = true;
                    if (scale != 1f && scale != 0f && body.Awake) body.ApplyForce(g * (scale * body.Mass));
                }
                if (st.moveTarget is AVec target)
                {
                    body.LinearVelocity = (target - body.Position) * (1f / dt);
                    body.Awake = true;
                }
                if (st.rotateTarget is float angle)
                {
                    body.AngularVelocity = (angle - body.Rotation) / dt;
                    body.Awake = true;
                }
                var freeze = rb.constraints & RigidbodyConstraints2D.FreezePosition;
                if (freeze != 0 && body.BodyType == BodyType.Dynamic)
                {
                    st.frozenPosition = body.Position;
                    var v = body.LinearVelocity;
                    if ((freeze & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
                    if ((freeze & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
                    body.LinearVelocity = v;
                }
            }
        }

        static void PostStep()
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                var st = rb.st;
                var body = st.body!;
                if (!body.Enabled) continue;
                bool kinematic = body.BodyType == BodyType.Kinematic;
                if (st.moveTarget is AVec target)
                {
                    st.moveTarget = null;
                    body.LinearVelocity = st.savedVelocity;
                    if (kinematic) body.SetTransform(target, body.Rotation);
                }
                if (st.rotateTarget is float angle)
                {
                    st.rotateTarget = null;
                    body.AngularVelocity = st.savedAngularVelocity;
                    if (kinematic) body.SetTransform(body.Position, angle);
                }
                var freeze = rb.constraints & RigidbodyConstraints2D.FreezePosition;
                if (freeze != 0 && body.BodyType == BodyType.Dynamic)
                {
                    var p = body.Position;
                    var v = body.LinearVelocity;
                    if ((freeze & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = st.frozenPosition.X; v.X = 0; }
                    if ((freeze & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = st.frozenPosition.Y; v.Y = 0; }
                    if (p != body.Position) body.SetTransform(p, body.Rotation);
                    body.LinearVelocity = v;
                }
                if (body.BodyType == BodyType.Static) continue;
                var pos = body.Position;
                float a = body.Rotation;
                if (pos != st.lastPosition || a != st.lastAngle) WriteBack(rb, pos, a);
            }
        }

        /// <summary>Writes a body pose to its transform through the setters, remembering the versions so the write is not taken as an outside one.</summary>
        static void WriteBack(Rigidbody2D rb, AVec pos, float angle)
        {
            var st = rb.st;
            var t = rb.transform;
            FrameOf(t, out var tp, out var ta, out _);
            if (tp != pos) t.position = new Vector3(pos.X, pos.Y, t.position.z);
            float delta = angle - Unwrap(ta, angle);
            if (MathF.Abs(delta) > 1e-7f) t.rotation = Quaternion.AngleAxis(delta * Mathf.Rad2Deg, Vector3.forward) * t.rotation;
            st.lastPosition = pos;
            st.lastAngle = angle;
            st.seenVersion = t.version;
            var attached = st.attached;
            for (int i = 0; i < attached.Count; i++) attached[i].st.seenVersion = attached[i].transform.version;
        }

        // ---------- contacts ----------

        static void Collect()
        {
            stepStamp++;
            var head = world.ContactList;
            for (var c = head.Next; c != head; c = c.Next)
            {
                if (!c.IsTouching || !c.Enabled) continue;
                if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue; // the overlap pass reports triggers
                if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
                Touch(ca, cb, false, c);
            }
            OverlapPass();
            foreach (var kv in pairs)
            {
                if (kv.Value.stamp == stepStamp) continue;
                var s = kv.Value;
                Queue(s.trigger ? ContactMessage.TriggerExit : ContactMessage.CollisionExit, s.a, s.b, null);
                pairs.Remove(kv.Key);
                s.a.st.pairCount--;
                s.b.st.pairCount--;
            }
        }

        /// <summary>Records that two colliders touch in this step; queues enter or stay.</summary>
        static void Touch(Collider2D x, Collider2D y, bool trigger, Contact? contact)
        {
            var a = x.GetInstanceID() < y.GetInstanceID() ? x : y;
            var b = ReferenceEquals(a, x) ? y : x;
            var key = new PairKey(a.GetInstanceID(), b.GetInstanceID());
            ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool exists);
            if (!exists)
            {
                s.a = a; s.b = b; s.trigger = trigger; s.stamp = stepStamp;
                a.st.pairCount++;
                b.st.pairCount++;
                Queue(trigger ? ContactMessage.TriggerEnter : ContactMessage.CollisionEnter, a, b, contact);
                return;
            }
            if (s.stamp == stepStamp) return;
            s.stamp = stepStamp;
            if (s.trigger != trigger)
            {
                // A collider became (or stopped being) a trigger while touching: the old kind ends, the new begins.
                Queue(s.trigger ? ContactMessage.TriggerExit : ContactMessage.CollisionExit, a, b, null);
                s.trigger = trigger;
                Queue(trigger ? ContactMessage.TriggerEnter : ContactMessage.CollisionEnter, a, b, contact);
            }
            else Queue(trigger ? ContactMessage.TriggerStay : ContactMessage.CollisionStay, a, b, contact);
        }

        /// <summary>
        /// Every trigger's overlaps, with any collider on a body of any type (or a trigger without
        /// a body with a collider on a body): each trigger's box in the broad phase, then an exact
        /// distance test of the shapes. Allocation-free.
        /// </summary>
        static void OverlapPass()
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!c.isTrigger || c.st.fixtures.Count == 0) continue;
                var host = c.st.host;
                var body = host?.st.body ?? c.st.ownBody;
                if (body == null || !body.Enabled) continue;
                sweeper = c;
                sweeperBody = body;
                body.GetTransform(out sweeperTransform);
                var fixtures = c.st.fixtures;
                for (int f = 0; f < fixtures.Count; f++)
                {
                    sweeperFixture = fixtures[f];
                    sweeperProxies = c.st.proxies[f];
                    for (int child = 0; child < sweeperFixture.Shape.ChildCount; child++)
                    {
                        BoxOf(sweeperFixture, child, out var box);
                        world.QueryAABB(overlapCallback, ref box);
                    }
                }
            }
            sweeper = null!; sweeperBody = null!; sweeperFixture = null!; sweeperProxies = null!;
        }

        static bool OverlapCandidate(Fixture other)
        {
            if (other.Tag is not Collider2D oc || ReferenceEquals(oc, sweeper)) return true;
            var ob = other.Body;
            if (ReferenceEquals(ob, sweeperBody) || !ob.Enabled) return true;
            if (sweeper.st.host == null && oc.st.host == null) return true; // neither has a body
            if (oc.isTrigger && oc.GetInstanceID() < sweeper.GetInstanceID()) return true; // that trigger's own pass finds the pair
            if ((sweeperFixture.CollisionCategories & other.CollidesWith) == 0 || (other.CollisionCategories & sweeperFixture.CollidesWith) == 0) return true;
            if (ignoredPairs.Count > 0 && ignoredPairs.Contains(new PairKey(oc.GetInstanceID(), sweeper.GetInstanceID()))) return true;
            var otherProxies = ProxiesOf(oc, other);
            if (otherProxies == null) return true;
            ob.GetTransform(out AXf xb);
            for (int i = 0; i < sweeperProxies.Length; i++)
                for (int k = 0; k < otherProxies.Length; k++)
                    if (Overlaps(sweeperProxies[i], sweeperTransform, otherProxies[k], xb))
                    {
                        Touch(sweeper, oc, true, null);
                        return true;
                    }
            return true;
        }

        static DistanceProxy[]? ProxiesOf(Collider2D c, Fixture f)
        {
            var fixtures = c.st.fixtures;
            for (int i = 0; i < fixtures.Count; i++) if (ReferenceEquals(fixtures[i], f)) return c.st.proxies[i];
            return null;
        }

        /// <summary>Whether two convex shapes (with their skins) touch: their distance is next to nothing.</summary>
        internal static bool Overlaps(in DistanceProxy a, in AXf xa, in DistanceProxy b, in AXf xb)
        {
            var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xa, TransformB = xb, UseRadii = true };
            Distance.ComputeDistance(out var output, out _, input);
            return output.Distance < 10f * 1.192092896e-07f;
        }

        /// <summary>The shape proxies of a collider's fixture, one per child (edges of a chain).</summary>
        internal static DistanceProxy[]? ProxiesOf(Fixture f) => f.Tag is Collider2D c ? ProxiesOf(c, f) : null;

        static bool ContactFilter(Fixture a, Fixture b)
        {
            // Triggers find their overlaps in the own pass; Aether makes no sensor contacts.
            if (a.IsSensor || b.IsSensor) return false;
            if (ignoredPairs.Count == 0) return true;
            if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
            return !ignoredPairs.Contains(new PairKey(ca.GetInstanceID(), cb.GetInstanceID()));
        }

        internal static void SetIgnored(Collider2D a, Collider2D b, bool ignore)
        {
            var key = new PairKey(a.GetInstanceID(), b.GetInstanceID());
            bool changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
            if (!changed) return;
            Refilter(a);
            Refilter(b);
        }

        internal static bool IsIgnored(Collider2D a, Collider2D b) => ignoredPairs.Contains(new PairKey(a.GetInstanceID(), b.GetInstanceID()));

        /// <summary>The messages the behaviours on the collider's object and its body's object declare.</summary>
        static int ReceiverMask(Collider2D c)
        {
            var st = c.st;
            if (st.receiverVersion == receiverVersion) return st.receiverMask;
            int mask = ContactMessageTable.MaskOf(c.gameObject);
            var host = st.host;
            if (host != null && !ReferenceEquals(host.gameObject, c.gameObject)) mask |= ContactMessageTable.MaskOf(host.gameObject);
            st.receiverMask = mask;
            st.receiverVersion = receiverVersion;
            return mask;
        }

        static void Queue(ContactMessage kind, Collider2D a, Collider2D b, Contact? contact)
        {
            int bit = 1 << (int)kind;
            bool wantsA = (ReceiverMask(a) & bit) != 0, wantsB = (ReceiverMask(b) & bit) != 0;
            if (!wantsA && !wantsB) return;
            ContactInfo? info = null;
            if (kind is ContactMessage.CollisionEnter or ContactMessage.CollisionStay)
            {
                info = new ContactInfo();
                var va = a.st.host?.st.stepVelocity ?? AVec.Zero;
                var vb = b.st.host?.st.stepVelocity ?? AVec.Zero;
                info.relativeVelocity = vb - va;
                if (contact != null && contact.Manifold.PointCount > 0)
                {
                    contact.GetWorldManifold(out var normal, out var points);
                    bool flipped = !ReferenceEquals(contact.FixtureA.Tag, a);
                    info.normal = flipped ? -normal : normal;
                    info.count = contact.Manifold.PointCount;
                    info.p0 = points[0];
                    info.n0 = contact.Manifold.Points[0].NormalImpulse;
                    info.t0 = contact.Manifold.Points[0].TangentImpulse;
                    if (info.count > 1)
                    {
                        info.p1 = points[1];
                        info.n1 = contact.Manifold.Points[1].NormalImpulse;
                        info.t1 = contact.Manifold.Points[1].TangentImpulse;
                    }
                }
            }
            pending.Add(new Pending { kind = kind, a = a, b = b, hostA = a.st.host, hostB = b.st.host, wantsA = wantsA, wantsB = wantsB, info = info });
        }

        /// <summary>Sends the queued messages (after the step, or at once for a collider that left).</summary>
        static void Dispatch()
        {
            if (dispatching) return;
            dispatching = true;
            try
            {
                for (int i = 0; i < pending.Count; i++) Deliver(pending[i]);
            }
            finally
            {
                pending.Clear();
                dispatching = false;
            }
        }

        static void Deliver(in Pending p)
        {
            bool trigger = p.kind is ContactMessage.TriggerEnter or ContactMessage.TriggerStay or ContactMessage.TriggerExit;
            bool exit = p.kind is ContactMessage.TriggerExit or ContactMessage.CollisionExit;
            if (!exit)
            {
                // An earlier message may have ended the pair (a collider disabled or destroyed).
                if (p.a.destroyed || p.b.destroyed) return;
                if (!pairs.TryGetValue(new PairKey(p.a.GetInstanceID(), p.b.GetInstanceID()), out var s) || s.trigger != trigger) return;
            }
            if (p.wantsA) DeliverSide(p, p.a, p.hostA, p.b, p.hostB, true, trigger);
            if (p.wantsB) DeliverSide(p, p.b, p.hostB, p.a, p.hostA, false, trigger);
        }

        static void DeliverSide(in Pending p, Collider2D self, Rigidbody2D? host, Collider2D other, Rigidbody2D? otherHost, bool selfIsA, bool trigger)
        {
            object arg;
            if (trigger) arg = other;
            else
            {
                var col = new Collision2D { collider = other, otherCollider = self };
                var info = p.info;
                if (info != null)
                {
                    col.relativeVelocity = ToV(selfIsA ? info.relativeVelocity : -info.relativeVelocity);
                    if (info.count > 0)
                    {
                        // The receiver's normal points from the other collider towards itself.
                        var n = ToV(selfIsA ? -info.normal : info.normal);
                        var pts = new ContactPoint2D[info.count];
                        for (int i = 0; i < info.count; i++)
                        {
                            pts[i] = new ContactPoint2D
                            {
                                point = ToV(i == 0 ? info.p0 : info.p1),
                                normal = n,
                                normalImpulse = i == 0 ? info.n0 : info.n1,
                                tangentImpulse = i == 0 ? info.t0 : info.t1,
                                relativeVelocity = col.relativeVelocity,
                                collider = other,
                                otherCollider = self,
                                rigidbody = otherHost is not null && !otherHost.destroyed ? otherHost : null,
                                otherRigidbody = host is not null && !host.destroyed ? host : null,
                            };
                        }
                        col.points = pts;
                    }
                }
                arg = col;
            }
            var go = self.gameObject;
            ContactMessageTable.Send(go, p.kind, arg);
            if (host is not null && !host.destroyed && !ReferenceEquals(host.gameObject, go)) ContactMessageTable.Send(host.gameObject, p.kind, arg);
        }

        /// <summary>Ends every pair of a collider that leaves the simulation and queues exit messages for the parties still present.</summary>
        static void ExitPairsOf(Collider2D c)
        {
            if (c.st.pairCount <= 0) return;
            foreach (var kv in pairs)
            {
                var s = kv.Value;
                if (!ReferenceEquals(s.a, c) && !ReferenceEquals(s.b, c)) continue;
                if (!tearingDown) Queue(s.trigger ? ContactMessage.TriggerExit : ContactMessage.CollisionExit, s.a, s.b, null);
                pairs.Remove(kv.Key);
                s.a.st.pairCount--;
                s.b.st.pairCount--;
            }
        }

        static void RemovePair(PairKey key)
        {
            if (!pairs.Remove(key, out var s)) return;
            s.a.st.pairCount--;
            s.b.st.pairCount--;
        }

        internal static bool IsTouching(Collider2D a, Collider2D b) =>
            a.st.pairCount > 0 && pairs.ContainsKey(new PairKey(a.GetInstanceID(), b.GetInstanceID()));

        internal static bool IsTouchingLayers(Collider2D c, int mask)
        {
            if (c.st.pairCount <= 0) return false;
            foreach (var kv in pairs)
            {
                var s = kv.Value;
                Collider2D? other = ReferenceEquals(s.a, c) ? s.b : ReferenceEquals(s.b, c) ? s.a : null;
                if (other != null && !other.destroyed && (mask & (1 << (other.gameObject.layer & 31))) != 0) return true;
            }
            return false;
        }

        /// <summary>Number of touching pairs (for tests and the benchmark).</summary>
        internal static int PairCount => pairs.Count;
    }
}
