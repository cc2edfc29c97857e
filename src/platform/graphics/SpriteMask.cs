namespace Fiddlebox.Platform
{
    /// <summary>
    /// A sprite whose shape (its texels with alpha at or above <see cref="alphaCutoff"/>) cuts the
    /// renderers that ask for it through their mask interaction: VisibleInsideMask shows them only
    /// inside the union of the masks that cover their sorting order, VisibleOutsideMask only
    /// outside it. By default a mask covers every sorting order; with
    /// <see cref="isCustomRangeActive"/> it covers the orders in (backSortingOrder, frontSortingOrder].
    /// The mask itself is never shown.
    /// </summary>
    public class SpriteMask : Renderer
    {
        public Sprite? sprite { get; set; }
        public float alphaCutoff { get; set; } = 0.2f;
        public bool isCustomRangeActive { get; set; }
        public int frontSortingOrder { get; set; }
        public int backSortingOrder { get; set; }

        public override Bounds bounds => SpriteQuad.WorldBounds(transform, sprite, false, false);

        /// <summary>True when the mask applies to renderers of this sorting order.</summary>
        public bool Covers(int order) => !isCustomRangeActive || (order > backSortingOrder && order <= frontSortingOrder);

        /// <summary>True when the world point lies on the mask's shape.</summary>
        public bool OverlapPoint(Vector2 world)
        {
            if (sprite == null) return false;
            if (!SpriteQuad.WorldToPixel(transform, sprite, false, false, world, out var px)) return false;
            return sprite.GetPixel((int)px.x, (int)px.y).a >= alphaCutoff;
        }

        /// <summary>
        /// Whether a renderer with the interaction and sorting order would show at a world point,
        /// given every enabled mask in the world (the same rule the window applies per pixel).
        /// </summary>
        public static bool IsVisibleAt(SpriteMaskInteraction interaction, int sortingOrder, Vector2 world)
        {
            if (interaction == SpriteMaskInteraction.None) return true;
            bool inside = false;
            var list = RenderRegistry.Sorted();
            for (int i = 0; i < list.Count && !inside; i++)
                if (list[i] is SpriteMask m && !m.destroyed && m.isActiveAndEnabled && m.Covers(sortingOrder) && m.OverlapPoint(world)) inside = true;
            return interaction == SpriteMaskInteraction.VisibleInsideMask ? inside : !inside;
        }

        internal bool TryGetDrawItem(out DrawItem item)
        {
            if (!Graphics.SpriteItem(this, sprite, Color.white, false, false, SpriteMaskInteraction.None, out item)) return false;
            item.alphaCutoff = alphaCutoff;
            return true;
        }
    }
}
