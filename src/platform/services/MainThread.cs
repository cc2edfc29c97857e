using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The main-thread dispatcher of the client libraries. Any thread may <see cref="Post"/> work;
    /// the frame loop runs it once a frame (step 4, after routines), in the order posted. The ad
    /// networks also keep their timers here (<see cref="After"/>), measured in real time, so a
    /// load that "takes two seconds" completes in the frame loop like every other callback.
    /// A callback that throws is logged and the rest still run.
    /// </summary>
    public static class MainThread
    {
        struct Timer
        {
            public double due;
            public long order;
            public Action action;
        }

        static readonly ConcurrentQueue<Action> posted = new();
        static readonly List<Timer> timers = new();
        static readonly List<Action> dueNow = new();
        static long timerOrder;
        static int mainThreadId = Environment.CurrentManagedThreadId;
        static int generation;

        /// <summary>True on the thread that runs the frame loop.</summary>
        public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

        /// <summary>Bumped by every world reset: work posted for an older world is dropped.</summary>
        internal static int Generation => Volatile.Read(ref generation);

        /// <summary>Runs <paramref name="action"/> on the main thread in the next drain (callable from any thread).</summary>
        public static void Post(Action action)
        {
            if (action == null) throw new ArgumentNullException(nameof(action));
            int gen = Generation;
            posted.Enqueue(() => { if (gen == Generation) action(); });
        }

        /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of real time have passed (main thread only).</summary>
        public static void After(float seconds, Action action)
        {
            if (action == null) throw new ArgumentNullException(nameof(action));
            if (!IsMainThread) { Post(() => After(seconds, action)); return; }
            double due = Time.realTimeD + Math.Max(0, seconds);
            timers.Add(new Timer { due = due, order = timerOrder++, action = action });
        }

        /// <summary>Work waiting: posted callbacks plus timers not yet due.</summary>
        public static int PendingCount => posted.Count + timers.Count;

        /// <summary>Runs what was posted before this call and the timers that are due. Called by the frame loop.</summary>
        public static void Drain()
        {
            // Only what was queued when the drain began: work posted by a callback waits a frame.
            int n = posted.Count;
            for (int i = 0; i < n && posted.TryDequeue(out var a); i++) Run(a);

            if (timers.Count == 0) return;
            double now = Time.realTimeD + Time.Tolerance;
            dueNow.Clear();
            // Due timers in due order (then in the order they were set).
            timers.Sort(static (x, y) => x.due != y.due ? x.due.CompareTo(y.due) : x.order.CompareTo(y.order));
            int k = 0;
            while (k < timers.Count && timers[k].due <= now) { dueNow.Add(timers[k].action); k++; }
            if (k > 0) timers.RemoveRange(0, k);
            for (int i = 0; i < dueNow.Count; i++) Run(dueNow[i]);
            dueNow.Clear();
        }

        static void Run(Action a)
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }

        /// <summary>Forgets every pending callback and timer (a world reset); this thread becomes the main thread.</summary>
        internal static void Reset()
        {
            Interlocked.Increment(ref generation);
            while (posted.TryDequeue(out _)) { }
            timers.Clear();
            dueNow.Clear();
            mainThreadId = Environment.CurrentManagedThreadId;
        }
    }
}
