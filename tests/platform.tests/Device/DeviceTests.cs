/*
 * Exercises the static Device and Quality classes through their replaceable parts: URL opener,
 * clock, memory-info path, pressure switch and reachability override. That state is shared by the
 * whole process, so the constructor sets it up before each test case and Dispose puts working
 * values back; xUnit makes a new instance per case. Tests act on Device, then read the outcome
 * from the list of opened URLs, the Debug log counts or a counter raised by a subscriber. Memory
 * pressure is produced by writing a temporary meminfo file and moving a fake clock, so nothing has
 * to wait.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Fiddlebox.Platform.Tests
{
    public sealed class DeviceTests : IDisposable
    {
        readonly List<string> opened = new();
        readonly string? memInfoFile;

        public DeviceTests()
        {
            Debug.EchoToConsole = false;
            Debug.Clear();
            // Reset puts the real desktop opener back, so the recording opener must be assigned
            // after it; in the other order the URL cases would reach the desktop.
            Device.Reset();
            Device.UrlOpener = opened.Add;
            // Only the name is made here. WriteMemInfo creates the file, and File.Delete in
            // Dispose does nothing when a test never wrote it.
            memInfoFile = Path.Combine(Path.GetTempPath(), "fiddlebox-meminfo-" + Guid.NewGuid().ToString("N"));
        }

        public void Dispose()
        {
            Device.MemInfoPath = "/proc/meminfo";
            Device.ClockMs = () => Environment.TickCount64;
            Device.PressureWatchOnThisOs = null;
            Device.Reset();
            // Comes after Reset for the same reason as in the constructor: code that later opens a
            // URL in this process launches nothing.
            Device.UrlOpener = _ => { };
            if (memInfoFile != null) File.Delete(memInfoFile);
        }

        [Theory]
        [InlineData("http://example.org", true)]
        [InlineData("https://example.org/privacy-policy.html?lang=en#top", true)]
        [InlineData("HTTPS://Example.org/", true)]
        [InlineData("market://details?id=com.x", true)]
        [InlineData("market://details?id=com.fiddlebox.toys_2", true)]
        [InlineData("javascript:alert(1)", false)]
        [InlineData("file:///etc/passwd", false)]
        [InlineData("ftp://example.org/x", false)]
        [InlineData("mailto:a@example.org", false)]
        [InlineData("data:text/html,<b>x</b>", false)]
        [InlineData("http://a b", false)]
        [InlineData("https://x\n", false)]
        [InlineData(" https://example.org", false)]
        [InlineData("https://exa\u0000mple.org", false)]
        [InlineData("https://example.org/\u0085", false)]
        [InlineData("--help", false)]
        [InlineData("/relative/path", false)]
        [InlineData("example.org", false)]
        [InlineData("http://", false)]
        [InlineData("", false)]
        [InlineData(null, false)]
        [InlineData("market://details?id=", false)]
        [InlineData("market://details?id=com.x&referrer=y", false)]
        [InlineData("market://details?id=com.x;rm", false)]
        [InlineData("market://search?q=toys", false)]
        [InlineData("market:details?id=com.x", false)]
        public void OnlyWellFormedWebAndStoreUrlsReachTheOpener(string? url, bool accepted)
        {
            Device.OpenURL(url);
            if (accepted)
            {
                Assert.Equal(new[] { url! }, opened);
                Assert.Equal(new[] { url! }, Device.OpenedUrls);
                Assert.Equal(0, Debug.Count(LogKind.Warning));
            }
            else
            {
                Assert.Empty(opened);
                Assert.Empty(Device.OpenedUrls);
                Assert.Equal(1, Debug.Count(LogKind.Warning));
            }
        }

        [Fact]
        public void AFailingOpenerIsLoggedNotThrown_AndTheDesktopOpenerOnlyLogsStoreUrls()
        {
            Device.UrlOpener = _ => throw new InvalidOperationException("no browser");
            Device.OpenURL("https://example.org");
            Assert.True(Debug.Contains("no browser"));

            // Emptied so that the warning count below covers the store link alone.
            Debug.Clear();
            Device.Reset(); // the real desktop opener; a store URL must not launch anything
            Device.OpenURL("market://details?id=" + Device.PackageIdentifier);
            Assert.True(Debug.Contains("market://details?id=com.fiddlebox.toys"));
            Assert.Equal(0, Debug.Count(LogKind.Warning));
        }

        [Fact]
        public void MemoryOverrideReplacesTheRealSize()
        {
            int real = Device.SystemMemoryMB;
            Assert.True(real > 0);
            Device.MemoryOverrideMB = 1028;
            Assert.Equal(1028, Device.SystemMemoryMB);
            Device.MemoryOverrideMB = null;
            Assert.Equal(real, Device.SystemMemoryMB);
            if (OperatingSystem.IsLinux())
            {
                Assert.True(Device.TryReadMemInfo("/proc/meminfo", out long totalKB, out _));
                // Integer division drops the remainder: 4,000,000 kB counts as 3906 MB.
                Assert.Equal(totalKB / 1024, real);
            }
        }

        [Fact]
        public void ForcedOfflineWinsOverEverything()
        {
            Device.ReachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;
            Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Device.InternetReachability);
            Device.ForceOffline = true;
            Assert.Equal(NetworkReachability.NotReachable, Device.InternetReachability);
            // With the override gone and the result unchanged, ForceOffline is shown to work by
            // itself and not merely to mask an override.
            Device.ReachabilityOverride = null;
            Assert.Equal(NetworkReachability.NotReachable, Device.InternetReachability);
        }

        /// <summary>
        /// A null availableKB leaves the MemAvailable line out. MemFree stays at a tiny 1000 kB, so
        /// code that fell back to it would see 0.025 % of 4,000,000 kB and report pressure.
        /// </summary>
        void WriteMemInfo(long totalKB, long? availableKB)
        {
            var text = $"MemTotal:       {totalKB} kB\nMemFree:          1000 kB\n";
            if (availableKB is long a) text += $"MemAvailable:   {a} kB\n";
            text += "Buffers:          100 kB\n";
            File.WriteAllText(memInfoFile!, text);
        }

        [Fact]
        public void MemoryPressureRaisesTheWarningRateLimited()
        {
            long now = 1_000_000;
            // The lambda captures the local variable, so each change to now moves Device's clock.
            Device.ClockMs = () => now;
            Device.MemInfoPath = memInfoFile!;
            Device.PressureWatchOnThisOs = true;
            int raised = 0;
            Device.lowMemory += () => raised++;

            WriteMemInfo(4_000_000, 400_000); // 10 % free: fine
            Device.Tick();
            Assert.Equal(0, raised);

            WriteMemInfo(4_000_000, 100_000); // 2.5 % free: pressure, but the next check is 5 s after the last
            now += 4_999; Device.Tick();
            Assert.Equal(0, raised);
            now += 1; Device.Tick();
            Assert.Equal(1, raised);
            for (int i = 0; i < 5; i++) { now += 5_000; Device.Tick(); } // 25 s later: still within 30 s
            Assert.Equal(1, raised);
            // The clock reads 1,035,000, exactly 30 s after the first raise at 1,005,000, so the
            // event is allowed again at the limit itself and not only past it.
            now += 5_000; Device.Tick();
            Assert.Equal(2, raised);

            WriteMemInfo(4_000_000, null); // no MemAvailable line: no guess
            // 60 s is beyond both the 5 s check interval and the 30 s limit, so only the missing
            // line can explain the silence.
            now += 60_000; Device.Tick();
            Assert.Equal(2, raised);

            Device.WatchMemoryPressure = false;
            // 1 kB available would be extreme pressure; the switch turned off above is what keeps
            // the event from being raised.
            WriteMemInfo(4_000_000, 1);
            now += 60_000; Device.Tick();
            Assert.Equal(2, raised);
        }

        [Fact]
        public void AThrowingLowMemorySubscriberDoesNotStopTheOthers()
        {
            int reached = 0;
            // Subscribed first on purpose: a plain multicast call would stop at this exception and
            // never reach the counter.
            Device.lowMemory += () => throw new InvalidOperationException("bad handler");
            Device.lowMemory += () => reached++;
            Device.RaiseLowMemory();
            Device.RaiseLowMemory();
            Assert.Equal(2, reached);
            Assert.Equal(2, Device.LowMemoryCount);
            Assert.Equal(2, Debug.Count(LogKind.Exception));
        }

        [Fact]
        public void QualityLevelsClampToTheList()
        {
            var changes = new List<int>();
            Action<int> listen = changes.Add;
            Quality.Changed += listen;
            try
            {
                Assert.Equal(new[] { "Low", "Medium", "High" }, Quality.names);
                Assert.Equal(2, Quality.GetQualityLevel());
                Quality.SetQualityLevel(0);
                Quality.SetQualityLevel(0);
                Quality.SetQualityLevel(-5);
                Assert.Equal(0, Quality.GetQualityLevel());
                Quality.SetQualityLevel(99);
                Assert.Equal(2, Quality.GetQualityLevel());
                // Only real changes are announced: 2 to 0 gives one event, the repeated 0 and the
                // -5 clamped to 0 give none, and 99 clamped to 2 gives the second. The level also
                // ends where the test expects to find it at its start.
                Assert.Equal(new[] { 0, 2 }, changes);
            }
            finally { Quality.Changed -= listen; }
        }
    }
}
