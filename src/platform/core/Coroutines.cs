using System;
using System.Collections;

namespace Fiddlebox.Platform
{
    /// <summary>A running routine; StartCoroutine returns it, and a routine may yield it to wait for its end.</summary>
    public sealed class Coroutine
    {
        internal readonly Behaviour owner;
        internal readonly IEnumerator root;
        internal readonly string? methodName;
        internal IEnumerator[] stack = new IEnumerator[4];
        internal int depth;
        internal object? waitingOn;       // what the routine yielded last
        internal double resumeAt;          // deadline of a timed wait
        internal int lastStepFrame;
        internal bool done;

        internal Coroutine(Behaviour owner, IEnumerator root, string? methodName)
        {
            this.owner = owner; this.root = root; this.methodName = methodName;
            stack[0] = root; depth = 1;
        }

        /// <summary>True once the routine has finished or been stopped.</summary>
        public bool isDone => done;
    }

    /// <summary>Waits this many seconds of game time (scaled; it never ends while time is stopped).</summary>
    public sealed class WaitForSeconds
    {
        public readonly float seconds;
        public WaitForSeconds(float seconds) { this.seconds = seconds; }
    }

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public sealed class WaitForSecondsRealtime
    {
        public readonly float seconds;
        public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    }

    /// <summary>A wait that a routine checks once a frame.</summary>
    public abstract class CustomYieldInstruction
    {
        public abstract bool keepWaiting { get; }
    }

    /// <summary>Waits until the condition is true (checked once a frame).</summary>
    public sealed class WaitUntil : CustomYieldInstruction
    {
        readonly Func<bool> predicate;
        public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
        public override bool keepWaiting => !predicate();
    }

    /// <summary>Waits while the condition is true (checked once a frame).</summary>
    public sealed class WaitWhile : CustomYieldInstruction
    {
        readonly Func<bool> predicate;
        public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
        public override bool keepWaiting => predicate();
    }
}
