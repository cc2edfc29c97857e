using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>Writes clips as 16-bit PCM WAV files, for listening to what the synthesiser makes.</summary>
    public static class WavFile
    {
        /// <summary>The clip as the bytes of a WAV file.</summary>
        public static byte[] Encode(AudioClip clip)
        {
            ArgumentNullException.ThrowIfNull(clip);
            var data = clip.Data;
            int bytes = data.Length * 2;
            using var ms = new MemoryStream(44 + bytes);
            using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
            {
                w.Write(Encoding.ASCII.GetBytes("RIFF"));
                w.Write(36 + bytes);
                w.Write(Encoding.ASCII.GetBytes("WAVE"));
                w.Write(Encoding.ASCII.GetBytes("fmt "));
                w.Write(16);
                w.Write((short)1);                          // PCM
                w.Write((short)clip.channels);
                w.Write(clip.frequency);
                w.Write(clip.frequency * clip.channels * 2); // bytes per second
                w.Write((short)(clip.channels * 2));         // bytes per frame
                w.Write((short)16);
                w.Write(Encoding.ASCII.GetBytes("data"));
                w.Write(bytes);
                foreach (var s in data) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f));
            }
            return ms.ToArray();
        }

        /// <summary>Writes the clip to a file (replacing it), through a temporary file so a half-written WAV never remains.</summary>
        public static void Write(AudioClip clip, string path)
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = full + ".tmp";
            File.WriteAllBytes(tmp, Encode(clip));
            File.Move(tmp, full, overwrite: true);
        }

        /// <summary>
        /// Writes every clip in the <see cref="SoundCache"/> into <paramref name="folder"/>, one file per
        /// key (characters other than letters, digits, '.', '-' and '_' become '_'). Returns the paths.
        /// </summary>
        public static List<string> ExportCache(string folder)
        {
            var root = Path.GetFullPath(folder);
            Directory.CreateDirectory(root);
            var paths = new List<string>();
            var used = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (key, clip) in SoundCache.Entries())
            {
                var fileName = SafeName(key);
                for (int k = 2; !used.Add(fileName); k++) fileName = SafeName(key) + "_" + k;
                var path = Path.Combine(root, fileName + ".wav");
                Write(clip, path);
                paths.Add(path);
            }
            return paths;
        }

        static string SafeName(string key)
        {
            var sb = new StringBuilder(key.Length);
            foreach (char c in key) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
            var s = sb.ToString().Trim('.');
            return s.Length == 0 ? "clip" : s;
        }
    }
}
