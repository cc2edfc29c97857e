using System;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using WeldJoint = nkast.Aether.Physics2D.Dynamics.Joints.WeldJoint;

namespace Fiddlebox.Platform
{
    /// <summary>Motor settings of a hinge: target speed in degrees per second and the largest torque it may use.</summary>
    public struct JointMotor2D
    {
        public float motorSpeed;
        public float maxMotorTorque;
    }

    /// <summary>Angle range of a hinge in degrees, relative to the angle at which the joint was made.</summary>
    public struct JointAngleLimits2D
    {
        public float min;
        public float max;
    }

    /// <summary>
    /// Joins the body on this object to <see cref="connectedBody"/>, or to a fixed point in the world
    /// when that is null. Needs a <see cref="Rigidbody2D"/> on the same object. Disabling the joint
    /// releases the bodies.
    /// </summary>
    public abstract class Joint2D : Behaviour
    {
        Rigidbody2D? connectedBodyField;
        bool enableCollisionField;

        internal AJoint? aether;
        internal bool registered, needsBuild = true;

        public Rigidbody2D? connectedBody
        {
            get => connectedBodyField;
            set { connectedBodyField = value; Rebuild(); }
        }

        /// <summary>Whether the two joined bodies still collide with each other.</summary>
        public bool enableCollision
        {
            get => enableCollisionField;
            set { enableCollisionField = value; if (aether != null) aether.CollideConnected = value; }
        }

        public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

        internal void Rebuild()
        {
            if (!registered) return;
            if (aether != null && aether.World == PhysicsWorld.world) PhysicsWorld.world.Remove(aether);
            aether = null;
            needsBuild = true;
        }

        internal abstract AJoint? CreateAether(Body own, Body other);

        private protected override void EngineEnable() => PhysicsWorld.EnableJoint(this);
        private protected override void EngineDisable() => PhysicsWorld.DisableJoint(this);
        private protected override void EngineDestroy() => PhysicsWorld.DisableJoint(this);
        private protected override void EngineCloned(Component original) { aether = null; registered = false; needsBuild = true; }
    }

    /// <summary>A joint with an anchor on each body.</summary>
    public abstract class AnchoredJoint2D : Joint2D
    {
        Vector2 anchorField, connectedAnchorField;
        bool autoConfigureField = true;

        /// <summary>The joint's point on this object, in the object's local space.</summary>
        public Vector2 anchor
        {
            get => anchorField;
            set { anchorField = value; Rebuild(); }
        }

        /// <summary>The joint's point on the connected body in its local space (in world space when there is none).</summary>
        public Vector2 connectedAnchor
        {
            get => connectedAnchorField;
            set { connectedAnchorField = value; Rebuild(); }
        }

        /// <summary>When set, the connected anchor is placed where the anchor is at the moment the joint is made.</summary>
        public bool autoConfigureConnectedAnchor
        {
            get => autoConfigureField;
            set { autoConfigureField = value; Rebuild(); }
        }

        /// <summary>The two anchors in the bodies' local frames.</summary>
        internal void Anchors(Body own, Body other, out AVec localOwn, out AVec localOther)
        {
            var world = transform.TransformPoint(anchorField);
            var w = new AVec(world.x, world.y);
            localOwn = own.GetLocalPoint(w);
            var cb = connectedBody;
            if (autoConfigureField)
            {
                localOther = other.GetLocalPoint(w);
                connectedAnchorField = cb != null ? (Vector2)cb.transform.InverseTransformPoint(world) : new Vector2(world.x, world.y);
            }
            else if (cb != null)
            {
                var cw = cb.transform.TransformPoint(connectedAnchorField);
                localOther = other.GetLocalPoint(new AVec(cw.x, cw.y));
            }
            else localOther = other.GetLocalPoint(PhysicsWorld.ToA(connectedAnchorField));
        }
    }

    /// <summary>Holds the two bodies at their relative position and angle (optionally springy).</summary>
    public sealed class FixedJoint2D : AnchoredJoint2D
    {
        float frequencyField, dampingRatioField;

        /// <summary>Spring frequency in hertz; 0 is rigid.</summary>
        public float frequency
        {
            get => frequencyField;
            set { frequencyField = MathF.Max(0, value); if (aether is WeldJoint w) w.FrequencyHz = frequencyField; }
        }

        public float dampingRatio
        {
            get => dampingRatioField;
            set { dampingRatioField = Math.Clamp(value, 0, 1); if (aether is WeldJoint w) w.DampingRatio = dampingRatioField; }
        }

        internal override AJoint? CreateAether(Body own, Body other)
        {
            Anchors(own, other, out var a, out var b);
            return new WeldJoint(own, other, a, b, false) { FrequencyHz = frequencyField, DampingRatio = dampingRatioField };
        }
    }

    /// <summary>Lets the body turn about the anchor, optionally within limits and driven by a motor.</summary>
    public sealed class HingeJoint2D : AnchoredJoint2D
    {
        bool useMotorField, useLimitsField;
        JointMotor2D motorField = new() { motorSpeed = 0, maxMotorTorque = 10000 };
        JointAngleLimits2D limitsField;

        public bool useMotor
        {
            get => useMotorField;
            set { useMotorField = value; Apply(); }
        }

        public JointMotor2D motor
        {
            get => motorField;
            set { motorField = value; Apply(); }
        }

        public bool useLimits
        {
            get => useLimitsField;
            set { useLimitsField = value; Apply(); }
        }

        public JointAngleLimits2D limits
        {
            get => limitsField;
            set { limitsField = value; Apply(); }
        }

        /// <summary>The body's angle about the hinge relative to the connected body, in degrees, since the joint was made.</summary>
        public float jointAngle => aether is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

        /// <summary>Degrees per second.</summary>
        public float jointSpeed => aether is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

        void Apply()
        {
            if (aether is not RevoluteJoint r) return;
            r.MotorEnabled = useMotorField;
            r.MotorSpeed = motorField.motorSpeed * Mathf.Deg2Rad;
            r.MaxMotorTorque = motorField.maxMotorTorque;
            r.LimitEnabled = useLimitsField;
            float lo = MathF.Min(limitsField.min, limitsField.max), hi = MathF.Max(limitsField.min, limitsField.max);
            r.SetLimits(lo * Mathf.Deg2Rad, hi * Mathf.Deg2Rad);
            r.BodyA.Awake = true;
            r.BodyB.Awake = true;
        }

        internal override AJoint? CreateAether(Body own, Body other)
        {
            Anchors(own, other, out var a, out var b);
            // The connected body is the joint's first body, so the joint angle is this body's turn.
            var r = new RevoluteJoint(other, own, b, a, false);
            aether = r;
            Apply();
            return r;
        }
    }
}
