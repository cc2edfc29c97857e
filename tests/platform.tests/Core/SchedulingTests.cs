/*
 * Checks when coroutines, invoked calls and delayed destruction run, measured in frames of a
 * HeadlessHost. Timeline starts the work and marks each event with the frame and both clocks; the
 * tests step the host and compare the marks or the tick count. A default step is one sixtieth of a
 * second, so durations convert directly to frames. Game time follows Time.timeScale, while real
 * time does not.
 */
using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Core
{
    /// <summary>Notes the frame and clocks at which its routines and scheduled calls run.</summary>
    public sealed class Timeline : Behaviour
    {
        public readonly List<(string what, int frame, float time, float real)> marks = new();
        /// <summary>
        /// Raised by both Forever and Tick, so a single comparison can show that routines and
        /// repeating calls have both stopped.
        /// </summary>
        public int ticks;
        void Mark(string what) => marks.Add((what, Time.frameCount, Time.time, Time.realtimeSinceStartup));

        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); Mark("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); Mark("real"); }
        public IEnumerator NextFrame() { Mark("begin"); yield return null; Mark("next"); }
        /// <summary>
        /// Yielding the enumerator runs Inner as a nested routine: it starts at once, and Outer
        /// goes on in the frame in which Inner ends.
        /// </summary>
        public IEnumerator Outer() { Mark("outer"); yield return Inner(); Mark("outer-after"); }
        IEnumerator Inner() { Mark("inner"); yield return new WaitForSeconds(0.5f); Mark("inner-end"); }
        /// <summary>
        /// Waits on a routine that the caller has already started; it does not start one itself.
        /// </summary>
        public IEnumerator WaitOther(Coroutine other) { yield return other; Mark("other-done"); }
        public bool flag;
        /// <summary>
        /// The lambda reads the field at each check, so a test can release the wait by changing
        /// flag after the routine has started.
        /// </summary>
        public IEnumerator Until() { yield return new WaitUntil(() => flag); Mark("until"); }
        public IEnumerator While() { yield return new WaitWhile(() => flag); Mark("while"); }
        /// <summary>
        /// Counts before its first yield, so starting the routine already adds one tick, ahead of
        /// any frame.
        /// </summary>
        public IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        /// <summary>
        /// Tick and Once are reached by name, through the strings given to Invoke and
        /// InvokeRepeating. Renaming them breaks the tests without a compile error.
        /// </summary>
        void Tick() { ticks++; Mark("tick"); }
        void Once() => Mark("once");
    }

    public class SchedulingTests
    {
        /// <summary>
        /// Builds without stepping, so on a new host the first Step after this is frame 1.
        /// </summary>
        static Timeline Make(HeadlessHost host)
        {
            Timeline t = null!;
            host.Build(() => t = new GameObject("timeline").AddComponent<Timeline>());
            return t;
        }

        [Theory]
        [InlineData(1f, 1f, 60)]      // 1 s of game time = 60 frames
        [InlineData(0.5f, 1f, 120)]   // at half speed it takes twice the frames
        public void GameTimeWaitFollowsTheTimeScale(float scale, float seconds, int expectedFrame)
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            Time.timeScale = scale;
            t.StartCoroutine(t.GameWait(seconds));
            t.Invoke("Once", seconds);
            // Stops one frame short to show that nothing fires early; the next Step must then
            // deliver both.
            host.Step(expectedFrame - 1);
            Assert.Empty(t.marks);
            host.Step();
            // The routine was started before the call was scheduled, yet "once" comes first:
            // within a frame, due calls run ahead of resuming routines.
            Assert.Collection(t.marks,
                m => Assert.Equal(("once", expectedFrame), (m.what, m.frame)),
                m => Assert.Equal(("game", expectedFrame), (m.what, m.frame)));
        }

        [Fact]
        public void TimeScaleZeroHoldsGameWaitsButNotRealTimeWaits()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            Time.timeScale = 0;
            t.StartCoroutine(t.GameWait(0.1f));
            t.StartCoroutine(t.RealWait(0.5f));
            t.Invoke("Once", 0.1f);
            // Two seconds are 120 frames, but only the real-time wait of 0.5 s ends, at frame 30.
            // Game time stays at 0.
            host.Run(2f);
            Assert.Equal(0f, Time.time);
            var m = Assert.Single(t.marks);
            Assert.Equal("real", m.what);
            Assert.Equal(30, m.frame);
            Time.timeScale = 1;
            // The held waits still have their full 0.1 s to go, which is six frames once the scale
            // is back to 1.
            host.Step(6);
            Assert.Equal(new[] { "real", "once", "game" }, t.marks.ConvertAll(x => x.what));
        }

        [Fact]
        public void DeltaTimeIsClampedAndScaled()
        {
            using var host = new HeadlessHost { StepSeconds = 0.5f };
            host.Step();
            // The 0.5 s step is cut to 0.1 s of game time, and the five fixed steps follow the cut
            // value. The unscaled delta keeps the full length.
            Assert.Equal(0.1f, Time.deltaTime, 5);
            Assert.Equal(0.5f, Time.unscaledDeltaTime, 5);
            Assert.Equal(5, FrameLoop.LastFixedSteps);
            Time.timeScale = 0.5f;
            host.Step();
            // The clamp comes before the scale: 0.5 is cut to 0.1, then halved to 0.05. The other
            // order would give 0.1. Game time is now 0.1 + 0.05, while the real clock has gone two
            // full steps.
            Assert.Equal(0.05f, Time.deltaTime, 5);
            Assert.Equal(0.15f, Time.time, 4);
            Assert.Equal(1.0f, Time.realtimeSinceStartup, 4);
        }

        [Fact]
        public void RoutinesRunAtOnceUntilTheirFirstWaitAndNest()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            t.StartCoroutine(t.NextFrame());
            Assert.Equal("begin", Assert.Single(t.marks).what);
            host.Step();
            Assert.Equal(("next", 1), (t.marks[1].what, t.marks[1].frame));

            t.marks.Clear();
            var outer = t.StartCoroutine(t.Outer());
            t.StartCoroutine(t.WaitOther(outer));
            Assert.Equal(new[] { "outer", "inner" }, t.marks.ConvertAll(x => x.what));
            host.Run(0.5f);
            // A routine waiting on another resumes in the frame the other ends.
            Assert.Equal(new[] { "outer", "inner", "inner-end", "outer-after", "other-done" }, t.marks.ConvertAll(x => x.what));
            Assert.True(outer.isDone);
        }

        [Fact]
        public void WaitUntilAndWhileCheckOncePerFrame()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            t.flag = true;
            // While is started with the flag true and Until with it false, so both really wait.
            // With the flag left false, only the first is released.
            t.StartCoroutine(t.While());
            t.flag = false;
            t.StartCoroutine(t.Until());
            host.Step(3);
            Assert.Equal(new[] { "while" }, t.marks.ConvertAll(x => x.what));
            t.flag = true;
            host.Step();
            Assert.Equal(new[] { "while", "until" }, t.marks.ConvertAll(x => x.what));
        }

        [Fact]
        public void DelayZeroRunsNextFrameAndFastRepeatsRunOncePerFrame()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            // Moves to frame 1 first, so the check for frame 2 shows that a zero delay means the
            // next frame and not the current one.
            host.Step();
            t.Invoke("Once", 0f);
            Assert.Empty(t.marks);
            host.Step();
            Assert.Equal(("once", 2), (t.marks[0].what, t.marks[0].frame));

            // A frame is far longer than the 0.001 s interval, but missed repeats are not made up:
            // ten frames give ten ticks.
            t.InvokeRepeating("Tick", 0f, 0.001f);
            host.Step(10);
            Assert.Equal(10, t.ticks);
            Assert.True(t.IsInvoking("Tick"));
            t.CancelInvoke("Tick");
            Assert.False(t.IsInvoking());
            host.Step(5);
            Assert.Equal(10, t.ticks);
        }

        [Fact]
        public void RepeatingCallKeepsItsRate()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            // In frames the calls fall on 30, 45, 60, 75 and 90. The last is due exactly when the
            // run ends and still counts.
            t.InvokeRepeating("Tick", 0.5f, 0.25f);
            host.Run(1.5f);
            // 0.5, 0.75, 1.0, 1.25, 1.5
            Assert.Equal(5, t.ticks);
        }

        [Fact]
        public void CancellationStopsRoutinesAndCalls()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            var a = t.StartCoroutine(t.Forever());
            host.Step(3);
            // One tick from starting the routine and one from each of the three frames.
            Assert.Equal(4, t.ticks);
            t.StopCoroutine(a);
            host.Step(3);
            Assert.Equal(4, t.ticks);

            t.StartCoroutine("Forever");
            // Due after six frames but cancelled after one, so the empty marks at the end prove
            // that it never ran.
            t.Invoke("Once", 0.1f);
            host.Step();
            t.StopAllCoroutines();
            t.CancelInvoke();
            int ticks = t.ticks;
            host.Run(1f);
            Assert.Equal(ticks, t.ticks);
            Assert.Empty(t.marks);
        }

        [Theory]
        [InlineData(true)]   // deactivating the object ends its routines and calls
        [InlineData(false)]  // so does destroying it
        public void RoutinesAndCallsEndWithTheirObject(bool deactivate)
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            t.StartCoroutine(t.Forever());
            // First due at frame 6, after the object has been deactivated or destroyed, so any
            // tick from it would show up in the final comparison.
            t.InvokeRepeating("Tick", 0.1f, 0.1f);
            host.Step();
            if (deactivate) t.gameObject.SetActive(false); else Object.Destroy(t.gameObject);
            // Destruction waits for the end of a frame, so the count is read only after this step.
            host.Step();
            int ticks = t.ticks;
            // Activating the object again must not revive what the deactivation ended.
            if (deactivate) t.gameObject.SetActive(true);
            host.Run(1f);
            Assert.Equal(ticks, t.ticks);
            Assert.False(deactivate && t.IsInvoking());
        }

        [Fact]
        public void DelayedDestroyWaitsForGameTime()
        {
            using var host = new HeadlessHost();
            var t = Make(host);
            Object.Destroy(t.gameObject, 0.5f);
            // 0.45 s is 27 frames, short of the 30 that the delay needs; the further six pass it.
            host.Run(0.45f);
            Assert.True(t != null);
            host.Run(0.1f);
            Assert.True(t == null);
        }
    }
}
