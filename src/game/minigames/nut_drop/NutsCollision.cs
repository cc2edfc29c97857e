using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On a nut: its impacts. Coming down on the rod's stand puts out its glint; the floor gives way once every nut is out and the rod is short; each nut clinks once.</summary>
    public sealed class NutsCollision : Behaviour
    {
        public const string StandName = "StandCollider", FloorName = "CheckHowManyDrops";
        /// <summary>Seconds from falling through the floor to the nut being destroyed.</summary>
        public const float GoneAfter = 3f;

        public CoupingNutManager NutManager = null!;
        /// <summary>This nut's impact sound has played (or will not).</summary>
        public bool isDone;

        void OnCollisionEnter2D(Collision2D collision)
        {
            var other = collision.collider.gameObject;
            if (other.name == StandName && transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
            if (other.name == FloorName && NutManager != null
                && NutManager.nutInstickcount <= CoupingNutManager.Target - 1 && NutManager.nutCount >= NutManager.nutsRigid.Length)
            {
                isDone = true;
                var floor = other.GetComponent<BoxCollider2D>();
                if (floor != null) floor.isTrigger = true;
                Destroy(gameObject, GoneAfter);
            }
            if (isDone) return;
            if (NutManager != null) Sfx.OneShot(NutManager.NutHitSource, NutManager.NutHitClip);
            isDone = true;
        }
    }
}
