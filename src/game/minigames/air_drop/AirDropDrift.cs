using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Drifts a backdrop piece (a cloud) sideways; past <see cref="maxX"/> it comes round again from <see cref="minX"/>.</summary>
    public sealed class AirDropDrift : Behaviour
    {
        public float speed = 0.2f, minX = -7f, maxX = 7f;

        void Update()
        {
            var p = transform.localPosition;
            p.x += speed * Time.deltaTime;
            if (p.x > maxX) p.x = minX;
            transform.localPosition = p;
        }
    }
}
