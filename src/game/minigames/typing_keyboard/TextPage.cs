using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The page the typed text lives on: it keeps the caret in view by sliding the text label
    /// inside its masked viewport, and it holds at most <see cref="MaxLines"/> lines of at most
    /// <see cref="MaxLineLength"/> characters, so the label always fits one text bake. An edit
    /// from the desktop's keys that would overfill the page is taken back.
    /// </summary>
    public sealed class TextPage : Behaviour
    {
        public const int MaxLines = 40;
        public const int MaxLineLength = 90;

        public InputField? field;
        /// <summary>The masked window the label slides in.</summary>
        public RectTransform? viewport;
        /// <summary>Canvas units kept free between the caret and the viewport's left and right edges.</summary>
        public float margin = 24;

        string lastGood = "";
        string? shownText;
        int shownCaret = -1;
        float scrollX, scrollY;

        /// <summary>How far the text is scrolled: right and down, in canvas units.</summary>
        public Vector2 Scroll => new(scrollX, scrollY);

        /// <summary>The text fits the page: not more lines, nor longer lines, than it holds.</summary>
        public static bool Fits(string text)
        {
            int lines = 1, run = 0;
            foreach (char ch in text)
            {
                if (ch == '\n')
                {
                    if (++lines > MaxLines) return false;
                    run = 0;
                }
                else if (++run > MaxLineLength) return false;
            }
            return true;
        }

        void Awake()
        {
            if (field == null) return;
            lastGood = field.text;
            field.onValueChanged.AddListener(Changed);
        }

        void Changed(string text)
        {
            if (field == null) return;
            if (Fits(text))
            {
                lastGood = text;
                return;
            }
            // Undo the overfilling edit; the caret goes back to where the insert began.
            int back = Math.Max(0, field.caretPosition - (text.Length - lastGood.Length));
            field.SetTextWithoutNotify(lastGood);
            field.caretPosition = back;
        }

        void LateUpdate()
        {
            if (field == null || viewport == null) return;
            var label = field.textComponent;
            if (label == null) return;
            string text = field.text;
            int caret = field.caretPosition;
            if (ReferenceEquals(text, shownText) && caret == shownCaret) return;
            shownText = text;
            shownCaret = caret;

            caret = Math.Clamp(caret, 0, text.Length);
            int lineStart = caret == 0 ? 0 : text.LastIndexOf('\n', caret - 1) + 1;
            int line = 0;
            for (int i = 0; i < lineStart; i++) if (text[i] == '\n') line++;
            float x = Text.MeasureLine(text.Substring(lineStart, caret - lineStart), label.fontSize, label.fontStyle);
            float lh = label.lineHeight;
            var view = viewport.rect;

            if (x - scrollX > view.width - margin) scrollX = x - view.width + margin;
            else if (x - scrollX < margin) scrollX = MathF.Max(0, x - margin);
            float bottom = (line + 1) * lh;
            if (bottom - scrollY > view.height) scrollY = bottom - view.height;
            else if (line * lh < scrollY) scrollY = line * lh;

            var rt = label.rectTransform;
            rt.anchoredPosition = new Vector2(-scrollX, scrollY);
        }
    }
}
