using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Where the catalogue's pieces sit, in canvas units of the 1080 x 1920 reference. The list
    /// holds the toys (three columns of smaller cards) and then the games (two columns of larger
    /// ones), each under a header. Distances run down from the content's top edge.
    ///
    /// The content is as tall as it takes for the menu's tab switch (scroll value
    /// <see cref="MainMenuManager.TabThreshold"/>) to fall exactly where the boundary between the
    /// sections reaches the top of the viewport: a scroll value v shows the content from
    /// (1 - v) x (height - viewport) down, so the height is viewport + boundary / (1 - threshold);
    /// the games' bottom margin takes up what is left.
    ///
    /// On a screen narrower than the content and its margins the content is shown scaled down by
    /// <see cref="ContentScale"/>; the height and the games' offset then follow from the same rule
    /// in the viewport's units. The list ends above the bottom banner's strip.
    /// </summary>
    internal static class CatalogueLayout
    {
        /// <summary>The list's top (under the title and the tabs, which shrink with the content) and bottom edges.</summary>
        public const float ViewTop = 430, ViewBottom = 190;
        public static float ViewTopNow => ViewTop * ContentScale;
        public static float ViewHeight => 1920 - ViewTopNow - ViewBottom;
        public const float ContentWidth = 1000;
        /// <summary>Width the content needs with its margins (the scrollbar runs in the right one).</summary>
        public const float ContentWidthWithMargins = ContentWidth + 80;

        public const float TopPad = 24, HeaderHeight = 100, HeaderGap = 18, SectionGap = 24;

        /// <summary>Card art is square; the toys show it smaller than its own size, the games at its size.</summary>
        public const float ToyPicture = 290, ToyLabel = 56, ToyRowGap = 50, ToyColumnPitch = 335;
        public const float GamePicture = 440, GameLabel = 64, GameRowGap = 12, GameColumnPitch = 490;
        public const int ToyColumns = 3, GameColumns = 2;

        public static float ToyPitch => ToyPicture + ToyLabel + ToyRowGap;
        public static float GamePitch => GamePicture + GameLabel + GameRowGap;

        public static int Toys { get; }
        public static int Games { get; }

        public static float ToysHeaderTop => TopPad;
        public static float ToyGridTop => TopPad + HeaderHeight + HeaderGap;
        public static int ToyRows => (Toys + ToyColumns - 1) / ToyColumns;
        public static int GameRows => (Games + GameColumns - 1) / GameColumns;

        /// <summary>The line between the sections: where the tab switch happens.</summary>
        public static float Boundary => ToyGridTop + (ToyRows - 1) * ToyPitch + ToyPicture + ToyLabel + SectionGap;
        public static float GamesHeaderTop => Boundary + SectionGap;
        public static float GameGridTop => GamesHeaderTop + HeaderHeight + HeaderGap;
        public static float GamesBottom => GameGridTop + (GameRows - 1) * GamePitch + GamePicture + GameLabel;

        /// <summary>The content's scale on the current screen: 1 unless the screen is too narrow for it.</summary>
        public static float ContentScale => FitToWidth.ScaleFor(ContentWidthWithMargins, null);

        /// <summary>The content's height in its own units (see the class notes).</summary>
        public static float ContentHeight => ViewHeight / ContentScale + Boundary / (1f - MainMenuManager.TabThreshold);
        public static float BottomPad => ContentHeight - GamesBottom;

        /// <summary>The scroll offset (content anchored y, viewport units) that puts the games' header at the top of the viewport.</summary>
        public static float GamesOffset => GamesHeaderTop * ContentScale;

        static CatalogueLayout()
        {
            int games = 0;
            foreach (var e in Catalogue.Entries) if (e.IsGame) games++;
            Games = games;
            Toys = Catalogue.Count - games;
        }

        /// <summary>The centre of a card's picture from the content's top centre (y down is negative), and its scale from the art's size.</summary>
        public static (Vector2 centre, float scale) Card(int index, bool isGame, int rank)
        {
            int columns = isGame ? GameColumns : ToyColumns;
            int count = isGame ? Games : Toys;
            int row = rank / columns, col = rank % columns;
            int inRow = Math.Min(columns, count - row * columns);
            float pitchX = isGame ? GameColumnPitch : ToyColumnPitch;
            float x = (col - (inRow - 1) / 2f) * pitchX;
            float picture = isGame ? GamePicture : ToyPicture;
            float top = isGame ? GameGridTop + row * GamePitch : ToyGridTop + row * ToyPitch;
            return (new Vector2(x, -(top + picture / 2f)), picture / Art.CardArt.Size);
        }
    }
}
