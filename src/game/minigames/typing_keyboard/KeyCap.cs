using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The look of one key: its cap sinks in while the key is held (by a finger or by the same
    /// key of the desktop's keyboard) and for a moment after a quick tap; a latched shift stays
    /// down; letter caps show the case they would type; the caps-lock light glows while it is on.
    /// </summary>
    public sealed class KeyCap : Behaviour
    {
        public KeyPress? key;
        public SpriteRenderer? face;
        public Sprite? up, down;
        /// <summary>The cap with its upper-case legend (letter keys only).</summary>
        public Sprite? upShifted, downShifted;
        /// <summary>The light of a lock key (caps lock).</summary>
        public SpriteRenderer? led;
        public Sprite? ledOn, ledOff;
        /// <summary>The desktop key that works this one (None: no such key).</summary>
        public KeyCode desktopKey;
        /// <summary>The desktop's key is held.</summary>
        public bool heldByKeyboard;
        /// <summary>How far the cap's top sinks when pressed, in world units (the light sinks with it).</summary>
        public float pressDepth;

        /// <summary>Seconds a tap keeps the cap down, so that even a one-frame tap shows.</summary>
        public const float TapSeconds = 0.07f;

        float downFor;
        int seenPresses;

        /// <summary>The cap shows pressed in.</summary>
        public bool IsDown { get; private set; }

        /// <summary>Shows a press that came from elsewhere (the desktop's keyboard).</summary>
        public void Flash() => downFor = TapSeconds;

        void LateUpdate()
        {
            if (key == null || face == null) return;
            if (key.PressCount != seenPresses)
            {
                seenPresses = key.PressCount;
                downFor = TapSeconds;
            }
            else if (downFor > 0) downFor -= Time.deltaTime;

            var k = key.keyBoardController;
            bool shift = k != null && k.isShiftPressed, caps = k != null && k.isCapsPressed;
            bool latched = key.specialBtns == SpecialBtns.SHIFT && shift;
            IsDown = key.isPressed || heldByKeyboard || downFor > 0 || latched;
            bool upper = (shift || caps) && upShifted != null;
            var sprite = IsDown ? (upper ? downShifted : down) : (upper ? upShifted : up);
            if (sprite != null && face.sprite != sprite) face.sprite = sprite;

            if (led != null)
            {
                var lit = caps ? ledOn : ledOff;
                if (lit != null && led.sprite != lit) led.sprite = lit;
                // The light sits on the cap and sinks with it.
                float dy = IsDown ? -pressDepth : 0;
                var p = led.transform.localPosition;
                if (p.y != ledRestY + dy) led.transform.localPosition = new Vector3(p.x, ledRestY + dy, p.z);
            }
        }

        float ledRestY;

        void Start()
        {
            if (led != null) ledRestY = led.transform.localPosition.y;
        }
    }
}
