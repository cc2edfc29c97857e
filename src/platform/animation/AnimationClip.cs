using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>How a clip's time runs past its end.</summary>
    public enum WrapMode
    {
        /// <summary>Plays once and holds the last frame.</summary>
        Once,
        /// <summary>Starts again from the beginning.</summary>
        Loop,
        /// <summary>Plays forwards, then backwards, and so on.</summary>
        PingPong,
        /// <summary>Plays once and holds the last frame (as Once in a state machine).</summary>
        ClampForever,
    }

    /// <summary>The values a clip can key on an object of the animated tree.</summary>
    public enum AnimProperty
    {
        LocalPositionX, LocalPositionY, LocalPositionZ,
        /// <summary>The z Euler angle of the local rotation, in degrees.</summary>
        LocalRotationZ,
        LocalScaleX, LocalScaleY, LocalScaleZ,
        /// <summary>Channels of the colour of the object's colour target (sprite renderer, image, text).</summary>
        ColorR, ColorG, ColorB, ColorA,
    }

    /// <summary>A call made when the playhead passes a time of a clip: a method by name on the animator's object.</summary>
    public sealed class AnimationEvent
    {
        public float time;
        public string functionName;
        /// <summary>Passed to the method when it takes a parameter of its type (or null).</summary>
        public object? parameter;
        internal bool warnedNoReceiver;

        public AnimationEvent(float time, string functionName, object? parameter = null)
        {
            this.time = time; this.functionName = functionName; this.parameter = parameter;
        }
    }

    /// <summary>
    /// An animation authored in code: curves over time for values of the animated object and its
    /// descendants (a path "" is the animator's own object, "Arm/Hand" a descendant), step keys for
    /// object references (the sprite) and the active flag, and events. Clips are shared data: many
    /// animators may play one clip.
    /// </summary>
    public sealed class AnimationClip
    {
        internal readonly struct FloatCurve
        {
            public readonly string path;
            public readonly AnimProperty property;
            public readonly string? member;   // a float member of a component, when not a built-in property
            public readonly AnimationCurve curve;
            public FloatCurve(string path, AnimProperty property, string? member, AnimationCurve curve)
            { this.path = path; this.property = property; this.member = member; this.curve = curve; }
        }

        internal readonly struct ObjectCurve
        {
            public readonly string path, member;
            public readonly float[] times;
            public readonly object?[] values;
            public ObjectCurve(string path, string member, float[] times, object?[] values)
            { this.path = path; this.member = member; this.times = times; this.values = values; }
        }

        internal readonly struct ActiveCurve
        {
            public readonly string path;
            public readonly float[] times;
            public readonly bool[] values;
            public ActiveCurve(string path, float[] times, bool[] values) { this.path = path; this.times = times; this.values = values; }
        }

        internal readonly List<FloatCurve> floatCurves = new();
        internal readonly List<ObjectCurve> objectCurves = new();
        internal readonly List<ActiveCurve> activeCurves = new();
        readonly List<AnimationEvent> eventList = new();
        internal AnimationEvent[] sortedEvents = Array.Empty<AnimationEvent>();
        float explicitLength = -1;

        public string name;
        public WrapMode wrapMode;
        public float frameRate = 60;

        public AnimationClip(string name = "", WrapMode wrapMode = WrapMode.Once)
        {
            this.name = name; this.wrapMode = wrapMode;
        }

        /// <summary>True for Loop and PingPong clips.</summary>
        public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

        /// <summary>Seconds: as set, or else the time of the last key or event.</summary>
        public float length
        {
            get
            {
                if (explicitLength >= 0) return explicitLength;
                float l = 0;
                foreach (var c in floatCurves) l = MathF.Max(l, c.curve.endTime);
                foreach (var c in objectCurves) if (c.times.Length > 0) l = MathF.Max(l, c.times[^1]);
                foreach (var c in activeCurves) if (c.times.Length > 0) l = MathF.Max(l, c.times[^1]);
                foreach (var e in eventList) l = MathF.Max(l, e.time);
                return l;
            }
            set => explicitLength = value < 0 ? -1 : value;
        }

        /// <summary>Keys one of the built-in values of the object at <paramref name="path"/>.</summary>
        public AnimationClip SetCurve(string path, AnimProperty property, AnimationCurve curve)
        {
            floatCurves.RemoveAll(c => c.path == path && c.member == null && c.property == property);
            floatCurves.Add(new FloatCurve(path, property, null, curve));
            return this;
        }

        /// <summary>Keys a public float property or field (such as <c>fillAmount</c>) of the first component at <paramref name="path"/> that has it.</summary>
        public AnimationClip SetFloatCurve(string path, string member, AnimationCurve curve)
        {
            floatCurves.RemoveAll(c => c.path == path && c.member == member);
            floatCurves.Add(new FloatCurve(path, default, member, curve));
            return this;
        }

        /// <summary>Keys the colour target's four channels with straight segments through the colours.</summary>
        public AnimationClip SetColorKeys(string path, params (float time, Color color)[] keys)
        {
            var r = new (float, float)[keys.Length]; var g = new (float, float)[keys.Length];
            var b = new (float, float)[keys.Length]; var a = new (float, float)[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                var (t, c) = keys[i];
                r[i] = (t, c.r); g[i] = (t, c.g); b[i] = (t, c.b); a[i] = (t, c.a);
            }
            return SetCurve(path, AnimProperty.ColorR, AnimationCurve.Polyline(r)).SetCurve(path, AnimProperty.ColorG, AnimationCurve.Polyline(g))
                  .SetCurve(path, AnimProperty.ColorB, AnimationCurve.Polyline(b)).SetCurve(path, AnimProperty.ColorA, AnimationCurve.Polyline(a));
        }

        /// <summary>Step keys for a reference-typed member (a sprite, for example) of the first component at <paramref name="path"/> that has it.</summary>
        public AnimationClip SetObjectKeys(string path, string member, params (float time, object? value)[] keys)
        {
            var sorted = ((float time, object? value)[])keys.Clone();
            Array.Sort(sorted, static (x, y) => x.time.CompareTo(y.time));
            var times = new float[sorted.Length];
            var values = new object?[sorted.Length];
            for (int i = 0; i < sorted.Length; i++) { times[i] = sorted[i].time; values[i] = sorted[i].value; }
            objectCurves.RemoveAll(c => c.path == path && c.member == member);
            objectCurves.Add(new ObjectCurve(path, member, times, values));
            return this;
        }

        /// <summary>Step keys for the sprite of the renderer or image at <paramref name="path"/>.</summary>
        public AnimationClip SetSpriteKeys(string path, params (float time, Sprite? sprite)[] keys)
        {
            var k = new (float, object?)[keys.Length];
            for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].time, keys[i].sprite);
            return SetObjectKeys(path, "sprite", k);
        }

        /// <summary>Step keys for the active flag of the object at <paramref name="path"/>.</summary>
        public AnimationClip SetActiveKeys(string path, params (float time, bool active)[] keys)
        {
            var sorted = ((float time, bool active)[])keys.Clone();
            Array.Sort(sorted, static (x, y) => x.time.CompareTo(y.time));
            var times = new float[sorted.Length];
            var values = new bool[sorted.Length];
            for (int i = 0; i < sorted.Length; i++) { times[i] = sorted[i].time; values[i] = sorted[i].active; }
            activeCurves.RemoveAll(c => c.path == path);
            activeCurves.Add(new ActiveCurve(path, times, values));
            return this;
        }

        /// <summary>An event: at <paramref name="time"/> the method <paramref name="functionName"/> is called on the animator object's behaviours.</summary>
        public AnimationClip AddEvent(float time, string functionName, object? parameter = null) =>
            AddEvent(new AnimationEvent(time, functionName, parameter));

        public AnimationClip AddEvent(AnimationEvent e)
        {
            eventList.Add(e);
            sortedEvents = eventList.ToArray();
            Array.Sort(sortedEvents, static (x, y) => x.time.CompareTo(y.time));
            return this;
        }

        public AnimationEvent[] events => (AnimationEvent[])sortedEvents.Clone();

        /// <summary>The step key in force at a time (the first key before it).</summary>
        internal static int StepIndex(float[] times, float t)
        {
            int idx = 0;
            for (int i = 1; i < times.Length; i++) { if (times[i] <= t + 1e-6f) idx = i; else break; }
            return idx;
        }

        public override string ToString() => $"AnimationClip {name} ({length:0.###} s, {wrapMode})";
    }
}
