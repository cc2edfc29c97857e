using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The sound bars' touch handling. Each finger on the screen holds at most one bar: the bar it
    /// landed or slid on (a collider tagged "P_1" under the camera's ray). Sliding onto another bar
    /// hands the touch over to it; sliding onto a gap between bars keeps the last bar held until
    /// the finger lifts or reaches another bar. A bar stays pressed while any finger holds it.
    /// <see cref="currenttouch"/> is the bar of the finger down the longest (the mouse's, on the
    /// desktop); <see cref="ispressed"/> tells that a finger is down.
    /// </summary>
    public sealed class TouchScreenController : Behaviour
    {
        /// <summary>A finger is down.</summary>
        public bool ispressed;
        /// <summary>The master level (0 to 100) that a touched bar takes; the player sets it with its handle.</summary>
        public Slider? mainSlider;
        /// <summary>The bar under the first finger, if any.</summary>
        public TouchTheScreenController? currenttouch;
        /// <summary>The bar found by the last hit test.</summary>
        public TouchTheScreenController? t;
        public RaycastHit2D hit;
        public Ray ray;
        /// <summary>One colour per bar.</summary>
        public Color[] barColors = Array.Empty<Color>();
        /// <summary>Per bar: its fill image and its cap.</summary>
        public Image[] fillbar = Array.Empty<Image>(), cap = Array.Empty<Image>();
        public Camera? Cam;
        /// <summary>Every bar, for placing their hit areas before the first touch.</summary>
        public TouchTheScreenController[] bars = Array.Empty<TouchTheScreenController>();

        /// <summary>The tag of a bar's collider.</summary>
        public const string BarTag = "P_1";
        /// <summary>Fingers followed at once.</summary>
        public const int MaxFingers = 10;

        // The fingers down, in the order they landed, and the bar each holds.
        readonly int[] fingerIds = new int[MaxFingers];
        readonly TouchTheScreenController?[] held = new TouchTheScreenController?[MaxFingers];
        readonly bool[] seen = new bool[MaxFingers];
        int fingers;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            for (int i = 0; i < barColors.Length; i++)
            {
                if (i < fillbar.Length && fillbar[i] != null) fillbar[i].color = barColors[i];
                if (i < cap.Length && cap[i] != null) cap[i].color = barColors[i];
            }
            Canvas.ForceUpdateCanvases();
            foreach (var bar in bars)
            {
                var area = bar != null ? bar.GetComponent<BarHitArea>() : null;
                if (area != null) area.Sync();
            }
        }

        void Update()
        {
            try
            {
                Step();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        void Step()
        {
            if (MiniGameShell.TouchBlocked)
            {
                ispressed = false;
                while (fingers > 0) Lift(fingers - 1);
                currenttouch = null;
                return;
            }

            for (int k = 0; k < fingers; k++) seen[k] = false;
            int n = Input.touchCount;
            for (int i = 0; i < n; i++)
            {
                var touch = Input.GetTouch(i);
                int k = SlotOf(touch.fingerId);
                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    if (k >= 0) Lift(k);
                    continue;
                }
                if (k < 0)
                {
                    if (fingers == MaxFingers) continue;
                    k = fingers++;
                    fingerIds[k] = touch.fingerId;
                    held[k] = null;
                }
                seen[k] = true;
                Follow(k, touch.position);
            }
            // A finger that went without its lifting being seen lets go of its bar too.
            for (int k = fingers - 1; k >= 0; k--)
                if (!seen[k]) Lift(k);

            ispressed = fingers > 0;
            currenttouch = fingers > 0 ? held[0] : null;
        }

        /// <summary>The bar under finger <paramref name="k"/> becomes (or stays) the one it holds.</summary>
        void Follow(int k, Vector2 screen)
        {
            if (Cam == null) return;
            hit = PointerPick.Under(Cam, screen, out ray);
            if (hit.collider == null || !hit.collider.CompareTag(BarTag)) return;
            var bar = hit.collider.GetComponent<TouchTheScreenController>();
            if (bar == null) return;
            t = bar;
            t.isPressed = true;
            var current = held[k];
            if (current == null) held[k] = t;
            else if (t.name != current.name)
            {
                held[k] = t;
                Release(current);
            }
        }

        /// <summary>Finger slot <paramref name="k"/> lifts: its bar is let go and the later fingers move up.</summary>
        void Lift(int k)
        {
            var bar = held[k];
            for (int j = k; j < fingers - 1; j++)
            {
                fingerIds[j] = fingerIds[j + 1];
                held[j] = held[j + 1];
                seen[j] = seen[j + 1];
            }
            fingers--;
            held[fingers] = null;
            if (bar != null) Release(bar);
        }

        /// <summary>A bar no finger holds any more is let go.</summary>
        void Release(TouchTheScreenController bar)
        {
            for (int j = 0; j < fingers; j++)
                if (held[j] == bar) return;
            bar.isPressed = false;
        }

        int SlotOf(int fingerId)
        {
            for (int k = 0; k < fingers; k++)
                if (fingerIds[k] == fingerId) return k;
            return -1;
        }
    }
}
