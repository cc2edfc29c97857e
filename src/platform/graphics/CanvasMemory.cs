using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Pixel memory for large canvases, handed from one canvas to the next while pictures are
    /// being baked. The C heap gives every block this large pages of its own (see
    /// <see cref="NativeHeap"/>), and touching fresh pages costs a page fault each: a scene that
    /// bakes a hundred canvases of a megabyte spent a good part of its baking on them. A block
    /// freed by a canvas waits here for the next one (a baking thread takes its next canvas at
    /// once); at the end of every frame the blocks still waiting go back to the system, so
    /// nothing stays held once the baking is over.
    /// </summary>
    internal static class CanvasMemory
    {
        internal sealed class Block
        {
            public readonly IntPtr pointer;
            public readonly long bytes;
            public Block(IntPtr pointer, long bytes) { this.pointer = pointer; this.bytes = bytes; }
        }

        /// <summary>Canvases smaller than this take their memory from the C heap as usual.</summary>
        internal const long MinBytes = NativeHeap.MmapThreshold;
        /// <summary>At most this many blocks wait at once: one for each baking thread and the main thread.</summary>
        internal static readonly int MaxIdle = AheadWork.AtOnce + 1;

        static readonly List<Block> idle = new();
        static int idleCount;

        /// <summary>Blocks waiting for a canvas (for tests).</summary>
        internal static int IdleCount => Volatile.Read(ref idleCount);

        /// <summary>Bytes held by the waiting blocks (for tests).</summary>
        internal static long IdleBytes
        {
            get { lock (idle) { long n = 0; foreach (var b in idle) n += b.bytes; return n; } }
        }

        /// <summary>A block of at least <paramref name="bytes"/>: the smallest waiting one that is large enough, or a new one.</summary>
        internal static unsafe Block Rent(long bytes)
        {
            lock (idle)
            {
                int best = -1;
                for (int i = 0; i < idle.Count; i++)
                    if (idle[i].bytes >= bytes && (best < 0 || idle[i].bytes < idle[best].bytes)) best = i;
                if (best >= 0)
                {
                    var b = idle[best];
                    idle.RemoveAt(best);
                    idleCount = idle.Count;
                    return b;
                }
            }
            return new Block((IntPtr)NativeMemory.Alloc((nuint)bytes), bytes);
        }

        /// <summary>Gives a block back for the next canvas; the smallest waiting one is freed when too many wait.</summary>
        internal static void Return(Block block)
        {
            Block? freed = null;
            lock (idle)
            {
                idle.Add(block);
                if (idle.Count > MaxIdle)
                {
                    int smallest = 0;
                    for (int i = 1; i < idle.Count; i++) if (idle[i].bytes < idle[smallest].bytes) smallest = i;
                    freed = idle[smallest];
                    idle.RemoveAt(smallest);
                }
                idleCount = idle.Count;
            }
            if (freed != null) Free(freed);
        }

        /// <summary>After a frame (and in tests): frees every waiting block.</summary>
        internal static void ReleaseIdle()
        {
            if (Volatile.Read(ref idleCount) == 0) return;
            Block[] freed;
            lock (idle)
            {
                freed = idle.ToArray();
                idle.Clear();
                idleCount = 0;
            }
            foreach (var b in freed) Free(b);
        }

        static unsafe void Free(Block b) => NativeMemory.Free((void*)b.pointer);
    }
}
