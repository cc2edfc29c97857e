using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A zone past the end of the belt: whatever enters it is destroyed.</summary>
    public sealed class HydraulicDestroyObject : Behaviour
    {
        void OnTriggerEnter2D(Collider2D other) => Destroy(other.gameObject);
    }
}
