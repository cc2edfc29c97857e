using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Kit
{
    /// <summary>
    /// A mini-game in the real desktop window, for taking its pictures: skips the test unless an
    /// environment variable names a folder and a display can be opened, starts a fresh world (the
    /// whole game from boot under the real shell, or one scene alone), then drives frames with
    /// scripted input and writes screenshots into that folder, each checked not to be blank.
    /// A toy's picture test keeps only its own script.
    /// </summary>
    sealed class WindowPictures : IDisposable
    {
        public const float Step = 1f / 60f;
        /// <summary>Frames <see cref="Until"/> waits before it fails.</summary>
        const int UntilLimit = 1200;

        readonly DesktopWindow window;
        readonly ITestOutputHelper output;
        /// <summary>The folder the pictures are written to.</summary>
        public readonly string Folder;
        /// <summary>The window's size as "WIDTHxHEIGHT", for picture names.</summary>
        public readonly string Tag;
        /// <summary>The scripted fingers every frame reads.</summary>
        public readonly ScriptedInput Script = new();

        WindowPictures(DesktopWindow window, string folder, string tag, ITestOutputHelper output)
        {
            this.window = window;
            Folder = folder;
            Tag = tag;
            this.output = output;
        }

        /// <summary>
        /// The whole game from boot with the real shell, the first start answered and every
        /// prompt and ad stop already seen, waited on to the main menu. <paramref name="prefs"/>
        /// sets the toy's own saved values before the game starts.
        /// </summary>
        public static WindowPictures UnderShell(string variable, int width, int height, ITestOutputHelper output, Action? prefs = null)
        {
            string folder = FolderOrSkip(variable);
            Reset();
            Device.UrlOpener = static _ => { };
            foreach (var key in new[] { "AgePanel", "FirstShowRate", "RateUs", "NoAds", "AdsStop", "MaxAdStop" }) PrefsStore.SetInt(key, 1);
            prefs?.Invoke();
            MonkeyPlayer.AnswerFirstStart();
            var pictures = Start(folder, width, height, output, BootScene.Name);
            try
            {
                pictures.Until(() => SceneManager.GetActiveScene().name == MainMenuScene.Name);
                pictures.Frames(20);
            }
            catch { pictures.Dispose(); throw; }
            return pictures;
        }

        /// <summary>One scene alone, without a shell. <paramref name="prefs"/> sets saved values first.</summary>
        public static WindowPictures Alone(string variable, int width, int height, ITestOutputHelper output, string scene, Action? prefs = null)
        {
            string folder = FolderOrSkip(variable);
            Reset();
            prefs?.Invoke();
            UiManagerScript.instance = null;
            return Start(folder, width, height, output, scene);
        }

        /// <summary>From the main menu, opens the toy through catalogue card <paramref name="card"/> and waits until its scene has loaded.</summary>
        public void OpenCard(int card, string scene)
        {
            var shell = UiManagerScript.instance!;
            EngineObject.FindObjectOfType<MainMenuManager>()!.btn[card].sceneChange();
            Until(() => !shell.isLoad && SceneManager.GetActiveScene().name == scene);
        }

        static string FolderOrSkip(string variable)
        {
            string? folder = Environment.GetEnvironmentVariable(variable);
            Skip.If(string.IsNullOrEmpty(folder), $"set {variable} to a folder to take these pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);
            return folder!;
        }

        static void Reset()
        {
            FrameLoop.ResetWorld();
            Debug.Clear();
            Device.Reset();
            PrefsStore.OpenInMemory();
        }

        static WindowPictures Start(string folder, int width, int height, ITestOutputHelper output, string scene)
        {
            AudioWiring.Configure(mute: true, headless: false);
            var window = OpenWindow(width, height);
            FrameLoop.Draw = window.DrawFrame;
            var pictures = new WindowPictures(window, folder, $"{width}x{height}", output);
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene(scene);
            }
            catch { pictures.Dispose(); throw; }
            return pictures;
        }

        // A busy virtual display now and then refuses a connection: try again, then skip.
        static DesktopWindow OpenWindow(int width, int height)
        {
            for (int attempt = 1; ; attempt++)
            {
                try { return DesktopWindow.Open(new WindowOptions { Width = width, Height = height, SizeGiven = true, Vsync = false }); }
                catch (WindowUnavailableException) when (attempt < 4) { Thread.Sleep(500); }
                catch (WindowUnavailableException e) { Skip.If(true, e.Message); throw; }
            }
        }

        /// <summary>
        /// Runs <paramref name="n"/> frames; with <paramref name="shot"/> (a file name) the last one
        /// is written to the folder under that name and checked not to be blank.
        /// </summary>
        public void Frames(int n, string? shot = null)
        {
            string? file = shot == null ? null : Path.Combine(Folder, shot);
            for (int i = 0; i < n; i++)
            {
                window.BeginFrame(Step);
                Input.source = Script;
                if (file != null && i == n - 1) window.RequestScreenshot(file);
                FrameLoop.RunFrame(Step);
            }
            if (file != null) CheckNotBlank(file);
        }

        /// <summary>Runs frames until <paramref name="done"/> holds; fails if it does not within 1200.</summary>
        public void Until(Func<bool> done)
        {
            for (int i = 0; i < UntilLimit && !done(); i++) Frames(1);
            Assert.True(done());
        }

        public static Vector2 ScreenOf(Vector3 world)
        {
            var p = Camera.main!.WorldToScreenPoint(world);
            return new Vector2(p.x, p.y);
        }
        public static Vector2 ScreenOf(Vector2 world) => ScreenOf(new Vector3(world.x, world.y, 0));
        public static Vector2 ScreenOf(Transform t) => ScreenOf(t.position);

        public void Press(int finger, Vector2 screen) => Script.Press(finger, screen);
        public void Move(int finger, Vector2 screen) => Script.Move(finger, screen);
        public void Release(int finger) => Script.Release(finger);

        /// <summary>A one-frame tap with finger 0 on the centre of an interface element, laid out first.</summary>
        public void Tap(Component element)
        {
            Canvas.ForceUpdateCanvases();
            Press(0, ((RectTransform)element.transform).GetScreenRect().center);
            Frames(1);
            Release(0);
        }

        /// <summary>Fails unless <paramref name="file"/> was written with more than 64 colours in a coarse sample.</summary>
        public void CheckNotBlank(string file)
        {
            Assert.True(File.Exists(file), $"{file} was not written");
            using var bitmap = SKBitmap.Decode(file);
            var colours = new HashSet<uint>();
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 64, $"{file} looks blank ({colours.Count} colours)");
            output.WriteLine($"{file}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours");
        }

        public void Dispose()
        {
            FrameLoop.Draw = null;
            FrameLoop.SendQuit();
            window.Dispose();
        }
    }
}
