using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The character's hops (the left and right buttons) and the camera that follows it up. The
    /// body rests static until the first hop; every hop sets the sideways drift and kicks it upward.
    /// </summary>
    public sealed class PlayerMovement : Behaviour
    {
        /// <summary>Sideways share of a hop: the drift is this times <see cref="moveSpeed"/>.</summary>
        public const float SideShare = 0.2f;

        public float moveSpeed = 5f;
        public float jumpForce = 10f;
        public Rigidbody2D rb = null!;
        public bool isFirst = true;
        public GameObject target = null!;
        public float smoothTime = 0.3f;
        public float offsetY;

        /// <summary>A puff left under the character at each hop (optional).</summary>
        public SpriteRenderer? puff;


        void OnEnable()
        {
            if (rb == null) rb = GetComponent<Rigidbody2D>()!;
        }

        public void MoveLeft() => Hop(-SideShare);

        public void MoveRight() => Hop(SideShare);

        void Hop(float side)
        {
            if (MiniGameShell.TouchBlocked) return;
            var manager = StrikingManager.instance;
            if (manager == null || manager.isGameOver || rb == null) return;

            rb.velocity = new Vector2(side * moveSpeed, rb.velocity.y);

            if (rb.bodyType == RigidbodyType2D.Static && isFirst)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                isFirst = false;
                manager.StartPlayTime();
            }
            rb.velocity = new Vector2(rb.velocity.x, 0);
            rb.AddForce(new Vector2(0, jumpForce), ForceMode2D.Impulse);

            if (PrefsStore.GetInt("Vol") == 0 && manager.ClickBtnAudio != null) manager.ClickBtnAudio.Play();
            Puff();
        }

        void Puff()
        {
            if (puff == null) return;
            var t = puff.transform;
            t.DOKill();
            puff.DOKill();
            t.position = transform.position + new Vector3(0, -0.3f, 0);
            t.localScale = new Vector3(0.5f, 0.5f, 1);
            puff.color = new Color(1, 1, 1, 0.85f);
            t.DOScale(1.25f, 0.3f).SetEase(Ease.OutQuad);
            puff.DOFade(0, 0.3f).SetEase(Ease.InQuad);
        }

        /// <summary>
        /// The camera eases to the target's height plus <see cref="offsetY"/> over <see cref="smoothTime"/>,
        /// restarted every frame (the newest move replaces the last), while the character is at
        /// height 0 or above and the play runs. A linear move that is replaced after one frame only
        /// ever takes its first step, a share deltaTime / smoothTime of the way, so the camera takes
        /// that step itself instead of making a tween a frame.
        /// </summary>
        void Update()
        {
            var manager = StrikingManager.instance;
            if (manager == null || manager.isGameOver || manager._camera == null || target == null) return;
            if (transform.position.y < 0) return;
            var cam = manager._camera.transform;
            var p = cam.position;
            float goal = target.transform.position.y + offsetY;
            float share = smoothTime > 0 ? Mathf.Clamp01(Time.deltaTime / smoothTime) : 1f;
            cam.position = new Vector3(p.x, p.y + (goal - p.y) * share, p.z);
        }
    }
}
