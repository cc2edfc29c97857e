/*
 * Checks the tween engine against a headless host that the tests step by hand, so frame counts and
 * values can be asserted exactly. The expected numbers rest on 60 steps to a second: one step is a
 * sixtieth, and a run of half a second is 30 frames. A typical test builds objects through the
 * host, starts tweens, advances time, then compares values, callback logs or active counts. Easing
 * is set to linear where a value is read part way, so that it can be worked out by proportion. The
 * small behaviour at the top exists to let a coroutine wait on a tween and record the frame in
 * which it resumed.
 */
using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Tweening
{
    /// <summary>Runs a routine that waits for a tween.</summary>
    public sealed class TweenWaiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the routine gets past its wait, so a test can tell "not resumed yet"
        /// from a real frame number.
        /// </summary>
        public int resumedFrame = -1;
        /// <summary>
        /// An iterator, so nothing in it runs until it is handed to StartCoroutine; the frame is
        /// noted in the first code that runs after the wait.
        /// </summary>
        public IEnumerator WaitFor(Tween t)
        {
            yield return t.WaitForCompletion();
            resumedFrame = Time.frameCount;
        }
    }

    public class TweenTests
    {
        /// <summary>
        /// The object is created inside the host's build callback and carried out through the
        /// captured local, so this relies on Build having run the callback by the time it returns.
        /// </summary>
        static GameObject Make(HeadlessHost host, string name = "obj")
        {
            GameObject go = null!;
            host.Build(() => go = new GameObject(name));
            return go;
        }

        /// <summary>
        /// At 60 frames a second a one-second tween is at 59/60 of the way, x = 2.95, after 59
        /// steps, and lands on 3 with the sixtieth.
        /// </summary>
        [Fact]
        public void ATweenEndsExactlyOnItsLastFrameAndIsThenKilled()
        {
            using var host = new HeadlessHost();
            var t = Make(host).transform;
            var log = new List<string>();
            var tw = t.DOMove(new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear)
                .OnStart(() => log.Add("start")).OnComplete(() => log.Add($"complete {Time.frameCount}")).OnKill(() => log.Add("kill"));
            host.Step(59);
            Assert.True(t.position.x < 3);
            Assert.Equal(new[] { "start" }, log);
            host.Step();
            Near.Equal(new Vector3(3, 0, 0), t.position);
            // Completion is reported before the kill, and both come in the same step as the final
            // value.
            Assert.Equal(new[] { "start", "complete 60", "kill" }, log);
            Assert.False(tw.IsActive());
        }

        /// <summary>
        /// A loop runs 0 to 1 in half a second. Restart ends on 1 whatever the count. Yoyo ends on
        /// 0 after an even count and on 1 after an odd one. Incremental starts each loop where the
        /// last one ended, so three loops give 3.
        /// </summary>
        [Theory]
        [InlineData(3, LoopType.Restart, 1f, 3)]
        [InlineData(2, LoopType.Yoyo, 0f, 2)]
        [InlineData(3, LoopType.Yoyo, 1f, 3)]
        [InlineData(3, LoopType.Incremental, 3f, 3)]
        public void LoopsEndWhereTheirTypeSaysAndCountSteps(int loops, LoopType type, float endValue, int steps)
        {
            using var host = new HeadlessHost();
            float v = 0;
            int stepCount = 0, completes = 0;
            Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
                .OnStepComplete(() => stepCount++).OnComplete(() => completes++);
            // Runs half a second past the last loop, so that a surplus step or a second completion
            // would show in the counts.
            host.Run(0.5f * loops + 0.5f);
            Assert.Equal(endValue, v, 4);
            Assert.Equal(steps, stepCount);
            Assert.Equal(1, completes);
        }

        [Fact]
        public void YoyoPlaysBackwardsWithTheEaseMirroredAndEndlessLoopsNeverComplete()
        {
            using var host = new HeadlessHost();
            float v = 0;
            int steps = 0;
            bool completed = false;
            var tw = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo)
                .OnStepComplete(() => steps++).OnComplete(() => completed = true);
            host.Run(1.5f);
            // One and a half seconds is one pass up and half a pass down. Easing the way down
            // afresh would give 1 - 0.25 = 0.75 here instead of 0.25.
            Assert.Equal(0.25f, v, 3); // backward half way: InQuad(0.5) read from the end
            host.Run(9f);
            // 10.5 seconds have passed, which is ten finished passes and half of the eleventh, so
            // the count isn't read on a loop boundary.
            Assert.Equal(10, steps);
            Assert.False(completed);
            Assert.True(tw.IsPlaying());
        }

        /// <summary>
        /// The tween must go from 4 to 10, so half a second after the delay it is at 7; a start
        /// value read at creation would have given 5.
        /// </summary>
        [Fact]
        public void DelayHoldsTheStartAndStartValuesAreTakenAfterIt()
        {
            using var host = new HeadlessHost();
            var t = Make(host).transform;
            bool started = false;
            t.DOMoveX(10, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
            host.Run(0.25f);
            t.position = new Vector3(4, 0, 0); // moved during the delay: the tween starts from here
            host.Run(0.25f);
            Assert.True(started);
            // The delay has just run out: the start callback has fired, but the value still stands
            // at its start.
            Assert.Equal(4f, t.position.x, 3);
            host.Run(0.5f);
            Assert.Equal(7f, t.position.x, 3);
        }

        /// <summary>
        /// Both tweens are stopped half way, at 5. The plain kill reports just the kill, while the
        /// completing one sets 10 and reports completion first.
        /// </summary>
        [Fact]
        public void KillLeavesTheValueWhereItWasAndKillWithCompleteJumpsToTheEnd()
        {
            using var host = new HeadlessHost();
            var a = Make(host, "a").transform;
            var b = Make(host, "b").transform;
            var log = new List<string>();
            var ta = a.DOMoveX(10, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
            var tb = b.DOMoveX(10, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
            host.Run(0.5f);
            ta.Kill();
            tb.Kill(true);
            // Further frames show that the killed tweens no longer write to their targets.
            host.Step(10);
            Assert.Equal(5f, a.position.x, 3);
            Assert.Equal(10f, b.position.x, 3);
            Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
            Assert.False(ta.IsActive());
            ta.Kill(); // a second kill is harmless
        }

        [Fact]
        public void KillByTargetOrIdCountsAndStopsOnlyThoseTweens()
        {
            using var host = new HeadlessHost();
            var a = Make(host, "a").transform;
            var b = Make(host, "b").transform;
            // Two tweens on a and one on b; with the "fader" below there are four in all, which
            // the kills further down take away as 2, 1 and 1.
            a.DOMoveX(5, 1); a.DOScale(2, 1); b.DOMoveX(5, 1);
            float f = 0;
            Tweens.To(() => f, v => f = v, 1, 1).SetId("fader");
            host.Step();
            Assert.True(Tweens.IsTweening(a));
            Assert.Equal(2, a.DOKill());
            Assert.Equal(1, Tweens.Kill("fader"));
            Assert.False(Tweens.IsTweening(a));
            Assert.True(Tweens.IsTweening(b));
            Assert.Single(Tweens.TweensByTarget(b));
            // The one left is b's move. This count holds only if the earlier kills took effect at
            // once, since no frame has passed in between.
            Assert.Equal(1, Tweens.KillAll());
            Assert.Equal(0, Tweens.TotalActiveTweens());
        }

        /// <summary>
        /// Zero length doesn't mean "done on creation": the work waits for the first update, which
        /// leaves time to attach the callbacks in the chain.
        /// </summary>
        [Fact]
        public void AZeroLengthTweenCompletesAndCallsBackOnItsFirstUpdate()
        {
            using var host = new HeadlessHost();
            var t = Make(host).transform;
            var log = new List<string>();
            t.DOMove(new Vector3(1, 2, 0), 0f).OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update"))
                .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete"));
            bool called = false;
            Tweens.DelayedCall(0, () => called = true);
            Assert.Empty(log);
            host.Step();
            Near.Equal(new Vector3(1, 2, 0), t.position);
            // The single update runs the whole life of the tween, in this order.
            Assert.Equal(new[] { "start", "update", "step", "complete" }, log);
            Assert.True(called);
            host.Step(5);
            // Five more frames add nothing to the four entries, so the finished tween isn't
            // updated again.
            Assert.Equal(4, log.Count);
        }

        [Fact]
        public void ATweenOnADestroyedTargetEndsSilently()
        {
            using var host = new HeadlessHost();
            var go = Make(host);
            var log = new List<string>();
            var tw = go.transform.DOMoveX(5, 1f).OnUpdate(() => log.Add("update"))
                .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
            float v = 0;
            // This tween writes to a local variable, so nothing but SetTarget ties its life to the
            // object.
            var generic = Tweens.To(() => v, x => v = x, 1, 1).SetTarget(go).OnKill(() => log.Add("generic kill"));
            host.Step(10);
            Object.Destroy(go);
            host.Step();   // the object goes at the end of this frame
            // Drops the update entries gathered while the object was alive, along with anything
            // logged in the frame of its destruction; the check below is about the frames after
            // that.
            log.Clear();
            host.Step(100); // throws if anything logged an exception
            Assert.Empty(log);
            Assert.False(tw.IsActive());
            Assert.False(generic.IsActive());
            Assert.Equal(0, Tweens.TotalActiveTweens());
        }

        [Fact]
        public void ASceneChangeEndsTweensOfTheOldSceneButNotTargetlessOnes()
        {
            using var host = new HeadlessHost();
            GameObject? thing = null;
            host.Register("A", () => thing = new GameObject("thing"));
            host.Register("B", () => { });
            host.LoadScene("A");
            // Ten seconds long, so it can't have ended by itself in the one step before the scene
            // changes.
            var moving = thing!.transform.DOMoveX(5, 10f);
            bool called = false;
            var call = Tweens.DelayedCall(1f, () => called = true);
            host.Step();
            host.LoadScene("B");
            Assert.False(moving.IsActive());
            // The delayed call has no target in the old scene, so it outlives the change and still
            // fires when its second is up.
            Assert.True(call.IsActive());
            host.Run(1f);
            Assert.True(called);
        }

        [Fact]
        public void TimeScaleZeroFreezesNormalTweensButNotUnscaledOnes()
        {
            using var host = new HeadlessHost();
            float scaled = 0, unscaled = 0;
            bool delayedCall = false, scaledCall = false;
            Tweens.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
            Tweens.To(() => unscaled, v => unscaled = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);
            // A delayed call ignores the time scale unless told otherwise, so this one fires while
            // the scale is 0 and the next one doesn't.
            Tweens.DelayedCall(0.5f, () => delayedCall = true);
            Tweens.DelayedCall(0.5f, () => scaledCall = true, ignoreTimeScale: false);
            Time.timeScale = 0;
            host.Run(0.5f);
            Assert.Equal(0f, scaled);
            Assert.Equal(0.5f, unscaled, 3);
            Assert.True(delayedCall);
            Assert.False(scaledCall);
            Time.timeScale = 2;
            // A quarter of a second at double speed is half a second of scaled time: enough to
            // bring the scaled tween to 0.5 and to fire the scaled call.
            host.Run(0.25f);
            Assert.Equal(0.5f, scaled, 3);
            Assert.True(scaledCall);
        }

        [Fact]
        public void RelativeSpeedBasedAndFromTweens()
        {
            using var host = new HeadlessHost();
            var a = Make(host, "a").transform;
            var b = Make(host, "b").transform;
            var c = Make(host, "c").transform;
            a.position = new Vector3(1, 0, 0);
            b.position = new Vector3(2, 0, 0);
            c.position = new Vector3(3, 3, 0);
            // The end value is an offset here: from 1 by 5, so half way is 3.5.
            a.DOMoveX(5, 2f).SetRelative().SetEase(Ease.Linear);             // to 6
            // With SetSpeedBased the second argument is a speed, not a time: 5 units at 2 a second
            // take 2.5 seconds, and after one second x is 2 + 2 = 4.
            var sb = b.DOMoveX(7, 2f).SetSpeedBased().SetEase(Ease.Linear);  // 5 units at 2 per second
            c.DOMove(new Vector3(0, 0, 0), 1f).From().SetEase(Ease.Linear);  // jumps to 0 now, back to (3, 3)
            Near.Equal(Vector3.zero, c.position);
            host.Run(1f);
            Assert.Equal(3.5f, a.position.x, 3);
            Assert.Equal(4f, b.position.x, 3);
            Near.Equal(new Vector3(3, 3, 0), c.position);
            Assert.Equal(2.5f, sb.Duration(), 3);
            // This brings the total to 2.5 seconds: b arrives just now, while a ended at 2 seconds
            // and must have stayed at 6.
            host.Run(1.5f);
            Assert.Equal(6f, a.position.x, 3);
            Assert.Equal(7f, b.position.x, 3);
        }

        /// <summary>
        /// Angles are read back between 0 and 360, so half of the -60 degree turn, -30, is expected
        /// as 330; the long way round would read 150. The two full turns are sampled at a quarter,
        /// because at half way they would read 0, the same as no turn at all.
        /// </summary>
        [Theory]
        [InlineData(RotateMode.Fast, 300f, 0.5f, 330f)]          // the shortest way: -60 degrees
        [InlineData(RotateMode.FastBeyond360, 720f, 0.25f, 180f)] // two full turns
        [InlineData(RotateMode.LocalAxisAdd, 90f, 0.5f, 45f)]
        public void RotationModes(RotateMode mode, float endZ, float at, float expectedZ)
        {
            using var host = new HeadlessHost();
            var t = Make(host).transform;
            t.DORotate(new Vector3(0, 0, endZ), 1f, mode).SetEase(Ease.Linear);
            host.Run(at);
            Assert.Equal(expectedZ, t.eulerAngles.z, 2);
        }

        [Fact]
        public void PauseRestartAndRewind()
        {
            using var host = new HeadlessHost();
            var t = Make(host).transform;
            int starts = 0;
            // Without SetAutoKill(false) the tween would be killed on completing, and the restart
            // below needs it alive.
            var tw = t.DOMoveX(10, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnStart(() => starts++);
            host.Run(0.5f);
            tw.Pause();
            // Half a second of paused time must not count: x stays at 5, and after Play the tween
            // still needs its remaining half second.
            host.Run(0.5f);
            Assert.Equal(5f, t.position.x, 3);
            Assert.False(tw.IsPlaying());
            tw.Play();
            host.Run(0.5f);
            Assert.Equal(10f, t.position.x, 3);
            Assert.True(tw.IsComplete());
            Assert.True(tw.IsActive()); // not auto-killed
            tw.Restart();
            // Restart puts the start value back at once, without waiting for a frame.
            Assert.Equal(0f, t.position.x, 3);
            host.Run(0.25f);
            Assert.Equal(2.5f, t.position.x, 3);
            // A restart counts as a new start, so the start callback has run a second time.
            Assert.Equal(2, starts);
            tw.Rewind();
            // Rewind goes back to the start and stays there; a tween that was still playing would
            // have moved in these five frames.
            host.Step(5);
            Assert.Equal(0f, t.position.x, 3);
        }

        [Fact]
        public void AReplayedTweenMovesFrameForFrameLikeANewTweenMadeInItsPlace()
        {
            // Two rods go back and forth with a new duration each move: one makes a new tween for
            // every move from the last one's completion, the other keeps one tween per direction
            // and replays it. A replay must read its start again, take its new duration, and (made
            // from a callback) begin on the next frame, as the new tween does.
            using var host = new HeadlessHost();
            var made = Make(host, "made").transform;
            var replayed = Make(host, "replayed").transform;
            // The moves add up to 2.8 seconds, about 168 frames, so the 200 frames below cover all
            // of them and a stretch of rest.
            float[] seconds = { 0.5f, 0.3f, 0.7f, 0.45f, 0.25f, 0.6f };
            int madeMoves = 0, replayedMoves = 0;
            System.Action? madeNext = null;
            madeNext = () =>
            {
                int i = madeMoves++;
                // Even moves go to -2 and odd ones to 3. The callback passes itself as the
                // completion handler, so the chain runs until the durations are used up.
                if (i < seconds.Length) made.DOMoveX(i % 2 == 0 ? -2 : 3, seconds[i]).OnComplete(madeNext);
            };
            FloatTweener? left = null, right = null;
            System.Action? replayedNext = null;
            replayedNext = () =>
            {
                int i = replayedMoves++;
                if (i >= seconds.Length) return;
                // A ref to the variable itself, so the tween made on the first move in a direction
                // is stored in left or right and found again two moves later. A plain copy would
                // leave both null, and a new tween would be made every time.
                ref var tw = ref (i % 2 == 0 ? ref left : ref right);
                // Auto-kill is off because a finished tween has to survive to be replayed.
                if (tw == null) tw = replayed.DOMoveX(i % 2 == 0 ? -2 : 3, seconds[i]).SetAutoKill(false).OnComplete(replayedNext);
                else tw.Replay(seconds[i]);
            };
            madeNext();
            replayedNext();
            for (int f = 0; f < 200; f++)
            {
                host.Step();
                Assert.True(System.MathF.Abs(made.position.x - replayed.position.x) < 1e-4f, $"frame {f}: {made.position.x} made, {replayed.position.x} replayed");
            }
            // One more than the number of moves: the last completion calls the function once more,
            // and that call finds no duration left.
            Assert.Equal(seconds.Length + 1, madeMoves);
            Assert.Equal(seconds.Length + 1, replayedMoves);
            // The sixth move has index 5, which is odd, so the rod comes to rest at 3.
            Assert.Equal(3f, replayed.position.x, 3);
        }

        [Fact]
        public void WaitForCompletionResumesARoutineOnceTheTweenHasEnded()
        {
            using var host = new HeadlessHost();
            TweenWaiter w = null!;
            host.Build(() => w = new GameObject("w").AddComponent<TweenWaiter>());
            var tw = w.transform.DOMoveX(1, 0.5f);
            w.StartCoroutine(w.WaitFor(tw));
            host.Run(0.5f);
            // Half a second is 30 frames. The routine had its turn in frame 30 before the tween
            // ended, so it learns of the end in frame 31.
            Assert.Equal(-1, w.resumedFrame);  // the tween ends after routines in frame 30
            host.Step();
            Assert.Equal(31, w.resumedFrame);
        }

        [Fact]
        public void JumpsShakesPunchesAndPathsEndWhereTheyShould()
        {
            using var host = new HeadlessHost();
            var j = Make(host, "jump").transform;
            var s = Make(host, "shake").transform;
            var p = Make(host, "punch").transform;
            var path = Make(host, "path").transform;
            var loop = Make(host, "loop").transform;
            s.localPosition = new Vector3(1, 1, 0);
            // Two hops of height 2 share one second, so a hop lasts half a second: at 0.25 s x is
            // 1 and y is at its peak, and at 0.5 s y is back at 0.
            j.DOJump(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
            s.DOShakePosition(1f, 0.5f);
            p.DOPunchScale(new Vector3(0.5f, 0.5f, 0), 1f);
            path.DOPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 4, 0) }, 1f).SetEase(Ease.Linear);
            // SetOptions(true) closes the path, so this one must come back to its starting point
            // at the origin.
            loop.DOPath(new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, 1f, PathType.CatmullRom).SetOptions(true).SetEase(Ease.Linear);
            host.Run(0.25f);
            Assert.Equal(1f, j.position.x, 2);
            Assert.Equal(2f, j.position.y, 2);      // top of the first hop
            host.Run(0.25f);
            Assert.Equal(0f, j.position.y, 2);      // landed between the hops
            // 3.5 units along: the first leg uses up 3, and the remaining 0.5 goes up the second.
            // Speed is even over the length, not over the number of points.
            Near.Equal(new Vector3(3, 0.5f, 0), path.position, 1e-3f); // half of the 7-unit path
            // The shake's strength bounds its distance from the resting place, which is (1, 1) and
            // not the origin; the small extra allows for rounding.
            Assert.True((s.localPosition - new Vector3(1, 1, 0)).magnitude <= 0.5f + 1e-4f);
            host.Run(0.5f);
            Near.Equal(new Vector3(4, 0, 0), j.position);
            // A shake and a punch are offsets that die away, so the values from before the tween
            // must be back at the end.
            Near.Equal(new Vector3(1, 1, 0), s.localPosition);
            Near.Equal(Vector3.one, p.localScale);
            Near.Equal(new Vector3(3, 4, 0), path.position);
            Near.Equal(Vector3.zero, loop.position);
        }
    }
}
