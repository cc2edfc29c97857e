/*
 * Moves floats, vectors, colours and rotations between two values, reading and writing them
 * through getter and setter delegates. Startup prepares a tween that runs from the current value
 * to the given one; SetupFrom prepares the reverse, from the given value back to the current one.
 * Either must run before Apply, because it records the start and the signed change that Apply
 * scales, and turns a speed into a duration. Apply then computes start + change * (increments + t)
 * from that fixed record, so rounding errors do not build up from call to call.
 */
using System;

namespace Fiddlebox.Platform
{
    /// <summary>How a rotation tween turns.</summary>
    public enum RotateMode
    {
        /// <summary>To the end angles by the shortest way (never more than 180 degrees on an axis).</summary>
        Fast,
        /// <summary>To the end angles exactly as written: 0 to 720 is two full turns.</summary>
        FastBeyond360,
        /// <summary>Turns by the given angles about the world (parent) axes.</summary>
        WorldAxisAdd,
        /// <summary>Turns by the given angles about the object's own axes.</summary>
        LocalAxisAdd,
    }

    public abstract class Tweener<T> : Tweener where T : struct
    {
        internal readonly Func<T> getter;
        internal readonly Action<T> setter;
        /// <summary>
        /// Kept as the caller gave it: an absolute value or an offset, and in SetupFrom it
        /// describes the start rather than the finish.
        /// </summary>
        internal readonly T endValue;
        /// <summary>
        /// Both are set by Startup or SetupFrom; change is the signed difference covered by one
        /// pass, so start + change is where a pass finishes.
        /// </summary>
        internal T startValue, change;
        internal bool snapping;

        internal Tweener(Func<T> getter, Action<T> setter, T endValue)
        {
            this.getter = getter; this.setter = setter; this.endValue = endValue;
        }

        /// <summary>The value the tween started from (valid once it has started).</summary>
        public T StartValue => startValue;
        /// <summary>The end value as given.</summary>
        public T EndValue => endValue;

        /// <summary>
        /// For a speed-based tween, duration holds units per second until this call replaces it
        /// with seconds: distance 10 at speed 4 gives 2.5. It must run once per setup, after change
        /// is known, since a second call would take the seconds for a speed. A speed of zero gives
        /// duration 0 instead of a division by zero.
        /// </summary>
        internal void UseSpeed(float distance)
        {
            if (!speedBased) return;
            float speed = duration;
            duration = speed > 0 ? distance / speed : 0;
        }
    }

    /// <summary>A tween of a float.</summary>
    public sealed class FloatTweener : Tweener<float>
    {
        internal FloatTweener(Func<float> getter, Action<float> setter, float endValue) : base(getter, setter, endValue) { }

        internal override bool Startup()
        {
            // Read at startup, not at construction, so changes made to the value in between are
            // respected.
            startValue = getter();
            float end = relative ? startValue + endValue : endValue;
            change = end - startValue;
            UseSpeed(MathF.Abs(change));
            return true;
        }

        /// <summary>
        /// Swaps the roles: the current value becomes the finish. With current 5 and endValue 2, a
        /// relative setup starts at 7 with change -2, an absolute one starts at 2 with change 3.
        /// </summary>
        internal override bool SetupFrom(bool isRelative)
        {
            float current = getter();
            startValue = isRelative ? current + endValue : endValue;
            change = current - startValue;
            UseSpeed(MathF.Abs(change));
            // Writes the start value at once, so the target jumps there without waiting for the
            // first update.
            Apply(0, 0);
            return true;
        }

        internal override void Apply(float t, int increments)
        {
            // increments shifts the result by whole changes: start 0, change 10, increments 2 and
            // t 0.5 give 25. t is not clamped, so a t outside 0 to 1 overshoots.
            float v = startValue + change * (increments + t);
            // Only the written value is rounded; startValue and change stay exact. MathF.Round
            // sends halves to the even number, so 2.5 becomes 2.
            setter(snapping ? MathF.Round(v) : v);
        }
    }

    /// <summary>A tween of a 2D vector.</summary>
    public sealed class Vector2Tweener : Tweener<Vector2>
    {
        internal Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue) : base(getter, setter, endValue) { }

        internal override bool Startup()
        {
            startValue = getter();
            var end = relative ? startValue + endValue : endValue;
            change = end - startValue;
            // Speed is measured along the straight line, not per axis: a change of (3, 4) counts
            // as 5 units.
            UseSpeed(change.magnitude);
            return true;
        }

        internal override bool SetupFrom(bool isRelative)
        {
            var current = getter();
            startValue = isRelative ? current + endValue : endValue;
            change = current - startValue;
            UseSpeed(change.magnitude);
            Apply(0, 0);
            return true;
        }

        internal override void Apply(float t, int increments)
        {
            float k = increments + t;
            var v = new Vector2(startValue.x + change.x * k, startValue.y + change.y * k);
            // Snapping rounds each axis separately, so a diagonal move can step on one axis before
            // the other.
            if (snapping) v = new Vector2(MathF.Round(v.x), MathF.Round(v.y));
            setter(v);
        }
    }

    /// <summary>A tween of a 3D vector (positions, scales).</summary>
    public sealed class Vector3Tweener : Tweener<Vector3>
    {
        internal Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue) : base(getter, setter, endValue) { }

        internal override bool Startup()
        {
            startValue = getter();
            var end = relative ? startValue + endValue : endValue;
            change = end - startValue;
            UseSpeed(change.magnitude);
            return true;
        }

        internal override bool SetupFrom(bool isRelative)
        {
            var current = getter();
            startValue = isRelative ? current + endValue : endValue;
            change = current - startValue;
            UseSpeed(change.magnitude);
            // Must follow the getter call above, because it overwrites the value that was read as
            // the finish.
            Apply(0, 0);
            return true;
        }

        internal override void Apply(float t, int increments)
        {
            float k = increments + t;
            var v = new Vector3(startValue.x + change.x * k, startValue.y + change.y * k, startValue.z + change.z * k);
            if (snapping) v = new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
            setter(v);
        }
    }

    /// <summary>A tween of a colour, or of its alpha only (fades leave the other channels alone).</summary>
    public sealed class ColorTweener : Tweener<Color>
    {
        /// <summary>
        /// When set, only the alpha of endValue is used.
        /// </summary>
        readonly bool alphaOnly;

        internal ColorTweener(Func<Color> getter, Action<Color> setter, Color endValue, bool alphaOnly) : base(getter, setter, endValue)
        {
            this.alphaOnly = alphaOnly;
        }

        internal override bool Startup()
        {
            startValue = getter();
            Color end;
            // Starting from a copy of startValue leaves the r, g and b changes at zero, so
            // Distance reduces to the alpha difference.
            if (alphaOnly) { end = startValue; end.a = relative ? startValue.a + endValue.a : endValue.a; }
            else end = relative ? startValue + endValue : endValue;
            change = end - startValue;
            UseSpeed(Distance(change));
            return true;
        }

        internal override bool SetupFrom(bool isRelative)
        {
            var current = getter();
            if (alphaOnly) { startValue = current; startValue.a = isRelative ? current.a + endValue.a : endValue.a; }
            else startValue = isRelative ? current + endValue : endValue;
            change = current - startValue;
            UseSpeed(Distance(change));
            Apply(0, 0);
            return true;
        }

        static float Distance(Color c) => MathF.Sqrt(c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a);

        internal override void Apply(float t, int increments)
        {
            float k = increments + t;
            if (alphaOnly)
            {
                // Reads the colour afresh on every call, so r, g and b changes made elsewhere
                // during the fade survive.
                var c = getter();
                c.a = startValue.a + change.a * k;
                setter(c);
            }
            else setter(new Color(startValue.r + change.r * k, startValue.g + change.g * k, startValue.b + change.b * k, startValue.a + change.a * k));
        }
    }

    /// <summary>A tween of a rotation given as end Euler angles (degrees), in one of the <see cref="RotateMode"/>s.</summary>
    public sealed class RotationTweener : Tweener
    {
        readonly Func<Quaternion> getter;
        readonly Action<Quaternion> setter;
        readonly Vector3 endValue;
        readonly RotateMode mode;
        Quaternion startRotation;
        Vector3 startEuler, change;

        internal RotationTweener(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endValue, RotateMode mode)
        {
            this.getter = getter; this.setter = setter; this.endValue = endValue; this.mode = mode;
        }

        internal override bool Startup()
        {
            startRotation = getter();
            startEuler = startRotation.eulerAngles;
            // From 350 to 10 degrees, Fast gives +20 and FastBeyond360 gives -340. The axis modes,
            // like a relative tween, take the given angles as the change itself.
            change = mode switch
            {
                RotateMode.Fast => relative ? endValue : Shortest(startEuler, endValue),
                RotateMode.FastBeyond360 => relative ? endValue : endValue - startEuler,
                _ => endValue,
            };
            Speed();
            return true;
        }

        internal override bool SetupFrom(bool isRelative)
        {
            var current = getter();
            var currentEuler = current.eulerAngles;
            switch (mode)
            {
                case RotateMode.WorldAxisAdd:
                    // Starts with the offset already applied and turns by its negative: (0, 90, 0)
                    // begins 90 degrees ahead and comes back. Multiplying on the left turns about
                    // the parent axes, on the right about the object's own; Apply uses the same
                    // order.
                    startRotation = Quaternion.Euler(endValue) * current; change = -endValue; break;
                case RotateMode.LocalAxisAdd:
                    startRotation = current * Quaternion.Euler(endValue); change = -endValue; break;
                default:
                    startEuler = isRelative ? currentEuler + endValue : endValue;
                    change = mode == RotateMode.Fast && !isRelative ? Shortest(startEuler, currentEuler) : currentEuler - startEuler;
                    // A relative start lies endValue away from the current angles, so the way back
                    // is its exact negative and full turns are kept.
                    if (isRelative) change = -endValue;
                    break;
            }
            Speed();
            Apply(0, 0);
            return true;
        }

        void Speed()
        {
            if (!speedBased) return;
            // Speed is in degrees per second on the axis that turns furthest: (30, -90, 0) at 45
            // takes 2 seconds.
            float degrees = MathF.Max(MathF.Abs(change.x), MathF.Max(MathF.Abs(change.y), MathF.Abs(change.z)));
            float speed = duration;
            duration = speed > 0 ? degrees / speed : 0;
        }

        /// <summary>
        /// DeltaAngle wraps each axis on its own into the range -180 to 180.
        /// </summary>
        static Vector3 Shortest(Vector3 from, Vector3 to) =>
            new(Mathf.DeltaAngle(from.x, to.x), Mathf.DeltaAngle(from.y, to.y), Mathf.DeltaAngle(from.z, to.z));

        internal override void Apply(float t, int increments)
        {
            float k = increments + t;
            switch (mode)
            {
                case RotateMode.WorldAxisAdd: setter(Quaternion.Euler(change * k) * startRotation); break;
                case RotateMode.LocalAxisAdd: setter(startRotation * Quaternion.Euler(change * k)); break;
                // Interpolates the angles before building the quaternion, so turns beyond 180
                // degrees are swept in full: 0 to 720 stands at 180 when k is 0.25.
                default: setter(Quaternion.Euler(startEuler.x + change.x * k, startEuler.y + change.y * k, startEuler.z + change.z * k)); break;
            }
        }
    }
}
