using System;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Platform.Tests.Ui
{
    /// <summary>A fresh world with a scripted pointer (interface trees are built with <see cref="Ui"/>).</summary>
    sealed class UiRig : IDisposable
    {
        public readonly HeadlessHost host = new();
        Vector2 finger;

        public UiRig(int screenWidth = 1080, int screenHeight = 1920)
        {
            Screen.width = screenWidth;
            Screen.height = screenHeight;
        }

        public void Dispose()
        {
            Screen.width = 1080;
            Screen.height = 1920;
            host.Dispose();
        }

        public void Step(int frames = 1) => host.Step(frames);

        /// <summary>Finger 0 lands at p (one frame).</summary>
        public void Press(Vector2 p) { finger = p; host.Input.Press(0, p); host.Step(); }

        /// <summary>Moves the held finger to p in equal steps, one frame each.</summary>
        public void DragTo(Vector2 p, int frames = 1)
        {
            var from = finger;
            for (int i = 1; i <= frames; i++)
            {
                finger = Vector2.LerpUnclamped(from, p, i / (float)frames);
                host.Input.Move(0, finger);
                host.Step();
            }
        }

        /// <summary>The finger lifts where it is (one frame).</summary>
        public void Release() { host.Input.Release(0); host.Step(); }

        public void Tap(Vector2 p) { Press(p); Release(); }

        /// <summary>The mouse moves to p without a button (one frame).</summary>
        public void Hover(Vector2 p) { host.Input.MouseMove(p); host.Step(); }

        /// <summary>Wheel steps at the mouse position (one frame).</summary>
        public void Wheel(float steps) { host.Input.Wheel(steps); host.Step(); }

        /// <summary>Holds keys for one frame (with optional typed text), then lets them go (two frames).</summary>
        public void Keys(string typed, params KeyCode[] held)
        {
            foreach (var k in held) host.Input.KeyDown(k);
            if (typed.Length > 0) host.Input.Type(typed);
            host.Step();
            foreach (var k in held) host.Input.KeyUp(k);
            host.Step();
        }
    }
}
