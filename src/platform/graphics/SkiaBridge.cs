using System;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Fiddlebox.Platform
{
    /// <summary>The few conversions between the engine's pixels and the rasteriser's.</summary>
    internal static class SkiaBridge
    {
        static readonly ConcurrentDictionary<(string family, bool bold, bool italic), SKTypeface> typefaces = new();

        /// <summary>The typeface for a family, falling back to DejaVu Sans, then to the system default.</summary>
        internal static SKTypeface Typeface(string family, bool bold, bool italic) =>
            typefaces.GetOrAdd((family ?? TextStyle.DefaultFamily, bold, italic), static k =>
            {
                var style = new SKFontStyle(k.bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal,
                    k.italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
                var tf = SKTypeface.FromFamilyName(k.family, style);
                if (tf != null && string.Equals(tf.FamilyName, k.family, StringComparison.OrdinalIgnoreCase)) return tf;
                tf?.Dispose();
                return SKTypeface.FromFamilyName(TextStyle.DefaultFamily, style) ?? SKTypeface.Default;
            });

        internal static SKFont Font(TextStyle style) =>
            new(Typeface(style.family, style.bold, style.italic), MathF.Max(0.5f, style.size))
            { Subpixel = true, Edging = SKFontEdging.Antialias };

        /// <summary>
        /// The texture's pixels seen as an image without copying them (a texture the size of the
        /// screen would otherwise be copied for every picture drawn from it). The pixels stay pinned
        /// until the view is disposed; use it only while nothing writes to the texture.
        /// </summary>
        internal sealed class ImageView : IDisposable
        {
            GCHandle handle;
            public readonly SKImage image;

            public ImageView(Texture2D t)
            {
                var info = new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                handle = GCHandle.Alloc(t.GetRawTextureData(), GCHandleType.Pinned);
                var wrapped = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), t.width * 4);
                if (wrapped == null)
                {
                    handle.Free();
                    throw new InvalidOperationException("could not wrap the texture's pixels");
                }
                image = wrapped;
            }

            public void Dispose()
            {
                image.Dispose();
                if (handle.IsAllocated) handle.Free();
            }
        }

        internal static byte[] EncodePng(Texture2D t)
        {
            using var view = new ImageView(t);
            using var encoded = view.image.Encode(SKEncodedImageFormat.Png, 100);
            return encoded.ToArray();
        }

        internal static byte[] ReadStraight(SKBitmap bitmap, bool bleed)
        {
            var result = new byte[bitmap.Width * bitmap.Height * 4];
            ReadStraightInto(bitmap, result, bleed);
            return result;
        }

        /// <summary>Copies a premultiplied RGBA bitmap into straight RGBA bytes, optionally bleeding edge colours.</summary>
        // Every bake runs this (and BleedEdges) over all its pixels, most of them at the start, while
        // the compiler's tiers would still run them unoptimised: compiled optimised at once.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal static unsafe void ReadStraightInto(SKBitmap bitmap, byte[] into, bool bleed)
        {
            int w = bitmap.Width, h = bitmap.Height;
            if (into.Length != w * h * 4) throw new ArgumentException("destination size differs", nameof(into));
            byte* src = (byte*)bitmap.GetPixels();
            int rowBytes = bitmap.RowBytes;
            fixed (byte* dst = into)
            {
                for (int y = 0; y < h; y++)
                {
                    byte* s = src + y * rowBytes;
                    byte* d = dst + y * w * 4;
                    for (int x = 0; x < w; x++, s += 4, d += 4)
                    {
                        int a = s[3];
                        if (a == 255) { d[0] = s[0]; d[1] = s[1]; d[2] = s[2]; d[3] = 255; }
                        else if (a == 0) { d[0] = d[1] = d[2] = d[3] = 0; }
                        else
                        {
                            int half = a >> 1;
                            d[0] = (byte)Math.Min(255, (s[0] * 255 + half) / a);
                            d[1] = (byte)Math.Min(255, (s[1] * 255 + half) / a);
                            d[2] = (byte)Math.Min(255, (s[2] * 255 + half) / a);
                            d[3] = (byte)a;
                        }
                    }
                }
            }
            if (bleed) BleedEdges(into, w, h);
        }

        /// <summary>
        /// Gives each fully transparent pixel next to drawn ones the average colour of those
        /// neighbours (alpha stays 0), so that filtering at the edges blends towards the shape's own
        /// colour instead of black.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal static unsafe void BleedEdges(byte[] px, int w, int h)
        {
            fixed (byte* p = px)
            {
                for (int y = 0; y < h; y++)
                {
                    for (int x = 0; x < w; x++)
                    {
                        byte* c = p + (y * w + x) * 4;
                        if (c[3] != 0) continue;
                        int r = 0, g = 0, b = 0, n = 0;
                        for (int dy = -1; dy <= 1; dy++)
                        {
                            int yy = y + dy;
                            if ((uint)yy >= (uint)h) continue;
                            for (int dx = -1; dx <= 1; dx++)
                            {
                                int xx = x + dx;
                                if ((uint)xx >= (uint)w) continue;
                                byte* q = p + (yy * w + xx) * 4;
                                if (q[3] == 0) continue;
                                r += q[0]; g += q[1]; b += q[2]; n++;
                            }
                        }
                        if (n == 0) continue;
                        c[0] = (byte)(r / n); c[1] = (byte)(g / n); c[2] = (byte)(b / n);
                    }
                }
            }
        }
    }
}
