using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The how-to-play arrow beside the tissue: it bobs upwards until the first tissue of the
    /// visit is pulled out, then fades away for good.
    /// </summary>
    public sealed class PullHint : Behaviour
    {
        public TissueLevel? level;
        public SpriteRenderer? arrow;
        /// <summary>Height of the bob and its period in seconds.</summary>
        public const float Bob = 0.22f, Period = 1.1f, FadeSeconds = 0.35f;

        Vector3 home;
        float t, alpha = 1;
        bool done;

        void Start() => home = transform.localPosition;

        void Update()
        {
            if (arrow == null || level == null) return;
            t += Time.deltaTime;
            if (!done && level.counter > 0) done = true;
            if (done)
            {
                alpha = MathF.Max(0, alpha - Time.deltaTime / FadeSeconds);
                if (alpha <= 0) { gameObject.SetActive(false); return; }
            }
            // A quick rise and a slow settle, like a pull.
            float u = t % Period / Period;
            float lift = u < 0.4f ? Mathf.SmoothStep(0, 1, u / 0.4f) : 1 - Mathf.SmoothStep(0, 1, (u - 0.4f) / 0.6f);
            transform.localPosition = home + new Vector3(0, lift * Bob, 0);
            arrow.color = new Color(1, 1, 1, alpha * (0.65f + 0.35f * lift));
        }
    }
}
