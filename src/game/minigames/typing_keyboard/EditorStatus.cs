using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The editor window's status corner: the caret's line and column, and "CAPS" or "SHIFT"
    /// while they are on. The label is rewritten only when one of them changes.
    /// </summary>
    public sealed class EditorStatus : Behaviour
    {
        public KeyBoardController? controller;
        public Text? label;

        int shownLine = -1, shownColumn = -1, shownMode = -1;

        void LateUpdate()
        {
            if (controller == null || label == null || controller.txt == null) return;
            string text = controller.txt.text;
            int caret = System.Math.Clamp(controller.txt.caretPosition, 0, text.Length);
            int line = 1, lineStart = 0;
            for (int i = 0; i < caret; i++)
                if (text[i] == '\n') { line++; lineStart = i + 1; }
            int column = caret - lineStart + 1;
            int mode = controller.isCapsPressed ? 1 : controller.isShiftPressed ? 2 : 0;
            if (line == shownLine && column == shownColumn && mode == shownMode) return;
            shownLine = line;
            shownColumn = column;
            shownMode = mode;
            string position = "Ln " + line + ", Col " + column;
            label.text = mode == 1 ? "CAPS   " + position : mode == 2 ? "SHIFT   " + position : position;
        }
    }
}
