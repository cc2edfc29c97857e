using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The cactus' eyes: they squeeze shut for a moment at every needle pulled out, then open again.</summary>
    public sealed class CactusFace : Behaviour
    {
        /// <summary>Seconds the eyes stay shut after a pull.</summary>
        public const float WinceSeconds = 0.35f;

        public SpriteRenderer eyes = null!;
        public Sprite open = null!, wince = null!;

        float left;

        /// <summary>The eyes squeeze shut (again, from the start, at a quick second pull).</summary>
        public void Wince()
        {
            left = WinceSeconds;
            eyes.sprite = wince;
        }

        void Update()
        {
            if (left <= 0) return;
            left -= Time.deltaTime;
            if (left <= 0) eyes.sprite = open;
        }
    }
}
