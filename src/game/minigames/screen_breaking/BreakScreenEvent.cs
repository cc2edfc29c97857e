using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On an effect object whose animation ends it: the animation's last event hides it, so the pool can hand it out again.</summary>
    public sealed class BreakScreenEvent : Behaviour
    {
        public void InActive() => gameObject.SetActive(false);
    }
}
