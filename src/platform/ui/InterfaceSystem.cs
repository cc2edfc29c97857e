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
        /// <summary>Bumped when a rectangle's size may change (anchors, size, parents, screen); sizes are cached against it.</summary>
        internal static int layoutStamp;
        /// <summary>
        /// Bumped by every change the layout pass reads: the size changes above, rectangles moving,
        /// rotating or scaling, the hierarchy, components added, graphics, canvases, groups, masks
        /// and effects enabled or disabled, colours, running cross fades, canvas sorting, group
        /// settings, the focused input field. A pass finding it where the last pass left it has
        /// nothing to redo.
        /// </summary>
        internal static int changeStamp;
        /// <summary>Bumped by every call of the layout pass, done or skipped (hit queries are cached against it).</summary>
        internal static int refreshCount;
        /// <summary>Layout passes run (the number of the latest), those that laid out everything, and passes skipped because nothing had changed.</summary>
        internal static int passesRun, passesWhole, passesSkipped;
        /// <summary>Subtrees laid out again, and subtrees whose last results were taken over unchanged.</summary>
        internal static int subtreesVisited, subtreesKept;
        internal static readonly List<Canvas> canvases = new();
        internal static readonly List<Selectable> selectables = new();
        internal static readonly List<ScrollRect> scrollRects = new();
        /// <summary>The graphics of the latest pass in draw order (a graphic's index is its draw depth).</summary>
        internal static List<Graphic> hitOrder = new(Room);
        internal static UIDrawItem[] items = new UIDrawItem[Room];
        internal static int itemCount;
        // The previous pass's lists, kept to take unchanged subtrees over from.
        static List<Graphic> spareHits = new(Room);
        static UIDrawItem[] spareItems = new UIDrawItem[Room];
        // Room for the shell, a scene's interface and an ad overlay, so that lists do not grow in play.
        const int Room = 256;
        static readonly List<Canvas> layers = new();
        static readonly List<Graphic> fading = new();
        static int lastScreenW = -1, lastScreenH = -1;
        static int passStamp = -1;
        // Set by changes that reach beyond one subtree (the hierarchy, canvases and their scaling,
        // the screen, focus): the next pass lays everything out afresh.
        static bool everything = true;

        internal static void LayoutChanged() { layoutStamp++; Changed(); }
        internal static void RootsChanged() { layoutStamp++; Changed(); }
        /// <summary>A change that may reach anywhere: the next pass lays out every subtree.</summary>
        internal static void Changed() { changeStamp++; everything = true; }
        /// <summary>
        /// A change on one object (a graphic, group, mask or effect): its subtree and the path to it
        /// are laid out again. A component never enabled yet has not been laid out; enabling it marks it.
        /// </summary>
        internal static void Changed(Component c)
        {
            if (c.awoken) Mark(c.transform);
        }

        /// <summary>
        /// Marks a rectangle and its ancestors for the next pass. A walk stops at a rectangle marked
        /// for the same pass already, whose ancestors were marked with it (a reparent lays out
        /// everything, so the path cannot have changed in between).
        /// </summary>
        internal static void Mark(Transform? t)
        {
            if (laying) return;
            changeStamp++;
            int pass = passesRun + 1;
            for (; t != null; t = t.parent)
            {
                if (t is not RectTransform rt) continue;
                if (rt.markedFor == pass) return;
                rt.markedFor = pass;
            }
        }

        /// <summary>
        /// A rectangle's size, anchors or pivot changed: sizes are worked out afresh, and the
        /// rectangle and everything below it (placed by its anchors inside it) is laid out again.
        /// </summary>
        internal static void Resized(RectTransform rt)
        {
            layoutStamp++;
            if (laying) return;
            Mark(rt);
            MarkBelow(rt, passesRun + 1);
        }

        static void MarkBelow(Transform t, int pass)
        {
            var children = t.children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c is RectTransform rt) rt.markedFor = pass;
                MarkBelow(c, pass);
            }
        }

        /// <summary>A graphic's tint fades: it is laid out again at every pass until the fade has ended.</summary>
        internal static void Fading(Graphic g)
        {
            Changed(g);
            if (g.listedFading) return;
            g.listedFading = true;
            fading.Add(g);
        }

        internal static void Reset()
        {
            canvases.Clear(); selectables.Clear(); scrollRects.Clear(); layers.Clear();
            hitOrder.Clear(); spareHits.Clear(); fading.Clear();
            Array.Clear(items); Array.Clear(spareItems); itemCount = 0;
            lastScreenW = lastScreenH = -1;
            LayoutChanged();
            refreshCount++;
            passStamp = -1;
            EventSystem.Reset();
            InputField.ResetFocus();
            World.ComponentAddedEvent += OnComponentAdded;
            World.HierarchyChanged += OnHierarchyChanged;
        }

        internal static void SceneChanging()
        {
            EventSystem.Reset();
            InputField.ResetFocus();
            LayoutChanged();
        }

        // A component added is laid out once it is enabled (enabling marks it). The object's parts
        // are sorted now, while it is built, rather than when it is first shown in play.
        static void OnComponentAdded(Component c)
        {
            var go = c.gameObject;
            if (c is UIBehaviour && go.transform is not RectTransform) go.AddComponent<RectTransform>();
            if (go.transform is RectTransform) InterfaceParts.Of(go);
        }

        static void OnHierarchyChanged(Transform t) { LayoutChanged(); CanvasGroup.groupStamp++; }

        /// <summary>The late pass: scroll lists move, controls update their state, then the layout pass.</summary>
        internal static void LateStep()
        {
            for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].Step();
            for (int i = 0; i < selectables.Count; i++) { selectables[i].Tick(); selectables[i].RefreshState(false); }
            Refresh();
        }

        /// <summary>
        /// The layout pass: places every interface rectangle, records each graphic's screen quad,
        /// clip, canvas-group alpha and hit flags, and builds the draw list. When nothing it reads
        /// has changed since the last pass (see <see cref="changeStamp"/>) the last pass's results
        /// stand and the pass is skipped; otherwise only the marked subtrees are laid out again and
        /// the others' results are taken over from the last pass.
        /// </summary>
        internal static void Refresh()
        {
            refreshCount++;
            if (Screen.width != lastScreenW || Screen.height != lastScreenH)
            {
                lastScreenW = Screen.width; lastScreenH = Screen.height;
                LayoutChanged();
            }
            for (int i = 0; i < canvases.Count; i++) canvases[i].RefreshRootState();
            // A fading graphic is laid out at every pass until the pass after its fade ended.
            for (int i = fading.Count - 1; i >= 0; i--)
            {
                var g = fading[i];
                if (!g.destroyed) Changed(g);
                if (g.destroyed || g.FadeDone) { g.listedFading = false; fading.RemoveAt(i); }
            }
            if (changeStamp == passStamp) { passesSkipped++; return; }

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

            // The last pass's lists become the spare ones to take unchanged subtrees from.
            (spareHits, hitOrder) = (hitOrder, spareHits);
            (spareItems, items) = (items, spareItems);
            int spareCount = itemCount;
            hitOrder.Clear();
            itemCount = 0;
            passesRun++;
            keep = !everything;
            if (everything) passesWhole++;
            laying = true;
            try
            {
                for (int i = 0; i < layers.Count; i++)
                {
                    var layer = layers[i];
                    Inherited(layer.transform, out float alpha, out bool blocked, out bool hasClip, out Rect clip);
                    Visit(layer.transform, layer, alpha, blocked, hasClip, clip, true);
                }
            }
            finally { laying = false; }
            Array.Clear(spareItems, 0, spareCount);
            // The pass's own writes (rectangles moved into step with their anchors, root canvases
            // fitted to the screen) change only what it laid out after them: what it leaves is current.
            everything = false;
            passStamp = changeStamp;
        }

        // Whether this pass may take unchanged subtrees over from the last one, and whether a pass is running.
        static bool keep, laying;

        static bool Before(Canvas a, Canvas b) =>
            a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.GetInstanceID() < b.GetInstanceID();

        /// <summary>The group alpha, raycast blocking and clip that an override-sorting canvas inherits from above.</summary>
        static void Inherited(Transform t, out float alpha, out bool blocked, out bool hasClip, out Rect clip)
        {
            alpha = 1; blocked = false; hasClip = false; clip = default;
            bool groupsDone = false;
            for (var p = t.parent; p != null; p = p.parent)
            {
                var parts = InterfaceParts.Of(p.gameObject);
                if (parts.plain) continue;
                // Groups and masks on one object: component order decides nothing here.
                for (int i = 0; i < parts.groups.Length && !groupsDone; i++)
                {
                    var g = parts.groups[i];
                    if (!g.isActiveAndEnabled) continue;
                    alpha *= g.alpha;
                    if (!g.blocksRaycasts) blocked = true;
                    if (g.ignoreParentGroups) groupsDone = true;
                }
                for (int i = 0; i < parts.masks.Length; i++)
                {
                    if (!parts.masks[i].isActiveAndEnabled || p is not RectTransform mrt) continue;
                    var r = mrt.GetScreenRect();
                    clip = hasClip ? Rect.Intersect(clip, r) : r;
                    hasClip = true;
                }
            }
        }

        static void Visit(Transform t, Canvas layer, float alpha, bool blocked, bool hasClip, Rect clip, bool isLayerRoot)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchyField) return;
            var rt = t as RectTransform;
            if (rt != null && !isLayerRoot && keep && Unchanged(rt, layer, alpha, blocked, hasClip, clip))
            {
                Keep(rt);
                return;
            }
            var parts = InterfaceParts.Of(go);
            if (!isLayerRoot)
            {
                var cvs = parts.canvases;
                for (int i = 0; i < cvs.Length; i++)
                    if (cvs[i].isActiveAndEnabled && cvs[i].overrideSorting) return; // its own layer
            }
            if (rt != null)
            {
                if (isLayerRoot) rt.SyncChain(); else rt.Sync();
                subtreesVisited++;
                rt.laidOutLayer = layer; rt.laidOutAlpha = alpha; rt.laidOutBlocked = blocked;
                rt.laidOutHasClip = hasClip; rt.laidOutClip = clip;
                rt.hitStart = hitOrder.Count; rt.itemStart = itemCount;
            }

            if (!parts.plain && rt != null) VisitParts(rt, parts, layer, ref alpha, ref blocked, ref hasClip, ref clip);

            var children = t.children;
            for (int i = 0; i < children.Count; i++) Visit(children[i], layer, alpha, blocked, hasClip, clip, false);
            if (rt != null)
            {
                rt.hitEnd = hitOrder.Count; rt.itemEnd = itemCount;
                rt.laidOutIn = passesRun;
            }
        }

        /// <summary>
        /// Whether a subtree's results from the last pass still hold: it was laid out (or taken
        /// over) in that pass, nothing in it was marked since (a move marks every rectangle it
        /// moves), and it inherits the same layer, group alpha, hit blocking and clip.
        /// </summary>
        static bool Unchanged(RectTransform rt, Canvas layer, float alpha, bool blocked, bool hasClip, Rect clip) =>
            rt.laidOutIn == passesRun - 1 && rt.markedFor < passesRun
            && ReferenceEquals(rt.laidOutLayer, layer) && rt.laidOutAlpha == alpha && rt.laidOutBlocked == blocked
            && rt.laidOutHasClip == hasClip && (!hasClip || rt.laidOutClip == clip);

        /// <summary>Takes an unchanged subtree's graphics and draw items over from the last pass, at their new draw depths.</summary>
        static void Keep(RectTransform rt)
        {
            subtreesKept++;
            int h0 = hitOrder.Count;
            for (int k = rt.hitStart; k < rt.hitEnd; k++)
            {
                var g = spareHits[k];
                g.drawDepth = hitOrder.Count;
                hitOrder.Add(g);
            }
            int n = rt.itemEnd - rt.itemStart;
            if (itemCount + n > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, itemCount + n));
            Array.Copy(spareItems, rt.itemStart, items, itemCount, n);
            rt.hitStart = h0; rt.hitEnd = hitOrder.Count;
            rt.itemStart = itemCount; rt.itemEnd = itemCount + n;
            itemCount += n;
            rt.laidOutIn = passesRun;
        }

        /// <summary>The groups, graphics and masks of one object: the graphics' quads and draw items, and what the children inherit.</summary>
        static void VisitParts(RectTransform rt, InterfaceParts parts, Canvas layer, ref float alpha, ref bool blocked, ref bool hasClip, ref Rect clip)
        {
            var groups = parts.groups;
            for (int i = 0; i < groups.Length; i++)
            {
                var g = groups[i];
                if (!g.isActiveAndEnabled) continue;
                if (g.ignoreParentGroups) { alpha = g.alpha; blocked = !g.blocksRaycasts; }
                else { alpha *= g.alpha; if (!g.blocksRaycasts) blocked = true; }
            }

            var graphics = parts.graphics;
            if (graphics.Length > 0)
            {
                var m = rt.WorldMatrix;
                var r = rt.rect;
                var q0 = RectTransform.Pt(m, r.xMin, r.yMin);
                var q1 = RectTransform.Pt(m, r.xMin, r.yMax);
                var q2 = RectTransform.Pt(m, r.xMax, r.yMax);
                var q3 = RectTransform.Pt(m, r.xMax, r.yMin);
                float scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
                float rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
                bool hiddenMaskGraphic = parts.masks.Length > 0 && parts.HidesMaskGraphic();
                var focused = InputField.focused;
                for (int i = 0; i < graphics.Length; i++)
                {
                    var gr = graphics[i];
                    if (!gr.isActiveAndEnabled) continue;
                    gr.q0 = q0; gr.q1 = q1; gr.q2 = q2; gr.q3 = q3;
                    gr.clipped = hasClip;
                    gr.clipRect = clip;
                    gr.hitBlocked = blocked;
                    gr.groupAlpha = alpha;
                    gr.canvasField = layer;
                    gr.drawDepth = hitOrder.Count;
                    gr.layoutFrame = refreshCount;
                    hitOrder.Add(gr);

                    if (hiddenMaskGraphic) continue;
                    var color = gr.drawColor;
                    if (color.a <= 0) continue;
                    if (hasClip && !Box(q0, q1, q2, q3).Overlaps(clip)) continue;
                    if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                    ref var item = ref items[itemCount++];
                    item.graphic = gr; item.canvas = layer; item.sortingOrder = layer.sortingOrder;
                    item.bottomLeft = q0; item.topLeft = q1; item.topRight = q2; item.bottomRight = q3;
                    item.scale = scale; item.rotation = rotation;
                    item.color = color; item.clip = hasClip; item.clipRect = clip; item.effect = gr.effect;
                    item.inputField = focused != null && ReferenceEquals(focused.textComponent, gr) ? focused : null;
                }
            }

            // Masks clip what lies below them.
            var masks = parts.masks;
            for (int i = 0; i < masks.Length; i++)
            {
                if (!masks[i].isActiveAndEnabled) continue;
                var r = ScreenBox(rt);
                clip = hasClip ? Rect.Intersect(clip, r) : r;
                hasClip = true;
            }
        }

        static Rect Box(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
            Rect.MinMaxRect(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
                            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));

        static Rect ScreenBox(RectTransform rt)
        {
            var m = rt.WorldMatrix;
            var r = rt.rect;
            return Box(RectTransform.Pt(m, r.xMin, r.yMin), RectTransform.Pt(m, r.xMin, r.yMax),
                       RectTransform.Pt(m, r.xMax, r.yMax), RectTransform.Pt(m, r.xMax, r.yMin));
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
