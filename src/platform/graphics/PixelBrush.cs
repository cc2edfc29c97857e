using System;

namespace Fiddlebox.Platform
{
    /// <summary>What a round brush does to each pixel it covers (coverage 0..1 at the pixel).</summary>
    internal interface IPixelOp
    {
        void Apply(byte[] data, int index, int x, int row, float coverage);
    }

    /// <summary>
    /// A round brush dragged along a segment (a capsule) over RGBA bytes in image order. Each pixel
    /// is visited once per call, with an anti-aliased coverage over the edge's last pixel, so a
    /// stroke drawn as successive segments has no gaps however fast the pointer moved.
    /// Coordinates: x right, row down from the top, pixel (i, j) centred on (i + 0.5, j + 0.5).
    /// </summary>
    internal static class PixelBrush
    {
        /// <summary>Runs the op on every pixel within <paramref name="radius"/> of the segment a-b; returns the changed block.</summary>
        internal static PixelRect Capsule<TOp>(byte[] data, int width, int height, float ax, float ay, float bx, float by, float radius, ref TOp op)
            where TOp : struct, IPixelOp
        {
            if (!(radius > 0)) return default;
            float reach = radius + 0.5f;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - reach));
            int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + reach));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - reach));
            int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + reach));
            if (x0 > x1 || y0 > y1) return default;

            float dx = bx - ax, dy = by - ay;
            float len2 = dx * dx + dy * dy;
            float inv = len2 > 1e-12f ? 1f / len2 : 0f;
            for (int row = y0; row <= y1; row++)
            {
                float py = row + 0.5f;
                int baseIndex = row * width;
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f;
                    float t = ((px - ax) * dx + (py - ay) * dy) * inv;
                    t = t < 0 ? 0 : t > 1 ? 1 : t;
                    float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
                    float d2 = ex * ex + ey * ey;
                    if (d2 >= reach * reach) continue;
                    float coverage = reach - MathF.Sqrt(d2);
                    if (coverage > 1) coverage = 1;
                    op.Apply(data, (baseIndex + x) * 4, x, row, coverage);
                }
            }
            return new PixelRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
        }

        /// <summary>A value in [0, 1) fixed for each pixel (for grainy brushes).</summary>
        internal static float Hash(int x, int y)
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Paints a colour over what is there (straight alpha "over"), optionally grainy.</summary>
    internal struct PaintOp : IPixelOp
    {
        public float r, g, b, a, grain;

        public void Apply(byte[] d, int i, int x, int row, float coverage)
        {
            if (grain > 0) coverage *= 1f - grain * PixelBrush.Hash(x, row);
            float sa = a * coverage;
            if (sa <= 0) return;
            const float k = 1f / 255f;
            float da = d[i + 3] * k;
            float oa = sa + da * (1 - sa);
            if (oa <= 0) return;
            float wd = da * (1 - sa) / oa, ws = sa / oa;
            d[i] = Texture2D.ToByte(r * ws + d[i] * k * wd);
            d[i + 1] = Texture2D.ToByte(g * ws + d[i + 1] * k * wd);
            d[i + 2] = Texture2D.ToByte(b * ws + d[i + 2] * k * wd);
            d[i + 3] = Texture2D.ToByte(oa);
        }
    }

    /// <summary>Removes alpha in proportion to coverage and strength; the colour stays for clean edges.</summary>
    internal struct WipeOp : IPixelOp
    {
        public float strength;

        public void Apply(byte[] d, int i, int x, int row, float coverage)
        {
            int a = d[i + 3];
            if (a == 0) return;
            float keep = 1f - coverage * strength;
            d[i + 3] = keep <= 0 ? (byte)0 : (byte)(a * keep);
        }
    }
}
