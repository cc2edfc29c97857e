using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Fiddlebox.Platform;

namespace Fiddlebox.App
{
    /// <summary>
    /// Writes what a run makes for review: every baked sprite as a PNG file and every synthesised
    /// clip as a WAV file, each once, into a folder named after the scene that first had it
    /// (DIR/Scene/key.png). A scene's art and sounds are written when it is left (before its
    /// objects go) and at the end of the run. File and folder names are made from the keys with
    /// every character but letters, digits, '-', '_' and '.' replaced, so no key can reach outside
    /// the folder asked for.
    /// </summary>
    public sealed class Exports
    {
        readonly string? artRoot, soundRoot;
        readonly HashSet<string> spritesDone = new(StringComparer.Ordinal), clipsDone = new(StringComparer.Ordinal);
        readonly HashSet<string> pathsUsed = new(StringComparer.OrdinalIgnoreCase);
        readonly List<string> failures = new();

        public int SpritesWritten { get; private set; }
        public int ClipsWritten { get; private set; }
        /// <summary>What could not be written, one line each.</summary>
        public IReadOnlyList<string> Failures => failures;

        public Exports(string? artFolder, string? soundFolder)
        {
            artRoot = artFolder == null ? null : Path.GetFullPath(artFolder);
            soundRoot = soundFolder == null ? null : Path.GetFullPath(soundFolder);
        }

        /// <summary>Writes a scene's art and sounds when it is left. Call again after every world reset.</summary>
        public void Attach() => SceneManager.sceneUnloaded += scene => Write(scene.name);

        /// <summary>Writes the sprites and clips made so far that were not written yet, into the folder of <paramref name="scene"/>.</summary>
        public void Write(string scene)
        {
            if (artRoot != null)
                foreach (var (key, sprite) in SpriteFactory.Snapshot())
                {
                    if (sprite.texture.isReleased || !spritesDone.Add(key)) continue;
                    Save(artRoot, scene, key, ".png", () => Png(sprite), () => SpritesWritten++);
                }
            if (soundRoot != null)
                foreach (var (key, clip) in SoundCache.Entries())
                {
                    if (!clipsDone.Add(key)) continue;
                    Save(soundRoot, scene, key, ".wav", () => WavFile.Encode(clip), () => ClipsWritten++);
                }
        }

        void Save(string root, string scene, string key, string extension, Func<byte[]> encode, Action counted)
        {
            string folder = Path.Combine(root, SafeName(scene, "scene"));
            string baseName = SafeName(key, "item");
            string path = Path.Combine(folder, baseName + extension);
            for (int n = 2; !pathsUsed.Add(path); n++) path = Path.Combine(folder, $"{baseName}_{n}{extension}");
            if (!Path.GetFullPath(path).StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidOperationException($"export path {path} left {root}"); // cannot happen with SafeName
            try
            {
                Directory.CreateDirectory(folder);
                string tmp = path + ".tmp";
                File.WriteAllBytes(tmp, encode());
                File.Move(tmp, path, overwrite: true);
                counted();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                failures.Add($"{key}: {e.Message}");
            }
        }

        /// <summary>The sprite's own rectangle of its texture as a PNG file.</summary>
        static byte[] Png(Sprite sprite)
        {
            var t = sprite.texture;
            var r = sprite.rect;
            if ((int)r.x == 0 && (int)r.y == 0 && sprite.width == t.width && sprite.height == t.height) return t.EncodeToPNG();
            var part = new Texture2D(sprite.width, sprite.height);
            part.SetPixels(t.GetPixels((int)r.x, (int)r.y, sprite.width, sprite.height));
            return part.EncodeToPNG();
        }

        /// <summary>A file name made from a key: letters, digits, '-', '_' and '.' kept, anything else '_', no leading or trailing dots.</summary>
        public static string SafeName(string key, string fallback)
        {
            var sb = new StringBuilder(key.Length);
            foreach (char c in key) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
            string s = sb.ToString().Trim('.');
            return s.Length == 0 ? fallback : s;
        }
    }
}
