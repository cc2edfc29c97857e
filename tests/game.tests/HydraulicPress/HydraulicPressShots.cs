using System;
using System.IO;
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.HydraulicPress
{
    /// <summary>
    /// Pictures of the press in the real window, for looking at: the scene alone (every kind
    /// unlocked) with several kinds on the belt, the head coming down on an object, just after the
    /// crush (the burst and the flattened object), and a while later with a row of crushed ones.
    /// Runs only when FIDDLEBOX_PRESS_SHOTS names a folder (and a display is there).
    /// </summary>
    public class HydraulicPressShots
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public HydraulicPressShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Hydraulic_press_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_PRESS_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_PRESS_SHOTS to a folder to take the press's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            Debug.Clear();
            Device.Reset();
            PrefsStore.OpenInMemory();
            UiManagerScript.instance = null;
            AudioWiring.Configure(mute: true, headless: false);
            using var window = DesktopWindow.Open(new WindowOptions { Width = width, Height = height, SizeGiven = true, Vsync = false });
            FrameLoop.Draw = window.DrawFrame;
            string tag = $"{width}x{height}";
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene(HydraulicPressScene.SceneName);
                var scripted = new ScriptedInput();
                void Frames(int n, string? shot = null)
                {
                    for (int i = 0; i < n; i++)
                    {
                        window.BeginFrame(Step);
                        Input.source = scripted;
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, $"press-{tag}-{shot}.png"));
                        FrameLoop.RunFrame(Step);
                    }
                    if (shot != null) Check(Path.Combine(folder!, $"press-{tag}-{shot}.png"));
                }
                Frames(2);
                var toy = EngineObject.FindObjectOfType<HydraulicManagerScript>()!;
                foreach (int k in new[] { 1, 2, 3, 5, 6, 7 }) toy.AddItemsInArray(k);
                Frames(60 * 8, "belt");
                HydraulicItem? Under() => EngineObject.FindObjectsOfType<HydraulicItem>().FirstOrDefault(i => !i.IsCrushed && MathF.Abs(i.transform.position.x) < 0.05f);
                for (int i = 0; i < 400 && Under() == null; i++) Frames(1);
                scripted.Press(0, new Vector2(200, 1400));
                Frames(1);
                scripted.Release(0);
                Frames(9, "pressing");
                Frames(6, "crushed");
                for (int round = 0; round < 4; round++)
                {
                    for (int i = 0; i < 400 && Under() == null; i++) Frames(1);
                    scripted.Press(0, new Vector2(200, 1400));
                    Frames(1);
                    scripted.Release(0);
                    Frames(30);
                }
                Frames(40, "row");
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
