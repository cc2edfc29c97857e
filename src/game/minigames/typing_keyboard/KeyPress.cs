using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One key of the on-screen keyboard (its object carries a 2D collider). A finger landing on
    /// it presses it once: its click plays and its action runs; typing it again needs a new touch.
    /// </summary>
    public sealed class KeyPress : Behaviour
    {
        /// <summary>The last press test: the hit under the finger and the camera's ray.</summary>
        public RaycastHit2D hit;
        public Ray ray;
        public KeyBoardController? keyBoardController;
        public SpecialBtns specialBtns;
        /// <summary>Index of the key's click in the controller's clips.</summary>
        public int getNum;
        /// <summary>Name of the key object last pressed.</summary>
        public string keyname = "";
        /// <summary>The key is held.</summary>
        public bool isPressed;
        /// <summary>What the key types without and with shift or caps lock.</summary>
        public string small = "";
        public string Capital = "";

        /// <summary>The finger holding the key (-1: none).</summary>
        int pressFinger = -1;

        /// <summary>The number of times the key went down (for its pressed look).</summary>
        public int PressCount { get; private set; }

        void Start()
        {
            keyBoardController = KeyBoardController.instance;
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked)
            {
                Release();
                return;
            }
            int count = Input.touchCount;
            if (count == 0)
            {
                // A release that never arrived (input lost) must not leave the key held for good.
                Release();
                return;
            }
            Camera? cam = null;
            for (int i = 0; i < count; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.phase == TouchPhase.Began)
                {
                    // Each finger's own point: with two thumbs typing, the second finger presses
                    // the key under it, not the one under the first.
                    cam ??= Camera.main;
                    if (cam == null) return;
                    hit = PointerPick.Under(cam, touch.position, out ray);
                    if (hit.collider == null || hit.collider.gameObject != gameObject) continue;
                    keyname = hit.collider.name;
                    if (isPressed) continue;
                    isPressed = true;
                    pressFinger = touch.fingerId;
                    PressCount++;
                    if (keyBoardController != null) keyBoardController.playKeySound(getNum);
                    KeyMove(true);
                }
                else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled && touch.fingerId == pressFinger)
                {
                    // A canceled touch lets go too: otherwise the key would stay held and never type again.
                    Release();
                }
            }
        }

        void Release()
        {
            isPressed = false;
            pressFinger = -1;
        }

        /// <summary>With true the key acts (<see cref="KeysEvents"/>); with false it lets go of the controller's shift.</summary>
        public void KeyMove(bool b)
        {
            if (keyBoardController == null) return;
            if (b)
            {
                KeysEvents(specialBtns);
                keyBoardController.FocusField();
            }
            else keyBoardController.isShiftPressed = false;
        }

        /// <summary>What each kind of key does; shift lets go after the next typed character.</summary>
        public void KeysEvents(SpecialBtns btn)
        {
            var k = keyBoardController;
            if (k == null) return;
            switch (btn)
            {
                case SpecialBtns.NONE:
                    bool shifted = k.isShiftPressed;
                    k.InsertText(shifted || k.isCapsPressed ? Capital : small);
                    if (shifted) KeyMove(false);
                    break;
                case SpecialBtns.BACKSPACE: k.HandleBackspace(); break;
                case SpecialBtns.SPACE: k.InsertText(" "); break;
                case SpecialBtns.CAPS_LOCK: k.isCapsPressed = !k.isCapsPressed; break;
                case SpecialBtns.ENTER: AddNewLine(); break;
                case SpecialBtns.TAB: k.InsertText(KeyBoardController.TabText); break;
                case SpecialBtns.SHIFT: k.isShiftPressed = true; break;
                // Ctrl, DEL, WINDOW and ALT only click.
            }
        }

        /// <summary>Inserts a new line at the caret.</summary>
        public void AddNewLine()
        {
            if (keyBoardController != null) keyBoardController.InsertText("\n");
        }

        /// <summary>The same as <see cref="AddNewLine"/>.</summary>
        public void PressEnter() => AddNewLine();
    }
}
