using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Arrows beside the resting saw that pulse towards the wood, telling the player to drag it
    /// there; they fade while the saw is held or away from its rest and come back when it is.
    /// </summary>
    public sealed class SawHint : Behaviour
    {
        public SawDrag saw = null!;
        public SpriteRenderer arrows = null!;
        /// <summary>How far the saw may be from its last rest with the arrows still shown.</summary>
        public const float AtRest = 0.05f;
        const float FadeSpeed = 4f;

        float alpha = 1;

        void Update()
        {
            if (saw == null || arrows == null) return;
            bool waiting = !saw.IsHeld && !saw.IsHopping && Mathf.Abs(saw.transform.position.x - saw.old_position.x) < AtRest;
            alpha = Mathf.MoveTowards(alpha, waiting ? 1 : 0, FadeSpeed * Time.deltaTime);
            var c = arrows.color;
            if (c.a != alpha) arrows.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
