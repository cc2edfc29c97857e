using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Run-wide state outside the scene objects (static fields of services, of the game's ad
    /// clients) registers a reset here; a world reset (a new headless host, the app's start) runs
    /// every registered reset, so one run never sees what an earlier one left.
    /// </summary>
    public static class WorldResets
    {
        static readonly List<Action> resets = new();

        /// <summary>Adds a reset (once per delegate; a static constructor is a good place to call this).</summary>
        public static void Register(Action reset)
        {
            if (reset == null) throw new ArgumentNullException(nameof(reset));
            lock (resets) if (!resets.Contains(reset)) resets.Add(reset);
        }

        internal static void RunAll()
        {
            Action[] list;
            lock (resets) list = resets.ToArray();
            foreach (var r in list)
            {
                try { r(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>Continuations of the client libraries' tasks that run on the main thread.</summary>
    public static class MainThreadTasks
    {
        /// <summary>When the task ends (in any way), runs <paramref name="continuation"/> with it on the main thread.</summary>
        public static void ThenOnMainThread(this Task task, Action<Task> continuation)
        {
            if (continuation == null) throw new ArgumentNullException(nameof(continuation));
            task.ContinueWith(t => MainThread.Post(() => continuation(t)), TaskScheduler.Default);
        }

        /// <summary>When the task ends (in any way), runs <paramref name="continuation"/> with it on the main thread.</summary>
        public static void ThenOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
        {
            if (continuation == null) throw new ArgumentNullException(nameof(continuation));
            task.ContinueWith(t => MainThread.Post(() => continuation(t)), TaskScheduler.Default);
        }
    }
}
