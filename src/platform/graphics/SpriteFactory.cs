using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Runtime;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Bakes sprites from vector drawing, one per key. Thread-safe: a key asked for by several
    /// threads at once is drawn once, and the others wait for it, so the app may pre-bake on a
    /// worker thread while the main thread asks for the same sprites.
    ///
    /// Lifetime: a sprite is held for as long as the scene that asked for it. When a scene is
    /// loaded, every sprite the new scene does not ask for while it is built is let go of: it
    /// lives on only while something still refers to it (a persistent object, a later request
    /// finds it again without baking) and is collected with its pixels otherwise, after the new
    /// scene's first frame has been drawn (the window then frees its texture). Keys under a prefix
    /// given to <see cref="KeepForRun"/> (the shell's own art) are held for the whole run.
    /// </summary>
    public static class SpriteFactory
    {
        sealed class Entry
        {
            public readonly int width, height;
            public readonly Vector2 pivot;
            public readonly float ppu;
            public readonly bool keep;
            // While baking: the shared bake; once baked: the sprite, held strongly while its scene
            // lasts and weakly afterwards.
            public Lazy<Sprite>? pending;
            public Sprite? strong;
            public WeakReference<Sprite>? weak;
            public int generation;
            public Entry(int w, int h, Vector2 pivot, float ppu, bool keep)
            { width = w; height = h; this.pivot = pivot; this.ppu = ppu; this.keep = keep; }
        }

        static readonly ConcurrentDictionary<string, Entry> cache = new();
        static readonly List<string> keptPrefixes = new();
        static int bakeCount, generation;
        static bool collectPending;
        // Textures baked for a scene being prepared, while a window asks to hear of them (null otherwise).
        static volatile ConcurrentQueue<WeakReference<Texture2D>>? bakedAhead;

        /// <summary>
        /// When set, the textures of sprites baked while a scene is prepared are queued for
        /// <see cref="TryTakeBakedAhead"/>, so a window can upload them before the scene is shown.
        /// Off by default: headless nothing takes them.
        /// </summary>
        public static bool QueueBakedAhead
        {
            get => bakedAhead != null;
            set => bakedAhead = value ? bakedAhead ?? new ConcurrentQueue<WeakReference<Texture2D>>() : null;
        }

        /// <summary>
        /// The next texture baked for a scene being prepared that is still alive and not released,
        /// oldest first. The queue holds them weakly: one whose scene is dropped is collected as before.
        /// </summary>
        public static bool TryTakeBakedAhead(out Texture2D texture)
        {
            var queue = bakedAhead;
            while (queue != null && queue.TryDequeue(out var weak))
                if (weak.TryGetTarget(out texture!) && !texture.isReleased) return true;
            texture = null!;
            return false;
        }

        /// <summary>Number of sprites baked since the start of the run (for tests and the benchmark).</summary>
        public static int BakeCount => Volatile.Read(ref bakeCount);

        /// <summary>Number of sprites the cache can hand out without baking (held or still alive).</summary>
        public static int Count
        {
            get
            {
                int n = 0;
                foreach (var kv in cache) if (TryAlive(kv.Value, out _)) n++;
                return n;
            }
        }

        /// <summary>Number of sprites held for the current scene or the run (for tests and the benchmark).</summary>
        public static int HeldCount
        {
            get
            {
                int n = 0;
                foreach (var kv in cache) lock (kv.Value) if (kv.Value.strong != null) n++;
                return n;
            }
        }

        /// <summary>Pixel bytes of the sprites held for the current scene or the run, and of those kept for the run (for the benchmark).</summary>
        public static (long held, long keptForRun) HeldBytes
        {
            get
            {
                long held = 0, kept = 0;
                foreach (var kv in cache)
                    lock (kv.Value)
                        if (kv.Value.strong is { } s)
                        {
                            long bytes = (long)s.texture.width * s.texture.height * 4;
                            held += bytes;
                            if (kv.Value.keep) kept += bytes;
                        }
                return (held, kept);
            }
        }

        /// <summary>
        /// Sprites let go of that are still alive because something refers to them, by key, with
        /// their pixel bytes (for the benchmark: at the menu, these are art an old scene left reachable).
        /// </summary>
        public static List<(string key, long bytes)> Lingering()
        {
            var list = new List<(string, long)>();
            foreach (var kv in cache)
                lock (kv.Value)
                    if (kv.Value.strong == null && TryAliveLocked(kv.Value, out var s))
                        list.Add((kv.Key, (long)s.texture.width * s.texture.height * 4));
            list.Sort(static (a, b) => string.CompareOrdinal(a.Item1, b.Item1));
            return list;
        }

        /// <summary>Sprites whose key starts with <paramref name="keyPrefix"/> stay cached for the whole run.</summary>
        public static void KeepForRun(string keyPrefix)
        {
            if (string.IsNullOrEmpty(keyPrefix)) throw new ArgumentException("a prefix is needed", nameof(keyPrefix));
            lock (keptPrefixes) if (!keptPrefixes.Contains(keyPrefix)) keptPrefixes.Add(keyPrefix);
        }

        static bool IsKept(string key)
        {
            lock (keptPrefixes)
                foreach (var p in keptPrefixes) if (key.StartsWith(p, StringComparison.Ordinal)) return true;
            return false;
        }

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
            var entry = cache.GetOrAdd(key, k => new Entry(width, height, pivot, pixelsPerUnit, IsKept(k)));
            if (entry.width != width || entry.height != height || entry.pivot != pivot || entry.ppu != pixelsPerUnit)
                throw new InvalidOperationException(
                    $"sprite '{key}' was made at {entry.width}x{entry.height} pivot {entry.pivot} {entry.ppu}ppu and is asked for at {width}x{height} pivot {pivot} {pixelsPerUnit}ppu");
            // Art baked ahead for the next scene belongs to that scene, not to the one leaving.
            int now = Volatile.Read(ref generation) + (SceneManager.isPreparingNextScene ? 1 : 0);
            Lazy<Sprite> bake;
            lock (entry)
            {
                entry.generation = now;
                if (TryAliveLocked(entry, out var alive)) { entry.strong = alive; return alive; }
                bake = entry.pending ??= new Lazy<Sprite>(() => BakeAhead(key, width, height, draw, pivot, pixelsPerUnit), LazyThreadSafetyMode.ExecutionAndPublication);
            }
            Sprite sprite;
            try { sprite = bake.Value; }
            catch
            {
                // A drawing that failed is not remembered: the next request draws again.
                lock (entry) if (entry.pending == bake) entry.pending = null;
                throw;
            }
            lock (entry)
            {
                if (entry.pending == bake)
                {
                    entry.pending = null;
                    entry.strong = sprite;
                    entry.weak = new WeakReference<Sprite>(sprite);
                }
            }
            return sprite;
        }

        static bool TryAlive(Entry e, out Sprite sprite)
        {
            lock (e) return TryAliveLocked(e, out sprite);
        }

        static bool TryAliveLocked(Entry e, out Sprite sprite)
        {
            if (e.strong != null) { sprite = e.strong; return true; }
            if (e.weak != null && e.weak.TryGetTarget(out var s) && !s.texture.isReleased) { sprite = s; return true; }
            sprite = null!;
            return false;
        }

        /// <summary>The cached sprite for a key, or null when it has not been made (or was let go of and collected).</summary>
        public static Sprite? Find(string key) =>
            cache.TryGetValue(key, out var e) && TryAlive(e, out var s) ? s : null;

        /// <summary>Bakes a sprite without caching it (one-off pictures, video frames).</summary>
        public static Sprite BakeUncached(string name, int width, int height, Action<SpriteCanvas> draw, Vector2 pivot, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
        {
            var s = Bake(name, width, height, draw, pivot, pixelsPerUnit);
            s.key = null;
            return s;
        }

        /// <summary>Every cached sprite with its key, sorted by key (for exporting the art).</summary>
        public static List<KeyValuePair<string, Sprite>> Snapshot()
        {
            var list = new List<KeyValuePair<string, Sprite>>();
            foreach (var kv in cache)
                if (TryAlive(kv.Value, out var s)) list.Add(new KeyValuePair<string, Sprite>(kv.Key, s));
            list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }

        /// <summary>
        /// Empties the cache and releases the textures (the window frees its copies). Sprites held
        /// elsewhere stop drawing; use only when nothing refers to them (tests).
        /// </summary>
        public static void Clear()
        {
            foreach (var kv in cache)
                if (TryAlive(kv.Value, out var s)) s.texture.Release();
            cache.Clear();
        }

        /// <summary>
        /// A scene is about to be built: every sprite not kept for the run is held only until the
        /// new scene asks for it again; what nobody asks for is collected after the next drawn frame.
        /// </summary>
        internal static void SceneChanging()
        {
            Interlocked.Increment(ref generation);
            LetGo(keepKept: true);
        }

        /// <summary>
        /// Asked to unload unused assets: lets go of every sprite (the kept ones too) so that what
        /// nothing refers to any more is collected after the next drawn frame.
        /// </summary>
        internal static void UnloadUnused()
        {
            Interlocked.Increment(ref generation);
            LetGo(keepKept: false);
        }

        static void LetGo(bool keepKept)
        {
            int now = Volatile.Read(ref generation);
            foreach (var kv in cache)
            {
                var e = kv.Value;
                lock (e)
                {
                    if (e.generation >= now || (keepKept && e.keep)) continue; // asked for by (or for) the new scene
                    if (e.strong != null) { e.strong = null; collectPending = true; }
                    if (e.pending == null && (e.weak == null || !e.weak.TryGetTarget(out _))) cache.TryRemove(kv);
                }
            }
        }

        /// <summary>
        /// After a drawn frame: when sprites were let go of since the last one, collects them now
        /// (the heap is compacted so the memory goes back to the system). Runs after the new
        /// scene's first frame has been drawn, so a scene change never waits for it.
        /// </summary>
        internal static void CollectLetGo()
        {
            if (!collectPending) return;
            collectPending = false;
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            // The rasteriser keeps the blurred masks of soft shadows for reuse: the old scene's go too.
            SkiaSharp.SKGraphics.PurgeResourceCache();
            NativeHeap.Trim();
            foreach (var kv in cache)
                lock (kv.Value)
                    if (kv.Value.strong == null && kv.Value.pending == null && !TryAliveLocked(kv.Value, out _)) cache.TryRemove(kv);
        }

        /// <summary>
        /// Runs the bakes on several cores, a few at once (each a call that asks for a sprite),
        /// and returns when all are done.
        /// </summary>
        public static void BakeInParallel(IReadOnlyList<Func<Sprite>> bakes) => AheadWork.RunAll(bakes);

        /// <summary>
        /// Pixels per world unit that show a sprite pixel for pixel on the 1920-pixel-high
        /// reference screen under an orthographic camera of the given size (half the view's height).
        /// </summary>
        public static float ScreenPixelsPerUnit(float orthographicSize) => Screen.ReferenceHeight / (2f * orthographicSize);

        /// <summary>A cached bake: queued for the window when it is made for a scene being prepared.</summary>
        static Sprite BakeAhead(string key, int width, int height, Action<SpriteCanvas> draw, Vector2 pivot, float ppu)
        {
            var sprite = Bake(key, width, height, draw, pivot, ppu);
            if (SceneManager.isPreparingNextScene) bakedAhead?.Enqueue(new WeakReference<Texture2D>(sprite.texture));
            return sprite;
        }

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
