/*
 * Pins down the easing curves, first as plain functions of progress and then as they drive running
 * tweens. The pure tests call Easing.Evaluate directly and need no host. The others create a
 * HeadlessHost, step it 30 frames, which is half of a one-second tween, and compare the tweened
 * variable with the curve's value at 0.5. The default ease is static state shared by all tweens,
 * so a test that changes it relies on a new host to put it back.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Tweening
{
    public class EasingTests
    {
        /// <summary>
        /// Reads the enum at run time, so a newly added Ease gets the end-point test without an
        /// edit here.
        /// </summary>
        public static IEnumerable<object[]> AllEases()
        {
            foreach (var e in Enum.GetValues<Ease>()) yield return new object[] { e };
        }

        [Theory]
        [MemberData(nameof(AllEases))]
        public void EveryEaseStartsAtZeroEndsAtOneAndIsContinuousThere(Ease ease)
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // No jump at the ends: a formula error usually shows as a discontinuity here
            // (circular eases are steep at one end: 0.014 at 1e-4).
            Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
            Assert.InRange(Easing.Evaluate(ease, 1 - 1e-4f), 0.98f, 1.02f);
        }

        /// <summary>
        /// The rows can be worked out by hand. An Out curve is its In curve turned round, 1 - In(1
        /// - t): InBack gives -0.0877 at 0.5, so OutBack gives 1.0877. An InOut curve squeezes the
        /// In curve into the first half at half height, so InOutBounce at 0.25 is InBounce at 0.5
        /// halved: 0.234375 / 2 = 0.1171875.
        /// </summary>
        [Theory]
        [InlineData(Ease.Linear, 0.3f, 0.3f)]
        [InlineData(Ease.InQuad, 0.5f, 0.25f)]
        [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
        [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
        [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
        [InlineData(Ease.InCubic, 0.5f, 0.125f)]
        [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
        [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
        [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
        [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
        [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
        [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
        [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
        [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
        [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
        [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
        [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
        [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
        [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
        [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
        [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
        [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
        [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
        [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
        [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
        [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
        // Flash with the default three traversals: 0 -> 1 -> 0 -> 1.
        [InlineData(Ease.Flash, 1f / 3, 1f)]
        [InlineData(Ease.Flash, 0.5f, 0.5f)]
        [InlineData(Ease.Flash, 2f / 3, 0f)]
        [InlineData(Ease.InFlash, 1f / 6, 0.25f)]
        [InlineData(Ease.OutFlash, 1f / 6, 0.75f)]
        public void MidValuesFollowTheFormulas(Ease ease, float t, float expected)
        {
            Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        }

        /// <summary>
        /// The third argument is the overshoot for Back and the traversal count for Flash; the
        /// fourth is the decay. At 0.3, five traversals put the curve half way through the second
        /// one, at 0.5, whereas four would put it at 0.8, so the equality below proves that the
        /// count was raised.
        /// </summary>
        [Fact]
        public void EaseParametersChangeOvershootAndFlashCount()
        {
            // Back with overshoot 0 is a plain cubic.
            Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f), 5);
            // An even flash count is raised by one, so the curve still ends on the end value.
            Assert.Equal(Easing.Evaluate(Ease.Flash, 0.3f, 5f), Easing.Evaluate(Ease.Flash, 0.3f, 4f), 5);
            // Five traversals take 0.2 each, so 0.2 is the peak at the end of the first, and 0.4
            // would be back at 0 without decay.
            Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.2f, 5f), 5);
            // With full decay the backward flashes stop short of the start.
            Assert.True(Easing.Evaluate(Ease.Flash, 0.4f, 5f, 1f) > 0.1f);
        }

        [Fact]
        public void DefaultEaseIsOutQuadAndSettable()
        {
            using var host = new HeadlessHost();
            float a = 0, b = 0;
            Tweens.To(() => a, v => a = v, 1f, 1f);
            // Changed after the first tween is made and before the second. The first still follows
            // OutQuad, 1 - 0.5 * 0.5 = 0.75, so a tween takes the default when it is created, not
            // when it runs.
            Tweens.defaultEase = Ease.Linear;
            Tweens.To(() => b, v => b = v, 1f, 1f);
            host.Step(30);
            Assert.Equal(0.75f, a, 3);
            Assert.Equal(0.5f, b, 3);
            // Created only for its side effect of resetting the static tween state.
            using var again = new HeadlessHost();
            Assert.Equal(Ease.OutQuad, Tweens.defaultEase); // a world reset restores the default
        }

        [Fact]
        public void CustomEasesAndCurvesDriveTheProgress()
        {
            using var host = new HeadlessHost();
            float a = 0, b = 0;
            Tweens.To(() => a, v => a = v, 10f, 1f).SetEase(p => p * p * p);
            // The keys run from 0 to 4 although the tween lasts one second. Progress 0.5 is mapped
            // to key time 2, where the curve is 0.2, and 0.2 of the way to 10 is 2.
            Tweens.To(() => b, v => b = v, 10f, 1f).SetEase(AnimationCurve.Polyline((0, 0), (2, 0.2f), (4, 1)));
            host.Step(30);
            Assert.Equal(1.25f, a, 3);
            Assert.Equal(2f, b, 3);   // half way along the curve's own time range
        }
    }
}
