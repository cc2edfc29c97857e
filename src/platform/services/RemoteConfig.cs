using System;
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
    /// <summary>Whether the services' client libraries can run on this machine.</summary>
    public enum ServiceDependencyStatus { Available, UnavailableMissing, UnavailableInvalid, UnavailableOther }

    /// <summary>How the last remote-configuration fetch ended.</summary>
    public enum FetchStatus { Pending, Success, Failure }

    /// <summary>Where a configuration value came from.</summary>
    public enum ConfigValueSource { Static, Default, Remote }

    /// <summary>A configuration value: its text, read as the type asked for (0, false or "" when it does not read).</summary>
    public readonly struct ConfigValue
    {
        readonly string? text;
        public ConfigValue(string? text, ConfigValueSource source) { this.text = text; Source = source; }

        public ConfigValueSource Source { get; }
        public string StringValue => text ?? "";

        /// <summary>The value as a 64-bit integer: a whole number, or a number with a fraction truncated towards zero.</summary>
        public long LongValue
        {
            get
            {
                if (text == null) return 0;
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
                    return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
                return 0;
            }
        }

        public double DoubleValue =>
            text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

        public bool BooleanValue => text != null && (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1");
    }

    /// <summary>When the fetched values were last asked for and how that went.</summary>
    public sealed class FetchInfo
    {
        public FetchStatus LastFetchStatus { get; internal set; } = FetchStatus.Pending;
        /// <summary>When the last successful fetch ended (local time), or DateTime.MinValue.</summary>
        public DateTime FetchTime { get; internal set; } = DateTime.MinValue;
        /// <summary>Why the last fetch failed, or null.</summary>
        public string? LastError { get; internal set; }
        /// <summary>Whether the last fetch asked the network (false: the bundled document, or no attempt).</summary>
        public bool LastFetchUsedNetwork { get; internal set; }
    }

    /// <summary>
    /// The remote configuration client. A fetch reads a JSON document of key/value pairs, such as
    /// {"timer": 45, "jsonValue": "{\"Level\":[1,2]}"}, from <see cref="AppSettings.RemoteConfigUrl"/>
    /// over HTTP, or, with no address, the bundled default document built into the client. Strings
    /// are kept as they are, numbers and true/false as their text, nested objects and arrays as
    /// their JSON text. A fetch fails, keeping what was fetched before, when the device is offline,
    /// the request times out (<see cref="FetchTimeout"/>), the server answers anything but 200, the
    /// body is larger than <see cref="MaxDocumentBytes"/>, or it is not a JSON object. Redirects
    /// are not followed. Fetched values take effect at <see cref="ActivateAsync"/>; until then, and
    /// for keys the fetch did not bring, the defaults apply. Tasks end on a worker thread; use
    /// <see cref="MainThreadTasks.ThenOnMainThread(Task, Action{Task})"/> to continue on the main thread.
    /// Start calls on the main thread.
    /// </summary>
    public static class RemoteConfig
    {
        /// <summary>The bundled default document: what a fetch reads when no address is set.</summary>
        public const string BundledDocument = """
            {
              "timer": 60,
              "jsonValue": "{\"Level\":[1,2,3,4,5]}"
            }
            """;

        public const int MaxDocumentBytes = 64 * 1024;

        static readonly object gate = new();
        static Dictionary<string, string> defaults = new(StringComparer.Ordinal);
        static Dictionary<string, string> fetched = new(StringComparer.Ordinal);
        static Dictionary<string, string> active = new(StringComparer.Ordinal);
        static bool hasFetched;
        static DateTime lastFetchEnd = DateTime.MinValue;
        static HttpClient? http;

        /// <summary>How long a fetch may take before it counts as failed.</summary>
        public static TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(10);

        public static FetchInfo Info { get; private set; } = new();

        /// <summary>Checks that the client can work here (its bundled document reads). Ends at once.</summary>
        public static Task<ServiceDependencyStatus> CheckDependenciesAsync()
        {
            var status = TryParseDocument(BundledDocument, out _, out _) ? ServiceDependencyStatus.Available : ServiceDependencyStatus.UnavailableInvalid;
            return Task.Run(() => status);
        }

        /// <summary>Sets the defaults (values as their text; nulls are left out).</summary>
        public static Task SetDefaultsAsync(IDictionary<string, object> values)
        {
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            if (values != null)
                foreach (var kv in values)
                    if (kv.Value != null) d[kv.Key] = Convert.ToString(kv.Value, CultureInfo.InvariantCulture) ?? "";
            lock (gate) defaults = d;
            return Task.Run(static () => { });
        }

        /// <summary>
        /// Fetches the document, unless the last successful fetch is younger than
        /// <paramref name="cacheExpiration"/> (zero: always fetch). The task never faults: read
        /// <see cref="Info"/> for the outcome.
        /// </summary>
        public static Task FetchAsync(TimeSpan cacheExpiration)
        {
            var info = Info;
            info.LastFetchStatus = FetchStatus.Pending;
            if (cacheExpiration > TimeSpan.Zero && hasFetched && DateTime.Now - lastFetchEnd < cacheExpiration)
            {
                info.LastFetchStatus = FetchStatus.Success;
                return Task.CompletedTask;
            }
            // Device state is read here, on the main thread.
            bool offline = Device.InternetReachability == NetworkReachability.NotReachable;
            string? url = AppSettings.RemoteConfigUrl;
            var timeout = FetchTimeout;
            int generation = MainThread.Generation;
            return Task.Run(async () =>
            {
                string? error;
                Dictionary<string, string>? doc = null;
                info.LastFetchUsedNetwork = false;
                if (offline) error = "no network connection";
                else if (url == null) error = TryParseDocument(BundledDocument, out doc, out var e) ? null : e;
                else
                {
                    info.LastFetchUsedNetwork = true;
                    (doc, error) = await Download(url, timeout).ConfigureAwait(false);
                }
                lock (gate)
                {
                    if (generation != MainThread.Generation) return; // a world reset happened meanwhile
                    if (error == null && doc != null)
                    {
                        fetched = doc;
                        hasFetched = true;
                        lastFetchEnd = DateTime.Now;
                        info.FetchTime = lastFetchEnd;
                        info.LastError = null;
                        info.LastFetchStatus = FetchStatus.Success;
                    }
                    else
                    {
                        info.LastError = error ?? "no document";
                        info.LastFetchStatus = FetchStatus.Failure;
                    }
                }
            });
        }

        /// <summary>Makes the fetched values the active ones. True when something was fetched to activate.</summary>
        public static Task<bool> ActivateAsync()
        {
            bool changed;
            lock (gate)
            {
                changed = hasFetched;
                if (hasFetched) active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
            }
            return Task.Run(() => changed);
        }

        /// <summary>The active value of a key, else its default, else an empty static value.</summary>
        public static ConfigValue GetValue(string key)
        {
            lock (gate)
            {
                if (active.TryGetValue(key, out var a)) return new ConfigValue(a, ConfigValueSource.Remote);
                if (defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ConfigValueSource.Default);
            }
            return new ConfigValue(null, ConfigValueSource.Static);
        }

        /// <summary>Every key with an active or default value.</summary>
        public static IReadOnlyCollection<string> Keys
        {
            get
            {
                lock (gate)
                {
                    var set = new SortedSet<string>(active.Keys, StringComparer.Ordinal);
                    set.UnionWith(defaults.Keys);
                    return set;
                }
            }
        }

        static async Task<(Dictionary<string, string>? doc, string? error)> Download(string url, TimeSpan timeout)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return (null, $"'{url}' is not an http or https address");
            http ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if ((int)response.StatusCode != 200) return (null, $"HTTP {(int)response.StatusCode}");
                if (response.Content.Headers.ContentLength is long n && n > MaxDocumentBytes) return (null, $"document of {n} bytes is too large");
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                var bytes = new MemoryStream();
                var chunk = new byte[8192];
                int got;
                while ((got = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
                {
                    if (bytes.Length + got > MaxDocumentBytes) return (null, "document is too large");
                    bytes.Write(chunk, 0, got);
                }
                string text;
                try { text = new UTF8Encoding(false, true).GetString(bytes.GetBuffer(), 0, (int)bytes.Length); }
                catch (DecoderFallbackException) { return (null, "document is not UTF-8 text"); }
                return TryParseDocument(text, out var doc, out var error) ? (doc, null) : (null, error);
            }
            catch (OperationCanceledException) { return (null, $"timed out after {timeout.TotalSeconds:0.##} s"); }
            catch (HttpRequestException e) { return (null, e.Message); }
            catch (IOException e) { return (null, e.Message); }
        }

        /// <summary>Reads a document: a JSON object whose members become the values (see the class notes).</summary>
        internal static bool TryParseDocument(string text, out Dictionary<string, string>? values, out string? error)
        {
            values = null;
            error = null;
            try
            {
                using var json = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
                if (json.RootElement.ValueKind != JsonValueKind.Object) { error = "the document is not a JSON object"; return false; }
                var d = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var p in json.RootElement.EnumerateObject())
                {
                    switch (p.Value.ValueKind)
                    {
                        case JsonValueKind.String: d[p.Name] = p.Value.GetString() ?? ""; break;
                        case JsonValueKind.Number: d[p.Name] = p.Value.GetRawText(); break;
                        case JsonValueKind.True: d[p.Name] = "true"; break;
                        case JsonValueKind.False: d[p.Name] = "false"; break;
                        case JsonValueKind.Null: break;
                        default: d[p.Name] = p.Value.GetRawText(); break;
                    }
                }
                values = d;
                return true;
            }
            catch (JsonException e)
            {
                error = "the document is not valid JSON: " + e.Message;
                return false;
            }
        }

        internal static void Reset()
        {
            lock (gate)
            {
                defaults = new(StringComparer.Ordinal);
                fetched = new(StringComparer.Ordinal);
                active = new(StringComparer.Ordinal);
                hasFetched = false;
                lastFetchEnd = DateTime.MinValue;
            }
            Info = new FetchInfo();
            FetchTimeout = TimeSpan.FromSeconds(10);
        }
    }
}
