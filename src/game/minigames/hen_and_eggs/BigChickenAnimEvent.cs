using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On the hen: her laying animation's event, passed on to the manager.</summary>
    public class BigChickenAnimEvent : Behaviour
    {
        public ChickenEggManager? ChickenEggManager;

        public void CallAnim()
        {
            if (ChickenEggManager != null) ChickenEggManager.HenLayEgg();
        }
    }
}
