using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.FlowerPetals
{
    /// <summary>
    /// Pictures of the flower toy mid-play in the real window, for looking at: a flower of the
    /// chosen kind with a handful of petals drifting down, and once a locked kind asked for with
    /// its unlock offer. Runs only when FIDDLEBOX_FLOWER_SHOTS
    /// names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class FlowerPetalsPictures
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public FlowerPetalsPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960, 1)]
        [InlineData(432, 1008, 2)]
        [InlineData(768, 1024, 4)]
        public void Plucking_in_the_window(int width, int height, int kind)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_FLOWER_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_FLOWER_SHOTS to a folder to take the flower toy's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            FrameLoop.ResetWorld();
            PrefsStore.OpenInMemory();
            PrefsStore.SetInt("Marks", 7);
            UiManagerScript.instance = null;
            AudioWiring.Configure(mute: true, headless: false);
            using var window = DesktopWindow.Open(new WindowOptions { Width = width, Height = height, SizeGiven = true, Vsync = false });
            FrameLoop.Draw = window.DrawFrame;
            var script = new ScriptedInput();
            try
            {
                GameScenes.RegisterAll();
                EngineStart.LoadFirstScene("FlowerPetals");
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
                var handler = FlowerPetalHandler.instance!;
                handler.changeFlower(kind);
                Frames(40);
                var petals = handler.flowerBud[kind].petals;
                for (int i = 0; i < petals.Length; i += 2)
                {
                    if (i > 9) break;
                    var p = Camera.main!.WorldToScreenPoint(petals[i].transform.position);
                    script.Press(0, new Vector2(p.x, p.y));
                    Frames(2);
                    script.Release(0);
                    Frames(5);
                }
                if (kind == 4)
                {
                    // The last kind locked again and asked for: its ad badge and the unlock offer show.
                    PrefsStore.DeleteKey("Flower5");
                    handler.changeFlower(5);
                    Frames(20);
                }
                string file = Path.Combine(folder!, $"flower-{width}x{height}.png");
                Frames(6, Path.GetFileName(file));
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
