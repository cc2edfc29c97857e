using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One petal of a flower: a static 2D body with a polygon collider until it is plucked, then a
    /// dynamic one that drifts down (slowed by air drag, swaying and spinning) and is removed once it
    /// is well below the screen.
    /// </summary>
    public sealed class FlowerPetalClick : Behaviour
    {
        public Rigidbody2D rb = null!;
        public bool isremove;

        /// <summary>Air drag on a falling petal: it drifts down at about 4 units a second instead of dropping.</summary>
        public const float FallDrag = 2.4f;
        /// <summary>Sorting order of a falling petal, in front of every flower.</summary>
        public const int FallingOrder = 40;
        /// <summary>Units below the camera's lower edge at which a fallen petal is removed.</summary>
        public const float RemoveBelow = 1.5f;

        float swayPhase, swaySpeed;

        void OnEnable()
        {
            rb = GetComponent<Rigidbody2D>()!;
            if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked || isremove) return;
            isremove = true;
            if (rb != null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.drag = FallDrag;
                rb.angularDrag = 0.5f;
                // A small push away from the flower's middle and up, and a spin, as a plucked petal flicks free.
                Vector2 outward = transform.up;
                rb.velocity = outward * 1.6f + new Vector2(0, 1.2f);
                rb.angularVelocity = Rng.Range(-220f, 220f);
            }
            var col = GetComponent<PolygonCollider2D>();
            if (col != null) col.enabled = false;
            var sr = GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = FallingOrder;
            swayPhase = Rng.Range(0f, 6.28f);
            swaySpeed = Rng.Range(2.2f, 3.4f);
            var handler = FlowerPetalHandler.instance;
            if (handler != null)
            {
                handler.Tug(this);
                handler.checkFlowerBuds();
                handler.playSfx(0);
            }
            Vibration.Hook();
        }

        void Update()
        {
            if (!isremove || rb == null) return;
            // Sway from side to side as it falls, like a leaf.
            swayPhase += swaySpeed * Time.deltaTime;
            var v = rb.velocity;
            v.x = Mathf.Lerp(v.x, Mathf.Sin(swayPhase) * 1.3f, 2f * Time.deltaTime);
            rb.velocity = v;
            var cam = Camera.main;
            if (cam != null && transform.position.y < cam.transform.position.y - cam.orthographicSize - RemoveBelow)
                Destroy(gameObject);
        }
    }
}
