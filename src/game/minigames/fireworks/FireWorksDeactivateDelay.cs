using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// On every burst: each time the burst is shown it waits <see cref="delay"/> seconds of real
    /// time (a slowed game clock does not stretch it) and then hides its own object, which hands
    /// it back to the pool.
    /// </summary>
    public class FireWorksDeactivateDelay : Behaviour
    {
        public int delay = 3;

        void OnEnable() => StartCoroutine(HideLater());

        IEnumerator HideLater()
        {
            yield return new WaitForSecondsRealtime(delay);
            gameObject.SetActive(false);
        }
    }
}
