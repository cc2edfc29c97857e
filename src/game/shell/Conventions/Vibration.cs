namespace Fiddlebox.Game
{
    /// <summary>
    /// The vibration hook that mini-games call at moments of impact (a pop, a bite, a crack).
    /// It deliberately does nothing, whatever the "Vib" setting: the game's only real device
    /// vibration is the toy-gun shot, which calls the device directly. Keeping the call sites
    /// means the moments of impact stay marked in each mini-game.
    /// </summary>
    public static class Vibration
    {
        /// <summary>A moment of impact. No vibration by design.</summary>
        public static void Hook() { }
    }
}
