using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Grabbing, turning and flicking one spinner. A press on the spinner stops it dead at angle 0
    /// and it then turns with the finger; every release flicks it with a torque that grows with
    /// the swipe from the last grab point (a swipe to the right spins it anticlockwise). The speed
    /// effect shows while it turns faster than 500 degrees per second.
    /// </summary>
    public sealed class MakeSpinner : Behaviour
    {
        /// <summary>Kept for the scene's vocabulary; nothing sets or reads it.</summary>
        public static MakeSpinner? Instance;

        public bool isDragging;
        /// <summary>Degrees between the finger's angle and the spinner's angle at the grab.</summary>
        public float initialAngleOffset;
        public Rigidbody2D rb = null!;
        /// <summary>World point of the last grab (z 0).</summary>
        public Vector3 startDragPosition;
        /// <summary>World point of the last release (z 0).</summary>
        public Vector3 endDragPosition;
        /// <summary>Torque per world unit of swipe.</summary>
        public float spinForceMultiplier = 10f;
        /// <summary>The largest torque of a flick.</summary>
        public float maxSpinSpeed = 1000f;
        /// <summary>Shown while the spin is fast.</summary>
        public GameObject? speedEffect;
        /// <summary>Degrees per second below which the spin counts as slow.</summary>
        public float slowThreshold = 100f;
        public bool isSlow = true;

        /// <summary>Degrees per second above which the speed effect shows.</summary>
        public const float FastSpeed = 500f;

        Collider2D? own;
        Camera? cam;

        void Start()
        {
            own = GetComponent<Collider2D>();
            cam = Camera.main;
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked)
            {
                isDragging = false;
                return;
            }
            if (cam == null) cam = Camera.main;
            if (cam == null || rb == null) return;

            if (Input.GetMouseButtonDown(0))
            {
                var screen = (Vector2)Input.mousePosition;
                var w = PointerPick.WorldPoint(cam, screen);
                var hit = PointerPick.Under(cam, screen);
                if (own != null && hit.collider == own)
                {
                    rb.rotation = 0f;
                    rb.angularVelocity = 0f;
                    startDragPosition = new Vector3(w.x, w.y, 0);
                    initialAngleOffset = FingerAngle(w) - transform.eulerAngles.z;
                    isDragging = true;
                }
                if (speedEffect != null) speedEffect.SetActive(false);
            }

            if (Input.GetMouseButtonUp(0))
            {
                isDragging = false;
                var w = PointerPick.WorldPoint(cam, Input.mousePosition);
                endDragPosition = new Vector3(w.x, w.y, 0);
                SwipeSpinner();
            }

            if (isDragging)
            {
                var w = PointerPick.WorldPoint(cam, Input.mousePosition);
                transform.rotation = Quaternion.Euler(0, 0, FingerAngle(w) - initialAngleOffset);
            }

            float a = Mathf.Abs(rb.angularVelocity);
            if (a < slowThreshold && isSlow)
            {
                if (speedEffect != null) speedEffect.SetActive(false);
                isSlow = false;
            }
            if (speedEffect != null) speedEffect.SetActive(a > FastSpeed);
        }

        /// <summary>The finger's angle around the spinner's centre, in degrees.</summary>
        float FingerAngle(Vector2 w)
        {
            var c = transform.position;
            return Mathf.Atan2(w.y - c.y, w.x - c.x) * Mathf.Rad2Deg;
        }

        /// <summary>The flick: a torque of |swipe| x spinForceMultiplier, at most maxSpinSpeed, anticlockwise for a swipe to the right.</summary>
        public void SwipeSpinner()
        {
            var d = new Vector2(endDragPosition.x - startDragPosition.x, endDragPosition.y - startDragPosition.y);
            float force = Mathf.Min(d.magnitude * spinForceMultiplier, maxSpinSpeed);
            rb.AddTorque(d.x > 0 ? force : -force);
        }

        /// <summary>Marks the spin as slow and shows the speed effect (nothing in the toy calls it).</summary>
        public void SlowSpinner()
        {
            isSlow = true;
            if (speedEffect != null) speedEffect.SetActive(true);
        }
    }
}
