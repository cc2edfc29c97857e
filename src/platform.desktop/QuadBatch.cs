using System;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>An affine map from one 2D space to window pixels: x' = m11 x + m21 y + m31, y' = m12 x + m22 y + m32.</summary>
    public readonly struct Affine2D
    {
        public readonly float m11, m12, m21, m22, m31, m32;
        public Affine2D(float m11, float m12, float m21, float m22, float m31, float m32)
        { this.m11 = m11; this.m12 = m12; this.m21 = m21; this.m22 = m22; this.m31 = m31; this.m32 = m32; }

        public NVector2 Apply(float x, float y) => new(m11 * x + m21 * y + m31, m12 * x + m22 * y + m32);
        public NVector2 Apply(Vector2 p) => Apply(p.x, p.y);

        /// <summary>Virtual screen pixels (origin bottom-left) to window pixels, with an extra offset in window pixels.</summary>
        public static Affine2D VirtualToWindow(in ViewMapping m, NVector2 offset)
            => new(m.Scale, 0, 0, -m.Scale, m.OffsetX + offset.X, m.OffsetY + m.VirtualHeight * m.Scale + offset.Y);

        /// <summary>First <paramref name="a"/>, then <paramref name="b"/>.</summary>
        public static Affine2D Then(in Affine2D a, in Affine2D b) => new(
            a.m11 * b.m11 + a.m12 * b.m21, a.m11 * b.m12 + a.m12 * b.m22,
            a.m21 * b.m11 + a.m22 * b.m21, a.m21 * b.m12 + a.m22 * b.m22,
            a.m31 * b.m11 + a.m32 * b.m21 + b.m31, a.m31 * b.m12 + a.m32 * b.m22 + b.m32);
    }

    /// <summary>
    /// Textured quads into the window library's batch, kept in one primitive run while the
    /// texture stays the same (the batch splits itself when full). Triangles go in as quads with a
    /// repeated corner, so shapes and sprites share the run.
    /// </summary>
    internal sealed class QuadBatch
    {
        uint texture = uint.MaxValue;
        bool open;

        /// <summary>The 1x1 white texture, for untextured shapes.</summary>
        public uint White { get; private set; }

        public void Init() => White = Rlgl.GetTextureIdDefault();

        void Use(uint id)
        {
            if (open && id == texture) return;
            if (open) Rlgl.End();
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            texture = id;
            open = true;
        }

        /// <summary>Ends the current run and sends everything batched so far to the GPU.</summary>
        public void Flush()
        {
            if (open)
            {
                Rlgl.End();
                Rlgl.SetTexture(0);
                open = false;
                texture = uint.MaxValue;
            }
            Rlgl.DrawRenderBatchActive();
        }

        /// <summary>Ends the current run without drawing (before a state change the batch handles itself).</summary>
        public void EndRun()
        {
            if (!open) return;
            Rlgl.End();
            Rlgl.SetTexture(0);
            open = false;
            texture = uint.MaxValue;
        }

        /// <summary>
        /// One quad, corners in window pixels named after the texture corner each shows, the
        /// source given as normalised texture coordinates (u0, v0) top-left to (u1, v1) bottom-right.
        /// </summary>
        public void Quad(uint tex, NVector2 tl, NVector2 tr, NVector2 br, NVector2 bl,
                         float u0, float v0, float u1, float v1, Raylib_cs.Color c)
        {
            Use(tex);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        }

        /// <summary>One triangle with its own texture coordinates.</summary>
        public void Triangle(uint tex, NVector2 a, NVector2 ua, NVector2 b, NVector2 ub, NVector2 c, NVector2 uc, Raylib_cs.Color color)
        {
            Use(tex);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        }

        /// <summary>A solid axis-aligned rectangle in window pixels.</summary>
        public void Rect(float x, float y, float w, float h, Raylib_cs.Color c)
            => Quad(White, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), 0, 0, 1, 1, c);

        /// <summary>A vertical gradient rectangle in window pixels (top colour to bottom colour).</summary>
        public void VerticalGradient(float x, float y, float w, float h, Raylib_cs.Color top, Raylib_cs.Color bottom)
        {
            Use(White);
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
            Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + h);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + w, y + h);
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + w, y);
        }

        /// <summary>An engine colour as window-library bytes (straight alpha).</summary>
        public static Raylib_cs.Color ToBytes(Platform.Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

        static byte B(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);
    }
}
