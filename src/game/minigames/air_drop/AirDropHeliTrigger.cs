using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The zone past the right edge: a helicopter whose tail reaches it is gone, and the next one sets off.</summary>
    public sealed class AirDropHeliTrigger : Behaviour
    {
        public AirDropManager AirDropManager = null!;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (other.gameObject.name != "Tail" || AirDropManager == null) return;
            AirDropManager.HelicopterLeft(other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject);
        }
    }
}
