using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Pixel memory for large canvases, handed from one canvas to the next while pictures are
    /// being baked. The C heap gives every block this large pages of its own (see
    /// <see cref="NativeHeap"/>), and touching fresh pages costs a page fault each: a scene that
    /// bakes a hundred canvases of a megabyte spent a good part of its baking on them. A block
    /// freed by a canvas waits here for the next one; blocks left unused for a quarter of a
    /// second go back to the system, so nothing stays held once the baking is over.
    /// </summary>
    internal static class CanvasMemory
    {
        internal sealed class Block
        {
            public readonly IntPtr pointer;
            public readonly long bytes;
            public long idleSince;
            public Block(IntPtr pointer, long bytes) { this.pointer = pointer; this.bytes = bytes; }
        }

        /// <summary>Canvases smaller than this take their memory from the C heap as usual.</summary>
        internal const long MinBytes = NativeHeap.MmapThreshold;
        /// <summary>At most this many blocks wait at once: one for each baking thread and the main thread.</summary>
        internal static readonly int MaxIdle = AheadWork.AtOnce + 1;
        static readonly long keepTicks = Stopwatch.Frequency / 4;

        static readonly List<Block> idle = new();
        static int idleCount;

        /// <summary>Blocks waiting for a canvas (for tests and the benchmark).</summary>
        internal static int IdleCount => Volatile.Read(ref idleCount);

        /// <summary>Bytes held by the waiting blocks (for tests and the benchmark).</summary>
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
                block.idleSince = Stopwatch.GetTimestamp();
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

        /// <summary>After a frame: frees the blocks no canvas has taken for a quarter of a second.</summary>
        internal static void ReleaseIdle() => ReleaseIdle(Stopwatch.GetTimestamp());

        /// <summary>As <see cref="ReleaseIdle()"/>, at the time <paramref name="now"/> (a <see cref="Stopwatch"/> timestamp).</summary>
        internal static void ReleaseIdle(long now) => Release(now - keepTicks);

        /// <summary>Frees every waiting block (tests).</summary>
        internal static void ReleaseAll() => Release(long.MaxValue);

        static void Release(long idleBefore)
        {
            if (Volatile.Read(ref idleCount) == 0) return;
            List<Block>? freed = null;
            lock (idle)
            {
                for (int i = idle.Count - 1; i >= 0; i--)
                {
                    if (idle[i].idleSince > idleBefore) continue;
                    (freed ??= new List<Block>()).Add(idle[i]);
                    idle.RemoveAt(i);
                }
                idleCount = idle.Count;
            }
            if (freed != null) foreach (var b in freed) Free(b);
        }

        static unsafe void Free(Block b) => NativeMemory.Free((void*)b.pointer);
    }
}
