using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A collider (the sea) that hides whatever comes down on it.</summary>
    public sealed class AirDropObjectToDestroy : Behaviour
    {
        /// <summary>Told of each object hidden, with the point where it came down (the splash).</summary>
        public System.Action<GameObject, Vector2>? onHidden;

        void OnCollisionEnter2D(Collision2D collision)
        {
            var other = collision.gameObject;
            if (other == null || !other.activeSelf) return;
            Vector2 at = other.transform.position;
            other.SetActive(false);
            onHidden?.Invoke(other, at);
        }
    }
}
