/*
 * Turns the program's arguments into an AppOptions object or a single message about the first
 * mistake. The rules table drives everything: Parse looks each argument up with Find, settles its
 * value and calls the rule's Apply, which checks the value and writes it into the options. After
 * the last argument Parse checks combinations that no single rule can judge. HelpText and Options
 * read the same table, so a new option needs a field and a rule to be parsed and listed. Nothing
 * here opens files or windows; the caller acts on the result.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Fiddlebox.Platform;

namespace Fiddlebox.App
{
    /// <summary>Everything the command line can set. Defaults are an ordinary interactive run.</summary>
    public sealed class AppOptions
    {
        /// <summary>
        /// Null means that no scene was named, which ExportsEveryScene and the --bare check depend
        /// on; an empty name is refused by the rule.
        /// </summary>
        public string? Scene;
        public int WindowWidth = 540, WindowHeight = 960;
        /// <summary>
        /// Tells a size typed by the user from the default, which the two numbers alone cannot do
        /// when someone asks for 540x960.
        /// </summary>
        public bool SizeGiven;
        public bool Fullscreen;
        public string? Profile;
        public bool Reset;
        public bool Mute;
        public AdMode AdMode = AdMode.Demo;
        public bool Offline;
        /// <summary>
        /// The nullable numbers keep "not given" apart from any real value; a seed of 0, for
        /// instance, is a valid choice.
        /// </summary>
        public int? MemoryMB;
        public int? Seed;
        public int? Frames;
        public string? Screenshot;
        public bool Headless;
        public bool ListScenes;
        public string? RemoteConfigUrl;
        public string? CollectorUrl;
        public bool NoVsync;
        public string? StatsFile;
        public bool Bare;
        public int? MonkeySeed;
        public string? ExportArt;
        public string? ExportSounds;
        public bool Help;

        /// <summary>An export with no scene named: every scene is visited in turn, without a window.</summary>
        public bool ExportsEveryScene => Scene == null && (ExportArt != null || ExportSounds != null);
    }

    /// <summary>The outcome of parsing: options, or a message saying what is wrong.</summary>
    public readonly record struct ParseResult(AppOptions? Options, string? Error)
    {
        /// <summary>
        /// Parse sets exactly one of the two members, so Options may be used once Ok is true and is
        /// null otherwise.
        /// </summary>
        public bool Ok => Error == null;
    }

    /// <summary>
    /// The command line. Options are "--name value" or "--name=value"; flags take no value.
    /// Every mistake is reported with the option it concerns, and nothing starts: the caller prints
    /// the message and exits with <see cref="UsageExitCode"/>.
    /// </summary>
    public static class CommandLine
    {
        /// <summary>Exit code for a command line that cannot be run (an unusable output path included).</summary>
        public const int UsageExitCode = 2;
        /// <summary>Exit code for a run in which a behaviour threw, or an asked-for file could not be written.</summary>
        public const int RunFailedExitCode = 3;

        /// <summary>The exit codes, as the help and the README state them.</summary>
        public const string ExitCodes = "0 done, 1 the window could not be opened, 2 a bad command line or an unusable output path, "
            + "3 a behaviour threw during the run or an asked-for file could not be written";

        public const int MinWindowSide = 64, MaxWindowSide = 16384;
        /// <summary>
        /// 1 &lt;&lt; 24 is 16,777,216 megabytes, or 16 TB.
        /// </summary>
        public const int MaxMemoryMB = 1 << 24;

        /// <summary>
        /// A null ValueName marks a flag, whose Apply is called with an empty string. Apply returns
        /// null when it accepted the value and otherwise the message to show.
        /// </summary>
        sealed record OptionRule(string Name, string? ValueName, string Help, Func<AppOptions, string, string?> Apply);

        /// <summary>Every option the parser knows, with the name of its value (null for a flag), in help order.</summary>
        public static IReadOnlyList<(string Name, string? ValueName)> Options
        {
            get
            {
                // A new list is built on each call, so a caller cannot change the table through
                // it, and code that needs it often should keep the result.
                var list = new List<(string, string?)>(rules.Length);
                foreach (var r in rules) list.Add((r.Name, r.ValueName));
                return list;
            }
        }

        /// <summary>
        /// Names must be unique, because Find stops at the first match. Some rules store the value
        /// before they test its length, as with "--scene=" and nothing after it; that does no harm
        /// because Parse drops the whole options object when a rule returns a message.
        /// </summary>
        static readonly OptionRule[] rules =
        {
            new("--scene", "NAME", "open this scene as a player reaches it (a name or a catalogue number from --list-scenes)",
                static (o, v) => { o.Scene = v; return v.Length == 0 ? "--scene needs a scene name" : null; }),
            new("--bare", null, "open the --scene alone: no first scene, no shell, no ads (tests)", static (o, _) => { o.Bare = true; return null; }),
            new("--size", "WxH", "window size in pixels, e.g. 540x960 (default 540x960)", ParseSize),
            new("--fullscreen", null, "start full screen (F11 toggles)", static (o, _) => { o.Fullscreen = true; return null; }),
            new("--profile", "DIR", "folder for stored progress and the log (default: the user's configuration folder)",
                static (o, v) => { o.Profile = v; return v.Length == 0 ? "--profile needs a folder" : null; }),
            new("--reset", null, "delete all stored progress before starting", static (o, _) => { o.Reset = true; return null; }),
            new("--mute", null, "no sound", static (o, _) => { o.Mute = true; return null; }),
            new("--ad-mode", "MODE", "demo ad networks: demo (default), nofill, offline, slow or flaky", ParseAdMode),
            new("--offline", null, "report no internet connection", static (o, _) => { o.Offline = true; return null; }),
            new("--memory", "MB", "report this device memory size in megabytes", Int("--memory", 1, MaxMemoryMB, static (o, n) => o.MemoryMB = n)),
            new("--seed", "N", "seed the game's random numbers (a whole number)", Int("--seed", int.MinValue, int.MaxValue, static (o, n) => o.Seed = n)),
            new("--frames", "N", "run N frames, then exit", Int("--frames", 1, int.MaxValue, static (o, n) => o.Frames = n)),
            new("--screenshot", "FILE", "save the last frame drawn as a PNG file at exit", ParseScreenshot),
            new("--headless", null, "no window: run the frames without drawing (needs --frames)", static (o, _) => { o.Headless = true; return null; }),
            new("--list-scenes", null, "print every scene, one a line (a note may follow after a tab), and exit", static (o, _) => { o.ListScenes = true; return null; }),
            new("--remote-config", "URL", "address of the remote configuration (http or https)", ParseRemoteConfig),
            new("--collector", "URL", "also post every analytics event to this address (http or https)", ParseCollector),
            new("--no-vsync", null, "draw as fast as possible instead of following the display (benchmarks)", static (o, _) => { o.NoVsync = true; return null; }),
            new("--stats", "FILE", "write frame timings and memory as JSON at exit (benchmarks)",
                static (o, v) => { o.StatsFile = v; return v.Length == 0 ? "--stats needs a file name" : null; }),
            new("--monkey", "SEED", "let the seeded monkey player play: random taps, drags, several fingers, tilt",
                Int("--monkey", int.MinValue, int.MaxValue, static (o, n) => o.MonkeySeed = n)),
            new("--export-art", "DIR", "write every sprite baked as a PNG file, one folder per scene (no --scene: every scene)",
                static (o, v) => { o.ExportArt = v; return v.Length == 0 ? "--export-art needs a folder" : null; }),
            new("--export-sounds", "DIR", "write every synthesised clip as a WAV file, one folder per scene (no --scene: every scene)",
                static (o, v) => { o.ExportSounds = v; return v.Length == 0 ? "--export-sounds needs a folder" : null; }),
            new("--help", null, "print this help and exit", static (o, _) => { o.Help = true; return null; }),
        };

        /// <summary>
        /// Makes the Apply function for a whole-number option. The setter runs only after ParseInt
        /// has accepted the text and the range, so the field stays null on a bad value.
        /// </summary>
        static Func<AppOptions, string, string?> Int(string name, int min, int max, Action<AppOptions, int> set)
            => (o, v) =>
            {
                if (ParseInt(v, name, min, max, out int n) is string error) return error;
                set(o, n);
                return null;
            };

        /// <summary>Parses the arguments; the result names the first problem found.</summary>
        public static ParseResult Parse(IReadOnlyList<string> args)
        {
            var o = new AppOptions();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                // The short forms are renamed before anything else, since the next test refuses
                // whatever does not start with two dashes. It also means that "-h --help" counts
                // as the same option given twice.
                if (arg is "-h" or "-?") arg = "--help";
                if (!arg.StartsWith("--", StringComparison.Ordinal))
                    return Fail($"unexpected argument '{arg}' (options start with --; see --help)");
                string name = arg;
                string? value = null;
                int eq = arg.IndexOf('=');
                // Only the first equals sign divides name from value, so "--profile=a=b" gives the
                // folder "a=b".
                if (eq > 0) { name = arg.Substring(0, eq); value = arg.Substring(eq + 1); }
                OptionRule? rule = Find(name);
                if (rule == null) return Fail($"unknown option '{name}' (see --help)");
                if (!seen.Add(rule.Name)) return Fail($"{rule.Name} is given more than once");
                if (rule.ValueName == null)
                {
                    // An equals sign is enough to be refused here: "--mute=" has an empty value,
                    // not a null one.
                    if (value != null) return Fail($"{rule.Name} takes no value");
                    value = "";
                }
                else if (value == null)
                {
                    // A following argument that starts with two dashes is taken for the next
                    // option, so "--scene --mute" reports a missing value. One dash is allowed,
                    // which lets "--seed -5" through. A value that really starts with two dashes
                    // can be given in the "=" form.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail($"{rule.Name} needs a value: {rule.Name} {rule.ValueName}");
                    // Moving i on consumes the value, so the loop does not read it again as an
                    // option.
                    value = args[++i];
                }
                if (rule.Apply(o, value) is string error) return Fail(error);
            }
            // Help and the scene list are accepted before the combination checks, so "--headless
            // --help" works without --frames. A mistake in any single option has already been
            // reported by then.
            if (o.Help || o.ListScenes) return new ParseResult(o, null);
            if (o.Headless && o.Frames == null) return Fail("--headless needs --frames N (a headless run has no window to close)");
            if (o.Headless && o.Screenshot != null) return Fail("--screenshot needs a window; it cannot be used with --headless");
            if (o.Headless && o.Fullscreen) return Fail("--fullscreen needs a window; it cannot be used with --headless");
            if (o.Bare && o.Scene == null) return Fail("--bare needs --scene NAME (the scene to open alone)");
            // An export of every scene has no window even without --headless, so the options that
            // depend on one are checked again for it here and in the next two lines.
            if (o.ExportsEveryScene && o.Screenshot != null) return Fail("--screenshot needs --scene NAME when exporting (an export of every scene runs without a window)");
            if (o.ExportsEveryScene && o.StatsFile != null) return Fail("--stats needs --scene NAME when exporting (an export of every scene runs without a window)");
            if (o.ExportsEveryScene && o.Fullscreen) return Fail("--fullscreen needs --scene NAME when exporting (an export of every scene runs without a window)");
            return new ParseResult(o, null);
        }

        static ParseResult Fail(string message) => new(null, message);

        /// <summary>
        /// The comparison is exact, including case: "--Mute" is an unknown option.
        /// </summary>
        static OptionRule? Find(string name)
        {
            foreach (var s in rules) if (s.Name == name) return s;
            return null;
        }

        static string? ParseSize(AppOptions o, string v)
        {
            int x = v.IndexOfAny(new[] { 'x', 'X' });
            // An index of -1 means no x, 0 means no width, and the last position means no height.
            // NumberStyles.None then refuses signs and spaces, and "540x960x2" fails because its
            // second part is "960x2".
            if (x <= 0 || x == v.Length - 1
                || !int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
                return $"--size must look like 540x960 (width x height in pixels), not '{v}'";
            // Both sides are checked before either is stored, so the options never hold half a
            // size.
            if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                return $"--size {v}: each side must be between {MinWindowSide} and {MaxWindowSide} pixels";
            o.WindowWidth = w;
            o.WindowHeight = h;
            o.SizeGiven = true;
            return null;
        }

        static string? ParseAdMode(AppOptions o, string v)
        {
            // Modes match in lower case only. A new one needs a case here and its name in the
            // message below and in the help text of its rule.
            switch (v)
            {
                case "demo": o.AdMode = AdMode.Demo; return null;
                case "nofill": o.AdMode = AdMode.NoFill; return null;
                case "offline": o.AdMode = AdMode.Offline; return null;
                case "slow": o.AdMode = AdMode.Slow; return null;
                case "flaky": o.AdMode = AdMode.Flaky; return null;
                default: return $"--ad-mode must be one of demo, nofill, offline, slow, flaky; not '{v}'";
            }
        }

        static string? ParseScreenshot(AppOptions o, string v)
        {
            if (v.Length == 0) return "--screenshot needs a file name";
            // Checks the name alone, in either case of .png; whether the file can be written is
            // not tested here.
            if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot writes PNG files; the name must end in .png, not '{v}'";
            if (v.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"--screenshot: '{v}' is not a usable file name";
            o.Screenshot = v;
            return null;
        }

        static string? ParseRemoteConfig(AppOptions o, string v)
        {
            // The scheme test matters because other text can also parse as an absolute address,
            // such as a Unix path, which becomes a file address.
            if (!Uri.TryCreate(v, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
                return $"--remote-config needs an absolute http or https address, not '{v}'";
            // Stores the normalised form rather than the text typed; a host in capitals, for
            // example, comes out in lower case.
            o.RemoteConfigUrl = uri.AbsoluteUri;
            return null;
        }

        static string? ParseCollector(AppOptions o, string v)
        {
            if (!Uri.TryCreate(v, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
                return $"--collector needs an absolute http or https address, not '{v}'";
            o.CollectorUrl = uri.AbsoluteUri;
            return null;
        }

        /// <summary>
        /// Returns null on success, and only then may value be used: after an error it is either 0
        /// or a number outside the range.
        /// </summary>
        static string? ParseInt(string v, string name, int min, int max, out int value)
        {
            // A leading plus or minus is allowed, but no spaces or separators. A number too large
            // for int, such as 3000000000, also fails here and gets this message, not the one
            // about the range.
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
                return $"{name} needs a whole number, not '{v}'";
            if (value < min || value > max)
                return min == int.MinValue ? $"{name} {v} is out of range" : $"{name} must be between {min} and {max}, not {v}";
            return null;
        }

        /// <summary>The text of --help: every option with its value and meaning, and the keys.</summary>
        public static string HelpText()
        {
            var sb = new StringBuilder();
            sb.AppendLine("Fiddlebox: a box of small toys and games.");
            sb.AppendLine();
            sb.AppendLine("usage: Fiddlebox [options]");
            sb.AppendLine();
            sb.AppendLine("options:");
            foreach (var s in rules)
            {
                string left = s.ValueName == null ? s.Name : s.Name + " " + s.ValueName;
                // Two spaces, 22 padded characters and one more space put the help text in the
                // 26th column. The key lines below are spaced by hand to match, so change them
                // together. PadRight does not shorten, so a longer name would push its text to the
                // right.
                sb.Append("  ").Append(left.PadRight(22)).Append(' ').AppendLine(s.Help);
            }
            sb.AppendLine();
            sb.AppendLine("keys in the window:");
            sb.AppendLine("  Escape                 back (home from a mini-game)");
            sb.AppendLine("  F11                    toggle full screen");
            sb.AppendLine("  F12                    save a screenshot into the profile folder");
            sb.AppendLine();
            sb.AppendLine("exit codes: " + ExitCodes);
            return sb.ToString();
        }
    }
}
