using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Tilt gravity: every frame the 2D physics gravity points where the phone's accelerometer
    /// says down is, always with strength 20. A phone lying flat (a reading of
    /// <see cref="accelerometerThreshold"/> or less across the screen) turns gravity off, so the
    /// balls float and drift. While the shell blocks touches gravity stays as it was last set.
    /// </summary>
    public sealed class BallMove : Behaviour
    {
        /// <summary>Strength of the tilt gravity in world units per second squared.</summary>
        public const float Strength = 20f;

        public float accelerometerThreshold = 0.1f;

        void Start() => MiniGameShell.ActiveGamePlayUi();

        void Update() => accler();

        public void accler()
        {
            if (MiniGameShell.TouchBlocked) return;
            var a = Input.acceleration;
            var tilt = new Vector2(a.x, a.y);
            float length = tilt.magnitude;
            if (length > accelerometerThreshold)
                Physics2D.gravity = length > 1e-5f ? tilt / length * Strength : Vector2.zero;
            else
                Physics2D.gravity = Vector2.zero;
        }
    }
}
