using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A red seven-segment display in the world: one sprite per character slot ("0" to "9" and
    /// ":"), laid out centred and shrunk to fit <see cref="width"/> when the text is long.
    /// </summary>
    public sealed class SegmentDisplay : Behaviour
    {
        /// <summary>Glyph sprites: index 0-9 the digits, 10 the colon.</summary>
        public Sprite[] glyphs = Array.Empty<Sprite>();
        public SpriteRenderer[] slots = Array.Empty<SpriteRenderer>();
        /// <summary>Width of the display window in world units.</summary>
        public float width = 2f;
        /// <summary>Advance of a digit and of a colon in world units at scale 1.</summary>
        public float digitAdvance = 0.5f, colonAdvance = 0.22f;

        string textField = "";

        /// <summary>The characters shown (digits and colons; anything else is left blank).</summary>
        public string text
        {
            get => textField;
            set
            {
                value ??= "";
                if (value == textField) return;
                textField = value;
                Layout();
            }
        }

        void Layout()
        {
            int n = Math.Min(textField.Length, slots.Length);
            float total = 0;
            for (int i = 0; i < n; i++) total += textField[i] == ':' ? colonAdvance : digitAdvance;
            float scale = total > width ? width / total : 1;
            float x = -total * scale / 2;
            for (int i = 0; i < slots.Length; i++)
            {
                var slot = slots[i];
                if (slot == null) continue;
                if (i >= n)
                {
                    slot.enabled = false;
                    continue;
                }
                char ch = textField[i];
                float advance = (ch == ':' ? colonAdvance : digitAdvance) * scale;
                int glyph = ch == ':' ? 10 : ch >= '0' && ch <= '9' ? ch - '0' : -1;
                slot.enabled = glyph >= 0 && glyph < glyphs.Length;
                if (slot.enabled) slot.sprite = glyphs[glyph];
                slot.transform.localPosition = new Vector3(x + advance / 2, 0, 0);
                slot.transform.localScale = new Vector3(scale, scale, 1);
                x += advance;
            }
        }
    }
}
