/*
 * Runs small animator controllers on a headless host and checks the pose, state and events they
 * give after a known time. Make builds the object under test: an EventLog that receives events and
 * holds a keyed field, whatever the test adds, and then the Animator with its controller. Tests
 * advance the host with Step (frames) or Run (seconds), and the expected numbers rest on 60 frames
 * per second. Parameter changes take effect in a following step, while the effects of Play, Rebind
 * and reactivation are checked with no step in between.
 */
using System.Collections.Generic;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Animating
{
    /// <summary>Receives animation events and carries values a clip can key.</summary>
    public sealed class EventLog : Behaviour
    {
        public readonly List<string> calls = new();
        public string? label;   // keyed as an object reference
        /// <summary>
        /// The frame number makes entries differ, so tests count hits by the prefix "hit" and not
        /// by the whole text.
        /// </summary>
        void Hit() => calls.Add($"hit {Time.frameCount}");
        void Tick() => calls.Add("tick");
        void Named(string s) => calls.Add("named " + s);
        /// <summary>
        /// Disables the animator from inside its own event call, which is the case the receiver
        /// test needs.
        /// </summary>
        void Stop() { calls.Add("stop"); GetComponent<Animator>()!.enabled = false; }
    }

    /// <summary>A colour target through the interface.</summary>
    public sealed class Paint : Behaviour, IColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    public class AnimatorTests
    {
        /// <summary>
        /// Builds the toy inside one Host.Build call and returns its animator and log. The extra
        /// callback runs before the Animator is added, so components and children that the clips
        /// name by path already exist when the controller is assigned.
        /// </summary>
        static (Animator animator, EventLog log) Make(HeadlessHost host, AnimatorController controller, System.Action<GameObject>? extra = null)
        {
            Animator a = null!; EventLog log = null!;
            host.Build(() =>
            {
                var go = new GameObject("toy");
                log = go.AddComponent<EventLog>();
                extra?.Invoke(go);
                a = go.AddComponent<Animator>();
                a.runtimeAnimatorController = controller;
            });
            return (a, log);
        }

        [Fact]
        public void AClipWritesPositionRotationScaleColourObjectsAndTheActiveFlag()
        {
            using var host = new HeadlessHost();
            var clip = new AnimationClip("show")
                .SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 2))
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Linear(0, 0, 1, 90))
                .SetCurve("", AnimProperty.LocalScaleY, AnimationCurve.Linear(0, 1, 1, 3))
                .SetColorKeys("", (0, Color.white), (1, new Color(1, 0, 0, 0)))
                .SetCurve("Child", AnimProperty.ColorA, AnimationCurve.Linear(0, 1, 1, 0))
                .SetObjectKeys("", "label", (0, "first"), (0.5f, "second"))
                .SetActiveKeys("Child", (0, true), (0.75f, false));
            var c = new AnimatorController();
            c.AddState("Show", clip);
            Paint paint = null!, childPaint = null!;
            GameObject child = null!;
            var (a, log) = Make(host, c, go =>
            {
                paint = go.AddComponent<Paint>();
                child = new GameObject("Child");
                child.transform.SetParent(go.transform, false);
                childPaint = child.AddComponent<Paint>();
            });
            // Taken before the first frame, so that a changed number afterwards proves the
            // animator told the transform about its writes.
            int version = a.transform.version;
            // Half way through the one-second clip: x is 1 of 2, the angle 45 of 90, the y scale 2
            // between 1 and 3, and green and the child's alpha 0.5. Object and active keys do not
            // blend: the key at 0.5 already applies, the one at 0.75 does not yet.
            host.Run(0.5f);
            var t = a.transform;
            Assert.Equal(1f, t.localPosition.x, 3);
            Assert.Equal(45f, t.localEulerAngles.z, 2);
            Assert.Equal(2f, t.localScale.y, 3);
            Assert.Equal(0.5f, paint.color.g, 3);
            Assert.Equal(0.5f, childPaint.color.a, 3);
            Assert.Equal("second", log.label);
            Assert.True(child.activeSelf);
            Assert.NotEqual(version, t.version); // written through the transform's setters
            host.Run(0.5f);
            Assert.False(child.activeSelf);
            host.Run(1f);                        // Once: holds the last frame
            Assert.Equal(2f, t.localPosition.x, 3);
            // Two seconds over a one-second clip give 2, although the pose has been held since 1.
            Assert.Equal(2f, a.GetCurrentStateInfo().normalizedTime, 2); // normalised time keeps growing
        }

        [Fact]
        public void TriggersAndBoolsDriveTransitionsAndTriggersAreConsumed()
        {
            using var host = new HeadlessHost();
            var idle = new AnimationClip("idle", WrapMode.Loop).SetCurve("", AnimProperty.LocalPositionY, AnimationCurve.Constant(0, 1, 0));
            var pop = new AnimationClip("pop").SetCurve("", AnimProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.5f, 1));
            var open = new AnimationClip("open", WrapMode.Loop).SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Constant(0, 1, 2));
            var c = new AnimatorController().AddTrigger("pop").AddBool("open");
            var sIdle = c.AddState("Idle", idle);
            var sPop = c.AddState("Pop", pop);
            var sOpen = c.AddState("Open", open);
            sIdle.AddTransition(sPop).When("pop");
            // Needs no parameter: Pop returns to Idle when its clip, 0.5 seconds long by its last
            // key, has played out.
            sPop.AddExitTimeTransition(sIdle);
            sIdle.AddTransition(sOpen).When("open");
            sOpen.AddTransition(sIdle).WhenNot("open");
            var (a, _) = Make(host, c);
            host.Step(5);
            Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
            a.SetTrigger("pop");
            host.Step();
            // IsName accepts the state's name both alone and with the layer's name in front.
            Assert.True(a.GetCurrentStateInfo().IsName("Base Layer.Pop"));
            host.Run(0.5f);
            Assert.True(a.GetCurrentStateInfo().IsName("Idle")); // back after the clip's end, and the trigger was used up
            // A trigger that was still set would send Idle straight back to Pop during these
            // frames.
            host.Step(30);
            Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
            Assert.Equal(1f, a.transform.localScale.x); // Open's scale not written yet
            a.SetBool("open", true);
            host.Step();
            Assert.True(a.GetCurrentStateInfo().IsName("Open"));
            Assert.Equal(2f, a.transform.localScale.x);
            a.SetBool("open", false);
            host.Step();
            Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
            Assert.Equal(1f, a.transform.localScale.x); // Idle does not animate it: back to the default pose
        }

        /// <summary>
        /// The states have no clips, so only the conditions decide here. Greater is tried on both
        /// sides of its threshold, 0.4 and 0.6 against 0.5, and the any-state transition must leave
        /// Run although no transition was added from Run itself.
        /// </summary>
        [Fact]
        public void AnyStateTransitionsAndFloatAndIntConditions()
        {
            using var host = new HeadlessHost();
            var c = new AnimatorController().AddFloat("speed").AddInt("mode");
            var walk = c.AddState("Walk");
            var run = c.AddState("Run");
            var special = c.AddState("Special");
            walk.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.5f, "speed");
            var any = c.AddAnyStateTransition(special).AddCondition(AnimatorConditionMode.Equals, 3, "mode");
            // The mode stays at 3 after the change, so without this the any-state transition would
            // match again in each frame and keep restarting Special.
            any.canTransitionToSelf = false;
            var (a, _) = Make(host, c);
            a.SetFloat("speed", 0.4f);
            host.Step(2);
            Assert.True(a.GetCurrentStateInfo().IsName("Walk"));
            a.SetFloat("speed", 0.6f);
            host.Step();
            Assert.True(a.GetCurrentStateInfo().IsName("Run"));
            a.SetInteger("mode", 3);
            host.Step(30);
            var info = a.GetCurrentStateInfo();
            Assert.True(info.IsName("Special"));
            // The first of the 30 steps enters Special at time 0 and the other 29 advance it. A
            // state without a clip counts as one second long, which gives 29/60.
            Assert.Equal(29f / 60, info.normalizedTime, 3); // entered once, not restarted every frame
        }

        [Fact]
        public void EventsFireOncePerPassAlsoAcrossALoopWrapInOneFrame()
        {
            using var host = new HeadlessHost();
            // The clip has no curves to take a length from, so the length is set by hand.
            var clip = new AnimationClip("spin", WrapMode.Loop) { length = 0.1f }
                .AddEvent(0f, "Tick")
                .AddEvent(0.05f, "Hit");
            var c = new AnimatorController();
            c.AddState("Spin", clip, speed: 2f);
            var (a, log) = Make(host, c);
            a.speed = 5f;   // state × animator: 10 clip-seconds per second, 1.67 passes per frame
            host.Step(60);  // 10 s of clip time = 100 passes
            // One frame covers 10/60 = 0.167 seconds of a 0.1 second clip, so some frames must
            // fire Hit twice. Looking only at the wrapped time at the end of a frame would lose
            // those.
            Assert.Equal(100, log.calls.FindAll(s => s.StartsWith("hit")).Count);
            Assert.Equal(101, log.calls.FindAll(s => s == "tick").Count); // the start, then every wrap (the 100th lands on the last frame)
        }

        [Fact]
        public void PingPongAndOnceClipsFireEachEventOncePerPass()
        {
            using var host = new HeadlessHost();
            // Tick sits exactly on the turning point and Hit in the middle, so the two show how
            // often a pass counts each.
            var pp = new AnimationClip("pp", WrapMode.PingPong) { length = 1f }.AddEvent(1f, "Tick").AddEvent(0.5f, "Hit");
            var c = new AnimatorController();
            c.AddState("PP", pp);
            var (a, log) = Make(host, c);
            host.Run(4f);  // passes: forward, back, forward, back
            // The middle is crossed at 0.5, 1.5, 2.5 and 3.5 seconds, on the way out and on the
            // way back. The far end is reached at 1 and 3 seconds, and the turn must not count it
            // for both passes.
            Assert.Equal(4, log.calls.FindAll(s => s.StartsWith("hit")).Count);
            Assert.Equal(2, log.calls.FindAll(s => s == "tick").Count); // the far end is reached twice
            var once = new AnimationClip("once").AddEvent(0.2f, "Named", "x");
            var c2 = new AnimatorController();
            c2.AddState("Once", once);
            var (_, log2) = Make(host, c2);
            // Runs well past the event at 0.2, so firing again while the last frame is held would
            // show up as a second entry.
            host.Run(2f);
            Assert.Equal(new[] { "named x" }, log2.calls);
        }

        [Fact]
        public void AnEventWithoutReceiverOnlyWarnsAndAHandlerMayStopTheAnimator()
        {
            using var host = new HeadlessHost();
            // The three events test three things in turn: a missing receiver must not keep later
            // events from firing, the handler stops the animator, and Hit must then stay silent.
            var clip = new AnimationClip("c", WrapMode.Loop) { length = 1f }.AddEvent(0.1f, "Nobody").AddEvent(0.5f, "Stop").AddEvent(0.6f, "Hit");
            var c = new AnimatorController();
            c.AddState("S", clip);
            var (a, log) = Make(host, c);
            // Two seconds would be two passes, so an animator that kept running would log "stop"
            // again as well as the hits.
            host.Run(2f);
            Assert.Equal(new[] { "stop" }, log.calls);   // disabled by the handler: the later event does not fire
            Assert.False(a.enabled);
            Assert.True(host.Logged("has no receiver"));
        }

        [Fact]
        public void ADisabledAnimatorFreezesItsPoseAndTimeAndContinuesWhenEnabled()
        {
            using var host = new HeadlessHost();
            // Position x equals the elapsed seconds, which makes the animator's clock readable
            // from the pose.
            var clip = new AnimationClip("move", WrapMode.Loop).SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 2, 2));
            var c = new AnimatorController();
            c.AddState("Move", clip);
            var (a, _) = Make(host, c);
            host.Run(0.5f);
            a.enabled = false;
            host.Run(1f);
            Assert.Equal(0.5f, a.transform.localPosition.x, 3);
            // 0.5 of 2 seconds is 0.25. The second that passed while disabled is not counted.
            Assert.Equal(0.25f, a.GetCurrentStateInfo().normalizedTime, 3);
            a.enabled = true;
            host.Run(0.5f);
            // 0.5 seconds before the pause and 0.5 after it make 1. Had time gone on while
            // disabled, the clip would have reached its end at 2 and wrapped.
            Assert.Equal(1f, a.transform.localPosition.x, 3);
        }

        [Fact]
        public void RebindPlayAndReactivation()
        {
            using var host = new HeadlessHost();
            var pop = new AnimationClip("pop").SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 1, 3));
            var reset = new AnimationClip("reset").SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Linear(0, 3, 1, 2));
            var c = new AnimatorController().AddBool("flag");
            c.AddState("Pop", pop);
            c.AddState("ToyRe", reset);
            var (a, _) = Make(host, c);
            host.Run(0.5f);
            a.SetBool("flag", true);
            // The second argument is normalised time. Half way from 3 to 2 the scale is 2.5, a
            // value that Pop would have at another time only, so the state is checked separately.
            a.Play("ToyRe", 0.5f);
            Assert.True(a.GetCurrentStateInfo().IsName("ToyRe"));
            Assert.Equal(2.5f, a.transform.localScale.x, 3); // sampled at once
            a.enabled = false;
            // Called while disabled to show that Rebind needs no running animator: it restores
            // pose, default state and parameters by itself, and "flag" falls back to false.
            a.Rebind();
            Assert.Equal(1f, a.transform.localScale.x, 3);   // the default pose
            Assert.True(a.GetCurrentStateInfo().IsName("Pop"));
            Assert.False(a.GetBool("flag"));
            a.enabled = true;
            host.Run(0.5f);
            // Pop has started again from 0: half way from 1 to 3 is 2.
            Assert.Equal(2f, a.transform.localScale.x, 3);
            a.gameObject.SetActive(false);
            a.gameObject.SetActive(true);                     // starts over from the default state
            Assert.Equal(0f, a.GetCurrentStateInfo().normalizedTime, 3);
            Assert.Equal(1f, a.transform.localScale.x, 3);
        }

        /// <summary>
        /// The copy is made half a second into the clip and starts its own clock at 0. After
        /// another 0.25 seconds the two stand at 0.75 and 0.25; a shared clock or a binding to the
        /// first tree would break one of these numbers.
        /// </summary>
        [Fact]
        public void CopiesAnimateTheirOwnTree()
        {
            using var host = new HeadlessHost();
            var clip = new AnimationClip("x", WrapMode.Loop).SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 1));
            var c = new AnimatorController();
            c.AddState("X", clip);
            var (a, _) = Make(host, c);
            host.Run(0.5f);
            Animator copy = null!;
            host.Build(() => copy = Object.Instantiate(a));
            copy.transform.position = new Vector3(0, 5, 0);
            host.Run(0.25f);
            Assert.Equal(0.75f, a.transform.localPosition.x, 3);
            Assert.Equal(0.25f, copy.transform.localPosition.x, 3);
        }
    }
}
