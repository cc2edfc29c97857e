using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A ball the finger grabs: pressed, it floats free of gravity and chases the finger (its
    /// velocity closes the gap to the finger's point, kept at the grab's offset, ten times a
    /// second); let go, gravity takes it again and the last drag step throws it on. While the
    /// shell blocks touches a held ball drops.
    /// </summary>
    public sealed class BallMovementDrag : Behaviour
    {
        /// <summary>How fast a dragged ball closes its gap to the finger (per second).</summary>
        public const float Chase = 10f;

        public bool is_dragable = true;
        public Vector3 screenPoint;
        public Vector3 offset;
        public Camera? cam;
        public Rigidbody2D? rb;
        public Vector3 mousePosition;
        public Vector2 direction;
        public Vector2 targetPosition;

        void Start() => rb = GetComponent<Rigidbody2D>();

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) return;
            offset = transform.position - PointerWorld();
            if (rb != null) rb.gravityScale = 0;
            is_dragable = true;
        }

        void OnMouseDrag()
        {
            if (MiniGameShell.TouchBlocked)
            {
                if (rb != null) rb.gravityScale = 1;
                return;
            }
            if (!is_dragable || rb == null) return;
            mousePosition = PointerWorld();
            targetPosition = new Vector2(mousePosition.x + offset.x, mousePosition.y + offset.y);
            direction = targetPosition - rb.position;
            rb.velocity = direction * Chase;
        }

        void OnMouseUp()
        {
            if (rb == null) return;
            rb.gravityScale = 1;
            rb.AddForce(direction * rb.mass, ForceMode2D.Force);
        }

        Vector3 PointerWorld()
        {
            var c = cam != null ? cam : Camera.main;
            if (c == null) return transform.position;
            var p = Input.mousePosition;
            return c.ScreenToWorldPoint(new Vector3(p.x, p.y, screenPoint.z));
        }
    }
}
