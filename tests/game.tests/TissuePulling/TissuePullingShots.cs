using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.TissuePulling
{
    /// <summary>
    /// Pictures of the tissue box in the real window, for looking at: reached from the menu under
    /// the real shell (so the locked designs wear their ad badges), at rest, mid-pull with the
    /// tissue stretched under the finger, floating away, and another design chosen.
    /// Runs only when FIDDLEBOX_TISSUE_SHOTS names a folder (and a display is there).
    /// </summary>
    public class TissuePullingShots
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public TissuePullingShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Tissue_box_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_TISSUE_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_TISSUE_SHOTS to a folder to take the tissue box's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            Debug.Clear();
            Device.Reset();
            Device.UrlOpener = static _ => { };
            PrefsStore.OpenInMemory();
            foreach (var key in new[] { "AgePanel", "FirstShowRate", "RateUs", "NoAds", "AdsStop", "MaxAdStop" }) PrefsStore.SetInt(key, 1);
            PrefsStore.SetInt("Tis3", 1);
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
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, $"tissue-{tag}-{shot}.png"));
                        FrameLoop.RunFrame(Step);
                    }
                    if (shot != null) Check(Path.Combine(folder!, $"tissue-{tag}-{shot}.png"));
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
                EngineObject.FindObjectOfType<MainMenuManager>()!.btn[4].sceneChange();
                Until(() => !shell.isLoad && SceneManager.GetActiveScene().name == TissuePullingScene.SceneName);
                Frames(40, "rest");

                // A slow pull up and a little to the left, held just under the line.
                var level = EngineObject.FindObjectOfType<TissueLevel>()!;
                var grip = (Vector2)level.currentTissue!.transform.position + new Vector2(0, TissuePullingArt.TissueGrabCentre);
                scripted.Press(0, ScreenOf(grip));
                Frames(1);
                for (int i = 1; i <= 12; i++) { scripted.Move(0, ScreenOf(grip + new Vector2(-0.05f * i, 0.05f * i))); Frames(1); }
                Frames(10, "pulling");

                // On up: out it comes and floats away.
                for (int i = 1; i <= 8; i++) { scripted.Move(0, ScreenOf(grip + new Vector2(-0.6f, 0.6f + 0.12f * i))); Frames(1); }
                Frames(14, "floating");
                scripted.Release(0);
                Frames(60);

                // Another design, chosen by its button.
                Canvas.ForceUpdateCanvases();
                var button = ((RectTransform)level.itemRow!.faces[3].transform).GetScreenRect().center;
                scripted.Press(0, button);
                Frames(1);
                scripted.Release(0);
                Frames(40, "hearts");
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
