/*
 * Keeps two lists, running routines and calls scheduled by name, and moves both on in Advance, due
 * calls first. Start runs a routine through Step up to its first wait; on later frames Advance
 * asks Ready whether the wait is over and steps it again. Stopping or cancelling only marks an
 * entry and sets a dirty flag, and Advance removes marked entries after its loops. This lets
 * running code stop, start or schedule work without upsetting the loop that called it.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Routines and calls scheduled by method name. Both belong to a behaviour and end when its
    /// object is destroyed or deactivated. They advance once a frame, after Update.
    /// </summary>
    internal static class Scheduler
    {
        sealed class Scheduled
        {
            public Behaviour owner = null!;
            public string method = "";
            /// <summary>
            /// Measured on the Time.timeD clock, in seconds.
            /// </summary>
            public double due;
            public float rate;          // < 0: runs once
            public int notBeforeFrame;  // a delay of 0 runs on the next frame
            public bool cancelled;
        }

        static readonly List<Coroutine> routines = new();
        static readonly List<Scheduled> calls = new();
        static bool routinesDirty, callsDirty;

        /// <summary>
        /// Leaves out routines that are finished but still listed until the next sweep in Advance.
        /// </summary>
        internal static int RoutineCount { get { int n = 0; foreach (var r in routines) if (!r.done) n++; return n; } }

        internal static void Reset() { routines.Clear(); calls.Clear(); }

        public static Coroutine Start(Behaviour owner, IEnumerator routine) => Start(owner, routine, null);

        static Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
        {
            var co = new Coroutine(owner, routine, name);
            // The caller still gets a Coroutine, marked done and never listed, so a routine that
            // waits on it is not held up.
            if (owner.destroyed || !owner.gameObject.activeInHierarchy)
            {
                Debug.LogWarning($"routine not started: {owner.GetType().Name} on '{owner.name}' is inactive");
                co.done = true;
                return co;
            }
            // Listed before the first step, so a StopAll or StopByName made from inside that step
            // can find it.
            routines.Add(co);
            Step(co); // a routine runs at once up to its first wait
            return co;
        }

        public static Coroutine? StartByName(Behaviour owner, string methodName)
        {
            // Calling the method yields the enumerator, and the name is kept so StopByName can
            // find the routine. A missing method, one that throws and one that returns something
            // else all end in the same error and null.
            if (!Messages.Call(owner, methodName, null, out var r) || r is not IEnumerator e)
            {
                Debug.LogError($"{owner.GetType().Name} has no routine named {methodName}");
                return null;
            }
            return Start(owner, e, methodName);
        }

        /// <summary>
        /// Accepts null and finished routines without effect. Because the list itself is not
        /// changed here, the other Stop methods can call this while enumerating it.
        /// </summary>
        public static void Stop(Coroutine? co) { if (co != null && !co.done) { co.done = true; routinesDirty = true; } }

        public static void Stop(Behaviour owner, IEnumerator? e)
        {
            if (e == null) return;
            // Matches by identity, so the caller must pass the very enumerator it started; calling
            // the iterator method again makes a new object that matches nothing.
            foreach (var co in routines) if (co.owner == owner && ReferenceEquals(co.root, e)) Stop(co);
        }

        public static void StopByName(Behaviour owner, string name)
        {
            // Finds only routines started through StartByName, since those started from an
            // enumerator were given a null name.
            foreach (var co in routines) if (ReferenceEquals(co.owner, owner) && co.methodName == name) Stop(co);
        }

        /// <summary>
        /// Covers scheduled calls as well as routines, unlike Stop and StopByName.
        /// </summary>
        public static void StopAll(Behaviour owner)
        {
            for (int i = 0; i < routines.Count; i++) if (ReferenceEquals(routines[i].owner, owner)) Stop(routines[i]);
            for (int i = 0; i < calls.Count; i++) if (ReferenceEquals(calls[i].owner, owner)) { calls[i].cancelled = true; callsDirty = true; }
        }

        /// <summary>Ends the routines and scheduled calls of every behaviour on an object being deactivated.</summary>
        public static void StopAllOn(GameObject go)
        {
            for (int i = 0; i < routines.Count; i++) if (!routines[i].done && ReferenceEquals(routines[i].owner.gameObject, go)) Stop(routines[i]);
            for (int i = 0; i < calls.Count; i++) if (ReferenceEquals(calls[i].owner.gameObject, go)) { calls[i].cancelled = true; callsDirty = true; }
        }

        /// <summary>
        /// A negative rate means one run, and a negative delay counts as 0. With delay 0 in frame
        /// 10 the call is due at once, but notBeforeFrame is 11, so it waits for frame 11. An
        /// unknown method logs an error, while an inactive or destroyed owner is ignored silently.
        /// </summary>
        public static void Invoke(Behaviour owner, string method, float delay, float rate)
        {
            if (!Messages.Has(owner, method))
            {
                Debug.LogError($"{owner.GetType().Name} has no method named {method} to invoke");
                return;
            }
            if (owner.destroyed || !owner.gameObject.activeInHierarchy) return;
            calls.Add(new Scheduled
            {
                owner = owner, method = method, due = Time.timeD + Math.Max(0, delay), rate = rate,
                notBeforeFrame = Time.frameCount + 1,
            });
        }

        /// <summary>
        /// A null method name cancels all of the owner's scheduled calls.
        /// </summary>
        public static void CancelInvoke(Behaviour owner, string? method)
        {
            foreach (var c in calls)
                if (ReferenceEquals(c.owner, owner) && (method == null || c.method == method)) { c.cancelled = true; callsDirty = true; }
        }

        public static bool IsInvoking(Behaviour owner, string? method)
        {
            // Cancelled entries can remain listed until the next sweep, so the flag has to be
            // tested.
            foreach (var c in calls)
                if (!c.cancelled && ReferenceEquals(c.owner, owner) && (method == null || c.method == method)) return true;
            return false;
        }

        /// <summary>Runs the calls that are due, then resumes routines. Called once a frame.</summary>
        internal static void Advance()
        {
            int frame = Time.frameCount;
            // The tolerance lets a call or wait that misses its time by a rounding error run in
            // this frame, not a frame late.
            double now = Time.timeD + Time.Tolerance;
            // Fixed before the loop, so calls scheduled by the methods run here are left for a
            // later frame.
            int n = calls.Count;
            for (int i = 0; i < n; i++)
            {
                var c = calls[i];
                if (c.cancelled || frame < c.notBeforeFrame || now < c.due) continue;
                if (c.owner.destroyed) { c.cancelled = true; callsDirty = true; continue; }
                // A single call is cancelled before it runs, so its method sees IsInvoking as
                // false and may schedule itself again. A repeating call moves on from its due
                // time, not from now: due at 2.0 with rate 0.5 and run at 2.3, it is next due at
                // 2.5, so late frames do not shift the rhythm.
                if (c.rate < 0) { c.cancelled = true; callsDirty = true; }
                else
                {
                    // At most one run per frame, however short the rate.
                    c.due += c.rate;
                    c.notBeforeFrame = frame + 1;
                }
                Messages.Call(c.owner, c.method);
            }
            if (callsDirty) { calls.RemoveAll(static c => c.cancelled); callsDirty = false; }

            // Routines started during this loop lie beyond n; Start has already given them their
            // first step.
            n = routines.Count;
            for (int i = 0; i < n; i++)
            {
                var co = routines[i];
                // A routine started earlier in this frame has had its step, so one that yielded
                // null resumes next frame and not at once.
                if (co.done || co.lastStepFrame == frame) continue;
                if (co.owner.destroyed) { Stop(co); continue; }
                if (!Ready(co, now)) continue;
                Step(co);
            }
            if (routinesDirty) { routines.RemoveAll(static r => r.done); routinesDirty = false; }
        }

        static bool Ready(Coroutine co, double now)
        {
            switch (co.waitingOn)
            {
                case null: return true;
                case WaitForSeconds: return now >= co.resumeAt;
                case WaitForSecondsRealtime: return Time.realTimeD + Time.Tolerance >= co.resumeAt;
                // The condition is evaluated once per Advance. If it throws, the routine is
                // stopped, which keeps the same error from being logged every frame.
                case CustomYieldInstruction y:
                    try { return !y.keepWaiting; }
                    catch (Exception e) { Debug.LogException(e); Stop(co); return false; }
                // Resumption depends on list order. If A at index 0 waits on B at index 1 and B
                // ends in frame 20, A was already checked and goes on in frame 21; were B listed
                // before A, A would resume in frame 20.
                case Coroutine other: return other.done;
                default: return true;
            }
        }

        /// <summary>Moves the routine on to its next wait, descending into nested routines at once.</summary>
        static void Step(Coroutine co)
        {
            co.lastStepFrame = Time.frameCount;
            co.waitingOn = null;
            while (!co.done)
            {
                // The innermost routine is on top of the stack and is the one that runs; those
                // below wait for it to end.
                var top = co.stack[co.depth - 1];
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    // An exception in a nested routine ends the whole coroutine, including the
                    // outer routines waiting on the stack.
                    Stop(co);
                    return;
                }
                // Whatever was yielded by the step that stopped the routine is dropped, so no new
                // wait is recorded.
                if (co.done) return; // stopped from inside
                if (!more)
                {
                    // Example: a root at depth 1 yields a nested routine and depth becomes 2. When
                    // the nested one ends, depth returns to 1 and the root continues; when the
                    // root ends, depth reaches 0 and the coroutine is done.
                    if (--co.depth == 0) { Stop(co); return; }
                    continue; // the outer routine goes on in the same frame
                }
                var y = top.Current;
                switch (y)
                {
                    case IEnumerator nested:
                        // The stack doubles when full. The continue then runs the nested routine's
                        // first part in this same frame.
                        if (co.depth == co.stack.Length) Array.Resize(ref co.stack, co.depth * 2);
                        co.stack[co.depth++] = nested;
                        continue;
                    case WaitForSeconds w:
                        // The wait counts from the current frame's time, and Ready compares
                        // against resumeAt using the same clock.
                        co.waitingOn = w; co.resumeAt = Time.timeD + w.seconds; return;
                    case WaitForSecondsRealtime r:
                        co.waitingOn = r; co.resumeAt = Time.realTimeD + r.seconds; return;
                    case CustomYieldInstruction c:
                        co.waitingOn = c;
                        return;
                    case Coroutine other:
                        co.waitingOn = other; return;
                    default:
                        co.waitingOn = null; return; // null or any other value: next frame
                }
            }
        }
    }
}
