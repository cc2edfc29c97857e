using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Keeps a ball's light and shadow still while its body rolls: after the physics has turned
    /// the ball, the gloss and the shadow are set back upright at their offsets from its centre,
    /// so the light always comes from the top left. A ball the finger holds (gravity off) is
    /// drawn over the others and its shadow drifts further off, as if lifted from the backdrop.
    /// </summary>
    public sealed class BallLight : Behaviour
    {
        /// <summary>How far the shadow moves off a held ball (times its resting offset), how fast it gets there, the held ball's lift in drawing order.</summary>
        public const float LiftedShadow = 2.6f, LiftSpeed = 10f;
        public const int LiftedOrder = 100;

        public Transform? gloss;
        public Transform? shadow;
        public Vector2 shadowOffset = new(0.06f, -0.1f);
        public SpriteRenderer? body, glossRenderer;

        Rigidbody2D? rb;
        int bodyOrder, glossOrder;
        float lift;

        void Awake()
        {
            rb = GetComponent<Rigidbody2D>();
            if (body != null) bodyOrder = body.sortingOrder;
            if (glossRenderer != null) glossOrder = glossRenderer.sortingOrder;
        }

        void LateUpdate()
        {
            bool held = rb != null && rb.gravityScale == 0;
            lift = Mathf.MoveTowards(lift, held ? 1 : 0, LiftSpeed * Time.deltaTime);
            if (body != null) body.sortingOrder = held ? bodyOrder + LiftedOrder : bodyOrder;
            if (glossRenderer != null) glossRenderer.sortingOrder = held ? glossOrder + LiftedOrder : glossOrder;

            var p = transform.position;
            if (gloss != null)
            {
                gloss.rotation = Quaternion.identity;
                gloss.position = p;
            }
            if (shadow != null)
            {
                float k = 1 + (LiftedShadow - 1) * lift;
                shadow.rotation = Quaternion.identity;
                shadow.position = new Vector3(p.x + shadowOffset.x * k, p.y + shadowOffset.y * k, p.z);
                float s = 1 + 0.12f * lift;
                shadow.localScale = new Vector3(s, s, 1);
            }
        }
    }
}
