using System;
using System.Diagnostics;
using System.IO;
using Fiddlebox.Game;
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

        /// <summary>Frames each scene runs in an export of every scene when --frames is not given.</summary>
        public const int ExportFramesPerScene = 120;

        public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

        /// <summary>
        /// Runs the app. Problems with the command line (an unknown scene, an output path that
        /// cannot be written) are reported on <paramref name="err"/> with exit code 2 before
        /// anything starts. <paramref name="moreScenes"/> registers further scenes after the app's
        /// own (tests use it for scenes that misbehave).
        /// </summary>
        public static int Run(string[] args, TextWriter output, TextWriter err, Action? moreScenes = null)
        {
            var parsed = CommandLine.Parse(args);
            if (!parsed.Ok) return Usage(err, parsed.Error!);
            var o = parsed.Options!;
            if (o.Help)
            {
                output.Write(CommandLine.HelpText());
                return 0;
            }

            void Register()
            {
                FrameLoop.ResetWorld();
                AppScenes.RegisterAll();
                moreScenes?.Invoke();
            }
            Register();
            if (o.ListScenes)
            {
                foreach (string line in AppScenes.Describe()) output.WriteLine(line);
                return 0;
            }
            string? scene = o.Scene == null ? AppScenes.DefaultScene : AppScenes.Resolve(o.Scene);
            if (scene == null)
            {
                err.WriteLine($"Fiddlebox: unknown scene '{o.Scene}'. The scenes are: {string.Join(", ", SceneManager.Names)}"
                    + $" (or a catalogue number, 0 to {Catalogue.Count - 1})");
                return CommandLine.UsageExitCode;
            }
            if (OutputPaths.Problem(o) is string problem) return Usage(err, problem);

            int exceptionsBefore = Debug.ExceptionCount;
            var exports = o.ExportArt != null || o.ExportSounds != null ? new Exports(o.ExportArt, o.ExportSounds) : null;
            if (o.ExportsEveryScene) return ExportEveryScene(o, exports!, Register, output, err);

            bool profileInMemory = o.MonkeySeed != null && o.Profile == null;
            // One copy owns a profile: a second one on the same folder would overwrite its progress.
            string? busy = null;
            using var profileLock = profileInMemory ? null : ProfileLock.TryAcquire(o.Profile ?? PrefsStore.DefaultProfileFolder(), out busy);
            if (busy != null)
            {
                err.WriteLine($"Fiddlebox: {busy}");
                return ProfileInUseExitCode;
            }
            Configure(o, profileInMemory);
            exports?.Attach();
            var started = DateTime.UtcNow;
            int code;
            try
            {
                code = o.Headless ? RunHeadless(o, scene, err) : RunWindow(o, scene, err);
            }
            finally
            {
                PrefsStore.FlushAtExit();
            }
            if (code == NoWindowExitCode) return code;
            bool wrote = true;
            if (exports != null) wrote &= ReportExports(exports, scene, output, err);
            if (o.Screenshot != null && !(File.Exists(o.Screenshot) && File.GetLastWriteTimeUtc(o.Screenshot) >= started.AddSeconds(-2)))
            {
                err.WriteLine($"Fiddlebox: the screenshot {o.Screenshot} was not written (see the log in the profile folder)");
                wrote = false;
            }
            if (code != 0) wrote = false;
            return Finish(err, exceptionsBefore, wrote);
        }

        static int Usage(TextWriter err, string message)
        {
            err.WriteLine($"Fiddlebox: {message}");
            err.WriteLine("Run with --help to see every option.");
            return CommandLine.UsageExitCode;
        }

        /// <summary>Exit code when another copy of the game holds the profile folder.</summary>
        public const int ProfileInUseExitCode = 4;

        /// <summary>Settings that hold for the whole run, before the first scene is built.</summary>
        static void Configure(AppOptions o, bool profileInMemory)
        {
            Device.Reset();
            // A tool run (the monkey) without a profile of its own leaves the player's progress alone.
            if (profileInMemory) PrefsStore.OpenInMemory();
            else PrefsStore.Open(o.Profile);
            if (o.Reset)
            {
                PrefsStore.DeleteAll();
                if (PrefsStore.Save()) Debug.Log("stored progress deleted (--reset)");
                else Debug.LogWarning("stored progress NOT deleted (--reset): the settings file could not be written; see the warnings above");
            }
            if (o.MonkeySeed != null) Device.UrlOpener = static url => Debug.Log($"monkey: not opening {url}");
            if (o.Offline) Device.ForceOffline = true;
            if (o.MemoryMB is int mb) Device.MemoryOverrideMB = mb;
            if (o.Seed is int seed) Rng.Seed(seed);
            AppSettings.AdMode = o.AdMode;
            AppSettings.RemoteConfigUrl = o.RemoteConfigUrl;
            ServiceLog.CollectorUrl = o.CollectorUrl;
            AppSettings.Muted = o.Mute;
            AudioWiring.Configure(o.Mute, headless: o.Headless || o.ExportsEveryScene);
        }

        /// <summary>
        /// Builds the first scene of the run before its first frame. The main menu and the
        /// catalogue scenes are reached as a returning player reaches them (through the first
        /// scene, with the shell), unless --bare asks for the scene alone.
        /// </summary>
        static void OpenFirstScene(AppOptions o, string scene)
        {
            if (GoesThroughFirstScene(o, scene))
            {
                PlayerStart.AnswerFirstStart();
                EngineStart.LoadFirstScene(AppScenes.DefaultScene);
                PlayerStart.AfterFirstScene(scene);
            }
            EngineStart.LoadFirstScene(scene);
        }

        static bool GoesThroughFirstScene(AppOptions o, string scene) => !o.Bare && PlayerStart.GoesThroughFirstScene(scene);

        /// <summary>The seeded monkey, writing a scripted input that replaces the window's for the run.</summary>
        static MonkeyPlayer? StartMonkey(AppOptions o)
        {
            if (o.MonkeySeed is not int seed) return null;
            var input = new ScriptedInput();
            Input.source = input;
            // It stays in its scene and off the banners: a picture of the run shows that scene in play.
            return new MonkeyPlayer(input, seed) { Wanders = false, StaysInScene = true };
        }

        static int RunHeadless(AppOptions o, string scene, TextWriter err)
        {
            const float step = 1f / 60f;
            var stats = o.StatsFile != null ? new FrameStats() : null;
            OpenFirstScene(o, scene);
            var monkey = StartMonkey(o);
            int frames = o.Frames ?? 0;
            for (int i = 0; i < frames; i++)
            {
                monkey?.BeforeFrame();
                FrameLoop.RunFrame(step);
                if (monkey != null) MonkeyPlayer.ReturnIfLeft(scene);
                stats?.FrameShown();
            }
            FrameLoop.SendQuit();
            bool ok = stats == null || WriteStats(stats, o.StatsFile!, scene, 0, 0, err);
            AudioWiring.Shutdown();
            return ok ? 0 : CommandLine.RunFailedExitCode;
        }

        static int RunWindow(AppOptions o, string scene, TextWriter err)
        {
            // The first scene's pictures bake on workers while the window and its GL context open,
            // and those of the game's first scene too when the run passes through it.
            if (GoesThroughFirstScene(o, scene)) SceneManager.PrepareScene(AppScenes.DefaultScene);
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
            bool ok = true;
            try
            {
                AudioWiring.OpenDevice();
                FrameLoop.Draw = window.DrawFrame;
                OpenFirstScene(o, scene);
                var monkey = StartMonkey(o);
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
                    monkey?.BeforeFrame();
                    FrameLoop.RunFrame(dt);
                    if (monkey != null) MonkeyPlayer.ReturnIfLeft(scene);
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
                if (stats != null) ok = WriteStats(stats, o.StatsFile!, scene, window.Mapping.WindowWidth, window.Mapping.WindowHeight, err);
            }
            finally
            {
                FrameLoop.Draw = null;
                AudioWiring.Shutdown();
                window.Dispose();
            }
            return ok ? 0 : CommandLine.RunFailedExitCode;
        }

        static bool WriteStats(FrameStats stats, string path, string scene, int width, int height, TextWriter err)
        {
            try
            {
                stats.Write(path, scene, width, height);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                err.WriteLine($"Fiddlebox: cannot write the frame statistics to {path}: {e.Message}");
                return false;
            }
        }

        /// <summary>
        /// An export with no scene named: every registered scene in turn, each opened as --scene
        /// opens it and run for --frames frames (120 by default) without a window, the monkey
        /// playing when --monkey is given. Stored progress stays in memory.
        /// </summary>
        static int ExportEveryScene(AppOptions o, Exports exports, Action register, TextWriter output, TextWriter err)
        {
            int exceptionsBefore = Debug.ExceptionCount;
            int frames = o.Frames ?? ExportFramesPerScene;
            var scenes = SceneManager.Names;
            foreach (string scene in scenes)
            {
                register();
                Configure(o, profileInMemory: true);
                Device.UrlOpener = static _ => { };
                exports.Attach();
                OpenFirstScene(o, scene);
                var monkey = StartMonkey(o);
                for (int i = 0; i < frames; i++)
                {
                    monkey?.BeforeFrame();
                    FrameLoop.RunFrame(1f / 60f);
                    if (monkey != null) MonkeyPlayer.ReturnIfLeft(scene);
                }
                exports.Write(SceneManager.GetActiveScene().name);
                FrameLoop.SendQuit();
            }
            AudioWiring.Shutdown();
            bool wrote = ReportExports(exports, $"{scenes.Count} scenes", output, err);
            return Finish(err, exceptionsBefore, wrote);
        }

        static bool ReportExports(Exports exports, string what, TextWriter output, TextWriter err)
        {
            exports.Write(SceneManager.GetActiveScene().name);
            output.WriteLine($"Fiddlebox: exported {exports.SpritesWritten} sprite(s) and {exports.ClipsWritten} clip(s) from {what}");
            foreach (var f in exports.Failures) err.WriteLine($"Fiddlebox: export failed: {f}");
            return exports.Failures.Count == 0;
        }

        /// <summary>
        /// The exit code at the end of a run: 3 when a behaviour threw (each was logged and the run
        /// went on) or an asked-for file was not written, else 0.
        /// </summary>
        static int Finish(TextWriter err, int exceptionsBefore, bool wrote)
        {
            int n = Debug.ExceptionCount - exceptionsBefore;
            if (n > 0) err.WriteLine($"Fiddlebox: {n} exception(s) were logged during the run (see the log in the profile folder)");
            return n > 0 || !wrote ? CommandLine.RunFailedExitCode : 0;
        }
    }
}
