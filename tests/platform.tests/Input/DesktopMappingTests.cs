/*
 * Feeds mouse, key and focus states into the desktop mapping and checks the touches, mouse buttons
 * and tilt that come out of it. Host installs the mapping on a watched headless host; Frame then
 * sets the inputs and steps, and TouchWatcher.Frames gains one entry a step, listing each finger
 * as id:phase. The expected arrays therefore line up one to one with the steps, and adding or
 * dropping a step changes them.
 */
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Input
{
    using Input = Fiddlebox.Platform.Input;

    /// <summary>The desktop mapping, fed the way the window feeds it once a frame.</summary>
    public class DesktopMappingTests
    {
        static readonly List<KeyCode> none = new(), shift = new() { KeyCode.LeftShift };

        static HeadlessHost Host()
        {
            var host = TouchWatcher.Host();
            DesktopInput.Install();
            return host;
        }

        /// <summary>
        /// Passes the state held in each frame, not changes: left stays true for as long as the
        /// button is down, so two calls in a row with true are one press. Pointer and keys are set
        /// before the buttons, so that a press arrives with its position and shift state in place.
        /// </summary>
        static void Frame(HeadlessHost host, Vector2 pointer, bool left, List<KeyCode> keys, int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                DesktopInput.SetPointer(pointer);
                DesktopInput.SetKeys(keys);
                DesktopInput.SetButtons(left, false, false);
                host.Step();
            }
        }

        [Fact]
        public void LeftButtonIsFingerZeroAndShiftClicksPinMoreFingers()
        {
            using var host = Host();
            var a = new Vector2(200, 300);
            var b = new Vector2(800, 300);
            Frame(host, a, true, shift);            // pin finger 1 at a
            Frame(host, a, false, shift);
            Assert.False(Input.GetMouseButton(0));  // a pin gesture is not a click
            Frame(host, b, true, none);             // finger 0 lands at b
            Frame(host, b + new Vector2(50, 0), true, none);
            Frame(host, b + new Vector2(50, 0), false, none);
            // The press 10 pixels off still grabs the pin instead of pinning a new finger. The pin
            // stays down during the press, since it could yet become a drag, and ends only on the
            // release frame.
            Frame(host, a + new Vector2(10, 0), true, shift); // shift-click on the pin lifts it
            Frame(host, a + new Vector2(10, 0), false, shift);
            Frame(host, a, false, none);

            Assert.Equal(new[]
            {
                "1:Began", "1:Stationary",
                "0:Began,1:Stationary", "0:Moved,1:Stationary", "0:Ended,1:Stationary",
                "1:Stationary", "1:Ended", "",
            }, TouchWatcher.Frames);
            Assert.Empty(DesktopInput.pinnedFingers);
        }

        [Fact]
        public void ShiftDragMovesAPinAndItStaysDown()
        {
            using var host = Host();
            Frame(host, new Vector2(100, 100), true, shift);
            Frame(host, new Vector2(100, 100), false, shift);
            // Grabbing the pin 10 pixels beside its centre does not move it, so this frame reads
            // Stationary.
            Frame(host, new Vector2(110, 100), true, shift);
            Frame(host, new Vector2(300, 100), true, shift);
            // Shift is already up on release, and the pin still stays. It rests at the pointer's
            // own position, 300, not at 290 as it would if the 10 pixel grab offset were kept.
            Frame(host, new Vector2(300, 100), false, none);
            Assert.Equal(new[] { "1:Began", "1:Stationary", "1:Stationary", "1:Moved", "1:Stationary" }, TouchWatcher.Frames);
            Assert.Equal(new PinnedFinger(1, new Vector2(300, 100)), Assert.Single(DesktopInput.pinnedFingers));
        }

        [Fact]
        public void AClickInsideOneFrameIsPlayedOverTwo()
        {
            using var host = Host();
            DesktopInput.SetPointer(new Vector2(50, 50));
            // Both events arrive before a single step. Taken as plain state the button would end
            // up released and the click would be lost, so the release is held over to the next
            // step.
            DesktopInput.ButtonEvent(0, true);
            DesktopInput.ButtonEvent(0, false);
            host.Step();
            Assert.True(Input.GetMouseButtonDown(0));
            host.Step();
            Assert.True(Input.GetMouseButtonUp(0));
            Assert.Equal(new[] { "0:Began", "0:Ended" }, TouchWatcher.Frames);
        }

        [Fact]
        public void ArrowKeysTiltThePhoneAndItEasesBackUpright()
        {
            using var host = Host();
            // 30 degrees of roll give x = -sin 30 = -0.5 and y = -cos 30 = -0.866.
            Frame(host, Vector2.zero, false, new List<KeyCode> { KeyCode.LeftArrow }, frames: 20); // 1/3 s at 90 degrees a second
            Assert.Equal(-0.5f, Input.acceleration.x, 2);
            Assert.Equal(-0.866f, Input.acceleration.y, 2);
            // Together with the first 20 this makes 120 frames, 2 s, or 180 degrees.
            Frame(host, Vector2.zero, false, new List<KeyCode> { KeyCode.LeftArrow }, frames: 100);
            Assert.Equal(0f, Input.acceleration.x, 2);  // rolled over onto its head
            Assert.Equal(1f, Input.acceleration.y, 2);
            // The way back is faster than the keys' rate: 1.5 s at 90 degrees a second would undo
            // only 135 of the 180 degrees.
            Frame(host, Vector2.zero, false, none, frames: 90);
            Near.Equal(new Vector3(0, -1, 0), Input.acceleration, 1e-3f);
            // 60 frames are 1 s, a quarter turn. The key that tilts is also still readable as an
            // ordinary key, as the last assertion shows.
            Frame(host, Vector2.zero, false, new List<KeyCode> { KeyCode.W }, frames: 60);
            Near.Equal(new Vector3(0, 0, -1), Input.acceleration, 1e-3f); // tipped back until flat, face up
            Assert.True(Input.GetKey(KeyCode.W));
        }

        [Fact]
        public void LosingTheFocusCancelsFingersAndPins()
        {
            using var host = Host();
            Frame(host, new Vector2(100, 100), true, shift);
            Frame(host, new Vector2(100, 100), false, shift);
            Frame(host, new Vector2(500, 500), true, none);
            // The button was last reported down and no release follows, so the cancelling comes
            // from the focus change alone. Both fingers end as Canceled rather than Ended, for one
            // frame, and the next frame is empty.
            DesktopInput.FocusChanged(false);
            host.Step(2);
            Assert.Equal(new[] { "1:Began", "1:Stationary", "0:Began,1:Stationary", "0:Canceled,1:Canceled", "" }, TouchWatcher.Frames);
            Assert.False(Input.GetMouseButton(0));
            Assert.False(Input.GetKey(KeyCode.LeftShift));
        }
    }
}
