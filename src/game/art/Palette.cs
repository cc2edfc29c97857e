using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>A colour in three tones: its base, a darker shade for the lower side, a highlight.</summary>
    public readonly record struct Tone(Color Base, Color Shade, Color Light)
    {
        public static Tone Of(string hex, float shade = 0.22f, float light = 0.35f)
        {
            var c = Color.Hex(hex);
            return new Tone(c, c.Darker(shade), c.Lighter(light));
        }
        /// <summary>The outline colour: a darker tone of the fill, never black.</summary>
        public Color Outline => Base.Darker(0.38f);
    }

    /// <summary>The shared palette: saturated pastels for toys, a deeper accent for what you touch.</summary>
    public static class Palette
    {
        public static readonly Tone Coral = Tone.Of("#FF7F7A");
        public static readonly Tone Mint = Tone.Of("#6FE0B5");
        public static readonly Tone Sky = Tone.Of("#6EC3FF");
        public static readonly Tone Lemon = Tone.Of("#FFE066");
        public static readonly Tone Lilac = Tone.Of("#B79CFF");
        public static readonly Tone Peach = Tone.Of("#FFB38A");
        public static readonly Tone Pink = Tone.Of("#FF8FCB");
        public static readonly Tone Lime = Tone.Of("#B8EA6A");
        /// <summary>The deeper accent for interactive parts (buttons, handles).</summary>
        public static readonly Tone Accent = Tone.Of("#5B5BD6");
        public static readonly Tone Berry = Tone.Of("#E0457B");

        public static readonly Color Paper = Color.Hex("#FFF9F2");
        public static readonly Color Ink = Color.Hex("#3D2C3E");
        public static readonly Color InkSoft = Color.Hex("#7A6878");
        public static readonly Color Shadow = new(0.1f, 0.05f, 0.12f, 0.25f);

        /// <summary>Backdrop gradients (top, bottom).</summary>
        public static readonly (Color top, Color bottom) MenuSky = (Color.Hex("#FFE3F1"), Color.Hex("#D9E8FF"));
        public static readonly (Color top, Color bottom) Pond = (Color.Hex("#9BE7FF"), Color.Hex("#3FA7D6"));
        public static readonly (Color top, Color bottom) Warm = (Color.Hex("#FFF1D6"), Color.Hex("#FFD1C1"));

        /// <summary>The toy colours in a fixed order, for things that cycle through colours.</summary>
        public static readonly Tone[] Toys = { Coral, Mint, Sky, Lemon, Lilac, Peach, Pink, Lime };

        public const float PanelRadius = 24f;
        public const float PartRadius = 12f;
    }
}
