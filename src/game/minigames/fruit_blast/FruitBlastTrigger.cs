using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The end of a fuse: the first collider to touch it lights the fuse, once.</summary>
    public sealed class FruitBlastTrigger : Behaviour
    {
        public FruitBlastManager manager = null!;
        public BoxCollider2D BoxCollider2D = null!;

        /// <summary>This fuse has been lit (its trigger is off for good).</summary>
        public bool IsLit { get; private set; }

        void OnTriggerEnter2D(Collider2D other)
        {
            if (IsLit) return;
            IsLit = true;
            if (BoxCollider2D != null) BoxCollider2D.enabled = false;
            if (manager != null) manager.FuseLit();
        }
    }
}
