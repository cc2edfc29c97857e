using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One knife of the coconut throw (the scene's knife and its pool copies). Thrown, it flies
    /// along its own up axis; the first coconut part it meets decides its fate: a piece of husk is
    /// cut off and tumbles away with the knife, the bare shell keeps the knife stuck in it and the
    /// play is lost.
    /// </summary>
    public sealed class Level30Knife : Behaviour
    {
        public Level30Manager manager = null!;
        /// <summary>Flight speed in world units per second.</summary>
        public float speed = 14f;
        /// <summary>The knife is flying.</summary>
        public bool isMoving;
        /// <summary>The knife has struck a coconut part (it strikes once).</summary>
        public bool hitOnce;
        /// <summary>Its position when first enabled.</summary>
        public Vector3 startPos;
        public Rigidbody2D rb = null!;
        /// <summary>The knife's drawing; put behind the coconut on a bad hit.</summary>
        public SpriteRenderer spriteRenderer = null!;
        /// <summary>The splash of coconut water on a bad hit.</summary>
        public ParticleSystem splashPart = null!;

        /// <summary>How deep the blade sits in the shell after a bad hit, in world units.</summary>
        public const float EmbedDepth = 0.3f;
        /// <summary>The drawing order of a knife stuck in the shell: behind the coconut.</summary>
        public const int StuckOrder = -1;
        /// <summary>The spin and the push that send knife and husk tumbling.</summary>
        public const float CutTorque = 20f;

        bool enabledOnce;

        // A knife of the pool that comes up fades in rather than popping into view.
        void OnEnable()
        {
            if (!enabledOnce)
            {
                enabledOnce = true;
                if (manager != null && manager.knife == this) return;
            }
            if (spriteRenderer == null) return;
            spriteRenderer.DOKill();
            var c = spriteRenderer.color;
            spriteRenderer.color = new Color(c.r, c.g, c.b, 0);
            spriteRenderer.DOFade(1f, 0.15f);
        }

        void Start()
        {
            startPos = transform.position;
            rb = GetComponent<Rigidbody2D>()!;
        }

        void Update()
        {
            if (!isMoving) return;
            var p = transform.position;
            // Toward the point one unit ahead: straight on at speed, never more than a unit a frame.
            p = Vector3.MoveTowards(p, p + transform.up, speed * Time.deltaTime);
            p.z = 0;
            transform.position = p;
        }

        void OnTriggerEnter2D(Collider2D other)
        {
            if (hitOnce) return;
            var part = other.GetComponent<Level30Hit>();
            if (part == null) return;
            hitOnce = true;
            if (part.type == Level30Hit.Type.Coconut) StickIn(part);
            else CutOff(part);
        }

        /// <summary>A bad hit: the knife goes into the bare shell, behind the coconut, and turns with it.</summary>
        void StickIn(Level30Hit shell)
        {
            if (manager != null) manager.PlayClip(manager.source2, manager.slash2, false, true);
            if (splashPart != null) splashPart.Play();
            if (spriteRenderer != null) spriteRenderer.sortingOrder = StuckOrder;
            isMoving = false;
            // However far the last frame carried it, the blade sits at one depth along the line
            // from the shell's centre.
            Vector2 centre = shell.transform.position;
            Vector2 from = (Vector2)transform.position - centre;
            Vector2 outward = from.sqrMagnitude > 1e-8f ? from.normalized : -(Vector2)transform.up;
            float reach = ShellRadius(shell) - EmbedDepth + HalfLength();
            var at = centre + outward * reach;
            transform.position = new Vector3(at.x, at.y, 0);
            transform.SetParent(shell.transform, true);
            Vibration.Hook();
            if (manager != null) manager.BadHit(this);
        }

        /// <summary>A good hit: the husk piece comes off on the knife and both tumble down.</summary>
        void CutOff(Level30Hit peel)
        {
            isMoving = false;
            peel.transform.SetParent(transform, true);
            peel.isPeeled = true;
            peel.ColliderOff();
            if (manager != null) manager.PlayClip(manager.source2, manager.slash, false, true);
            if (rb != null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.gravityScale = 1f;
                rb.AddTorque(CutTorque);
                rb.AddForce(new Vector2(2f * Rng.Range(-1f, 1f), 2f * Rng.Range(-1f, -0.5f)), ForceMode2D.Impulse);
            }
            Vibration.Hook();
            if (manager != null) manager.PeelCut(this, peel);
        }

        /// <summary>Back to rest: kinematic, unstruck, at its first position, upright, every child hidden.</summary>
        public void ResetKnife()
        {
            if (rb == null) rb = GetComponent<Rigidbody2D>()!;
            if (rb != null)
            {
                rb.bodyType = RigidbodyType2D.Kinematic;
                rb.velocity = Vector2.zero;
                rb.angularVelocity = 0;
            }
            isMoving = false;
            hitOnce = false;
            transform.position = startPos;
            transform.eulerAngles = Vector3.zero;
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        }

        float HalfLength()
        {
            var box = GetComponent<BoxCollider2D>();
            return box != null ? box.size.y * 0.5f * Mathf.Abs(transform.lossyScale.y) : 0.65f;
        }

        static float ShellRadius(Level30Hit shell)
        {
            if (shell.GetComponent<Collider2D>() is CircleCollider2D circle)
            {
                var s = shell.transform.lossyScale;
                return circle.radius * Mathf.Max(Mathf.Abs(s.x), Mathf.Abs(s.y));
            }
            return 1f;
        }
    }
}
