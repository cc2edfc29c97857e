using System;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// How the virtual phone screen sits in the window. The virtual screen is always 1920 pixels
    /// high (origin bottom-left) and as wide as the window's aspect makes it, so at ordinary
    /// window shapes it fills the window with no bars. Extreme shapes are clamped: narrower than
    /// 9:21 keeps a 9:21 screen with bars above and below, wider than 3:4 keeps a 3:4 screen with
    /// bars left and right. Window pixels have their origin top-left, like the window system's.
    /// </summary>
    public readonly struct ViewMapping
    {
        /// <summary>The narrowest and widest virtual screen shapes (width / height).</summary>
        public const float MinAspect = 9f / 21f, MaxAspect = 3f / 4f;

        /// <summary>Virtual screen size in virtual pixels.</summary>
        public readonly int VirtualWidth, VirtualHeight;
        /// <summary>Window pixels per virtual pixel (the same on both axes).</summary>
        public readonly float Scale;
        /// <summary>Top-left corner of the game area in window pixels.</summary>
        public readonly float OffsetX, OffsetY;
        /// <summary>The window size the mapping was made for.</summary>
        public readonly int WindowWidth, WindowHeight;

        ViewMapping(int vw, int vh, float scale, float ox, float oy, int ww, int wh)
        {
            VirtualWidth = vw; VirtualHeight = vh; Scale = scale; OffsetX = ox; OffsetY = oy;
            WindowWidth = ww; WindowHeight = wh;
        }

        /// <summary>Width and height of the game area in window pixels.</summary>
        public float AreaWidth => VirtualWidth * Scale;
        public float AreaHeight => VirtualHeight * Scale;

        /// <summary>True when the game area leaves bars in the window (an extreme window shape).</summary>
        public bool HasBars => OffsetX >= 0.5f || OffsetY >= 0.5f;

        /// <summary>The mapping for a window of the given size in pixels (sizes below 1 count as 1).</summary>
        public static ViewMapping For(int windowWidth, int windowHeight)
        {
            int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
            float aspect = Math.Clamp(ww / (float)wh, MinAspect, MaxAspect);
            int vh = Screen.ReferenceHeight;
            int vw = Math.Max(1, (int)MathF.Round(vh * aspect));
            // Fit the virtual screen inside the window; rounding the width to whole virtual pixels
            // makes the two fits differ by well under a window pixel, so take the smaller.
            float scale = MathF.Min(ww / (float)vw, wh / (float)vh);
            float ox = (ww - vw * scale) * 0.5f, oy = (wh - vh * scale) * 0.5f;
            return new ViewMapping(vw, vh, scale, ox, oy, ww, wh);
        }

        /// <summary>A window pixel (origin top-left) to a virtual pixel (origin bottom-left).</summary>
        public Vector2 WindowToVirtual(float wx, float wy)
            => new((wx - OffsetX) / Scale, VirtualHeight - (wy - OffsetY) / Scale);

        /// <summary>A virtual pixel (origin bottom-left) to a window pixel (origin top-left).</summary>
        public Vector2 VirtualToWindow(float vx, float vy)
            => new(OffsetX + vx * Scale, OffsetY + (VirtualHeight - vy) * Scale);

        /// <summary>True when the window pixel lies on the game area (not on a bar).</summary>
        public bool Contains(float wx, float wy)
            => wx >= OffsetX && wx < OffsetX + AreaWidth && wy >= OffsetY && wy < OffsetY + AreaHeight;

        public override string ToString()
            => $"window {WindowWidth}x{WindowHeight} -> virtual {VirtualWidth}x{VirtualHeight} at scale {Scale:0.####}, offset ({OffsetX:0.#}, {OffsetY:0.#})";
    }
}
