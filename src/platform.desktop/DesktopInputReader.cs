using System;
using System.Collections.Generic;
using System.Text;
using Raylib_cs;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Reads the window's mouse, wheel, keys and typed text once a frame, in virtual screen
    /// pixels (origin bottom-left), and hands them to the game's input.
    /// </summary>
    internal sealed class DesktopInputReader : IDisposable
    {
        /// <summary>The keys the game knows, with the window library's name for each.</summary>
        internal static readonly (KeyboardKey raw, KeyCode key)[] KeyMap = BuildKeyMap();

        readonly List<KeyCode> held = new(16);
        readonly List<KeyboardKey> pressed = new(8);
        readonly X11ClickWatcher? clickWatcher = X11ClickWatcher.TryStart();
        readonly bool[] wasDown = new bool[3], changedBefore = new bool[3];
        readonly StringBuilder typed = new(16);

        static (KeyboardKey, KeyCode)[] BuildKeyMap()
        {
            var map = new List<(KeyboardKey, KeyCode)>
            {
                (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
                (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
                (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
                (KeyboardKey.Delete, KeyCode.Delete),
                (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
                (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
                (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
                (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
                (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            };
            for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
            for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
            return map.ToArray();
        }

        /// <summary>
        /// Takes this frame's key presses from the window library's queue. The held state is sampled
        /// once a frame, so a key tapped faster than a frame shows only here.
        /// </summary>
        public void TakeKeyPresses()
        {
            pressed.Clear();
            for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
                pressed.Add(k);
        }

        /// <summary>True when the key went down this frame (see <see cref="TakeKeyPresses"/>).</summary>
        public bool WasPressed(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressed(key);

        /// <summary>
        /// Clicks that began and ended between two frames never show in the sampled button state;
        /// the click watcher counts them, and each one the state did not show becomes a press and
        /// a release played in frames of their own. A click while the state changed this frame or
        /// the last is the one the state already showed.
        /// </summary>
        void CatchFastClicks(bool left, bool right, bool middle)
        {
            if (clickWatcher == null) return;
            clickWatcher.Poll();
            bool inside = Raylib.IsCursorOnScreen();
            for (int b = 0; b < 3; b++)
            {
                bool down = b == 0 ? left : b == 1 ? right : middle;
                bool changed = down != wasDown[b];
                int missed = clickWatcher.Take(b);
                if (inside && !down && !changed && !changedBefore[b])
                {
                    for (int i = 0; i < missed && i < 3; i++)
                    {
                        DesktopInput.ButtonEvent(b, true);
                        DesktopInput.ButtonEvent(b, false);
                    }
                }
                changedBefore[b] = changed;
                wasDown[b] = down;
            }
        }

        public void Dispose() => clickWatcher?.Dispose();

        /// <summary>Reads this frame's input and hands it on.</summary>
        public void Read(in ViewMapping mapping)
        {
            var mouse = Raylib.GetMousePosition();
            var v = mapping.WindowToVirtual(mouse.X, mouse.Y);
            var wheel = Raylib.GetMouseWheelMoveV();

            held.Clear();
            // A key pressed and let go within the frame counts as held for this frame.
            foreach (var (raw, key) in KeyMap)
                if ((Raylib.IsKeyDown(raw) || pressed.Contains(raw)) && !held.Contains(key)) held.Add(key);

            typed.Clear();
            for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
                if (c < 0x110000 && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
            bool left = Raylib.IsMouseButtonDown(MouseButton.Left), right = Raylib.IsMouseButtonDown(MouseButton.Right),
                 middle = Raylib.IsMouseButtonDown(MouseButton.Middle);
            DesktopInput.SetPointer(v);
            CatchFastClicks(left, right, middle);

            var frame = new DesktopInputFrame
            {
                pointer = v,
                left = left,
                right = right,
                middle = middle,
                wheel = new Vector2(wheel.X, wheel.Y),
                keysHeld = held,
                typed = typed,
            };
            DesktopInputBridge.Feed(frame);
        }
    }

    /// <summary>One frame of raw desktop input, in virtual screen pixels.</summary>
    internal struct DesktopInputFrame
    {
        public Vector2 pointer;
        public bool left, right, middle;
        public Vector2 wheel;
        public List<KeyCode> keysHeld;
        public StringBuilder typed;
    }
}
