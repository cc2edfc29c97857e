/*
 * Keeps the Aether world in line with the components and transforms of the scene. Sync is the full
 * pass, run before a step and, with auto-sync on, before queries; PrepareBody is the narrow one
 * for a single body. Work is driven by dirty flags and by transform versions compared with the
 * last seen one, so an unchanged scene costs little more than the comparisons. A collider's
 * fixtures sit on the body of its host, or on a static body of its own when it has none. The order
 * matters: attachments decide the frame of the shapes, and shapes decide the mass.
 */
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
    // The physics world, sync: which body each collider belongs to, and bodies, shapes, filters, materials and joints brought up to date with the components and transforms.
    internal static partial class PhysicsWorld
    {
        // ---------- attachments ----------

        /// <summary>The nearest body on the collider's object or an ancestor, among bodies in the simulation.</summary>
        internal static Rigidbody2D? FindBodyFor(Collider2D c)
        {
            // Starts at the collider's own object, so a body there wins over one on a parent. A
            // collider that is not registered also accepts a body outside the simulation.
            for (var t = c.transform; t != null; t = t.parent)
            {
                var comps = t.gameObject.components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Rigidbody2D rb && !rb.destroyed && (rb.st.inWorld || !c.st.registered)) return rb;
            }
            return null;
        }

        internal static void EnsureAttachments() { if (attachDirty) RefreshAttachments(); }

        /// <summary>
        /// Assigns each registered collider to its nearest body, or gives it a static body of its
        /// own.
        /// </summary>
        static void RefreshAttachments()
        {
            attachDirty = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var rb = FindBodyFor(c);
                // Nothing to do when the host is the same, except for a collider with neither host
                // nor own body: a new one has a null host too and still needs its static body.
                if (ReferenceEquals(rb, c.st.host) && (rb != null || c.st.ownBody != null)) continue;
                Detach(c);
                if (rb != null)
                {
                    // A collider is carried by a host or by its own static body, not both, so the
                    // static one goes when a host appears.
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
                // Forces SyncCollider to work out the frame again, as it is now relative to a
                // different body.
                c.st.seenVersion = int.MinValue;
            }
        }

        /// <summary>
        /// Orders the bodies by their number of ancestors: a root has depth 0, its grandchild 2.
        /// PostStep thus writes a parent before its children, whose world pose would otherwise be
        /// shifted by the parent's later write.
        /// </summary>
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
                // List.Sort is not stable, so the instance id settles equal depths and keeps the
                // order the same from sort to sort.
                return c != 0 ? c : x.GetInstanceID().CompareTo(y.GetInstanceID());
            }
        }

        // ---------- sync ----------

        /// <summary>Brings the world up to date with the transforms before a query (when auto-sync is on).</summary>
        internal static void SyncForQuery() { if (Physics2D.autoSyncTransforms) Sync(); }

        /// <summary>Brings bodies, shapes, filters, masses and joints up to date with the scene.</summary>
        internal static void Sync()
        {
            // Attachments and order come first, then body poses, then shapes placed relative to
            // those bodies. Masses follow because they need the shapes' areas, and joints come
            // last, when their bodies are up to date.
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
            // Only colliders flagged for a rebuild are handled here; one that was merely moved
            // waits for the next full Sync.
            for (int i = 0; i < attached.Count; i++) if (attached[i].st.needsBuild) SyncCollider(attached[i]);
            if (rb.st.massDirty) ApplyMass(rb);
        }

        /// <summary>A body whose transform was written from outside takes the transform's pose.</summary>
        internal static void PullPose(Rigidbody2D rb)
        {
            var st = rb.st;
            var t = rb.transform;
            // The version is the cheap test for a write since the last look; WriteBack records its
            // own writes, so they stop here.
            if (t.version == st.seenVersion || st.body == null) return;
            st.seenVersion = t.version;
            var body = st.body;
            FrameOf(t, out var p, out var a, out _);
            // The transform's angle is unwrapped against the body's rotation, so that the
            // comparison and the new pose use the body's own count of turns.
            a = Unwrap(a, body.Rotation);
            // The version also changes for writes that do not concern the body, such as a new z,
            // and those must not wake it.
            if (p == body.Position && a == body.Rotation) return;
            body.SetTransform(p, a);
            // A static or kinematic body that is moved away would leave bodies asleep on it
            // hanging in place, so its neighbours are woken instead.
            if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            else WakeTouching(body);
            // Remembering the pose keeps PostStep from writing the same values straight back.
            st.lastPosition = p;
            st.lastAngle = a;
        }

        /// <summary>
        /// Updates one collider in stages: its frame and shapes, then its layer filter, then its
        /// material, each only if it differs from what was last applied.
        /// </summary>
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
                // Worked example: a body at (2, 0) turned by 90 degrees has cos 0 and sin 1. A
                // collider at (2, 3) is offset by (0, 3), which becomes (3, 0) in the body's
                // frame.
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                // Collider matrix in the frame: rotate by -a after moving the frame's origin to 0.
                var rel = new Affine2(
                    m.M11 * cos + m.M12 * sin, -m.M11 * sin + m.M12 * cos,
                    m.M21 * cos + m.M22 * sin, -m.M21 * sin + m.M22 * cos,
                    (m.M41 - p.X) * cos + (m.M42 - p.Y) * sin, -(m.M41 - p.X) * sin + (m.M42 - p.Y) * cos);
                // Moving a collider without a host only moves its static body. The relative frame
                // stays the same, so the fixtures are kept.
                if (host == null && st.ownBody != null)
                {
                    a = Unwrap(a, st.ownBody.Rotation);
                    if (p != st.ownBody.Position || a != st.ownBody.Rotation)
                    {
                        st.ownBody.SetTransform(p, a);
                        WakeTouching(st.ownBody);
                    }
                }
                // Rebuilding is costly and drops contacts, so it happens only for a real change of
                // the frame, such as a new scale; the tolerance absorbs rounding.
                if (st.needsBuild || !rel.NearlyEquals(st.frame))
                {
                    st.frame = rel;
                    Rebuild(c);
                }
            }
            int layer = c.gameObject.layer;
            if (layer != st.layer) ApplyFilter(c);
            var mat = c.EffectiveMaterial;
            // A material's version starts at 0 and rises with each setter call, so -2 can stand
            // for having no material.
            int mv = mat?.version ?? -2;
            if (!ReferenceEquals(mat, st.material) || mv != st.materialVersion) ApplyMaterial(c);
        }

        static void Rebuild(Collider2D c)
        {
            var st = c.st;
            // Cleared before building, so a collider whose shape fails is not retried, with a new
            // warning, on each Sync.
            st.needsBuild = false;
            var body = st.host?.st.body ?? st.ownBody;
            // Neighbours are woken while the fixture is still there, because removing it also
            // removes the contacts that lead to them.
            if (body != null) foreach (var f in st.fixtures) { WakeTouching(body, f); body.Remove(f); }
            st.fixtures.Clear();
            st.proxies.Clear();
            if (body == null) return;
            shapeScratch.Clear();
            // If building throws, the partial result is discarded and the collider stays in the
            // scene without fixtures.
            try { c.BuildShapes(st.frame, shapeScratch); }
            catch (Exception e)
            {
                Debug.LogWarning($"collider on {c.name} has a shape the physics cannot use: {e.Message}");
                shapeScratch.Clear();
            }
            foreach (var shape in shapeScratch)
            {
                var f = body.CreateFixture(shape);
                // The contact code finds its way from a fixture back to the collider through this
                // tag.
                f.Tag = c;
                f.IsSensor = c.isTrigger;
                st.fixtures.Add(f);
                // One proxy per child of the shape, as a chain has a child per edge. The entries
                // of st.proxies run parallel to st.fixtures, so both lists must grow together.
                var proxies = new DistanceProxy[shape.ChildCount];
                for (int i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(f.Shape, i);
                st.proxies.Add(proxies);
            }
            shapeScratch.Clear();
            st.layer = -1;
            st.materialVersion = -1;
            st.material = null;
            // New shapes bring new areas, so the host's mass has to be spread again; Sync does so
            // after its collider pass.
            if (st.host != null) st.host.st.massDirty = true;
            ApplyFilter(c);
            ApplyMaterial(c);
        }

        static void ApplyFilter(Collider2D c)
        {
            int layer = c.gameObject.layer;
            c.st.layer = layer;
            // A category is one bit of 32, so a layer outside 0 to 31 is treated as layer 0. Layer
            // 3 becomes category bit 8.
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
                // The mask is changed and then put back: the assignments make Aether filter again,
                // while the value ends as it began.
                var with = f.CollidesWith;
                f.CollidesWith = Category.None;
                f.CollidesWith = with;
            }
        }

        /// <summary>
        /// Applies the layer masks again to the registered colliders. SyncCollider notices only a
        /// collider's changed layer, not a change in which layers collide.
        /// </summary>
        internal static void RefilterAll()
        {
            foreach (var c in colliders) ApplyFilter(c);
        }

        /// <summary>
        /// Copies friction and bounce to the fixtures, with defaults when there is no material, and
        /// records what was applied for SyncCollider to compare.
        /// </summary>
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
            // Only dynamic bodies use the requested mass; for the others Aether's own reset is
            // enough.
            if (body.BodyType != BodyType.Dynamic) { body.ResetMassData(); return; }
            if (area > 1e-9f)
            {
                // One density for the whole body: mass 6 over areas 1 and 2 gives density 2, so
                // the shapes weigh 2 and 4 and the centre of mass follows from them.
                float density = rb.mass / area;
                foreach (var c in st.attached)
                    foreach (var f in c.st.fixtures) if (f.Shape.Density != density) f.Shape.Density = density;
                body.ResetMassData();
            }
            else
            {
                // Without area the density would come from a division by about zero, so the mass
                // is set directly, after the reset that would otherwise overwrite it.
                body.ResetMassData();
                body.Mass = rb.mass;
            }
        }

        static void BuildJoint(Joint2D j)
        {
            var own = j.GetComponent<Rigidbody2D>();
            // Returns with needsBuild still set, so the joint is tried again on later syncs until
            // its body exists.
            if (own == null || own.st.body == null) return;
            var other = j.connectedBody;
            Body otherBody;
            // A joint with no partner is anchored to the ground body. A partner that was destroyed
            // or has no body yet is a different case and leaves the joint pending.
            if (other is null) otherBody = ground;
            else if (other.destroyed || other.st.body == null) return;
            else otherBody = other.st.body;
            j.needsBuild = false;
            j.aether = j.CreateAether(own.st.body, otherBody);
            if (j.aether == null) return;
            // Has to be set before the joint is added, because Aether looks at it then to drop
            // contacts between the joined bodies.
            j.aether.CollideConnected = j.enableCollision;
            world.Add(j.aether);
        }
    }
}
