using System;

namespace Fiddlebox.Platform
{
    /// <summary>How the demo ad networks behave (chosen on the command line).</summary>
    public enum AdMode
    {
        /// <summary>Ads load after a short latency and always fill.</summary>
        Demo,
        /// <summary>Every load fails with "no fill".</summary>
        NoFill,
        /// <summary>Every load fails as if there were no network.</summary>
        Offline,
        /// <summary>Loads take several seconds.</summary>
        Slow,
        /// <summary>Random load and show failures, and exceptions thrown from inside the clients.</summary>
        Flaky,
    }

    /// <summary>
    /// Run-wide settings the app takes from its command line, for the parts of the game that read
    /// them (the ad clients, the remote configuration), and the app's hooks into the shell.
    /// Set once at start; tests may set and <see cref="Reset"/> them.
    /// </summary>
    public static partial class AppSettings
    {
        public static AdMode AdMode { get; set; } = AdMode.Demo;

        /// <summary>Address of the remote configuration service (an absolute http/https URL), or null for the bundled default.</summary>
        public static string? RemoteConfigUrl { get; set; }

        /// <summary>The run was started muted.</summary>
        public static bool Muted { get; set; }

        /// <summary>
        /// Called when the player asks to go back (Escape in the window). The shell sets it; while it
        /// is null, back does nothing.
        /// </summary>
        public static Action? BackRequested { get; set; }

        /// <summary>Asks to go back: runs <see cref="BackRequested"/>, logging what it throws.</summary>
        public static void RequestBack()
        {
            // A full-screen ad on top takes the back press itself (the ads library implements this).
            bool held = false;
            HoldBack(ref held);
            if (held) return;
            var hook = BackRequested;
            if (hook == null) return;
            try { hook(); }
            catch (Exception e) { Debug.LogException(e); }
        }

        static partial void HoldBack(ref bool held);

        public static void Reset()
        {
            AdMode = AdMode.Demo;
            RemoteConfigUrl = null;
            Muted = false;
            BackRequested = null;
        }
    }
}
