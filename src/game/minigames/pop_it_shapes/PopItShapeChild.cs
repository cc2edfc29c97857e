using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One bubble of a pop-it shape. Its object carries a 2D collider and the tag "Pop"; the
    /// controller finds it under the finger and pops it once until the shape is reset.
    /// </summary>
    public sealed class PopItShapeChild : Behaviour
    {
        /// <summary>The tag every bubble collider carries.</summary>
        public const string Tag = "Pop";

        public bool IsPoped;
        public SpriteRenderer Pop = null!;
        public Sprite poped = null!;
        public Sprite unPoped = null!;

        /// <summary>Shows the pressed-in picture (the caller sets <see cref="IsPoped"/>).</summary>
        public void Popit()
        {
            if (Pop != null) Pop.sprite = poped;
        }

        /// <summary>Raises the bubble again.</summary>
        public void ResetPop()
        {
            if (Pop != null) Pop.sprite = unPoped;
            IsPoped = false;
        }
    }
}
