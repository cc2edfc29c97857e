using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The cable between the gantry and the claw: a sprite one world unit long (pivot at its top)
    /// stretched each frame from <see cref="anchor"/> to <see cref="claw"/>, after the tweens moved it.
    /// </summary>
    public sealed class ClawCable : Behaviour
    {
        public Transform anchor = null!;
        public Transform claw = null!;
        public SpriteRenderer cable = null!;
        /// <summary>The cable's width in world units.</summary>
        public float width = 1f;

        void LateUpdate()
        {
            if (anchor == null || claw == null || cable == null) return;
            Vector2 a = anchor.position, c = claw.position;
            var d = c - a;
            float length = d.magnitude;
            var t = cable.transform;
            if (length < 0.02f)
            {
                if (cable.enabled) cable.enabled = false;
                return;
            }
            if (!cable.enabled) cable.enabled = true;
            t.position = new Vector3(a.x, a.y, 0);
            // The sprite hangs down from its pivot, so its down axis follows the cable.
            t.up = -(d / length);
            t.localScale = new Vector3(width, length, 1);
        }
    }
}
