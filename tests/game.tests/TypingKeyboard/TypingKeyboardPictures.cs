using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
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
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public TypingKeyboardPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Typing_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_KEYBOARD_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_KEYBOARD_SHOTS to a folder to take the keyboard's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            PrefsStore.OpenInMemory();
            UiManagerScript.instance = null;
            AudioWiring.Configure(mute: true, headless: false);
            using var window = DesktopWindow.Open(new WindowOptions { Width = width, Height = height, SizeGiven = true, Vsync = false });
            FrameLoop.Draw = window.DrawFrame;
            var script = new ScriptedInput();
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene(TypingKeyboardScene.SceneName);
                void Frames(int n, string? shot = null)
                {
                    for (int i = 0; i < n; i++)
                    {
                        window.BeginFrame(Step);
                        Input.source = script;
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, shot));
                        FrameLoop.RunFrame(Step);
                    }
                }
                Frames(5);
                var keys = EngineObject.FindObjectsOfType<KeyPress>(true);
                KeyPress Key(string name) => Array.Find(keys, k => k.gameObject.name == name)!;
                void Tap(string name)
                {
                    var p = Camera.main!.WorldToScreenPoint(Key(name).transform.position);
                    script.Press(0, new Vector2(p.x, p.y));
                    Frames(2);
                    script.Release(0);
                    Frames(2);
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
                var k = Key("Key ctrl");
                var p = Camera.main!.WorldToScreenPoint(k.transform.position);
                script.Press(0, new Vector2(p.x, p.y));
                Frames(3);
                // The field is refocused by the press; put the selection back for the picture.
                field.selectionAnchorPosition = at;
                field.selectionFocusPosition = at + 7;
                string file = Path.Combine(folder!, $"typing-{width}x{height}.png");
                Frames(2, Path.GetFileName(file));
                script.Release(0);
                Frames(2);
                Check(file);
            }
            finally
            {
                FrameLoop.Draw = null;
                FrameLoop.SendQuit();
            }
        }

        void Check(string file)
        {
            Assert.True(File.Exists(file), $"{file} was not written");
            using var bitmap = SKBitmap.Decode(file);
            var colours = new System.Collections.Generic.HashSet<uint>();
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 64, $"{file} looks blank ({colours.Count} colours)");
            output.WriteLine($"{file}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours");
        }
    }
}
