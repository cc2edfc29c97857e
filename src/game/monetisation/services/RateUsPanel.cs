using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The rate prompt; the shell only reads whether it is open.</summary>
    public sealed class RateUsPanel : Behaviour
    {
        public bool isRateOpen;
    }
}
