/*
 * Checks which contact messages colliders send, to which objects, in what order and with what
 * data. PhysicsRig.Make builds objects that report into the static ContactLog, whose Journal holds
 * entries of the form receiver:message:other, while Changes leaves out the Stay entries and
 * Collisions keeps the collision data. Tests get their host from Host, which empties the log and
 * turns gravity off, then build a scene, step it and compare the entries. Where both sides receive
 * a message, entries are sorted first, because the order between the two receivers is not part of
 * the rule.
 */
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Physics
{
    public class ContactTests
    {
        static HeadlessHost Host()
        {
            var host = new HeadlessHost();
            // The log is static, so entries of an earlier test would otherwise count in this one.
            ContactLog.Clear();
            // With gravity off, objects stay where a test puts them; tests that need a fall set
            // gravity again after this call.
            Physics2D.gravity = Vector2.zero;
            return host;
        }

        /// <summary>
        /// The table below follows two rules. Two solid colliders collide only if at least one has
        /// a dynamic body. If either is a trigger, the pair sends trigger messages as long as at
        /// least one has a body, even a static one; two colliders without bodies send nothing.
        /// </summary>
        public enum Expect { Nothing, Collision, Trigger }

        // Two overlapping unit boxes; which messages does each pair fire?
        [Theory]
        [InlineData(Kind.Dynamic, false, Kind.Dynamic, false, Expect.Collision)]
        [InlineData(Kind.Dynamic, false, Kind.Kinematic, false, Expect.Collision)]
        [InlineData(Kind.Dynamic, false, Kind.Static, false, Expect.Collision)]
        [InlineData(Kind.Dynamic, false, Kind.None, false, Expect.Collision)]
        [InlineData(Kind.Kinematic, false, Kind.Kinematic, false, Expect.Nothing)]
        [InlineData(Kind.Kinematic, false, Kind.Static, false, Expect.Nothing)]
        [InlineData(Kind.Kinematic, false, Kind.None, false, Expect.Nothing)]
        [InlineData(Kind.Static, false, Kind.None, false, Expect.Nothing)]
        [InlineData(Kind.None, false, Kind.None, false, Expect.Nothing)]
        [InlineData(Kind.Dynamic, true, Kind.Dynamic, false, Expect.Trigger)]
        [InlineData(Kind.Dynamic, false, Kind.None, true, Expect.Trigger)]
        [InlineData(Kind.Dynamic, true, Kind.Dynamic, true, Expect.Trigger)]
        [InlineData(Kind.Kinematic, true, Kind.Static, false, Expect.Trigger)]
        [InlineData(Kind.Kinematic, false, Kind.Kinematic, true, Expect.Trigger)]
        [InlineData(Kind.Kinematic, true, Kind.Kinematic, true, Expect.Trigger)]
        [InlineData(Kind.Kinematic, true, Kind.None, false, Expect.Trigger)]
        [InlineData(Kind.None, true, Kind.Kinematic, false, Expect.Trigger)]
        [InlineData(Kind.Static, true, Kind.None, false, Expect.Trigger)]
        [InlineData(Kind.Static, false, Kind.Static, true, Expect.Trigger)]
        [InlineData(Kind.None, true, Kind.None, false, Expect.Nothing)]
        [InlineData(Kind.None, true, Kind.None, true, Expect.Nothing)]
        public void BodyTypePairsFireTheirMessages(Kind a, bool triggerA, Kind b, bool triggerB, Expect expect)
        {
            using var host = Host();
            host.Build(() =>
            {
                PhysicsRig.Make("A", a, new Vector2(0, 0), triggerA);
                // Shifted by less than one unit on both axes, so the unit boxes overlap from the
                // first step.
                PhysicsRig.Make("B", b, new Vector2(0.5f, 0.2f), triggerB);
            });
            host.Step(3);

            // Only enters are compared in full, since two solid bodies may be pushed apart within
            // these steps and add further entries.
            var enters = ContactLog.Journal.Where(e => e.Contains("Enter")).ToList();
            switch (expect)
            {
                case Expect.Nothing:
                    // Checks the whole journal, so a Stay or Exit without an Enter would fail as
                    // well.
                    Assert.Empty(ContactLog.Journal);
                    break;
                case Expect.Collision:
                    // Two entries, not merely these two among others: each side enters once over
                    // the three steps.
                    Assert.Equal(new[] { "A:CollisionEnter:B", "B:CollisionEnter:A" }, enters.OrderBy(e => e));
                    Assert.DoesNotContain(ContactLog.Journal, e => e.Contains("Trigger"));
                    break;
                case Expect.Trigger:
                    Assert.Equal(new[] { "A:TriggerEnter:B", "B:TriggerEnter:A" }, enters.OrderBy(e => e));
                    Assert.DoesNotContain(ContactLog.Journal, e => e.Contains("Collision"));
                    // Three steps are enough for the overlap to last beyond its Enter and be
                    // reported as Stay.
                    Assert.Contains("A:TriggerStay:B", ContactLog.Journal);
                    break;
            }
        }

        /// <summary>
        /// The ways an overlap can end without the objects moving apart. In the last three the
        /// visitor can't receive messages afterwards; with a disabled collider it still can.
        /// </summary>
        public enum Leave { DisableCollider, Deactivate, Destroy, DestroyImmediate }

        [Theory]
        [InlineData(Leave.DisableCollider, Kind.Dynamic)]
        [InlineData(Leave.Deactivate, Kind.Dynamic)]
        [InlineData(Leave.Destroy, Kind.Dynamic)]
        [InlineData(Leave.DestroyImmediate, Kind.Dynamic)]
        [InlineData(Leave.DisableCollider, Kind.Kinematic)]
        [InlineData(Leave.Destroy, Kind.Kinematic)]
        public void LeavingWhileOverlappingSendsExitOnce(Leave how, Kind visitorKind)
        {
            using var host = Host();
            GameObject zone = null!, visitor = null!;
            host.Build(() =>
            {
                // A zone of size 3 around a unit box at the same centre, so that the overlap can
                // end only through the chosen way of leaving.
                zone = PhysicsRig.Make("Zone", Kind.None, Vector2.zero, trigger: true, size: 3);
                visitor = PhysicsRig.Make("Visitor", visitorKind, Vector2.zero);
            });
            host.Step(2);
            Assert.Equal(new[] { "Visitor:TriggerEnter:Zone", "Zone:TriggerEnter:Visitor" }, ContactLog.Changes().OrderBy(e => e));
            // Drops the enters, so whatever is logged from here on comes from the leaving itself.
            ContactLog.Clear();

            switch (how)
            {
                case Leave.DisableCollider: visitor.GetComponent<BoxCollider2D>()!.enabled = false; break;
                case Leave.Deactivate: visitor.SetActive(false); break;
                case Leave.Destroy: Object.Destroy(visitor); break;
                case Leave.DestroyImmediate: Object.DestroyImmediate(visitor); break;
            }
            // More than one step, because an exit sent again in a later step must be caught too.
            host.Step(3);

            var changes = ContactLog.Changes();
            Assert.Single(changes, e => e == "Zone:TriggerExit:Visitor");
            // The visitor hears its own exit only when it is still there to hear it.
            Assert.Equal(how == Leave.DisableCollider ? 1 : 0, changes.Count(e => e == "Visitor:TriggerExit:Zone"));
            Assert.DoesNotContain(changes, e => e.Contains("Enter"));
            // Nothing after the exit (a deferred destroy still overlaps until the end of its frame).
            int exitAt = ContactLog.Journal.IndexOf("Zone:TriggerExit:Visitor");
            // Stay entries are looked for only behind the exit; before it they are allowed. The
            // full journal is needed here, as Changes leaves them out.
            Assert.DoesNotContain(ContactLog.Journal.Skip(exitAt + 1), e => e.Contains("Stay"));

            // After the other three ways the visitor is inactive or destroyed, so only a disabled
            // collider can be switched back on.
            if (how != Leave.DisableCollider) return;
            // Coming back is a new overlap: one new enter.
            ContactLog.Clear();
            visitor.GetComponent<BoxCollider2D>()!.enabled = true;
            host.Step(3);
            Assert.Equal(new[] { "Visitor:TriggerEnter:Zone", "Zone:TriggerEnter:Visitor" }, ContactLog.Changes().OrderBy(e => e));
        }

        [Fact]
        public void KinematicTriggerMovedByItsTransformPassesAStaticColliderOnce()
        {
            using var host = Host();
            GameObject sweeper = null!;
            host.Build(() =>
            {
                sweeper = PhysicsRig.Make("Sweeper", Kind.Kinematic, new Vector2(-4, 0), trigger: true);
                PhysicsRig.Make("Post", Kind.None, new Vector2(0, 0));
            });
            // A tween's work: the position is written every frame, from x = -4 to x = 4.
            for (int frame = 0; frame <= 96; frame++)
            {
                // Moves 1/12 unit per frame. Two unit boxes overlap while x is between -1 and 1,
                // about two dozen frames, so the pair can't be skipped and has time for Stay
                // entries.
                sweeper.transform.position = new Vector3(-4 + frame / 12f, 0, 0);
                host.Step();
            }
            Assert.Equal(new[] { "Post:TriggerEnter:Sweeper", "Sweeper:TriggerEnter:Post", "Post:TriggerExit:Sweeper", "Sweeper:TriggerExit:Post" },
                ContactLog.Changes().OrderBy(e => e.Contains("Exit")).ThenBy(e => e));
            Assert.Contains("Post:TriggerStay:Sweeper", ContactLog.Journal);
            int enterAt = ContactLog.Journal.IndexOf("Post:TriggerEnter:Sweeper"), exitAt = ContactLog.Journal.IndexOf("Post:TriggerExit:Sweeper");
            Assert.True(enterAt < exitAt);
        }

        [Fact]
        public void MessagesReachTheBodysObjectAndCoroutineHandlersRun()
        {
            using var host = Host();
            GameObject parent = null!;
            host.Build(() =>
            {
                parent = new GameObject("Box");
                // The child collider has no body of its own, and the trigger has none either.
                // Without this kinematic body on the parent, the pair would send nothing.
                parent.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                parent.AddComponent<ContactLog>();
                var child = PhysicsRig.Make("box2", Kind.None, Vector2.zero);
                // Parenting is what ties the collider to the body: box2 becomes one of the shapes
                // of Box.
                child.transform.SetParent(parent.transform, false);
                PhysicsRig.Make("TakeBoxes", Kind.None, new Vector2(0.3f, 0), trigger: true).AddComponent<RoutineOnEnter>();
            });
            host.Step(2);
            // The child collider joined the parent's body; both objects hear the contact.
            Assert.Same(parent.GetComponent<Rigidbody2D>(), parent.transform.GetChild(0).GetComponent<BoxCollider2D>()!.attachedRigidbody);
            Assert.Contains("box2:TriggerEnter:TakeBoxes", ContactLog.Journal);
            Assert.Contains("Box:TriggerEnter:TakeBoxes", ContactLog.Journal);
            // The handler has started but still waits for its half second, so nothing is counted
            // yet.
            Assert.Equal(0, RoutineOnEnter.Resumed);
            host.Run(0.6f);
            // Both Box and box2 hear the contact, yet the trigger's handler ran once, because only
            // one collider entered.
            Assert.Equal(1, RoutineOnEnter.Resumed);
        }

        /// <summary>
        /// A handler that returns an enumerator is run as a coroutine. The count rises only after
        /// the wait, so it proves that the coroutine was resumed and not just called.
        /// </summary>
        sealed class RoutineOnEnter : Behaviour
        {
            public static int Resumed;
            /// <summary>
            /// The counter is static; resetting it when the component wakes keeps a value from an
            /// earlier run out of the test.
            /// </summary>
            void Awake() => Resumed = 0;
            System.Collections.IEnumerator OnTriggerEnter2D(Collider2D other)
            {
                yield return new WaitForSeconds(0.5f);
                Resumed++;
            }
        }

        [Fact]
        public void SwitchingToTriggerWhileTouchingEndsTheCollisionAndStartsTheOverlap()
        {
            using var host = Host();
            // Replaces the zero gravity from Host, since the nut has to land on the floor and
            // later fall through it.
            Physics2D.gravity = new Vector2(0, -9.81f);
            GameObject floor = null!;
            host.Build(() =>
            {
                floor = PhysicsRig.Make("Floor", Kind.None, new Vector2(0, -1), size: 1);
                // The floor's top lies at y = -0.5. The nut has a radius of 0.25, so it drops 0.35
                // units and has long landed when the first second is over.
                floor.transform.localScale = new Vector3(10, 1, 1);
                PhysicsRig.Make("Nut", Kind.Dynamic, new Vector2(0, 0.1f), circle: true, size: 0.5f);
            });
            host.Run(1f);
            Assert.Contains("Nut:CollisionEnter:Floor", ContactLog.Journal);
            ContactLog.Clear();

            // Done while the nut rests on the floor, so one contact has to change kind without the
            // shapes parting.
            floor.GetComponent<BoxCollider2D>()!.isTrigger = true;
            host.Step(2);
            var changes = ContactLog.Changes();
            Assert.Contains("Nut:CollisionExit:Floor", changes);
            Assert.Contains("Nut:TriggerEnter:Floor", changes);
            // The old contact must end before the new one starts, or a handler would see the nut
            // colliding and overlapping at once.
            Assert.True(changes.IndexOf("Nut:CollisionExit:Floor") < changes.IndexOf("Nut:TriggerEnter:Floor"));
            host.Run(1f);
            // It falls through the floor now.
            Assert.True(GameObject.Find("Nut")!.transform.position.y < -2);
        }

        [Fact]
        public void CollisionReportsContactPointNormalAndImpactVelocity()
        {
            using var host = Host();
            Physics2D.gravity = new Vector2(0, -9.81f);
            host.Build(() =>
            {
                // Centred at -0.5 with height 1, so the floor's top is at y = 0, where the contact
                // point is expected.
                var floor = PhysicsRig.Make("Floor", Kind.None, new Vector2(0, -0.5f));
                floor.transform.localScale = new Vector3(10, 1, 1);
                PhysicsRig.Make("Ball", Kind.Dynamic, new Vector2(0, 2f), circle: true, size: 1);
            });
            // Stops as soon as both sides have reported, before a bounce could add a second
            // collision and break the Single calls below. 200 steps is the upper limit.
            host.StepUntil(() => ContactLog.Collisions.Count >= 2, 200);

            // otherCollider is the receiver's own collider and collider is the one it hit, so this
            // is the report the ball received.
            var onBall = ContactLog.Collisions.Single(c => c.otherCollider.name == "Ball");
            var onFloor = ContactLog.Collisions.Single(c => c.otherCollider.name == "Floor");
            Assert.Equal("Floor", onBall.collider.name);
            Assert.Equal("Floor", onBall.gameObject.name);
            // The floor has no body, so rigidbody, which belongs to the object that was hit, is
            // null, while the receiver's own otherRigidbody is set.
            Assert.Null(onBall.rigidbody);
            Assert.NotNull(onBall.otherRigidbody);
            Assert.True(onBall.contactCount >= 1);
            // The normal points from the other collider towards the receiver.
            Near.Equal(new Vector2(0, 1), onBall.GetContact(0).normal, 1e-3f);
            Near.Equal(new Vector2(0, -1), onFloor.GetContact(0).normal, 1e-3f);
            Assert.InRange(onBall.GetContact(0).point.y, -0.05f, 0.05f);
            // The ball fell 1.5 units: about 5.4 units per second at impact, seen before the bounce was resolved.
            Assert.InRange(onBall.relativeVelocity.y, 4.5f, 6f);
            Assert.InRange(onFloor.relativeVelocity.y, -6f, -4.5f);
        }

        [Fact]
        public void IgnoredLayersPassThrough()
        {
            using var host = Host();
            Physics2D.gravity = new Vector2(0, -9.81f);
            LayerMask.SetLayerName(8, "Nut");
            Assert.Equal(8, LayerMask.NameToLayer("Nut"));
            // Bit 8 for Nut plus bit 0 for Default makes 257; a name that isn't known adds no bit.
            Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Nut", "Default", "NoSuchLayer"));
            GameObject ghost = null!, solid = null!;
            host.Build(() =>
            {
                var floor = PhysicsRig.Make("Floor", Kind.None, new Vector2(0, -1), log: false);
                // The floor's top is at y = -0.5, exactly under both unit boxes at y = 0. Any fall
                // therefore means that the floor didn't hold them.
                floor.transform.localScale = new Vector3(10, 1, 1);
                ghost = PhysicsRig.Make("Ghost", Kind.Dynamic, new Vector2(-1, 0), log: false);
                ghost.layer = 8;
                solid = PhysicsRig.Make("Solid", Kind.Dynamic, new Vector2(1, 0), log: false);
            });
            // The pair is set as (0, 8) and read back as (8, 0), since the matrix is symmetric.
            Physics2D.IgnoreLayerCollision(0, 8);
            Assert.True(Physics2D.GetIgnoreLayerCollision(8, 0));
            host.Run(1f);
            Assert.True(ghost.transform.position.y < -2);
            // The second box shares the floor's layer and stays up, which shows that only the
            // ignored pair passes through.
            Assert.InRange(solid.transform.position.y, -0.05f, 0.05f);

            // A world reset restores the table of names and the matrix.
            using var fresh = new HeadlessHost();
            Assert.Equal(-1, LayerMask.NameToLayer("Nut"));
            Assert.False(Physics2D.GetIgnoreLayerCollision(8, 0));
        }
    }
}
