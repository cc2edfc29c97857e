using System;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// An editable text. Pressing it focuses it and puts the caret at the pressed character;
    /// dragging selects. While focused it reads the typed text (Input.inputString) and the keys:
    /// arrows (with shift to select), backspace, delete, return (a new line in MultiLineNewline,
    /// otherwise the end of the edit), escape (the end of the edit, restoring the text it started
    /// with) and ctrl+A. Typing replaces the selection. The caret and the selection are kept while
    /// the field is not focused, so code may edit at the caret at any time. Positions count
    /// characters: the caret at i sits before character i.
    /// </summary>
    public sealed class InputField : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public enum LineType { SingleLine = 0, MultiLineSubmit = 1, MultiLineNewline = 2 }
        public sealed class OnChangeEvent : InterfaceEvent<string> { }
        public sealed class SubmitEvent : InterfaceEvent<string> { }

        /// <summary>The label that shows the text (the field writes its text there).</summary>
        public Text? textComponent;
        /// <summary>Shown while the text is empty.</summary>
        public Graphic? placeholder;
        public LineType lineType = LineType.SingleLine;
        /// <summary>Most characters the text may hold; 0 for no limit.</summary>
        public int characterLimit;
        public bool readOnly;
        /// <summary>Caret blinks per second (0: always shown).</summary>
        public float caretBlinkRate = 0.85f;
        /// <summary>Caret width in canvas units.</summary>
        public int caretWidth = 3;
        public Color caretColor = new(0.2f, 0.2f, 0.25f, 1);
        public Color selectionColor = new(0.66f, 0.81f, 1f, 0.75f);
        public OnChangeEvent onValueChanged = new();
        /// <summary>Called with the text when an edit ends (focus lost, return in a single-line field, escape).</summary>
        public SubmitEvent onEndEdit = new();

        /// <summary>The focused field, if any (one at a time).</summary>
        internal static InputField? focused;

        string textField = "";
        int anchorPos, focusPos;
        bool isFocusedField;
        string originalText = "";
        double blinkStart;
        int dragAnchor;
        // Key repeat for held editing keys.
        KeyCode repeatKey;
        double repeatAt;
        const double RepeatDelay = 0.45, RepeatRate = 0.04;

        public string text
        {
            get => textField;
            set => SetText(value, true);
        }

        public void SetTextWithoutNotify(string value) => SetText(value, false);

        public bool isFocused => isFocusedField;
        public bool multiLine => lineType != LineType.SingleLine;

        /// <summary>The caret (the moving end of the selection). Setting it collapses the selection there.</summary>
        public int caretPosition
        {
            get => focusPos;
            set { selectionAnchorPosition = value; selectionFocusPosition = value; }
        }

        /// <summary>The fixed end of the selection.</summary>
        public int selectionAnchorPosition
        {
            get => anchorPos;
            set { anchorPos = ClampPos(value); ResetBlink(); }
        }

        /// <summary>The moving end of the selection, where the caret is drawn.</summary>
        public int selectionFocusPosition
        {
            get => focusPos;
            set { focusPos = ClampPos(value); ResetBlink(); }
        }

        public bool hasSelection => anchorPos != focusPos;
        public int selectionStart => Math.Min(anchorPos, focusPos);
        public int selectionEnd => Math.Max(anchorPos, focusPos);

        /// <summary>Whether the renderer should draw the caret now (focused, in the visible phase of the blink).</summary>
        public bool caretVisible
        {
            get
            {
                if (!isFocusedField || hasSelection) return false;
                if (caretBlinkRate <= 0) return true;
                double phase = (Time.unscaledTimeD - blinkStart) * caretBlinkRate;
                return phase - Math.Floor(phase) < 0.5;
            }
        }

        int ClampPos(int p) => p < 0 ? 0 : p > textField.Length ? textField.Length : p;

        void ResetBlink() => blinkStart = Time.unscaledTimeD;

        void SetText(string? value, bool notify)
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value.Substring(0, characterLimit);
            if (value == textField) return;
            textField = value;
            anchorPos = ClampPos(anchorPos);
            focusPos = ClampPos(focusPos);
            UpdateLabel();
            if (notify) onValueChanged.Invoke(textField);
        }

        void UpdateLabel()
        {
            if (textComponent != null) textComponent.text = textField;
            if (placeholder != null) placeholder.enabled = textField.Length == 0;
        }

        /// <summary>Focuses the field (keys go to it until it is deactivated or another control is pressed).</summary>
        public void ActivateInputField()
        {
            if (!isActiveAndEnabled || !IsInteractable()) return;
            if (isFocusedField) return;
            if (focused != null && focused != this) focused.DeactivateInputField();
            focused = this;
            isFocusedField = true;
            InterfaceSystem.Changed(); // the draw list marks the focused field's text
            originalText = textField;
            repeatKey = KeyCode.None;
            ResetBlink();
            if (EventSystem.currentSelectedGameObject != gameObject) EventSystem.SetSelectedGameObject(gameObject);
        }

        /// <summary>Ends the edit: the field loses focus and onEndEdit reports the text.</summary>
        public void DeactivateInputField() => Deactivate(false);

        void Deactivate(bool cancel)
        {
            if (!isFocusedField) return;
            isFocusedField = false;
            if (ReferenceEquals(focused, this)) { focused = null; InterfaceSystem.Changed(); }
            if (cancel) SetText(originalText, true);
            onEndEdit.Invoke(textField);
        }

        /// <summary>Inserts at the caret, replacing the selection, within the character limit; the caret ends after the insert.</summary>
        public void InsertAtCaret(string s)
        {
            if (string.IsNullOrEmpty(s) && !hasSelection) return;
            s ??= "";
            int start = selectionStart, end = selectionEnd;
            if (characterLimit > 0)
            {
                int room = characterLimit - (textField.Length - (end - start));
                if (room < s.Length) s = room > 0 ? s.Substring(0, room) : "";
                if (s.Length == 0 && start == end) return;
            }
            var t = textField.Substring(0, start) + s + textField.Substring(end);
            int caret = start + s.Length;
            textField = t;
            anchorPos = focusPos = caret;
            ResetBlink();
            UpdateLabel();
            onValueChanged.Invoke(textField);
        }

        /// <summary>Deletes the selection, or the character before the caret; nothing at the start.</summary>
        public void Backspace()
        {
            if (hasSelection) { DeleteSelection(); return; }
            if (focusPos <= 0) return;
            int c = focusPos - 1;
            // Remove a CR LF pair together.
            if (c > 0 && textField[c] == '\n' && textField[c - 1] == '\r') c--;
            RemoveRange(c, focusPos);
        }

        /// <summary>Deletes the selection, or the character after the caret; nothing at the end.</summary>
        public void DeleteForward()
        {
            if (hasSelection) { DeleteSelection(); return; }
            if (focusPos >= textField.Length) return;
            int e = focusPos + 1;
            if (textField[focusPos] == '\r' && e < textField.Length && textField[e] == '\n') e++;
            RemoveRange(focusPos, e);
        }

        void DeleteSelection() => RemoveRange(selectionStart, selectionEnd);

        void RemoveRange(int start, int end)
        {
            if (end <= start) return;
            textField = textField.Remove(start, end - start);
            anchorPos = focusPos = start;
            ResetBlink();
            UpdateLabel();
            onValueChanged.Invoke(textField);
        }

        public void SelectAll()
        {
            anchorPos = 0;
            focusPos = textField.Length;
            ResetBlink();
        }

        public void MoveTextStart(bool shift) { focusPos = 0; if (!shift) anchorPos = 0; ResetBlink(); }
        public void MoveTextEnd(bool shift) { focusPos = textField.Length; if (!shift) anchorPos = focusPos; ResetBlink(); }

        void MoveHorizontal(int dir, bool shift)
        {
            if (hasSelection && !shift)
            {
                anchorPos = focusPos = dir < 0 ? selectionStart : selectionEnd;
            }
            else
            {
                focusPos = ClampPos(focusPos + dir);
                if (!shift) anchorPos = focusPos;
            }
            ResetBlink();
        }

        /// <summary>Moves the caret to the same column of the line above or below (lines end at "\n").</summary>
        void MoveVertical(int dir, bool shift)
        {
            int lineStart = LineStart(focusPos);
            int col = focusPos - lineStart;
            int target;
            if (dir < 0)
            {
                if (lineStart == 0) target = 0;
                else
                {
                    int prevStart = LineStart(lineStart - 1);
                    int prevLen = lineStart - 1 - prevStart;
                    target = prevStart + Math.Min(col, prevLen);
                }
            }
            else
            {
                int nl = textField.IndexOf('\n', focusPos);
                if (nl < 0) target = textField.Length;
                else
                {
                    int nextStart = nl + 1;
                    int nextEnd = textField.IndexOf('\n', nextStart);
                    if (nextEnd < 0) nextEnd = textField.Length;
                    target = nextStart + Math.Min(col, nextEnd - nextStart);
                }
            }
            focusPos = target;
            if (!shift) anchorPos = focusPos;
            ResetBlink();
        }

        int LineStart(int pos)
        {
            if (pos <= 0) return 0;
            int nl = textField.LastIndexOf('\n', pos - 1);
            return nl + 1;
        }

        /// <summary>The character position nearest to a screen point, by the label's line layout (lines at "\n").</summary>
        public int GetCharacterIndexFromPosition(Vector2 screenPoint)
        {
            var label = textComponent;
            if (label == null || textField.Length == 0) return 0;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(label.rectTransform, screenPoint, null, out var p)) return focusPos;
            var r = label.rectTransform.rect;
            int lines = 1;
            foreach (var ch in textField) if (ch == '\n') lines++;
            float lh = label.lineHeight;
            float total = lines * lh;
            int a = (int)label.alignment;
            float top = (a / 3) switch { 0 => r.yMax, 1 => r.center.y + total / 2, _ => r.yMin + total };
            int line = Math.Clamp((int)MathF.Floor((top - p.y) / lh), 0, lines - 1);
            int start = 0;
            for (int i = 0; i < line; i++) start = textField.IndexOf('\n', start) + 1;
            int end = textField.IndexOf('\n', start);
            if (end < 0) end = textField.Length;
            string s = textField.Substring(start, end - start);
            float width = Text.MeasureLine(s, label.fontSize, label.fontStyle);
            float left = (a % 3) switch { 0 => r.xMin, 1 => r.center.x - width / 2, _ => r.xMax - width };
            float x = p.x - left;
            int best = 0;
            float bestD = float.MaxValue;
            for (int i = 0; i <= s.Length; i++)
            {
                float w = i == 0 ? 0 : Text.MeasureLine(s.Substring(0, i), label.fontSize, label.fontStyle);
                float d = MathF.Abs(w - x);
                if (d < bestD) { bestD = d; best = i; }
            }
            return start + best;
        }

        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
            ActivateInputField();
            int i = GetCharacterIndexFromPosition(eventData.position);
            bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            focusPos = i;
            if (!shift) anchorPos = i;
            dragAnchor = anchorPos;
            ResetBlink();
        }

        public void OnBeginDrag(PointerEventData eventData) { }

        public void OnDrag(PointerEventData eventData)
        {
            if (!isFocusedField || eventData.button != PointerEventData.InputButton.Left) return;
            anchorPos = ClampPos(dragAnchor);
            focusPos = GetCharacterIndexFromPosition(eventData.position);
            ResetBlink();
        }

        public void OnEndDrag(PointerEventData eventData) { }

        public override void OnSelect(BaseEventData eventData)
        {
            base.OnSelect(eventData);
            ActivateInputField();
        }

        public override void OnDeselect(BaseEventData eventData)
        {
            base.OnDeselect(eventData);
            DeactivateInputField();
        }

        /// <summary>Runs the focused field's keyboard handling for this frame.</summary>
        internal static void ProcessFocused()
        {
            var f = focused;
            if (f == null) return;
            if (!f.isActiveAndEnabled || !f.IsInteractable()) { f.DeactivateInputField(); return; }
            f.ProcessKeys();
        }

        bool Pressed(KeyCode k)
        {
            if (Input.GetKeyDown(k)) { repeatKey = k; repeatAt = Time.unscaledTimeD + RepeatDelay; return true; }
            if (repeatKey == k && Input.GetKey(k) && Time.unscaledTimeD >= repeatAt) { repeatAt = Time.unscaledTimeD + RepeatRate; return true; }
            return false;
        }

        void ProcessKeys()
        {
            bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
            if (repeatKey != KeyCode.None && !Input.GetKey(repeatKey)) repeatKey = KeyCode.None;

            bool backspaceKey = Pressed(KeyCode.Backspace), deleteKey = Pressed(KeyCode.Delete), returnKey = Input.GetKeyDown(KeyCode.Return);
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Deactivate(true);
                if (EventSystem.currentSelectedGameObject == gameObject) EventSystem.SetSelectedGameObject(null);
                return;
            }
            if (ctrl && Input.GetKeyDown(KeyCode.A)) SelectAll();
            if (Pressed(KeyCode.LeftArrow)) MoveHorizontal(-1, shift);
            if (Pressed(KeyCode.RightArrow)) MoveHorizontal(1, shift);
            if (Pressed(KeyCode.UpArrow)) { if (multiLine) MoveVertical(-1, shift); else MoveTextStart(shift); }
            if (Pressed(KeyCode.DownArrow)) { if (multiLine) MoveVertical(1, shift); else MoveTextEnd(shift); }
            if (!readOnly)
            {
                if (backspaceKey) Backspace();
                if (deleteKey) DeleteForward();
            }
            if (returnKey && !Return()) return;

            var typed = Input.inputString;
            if (typed.Length == 0) return;
            StringBuilder? run = null;
            char prev = '\0';
            foreach (var ch in typed)
            {
                bool crlf = prev == '\r' && ch == '\n';
                prev = ch;
                if (crlf) continue;
                if (ch == '\b') { if (!backspaceKey && !readOnly) { Flush(ref run); Backspace(); } continue; }
                if (ch == '\n' || ch == '\r')
                {
                    if (returnKey) continue;
                    Flush(ref run);
                    if (!Return()) return;
                    continue;
                }
                if (char.IsControl(ch) || ctrl || readOnly) continue;
                (run ??= new StringBuilder()).Append(ch);
            }
            Flush(ref run);
        }

        void Flush(ref StringBuilder? run)
        {
            if (run == null || run.Length == 0) return;
            InsertAtCaret(run.ToString());
            run.Clear();
        }

        /// <summary>Return: a new line in a newline field; otherwise the edit ends (false: stop reading keys).</summary>
        bool Return()
        {
            if (lineType == LineType.MultiLineNewline)
            {
                if (!readOnly) InsertAtCaret("\n");
                return true;
            }
            DeactivateInputField();
            if (EventSystem.currentSelectedGameObject == gameObject) EventSystem.SetSelectedGameObject(null);
            return false;
        }

        internal static void ResetFocus() { focused = null; InterfaceSystem.Changed(); }

        private protected override void EngineEnable()
        {
            base.EngineEnable();
            anchorPos = ClampPos(anchorPos);
            focusPos = ClampPos(focusPos);
            UpdateLabel();
        }

        private protected override void EngineDisable()
        {
            DeactivateInputField();
            base.EngineDisable();
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            onValueChanged = new OnChangeEvent();
            onEndEdit = new SubmitEvent();
            isFocusedField = false;
        }
    }
}
