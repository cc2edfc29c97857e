using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The ball under the finger: pressed, it floats and chases the finger (its velocity is ten
    /// times its gap to the finger's point, kept at the press's offset); let go, gravity takes it
    /// at five times the world's and the last gap gives it a push. Carried over the red line, it
    /// slips out of the finger and flies on for 1.5 s before it can be steered again.
    /// </summary>
    public sealed class PitchBallDrag : Behaviour
    {
        /// <summary>How fast a steered ball closes its gap to the finger (per second).</summary>
        public const float Chase = 10f;
        /// <summary>The gravity scale of a ball the finger does not hold.</summary>
        public const float FreeGravity = 5f;

        /// <summary>The ball can be steered.</summary>
        public bool is_dragable = true;
        /// <summary>The depth used for the press's conversion.</summary>
        public Vector3 screenPoint;
        /// <summary>Ball minus pointer world position at the press.</summary>
        public Vector3 offset;
        public Camera? cam;
        public Rigidbody2D? rb;
        public Vector3 mousePosition;
        /// <summary>Where the pointer asks the ball to be.</summary>
        public Vector2 targetPosition;
        /// <summary>Target minus the body's position at the last drag step.</summary>
        public Vector2 direction;
        /// <summary>The ball has crossed the red line in the last 1.5 s.</summary>
        public bool isCrossRedLine;

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked || rb == null) return;
            var c = Cam();
            if (c != null) screenPoint = c.WorldToScreenPoint(transform.position);
            offset = transform.position - PointerWorld();
            rb.gravityScale = 0;
            is_dragable = true;
        }

        void OnMouseDrag()
        {
            if (rb == null) return;
            if (MiniGameShell.TouchBlocked)
            {
                isCrossRedLine = false;
                rb.gravityScale = FreeGravity;
                return;
            }
            if (isCrossRedLine)
            {
                rb.gravityScale = FreeGravity;
                return;
            }
            if (!is_dragable) return;
            mousePosition = PointerWorld();
            targetPosition = new Vector2(mousePosition.x + offset.x, mousePosition.y + offset.y);
            direction = targetPosition - rb.position;
            rb.velocity = direction * Chase;
        }

        void Update()
        {
            if (!is_dragable && rb != null) rb.gravityScale = FreeGravity;
        }

        void OnMouseUp()
        {
            if (isCrossRedLine || rb == null) return;
            rb.gravityScale = FreeGravity;
            rb.AddForce(direction * rb.mass, ForceMode2D.Force);
        }

        Camera? Cam() => cam != null ? cam : Camera.main;

        Vector3 PointerWorld()
        {
            var c = Cam();
            if (c == null) return transform.position;
            var p = Input.mousePosition;
            return c.ScreenToWorldPoint(new Vector3(p.x, p.y, screenPoint.z));
        }
    }
}
