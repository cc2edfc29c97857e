using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Makes a lit flame flicker: its teardrop stretches, narrows and sways a little each frame on
    /// a few mixed slow waves, and its glow breathes with it. Only runs while the flame shows.
    /// </summary>
    public sealed class FlameFlicker : Behaviour
    {
        public Transform? tongue;
        public SpriteRenderer? glow;
        /// <summary>Phase offset, so two flames never flicker in step.</summary>
        public float seed;

        float lit;

        void OnEnable() => lit = 0;

        void Update()
        {
            float t = Time.time * 1.0f + seed;
            lit = Mathf.Min(1, lit + Time.deltaTime / 0.12f);
            float a = Mathf.Sin(t * 13.1f) * 0.5f + Mathf.Sin(t * 21.7f + 1.3f) * 0.3f + Mathf.Sin(t * 5.3f + 0.4f) * 0.2f;
            float b = Mathf.Sin(t * 9.7f + 2.1f) * 0.6f + Mathf.Sin(t * 17.3f) * 0.4f;
            if (tongue != null)
            {
                // It grows out of the wick over a tenth of a second, then dances.
                float grow = 0.35f + 0.65f * lit;
                tongue.localScale = new Vector3((1 + 0.07f * b) * (0.8f + 0.2f * lit), (1 + 0.12f * a) * grow, 1);
                tongue.localEulerAngles = new Vector3(0, 0, 3.5f * b);
            }
            if (glow != null)
            {
                var c = glow.color;
                glow.color = new Color(c.r, c.g, c.b, lit * (0.8f + 0.2f * a));
            }
        }
    }
}
