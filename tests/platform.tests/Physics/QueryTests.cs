/*
 * Checks the point, ray and shape queries of Physics2D against small scenes whose distances can be
 * worked out by hand. Each test creates a HeadlessHost, builds its colliders inside Build and
 * queries them afterwards. Box makes the square colliders through PhysicsRig.Make, without a body
 * or contact log, while the concave polygon and the edge are put together in their own test. Hits
 * are told apart by object name, so the names within a scene must stay different.
 */
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Physics
{
    public class QueryTests
    {
        /// <summary>
        /// The box is centred on the position, so the default size of 2 reaches 1 unit to each
        /// side. Leaving sortingOrder null adds no renderer at all, which is a different case from
        /// a renderer with order 0.
        /// </summary>
        static GameObject Box(string name, Vector2 at, int? sortingOrder = null, float size = 2, bool trigger = false)
        {
            var go = PhysicsRig.Make(name, Kind.None, at, trigger: trigger, size: size, log: false);
            if (sortingOrder is int order) go.AddComponent<SpriteRenderer>().sortingOrder = order;
            return go;
        }

        [Theory]
        [InlineData(0f, 0f, "Crab")]      // on the collider
        [InlineData(0.9f, -0.9f, "Crab")] // near its corner
        [InlineData(3f, 0f, null)]        // empty water
        public void ZeroDirectionRayIsAPointTest(float x, float y, string? expected)
        {
            using var host = new HeadlessHost();
            host.Build(() => Box("Crab", Vector2.zero));
            var hit = Physics2D.Raycast(new Vector2(x, y), Vector2.zero);
            // The hit converts to bool, true when something was met. With the box covering -1 to 1
            // on both axes, (0.9, -0.9) is inside and (3, 0) is not.
            Assert.Equal(expected != null, (bool)hit);
            // A miss has no collider to read, so the checks below are for hits only.
            if (expected == null) return;
            Assert.Equal(expected, hit.collider!.name);
            Assert.Equal(0f, hit.distance);
            Near.Equal(new Vector2(x, y), hit.point);
        }

        [Fact]
        public void RayMeetsTheNearestColliderAndAStartInsideHitsAtOnce()
        {
            using var host = new HeadlessHost();
            host.Build(() =>
            {
                Box("Near", new Vector2(0, 5));
                Box("Far", new Vector2(0, 10)).layer = 8;
                Box("Hidden", new Vector2(0, 15)).layer = 2; // Ignore Raycast
            });
            // Near is centred at y = 5 and 2 high, so its lower face is at y = 4. That gives
            // distance 4 and a normal pointing back down at the ray.
            var hit = Physics2D.Raycast(Vector2.zero, Vector2.up);
            Assert.Equal("Near", hit.collider!.name);
            Assert.Equal(4f, hit.distance, 3);
            Near.Equal(new Vector2(0, 4), hit.point, 1e-3f);
            Near.Equal(new Vector2(0, -1), hit.normal, 1e-3f);

            // The length limit of 3.5 ends the ray before the face at 4.
            Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.up, 3.5f));
            // The mask 1 << 8 selects only layer 8, so the ray passes Near, which was left on its
            // default layer.
            Assert.Equal("Far", Physics2D.Raycast(Vector2.zero, Vector2.up, 20, 1 << 8).collider!.name);
            // The results come nearest first, and without a mask layer 2 is left out. Passing
            // AllLayers below brings Hidden back.
            Assert.Equal(new[] { "Near", "Far" }, Physics2D.RaycastAll(Vector2.zero, Vector2.up).Select(h => h.collider!.name));
            Assert.Equal(new[] { "Near", "Far", "Hidden" }, Physics2D.RaycastAll(Vector2.zero, Vector2.up, 100, Physics2D.AllLayers).Select(h => h.collider!.name));

            // The start is the centre of Near. No face is crossed there, so the distance is 0 and
            // the normal is the reverse of the ray direction.
            var inside = Physics2D.Raycast(new Vector2(0, 5), Vector2.up);
            Assert.Equal("Near", inside.collider!.name);
            Assert.Equal(0f, inside.distance);
            Near.Equal(new Vector2(0, -1), inside.normal);
        }

        [Fact]
        public void TheColliderDrawnOnTopWinsAPointQuery()
        {
            using var host = new HeadlessHost();
            // Build runs the delegate before it returns, so these are set by the time the later
            // steps change their components.
            GameObject high = null!, mid = null!, bare = null!, hidden = null!;
            host.Build(() =>
            {
                // The boxes are shifted by at most half a unit, so all of them cover the origin
                // and only the drawing order can decide between them.
                high = Box("High", Vector2.zero, sortingOrder: 5);
                mid = Box("Mid", new Vector2(0.5f, 0), sortingOrder: 1);
                bare = Box("Bare", new Vector2(-0.5f, 0)); // no renderer: below every drawn one
                hidden = Box("Disabled", Vector2.zero, sortingOrder: 9);
                hidden.GetComponent<BoxCollider2D>()!.enabled = false;
                // Order 9 would beat High, so this box and the disabled one would show up first if
                // inactive objects or disabled colliders were still queried.
                Box("Inactive", Vector2.zero, sortingOrder: 9).SetActive(false);
            });
            Assert.Equal("High", Physics2D.OverlapPoint(Vector2.zero)!.name);
            Assert.Equal(new[] { "High", "Mid", "Bare" }, Physics2D.OverlapPointAll(Vector2.zero).Select(c => c.name));
            // A ray with zero direction picks by drawing order too, just as OverlapPoint does.
            Assert.Equal("High", Physics2D.Raycast(Vector2.zero, Vector2.zero).collider!.name);

            // Same sorting order: the later renderer is drawn on top.
            mid.GetComponent<SpriteRenderer>()!.sortingOrder = 5;
            Assert.Equal("Mid", Physics2D.OverlapPoint(Vector2.zero)!.name);
            // Without renderers the later collider is on top; a hidden renderer does not count.
            high.GetComponent<SpriteRenderer>()!.enabled = false;
            mid.GetComponent<SpriteRenderer>()!.enabled = false;
            Assert.Equal("Bare", Physics2D.OverlapPoint(Vector2.zero)!.name);
            // Disabled colliders come back into queries when enabled again.
            hidden.GetComponent<BoxCollider2D>()!.enabled = true;
            // Its renderer was never switched off, so order 9 now beats the three boxes that have
            // no visible renderer.
            Assert.Equal("Disabled", Physics2D.OverlapPoint(Vector2.zero)!.name);
        }

        [Fact]
        public void ConcavePolygonsAndEdgesHaveTheirShape()
        {
            using var host = new HeadlessHost();
            host.Build(() =>
            {
                var l = new GameObject("L");
                l.transform.localScale = new Vector3(2, 2, 1);
                // Scaled by 2, the foot covers x 0 to 4 and y 0 to 1, and the leg covers x 0 to 1
                // and y 0 to 4.
                l.AddComponent<PolygonCollider2D>().points = new[]
                {
                    new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 2), new Vector2(0, 2),
                };
                var edge = new GameObject("Ledge");
                edge.transform.position = new Vector3(10, 0, 0);
                edge.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-1, 0), new Vector2(0, 1), new Vector2(1, 0) };
            });
            Assert.Equal("L", Physics2D.OverlapPoint(new Vector2(3.5f, 0.5f))!.name); // along the foot (scaled by 2)
            Assert.Equal("L", Physics2D.OverlapPoint(new Vector2(0.5f, 3.5f))!.name); // up the leg
            // The point lies within the 4 by 4 bounds of the shape, so a test against the bounds
            // alone would wrongly hit.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));             // in the notch
            // An edge has no inside: a point on its left misses, a ray meets the line.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(9.9f, 0.5f)));
            // The points are local, so the peak (0, 1) stands at (10, 1) in the world, where the
            // ray going down meets it.
            var hit = Physics2D.Raycast(new Vector2(10, 5), Vector2.down);
            Assert.Equal("Ledge", hit.collider!.name);
            Near.Equal(new Vector2(10, 1), hit.point, 1e-3f);
        }

        [Fact]
        public void ShapeQueriesAndTriggerSwitch()
        {
            using var host = new HeadlessHost();
            host.Build(() =>
            {
                Box("Left", new Vector2(-3, 0), size: 1);
                Box("Right", new Vector2(3, 0), size: 1);
                Box("Zone", new Vector2(0, 4), size: 1, trigger: true);
            });
            // The inner faces of Left and Right are 2.5 from the origin: a radius of 2 falls short
            // and 2.6 reaches both.
            Assert.Null(Physics2D.OverlapCircle(Vector2.zero, 2f));
            // Sorted by name because the test does not depend on the order of the results.
            Assert.Equal(new[] { "Left", "Right" }, Physics2D.OverlapCircleAll(Vector2.zero, 2.6f).Select(c => c.name).OrderBy(n => n));
            Assert.Equal("Right", Physics2D.OverlapBox(new Vector2(2, 0), new Vector2(1.2f, 0.2f), 0)!.name);
            // At angle 0 the box spans x 1.4 to 2.6 and passes the face of Right at 2.5. Turned by
            // 90 degrees it spans only 1.9 to 2.1.
            Assert.Null(Physics2D.OverlapBox(new Vector2(2, 0), new Vector2(1.2f, 0.2f), 90));
            Assert.Equal("Zone", Physics2D.OverlapPoint(new Vector2(0, 4))!.name);
            Physics2D.queriesHitTriggers = false;
            Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 4)));
        }
    }
}
