using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace Fiddlebox.Platform
{
    /// <summary>One event as a service client recorded it: the service, the event name and its parameters in order.</summary>
    public sealed class ServiceEvent
    {
        public ServiceEvent(double realTime, string service, string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
        {
            RealTime = realTime; Service = service; Name = name; Parameters = parameters;
        }

        /// <summary>Real seconds since the start of the run.</summary>
        public double RealTime { get; }
        /// <summary>"analytics", "eventlog", "attribution", "playanalytics", or "game" for the game's own notes.</summary>
        public string Service { get; }
        public string Name { get; }
        public IReadOnlyList<KeyValuePair<string, object?>> Parameters { get; }

        /// <summary>The value of the first parameter with this name, or null.</summary>
        public object? this[string parameter]
        {
            get
            {
                foreach (var p in Parameters) if (p.Key == parameter) return p.Value;
                return null;
            }
        }

        /// <summary>The event as the one JSON line written to the log.</summary>
        public string ToJsonLine() => ServiceLog.Encode(this);

        public override string ToString() => $"{Service}/{Name}";
    }

    /// <summary>
    /// The shared record of the analytics, event-log, attribution and play-analytics clients. Every
    /// event is kept in memory (for tests and the debug overlay) and appended as one JSON line to
    /// <see cref="FileName"/> in the profile folder (<see cref="Device.ProfileFolder"/>), as
    /// {"time": ISO-8601 UTC, "service": ..., "event": ..., "params": {name: value, ...}} with the
    /// parameters in the order given; the file is rotated at <see cref="LogFiles.MaxBytes"/>. When <see cref="CollectorUrl"/> is set the lines are also
    /// posted there in batches (newline-delimited JSON), off the main thread; a collector that is
    /// down only costs a warning. Main thread only, except for the posting.
    /// </summary>
    public static class ServiceLog
    {
        public const string FileName = "events.jsonl";
        /// <summary>The service name of the game's own lines (rewards paid, remote values in use).</summary>
        public const string GameService = "game";
        /// <summary>Events kept in memory; older ones are dropped past this count.</summary>
        public const int MaxKeptEntries = 5000;
        /// <summary>Lines waiting for the collector; older ones are dropped past this count.</summary>
        public const int MaxPendingLines = 1000;
        const int BatchLines = 20;
        const double BatchSeconds = 10;
        static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(10);

        static readonly List<ServiceEvent> entries = new();
        static readonly object pendingLock = new();
        static readonly List<string> pending = new();
        static readonly ArrayBufferWriter<byte> buffer = new(512);
        static RotatingLogWriter? file;
        static string? filePath, failedFolder;
        static string? collectorUrl;
        static double firstPendingAt = -1;
        static int posting;
        static bool warnedCollector;
        static HttpClient? http;

        /// <summary>Raised for every event recorded.</summary>
        public static event Action<ServiceEvent>? Added;

        /// <summary>The events of this run, oldest first.</summary>
        public static IReadOnlyList<ServiceEvent> Entries => entries.ToArray();

        /// <summary>The log file lines are appended to, or null (no profile folder, or it cannot be written).</summary>
        public static string? FilePath => filePath;

        /// <summary>
        /// An absolute http or https address that receives the events too, or null. Anything else
        /// is refused (logged) and leaves the collector off.
        /// </summary>
        public static string? CollectorUrl
        {
            get => collectorUrl;
            set
            {
                if (value == null) { collectorUrl = null; return; }
                if (Uri.TryCreate(value, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
                    && !string.IsNullOrEmpty(u.Host))
                {
                    collectorUrl = u.AbsoluteUri;
                    warnedCollector = false;
                }
                else
                {
                    collectorUrl = null;
                    Debug.LogWarning($"event collector refused: '{value}' is not an absolute http or https address");
                }
            }
        }

        /// <summary>Records an event of a service with its parameters in order.</summary>
        public static ServiceEvent Write(string service, string name, params KeyValuePair<string, object?>[] parameters)
        {
            var e = new ServiceEvent(Time.realTimeD, service, name, parameters ?? Array.Empty<KeyValuePair<string, object?>>());
            if (entries.Count >= MaxKeptEntries) entries.RemoveRange(0, entries.Count - MaxKeptEntries + 1);
            entries.Add(e);
            string line = Encode(e);
            AppendToFile(line);
            if (collectorUrl != null) Enqueue(line);
            try { Added?.Invoke(e); }
            catch (Exception ex) { Debug.LogException(ex); }
            return e;
        }

        /// <summary>A parameter, for <see cref="Write"/>.</summary>
        public static KeyValuePair<string, object?> P(string name, object? value) => new(name, value);

        /// <summary>Asks for the collector's batch to be sent now.</summary>
        public static void SendNow() => StartPost();

        /// <summary>The events of this run with this name (any service).</summary>
        public static List<ServiceEvent> Named(string name)
        {
            var list = new List<ServiceEvent>();
            foreach (var e in entries) if (e.Name == name) list.Add(e);
            return list;
        }

        internal static string Encode(ServiceEvent e)
        {
            buffer.Clear();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                w.WriteNumber("t", Math.Round(e.RealTime, 3));
                w.WriteString("service", e.Service);
                w.WriteString("event", e.Name);
                w.WriteStartObject("params");
                foreach (var p in e.Parameters)
                {
                    w.WritePropertyName(p.Key ?? "");
                    WriteValue(w, p.Value);
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        static void WriteValue(Utf8JsonWriter w, object? v)
        {
            switch (v)
            {
                case null: w.WriteNullValue(); break;
                case string s: w.WriteStringValue(s); break;
                case bool b: w.WriteBooleanValue(b); break;
                case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                case int i: w.WriteNumberValue(i); break;
                case long l: w.WriteNumberValue(l); break;
                default: w.WriteStringValue(Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""); break;
            }
        }

        static void AppendToFile(string line)
        {
            string? folder = Device.ProfileFolder;
            if (folder == null) { CloseFile(); return; }
            string path = Path.Combine(folder, FileName);
            if (file == null || filePath != path)
            {
                CloseFile();
                if (failedFolder == folder) return;
                try
                {
                    Directory.CreateDirectory(folder);
                    file = new RotatingLogWriter(path);
                    filePath = path;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    failedFolder = folder;
                    Debug.LogWarning($"event log: cannot write {path}: {ex.Message}");
                    return;
                }
            }
            try { file!.WriteLine(line); }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                Debug.LogWarning($"event log: writing {filePath} failed: {ex.Message}");
                failedFolder = folder;
                CloseFile();
            }
        }

        static void CloseFile()
        {
            try { file?.Dispose(); }
            catch (IOException) { }
            file = null;
            filePath = null;
        }

        static void Enqueue(string line)
        {
            bool full;
            lock (pendingLock)
            {
                if (pending.Count >= MaxPendingLines) pending.RemoveAt(0);
                pending.Add(line);
                if (firstPendingAt < 0) firstPendingAt = Time.realTimeD;
                full = pending.Count >= BatchLines;
            }
            if (full) StartPost();
        }

        /// <summary>Once a frame: sends a batch that has waited long enough.</summary>
        internal static void Tick()
        {
            if (collectorUrl == null) return;
            bool due;
            lock (pendingLock) due = pending.Count > 0 && firstPendingAt >= 0 && Time.realTimeD - firstPendingAt >= BatchSeconds;
            if (due) StartPost();
        }

        static void StartPost()
        {
            string? url = collectorUrl;
            if (url == null) return;
            if (Interlocked.CompareExchange(ref posting, 1, 0) != 0) return;
            string[] lines;
            lock (pendingLock)
            {
                lines = pending.ToArray();
                pending.Clear();
                firstPendingAt = -1;
            }
            if (lines.Length == 0) { Volatile.Write(ref posting, 0); return; }
            http ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = PostTimeout };
            var client = http;
            int gen = MainThread.Generation;
            Task.Run(async () =>
            {
                string? error = null;
                try
                {
                    using var content = new StringContent(string.Join("\n", lines) + "\n", Encoding.UTF8, "application/x-ndjson");
                    using var response = await client.PostAsync(url, content).ConfigureAwait(false);
                    if (!response.IsSuccessStatusCode) error = $"HTTP {(int)response.StatusCode}";
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException)
                {
                    error = ex.Message;
                }
                finally { Volatile.Write(ref posting, 0); }
                if (error != null && gen == MainThread.Generation)
                {
                    MainThread.Post(() =>
                    {
                        // Put the batch back in front (within the cap) for the next try in a while.
                        lock (pendingLock)
                        {
                            pending.InsertRange(0, lines);
                            if (pending.Count > MaxPendingLines) pending.RemoveRange(0, pending.Count - MaxPendingLines);
                            firstPendingAt = Time.realTimeD;
                        }
                        if (warnedCollector) return;
                        warnedCollector = true;
                        Debug.LogWarning($"event collector {url} unreachable ({error}); events stay in the local log");
                    });
                }
            });
        }

        internal static void Reset()
        {
            entries.Clear();
            lock (pendingLock) { pending.Clear(); firstPendingAt = -1; }
            CloseFile();
            failedFolder = null;
            collectorUrl = null;
            warnedCollector = false;
            Added = null;
        }
    }
}
