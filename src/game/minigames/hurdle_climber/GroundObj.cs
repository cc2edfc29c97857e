using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The ground's zone: the character coming down onto it ends the play; a character that crashed
    /// higher up and fell through the rows just stops here.
    /// </summary>
    public sealed class GroundObj : Behaviour
    {
        /// <summary>The drawn ground line: a character stopped here is set down on it rather than sunk in.</summary>
        public float surfaceY = float.NegativeInfinity;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.CompareTag("Player")) return;
            var manager = StrikingManager.instance;
            var body = other.attachedRigidbody;
            if (body != null)
            {
                body.velocity = Vector2.zero;
                body.bodyType = RigidbodyType2D.Static;
                float sunk = surfaceY - other.bounds.min.y;
                if (sunk > 0) body.transform.position += new Vector3(0, sunk, 0);
            }
            if (manager != null) manager.Crash();
        }
    }
}
