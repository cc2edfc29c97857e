/*
 * Checks the polygon helpers on one concave outline, whose measures are easy to work out by hand.
 * Containment, signed area, perimeter, bounds, distance and resampling are read from the same L,
 * and splitting is checked by the area and position of the two parts.
 */
using System;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class PolygonTests
    {
        // An L: a 2 x 2 square with its top-right quarter missing (counter-clockwise).
        static readonly Vector2[] L = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };

        [Theory]
        [InlineData(0.5f, 0.5f, true)]
        [InlineData(1.5f, 0.5f, true)]
        [InlineData(0.5f, 1.5f, true)]
        [InlineData(1.5f, 1.5f, false)]
        [InlineData(-0.1f, 1f, false)]
        public void ContainsFollowsAConcaveOutline(float x, float y, bool inside) =>
            Assert.Equal(inside, Polygon.Contains(L, new Vector2(x, y)));

        [Fact]
        public void MeasuresOfAnOutline()
        {
            Assert.Equal(3f, Polygon.Area(L), 4);
            // The area is signed: the same corners taken clockwise give -3, so callers that need a
            // size must take the absolute value.
            Assert.Equal(-3f, Polygon.Area(new[] { L[5], L[4], L[3], L[2], L[1], L[0] }), 4);
            Assert.Equal(8f, Polygon.Perimeter(L), 4);
            Polygon.Bounds(L, out var centre, out var size);
            Assert.Equal(new Vector2(1, 1), centre);
            Assert.Equal(new Vector2(2, 2), size);
            // The point lies in the missing quarter, 0.5 from both inner edges.
            Assert.Equal(0.5f, Polygon.DistanceTo(L, new Vector2(1.5f, 1.5f)), 4);

            // The perimeter of 8 over 16 points gives steps of 0.5, and the side lengths of 1 and
            // 2 are multiples of that, so no step cuts across a corner. The modulo includes the
            // closing step from last point to first.
            var even = Polygon.Resample(L, 16);
            for (int i = 0; i < even.Length; i++)
                Assert.Equal(0.5f, (even[(i + 1) % even.Length] - even[i]).magnitude, 3);
        }

        [Fact]
        public void SplittingByALineKeepsTheWholeAreaAndEachSideOnItsSide()
        {
            // The arguments are a point on the line and its normal; the first part returned is the
            // one the normal points towards. Cutting at x = 0.5 takes a 0.5 x 2 strip off the area
            // of 3.
            var (right, left) = Polygon.Split(L, new Vector2(0.5f, 0), new Vector2(1, 0));
            Assert.Equal(2f, Polygon.Area(right), 4);
            Assert.Equal(1f, Polygon.Area(left), 4);
            Assert.All(right, p => Assert.True(p.x >= 0.5f - 1e-5f));
            Assert.All(left, p => Assert.True(p.x <= 0.5f + 1e-5f));
            // A line that misses the outline leaves it whole on one side and nothing on the other.
            var (all, none) = Polygon.Split(L, new Vector2(-1, 0), new Vector2(1, 0));
            Assert.Equal(3f, Polygon.Area(all), 4);
            Assert.Empty(none);
            // Corners on the line are kept once each: (0, 0), (2, 0), (2, 1), (1, 1) and the crossing (0, 1).
            var (_, below) = Polygon.Split(L, new Vector2(0, 1), new Vector2(0, 1));
            Assert.Equal(5, below.Length);
            Assert.Equal(5, new System.Collections.Generic.HashSet<Vector2>(below).Count);
            Assert.Equal(2f, Math.Abs(Polygon.Area(below)), 4);
        }
    }
}
