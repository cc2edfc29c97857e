/*
 * Moves a Vector3 along a shape instead of a plain start-to-end line: parabolic hops, decaying
 * offsets that return to the start, or a path through waypoints. Each tweener reads and writes its
 * value only through the getter and setter it is given. The base tween calls Startup once, after
 * the delay, to read the start value and precompute what the shape needs. Each update then calls
 * Apply with the eased progress, which can leave 0..1 if the ease overshoots, and with a loop
 * count that only the jump uses.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>How a path runs through its waypoints.</summary>
    public enum PathType
    {
        /// <summary>Straight lines between the points.</summary>
        Linear,
        /// <summary>A smooth curve through every point.</summary>
        CatmullRom,
    }

    /// <summary>
    /// A jump: the value travels to the end (x and z straight, y straight plus arcs), making
    /// <c>numJumps</c> parabolic hops of height <c>jumpPower</c> on the way. All follow the ease.
    /// </summary>
    public sealed class JumpTweener : Tweener
    {
        readonly Func<Vector3> getter;
        readonly Action<Vector3> setter;
        readonly Vector3 endValue;
        readonly float power;
        readonly int jumps;
        readonly bool snapping;
        Vector3 start, change;

        internal JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power, int jumps, bool snapping)
        {
            this.getter = getter; this.setter = setter; this.endValue = endValue;
            // At least one hop is made, so a count of 0 or less acts as 1.
            this.power = power; this.jumps = Math.Max(1, jumps); this.snapping = snapping;
        }

        internal override bool SupportsFrom => false;
        internal override bool SetupFrom(bool isRelative) => false;

        internal override bool Startup()
        {
            start = getter();
            // A relative end value is an offset from the start, so change is then endValue itself.
            change = (relative ? start + endValue : endValue) - start;
            // Until now duration holds the speed; here it becomes seconds, so this must run only
            // once. A 10 unit change at speed 5 lasts 2 s. Only the straight distance counts, not
            // the arcs.
            if (speedBased) { float speed = duration; duration = speed > 0 ? change.magnitude / speed : 0; }
            return true;
        }

        internal override void Apply(float t, int increments)
        {
            // Whole increments shift the entire jump by change, so each incremental loop takes off
            // where the last one landed.
            float k = increments + t;
            var v = start + change * k;
            float phase = t * jumps;
            float f = phase - MathF.Floor(phase);
            // An ease that overshoots past 1 would otherwise begin another hop beyond the landing
            // point.
            if (t >= 1) f = 0;
            // 4f(1 - f) is 0 at both ends of a hop and 1 in its middle. With 2 jumps and t = 0.25,
            // phase and f are 0.5, so y rises by the full power.
            v.y += power * 4 * f * (1 - f);
            if (snapping) v = new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
            setter(v);
        }
    }

    /// <summary>
    /// Shakes and punches: the value moves through offsets from where it started and comes back
    /// to it at the end. The offsets are drawn when the tween starts.
    /// </summary>
    public sealed class OffsetTweener : Tweener
    {
        internal enum Kind { Shake, Punch }

        readonly Func<Vector3> getter;
        readonly Action<Vector3> setter;
        readonly Kind kind;
        readonly Vector3 strength;
        readonly int vibrato;
        readonly float spread;     // shake: randomness in degrees; punch: elasticity
        readonly bool fadeOut, snapping;
        Vector3 start;
        /// <summary>
        /// Offsets from start, evenly spaced in progress; empty until Startup fills them.
        /// </summary>
        Vector3[] points = Array.Empty<Vector3>();

        internal OffsetTweener(Func<Vector3> getter, Action<Vector3> setter, Kind kind, Vector3 strength, int vibrato, float spread, bool fadeOut, bool snapping)
        {
            this.getter = getter; this.setter = setter; this.kind = kind; this.strength = strength;
            this.vibrato = vibrato; this.spread = spread; this.fadeOut = fadeOut; this.snapping = snapping;
            // Replaces the default ease, since the offsets already carry their own fading.
            ease = Ease.Linear;
        }

        internal override bool SupportsFrom => false;
        internal override bool SetupFrom(bool isRelative) => false;

        internal override bool Startup()
        {
            start = getter();
            // There is no travel distance to divide by a speed, so duration is read as seconds.
            speedBased = false;
            // Vibrato is swings per second: 10 over 0.5 s gives 5 points, and very short tweens
            // still get 2.
            int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
            // The extra first and last entries stay zero, so the motion leaves from the start
            // value and returns to it.
            points = new Vector3[n + 2];
            if (kind == Kind.Punch)
            {
                float elasticity = Mathf.Clamp01(spread);
                for (int i = 0; i < n; i++)
                {
                    float fade = 1 - i / (float)n;
                    // Even points go the full way out and odd ones swing back, scaled by
                    // elasticity. With n = 5 and elasticity 1 the factors are 1, -0.8, 0.6, -0.4,
                    // 0.2; with elasticity 0 the odd points rest at the start.
                    float sign = (i & 1) == 0 ? 1 : -elasticity;
                    points[i + 1] = strength * (sign * fade);
                }
            }
            else
            {
                float randomness = Mathf.Clamp(spread, 0, 180);
                float angle = Rng.Range(0f, 360f);
                float zSign = Rng.value < 0.5f ? -1 : 1;
                for (int i = 0; i < n; i++)
                {
                    // Each point lands roughly opposite the previous one, off by up to randomness
                    // degrees; at 0 the shake stays on one line.
                    if (i > 0) angle += 180 + Rng.Range(-randomness, randomness);
                    float rad = angle * Mathf.Deg2Rad;
                    // Z flips sign at each point, and its size varies between 1 - randomness / 360
                    // and 1, so 0.75 to 1 at 90 degrees.
                    float z = zSign * (1 - Rng.value * randomness / 360f);
                    zSign = -zSign;
                    float fade = fadeOut ? 1 - i / (float)n : 1;
                    var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), z);
                    points[i + 1] = Vector3.Scale(strength, dir) * fade;
                }
            }
            return true;
        }

        internal override void Apply(float t, int increments)
        {
            int segments = points.Length - 1;
            Vector3 off;
            // Progress at or beyond either end gives exactly the start value, also when the ease
            // overshoots.
            if (segments <= 0 || t <= 0 || t >= 1) off = Vector3.zero;
            else
            {
                float s = t * segments;
                // Float rounding can bring s up to segments when t is just below 1; the cap keeps
                // points[i + 1] inside the array.
                int i = Math.Min((int)s, segments - 1);
                off = Vector3.LerpUnclamped(points[i], points[i + 1], s - i);
            }
            var v = start + off;
            if (snapping) v = new Vector3(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
            setter(v);
        }
    }

    /// <summary>A move along waypoints at a constant speed, from where the value is when the tween starts.</summary>
    public sealed class PathTweener : Tweener
    {
        readonly Func<Vector3> getter;
        readonly Action<Vector3> setter;
        readonly Vector3[] waypoints;
        readonly PathType pathType;
        readonly int resolution;
        bool closed;
        Vector3[] samples = Array.Empty<Vector3>();
        float[] lengths = Array.Empty<float>();   // cumulative length at each sample
        /// <summary>
        /// Segment found by the last search, kept as a hint because successive calls usually fall
        /// in the same one.
        /// </summary>
        int lastSample;

        internal PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, PathType pathType, int resolution)
        {
            this.getter = getter; this.setter = setter;
            // Copied so that later changes by the caller to its array cannot alter the path before
            // it starts.
            this.waypoints = (Vector3[])waypoints.Clone();
            this.pathType = pathType;
            this.resolution = Math.Max(1, resolution);
        }

        /// <summary>With <paramref name="closePath"/> the path returns to its start point at the end.</summary>
        public PathTweener SetOptions(bool closePath)
        {
            // Startup has already built the samples from the closed flag, so a later change could
            // not take effect.
            if (startupDone) { Debug.LogWarning("SetOptions ignored: the path has already started"); return this; }
            closed = closePath;
            return this;
        }

        /// <summary>The length of the path in world units (once started).</summary>
        public float PathLength() => lengths.Length > 0 ? lengths[^1] : 0;

        internal override bool SupportsFrom => false;
        internal override bool SetupFrom(bool isRelative) => false;

        internal override bool Startup()
        {
            var start = getter();
            var pts = new List<Vector3>(waypoints.Length + 2) { start };
            // Relative waypoints are all offsets from the start, not from the waypoint before.
            foreach (var w in waypoints) pts.Add(relative ? start + w : w);
            if (closed && pts.Count > 1) pts.Add(start);
            Build(pts);
            // Needs the lengths from Build, so it must come after it; curves are timed by their
            // sampled length.
            if (speedBased) { float speed = duration; duration = speed > 0 ? PathLength() / speed : 0; }
            return true;
        }

        /// <summary>
        /// Turns the points into samples with cumulative lengths, which PointAt uses to keep the
        /// speed constant. Straight segments need one sample each; a curve at resolution 10 takes
        /// 40, so 3 segments make 121 samples.
        /// </summary>
        void Build(List<Vector3> p)
        {
            int segs = p.Count - 1;
            if (segs <= 0)
            {
                samples = new[] { p[0] };
                lengths = new[] { 0f };
                return;
            }
            int per = pathType == PathType.CatmullRom ? resolution * 4 : 1;
            samples = new Vector3[segs * per + 1];
            lengths = new float[samples.Length];
            int k = 0;
            for (int s = 0; s < segs; s++)
            {
                for (int j = 0; j < per; j++)
                {
                    float u = j / (float)per;
                    samples[k++] = pathType == PathType.CatmullRom ? CatmullRom(p, s, u) : Vector3.LerpUnclamped(p[s], p[s + 1], u);
                }
            }
            // Each segment emits its start but not its end, so the final point is added here.
            samples[k] = p[segs];
            for (int i = 1; i < samples.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }

        /// <summary>
        /// Returns the curve point between p[s] and p[s + 1]: u = 0 gives the first, u = 1 the
        /// second. The neighbours p0 and p3 only shape the tangents.
        /// </summary>
        Vector3 CatmullRom(List<Vector3> p, int s, float u)
        {
            int last = p.Count - 1;
            Vector3 p1 = p[s], p2 = p[s + 1];
            Vector3 p0, p3;
            if (closed)
            {
                // The first and last points are the same: wrap around them.
                p0 = s > 0 ? p[s - 1] : p[last - 1];
                p3 = s + 2 <= last ? p[s + 2] : p[1];
            }
            else
            {
                // An open path has no neighbour beyond its ends, so one is mirrored: points at 0
                // and 4 get a p0 at -4.
                p0 = s > 0 ? p[s - 1] : p1 + (p1 - p2);
                p3 = s + 2 <= last ? p[s + 2] : p2 + (p2 - p1);
            }
            float u2 = u * u, u3 = u2 * u;
            return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
        }

        internal override void Apply(float t, int increments)
        {
            var v = PointAt(t);
            setter(v);
        }

        /// <summary>The point at a fraction of the path's length (0..1, clamped).</summary>
        public Vector3 PointAt(float t)
        {
            int n = samples.Length;
            // Before Startup there are no samples, so the current value is returned.
            if (n == 0) return getter();
            if (n == 1 || t <= 0) return samples[0];
            float total = lengths[n - 1];
            // A total of 0 means that all samples coincide, which leaves nothing to interpolate.
            if (t >= 1 || total <= 0) return t >= 1 ? samples[n - 1] : samples[0];
            float d = t * total;
            int i = lastSample;
            // The bounds test must come first, as lengths[i + 1] is read after it.
            if (i >= n - 1 || lengths[i] > d || lengths[i + 1] < d)
            {
                int lo = 0, hi = n - 2;
                while (lo < hi)
                {
                    // Finds the last segment starting at or before d: lengths 0, 3, 10 with d = 5
                    // give index 1. Rounding mid up is needed because lo = mid would never advance
                    // when hi is lo + 1.
                    int mid = (lo + hi + 1) >> 1;
                    if (lengths[mid] <= d) lo = mid; else hi = mid - 1;
                }
                i = lo;
                lastSample = i;
            }
            float seg = lengths[i + 1] - lengths[i];
            // Repeated points make a segment of zero length, which must not be divided by.
            return seg > 0 ? Vector3.LerpUnclamped(samples[i], samples[i + 1], (d - lengths[i]) / seg) : samples[i];
        }
    }
}
