using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A knife: waits at the spawn point until a press (not on an interface element) throws it
    /// straight up. Reaching the log ("Wood") it sticks a set depth into the wood and turns with the
    /// log; meeting a knife already stuck there ("Arrow") it bounces off, tumbles down and loses.
    /// </summary>
    public sealed class ThKnifeThrow : Behaviour
    {
        /// <summary>Units per second of the throw, straight up.</summary>
        public float throwSpeed = 10f;
        /// <summary>The knife is on its way.</summary>
        public bool isThrown;
        /// <summary>Wood chips, played where the knife sticks.</summary>
        public ParticleSystem parti = null!;

        /// <summary>The name of the child that draws the knife (it slides into place when laid out).</summary>
        public const string LookName = "Look";
        /// <summary>How deep the blade goes into the wood, in world units.</summary>
        public const float EmbedDepth = 0.34f;
        /// <summary>How long a knife that bounced off stays before it is removed (it has fallen off the screen).</summary>
        const float FallenSeconds = 2.5f;

        Rigidbody2D body = null!;
        // Set once the knife has stuck or bounced: the removed component may still receive a
        // contact or a physics step before the end of the frame, and must act only once.
        bool landed;

        void Awake() => body = GetComponent<Rigidbody2D>()!;

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isThrown || landed) return;
            if (!Input.GetMouseButtonDown(0) || IsPointerOverUIObject()) return;
            // After the play has ended (won, lost, or out of time) a waiting knife stays put.
            var manager = ThrowKnifeManager.instance;
            if (manager != null && manager.isDone) return;
            isThrown = true;
            // A knife thrown while it still slides into place is drawn where it flies.
            var look = transform.Find(LookName);
            if (look != null) look.DOKill(true);
            if (manager != null) manager.PlayTapSound();
        }

        void FixedUpdate()
        {
            if (isThrown && !landed) body.velocity = new Vector2(0, throwSpeed);
        }

        void OnTriggerEnter2D(Collider2D other)
        {
            if (landed || !isThrown) return;
            if (other.gameObject.name == "Wood") Stick(other);
            else if (other.gameObject.name == "Arrow") KnifeOnKnife();
        }

        void OnCollisionEnter2D(Collision2D collision)
        {
            if (landed || !isThrown) return;
            if (collision.gameObject.name == "Arrow") KnifeOnKnife();
        }

        /// <summary>True when the pointer, or the first touch's finger, is over an interface element.</summary>
        public bool IsPointerOverUIObject()
        {
            if (EventSystem.IsPointerOverGameObject()) return true;
            return Input.touchCount > 0 && EventSystem.IsPointerOverGameObject(Input.GetTouch(0).fingerId);
        }

        void Stick(Collider2D wood)
        {
            landed = true;
            body.velocity = Vector2.zero;
            body.bodyType = RigidbodyType2D.Kinematic;

            // Every knife goes in to the same depth along the line from the log's centre, however
            // far the last physics step carried it into the wood.
            var log = wood.transform;
            Vector2 centre = log.position;
            Vector2 from = (Vector2)transform.position - centre;
            Vector2 outward = from.sqrMagnitude > 1e-8f ? from.normalized : Vector2.down;
            float reach = WoodRadius(wood) - EmbedDepth + HalfLength();
            Vector2 at = centre + outward * reach;
            transform.position = new Vector3(at.x, at.y, transform.position.z);
            body.position = at;

            Destroy(this);
            transform.SetParent(log, true);
            if (parti != null) parti.Play();
            var thunk = log.GetComponent<LogThunk>();
            if (thunk != null) thunk.Thunk();
            var manager = ThrowKnifeManager.instance;
            if (manager == null) return;
            manager.PlayHitSound();
            manager.OnKnifeHitSuccess();
        }

        void KnifeOnKnife()
        {
            landed = true;
            transform.SetParent(null, true);
            Destroy(this);
            var own = GetComponent<Collider2D>();
            if (own != null) Destroy(own);
            body.bodyType = RigidbodyType2D.Dynamic;
            body.gravityScale = 1f;
            // Half the speed, turned back down: the knife is knocked away from the handle it hit
            // and tumbles off the bottom of the screen.
            var v = body.velocity;
            body.velocity = new Vector2(v.x * 0.5f + (Rng.value < 0.5f ? -1.2f : 1.2f), -System.MathF.Abs(v.y) * 0.5f);
            body.angularVelocity = Rng.value < 0.5f ? -540f : 540f;
            Destroy(gameObject, FallenSeconds);
            var manager = ThrowKnifeManager.instance;
            if (manager == null) return;
            manager.PlayArrowHitSound();
            manager.OnGameOver();
        }

        float HalfLength()
        {
            var box = GetComponent<BoxCollider2D>();
            return box != null ? box.size.y * 0.5f * Mathf.Abs(transform.lossyScale.y) : 0.7f;
        }

        static float WoodRadius(Collider2D wood)
        {
            if (wood is CircleCollider2D circle)
            {
                var s = wood.transform.lossyScale;
                return circle.radius * Mathf.Max(Mathf.Abs(s.x), Mathf.Abs(s.y));
            }
            var e = wood.bounds.extents;
            return Mathf.Min(e.x, e.y);
        }
    }
}
