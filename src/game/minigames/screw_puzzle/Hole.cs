using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Whether a hole of the screw board holds a screw.</summary>
    public enum HoleState
    {
        Empty = 0,
        Screw = 1,
    }

    /// <summary>
    /// A hole in the screw board, with its own screw object (sprite, collider, animator) that it
    /// shows only while it holds a screw. The screw lifts, sinks and glides to another hole.
    /// </summary>
    public sealed class Hole : Behaviour
    {
        /// <summary>Local height of a lifted screw above its hole.</summary>
        public const float LiftHeight = 0.4f;
        /// <summary>Seconds a screw takes to lift or sink.</summary>
        public const float LiftSeconds = 0.15f;

        public HoleState holeState;
        public GameObject screw = null!;
        public Sprite screwUp = null!;
        public Sprite screwDown = null!;
        public GameObject? tapParticle;
        public CircleCollider2D trigger = null!;
        public float moveDuration = 0.2f;
        public float tempRadius;

        SpriteRenderer? screwRenderer;
        Collider2D? screwCollider;
        Animator? screwAnimator;

        void Start() => tempRadius = trigger.radius;

        void Update()
        {
            bool show = holeState == HoleState.Screw;
            if (screw != null && screw.activeSelf != show) screw.SetActive(show);
        }

        SpriteRenderer? ScrewRenderer => screwRenderer != null ? screwRenderer : screwRenderer = screw.GetComponent<SpriteRenderer>();
        Collider2D? ScrewCollider => screwCollider != null ? screwCollider : screwCollider = screw.GetComponent<Collider2D>();
        Animator? ScrewAnimator => screwAnimator != null ? screwAnimator : screwAnimator = screw.GetComponent<Animator>();

        /// <summary>Lifts the screw: the lifted look, its turning animation, a puff and the lift sound.</summary>
        public void ScrewUp()
        {
            WoodScrewLevelManager.isHoldingScrew = true;
            LiftedLook();
            ShowTapParticle();
            PlaySfx(1);
        }

        /// <summary>The lifted screw's look alone: sprite, collider and animation on, raised over 0.15 s.</summary>
        public void LiftedLook()
        {
            var r = ScrewRenderer;
            if (r != null) r.sprite = screwUp;
            var c = ScrewCollider;
            if (c != null) c.enabled = true;
            var a = ScrewAnimator;
            if (a != null) a.enabled = true;
            screw.transform.DOKill();
            screw.transform.DOLocalMoveY(LiftHeight, LiftSeconds);
        }

        /// <summary>Sinks the screw into this hole: it holds a screw again, flush and still.</summary>
        public void ScrewDown()
        {
            holeState = HoleState.Screw;
            WoodScrewLevelManager.isHoldingScrew = false;
            var r = ScrewRenderer;
            if (r != null) r.sprite = screwDown;
            var c = ScrewCollider;
            if (c != null) c.enabled = true;
            var a = ScrewAnimator;
            if (a != null) a.enabled = false;
            var t = screw.transform;
            t.DOKill();
            t.DOLocalMoveY(0, LiftSeconds);
            t.localEulerAngles = Vector3.zero;
            ShowTapParticle();
            PlaySfx(0);
        }

        /// <summary>
        /// Sends this hole's screw gliding to <paramref name="target"/> (world) over
        /// <paramref name="duration"/>. Its collider goes off at once, which releases the wood it
        /// pinned; when it arrives the hole is empty and its screw object is back home, hidden.
        /// </summary>
        public void MoveScrew(Vector3 target, float duration)
        {
            moveDuration = duration;
            var a = ScrewAnimator;
            if (a != null) a.enabled = false;
            var c = ScrewCollider;
            if (c != null) c.enabled = false;
            var t = screw.transform;
            t.localEulerAngles = Vector3.zero;
            // A lift that is still rising would fight the glide.
            t.DOKill();
            t.DOMove(target, moveDuration).SetEase(Ease.InOutSine).OnComplete(OnMoveComplete);
        }

        /// <summary>The glide has arrived: this hole is empty, its screw object goes home and its trigger is as it was.</summary>
        public void OnMoveComplete()
        {
            holeState = HoleState.Empty;
            screw.transform.localPosition = Vector3.zero;
            if (trigger != null)
            {
                trigger.radius = tempRadius;
                trigger.offset = Vector2.zero;
            }
        }

        void ShowTapParticle()
        {
            if (tapParticle == null) return;
            tapParticle.SetActive(true);
            var ps = tapParticle.GetComponent<ParticleSystem>();
            if (ps != null) ps.Play();
        }

        static void PlaySfx(int num)
        {
            var m = WoodScrewLevelManager.inst;
            if (m != null) m.PlaySfx(num);
        }
    }
}
