using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Turns this frame's pointers (every touch, or the mouse's left button when no finger is down)
    /// into stroke segments in world space, remembering where each finger was last frame so that
    /// a stroke is continuous however fast it moves. One instance per pointer-driven surface.
    /// </summary>
    internal sealed class PointerStrokes
    {
        const int MaxFingers = 10;
        const int MouseId = int.MinValue;
        readonly int[] ids = new int[MaxFingers];
        readonly Vector2[] last = new Vector2[MaxFingers];
        readonly int[] seenFrame = new int[MaxFingers];
        int count;

        /// <summary>Forgets every finger (input switched off, surface reset).</summary>
        internal void Reset() => count = 0;

        /// <summary>
        /// Calls <paramref name="segment"/> with (from, to) in world units for every pointer that is
        /// down this frame; a pointer that just went down gives a zero-length segment at its place.
        /// </summary>
        internal void Run<T>(ref T segment) where T : struct, ISegmentSink
        {
            int frame = Time.frameCount;
            int touches = Input.touchCount;
            if (touches > 0)
            {
                for (int i = 0; i < touches; i++)
                {
                    var t = Input.GetTouch(i);
                    bool fresh = t.phase == TouchPhase.Began;
                    Feed(t.fingerId, t.position, fresh, frame, ref segment);
                    if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) Forget(t.fingerId);
                }
            }
            else if (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0))
            {
                Feed(MouseId, Input.mousePosition, Input.GetMouseButtonDown(0), frame, ref segment);
                if (!Input.GetMouseButton(0)) Forget(MouseId);
            }
            // Fingers not seen this frame have lifted.
            for (int i = count - 1; i >= 0; i--)
                if (seenFrame[i] != frame) RemoveAt(i);
        }

        void Feed<T>(int id, Vector2 screen, bool fresh, int frame, ref T segment) where T : struct, ISegmentSink
        {
            var cam = Camera.main;
            if (cam == null) return;
            var w = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
            var world = new Vector2(w.x, w.y);
            int slot = Find(id);
            if (slot < 0 || fresh)
            {
                if (slot < 0)
                {
                    if (count == MaxFingers) return;
                    slot = count++;
                    ids[slot] = id;
                }
                segment.Segment(world, world);
            }
            else segment.Segment(last[slot], world);
            last[slot] = world;
            seenFrame[slot] = frame;
        }

        int Find(int id)
        {
            for (int i = 0; i < count; i++) if (ids[i] == id) return i;
            return -1;
        }

        void Forget(int id)
        {
            int i = Find(id);
            if (i >= 0) RemoveAt(i);
        }

        void RemoveAt(int i)
        {
            count--;
            ids[i] = ids[count]; last[i] = last[count]; seenFrame[i] = seenFrame[count];
        }
    }

    /// <summary>Receives stroke segments in world units.</summary>
    internal interface ISegmentSink
    {
        void Segment(Vector2 from, Vector2 to);
    }
}
