/*
 * Dispatches the command line to one benchmark and returns its result as the process exit code.
 * Main looks the first argument up in the benches table and passes the remaining ones on, so each
 * benchmark parses its own options. The same table feeds the usage list and the unknown-name
 * message, which makes a new entry there enough to add a benchmark. The render entry differs from
 * the rest: RunRender starts a separate process and waits for it.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;

namespace Fiddlebox.Bench
{
    /// <summary>
    /// dotnet run -c Release --project bench -- NAME [options]
    /// Runs one benchmark by name; without a name, lists them.
    /// </summary>
    public static class Program
    {
        /// <summary>
        /// Entries share one signature returning an exit code. Benchmarks whose Run returns nothing
        /// are wrapped to report 0 when they finish, while adsoak and render supply their own code.
        /// </summary>
        static readonly (string name, string about, Func<string[], int> run)[] benches =
        {
            ("engine", "1,000 behaviours stepped headless: frame time and allocation", a => { EngineBench.Run(a); return 0; }),
            ("tweens", "10,000 endless tweens stepped headless: frame time and allocation", a => { TweenBench.Run(a); return 0; }),
            ("particles", "5,000 live particles in 10 systems, headless: frame time and allocation", a => { ParticleBench.Run(a); return 0; }),
            ("physics", "300 falling circles and 50 sweeping trigger zones: frame time and allocation", a => { PhysicsBench.Run(a); return 0; }),
            ("scenes", "every scene played by the monkey headless: median, p99 and allocation per frame, then untouched frames' allocation (--seconds N, --scene NAME, --settle FRAMES)", a => { SceneBench.Run(a); return 0; }),
            ("soak", "the whole catalogue from the menu, ten passes in one process: resident and managed memory after each (--passes N, --seconds N; --window draws it, under xvfb-run; --dumps DIR writes a process dump with the heap at the menu after each pass; --first SCENE traces a first visit's long frames; --no-ahead: the window uploads each texture when first drawn, not ahead)", a => { SoakBench.Run(a); return 0; }),
            ("adsoak", "two hours of game time under the flaky ad mode: impressions per ten minutes (--minutes N, --seed N)", AdSoakBench.Run),
            ("render", "the window: demo and stress scenes against raw Raylib quads (needs a display or xvfb-run)", RunRender),
        };

        public static int Main(string[] args)
        {
            // The length is tested first, so args[0] is read only when it exists.
            if (args.Length == 0 || args[0] is "--help" or "-h")
            {
                Console.WriteLine("usage: dotnet run -c Release --project bench -- NAME [options]");
                foreach (var b in benches) Console.WriteLine($"  {b.name,-10} {b.about}");
                // Help that was asked for succeeds with 0; a missing name is a usage error and
                // gives 2, the same code as an unknown name.
                return args.Length == 0 ? 2 : 0;
            }
            string name = args[0];
            var rest = args[1..];
            foreach (var b in benches)
                if (b.name == name) return b.run(rest);
            Console.Error.WriteLine($"unknown benchmark '{name}'; one of: {string.Join(", ", Array.ConvertAll(benches, b => b.name))}");
            return 2;
        }

        /// <summary>The window benchmark runs as its own program (bench/render), which starts the app in turn.</summary>
        static int RunRender(string[] args)
        {
            string? dll = null;
            // The path is read from metadata stored in this assembly under the key
            // RenderBenchPath; if several attributes carry that key, the last one read wins.
            foreach (var a in typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
                if (a.Key == "RenderBenchPath") dll = a.Value;
            // Covers both a missing metadata entry and a path with no file behind it, before a
            // process is started.
            if (dll == null || !File.Exists(dll)) { Console.Error.WriteLine($"the render benchmark is not built: {dll}"); return 1; }
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
            psi.ArgumentList.Add(Path.GetFullPath(dll));
            // ArgumentList takes each option as a separate item, so a value containing spaces
            // reaches the child as one argument.
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // The wait has to come first, because ExitCode can be read only once the process has
            // ended.
            p.WaitForExit();
            return p.ExitCode;
        }
    }
}
