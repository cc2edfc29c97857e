using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The saw's blade (a trigger zone): sawdust and the cutting sound while it is in a part named "Full".</summary>
    public sealed class SawBladeTrigger : Behaviour
    {
        public SawCuttingManager? cuttingManager;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (other.gameObject.name != "Full" || cuttingManager == null) return;
            cuttingManager.StartCutting();
        }

        void OnTriggerExit2D(Collider2D other)
        {
            if (other.gameObject.name != "Full" || cuttingManager == null) return;
            cuttingManager.StopCutting();
        }
    }
}
