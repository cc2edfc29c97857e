using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The transform of an interface element: a rectangle placed inside its parent's rectangle by
    /// anchors (fractions of the parent), a pivot (fraction of itself), an anchored position (of the
    /// pivot from the anchor reference point) and a size delta (size beyond the anchors' span).
    ///
    /// Every canvas lives in screen space: one world unit of a canvas tree is one virtual screen
    /// pixel (origin bottom-left, y up), so Transform.position of an element is its pivot on screen.
    /// Local position, rotation and scale still apply (a tween on the local scale scales the drawn
    /// rectangle about the pivot). The local position is kept in step with the anchored position:
    /// when the parent's rectangle changes, the element moves with its anchors; when code moves the
    /// transform directly (a tween, SetParent keeping the world position), the anchored position
    /// follows the move.
    /// </summary>
    public sealed class RectTransform : Transform
    {
        public enum Axis { Horizontal = 0, Vertical = 1 }
        public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

        Vector2 anchorMinField = new(0.5f, 0.5f), anchorMaxField = new(0.5f, 0.5f), pivotField = new(0.5f, 0.5f);
        Vector2 sizeDeltaField = new(100, 100);
        Vector2 anchoredField;
        // The x/y of the local position as this class last wrote it; a different value means the
        // transform was moved from outside and the anchored position must adopt the move.
        Vector2 lastWritten;
        bool synced;
        Vector2 sizeCache;
        int sizeStamp = -1;
        /// <summary>Set on the rectangle of a root canvas: its size and place follow the screen.</summary>
        internal Canvas? drivingCanvas;

        // The layout pass's record of this subtree (see InterfaceSystem.Visit): the pass that last
        // laid it out, the last pass a change below was marked for, what it inherited then, and
        // where its graphics went in that pass's hit list and draw list.
        internal int laidOutIn = -1, markedFor = -1;
        internal Canvas? laidOutLayer;
        internal float laidOutAlpha;
        internal bool laidOutBlocked, laidOutHasClip;
        internal Rect laidOutClip;
        internal int hitStart, hitEnd, itemStart, itemEnd;

        public Vector2 anchorMin
        {
            get => anchorMinField;
            set { var a = anchoredPosition; anchorMinField = value; InterfaceSystem.Resized(this); anchoredPosition = a; }
        }

        public Vector2 anchorMax
        {
            get => anchorMaxField;
            set { var a = anchoredPosition; anchorMaxField = value; InterfaceSystem.Resized(this); anchoredPosition = a; }
        }

        public Vector2 pivot
        {
            get => pivotField;
            set { var a = anchoredPosition; pivotField = value; InterfaceSystem.Resized(this); anchoredPosition = a; }
        }

        /// <summary>Size beyond the span of the anchors (the plain size when both anchors meet).</summary>
        public Vector2 sizeDelta
        {
            get => sizeDeltaField;
            set
            {
                if (sizeDeltaField.x == value.x && sizeDeltaField.y == value.y) return;
                var a = anchoredPosition; sizeDeltaField = value; InterfaceSystem.Resized(this); anchoredPosition = a;
            }
        }

        /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
        public Vector2 anchoredPosition
        {
            get { Sync(); return anchoredField; }
            set
            {
                if (drivingCanvas != null) return;
                anchoredField = value;
                var r = AnchorReference();
                var lp = localPosition;
                var want = new Vector2(r.x + value.x, r.y + value.y);
                lastWritten = want;
                synced = true;
                if (lp.x != want.x || lp.y != want.y) localPosition = new Vector3(want.x, want.y, lp.z);
            }
        }

        /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
        public Vector2 offsetMin
        {
            get { var a = anchoredPosition; return new Vector2(a.x - sizeDeltaField.x * pivotField.x, a.y - sizeDeltaField.y * pivotField.y); }
            set
            {
                var cur = offsetMin;
                var d = new Vector2(value.x - cur.x, value.y - cur.y);
                var a = anchoredPosition;
                sizeDeltaField = new Vector2(sizeDeltaField.x - d.x, sizeDeltaField.y - d.y);
                InterfaceSystem.Resized(this);
                anchoredPosition = new Vector2(a.x + d.x * (1 - pivotField.x), a.y + d.y * (1 - pivotField.y));
            }
        }

        /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
        public Vector2 offsetMax
        {
            get { var a = anchoredPosition; return new Vector2(a.x + sizeDeltaField.x * (1 - pivotField.x), a.y + sizeDeltaField.y * (1 - pivotField.y)); }
            set
            {
                var cur = offsetMax;
                var d = new Vector2(value.x - cur.x, value.y - cur.y);
                var a = anchoredPosition;
                sizeDeltaField = new Vector2(sizeDeltaField.x + d.x, sizeDeltaField.y + d.y);
                InterfaceSystem.Resized(this);
                anchoredPosition = new Vector2(a.x + d.x * pivotField.x, a.y + d.y * pivotField.y);
            }
        }

        /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
        public Rect rect
        {
            get
            {
                var s = Size();
                return new Rect(-pivotField.x * s.x, -pivotField.y * s.y, s.x, s.y);
            }
        }

        /// <summary>Sets the size along one axis, keeping the anchors.</summary>
        public void SetSizeWithCurrentAnchors(Axis axis, float size)
        {
            var ps = ParentSize();
            var sd = sizeDeltaField;
            int i = (int)axis;
            sd[i] = size - ps[i] * (anchorMaxField[i] - anchorMinField[i]);
            sizeDelta = sd;
        }

        /// <summary>Anchors to one parent edge and places the rectangle inset from it with the given size.</summary>
        public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
        {
            int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
            bool end = edge is Edge.Top or Edge.Right;
            float anchor = end ? 1 : 0;
            var amin = anchorMinField; var amax = anchorMaxField;
            amin[axis] = anchor; amax[axis] = anchor;
            var a = anchoredPosition;
            anchorMinField = amin; anchorMaxField = amax;
            var sd = sizeDeltaField; sd[axis] = size; sizeDeltaField = sd;
            InterfaceSystem.Resized(this);
            a[axis] = end ? -inset - size * (1 - pivotField[axis]) : inset + size * pivotField[axis];
            anchoredPosition = a;
        }

        /// <summary>
        /// The four corners in world space, which for every canvas is screen pixels: bottom-left,
        /// top-left, top-right, bottom-right. The array must hold at least four entries.
        /// </summary>
        public void GetWorldCorners(Vector3[] fourCorners)
        {
            if (fourCorners == null || fourCorners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four");
            SyncChain();
            var r = rect;
            fourCorners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
            fourCorners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
            fourCorners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
            fourCorners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
        }

        /// <summary>The four corners in local space (same order as GetWorldCorners).</summary>
        public void GetLocalCorners(Vector3[] fourCorners)
        {
            if (fourCorners == null || fourCorners.Length < 4) throw new ArgumentException("GetLocalCorners needs an array of four");
            var r = rect;
            fourCorners[0] = new Vector3(r.xMin, r.yMin, 0);
            fourCorners[1] = new Vector3(r.xMin, r.yMax, 0);
            fourCorners[2] = new Vector3(r.xMax, r.yMax, 0);
            fourCorners[3] = new Vector3(r.xMax, r.yMin, 0);
        }

        /// <summary>The axis-aligned rectangle that the element covers on screen, in virtual pixels.</summary>
        public Rect GetScreenRect()
        {
            SyncChain();
            var r = rect;
            var m = World();
            var a = Pt(m, r.xMin, r.yMin); var b = Pt(m, r.xMin, r.yMax);
            var c = Pt(m, r.xMax, r.yMax); var d = Pt(m, r.xMax, r.yMin);
            float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
            float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }

        /// <summary>Brings this element and its ancestors up to date with their parents' rectangles now.</summary>
        public void ForceUpdateRectTransforms() => SyncChain();

        internal static Vector2 Pt(System.Numerics.Matrix4x4 m, float x, float y) =>
            new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

        internal System.Numerics.Matrix4x4 WorldMatrix => World();

        /// <summary>The size of this rectangle, cached until some layout input changes.</summary>
        internal Vector2 Size()
        {
            int stamp = InterfaceSystem.layoutStamp;
            if (sizeStamp == stamp) return sizeCache;
            Vector2 s;
            if (drivingCanvas != null) s = sizeDeltaField;
            else
            {
                var ps = ParentSize();
                s = new Vector2(ps.x * (anchorMaxField.x - anchorMinField.x) + sizeDeltaField.x,
                                ps.y * (anchorMaxField.y - anchorMinField.y) + sizeDeltaField.y);
            }
            sizeCache = s;
            sizeStamp = stamp;
            return s;
        }

        Vector2 ParentSize() => parent is RectTransform p ? p.Size() : default;

        /// <summary>Where the anchors put the pivot when the anchored position is zero, in the parent's local space.</summary>
        Vector2 AnchorReference()
        {
            if (parent is not RectTransform p) return default;
            var ps = p.Size();
            var pp = p.pivotField;
            float ax = anchorMinField.x + (anchorMaxField.x - anchorMinField.x) * pivotField.x;
            float ay = anchorMinField.y + (anchorMaxField.y - anchorMinField.y) * pivotField.y;
            return new Vector2(-pp.x * ps.x + ps.x * ax, -pp.y * ps.y + ps.y * ay);
        }

        /// <summary>Keeps the local position and the anchored position in step (see the class notes).</summary>
        internal void Sync()
        {
            if (drivingCanvas != null) { drivingCanvas.DriveRoot(); return; }
            var r = AnchorReference();
            var lp = localPosition;
            if (!synced || lp.x != lastWritten.x || lp.y != lastWritten.y)
            {
                anchoredField = new Vector2(lp.x - r.x, lp.y - r.y);
                lastWritten = new Vector2(lp.x, lp.y);
                synced = true;
                return;
            }
            var want = new Vector2(r.x + anchoredField.x, r.y + anchoredField.y);
            if (want.x != lp.x || want.y != lp.y)
            {
                lastWritten = want;
                localPosition = new Vector3(want.x, want.y, lp.z);
            }
        }

        /// <summary>Syncs the ancestors from the top down, then this element.</summary>
        internal void SyncChain()
        {
            if (parent is RectTransform p) p.SyncChain();
            Sync();
        }

        /// <summary>Sets the driven size of a root canvas rectangle (no anchored-position bookkeeping).</summary>
        internal void SetDrivenSize(Vector2 size)
        {
            if (sizeDeltaField.x == size.x && sizeDeltaField.y == size.y && anchorMinField.Equals(Vector2.zero) && anchorMaxField.Equals(Vector2.zero)) return;
            sizeDeltaField = size;
            anchorMinField = anchorMaxField = Vector2.zero;
            InterfaceSystem.LayoutChanged();
        }

        internal void SetDrivenPivot()
        {
            if (pivotField.x == 0.5f && pivotField.y == 0.5f) return;
            pivotField = new Vector2(0.5f, 0.5f);
            InterfaceSystem.LayoutChanged();
        }

        private protected override void EngineCloned(Component original)
        {
            sizeStamp = -1;
            laidOutIn = markedFor = -1;
            laidOutLayer = null;
        }

        private protected override void Moved() => InterfaceSystem.Mark(this);
    }

    /// <summary>Screen-point helpers for interface rectangles. The camera arguments are accepted and ignored: canvases live in screen space.</summary>
    public static class RectTransformUtility
    {
        /// <summary>The screen point in the rectangle's local space (relative to its pivot); false if the element cannot be inverted.</summary>
        public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Component? cam, out Vector2 localPoint)
        {
            rect.SyncChain();
            if (!System.Numerics.Matrix4x4.Invert(rect.WorldMatrix, out var inv)) { localPoint = default; return false; }
            localPoint = RectTransform.Pt(inv, screenPoint.x, screenPoint.y);
            return true;
        }

        /// <summary>The screen point on the element's plane, in world space (equal to the screen point for every canvas).</summary>
        public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Component? cam, out Vector3 worldPoint)
        {
            worldPoint = new Vector3(screenPoint.x, screenPoint.y, rect.position.z);
            return true;
        }

        /// <summary>True when the screen point lies inside the element's (possibly rotated) rectangle.</summary>
        public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Component? cam = null)
        {
            if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var lp)) return false;
            var r = rect.rect;
            return lp.x >= r.xMin && lp.x <= r.xMax && lp.y >= r.yMin && lp.y <= r.yMax;
        }

        /// <summary>A world point of a canvas element on screen (the identity for canvases).</summary>
        public static Vector2 WorldToScreenPoint(Component? cam, Vector3 worldPoint) => new(worldPoint.x, worldPoint.y);
    }
}
