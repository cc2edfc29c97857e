using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A wooden piece of the screw board (a dynamic body that the screws pin). Once it has dropped
    /// below the board it stops pushing anything, so it cannot push balls through the collector's
    /// walls, and out of sight it leaves play.
    /// </summary>
    public sealed class WoodPiece : Behaviour
    {
        /// <summary>World height below which the piece's centre has left the board.</summary>
        public float dropLine = -2f;
        /// <summary>World height below which the piece is out of sight and is hidden.</summary>
        public float hideLine = -12f;

        Collider2D? shape;

        /// <summary>The piece has fallen off the board.</summary>
        public bool Dropped { get; private set; }

        void FixedUpdate()
        {
            float y = transform.position.y;
            if (!Dropped && y < dropLine)
            {
                Dropped = true;
                if (shape == null) shape = GetComponent<Collider2D>();
                // A trigger keeps its mass, so the piece still falls and swings as before.
                if (shape != null) shape.isTrigger = true;
            }
            if (y < hideLine) gameObject.SetActive(false);
        }
    }
}
