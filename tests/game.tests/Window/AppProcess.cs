/*
 * Starts the built program through the dotnet host, gathers both of its output streams, and
 * returns them with the exit code. Run ends the whole process tree when the time limit passes.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Threading.Tasks;

namespace Fiddlebox.Game.Tests.Window
{
    /// <summary>Runs the built program (src/app) as its own process and collects what it printed.</summary>
    internal static class AppProcess
    {
        /// <summary>
        /// After a timeout ExitCode is -1 and TimedOut is true, with whatever text was printed
        /// until then.
        /// </summary>
        public readonly record struct Result(int ExitCode, string Output, string Error, bool TimedOut);

        /// <summary>
        /// The path is read from the AppPath metadata of the test assembly; Single throws if that
        /// entry is missing or doubled.
        /// </summary>
        public static string DllPath =>
            Path.GetFullPath(typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "AppPath").Value!);

        /// <summary>Runs the app with the arguments; <paramref name="withoutDisplay"/> removes DISPLAY and WAYLAND_DISPLAY.</summary>
        public static Result Run(string[] args, bool withoutDisplay = false, int timeoutMs = 120_000)
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(DllPath);
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (withoutDisplay)
            {
                psi.Environment.Remove("DISPLAY");
                psi.Environment.Remove("WAYLAND_DISPLAY");
            }
            using var p = Process.Start(psi)!;
            // Both reads start before the wait, because a child that fills an unread pipe would
            // block and never exit.
            Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutMs))
            {
                // The process may end by itself just before the kill, which raises this exception.
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                p.WaitForExit();
                return new Result(-1, output.Result, error.Result, true);
            }
            p.WaitForExit();
            return new Result(p.ExitCode, output.Result, error.Result, false);
        }

        /// <summary>A fresh empty folder under the temporary folder.</summary>
        public static string TempFolder(string prefix)
        {
            // The process id and a new GUID keep folders of parallel runs apart.
            string dir = Path.Combine(Path.GetTempPath(), $"{prefix}-{Environment.ProcessId}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }
}
