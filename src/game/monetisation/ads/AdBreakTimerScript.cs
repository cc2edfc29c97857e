using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The in-level ad-break countdown. The shell sets its two flags around scene changes; the
    /// countdown itself belongs to the ad pacing.
    /// </summary>
    public sealed class AdBreakTimerScript : Behaviour
    {
        /// <summary>The cycle has ended; the countdown waits for the next press.</summary>
        public bool isTimerComp;
        /// <summary>True: the countdown is off in this scene (the menu, games).</summary>
        public bool BlockTimer = true;
    }
}
