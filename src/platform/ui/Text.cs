using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A text label. Sizes are in canvas units (multiply by the draw item's scale for screen
    /// pixels). Lines break at "\n", and at the rectangle's width when horizontalOverflow is Wrap.
    /// Rasterising is the renderer's; the model measures text with the font that bakes it (<see cref="TextMeasure"/>).
    /// </summary>
    public sealed class Text : Graphic
    {
        string textField = "";
        public int fontSize = 40;
        public FontStyle fontStyle = FontStyle.Normal;
        public TextAnchor alignment = TextAnchor.UpperLeft;
        /// <summary>Line height as a multiple of the font's own line height.</summary>
        public float lineSpacing = 1f;
        public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
        public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
        /// <summary>A font family name, or null for the interface's default font.</summary>
        public string? font;

        /// <summary>Line height in canvas units per unit of font size (before lineSpacing).</summary>
        public const float LineHeightPerSize = 1.2f;

        /// <summary>Labels start dark grey, as customary (other graphics start white).</summary>
        public Text() { color = new Color(0.196f, 0.196f, 0.196f, 1); }

        public string text
        {
            get => textField;
            set => textField = value ?? "";
        }

        /// <summary>Width of one line of text in canvas units.</summary>
        public static float MeasureLine(string line, int size, FontStyle style)
        {
            return TextMeasure.LineWidth(line, size, style);
        }

        /// <summary>The height of one line in canvas units.</summary>
        public float lineHeight => fontSize * LineHeightPerSize * lineSpacing;

        /// <summary>The width the text needs without wrapping (its longest line).</summary>
        public float preferredWidth
        {
            get
            {
                float w = 0;
                int start = 0;
                var s = textField;
                for (int i = 0; i <= s.Length; i++)
                {
                    if (i < s.Length && s[i] != '\n') continue;
                    w = MathF.Max(w, MeasureLine(s.Substring(start, i - start), fontSize, fontStyle));
                    start = i + 1;
                }
                return w;
            }
        }

        /// <summary>The height the text needs without wrapping.</summary>
        public float preferredHeight
        {
            get
            {
                int lines = 1;
                foreach (var ch in textField) if (ch == '\n') lines++;
                return lines * lineHeight;
            }
        }

        /// <summary>Sizes the rectangle to the text's preferred width and height.</summary>
        public override void SetNativeSize()
        {
            var rt = rectTransform;
            rt.anchorMax = rt.anchorMin;
            rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
        }
    }

    /// <summary>A soft copy of the graphic drawn offset behind it (the renderer draws it).</summary>
    public class Shadow : UIBehaviour
    {
        public Color effectColor = new(0, 0, 0, 0.5f);
        /// <summary>Offset in canvas units (x right, y up).</summary>
        public Vector2 effectDistance = new(1, -1);
        /// <summary>Multiply the effect's alpha by the graphic's alpha.</summary>
        public bool useGraphicAlpha = true;

        // The draw list carries the graphic's effect.
        private protected override void EngineEnable() => InterfaceSystem.Changed(this);
        private protected override void EngineDisable() => InterfaceSystem.Changed(this);
    }

    /// <summary>An outline: the graphic drawn offset by ±effectDistance in four directions behind itself.</summary>
    public sealed class Outline : Shadow
    {
        public Outline() { effectDistance = new Vector2(2, -2); }
    }
}
