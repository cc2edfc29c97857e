using System;
using System.Diagnostics;
using System.IO;
using Raylib_cs;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>How to open the window.</summary>
    public sealed class WindowOptions
    {
        public int Width = 540, Height = 960;
        /// <summary>The size was asked for explicitly (otherwise it shrinks to fit a small monitor).</summary>
        public bool SizeGiven;
        public bool Fullscreen;
        public bool Vsync = true;
        public string Title = "Fiddlebox";
    }

    /// <summary>Thrown when no window can be opened (no display, no GL).</summary>
    public sealed class WindowUnavailableException : Exception
    {
        public WindowUnavailableException(string message) : base(message) { }
    }

    /// <summary>
    /// The one desktop window: a resizable portrait window with 4x multisampling and vsync that
    /// shows the virtual phone screen (see <see cref="ViewMapping"/>). Each frame the app calls
    /// <see cref="BeginFrame"/> (window events, keys of the window itself, input for the game),
    /// then runs the frame loop, whose Draw step is <see cref="DrawFrame"/>.
    ///
    /// Window keys: F11 toggles full screen, F12 saves a screenshot into "screenshots" in the
    /// profile folder.
    /// Focus changes reach the game as OnApplicationFocus, minimising as OnApplicationPause.
    /// A vibration shows as a short jolt of the whole picture. The screen-sleep setting
    /// (Device.SleepTimeoutChanged) is not acted on: the desktop's own screensaver rules apply.
    /// </summary>
    public sealed class DesktopWindow : IDisposable
    {
        static DesktopWindow? current;

        readonly DesktopRenderer renderer;
        readonly DesktopInputReader input = new();
        ViewMapping mapping;
        bool focused = true, minimised, closed;
        string? pendingScreenshot;
        readonly Action onVibrate;
        float joltLeft;
        int joltFrame;

        /// <summary>Seconds a vibration jolt lasts, and its first offset in window pixels.</summary>
        public const float JoltSeconds = 0.2f, JoltPixels = 6f;

        /// <summary>The colour of the bars around the game area at extreme window shapes.</summary>
        public static readonly Raylib_cs.Color BarColor = new(30, 24, 36, 255);

        /// <summary>The window currently open, if any.</summary>
        public static DesktopWindow? Current => current;

        public ViewMapping Mapping => mapping;
        public DesktopRenderer Renderer => renderer;
        public int FramesDrawn { get; private set; }
        /// <summary>Real time from process start to the end of the first frame drawn (null before it).</summary>
        public TimeSpan? FirstFrameAfterStart { get; private set; }
        /// <summary>Called once, right after the first frame was shown.</summary>
        public event Action? FirstFrameShown;
        /// <summary>The window's close button was pressed (or the window was closed).</summary>
        public bool ShouldClose => closed || Raylib.WindowShouldClose();
        /// <summary>Escape was pressed this frame (the app maps it to "back").</summary>
        public bool BackPressed { get; private set; }

        DesktopWindow(WindowOptions o)
        {
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
            if (o.Vsync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            // The window library saves its own F12 screenshot (screenshot000.png...) into the
            // working folder it sees when the window opens; point that at the screenshots folder,
            // where each one is then given a dated name (see KeepLibraryScreenshots).
            screenshotFolder = ScreenshotFolder();
            string cwd = Directory.GetCurrentDirectory();
            bool moved = TrySetCurrentDirectory(screenshotFolder);
            try { Raylib.InitWindow(o.Width, o.Height, o.Title); }
            finally { if (moved) TrySetCurrentDirectory(cwd); }
            if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window system refused to open a window");
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is "back", not "quit"
            Raylib.SetWindowMinSize(120, 160);
            if (!o.SizeGiven) FitToMonitor(o.Width, o.Height);
            if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
            // Where the driver ignores vsync (virtual displays, some compositors) the loop would
            // spin; cap it at the display's rate. Where vsync works the cap never waits.
            if (o.Vsync)
            {
                int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(hz >= 30 ? hz : 60);
            }
            focused = Raylib.IsWindowFocused();
            renderer = new DesktopRenderer();
            DesktopInputBridge.Install();
            UpdateMapping();
            onVibrate = () => { joltLeft = JoltSeconds; joltFrame = 0; };
            Device.Vibrated += onVibrate;
        }

        /// <summary>Opens the window, or throws <see cref="WindowUnavailableException"/> saying why it cannot.</summary>
        public static DesktopWindow Open(WindowOptions options)
        {
            if (current != null) throw new InvalidOperationException("the window is already open");
            if (!DisplayProbe.CanOpenWindow(out string reason)) throw new WindowUnavailableException(reason);
            current = new DesktopWindow(options);
            return current;
        }

        static void FitToMonitor(int w, int h)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mh = Raylib.GetMonitorHeight(monitor), mw = Raylib.GetMonitorWidth(monitor);
            if (mh <= 0 || mw <= 0) return;
            // Leave room for panels and the title bar; keep the shape.
            float k = MathF.Min(1f, MathF.Min((mh - 40) / (float)h, (mw - 20) / (float)w));
            if (k >= 1f || k <= 0.1f) return;
            Raylib.SetWindowSize(Math.Max(120, (int)(w * k)), Math.Max(160, (int)(h * k)));
        }

        void UpdateMapping()
        {
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            if (w <= 0 || h <= 0) return; // minimised: keep the last mapping
            var m = ViewMapping.For(w, h);
            if (m.VirtualWidth != mapping.VirtualWidth || m.WindowWidth != mapping.WindowWidth || m.WindowHeight != mapping.WindowHeight)
            {
                mapping = m;
                Screen.SetAspect(m.VirtualWidth / (float)m.VirtualHeight);
            }
        }

        /// <summary>
        /// Start of a frame, before the frame loop runs: handles resizing, focus, the window's own
        /// keys, and hands this frame's mouse, wheel, keys and typed text to the game's input.
        /// </summary>
        public void BeginFrame(float dt)
        {
            input.TakeKeyPresses();
            if (input.WasPressed(KeyboardKey.F11)) ToggleFullscreen();
            UpdateMapping();

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                DesktopInputBridge.FocusChanged(nowFocused);
                FrameLoop.SendFocus(nowFocused);
            }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                FrameLoop.SendPause(nowMinimised);
            }

            BackPressed = input.WasPressed(KeyboardKey.Escape);
            if (input.WasPressed(KeyboardKey.F12)) KeepLibraryScreenshots();
            input.Read(mapping);
            if (joltLeft > 0) joltLeft = MathF.Max(0, joltLeft - dt);
        }

        public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

        /// <summary>Save the next frame drawn as a PNG file.</summary>
        public void RequestScreenshot(string path) => pendingScreenshot = path;

        readonly string screenshotFolder;

        /// <summary>"screenshots" in the profile folder (the temporary folder when the profile lives in memory).</summary>
        static string ScreenshotFolder()
        {
            string folder = Path.Combine(Device.ProfileFolder ?? Path.Combine(Path.GetTempPath(), "fiddlebox"), "screenshots");
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return folder;
        }

        static bool TrySetCurrentDirectory(string path)
        {
            try { Directory.SetCurrentDirectory(path); return true; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
        }

        /// <summary>
        /// F12: the window library has normally just saved the shown frame as screenshotNNN.png in the
        /// screenshots folder (numbered from 0 in every run); rename it to a dated name so a later
        /// run does not overwrite it.
        /// </summary>
        void KeepLibraryScreenshots()
        {
            int kept = 0;
            try
            {
                foreach (var file in Directory.GetFiles(screenshotFolder, "screenshot*.png"))
                {
                    string target = Path.Combine(screenshotFolder, $"fiddlebox-{File.GetLastWriteTime(file):yyyyMMdd-HHmmss-fff}.png");
                    for (int n = 1; File.Exists(target); n++)
                        target = Path.Combine(screenshotFolder, $"fiddlebox-{File.GetLastWriteTime(file):yyyyMMdd-HHmmss-fff}-{n}.png");
                    File.Move(file, target);
                    kept++;
                    Debug.Log($"screenshot saved to {target}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"screenshot: cannot keep the screenshots in {screenshotFolder}: {e.Message}");
            }
            // A tap too short for the library's once-a-frame key check: take the next frame ourselves.
            if (kept == 0) RequestScreenshot(Path.Combine(screenshotFolder, $"fiddlebox-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }

        /// <summary>The offset of the picture this frame: a vibration's decaying jolt, else zero.</summary>
        System.Numerics.Vector2 JoltOffset()
        {
            if (joltLeft <= 0) return default;
            float k = joltLeft / JoltSeconds;
            float a = JoltPixels * k * k;
            joltFrame++;
            // Alternate sides each frame, a little diagonal so it reads as a buzz, not a slide.
            float sx = (joltFrame & 1) == 0 ? 1 : -1, sy = (joltFrame & 2) == 0 ? 0.5f : -0.5f;
            return new System.Numerics.Vector2(a * sx, a * sy);
        }

        /// <summary>How long showing the last frame took (the library's end of drawing: the GPU finishing it, the buffer swap), for the benchmark.</summary>
        public TimeSpan LastShowTime { get; private set; }

        /// <summary>Draws the frame (the frame loop's Draw step) and shows it.</summary>
        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(BarColor);
                renderer.DrawFrame(mapping, JoltOffset());
                if (pendingScreenshot != null)
                {
                    string path = pendingScreenshot;
                    pendingScreenshot = null;
                    SaveScreen(path);
                }
            }
            finally
            {
                long shown = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                LastShowTime = Stopwatch.GetElapsedTime(shown);
            }
            FramesDrawn++;
            if (FramesDrawn == 1)
            {
                FirstFrameAfterStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                FirstFrameShown?.Invoke();
            }
        }

        /// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
        static void SaveScreen(string path)
        {
            try
            {
                string full = Path.GetFullPath(path);
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                Rlgl.DrawRenderBatchActive(); // the batch holds the frame's last quads until flushed
                var image = Raylib.LoadImageFromScreen();
                try
                {
                    if (!Raylib.ExportImage(image, full)) Debug.LogWarning($"screenshot: cannot write {full}");
                    else Debug.Log($"screenshot saved to {full}");
                }
                finally { Raylib.UnloadImage(image); }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Debug.LogWarning($"screenshot: cannot write {path}: {e.Message}");
            }
        }

        public void Dispose()
        {
            if (closed) return;
            closed = true;
            Device.Vibrated -= onVibrate;
            input.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            if (current == this) current = null;
        }
    }
}
