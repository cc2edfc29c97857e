using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The zone over the left edge: once the flying box has come out of it, a tap may drop it.</summary>
    public sealed class AirDropLeftCollider : Behaviour
    {
        public AirDropManager AirDropManager = null!;

        void OnTriggerExit2D(Collider2D other)
        {
            if (other.gameObject.name != "box2" || AirDropManager == null) return;
            // Only the box of the helicopter now flying (a box leaving as its helicopter is destroyed arms nothing).
            var body = other.attachedRigidbody;
            if (body == null || body.gameObject != AirDropManager.box) return;
            AirDropManager.isClick = true;
        }
    }
}
