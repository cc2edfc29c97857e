using System.Collections.Generic;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Where the input of a frame comes from: the desktop window (<see cref="DesktopInput"/>) or a
    /// test script (<see cref="ScriptedInput"/>). Once a frame, before anything reads input, the
    /// input system hands the source an emptied <see cref="InputFrame"/> to fill with what is held
    /// down now; the system itself works out what began and ended (touch phases, button and key
    /// downs and ups) by comparing with the frame before.
    /// </summary>
    public interface IInputSource
    {
        /// <summary>Writes this frame's state: fingers down, pointer, buttons held, keys held, text typed, wheel, tilt.</summary>
        void Read(InputFrame frame);

        /// <summary>Forgets everything held (a world reset).</summary>
        void Reset();
    }

    /// <summary>The raw input of one frame, as a source reports it. Positions are virtual screen pixels.</summary>
    public sealed class InputFrame
    {
        internal readonly List<(int id, Vector2 position)> fingers = new(10);
        internal readonly bool[] buttons = new bool[3];
        internal readonly HashSet<KeyCode> keys = new();
        internal readonly StringBuilder text = new();
        internal bool cancel;

        /// <summary>The pointer (mouse) position; kept from the previous frame unless set.</summary>
        public Vector2 mousePosition { get; set; }
        /// <summary>Wheel movement this frame (y positive is away from the player).</summary>
        public Vector2 scrollDelta { get; set; }
        /// <summary>The accelerometer reading in g; kept from the previous frame unless set.</summary>
        public Vector3 acceleration { get; set; } = new(0, -1, 0);

        /// <summary>A finger that is down this frame, at this position. Finger ids are small non-negative numbers.</summary>
        public void SetFinger(int id, Vector2 position)
        {
            for (int i = 0; i < fingers.Count; i++)
                if (fingers[i].id == id) { fingers[i] = (id, position); return; }
            fingers.Add((id, position));
        }

        /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held this frame.</summary>
        public void SetMouseButton(int button, bool held)
        {
            if (button is >= 0 and < 3) buttons[button] = held;
        }

        /// <summary>A key that is held this frame.</summary>
        public void SetKey(KeyCode key) { if (key != KeyCode.None) keys.Add(key); }

        /// <summary>Text typed this frame.</summary>
        public void AddText(string value) => text.Append(value);

        /// <summary>The source lost the input focus: every touch ends as canceled this frame.</summary>
        public void CancelTouches() => cancel = true;

        internal void Begin()
        {
            fingers.Clear();
            for (int i = 0; i < 3; i++) buttons[i] = false;
            keys.Clear();
            text.Clear();
            scrollDelta = default;
            cancel = false;
        }
    }
}
