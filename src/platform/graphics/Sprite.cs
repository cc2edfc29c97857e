using System;
using System.Collections.Generic;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
    public enum FilterMode { Point, Bilinear }

    /// <summary>A pixel rectangle in whole pixels.</summary>
    public readonly struct PixelRect : IEquatable<PixelRect>
    {
        public readonly int x, y, width, height;
        public PixelRect(int x, int y, int width, int height) { this.x = x; this.y = y; this.width = width; this.height = height; }
        public bool isEmpty => width <= 0 || height <= 0;
        public bool Equals(PixelRect o) => x == o.x && y == o.y && width == o.width && height == o.height;
        public override bool Equals(object? obj) => obj is PixelRect r && Equals(r);
        public override int GetHashCode() => HashCode.Combine(x, y, width, height);
        public override string ToString() => $"({x}, {y}, {width}x{height})";
    }

    /// <summary>
    /// An image held on the CPU: RGBA, 8 bits a channel, straight (not premultiplied) alpha.
    ///
    /// Coordinates: <see cref="GetPixel"/>, <see cref="SetPixel"/> and the Color[] calls count
    /// y from the bottom row up (as the world does). The raw byte array is stored in image order,
    /// the top row first, which is what the window backend uploads as is.
    ///
    /// Changes made with SetPixel/SetPixels become visible to the backend at <see cref="Apply"/>,
    /// which bumps <see cref="version"/>; <see cref="lastAppliedRegion"/> says which pixels that
    /// Apply covered (top-down rows), so a backend one version behind may upload just that part.
    /// Fully transparent pixels of baked art carry the colour of their nearest drawn neighbour,
    /// so filtered edges do not darken; only alpha says whether a pixel is there.
    /// </summary>
    public sealed class Texture2D
    {
        static int nextId;
        static readonly object releasedLock = new();
        static readonly List<Texture2D> released = new();

        readonly int widthField, heightField;
        byte[] data;
        int versionField;
        // Pending change since the last Apply, top-down rows; x0 > x1 means none.
        int dx0 = int.MaxValue, dy0 = int.MaxValue, dx1 = -1, dy1 = -1;

        /// <summary>Unique for the run; a stable key for the backend's texture table.</summary>
        public readonly int id = Interlocked.Increment(ref nextId);
        public string name { get; set; } = "";
        public int width => widthField;
        public int height => heightField;
        /// <summary>Pixels may be read (all textures made in code are).</summary>
        public bool isReadable { get; set; } = true;
        public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
        /// <summary>Bumped by every Apply; the backend re-uploads when it differs from what it holds.</summary>
        public int version => Volatile.Read(ref versionField);
        /// <summary>The pixels the last Apply covered (x, y from the top-left, image order).</summary>
        public PixelRect lastAppliedRegion { get; private set; }
        /// <summary>Released textures hold no pixels; the backend frees its copy.</summary>
        public bool isReleased { get; private set; }

        /// <summary>A transparent texture.</summary>
        public Texture2D(int width, int height)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
            widthField = width; heightField = height;
            data = new byte[width * height * 4];
            lastAppliedRegion = new PixelRect(0, 0, width, height);
        }

        /// <summary>A texture over RGBA bytes in image order (top row first), taken without copying.</summary>
        public Texture2D(int width, int height, byte[] rgba)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
            if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
            widthField = width; heightField = height;
            data = rgba;
            lastAppliedRegion = new PixelRect(0, 0, width, height);
        }

        /// <summary>
        /// The live pixel array: RGBA8, straight alpha, top row first. Writes to it must be followed
        /// by <see cref="MarkChanged"/> (or <see cref="Apply"/>, which then re-sends everything).
        /// </summary>
        public byte[] GetRawTextureData() { ThrowIfReleased(); return data; }

        /// <summary>Replaces every pixel from RGBA bytes in image order; takes effect at Apply.</summary>
        public void LoadRawTextureData(byte[] rgba)
        {
            ThrowIfReleased();
            if (rgba.Length != data.Length) throw new ArgumentException($"expected {data.Length} bytes, got {rgba.Length}", nameof(rgba));
            Buffer.BlockCopy(rgba, 0, data, 0, data.Length);
            MarkAllChanged();
        }

        /// <summary>The colour at (x, y), y from the bottom; coordinates outside are clamped to the edge.</summary>
        public Color GetPixel(int x, int y)
        {
            if (!isReadable) throw new InvalidOperationException($"texture '{name}' is not readable");
            ThrowIfReleased();
            x = x < 0 ? 0 : x >= widthField ? widthField - 1 : x;
            y = y < 0 ? 0 : y >= heightField ? heightField - 1 : y;
            int i = ((heightField - 1 - y) * widthField + x) * 4;
            const float k = 1f / 255f;
            return new Color(data[i] * k, data[i + 1] * k, data[i + 2] * k, data[i + 3] * k);
        }

        /// <summary>Bilinear sample at normalised (u, v), v from the bottom.</summary>
        public Color GetPixelBilinear(float u, float v)
        {
            float fx = u * widthField - 0.5f, fy = v * heightField - 0.5f;
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            float tx = fx - x0, ty = fy - y0;
            var a = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
            var b = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
            return Color.LerpUnclamped(a, b, ty);
        }

        /// <summary>Sets one pixel (y from the bottom); ignored outside the texture. Visible at Apply.</summary>
        public void SetPixel(int x, int y, Color c)
        {
            ThrowIfReleased();
            if ((uint)x >= (uint)widthField || (uint)y >= (uint)heightField) return;
            int row = heightField - 1 - y;
            Write(((row * widthField) + x) * 4, c);
            MarkChanged(x, row, 1, 1);
        }

        /// <summary>Every pixel, bottom row first, left to right.</summary>
        public Color[] GetPixels() => GetPixels(0, 0, widthField, heightField);

        /// <summary>A block of pixels (y from the bottom), bottom row first.</summary>
        public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
        {
            CheckBlock(x, y, blockWidth, blockHeight);
            var result = new Color[blockWidth * blockHeight];
            for (int j = 0; j < blockHeight; j++)
                for (int i = 0; i < blockWidth; i++)
                    result[j * blockWidth + i] = GetPixel(x + i, y + j);
            return result;
        }

        /// <summary>Sets every pixel from colours in bottom-row-first order.</summary>
        public void SetPixels(Color[] colors) => SetPixels(0, 0, widthField, heightField, colors);

        /// <summary>Sets a block of pixels (y from the bottom) from colours in bottom-row-first order.</summary>
        public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
        {
            ThrowIfReleased();
            CheckBlock(x, y, blockWidth, blockHeight);
            if (colors.Length < blockWidth * blockHeight) throw new ArgumentException("too few colours for the block", nameof(colors));
            for (int j = 0; j < blockHeight; j++)
            {
                int row = heightField - 1 - (y + j);
                for (int i = 0; i < blockWidth; i++) Write((row * widthField + x + i) * 4, colors[j * blockWidth + i]);
            }
            MarkChanged(x, heightField - (y + blockHeight), blockWidth, blockHeight);
        }

        /// <summary>Sets every pixel to one colour.</summary>
        public void Fill(Color c)
        {
            ThrowIfReleased();
            Write(0, c);
            var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(data.AsSpan());
            pixels.Fill(pixels[0]);
            MarkAllChanged();
        }

        /// <summary>Publishes the changes made since the last Apply to the window backend.</summary>
        public void Apply()
        {
            if (dx1 < dx0) { lastAppliedRegion = new PixelRect(0, 0, widthField, heightField); }
            else lastAppliedRegion = new PixelRect(dx0, dy0, dx1 - dx0 + 1, dy1 - dy0 + 1);
            dx0 = dy0 = int.MaxValue; dx1 = dy1 = -1;
            Interlocked.Increment(ref versionField);
        }

        /// <summary>Notes a change of raw pixels in a block (x, row from the top-left), for the next Apply.</summary>
        public void MarkChanged(int x, int rowFromTop, int blockWidth, int blockHeight)
        {
            if (blockWidth <= 0 || blockHeight <= 0) return;
            if (x < dx0) dx0 = Math.Max(0, x);
            if (rowFromTop < dy0) dy0 = Math.Max(0, rowFromTop);
            int x1 = Math.Min(widthField - 1, x + blockWidth - 1), y1 = Math.Min(heightField - 1, rowFromTop + blockHeight - 1);
            if (x1 > dx1) dx1 = x1;
            if (y1 > dy1) dy1 = y1;
        }

        internal void MarkAllChanged() => MarkChanged(0, 0, widthField, heightField);

        /// <summary>Drops the pixels; the backend frees its copy (see <see cref="TakeReleased"/>).</summary>
        public void Release()
        {
            if (isReleased) return;
            isReleased = true;
            data = Array.Empty<byte>();
            lock (releasedLock) released.Add(this);
        }

        /// <summary>Moves the textures released since the last call into <paramref name="into"/> (for the backend).</summary>
        public static void TakeReleased(List<Texture2D> into)
        {
            lock (releasedLock) { into.AddRange(released); released.Clear(); }
        }

        /// <summary>A copy of the pixels as a PNG file.</summary>
        public byte[] EncodeToPNG() { ThrowIfReleased(); return SkiaBridge.EncodePng(this); }

        /// <summary>A deep copy of the pixels.</summary>
        public Texture2D Clone(string? newName = null)
        {
            ThrowIfReleased();
            var copy = new Texture2D(widthField, heightField, (byte[])data.Clone())
            { name = newName ?? name, isReadable = isReadable, filterMode = filterMode };
            return copy;
        }

        void Write(int i, Color c)
        {
            data[i] = ToByte(c.r); data[i + 1] = ToByte(c.g); data[i + 2] = ToByte(c.b); data[i + 3] = ToByte(c.a);
        }

        internal static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

        void CheckBlock(int x, int y, int w, int h)
        {
            if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > widthField || y + h > heightField)
                throw new ArgumentOutOfRangeException(nameof(x), $"block ({x}, {y}, {w}x{h}) is outside the {widthField}x{heightField} texture");
        }

        void ThrowIfReleased()
        {
            if (isReleased) throw new InvalidOperationException($"texture '{name}' was released");
        }

        public override string ToString() => $"Texture2D '{name}' {widthField}x{heightField} v{version}";
    }

    /// <summary>
    /// A picture to draw in the world or the interface: a rectangle of a texture, a pivot and a
    /// scale (pixels per world unit). Made in code, either baked from vector drawing with
    /// <see cref="Create(string, int, int, Action{SpriteCanvas}, Vector2, float)"/> (cached by key) or cut
    /// from a texture with <see cref="Create(Texture2D, Rect, Vector2, float)"/>.
    /// </summary>
    public sealed class Sprite
    {
        /// <summary>Pixels per world unit when none is given.</summary>
        public const float DefaultPixelsPerUnit = 100f;

        public string name { get; set; }
        public Texture2D texture { get; }
        /// <summary>The sprite's part of the texture, in texture pixels from the bottom-left.</summary>
        public Rect rect { get; }
        public Rect textureRect => rect;
        /// <summary>The pivot as a fraction of the sprite's size from its bottom-left corner (0.5, 0.5 = centre).</summary>
        public Vector2 pivot { get; }
        public float pixelsPerUnit { get; }
        /// <summary>The cache key when the sprite was baked by key, else null.</summary>
        public string? key { get; internal set; }

        Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
        {
            this.name = name; this.texture = texture; this.rect = rect; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit;
        }

        public int width => (int)rect.width;
        public int height => (int)rect.height;
        /// <summary>The pivot in sprite pixels from the bottom-left corner.</summary>
        public Vector2 pivotPixels => new(pivot.x * rect.width, pivot.y * rect.height);
        /// <summary>The size in world units (pixels / pixels per unit).</summary>
        public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

        /// <summary>The box the sprite covers in its object's local space (the pivot at the origin).</summary>
        public Bounds bounds
        {
            get
            {
                var s = size;
                return new Bounds(new Vector3((0.5f - pivot.x) * s.x, (0.5f - pivot.y) * s.y, 0), new Vector3(s.x, s.y, 0));
            }
        }

        /// <summary>The sprite's rectangle in the texture in image order (x, y from the top-left), for the backend.</summary>
        public Rect sourceRectTopDown => new(rect.x, texture.height - rect.y - rect.height, rect.width, rect.height);

        /// <summary>The colour at sprite-local pixel (x, y), y from the bottom; clamped to the sprite.</summary>
        public Color GetPixel(int x, int y)
        {
            x = Math.Clamp(x, 0, Math.Max(0, width - 1));
            y = Math.Clamp(y, 0, Math.Max(0, height - 1));
            return texture.GetPixel((int)rect.x + x, (int)rect.y + y);
        }

        /// <summary>The colour under a point given in the sprite's local space (world units, pivot at the origin).</summary>
        public Color GetPixelAtLocal(Vector2 local, out bool inside)
        {
            float px = local.x * pixelsPerUnit + pivot.x * rect.width;
            float py = local.y * pixelsPerUnit + pivot.y * rect.height;
            inside = px >= 0 && py >= 0 && px < rect.width && py < rect.height;
            return inside ? GetPixel((int)px, (int)py) : Color.clear;
        }

        /// <summary>A sprite over part of a texture (sprite sheets, cut pieces).</summary>
        public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
        {
            if (texture == null) throw new ArgumentNullException(nameof(texture));
            if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
            if (rect.x < 0 || rect.y < 0 || rect.width <= 0 || rect.height <= 0 || rect.xMax > texture.width + 0.001f || rect.yMax > texture.height + 0.001f)
                throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rect {rect} is outside the {texture.width}x{texture.height} texture");
            return new Sprite(texture.name, texture, rect, pivot, pixelsPerUnit);
        }

        /// <summary>A sprite over a whole texture.</summary>
        public static Sprite Create(Texture2D texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
            Create(texture, new Rect(0, 0, texture.width, texture.height), pivot, pixelsPerUnit);

        /// <summary>
        /// The sprite baked from <paramref name="draw"/> on a canvas of <paramref name="width"/> x
        /// <paramref name="height"/> pixels, baked once per run for each key (thread-safe).
        /// </summary>
        public static Sprite Create(string key, int width, int height, Action<SpriteCanvas> draw, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
            SpriteFactory.GetOrBake(key, width, height, draw, pivot, pixelsPerUnit);

        /// <summary>As above, with the pivot at the centre.</summary>
        public static Sprite Create(string key, int width, int height, Action<SpriteCanvas> draw) =>
            SpriteFactory.GetOrBake(key, width, height, draw, new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit);

        public override string ToString() => $"Sprite '{name}' {width}x{height} @{pixelsPerUnit}ppu";
    }
}
