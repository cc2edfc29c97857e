using System;
using System.Collections.Generic;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using ChainShape = nkast.Aether.Physics2D.Collision.Shapes.ChainShape;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using EdgeShape = nkast.Aether.Physics2D.Collision.Shapes.EdgeShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Triangulate = nkast.Aether.Physics2D.Common.Decomposition.Triangulate;
using TriangulationAlgorithm = nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A 2D shape for contacts, triggers and queries. Its size is taken with the transform's world
    /// scale. On an object (or under an object) with a <see cref="Rigidbody2D"/> it is a shape of
    /// that body; without one it is static and follows its transform each step.
    /// </summary>
    public abstract class Collider2D : Behaviour
    {
        bool isTriggerField;
        Vector2 offsetField;
        PhysicsMaterial2D? sharedMaterialField;

        internal ColliderState st = new();

        /// <summary>A trigger reports overlaps (OnTrigger messages) and pushes nothing. Can change at any time.</summary>
        public bool isTrigger
        {
            get => isTriggerField;
            set
            {
                if (isTriggerField == value) return;
                isTriggerField = value;
                PhysicsWorld.WakeTouching(this);
                foreach (var f in st.fixtures) f.IsSensor = value;
                // Aether drops (or makes again) the solid contacts of a shape that changed kind.
                PhysicsWorld.Refilter(this);
            }
        }

        /// <summary>Shift of the shape in the object's local space.</summary>
        public Vector2 offset
        {
            get => offsetField;
            set { offsetField = value; st.needsBuild = true; }
        }

        public PhysicsMaterial2D? sharedMaterial
        {
            get => sharedMaterialField;
            set => sharedMaterialField = value;
        }

        /// <summary>The surface in effect: the collider's material, else its body's, else the default.</summary>
        internal PhysicsMaterial2D? EffectiveMaterial
        {
            get
            {
                if (sharedMaterialField != null) return sharedMaterialField;
                var host = st.host;
                return host is not null ? host.sharedMaterial : null;
            }
        }

        public float friction => EffectiveMaterial?.friction ?? PhysicsWorld.DefaultFriction;
        public float bounciness => EffectiveMaterial?.bounciness ?? 0f;

        /// <summary>The body this collider is a shape of (null when it is static on its own).</summary>
        public Rigidbody2D? attachedRigidbody
        {
            get
            {
                if (!st.registered) return PhysicsWorld.FindBodyFor(this);
                PhysicsWorld.EnsureAttachments();
                return st.host;
            }
        }

        internal Rigidbody2D? attachedRigidbodyOrNull => st.host is not null && !st.host.destroyed ? st.host : null;

        /// <summary>World-space box around the shape (zero size at the position when it has no shape).</summary>
        public Bounds bounds
        {
            get
            {
                PhysicsWorld.SyncForQuery();
                bool any = false;
                AVec lo = default, hi = default;
                foreach (var f in st.fixtures)
                {
                    for (int i = 0; i < f.Shape.ChildCount; i++)
                    {
                        PhysicsWorld.BoxOf(f, i, out AABB box);
                        if (!any) { lo = box.LowerBound; hi = box.UpperBound; any = true; }
                        else
                        {
                            lo = new AVec(MathF.Min(lo.X, box.LowerBound.X), MathF.Min(lo.Y, box.LowerBound.Y));
                            hi = new AVec(MathF.Max(hi.X, box.UpperBound.X), MathF.Max(hi.Y, box.UpperBound.Y));
                        }
                    }
                }
                float z = transform.position.z;
                if (!any) return new Bounds(transform.position, Vector3.zero);
                var b = new Bounds();
                b.SetMinMax(new Vector3(lo.X, lo.Y, z), new Vector3(hi.X, hi.Y, z));
                return b;
            }
        }

        /// <summary>Whether the shape contains the world point.</summary>
        public bool OverlapPoint(Vector2 point)
        {
            PhysicsWorld.SyncForQuery();
            return OverlapPointNoSync(point);
        }

        internal bool OverlapPointNoSync(Vector2 point)
        {
            var p = PhysicsWorld.ToA(point);
            foreach (var f in st.fixtures) if (f.TestPoint(ref p)) return true;
            return false;
        }

        /// <summary>Whether this collider touched (or overlapped) the other in the last physics step.</summary>
        public bool IsTouching(Collider2D other) => PhysicsWorld.IsTouching(this, other);

        /// <summary>Whether this collider touched a collider on one of the layers in the last physics step.</summary>
        public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => PhysicsWorld.IsTouchingLayers(this, layerMask);

        /// <summary>Marks the shape for rebuilding at the next step or query.</summary>
        internal void ShapeChanged() => st.needsBuild = true;

        /// <summary>Appends the convex pieces of the shape, in the frame given by <paramref name="m"/>.</summary>
        internal abstract void BuildShapes(in Affine2 m, List<Shape> shapes);

        private protected override void EngineEnable() => PhysicsWorld.EnableCollider(this);
        private protected override void EngineDisable() => PhysicsWorld.DisableCollider(this);
        private protected override void EngineDestroy() => PhysicsWorld.DisableCollider(this);
        private protected override void EngineCloned(Component original) => st = new ColliderState();

        // Shape helpers shared by the subclasses.
        internal static PolygonShape? Polygon(Vertices v)
        {
            if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-6f) return null;
            if (!v.IsCounterClockWise()) v.ForceCounterClockWise();
            return new PolygonShape(v, 1f);
        }
    }

    /// <summary>A 2D affine map: the rows are the images of the x and y axes, then the translation.</summary>
    internal readonly struct Affine2
    {
        public readonly float m11, m12, m21, m22, tx, ty;
        public Affine2(float m11, float m12, float m21, float m22, float tx, float ty)
        { this.m11 = m11; this.m12 = m12; this.m21 = m21; this.m22 = m22; this.tx = tx; this.ty = ty; }

        public AVec Apply(Vector2 p) => new(p.x * m11 + p.y * m21 + tx, p.x * m12 + p.y * m22 + ty);
        public float ScaleX => MathF.Sqrt(m11 * m11 + m12 * m12);
        public float ScaleY => MathF.Sqrt(m21 * m21 + m22 * m22);

        public bool NearlyEquals(in Affine2 o)
        {
            return Close(m11, o.m11) && Close(m12, o.m12) && Close(m21, o.m21) && Close(m22, o.m22) && Close(tx, o.tx) && Close(ty, o.ty);
            static bool Close(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a) + MathF.Abs(b));
        }
    }

    /// <summary>What the simulation keeps for a collider while it is enabled.</summary>
    internal sealed class ColliderState
    {
        public bool registered;
        public int index = -1;
        public Rigidbody2D? host;
        public Body? ownBody;
        public readonly List<Fixture> fixtures = new();
        /// <summary>Shape proxies for the exact overlap test, one array per fixture (one entry per child shape).</summary>
        public readonly List<nkast.Aether.Physics2D.Collision.DistanceProxy[]> proxies = new();
        public bool needsBuild = true;
        public int seenVersion = int.MinValue;
        public Affine2 frame;
        public int layer = -1;
        public PhysicsMaterial2D? material;
        public int materialVersion = -1;
        public int pairCount;
        public int receiverVersion = -1;
        public int receiverMask;
    }

    /// <summary>A rectangle, <see cref="size"/> wide and high around the offset.</summary>
    public sealed class BoxCollider2D : Collider2D
    {
        Vector2 sizeField = Vector2.one;

        public Vector2 size
        {
            get => sizeField;
            set { sizeField = value; ShapeChanged(); }
        }

        internal override void BuildShapes(in Affine2 m, List<Shape> shapes)
        {
            float hx = MathF.Abs(sizeField.x) * 0.5f, hy = MathF.Abs(sizeField.y) * 0.5f;
            var o = offset;
            var v = new Vertices(4)
            {
                m.Apply(new Vector2(o.x - hx, o.y - hy)), m.Apply(new Vector2(o.x + hx, o.y - hy)),
                m.Apply(new Vector2(o.x + hx, o.y + hy)), m.Apply(new Vector2(o.x - hx, o.y + hy)),
            };
            var p = Polygon(v);
            if (p != null) shapes.Add(p);
        }
    }

    /// <summary>A circle of <see cref="radius"/> around the offset; scaled by the larger of the x and y scales.</summary>
    public sealed class CircleCollider2D : Collider2D
    {
        float radiusField = 0.5f;

        public float radius
        {
            get => radiusField;
            set { radiusField = MathF.Max(0, value); ShapeChanged(); }
        }

        internal override void BuildShapes(in Affine2 m, List<Shape> shapes)
        {
            float r = radiusField * MathF.Max(m.ScaleX, m.ScaleY);
            if (r < 1e-5f) return;
            shapes.Add(new CircleShape(r, 1f) { Position = m.Apply(offset) });
        }
    }

    /// <summary>
    /// One or more closed outlines (paths), concave allowed; each is split into convex pieces.
    /// The default is a unit square.
    /// </summary>
    public sealed class PolygonCollider2D : Collider2D
    {
        List<Vector2[]> paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };

        /// <summary>The first path (a copy; assign to change it).</summary>
        public Vector2[] points
        {
            get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
            set => SetPath(0, value);
        }

        public int pathCount
        {
            get => paths.Count;
            set
            {
                if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
                while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
                while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
                ShapeChanged();
            }
        }

        public int GetTotalPointCount()
        {
            int n = 0;
            foreach (var p in paths) n += p.Length;
            return n;
        }

        public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

        public void SetPath(int index, IReadOnlyList<Vector2> points)
        {
            if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
            while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
            var copy = new Vector2[points.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
            paths[index] = copy;
            ShapeChanged();
        }

        /// <summary>Replaces the outline with a regular polygon of the given number of sides.</summary>
        public void CreatePrimitive(int sides, Vector2 scale, Vector2 offset)
        {
            if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "a polygon has at least 3 sides");
            var pts = new Vector2[sides];
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.PI / 2 + i * 2 * MathF.PI / sides;
                pts[i] = new Vector2(MathF.Cos(a) * 0.5f * scale.x + offset.x, MathF.Sin(a) * 0.5f * scale.y + offset.y);
            }
            paths.Clear();
            paths.Add(pts);
            ShapeChanged();
        }

        internal override void BuildShapes(in Affine2 m, List<Shape> shapes)
        {
            var o = offset;
            foreach (var path in paths)
            {
                if (path.Length < 3) continue;
                var v = new Vertices(path.Length);
                foreach (var p in path)
                {
                    var w = m.Apply(new Vector2(p.x + o.x, p.y + o.y));
                    if (v.Count > 0 && DistanceSquared(v[v.Count - 1], w) < 1e-8f) continue;
                    v.Add(w);
                }
                if (v.Count > 1 && DistanceSquared(v[0], v[v.Count - 1]) < 1e-8f) v.RemoveAt(v.Count - 1);
                if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-6f) continue;
                if (!v.IsCounterClockWise()) v.ForceCounterClockWise();
                if (v.Count <= 8 && v.IsConvex())
                {
                    shapes.Add(new PolygonShape(v, 1f));
                    continue;
                }
                List<Vertices> pieces;
                try { pieces = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
                catch (Exception) { pieces = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, true); }
                foreach (var piece in pieces)
                {
                    var poly = Polygon(piece);
                    if (poly != null) shapes.Add(poly);
                }
            }
        }

        static float DistanceSquared(AVec a, AVec b) { float dx = a.X - b.X, dy = a.Y - b.Y; return dx * dx + dy * dy; }
    }

    /// <summary>An open line through <see cref="points"/> (no inside: points never overlap it, rays and bodies do).</summary>
    public sealed class EdgeCollider2D : Collider2D
    {
        Vector2[] pointsField = { new(-0.5f, 0), new(0.5f, 0) };

        /// <summary>The line's points (a copy; assign to change them). At least two.</summary>
        public Vector2[] points
        {
            get => (Vector2[])pointsField.Clone();
            set
            {
                if (value == null || value.Length < 2) throw new ArgumentException("an edge needs at least two points");
                pointsField = (Vector2[])value.Clone();
                ShapeChanged();
            }
        }

        public int pointCount => pointsField.Length;
        public int edgeCount => pointsField.Length - 1;

        public bool SetPoints(List<Vector2> points)
        {
            if (points == null || points.Count < 2) return false;
            pointsField = points.ToArray();
            ShapeChanged();
            return true;
        }

        internal override void BuildShapes(in Affine2 m, List<Shape> shapes)
        {
            var o = offset;
            var v = new Vertices(pointsField.Length);
            foreach (var p in pointsField)
            {
                var w = m.Apply(new Vector2(p.x + o.x, p.y + o.y));
                if (v.Count > 0)
                {
                    var last = v[v.Count - 1];
                    float dx = last.X - w.X, dy = last.Y - w.Y;
                    if (dx * dx + dy * dy < 1e-8f) continue;
                }
                v.Add(w);
            }
            if (v.Count < 2) return;
            if (v.Count == 2) shapes.Add(new EdgeShape(v[0], v[1]));
            else shapes.Add(new ChainShape(v, false));
        }
    }
}
