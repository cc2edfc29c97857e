using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The trigger zone of a nail (its object's name holds "Nail") or of the table top (its name
    /// holds "HitTable"): a stone entering it (a collider whose object's name holds "Stone") is
    /// reported to the manager, and the camera shakes when the manager takes the hit.
    /// </summary>
    public sealed class DriveNailTrigger : Behaviour
    {
        public DriveNailManager NailManager = null!;
        public CamerShake? CamerShake;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (NailManager == null || other == null || !other.gameObject.name.Contains("Stone")) return;
            bool hit = false;
            if (name.Contains("Nail")) hit = NailManager.NailHit(this, other);
            else if (name.Contains("HitTable")) hit = NailManager.TableHit(other);
            if (hit && CamerShake != null) CamerShake.ShakeIt();
        }
    }
}
