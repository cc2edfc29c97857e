using System.Collections.Generic;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Input written by a test, frame by frame. Each call queues an action for the next frame the
    /// host runs. Within one frame a finger, button or key changes at most once, and a finger that
    /// lands reports its landing place: an action that would undo or follow such a change in the
    /// same frame waits for the next frame (so Press then Release before a step gives Began, then
    /// Ended; Press then Move gives Began, then Moved). Positions are virtual screen pixels
    /// (origin bottom-left). While <see cref="simulateMouseWithTouches"/> is set, the mouse follows
    /// the primary finger (the one that landed when no other was down): left button held while it
    /// is down, pointer at its position.
    /// </summary>
    public sealed class ScriptedInput : IInputSource
    {
        enum Op { Press, Move, Release, Button, KeyDown, KeyUp, Text, Wheel, Tilt, Pointer, Cancel }

        struct Action
        {
            public Op op;
            public int id;
            public Vector2 position;
            public KeyCode key;
            public bool down;
            public string? text;
            public Vector3 reading;
        }

        readonly List<Action> queue = new();
        readonly List<(int id, Vector2 position)> fingers = new(10);
        readonly bool[] buttons = new bool[3];
        readonly HashSet<KeyCode> keys = new();
        readonly StringBuilder text = new();
        readonly List<int> changed = new(), moved = new();
        Vector2 pointer, wheel;
        Vector3 reading = new(0, -1, 0);
        int primary = -1;
        bool cancel;

        /// <summary>The mouse follows the primary finger (as on a phone). On by default.</summary>
        public bool simulateMouseWithTouches { get; set; } = true;

        /// <summary>Actions not yet played (they wait for later frames).</summary>
        public int pendingActions => queue.Count;

        public bool IsDown(int finger)
        {
            foreach (var f in fingers) if (f.id == finger) return true;
            return false;
        }

        /// <summary>A finger lands at the position.</summary>
        public void Press(int finger, Vector2 position) => queue.Add(new Action { op = Op.Press, id = finger, position = position });
        public void Press(Vector2 position) => Press(0, position);

        /// <summary>A finger that is down moves to the position.</summary>
        public void Move(int finger, Vector2 position) => queue.Add(new Action { op = Op.Move, id = finger, position = position });

        /// <summary>A finger lifts where it is.</summary>
        public void Release(int finger) => queue.Add(new Action { op = Op.Release, id = finger });

        /// <summary>A finger moves to the position, then lifts there (a frame later).</summary>
        public void Release(int finger, Vector2 position) { Move(finger, position); Release(finger); }

        public void ReleaseAll()
        {
            foreach (var f in fingers) Release(f.id);
        }

        /// <summary>The window loses the focus: every finger is canceled, buttons and keys let go.</summary>
        public void Cancel() => queue.Add(new Action { op = Op.Cancel });

        /// <summary>Moves the pointer (for hovering without a finger down).</summary>
        public void MouseMove(Vector2 position) => queue.Add(new Action { op = Op.Pointer, position = position });

        /// <summary>Holds or lets go of a mouse button (0 left, 1 right, 2 middle) without a finger.</summary>
        public void MouseButton(int button, bool down) => queue.Add(new Action { op = Op.Button, id = button, down = down });

        public void KeyDown(KeyCode key) => queue.Add(new Action { op = Op.KeyDown, key = key });
        public void KeyUp(KeyCode key) => queue.Add(new Action { op = Op.KeyUp, key = key });

        /// <summary>Text typed in the next frame.</summary>
        public void Type(string value) => queue.Add(new Action { op = Op.Text, text = value });

        /// <summary>Wheel movement in the next frame (y positive is away from the player).</summary>
        public void Wheel(float deltaY) => Wheel(new Vector2(0, deltaY));
        public void Wheel(Vector2 delta) => queue.Add(new Action { op = Op.Wheel, position = delta });

        /// <summary>Sets the accelerometer reading (in g) from the next frame on; at rest it is (0, -1, 0).</summary>
        public void Tilt(Vector3 value) => queue.Add(new Action { op = Op.Tilt, reading = value });

        void IInputSource.Read(InputFrame frame)
        {
            changed.Clear();
            moved.Clear();
            text.Clear();
            wheel = default;
            cancel = false;
            int applied = 0;
            for (; applied < queue.Count; applied++)
            {
                var a = queue[applied];
                if (Conflicts(a, applied)) break;
                Apply(a);
            }
            queue.RemoveRange(0, applied);

            foreach (var f in fingers) frame.SetFinger(f.id, f.position);
            if (cancel) frame.CancelTouches();
            bool primaryDown = false;
            if (simulateMouseWithTouches && primary >= 0)
                foreach (var f in fingers)
                    if (f.id == primary) { pointer = f.position; primaryDown = true; }
            frame.mousePosition = pointer;
            frame.SetMouseButton(0, buttons[0] || primaryDown);
            frame.SetMouseButton(1, buttons[1]);
            frame.SetMouseButton(2, buttons[2]);
            foreach (var k in keys) frame.SetKey(k);
            frame.AddText(text.ToString());
            frame.scrollDelta = wheel;
            frame.acceleration = reading;
        }

        bool Conflicts(in Action a, int appliedSoFar)
        {
            switch (a.op)
            {
                case Op.Press: return changed.Contains(a.id);
                case Op.Move: return changed.Contains(a.id);
                case Op.Release: return changed.Contains(a.id) || moved.Contains(a.id);
                case Op.Button: return changed.Contains(-1 - a.id);
                case Op.KeyDown:
                case Op.KeyUp: return changed.Contains(10000 + (int)a.key);
                case Op.Cancel: return appliedSoFar > 0;
                default: return false;
            }
        }

        void Apply(in Action a)
        {
            switch (a.op)
            {
                case Op.Press:
                    if (IsDown(a.id)) break;
                    if (fingers.Count == 0) primary = a.id;
                    fingers.Add((a.id, a.position));
                    changed.Add(a.id);
                    break;
                case Op.Move:
                    for (int i = 0; i < fingers.Count; i++)
                        if (fingers[i].id == a.id) { fingers[i] = (a.id, a.position); moved.Add(a.id); }
                    break;
                case Op.Release:
                    for (int i = 0; i < fingers.Count; i++)
                        if (fingers[i].id == a.id)
                        {
                            if (a.id == primary) { pointer = fingers[i].position; primary = -1; }
                            fingers.RemoveAt(i);
                            changed.Add(a.id);
                            break;
                        }
                    break;
                case Op.Button:
                    if (a.id is >= 0 and < 3 && buttons[a.id] != a.down) { buttons[a.id] = a.down; changed.Add(-1 - a.id); }
                    break;
                case Op.KeyDown:
                    if (keys.Add(a.key)) changed.Add(10000 + (int)a.key);
                    break;
                case Op.KeyUp:
                    if (keys.Remove(a.key)) changed.Add(10000 + (int)a.key);
                    break;
                case Op.Text: text.Append(a.text); break;
                case Op.Wheel: wheel += a.position; break;
                case Op.Tilt: reading = a.reading; break;
                case Op.Pointer: pointer = a.position; break;
                case Op.Cancel:
                    fingers.Clear();
                    primary = -1;
                    for (int i = 0; i < 3; i++) buttons[i] = false;
                    keys.Clear();
                    cancel = true;
                    break;
            }
        }

        void IInputSource.Reset()
        {
            queue.Clear();
            fingers.Clear();
            for (int i = 0; i < 3; i++) buttons[i] = false;
            keys.Clear();
            pointer = default;
            reading = new Vector3(0, -1, 0);
            primary = -1;
        }
    }
}
