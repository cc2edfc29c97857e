using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On a box's collider object ("box2"): whether the box has touched the target, and whether it is on the count.</summary>
    public sealed class AirDropCheckBox : Behaviour
    {
        /// <summary>The box has touched the target zone.</summary>
        public bool isBoxDrop;
        /// <summary>
        /// The box is on the target's count. A box is counted once however often it bounces in
        /// and out of the target, and only a counted box is taken off again when it falls off.
        /// </summary>
        public bool isCounted;
    }
}
