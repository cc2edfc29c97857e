using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the age gate, the rate prompt, the ad-break warning and the countdown
    /// badge, in the shell's look (its panels and buttons come from <see cref="ShellArt"/>).
    /// Baked once, at the size they are shown on the 1080 x 1920 reference screen.
    /// </summary>
    internal static class MonetisationArt
    {
        static readonly Vector2 Centre = new(0.5f, 0.5f);

        static Sprite Bake(string key, int w, int h, Action<SpriteCanvas> draw) =>
            Sprite.Create("monetisation." + key, w, h, draw, Centre, Sprite.DefaultPixelsPerUnit);

        static TextStyle Bold(float size) => new(size, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle);

        /// <summary>The age gate's emblem: a smiling round badge with "13+".</summary>
        public static Sprite AgeEmblem() => Bake("age.emblem", 260, 260, c =>
        {
            var t = Palette.Lemon;
            c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
            c.FillStar(130, 126, 12, 110, 94, t.Shade, 0);
            c.shadow = null;
            c.FillStar(130, 122, 12, 106, 90, Fill.Vertical(16, 228, t.Light, t.Base), 0);
            c.FillCircle(130, 122, 74, Fill.Vertical(48, 196, Palette.Coral.Light, Palette.Coral.Base));
            c.FillEllipse(130, 84, 44, 18, Color.white.WithAlpha(0.3f));
            c.shadow = new DropShadow(0, 0, 4, Palette.Coral.Shade);
            c.DrawText("13+", 130, 124, Bold(64), Color.white);
            c.shadow = null;
        });

        /// <summary>The ad-break warning's icon: a play triangle in a sky disc with a little clock hand.</summary>
        public static Sprite AdBreakIcon() => Bake("adbreak.icon", 200, 200, c =>
        {
            var t = Palette.Sky;
            c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
            c.FillCircle(100, 104, 84, t.Shade);
            c.shadow = null;
            c.FillCircle(100, 98, 80, Fill.Vertical(18, 178, t.Light, t.Base));
            c.FillEllipse(100, 60, 50, 20, Color.white.WithAlpha(0.3f));
            c.FillPolygon(new[] { new Vector2(82, 64), new Vector2(82, 132), new Vector2(138, 98) }, Color.white);
        });

        /// <summary>The countdown badge in play: a lemon pill with "Ad in" at its left (the seconds are a label on the right).</summary>
        public static Sprite TimerPill() => Bake("adbreak.pill", 260 + 2 * ShellArt.ShadowPad, 96 + 2 * ShellArt.ShadowPad, c =>
        {
            float x = ShellArt.ShadowPad, y = ShellArt.ShadowPad - 3, w = 260, h = 96, r = h / 2f;
            var t = Palette.Lemon;
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
            c.FillRoundRect(x, y + 5, w, h - 2, r, t.Shade);
            c.shadow = null;
            c.FillRoundRect(x + 3, y + 2, w - 6, h - 7, r - 3, Fill.Vertical(y, y + h, t.Light, t.Base));
            c.StrokeRoundRect(x + 3, y + 2, w - 6, h - 7, r - 3, t.Outline.WithAlpha(0.4f), 4);
            c.DrawText("Ad in", x + 84, y + h / 2f - 2, Bold(36), Palette.Ink);
        });

        /// <summary>A plain text button's face (transparent; it only takes the press).</summary>
        public static Sprite Clear() => Bake("clear", 4, 4, c => c.Clear(Color.clear));
    }
}
