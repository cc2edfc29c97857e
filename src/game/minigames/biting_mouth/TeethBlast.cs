using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One tooth of the biting mouth; the trap tooth has <see cref="isBlast"/> set and looks like every other.</summary>
    public sealed class TeethBlast : Behaviour
    {
        /// <summary>Pressing this tooth makes the mouth bite.</summary>
        public bool isBlast;
    }
}
