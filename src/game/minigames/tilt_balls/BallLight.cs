using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Keeps a ball's light and shadow still while its body rolls: after the physics has turned
    /// the ball, the gloss and the shadow are set back upright at their offsets from its centre,
    /// so the light always comes from the top left.
    /// </summary>
    public sealed class BallLight : Behaviour
    {
        public Transform? gloss;
        public Transform? shadow;
        public Vector2 shadowOffset = new(0.06f, -0.1f);

        void LateUpdate()
        {
            var p = transform.position;
            if (gloss != null)
            {
                gloss.rotation = Quaternion.identity;
                gloss.position = p;
            }
            if (shadow != null)
            {
                shadow.rotation = Quaternion.identity;
                shadow.position = new Vector3(p.x + shadowOffset.x, p.y + shadowOffset.y, p.z);
            }
        }
    }
}
