using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.XRayScanner
{
    /// <summary>
    /// Pictures of the x-ray scanner mid-scan in the real window, for looking at: each object with
    /// the bar held over it, and a finished scan with its done button. Runs only when
    /// FIDDLEBOX_XRAY_SHOTS names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class XRayScannerPictures
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public XRayScannerPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Scanning_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_XRAY_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_XRAY_SHOTS to a folder to take the scanner's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            PrefsStore.OpenInMemory();
            UiManagerScript.instance = null;
            AudioWiring.Configure(mute: true, headless: false);
            using var window = OpenWindow(width, height);
            FrameLoop.Draw = window.DrawFrame;
            var script = new ScriptedInput();
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene("XRayScanner");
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
                Vector2 Screen(Vector3 world) { var p = Camera.main!.WorldToScreenPoint(world); return new Vector2(p.x, p.y); }
                Frames(20);
                var toy = EngineObject.FindObjectOfType<ScannerManager>()!;
                var bar = toy.ScannerDrag;
                float[] heights = { 3.2f, 0.4f, 2.6f, 1.8f, 1.4f };
                for (int k = 0; k < toy.beforeScaner.Length; k++)
                {
                    toy.SelectScanerObj(k);
                    Frames(20);
                    var from = bar.transform.position;
                    script.Press(0, Screen(from));
                    Frames(1);
                    float y = heights[k % heights.Length];
                    for (int s = 1; s <= 30; s++) { script.Move(0, Screen(new Vector3(0, Mathf.Lerp(from.y, y, s / 30f), 0))); Frames(1); }
                    string shot = $"xray-{k}-{width}x{height}.png";
                    Frames(2, shot);
                    Check(Path.Combine(folder!, shot));
                    script.Release(0);
                    Frames(2);
                }
                script.Press(0, Screen(bar.transform.position));
                Frames(1);
                for (int s = 1; s <= 30; s++) { script.Move(0, Screen(new Vector3(0, bar.transform.position.y + 0.6f, 0))); Frames(1); }
                script.Release(0);
                Frames(30, $"xray-done-{width}x{height}.png");
                Check(Path.Combine(folder!, $"xray-done-{width}x{height}.png"));
            }
            finally
            {
                FrameLoop.Draw = null;
                FrameLoop.SendQuit();
            }
        }

        // A busy virtual display now and then refuses a connection: try again, then skip.
        static DesktopWindow OpenWindow(int width, int height)
        {
            for (int attempt = 1; ; attempt++)
            {
                try { return DesktopWindow.Open(new WindowOptions { Width = width, Height = height, SizeGiven = true, Vsync = false }); }
                catch (WindowUnavailableException e) when (attempt < 4) { System.Threading.Thread.Sleep(500); _ = e; }
                catch (WindowUnavailableException e) { Skip.If(true, e.Message); throw; }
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
