using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On the helicopter: flies it level to the right and holds its box, rope and rotor sound.</summary>
    public sealed class AirDropHelicopController : Behaviour
    {
        public Rigidbody2D rb = null!;
        /// <summary>Units per second to the right.</summary>
        public float speed = 5f;
        /// <summary>The box, a child joined to the helicopter by a fixed joint until it is released.</summary>
        public GameObject box = null!;
        /// <summary>The rotor sound's player.</summary>
        public AudioSource audioSource = null!;
        /// <summary>The rope the box hangs from.</summary>
        public GameObject wire = null!;

        /// <summary>Sets off to the right at <see cref="speed"/>, keeping the vertical velocity.</summary>
        public void startHeli()
        {
            if (rb == null) return;
            rb.velocity = new Vector2(speed, rb.velocity.y);
        }
    }
}
