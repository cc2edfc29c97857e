using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Tweens and callbacks on a timeline. Build it in the frame it is created (before it starts):
    /// Append puts a tween at the end, Join at the start of the previous one, Insert at a time;
    /// intervals add empty time; callbacks run when the playhead passes their time, once per pass
    /// (each loop is a pass; in yo-yo loops the backward pass runs them again). A nested tween's
    /// delay and loops (endless counts as one) belong to its span; the sequence drives it, so it
    /// cannot be controlled on its own. The sequence's own ease (linear by default) warps its timeline.
    /// Incremental loops play as restart loops (the children's values are not offset).
    /// </summary>
    public sealed class Sequence : Tween
    {
        struct Item
        {
            public double at, span;
            public Tween? tween;
            public Action? callback;
            public int order;
        }

        readonly List<Item> items = new();
        Item[] timeline = Array.Empty<Item>();
        double lastInsert;
        bool passFresh;

        internal Sequence() { ease = Ease.Linear; }

        /// <summary>Adds a tween at the end of the timeline.</summary>
        public Sequence Append(Tween t)
        {
            if (!CanAdd(t)) return this;
            lastInsert = duration;
            Add(duration, t);
            return this;
        }

        /// <summary>Adds a tween at the same time as the previously added one.</summary>
        public Sequence Join(Tween t)
        {
            if (!CanAdd(t)) return this;
            Add(lastInsert, t);
            return this;
        }

        /// <summary>Adds a tween at a time of the timeline (seconds from its start).</summary>
        public Sequence Insert(float atPosition, Tween t)
        {
            if (!CanAdd(t)) return this;
            lastInsert = Math.Max(0, atPosition);
            Add(lastInsert, t);
            return this;
        }

        /// <summary>Adds a tween at the start, moving everything else later by its span.</summary>
        public Sequence Prepend(Tween t)
        {
            if (!CanAdd(t)) return this;
            if (t.loops < 0) t.loops = 1;
            Shift(t.NestedSpan);
            lastInsert = 0;
            Add(0, t);
            return this;
        }

        /// <summary>Adds empty time at the end.</summary>
        public Sequence AppendInterval(float interval)
        {
            if (!CanChange()) return this;
            duration += Math.Max(0, interval);
            return this;
        }

        /// <summary>Adds empty time at the start, moving everything later.</summary>
        public Sequence PrependInterval(float interval)
        {
            if (!CanChange()) return this;
            Shift(Math.Max(0, interval));
            return this;
        }

        /// <summary>A callback at the end of the timeline (as it is now).</summary>
        public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

        /// <summary>A callback at the start of the timeline.</summary>
        public Sequence PrependCallback(Action callback) => InsertCallback(0, callback);

        /// <summary>A callback at a time of the timeline.</summary>
        public Sequence InsertCallback(float atPosition, Action callback)
        {
            if (!CanChange() || callback == null) return this;
            double at = Math.Max(0, atPosition);
            items.Add(new Item { at = at, callback = callback, order = items.Count });
            if (at > duration) duration = (float)at;
            return this;
        }

        bool CanChange()
        {
            if (!active) return false;
            if (startupDone) { Debug.LogWarning("a sequence cannot change once it has started"); return false; }
            return true;
        }

        bool CanAdd(Tween? t)
        {
            if (!CanChange()) return false;
            if (t == null || !t.active) { Debug.LogWarning("cannot add a missing or killed tween to a sequence"); return false; }
            if (t.parent != null) { Debug.LogWarning("the tween is already nested in a sequence"); return false; }
            if (t.startFired || t.elapsed > 0) { Debug.LogWarning("a tween that has already started cannot be nested"); return false; }
            for (Tween? p = this; p != null; p = p.parent)
                if (ReferenceEquals(p, t)) { Debug.LogWarning("a sequence cannot contain itself"); return false; }
            return true;
        }

        void Add(double at, Tween t)
        {
            if (t.loops < 0) t.loops = 1;
            if (t.speedBased && !t.startupDone)
            {
                Debug.LogWarning("speed-based tweens cannot be nested; its value counts as a duration");
                t.speedBased = false;
            }
            t.parent = this;
            t.playing = false;
            double span = t.NestedSpan;
            items.Add(new Item { at = at, span = span, tween = t, order = items.Count });
            if (at + span > duration) duration = (float)(at + span);
        }

        void Shift(double by)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                it.at += by;
                items[i] = it;
            }
            lastInsert += by;
            duration += (float)by;
        }

        internal override bool Startup()
        {
            speedBased = false;
            timeline = items.ToArray();
            Array.Sort(timeline, static (a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order));
            return true;
        }

        internal override bool Advance(int prevLoop, double prevLocal, int newLoop, double newLocal, bool fresh, bool callbacks)
        {
            if (fresh) passFresh = true;
            double d = duration;
            if (newLoop == prevLoop)
            {
                RenderPass(newLoop, prevLocal, newLocal, callbacks);
            }
            else if (newLoop > prevLoop)
            {
                RenderPass(prevLoop, prevLocal, d, callbacks);
                int k = Math.Max(prevLoop + 1, newLoop - 100); // a huge jump plays only the last passes
                for (; k <= newLoop && active; k++)
                {
                    BeginPass(forward: true);
                    RenderPass(k, 0, k == newLoop ? newLocal : d, callbacks);
                }
            }
            else
            {
                // Driven backwards by a parent: pass by pass towards the start.
                RenderPass(prevLoop, prevLocal, 0, callbacks);
                for (int k = prevLoop - 1; k >= newLoop && active; k--)
                {
                    BeginPass(forward: false);
                    RenderPass(k, d, k == newLoop ? newLocal : 0, callbacks);
                }
            }
            return true;
        }

        // A new loop: restart-type loops jump back to the start (forward) or the end (backward)
        // silently; yo-yo loops simply turn round.
        void BeginPass(bool forward)
        {
            if (loopType == LoopType.Yoyo) return;
            if (forward) { RewindChildren(); passFresh = true; }
            else RenderChildren(0, duration, false, true);
        }

        void RenderPass(int loop, double a, double b, bool callbacks)
        {
            double sa = Map(loop, a), sb = Map(loop, b);
            bool inclusive = passFresh;
            passFresh = false;
            RenderChildren(sa, sb, callbacks, inclusive);
        }

        // Loop position (seconds) to timeline time: yo-yo mirrors odd loops, then the ease warps.
        double Map(int loop, double x)
        {
            double d = duration;
            double f = d > 0 ? x / d : 1;
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) f = 1 - f;
            if (customEase == null && ease == Ease.Linear) return f * d;
            return EaseAt((float)f) * d;
        }

        void RenderChildren(double from, double to, bool callbacks, bool inclusive)
        {
            var tl = timeline;
            if (to >= from)
            {
                for (int i = 0; i < tl.Length && active; i++)
                {
                    ref readonly var it = ref tl[i];
                    if (it.callback != null)
                    {
                        bool passed = it.at <= to + Tol && (inclusive ? it.at >= from - Tol : it.at > from + Tol);
                        if (passed && callbacks) Fire(it.callback);
                        continue;
                    }
                    var c = it.tween!;
                    if (!c.active) continue;
                    if (to < it.at - Tol && !c.startFired) continue;
                    double local = Math.Clamp(to - it.at, 0, it.span);
                    if (c.startFired && Math.Abs(local - c.elapsed) < 1e-9) continue;
                    c.Render(local, callbacks);
                }
            }
            else
            {
                for (int i = tl.Length - 1; i >= 0 && active; i--)
                {
                    ref readonly var it = ref tl[i];
                    if (it.callback != null)
                    {
                        bool passed = it.at < from - Tol && it.at >= to - Tol;
                        if (passed && callbacks) Fire(it.callback);
                        continue;
                    }
                    var c = it.tween!;
                    if (!c.active || !c.startFired) continue;
                    double local = Math.Clamp(to - it.at, 0, it.span);
                    if (Math.Abs(local - c.elapsed) < 1e-9) continue;
                    c.Render(local, callbacks);
                }
            }
        }

        void RewindChildren()
        {
            var tl = timeline;
            for (int i = tl.Length - 1; i >= 0; i--)
            {
                var c = tl[i].tween;
                if (c != null && c.active && c.startupDone) c.RewindInternal(true);
            }
        }

        internal override void ApplyStart()
        {
            RewindChildren();
            passFresh = true;
        }

        internal override void OnKilled()
        {
            foreach (var it in items) if (it.tween != null) TweenEngine.KillSilently(it.tween);
        }
    }
}
