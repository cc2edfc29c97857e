using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Typing on the desktop's own keyboard while the text field has the focus: the field takes
    /// the typed text itself (letters, digits, space, backspace, return, arrows, selection), and
    /// this echoes each key on the on-screen keyboard: the same cap sinks in and clicks. The field
    /// has no use for tab, so the tab key types what the on-screen tab types.
    /// </summary>
    public sealed class DesktopKeys : Behaviour
    {
        public KeyBoardController? controller;
        /// <summary>The caps that have a desktop key.</summary>
        public KeyCap[] caps = Array.Empty<KeyCap>();

        void Update()
        {
            bool focused = !MiniGameShell.TouchBlocked && controller != null && controller.txt != null && controller.txt.isFocused;
            for (int i = 0; i < caps.Length; i++)
            {
                var cap = caps[i];
                if (cap == null || cap.desktopKey == KeyCode.None) continue;
                cap.heldByKeyboard = focused && Input.GetKey(cap.desktopKey);
                if (!focused || !Input.GetKeyDown(cap.desktopKey)) continue;
                cap.Flash();
                var key = cap.key;
                if (key == null) continue;
                controller!.playKeySound(key.getNum);
                if (cap.desktopKey == KeyCode.Tab) key.KeysEvents(SpecialBtns.TAB);
            }
        }
    }
}
