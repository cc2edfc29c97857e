using System;
using System.Threading;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;
using System.Net.NetworkInformation;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>How the device reaches the internet, as far as the game needs to know.</summary>
    public enum NetworkReachability
    {
        NotReachable,
        ReachableViaCarrierDataNetwork,
        ReachableViaLocalAreaNetwork,
    }

    /// <summary>
    /// The device facade: memory size, network reachability, package identifier, URL opening,
    /// vibration, the low-memory warning, asset unloading, the screen-sleep setting and the
    /// profile folder. Static and main-thread only, like the rest of the engine.
    /// </summary>
    public static partial class Device
    {
        public const string DefaultPackageIdentifier = "com.fiddlebox.toys";

        /// <summary>Screen-sleep values: never dim, or follow the system's setting.</summary>
        public const int NeverSleep = -1;
        public const int SystemSetting = -2;

        static string packageIdentifier = DefaultPackageIdentifier;
        static int sleepTimeout = SystemSetting;

        /// <summary>The folder that holds the settings file and the log (null: none).</summary>
        public static string? ProfileFolder { get; set; }

        /// <summary>The app's package identifier (used for the store page).</summary>
        public static string PackageIdentifier
        {
            get => packageIdentifier;
            set => packageIdentifier = value ?? throw new ArgumentNullException(nameof(value));
        }

        /// <summary>Seconds of inactivity before the screen dims, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
        public static int SleepTimeout
        {
            get => sleepTimeout;
            set
            {
                if (sleepTimeout == value) return;
                sleepTimeout = value;
                SleepTimeoutChanged?.Invoke(value);
            }
        }

        /// <summary>Raised when <see cref="SleepTimeout"/> changes (the window backend may inhibit the screensaver).</summary>
        public static event Action<int>? SleepTimeoutChanged;

        // ---- memory ----

        /// <summary>When set, <see cref="SystemMemoryMB"/> reports this instead of the real size.</summary>
        public static int? MemoryOverrideMB { get; set; }

        static int realMemoryMB = -1;

        /// <summary>The device's physical memory in megabytes (MiB), or the override.</summary>
        public static int SystemMemoryMB
        {
            get
            {
                if (MemoryOverrideMB is int mb) return mb;
                if (realMemoryMB < 0) realMemoryMB = ReadRealMemoryMB();
                return realMemoryMB;
            }
        }

        static int ReadRealMemoryMB()
        {
            if (OperatingSystem.IsLinux() && TryReadMemInfo("/proc/meminfo", out long totalKB, out _) && totalKB > 0)
                return (int)Math.Min(int.MaxValue, totalKB / 1024);
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return (int)Math.Min(int.MaxValue, Math.Max(0, bytes / (1024 * 1024)));
        }

        static readonly byte[] memInfoBuffer = new byte[8192];

        /// <summary>MemTotal and MemAvailable in kB from a meminfo file (available is -1 when absent).</summary>
        internal static bool TryReadMemInfo(string path, out long totalKB, out long availableKB)
        {
            totalKB = -1;
            availableKB = -1;
            int n;
            try
            {
                using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
                n = 0;
                while (n < memInfoBuffer.Length)
                {
                    int got = RandomAccess.Read(handle, memInfoBuffer.AsSpan(n), n);
                    if (got <= 0) break;
                    n += got;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }

            var text = memInfoBuffer.AsSpan(0, n);
            while (text.Length > 0)
            {
                int eol = text.IndexOf((byte)'\n');
                var line = eol < 0 ? text : text.Slice(0, eol);
                text = eol < 0 ? default : text.Slice(eol + 1);
                if (line.StartsWith("MemTotal:"u8)) totalKB = ParseKB(line.Slice(9));
                else if (line.StartsWith("MemAvailable:"u8)) availableKB = ParseKB(line.Slice(13));
            }
            return totalKB > 0;
        }

        static long ParseKB(ReadOnlySpan<byte> rest)
        {
            long v = 0;
            bool any = false;
            foreach (byte b in rest)
            {
                if (b == (byte)' ' || b == (byte)'\t') { if (any) break; continue; }
                if (b < (byte)'0' || b > (byte)'9') break;
                v = v * 10 + (b - '0');
                any = true;
            }
            return any ? v : -1;
        }

        // ---- network ----

        /// <summary>Report no internet whatever the real state (an offline test or a menu switch).</summary>
        public static bool ForceOffline { get; set; }

        /// <summary>When set (and not forced offline), reported instead of the real state.</summary>
        public static NetworkReachability? ReachabilityOverride { get; set; }

        static volatile NetworkReachability cachedReachability;
        static double reachabilityCheckedAt = double.NaN;
        static int reachabilityReading;
        const double ReachabilityCacheSeconds = 2;

        /// <summary>
        /// NotReachable unless some non-loopback network interface is up; a mobile-broadband or
        /// point-to-point link counts as carrier data, anything else as a local network. The real
        /// state is looked up at most every 2 s: the first time at once, later on a worker thread
        /// (reading the interfaces takes milliseconds, which a frame cannot spare), so a change
        /// shows up one look-up later. Time is the frame loop's real time, not a clock read: on
        /// some machines reading the clock costs more than the rest of a frame.
        /// </summary>
        public static NetworkReachability InternetReachability
        {
            get
            {
                if (ForceOffline) return NetworkReachability.NotReachable;
                if (ReachabilityOverride is NetworkReachability r) return r;
                double now = Time.realTimeD;
                if (double.IsNaN(reachabilityCheckedAt) || now < reachabilityCheckedAt)
                {
                    cachedReachability = ReadReachability();
                    reachabilityCheckedAt = now;
                }
                else if (now - reachabilityCheckedAt >= ReachabilityCacheSeconds && Interlocked.Exchange(ref reachabilityReading, 1) == 0)
                {
                    reachabilityCheckedAt = now;
                    ThreadPool.UnsafeQueueUserWorkItem(ReachabilityRead.Instance, preferLocal: false);
                }
                return cachedReachability;
            }
        }

        /// <summary>One look-up of the interfaces on a pool thread; a single instance, so queueing it allocates nothing.</summary>
        sealed class ReachabilityRead : IThreadPoolWorkItem
        {
            internal static readonly ReachabilityRead Instance = new();

            public void Execute()
            {
                try { cachedReachability = ReadReachability(); }
                finally { Volatile.Write(ref reachabilityReading, 0); }
            }
        }

        static NetworkReachability ReadReachability()
        {
            try
            {
                var best = NetworkReachability.NotReachable;
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    var type = nic.NetworkInterfaceType;
                    if (type == NetworkInterfaceType.Loopback) continue;
                    if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                    {
                        if (best == NetworkReachability.NotReachable) best = NetworkReachability.ReachableViaCarrierDataNetwork;
                    }
                    else return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
                return best;
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
            {
                return NetworkReachability.NotReachable;
            }
        }

        // ---- URLs ----

        const int MaxUrlLength = 4096;
        const string StorePrefix = "market://details?id=";

        static readonly List<string> openedUrls = new();

        /// <summary>Every URL that passed the checks, in order (for tests and the debug overlay).</summary>
        public static IReadOnlyList<string> OpenedUrls => openedUrls;

        /// <summary>
        /// Receives every accepted URL. The default hands http and https URLs to the desktop's
        /// opener and only logs store URLs (unless <see cref="DesktopOpensStoreUrls"/>).
        /// Tests and the headless host replace it to capture URLs without launching anything.
        /// </summary>
        public static Action<string> UrlOpener { get; set; } = OpenWithDesktop;

        /// <summary>
        /// Hand store URLs to the desktop opener too (for machines with a handler registered for
        /// the store scheme). Off by default: without a handler the opener would only show an error.
        /// </summary>
        public static bool DesktopOpensStoreUrls { get; set; }

        /// <summary>
        /// Open a web page or the store page. Only well-formed absolute http/https URLs with a host,
        /// and store URLs of the form market://details?id=PACKAGE, are accepted; anything else is
        /// logged as a warning and ignored.
        /// </summary>
        public static void OpenURL(string? url)
        {
            if (!IsAcceptableUrl(url, out string? reason))
            {
                Debug.LogWarning($"OpenURL: refused {Describe(url)}: {reason}");
                return;
            }
            openedUrls.Add(url!);
            try { UrlOpener(url!); }
            catch (Exception e)
            {
                Debug.LogWarning($"OpenURL: opening {url} failed: {e.Message}");
            }
        }

        /// <summary>The URL checks of <see cref="OpenURL"/>; the reason says why a URL is refused.</summary>
        public static bool IsAcceptableUrl(string? url, out string? reason)
        {
            reason = null;
            if (string.IsNullOrEmpty(url)) { reason = "empty"; return false; }
            if (url.Length > MaxUrlLength) { reason = "too long"; return false; }
            foreach (char c in url)
            {
                // Uri.TryCreate trims and tolerates some of these; the opener must get exactly
                // one clean token, so refuse them in the raw text.
                if (char.IsControl(c) || char.IsWhiteSpace(c)) { reason = "contains whitespace or control characters"; return false; }
            }
            if (url.StartsWith(StorePrefix, StringComparison.Ordinal))
            {
                var id = url.AsSpan(StorePrefix.Length);
                if (!IsPackageId(id)) { reason = "store URL without a valid package id"; return false; }
                return true;
            }
            if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) { reason = "not an absolute URL"; return false; }
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                reason = $"scheme '{uri.Scheme}' is not allowed";
                return false;
            }
            if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
            return true;
        }

        /// <summary>A package id: letters, digits, '_' and '.', not empty.</summary>
        static bool IsPackageId(ReadOnlySpan<char> id)
        {
            if (id.IsEmpty || id.Length > 255) return false;
            foreach (char c in id)
            {
                bool ok = (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z') || (c >= '0' && c <= '9') || c == '_' || c == '.';
                if (!ok) return false;
            }
            return true;
        }

        static string Describe(string? url)
        {
            if (url == null) return "null";
            var sb = new StringBuilder(Math.Min(url.Length, 200) + 2);
            sb.Append('"');
            for (int i = 0; i < url.Length && i < 200; i++)
            {
                char c = url[i];
                if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
                else sb.Append(c);
            }
            if (url.Length > 200) sb.Append('…');
            sb.Append('"');
            return sb.ToString();
        }

        /// <summary>The default opener: the desktop's URL opener, started directly (no shell) with the URL as one argument.</summary>
        static void OpenWithDesktop(string url)
        {
            if (url.StartsWith(StorePrefix, StringComparison.Ordinal) && !DesktopOpensStoreUrls)
            {
                Debug.Log($"OpenURL: store page {url} (no store on this desktop)");
                return;
            }
            string opener = OperatingSystem.IsWindows() ? "explorer.exe"
                          : OperatingSystem.IsMacOS() ? "open"
                          : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
            psi.ArgumentList.Add(url);
            try
            {
                using var p = Process.Start(psi);
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                Debug.LogWarning($"OpenURL: cannot start {opener} for {url}: {e.Message}");
            }
        }

        // ---- vibration, assets ----

        public static int VibrationCount { get; private set; }

        /// <summary>Raised by every <see cref="Vibrate"/> (the window backend shows a short jolt).</summary>
        public static event Action? Vibrated;

        /// <summary>One short device vibration.</summary>
        public static void Vibrate()
        {
            VibrationCount++;
            Vibrated?.Invoke();
        }

        public static int UnloadRequestCount { get; private set; }

        /// <summary>Raised by <see cref="UnloadUnusedAssets"/>; the graphics layer frees unreferenced textures.</summary>
        public static event Action? AssetsUnloadRequested;

        public static void UnloadUnusedAssets()
        {
            UnloadRequestCount++;
            AssetsUnloadRequested?.Invoke();
        }

        /// <summary>
        /// Put the settings back to their defaults and clear the counters, the URL list and the
        /// low-memory subscribers (scene components). The backend hooks (<see cref="Vibrated"/>,
        /// <see cref="AssetsUnloadRequested"/>, <see cref="SleepTimeoutChanged"/>) stay.
        /// </summary>
        public static void Reset()
        {
            packageIdentifier = DefaultPackageIdentifier;
            sleepTimeout = SystemSetting;
            MemoryOverrideMB = null;
            ForceOffline = false;
            ReachabilityOverride = null;
            reachabilityCheckedAt = double.NaN;
            UrlOpener = OpenWithDesktop;
            DesktopOpensStoreUrls = false;
            openedUrls.Clear();
            VibrationCount = 0;
            UnloadRequestCount = 0;
            ResetLowMemory();
            Quality.Reset();
        }
    }
}
