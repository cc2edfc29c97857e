using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The nut drop's motion and feel: a nut that threads on spins down the rod onto the nuts below
    /// it (its body held still meanwhile, so the rod carries it), sparks fly at the rod's top, and
    /// the trapdoor's doors swing open when the floor gives way.
    /// </summary>
    public sealed class NutDropFeel : Behaviour
    {
        /// <summary>Seconds a threaded nut takes to spin down to its place.</summary>
        public const float SpinDown = 0.9f;

        public CoupingNutManager manager = null!;
        public BoxCollider2D floor = null!;
        public Transform leftDoor = null!, rightDoor = null!;
        public ParticleSystem sparks = null!;
        /// <summary>Height of the foot's top on the rod (local), where the first nut comes to rest.</summary>
        public float footTop;

        bool opened;

        void Awake()
        {
            if (manager != null) manager.onThreaded = Threaded;
        }

        void Threaded(GetNut nut)
        {
            var root = nut.nutParent;
            if (root == null) return;
            var body = root.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                body.gravityScale = 0;
                body.velocity = Vector2.zero;
                body.angularVelocity = 0;
            }
            var t = root.transform;
            t.localRotation = Quaternion.identity;
            if (sparks != null)
            {
                sparks.transform.position = t.position;
                sparks.Emit(12);
            }
            // Its place: on the foot, or on the nuts threaded before it.
            float slot = footTop + (manager.nutInstickcount - 0.5f) * NutDropArt.ThreadedHeight;
            t.DOLocalMoveY(slot, SpinDown).SetEase(Ease.OutBounce);
            // The spin: the nut's facets sweep round as it goes down.
            float spin = 0;
            Tweens.To(() => spin, v =>
            {
                spin = v;
                float s = 0.88f + 0.12f * Mathf.Abs(Mathf.Cos(v * Mathf.PI));
                t.localScale = new Vector3(s, 1, 1);
            }, 7f, SpinDown).SetEase(Ease.OutQuad).SetTarget(t).OnComplete(() => t.localScale = Vector3.one);
        }

        void Update()
        {
            if (opened || floor == null || !floor.isTrigger) return;
            opened = true;
            if (leftDoor != null) leftDoor.DOLocalRotate(new Vector3(0, 0, -78), 0.45f).SetEase(Ease.OutBounce);
            if (rightDoor != null) rightDoor.DOLocalRotate(new Vector3(0, 0, 78), 0.45f).SetEase(Ease.OutBounce);
        }
    }
}
