using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Entry point of the tween engine: generic value tweens, sequences, delayed calls, and control
    /// of tweens by target or id. The defaults apply to tweens created afterwards and return to
    /// their initial values on a world reset.
    /// </summary>
    public static class Tweens
    {
        /// <summary>Ease of new tweeners (sequences are linear). Out-quad unless changed.</summary>
        public static Ease defaultEase = Ease.OutQuad;
        public static LoopType defaultLoopType = LoopType.Restart;
        /// <summary>Kill tweens when they complete (so they cannot be restarted) unless SetAutoKill(false).</summary>
        public static bool defaultAutoKill = true;
        /// <summary>New tweens run on unscaled time (as SetUpdate(true)).</summary>
        public static bool defaultIgnoreTimeScale;

        static readonly List<Tween> scratch = new();

        internal static void ResetDefaults()
        {
            defaultEase = Ease.OutQuad; defaultLoopType = LoopType.Restart;
            defaultAutoKill = true; defaultIgnoreTimeScale = false;
        }

        internal static T Register<T>(T t, float duration) where T : Tween
        {
            t.duration = duration < 0 || float.IsNaN(duration) ? 0 : duration;
            TweenEngine.Add(t);
            return t;
        }

        // ---- Generic value tweens ----------------------------------------------------------

        /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="endValue"/>.</summary>
        public static FloatTweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
            Register(new FloatTweener(getter, setter, endValue), duration);

        public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
            Register(new Vector2Tweener(getter, setter, endValue), duration);

        public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
            Register(new Vector3Tweener(getter, setter, endValue), duration);

        public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
            Register(new ColorTweener(getter, setter, endValue, false), duration);

        /// <summary>Tweens only the alpha of a colour (the other channels keep whatever they hold).</summary>
        public static ColorTweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
            Register(new ColorTweener(getter, setter, new Color(0, 0, 0, endAlpha), true), duration);

        /// <summary>A tween of a float that lives only in the tween: <paramref name="onValue"/> receives it each update.</summary>
        public static FloatTweener Float(float from, float to, float duration, Action<float> onValue)
        {
            var box = new float[] { from };
            return Register(new FloatTweener(() => box[0], v => { box[0] = v; onValue(v); }, to), duration);
        }

        /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
        public static Sequence Sequence() => Register(new Sequence(), 0);

        /// <summary>
        /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds. By default on
        /// real time (a paused game does not hold it), as such helpers customarily do; pass false
        /// to follow the time scale. Kill it like any tween; SetTarget ties it to an object.
        /// </summary>
        public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
        {
            var t = Register(new CallbackTween(), delay);
            t.onComplete = callback;
            t.ignoreTimeScale = ignoreTimeScale;
            t.ease = Ease.Linear;
            return t;
        }

        // ---- Control by target or id ---------------------------------------------------------

        /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; with <paramref name="complete"/> they first jump to their end. Returns how many.</summary>
        public static int Kill(object targetOrId, bool complete = false)
        {
            if (targetOrId == null) return 0;
            int n = 0;
            TweenEngine.Snapshot(scratch);
            foreach (var t in scratch)
                if (t.active && TweenEngine.Matches(t, targetOrId)) { t.Kill(complete); n++; }
            scratch.Clear();
            return n;
        }

        /// <summary>Kills every tween. Returns how many.</summary>
        public static int KillAll(bool complete = false)
        {
            TweenEngine.Snapshot(scratch);
            int n = 0;
            foreach (var t in scratch) if (t.active) { t.Kill(complete); n++; }
            scratch.Clear();
            return n;
        }

        /// <summary>Sends the matching tweens to their end (OnComplete runs). Returns how many.</summary>
        public static int Complete(object targetOrId) => ForEach(targetOrId, static t => t.Complete());
        public static int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());
        public static int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());
        public static int TogglePause(object targetOrId) => ForEach(targetOrId, static t => t.TogglePause());
        public static int Restart(object targetOrId) => ForEach(targetOrId, static t => t.Restart());
        public static int Rewind(object targetOrId) => ForEach(targetOrId, static t => t.Rewind());
        public static int PauseAll() => ForEach(null, static t => t.Pause());
        public static int PlayAll() => ForEach(null, static t => t.Play());

        static int ForEach(object? targetOrId, Action<Tween> action)
        {
            TweenEngine.Snapshot(scratch);
            var list = scratch.ToArray();
            scratch.Clear();
            int n = 0;
            foreach (var t in list)
                if (t.active && (targetOrId == null || TweenEngine.Matches(t, targetOrId))) { action(t); n++; }
            return n;
        }

        /// <summary>True when a live tween has this target or id (and, if asked, is playing).</summary>
        public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
        {
            if (targetOrId == null) return false;
            TweenEngine.Snapshot(scratch);
            bool found = false;
            foreach (var t in scratch)
                if (TweenEngine.Matches(t, targetOrId) && (!alsoCheckIfIsPlaying || t.playing)) { found = true; break; }
            scratch.Clear();
            return found;
        }

        /// <summary>The live tweens with this id.</summary>
        public static List<Tween> TweensById(object id, bool playingOnly = false)
        {
            var list = new List<Tween>();
            TweenEngine.Snapshot(scratch);
            foreach (var t in scratch)
                if (t.idField != null && t.idField.Equals(id) && (!playingOnly || t.playing)) list.Add(t);
            scratch.Clear();
            return list;
        }

        /// <summary>The live tweens with this target.</summary>
        public static List<Tween> TweensByTarget(object target, bool playingOnly = false)
        {
            var list = new List<Tween>();
            TweenEngine.Snapshot(scratch);
            foreach (var t in scratch)
                if (ReferenceEquals(t.targetField, target) && (!playingOnly || t.playing)) list.Add(t);
            scratch.Clear();
            return list;
        }

        /// <summary>Number of live top-level tweens (sequences count once).</summary>
        public static int TotalActiveTweens()
        {
            TweenEngine.Snapshot(scratch);
            int n = scratch.Count;
            scratch.Clear();
            return n;
        }

        public static int TotalPlayingTweens()
        {
            TweenEngine.Snapshot(scratch);
            int n = 0;
            foreach (var t in scratch) if (t.playing) n++;
            scratch.Clear();
            return n;
        }
    }

    /// <summary>A tween without a value: it waits its duration and completes (delayed calls, intervals).</summary>
    public sealed class CallbackTween : Tween
    {
        internal override bool Startup() => true;
        internal override bool Advance(int prevLoop, double prevLocal, int newLoop, double newLocal, bool fresh, bool callbacks) => true;
        internal override void ApplyStart() { }
    }
}
