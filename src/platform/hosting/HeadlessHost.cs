using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform.Hosting
{
    /// <summary>Raised by the headless host when a behaviour threw during a step it ran.</summary>
    public sealed class BehaviourException : Exception
    {
        public BehaviourException(string message) : base(message) { }
    }

    /// <summary>
    /// Runs the real frame loop without a window, with a fixed step (1/60 s unless told otherwise).
    /// Creating a host resets the world: no objects, no scenes, time at zero, preferences in memory,
    /// the reference 1080 x 1920 screen.
    /// </summary>
    public sealed partial class HeadlessHost : IDisposable
    {
        /// <summary>Seconds of real time each frame takes.</summary>
        public float StepSeconds { get; set; } = 1f / 60f;

        /// <summary>Throw <see cref="BehaviourException"/> from Step when a behaviour logged an exception.</summary>
        public bool FailOnException { get; set; } = true;

        public HeadlessHost(string? profileFolder = null, bool echoLog = false)
        {
            FrameLoop.ResetWorld();
            // Every host starts on the reference 1080 x 1920 screen, whatever shape an earlier one left.
            Screen.SetAspect(1080f / 1920f);
            Debug.Clear();
            Debug.EchoToConsole = echoLog;
            // Headless runs never launch the desktop's URL opener or react to this machine's memory.
            Device.Reset();
            Device.UrlOpener = static _ => { };
            Device.WatchMemoryPressure = false;
            if (profileFolder != null) PrefsStore.Open(profileFolder);
            else PrefsStore.OpenInMemory();
            OnCreated();
        }

        partial void OnCreated();

        /// <summary>Registers a scene builder at the next build index.</summary>
        public int Register(string name, Action builder) => SceneManager.Register(name, builder);

        /// <summary>Loads a scene at once (as if the previous frame had asked for it).</summary>
        public void LoadScene(string name)
        {
            SceneManager.LoadScene(name);
            SceneManager.ProcessPendingLoad();
            Check();
        }

        /// <summary>Builds objects outside any scene, holding Awake until the builder has set their fields.</summary>
        public void Build(Action builder)
        {
            using (World.HoldLifecycle()) builder();
            Check();
        }

        /// <summary>Runs frames.</summary>
        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                FrameLoop.RunFrame(StepSeconds);
                Check();
            }
        }

        /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
        public void Run(float seconds)
        {
            int frames = (int)MathF.Ceiling(seconds / StepSeconds - 1e-4f);
            Step(Math.Max(frames, 0));
        }

        /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
        public bool StepUntil(Func<bool> condition, int maxFrames = 36000)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return true;
                Step();
            }
            return condition();
        }

        /// <summary>The debug log of this run.</summary>
        public IReadOnlyList<LogEntry> Log => Debug.Entries;

        /// <summary>True when a log line contains the text.</summary>
        public bool Logged(string text) => Debug.Contains(text);

        public void Focus(bool hasFocus) { FrameLoop.SendFocus(hasFocus); Check(); }
        public void Pause(bool paused) { FrameLoop.SendPause(paused); Check(); }

        void Check()
        {
            if (!FailOnException) return;
            if (Debug.TakeNewException() is string first)
                throw new BehaviourException($"a behaviour threw (frame {Time.frameCount}): {first}");
        }

        public void Dispose()
        {
            FrameLoop.SendQuit();
            PrefsStore.FlushIfDirty();
        }
    }
}
