using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

    /// <summary>One finger on the virtual phone screen (pixels, origin bottom-left, 1920 high).</summary>
    public struct Touch
    {
        public int fingerId;
        public Vector2 position;
        public Vector2 deltaPosition;
        public TouchPhase phase;
        public float deltaTime;
        public int tapCount;
    }

    /// <summary>Keys the game and the desktop mapping use.</summary>
    public enum KeyCode
    {
        None = 0,
        Backspace = 8, Tab = 9, Return = 13, Escape = 27, Space = 32,
        Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
        A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
        Delete = 127,
        UpArrow = 273, DownArrow, RightArrow, LeftArrow,
        F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
        LeftShift = 304, RightShift = 303, LeftControl = 306, RightControl = 305, LeftAlt = 308, RightAlt = 307,
    }

    /// <summary>
    /// The input the game reads, as of the current frame. Positions are in virtual screen pixels.
    /// The state is written once a frame by the input system (from the window or a script).
    /// </summary>
    public static class Input
    {
        internal static readonly List<Touch> touches = new();
        internal static readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
        internal static readonly HashSet<KeyCode> keysHeld = new(), keysDown = new(), keysUp = new();
        internal static readonly System.Text.StringBuilder typed = new();

        public static int touchCount => touches.Count;
        public static Touch GetTouch(int index) => touches[index];
        public static Touch[] allTouches => touches.ToArray();
        public static bool touchSupported => true;
        public static bool multiTouchEnabled { get; set; } = true;

        /// <summary>The pointer position (z is 0).</summary>
        public static Vector3 mousePosition { get; internal set; }
        /// <summary>Wheel movement this frame (y positive is away from the player).</summary>
        public static Vector2 mouseScrollDelta { get; internal set; }
        public static bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];
        public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];
        public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

        /// <summary>The accelerometer in units of g, the phone held upright at rest reads (0, -1, 0).</summary>
        public static Vector3 acceleration { get; internal set; } = new(0, -1, 0);

        /// <summary>Where input comes from: the desktop window or a test script (see <see cref="IInputSource"/>).</summary>
        public static IInputSource? source { get => InputSystem.source; set => InputSystem.source = value; }

        public static bool GetKey(KeyCode key) => keysHeld.Contains(key);
        public static bool GetKeyDown(KeyCode key) => keysDown.Contains(key);
        public static bool GetKeyUp(KeyCode key) => keysUp.Contains(key);
        public static bool anyKeyDown => keysDown.Count > 0 || mouseDown[0] || mouseDown[1] || mouseDown[2];
        /// <summary>A key or a mouse button is held.</summary>
        public static bool anyKey => keysHeld.Count > 0 || mouseHeld[0] || mouseHeld[1] || mouseHeld[2];
        /// <summary>Text typed this frame.</summary>
        public static string inputString => typed.ToString();

        internal static void ClearState()
        {
            touches.Clear();
            for (int i = 0; i < 3; i++) mouseHeld[i] = mouseDown[i] = mouseUp[i] = false;
            keysHeld.Clear(); keysDown.Clear(); keysUp.Clear(); typed.Clear();
            mousePosition = default; mouseScrollDelta = default; acceleration = new(0, -1, 0);
        }
    }

    /// <summary>The virtual phone screen: 1920 pixels high, as wide as the window's aspect makes it.</summary>
    public static class Screen
    {
        public const int ReferenceHeight = 1920;
        public static int width { get; internal set; } = 1080;
        public static int height { get; internal set; } = 1920;
        public static float dpi => 440f;
        /// <summary>Seconds without input before the screen dims (see Device.SleepTimeout).</summary>
        public static int sleepTimeout { get => Device.SleepTimeout; set => Device.SleepTimeout = value; }

        /// <summary>Sets the virtual screen from the window's aspect (width / height).</summary>
        public static void SetAspect(float aspect)
        {
            height = ReferenceHeight;
            width = System.Math.Max(1, (int)System.MathF.Round(ReferenceHeight * aspect));
        }
    }
}
