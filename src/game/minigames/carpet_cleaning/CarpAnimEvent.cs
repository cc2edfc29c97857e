namespace Fiddlebox.Game
{
    /// <summary>On the roll: the unroll animation's closing event hands over to the manager.</summary>
    public sealed class CarpAnimEvent : Fiddlebox.Platform.Behaviour
    {
        public CarpetManager carpetManager = null!;

        /// <summary>Called by the unroll animation at its end.</summary>
        public void done() => carpetManager.AnimaDone();
    }
}
