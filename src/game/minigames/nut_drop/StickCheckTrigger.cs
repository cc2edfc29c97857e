using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The zone on the rod's top: a nut falling into it threads on.</summary>
    public sealed class StickCheckTrigger : Behaviour
    {
        void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.gameObject.name.Contains("Nut")) return;
            var nut = other.GetComponent<GetNut>();
            if (nut == null || nut.IsThreaded) return;
            nut.SetNutOnStick();
            if (other is BoxCollider2D box) box.enabled = false;
            else
            {
                var b = other.GetComponent<BoxCollider2D>();
                if (b != null) b.enabled = false;
            }
        }
    }
}
