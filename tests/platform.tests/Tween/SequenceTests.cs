/*
 * Checks how a sequence places its children on one timeline and what happens to them when it
 * loops, is killed or loses a target. Each test makes its objects through Make, builds the
 * sequence in a fluent chain, and advances the host by seconds or frames. Callbacks count calls or
 * record Time.frameCount, so timing is compared in whole frames: at 60 per second, 0.5 s is frame
 * 30. Positions are read afterwards to show that the children really wrote their values.
 */
using System.Collections.Generic;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Tweening
{
    public class SequenceTests
    {
        /// <summary>
        /// Creates the object inside the host's Build and hands back its transform, so the host
        /// must exist first and outlive the result.
        /// </summary>
        static Transform Make(HeadlessHost host, string name)
        {
            GameObject go = null!;
            host.Build(() => go = new GameObject(name));
            return go.transform;
        }

        /// <summary>
        /// The total is the longer of the two joined tweens (1 s), the 0.5 s interval and the 0.25
        /// s put in front, 1.75 s in all. Prepending moves everything already placed, including the
        /// inserted tween, from 0.25 to 0.5. The log is compared in order, so entries sharing a
        /// frame must also keep their order: a before b, and the callback before the end of the
        /// sequence.
        /// </summary>
        [Fact]
        public void AppendJoinInsertIntervalsAndCallbacksLandAtTheirTimes()
        {
            using var host = new HeadlessHost();
            var a = Make(host, "a"); var b = Make(host, "b"); var c = Make(host, "c");
            var log = new List<(string what, int frame)>();
            void Mark(string what) => log.Add((what, Time.frameCount));
            var s = Tweens.Sequence()
                .Append(a.DOMoveX(1, 1f).OnStart(() => Mark("a start")).OnComplete(() => Mark("a end")))      // 0.25 .. 1.25
                .Join(b.DOMoveX(1, 0.5f).OnStart(() => Mark("b start")).OnComplete(() => Mark("b end")))      // 0.25 .. 0.75
                .AppendInterval(0.5f)                                                                          // to 1.75
                .AppendCallback(() => Mark("callback"))                                                        // 1.75
                .Insert(0.25f, c.DOMoveX(1, 0.5f).OnStart(() => Mark("c start")).OnComplete(() => Mark("c end"))) // 0.5 .. 1.0 after the prepend
                .PrependInterval(0.25f)
                .OnComplete(() => Mark("sequence end"));
            Assert.Equal(1.75f, s.Duration(), 4);
            host.Run(2f);
            // Frames at 60 per second: a tween starts in the frame that reaches its start time.
            Assert.Equal(new List<(string, int)>
            {
                ("a start", 15), ("b start", 15), ("c start", 30), ("b end", 45), ("c end", 60),
                ("a end", 75), ("callback", 105), ("sequence end", 105),
            }, log);
            Assert.Equal(1f, a.position.x, 4);
            Assert.Equal(1f, c.position.x, 4);
        }

        /// <summary>
        /// The second tween must read its start when its turn comes, at x = 2. At 0.75 s it is half
        /// way from 2 to 0, which gives 1. Had it read x on creation, it would run from 0 to 0 and
        /// never show that value.
        /// </summary>
        [Fact]
        public void ChainedTweensOnOneValueTakeTheirStartWhenTheyBegin()
        {
            using var host = new HeadlessHost();
            var t = Make(host, "t");
            Tweens.Sequence().Append(t.DOMoveX(2, 0.5f).SetEase(Ease.Linear)).Append(t.DOMoveX(0, 0.5f).SetEase(Ease.Linear));
            host.Run(0.75f);
            Assert.Equal(1f, t.position.x, 3);
            host.Run(0.25f);
            Assert.Equal(0f, t.position.x, 3);
        }

        /// <summary>
        /// After the loop type come the loop count and the expected calls of the middle, start and
        /// end callbacks. With Restart, each of the three passes goes through all three points.
        /// With Yoyo, the end callback sits at the turning point and fires once for the two passes.
        /// </summary>
        [Theory]
        [InlineData(LoopType.Restart, 3, 3, 3, 3)]
        // Yo-yo: each pass fires the middle callback; the one at 0 fires at the start and when the backward pass arrives there.
        [InlineData(LoopType.Yoyo, 2, 2, 2, 1)]
        public void SequenceLoopsRunCallbacksOncePerPass(LoopType type, int loops, int midCalls, int startCalls, int endCalls)
        {
            using var host = new HeadlessHost();
            var t = Make(host, "t");
            int mid = 0, start = 0, end = 0, steps = 0;
            Tweens.Sequence()
                .InsertCallback(0, () => start++)
                .Append(t.DOMoveX(1, 0.5f).SetEase(Ease.Linear))
                .AppendCallback(() => mid++)
                .Append(t.DOMoveY(1, 0.5f).SetEase(Ease.Linear))
                .AppendCallback(() => end++)
                .SetLoops(loops, type)
                .OnStepComplete(() => steps++);
            // One pass lasts a second; the extra half second would expose a loop or callback too
            // many.
            host.Run(1f * loops + 0.5f);
            Assert.Equal((midCalls, startCalls, endCalls, loops), (mid, start, end, steps));
            // Two Yoyo passes finish where they began, while Restart stays at the end of its last
            // pass.
            if (type == LoopType.Yoyo) Near.Equal(Vector3.zero, t.position);
            else Near.Equal(new Vector3(1, 1, 0), t.position);
        }

        [Fact]
        public void KillingASequenceStopsItsTweensWhereTheyAreAndKillCompleteFinishesThem()
        {
            using var host = new HeadlessHost();
            var a = Make(host, "a"); var b = Make(host, "b");
            bool bCompleted = false;
            var s1 = Tweens.Sequence().Append(a.DOMoveX(2, 1f).SetEase(Ease.Linear)).Append(a.DOMoveY(2, 1f));
            var s2 = Tweens.Sequence().Append(b.DOMoveX(2, 1f)).Append(b.DOMoveY(2, 1f).OnComplete(() => bCompleted = true));
            host.Run(0.5f);
            // Stops half way through the first child, so x stays at 1 and the y move never begins.
            s1.Kill();
            // Passing true completes the sequence: the y move, not yet begun, still lands on 2 and
            // its own OnComplete fires.
            s2.Kill(true);
            host.Run(1f);
            Near.Equal(new Vector3(1, 0, 0), a.position, 1e-3f);
            Near.Equal(new Vector3(2, 2, 0), b.position);
            Assert.True(bCompleted);
        }

        [Fact]
        public void ANestedTweenOnADestroyedTargetIsSkippedAndTheSequenceGoesOn()
        {
            using var host = new HeadlessHost();
            var a = Make(host, "a"); var b = Make(host, "b");
            bool done = false;
            Tweens.Sequence().Append(a.DOMoveX(1, 0.5f)).Join(b.DOMoveX(1, 0.5f)).AppendInterval(0.5f).OnComplete(() => done = true);
            // A few frames put both tweens under way before the target goes.
            host.Step(5);
            Object.Destroy(a.gameObject);
            // The sequence keeps its full length of one second after losing a child, so this run
            // takes it past its end.
            host.Run(1f);
            Assert.True(done);
            Assert.Equal(1f, b.position.x, 4);
        }

        [Fact]
        public void NestedTweensCannotBeControlledAloneAndZeroLengthChildrenFireAtTheirTime()
        {
            using var host = new HeadlessHost();
            var t = Make(host, "t");
            // No frame is numbered -1, so a callback that never fires cannot pass for one at frame
            // 0.
            int fired = -1;
            // The single value 2 is applied to all three axes. With a duration of 0, the scale is
            // set and the callback fired in the frame that reaches the child, 0.5 * 60 = 30.
            var child = t.DOScale(2, 0).OnComplete(() => fired = Time.frameCount);
            Tweens.Sequence().AppendInterval(0.5f).Append(child);
            child.Kill(); // ignored with a warning: the sequence drives it
            host.Run(0.6f);
            Assert.Equal(30, fired);
            Near.Equal(new Vector3(2, 2, 2), t.localScale);
        }
    }
}
