/*
 * Holds the global 2D physics settings and the layer collision masks, and answers point, shape and
 * ray queries against the physics world. An overlap query runs in a fixed order: Begin syncs the
 * world and stores the filters, a Collect method has the world report candidate fixtures to a
 * callback, and the result is then picked or sorted by draw order. Ray queries follow the same
 * path through CastRay, which gathers hits in a second list. The callbacks get their inputs from
 * static fields and write to static lists, so one query must finish before the next begins. The
 * lists are emptied once a result is taken.
 */
using System;
using System.Collections.Generic;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using DistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Global 2D physics settings and queries. Queries see enabled colliders on active objects only;
    /// triggers count unless <see cref="queriesHitTriggers"/> is off. Where several colliders contain
    /// a point, the one drawn on top wins: the higher renderer in draw order, colliders without a
    /// renderer below those with one, and among equals the later created.
    /// </summary>
    public static class Physics2D
    {
        /// <summary>
        /// All 32 bits set, so the mask matches layers 0 to 31.
        /// </summary>
        public const int AllLayers = ~0;
        public const int IgnoreRaycastLayer = 1 << 2;
        /// <summary>
        /// Every bit except bit 2, so colliders on layer 2 are skipped unless the caller passes a
        /// mask that includes it.
        /// </summary>
        public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

        static readonly Vector2 DefaultGravity = new(0, -9.81f);
        /// <summary>
        /// Entry n has bit m set when layers n and m collide. The table is kept symmetric: bit m of
        /// entry n always equals bit n of entry m.
        /// </summary>
        static readonly int[] collisionMasks = new int[32];

        /// <summary>Read by the world at every step; scenes may change it at any time.</summary>
        public static Vector2 gravity { get; set; } = DefaultGravity;
        public static bool queriesHitTriggers { get; set; } = true;
        /// <summary>A ray that starts inside a collider hits it at distance 0.</summary>
        public static bool queriesStartInColliders { get; set; } = true;
        /// <summary>Queries first bring the world up to date with transforms moved since the last step.</summary>
        public static bool autoSyncTransforms { get; set; } = true;

        /// <summary>
        /// Stored in the world's own iteration settings rather than here. Values below 1 are raised
        /// to 1, so the solver is given at least one pass.
        /// </summary>
        public static int velocityIterations
        {
            get => PhysicsWorld.iterations.VelocityIterations;
            set => PhysicsWorld.iterations.VelocityIterations = Math.Max(1, value);
        }

        public static int positionIterations
        {
            get => PhysicsWorld.iterations.PositionIterations;
            set => PhysicsWorld.iterations.PositionIterations = Math.Max(1, value);
        }

        /// <summary>
        /// A new int array is all zeros, which would mean that no layers collide, so the masks have
        /// to be filled before first use.
        /// </summary>
        static Physics2D() => Array.Fill(collisionMasks, AllLayers);

        /// <summary>
        /// Puts the settings back to their starting values and lets all layers collide again.
        /// Collider pairs set through IgnoreCollision are held by PhysicsWorld and are not touched
        /// here.
        /// </summary>
        internal static void ResetSettings()
        {
            gravity = DefaultGravity;
            queriesHitTriggers = true;
            queriesStartInColliders = true;
            autoSyncTransforms = true;
            PhysicsWorld.iterations.VelocityIterations = 8;
            PhysicsWorld.iterations.PositionIterations = 3;
            Array.Fill(collisionMasks, AllLayers);
        }

        // ---------- layers ----------

        internal static int CollisionMaskOf(int layer) => collisionMasks[layer];

        /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
        public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        {
            // Both indices are checked before either mask is written, so a bad argument leaves the
            // table unchanged.
            CheckLayer(layer1); CheckLayer(layer2);
            if (ignore)
            {
                // Both directions are written to keep the table symmetric. For layers 3 and 5, bit
                // 5 of entry 3 and bit 3 of entry 5 are cleared; when the two layers are the same,
                // both lines clear the same bit.
                collisionMasks[layer1] &= ~(1 << layer2);
                collisionMasks[layer2] &= ~(1 << layer1);
            }
            else
            {
                collisionMasks[layer1] |= 1 << layer2;
                collisionMasks[layer2] |= 1 << layer1;
            }
            // The masks are only data here; the world has to be told to apply them to colliders it
            // already holds.
            PhysicsWorld.RefilterAll();
        }

        public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        {
            CheckLayer(layer1); CheckLayer(layer2);
            // Reading one direction is enough because the table is symmetric.
            return (collisionMasks[layer1] & (1 << layer2)) == 0;
        }

        /// <summary>The layers that collide with the given layer.</summary>
        public static int GetLayerCollisionMask(int layer) { CheckLayer(layer); return collisionMasks[layer]; }

        /// <summary>
        /// Guards the array index and also the shifts: C# uses only the low five bits of an int
        /// shift count, so 1 &lt;&lt; 32 would silently mean layer 0.
        /// </summary>
        static void CheckLayer(int layer)
        {
            if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
        }

        /// <summary>Makes two colliders pass through each other (or collide again).</summary>
        public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
        {
            // When both are null the exception names collider1.
            if (collider1 == null || collider2 == null) throw new ArgumentNullException(collider1 == null ? nameof(collider1) : nameof(collider2));
            PhysicsWorld.SetIgnored(collider1, collider2, ignore);
        }

        public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) =>
            collider1 != null && collider2 != null && PhysicsWorld.IsIgnored(collider1, collider2);

        /// <summary>Brings bodies and shapes up to date with their transforms now.</summary>
        public static void SyncTransforms() => PhysicsWorld.Sync();

        // ---------- queries ----------

        static readonly List<Collider2D> found = new();
        /// <summary>
        /// Scratch list for ray hits. Hits from the point test at the origin come first, followed
        /// by those the world reports along the ray.
        /// </summary>
        static readonly List<RaycastHit2D> rayHits = new();
        /// <summary>
        /// The delegates are made once and reused, so a query does not allocate a new one for each
        /// call.
        /// </summary>
        static readonly QueryReportFixtureDelegate pointCallback = PointCandidate, shapeCallback = ShapeCandidate;
        static readonly RayCastReportFixtureDelegate rayCallback = RayCandidate;
        /// <summary>
        /// The fields from here to queryTransform are the callbacks' inputs, since the delegate
        /// signatures leave no room for extra arguments. They must be set before the world is
        /// queried.
        /// </summary>
        static AVec queryPoint;
        static int queryMask;
        static float queryMinDepth, queryMaxDepth;
        static DistanceProxy queryProxy;
        static AXf queryTransform;
        /// <summary>
        /// One circle serves all circle queries; CollectCircle sets its radius each time.
        /// </summary>
        static readonly CircleShape circle = new(1f, 0f);

        /// <summary>
        /// The filter shared by point, shape and ray callbacks. It reads the mask and depth range
        /// stored by Begin, so Begin must have run for the current query.
        /// </summary>
        static bool Accept(Collider2D c)
        {
            if (c.destroyed || !c.isActiveAndEnabled) return false;
            if (c.isTrigger && !queriesHitTriggers) return false;
            int layer = c.gameObject.layer;
            // The cast turns a negative layer into a very large number, so one comparison rejects
            // both ends of the range before the shift.
            if ((uint)layer >= 32 || (queryMask & (1 << layer)) == 0) return false;
            // The position is read only when at least one depth bound is finite. Both bounds are
            // inclusive: with a range of 0 to 5, a collider at z = 5 is kept.
            if (!float.IsNegativeInfinity(queryMinDepth) || !float.IsPositiveInfinity(queryMaxDepth))
            {
                float z = c.transform.position.z;
                if (z < queryMinDepth || z > queryMaxDepth) return false;
            }
            return true;
        }

        /// <summary>
        /// Must run before anything is collected. Syncing comes first so that the filters are
        /// applied to an up-to-date world, and clearing the list keeps earlier results out.
        /// </summary>
        static void Begin(int mask, float minDepth, float maxDepth)
        {
            PhysicsWorld.SyncForQuery();
            found.Clear();
            queryMask = mask;
            // A NaN bound is treated as no bound on that side.
            queryMinDepth = float.IsNaN(minDepth) ? float.NegativeInfinity : minDepth;
            queryMaxDepth = float.IsNaN(maxDepth) ? float.PositiveInfinity : maxDepth;
        }

        /// <summary>
        /// Several fixtures can carry the same collider as their tag, so a collider already in the
        /// list is not added again.
        /// </summary>
        static void AddFound(Collider2D c)
        {
            for (int i = 0; i < found.Count; i++) if (ReferenceEquals(found[i], c)) return;
            found.Add(c);
        }

        static bool PointCandidate(Fixture f)
        {
            // The world reports fixtures whose bounding boxes meet the small query box; TestPoint
            // then decides whether the shape really contains the point.
            if (f.Tag is Collider2D c && Accept(c) && f.TestPoint(ref queryPoint)) AddFound(c);
            // Returning true keeps the query going. Stopping at the first match would lose
            // colliders that may be drawn above it.
            return true;
        }

        static bool ShapeCandidate(Fixture f)
        {
            if (f.Tag is not Collider2D c || !Accept(c)) return true;
            // The fixture's shape is compared as one or more proxies; a fixture without any cannot
            // match.
            var proxies = PhysicsWorld.ProxiesOf(f);
            if (proxies == null) return true;
            // The proxies are compared using the body's current transform, while the query shape
            // uses queryTransform.
            f.Body.GetTransform(out AXf xf);
            for (int i = 0; i < proxies.Length; i++)
                if (PhysicsWorld.Overlaps(queryProxy, queryTransform, proxies[i], xf)) { AddFound(c); break; }
            return true;
        }

        /// <summary>
        /// Gathers the colliders containing the point into found. The query box reaches 0.0001 to
        /// each side only to find candidates; the exact test uses queryPoint itself.
        /// </summary>
        static void CollectPoint(Vector2 point)
        {
            queryPoint = PhysicsWorld.ToA(point);
            var box = new AABB(new AVec(point.x - 1e-4f, point.y - 1e-4f), new AVec(point.x + 1e-4f, point.y + 1e-4f));
            PhysicsWorld.world.QueryAABB(pointCallback, ref box);
        }

        static void CollectShape(Shape shape, AXf xf)
        {
            // The proxy and transform are stored before the world query because ShapeCandidate
            // reads them during that call.
            queryProxy = new DistanceProxy(shape, 0);
            queryTransform = xf;
            shape.ComputeAABB(out AABB box, ref xf, 0);
            PhysicsWorld.world.QueryAABB(shapeCallback, ref box);
        }

        /// <summary>Positive when a is drawn above b (the rule for picking among colliders at a point).</summary>
        internal static int CompareTopmost(Collider2D a, Collider2D b)
        {
            // A collider with an active renderer beats one without. Two renderers are compared by
            // draw order, and if that ties, or neither has a renderer, the higher instance id
            // wins.
            var ra = DrawnBy(a);
            var rb = DrawnBy(b);
            if (ra != null && rb != null)
            {
                int c = Renderer.CompareDrawOrder(ra, rb);
                if (c != 0) return c;
            }
            else if (ra != null) return 1;
            else if (rb != null) return -1;
            return a.GetInstanceID().CompareTo(b.GetInstanceID());
        }

        /// <summary>
        /// A disabled or inactive renderer counts as none, so its collider ranks below those that
        /// are visibly drawn.
        /// </summary>
        static Renderer? DrawnBy(Collider2D c)
        {
            var r = Renderer.Of(c.gameObject);
            return r != null && r.isActiveAndEnabled ? r : null;
        }

        /// <summary>
        /// Finds the best collider in one pass without sorting. It leaves the list filled, so the
        /// caller must clear it afterwards.
        /// </summary>
        static Collider2D? Topmost()
        {
            Collider2D? best = null;
            foreach (var c in found) if (best == null || CompareTopmost(c, best) > 0) best = c;
            return best;
        }

        static Collider2D[] SortedFound()
        {
            var arr = found.ToArray();
            // The arguments are swapped to sort in descending order, which puts the topmost
            // collider first.
            Array.Sort(arr, static (x, y) => CompareTopmost(y, x));
            found.Clear();
            return arr;
        }

        static int CopyFound(Collider2D[] results)
        {
            // The full list is sorted before it is cut to the array's length, so a short array
            // receives the topmost colliders. With five found and room for three, the top three
            // are written and 3 is returned; in a longer array, slots past the count keep their
            // old contents.
            found.Sort(static (x, y) => CompareTopmost(y, x));
            int n = Math.Min(results.Length, found.Count);
            for (int i = 0; i < n; i++) results[i] = found[i];
            found.Clear();
            return n;
        }

        /// <summary>The topmost collider containing the point, or null.</summary>
        public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CollectPoint(point);
            var top = Topmost();
            // Emptied so that the static list does not keep colliders referenced between queries.
            found.Clear();
            return top;
        }

        /// <summary>Every collider containing the point, topmost first.</summary>
        public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CollectPoint(point);
            return SortedFound();
        }

        /// <summary>Fills <paramref name="results"/> with the colliders containing the point, topmost first; returns the count.</summary>
        public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        {
            Begin(layerMask, float.NegativeInfinity, float.PositiveInfinity);
            CollectPoint(point);
            return CopyFound(results);
        }

        static void CollectCircle(Vector2 point, float radius)
        {
            // A zero or negative radius becomes a tiny circle, so the query then acts almost like
            // a point test.
            circle.Radius = MathF.Max(radius, 1e-5f);
            CollectShape(circle, new AXf(PhysicsWorld.ToA(point), 0f));
        }

        /// <summary>The topmost collider overlapping the circle, or null.</summary>
        public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CollectCircle(point, radius);
            var top = Topmost();
            found.Clear();
            return top;
        }

        /// <summary>Every collider overlapping the circle, topmost first.</summary>
        public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CollectCircle(point, radius);
            return SortedFound();
        }

        public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        {
            Begin(layerMask, float.NegativeInfinity, float.PositiveInfinity);
            CollectCircle(point, radius);
            return CopyFound(results);
        }

        static void CollectBox(Vector2 point, Vector2 size, float angle)
        {
            // Half extents are taken from the absolute size, so a size of (2, -1) gives 1 and 0.5.
            // The lower limit keeps a flat or empty box from collapsing into a polygon without
            // area.
            float hx = MathF.Max(MathF.Abs(size.x) * 0.5f, 1e-4f), hy = MathF.Max(MathF.Abs(size.y) * 0.5f, 1e-4f);
            // The corners run counter-clockwise around the local origin; the transform below then
            // turns and moves the box into place.
            var box = new PolygonShape(new Vertices(4) { new AVec(-hx, -hy), new AVec(hx, -hy), new AVec(hx, hy), new AVec(-hx, hy) }, 0f);
            CollectShape(box, new AXf(PhysicsWorld.ToA(point), angle * Mathf.Deg2Rad));
        }

        /// <summary>The topmost collider overlapping the box (centre, size, angle in degrees), or null.</summary>
        public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CollectBox(point, size, angle);
            var top = Topmost();
            found.Clear();
            return top;
        }

        public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CollectBox(point, size, angle);
            return SortedFound();
        }

        /// <summary>The topmost collider overlapping the rectangle between two corners, or null.</summary>
        public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers)
        {
            // The corners may come in any order. For (3, 1) and (1, 4) the minimum is (1, 1) and
            // the maximum (3, 4), giving a box of size (2, 3) centred at (2, 2.5).
            var min = Vector2.Min(pointA, pointB);
            var max = Vector2.Max(pointA, pointB);
            return OverlapBox((min + max) * 0.5f, max - min, 0, layerMask);
        }

        // ---------- rays ----------

        static bool rayAll;

        /// <summary>
        /// The return value steers the world's ray cast: -1 ignores this fixture and goes on, the
        /// hit's fraction shortens the ray to that hit, and 1 goes on at full length. The distance
        /// is not set here; CastRay fills it in once the cast is done.
        /// </summary>
        static float RayCandidate(Fixture f, AVec point, AVec normal, float fraction)
        {
            if (f.Tag is not Collider2D c || !Accept(c)) return -1f;
            rayHits.Add(new RaycastHit2D { collider = c, point = PhysicsWorld.ToV(point), normal = PhysicsWorld.ToV(normal), fraction = fraction });
            return rayAll ? 1f : fraction;
        }

        /// <summary>
        /// Casts a ray and returns the first collider it meets. A zero direction tests the origin
        /// point; a ray that starts inside colliders hits the topmost of them at distance 0.
        /// </summary>
        public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CastRay(origin, direction, distance, false);
            // Stays at its default, with a null collider, when nothing is hit.
            RaycastHit2D best = default;
            bool any = false;
            foreach (var h in rayHits)
            {
                // The world does not report fixtures in order of distance, so a nearer hit can
                // follow a farther one and the whole list has to be compared. Equal fractions,
                // such as several colliders around the origin, go to the topmost.
                if (!any || h.fraction < best.fraction || (h.fraction == best.fraction && CompareTopmost(h.collider!, best.collider!) > 0)) { best = h; any = true; }
            }
            rayHits.Clear();
            return best;
        }

        /// <summary>Every collider along the ray, nearest first (each once).</summary>
        public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        {
            Begin(layerMask, minDepth, maxDepth);
            CastRay(origin, direction, distance, true);
            // One hit per collider: the nearest.
            for (int i = rayHits.Count - 1; i >= 0; i--)
                for (int k = 0; k < rayHits.Count; k++)
                {
                    // Looks for another hit on the same collider that is nearer, or equally near
                    // but earlier in the list; the index rule keeps two equal hits from removing
                    // each other. With hits on one collider at 0.5, 0.2 and 0.2, the third goes
                    // first, then the first, leaving the middle one. Walking i downwards means a
                    // removal does not shift the entries still to be visited.
                    if (k == i || !ReferenceEquals(rayHits[k].collider, rayHits[i].collider)) continue;
                    if (rayHits[k].fraction < rayHits[i].fraction || (rayHits[k].fraction == rayHits[i].fraction && k < i)) { rayHits.RemoveAt(i); break; }
                }
            var arr = rayHits.ToArray();
            rayHits.Clear();
            Array.Sort(arr, static (x, y) =>
            {
                // Nearest first; hits at the same fraction are ordered topmost first.
                int c = x.fraction.CompareTo(y.fraction);
                return c != 0 ? c : CompareTopmost(y.collider!, x.collider!);
            });
            return arr;
        }

        /// <summary>The first collider on the segment from start to end.</summary>
        public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
        {
            var d = end - start;
            // The difference serves as direction and its length as distance, so a returned
            // fraction is relative to the segment. When both ends coincide, this becomes a point
            // test.
            return Raycast(start, d, d.magnitude, layerMask);
        }

        /// <summary>
        /// The collider a 3D ray (such as a camera's pointer ray) meets, with colliders taken in the
        /// z = 0 plane: a ray along z tests the point where it crosses that plane.
        /// </summary>
        public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        {
            var d = ray.direction;
            if (MathF.Abs(d.z) > 1e-6f)
            {
                // Solves origin.z + t * d.z = 0. From z = -10 with a z direction of 1, t is 10. A
                // negative t means the plane lies behind the origin, and that or a t beyond the
                // distance counts as a miss.
                float t = -ray.origin.z / d.z;
                if (t < 0 || t > distance) return default;
                var p = ray.GetPoint(t);
                var hit = Raycast(new Vector2(p.x, p.y), Vector2.zero, 0, layerMask);
                // The point test reports distance 0, so it is replaced by the distance along the
                // 3D ray. The fraction stays 0.
                if (hit) hit.distance = t;
                return hit;
            }
            // A ray that runs almost parallel to the plane has no useful crossing point, so it is
            // cast within the plane and its z origin is ignored.
            return Raycast(new Vector2(ray.origin.x, ray.origin.y), new Vector2(d.x, d.y), distance, layerMask);
        }

        /// <summary>
        /// Fills rayHits for Raycast and RaycastAll, which must call Begin first so that the
        /// filters are set and found is empty. The hits are left unsorted, and a collider may
        /// appear more than once.
        /// </summary>
        static void CastRay(Vector2 origin, Vector2 direction, float distance, bool all)
        {
            rayHits.Clear();
            float len = direction.magnitude;
            // Without a usable direction or length there is no ray to cast. This point test runs
            // whatever queriesStartInColliders says, and its hits have a zero normal.
            if (len < 1e-6f || distance <= 0)
            {
                // A point test at the origin.
                CollectPoint(origin);
                foreach (var c in found) rayHits.Add(new RaycastHit2D { collider = c, point = origin, normal = Vector2.zero, fraction = 0, distance = 0 });
                found.Clear();
                return;
            }
            var dir = direction / len;
            if (queriesStartInColliders)
            {
                CollectPoint(origin);
                // There is no surface crossing at the origin, so the normal is set to point back
                // along the ray.
                foreach (var c in found) rayHits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, fraction = 0, distance = 0 });
                found.Clear();
                // Nothing can be nearer than distance 0, so a single cast is finished here. When
                // all hits are wanted, the ray still has to be followed.
                if (!all && rayHits.Count > 0) return;
            }
            // The world needs a finite end point, so an infinite or very long ray is cut at 100000
            // units.
            float reach = float.IsPositiveInfinity(distance) ? 100000f : MathF.Min(distance, 100000f);
            rayAll = all;
            // Marks where the world's hits start. The point hits before it already have their
            // final distance and fraction of 0.
            int first = rayHits.Count;
            PhysicsWorld.world.RayCast(rayCallback, PhysicsWorld.ToA(origin), PhysicsWorld.ToA(origin + dir * reach));
            for (int i = first; i < rayHits.Count; i++)
            {
                var h = rayHits[i];
                // The world gives fractions of the reach, which are turned into units and then
                // into fractions of the requested distance. With a distance of 200000 the reach is
                // 100000, so a hit at 0.25 lies at 25000 and its fraction becomes 0.125. For an
                // infinite distance the fraction stays relative to the reach, since dividing would
                // make it 0 for every hit and lose the order.
                h.distance = h.fraction * reach;
                h.fraction = float.IsPositiveInfinity(distance) ? h.fraction : h.distance / distance;
                rayHits[i] = h;
            }
        }
    }
}
