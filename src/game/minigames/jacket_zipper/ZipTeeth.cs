using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The closed stretch of the zip: the meshed teeth below the pull show, those above it are
    /// hidden (there the two halves' own rows of teeth stand apart).
    /// </summary>
    public sealed class ZipTeeth : Behaviour
    {
        public Transform? pull;
        /// <summary>Meshed segments from the bottom up, and the local y of each segment's top.</summary>
        public SpriteRenderer[] segments = System.Array.Empty<SpriteRenderer>();
        public float[] tops = System.Array.Empty<float>();

        void LateUpdate()
        {
            if (pull == null) return;
            float y = transform.InverseTransformPoint(pull.position).y;
            for (int i = 0; i < segments.Length && i < tops.Length; i++)
            {
                var s = segments[i];
                if (s == null) continue;
                bool show = tops[i] <= y;
                if (s.enabled != show) s.enabled = show;
            }
        }
    }
}
