/*
 * Advances the simulation by one fixed step and carries the results back to the transforms. Step
 * first syncs the world with the scene, PreStep turns gravity scales, requested moves and position
 * freezes into forces and velocities, and Aether solves. PostStep then undoes the temporary
 * velocities and writes changed poses through WriteBack. Contacts are collected and dispatched
 * last, so message handlers see transforms that already match the bodies. PreStep and PostStep
 * share the per-body state in st, so a change to one usually needs its counterpart in the other.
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
    // The physics world, the fixed step: moves and constraints before it, poses written back after it.
    internal static partial class PhysicsWorld
    {
        // ---------- the step ----------

        internal static void Step(float dt)
        {
            // A zero or negative step does nothing at all; PreStep divides by dt.
            if (dt <= 0) return;
            Sync();
            PreStep(dt);
            // Colliders without a rigidbody never touch each other, so a world of only those has
            // nothing to simulate; the solver's step reads the clock several times even then.
            if (bodies.Count > 0) world.Step(dt, ref iterations);
            PostStep();
            Collect();
            Dispatch();
        }

        static void PreStep(float dt)
        {
            var g = ToA(Physics2D.gravity);
            world.Gravity = g;
            // Compared with the previous step's gravity, so that bodies are woken only in the step
            // in which it changes.
            bool gravityChanged = g != lastGravity;
            lastGravity = g;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                var st = rb.st;
                var body = st.body!;
                // PostStep skips disabled bodies as well, so a move target set on one stays until
                // the body is enabled.
                if (!body.Enabled) continue;
                // Taken before the move and freeze code below overwrites the velocity; Queue later
                // derives the relative velocity of a contact from it.
                st.stepVelocity = body.LinearVelocity;
                if (body.BodyType == BodyType.Dynamic)
                {
                    float scale = rb.gravityScale;
                    // Resting bodies sleep through a change of gravity unless woken (a tilted phone must move them).
                    if (gravityChanged && scale != 0 && body.SleepingAllowed) body.Awake = true;
                    // Multiplying by the mass makes the acceleration g times the scale for any
                    // mass: scale 2 and mass 3 give a force of 6g. The Awake test matters because
                    // applying a force would wake a resting body.
                    if (scale != 1f && scale != 0f && body.Awake) body.ApplyForce(g * (scale * body.Mass));
                }
                if (st.moveTarget is AVec target)
                {
                    // The velocity that covers the remaining distance in exactly one step: from x
                    // = 1 to 1.5 with dt = 0.02 is 25 units per second. Moving by velocity lets
                    // the solver handle contacts on the way.
                    body.LinearVelocity = (target - body.Position) * (1f / dt);
                    body.Awake = true;
                }
                if (st.rotateTarget is float angle)
                {
                    body.AngularVelocity = (angle - body.Rotation) / dt;
                    body.Awake = true;
                }
                // Comes after the move target, so a frozen axis also cancels the part of a
                // requested move along it. The position is kept for PostStep, since contacts can
                // still push the body.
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
                // The travel velocity was meant for this step only, so the saved one returns. A
                // kinematic body is set exactly on its target, removing rounding; a dynamic one
                // stays where the contacts left it.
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
                    // Only an actual drift is corrected, so an undisturbed body is spared the
                    // transform update.
                    if (p != body.Position) body.SetTransform(p, body.Rotation);
                    body.LinearVelocity = v;
                }
                if (body.BodyType == BodyType.Static) continue;
                var pos = body.Position;
                float a = body.Rotation;
                // Unchanged poses are not written, so resting bodies leave their transforms and
                // versions alone.
                if (pos != st.lastPosition || a != st.lastAngle) WriteBack(rb, pos, a);
            }
        }

        /// <summary>Writes a body pose to its transform through the setters, remembering the versions so the write is not taken as an outside one.</summary>
        static void WriteBack(Rigidbody2D rb, AVec pos, float angle)
        {
            var st = rb.st;
            var t = rb.transform;
            FrameOf(t, out var tp, out var ta, out _);
            // The simulation knows only x and y; the transform keeps its own z.
            if (tp != pos) t.position = new Vector3(pos.X, pos.Y, t.position.z);
            float delta = angle - Unwrap(ta, angle);
            // The turn is applied in front of the existing rotation, about the world's z axis, so
            // a tilt out of the plane survives. Differences up to 1e-7 radians count as none.
            if (MathF.Abs(delta) > 1e-7f) t.rotation = Quaternion.AngleAxis(delta * Mathf.Rad2Deg, Vector3.forward) * t.rotation;
            st.lastPosition = pos;
            st.lastAngle = angle;
            // Read after the setters above, which is what keeps PullPose from treating this write
            // as an outside move.
            st.seenVersion = t.version;
            var attached = st.attached;
            // Attached colliders moved along with the body and keep their frame relative to it, so
            // their versions are marked as seen too, sparing SyncCollider the recalculation.
            for (int i = 0; i < attached.Count; i++) attached[i].st.seenVersion = attached[i].transform.version;
        }
    }
}
