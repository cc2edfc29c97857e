/*
 * Tests the main-thread queue, the remote config client and the event logs together with a
 * headless frame loop. Network work finishes on other threads in real time, while its callbacks
 * are delivered by frames, so the tests call StepUntilReal to let both move on. A LoopbackServer
 * plays the remote side and records what it was asked. Settings such as
 * AppSettings.RemoteConfigUrl are static, so the tests that change them reset AppSettings in a
 * finally block.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Services
{
    public class ServiceClientTests
    {
        /// <summary>Runs frames until the condition holds, letting real time pass for the threads and sockets.</summary>
        static bool StepUntilReal(HeadlessHost host, Func<bool> condition, int milliseconds = 5000)
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < milliseconds)
            {
                // Checked before stepping, so a condition that already holds costs no frame.
                if (condition()) return true;
                host.Step();
                // Frames alone would pass too quickly for a socket to answer, so the pause gives
                // the other threads real time.
                Thread.Sleep(2);
            }
            // The last step may have fulfilled the condition just as the time ran out.
            return condition();
        }

        [Fact]
        public void Work_posted_from_any_thread_and_timers_run_in_the_frame_loop_on_the_main_thread()
        {
            // One callback below throws on purpose, and that must not fail the host.
            using var host = new HeadlessHost { FailOnException = false };
            int mainThread = Environment.CurrentManagedThreadId;
            int ranOn = -1, after = 0, afterThrow = 0;
            var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
            worker.Start();
            // Once the worker has ended the work is surely queued, so the -1 below shows that
            // posting does not run it at once.
            worker.Join();
            Assert.Equal(-1, ranOn);
            // Queued before the counter with the same due time, so the counter only rises if the
            // exception does not stop the rest of the queue.
            MainThread.After(0.5f, () => throw new InvalidOperationException("boom"));
            MainThread.After(0.5f, () => afterThrow++);
            MainThread.After(1f, () => after++);
            host.Step();
            Assert.Equal(mainThread, ranOn);
            // Together with the single step above, a little over 0.5 seconds have passed: both
            // half-second timers are due and the one-second timer is not.
            host.Run(0.5f);
            Assert.Equal(1, afterThrow); // a throwing callback is logged; the others still run
            Assert.Equal(0, after);
            host.Run(0.5f);
            Assert.Equal(1, after);
            Assert.Equal(1, Debug.Count(LogKind.Exception));

            // Left pending on purpose. The new host runs for 2 seconds, longer than this timer,
            // and the count must stay at 1.
            MainThread.After(1f, () => after++);
            using var fresh = new HeadlessHost(); // a world reset drops what was pending
            fresh.Run(2);
            Assert.Equal(1, after);
        }

        /// <summary>
        /// The failures are, in turn, an error status with a good body, JSON that is cut off, valid
        /// JSON that is not an object, and a good answer that comes too late.
        /// </summary>
        [Theory]
        [InlineData(200, "{\"timer\": 45, \"jsonValue\": {\"Level\": [1, 2]}, \"on\": true}", 0, FetchStatus.Success)]
        [InlineData(404, "{\"timer\": 45}", 0, FetchStatus.Failure)]
        [InlineData(200, "{\"timer\": 45", 0, FetchStatus.Failure)]
        [InlineData(200, "[45]", 0, FetchStatus.Failure)]
        [InlineData(200, "{\"timer\": 45}", 1500, FetchStatus.Failure)] // slower than the timeout
        public void A_fetch_from_a_server_succeeds_only_with_a_timely_json_object(int status, string body, int delayMs, FetchStatus expected)
        {
            using var host = new HeadlessHost();
            using var server = new LoopbackServer { Respond = () => (status, body, delayMs) };
            AppSettings.RemoteConfigUrl = server.Url;
            // Well below the 1500 ms delay of the last case, and ample for a local answer without
            // delay.
            RemoteConfig.FetchTimeout = TimeSpan.FromMilliseconds(400);
            try
            {
                bool done = false;
                RemoteConfig.FetchAsync(TimeSpan.Zero).ThenOnMainThread(t =>
                {
                    Assert.True(MainThread.IsMainThread);
                    // Set after the assert, so a callback on the wrong thread leaves it false and
                    // the wait cannot succeed.
                    done = true;
                });
                Assert.True(StepUntilReal(host, () => done));
                Assert.Equal(expected, RemoteConfig.Info.LastFetchStatus);
                // One request even after a failure, so the client has not tried again by itself.
                Assert.Equal(1, server.Requests);
                // Activation has to complete after a failed fetch as well, and then leaves the
                // values without a remote source.
                bool activated = false;
                RemoteConfig.ActivateAsync().ThenOnMainThread(_ => activated = true);
                Assert.True(StepUntilReal(host, () => activated));
                var timer = RemoteConfig.GetValue("timer");
                if (expected == FetchStatus.Success)
                {
                    Assert.Equal(45, timer.LongValue);
                    Assert.Equal(ConfigValueSource.Remote, timer.Source);
                    // A nested object is handed out as its original text, with the spaces kept.
                    Assert.Equal("{\"Level\": [1, 2]}", RemoteConfig.GetValue("jsonValue").StringValue);
                    Assert.True(RemoteConfig.GetValue("on").BooleanValue);
                }
                else
                {
                    // With no value to be had, the number reads as 0 and the source is Static,
                    // which tells it apart from a real remote 0.
                    Assert.Equal(0, timer.LongValue);
                    Assert.Equal(ConfigValueSource.Static, timer.Source);
                    Assert.NotNull(RemoteConfig.Info.LastError);
                }
            }
            finally { AppSettings.Reset(); }
        }

        [Fact]
        public void Without_an_address_the_bundled_document_is_read_and_offline_nothing_is_asked()
        {
            using var host = new HeadlessHost();
            // Created before any address is set, so the zero count at the end covers both fetches.
            using var server = new LoopbackServer();
            bool done = false;
            RemoteConfig.FetchAsync(TimeSpan.Zero).ThenOnMainThread(_ => done = true);
            Assert.True(StepUntilReal(host, () => done));
            Assert.Equal(FetchStatus.Success, RemoteConfig.Info.LastFetchStatus);
            Assert.False(RemoteConfig.Info.LastFetchUsedNetwork);

            AppSettings.RemoteConfigUrl = server.Url;
            Device.ForceOffline = true;
            try
            {
                // Still true from the first fetch; without this the wait below would return at
                // once and check the old status.
                done = false;
                RemoteConfig.FetchAsync(TimeSpan.Zero).ThenOnMainThread(_ => done = true);
                Assert.True(StepUntilReal(host, () => done));
                Assert.Equal(FetchStatus.Failure, RemoteConfig.Info.LastFetchStatus);
                Assert.Equal(0, server.Requests);
            }
            finally { AppSettings.Reset(); }
        }

        /// <summary>
        /// Fractions are cut off, not rounded: 45.9 gives 45. Text that is no number, and null,
        /// give 0.
        /// </summary>
        [Theory]
        [InlineData("45", 45)]
        [InlineData("45.9", 45)]
        [InlineData("-3", -3)]
        [InlineData("soon", 0)]
        [InlineData(null, 0)]
        public void Values_read_as_whole_numbers(string? text, long expected) =>
            Assert.Equal(expected, new ConfigValue(text, ConfigValueSource.Remote).LongValue);

        [Fact]
        public void Every_event_is_one_json_line_in_the_profile_folder_with_its_parameters_in_order_and_reaches_the_collector()
        {
            string folder = Path.Combine(Path.GetTempPath(), "fiddlebox-events-" + Guid.NewGuid().ToString("N"));
            try
            {
                // Declared outside the host's block, so the server is still there while the host
                // shuts down.
                using var server = new LoopbackServer();
                using (var host = new HeadlessHost(folder))
                {
                    ServiceLog.CollectorUrl = server.Url;
                    AnalyticsService.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "AdMob"),
                        new AnalyticsParameter("value", 1.5), new AnalyticsParameter("currency", "USD"));
                    EventLogClient.Instance.Activate();
                    EventLogClient.Instance.ReportEvent("Selection", new System.Collections.Generic.Dictionary<string, object> { ["Balloons"] = 7 });
                    // Sends what has been gathered so far. The first body must hold both events,
                    // so they travel in one request.
                    EventLogClient.Instance.SendEventsBuffer();
                    Assert.True(StepUntilReal(host, () => server.Bodies.Count > 0));
                }
                // Read after the host is disposed, so the lines are checked as it left them on
                // disk.
                var lines = File.ReadAllLines(Path.Combine(folder, ServiceLog.FileName));
                using var first = JsonDocument.Parse(lines[0]);
                Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
                Assert.Equal("ad_impression", first.RootElement.GetProperty("event").GetString());
                var names = new System.Collections.Generic.List<string>();
                foreach (var p in first.RootElement.GetProperty("params").EnumerateObject()) names.Add(p.Name);
                Assert.Equal(new[] { "ad_platform", "value", "currency" }, names);
                Assert.Equal(1.5, first.RootElement.GetProperty("params").GetProperty("value").GetDouble());
                // The number 7 from the dictionary is written as the text "7", whereas the
                // analytics value 1.5 above stays a JSON number.
                Assert.Contains(lines, l => l.Contains("\"Selection\"") && l.Contains("\"Balloons\":\"7\""));
                Assert.True(server.Bodies.TryDequeue(out var posted));
                Assert.Contains("ad_impression", posted);
                Assert.Contains("Selection", posted);
            }
            finally
            {
                // Takes the log out of the folder before the folder is deleted.
                Debug.SetLogFile(null);
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
    }
}
