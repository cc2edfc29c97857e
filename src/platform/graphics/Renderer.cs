namespace Fiddlebox.Platform
{
    /// <summary>
    /// Base of everything drawn in the world. Draw order: sorting order, then creation order
    /// (later on top). Physics point queries use the same order to pick the topmost collider.
    /// Every renderer that is enabled on an active object is listed in the render registry, from
    /// which <see cref="Graphics.CollectWorld"/> builds the frame's draw list. A subclass that
    /// overrides EngineEnable or EngineDisable must call the base method.
    /// </summary>
    public abstract class Renderer : Behaviour
    {
        public int sortingOrder;
        internal int registrySlot = -1;

        /// <summary>Compares draw order: positive when a is drawn above b.</summary>
        public static int CompareDrawOrder(Renderer a, Renderer b)
        {
            int c = a.sortingOrder.CompareTo(b.sortingOrder);
            return c != 0 ? c : a.GetInstanceID().CompareTo(b.GetInstanceID());
        }

        /// <summary>The renderer that draws the object, if any (on the object itself).</summary>
        public static Renderer? Of(GameObject go) => go.GetComponent<Renderer>();

        /// <summary>The box the renderer covers in the world (a point at the object for renderers without a shape).</summary>
        public virtual Bounds bounds => new(transform.position, Vector3.zero);

        private protected override void EngineEnable() => RenderRegistry.Add(this);
        private protected override void EngineDisable() => RenderRegistry.Remove(this);
        private protected override void EngineDestroy() => RenderRegistry.Remove(this);
        private protected override void EngineCloned(Component original) => registrySlot = -1;
    }
}
