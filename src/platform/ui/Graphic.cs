using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Something drawn in an interface tree. Its colour is the game's; a separate tint (the state
    /// colour of a control, or a cross fade) multiplies it, and the canvas groups above multiply the
    /// alpha. After each layout pass <see cref="drawColor"/> holds the product and the element's
    /// screen quad and clip are known (see <see cref="InterfaceDraw"/>).
    /// </summary>
    public abstract class Graphic : UIBehaviour
    {
        Color colorField = Color.white;
        /// <summary>When false the element is invisible to hit tests (pointer events pass through it).</summary>
        public bool raycastTarget = true;

        // Cross-fade tint, evaluated from timestamps when read (no per-frame work).
        Color tintFrom = Color.white, tintTo = Color.white;
        double tintStart;
        float tintDuration;
        bool tintUnscaled;

        // Results of the latest layout pass.
        internal Vector2 q0, q1, q2, q3;          // screen corners: bottom-left, top-left, top-right, bottom-right
        internal Rect clipRect;
        internal bool clipped;
        internal bool hitBlocked;                 // a canvas group above blocks raycasts
        internal float groupAlpha = 1;
        internal int layoutFrame = -1;
        internal Canvas? canvasField;
        internal int drawDepth;
        /// <summary>Listed among the graphics whose tint is fading (see <see cref="InterfaceSystem.Fading"/>).</summary>
        internal bool listedFading;

        /// <summary>True once the tint's cross fade (if any) has reached its end.</summary>
        internal bool FadeDone => tintDuration <= 0 || (tintUnscaled ? Time.unscaledTimeD : Time.timeD) >= tintStart + tintDuration;

        public virtual Color color
        {
            get => colorField;
            set
            {
                if (colorField == value) return;
                colorField = value;
                InterfaceSystem.Changed(this);
            }
        }

        /// <summary>The root canvas (or override-sorting canvas) this graphic was last drawn with.</summary>
        public Canvas? canvas => canvasField != null ? canvasField : FindCanvas();

        /// <summary>The current state tint (white unless a control or a cross fade set one).</summary>
        public Color tint
        {
            get
            {
                if (tintDuration <= 0) return tintTo;
                double now = tintUnscaled ? Time.unscaledTimeD : Time.timeD;
                float t = (float)((now - tintStart) / tintDuration);
                return t >= 1 ? tintTo : Color.Lerp(tintFrom, tintTo, t);
            }
        }

        /// <summary>The colour to draw: color × tint, alpha also × the canvas groups' alpha (as of the last layout pass).</summary>
        public Color drawColor
        {
            get
            {
                var c = colorField * tint;
                c.a *= groupAlpha;
                return c;
            }
        }

        /// <summary>Order in which this graphic was drawn in the last layout pass (higher is on top); -1 when not drawn.</summary>
        public int depth => layoutFrame >= 0 ? drawDepth : -1;

        /// <summary>Fades the tint to a colour over a duration (0: at once).</summary>
        public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
            CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, true);

        public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
        {
            var from = tint;
            var to = targetColor;
            if (!useAlpha) to.a = from.a;
            if (!useRGB) { to.r = from.r; to.g = from.g; to.b = from.b; }
            tintFrom = from;
            tintTo = to;
            tintUnscaled = ignoreTimeScale;
            tintStart = ignoreTimeScale ? Time.unscaledTimeD : Time.timeD;
            tintDuration = duration > 0 ? duration : 0;
            InterfaceSystem.Fading(this);
        }

        /// <summary>Fades the tint's alpha over a duration (0: at once).</summary>
        public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
            CrossFadeColor(new Color(1, 1, 1, alpha), duration, ignoreTimeScale, true, false);

        /// <summary>The outline or shadow on this object, if one is enabled (an outline is preferred).</summary>
        public Shadow? effect
        {
            get
            {
                var shadows = InterfaceParts.Of(gameObject).shadows;
                Shadow? found = null;
                for (int i = 0; i < shadows.Length; i++)
                {
                    var s = shadows[i];
                    if (!s.isActiveAndEnabled) continue;
                    if (s is Outline) return s;
                    found ??= s;
                }
                return found;
            }
        }

        /// <summary>Resizes the element to its content's natural size (images: the sprite's pixels).</summary>
        public virtual void SetNativeSize() { }

        /// <summary>The element's screen quad from the last layout pass: bottom-left, top-left, top-right, bottom-right.</summary>
        public void GetScreenQuad(out Vector2 bottomLeft, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight)
        {
            bottomLeft = q0; topLeft = q1; topRight = q2; bottomRight = q3;
        }

        /// <summary>Whether a screen point hits this graphic as of the last layout pass (quad and clip; ignores raycastTarget).</summary>
        internal bool HitsScreenPoint(Vector2 p)
        {
            if (clipped && !(p.x >= clipRect.xMin && p.x <= clipRect.xMax && p.y >= clipRect.yMin && p.y <= clipRect.yMax)) return false;
            return InQuad(p, q0, q1, q2, q3);
        }

        internal static bool InQuad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            float c1 = Cross(a, b, p), c2 = Cross(b, c, p), c3 = Cross(c, d, p), c4 = Cross(d, a, p);
            bool neg = c1 < 0 || c2 < 0 || c3 < 0 || c4 < 0;
            bool pos = c1 > 0 || c2 > 0 || c3 > 0 || c4 > 0;
            if (neg && pos) return false;
            // A degenerate quad (zero area) hits nothing.
            return Cross(a, b, c) != 0 || Cross(a, c, d) != 0;
        }

        static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);

        Canvas? FindCanvas()
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled && (c.overrideSorting || c.isRootCanvas)) return c;
            }
            return null;
        }

        private protected override void EngineEnable() { layoutFrame = -1; InterfaceSystem.Changed(this); }
        private protected override void EngineDisable() { layoutFrame = -1; InterfaceSystem.Changed(this); }

        private protected override void EngineCloned(Component original)
        {
            layoutFrame = -1;
            canvasField = null;
            // A copy made mid-fade goes on fading.
            listedFading = false;
            if (!FadeDone) InterfaceSystem.Fading(this);
        }
    }

    /// <summary>
    /// A picture: a sprite (or a plain colour rectangle without one), drawn Simple (stretched),
    /// Sliced (nine-slice; the renderer draws it simple when the sprite has no borders) or Filled
    /// (a part of it by fillAmount, horizontally, vertically or radially).
    /// </summary>
    public sealed class Image : Graphic
    {
        public enum Type { Simple = 0, Sliced = 1, Filled = 3 }
        public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 4 }
        public enum OriginHorizontal { Left = 0, Right = 1 }
        public enum OriginVertical { Bottom = 0, Top = 1 }
        public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

        public Sprite? sprite;
        public Type type = Type.Simple;
        public FillMethod fillMethod = FillMethod.Horizontal;
        /// <summary>Where the fill starts: OriginHorizontal, OriginVertical or Origin360 as an int.</summary>
        public int fillOrigin;
        /// <summary>Radial fills sweep clockwise when true.</summary>
        public bool fillClockwise = true;
        /// <summary>Sliced images draw their centre part.</summary>
        public bool fillCenter = true;
        /// <summary>Fit the sprite inside the rectangle keeping its aspect (Simple and Filled).</summary>
        public bool preserveAspect;
        float fillAmountField = 1f;

        /// <summary>The shown part of a Filled image, clamped to 0..1.</summary>
        public float fillAmount
        {
            get => fillAmountField;
            set => fillAmountField = float.IsNaN(value) ? 0 : Mathf.Clamp01(value);
        }

        /// <summary>
        /// Sizes the rectangle to the sprite's own size (anchors collapse to their minimum): its
        /// pixels at the interface's 100 pixels per unit, so a sprite baked at fewer pixels for
        /// the same size (a lower pixels per unit) keeps that size.
        /// </summary>
        public override void SetNativeSize()
        {
            if (sprite == null) return;
            var rt = rectTransform;
            rt.anchorMax = rt.anchorMin;
            float k = Sprite.DefaultPixelsPerUnit / sprite.pixelsPerUnit;
            rt.sizeDelta = new Vector2(sprite.rect.width * k, sprite.rect.height * k);
        }

        /// <summary>The local rectangle the picture covers: the element's rectangle, fitted to the sprite's aspect when preserveAspect applies.</summary>
        public Rect GetDrawingRect()
        {
            var r = rectTransform.rect;
            if (!preserveAspect || sprite == null || type == Type.Sliced || sprite.rect.height <= 0 || r.height <= 0 || r.width <= 0) return r;
            float spriteRatio = sprite.rect.width / sprite.rect.height;
            float rectRatio = r.width / r.height;
            var pv = rectTransform.pivot;
            if (rectRatio > spriteRatio)
            {
                float w = r.height * spriteRatio;
                r.x += (r.width - w) * pv.x;
                r.width = w;
            }
            else
            {
                float h = r.width / spriteRatio;
                r.y += (r.height - h) * pv.y;
                r.height = h;
            }
            return r;
        }

        /// <summary>
        /// For a Horizontal or Vertical fill: the shown part of the drawing rectangle (local units)
        /// and the matching part of the sprite in 0..1 coordinates (y up). The whole for other types.
        /// </summary>
        public void GetFillRect(out Rect localRect, out Rect uvRect)
        {
            localRect = GetDrawingRect();
            uvRect = new Rect(0, 0, 1, 1);
            if (type != Type.Filled || fillMethod == FillMethod.Radial360) return;
            float f = fillAmountField;
            if (fillMethod == FillMethod.Horizontal)
            {
                float w = localRect.width * f;
                if (fillOrigin == (int)OriginHorizontal.Right) { localRect.x += localRect.width - w; uvRect.x = 1 - f; }
                localRect.width = w; uvRect.width = f;
            }
            else
            {
                float h = localRect.height * f;
                if (fillOrigin == (int)OriginVertical.Top) { localRect.y += localRect.height - h; uvRect.y = 1 - f; }
                localRect.height = h; uvRect.height = f;
            }
        }

        /// <summary>
        /// For a Radial360 fill: a triangle fan (centre first) covering the shown part, in local
        /// units, with sprite coordinates 0..1 (y up). Returns the number of points (0 when
        /// nothing shows); the spans need room for 8.
        /// </summary>
        public int GetRadialFillPolygon(Span<Vector2> points, Span<Vector2> uvs)
        {
            if (points.Length < 8 || uvs.Length < 8) throw new ArgumentException("room for 8 points is needed");
            float f = fillAmountField;
            if (f <= 0) return 0;
            var r = GetDrawingRect();
            // Work in the square -1..1 (angles are even there), then map onto the rectangle.
            float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
            float sweep = 360f * f * (fillClockwise ? -1 : 1);
            int n = 0;
            Put(points, uvs, ref n, r, 0, 0);
            Put(points, uvs, ref n, r, Edge(start));
            // Corners sit at 45 + 90k degrees; add those strictly inside the sweep, in sweep order.
            float end = start + sweep;
            if (fillClockwise)
            {
                float k = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
                if (k >= start - 1e-4f) k -= 90f;
                for (; k > end + 1e-4f; k -= 90f) Put(points, uvs, ref n, r, Edge(k));
            }
            else
            {
                float k = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
                if (k <= start + 1e-4f) k += 90f;
                for (; k < end - 1e-4f; k += 90f) Put(points, uvs, ref n, r, Edge(k));
            }
            Put(points, uvs, ref n, r, Edge(end));
            return n;
        }

        static Vector2 Edge(float degrees)
        {
            float a = degrees * Mathf.Deg2Rad;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
            return new Vector2(c / m, s / m);
        }

        static void Put(Span<Vector2> pts, Span<Vector2> uvs, ref int n, Rect r, Vector2 sq) => Put(pts, uvs, ref n, r, sq.x, sq.y);

        static void Put(Span<Vector2> pts, Span<Vector2> uvs, ref int n, Rect r, float sx, float sy)
        {
            float u = (sx + 1) * 0.5f, v = (sy + 1) * 0.5f;
            uvs[n] = new Vector2(u, v);
            pts[n] = new Vector2(r.x + r.width * u, r.y + r.height * v);
            n++;
        }
    }
}
