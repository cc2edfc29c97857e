using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The persistent key-value store. Integers, floats and strings by key, kept in one JSON file
    /// ("prefs.json") in the profile folder. Changes are collected in memory and written by
    /// <see cref="FlushIfDirty"/> at the end of the frame: the new content goes to a temporary file
    /// in the same folder, is flushed to disk, and is renamed over the old file, so the file on disk
    /// is always either the old or the new complete record.
    /// Main thread only. Until <see cref="Open"/> is called the store lives in memory only.
    /// </summary>
    public static class PrefsStore
    {
        public const string FileName = "prefs.json";
        const string TempFileName = "prefs.json.tmp";
        const string AppFolderName = "Fiddlebox";
        const string LogFileName = "fiddlebox.log";

        // Sorted so the file lists keys in a stable order. A key lives in exactly one of the three.
        static readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
        static readonly SortedDictionary<string, float> floats = new(StringComparer.Ordinal);
        static readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);

        static readonly ArrayBufferWriter<byte> buffer = new(1024);
        static Utf8JsonWriter? writer;

        static string? folder;
        static string? ownedLogFile;
        static bool dirty;
        static bool writeFailing;
        static long retryAfterMs;

        /// <summary>How long a failed write waits before the next attempt.</summary>
        const long WriteRetryMs = 1000;

        /// <summary>The file backing the store, or null while it lives in memory only.</summary>
        public static string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

        public static bool IsInMemory => folder == null;

        /// <summary>True while changes are waiting for the end-of-frame write.</summary>
        public static bool IsDirty => dirty;

        /// <summary>
        /// Back the store by "prefs.json" in the given folder (created if missing), or in the user's
        /// configuration folder when null. Pending changes of a previously opened file are written
        /// first. Sets <see cref="Device.ProfileFolder"/> and starts the debug log file there.
        /// A file that cannot be read as a store is renamed aside and the store starts empty.
        /// </summary>
        public static void Open(string? profileFolder)
        {
            string? target = profileFolder ?? DefaultProfileFolder();
            FlushIfDirty();
            Clear();
            folder = null;
            dirty = false;
            writeFailing = false;
            retryAfterMs = 0;
            if (target == null)
            {
                Debug.LogWarning("PrefsStore: no configuration folder found; settings are kept in memory only");
                ReleaseLogFile();
                Device.ProfileFolder = null;
                return;
            }
            try
            {
                target = Path.GetFullPath(target);
                Directory.CreateDirectory(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Debug.LogWarning($"PrefsStore: cannot use profile folder '{target}' ({e.Message}); settings are kept in memory only");
                ReleaseLogFile();
                Device.ProfileFolder = null;
                return;
            }
            folder = target;
            Device.ProfileFolder = target;
            string log = Path.Combine(target, LogFileName);
            Debug.SetLogFile(log);
            ownedLogFile = Debug.LogFilePath;
            Load(Path.Combine(target, FileName));
        }

        /// <summary>An empty store without a file, for headless runs that don't keep settings.</summary>
        public static void OpenInMemory()
        {
            FlushIfDirty();
            Clear();
            folder = null;
            dirty = false;
            writeFailing = false;
            ReleaseLogFile();
            Device.ProfileFolder = null;
        }

        public static void SetInt(string key, int value)
        {
            CheckKey(key);
            if (ints.TryGetValue(key, out int old) && old == value) return;
            floats.Remove(key);
            strings.Remove(key);
            ints[key] = value;
            dirty = true;
        }

        public static int GetInt(string key) => GetInt(key, 0);

        /// <summary>The stored integer, or the default when the key is absent or holds another type.</summary>
        public static int GetInt(string key, int defaultValue)
        {
            CheckKey(key);
            return ints.TryGetValue(key, out int v) ? v : defaultValue;
        }

        public static void SetFloat(string key, float value)
        {
            CheckKey(key);
            if (floats.TryGetValue(key, out float old) && old.Equals(value)) return;
            ints.Remove(key);
            strings.Remove(key);
            floats[key] = value;
            dirty = true;
        }

        public static float GetFloat(string key) => GetFloat(key, 0f);

        public static float GetFloat(string key, float defaultValue)
        {
            CheckKey(key);
            return floats.TryGetValue(key, out float v) ? v : defaultValue;
        }

        /// <summary>Stores the text; null is stored as the empty string.</summary>
        public static void SetString(string key, string? value)
        {
            CheckKey(key);
            value ??= "";
            if (strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
            ints.Remove(key);
            floats.Remove(key);
            strings[key] = value;
            dirty = true;
        }

        public static string GetString(string key) => GetString(key, "");

        public static string GetString(string key, string defaultValue)
        {
            CheckKey(key);
            return strings.TryGetValue(key, out string? v) ? v : defaultValue;
        }

        public static bool HasKey(string key)
        {
            CheckKey(key);
            return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        }

        public static void DeleteKey(string key)
        {
            CheckKey(key);
            bool removed = ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
            if (removed) dirty = true;
        }

        public static void DeleteAll()
        {
            if (ints.Count + floats.Count + strings.Count == 0) return;
            Clear();
            dirty = true;
        }

        /// <summary>
        /// Write the store to disk now, whether or not anything changed. True when the file on disk
        /// now holds the store; false while it lives in memory only or the write failed.
        /// </summary>
        public static bool Save()
        {
            dirty = true;
            retryAfterMs = 0;
            bool inFile = folder != null;
            FlushIfDirty();
            return inFile && !dirty;
        }

        /// <summary>
        /// The last write of a run: tries at once even while an earlier failure waits for its retry,
        /// and logs an error when the changes of this run cannot be written. True when nothing is lost.
        /// </summary>
        public static bool FlushAtExit()
        {
            if (!dirty) return true;
            if (folder == null) { dirty = false; return true; }
            retryAfterMs = 0;
            FlushIfDirty();
            if (!dirty) return true;
            Debug.LogError($"PrefsStore: the last changes of this run could not be written to {Path.Combine(folder, FileName)} and are lost");
            return false;
        }

        /// <summary>
        /// Write pending changes, if any. Called once at the end of every frame; does nothing and
        /// allocates nothing when nothing changed. A failed write is logged once and retried later.
        /// </summary>
        public static void FlushIfDirty()
        {
            if (!dirty) return;
            if (folder == null) { dirty = false; return; }
            if (writeFailing && Environment.TickCount64 < retryAfterMs) return;
            try
            {
                WriteFile(folder);
                dirty = false;
                if (writeFailing) Debug.Log("PrefsStore: settings written again");
                writeFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writeFailing) Debug.LogWarning($"PrefsStore: cannot write {Path.Combine(folder, FileName)}: {e.Message}");
                writeFailing = true;
                retryAfterMs = Environment.TickCount64 + WriteRetryMs;
            }
        }

        static void CheckKey(string key)
        {
            if (key == null) throw new ArgumentNullException(nameof(key));
        }

        static void Clear()
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
        }

        static void ReleaseLogFile()
        {
            if (ownedLogFile != null && Debug.LogFilePath == ownedLogFile) Debug.SetLogFile(null);
            ownedLogFile = null;
        }

        // ---- folder ----

        /// <summary>The per-user configuration folder of this platform plus "Fiddlebox", or null.</summary>
        public static string? DefaultProfileFolder()
        {
            string? baseDir;
            if (OperatingSystem.IsWindows())
                baseDir = NullIfEmpty(Environment.GetEnvironmentVariable("APPDATA"))
                          ?? NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
            else if (OperatingSystem.IsMacOS())
            {
                string? home = HomeFolder();
                baseDir = home == null ? null : Path.Combine(home, "Library", "Application Support");
            }
            else
                baseDir = XdgConfigFolder(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), HomeFolder());
            return baseDir == null ? null : Path.Combine(baseDir, AppFolderName);
        }

        /// <summary>
        /// XDG_CONFIG_HOME when it holds an absolute path, otherwise ~/.config. Relative values
        /// are invalid by the XDG rules and are ignored.
        /// </summary>
        internal static string? XdgConfigFolder(string? xdgConfigHome, string? home)
        {
            if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathRooted(xdgConfigHome)) return xdgConfigHome;
            return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config");
        }

        static string? HomeFolder() =>
            NullIfEmpty(Environment.GetEnvironmentVariable("HOME"))
            ?? NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

        static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

        // ---- reading ----

        static void Load(string path)
        {
            byte[] bytes;
            try
            {
                if (Directory.Exists(path))
                {
                    // A folder where the file belongs: set aside like a corrupt file, so writes can work.
                    string asideFolder = MoveAside(path);
                    Debug.LogWarning($"PrefsStore: {path} is a folder, not a settings file; moved it to {asideFolder} and started from defaults");
                    return;
                }
                if (!File.Exists(path)) return;
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable but present: leave it alone and keep this run in memory, so a
                // transient fault (permissions, a locked file) never overwrites stored settings.
                Debug.LogWarning($"PrefsStore: cannot read {path} ({e.Message}); settings are kept in memory only this run");
                folder = null;
                return;
            }
            if (TryRead(bytes, out string? problem)) return;
            Clear();
            string aside = MoveAside(path);
            Debug.LogWarning($"PrefsStore: {path} is not a valid settings file ({problem}); moved it to {aside} and started from defaults");
        }

        /// <summary>
        /// Fill the dictionaries from the file's bytes; false (with a reason) when they are not a
        /// store at all. A value or a section that does not read is dropped and logged on its own,
        /// and every other key is kept.
        /// </summary>
        static bool TryRead(byte[] bytes, out string? problem)
        {
            problem = null;
            try
            {
                // Editors on some systems start UTF-8 files with a byte-order mark; it is not JSON.
                var json = bytes.AsMemory();
                if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
                using var doc = JsonDocument.Parse(json);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) { problem = "the top level is not an object"; return false; }
                foreach (var section in root.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "ints": ReadSection(section, ReadInt); break;
                        case "floats": ReadSection(section, ReadFloat); break;
                        case "strings": ReadSection(section, ReadString); break;
                        // Other members are ignored, so a newer file with extra sections still loads.
                    }
                }
                return true;
            }
            catch (JsonException e)
            {
                problem = e.Message;
                return false;
            }
        }

        delegate bool EntryReader(string key, JsonElement value);

        static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

        static void ReadSection(JsonProperty section, EntryReader read)
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"PrefsStore: the section \"{section.Name}\" is not an object; its keys are dropped, the others kept");
                return;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                ints.Remove(entry.Name);
                floats.Remove(entry.Name);
                strings.Remove(entry.Name);
                if (!read(entry.Name, entry.Value))
                    Debug.LogWarning($"PrefsStore: key '{entry.Name}' has a bad value for \"{section.Name}\" ({Shorten(entry.Value.GetRawText())}); dropped it, kept the others");
            }
        }

        static string Shorten(string raw) => raw.Length <= 80 ? raw : raw[..80] + "...";

        static bool ReadInt(string key, JsonElement v)
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
            ints[key] = i;
            return true;
        }

        static bool ReadFloat(string key, JsonElement v)
        {
            float f;
            if (v.ValueKind == JsonValueKind.Number)
            {
                if (!float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)) return false;
            }
            else if (v.ValueKind == JsonValueKind.String)
            {
                // JSON has no NaN or infinities; they are written as these three strings.
                switch (v.GetString())
                {
                    case "NaN": f = float.NaN; break;
                    case "Infinity": f = float.PositiveInfinity; break;
                    case "-Infinity": f = float.NegativeInfinity; break;
                    default: return false;
                }
            }
            else return false;
            floats[key] = f;
            return true;
        }

        static bool ReadString(string key, JsonElement v)
        {
            if (v.ValueKind != JsonValueKind.String) return false;
            strings[key] = v.GetString()!;
            return true;
        }

        /// <summary>Rename a bad file (or a folder in its place) to prefs.json.corrupt-yyyyMMdd-HHmmss (kept for inspection).</summary>
        static string MoveAside(string path)
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string baseName = $"{path}.corrupt-{stamp}";
            string aside = baseName;
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{baseName}-{n}";
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Could not rename: keep this run in memory so the bad file is not overwritten.
                Debug.LogWarning($"PrefsStore: cannot move {path} aside ({e.Message}); settings are kept in memory only this run");
                folder = null;
                return path;
            }
        }

        // ---- writing ----

        static void WriteFile(string dir)
        {
            buffer.ResetWrittenCount();
            if (writer == null) writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
            else writer.Reset(buffer);

            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var kv in ints) writer.WriteNumber(kv.Key, kv.Value);
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var kv in floats)
            {
                float f = kv.Value;
                if (float.IsNaN(f)) writer.WriteString(kv.Key, "NaN");
                else if (float.IsPositiveInfinity(f)) writer.WriteString(kv.Key, "Infinity");
                else if (float.IsNegativeInfinity(f)) writer.WriteString(kv.Key, "-Infinity");
                else writer.WriteNumber(kv.Key, f);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var kv in strings) writer.WriteString(kv.Key, kv.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
            writer.Flush();

            string tmp = Path.Combine(dir, TempFileName);
            string final = Path.Combine(dir, FileName);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(buffer.WrittenSpan);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, final, overwrite: true);
            SyncFolder(dir);
        }

        /// <summary>Make the rename itself durable (Unix: fsync the folder). Best effort.</summary>
        static void SyncFolder(string dir)
        {
            if (OperatingSystem.IsWindows()) return;
            try
            {
                int fd = Native.open(dir, 0 /* O_RDONLY */);
                if (fd < 0) return;
                Native.fsync(fd);
                Native.close(fd);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }

        static class Native
        {
            [DllImport("libc", SetLastError = true)]
            internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

            [DllImport("libc", SetLastError = true)]
            internal static extern int fsync(int fd);

            [DllImport("libc", SetLastError = true)]
            internal static extern int close(int fd);
        }
    }
}
