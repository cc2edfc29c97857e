using System;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// The app's audio switchboard: <see cref="Configure"/> from the command line, then
    /// <see cref="OpenDevice"/> once the window is up, and <see cref="Shutdown"/> at exit.
    /// Muted and headless runs never touch the sound device; the model runs the same either way.
    /// </summary>
    public static class AudioWiring
    {
        static bool mute, headless;
        static IDisposable? device;

        public static void Configure(bool mute, bool headless)
        {
            AudioWiring.mute = mute;
            AudioWiring.headless = headless;
            if (mute || headless) AudioOutput.Backend = SilentAudioBackend.Instance;
        }

        /// <summary>Opens the sound device (once); where there is none, one log line and silence.</summary>
        public static void OpenDevice()
        {
            if (device != null || headless) return;
            device = RaylibAudioOutput.Install(mute);
        }

        /// <summary>Closes the device; the model falls back to the silent backend.</summary>
        public static void Shutdown()
        {
            var d = device;
            device = null;
            try { d?.Dispose(); }
            catch (Exception e) { Debug.LogWarning($"audio: closing the sound device failed: {e.Message}"); }
        }
    }
}
