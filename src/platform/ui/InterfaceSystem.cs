using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>One interface graphic to draw this frame, in screen pixels (origin bottom-left, y up).</summary>
    public struct UIDrawItem
    {
        /// <summary>The graphic: an <see cref="Image"/> or a <see cref="Text"/> (read its sprite, fill, text, font size...).</summary>
        public Graphic graphic;
        /// <summary>The canvas layer this item belongs to (a root canvas or an override-sorting one).</summary>
        public Canvas canvas;
        public int sortingOrder;
        /// <summary>The element's rectangle on screen after rotation and scale.</summary>
        public Vector2 bottomLeft, topLeft, topRight, bottomRight;
        /// <summary>Screen pixels per canvas unit along the element's y axis (for font sizes and effect offsets).</summary>
        public float scale;
        /// <summary>Rotation of the element on screen in degrees, counter-clockwise.</summary>
        public float rotation;
        /// <summary>color × state tint, alpha × the canvas groups' alpha.</summary>
        public Color color;
        /// <summary>When set, draw only inside clipRect (screen pixels; the masks above, intersected).</summary>
        public bool clip;
        public Rect clipRect;
        /// <summary>The outline or shadow to draw behind the graphic, if any.</summary>
        public Shadow? effect;
        /// <summary>Set on the text of the focused input field: draw its caret and selection.</summary>
        public InputField? inputField;

        /// <summary>The axis-aligned box around the corners.</summary>
        public readonly Rect screenRect
        {
            get
            {
                float x0 = MathF.Min(MathF.Min(bottomLeft.x, topLeft.x), MathF.Min(topRight.x, bottomRight.x));
                float x1 = MathF.Max(MathF.Max(bottomLeft.x, topLeft.x), MathF.Max(topRight.x, bottomRight.x));
                float y0 = MathF.Min(MathF.Min(bottomLeft.y, topLeft.y), MathF.Min(topRight.y, bottomRight.y));
                float y1 = MathF.Max(MathF.Max(bottomLeft.y, topLeft.y), MathF.Max(topRight.y, bottomRight.y));
                return Rect.MinMaxRect(x0, y0, x1, y1);
            }
        }

        /// <summary>Maps a point of the graphic's local rectangle to the screen (for sub-rectangles such as fills or preserved aspects).</summary>
        public readonly Vector2 LocalToScreen(Vector2 local)
        {
            var m = graphic.rectTransform.WorldMatrix;
            return RectTransform.Pt(m, local.x, local.y);
        }
    }

    /// <summary>
    /// What the renderer draws of the interface: after the frame's layout pass, every canvas
    /// layer in ascending sorting order (creation order breaks ties), and inside each layer the
    /// graphics in hierarchy order (parents before children, earlier siblings first). Items whose
    /// alpha is zero, that a mask hides entirely, or that are the hidden graphic of a Mask are left
    /// out. The span is valid until the next layout pass.
    /// </summary>
    public static class InterfaceDraw
    {
        public static ReadOnlySpan<UIDrawItem> items => new(InterfaceSystem.items, 0, InterfaceSystem.itemCount);

        /// <summary>Runs the layout pass now (the frame loop runs it before drawing).</summary>
        public static void Refresh() => InterfaceSystem.Refresh();
    }

    /// <summary>The interface's registries and its per-frame passes (layout, hit lists, draw list).</summary>
    internal static class InterfaceSystem
    {
        internal static int layoutStamp;
        internal static int refreshCount;
        internal static readonly List<Canvas> canvases = new();
        internal static readonly List<Selectable> selectables = new();
        internal static readonly List<ScrollRect> scrollRects = new();
        internal static readonly List<Graphic> hitOrder = new();
        internal static UIDrawItem[] items = new UIDrawItem[64];
        internal static int itemCount;
        static readonly List<Canvas> layers = new();
        static int lastScreenW = -1, lastScreenH = -1;
        static int depthCounter;

        internal static void LayoutChanged() => layoutStamp++;
        internal static void RootsChanged() => layoutStamp++;

        internal static void Reset()
        {
            canvases.Clear(); selectables.Clear(); scrollRects.Clear(); hitOrder.Clear(); layers.Clear();
            Array.Clear(items); itemCount = 0;
            lastScreenW = lastScreenH = -1;
            layoutStamp++;
            refreshCount++;
            EventSystem.Reset();
            InputField.ResetFocus();
            World.ComponentAddedEvent += OnComponentAdded;
            World.HierarchyChanged += OnHierarchyChanged;
        }

        internal static void SceneChanging()
        {
            EventSystem.Reset();
            InputField.ResetFocus();
            layoutStamp++;
        }

        static void OnComponentAdded(Component c)
        {
            if (c is UIBehaviour && c.gameObject.transform is not RectTransform) c.gameObject.AddComponent<RectTransform>();
        }

        static void OnHierarchyChanged(Transform t) => layoutStamp++;

        /// <summary>The late pass: scroll lists move, controls update their state, then the layout pass.</summary>
        internal static void LateStep()
        {
            for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].Step();
            for (int i = 0; i < selectables.Count; i++) { selectables[i].Tick(); selectables[i].RefreshState(false); }
            Refresh();
        }

        /// <summary>
        /// The layout pass: places every interface rectangle, records each graphic's screen quad,
        /// clip, canvas-group alpha and hit flags, and builds the draw list.
        /// </summary>
        internal static void Refresh()
        {
            if (Screen.width != lastScreenW || Screen.height != lastScreenH)
            {
                lastScreenW = Screen.width; lastScreenH = Screen.height;
                layoutStamp++;
            }
            for (int i = 0; i < canvases.Count; i++) canvases[i].RefreshRootState();

            layers.Clear();
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (c.transform is RectTransform rt && rt.drivingCanvas == c) layers.Add(c);
                else if (c.overrideSorting) layers.Add(c);
            }
            // Insertion sort by sorting order, then creation: stable and allocation-free.
            for (int i = 1; i < layers.Count; i++)
            {
                var item = layers[i];
                int j = i - 1;
                while (j >= 0 && Before(item, layers[j])) { layers[j + 1] = layers[j]; j--; }
                layers[j + 1] = item;
            }

            hitOrder.Clear();
            Array.Clear(items, 0, itemCount);
            itemCount = 0;
            depthCounter = 0;
            refreshCount++;
            for (int i = 0; i < layers.Count; i++)
            {
                var layer = layers[i];
                Inherited(layer.transform, out float alpha, out bool blocked, out bool hasClip, out Rect clip);
                Visit(layer.transform, layer, alpha, blocked, hasClip, clip, true);
            }
        }

        static bool Before(Canvas a, Canvas b) =>
            a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.GetInstanceID() < b.GetInstanceID();

        /// <summary>The group alpha, raycast blocking and clip that an override-sorting canvas inherits from above.</summary>
        static void Inherited(Transform t, out float alpha, out bool blocked, out bool hasClip, out Rect clip)
        {
            alpha = 1; blocked = false; hasClip = false; clip = default;
            bool groupsDone = false;
            for (var p = t.parent; p != null; p = p.parent)
            {
                var comps = p.gameObject.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c is CanvasGroup g && g.isActiveAndEnabled && !groupsDone)
                    {
                        alpha *= g.alpha;
                        if (!g.blocksRaycasts) blocked = true;
                        if (g.ignoreParentGroups) groupsDone = true;
                    }
                    else if ((c is RectMask2D || c is Mask) && ((Behaviour)c).isActiveAndEnabled && p is RectTransform mrt)
                    {
                        var r = mrt.GetScreenRect();
                        clip = hasClip ? Rect.Intersect(clip, r) : r;
                        hasClip = true;
                    }
                }
            }
        }

        static void Visit(Transform t, Canvas layer, float alpha, bool blocked, bool hasClip, Rect clip, bool isLayerRoot)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) return;
            var comps = go.components;
            var kinds = KindsOf(go);
            if (!isLayerRoot && (kinds & Kinds.Canvas) != 0)
            {
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Canvas cv && cv.isActiveAndEnabled && cv.overrideSorting) return; // its own layer
            }
            var rt = t as RectTransform;
            if (rt != null) { if (isLayerRoot) rt.SyncChain(); else rt.Sync(); }

            bool hiddenMaskGraphic = false;
            if ((kinds & (Kinds.Group | Kinds.Mask)) != 0)
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is CanvasGroup g && g.isActiveAndEnabled)
                    {
                        if (g.ignoreParentGroups) { alpha = g.alpha; blocked = !g.blocksRaycasts; }
                        else { alpha *= g.alpha; if (!g.blocksRaycasts) blocked = true; }
                    }
                    else if (comps[i] is Mask mk && mk.isActiveAndEnabled && !mk.showMaskGraphic) hiddenMaskGraphic = true;
                }
            }

            if (rt != null)
            {
                var m = rt.WorldMatrix;
                if ((kinds & Kinds.Graphic) != 0)
                {
                    for (int i = 0; i < comps.Count; i++)
                    {
                        if (comps[i] is not Graphic gr || !gr.isActiveAndEnabled) continue;
                        var r = rt.rect;
                        gr.q0 = RectTransform.Pt(m, r.xMin, r.yMin);
                        gr.q1 = RectTransform.Pt(m, r.xMin, r.yMax);
                        gr.q2 = RectTransform.Pt(m, r.xMax, r.yMax);
                        gr.q3 = RectTransform.Pt(m, r.xMax, r.yMin);
                        gr.clipped = hasClip;
                        gr.clipRect = clip;
                        gr.hitBlocked = blocked;
                        gr.groupAlpha = alpha;
                        gr.canvasField = layer;
                        gr.drawDepth = depthCounter++;
                        gr.layoutFrame = refreshCount;
                        hitOrder.Add(gr);

                        if (hiddenMaskGraphic && go.GetComponent<Mask>() != null) continue;
                        var color = gr.drawColor;
                        if (color.a <= 0) continue;
                        var item = new UIDrawItem
                        {
                            graphic = gr, canvas = layer, sortingOrder = layer.sortingOrder,
                            bottomLeft = gr.q0, topLeft = gr.q1, topRight = gr.q2, bottomRight = gr.q3,
                            scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22),
                            rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg,
                            color = color, clip = hasClip, clipRect = clip, effect = gr.effect,
                            inputField = InputField.focused != null && ReferenceEquals(InputField.focused.textComponent, gr) ? InputField.focused : null,
                        };
                        if (hasClip && !item.screenRect.Overlaps(clip)) continue;
                        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                        items[itemCount++] = item;
                    }
                }

                // Masks clip what lies below them.
                if ((kinds & Kinds.Mask) != 0)
                {
                    for (int i = 0; i < comps.Count; i++)
                    {
                        if ((comps[i] is RectMask2D || comps[i] is Mask) && ((Behaviour)comps[i]).isActiveAndEnabled)
                        {
                            var r = ScreenBox(rt);
                            clip = hasClip ? Rect.Intersect(clip, r) : r;
                            hasClip = true;
                        }
                    }
                }
            }

            var children = t.children;
            for (int i = 0; i < children.Count; i++) Visit(children[i], layer, alpha, blocked, hasClip, clip, false);
        }

        [Flags]
        enum Kinds { None = 0, Canvas = 1, Group = 2, Mask = 4, Graphic = 8 }

        /// <summary>
        /// Which kinds of interface component an object holds, cached on the object until its
        /// components change: most objects in a tree are plain containers, and testing every
        /// component's type on every visit, twice a frame, was most of the layout pass.
        /// </summary>
        static Kinds KindsOf(GameObject go)
        {
            if (go.uiKindsVersion == go.componentsVersion) return (Kinds)go.uiKinds;
            var k = Kinds.None;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Graphic) k |= Kinds.Graphic;
                if (c is Canvas) k |= Kinds.Canvas;
                else if (c is CanvasGroup) k |= Kinds.Group;
                else if (c is Mask || c is RectMask2D) k |= Kinds.Mask;
            }
            go.uiKinds = (int)k;
            go.uiKindsVersion = go.componentsVersion;
            return k;
        }

        static Rect ScreenBox(RectTransform rt)
        {
            var m = rt.WorldMatrix;
            var r = rt.rect;
            var a = RectTransform.Pt(m, r.xMin, r.yMin); var b = RectTransform.Pt(m, r.xMin, r.yMax);
            var c = RectTransform.Pt(m, r.xMax, r.yMax); var d = RectTransform.Pt(m, r.xMax, r.yMin);
            return Rect.MinMaxRect(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
                                   MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
        }
    }
}

namespace Fiddlebox.Platform
{
    public static partial class FrameLoop
    {
        static partial void DispatchInterfaceEvents() => EventSystem.Process();
        static partial void LayoutInterface() => InterfaceSystem.LateStep();
        static partial void ResetInterface() => InterfaceSystem.Reset();
        static partial void SceneChangingInterface() => InterfaceSystem.SceneChanging();
    }
}
