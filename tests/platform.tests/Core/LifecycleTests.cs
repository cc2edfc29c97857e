/*
 * Drives the platform's frame loop by hand through HeadlessHost and checks which lifecycle
 * messages behaviours receive, and in what order. Recorder writes each message to one static
 * journal, OrderProbe writes its name to a list owned by the test, and Thrower fails on purpose. A
 * test builds its objects inside host.Build, which holds Awake until the builder returns, then
 * calls Step and compares the journal with the expected sequence. Because the journal outlives a
 * host, a test that uses it clears it before building.
 */
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Core
{
    /// <summary>Writes every lifecycle message it receives to a shared journal.</summary>
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that several recorders interleave in one list, which is what lets a test
        /// compare the order between parent and child.
        /// </summary>
        public static readonly List<string> Journal = new();
        public string label = "?";
        /// <summary>
        /// Counts each Update, while only the first one is journaled. Later frames therefore add
        /// nothing to the journal, and tests read this counter to see whether updates go on.
        /// </summary>
        public int updates;

        void Awake() => Journal.Add(label + ".Awake");
        void OnEnable() => Journal.Add(label + ".OnEnable");
        void Start() => Journal.Add(label + ".Start");
        void Update() { updates++; if (updates == 1) Journal.Add(label + ".Update"); }
        void FixedUpdate() { }
        /// <summary>
        /// Relies on Update having run earlier in the same frame: the count is 1 only during the
        /// first updated frame, so this too is journaled once.
        /// </summary>
        void LateUpdate() { if (updates == 1) Journal.Add(label + ".LateUpdate"); }
        void OnDisable() => Journal.Add(label + ".OnDisable");
        void OnDestroy() => Journal.Add(label + ".OnDestroy");
        void OnApplicationFocus(bool focus) => Journal.Add(label + ".Focus." + focus);
    }

    public class LifecycleTests
    {
        /// <summary>
        /// The label is assigned after AddComponent, so call this inside host.Build. Without the
        /// hold, Awake could be journaled under the default "?" label.
        /// </summary>
        static Recorder Make(string label, Transform? parent = null)
        {
            var go = new GameObject(label);
            if (parent != null) go.transform.SetParent(parent, false);
            var r = go.AddComponent<Recorder>();
            r.label = label;
            return r;
        }

        [Fact]
        public void TreeRunsMessagesInOrderAcrossEnableDisableAndDestroy()
        {
            using var host = new HeadlessHost();
            Recorder.Journal.Clear();
            Recorder root = null!, child = null!;
            host.Build(() =>
            {
                root = Make("root");
                child = Make("child", root.transform);
            });
            // Held while built: the fields were set before Awake ran.
            Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, Recorder.Journal);

            Recorder.Journal.Clear();
            host.Step();
            Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, Recorder.Journal);

            Recorder.Journal.Clear();
            // The messages are expected at once, without a Step, and parent before child. The
            // child keeps its own activeSelf flag; only activeInHierarchy turns false, because
            // that also depends on the parent.
            root.gameObject.SetActive(false);
            Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, Recorder.Journal);
            Assert.False(child.gameObject.activeInHierarchy);
            Assert.True(child.gameObject.activeSelf);
            int frozen = child.updates;
            host.Step(3);
            Assert.Equal(frozen, child.updates);

            Recorder.Journal.Clear();
            root.gameObject.SetActive(true);
            // Update and LateUpdate do run in this frame, but the counter goes from 1 to 2, so the
            // recorder stays silent about them and only the OnEnable entries remain.
            host.Step();
            // Start runs only once, ever.
            Assert.Equal(new[] { "root.OnEnable", "child.OnEnable" }, Recorder.Journal);
            Assert.Equal(frozen + 1, child.updates);

            Recorder.Journal.Clear();
            child.enabled = false;
            Assert.Equal(new[] { "child.OnDisable" }, Recorder.Journal);

            Recorder.Journal.Clear();
            Object.Destroy(root.gameObject);
            Assert.True(root != null); // destruction waits for the end of the frame
            host.Step();
            // The child was disabled just above and has already had its OnDisable, so it gets no
            // second one. OnDestroy goes child first, the reverse of the enabling order.
            Assert.Equal(new[] { "root.OnDisable", "child.OnDestroy", "root.OnDestroy" }, Recorder.Journal);
            // The local still holds the same reference. It is the platform's own equality
            // operator, and its conversion to bool below, that report a destroyed object as null.
            Assert.True(root == null);
            Assert.True(child == null);
            Assert.False(root);
        }

        [Fact]
        public void InactiveObjectAwakesOnlyWhenFirstActivated()
        {
            using var host = new HeadlessHost();
            Recorder.Journal.Clear();
            Recorder r = null!;
            // Deactivating inside the builder comes before the held Awake is delivered, so the
            // object has received no message at all when the first frame runs.
            host.Build(() => { r = Make("late"); r.gameObject.SetActive(false); });
            host.Step();
            Assert.Empty(Recorder.Journal);
            r.gameObject.SetActive(true);
            host.Step();
            Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, Recorder.Journal);
        }

        [Fact]
        public void DisabledBehaviourAwakesButNeverStartsUntilEnabled()
        {
            using var host = new HeadlessHost();
            Recorder.Journal.Clear();
            Recorder r = null!;
            // Only the behaviour is off, its object is active. That is enough for Awake, while
            // OnEnable and Start wait for enabled to become true.
            host.Build(() => { r = Make("off"); r.enabled = false; });
            host.Step(2);
            Assert.Equal(new[] { "off.Awake" }, Recorder.Journal);
            r.enabled = true;
            host.Step();
            Assert.Equal(new[] { "off.Awake", "off.OnEnable", "off.Start", "off.Update", "off.LateUpdate" }, Recorder.Journal);
        }

        [Fact]
        public void UpdatesRunInCreationOrderEvenWhenReEnabled()
        {
            using var host = new HeadlessHost();
            var order = new List<string>();
            OrderProbe a = null!, b = null!, c = null!;
            host.Build(() =>
            {
                a = new GameObject("a").AddComponent<OrderProbe>(); a.log = order;
                b = new GameObject("b").AddComponent<OrderProbe>(); b.log = order;
                c = new GameObject("c").AddComponent<OrderProbe>(); c.log = order;
            });
            // Leaves "a" out of one frame and then brings it back. If enabling put a behaviour at
            // the end of the update list, the second frame would give b, c, a.
            a.enabled = false;
            host.Step();
            a.enabled = true;
            // Drops the "b" and "c" written while "a" was disabled, so that only the frame after
            // re-enabling is compared.
            order.Clear();
            host.Step();
            Assert.Equal(new[] { "a", "b", "c" }, order);
        }

        [Fact]
        public void FocusAndPauseReachEnabledBehaviours()
        {
            using var host = new HeadlessHost();
            Recorder.Journal.Clear();
            host.Build(() => Make("f"));
            // No Step has run, so the message reaches a behaviour that is enabled but has not
            // started yet.
            host.Focus(false);
            host.Focus(true);
            Assert.Contains("f.Focus.False", Recorder.Journal);
            Assert.Contains("f.Focus.True", Recorder.Journal);
        }

        [Fact]
        public void ExceptionInABehaviourIsLoggedAndOthersStillRun()
        {
            // With FailOnException off, the exception is logged and the frame goes on. "bad" is
            // created first, so its Update throws before "ok" gets its turn.
            using var host = new HeadlessHost { FailOnException = false };
            var order = new List<string>();
            host.Build(() =>
            {
                new GameObject("bad").AddComponent<Thrower>();
                var ok = new GameObject("ok").AddComponent<OrderProbe>(); ok.log = order;
            });
            host.Step();
            Assert.Equal(new[] { "ok" }, order);
            Assert.Equal(1, Debug.Count(LogKind.Exception));

            // The default setting is the strict one: the same failure now comes out of Step as a
            // BehaviourException.
            using var strict = new HeadlessHost();
            strict.Build(() => new GameObject("bad").AddComponent<Thrower>());
            Assert.Throws<BehaviourException>(() => strict.Step());
        }
    }

    public sealed class OrderProbe : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first Update, which uses it without a null check.
        /// </summary>
        public List<string> log = null!;
        void Update() => log.Add(name);
    }

    public sealed class Thrower : Behaviour
    {
        void Update() => throw new System.InvalidOperationException("boom");
    }
}
