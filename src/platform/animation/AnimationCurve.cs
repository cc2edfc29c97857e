using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A key of a curve: a value at a time, with the slopes on its two sides. A slope of infinity
    /// makes the segment on that side a step (the value holds until the next key).
    /// </summary>
    public struct Keyframe
    {
        public float time, value, inTangent, outTangent;

        /// <summary>A key with flat tangents (the curve eases in and out of it).</summary>
        public Keyframe(float time, float value) { this.time = time; this.value = value; inTangent = 0; outTangent = 0; }

        public Keyframe(float time, float value, float inTangent, float outTangent)
        {
            this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
        }
    }

    /// <summary>
    /// A float curve through keys, cubic Hermite between neighbours. Before the first key and after
    /// the last the value holds. Used by animation clips, custom easing and particle curves.
    /// </summary>
    public sealed class AnimationCurve
    {
        Keyframe[] keys;
        int lastSegment; // segment of the last evaluation: clips evaluate forward through time

        public AnimationCurve(params Keyframe[] keys)
        {
            this.keys = (Keyframe[])keys.Clone();
            Sort();
        }

        /// <summary>A copy of the keys, in time order.</summary>
        public Keyframe[] keysCopy => (Keyframe[])keys.Clone();
        public int length => keys.Length;
        public Keyframe this[int index] => keys[index];

        /// <summary>Time of the first and last key (0 without keys).</summary>
        public float startTime => keys.Length > 0 ? keys[0].time : 0f;
        public float endTime => keys.Length > 0 ? keys[^1].time : 0f;

        public void SetKeys(params Keyframe[] newKeys)
        {
            keys = (Keyframe[])newKeys.Clone();
            Sort();
        }

        /// <summary>Adds a key and returns its index, or -1 when a key already sits at that time.</summary>
        public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

        public int AddKey(Keyframe key)
        {
            foreach (var k in keys) if (k.time == key.time) return -1;
            Array.Resize(ref keys, keys.Length + 1);
            keys[^1] = key;
            Sort();
            return Array.FindIndex(keys, k => k.time == key.time);
        }

        void Sort()
        {
            Array.Sort(keys, static (a, b) => a.time.CompareTo(b.time));
            lastSegment = 0;
        }

        /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
        public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        {
            if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
            float s = (valueEnd - valueStart) / (timeEnd - timeStart);
            return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, s), new Keyframe(timeEnd, valueEnd, s, 0));
        }

        /// <summary>A smooth S-shaped curve from (t0, v0) to (t1, v1) with flat ends.</summary>
        public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
            new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

        /// <summary>A constant value between two times.</summary>
        public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
            new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

        /// <summary>Straight segments through the points (time, value), in any order.</summary>
        public static AnimationCurve Polyline(params (float time, float value)[] points)
        {
            var sorted = ((float time, float value)[])points.Clone();
            Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
            var k = new Keyframe[sorted.Length];
            for (int i = 0; i < sorted.Length; i++)
            {
                float inT = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0;
                float outT = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0;
                k[i] = new Keyframe(sorted[i].time, sorted[i].value, inT, outT);
            }
            return new AnimationCurve(k);

            static float Slope((float time, float value) a, (float time, float value) b) =>
                b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0;
        }

        /// <summary>Steps: each value holds from its time until the next point's time.</summary>
        public static AnimationCurve Steps(params (float time, float value)[] points)
        {
            var k = new Keyframe[points.Length];
            for (int i = 0; i < points.Length; i++)
                k[i] = new Keyframe(points[i].time, points[i].value, float.PositiveInfinity, float.PositiveInfinity);
            return new AnimationCurve(k);
        }

        /// <summary>The value at a time (held flat outside the keys; 0 without keys).</summary>
        public float Evaluate(float time)
        {
            var k = keys;
            int n = k.Length;
            if (n == 0) return 0;
            if (n == 1 || time <= k[0].time) return k[0].value;
            if (time >= k[n - 1].time) return k[n - 1].value;

            int i = lastSegment;
            if (i >= n - 1 || time < k[i].time || time > k[i + 1].time)
            {
                // Binary search for the segment [i, i + 1] that holds the time.
                int lo = 0, hi = n - 2;
                while (lo < hi)
                {
                    int mid = (lo + hi + 1) >> 1;
                    if (k[mid].time <= time) lo = mid; else hi = mid - 1;
                }
                i = lo;
                lastSegment = i;
            }
            var a = k[i];
            var b = k[i + 1];
            float dt = b.time - a.time;
            if (dt <= 0) return b.value;
            if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
            float t = (time - a.time) / dt;
            float t2 = t * t, t3 = t2 * t;
            float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
            return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
        }
    }
}
