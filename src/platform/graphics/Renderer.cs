namespace Fiddlebox.Platform
{
    /// <summary>
    /// Base of everything drawn in the world. Draw order: sorting order, then creation order
    /// (later on top). Physics point queries use the same order to pick the topmost collider.
    /// </summary>
    public abstract class Renderer : Behaviour
    {
        public int sortingOrder;

        /// <summary>Compares draw order: positive when a is drawn above b.</summary>
        public static int CompareDrawOrder(Renderer a, Renderer b)
        {
            int c = a.sortingOrder.CompareTo(b.sortingOrder);
            return c != 0 ? c : a.GetInstanceID().CompareTo(b.GetInstanceID());
        }

        /// <summary>The renderer that draws the object, if any (on the object itself).</summary>
        public static Renderer? Of(GameObject go) => go.GetComponent<Renderer>();
    }
}
