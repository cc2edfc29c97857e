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
    // The physics world, the trigger pass: every trigger finds its overlaps itself (see the class comment).
    internal static partial class PhysicsWorld
    {
        // ---------- triggers ----------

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
    }
}
