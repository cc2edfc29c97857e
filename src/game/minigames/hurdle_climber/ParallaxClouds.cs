using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Clouds behind the course that drift down more slowly than the rows as the camera climbs:
    /// two copies of one tall cloud picture, stacked and wrapped around, children of the camera.
    /// </summary>
    public sealed class ParallaxClouds : Behaviour
    {
        /// <summary>The two stacked copies (children of the camera).</summary>
        public Transform[] layers = new Transform[0];
        /// <summary>Height of one copy in world units.</summary>
        public float period = 12f;
        /// <summary>Share of the camera's climb by which the clouds sink (0: fixed on the sky).</summary>
        public float factor = 0.35f;

        void LateUpdate()
        {
            float y = transform.position.y * factor % period;
            for (int i = 0; i < layers.Length; i++)
            {
                var p = layers[i].localPosition;
                layers[i].localPosition = new Vector3(p.x, -y + i * period, p.z);
            }
        }
    }
}
