using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Keeps the C heap (where the rasteriser's canvases live) close to what is in use. Sprites
    /// are baked on several threads, and by default every thread that meets contention gets an
    /// arena of its own that keeps what was freed in it: at most two arenas are made, big blocks
    /// (canvases, the rasteriser's layers) get pages of their own that go back when freed, and
    /// <see cref="Trim"/> hands the arenas' free pages back after art has been let go of, so
    /// resident memory follows the scenes.
    /// </summary>
    internal static class NativeHeap
    {
        const int ArenaMaxOption = -8;       // glibc's M_ARENA_MAX
        const int MmapThresholdOption = -3;  // glibc's M_MMAP_THRESHOLD
        const int Arenas = 2;
        // Blocks this large or larger (a canvas of 256 x 256 and up) get pages of their own, which
        // go back to the system when freed; a fixed threshold also stops the C library from
        // raising it after the first big free, which would put later canvases in the arenas.
        internal const int MmapThreshold = 256 * 1024;

        [DllImport("libc", EntryPoint = "malloc_trim")]
        static extern int MallocTrim(nuint pad);

        [DllImport("libc", EntryPoint = "mallopt")]
        static extern int MallOpt(int option, int value);

        static bool unavailable = !OperatingSystem.IsLinux();

        /// <summary>Runs when the engine's assembly is first used, before any baking thread exists.</summary>
#pragma warning disable CA2255 // the engine is the program's runtime: this must run before its first thread
        [ModuleInitializer]
        internal static void LimitArenas()
        {
            if (unavailable) return;
            try { MallOpt(ArenaMaxOption, Arenas); MallOpt(MmapThresholdOption, MmapThreshold); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
        }
#pragma warning restore CA2255

        internal static void Trim()
        {
            if (unavailable) return;
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
        }
    }
}
