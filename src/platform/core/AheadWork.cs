using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Work made ahead on several cores (a scene's pictures and sounds while the loading bar
    /// fills). The number at once is bounded: each bake holds a canvas of native memory, and a
    /// few threads fill the cores without spreading the allocator over many arenas.
    /// </summary>
    internal static class AheadWork
    {
        internal static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

        /// <summary>Runs every call and returns when all are done.</summary>
        internal static void RunAll<T>(IReadOnlyList<Func<T>> work)
        {
            ArgumentNullException.ThrowIfNull(work);
            var options = new ParallelOptions { MaxDegreeOfParallelism = AtOnce };
            Parallel.For(0, work.Count, options, i => work[i]());
        }
    }
}
