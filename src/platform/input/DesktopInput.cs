using System;
using System.Collections.Generic;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>A finger pinned down on the desktop with a modifier click (see <see cref="DesktopInput"/>).</summary>
    public readonly record struct PinnedFinger(int fingerId, Vector2 position);

    /// <summary>
    /// The desktop's mouse and keyboard as the virtual phone's touch screen and accelerometer.
    ///
    /// The window backend calls, once a frame before the frame runs: <see cref="SetPointer"/> with the
    /// mouse position in virtual screen pixels (origin bottom-left), <see cref="SetButtons"/> with the
    /// buttons held, <see cref="SetKeys"/> with the keys held (modifier keys included),
    /// <see cref="AddWheel"/> and <see cref="AddText"/> with what arrived this frame; and
    /// <see cref="FocusChanged"/> when the window gains or loses the focus. A backend that sees a
    /// press and release inside one frame may report it with <see cref="ButtonEvent"/>: each press
    /// and release is then played in its own frame. <see cref="Install"/> makes this the input source.
    ///
    /// The mapping:
    /// - Left button: finger 0, at the pointer, while held; also mouse button 0. Right and middle
    ///   buttons are mouse buttons 1 and 2 only.
    /// - Shift (or Ctrl) + left click on an empty spot pins an extra finger there (ids 1 to 9). It
    ///   stays down while finger 0 and other pins move, so several-finger toys can be played.
    ///   Shift + click on a pin lifts it; Shift + drag on a pin moves it (it stays down). A pin
    ///   gesture is not a mouse click: mouse button 0 stays up.
    /// - Arrow keys or WASD turn the virtual phone while held: left/right roll it (at 90 degrees per
    ///   second, up to upside down), up/down tip its top edge away or towards the player (up to
    ///   flat). Released, it eases back upright; the reading at rest is (0, -1, 0).
    /// - Losing the window focus cancels every touch and pin and lets go of buttons and keys.
    /// </summary>
    public static class DesktopInput
    {
        /// <summary>A pin within this many virtual pixels of a modifier click is taken by it.</summary>
        public static float PinRadius { get; set; } = 48f;
        /// <summary>Degrees per second the virtual phone turns while a tilt key is held.</summary>
        public static float TiltRate { get; set; } = 90f;
        /// <summary>Time constant of the ease back to upright, in seconds.</summary>
        public static float TiltReturnSeconds { get; set; } = 0.15f;

        const int MaxPins = 9;
        const float DragThreshold = 12f;

        struct ButtonChange { public int button; public bool down; }

        static readonly DesktopSource source = new();
        static readonly List<ButtonChange> buttonEvents = new();
        static readonly List<(KeyCode key, bool down)> keyEvents = new();
        static readonly bool[] reportedButtons = new bool[3];
        static readonly HashSet<KeyCode> reportedKeys = new();
        static readonly StringBuilder text = new();
        static Vector2 pointer, wheel;
        static bool focusLost;

        // Applied state.
        static readonly bool[] buttons = new bool[3];
        static readonly HashSet<KeyCode> keys = new();
        static readonly List<PinnedFinger> pins = new();
        static bool fingerDown, pinGesture, grabMoved;
        static int grabbed = -1;
        static Vector2 grabOrigin;
        static float roll, pitch; // degrees

        /// <summary>The input source fed by this class.</summary>
        public static IInputSource Source => source;

        /// <summary>Makes the desktop the input source, starting with nothing held.</summary>
        public static void Install()
        {
            ClearHeld();
            pointer = default;
            Input.source = source;
        }

        /// <summary>The pinned fingers now (for drawing markers).</summary>
        public static IReadOnlyList<PinnedFinger> pinnedFingers => pins;

        /// <summary>The accelerometer reading the keys produce now.</summary>
        public static Vector3 tiltReading => Reading();

        /// <summary>The mouse position in virtual screen pixels, origin bottom-left (may lie outside the screen).</summary>
        public static void SetPointer(Vector2 virtualPosition) => pointer = virtualPosition;

        /// <summary>The mouse buttons held now.</summary>
        public static void SetButtons(bool left, bool right, bool middle)
        {
            Report(0, left);
            Report(1, right);
            Report(2, middle);
        }

        /// <summary>A press or release of a button (0 left, 1 right, 2 middle), in the order it happened.</summary>
        public static void ButtonEvent(int button, bool down)
        {
            if (button is < 0 or >= 3) return;
            buttonEvents.Add(new ButtonChange { button = button, down = down });
            reportedButtons[button] = down;
        }

        static void Report(int button, bool held)
        {
            if (reportedButtons[button] != held) ButtonEvent(button, held);
        }

        /// <summary>The keys held now (report the modifier keys too).</summary>
        public static void SetKeys(IReadOnlyList<KeyCode> held)
        {
            for (int i = 0; i < held.Count; i++)
                if (!reportedKeys.Contains(held[i])) keyEvents.Add((held[i], true));
            foreach (var k in reportedKeys)
            {
                bool still = false;
                for (int i = 0; i < held.Count; i++) if (held[i] == k) { still = true; break; }
                if (!still) keyEvents.Add((k, false));
            }
            reportedKeys.Clear();
            for (int i = 0; i < held.Count; i++) reportedKeys.Add(held[i]);
        }

        /// <summary>Wheel movement since the last frame (y positive is away from the player).</summary>
        public static void AddWheel(Vector2 delta) => wheel += delta;

        /// <summary>Text typed since the last frame (control characters such as backspace included).</summary>
        public static void AddText(string typed) => text.Append(typed);

        /// <summary>The window gained or lost the input focus.</summary>
        public static void FocusChanged(bool focused) { if (!focused) focusLost = true; }

        static bool Modifier => keys.Contains(KeyCode.LeftShift) || keys.Contains(KeyCode.RightShift)
            || keys.Contains(KeyCode.LeftControl) || keys.Contains(KeyCode.RightControl);

        static Vector3 Reading()
        {
            float r = roll * Mathf.Deg2Rad, p = pitch * Mathf.Deg2Rad;
            float cp = MathF.Cos(p);
            return new Vector3(MathF.Sin(r) * cp, -MathF.Cos(r) * cp, -MathF.Sin(p));
        }

        static void ApplyKeys()
        {
            // One change per key per frame; a quicker tap carries over to the next frame.
            int applied = 0;
            for (; applied < keyEvents.Count; applied++)
            {
                var (k, down) = keyEvents[applied];
                bool repeat = false;
                for (int i = 0; i < applied; i++) if (keyEvents[i].key == k) { repeat = true; break; }
                if (repeat) break;
                if (down) keys.Add(k); else keys.Remove(k);
            }
            keyEvents.RemoveRange(0, applied);
        }

        static void ApplyButtons()
        {
            int applied = 0;
            for (; applied < buttonEvents.Count; applied++)
            {
                var e = buttonEvents[applied];
                bool repeat = false;
                for (int i = 0; i < applied; i++) if (buttonEvents[i].button == e.button) { repeat = true; break; }
                if (repeat) break;
                if (e.button == 0) LeftButton(e.down);
                else buttons[e.button] = e.down;
            }
            buttonEvents.RemoveRange(0, applied);
        }

        static void LeftButton(bool down)
        {
            if (down)
            {
                if (fingerDown || pinGesture) return;
                if (Modifier)
                {
                    pinGesture = true;
                    grabbed = NearestPin(pointer);
                    grabOrigin = pointer;
                    grabMoved = false;
                    if (grabbed < 0)
                    {
                        int id = FreePinId();
                        if (id > 0) { pins.Add(new PinnedFinger(id, pointer)); grabbed = id; grabMoved = true; }
                    }
                }
                else
                {
                    fingerDown = true;
                    buttons[0] = true;
                }
                return;
            }
            if (pinGesture)
            {
                if (grabbed >= 0 && !grabMoved) pins.RemoveAll(p => p.fingerId == grabbed);
                pinGesture = false;
                grabbed = -1;
            }
            else if (fingerDown)
            {
                fingerDown = false;
                buttons[0] = false;
            }
        }

        static int NearestPin(Vector2 at)
        {
            int best = -1;
            float bestD = PinRadius * PinRadius;
            foreach (var p in pins)
            {
                float d = (p.position - at).sqrMagnitude;
                if (d <= bestD) { bestD = d; best = p.fingerId; }
            }
            return best;
        }

        static int FreePinId()
        {
            for (int id = 1; id <= MaxPins; id++)
            {
                bool used = false;
                foreach (var p in pins) if (p.fingerId == id) { used = true; break; }
                if (!used) return id;
            }
            return -1;
        }

        static void MoveGrabbedPin()
        {
            if (!pinGesture || grabbed < 0) return;
            if (!grabMoved && (pointer - grabOrigin).sqrMagnitude > DragThreshold * DragThreshold) grabMoved = true;
            if (!grabMoved) return;
            for (int i = 0; i < pins.Count; i++)
                if (pins[i].fingerId == grabbed) pins[i] = new PinnedFinger(grabbed, pointer);
        }

        static void Tilt(float dt)
        {
            int x = (keys.Contains(KeyCode.RightArrow) || keys.Contains(KeyCode.D) ? 1 : 0) - (keys.Contains(KeyCode.LeftArrow) || keys.Contains(KeyCode.A) ? 1 : 0);
            int y = (keys.Contains(KeyCode.UpArrow) || keys.Contains(KeyCode.W) ? 1 : 0) - (keys.Contains(KeyCode.DownArrow) || keys.Contains(KeyCode.S) ? 1 : 0);
            float back = TiltReturnSeconds > 0 ? MathF.Exp(-dt / TiltReturnSeconds) : 0f;
            roll = x != 0 ? Math.Clamp(roll + x * TiltRate * dt, -180f, 180f) : roll * back;
            pitch = y != 0 ? Math.Clamp(pitch + y * TiltRate * dt, -90f, 90f) : pitch * back;
            if (MathF.Abs(roll) < 0.01f) roll = 0;
            if (MathF.Abs(pitch) < 0.01f) pitch = 0;
        }

        static void Read(InputFrame frame)
        {
            if (focusLost)
            {
                focusLost = false;
                frame.CancelTouches();
                ClearHeld();
            }
            else
            {
                ApplyKeys();
                ApplyButtons();
                MoveGrabbedPin();
            }
            Tilt(Time.unscaledDeltaTime);

            if (fingerDown) frame.SetFinger(0, pointer);
            foreach (var p in pins) frame.SetFinger(p.fingerId, p.position);
            frame.mousePosition = pointer;
            for (int b = 0; b < 3; b++) frame.SetMouseButton(b, buttons[b]);
            foreach (var k in keys) frame.SetKey(k);
            frame.AddText(text.ToString());
            text.Clear();
            frame.scrollDelta = wheel;
            wheel = default;
            frame.acceleration = Reading();
        }

        static void ClearHeld()
        {
            buttonEvents.Clear();
            keyEvents.Clear();
            pins.Clear();
            keys.Clear();
            Array.Clear(buttons);
            fingerDown = pinGesture = grabMoved = false;
            grabbed = -1;
            roll = pitch = 0;
            text.Clear();
            wheel = default;
            // What the window holds now is reported again as new presses once the focus is back.
            Array.Clear(reportedButtons);
            reportedKeys.Clear();
        }

        sealed class DesktopSource : IInputSource
        {
            public void Read(InputFrame frame) => DesktopInput.Read(frame);
            public void Reset() => ClearHeld();
        }
    }
}
