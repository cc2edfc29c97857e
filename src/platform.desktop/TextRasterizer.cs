using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Interface text: lays a label out (lines at "\n", and at the rectangle's width when it
    /// wraps; the block placed by the label's alignment) and bakes it into a texture of white
    /// glyphs at the window's resolution, tinted when drawn. Bakes are cached by content and size
    /// and dropped when unused for a few seconds. The bake scale is rounded up to steps of a
    /// quarter octave so a label that is being scaled by a tween is not baked anew every frame.
    /// It measures with the interface model's own measure (TextMeasure), so layout and pixels agree.
    /// </summary>
    internal sealed class TextRasterizer : IDisposable
    {
        /// <summary>A baked label: its texture and the part of the label's local rectangle it covers.</summary>
        public sealed class Bake
        {
            public Platform.Texture2D texture = null!;
            public float x0, y0, x1, y1;   // local rectangle covered (canvas units)
            public float u1 = 1, v1 = 1;   // used part of the texture
            public int lastUsed;
        }

        readonly record struct Key(string text, int size, FontStyle style, string family, TextAnchor alignment, bool wrap, bool truncate,
                                   float lineSpacing, int rectW, int rectH, float scale);


        readonly struct Line
        {
            public readonly int start, length;
            public readonly float left, width;
            public Line(int start, int length, float left, float width) { this.start = start; this.length = length; this.left = left; this.width = width; }
        }

        const int EvictAfterFrames = 300, MaxTexture = 4096, Pad = 3;

        readonly Dictionary<Key, Bake> bakes = new();
        readonly List<Key> evict = new();
        readonly List<Line> lines = new();
        readonly List<Rect> boxes = new();
        int frame;

        public int CachedBakes => bakes.Count;

        public void BeginFrame(int frameNumber)
        {
            frame = frameNumber;
            if (frame % 60 != 0) return;
            evict.Clear();
            foreach (var (k, b) in bakes) if (frame - b.lastUsed > EvictAfterFrames) evict.Add(k);
            foreach (var k in evict) { bakes[k].texture.Release(); bakes.Remove(k); }
        }

        static TextStyle Style(TextStyle into, string family, float size, FontStyle style)
        {
            into.family = family;
            into.size = size;
            into.bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
            into.italic = style is FontStyle.Italic or FontStyle.BoldAndItalic;
            into.align = TextAlign.Left;
            into.baseline = TextBaseline.Alphabetic;
            into.lineSpacing = 1f;
            return into;
        }

        static float Measure(Text label, string s) => TextMeasure.LineWidth(s, label.fontSize, label.fontStyle, label.font);

        /// <summary>Lays the label out into <see cref="lines"/>; returns the top of the block (local units).</summary>
        float Layout(Text label, bool wrap, bool truncate)
        {
            lines.Clear();
            string s = label.text;
            var r = label.rectTransform.rect;
            float lh = label.lineHeight;
            int a = (int)label.alignment;
            int start = 0;
            for (int i = 0; i <= s.Length; i++)
            {
                if (i < s.Length && s[i] != '\n') continue;
                if (wrap) Wrap(label, s, start, i - start, r.width);
                else lines.Add(new Line(start, i - start, 0, Measure(label, s.Substring(start, i - start))));
                start = i + 1;
            }
            float total = lines.Count * lh;
            float top = (a / 3) switch { 0 => r.yMax, 1 => r.center.y + total / 2, _ => r.yMin + total };
            // Lines that do not fit the rectangle are dropped; a little slack keeps a label whose
            // rectangle is just the font size high.
            if (truncate)
            {
                int keep = 0;
                while (keep < lines.Count && top - (keep + 1) * lh >= r.yMin - 0.3f * lh) keep++;
                lines.RemoveRange(keep, lines.Count - keep);
            }
            for (int k = 0; k < lines.Count; k++)
            {
                var l = lines[k];
                float left = (a % 3) switch { 0 => r.xMin, 1 => r.center.x - l.width / 2, _ => r.xMax - l.width };
                lines[k] = new Line(l.start, l.length, left, l.width);
            }
            return top;
        }

        /// <summary>Greedy word wrap of s[start, start+length) to the width; a word longer than a line is split.</summary>
        void Wrap(Text label, string s, int start, int length, float width)
        {
            int end = start + length;
            if (length == 0) { lines.Add(new Line(start, 0, 0, 0)); return; }
            int lineStart = start;
            while (lineStart < end)
            {
                int best = -1;
                float bestW = 0;
                int i = lineStart;
                while (i <= end)
                {
                    // Candidate break at the next space or at the end.
                    int next = i;
                    while (next < end && s[next] != ' ') next++;
                    float w = Measure(label, s.Substring(lineStart, next - lineStart));
                    if (w <= width + 0.5f) { best = next; bestW = w; }
                    else break;
                    if (next >= end) break;
                    i = next + 1;
                }
                if (best < 0)
                {
                    // The first word alone is too wide: take as many characters as fit (at least one).
                    int n = 1;
                    while (lineStart + n < end && s[lineStart + n] != ' ' && Measure(label, s.Substring(lineStart, n + 1)) <= width + 0.5f) n++;
                    best = lineStart + n;
                    bestW = Measure(label, s.Substring(lineStart, n));
                }
                lines.Add(new Line(lineStart, best - lineStart, 0, bestW));
                lineStart = best;
                while (lineStart < end && s[lineStart] == ' ') lineStart++;
                if (best >= end) break;
            }
        }

        static float QuantiseScale(float k)
        {
            if (!(k > 0)) return 0;
            return MathF.Pow(2f, MathF.Ceiling(MathF.Log2(k) * 4f - 1e-3f) / 4f);
        }

        /// <summary>The bake of the label at <paramref name="pixelsPerUnit"/> window pixels per canvas unit, or null when nothing shows.</summary>
        public Bake? Get(Text label, float pixelsPerUnit)
        {
            float k = QuantiseScale(pixelsPerUnit);
            if (k <= 0 || label.fontSize <= 0) return null;
            var r = label.rectTransform.rect;
            bool wrap = label.horizontalOverflow == HorizontalWrapMode.Wrap;
            bool truncate = label.verticalOverflow == VerticalWrapMode.Truncate;
            var key = new Key(label.text, label.fontSize, label.fontStyle, label.font ?? TextStyle.DefaultFamily, label.alignment,
                wrap, truncate, label.lineSpacing, (int)MathF.Round(r.width * 4), (int)MathF.Round(r.height * 4), k);
            if (bakes.TryGetValue(key, out var bake)) { bake.lastUsed = frame; return bake; }
            bake = Make(label, key, k);
            if (bake == null) return null;
            bake.lastUsed = frame;
            bakes[key] = bake;
            return bake;
        }

        Bake? Make(Text label, in Key key, float k)
        {
            float top = Layout(label, key.wrap, key.truncate);
            if (lines.Count == 0) return null;
            float lh = label.lineHeight;
            float x0 = float.MaxValue, x1 = float.MinValue;
            foreach (var l in lines) { x0 = MathF.Min(x0, l.left); x1 = MathF.Max(x1, l.left + l.width); }
            if (x1 <= x0) return null;
            float y1 = top, y0 = top - lines.Count * lh;
            float padUnits = Pad / k;
            x0 -= padUnits; x1 += padUnits; y0 -= padUnits; y1 += padUnits;
            int w = Math.Clamp((int)MathF.Ceiling((x1 - x0) * k), 1, MaxTexture);
            int h = Math.Clamp((int)MathF.Ceiling((y1 - y0) * k), 1, MaxTexture);

            var style = Style(new TextStyle(), key.family, label.fontSize * k, label.fontStyle);
            var metrics = SpriteCanvas.MeasureText("Hg", style);
            float ascent = metrics.ascent, descent = metrics.descent;
            using var canvas = new SpriteCanvas(w, h);
            string s = label.text;
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                if (l.length == 0) continue;
                float lineTopPx = (y1 - (top - i * lh)) * k;
                float baseline = lineTopPx + (lh * k - (ascent + descent)) / 2 + ascent;
                canvas.DrawText(s.Substring(l.start, l.length), (l.left - x0) * k, baseline, style, Platform.Color.white);
            }
            var tex = canvas.ToTexture("text: " + (s.Length > 24 ? s.Substring(0, 24) : s));
            return new Bake
            {
                texture = tex,
                x0 = x0, x1 = x0 + w / k, y1 = y1, y0 = y1 - h / k,
            };
        }

        /// <summary>The lines the label is drawn in: text, left edge and width (local units), and the block's top.</summary>
        internal List<(string text, float left, float width)> LayoutLines(Text label, out float top)
        {
            top = Layout(label, label.horizontalOverflow == HorizontalWrapMode.Wrap, label.verticalOverflow == VerticalWrapMode.Truncate);
            var result = new List<(string, float, float)>(lines.Count);
            foreach (var l in lines) result.Add((label.text.Substring(l.start, l.length), l.left, l.width));
            return result;
        }

        /// <summary>Boxes (local units) covering characters [start, end) of a label laid out in lines at "\n".</summary>
        public List<Rect> SelectionBoxes(Text label, int start, int end)
        {
            boxes.Clear();
            float top = Layout(label, wrap: false, truncate: false);
            float lh = label.lineHeight;
            string s = label.text;
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                int a = Math.Max(start, l.start), b = Math.Min(end, l.start + l.length);
                if (b < a || (b == a && !(a == l.start + l.length && end > a))) continue;
                float xa = l.left + Measure(label, s.Substring(l.start, a - l.start));
                float xb = l.left + Measure(label, s.Substring(l.start, b - l.start));
                if (b == l.start + l.length && end > b) xb += label.fontSize * 0.25f; // the selected line break
                boxes.Add(Rect.MinMaxRect(xa, top - (i + 1) * lh, xb, top - i * lh));
            }
            return boxes;
        }

        /// <summary>The caret's box (local units) before character <paramref name="pos"/>.</summary>
        public Rect CaretBox(Text label, int pos, float widthUnits)
        {
            float top = Layout(label, wrap: false, truncate: false);
            float lh = label.lineHeight;
            string s = label.text;
            pos = Math.Clamp(pos, 0, s.Length);
            int line = 0;
            for (int i = 0; i < lines.Count; i++) if (lines[i].start <= pos) line = i;
            var l = lines.Count > 0 ? lines[line] : new Line(0, 0, 0, 0);
            float x = l.left + Measure(label, s.Substring(l.start, Math.Min(pos, l.start + l.length) - l.start));
            if (lines.Count == 0 || s.Length == 0)
            {
                var r = label.rectTransform.rect;
                int a = (int)label.alignment;
                x = (a % 3) switch { 0 => r.xMin, 1 => r.center.x, _ => r.xMax };
            }
            float y = top - line * lh;
            return Rect.MinMaxRect(x - widthUnits / 2, y - lh * 0.9f, x + widthUnits / 2, y - lh * 0.1f);
        }

        public void Dispose()
        {
            foreach (var b in bakes.Values) b.texture.Release();
            bakes.Clear();
        }
    }
}
