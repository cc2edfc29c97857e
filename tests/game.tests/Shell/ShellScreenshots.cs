/*
 * Drives the real shell through its screens in a desktop window and saves a picture at each stop.
 * The test sets up clean world, device and preference state, points the frame loop's drawing at
 * the window, then loads the boot scene and walks from the splash to the lose panel. Frames are
 * run by hand with a fixed step, so waits count simulated time. Each saved picture goes through
 * Check, which rejects one that is missing or nearly blank.
 */
using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Shell
{
    /// <summary>
    /// Pictures of the shell in the real window, for looking at: the splash, the menu at the top
    /// and at the games, the settings, the loading bar, a coming-soon scene, the confetti, the
    /// win and the lose panels. Runs only when FIDDLEBOX_SHELL_SHOTS names a folder (and a display
    /// is there); each picture must come out drawn (many colours).
    /// </summary>
    public class ShellScreenshots
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public ShellScreenshots(ITestOutputHelper output) => this.output = output;

        [SkippableFact]
        public void Shell_screens_in_the_window()
        {
            // Both skips come before any world state is touched, so a run without the folder or a
            // display ends here and leaves nothing behind.
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_SHELL_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_SHELL_SHOTS to a folder to take the shell's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            Debug.Clear();
            Device.Reset();
            Device.UrlOpener = static _ => { };
            PrefsStore.OpenInMemory();
            // Written after OpenInMemory, so the values land in the in-memory store, and before
            // the first scene loads, so its code starts with them in place.
            foreach (var key in new[] { "AgePanel", "FirstShowRate", "RateUs", "NoAds", "AdsStop", "MaxAdStop" }) PrefsStore.SetInt(key, 1);
            MonkeyPlayer.AnswerFirstStart();
            MainMenuManager.scrollValue = 1f;
            AudioWiring.Configure(mute: true, headless: false);
            using var window = DesktopWindow.Open(new WindowOptions { Width = 540, Height = 960, SizeGiven = true, Vsync = false });
            // RunFrame draws through this hook, so it must be set before the first frame is run.
            FrameLoop.Draw = window.DrawFrame;
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene(BootScene.Name);

                // Runs n frames and, given a name, saves the last one. With n = 70 the picture is
                // of the frame at index 69, about 1.17 simulated seconds on.
                void Frames(int n, string? shot = null)
                {
                    for (int i = 0; i < n; i++)
                    {
                        window.BeginFrame(Step);
                        // The request goes in before RunFrame, because that call draws the frame
                        // to be captured.
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, shot));
                        FrameLoop.RunFrame(Step);
                    }
                    if (shot != null) Check(Path.Combine(folder!, shot));
                }
                // Gives up after 1200 frames, 20 simulated seconds, and the final assert turns
                // that into a failure instead of an endless loop.
                void Until(Func<bool> done) { for (int i = 0; i < 1200 && !done(); i++) Frames(1); Assert.True(done()); }

                Frames(70, "shell-splash.png");
                Until(() => SceneManager.GetActiveScene().name == MainMenuScene.Name);
                Frames(40, "shell-menu-top.png");
                var menu = EngineObject.FindObjectOfType<MainMenuManager>()!;
                menu.SelectGame();
                Frames(50, "shell-menu-games.png");
                menu.SettingBtn();
                var settings = menu.SettingPanel.GetComponent<SettingPanelScripts>()!;
                settings.VibrateOn();   // one switch off, to show both looks
                Frames(40, "shell-settings.png");
                settings.VibrateOff();
                settings.cross();
                Frames(20);

                // This reference is used across the scene changes below, so the shell object has
                // to outlive them.
                var shell = UiManagerScript.instance!;
                menu.btn[36].sceneChange();
                Frames(60, "shell-loading.png");
                Until(() => !shell.isLoad);
                Frames(30, "shell-soon.png");
                shell.OpenWinPanel();
                Frames(85, "shell-confetti.png");
                // The confetti runs before the panel shows, so the win picture waits for the panel
                // itself and then 70 frames more.
                Until(() => shell.winPanel.activeSelf);
                Frames(70, "shell-win.png");
                shell.again();
                Until(() => !shell.isLoad);
                shell.OpenLosePanel();
                Until(() => shell.losePanel.activeSelf);
                Frames(70, "shell-lose.png");
            }
            finally
            {
                // The window is disposed only after this block, so the hook is cleared first and
                // quitting cannot draw into a closed window.
                FrameLoop.Draw = null;
                FrameLoop.SendQuit();
            }
        }

        void Check(string file)
        {
            Assert.True(File.Exists(file), $"{file} was not written");
            using var bitmap = SKBitmap.Decode(file);
            var colours = new System.Collections.Generic.HashSet<uint>();
            // Every seventh pixel both ways is enough to judge: a 540 by 960 picture gives 78 by
            // 138 samples, of which at least 65 colours must differ.
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 64, $"{file} looks blank ({colours.Count} colours)");
            output.WriteLine($"{file}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours");
        }
    }
}
