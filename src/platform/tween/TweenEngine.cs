using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Runs the live top-level tweens once a frame, in creation order, after routines and before
    /// LateUpdate. A tween created during a frame before this step advances in the same frame; one
    /// created by a tween callback starts on the next frame. Killed and nested tweens leave the list
    /// during the next pass (no allocation in steady state).
    /// </summary>
    internal static class TweenEngine
    {
        static readonly List<Tween> tweens = new(256);
        static bool updating;

        internal static int Count => tweens.Count;

        internal static void Add(Tween t) => tweens.Add(t);

        internal static void Update()
        {
            float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
            int frame = Time.frameCount;
            updating = true;
            int n = tweens.Count, w = 0;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var t = tweens[i];
                    if (!t.active || t.parent != null) continue;
                    if (t.playing && t.heldFrame != frame)
                    {
                        double dt = (double)(t.ignoreTimeScale ? unscaled : scaled) * t.timeScale;
                        t.Render(t.elapsed + dt, true);
                        if (t.active && t.complete)
                        {
                            t.playing = false;
                            if (t.autoKill) Kill(t);
                        }
                    }
                    if (t.active && t.parent == null) tweens[w++] = t;
                }
            }
            finally
            {
                // Tweens created during the pass were appended after n: keep them, in order.
                int count = tweens.Count;
                for (int i = n; i < count; i++)
                {
                    var t = tweens[i];
                    if (t.active && t.parent == null) tweens[w++] = t;
                }
                tweens.RemoveRange(w, count - w);
                updating = false;
            }
        }

        /// <summary>A tween played again from a callback of this pass starts on the next frame, as a new one would.</summary>
        internal static void HoldIfUpdating(Tween t)
        {
            if (updating) t.heldFrame = Time.frameCount;
        }

        /// <summary>Kills with the OnKill callback.</summary>
        internal static void Kill(Tween t)
        {
            if (!t.active) return;
            t.active = false;
            t.playing = false;
            t.OnKilled();
            Tween.Fire(t.onKill);
        }

        /// <summary>Ends a tween without any callback (its target was destroyed, or its value could not be set).</summary>
        internal static void KillSilently(Tween t)
        {
            if (!t.active) return;
            t.active = false;
            t.playing = false;
            t.OnKilled();
        }

        /// <summary>The live top-level tweens (a snapshot; callers may kill while walking it).</summary>
        internal static void Snapshot(List<Tween> into)
        {
            into.Clear();
            foreach (var t in tweens) if (t.active && t.parent == null) into.Add(t);
        }

        internal static bool Matches(Tween t, object targetOrId) =>
            ReferenceEquals(t.targetField, targetOrId) || (t.idField != null && t.idField.Equals(targetOrId));

        /// <summary>World reset: every tween ends at once, silently.</summary>
        internal static void Reset()
        {
            foreach (var t in tweens.ToArray()) KillSilently(t);
            tweens.Clear();
            Tweens.ResetDefaults();
            iTweenMoveHelper.ResetAll();
        }

        /// <summary>Scene change: tweens on objects of the old scene end; tweens without an engine target go on.</summary>
        internal static void SceneChanging()
        {
            for (int i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t.active && t.TargetDead) KillSilently(t);
            }
            if (!updating) tweens.RemoveAll(static t => !t.active || t.parent != null);
        }
    }

    public static partial class FrameLoop
    {
        static partial void AdvanceTweens()
        {
            iTweenMoveHelper.PollPlayOnce();
            TweenEngine.Update();
        }

        static partial void ResetTweens() => TweenEngine.Reset();
        static partial void SceneChangingTweens() => TweenEngine.SceneChanging();
    }
}
