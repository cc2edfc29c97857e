using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.FidgetSpinner
{
    /// <summary>
    /// Pictures of the fidget spinner in the real window, for looking at: reached from the menu
    /// under the real shell (so the locked designs wear their ad badges), at rest, just after a
    /// scripted flick (blurred, with the speed swirl), winding down, and another design chosen.
    /// Runs only when FIDDLEBOX_FIDGET_SHOTS names a folder (and a display is there).
    /// </summary>
    public class FidgetSpinnerShots
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public FidgetSpinnerShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Fidget_spinner_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_FIDGET_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_FIDGET_SHOTS to a folder to take the spinner's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            Debug.Clear();
            Device.Reset();
            Device.UrlOpener = static _ => { };
            PrefsStore.OpenInMemory();
            foreach (var key in new[] { "AgePanel", "FirstShowRate", "RateUs", "NoAds", "AdsStop", "MaxAdStop" }) PrefsStore.SetInt(key, 1);
            PrefsStore.SetInt("Fidgets4", 1);
            MonkeyPlayer.AnswerFirstStart();
            AudioWiring.Configure(mute: true, headless: false);
            using var window = DesktopWindow.Open(new WindowOptions { Width = width, Height = height, SizeGiven = true, Vsync = false });
            FrameLoop.Draw = window.DrawFrame;
            string tag = $"{width}x{height}";
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene(BootScene.Name);
                var scripted = new ScriptedInput();

                void Frames(int n, string? shot = null)
                {
                    for (int i = 0; i < n; i++)
                    {
                        window.BeginFrame(Step);
                        Input.source = scripted;
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, $"fidget-{tag}-{shot}.png"));
                        FrameLoop.RunFrame(Step);
                    }
                    if (shot != null) Check(Path.Combine(folder!, $"fidget-{tag}-{shot}.png"));
                }
                void Until(Func<bool> done) { for (int i = 0; i < 1200 && !done(); i++) Frames(1); Assert.True(done()); }
                Vector2 ScreenOf(Vector2 world)
                {
                    var p = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0));
                    return new Vector2(p.x, p.y);
                }

                Until(() => SceneManager.GetActiveScene().name == MainMenuScene.Name);
                Frames(20);
                var shell = UiManagerScript.instance!;
                EngineObject.FindObjectOfType<MainMenuManager>()!.btn[1].sceneChange();
                Until(() => !shell.isLoad && SceneManager.GetActiveScene().name == FidgetSpinnerScene.SceneName);
                Frames(40, "rest");

                // A flick: grab the top of the spinner and swipe to the right.
                var toy = EngineObject.FindObjectOfType<SpinnerManager>()!;
                var centre = (Vector2)toy.Spinners[0].transform.position;
                scripted.Press(0, ScreenOf(centre + new Vector2(-1.3f, 1.2f)));
                Frames(1);
                for (int i = 1; i <= 8; i++) { scripted.Move(0, ScreenOf(centre + new Vector2(-1.3f + 0.42f * i, 1.2f))); Frames(1); }
                scripted.Release(0);
                Frames(12, "flick");
                Frames(400, "winding-down");

                // Another design, chosen by its button.
                var row = toy.itemRow!;
                Canvas.ForceUpdateCanvases();
                var button = ((RectTransform)row.faces[4].transform).GetScreenRect().center;
                scripted.Press(0, button);
                Frames(1);
                scripted.Release(0);
                Frames(60, "flower");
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
