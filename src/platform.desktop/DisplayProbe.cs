using System;
using System.Runtime.InteropServices;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Tells whether a window can be opened before the window library tries: on Linux its
    /// initialisation failing without a display crashes the process, so the display is checked
    /// first by opening and closing a connection to it.
    /// </summary>
    public static class DisplayProbe
    {
        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

        /// <summary>True when a window can probably be opened; otherwise the reason.</summary>
        public static bool CanOpenWindow(out string reason)
        {
            reason = "";
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                    ? "no display (DISPLAY is not set)"
                    : "no X display (DISPLAY is not set; a Wayland session needs XWayland)";
                return false;
            }
            try
            {
                IntPtr d = XOpenDisplay(IntPtr.Zero);
                if (d == IntPtr.Zero) { reason = $"cannot connect to the display '{display}'"; return false; }
                XCloseDisplay(d);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                reason = $"the X11 library is missing ({e.Message})";
                return false;
            }
        }
    }
}
