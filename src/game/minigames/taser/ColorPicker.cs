using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The colour strip: every frame the colour of the strip's pixel under the slider's handle
    /// becomes <see cref="output"/> and the start colour of the sparks.
    /// </summary>
    public sealed class ColorPicker : Behaviour, IPointerClickHandler
    {
        public Color output = Color.white;
        /// <summary>The main spark effect.</summary>
        public ParticleSystem? magic;
        /// <summary>Further effects tinted with the picked colour.</summary>
        public List<ParticleSystem> particles = new();

        Image? strip;

        void Awake() => strip = GetComponent<Image>();

        void Update()
        {
            if (strip == null) return;
            output = Pick(strip);
            Tint(new Color(output.r, output.g, output.b, 1));
        }

        /// <summary>A click on the strip takes the colour under the handle at once.</summary>
        public void OnPointerClick(PointerEventData eventData)
        {
            if (MiniGameShell.TouchBlocked || strip == null) return;
            output = Pick(strip);
        }

        /// <summary>
        /// The colour of <paramref name="img"/>'s sprite under the slider's handle: the handle's local x
        /// and y (from the strip's centre) scaled from the strip's size to the sprite's pixels.
        /// </summary>
        public Color Pick(Image img)
        {
            var scroller = ReferenceContainer._colorScroller;
            var sprite = img != null ? img.sprite : null;
            if (scroller == null || sprite == null) return output;
            var area = scroller.transform;
            if (area.childCount == 0 || area.GetChild(0).childCount == 0) return output;
            var handle = area.GetChild(0).GetChild(0).localPosition;
            var size = img!.rectTransform.rect.size;
            if (size.x <= 0 || size.y <= 0) return output;
            int column = (int)((handle.x + size.x * 0.5f) * sprite.width / size.x);
            int row = (int)((handle.y + size.y * 0.5f) * sprite.height / size.y);
            // The handle's centre can sit on the strip's far edge, one past its last pixel.
            return sprite.GetPixel(column, row);
        }

        public void ResetColorToWhite()
        {
            output = Color.white;
            Tint(Color.white);
        }

        void Tint(Color c)
        {
            if (magic != null) magic.main.startColor = c;
            foreach (var p in particles) if (p != null) p.main.startColor = c;
        }
    }
}
