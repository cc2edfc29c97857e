/*
 * Tests the slider, the button's answer under canvas groups, and the input field, by building
 * small canvases and driving them through a simulated pointer and keyboard. The helper methods
 * build one control inside the host's build callback and step a frame before handing it over.
 * Tests then either set properties directly or press, drag, tap and type at screen positions
 * worked out from the canvas centre at (540, 960). State is checked after a step where it depends
 * on layout or on the groups, and reported changes are collected through listeners.
 */
using System.Collections.Generic;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ui
{
    using Ui = Fiddlebox.Platform.Ui;

    public class ControlTests
    {
        static readonly Vector2 Centre = new(540, 960);

        /// <summary>A 500-wide horizontal slider at the centre: fill area and handle area stretched over it.</summary>
        static Slider MakeSlider(UiRig rig, float min, float max, bool whole)
        {
            Slider slider = null!;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                var back = Ui.Picture("slider", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(500, 40));
                var fillArea = Ui.Element("fill area", back.transform, Ui.Center, Vector2.zero, Vector2.zero);
                // Anchors from corner to corner with a zero size make the area exactly as large as
                // the slider's back picture.
                fillArea.anchorMin = Vector2.zero; fillArea.anchorMax = Vector2.one;
                var fill = Ui.Picture("fill", fillArea, null, Ui.Center, Vector2.zero, Vector2.zero);
                var handleArea = Ui.Element("handle area", back.transform, Ui.Center, Vector2.zero, Vector2.zero);
                handleArea.anchorMin = Vector2.zero; handleArea.anchorMax = Vector2.one;
                var handle = Ui.Picture("handle", handleArea, null, Ui.Center, Vector2.zero, new Vector2(40, 0));
                slider = back.gameObject.AddComponent<Slider>();
                slider.fillRect = fill.rectTransform;
                slider.handleRect = handle.rectTransform;
                slider.minValue = min;
                slider.maxValue = max;
                slider.wholeNumbers = whole;
            });
            // Lets a frame pass with the finished set-up before a test touches the slider.
            rig.Step();
            return slider;
        }

        /// <summary>
        /// The rows cover a value inside the range, one past either end, and rounding to whole
        /// numbers: 3.6 goes to 4, and 0.4 goes to 0 even though the range starts at -1.
        /// </summary>
        [Theory]
        [InlineData(0f, 100f, false, 42.5f, 42.5f)]
        [InlineData(0f, 100f, false, 140f, 100f)]
        [InlineData(0f, 100f, false, -3f, 0f)]
        [InlineData(0f, 10f, true, 3.6f, 4f)]
        [InlineData(-1f, 1f, true, 0.4f, 0f)]
        public void SliderValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
        {
            using var rig = new UiRig();
            var slider = MakeSlider(rig, min, max, whole);
            var seen = new List<float>();
            slider.onValueChanged.AddListener(seen.Add);
            // The setter limits and rounds before it compares and reports. That is why -3 and 0.4,
            // which both come out as 0, report no change.
            slider.value = set;
            Assert.Equal(expected, slider.value, 4);
            // The value starts at 0; only a change is reported.
            if (expected != 0f) Assert.Equal(new[] { expected }, seen);
            else Assert.Empty(seen);
            // Setting the same value again reports nothing.
            slider.value = set;
            // Covers both cases: one report at most for the rows that changed the value, none for
            // those that end at 0.
            Assert.True(seen.Count <= 1);
        }

        [Fact]
        public void PressingAndDraggingTheSliderSetsTheValueAndMovesFillAndHandle()
        {
            using var rig = new UiRig();
            var slider = MakeSlider(rig, 0, 100, true);
            // The track runs from x 290 to 790.
            rig.Press(new Vector2(290 + 125, 960));
            // 125 of the track's 500 units is a quarter of the range 0 to 100.
            Assert.Equal(25f, slider.value);
            // The fill and handle rectangles are read after a frame has passed; the value itself
            // is there right after the press.
            rig.Step();
            Assert.Equal(290 + 125f, slider.fillRect!.GetScreenRect().xMax, 1);
            Assert.Equal(290 + 125f, slider.handleRect!.GetScreenRect().center.x, 1);

            // 401 / 500 is 80.2, rounded to 80. The pointer is now at y 900, below the 40-high
            // track that ends at 940, so a drag goes on outside the slider and follows x alone.
            rig.DragTo(new Vector2(290 + 401, 900), 3);
            Assert.Equal(80f, slider.value);
            // Far past the right end, the value stops at the maximum.
            rig.DragTo(new Vector2(2000, 960), 2);
            Assert.Equal(100f, slider.value);
            rig.Release();

            // Not interactable: presses change nothing.
            slider.interactable = false;
            // The left end of the track stands for 0, so a press that got through would be plain
            // to see in the value.
            rig.Press(new Vector2(290, 960));
            rig.Release();
            Assert.Equal(100f, slider.value);
        }

        /// <summary>
        /// Controls keep the canvas groups' answer between frames; each change here must reach it.
        /// The button sits under a group inside a panel's group; the set-up says which of them
        /// forbids interaction (the holder's group, disabled for "enable group").
        /// </summary>
        [Theory]
        [InlineData("allow", true)]
        [InlineData("disable group", true)]
        [InlineData("enable group", false)]
        [InlineData("deactivate the group's object", true)]
        [InlineData("destroy group", true)]
        [InlineData("reparent out", true)]
        [InlineData("reparent under a forbidding group", false)]
        [InlineData("ignore parent groups", true)]
        [InlineData("parent forbids", false)]
        public void GroupChangesReachTheControlsAnswer(string change, bool interactable)
        {
            using var rig = new UiRig();
            Button button = null!;
            CanvasGroup group = null!, outer = null!, other = null!;
            Canvas canvas = null!;
            // These three changes start from a holder that allows interaction; in the other cases
            // the holder's group is set to forbid it.
            bool holderAllows = change is "reparent under a forbidding group" or "ignore parent groups" or "parent forbids";
            rig.host.Build(() =>
            {
                canvas = Ui.Canvas("Canvas", 0);
                outer = Ui.Element("panel", canvas.transform, Ui.Center, Vector2.zero, new Vector2(600, 600)).gameObject.AddComponent<CanvasGroup>();
                // The panel forbids from the outset in this one case. The holder itself allows, so
                // ignoring the parents is what turns the answer to true.
                outer.interactable = change != "ignore parent groups";
                group = Ui.Element("holder", outer.transform, Ui.Center, Vector2.zero, new Vector2(400, 400)).gameObject.AddComponent<CanvasGroup>();
                group.interactable = holderAllows;
                // For "enable group" the forbidding group starts disabled and so has no say;
                // switching it on must turn the answer to false.
                group.enabled = change != "enable group";
                // A sibling of the panel that forbids interaction; it matters once the button is
                // moved under it.
                other = Ui.Element("other", canvas.transform, Ui.Center, Vector2.zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>();
                other.interactable = false;
                button = Ui.Picture("b", group.transform, null, Ui.Center, Vector2.zero, new Vector2(200, 100)).Button(null, dip: false);
            });
            rig.Step();
            // Reading the answer before the change gives the control something to keep, which the
            // change then has to replace.
            bool before = button.IsInteractable();

            switch (change)
            {
                case "allow": group.interactable = true; break;
                case "disable group": group.enabled = false; break;
                case "enable group": group.enabled = true; break;
                case "deactivate the group's object": group.gameObject.SetActive(false); break;
                // Destruction isn't complete until the end of the frame, so this case takes a step
                // of its own before the common one.
                case "destroy group": EngineObject.Destroy(group); rig.Step(); break;
                // Directly under the canvas the button has neither the holder's group nor the
                // panel's above it.
                case "reparent out": button.transform.SetParent(canvas.transform, false); break;
                case "reparent under a forbidding group": button.transform.SetParent(other.transform, false); break;
                case "ignore parent groups": group.ignoreParentGroups = true; break;
                case "parent forbids": outer.interactable = false; break;
            }
            rig.Step();
            // The answer must really have flipped; otherwise a set-up that already gave the
            // expected result would pass without testing anything.
            Assert.NotEqual(interactable, before);
            Assert.Equal(interactable, button.IsInteractable());
        }

        /// <summary>A focused-able multi-line field with its label.</summary>
        static InputField MakeField(UiRig rig, string text, InputField.LineType lineType = InputField.LineType.MultiLineNewline)
        {
            InputField field = null!;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                // 800 by 300 around the centre: x from 140 to 940 and y from 810 to 1110, which
                // the tap positions further down depend on.
                var box = Ui.Picture("field", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(800, 300));
                var label = Ui.Element("text", box.transform, Ui.Center, Vector2.zero, Vector2.zero);
                label.anchorMin = Vector2.zero; label.anchorMax = Vector2.one;
                var t = label.gameObject.AddComponent<Text>();
                t.fontSize = 40;
                // The label covers the whole box; if it took raycasts, a press would hit the text
                // and not the picture that carries the field.
                t.raycastTarget = false;
                field = box.gameObject.AddComponent<InputField>();
                field.textComponent = t;
                field.lineType = lineType;
                field.text = text;
            });
            rig.Step();
            return field;
        }

        /// <summary>
        /// These edits are called on the field directly and work without focus. Positions count the
        /// gaps between characters, from 0 before the first to the text's length after the last.
        /// </summary>
        [Fact]
        public void EditsWorkAtTheCaretAndReplaceTheSelection()
        {
            using var rig = new UiRig();
            var field = MakeField(rig, "hello world");
            var changes = new List<string>();
            field.onValueChanged.AddListener(changes.Add);

            field.caretPosition = 5;
            // Setting the caret moves both ends of the selection, so nothing is selected.
            Assert.Equal(5, field.selectionAnchorPosition);
            field.InsertAtCaret(",");
            Assert.Equal("hello, world", field.text);
            Assert.Equal(6, field.caretPosition);
            // The label shows the new text at once, with no frame in between.
            Assert.Equal("hello, world", field.textComponent!.text);

            // Select "world" and type over it.
            field.selectionAnchorPosition = 7;
            field.selectionFocusPosition = 12;
            field.InsertAtCaret("you");
            Assert.Equal("hello, you", field.text);
            // The caret lands after the inserted text: 7 + 3 = 10.
            Assert.Equal(10, field.caretPosition);
            Assert.False(field.hasSelection);

            // A backward selection is deleted as a whole by backspace.
            field.selectionAnchorPosition = 5;
            // The focus lies before the anchor here. The five letters between them go in one
            // backspace, and the caret ends at the lower position.
            field.selectionFocusPosition = 0;
            field.Backspace();
            Assert.Equal(", you", field.text);
            Assert.Equal(0, field.caretPosition);

            // Backspace at the start and delete at the end change nothing.
            field.Backspace();
            field.caretPosition = 99;
            // A caret past the end is pulled back to the text's length, 5.
            Assert.Equal(5, field.caretPosition);
            field.DeleteForward();
            Assert.Equal(", you", field.text);
            // Three real edits gave three reports; the backspace at the start and the delete at
            // the end reported nothing.
            Assert.Equal(new[] { "hello, world", "hello, you", ", you" }, changes);

            // The character limit cuts what does not fit; setting the text clamps the caret.
            field.characterLimit = 7;
            // Five characters are there and seven are allowed, so two of the six go in.
            field.InsertAtCaret("abcdef");
            Assert.Equal(", youab", field.text);
            field.text = "ab";
            // The caret stood at 7 after the insertion and has to come back to the new length.
            Assert.Equal(2, field.caretPosition);
        }

        [Fact]
        public void FocusedFieldTypesKeysAndMovesBetweenLines()
        {
            using var rig = new UiRig();
            // With the line breaks counted, the lines start at 0, 3 and 8 and the text is 9 long;
            // the caret positions below follow from that.
            var field = MakeField(rig, "ab\ncdef\ng");
            Assert.False(field.isFocused);

            // Typing without focus does nothing.
            rig.Keys("x");
            Assert.Equal("ab\ncdef\ng", field.text);

            // A press on the field focuses it; a click near the start of the first line puts the caret there.
            rig.Tap(new Vector2(540 - 400 + 2, 960 + 150 - 10));
            Assert.True(field.isFocused);
            Assert.Equal(0, field.caretPosition);

            field.caretPosition = 2; // end of "ab"
            rig.Keys("", KeyCode.DownArrow);
            // Column 2 is kept on the way down: 3 + 2 = 5.
            Assert.Equal(5, field.caretPosition); // "cd|ef"
            rig.Keys("", KeyCode.DownArrow);
            // The last line has one character, so column 2 is cut to 1: 8 + 1 = 9.
            Assert.Equal(9, field.caretPosition); // end of the short last line
            rig.Keys("", KeyCode.UpArrow);
            // Going up uses the cut column, not the 2 from before: 3 + 1 = 4.
            Assert.Equal(4, field.caretPosition); // column 1 of "cdef"

            // Shift+left selects, typing replaces the selection.
            rig.Keys("", KeyCode.LeftArrow, KeyCode.LeftShift);
            // The anchor stays while the focus moves left, so the "c" between 3 and 4 is selected
            // and "XY" takes its place.
            Assert.Equal(4, field.selectionAnchorPosition);
            Assert.Equal(3, field.selectionFocusPosition);
            rig.Keys("XY");
            Assert.Equal("ab\nXYdef\ng", field.text);
            Assert.Equal(5, field.caretPosition);

            // Return inserts a new line; backspace removes it again.
            rig.Keys("\r", KeyCode.Return);
            // The carriage return typed by the key is stored as a line feed, at the caret after
            // "XY".
            Assert.Equal("ab\nXY\ndef\ng", field.text);
            rig.Keys("\b", KeyCode.Backspace);
            Assert.Equal("ab\nXYdef\ng", field.text);

            // Pressing elsewhere ends the edit and reports it.
            string? ended = null;
            field.onEndEdit.AddListener(t => ended = t);
            // Well outside the field's box, so the press takes the focus away.
            rig.Tap(new Vector2(50, 50));
            Assert.False(field.isFocused);
            Assert.Equal("ab\nXYdef\ng", ended);
        }

        [Fact]
        public void SingleLineFieldEndsTheEditOnReturnAndEscapeRestores()
        {
            using var rig = new UiRig();
            var field = MakeField(rig, "name", InputField.LineType.SingleLine);
            field.ActivateInputField();
            Assert.True(field.isFocused);
            // Puts the caret at the end without extending a selection, so the "s" is appended.
            field.MoveTextEnd(false);
            rig.Keys("s");
            Assert.Equal("names", field.text);
            rig.Keys("\r", KeyCode.Return);
            Assert.False(field.isFocused);
            // In a single-line field, return closes the edit and adds no line break; the typed
            // text is kept.
            Assert.Equal("names", field.text);

            field.ActivateInputField();
            rig.Keys("zz");
            Assert.Equal("nameszz", field.text);
            rig.Keys("", KeyCode.Escape);
            Assert.False(field.isFocused);
            // Escape goes back to the text as it was when this second edit began, so the "s" from
            // the first one stays.
            Assert.Equal("names", field.text);
        }
    }
}
