/*
 * Fails an xUnit test when two vectors lie further apart than an absolute tolerance, measured as
 * the length of their difference; a distance equal to the tolerance passes and NaN fails.
 */
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests
{
    /// <summary>Approximate comparisons for engine values (float noise from rotations and scales).</summary>
    public static class Near
    {
        public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
            Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

        public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
            Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");
    }
}
