using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On the hen beside her laying event: a few loose feathers puff out as the egg comes.</summary>
    public class HenFeathers : Behaviour
    {
        public const int Count = 5;
        public ParticleSystem? feathers;

        /// <summary>The laying animation's event (the hen's egg is handled by <see cref="BigChickenAnimEvent"/>).</summary>
        public void CallAnim()
        {
            if (feathers == null) return;
            feathers.transform.position = transform.position + new Vector3(0.3f, -0.6f, 0);
            feathers.Emit(Count);
        }
    }
}
