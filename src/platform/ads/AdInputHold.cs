using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Takes the pointer away from the game while an ad owns it: the whole input while a
    /// full-screen ad or the consent form shows, and a press that lands on a banner. Runs right after the input is
    /// read, so nothing of the game (colliders, the interface, Update) sees what it takes. A finger
    /// or button the game saw down ends for it (a cancelled touch, a button up); a finger or button
    /// that went down meanwhile stays hidden until it is released, even after the ad has gone.
    /// </summary>
    internal static class AdInputHold
    {
        static readonly HashSet<int> suppressedFingers = new();
        static readonly HashSet<int> seenFingers = new();
        static readonly bool[] suppressedButtons = new bool[3];
        static readonly bool[] seenButtons = new bool[3];
        static bool bannerPress;

        internal static void Filter()
        {
            var pos = new Vector2(Input.mousePosition.x, Input.mousePosition.y);
            bool down = Input.mouseDown[0], up = Input.mouseUp[0], held = Input.mouseHeld[0];
            // A full-screen ad, or a dialog of a client library such as the consent form, takes
            // the whole input; the ad is above the dialog.
            var dialog = ConsentForm.Showing;
            bool hold = AdOverlays.IsShowing || dialog != null;
            if (hold)
            {
                if (AdOverlays.IsShowing) AdOverlays.Pointer(pos, down, up);
                else dialog!.Pointer(pos, down, up);
                bannerPress = false;
            }
            else bannerPress = AdBanners.Pointer(pos, down, up, held);

            // Touches.
            var touches = Input.touches;
            for (int i = touches.Count - 1; i >= 0; i--)
            {
                var t = touches[i];
                int id = t.fingerId;
                bool ending = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                bool take = hold || suppressedFingers.Contains(id) || (bannerPress && id == 0);
                if (!take) continue;
                if (!suppressedFingers.Contains(id) && seenFingers.Contains(id) && !ending)
                {
                    // The game saw this finger down: it ends for the game now.
                    t.phase = TouchPhase.Canceled;
                    t.deltaPosition = Vector2.zero;
                    touches[i] = t;
                    suppressedFingers.Add(id);
                    continue;
                }
                touches.RemoveAt(i);
                if (ending) suppressedFingers.Remove(id);
                else suppressedFingers.Add(id);
            }
            seenFingers.Clear();
            foreach (var t in touches) if (t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) seenFingers.Add(t.fingerId);

            // Mouse buttons.
            for (int b = 0; b < 3; b++)
            {
                bool rawHeld = Input.mouseHeld[b];
                bool take = hold || suppressedButtons[b] || (bannerPress && b == 0);
                if (take)
                {
                    if (!suppressedButtons[b] && seenButtons[b] && rawHeld)
                    {
                        Input.mouseHeld[b] = false;
                        Input.mouseDown[b] = false;
                        Input.mouseUp[b] = true;
                        suppressedButtons[b] = true;
                    }
                    else
                    {
                        Input.mouseHeld[b] = Input.mouseDown[b] = Input.mouseUp[b] = false;
                        suppressedButtons[b] = rawHeld;
                    }
                }
                seenButtons[b] = Input.mouseHeld[b];
            }

            if (hold)
            {
                Input.keysHeld.Clear();
                Input.keysDown.Clear();
                Input.keysUp.Clear();
                Input.typed.Clear();
                Input.mouseScrollDelta = Vector2.zero;
            }
        }

        internal static void Reset()
        {
            suppressedFingers.Clear();
            seenFingers.Clear();
            for (int b = 0; b < 3; b++) suppressedButtons[b] = seenButtons[b] = false;
            bannerPress = false;
        }
    }
}
