using System;
using System.Collections.Generic;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// The GPU copies of the engine's textures, by texture id. A texture is uploaded when first
    /// drawn and again whenever its version changes (only the changed block when it is exactly one
    /// version behind); textures released by the engine are freed at the next frame, copies of
    /// textures the game let go of without releasing them after each full collection (a scene
    /// change lets go of the old scene's art) and every few seconds, and
    /// Device.UnloadUnusedAssets frees every copy not drawn in the last two frames or whose
    /// texture is gone (the pixels stay on the CPU, so a later draw uploads it again).
    /// Art is baked at the size it has on a 1080 x 1920 screen, so plain bilinear filtering holds
    /// down to half that size (the default window); in smaller windows textures are uploaded
    /// with mip-maps (<see cref="UseMipmaps"/>) so they stay smooth. A texture that changes after
    /// upload (paint surfaces, erasable layers, video) is drawn without them.
    /// Art baked for a scene being prepared is uploaded ahead (<see cref="UploadAhead"/>), a few
    /// textures a frame while the loading bar fills, so the new scene's first frames find it on the GPU.
    /// </summary>
    public sealed class TextureCache : IDisposable
    {
        sealed class Entry
        {
            public RlTexture gpu;
            public int version;
            public int lastUsedFrame;
            public bool mipmapped;
            public readonly WeakReference<Platform.Texture2D> source;
            public Entry(Platform.Texture2D t) { source = new WeakReference<Platform.Texture2D>(t); }
        }

        readonly Dictionary<int, Entry> entries = new();
        readonly List<Platform.Texture2D> released = new();
        readonly List<int> toFree = new();
        byte[] scratch = Array.Empty<byte>();
        const int SweepFrames = 600;
        int frame, sweptAtCollection;
        bool unloadRequested;
        readonly Action onUnload;

        public int Count => entries.Count;
        /// <summary>Whether the texture with this id has a GPU copy (for tests).</summary>
        public bool HasCopy(int textureId) => entries.ContainsKey(textureId);
        /// <summary>Upload new textures with mip-maps (set when the window shows the game at less than half size).</summary>
        public bool UseMipmaps { get; set; }
        /// <summary>Uploads (whole or partial) since the cache was made, for tests and the benchmark.</summary>
        public int Uploads { get; private set; }
        /// <summary>Of <see cref="Uploads"/>, the textures uploaded ahead of their first draw.</summary>
        public int UploadsAhead { get; private set; }
        /// <summary>Time spent uploading (mip-maps included) since the cache was made, for the benchmark.</summary>
        public TimeSpan UploadTime => System.Diagnostics.Stopwatch.GetElapsedTime(0, uploadTicks);
        long uploadTicks;

        public TextureCache()
        {
            onUnload = () => unloadRequested = true;
            Device.AssetsUnloadRequested += onUnload;
        }

        /// <summary>Start of a drawn frame: frees released textures and, when asked, unused ones.</summary>
        public void BeginFrame()
        {
            frame++;
            released.Clear();
            Platform.Texture2D.TakeReleased(released);
            foreach (var t in released) Free(t.id);
            if (unloadRequested)
            {
                unloadRequested = false;
                toFree.Clear();
                foreach (var (id, e) in entries)
                    if (frame - e.lastUsedFrame > 2 || !e.source.TryGetTarget(out _)) toFree.Add(id);
                foreach (int id in toFree) Free(id);
            }
            else if (frame % SweepFrames == 0 || GC.CollectionCount(2) != sweptAtCollection)
            {
                // After a full collection (a scene's art let go of) or every few seconds.
                sweptAtCollection = GC.CollectionCount(2);
                // Textures dropped by the game without Release: their copies go too.
                toFree.Clear();
                foreach (var (id, e) in entries)
                    if (!e.source.TryGetTarget(out _)) toFree.Add(id);
                foreach (int id in toFree) Free(id);
            }
        }

        /// <summary>
        /// Uploads textures baked for a scene being prepared that have no GPU copy yet, oldest
        /// first, until <paramref name="budgetMs"/> is spent (at least one is uploaded when any is
        /// waiting). A budget of 0 drops the waiting ones: each is uploaded when first drawn.
        /// </summary>
        public void UploadAhead(double budgetMs)
        {
            if (budgetMs <= 0) { while (SpriteFactory.TryTakeBakedAhead(out _)) { } return; }
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            while (SpriteFactory.TryTakeBakedAhead(out var t))
            {
                if (!entries.ContainsKey(t.id))
                {
                    var e = new Entry(t);
                    if (UploadWhole(t, e, UseMipmaps))
                    {
                        e.lastUsedFrame = frame;
                        entries.Add(t.id, e);
                        UploadsAhead++;
                    }
                }
                if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
            }
        }

        /// <summary>The GPU texture for the engine texture, uploading it when new or changed. Id 0 when it cannot be drawn.</summary>
        public RlTexture Get(Platform.Texture2D t)
        {
            if (t.isReleased) return default;
            if (!entries.TryGetValue(t.id, out var e))
            {
                e = new Entry(t);
                if (!UploadWhole(t, e, UseMipmaps)) return default;
                entries.Add(t.id, e);
            }
            else if (e.version != t.version)
            {
                Update(t, e);
            }
            e.lastUsedFrame = frame;
            return e.gpu;
        }

        unsafe bool UploadWhole(Platform.Texture2D t, Entry e, bool mipmaps)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            int version = t.version;
            byte[] data = t.GetRawTextureData();
            fixed (byte* p = data)
            {
                var image = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.gpu = Raylib.LoadTextureFromImage(image);
            }
            if (e.gpu.Id == 0) { Debug.LogWarning($"texture '{t.name}' ({t.width}x{t.height}) could not be uploaded"); return false; }
            e.mipmapped = mipmaps && t.filterMode == FilterMode.Bilinear;
            if (e.mipmapped) Raylib.GenTextureMipmaps(ref e.gpu);
            Raylib.SetTextureWrap(e.gpu, TextureWrap.Clamp);
            Raylib.SetTextureFilter(e.gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point
                : e.mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            e.version = version;
            Uploads++;
            uploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            return true;
        }

        unsafe void Update(Platform.Texture2D t, Entry e)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            int version = t.version;
            if (e.mipmapped)
            {
                // A texture that changes is drawn from its top level only from now on.
                e.mipmapped = false;
                Raylib.SetTextureFilter(e.gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            }
            byte[] data = t.GetRawTextureData();
            var r = t.lastAppliedRegion;
            bool partial = version == e.version + 1 && !r.isEmpty && (r.width < t.width || r.height < t.height);
            if (partial)
            {
                int rowBytes = r.width * 4, need = rowBytes * r.height;
                if (scratch.Length < need) scratch = new byte[Math.Max(need, scratch.Length * 2)];
                for (int row = 0; row < r.height; row++)
                    Buffer.BlockCopy(data, ((r.y + row) * t.width + r.x) * 4, scratch, row * rowBytes, rowBytes);
                fixed (byte* p = scratch)
                    Raylib.UpdateTextureRec(e.gpu, new Rectangle(r.x, r.y, r.width, r.height), p);
            }
            else
            {
                fixed (byte* p = data) Raylib.UpdateTexture(e.gpu, p);
            }
            e.version = version;
            Uploads++;
            uploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }

        void Free(int id)
        {
            if (!entries.Remove(id, out var e)) return;
            if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
        }

        public void Dispose()
        {
            Device.AssetsUnloadRequested -= onUnload;
            foreach (var e in entries.Values) if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
            entries.Clear();
        }
    }
}
