using System.Linq;
using Xunit;

namespace Fiddlebox.Game.Tests.PopItShapes
{
    public class PopItLayoutTests
    {
        /// <summary>The square's bubbles sit in its middle: as much room above the top row as below the bottom one, and on both sides.</summary>
        [Fact]
        public void The_square_bubbles_are_centred_in_the_square()
        {
            var square = PopItShapeLibrary.Shapes.Single(d => d.Key == "square");
            var layout = PopItShapeLibrary.Layout(square);
            using var outline = square.Outline();
            var b = outline.bounds;
            float top = layout.centres.Min(c => c.y) - b.y, bottom = b.y + b.height - layout.centres.Max(c => c.y);
            float left = layout.centres.Min(c => c.x) - b.x, right = b.x + b.width - layout.centres.Max(c => c.x);
            Assert.True(System.MathF.Abs(top - bottom) <= 1f, $"{top} above the rows, {bottom} below");
            Assert.True(System.MathF.Abs(left - right) <= 1f, $"{left} left of the rows, {right} right");
            Assert.Equal(52, layout.Count);
        }
    }
}
