using System;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// The few OpenGL 1.x calls the window library does not wrap: the stencil test that sprite
    /// masks and interface masks cut with. They are exported by the system's GL library itself.
    /// </summary>
    internal static class Gl
    {
        const string Lib = "fiddlebox-gl";

        public const int STENCIL_TEST = 0x0B90, STENCIL_BUFFER_BIT = 0x00000400;
        public const int NEVER = 0x0200, LESS = 0x0201, EQUAL = 0x0202, LEQUAL = 0x0203, GREATER = 0x0204, NOTEQUAL = 0x0205, GEQUAL = 0x0206, ALWAYS = 0x0207;
        public const int KEEP = 0x1E00, REPLACE = 0x1E01, INCR = 0x1E02;

        static Gl()
        {
            NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, Resolve);
        }

        static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
        {
            if (name != Lib) return IntPtr.Zero;
            string[] candidates = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
                : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
                : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
            foreach (var c in candidates)
                if (NativeLibrary.TryLoad(c, out IntPtr h)) return h;
            return IntPtr.Zero;
        }

        /// <summary>Call once (any Gl call does it); makes sure the resolver is in place.</summary>
        public static void Init() { }

        [DllImport(Lib, EntryPoint = "glEnable")] public static extern void Enable(int cap);
        [DllImport(Lib, EntryPoint = "glDisable")] public static extern void Disable(int cap);
        [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(int mask);
        [DllImport(Lib, EntryPoint = "glClearStencil")] public static extern void ClearStencil(int s);
        [DllImport(Lib, EntryPoint = "glStencilFunc")] public static extern void StencilFunc(int func, int reference, uint mask);
        [DllImport(Lib, EntryPoint = "glStencilOp")] public static extern void StencilOp(int fail, int zfail, int zpass);
        [DllImport(Lib, EntryPoint = "glStencilMask")] public static extern void StencilMask(uint mask);
        [DllImport(Lib, EntryPoint = "glColorMask")] public static extern void ColorMask(byte r, byte g, byte b, byte a);
    }
}
