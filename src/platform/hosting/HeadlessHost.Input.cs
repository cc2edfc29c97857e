using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform.Hosting
{
    // The headless host's input seam: a script of touches, keys and tilts, played frame by frame.
    public sealed partial class HeadlessHost
    {
        ScriptedInput? scriptedInput;

        /// <summary>
        /// The scripted input of this host (installed as the input source on first use). Its calls
        /// take effect in the frames that <see cref="Step"/> runs next.
        /// </summary>
        public ScriptedInput Input
        {
            get
            {
                if (scriptedInput == null || !ReferenceEquals(Platform.Input.source, scriptedInput))
                {
                    scriptedInput ??= new ScriptedInput();
                    Platform.Input.source = scriptedInput;
                }
                return scriptedInput;
            }
        }

        /// <summary>A tap at a screen point: the finger lands in one frame and lifts in the next (2 frames).</summary>
        public void Tap(Vector2 screen, int finger = 0)
        {
            Input.Press(finger, screen);
            Step();
            Input.Release(finger);
            Step();
        }

        /// <summary>A tap on the screen point that shows a world point through the main camera.</summary>
        public void TapWorld(Vector3 world, int finger = 0) => Tap(ToScreen(world), finger);

        /// <summary>
        /// A drag: the finger lands at <paramref name="from"/> (one frame), moves in <paramref name="frames"/>
        /// equal steps to <paramref name="to"/> (one frame each), then lifts there (one frame).
        /// </summary>
        public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0, bool release = true)
        {
            if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a drag takes at least one frame of movement");
            Input.Press(finger, from);
            Step();
            for (int i = 1; i <= frames; i++)
            {
                Input.Move(finger, Vector2.Lerp(from, to, (float)i / frames));
                Step();
            }
            if (!release) return;
            Input.Release(finger);
            Step();
        }

        /// <summary>A drag through the points of a path: lands on the first, one frame per further point, lifts on the last.</summary>
        public void Drag(IReadOnlyList<Vector2> path, int finger = 0, bool release = true)
        {
            if (path.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(path));
            Input.Press(finger, path[0]);
            Step();
            for (int i = 1; i < path.Count; i++)
            {
                Input.Move(finger, path[i]);
                Step();
            }
            if (!release) return;
            Input.Release(finger);
            Step();
        }

        /// <summary>A drag between two world points, seen through the main camera.</summary>
        public void DragWorld(Vector3 from, Vector3 to, int frames = 10, int finger = 0, bool release = true) =>
            Drag(ToScreen(from), ToScreen(to), frames, finger, release);

        /// <summary>Sets the accelerometer reading (in g) from the next frame on.</summary>
        public void Tilt(Vector3 reading) => Input.Tilt(reading);

        /// <summary>A key pressed in one frame and released in the next (2 frames).</summary>
        public void PressKey(KeyCode key)
        {
            Input.KeyDown(key);
            Step();
            Input.KeyUp(key);
            Step();
        }

        /// <summary>Types the text in the next frame (1 frame).</summary>
        public void Type(string text)
        {
            Input.Type(text);
            Step();
        }

        /// <summary>Turns the wheel in the next frame (1 frame).</summary>
        public void Wheel(float deltaY)
        {
            Input.Wheel(deltaY);
            Step();
        }

        /// <summary>The screen point of a world point through the main camera.</summary>
        public static Vector2 ToScreen(Vector3 world)
        {
            var cam = Camera.main ?? throw new InvalidOperationException("there is no main camera (an enabled camera tagged \"MainCamera\")");
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.x, s.y);
        }
    }
}
