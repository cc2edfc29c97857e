/*
 * Checks how rigid bodies move under gravity, forces, joints and transform writes in a headless
 * host. Each test builds its objects with PhysicsRig.Make, sets velocities or properties, runs the
 * host for some simulated time and compares positions with values worked out by hand. Physics runs
 * in fixed steps of 0.02 s, so results are ranges where integration drifts from the exact curve.
 * Physics2D.gravity is static, and tests that need another value set it after creating their host.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Physics
{
    public class BodyTests
    {
        [Theory]
        [InlineData(1f, 4.905f)]
        [InlineData(0f, 0f)]
        [InlineData(2f, 9.81f)]
        public void GravityScaleSetsHowFarABodyFallsInASecond(float scale, float expected)
        {
            using var host = new HeadlessHost();
            Rigidbody2D rb = null!;
            host.Build(() => rb = PhysicsRig.Make("Ball", Kind.Dynamic, Vector2.zero, circle: true, log: false).GetComponent<Rigidbody2D>()!);
            // Gravity isn't set here: the expected values are half of 9.81 times the scale, so the
            // test counts on a new host starting with 9.81.
            rb.gravityScale = scale;
            rb.angularDrag = 0;
            host.Run(1f);
            // Semi-implicit steps fall slightly further than the exact curve; the transform follows the body.
            Assert.InRange(-rb.transform.position.y, expected * 0.98f, expected * 1.03f + 1e-4f);
            Assert.Equal(rb.position.y, rb.transform.position.y, 4);
        }

        [Fact]
        public void ForcesImpulsesTorqueAndMass()
        {
            using var host = new HeadlessHost();
            Physics2D.gravity = Vector2.zero;
            Rigidbody2D rb = null!;
            host.Build(() => rb = PhysicsRig.Make("Box", Kind.Dynamic, Vector2.zero, size: 2, log: false).GetComponent<Rigidbody2D>()!);
            rb.mass = 4;
            rb.angularDrag = 0;
            rb.AddForce(new Vector2(8, 0), ForceMode2D.Impulse);
            // An impulse changes the velocity at once, without a step: 8 / 4 = 2.
            Near.Equal(new Vector2(2, 0), rb.velocity);
            host.Step(); // a force acts over one step: 8 N on 4 kg for 0.02 s
            rb.AddForce(new Vector2(0, 8));
            host.Step();
            // The force adds 8 / 4 * 0.02 = 0.04 upward, while x keeps its 2 because gravity is
            // off.
            Near.Equal(new Vector2(2, 0.04f), rb.velocity, 1e-4f);
            Assert.True(rb.transform.position.x > 0.03f);

            // A 2 x 2 box of 4 kg: inertia 4 * (4 + 4) / 12.
            Assert.Equal(8f / 3f, rb.inertia, 3);
            // An angular impulse of inertia times pi / 2 gives pi / 2 radians per second, which
            // reads as 90 because angularVelocity is in degrees.
            rb.AddTorque(8f / 3f * Mathf.Deg2Rad * 90, ForceMode2D.Impulse);
            Assert.Equal(90f, rb.angularVelocity, 2);
            host.Run(1f);
            // One second at 90 degrees per second; the range allows for a step more or less.
            Assert.InRange(rb.transform.eulerAngles.z, 88f, 96f);

            rb.bodyType = RigidbodyType2D.Static;
            rb.velocity = new Vector2(5, 5);
            // A static body drops the velocity written to it.
            Near.Equal(Vector2.zero, rb.velocity);
        }

        [Theory]
        [InlineData(CollisionDetectionMode2D.Discrete, true)]
        [InlineData(CollisionDetectionMode2D.Continuous, false)]
        public void OnlyContinuousBodiesAreSweptThroughThinWalls(CollisionDetectionMode2D mode, bool passesThrough)
        {
            using var host = new HeadlessHost();
            Physics2D.gravity = Vector2.zero;
            Rigidbody2D rb = null!;
            host.Build(() =>
            {
                var wall = PhysicsRig.Make("Wall", Kind.None, new Vector2(5, 0), log: false);
                // The wall spans x from 4.975 to 5.025, far thinner than the 6 units the bullet
                // covers in a step. A discrete bullet goes from 0 to 6 without ever overlapping
                // it.
                wall.transform.localScale = new Vector3(0.05f, 4, 1);
                rb = PhysicsRig.Make("Bullet", Kind.Dynamic, Vector2.zero, circle: true, size: 0.2f, log: false).GetComponent<Rigidbody2D>()!;
                rb.collisionDetectionMode = mode;
            });
            rb.velocity = new Vector2(300, 0); // 6 units per step
            host.Run(0.2f);
            // Unhindered, the bullet would be far beyond the wall after 0.2 s; a swept one is
            // still on the near side.
            Assert.Equal(passesThrough, rb.position.x > 5);
        }

        [Fact]
        public void BodiesAndShapesFollowWritesToTheirTransforms()
        {
            using var host = new HeadlessHost();
            Physics2D.gravity = Vector2.zero;
            GameObject body = null!, child = null!, post = null!, loose = null!;
            host.Build(() =>
            {
                body = new GameObject("Body");
                body.AddComponent<Rigidbody2D>();
                child = PhysicsRig.Make("Child", Kind.None, Vector2.zero, log: false);
                // Passing false keeps the child's local values, which are then set to 2 units
                // along the body's x axis.
                child.transform.SetParent(body.transform, false);
                child.transform.localPosition = new Vector3(2, 0, 0);
                post = PhysicsRig.Make("Post", Kind.None, new Vector2(10, 0), log: false);
                loose = PhysicsRig.Make("Loose", Kind.None, new Vector2(-10, 0), log: false);
            });
            host.Step();
            var rb = body.GetComponent<Rigidbody2D>()!;
            Assert.Same(rb, child.GetComponent<Collider2D>()!.attachedRigidbody);
            Assert.Equal("Child", Physics2D.OverlapPoint(new Vector2(2, 0))!.name);

            // Moving and turning the body's transform moves its child shape with it.
            body.transform.position = new Vector3(0, 5, 0);
            body.transform.rotation = Quaternion.Euler(0, 0, 90);
            // The step lets the body take over the pose written to its transform before position
            // and rotation are read.
            host.Step();
            Near.Equal(new Vector2(0, 5), rb.position, 1e-4f);
            Assert.Equal(90f, rb.rotation, 3);
            // The local offset (2, 0) turned by 90 degrees becomes (0, 2); added to (0, 5) that is
            // (0, 7).
            Assert.Equal("Child", Physics2D.OverlapPoint(new Vector2(0, 7))!.name);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));

            // A collider without a body follows its transform, its size follows the scale.
            post.transform.position = new Vector3(10, 4, 0);
            post.transform.localScale = new Vector3(4, 1, 1);
            // No step comes between the write and the query, so queries must pick up moved
            // colliders themselves. Scaled to 4, the box spans x from 8 to 12, which takes in
            // 11.8.
            Assert.Equal("Post", Physics2D.OverlapPoint(new Vector2(11.8f, 4))!.name);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0)));

            // Parenting a loose collider under the body makes it one of the body's shapes.
            loose.transform.SetParent(body.transform, true);
            // The attached body changes as soon as the parent does, again without a step.
            Assert.Same(rb, loose.GetComponent<Collider2D>()!.attachedRigidbody);
            loose.transform.SetParent(null, true);
            Assert.Null(loose.GetComponent<Collider2D>()!.attachedRigidbody);

            // The body's own steps write back: a velocity moves the transform, not the other way round.
            rb.velocity = new Vector2(1, 0);
            host.Run(1f);
            Assert.InRange(body.transform.position.x, 0.95f, 1.05f);
            Assert.Equal("Child", Physics2D.OverlapPoint(new Vector2(body.transform.position.x, 7))!.name);
        }

        [Fact]
        public void HingeHoldsItsAnchorAndAFixedJointLetsGoWhenDisabled()
        {
            using var host = new HeadlessHost();
            GameObject pendulum = null!, box = null!, heli = null!;
            host.Build(() =>
            {
                pendulum = PhysicsRig.Make("Pendulum", Kind.Dynamic, new Vector2(2, 0), log: false);
                // The anchor is local to the pendulum: (2, 0) plus (-2, 0) is the world origin.
                // With no connected body, that point stays fixed.
                pendulum.AddComponent<HingeJoint2D>().anchor = new Vector2(-2, 0); // pinned to the world at (0, 0)
                heli = PhysicsRig.Make("Heli", Kind.Kinematic, new Vector2(-10, 5), log: false);
                box = PhysicsRig.Make("Crate", Kind.Dynamic, new Vector2(-10, 3), log: false);
                // The joint keeps the offset both bodies have when it is made, here 2 units
                // straight down.
                box.AddComponent<FixedJoint2D>().connectedBody = heli.GetComponent<Rigidbody2D>();
            });
            heli.GetComponent<Rigidbody2D>()!.velocity = new Vector2(2, 0);
            host.Run(1f);
            // The pendulum swung down around the pin; its distance to the pin stayed 2.
            Assert.InRange(((Vector2)pendulum.transform.position).magnitude, 1.95f, 2.05f);
            Assert.True(pendulum.transform.position.y < -1);
            // The crate hangs under the flying helicopter.
            Assert.InRange(box.transform.position.x - heli.transform.position.x, -0.1f, 0.1f);
            Assert.InRange(heli.transform.position.y - box.transform.position.y, 1.9f, 2.1f);

            // A disabled joint no longer holds the crate, which then falls about 1.2 units in half
            // a second; 0.8 is a cautious limit.
            box.GetComponent<FixedJoint2D>()!.enabled = false;
            float y = box.transform.position.y;
            host.Run(0.5f);
            Assert.True(box.transform.position.y < y - 0.8f);
        }

        [Fact]
        public void PersistentBodiesCarryOnIntoTheNextScene()
        {
            using var host = new HeadlessHost();
            GameObject keeper = null!;
            host.Register("One", () =>
            {
                keeper = PhysicsRig.Make("Keeper", Kind.Dynamic, new Vector2(0, 0), log: false);
                Object.DontDestroyOnLoad(keeper);
                PhysicsRig.Make("Floor", Kind.None, new Vector2(0, -50), log: false);
            });
            host.Register("Two", () => PhysicsRig.Make("Other", Kind.Dynamic, new Vector2(5, 0), log: false));
            host.LoadScene("One");
            host.Run(0.5f);
            float vy = keeper.GetComponent<Rigidbody2D>()!.velocity.y;
            // Changed between the scenes to show that a scene load resets neither gravity nor the
            // velocity of a kept body.
            Physics2D.gravity = new Vector2(0, -20);
            host.LoadScene("Two");
            Assert.Equal(vy, keeper.GetComponent<Rigidbody2D>()!.velocity.y, 3);
            Assert.Null(GameObject.Find("Floor"));
            float y = keeper.transform.position.y;
            host.Run(0.5f);
            // The carried speed of about 4.9 alone gives some 2.5 units in half a second, and the
            // new gravity adds about as much.
            Assert.True(keeper.transform.position.y < y - 2);
            Assert.Equal(new Vector2(0, -20), Physics2D.gravity);
        }
    }
}
