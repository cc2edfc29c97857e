using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Poses a jacket half from its animator's "animSpeed" parameter instead of from the clock: the
    /// parameter times <see cref="scale"/> (clamped to 0..1) is the point of the state's clip shown,
    /// so the half follows the pull both ways and holds still when the pull does.
    /// </summary>
    public sealed class ZipMotionTime : Behaviour
    {
        public Animator? animator;
        public string stateName = "Zip";
        public string parameter = Level6Zip.ProgressParameter;
        /// <summary>The progress runs from 0 at the bottom to -1 at the top: -1 turns it into 0..1.</summary>
        public float scale = -1f;

        float shown = float.NaN;

        void Start()
        {
            if (animator != null) animator.speed = 0;
        }

        void LateUpdate()
        {
            if (animator == null) return;
            float t = Mathf.Clamp01(animator.GetFloat(parameter) * scale);
            if (t == shown) return;
            shown = t;
            animator.Play(stateName, 0, t);
        }
    }
}
