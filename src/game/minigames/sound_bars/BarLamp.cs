using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The lamp on top of a bar lights with the bar's fill: its colour brightens from a dim shade
    /// of the bar's colour to a bright tint, and a soft halo behind it grows with the level.
    /// </summary>
    public sealed class BarLamp : Behaviour
    {
        public Slider? bar;
        public Image? lamp;
        public Image? halo;
        public Color color = Color.white;
        float shown = -1;

        void LateUpdate()
        {
            if (bar == null) return;
            float k = bar.normalizedValue;
            if (k == shown) return;
            shown = k;
            if (lamp != null)
            {
                lamp.color = Color.Lerp(color.Darker(0.35f), color.Lighter(0.15f), k);
                lamp.transform.localScale = Vector3.one * (1 + 0.08f * k);
            }
            if (halo != null)
            {
                halo.color = color.Lighter(0.3f).WithAlpha(0.85f * k);
                halo.transform.localScale = Vector3.one * (0.6f + 0.5f * k);
            }
        }
    }
}
