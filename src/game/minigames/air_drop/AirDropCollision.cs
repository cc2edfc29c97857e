using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On a box: its first collision of any kind stops its turning and plays the landing sound.</summary>
    public sealed class AirDropCollision : Behaviour
    {
        public AirDropManager AirDropManager = null!;
        /// <summary>This box has landed once.</summary>
        public bool isDone;

        void OnCollisionEnter2D(Collision2D collision)
        {
            if (isDone) return;
            isDone = true;
            // The turn stops where it is; only this box's own turn (a later box may already be falling).
            transform.DOKill();
            if (AirDropManager == null) return;
            AirDropManager.playsfx(0);
            AirDropManager.onLanded?.Invoke(this, collision);
        }
    }
}
