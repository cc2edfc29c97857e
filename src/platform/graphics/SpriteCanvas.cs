using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Fiddlebox.Platform
{
    public enum LineCap { Butt, Round, Square }
    public enum LineJoin { Miter, Round, Bevel }
    public enum TextAlign { Left, Center, Right }
    /// <summary>Which line of the text the y coordinate names.</summary>
    public enum TextBaseline { Alphabetic, Top, Middle, Bottom }

    /// <summary>How new paint combines with what is already on the canvas.</summary>
    public enum CanvasBlendMode
    {
        /// <summary>Paint over.</summary>
        Normal,
        /// <summary>Sets covered pixels to transparent.</summary>
        Clear,
        /// <summary>Removes as much of what is there as the paint's alpha says (soft erasing).</summary>
        Erase,
        Multiply,
        Screen,
        /// <summary>Adds the colours (glows).</summary>
        Add,
        Overlay,
        /// <summary>Paints only where something is already drawn (shading inside a shape).</summary>
        SourceAtop,
        /// <summary>Paints behind what is already drawn.</summary>
        Behind,
    }

    /// <summary>A colour at a place along a gradient (offset 0..1).</summary>
    public readonly struct GradientStop
    {
        public readonly float offset;
        public readonly Color color;
        public GradientStop(float offset, Color color) { this.offset = offset; this.color = color; }
    }

    /// <summary>What fills or strokes a shape: a solid colour, or a linear or radial gradient (canvas pixels).</summary>
    public sealed class Fill
    {
        internal enum Kind { Solid, Linear, Radial }
        internal readonly Kind kind;
        internal readonly Color color;
        internal readonly Vector2 p0, p1;
        internal readonly float radius;
        internal readonly GradientStop[] stops;

        Fill(Kind kind, Color color, Vector2 p0, Vector2 p1, float radius, GradientStop[] stops)
        {
            this.kind = kind; this.color = color; this.p0 = p0; this.p1 = p1; this.radius = radius; this.stops = stops;
        }

        public static Fill Solid(Color color) => new(Kind.Solid, color, default, default, 0, Array.Empty<GradientStop>());
        public static implicit operator Fill(Color color) => Solid(color);

        /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>; beyond the ends the end colours continue.</summary>
        public static Fill Linear(Vector2 from, Vector2 to, params GradientStop[] stops) => new(Kind.Linear, default, from, to, 0, Check(stops));
        public static Fill Linear(Vector2 from, Vector2 to, Color start, Color end) => Linear(from, to, new GradientStop(0, start), new GradientStop(1, end));
        /// <summary>A top-to-bottom gradient over [y0, y1].</summary>
        public static Fill Vertical(float y0, float y1, Color top, Color bottom) => Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

        /// <summary>A gradient from the centre outwards to <paramref name="radius"/>.</summary>
        public static Fill Radial(Vector2 center, float radius, params GradientStop[] stops) => new(Kind.Radial, default, center, center, radius, Check(stops));
        public static Fill Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, new GradientStop(0, inner), new GradientStop(1, outer));

        static GradientStop[] Check(GradientStop[] stops)
        {
            if (stops == null || stops.Length < 2) throw new ArgumentException("a gradient needs at least two stops", nameof(stops));
            var copy = (GradientStop[])stops.Clone();
            for (int i = 1; i < copy.Length; i++)
                if (copy[i].offset < copy[i - 1].offset) throw new ArgumentException("gradient stops must be in increasing order", nameof(stops));
            return copy;
        }
    }

    /// <summary>A soft shadow drawn under what follows: blur radius in pixels, offset (y down) and colour.</summary>
    public readonly struct DropShadow
    {
        public readonly float blur;
        public readonly Vector2 offset;
        public readonly Color color;
        public DropShadow(float blur, Vector2 offset, Color color) { this.blur = blur; this.offset = offset; this.color = color; }
        public DropShadow(float blur, float offsetX, float offsetY, Color color) : this(blur, new Vector2(offsetX, offsetY), color) { }
        /// <summary>The house style: 12 px blur, 6 px down, 25 % black.</summary>
        public static DropShadow Soft => new(12, 0, 6, new Color(0, 0, 0, 0.25f));
    }

    /// <summary>How text is set: font family (DejaVu Sans when the family is missing), size in pixels, weight, alignment.</summary>
    public sealed class TextStyle
    {
        public const string DefaultFamily = "DejaVu Sans";
        public string family = DefaultFamily;
        public float size = 32;
        public bool bold;
        public bool italic;
        public TextAlign align = TextAlign.Left;
        public TextBaseline baseline = TextBaseline.Alphabetic;
        /// <summary>Distance between baselines of successive lines, as a multiple of the size.</summary>
        public float lineSpacing = 1.2f;

        public TextStyle() { }
        public TextStyle(float size, bool bold = false, TextAlign align = TextAlign.Left, TextBaseline baseline = TextBaseline.Alphabetic)
        { this.size = size; this.bold = bold; this.align = align; this.baseline = baseline; }

        public TextStyle Clone() => (TextStyle)MemberwiseClone();
    }

    /// <summary>The measured size of a text: widest line, total height, and the first line's ascent and descent.</summary>
    public readonly struct TextMetrics
    {
        public readonly float width, height, ascent, descent, lineHeight;
        public readonly int lines;
        public TextMetrics(float width, float height, float ascent, float descent, float lineHeight, int lines)
        { this.width = width; this.height = height; this.ascent = ascent; this.descent = descent; this.lineHeight = lineHeight; this.lines = lines; }
    }

    /// <summary>
    /// A vector drawing surface for making sprites in code. Coordinates are pixels with the
    /// origin at the top-left and y pointing down (as drawing tools use); the baked sprite's pivot
    /// is given separately, from the bottom-left. Everything is anti-aliased.
    ///
    /// State (transform, clip, opacity, blend mode, shadow) is saved and restored together.
    /// </summary>
    public sealed class SpriteCanvas : IDisposable
    {
        struct State { public float opacity; public CanvasBlendMode blend; public DropShadow? shadow; }

        readonly SKBitmap bitmap;
        readonly CanvasMemory.Block? pixels;
        bool disposed;
        readonly SKCanvas canvas;
        readonly SKPaint paint = new() { IsAntialias = true };
        readonly SKPaint shadowPaint = new() { IsAntialias = true };
        // The shape's shadow is drawn on its own before the shape (see Begin).
        bool shadowFirst;
        readonly Stack<State> saved = new();
        State state = new() { opacity = 1, blend = CanvasBlendMode.Normal };

        public int width { get; }
        public int height { get; }

        public SpriteCanvas(int width, int height)
        {
            if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height}");
            this.width = width; this.height = height;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            long bytes = (long)width * height * 4;
            if (bytes < CanvasMemory.MinBytes) bitmap = new SKBitmap(info);
            else
            {
                // Large canvases reuse the pixel memory of the ones before them (see CanvasMemory).
                pixels = CanvasMemory.Rent(bytes);
                bitmap = new SKBitmap();
                if (!bitmap.InstallPixels(info, pixels.pointer, width * 4))
                {
                    bitmap.Dispose();
                    CanvasMemory.Return(pixels);
                    throw new InvalidOperationException($"canvas size {width}x{height}: the rasteriser refused its pixels");
                }
            }
            bitmap.Erase(SKColors.Transparent);
            canvas = new SKCanvas(bitmap);
        }

        // ---- state ----

        /// <summary>Multiplies the alpha of everything drawn from now on (0..1).</summary>
        public float opacity { get => state.opacity; set => state.opacity = Mathf.Clamp01(value); }
        public CanvasBlendMode blendMode { get => state.blend; set => state.blend = value; }
        /// <summary>A soft shadow under every fill, stroke and text from now on; null for none.</summary>
        public DropShadow? shadow { get => state.shadow; set => state.shadow = value; }

        public void Save() { saved.Push(state); canvas.Save(); }
        public void Restore()
        {
            if (saved.Count == 0) return;
            state = saved.Pop();
            canvas.Restore();
        }

        public void Translate(float dx, float dy) => canvas.Translate(dx, dy);
        /// <summary>Turns what follows by <paramref name="degrees"/> (clockwise on screen) about the origin.</summary>
        public void Rotate(float degrees) => canvas.RotateDegrees(degrees);
        public void Rotate(float degrees, float pivotX, float pivotY) => canvas.RotateDegrees(degrees, pivotX, pivotY);
        public void Scale(float s) => canvas.Scale(s);
        public void Scale(float sx, float sy) => canvas.Scale(sx, sy);
        public void Scale(float sx, float sy, float pivotX, float pivotY) => canvas.Scale(sx, sy, pivotX, pivotY);
        public void ResetTransform() => canvas.ResetMatrix();

        /// <summary>Limits what follows to the inside of the path (until Restore).</summary>
        public void ClipPath(VectorPath clip) => canvas.ClipPath(clip.path, SKClipOperation.Intersect, true);
        /// <summary>Limits what follows to the outside of the path (until Restore).</summary>
        public void ClipOutside(VectorPath clip) => canvas.ClipPath(clip.path, SKClipOperation.Difference, true);
        public void ClipRect(float x, float y, float w, float h) => canvas.ClipRect(new SKRect(x, y, x + w, y + h), SKClipOperation.Intersect, true);

        // ---- drawing ----

        /// <summary>Sets every pixel (inside the clip) to the colour, ignoring blend mode and opacity.</summary>
        public void Clear(Color color) => canvas.Clear(ToSk(color));

        /// <summary>Fills the whole canvas (inside the clip) with the fill, with the current blend mode.</summary>
        public void FillAll(Fill fill)
        {
            Prepare(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter);
            canvas.DrawPaint(paint);
            Finish();
        }

        public void Fill(VectorPath path, Fill fill)
        {
            for (var p = Begin(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter); p != null; p = Next())
                canvas.DrawPath(path.path, p);
        }

        public void Stroke(VectorPath path, Fill fill, float width, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round)
        {
            for (var p = Begin(fill, SKPaintStyle.Stroke, width, cap, join); p != null; p = Next())
                canvas.DrawPath(path.path, p);
        }

        public void FillCircle(float cx, float cy, float radius, Fill fill)
        {
            for (var p = Begin(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter); p != null; p = Next())
                canvas.DrawCircle(cx, cy, radius, p);
        }

        public void StrokeCircle(float cx, float cy, float radius, Fill fill, float width)
        {
            for (var p = Begin(fill, SKPaintStyle.Stroke, width, LineCap.Round, LineJoin.Round); p != null; p = Next())
                canvas.DrawCircle(cx, cy, radius, p);
        }

        public void FillEllipse(float cx, float cy, float rx, float ry, Fill fill)
        {
            for (var p = Begin(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter); p != null; p = Next())
                canvas.DrawOval(cx, cy, rx, ry, p);
        }

        public void StrokeEllipse(float cx, float cy, float rx, float ry, Fill fill, float width)
        {
            for (var p = Begin(fill, SKPaintStyle.Stroke, width, LineCap.Round, LineJoin.Round); p != null; p = Next())
                canvas.DrawOval(cx, cy, rx, ry, p);
        }

        public void FillRect(float x, float y, float w, float h, Fill fill)
        {
            for (var p = Begin(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter); p != null; p = Next())
                canvas.DrawRect(x, y, w, h, p);
        }

        public void StrokeRect(float x, float y, float w, float h, Fill fill, float width, LineJoin join = LineJoin.Miter)
        {
            for (var p = Begin(fill, SKPaintStyle.Stroke, width, LineCap.Butt, join); p != null; p = Next())
                canvas.DrawRect(x, y, w, h, p);
        }

        public void FillRoundRect(float x, float y, float w, float h, float radius, Fill fill)
        {
            for (var p = Begin(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter); p != null; p = Next())
                canvas.DrawRoundRect(x, y, w, h, radius, radius, p);
        }

        public void StrokeRoundRect(float x, float y, float w, float h, float radius, Fill fill, float width)
        {
            for (var p = Begin(fill, SKPaintStyle.Stroke, width, LineCap.Round, LineJoin.Round); p != null; p = Next())
                canvas.DrawRoundRect(x, y, w, h, radius, radius, p);
        }

        public void FillPolygon(IReadOnlyList<Vector2> points, Fill fill)
        {
            using var p = new VectorPath().AddPolygon(points);
            Fill(p, fill);
        }

        public void StrokePolygon(IReadOnlyList<Vector2> points, Fill fill, float width, LineJoin join = LineJoin.Round)
        {
            using var p = new VectorPath().AddPolygon(points);
            Stroke(p, fill, width, LineCap.Round, join);
        }

        public void FillStar(float cx, float cy, int points, float outerRadius, float innerRadius, Fill fill, float rotationDegrees = 0)
        {
            using var p = VectorPath.Star(cx, cy, points, outerRadius, innerRadius, rotationDegrees);
            Fill(p, fill);
        }

        public void Line(float x0, float y0, float x1, float y1, Fill fill, float width, LineCap cap = LineCap.Round)
        {
            for (var p = Begin(fill, SKPaintStyle.Stroke, width, cap, LineJoin.Round); p != null; p = Next())
                canvas.DrawLine(x0, y0, x1, y1, p);
        }

        /// <summary>An open line through the points.</summary>
        public void Polyline(IReadOnlyList<Vector2> points, Fill fill, float width, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round)
        {
            if (points.Count < 2) return;
            using var p = new VectorPath();
            p.MoveTo(points[0]);
            for (int i = 1; i < points.Count; i++) p.LineTo(points[i]);
            Stroke(p, fill, width, cap, join);
        }

        /// <summary>
        /// Draws text at (x, y): x is the left, centre or right edge by <see cref="TextStyle.align"/>,
        /// y the line named by <see cref="TextStyle.baseline"/>. Lines break at '\n'.
        /// </summary>
        public void DrawText(string text, float x, float y, TextStyle style, Fill fill)
        {
            if (string.IsNullOrEmpty(text)) return;
            using var font = SkiaBridge.Font(style);
            var lines = text.Split('\n');
            var m = font.Metrics;
            float lineHeight = style.size * style.lineSpacing;
            float blockHeight = -m.Ascent + m.Descent + lineHeight * (lines.Length - 1);
            float firstBaseline = style.baseline switch
            {
                TextBaseline.Top => y - m.Ascent,
                TextBaseline.Middle => y - blockHeight / 2 - m.Ascent,
                TextBaseline.Bottom => y - blockHeight - m.Ascent,
                _ => y,
            };
            var align = style.align switch { TextAlign.Center => SKTextAlign.Center, TextAlign.Right => SKTextAlign.Right, _ => SKTextAlign.Left };
            for (var p = Begin(fill, SKPaintStyle.Fill, 0, LineCap.Butt, LineJoin.Miter); p != null; p = Next())
                for (int i = 0; i < lines.Length; i++)
                    canvas.DrawText(lines[i], x, firstBaseline + i * lineHeight, align, font, p);
        }

        /// <summary>The size the text takes in the style (lines break at '\n').</summary>
        public static TextMetrics MeasureText(string text, TextStyle style)
        {
            using var font = SkiaBridge.Font(style);
            var m = font.Metrics;
            var lines = (text ?? "").Split('\n');
            float w = 0;
            foreach (var line in lines) w = MathF.Max(w, font.MeasureText(line));
            float lineHeight = style.size * style.lineSpacing;
            float h = -m.Ascent + m.Descent + lineHeight * (lines.Length - 1);
            return new TextMetrics(w, h, -m.Ascent, m.Descent, lineHeight, lines.Length);
        }

        /// <summary>The largest size (down to <paramref name="minSize"/>) at which the text fits the width.</summary>
        public static float FitTextSize(string text, TextStyle style, float maxWidth, float minSize = 8)
        {
            var s = style.Clone();
            float w = MeasureText(text, s).width;
            if (w <= maxWidth || w <= 0) return s.size;
            s.size = MathF.Max(minSize, MathF.Floor(s.size * maxWidth / w));
            while (s.size > minSize && MeasureText(text, s).width > maxWidth) s.size -= 1;
            return s.size;
        }

        /// <summary>Draws a texture (or part of it, <paramref name="source"/> in texture pixels from the bottom-left) into a rectangle.</summary>
        public void DrawTexture(Texture2D texture, Rect destination, Rect? source = null)
        {
            var src = source ?? new Rect(0, 0, texture.width, texture.height);
            using var view = new SkiaBridge.ImageView(texture);
            var image = view.image;
            var srcTop = new SKRect(src.x, texture.height - src.yMax, src.xMax, texture.height - src.y);
            paint.Reset();
            paint.IsAntialias = true;
            paint.Color = new SKColor(255, 255, 255, Texture2D.ToByte(state.opacity));
            paint.BlendMode = SkBlend(state.blend);
            ApplyShadow();
            canvas.DrawImage(image, srcTop, new SKRect(destination.x, destination.y, destination.xMax, destination.yMax),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
            Finish();
        }

        /// <summary>Draws a sprite into a rectangle.</summary>
        public void DrawSprite(Sprite sprite, Rect destination) => DrawTexture(sprite.texture, destination, sprite.rect);

        /// <summary>The pixels drawn so far, as straight-alpha RGBA in image order (top row first).</summary>
        public byte[] ToRgba(bool bleedEdges = true) => SkiaBridge.ReadStraight(bitmap, bleedEdges);

        /// <summary>The pixels drawn so far as a new texture.</summary>
        public Texture2D ToTexture(string name = "", bool bleedEdges = true) => new(width, height, ToRgba(bleedEdges)) { name = name };

        /// <summary>Copies the pixels drawn so far into an existing texture of the same size and applies it.</summary>
        public void CopyTo(Texture2D texture, bool bleedEdges = true)
        {
            if (texture.width != width || texture.height != height) throw new ArgumentException("texture size differs from the canvas", nameof(texture));
            SkiaBridge.ReadStraightInto(bitmap, texture.GetRawTextureData(), bleedEdges);
            texture.MarkAllChanged();
            texture.Apply();
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            canvas.Dispose();
            paint.Dispose();
            shadowPaint.Dispose();
            bitmap.Dispose();
            if (pixels != null) CanvasMemory.Return(pixels);
        }

        // ---- paint set-up ----

        void Prepare(Fill fill, SKPaintStyle style, float strokeWidth, LineCap cap, LineJoin join, bool shadowAsLayer = true)
        {
            paint.Reset();
            paint.IsAntialias = true;
            paint.Style = style;
            paint.StrokeWidth = strokeWidth;
            paint.StrokeCap = cap switch { LineCap.Round => SKStrokeCap.Round, LineCap.Square => SKStrokeCap.Square, _ => SKStrokeCap.Butt };
            paint.StrokeJoin = join switch { LineJoin.Round => SKStrokeJoin.Round, LineJoin.Bevel => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Miter };
            paint.BlendMode = SkBlend(state.blend);
            if (fill.kind == Platform.Fill.Kind.Solid)
            {
                var c = fill.color;
                c.a *= state.opacity;
                paint.Color = ToSk(c);
            }
            else
            {
                paint.Color = new SKColor(255, 255, 255, Texture2D.ToByte(state.opacity));
                var colors = new SKColor[fill.stops.Length];
                var positions = new float[fill.stops.Length];
                for (int i = 0; i < colors.Length; i++) { colors[i] = ToSk(fill.stops[i].color); positions[i] = Mathf.Clamp01(fill.stops[i].offset); }
                paint.Shader = fill.kind == Platform.Fill.Kind.Linear
                    ? SKShader.CreateLinearGradient(new SKPoint(fill.p0.x, fill.p0.y), new SKPoint(fill.p1.x, fill.p1.y), colors, positions, SKShaderTileMode.Clamp)
                    : SKShader.CreateRadialGradient(new SKPoint(fill.p0.x, fill.p0.y), MathF.Max(0.001f, fill.radius), colors, positions, SKShaderTileMode.Clamp);
            }
            shadowFirst = !shadowAsLayer && state.shadow is DropShadow s && s.color.a > 0
                && state.blend == CanvasBlendMode.Normal && UniformAlpha(fill) >= 0;
            if (!shadowFirst) ApplyShadow();
        }

        /// <summary>
        /// Sets the paints up for one fill, stroke or text and returns the first paint to draw it
        /// with; <see cref="Next"/> gives the next one, then null. A shadow under a shape whose
        /// paint has one alpha all over (solid colours, gradients whose stops share an alpha),
        /// blended normally, is drawn first as the shape itself, offset, in the shadow's colour and
        /// blurred by a mask filter. That looks as the rasteriser's drop-shadow filter does (to a
        /// few levels at the edges) at a small part of its cost: the filter renders each shadowed
        /// shape into a layer of its own, on fresh memory, and blurs all of it. Other shadows (a
        /// see-through gradient, another blend mode, a whole-canvas fill, a texture) use the filter.
        /// </summary>
        SKPaint? Begin(Fill fill, SKPaintStyle style, float strokeWidth, LineCap cap, LineJoin join)
        {
            Prepare(fill, style, strokeWidth, cap, join, shadowAsLayer: false);
            if (!shadowFirst) return paint;
            var s = state.shadow!.Value;
            var c = s.color;
            // As the filter: the shape's alpha times the shadow's, the opacity applying to both.
            c.a *= state.opacity * UniformAlpha(fill) * state.opacity;
            shadowPaint.Reset();
            shadowPaint.IsAntialias = true;
            shadowPaint.Style = paint.Style;
            shadowPaint.StrokeWidth = paint.StrokeWidth;
            shadowPaint.StrokeCap = paint.StrokeCap;
            shadowPaint.StrokeJoin = paint.StrokeJoin;
            shadowPaint.Color = ToSk(c);
            float sigma = MathF.Max(0, s.blur) / 2f;
            if (sigma > 0) shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
            canvas.Save();
            canvas.Translate(s.offset.x, s.offset.y);
            return shadowPaint;
        }

        /// <summary>The paint after the one <see cref="Begin"/> (or the last call) gave, or null when the drawing is done.</summary>
        SKPaint? Next()
        {
            if (shadowFirst)
            {
                shadowFirst = false;
                canvas.Restore();
                shadowPaint.MaskFilter?.Dispose();
                shadowPaint.MaskFilter = null;
                return paint;
            }
            Finish();
            return null;
        }

        /// <summary>The alpha every pixel of the fill has before coverage, or -1 when it varies.</summary>
        static float UniformAlpha(Fill fill)
        {
            if (fill.kind == Platform.Fill.Kind.Solid) return fill.color.a;
            float a = fill.stops[0].color.a;
            foreach (var stop in fill.stops) if (stop.color.a != a) return -1;
            return a;
        }

        void ApplyShadow()
        {
            if (state.shadow is not DropShadow s || s.color.a <= 0) return;
            var c = s.color;
            c.a *= state.opacity;
            float sigma = MathF.Max(0, s.blur) / 2f;
            paint.ImageFilter = SKImageFilter.CreateDropShadow(s.offset.x, s.offset.y, sigma, sigma, ToSk(c));
        }

        void Finish()
        {
            paint.Shader?.Dispose();
            paint.Shader = null;
            paint.ImageFilter?.Dispose();
            paint.ImageFilter = null;
        }

        static SKBlendMode SkBlend(CanvasBlendMode b) => b switch
        {
            CanvasBlendMode.Clear => SKBlendMode.Clear,
            CanvasBlendMode.Erase => SKBlendMode.DstOut,
            CanvasBlendMode.Multiply => SKBlendMode.Multiply,
            CanvasBlendMode.Screen => SKBlendMode.Screen,
            CanvasBlendMode.Add => SKBlendMode.Plus,
            CanvasBlendMode.Overlay => SKBlendMode.Overlay,
            CanvasBlendMode.SourceAtop => SKBlendMode.SrcATop,
            CanvasBlendMode.Behind => SKBlendMode.DstOver,
            _ => SKBlendMode.SrcOver,
        };

        internal static SKColor ToSk(Color c) => new(Texture2D.ToByte(c.r), Texture2D.ToByte(c.g), Texture2D.ToByte(c.b), Texture2D.ToByte(c.a));
    }
}
