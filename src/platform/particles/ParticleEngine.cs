/*
 * Keeps the registered particle systems in one list and advances them by the frame's scaled and
 * unscaled delta times. Each system stores its own index in registrySlot, so removal blanks that
 * entry without shifting the others, and Step closes the gaps before it advances anything.
 * FrameLoop's partial hooks lead to Step and Reset, and a component event handler pairs systems
 * with renderers.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>The enabled particle systems, advanced once a frame by the frame loop.</summary>
    public static class ParticleEngine
    {
        static readonly List<ParticleSystem?> systems = new();
        static int holes;

        /// <summary>Systems being simulated (enabled on active objects).</summary>
        public static int activeCount => systems.Count - holes;

        internal static void Add(ParticleSystem ps)
        {
            // A negative slot means not registered, so adding twice cannot get a system advanced
            // twice a frame.
            if (ps.registrySlot >= 0) return;
            ps.registrySlot = systems.Count;
            systems.Add(ps);
        }

        internal static void Remove(ParticleSystem ps)
        {
            int s = ps.registrySlot;
            if (s < 0) return;
            // Blanking keeps the other slots valid, even if a system is removed while Step is
            // walking the list.
            if (s < systems.Count && ReferenceEquals(systems[s], ps)) { systems[s] = null; holes++; }
            ps.registrySlot = -1;
        }

        internal static void Step()
        {
            // Compaction keeps the order: [A, null, C] becomes [A, C], and C's slot goes from 2 to
            // 1.
            if (holes > 0)
            {
                int w = 0;
                for (int i = 0; i < systems.Count; i++)
                {
                    var s = systems[i];
                    if (s is null) continue;
                    s.registrySlot = w;
                    systems[w++] = s;
                }
                systems.RemoveRange(w, systems.Count - w);
                holes = 0;
            }
            float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
            // Count is read again on each pass, so a system added during the loop is advanced in
            // the same frame.
            for (int i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                if (s is null || s.destroyed) continue;
                // An exception is logged here so that the remaining systems still get their step.
                try { s.Advance(dt, udt); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }

        internal static void Reset()
        {
            // Without this, a later Add of the same system would return early.
            foreach (var s in systems) if (s is not null) s.registrySlot = -1;
            systems.Clear();
            holes = 0;
            World.ComponentAddedEvent += OnComponentAdded;
        }

        /// <summary>
        /// A particle system gets its renderer when added; a renderer added explicitly afterwards
        /// (by code or by copying an object) takes the place of that automatic one.
        /// </summary>
        static void OnComponentAdded(Component c)
        {
            var go = c.gameObject;
            if (c is ParticleSystem)
            {
                if (go.GetComponent<ParticleSystemRenderer>() == null) go.AddComponent<ParticleSystemRenderer>().autoAdded = true;
            }
            else if (c is ParticleSystemRenderer added)
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    // Only a renderer flagged autoAdded gives way, never the one just added.
                    if (comps[i] is ParticleSystemRenderer r && !ReferenceEquals(r, added) && r.autoAdded && !r.destroyed)
                    {
                        EngineObject.DestroyImmediate(r);
                        break;
                    }
                }
            }
        }
    }
}

namespace Fiddlebox.Platform
{
    public static partial class FrameLoop
    {
        static partial void AdvanceParticles() => ParticleEngine.Step();
        static partial void ResetParticles() => ParticleEngine.Reset();
    }
}
