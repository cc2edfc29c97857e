using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>An item that knows its place in a <see cref="SlotList{T}"/> (-1 when not in it).</summary>
    internal interface ISlotted
    {
        int slot { get; set; }
    }

    /// <summary>
    /// The live components of one kind that a frame pass visits: constant-time add and remove
    /// (the last item moves into the hole), no allocation once grown. Visit it from the end so
    /// removals during the visit do not skip anything.
    /// </summary>
    internal sealed class SlotList<T> where T : class, ISlotted
    {
        readonly List<T> items = new();

        public int Count => items.Count;
        public T this[int i] => items[i];

        public void Add(T item)
        {
            if (item.slot >= 0) return;
            item.slot = items.Count;
            items.Add(item);
        }

        public void Remove(T item)
        {
            int s = item.slot;
            if (s < 0) return;
            int last = items.Count - 1;
            var moved = items[last];
            items[s] = moved;
            moved.slot = s;
            items.RemoveAt(last);
            item.slot = -1;
        }

        public void Clear()
        {
            foreach (var item in items) item.slot = -1;
            items.Clear();
        }
    }
}
