using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A short jelly wobble of its own object, for a scene control or an animation event to call.</summary>
    public sealed class ShakerScript : Behaviour
    {
        /// <summary>Shakes the object's position for 0.1 s (strength 0.15, vibrato 90, randomness 90, no snapping, fading out).</summary>
        public void Jelly_shake() => transform.DOShakePosition(0.1f, 0.15f, 90, 90, false, true);
    }
}
