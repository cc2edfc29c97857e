using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// What the ball meets: the red line ("EndLine") takes the ball out of the finger for 1.5 s; a
    /// cup's inside ("Cup") stops it, changes the cup's face and scores, and a second later the ball
    /// goes back to its start and another cup is chosen. Any collision sounds a bounce.
    /// A landing counts once: until the ball has been put back, the cup does not score again
    /// (a ball dragged out and back in, or touching the zone twice, is the same landing).
    /// </summary>
    public sealed class PitchBallCollision : Behaviour
    {
        /// <summary>Seconds the ball cannot be steered after crossing the red line.</summary>
        public const float LineLockSeconds = 1.5f;
        /// <summary>Seconds the ball stays in the cup before it comes back.</summary>
        public const float ReturnSeconds = 1f;

        public PitchBallDrag drag = null!;
        public PitchManager manager = null!;
        public Rigidbody2D rb = null!;
        /// <summary>The cup last landed in.</summary>
        public PitchCup? cup;

        bool landing;

        IEnumerator? OnTriggerEnter2D(Collider2D other)
        {
            var name = other.gameObject.name;
            if (name == "EndLine") return CrossRedLine();
            if (name == "Cup" && !landing) return LandInCup(other);
            return null;
        }

        IEnumerator CrossRedLine()
        {
            if (drag.isCrossRedLine) yield break;
            drag.isCrossRedLine = true;
            drag.is_dragable = false;
            yield return new WaitForSeconds(LineLockSeconds);
            drag.isCrossRedLine = false;
        }

        IEnumerator LandInCup(Collider2D zone)
        {
            landing = true;
            rb.velocity = Vector2.zero;
            rb.isKinematic = false;
            cup = zone.GetComponentInParent<PitchCup>();
            if (cup != null) cup.ShowFace(1);
            manager.PlaySfx(1);
            manager.StopBounce();
            manager.AddPoint();
            yield return new WaitForSeconds(ReturnSeconds);
            manager.PlaySfx(0);
            manager.PutBallBack();
            manager.ShowRandomCup();
            landing = false;
        }

        void OnCollisionEnter2D(Collision2D collision) => manager.PlayBounce();
    }
}
