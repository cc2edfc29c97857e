/*
 * Fails a test when two values lie further apart than a tolerance, measuring vectors by the length
 * of their difference, not axis by axis.
 */
using System;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    /// <summary>Equality within a tolerance, with the values in the failure message.</summary>
    static class Near
    {
        public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
            Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

        public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
            Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

        /// <summary>
        /// A gap equal to the tolerance passes; NaN fails, since its comparison is false.
        /// </summary>
        public static void Equal(float expected, float actual, float tolerance, string what) =>
            Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }
}
