using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The locked item button's pictures that the toys share: the paper veil over a locked face and
    /// the berry "AD" badge in its corner. <see cref="ItemButtonRow"/> uses them when a toy gives
    /// none of its own; a toy with its own look passes its own sprites instead.
    /// </summary>
    public static class ItemButtonArt
    {
        /// <summary>Inset of the veil from the face's edges, matching a card drawn with a 14-unit shadow margin.</summary>
        public const float DefaultInset = 14;
        /// <summary>The badge's own size and its place from the face's top-right corner, for a 168-unit face.</summary>
        public static readonly Vector2 BadgeSize = new(104, 60), BadgePosition = new(-50, -22);

        /// <summary>The veil over a locked face of <paramref name="size"/> units: paper, half see-through, on the face's card.</summary>
        public static Sprite Veil(int size, float inset = DefaultInset) =>
            Sprite.Create(inset == DefaultInset ? "item.veil." + size : $"item.veil.{size}.inset{inset}", size, size, c =>
                c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius - 2, Palette.Paper.WithAlpha(0.55f)),
                new Vector2(0.5f, 0.5f));

        /// <summary>The ad badge of a locked item: a berry pill with a play triangle and "AD".</summary>
        public static Sprite AdBadge() => AdBadge("item.adbadge", Palette.Berry.Light, Palette.Berry.Base, Palette.Berry.Outline);

        /// <summary>The same badge in a toy's own colours (a gradient from <paramref name="top"/> to <paramref name="bottom"/>), under the toy's key.</summary>
        public static Sprite AdBadge(string key, Color top, Color bottom, Color outline) => Sprite.Create(key, 104, 60, c =>
        {
            c.Save();
            c.shadow = new DropShadow(6, 0, 3, new Color(0.2f, 0, 0.1f, 0.3f));
            c.FillRoundRect(4, 4, 96, 48, 24, Fill.Vertical(4, 52, top, bottom));
            c.Restore();
            c.StrokeRoundRect(5, 5, 94, 46, 23, outline, 3);
            c.FillPolygon(new[] { new Vector2(20, 16), new Vector2(40, 28), new Vector2(20, 40) }, Color.white);
            c.DrawText("AD", 70, 29, new TextStyle(26, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Color.white);
        }, new Vector2(0.5f, 0.5f));
    }
}
