/*
 * Measures the samples of the tissue toy's three clips, one per theory case: the peak must stay
 * below 0.9, the root mean square between 0.05 and 0.25, and only the rustle may be loopable.
 */
using System;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.TissuePulling
{
    public class TissueSoundTests
    {
        readonly ITestOutputHelper output;
        public TissueSoundTests(ITestOutputHelper output) => this.output = output;

        public static TheoryData<string> Clips() => new() { "rustle", "pop.0", "pop.1" };

        /// <summary>
        /// The last character picks the pop: for "pop.1", '1' - '0' gives 1.
        /// </summary>
        static AudioClip Clip(string name) => name == "rustle" ? TissuePullingSounds.Rustle() : TissuePullingSounds.Pop(name[^1] - '0');

        /// <summary>No clip clips, and each sits at the loudness of the game's other effects, neither lost nor harsh.</summary>
        [Theory]
        [MemberData(nameof(Clips))]
        public void The_toys_sounds_do_not_clip_and_sit_at_an_even_loudness(string name)
        {
            var clip = Clip(name);
            var data = clip.Data;
            double sum = 0;
            foreach (float v in data) sum += v * v;
            // An empty clip divides by 1 instead of 0, giving an rms of 0, which then fails the
            // range check.
            float rms = (float)Math.Sqrt(sum / Math.Max(1, data.Length));
            output.WriteLine($"{name}: peak {clip.Peak:0.000}, rms {rms:0.000}, {clip.length:0.00} s");
            Assert.True(clip.Peak < 0.9f, $"{name} peaks at {clip.Peak}");
            Assert.InRange(rms, 0.05f, 0.25f);
            Assert.Equal(name == "rustle", clip.loopable);
        }
    }
}
