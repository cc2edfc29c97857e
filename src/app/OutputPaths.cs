using System;
using System.IO;

namespace Fiddlebox.App
{
    /// <summary>
    /// Checks, before a run starts, that the files and folders the command line asks it to write
    /// can be written, so a long run does not end in a failure to save its result.
    /// </summary>
    public static class OutputPaths
    {
        /// <summary>A message naming the first output that cannot be written, or null when all can.</summary>
        public static string? Problem(AppOptions o) =>
            FileProblem("--screenshot", o.Screenshot)
            ?? FileProblem("--stats", o.StatsFile)
            ?? FolderProblem("--export-art", o.ExportArt)
            ?? FolderProblem("--export-sounds", o.ExportSounds);

        /// <summary>
        /// Why <paramref name="path"/> cannot be written as a file: it is a folder, its folder
        /// cannot be made, or the file cannot be opened for writing. An existing file is left as it
        /// is; a probe file made here is deleted again.
        /// </summary>
        public static string? FileProblem(string option, string? path)
        {
            if (path == null) return null;
            try
            {
                string full = Path.GetFullPath(path);
                if (Directory.Exists(full)) return $"{option} {path}: that is a folder; name a file";
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                bool existed = File.Exists(full);
                using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
                if (!existed) File.Delete(full);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"{option} {path}: cannot write there ({e.Message})";
            }
        }

        /// <summary>Why <paramref name="path"/> cannot be used as a folder to write into: it is a file, or it cannot be made or written.</summary>
        public static string? FolderProblem(string option, string? path)
        {
            if (path == null) return null;
            try
            {
                string full = Path.GetFullPath(path);
                if (File.Exists(full)) return $"{option} {path}: that is a file; name a folder";
                Directory.CreateDirectory(full);
                string probe = Path.Combine(full, $".fiddlebox-probe-{Environment.ProcessId}");
                using (new FileStream(probe, FileMode.Create, FileAccess.Write)) { }
                File.Delete(probe);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"{option} {path}: cannot write there ({e.Message})";
            }
        }
    }
}
