/*
 * Drives a headless host with scripted input and checks what the static Input class reports in
 * each frame. Tests queue presses, moves and releases on host.Input, and these show up in Input
 * once the host steps. The touch tests build a TouchWatcher, whose Update turns the touches of one
 * frame into one string, and compare the list of strings; the mouse and key tests read Input
 * directly after a step. The alias inside the namespace is needed because the namespace itself
 * ends in Input and would otherwise hide the class.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Input
{
    using Input = Fiddlebox.Platform.Input;

    /// <summary>Writes the touches it sees in each Update as "id:Phase" (frames separated by "|").</summary>
    public sealed class TouchWatcher : Behaviour
    {
        /// <summary>
        /// Static, so tests read both lists without holding the component; they outlive any one
        /// host, which is why Host empties them.
        /// </summary>
        public static readonly List<string> Frames = new();
        public static readonly List<Touch> Seen = new();

        void Update()
        {
            var parts = new List<string>();
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                parts.Add($"{t.fingerId}:{t.phase}");
                Seen.Add(t);
            }
            // A frame without touches adds an empty string, so a trailing "" proves that a frame
            // ran and the touch was gone.
            Frames.Add(string.Join(",", parts));
        }

        public static HeadlessHost Host()
        {
            var host = new HeadlessHost();
            // Cleared before the watcher exists, so that entries of an earlier test can't shift
            // the expected lists. The caller owns the returned host and disposes it.
            Frames.Clear();
            Seen.Clear();
            host.Build(() => new GameObject("Watcher").AddComponent<TouchWatcher>());
            return host;
        }
    }

    public class TouchTests
    {
        [Fact]
        public void ADragGoesThroughBeganMovedStationaryEndedAndIsThenGone()
        {
            using var host = TouchWatcher.Host();
            // Three frames over 300 units give three moves of 100 after the Began frame. Leaving
            // the finger down lets a Stationary frame follow.
            host.Drag(new Vector2(100, 100), new Vector2(400, 100), frames: 3, release: false);
            host.Step(); // held still
            host.Input.Release(0);
            // The first of these frames still reports the touch, as Ended at its last position;
            // only the second shows it gone.
            host.Step(2);

            Assert.Equal(new[] { "0:Began", "0:Moved", "0:Moved", "0:Moved", "0:Stationary", "0:Ended", "" }, TouchWatcher.Frames);
            var moves = TouchWatcher.Seen.Where(t => t.phase == TouchPhase.Moved).ToList();
            Assert.All(moves, t => Near.Equal(new Vector2(100, 0), t.deltaPosition));
            Near.Equal(new Vector2(400, 100), TouchWatcher.Seen.Last().position);
            Assert.Equal(0, Input.touchCount);
        }

        [Fact]
        public void SeveralFingersAtOnceInFingerOrder()
        {
            using var host = TouchWatcher.Host();
            var input = host.Input;
            // Pressed as 2, 0, 1 but expected as 0, 1, 2: touches are listed by finger id, not by
            // the order of the presses.
            input.Press(2, new Vector2(300, 300));
            input.Press(0, new Vector2(100, 100));
            input.Press(1, new Vector2(200, 200));
            host.Step();
            input.Move(1, new Vector2(250, 200));
            host.Step();
            input.Release(0);
            input.Release(2);
            host.Step();
            input.Release(1);
            host.Step(2);

            Assert.Equal(new[]
            {
                "0:Began,1:Began,2:Began",
                "0:Stationary,1:Moved,2:Stationary",
                "0:Ended,1:Stationary,2:Ended",
                "1:Ended",
                "",
            }, TouchWatcher.Frames);
        }

        [Fact]
        public void ChangesInOneFrameArePlayedInTheirOwnFrames()
        {
            using var host = TouchWatcher.Host();
            var input = host.Input;
            // Pressed, moved and lifted before a single frame ran: each change gets its frame.
            input.Press(0, new Vector2(10, 10));
            input.Move(0, new Vector2(20, 10));
            input.Release(0);
            // Three queued changes of one finger take three frames, and the fourth is empty.
            // Changes of different fingers can share a frame, as in the test above.
            host.Step(4);
            Assert.Equal(new[] { "0:Began", "0:Moved", "0:Ended", "" }, TouchWatcher.Frames);
            Assert.Equal(0, input.pendingActions);
        }

        [Fact]
        public void LosingTheFocusCancelsEveryTouchOnce()
        {
            using var host = TouchWatcher.Host();
            host.Input.Press(0, new Vector2(10, 10));
            host.Input.Press(1, new Vector2(50, 10));
            host.Step();
            host.Input.Cancel();
            // No release is queued after the cancel; the second frame shows that Canceled is
            // reported once and the touches then vanish.
            host.Step(2);
            Assert.Equal(new[] { "0:Began,1:Began", "0:Canceled,1:Canceled", "" }, TouchWatcher.Frames);
        }

        [Fact]
        public void ThePrimaryFingerDrivesTheMouse()
        {
            using var host = new HeadlessHost();
            var input = host.Input;
            input.Press(0, new Vector2(100, 200));
            host.Step();
            Assert.True(Input.GetMouseButtonDown(0));
            Assert.True(Input.GetMouseButton(0));
            Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);
            input.Press(1, new Vector2(900, 900)); // a second finger does not take the mouse
            input.Move(0, new Vector2(120, 200));
            host.Step();
            Assert.False(Input.GetMouseButtonDown(0));
            Assert.Equal(new Vector3(120, 200, 0), Input.mousePosition);
            input.Release(0);
            host.Step();
            Assert.True(Input.GetMouseButtonUp(0));
            Assert.False(Input.GetMouseButton(0));
            Assert.Equal(new Vector3(120, 200, 0), Input.mousePosition);
            // Finger 1 is still down here but never held the mouse button, so lifting it must not
            // report a button-up.
            input.Release(1);
            host.Step();
            Assert.False(Input.GetMouseButtonUp(0));
        }

        [Fact]
        public void KeysTextWheelAndTilt()
        {
            using var host = new HeadlessHost();
            host.Input.KeyDown(KeyCode.Space);
            host.Input.Type("hi");
            host.Input.Wheel(2);
            host.Tilt(new Vector3(0.5f, -0.8f, 0));
            host.Step();
            Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKey(KeyCode.Space) && Input.anyKeyDown);
            Assert.Equal("hi", Input.inputString);
            Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
            Assert.Equal(new Vector3(0.5f, -0.8f, 0), Input.acceleration);
            // A frame without new input separates the values that last one frame (key down, text,
            // wheel) from those that stay (held key, tilt).
            host.Step();
            Assert.False(Input.GetKeyDown(KeyCode.Space));
            Assert.True(Input.GetKey(KeyCode.Space));
            Assert.Equal("", Input.inputString);
            Assert.Equal(Vector2.zero, Input.mouseScrollDelta);
            Assert.Equal(new Vector3(0.5f, -0.8f, 0), Input.acceleration);
            host.Input.KeyUp(KeyCode.Space);
            host.Step();
            Assert.True(Input.GetKeyUp(KeyCode.Space));
            Assert.False(Input.GetKey(KeyCode.Space));

            // A fresh host starts upright and empty.
            using var fresh = new HeadlessHost();
            // Input is static and now answers for the newest host, although the first one is
            // disposed only when the method ends.
            Assert.Equal(new Vector3(0, -1, 0), Input.acceleration);
            Assert.False(Input.GetKey(KeyCode.Space));
        }

        [Fact]
        public void QuickTapsCountUp()
        {
            using var host = TouchWatcher.Host();
            host.Tap(new Vector2(500, 500));
            host.Tap(new Vector2(510, 500));
            // The half-second wait breaks the series, so the third tap counts as 1 again although
            // it lands on the same spot as the second.
            host.Run(0.5f);
            host.Tap(new Vector2(510, 500));
            var began = TouchWatcher.Seen.Where(t => t.phase == TouchPhase.Began).Select(t => t.tapCount);
            Assert.Equal(new[] { 1, 2, 1 }, began);
        }
    }
}
