using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Arrows above the scanner bar that bob upwards while the bar waits at its start, telling the
    /// player to drag it up; they fade out once the bar leaves and come back when it is reset.
    /// </summary>
    public sealed class ScanHint : Behaviour
    {
        public ScannerDrag bar = null!;
        public SpriteRenderer arrows = null!;
        /// <summary>How far the bar may be from its start with the arrows still shown.</summary>
        public const float AtStart = 0.05f;
        const float FadeSpeed = 4f;

        float alpha = 1;

        void Update()
        {
            if (bar == null || arrows == null) return;
            bool waiting = !bar.Finished && Mathf.Abs(bar.transform.localPosition.y - bar.old_position.y) < AtStart;
            alpha = Mathf.MoveTowards(alpha, waiting ? 1 : 0, FadeSpeed * Time.deltaTime);
            var c = arrows.color;
            if (c.a != alpha) arrows.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
