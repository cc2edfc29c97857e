using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Bakes sprites from vector drawing and keeps them for the run, one per key. Thread-safe: a
    /// key asked for by several threads at once is drawn once, and the others wait for it, so the
    /// app may pre-bake on a worker thread while the main thread asks for the same sprites.
    /// The cache survives world resets and scene changes.
    /// </summary>
    public static class SpriteFactory
    {
        sealed class Entry
        {
            public readonly int width, height;
            public readonly Vector2 pivot;
            public readonly float ppu;
            public readonly Lazy<Sprite> sprite;
            public Entry(int w, int h, Vector2 pivot, float ppu, Func<Sprite> bake)
            { width = w; height = h; this.pivot = pivot; this.ppu = ppu; sprite = new Lazy<Sprite>(bake, LazyThreadSafetyMode.ExecutionAndPublication); }
        }

        static readonly ConcurrentDictionary<string, Entry> cache = new();
        static int bakeCount;

        /// <summary>Number of sprites baked since the start of the run (for tests and the benchmark).</summary>
        public static int BakeCount => Volatile.Read(ref bakeCount);

        /// <summary>Number of sprites in the cache.</summary>
        public static int Count => cache.Count;

        /// <summary>
        /// The sprite for <paramref name="key"/>, baked now if it is new. Asking again with the same
        /// key but a different size, pivot or scale is a programming error and throws.
        /// </summary>
        public static Sprite GetOrBake(string key, int width, int height, Action<SpriteCanvas> draw, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
        {
            if (string.IsNullOrEmpty(key)) throw new ArgumentException("a sprite needs a key", nameof(key));
            if (draw == null) throw new ArgumentNullException(nameof(draw));
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{key}' size {width}x{height}");
            if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
            var entry = cache.GetOrAdd(key, k => new Entry(width, height, pivot, pixelsPerUnit, () => Bake(k, width, height, draw, pivot, pixelsPerUnit)));
            if (entry.width != width || entry.height != height || entry.pivot != pivot || entry.ppu != pixelsPerUnit)
                throw new InvalidOperationException(
                    $"sprite '{key}' was made at {entry.width}x{entry.height} pivot {entry.pivot} {entry.ppu}ppu and is asked for at {width}x{height} pivot {pivot} {pixelsPerUnit}ppu");
            try { return entry.sprite.Value; }
            catch
            {
                // A drawing that failed is not remembered: the next request draws again.
                cache.TryRemove(new KeyValuePair<string, Entry>(key, entry));
                throw;
            }
        }

        /// <summary>The cached sprite for a key, or null when it has not been made.</summary>
        public static Sprite? Find(string key) =>
            cache.TryGetValue(key, out var e) && e.sprite.IsValueCreated ? e.sprite.Value : null;

        /// <summary>Bakes a sprite without caching it (one-off pictures, video frames).</summary>
        public static Sprite BakeUncached(string name, int width, int height, Action<SpriteCanvas> draw, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
        {
            var s = Bake(name, width, height, draw, pivot, pixelsPerUnit);
            s.key = null;
            return s;
        }

        /// <summary>Every baked sprite with its key, sorted by key (for exporting the art).</summary>
        public static List<KeyValuePair<string, Sprite>> Snapshot()
        {
            var list = new List<KeyValuePair<string, Sprite>>();
            foreach (var kv in cache)
                if (kv.Value.sprite.IsValueCreated) list.Add(new KeyValuePair<string, Sprite>(kv.Key, kv.Value.sprite.Value));
            list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }

        /// <summary>
        /// Empties the cache and releases the textures (the window frees its copies). Sprites held
        /// elsewhere stop drawing; use only when nothing refers to them (tests, a low-memory purge).
        /// </summary>
        public static void Clear()
        {
            foreach (var kv in cache)
                if (kv.Value.sprite.IsValueCreated) kv.Value.sprite.Value.texture.Release();
            cache.Clear();
        }

        /// <summary>
        /// Pixels per world unit that show a sprite pixel for pixel on the 1920-pixel-high
        /// reference screen under an orthographic camera of the given size (half the view's height).
        /// </summary>
        public static float ScreenPixelsPerUnit(float orthographicSize) => Screen.ReferenceHeight / (2f * orthographicSize);

        static Sprite Bake(string key, int width, int height, Action<SpriteCanvas> draw, Vector2 pivot, float ppu)
        {
            Texture2D texture;
            using (var canvas = new SpriteCanvas(width, height))
            {
                draw(canvas);
                texture = canvas.ToTexture(key);
            }
            Interlocked.Increment(ref bakeCount);
            var sprite = Sprite.Create(texture, new Rect(0, 0, width, height), pivot, ppu);
            sprite.name = key;
            sprite.key = key;
            return sprite;
        }
    }
}
