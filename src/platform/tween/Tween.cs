using System;

namespace Fiddlebox.Platform
{
    /// <summary>How a looping tween begins each new loop.</summary>
    public enum LoopType
    {
        /// <summary>Each loop starts again from the start value.</summary>
        Restart,
        /// <summary>Every other loop plays backwards (the ease mirrored).</summary>
        Yoyo,
        /// <summary>Each loop continues from where the last ended, adding the same change again.</summary>
        Incremental,
    }

    /// <summary>
    /// A value animated over time: a tweener (one value) or a sequence (tweens on a timeline).
    /// Settings and controls are the fluent extension methods of <see cref="TweenSettings"/>;
    /// create tweens with the DO... shortcuts or <see cref="Tweens"/>.
    ///
    /// Life: a tween is playing as soon as it is created; its start values are taken on its first
    /// update after its delay (so code may still move the object in the frame it creates the tween);
    /// callbacks run in the order OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill. A completed
    /// tween is killed unless SetAutoKill(false). A tween whose target (an engine object) has been
    /// destroyed ends silently: no callback, no error.
    /// </summary>
    public abstract class Tween
    {
        internal const double Tol = 1e-5;

        // Settings.
        internal float delay;
        internal float duration;           // one loop, seconds (for speed-based tweens: the speed until startup)
        internal int loops = 1;            // -1: endless
        internal LoopType loopType = Tweens.defaultLoopType;
        internal Ease ease = Tweens.defaultEase;
        internal float easeOvershoot = float.NaN, easePeriod = float.NaN;
        internal Func<float, float>? customEase;
        internal bool ignoreTimeScale = Tweens.defaultIgnoreTimeScale;
        internal bool autoKill = Tweens.defaultAutoKill;
        internal bool speedBased, relative;
        internal object? targetField;
        internal EngineObject? engineTarget;  // the target when it is an engine object (checked for destruction)
        internal object? idField;

        /// <summary>Multiplies the time this tween advances by (1 = normal speed).</summary>
        public float timeScale = 1f;

        internal Action? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill;

        // State.
        internal bool active = true;       // false once killed
        internal bool playing = true;
        internal bool startupDone;         // start values taken
        internal bool startFired;          // OnStart ran for this play-through
        internal bool complete;
        internal double elapsed;           // seconds since the play-through began, delay included
        internal int curLoop, completedLoops;
        internal double curLocal;          // position inside the current loop, seconds
        internal Sequence? parent;         // set when nested in a sequence
        internal int heldFrame = -1;       // replayed during this frame's pass: it waits for the next frame

        protected Tween() { }

        /// <summary>The object this tween animates (a Transform, a renderer...), or what SetTarget set.</summary>
        public object? target => targetField;
        /// <summary>The id given with SetId.</summary>
        public object? id => idField;
        /// <summary>Seconds of delay before the tween starts.</summary>
        public float Delay() => delay;
        /// <summary>Number of loops (-1 = endless).</summary>
        public int Loops() => loops;
        /// <summary>Loops completed so far.</summary>
        public int CompletedLoops() => completedLoops;
        /// <summary>True when this tween is nested in a sequence (the sequence drives it).</summary>
        public bool isNested => parent != null;

        /// <summary>Length of one loop, or of all loops (infinity when endless), without the delay.</summary>
        public float Duration(bool includeLoops = true)
        {
            if (!includeLoops) return duration;
            if (loops < 0) return float.PositiveInfinity;
            return duration * Math.Max(1, loops);
        }

        /// <summary>Time played (without the delay): in the current loop, or over all loops.</summary>
        public float Elapsed(bool includeLoops = true)
        {
            if (!startupDone) return 0;
            return includeLoops ? (float)(curLoop * (double)duration + curLocal) : (float)curLocal;
        }

        /// <summary>Elapsed as a fraction of the duration (0..1).</summary>
        public float ElapsedPercentage(bool includeLoops = true)
        {
            float d = Duration(includeLoops);
            if (float.IsInfinity(d)) d = duration;
            return d <= 0 ? (complete ? 1 : 0) : Mathf.Clamp01(Elapsed(includeLoops) / d);
        }

        internal void SetTargetObject(object? t)
        {
            targetField = t;
            engineTarget = t as EngineObject;
        }

        internal bool TargetDead => engineTarget is not null && !EngineObject.IsAlive(engineTarget);

        // Total length with the delay, the span a sequence gives a nested tween. Endless loops count once.
        internal double NestedSpan => delay + (double)duration * Math.Max(1, loops);

        internal float EaseAt(float t) =>
            customEase != null ? SafeCustomEase(t) : Easing.Evaluate(ease, t, easeOvershoot, easePeriod);

        float SafeCustomEase(float t)
        {
            if (t <= 0) return customEase!(0);
            try { return customEase!(t); }
            catch (Exception e) { Debug.LogException(e); customEase = null; return t; }
        }

        /// <summary>Takes the start values (and the duration of speed-based tweens); false when the target is unusable.</summary>
        internal abstract bool Startup();

        /// <summary>
        /// Applies the tween at a loop and a position inside it (seconds), coming from the previous
        /// ones. <paramref name="fresh"/> marks the first render of a play-through. False ends the tween silently.
        /// </summary>
        internal abstract bool Advance(int prevLoop, double prevLocal, int newLoop, double newLocal, bool fresh, bool callbacks);

        /// <summary>
        /// Moves the tween to <paramref name="e"/> seconds after its play-through began (delay
        /// included) and applies it; fires callbacks when asked. This is the only place time moves.
        /// </summary>
        internal void Render(double e, bool callbacks)
        {
            if (!active) return;
            if (TargetDead) { TweenEngine.KillSilently(this); return; }
            elapsed = e;
            double pos = e - delay;
            if (pos < 0)
            {
                if (!startupDone && pos < -Tol) return; // still waiting out the delay
                pos = 0;
            }
            bool fresh = false;
            if (!startupDone)
            {
                if (!EnsureStartup()) return;
                fresh = true;
            }
            if (!startFired)
            {
                startFired = true;
                fresh = true;
                if (callbacks) { Fire(onStart); if (!active) return; }
            }

            double d = duration;
            int l = loops;
            if (l == 0 || (d <= 0 && l < 0)) l = 1;
            bool atEnd;
            int newLoop;
            double newLocal;
            if (l > 0 && (d <= 0 || pos >= d * l - Tol))
            {
                atEnd = true; newLoop = l - 1; newLocal = Math.Max(d, 0);
            }
            else
            {
                atEnd = false;
                double loopsDone = Math.Floor((pos + Tol) / d);
                newLoop = loopsDone > int.MaxValue - 2 ? int.MaxValue - 2 : (int)loopsDone;
                newLocal = Math.Max(0, pos - newLoop * d);
            }
            int newCompleted = atEnd ? l : newLoop;
            int prevLoop = fresh ? 0 : curLoop, prevCompleted = fresh ? 0 : completedLoops;
            double prevLocal = fresh ? 0 : curLocal;
            curLoop = newLoop; curLocal = newLocal; completedLoops = newCompleted;

            if (!Advance(prevLoop, prevLocal, newLoop, newLocal, fresh, callbacks)) { TweenEngine.KillSilently(this); return; }
            if (!active) return;
            if (callbacks)
            {
                Fire(onUpdate);
                if (!active) return;
                for (int k = prevCompleted; k < newCompleted; k++)
                {
                    Fire(onStepComplete);
                    if (!active) return;
                }
            }
            if (atEnd)
            {
                if (!complete)
                {
                    complete = true;
                    if (callbacks) Fire(onComplete);
                }
            }
            else complete = false;
        }

        /// <summary>Takes the start values now if not yet taken; false (and the tween ends silently) when it cannot.</summary>
        internal bool EnsureStartup()
        {
            if (startupDone) return true;
            if (!active) return false;
            if (TargetDead) { TweenEngine.KillSilently(this); return false; }
            bool ok;
            try { ok = Startup(); }
            catch (Exception ex) { Debug.LogWarning($"tween ended: its start value could not be read ({ex.Message})"); ok = false; }
            if (!ok) { TweenEngine.KillSilently(this); return false; }
            startupDone = true;
            return true;
        }

        /// <summary>Back to the start of the play-through without callbacks (start values applied if taken).</summary>
        internal void RewindInternal(bool includeDelay)
        {
            if (startupDone && active && !TargetDead) ApplyStart();
            elapsed = includeDelay ? 0 : delay;
            curLoop = 0; curLocal = 0; completedLoops = 0;
            complete = false;
            startFired = false;
        }

        /// <summary>Shows the start of the play-through (loop 0, position 0).</summary>
        internal abstract void ApplyStart();

        internal static void Fire(Action? callback)
        {
            if (callback == null) return;
            try { callback(); }
            catch (Exception e) { Debug.LogException(e); }
        }

        /// <summary>Called when killed: clears what nested tweens or resources hold.</summary>
        internal virtual void OnKilled() { }

        public override string ToString() =>
            $"{GetType().Name}(target {targetField?.GetType().Name ?? "none"}, {duration:0.###} s, loops {loops})";
    }

    /// <summary>A tween of one value (position, colour, a float...), from a start value to an end value.</summary>
    public abstract class Tweener : Tween
    {
        internal bool isFrom;

        /// <summary>False for tweens that cannot run backwards from a given value (jumps, shakes, paths).</summary>
        internal virtual bool SupportsFrom => true;

        internal override bool Advance(int prevLoop, double prevLocal, int newLoop, double newLocal, bool fresh, bool callbacks)
        {
            double d = duration;
            float f = d > 0 ? (float)(newLocal / d) : 1f;
            if (loopType == LoopType.Yoyo && (newLoop & 1) == 1) f = 1 - f;
            float eased = EaseAt(f);
            int increments = loopType == LoopType.Incremental ? newLoop : 0;
            try
            {
                Apply(eased, increments);
                return true;
            }
            catch (Exception e)
            {
                Debug.LogWarning($"tween ended: its value could not be set ({e.Message})");
                return false;
            }
        }

        /// <summary>Writes the value at eased progress <paramref name="t"/>, after <paramref name="increments"/> incremental loops.</summary>
        internal abstract void Apply(float t, int increments);

        internal override void ApplyStart()
        {
            try { Apply(EaseAt(0), 0); }
            catch (Exception e) { Debug.LogWarning($"tween value could not be set ({e.Message})"); }
        }

        /// <summary>For From(): take the current value as the end, the given value as the start, and apply it now.</summary>
        internal abstract bool SetupFrom(bool isRelative);
    }
}
