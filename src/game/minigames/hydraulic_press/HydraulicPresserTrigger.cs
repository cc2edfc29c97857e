using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The press head's trigger zone: every belt object it touches is crushed (once: the crush turns its collider off).</summary>
    public sealed class HydraulicPresserTrigger : Behaviour
    {
        /// <summary>The object crushed last.</summary>
        public HydraulicItem? item;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.gameObject.name.Contains("Items")) return;
            var hit = other.GetComponent<HydraulicItem>();
            if (hit == null) return;
            item = hit;
            hit.ItemPress();
        }
    }
}
