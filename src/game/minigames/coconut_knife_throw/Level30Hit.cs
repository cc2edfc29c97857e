using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A part of the coconut that a knife can strike: a piece of husk, or the bare shell.</summary>
    public sealed class Level30Hit : Behaviour
    {
        public enum Type
        {
            /// <summary>A piece of husk: a knife cuts it off.</summary>
            Peel = 0,
            /// <summary>The bare shell: a knife sticks in it and the play is lost.</summary>
            Coconut = 1,
        }

        public Type type;
        /// <summary>The piece has been cut off.</summary>
        public bool isPeeled;

        /// <summary>Switches off this part's own collider (a piece that was cut off is struck no more).</summary>
        public void ColliderOff()
        {
            var col = GetComponent<Collider2D>();
            if (col != null) col.enabled = false;
        }
    }
}
