/*
 * Drives the real desktop window frame by frame at three window sizes, feeding it scripted tilt
 * and touch and saving a picture at chosen moments. The test method resets the shared engine
 * state, opens the window, loads the boot scene and goes on through the menu; its local functions
 * share the window, the scripted input and the folder. Frames hands each picture to Check, which
 * fails if the file is missing or shows too few colours. Where the balls lie is not asserted, so a
 * person has to judge the pictures.
 */
using System;
using System.IO;
using Fiddlebox.App;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.TiltBalls
{
    /// <summary>
    /// Pictures of tilt balls in the real window, for looking at: reached from the menu under the
    /// real shell, the heap at rest, rolling as the phone tips to the right, tumbling to the top
    /// upside down, and a ball held up by the finger. Runs only when FIDDLEBOX_TILT_SHOTS names a
    /// folder (and a display is there).
    /// </summary>
    public class TiltBallsShots
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public TiltBallsShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Tilt_balls_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_TILT_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_TILT_SHOTS to a folder to take the pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            Debug.Clear();
            Device.Reset();
            Device.UrlOpener = static _ => { };
            PrefsStore.OpenInMemory();
            foreach (var key in new[] { "AgePanel", "FirstShowRate", "RateUs" }) PrefsStore.SetInt(key, 1);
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

                // The screenshot is requested just before the last of the n frames runs, so
                // Frames(90, "rest") plays 1.5 s of game time and pictures the 90th frame. A named
                // shot needs n of at least 1, or Check runs with no picture requested.
                void Frames(int n, string? shot = null)
                {
                    for (int i = 0; i < n; i++)
                    {
                        window.BeginFrame(Step);
                        Input.source = scripted;
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, $"tilt-{tag}-{shot}.png"));
                        FrameLoop.RunFrame(Step);
                    }
                    if (shot != null) Check(Path.Combine(folder!, $"tilt-{tag}-{shot}.png"));
                }
                // Gives up after 1200 frames, 20 s of game time, so a scene that never arrives
                // fails the assertion instead of hanging the run.
                void Until(Func<bool> done) { for (int i = 0; i < 1200 && !done(); i++) Frames(1); Assert.True(done()); }
                Vector2 ScreenOf(Vector2 world)
                {
                    var p = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0));
                    return new Vector2(p.x, p.y);
                }

                Until(() => SceneManager.GetActiveScene().name == MainMenuScene.Name);
                Frames(20);
                var shell = UiManagerScript.instance!;
                shell.changeScene(TiltBallsScene.SceneName);
                Until(() => !shell.isLoad && SceneManager.GetActiveScene().name == TiltBallsScene.SceneName);
                Frames(90, "rest");

                scripted.Tilt(new Vector3(0.8f, -0.6f, 0));
                Frames(22, "rolling-right");
                scripted.Tilt(new Vector3(-0.2f, 1f, 0));
                Frames(40, "upside-down");
                scripted.Tilt(new Vector3(0, -1, 0));
                Frames(120);

                var ball = GameObject.Find("Ball 8")!.transform;
                var from = (Vector2)ball.position;
                scripted.Press(0, ScreenOf(from));
                Frames(1);
                // Slides the finger in 60 equal steps, one a frame, so the drag lasts a second; at
                // i = 30 it is halfway to (0.4, 2.2).
                for (int i = 1; i <= 60; i++) { scripted.Move(0, ScreenOf(Vector2.Lerp(from, new Vector2(0.4f, 2.2f), i / 60f))); Frames(1); }
                Frames(20, "held");
                scripted.Release(0);
            }
            finally
            {
                // Runs after a failed assertion too. The window is disposed only once this block
                // is done, so the draw hook is gone before the window it points at.
                FrameLoop.Draw = null;
                FrameLoop.SendQuit();
            }
        }

        void Check(string file)
        {
            Assert.True(File.Exists(file), $"{file} was not written");
            using var bitmap = SKBitmap.Decode(file);
            var colours = new System.Collections.Generic.HashSet<uint>();
            // Samples every seventh pixel each way, which for a 540x960 picture is 78 columns by
            // 138 rows. Exactly 64 distinct colours still counts as blank.
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 64, $"{file} looks blank ({colours.Count} colours)");
            output.WriteLine($"{file}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours");
        }
    }
}
