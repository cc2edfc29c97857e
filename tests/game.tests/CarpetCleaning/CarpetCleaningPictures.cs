/*
 * Plays the first carpet from its rolled-up entry to the finishing stars in a real desktop window,
 * saving a screenshot at chosen moments. The theory runs the whole play once for each window size,
 * moving a scripted finger one frame at a time through small local functions that all share the
 * window, the script and the folder. World points go through the main camera to become screen
 * points, so the same play fits all three sizes. Each saved picture is then decoded and must show
 * enough different colours to count as drawn.
 */
using System;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.CarpetCleaning
{
    /// <summary>
    /// Pictures of the carpet toy mid-play in the real window, for looking at: the roll unrolling,
    /// the vacuum half way through the dust, the brush scrubbing the stains with its foam, the spray
    /// on the last layer with the stars of the finish to follow. Runs only when FIDDLEBOX_CARPET_SHOTS
    /// names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class CarpetCleaningPictures
    {
        const float Step = 1f / 60f;
        readonly ITestOutputHelper output;
        public CarpetCleaningPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Cleaning_in_the_window(int width, int height)
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_CARPET_SHOTS");
            // Skipping throws, so past this line the folder is neither null nor empty, which the
            // later folder! relies on. The display is probed only once a folder is given.
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_CARPET_SHOTS to a folder to take the carpet's pictures");
            Skip.IfNot(DisplayProbe.CanOpenWindow(out string reason), reason);
            Directory.CreateDirectory(folder!);

            // The world, the preferences and the interface instance are static, so they are reset
            // for each size before the scene loads; otherwise one play could start with what an
            // earlier one left behind.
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
                EngineStart.LoadFirstScene(CarpetCleaningScene.SceneName);
                void Frames(int n, string? shot = null)
                {
                    for (int i = 0; i < n; i++)
                    {
                        window.BeginFrame(Step);
                        Input.source = script;
                        // The request is made just before the last frame of the run, so with n = 2
                        // the second frame is the one asked for.
                        if (shot != null && i == n - 1) window.RequestScreenshot(Path.Combine(folder!, shot));
                        FrameLoop.RunFrame(Step);
                    }
                }
                Vector2 Screen(Vector2 world)
                {
                    var p = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0));
                    return new Vector2(p.x, p.y);
                }
                void Shot(string name)
                {
                    string file = Path.Combine(folder!, $"carpet-{name}-{width}x{height}.png");
                    // Only the file name is passed on, because Frames puts the folder in front of
                    // it again.
                    Frames(2, Path.GetFileName(file));
                    Check(file);
                }
                // Scrubs a share of the zigzag with the finger held down at its end.
                void Scrub(int fromPoint, int points)
                {
                    var path = CarpetRig.Zigzag();
                    script.Press(0, Screen(path[fromPoint]));
                    Frames(1);
                    // Points are clamped to the path's end, so Scrub(9, 30) simply means "from
                    // point 9 to the last one". Scrub(0, 9) stops at point 8 and leaves the finger
                    // down, which keeps the tool in use for the picture.
                    for (int k = fromPoint + 1; k < Math.Min(path.Count, fromPoint + points); k++)
                        for (int s = 1; s <= 12; s++)
                        {
                            script.Move(0, Screen(Vector2.Lerp(path[k - 1], path[k], s / 12f)));
                            Frames(1);
                        }
                }
                var m = EngineObject.FindObjectOfType<CarpetManager>(true)!;
                // 75 frames of 1/60 s give the carpet 1.25 s to slide in; the roll's position is
                // read only after that, since the swipe is aimed at it.
                Frames(75);
                var roll = m.carpet[0].carpBox.transform.position;
                script.Press(0, Screen(new Vector2(roll.x, roll.y - 0.2f)));
                Frames(1);
                // Ten moves of 0.5 pull the finger five world units down from the roll.
                for (int s = 1; s <= 10; s++) { script.Move(0, Screen(new Vector2(roll.x, roll.y - 0.2f - s * 0.5f))); Frames(1); }
                script.Release(0);
                Frames(35);
                Shot("unrolling");
                Frames(150);
                Scrub(0, 9);
                Shot("vacuum");
                Scrub(9, 30);
                script.Release(0);
                Frames(60);
                Scrub(0, 7);
                Shot("brush");
                Scrub(7, 30);
                script.Release(0);
                Frames(60);
                Scrub(0, 30);
                script.Release(0);
                Frames(60);
                Scrub(0, 12);
                Shot("spray");
                Scrub(12, 30);
                script.Release(0);
                Frames(50);
                Shot("stars");
            }
            finally
            {
                FrameLoop.Draw = null;
                // Runs after a failed assertion too, so the static draw hook does not keep
                // pointing at a window that is about to be disposed.
                FrameLoop.SendQuit();
            }
        }

        void Check(string file)
        {
            Assert.True(File.Exists(file), $"{file} was not written");
            using var bitmap = SKBitmap.Decode(file);
            var colours = new System.Collections.Generic.HashSet<uint>();
            // Every seventh pixel in both directions is sampled: a 540x960 picture gives 78 x 138
            // = 10764 samples, and more than 64 distinct values among them are needed.
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 64, $"{file} looks blank ({colours.Count} colours)");
            output.WriteLine($"{file}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours");
        }
    }
}
