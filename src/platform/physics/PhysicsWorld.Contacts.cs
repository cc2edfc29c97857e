/*
 * Turns the contacts left by a physics step into enter, stay and exit messages for the colliders
 * involved. Collect runs after the solver: it feeds Touch from Aether's contact list, runs the
 * overlap pass for triggers, then ends the pairs that were not stamped in this step. Touch and the
 * exits go through Queue, which drops messages without a receiver and copies the contact data;
 * Dispatch then delivers them in order. The shared state is the pairs table: an entry counts once
 * in the pairCount of both its colliders, so code that adds or removes an entry must adjust both
 * counters.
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
    // The physics world, contacts: the touching pairs of each step turned into enter / stay / exit messages.
    internal static partial class PhysicsWorld
    {
        // ---------- contacts ----------

        static void Collect()
        {
            // A new stamp makes the existing pairs stale at once; those Touch does not stamp again
            // below have ended, so nothing needs clearing between steps.
            stepStamp++;
            var head = world.ContactList;
            for (var c = head.Next; c != head; c = c.Next)
            {
                // Aether lists a contact as soon as the bounding boxes overlap, so being in the
                // list does not yet mean that the shapes touch.
                if (!c.IsTouching || !c.Enabled) continue;
                if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue; // the overlap pass reports triggers
                if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
                Touch(ca, cb, false, c);
            }
            // Must come before the sweep for stale pairs, or trigger pairs that still overlap
            // would be reported as ended.
            OverlapPass();
            foreach (var kv in pairs)
            {
                // Removing the current entry while enumerating is allowed for a Dictionary; adding
                // one here would break the enumeration.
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
            // The collider with the lower instance id becomes side a, whatever order the caller
            // used. The signs of the velocity and the normal in Queue and DeliverSide rely on this
            // fixed order.
            var a = x.GetInstanceID() < y.GetInstanceID() ? x : y;
            var b = ReferenceEquals(a, x) ? y : x;
            var key = new PairKey(a.GetInstanceID(), b.GetInstanceID());
            // One lookup both finds and adds. The reference points into the dictionary's storage,
            // so pairs must not gain or lose entries while s is in use.
            ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool exists);
            if (!exists)
            {
                s.a = a; s.b = b; s.trigger = trigger; s.stamp = stepStamp;
                a.st.pairCount++;
                b.st.pairCount++;
                Queue(trigger ? ContactMessage.TriggerEnter : ContactMessage.CollisionEnter, a, b, contact);
                return;
            }
            // Colliders with several fixtures can yield several contacts in one step. The first
            // one found supplies the message and its points; later ones stop here.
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
        /// Answers whether two fixtures may form a contact. Fixtures whose Tag is no Collider2D
        /// cannot be named by an ignore rule, so they are let through.
        /// </summary>
        static bool ContactFilter(Fixture a, Fixture b)
        {
            // Triggers find their overlaps in the own pass; Aether makes no sensor contacts.
            if (a.IsSensor || b.IsSensor) return false;
            if (ignoredPairs.Count == 0) return true;
            if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
            return !ignoredPairs.Contains(new PairKey(ca.GetInstanceID(), cb.GetInstanceID()));
        }

        /// <summary>
        /// Adds or removes an ignore rule. Contacts that already exist were filtered under the old
        /// rule, so both colliders are refiltered, but only if the set really changed.
        /// </summary>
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
            // The mask is cached per collider and recomputed once the shared receiverVersion
            // differs from the one it was computed under.
            var st = c.st;
            if (st.receiverVersion == receiverVersion) return st.receiverMask;
            int mask = ContactMessageTable.MaskOf(c.gameObject);
            var host = st.host;
            if (host != null && !ReferenceEquals(host.gameObject, c.gameObject)) mask |= ContactMessageTable.MaskOf(host.gameObject);
            st.receiverMask = mask;
            st.receiverVersion = receiverVersion;
            return mask;
        }

        /// <summary>
        /// Stores a message for Dispatch, with one bit per message kind deciding which side wants
        /// it. When neither does, it returns before anything is allocated, which keeps stay
        /// messages cheap.
        /// </summary>
        static void Queue(ContactMessage kind, Collider2D a, Collider2D b, Contact? contact)
        {
            int bit = 1 << (int)kind;
            bool wantsA = (ReceiverMask(a) & bit) != 0, wantsB = (ReceiverMask(b) & bit) != 0;
            if (!wantsA && !wantsB) return;
            ContactInfo? info = null;
            if (kind is ContactMessage.CollisionEnter or ContactMessage.CollisionStay)
            {
                info = new ContactInfo();
                // stepVelocity was taken before the solver ran, so this is the speed of approach,
                // not what the impact left over. A collider without a body counts as still: a at
                // (3, 0) against a wall b gives (-3, 0).
                var va = a.st.host?.st.stepVelocity ?? AVec.Zero;
                var vb = b.st.host?.st.stepVelocity ?? AVec.Zero;
                info.relativeVelocity = vb - va;
                if (contact != null && contact.Manifold.PointCount > 0)
                {
                    contact.GetWorldManifold(out var normal, out var points);
                    // Aether's normal points from its fixture A to its fixture B, whose order need
                    // not match a and b. Negating it when they are swapped makes info.normal point
                    // from a to b.
                    bool flipped = !ReferenceEquals(contact.FixtureA.Tag, a);
                    info.normal = flipped ? -normal : normal;
                    info.count = contact.Manifold.PointCount;
                    info.p0 = points[0];
                    info.n0 = contact.Manifold.Points[0].NormalImpulse;
                    info.t0 = contact.Manifold.Points[0].TangentImpulse;
                    // A 2D manifold holds at most two points, hence the two fixed slots instead of
                    // an array.
                    if (info.count > 1)
                    {
                        info.p1 = points[1];
                        info.n1 = contact.Manifold.Points[1].NormalImpulse;
                        info.t1 = contact.Manifold.Points[1].TangentImpulse;
                    }
                }
            }
            // The bodies are stored with the message because a collider's host may have changed or
            // gone by the time of delivery.
            pending.Add(new Pending { kind = kind, a = a, b = b, hostA = a.st.host, hostB = b.st.host, wantsA = wantsA, wantsB = wantsB, info = info });
        }

        /// <summary>Sends the queued messages (after the step, or at once for a collider that left).</summary>
        static void Dispatch()
        {
            // A handler can cause another Dispatch. The nested call returns, and since the outer
            // loop reads Count afresh each round, messages queued meanwhile are still delivered by
            // it.
            if (dispatching) return;
            dispatching = true;
            try
            {
                for (int i = 0; i < pending.Count; i++) Deliver(pending[i]);
            }
            finally
            {
                // Runs even when a handler throws: undelivered messages are dropped, and the
                // cleared flag lets the next step dispatch again.
                pending.Clear();
                dispatching = false;
            }
        }

        /// <summary>
        /// Delivers one message to the sides that wanted it. Exits skip the checks, because their
        /// pair has already left the table or changed its kind.
        /// </summary>
        static void Deliver(in Pending p)
        {
            bool trigger = p.kind is ContactMessage.TriggerEnter or ContactMessage.TriggerStay or ContactMessage.TriggerExit;
            bool exit = p.kind is ContactMessage.TriggerExit or ContactMessage.CollisionExit;
            if (!exit)
            {
                // An earlier message may have ended the pair (a collider disabled or destroyed).
                if (p.a.destroyed || p.b.destroyed) return;
                // The kind is compared too: if the pair has switched between trigger and collision
                // since queuing, the old enter or stay no longer applies.
                if (!pairs.TryGetValue(new PairKey(p.a.GetInstanceID(), p.b.GetInstanceID()), out var s) || s.trigger != trigger) return;
            }
            if (p.wantsA) DeliverSide(p, p.a, p.hostA, p.b, p.hostB, true, trigger);
            if (p.wantsB) DeliverSide(p, p.b, p.hostB, p.a, p.hostA, false, trigger);
        }

        /// <summary>
        /// Builds the argument as seen by self and sends it. Triggers get just the other collider;
        /// collisions get their own Collision2D per side, as velocity and normal change sign with
        /// the viewpoint.
        /// </summary>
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
                    // Velocity of the other collider relative to self. With the stored value (-3,
                    // 0), side a receives (-3, 0) and side b receives (3, 0).
                    col.relativeVelocity = ToV(selfIsA ? info.relativeVelocity : -info.relativeVelocity);
                    if (info.count > 0)
                    {
                        // The receiver's normal points from the other collider towards itself.
                        var n = ToV(selfIsA ? -info.normal : info.normal);
                        // Reached only with manifold points; an exit has no info, so its
                        // Collision2D carries the two colliders alone.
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
            // The body's object hears of contacts on its child colliders as well. The reference
            // test prevents a double message when collider and body share an object.
            if (host is not null && !host.destroyed && !ReferenceEquals(host.gameObject, go)) ContactMessageTable.Send(host.gameObject, p.kind, arg);
        }

        /// <summary>Ends every pair of a collider that leaves the simulation and queues exit messages for the parties still present.</summary>
        static void ExitPairsOf(Collider2D c)
        {
            // pairCount spares the walk over the whole table for a collider that touches nothing.
            if (c.st.pairCount <= 0) return;
            foreach (var kv in pairs)
            {
                var s = kv.Value;
                if (!ReferenceEquals(s.a, c) && !ReferenceEquals(s.b, c)) continue;
                // During teardown the pairs are still removed and the counters lowered, but no
                // messages are queued.
                if (!tearingDown) Queue(s.trigger ? ContactMessage.TriggerExit : ContactMessage.CollisionExit, s.a, s.b, null);
                pairs.Remove(kv.Key);
                s.a.st.pairCount--;
                s.b.st.pairCount--;
            }
        }

        /// <summary>
        /// Drops a pair without any message, keeping both counters in balance; an unknown key does
        /// nothing.
        /// </summary>
        static void RemovePair(PairKey key)
        {
            if (!pairs.Remove(key, out var s)) return;
            s.a.st.pairCount--;
            s.b.st.pairCount--;
        }

        /// <summary>
        /// Answers from the pairs table, so it reflects the last collected step rather than the
        /// present transforms, and trigger overlaps count as touching.
        /// </summary>
        internal static bool IsTouching(Collider2D a, Collider2D b) =>
            a.st.pairCount > 0 && pairs.ContainsKey(new PairKey(a.GetInstanceID(), b.GetInstanceID()));

        /// <summary>
        /// Walks the table for a partner whose layer bit is in the mask: layer 8 is tested as bit
        /// 256. Destroyed partners are passed over, as their entry may still be present.
        /// </summary>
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
