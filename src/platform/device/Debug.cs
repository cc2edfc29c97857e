using System;
using System.Collections.Generic;
using System.IO;

namespace Fiddlebox.Platform
{
    public enum LogKind { Log, Warning, Error, Exception }

    /// <summary>One line of the debug log.</summary>
    public readonly record struct LogEntry(LogKind Kind, string Message, double RealTime);

    /// <summary>
    /// The debug log: every line goes to the console (unless muted), to an optional log file and to
    /// an in-memory list that the headless host and tests read.
    /// </summary>
    public static class Debug
    {
        static readonly List<LogEntry> entries = new();
        static readonly object gate = new();
        static RotatingLogWriter? file;
        static int exceptionCount;
        static string? firstUnseenException;
        static int exceptionsSeen;
        static string? filePath;

        /// <summary>Print log lines to the console. Tests turn this off to keep their output short.</summary>
        public static bool EchoToConsole { get; set; } = true;

        /// <summary>Lines kept in memory; older ones are dropped past this count.</summary>
        public const int MaxKeptEntries = 10000;

        public static event Action<LogEntry>? LogAdded;

        public static void Log(object? message) => Add(LogKind.Log, message?.ToString() ?? "Null");
        public static void LogWarning(object? message) => Add(LogKind.Warning, message?.ToString() ?? "Null");
        public static void LogError(object? message) => Add(LogKind.Error, message?.ToString() ?? "Null");
        public static void LogException(Exception e) => Add(LogKind.Exception, e.ToString());

        /// <summary>A copy of the lines kept so far.</summary>
        public static IReadOnlyList<LogEntry> Entries
        {
            get { lock (gate) return entries.ToArray(); }
        }

        /// <summary>How many lines of the given kind are kept.</summary>
        public static int Count(LogKind kind)
        {
            lock (gate)
            {
                int n = 0;
                foreach (var e in entries) if (e.Kind == kind) n++;
                return n;
            }
        }

        /// <summary>True when any kept line contains the text.</summary>
        public static bool Contains(string text)
        {
            lock (gate)
            {
                foreach (var e in entries) if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
                return false;
            }
        }

        /// <summary>Exceptions logged since the last Clear (kept even when old lines are dropped).</summary>
        public static int ExceptionCount { get { lock (gate) return exceptionCount; } }

        /// <summary>
        /// The first exception logged since the last call, or null when none was: lets a runner
        /// fail on a new exception without scanning the log every frame.
        /// </summary>
        public static string? TakeNewException()
        {
            lock (gate)
            {
                if (exceptionCount == exceptionsSeen) return null;
                exceptionsSeen = exceptionCount;
                var m = firstUnseenException;
                firstUnseenException = null;
                return m;
            }
        }

        public static void Clear()
        {
            lock (gate) { entries.Clear(); exceptionCount = 0; exceptionsSeen = 0; firstUnseenException = null; }
        }

        /// <summary>The full path of the log file lines are appended to, or null.</summary>
        public static string? LogFilePath
        {
            get { lock (gate) return filePath; }
        }

        /// <summary>Also append every line to this file (null closes it); it is rotated at <see cref="LogFiles.MaxBytes"/>.</summary>
        public static void SetLogFile(string? path)
        {
            lock (gate)
            {
                file?.Dispose();
                file = null;
                filePath = null;
                if (path == null) return;
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                    file = new RotatingLogWriter(path);
                    filePath = Path.GetFullPath(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"log file unavailable: {e.Message}");
                }
            }
        }

        static void Add(LogKind kind, string message)
        {
            var entry = new LogEntry(kind, message, Time.realtimeSinceStartup);
            lock (gate)
            {
                if (entries.Count >= MaxKeptEntries) entries.RemoveRange(0, MaxKeptEntries / 10);
                entries.Add(entry);
                if (kind == LogKind.Exception)
                {
                    exceptionCount++;
                    firstUnseenException ??= message;
                }
                try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{kind}] {message}"); }
                catch (IOException) { }
            }
            if (EchoToConsole)
            {
                if (kind == LogKind.Log) Console.WriteLine(message);
                else Console.Error.WriteLine($"[{kind}] {message}");
            }
            LogAdded?.Invoke(entry);
        }
    }
}
