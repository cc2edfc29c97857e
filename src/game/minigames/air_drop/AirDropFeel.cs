using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The air drop's touches of feel: dust where a crate lands, spray where one falls in the sea, the score's punch.</summary>
    public sealed class AirDropFeel : Behaviour
    {
        public AirDropManager manager = null!;
        public AirDropObjectToDestroy sea = null!;
        public ParticleSystem dust = null!, spray = null!;
        public Transform scorePlate = null!;
        /// <summary>Height of the sea's surface, where the spray starts.</summary>
        public float seaLevel;

        int shownScore;
        /// <summary>Boxes that fell off the target and go down through the sea's surface.</summary>
        readonly System.Collections.Generic.List<GameObject> sinking = new();

        void Awake()
        {
            if (manager != null)
            {
                manager.onLanded = Landed;
                manager.onScore = Scored;
                manager.onFellOff = box => sinking.Add(box);
            }
            if (sea != null) sea.onHidden = Splashed;
        }

        void Update()
        {
            // A box that fell off passes through everything: it splashes and goes where it meets the sea.
            for (int i = sinking.Count - 1; i >= 0; i--)
            {
                var box = sinking[i];
                if (box == null || !box.activeSelf) { sinking.RemoveAt(i); continue; }
                if (box.transform.position.y > seaLevel) continue;
                sinking.RemoveAt(i);
                Vector2 at = box.transform.position;
                box.SetActive(false);
                Splashed(box, at);
            }
        }

        void Landed(AirDropCollision box, Collision2D collision)
        {
            // The sea's own collider makes spray instead.
            if (collision.collider.GetComponent<AirDropObjectToDestroy>() != null || dust == null) return;
            var p = box.transform.position;
            dust.transform.position = new Vector3(p.x, p.y - AirDropArtSizes.HalfCrate, 0);
            dust.Emit(10);
        }

        void Splashed(GameObject box, Vector2 at)
        {
            if (spray == null) return;
            spray.transform.position = new Vector3(at.x, seaLevel, 0);
            spray.Emit(16);
        }

        void Scored()
        {
            if (manager == null || scorePlate == null || manager.countBoxes == shownScore) return;
            bool up = manager.countBoxes > shownScore;
            shownScore = manager.countBoxes;
            scorePlate.DOKill(true);
            scorePlate.localScale = Vector3.one;
            scorePlate.DOPunchScale(new Vector3(up ? 0.18f : -0.12f, up ? 0.18f : -0.12f, 0), 0.35f, 6, 0.6f);
        }
    }

    /// <summary>Sizes of the art that the behaviours need.</summary>
    static class AirDropArtSizes
    {
        public const float HalfCrate = Fiddlebox.Game.Art.AirDropArt.CrateHeight * 0.5f;
    }
}
