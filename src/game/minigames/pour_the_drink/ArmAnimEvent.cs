using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On the pouring arm: the event at the end of its tilt hands over to the manager.</summary>
    public sealed class ArmAnimEvent : Behaviour
    {
        public CokeManagerScript manager = null!;

        /// <summary>Called by the arm's animation when the tilt ends.</summary>
        public void endAnim()
        {
            if (manager != null) manager.EventForAnima();
        }
    }
}
