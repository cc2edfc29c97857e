using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Turns the frames an input source reports into the state the game reads through
    /// <see cref="Input"/>. A finger is reported Began in the frame it appears, then Moved when its
    /// position changed or Stationary when not, then once Ended in the frame after it was last seen
    /// (at its last position), then it is gone. A source that loses the focus cancels every finger:
    /// each is reported once as Canceled. Button and key downs and ups are the changes of what is held.
    /// </summary>
    internal static class InputSystem
    {
        struct Track
        {
            public int id;
            public Vector2 position;
            public bool ending;
            public bool seen;
            public int taps;
        }

        struct LastTap
        {
            public int id;
            public Vector2 position;
            public double time;
            public int count;
        }

        const float MultiTapSeconds = 0.3f, MultiTapPixels = 60f;

        static readonly InputFrame frame = new();
        static readonly List<Track> tracks = new(10);
        static readonly List<LastTap> lastTaps = new(10);
        static readonly bool[] previousButtons = new bool[3];
        static readonly HashSet<KeyCode> previousKeys = new();

        internal static IInputSource? source;

        internal static void Reset()
        {
            source?.Reset();
            tracks.Clear();
            lastTaps.Clear();
            Array.Clear(previousButtons);
            previousKeys.Clear();
            frame.Begin();
            frame.mousePosition = default;
            frame.acceleration = new Vector3(0, -1, 0);
            Input.ClearState();
        }

        /// <summary>Reads the source and publishes the frame's input.</summary>
        internal static void ReadFrame()
        {
            frame.Begin();
            source?.Read(frame);
            Publish(Time.unscaledDeltaTime);
        }

        static void Publish(float dt)
        {
            var touches = Input.touches;
            touches.Clear();

            // Fingers that ended or were canceled last frame are gone now.
            for (int i = tracks.Count - 1; i >= 0; i--) if (tracks[i].ending) tracks.RemoveAt(i);

            if (frame.cancel)
            {
                for (int i = 0; i < tracks.Count; i++)
                {
                    var t = tracks[i];
                    t.ending = true;
                    tracks[i] = t;
                    touches.Add(new Touch { fingerId = t.id, position = t.position, phase = TouchPhase.Canceled, deltaTime = dt, tapCount = t.taps });
                }
            }
            else
            {
                for (int i = 0; i < tracks.Count; i++) { var t = tracks[i]; t.seen = false; tracks[i] = t; }
                foreach (var (id, position) in frame.fingers)
                {
                    int k = Find(id);
                    if (k < 0)
                    {
                        int taps = CountTap(id, position);
                        tracks.Add(new Track { id = id, position = position, seen = true, taps = taps });
                        touches.Add(new Touch { fingerId = id, position = position, phase = TouchPhase.Began, deltaTime = dt, tapCount = taps });
                        continue;
                    }
                    var t = tracks[k];
                    var delta = position - t.position;
                    bool moved = delta.x != 0 || delta.y != 0;
                    t.position = position;
                    t.seen = true;
                    tracks[k] = t;
                    touches.Add(new Touch
                    {
                        fingerId = id, position = position, deltaPosition = delta,
                        phase = moved ? TouchPhase.Moved : TouchPhase.Stationary, deltaTime = dt, tapCount = t.taps,
                    });
                }
                for (int i = 0; i < tracks.Count; i++)
                {
                    var t = tracks[i];
                    if (t.seen) continue;
                    t.ending = true;
                    tracks[i] = t;
                    touches.Add(new Touch { fingerId = t.id, position = t.position, phase = TouchPhase.Ended, deltaTime = dt, tapCount = t.taps });
                    RememberTap(t.id, t.position, t.taps);
                }
            }
            // Touches in finger order.
            for (int i = 1; i < touches.Count; i++)
            {
                var x = touches[i];
                int j = i - 1;
                while (j >= 0 && touches[j].fingerId > x.fingerId) { touches[j + 1] = touches[j]; j--; }
                touches[j + 1] = x;
            }

            for (int b = 0; b < 3; b++)
            {
                bool held = frame.buttons[b];
                Input.mouseHeld[b] = held;
                Input.mouseDown[b] = held && !previousButtons[b];
                Input.mouseUp[b] = !held && previousButtons[b];
                previousButtons[b] = held;
            }
            Input.mousePosition = new Vector3(frame.mousePosition.x, frame.mousePosition.y, 0);
            Input.mouseScrollDelta = frame.scrollDelta;
            Input.acceleration = frame.acceleration;

            Input.keysDown.Clear();
            Input.keysUp.Clear();
            foreach (var k in frame.keys) if (!previousKeys.Contains(k)) Input.keysDown.Add(k);
            foreach (var k in previousKeys) if (!frame.keys.Contains(k)) Input.keysUp.Add(k);
            Input.keysHeld.Clear();
            previousKeys.Clear();
            foreach (var k in frame.keys) { Input.keysHeld.Add(k); previousKeys.Add(k); }

            Input.typed.Clear();
            Input.typed.Append(frame.text);
        }

        static int Find(int id)
        {
            for (int i = 0; i < tracks.Count; i++) if (tracks[i].id == id && !tracks[i].ending) return i;
            return -1;
        }

        /// <summary>Taps of the same finger close in time and place count up (a double tap reports 2).</summary>
        static int CountTap(int id, Vector2 position)
        {
            for (int i = 0; i < lastTaps.Count; i++)
            {
                var l = lastTaps[i];
                if (l.id != id) continue;
                bool near = Time.realTimeD - l.time <= MultiTapSeconds && (position - l.position).sqrMagnitude <= MultiTapPixels * MultiTapPixels;
                return near ? l.count + 1 : 1;
            }
            return 1;
        }

        static void RememberTap(int id, Vector2 position, int count)
        {
            var tap = new LastTap { id = id, position = position, time = Time.realTimeD, count = count };
            for (int i = 0; i < lastTaps.Count; i++)
                if (lastTaps[i].id == id) { lastTaps[i] = tap; return; }
            lastTaps.Add(tap);
        }
    }

    // The input subsystem's place in the frame: read first, before the fixed steps.
    public static partial class FrameLoop
    {
        static partial void ReadInput() => InputSystem.ReadFrame();
        static partial void ResetInput() => InputSystem.Reset();
    }
}
