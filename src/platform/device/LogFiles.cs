using System;
using System.IO;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The size bound of the run's log files (the debug log and the event log): a file that would
    /// grow past <see cref="MaxBytes"/> is renamed to the same name plus <see cref="OldSuffix"/>
    /// (replacing the older one) and a fresh file is started, so a profile holds at most two of each.
    /// </summary>
    public static class LogFiles
    {
        public const long DefaultMaxBytes = 4L * 1024 * 1024;
        public const string OldSuffix = ".1";

        /// <summary>The size at which a log file is rotated (tests lower it).</summary>
        public static long MaxBytes { get; set; } = DefaultMaxBytes;

        /// <summary>Where the previous part of a log file is kept.</summary>
        public static string OldPath(string path) => path + OldSuffix;
    }

    /// <summary>
    /// Appends lines to a log file (UTF-8, flushed at each line), rotating it at
    /// <see cref="LogFiles.MaxBytes"/>. Only opening it throws; once the file cannot be reopened
    /// after a rotation, later lines are dropped.
    /// </summary>
    internal sealed class RotatingLogWriter : IDisposable
    {
        static readonly UTF8Encoding Utf8 = new(false);
        readonly string path;
        StreamWriter? writer;
        long length;

        /// <summary>Opens (or creates) the file for appending; throws what opening the file throws.</summary>
        public RotatingLogWriter(string path)
        {
            this.path = path;
            writer = Open(FileMode.Append);
        }

        StreamWriter Open(FileMode mode)
        {
            var fs = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
            length = fs.Length;
            return new StreamWriter(fs, Utf8) { AutoFlush = true };
        }

        /// <summary>Appends the line; what writing throws (a full disk) is the caller's to catch.</summary>
        public void WriteLine(string line)
        {
            if (writer == null) return;
            long bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(writer.NewLine);
            if (length > 0 && length + bytes > LogFiles.MaxBytes && !Rotate()) return;
            writer.WriteLine(line);
            length += bytes;
        }

        bool Rotate()
        {
            writer!.Dispose();
            writer = null;
            try
            {
                File.Move(path, LogFiles.OldPath(path), overwrite: true);
                writer = Open(FileMode.Append);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            try
            {
                // The old part cannot be kept: start the file over rather than let it grow.
                writer = Open(FileMode.Create);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        public void Dispose()
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
