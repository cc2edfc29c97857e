using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The tap control over the play area: a press anywhere on it is a tap that drops the box.</summary>
    public sealed class AirDropTapArea : Behaviour, IPointerDownHandler
    {
        public AirDropManager manager = null!;

        public void OnPointerDown(PointerEventData eventData)
        {
            if (MiniGameShell.TouchBlocked || manager == null) return;
            manager.taptoDrop();
        }
    }
}
