using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>The game's own touch on labels built with <see cref="Ui"/>, which the engine cannot know: the palette's shadow.</summary>
    public static class UiLook
    {
        /// <summary>
        /// A label in the game's manner: bold unless told, lines running on below its box, and a
        /// soft shadow in the palette's shadow tone (stronger under light text).
        /// </summary>
        public static Text Look(this Text label, bool bold = true, bool shadow = true)
        {
            label.Bold(bold).RunOn();
            var c = label.color;
            if (shadow) label.Shadow(Palette.Shadow.WithAlpha(c.r + c.g + c.b > 2f ? 0.35f : 0.12f), 3);
            return label;
        }
    }
}
