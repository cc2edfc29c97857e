using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The counting zone just above a hurdle row's bars: the character leaving it scores the row, once.</summary>
    public sealed class CountHurdle : Behaviour
    {
        public bool isCross;

        void OnTriggerExit2D(Collider2D other)
        {
            if (isCross || !other.CompareTag("Player")) return;
            isCross = true;
            var manager = StrikingManager.instance;
            if (manager != null) manager.HurdlePassed();
        }
    }
}
