using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Every renderer that is enabled on an active object, kept in draw order. Renderers join on
    /// enable and leave on disable or destruction; removal leaves a hole that the next
    /// <see cref="Sorted"/> call closes, and the list is re-sorted there by insertion, which is
    /// linear when little changed (sorting orders may be edited at any time, they are fields).
    /// </summary>
    internal static class RenderRegistry
    {
        static readonly List<Renderer?> list = new();
        static int holes;

        internal static int Count => list.Count - holes;

        internal static void Add(Renderer r)
        {
            if (r.registrySlot >= 0) return;
            r.registrySlot = list.Count;
            list.Add(r);
        }

        internal static void Remove(Renderer r)
        {
            int slot = r.registrySlot;
            if (slot < 0) return;
            if (slot < list.Count && ReferenceEquals(list[slot], r)) { list[slot] = null; holes++; }
            r.registrySlot = -1;
        }

        internal static void Clear()
        {
            foreach (var r in list) if (r is not null) r.registrySlot = -1;
            list.Clear();
            holes = 0;
        }

        /// <summary>The registered renderers in draw order (bottom first). The list is live; do not keep it.</summary>
        internal static List<Renderer?> Sorted()
        {
            if (holes > 0)
            {
                int w = 0;
                for (int i = 0; i < list.Count; i++)
                {
                    var r = list[i];
                    if (r is null) continue;
                    list[w++] = r;
                }
                list.RemoveRange(w, list.Count - w);
                holes = 0;
            }
            // Insertion sort: stable and linear on an already ordered list.
            for (int i = 1; i < list.Count; i++)
            {
                var item = list[i]!;
                int j = i - 1;
                if (Renderer.CompareDrawOrder(list[j]!, item) <= 0) continue;
                while (j >= 0 && Renderer.CompareDrawOrder(list[j]!, item) > 0) { list[j + 1] = list[j]; j--; }
                list[j + 1] = item;
            }
            for (int i = 0; i < list.Count; i++) list[i]!.registrySlot = i;
            return list;
        }
    }
}
