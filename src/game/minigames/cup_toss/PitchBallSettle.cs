using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Lets the ball come to rest: under five times the world's gravity a ball lying on something
    /// falls onto it again at about a unit a second every step, fast enough to bounce, so it would
    /// jitter (and tick) for ever. A ball with something just below it that moves up or down
    /// slower than <see cref="RestSpeed"/> is set down on it instead; a real bounce is faster.
    /// </summary>
    public sealed class PitchBallSettle : Behaviour
    {
        /// <summary>Slower than this (units per second, up or down) a supported ball does not bounce.</summary>
        public const float RestSpeed = 2.5f;
        /// <summary>How close below the ball a surface counts as holding it.</summary>
        const float Reach = 0.04f;

        public Rigidbody2D body = null!;
        public float radius;

        readonly Collider2D[] found = new Collider2D[4];

        void FixedUpdate()
        {
            if (body.gravityScale == 0) return;
            var v = body.velocity;
            if (v.y == 0 || Mathf.Abs(v.y) >= RestSpeed) return;
            var below = body.position + new Vector2(0, -radius - Reach);
            // Every layer: the floor, the shelves and the cups lie on the one the finger never picks.
            int n = Physics2D.OverlapCircleNonAlloc(below, Reach * 0.5f, found, ~0);
            for (int i = 0; i < n; i++)
            {
                if (found[i].isTrigger) continue;
                body.velocity = new Vector2(v.x, 0);
                return;
            }
        }
    }
}
