using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A zone outside the screen that hides every knife entering it (a knife that flew past, or fell away).</summary>
    public sealed class Level30Trigger : Behaviour
    {
        void OnTriggerEnter2D(Collider2D other)
        {
            if (other.GetComponent<Level30Knife>() != null) other.gameObject.SetActive(false);
        }
    }
}
