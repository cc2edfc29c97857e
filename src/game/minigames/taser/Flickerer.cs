using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The flash overlay: takes the picked hue every frame and keeps the alpha its flicker animation gives it.</summary>
    public sealed class Flickerer : Behaviour
    {
        public ColorPicker cp = null!;
        public Image img = null!;

        void OnEnable() => img = GetComponent<Image>()!;

        void Update()
        {
            if (cp == null || img == null) return;
            cp.output.a = img.color.a;
            img.color = cp.output;
        }
    }
}
