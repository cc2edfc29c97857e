using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The width of a line of text as the rasteriser that bakes it measures it, remembered per
    /// line, size, style and family. The interface model lays text out with it, headless and in
    /// the window alike, so wrapping does not depend on whether anything is drawn.
    /// </summary>
    public static class TextMeasure
    {
        readonly record struct Key(string line, int size, FontStyle style, string family);

        const int MaxEntries = 8192;
        static readonly Dictionary<Key, float> widths = new();
        static readonly TextStyle style = new();
        static readonly object gate = new();

        /// <summary>Width in pixels (canvas units) of one line at a font size in pixels; null family is the default font.</summary>
        public static float LineWidth(string line, int size, FontStyle fontStyle, string? family = null)
        {
            if (string.IsNullOrEmpty(line)) return 0;
            var key = new Key(line, size, fontStyle, family ?? TextStyle.DefaultFamily);
            lock (gate)
            {
                if (widths.TryGetValue(key, out float w)) return w;
                if (widths.Count >= MaxEntries) widths.Clear();
                style.family = key.family;
                style.size = size;
                style.bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
                style.italic = fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
                w = SpriteCanvas.MeasureText(line, style).width;
                widths[key] = w;
                return w;
            }
        }
    }
}
