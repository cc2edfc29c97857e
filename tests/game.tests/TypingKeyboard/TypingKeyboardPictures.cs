using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.TypingKeyboard
{
    /// <summary>
    /// Pictures of the typing keyboard mid-play in the real window, for looking at: a few lines
    /// typed with shift and caps, a word selected, a key held down. Runs only when
    /// FIDDLEBOX_KEYBOARD_SHOTS names a folder (and a display is there); each picture must come
    /// out drawn.
    /// </summary>
    public class TypingKeyboardPictures
    {
        readonly ITestOutputHelper output;
        public TypingKeyboardPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Typing_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_KEYBOARD_SHOTS", width, height, output, TypingKeyboardScene.SceneName);
            w.Frames(5);
            var keys = EngineObject.FindObjectsOfType<KeyPress>(true);
            KeyPress Key(string name) => Array.Find(keys, k => k.gameObject.name == name)!;
            void Tap(string name)
            {
                w.Press(0, WindowPictures.ScreenOf(Key(name).transform));
                w.Frames(2);
                w.Release(0);
                w.Frames(2);
            }
            void Word(string letters) { foreach (char c in letters) Tap(c == ' ' ? "Key space" : "Key " + c); }

            Tap("Key shift"); Word("dear diary,"); Tap("Key enter");
            Tap("Key tab"); Tap("Key shift"); Word("today i pressed every key"); Tap("Key 1"); Tap("Key enter");
            Tap("Key caps lock"); Word("click clack"); Tap("Key caps lock"); Word(" goes the board");
            var field = KeyBoardController.instance!.txt!;
            // Select "pressed" on the second line; hold a ctrl key down.
            int at = field.text.IndexOf("pressed", StringComparison.Ordinal);
            field.selectionAnchorPosition = at;
            field.selectionFocusPosition = at + 7;
            w.Press(0, WindowPictures.ScreenOf(Key("Key ctrl").transform));
            w.Frames(3);
            // The field is refocused by the press; put the selection back for the picture.
            field.selectionAnchorPosition = at;
            field.selectionFocusPosition = at + 7;
            w.Frames(2, $"typing-{w.Tag}.png");
            w.Release(0);
            w.Frames(2);
        }
    }
}
