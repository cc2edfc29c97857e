using System;
using System.Diagnostics;
using System.IO;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using Debug = Fiddlebox.Platform.Debug;

namespace Fiddlebox.App
{
    /// <summary>The executable: command line, wiring, main loop.</summary>
    public static class Program
    {
        /// <summary>Exit code when no window can be opened (no display, no GL).</summary>
        public const int NoWindowExitCode = 1;

        public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

        /// <summary>
        /// Runs the app. Problems with the command line are reported on <paramref name="err"/> with
        /// exit code 2 before anything starts; the scene named must be registered.
        /// </summary>
        public static int Run(string[] args, TextWriter output, TextWriter err)
        {
            var parsed = CommandLine.Parse(args);
            if (!parsed.Ok)
            {
                err.WriteLine($"Fiddlebox: {parsed.Error}");
                err.WriteLine("Run with --help to see every option.");
                return CommandLine.UsageExitCode;
            }
            var o = parsed.Options!;
            if (o.Help)
            {
                output.Write(CommandLine.HelpText());
                return 0;
            }

            FrameLoop.ResetWorld();
            AppScenes.RegisterAll();
            if (o.ListScenes)
            {
                foreach (string line in AppScenes.Describe()) output.WriteLine(line);
                return 0;
            }
            string? scene = o.Scene == null ? AppScenes.DefaultScene : AppScenes.Resolve(o.Scene);
            if (scene == null)
            {
                err.WriteLine($"Fiddlebox: unknown scene '{o.Scene}'. The scenes are: {string.Join(", ", SceneManager.Names)}");
                return CommandLine.UsageExitCode;
            }

            Configure(o);
            try
            {
                return o.Headless ? RunHeadless(o, scene, err) : RunWindow(o, scene, err);
            }
            finally
            {
                PrefsStore.FlushIfDirty();
            }
        }

        /// <summary>Settings that hold for the whole run, before the first scene is built.</summary>
        static void Configure(AppOptions o)
        {
            Device.Reset();
            PrefsStore.Open(o.Profile);
            if (o.Reset)
            {
                PrefsStore.DeleteAll();
                PrefsStore.Save();
                Debug.Log("stored progress deleted (--reset)");
            }
            if (o.Offline) Device.ForceOffline = true;
            if (o.MemoryMB is int mb) Device.MemoryOverrideMB = mb;
            if (o.Seed is int seed) Rng.Seed(seed);
            AppSettings.AdMode = o.AdMode;
            AppSettings.RemoteConfigUrl = o.RemoteConfigUrl;
            ServiceLog.CollectorUrl = o.CollectorUrl;
            AppSettings.Muted = o.Mute;
            AudioWiring.Configure(o.Mute, headless: o.Headless);
        }

        static int RunHeadless(AppOptions o, string scene, TextWriter err)
        {
            const float step = 1f / 60f;
            var stats = o.StatsFile != null ? new FrameStats() : null;
            EngineStart.LoadFirstScene(scene);
            int frames = o.Frames ?? 0;
            for (int i = 0; i < frames; i++)
            {
                FrameLoop.RunFrame(step);
                stats?.FrameShown();
            }
            FrameLoop.SendQuit();
            stats?.Write(o.StatsFile!, scene, 0, 0);
            AudioWiring.Shutdown();
            return ReportExceptions(err);
        }

        static int RunWindow(AppOptions o, string scene, TextWriter err)
        {
            // The first scene's pictures bake on a worker while the window and its GL context open.
            SceneManager.PrepareScene(scene);
            DesktopWindow window;
            try
            {
                window = DesktopWindow.Open(new WindowOptions
                {
                    Width = o.WindowWidth, Height = o.WindowHeight, SizeGiven = o.SizeGiven,
                    Fullscreen = o.Fullscreen, Vsync = !o.NoVsync,
                });
            }
            catch (WindowUnavailableException e)
            {
                err.WriteLine($"Fiddlebox: cannot open a window: {e.Message}");
                err.WriteLine("Run with --headless --frames N to run without one.");
                return NoWindowExitCode;
            }

            var stats = o.StatsFile != null ? new FrameStats() : null;
            try
            {
                AudioWiring.OpenDevice();
                FrameLoop.Draw = window.DrawFrame;
                EngineStart.LoadFirstScene(scene);
                var clock = Stopwatch.StartNew();
                double last = clock.Elapsed.TotalSeconds;
                float dt = 1f / 60f;
                int frame = 0;
                while (!window.ShouldClose)
                {
                    window.BeginFrame(dt);
                    if (window.BackPressed) AppSettings.RequestBack();
                    bool lastFrame = o.Frames is int n && frame + 1 >= n;
                    if (lastFrame && o.Screenshot != null) window.RequestScreenshot(o.Screenshot);
                    FrameLoop.RunFrame(dt);
                    frame++;
                    if (stats != null)
                    {
                        stats.FrameShown();
                        if (frame == 1) stats.FirstFrameMs = window.FirstFrameAfterStart?.TotalMilliseconds ?? 0;
                    }
                    if (lastFrame) break;
                    double now = clock.Elapsed.TotalSeconds;
                    dt = (float)(now - last);
                    last = now;
                }
                FrameLoop.SendQuit();
                // Closed by the user before --frames ran out: still leave the asked-for picture.
                if (o.Screenshot != null && !(o.Frames is int m && frame >= m) && frame > 0)
                {
                    window.RequestScreenshot(o.Screenshot);
                    window.DrawFrame();
                }
                stats?.Write(o.StatsFile!, scene, window.Mapping.WindowWidth, window.Mapping.WindowHeight);
            }
            finally
            {
                FrameLoop.Draw = null;
                AudioWiring.Shutdown();
                window.Dispose();
            }
            return ReportExceptions(err);
        }

        /// <summary>Exit code 0; behaviour exceptions were logged (and the run went on), so say how many.</summary>
        static int ReportExceptions(TextWriter err)
        {
            int n = Debug.Count(LogKind.Exception);
            if (n > 0) err.WriteLine($"Fiddlebox: {n} exception(s) were logged during the run (see the log in the profile folder)");
            return 0;
        }
    }
}
