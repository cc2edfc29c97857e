using System;
using System.IO;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// One copy of the game owns a profile folder: it holds "fiddlebox.lock" there, opened
    /// exclusively, for the whole run. A second copy cannot open it and is told so. The lock is the
    /// operating system's, tied to the open file, so a run that crashed leaves at most a stale
    /// file behind, which the next run simply takes over.
    /// </summary>
    public sealed class ProfileLock : IDisposable
    {
        public const string FileName = "fiddlebox.lock";

        FileStream? stream;

        ProfileLock(FileStream stream, string path) { this.stream = stream; FilePath = path; }

        /// <summary>The lock file held.</summary>
        public string FilePath { get; }

        /// <summary>
        /// Takes the profile folder (created if missing). Returns the lock, or null: with
        /// <paramref name="busy"/> set when another copy holds it, or with it null when the folder
        /// cannot be used at all (the store then keeps the run in memory, so nothing is at stake).
        /// </summary>
        public static ProfileLock? TryAcquire(string? folder, out string? busy)
        {
            busy = null;
            if (folder == null) return null;
            string path;
            try
            {
                folder = Path.GetFullPath(folder);
                Directory.CreateDirectory(folder);
                path = Path.Combine(folder, FileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return null;
            }
            FileStream fs;
            try
            {
                fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                busy = $"the profile {folder} is in use by another copy of the game; close it first, or start this one with another --profile folder";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            try
            {
                // Who holds it, for a person looking at the folder (a stale file names a dead process).
                fs.SetLength(0);
                fs.Write(Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n"));
                fs.Flush();
            }
            catch (IOException) { }
            return new ProfileLock(fs, path);
        }

        /// <summary>Lets the profile go (at the end of the run); the file stays, unlocked.</summary>
        public void Dispose()
        {
            var s = stream;
            stream = null;
            s?.Dispose();
        }
    }
}
