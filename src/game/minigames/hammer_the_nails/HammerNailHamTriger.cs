using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The hammer head's trigger zone: hands whatever it meets to the manager.</summary>
    public sealed class HammerNailHamTriger : Behaviour
    {
        public HammerNailManagr manager = null!;

        IEnumerator? OnTriggerEnter2D(Collider2D other) => manager != null ? manager.HeadHit(other) : null;
    }
}
