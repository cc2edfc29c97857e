/*
 * Steps a HurryBeat with a falling time and watches its label: the colour must turn at the 3 s
 * limit and the scale must pulse once for each whole second left.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    /// <summary>A countdown label's last seconds, stepped with the seconds left.</summary>
    public sealed class HurryBeatTests
    {
        [Fact]
        public void TheLabelTurnsAndBeatsOnceAWholeSecondOnlyInItsLastSeconds()
        {
            using var host = new HeadlessHost();
            var label = new GameObject("timer").AddComponent<WorldText>();
            label.color = Color.white;
            var hurry = new HurryBeat(label, Color.red, 3f);
            host.Step();
            Assert.Equal(Vector3.one, label.transform.localScale);

            int beats = 0;
            bool swung = false;
            // Runs frame by frame to half a second past zero, so a beat at or after the end would
            // be counted too.
            for (float left = 4f; left > -0.5f; left -= 1f / 60)
            {
                float before = label.transform.localScale.x;
                hurry.Step(left);
                host.Step();
                if (left > 3f) Assert.Equal(Color.white, label.color);
                // A beat counts when the scale leaves exactly 1, so each pulse must settle back
                // before the next one.
                if (before == 1f && label.transform.localScale.x != 1f) beats++;
                if (label.transform.localScale.x != 1f) swung = true;
            }
            Assert.Equal(Color.red, label.color);
            Assert.True(swung);
            Assert.Equal(3, beats);   // at 3, 2 and 1 s left, none at or after 0
            host.Run(1f);
            Assert.Equal(Vector3.one, label.transform.localScale);
        }
    }
}
