using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The fluent settings, callbacks and controls of tweens: <c>t.SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).OnComplete(...)</c>.
    /// Settings return the tween itself (its own type) for chaining. Controls on a null or killed
    /// tween do nothing. Set a tween's options before adding it to a sequence.
    /// </summary>
    public static class TweenSettings
    {
        // ---- Easing ----------------------------------------------------------------------------

        public static T SetEase<T>(this T t, Ease ease) where T : Tween
        {
            t.ease = ease; t.customEase = null; t.easeOvershoot = float.NaN; t.easePeriod = float.NaN;
            return t;
        }

        /// <summary>With the overshoot of back eases, the amplitude of elastic eases or the flash count.</summary>
        public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude) where T : Tween
        {
            t.ease = ease; t.customEase = null; t.easeOvershoot = overshootOrAmplitude; t.easePeriod = float.NaN;
            return t;
        }

        /// <summary>With the amplitude and period of elastic eases, or the flash count and decay of flash eases.</summary>
        public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
        {
            t.ease = ease; t.customEase = null; t.easeOvershoot = amplitude; t.easePeriod = period;
            return t;
        }

        /// <summary>A custom ease: progress 0..1 in, eased progress out (should map 1 to 1).</summary>
        public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
        {
            t.customEase = ease;
            return t;
        }

        /// <summary>A curve as the ease; the curve's keys span its own time range, mapped onto 0..1.</summary>
        public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
        {
            float start = curve.startTime, span = curve.endTime - curve.startTime;
            t.customEase = span > 0 ? p => curve.Evaluate(start + p * span) : curve.Evaluate;
            return t;
        }

        // ---- Timing ----------------------------------------------------------------------------

        public static T SetDelay<T>(this T t, float delay) where T : Tween
        {
            if (t.startupDone) { Debug.LogWarning("SetDelay ignored: the tween has already started"); return t; }
            t.delay = delay > 0 ? delay : 0;
            return t;
        }

        /// <summary>Number of loops (-1 = endless; inside a sequence endless counts as one).</summary>
        public static T SetLoops<T>(this T t, int loops) where T : Tween
        {
            t.loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
            return t;
        }

        public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
        {
            t.loopType = loopType;
            return t.SetLoops(loops);
        }

        /// <summary>True: the tween runs on real time, ignoring the time scale.</summary>
        public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
        {
            t.ignoreTimeScale = ignoreTimeScale;
            return t;
        }

        /// <summary>The duration given counts as a speed: units (or degrees) per second.</summary>
        public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween
        {
            if (t.startupDone) { Debug.LogWarning("SetSpeedBased ignored: the tween has already started"); return t; }
            t.speedBased = speedBased;
            return t;
        }

        /// <summary>The end value counts as an offset from the start value.</summary>
        public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
        {
            if (t.startupDone) { Debug.LogWarning("SetRelative ignored: the tween has already started"); return t; }
            t.relative = relative;
            return t;
        }

        public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
        {
            t.autoKill = autoKill;
            return t;
        }

        /// <summary>Ties the tween to an object: Tweens.Kill(target) finds it, and it ends silently if an engine target is destroyed.</summary>
        public static T SetTarget<T>(this T t, object? target) where T : Tween
        {
            t.SetTargetObject(target);
            return t;
        }

        public static T SetId<T>(this T t, object? id) where T : Tween
        {
            t.idField = id;
            return t;
        }

        /// <summary>From-tween: the value jumps to the given end value now and tweens back to where it was.</summary>
        public static T From<T>(this T t, bool isRelative = false) where T : Tweener
        {
            if (t.startupDone || !t.active) { Debug.LogWarning("From ignored: the tween has already started"); return t; }
            if (!t.SupportsFrom) { Debug.LogWarning($"From ignored: {t.GetType().Name} has no from form"); return t; }
            bool ok;
            try { ok = t.SetupFrom(isRelative); }
            catch (Exception e) { Debug.LogWarning($"tween ended: its value could not be read ({e.Message})"); ok = false; }
            if (!ok) { TweenEngine.KillSilently(t); return t; }
            t.isFrom = true;
            t.startupDone = true;
            return t;
        }

        // ---- Callbacks (each replaces an earlier one of the same kind) -------------------------

        public static T OnStart<T>(this T t, Action? callback) where T : Tween { t.onStart = callback; return t; }
        public static T OnPlay<T>(this T t, Action? callback) where T : Tween { t.onPlay = callback; return t; }
        public static T OnPause<T>(this T t, Action? callback) where T : Tween { t.onPause = callback; return t; }
        public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t.onUpdate = callback; return t; }
        public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween { t.onStepComplete = callback; return t; }
        public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t.onComplete = callback; return t; }
        public static T OnKill<T>(this T t, Action? callback) where T : Tween { t.onKill = callback; return t; }

        // ---- Controls --------------------------------------------------------------------------

        static bool Controllable(Tween? t, string what)
        {
            if (t == null || !t.active) return false;
            if (t.parent != null) { Debug.LogWarning($"{what} ignored: the tween is nested in a sequence (control the sequence)"); return false; }
            return true;
        }

        public static T Pause<T>(this T t) where T : Tween?
        {
            if (!Controllable(t, "Pause") || !t!.playing) return t;
            t.playing = false;
            Tween.Fire(t.onPause);
            return t;
        }

        /// <summary>Resumes a paused tween (a completed one stays at its end: use Restart).</summary>
        public static T Play<T>(this T t) where T : Tween?
        {
            if (!Controllable(t, "Play") || t!.playing || t.complete) return t;
            t.playing = true;
            Tween.Fire(t.onPlay);
            return t;
        }

        public static T TogglePause<T>(this T t) where T : Tween?
        {
            if (t == null || !t.active) return t;
            return t.playing ? t.Pause() : t.Play();
        }

        /// <summary>Back to the start (start values shown) and playing again; with <paramref name="includeDelay"/> the delay runs again.</summary>
        public static T Restart<T>(this T t, bool includeDelay = true) where T : Tween?
        {
            if (!Controllable(t, "Restart")) return t;
            t!.RewindInternal(includeDelay);
            t.playing = true;
            Tween.Fire(t.onPlay);
            return t;
        }

        /// <summary>
        /// Plays the tween again from where its value is now, over <paramref name="duration"/>
        /// seconds (a speed for speed-based tweens): its start is read again on its next update, as
        /// a new tween's would be, and one replayed from a tween callback starts on the next frame.
        /// Code that chains moves keeps one tween (SetAutoKill(false)) instead of making one a move.
        /// </summary>
        public static T Replay<T>(this T t, float duration) where T : Tweener?
        {
            if (!Controllable(t, "Replay")) return t;
            t!.duration = duration;
            t.startupDone = false;
            t.RewindInternal(true);
            t.playing = true;
            TweenEngine.HoldIfUpdating(t);
            Tween.Fire(t.onPlay);
            return t;
        }

        /// <summary>Back to the start (start values shown), paused.</summary>
        public static T Rewind<T>(this T t, bool includeDelay = true) where T : Tween?
        {
            if (!Controllable(t, "Rewind")) return t;
            t!.RewindInternal(includeDelay);
            t.playing = false;
            return t;
        }

        /// <summary>Jumps to the end and runs OnComplete (then the tween is killed if auto-kill). Endless tweens cannot complete.</summary>
        public static void Complete(this Tween? t)
        {
            if (!Controllable(t, "Complete") || t!.loops < 0 || t.complete) return;
            if (!t.EnsureStartup()) return;
            t.Render(t.delay + (double)t.duration * Math.Max(1, t.loops), true);
            if (t.active && t.complete)
            {
                t.playing = false;
                if (t.autoKill) TweenEngine.Kill(t);
            }
        }

        /// <summary>Kills the tween where it stands (OnKill runs); with <paramref name="complete"/> it first jumps to its end (OnComplete runs).</summary>
        public static void Kill(this Tween? t, bool complete = false)
        {
            if (!Controllable(t, "Kill")) return;
            if (complete && t!.loops >= 0 && !t.complete)
            {
                if (t.EnsureStartup()) t.Render(t.delay + (double)t.duration * Math.Max(1, t.loops), true);
            }
            TweenEngine.Kill(t!);
        }

        // ---- Queries (safe on null) ------------------------------------------------------------

        /// <summary>True while the tween has not been killed.</summary>
        public static bool IsActive(this Tween? t) => t != null && t.active;
        public static bool IsPlaying(this Tween? t) => t != null && t.active && t.playing && !t.complete;
        public static bool IsComplete(this Tween? t) => t != null && t.complete;

        /// <summary>A wait for routines: <c>yield return tween.WaitForCompletion();</c> ends when the tween completes or is killed.</summary>
        public static CustomYieldInstruction WaitForCompletion(this Tween t) => new TweenWait(t, false);

        /// <summary>A wait that ends when the tween is killed.</summary>
        public static CustomYieldInstruction WaitForKill(this Tween t) => new TweenWait(t, true);

        sealed class TweenWait : CustomYieldInstruction
        {
            readonly Tween tween;
            readonly bool untilKill;
            public TweenWait(Tween tween, bool untilKill) { this.tween = tween; this.untilKill = untilKill; }
            public override bool keepWaiting => tween.active && (untilKill || !tween.complete);
        }
    }
}
