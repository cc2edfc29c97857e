using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>What a draw item is.</summary>
    public enum DrawKind
    {
        /// <summary>A textured quad (sprite renderers, world text, video displays).</summary>
        Sprite,
        /// <summary>A renderer of another subsystem (particles, ...): the backend draws it from its own model, at this place in the order.</summary>
        Custom,
    }

    /// <summary>
    /// One thing to draw in the world, in world units. The quad's corners are named after the
    /// texture corner each shows, so flips, rotation, scale and skew are all in them; the backend
    /// maps the source rectangle's top-left texel to <see cref="topLeft"/> and so on.
    /// </summary>
    public struct DrawItem
    {
        public DrawKind kind;
        public Renderer renderer;
        public int sortingOrder;
        /// <summary>Null for <see cref="DrawKind.Custom"/>.</summary>
        public Texture2D? texture;
        /// <summary>Source rectangle in texture pixels, in image order (x, y from the top-left).</summary>
        public Rect source;
        public Vector2 topLeft, topRight, bottomRight, bottomLeft;
        /// <summary>Tint, straight alpha (multiply the texture by it).</summary>
        public Color color;
        public bool flipX, flipY;
        public SpriteMaskInteraction maskInteraction;
        /// <summary>The masks that cut this item: indices [maskSetStart, maskSetStart + maskSetCount) of <see cref="RenderList.maskSets"/>, each an index into <see cref="RenderList.masks"/>.</summary>
        public int maskSetStart, maskSetCount;
        /// <summary>For a mask: texels with alpha below this do not count as inside.</summary>
        public float alphaCutoff;
    }

    /// <summary>The world's draw list for one frame, reused from frame to frame.</summary>
    public sealed class RenderList
    {
        /// <summary>Everything to draw, bottom first.</summary>
        public readonly List<DrawItem> items = new();
        /// <summary>The enabled sprite masks (drawn into the stencil only, never shown).</summary>
        public readonly List<DrawItem> masks = new();
        /// <summary>Runs of indices into <see cref="masks"/>; items name a run. Items with equal runs share one stencil.</summary>
        public readonly List<int> maskSets = new();

        public void Clear() { items.Clear(); masks.Clear(); maskSets.Clear(); }
    }

    /// <summary>The world's drawing, as the window backend reads it.</summary>
    public static class Graphics
    {
        static readonly List<SpriteMask> activeMasks = new();

        /// <summary>
        /// Fills <paramref name="into"/> with every enabled renderer on an active object, in draw
        /// order (sorting order, then creation order). Allocation-free once the lists have grown.
        /// Items with a mask interaction name the masks whose sorting range covers them; an item
        /// shown only inside masks that no mask covers is left out, and one shown only outside
        /// masks with an empty set is drawn plainly.
        /// </summary>
        public static void CollectWorld(RenderList into)
        {
            into.Clear();
            var sorted = RenderRegistry.Sorted();
            activeMasks.Clear();
            for (int i = 0; i < sorted.Count; i++)
            {
                var r = sorted[i]!;
                if (r.destroyed || !r.isActiveAndEnabled) continue;
                if (r is SpriteMask m && m.TryGetDrawItem(out var mi)) { activeMasks.Add(m); into.masks.Add(mi); }
            }

            int lastOrder = int.MinValue, lastStart = 0, lastCount = 0;
            bool haveSet = false;
            for (int i = 0; i < sorted.Count; i++)
            {
                var r = sorted[i]!;
                if (r.destroyed || !r.isActiveAndEnabled || r is SpriteMask) continue;
                DrawItem item;
                if (r is SpriteRenderer sr) { if (!SpriteItem(sr, sr.sprite, sr.color, sr.flipX, sr.flipY, sr.maskInteraction, out item)) continue; }
                else if (r is WorldText wt) { if (!SpriteItem(wt, wt.GetBakedSprite(), wt.color, false, false, wt.maskInteraction, out item)) continue; }
                else item = new DrawItem { kind = DrawKind.Custom, renderer = r, sortingOrder = r.sortingOrder, color = Color.white };

                if (item.maskInteraction != SpriteMaskInteraction.None && activeMasks.Count > 0)
                {
                    if (!haveSet || r.sortingOrder != lastOrder)
                    {
                        lastStart = into.maskSets.Count;
                        for (int k = 0; k < activeMasks.Count; k++)
                            if (activeMasks[k].Covers(r.sortingOrder)) into.maskSets.Add(k);
                        lastCount = into.maskSets.Count - lastStart;
                        // Reuse an identical earlier run so that equal sets compare equal by position.
                        if (lastCount > 0 && lastStart >= lastCount && SameRun(into.maskSets, lastStart - lastCount, lastStart, lastCount))
                        {
                            into.maskSets.RemoveRange(lastStart, lastCount);
                            lastStart -= lastCount;
                        }
                        lastOrder = r.sortingOrder;
                        haveSet = true;
                    }
                    item.maskSetStart = lastStart;
                    item.maskSetCount = lastCount;
                }
                // Shown only inside masks, and no mask covers it: nothing of it is visible.
                if (item.maskInteraction == SpriteMaskInteraction.VisibleInsideMask && item.maskSetCount == 0) continue;
                into.items.Add(item);
            }
        }

        static bool SameRun(List<int> sets, int a, int b, int n)
        {
            for (int i = 0; i < n; i++) if (sets[a + i] != sets[b + i]) return false;
            return true;
        }

        internal static bool SpriteItem(Renderer r, Sprite? sprite, Color color, bool flipX, bool flipY, SpriteMaskInteraction mask, out DrawItem item)
        {
            item = default;
            if (sprite == null || sprite.texture.isReleased) return false;
            SpriteQuad.Corners(r.transform, sprite, flipX, flipY, out var tl, out var tr, out var br, out var bl);
            item = new DrawItem
            {
                kind = DrawKind.Sprite, renderer = r, sortingOrder = r.sortingOrder,
                texture = sprite.texture, source = sprite.sourceRectTopDown,
                topLeft = tl, topRight = tr, bottomRight = br, bottomLeft = bl,
                color = color, flipX = flipX, flipY = flipY, maskInteraction = mask,
            };
            return true;
        }

        /// <summary>Number of renderers listed (enabled on active objects).</summary>
        public static int RegisteredRendererCount => RenderRegistry.Count;
    }
}
