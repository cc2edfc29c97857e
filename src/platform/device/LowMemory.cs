using System;

namespace Fiddlebox.Platform
{
    public static partial class Device
    {
        /// <summary>
        /// The low-memory warning. Raised by <see cref="RaiseLowMemory"/> (debug key, tests) and,
        /// on Linux, by <see cref="Tick"/> when the system runs short of memory.
        /// </summary>
#pragma warning disable IDE1006 // the engine's event keeps its conventional lower-case name
        public static event Action? lowMemory;
#pragma warning restore IDE1006

        /// <summary>How many low-memory warnings were raised.</summary>
        public static int LowMemoryCount { get; private set; }

        /// <summary>Watch the system's memory pressure in <see cref="Tick"/> (Linux only). Headless runs turn it off.</summary>
        public static bool WatchMemoryPressure { get; set; } = true;

        /// <summary>MemAvailable below this share of MemTotal counts as memory pressure.</summary>
        public const double PressureAvailableFraction = 0.05;
        public const long PressureCheckIntervalMs = 5000;
        public const long PressureRaiseIntervalMs = 30000;

        // Seams for tests: where meminfo is read and the millisecond clock.
        internal static string MemInfoPath = "/proc/meminfo";
        internal static Func<long> ClockMs = () => Environment.TickCount64;
        internal static bool? PressureWatchOnThisOs = null;

        static long lastPressureCheck = long.MinValue;
        static long lastPressureRaise = long.MinValue;

        /// <summary>
        /// Raise the low-memory warning now. Every subscriber is called; one that throws is logged
        /// and does not stop the others.
        /// </summary>
        public static void RaiseLowMemory()
        {
            LowMemoryCount++;
            var handlers = lowMemory;
            if (handlers == null) return;
            foreach (Action h in handlers.GetInvocationList())
            {
                try { h(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }

        /// <summary>
        /// Called once per frame by the frame loop, on the main thread. Checks the system's memory
        /// at most every 5 s and raises the low-memory warning when MemAvailable is below 5 % of
        /// MemTotal, at most once per 30 s. Allocates nothing between checks.
        /// </summary>
        public static void Tick()
        {
            if (!WatchMemoryPressure) return;
            if (!(PressureWatchOnThisOs ?? OperatingSystem.IsLinux())) return;
            long now = ClockMs();
            if (lastPressureCheck != long.MinValue && now - lastPressureCheck < PressureCheckIntervalMs) return;
            lastPressureCheck = now;
            if (!TryReadMemInfo(MemInfoPath, out long total, out long available) || available < 0) return;
            if (available >= total * PressureAvailableFraction) return;
            if (lastPressureRaise != long.MinValue && now - lastPressureRaise < PressureRaiseIntervalMs) return;
            lastPressureRaise = now;
            Debug.LogWarning($"Device: system memory is low ({available / 1024} MB of {total / 1024} MB available)");
            RaiseLowMemory();
        }

        static void ResetLowMemory()
        {
            lowMemory = null;
            LowMemoryCount = 0;
            WatchMemoryPressure = true;
            lastPressureCheck = long.MinValue;
            lastPressureRaise = long.MinValue;
        }
    }
}
