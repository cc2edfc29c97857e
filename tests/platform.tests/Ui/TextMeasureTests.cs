using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.UiTests
{
    /// <summary>Interface text is laid out with the widths of the font that bakes it, with or without a window.</summary>
    public class TextMeasureTests
    {
        [Theory]
        [InlineData("iiiiiiii", FontStyle.Normal)]
        [InlineData("WWWWWWWW", FontStyle.Normal)]
        [InlineData("Play again", FontStyle.Bold)]
        public void ALineIsAsWideAsTheRasteriserDrawsIt(string line, FontStyle style)
        {
            var expected = SpriteCanvas.MeasureText(line, new TextStyle(40, bold: style == FontStyle.Bold)).width;
            Assert.Equal(expected, Text.MeasureLine(line, 40, style), 3);
        }

        [Fact]
        public void NarrowAndWideLettersDiffer()
        {
            // A per-character estimate gives both the same width.
            float narrow = Text.MeasureLine("iiiiiiii", 40, FontStyle.Normal), wide = Text.MeasureLine("WWWWWWWW", 40, FontStyle.Normal);
            Assert.True(wide > 2.5f * narrow, $"narrow {narrow}, wide {wide}");
            Assert.True(Text.MeasureLine("Fiddle", 40, FontStyle.Bold) > Text.MeasureLine("Fiddle", 40, FontStyle.Normal));
            Assert.Equal(0, Text.MeasureLine("", 40, FontStyle.Normal));
        }
    }
}
