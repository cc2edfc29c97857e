using System;
using System.Runtime.InteropServices;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Catches mouse clicks that begin and end between two frames. The window library samples the
    /// buttons once a frame, so a press and release that arrive together (a touchpad's
    /// tap-to-click sends them so) would never be seen. On X11 this watches the pointer's raw
    /// button events on a connection of its own (any number of clients may listen to those) and
    /// counts whole clicks; the reader turns the clicks the library missed into a press and a
    /// release in frames of their own. Elsewhere, or when the X input extension is missing, it
    /// does nothing.
    /// </summary>
    internal sealed unsafe class X11ClickWatcher : IDisposable
    {
        const string X11 = "libX11.so.6", Xi = "libXi.so.6";
        const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;

        [StructLayout(LayoutKind.Sequential)]
        struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

        // XGenericEventCookie (x86-64 layout); XEvent is a 192-byte union around it.
        [StructLayout(LayoutKind.Explicit, Size = 192)]
        struct XEvent
        {
            [FieldOffset(0)] public int type;
            [FieldOffset(32)] public int extension;
            [FieldOffset(36)] public int evtype;
            [FieldOffset(48)] public void* data;
        }

        [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
        [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
        [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
        [DllImport(X11)] static extern int XPending(IntPtr display);
        [DllImport(X11)] static extern int XNextEvent(IntPtr display, XEvent* ev);
        [DllImport(X11)] static extern int XGetEventData(IntPtr display, XEvent* cookie);
        [DllImport(X11)] static extern void XFreeEventData(IntPtr display, XEvent* cookie);
        [DllImport(X11)] static extern int XFlush(IntPtr display);
        [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
        [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

        IntPtr display;
        int opcode;
        readonly bool[] pressPending = new bool[3];

        /// <summary>Whole clicks (press then release) seen since the last <see cref="Take"/>, per button (0 left, 1 right, 2 middle).</summary>
        readonly int[] clicks = new int[3];

        public bool Active => display != IntPtr.Zero;

        public static X11ClickWatcher? TryStart()
        {
            if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            var w = new X11ClickWatcher();
            try
            {
                w.display = XOpenDisplay(IntPtr.Zero);
                if (w.display == IntPtr.Zero) return null;
                if (XQueryExtension(w.display, "XInputExtension", out w.opcode, out _, out _) == 0) { w.Dispose(); return null; }
                int major = 2, minor = 2; // raw events reach the root window reliably from 2.1 on
                if (XIQueryVersion(w.display, ref major, ref minor) != 0) { w.Dispose(); return null; }
                byte* bits = stackalloc byte[4];
                bits[0] = bits[1] = bits[2] = bits[3] = 0;
                bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
                bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
                XISelectEvents(w.display, XDefaultRootWindow(w.display), &mask, 1);
                XFlush(w.display);
                return w;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                w.display = IntPtr.Zero;
                return null;
            }
        }

        /// <summary>Reads the events that arrived; counts whole clicks.</summary>
        public void Poll()
        {
            if (display == IntPtr.Zero) return;
            XEvent ev;
            while (XPending(display) > 0)
            {
                XNextEvent(display, &ev);
                if (ev.type != GenericEvent || ev.extension != opcode) continue;
                if (XGetEventData(display, &ev) == 0) continue;
                try
                {
                    if (ev.evtype != XI_RawButtonPress && ev.evtype != XI_RawButtonRelease) continue;
                    // XIRawEvent: detail (the button) at offset 56.
                    int button = *(int*)((byte*)ev.data + 56);
                    int b = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (b < 0) continue;
                    if (ev.evtype == XI_RawButtonPress) pressPending[b] = true;
                    else if (pressPending[b]) { pressPending[b] = false; clicks[b]++; }
                }
                finally { XFreeEventData(display, &ev); }
            }
        }

        /// <summary>The clicks of a button counted so far, and forget them.</summary>
        public int Take(int button)
        {
            int n = clicks[button];
            clicks[button] = 0;
            return n;
        }

        /// <summary>Forget everything counted (the clicks happened elsewhere).</summary>
        public void Clear()
        {
            Array.Clear(clicks);
            Array.Clear(pressPending);
        }

        public void Dispose()
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }
}
