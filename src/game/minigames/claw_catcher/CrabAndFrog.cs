using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Marks a creature of the claw catcher. The claw's aiming ray recognises a catchable creature
    /// by this component; its object also carries a 2D collider and a sprite.
    /// </summary>
    public sealed class CrabAndFrog : Behaviour
    {
    }
}
