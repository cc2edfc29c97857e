using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.MusicalInstruments
{
    /// <summary>
    /// Pictures of every instrument mid-play in the real window, for looking at: two or three
    /// fingers held on keys of each (lit, with their notes rising), a bell just rung. Runs only
    /// when FIDDLEBOX_MUSIC_SHOTS names a folder (and a display is there); each picture must come
    /// out drawn.
    /// </summary>
    public class MusicalInstrumentsPictures
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public MusicalInstrumentsPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Playing_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_MUSIC_SHOTS");
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_MUSIC_SHOTS to a folder to take the instruments' pictures");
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
                EngineStart.LoadFirstScene(MusicalInstrumentsScene.SceneName);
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
                var manager = EngineObject.FindObjectOfType<MusicInstruManager>(true)!;
                Vector2 ScreenOf(Transform t)
                {
                    var p = Camera.main!.WorldToScreenPoint(t.position);
                    return new Vector2(p.x, p.y);
                }
                for (int n = 0; n < manager.Instru.Length; n++)
                {
                    manager.selInstur(n);
                    Frames(20);
                    var player = manager.Instru[n].GetComponent<XyloPhoneManagerScript>()!;
                    if (player.xyloNores.Length > 0)
                    {
                        var keys = player.xyloNores;
                        int[] held = { 1, keys.Length / 2, keys.Length - 2 };
                        for (int f = 0; f < held.Length; f++)
                        {
                            script.Press(f, ScreenOf(keys[held[f]].transform));
                            Frames(8);
                        }
                    }
                    else
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            script.Press(0, ScreenOf(player.xyloPiece[k * 3].transform));
                            Frames(2);
                            script.Release(0);
                            Frames(10);
                        }
                    }
                    string file = Path.Combine(folder!, $"music-{n}-{width}x{height}.png");
                    Frames(2, Path.GetFileName(file));
                    for (int f = 0; f < 3; f++) script.Release(f);
                    Frames(3);
                    Check(file);
                }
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
