/*
 * Exercises the program's command line at two levels. The in-process tests call CommandLine.Parse
 * and AppScenes directly and check the result object, the defaults, the help text, the README
 * section and scene lookup. The others start the program through AppProcess.Run with no display
 * and judge it by exit code, output streams and the files left in a profile folder. Exit code 2
 * stands for a refused command line and 1 for a window that could not be opened, so the code alone
 * tells how far a run got. Temporary folders are deleted in finally blocks, and the reset test
 * also puts the static PrefsStore back in memory.
 */
using System;
using System.IO;
using System.Linq;
using Fiddlebox.App;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Window
{
    public class CommandLineTests
    {
        /// <summary>
        /// The cases pin where a value ends and an option begins. "--scene --mute" reports a
        /// missing value because the next word starts with two dashes, while "-540x960" and "-5"
        /// are taken as values and fail their own checks. The last cases break rules between
        /// options, such as --headless without --frames.
        /// </summary>
        [Theory]
        [InlineData("--size abc", "--size must look like 540x960")]
        [InlineData("--size 540x", "--size must look like 540x960")]
        [InlineData("--size 10x10", "between 64 and 16384")]
        [InlineData("--size -540x960", "--size must look like 540x960")]
        [InlineData("--ad-mode loud", "--ad-mode must be one of demo, nofill, offline, slow, flaky")]
        [InlineData("--ad-mode", "--ad-mode needs a value")]
        [InlineData("--frames 0", "--frames must be between 1 and")]
        [InlineData("--frames ten", "--frames needs a whole number")]
        [InlineData("--seed 1.5", "--seed needs a whole number")]
        [InlineData("--memory -5", "--memory must be between 1 and")]
        [InlineData("--scene --mute", "--scene needs a value")]
        [InlineData("--screenshot shot.jpg", "must end in .png")]
        [InlineData("--remote-config file:///etc/passwd", "absolute http or https address")]
        [InlineData("--remote-config example.com/config", "absolute http or https address")]
        [InlineData("--collector javascript:alert(1)", "absolute http or https address")]
        [InlineData("--bogus", "unknown option '--bogus'")]
        [InlineData("demo", "unexpected argument 'demo'")]
        [InlineData("--mute --mute", "--mute is given more than once")]
        [InlineData("--mute=yes", "--mute takes no value")]
        [InlineData("--headless", "--headless needs --frames")]
        [InlineData("--headless --frames 3 --screenshot a.png", "--screenshot needs a window")]
        [InlineData("--bare", "--bare needs --scene")]
        [InlineData("--monkey many", "--monkey needs a whole number")]
        [InlineData("--export-art out --screenshot a.png", "--screenshot needs --scene NAME when exporting")]
        public void A_bad_command_line_is_refused_with_a_message_naming_the_problem(string line, string message)
        {
            // Splitting on single spaces means no case here can hold an argument that itself
            // contains a space.
            var r = CommandLine.Parse(line.Split(' '));
            Assert.False(r.Ok);
            Assert.Null(r.Options);
            // Only a fragment is compared, so the upper bounds for --frames and --memory can
            // change without touching the cases.
            Assert.Contains(message, r.Error);
        }

        [Fact]
        public void A_full_command_line_sets_every_option()
        {
            // Mixes both spellings of a value, "--size=720x1280" and "--ad-mode flaky". The seed
            // -3 must survive as a value despite its dash, and "out/a.PNG" must pass the .png
            // check in capitals.
            var r = CommandLine.Parse(new[]
            {
                "--scene", "Stress", "--size=720x1280", "--fullscreen", "--profile", "/tmp/p", "--reset", "--mute",
                "--ad-mode", "flaky", "--offline", "--memory", "2048", "--seed", "-3", "--frames", "5",
                "--screenshot", "out/a.PNG", "--remote-config", "https://config.example.org/game.json", "--no-vsync",
                "--bare", "--monkey", "7", "--export-art", "art", "--export-sounds", "sounds",
            });
            // The parser's own message is passed along, so a failure shows which option it
            // rejected.
            Assert.True(r.Ok, r.Error);
            var o = r.Options!;
            Assert.Equal("Stress", o.Scene);
            Assert.Equal((720, 1280, true), (o.WindowWidth, o.WindowHeight, o.SizeGiven));
            Assert.True(o.Fullscreen && o.Reset && o.Mute && o.Offline && o.NoVsync);
            // These three stay off because they were not given; --headless could not be added,
            // since --screenshot needs a window.
            Assert.False(o.Headless || o.ListScenes || o.Help);
            Assert.Equal("/tmp/p", o.Profile);
            Assert.Equal(AdMode.Flaky, o.AdMode);
            Assert.Equal(2048, o.MemoryMB);
            Assert.Equal(-3, o.Seed);
            Assert.Equal(5, o.Frames);
            Assert.Equal("out/a.PNG", o.Screenshot);
            Assert.Equal("https://config.example.org/game.json", o.RemoteConfigUrl);
            Assert.True(o.Bare);
            Assert.Equal(7, o.MonkeySeed);
            Assert.Equal(("art", "sounds"), (o.ExportArt, o.ExportSounds));
            // The exports come with --scene Stress, so they are limited to that scene.
            Assert.False(o.ExportsEveryScene);
        }

        [Fact]
        public void No_arguments_is_an_ordinary_windowed_run()
        {
            var o = CommandLine.Parse(Array.Empty<string>()).Options!;
            // SizeGiven separates the default 540x960 from the same size asked for by the user.
            Assert.Equal((540, 960, false), (o.WindowWidth, o.WindowHeight, o.SizeGiven));
            Assert.Equal(AdMode.Demo, o.AdMode);
            Assert.Null(o.Scene);
            Assert.Null(o.Frames);
            Assert.False(o.Headless || o.Mute || o.Fullscreen || o.NoVsync);
        }

        [Fact]
        public void Help_names_every_option_the_parser_knows_and_the_exit_codes()
        {
            string help = CommandLine.HelpText();
            // A floor on the count keeps the loop below from passing over an empty or badly
            // shortened table.
            Assert.True(CommandLine.Options.Count >= 20);
            // A null value name marks a plain switch, looked up by name alone; otherwise the name,
            // one space and the value name must appear together.
            foreach (var (name, value) in CommandLine.Options)
                Assert.Contains(value == null ? name : name + " " + value, help);
            foreach (var key in new[] { "Escape", "F11", "F12" }) Assert.Contains(key, help);
            Assert.Contains(CommandLine.ExitCodes, help);
        }

        [Fact]
        public void The_readme_lists_exactly_the_options_the_parser_knows_and_its_exit_codes()
        {
            string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
            int start = readme.IndexOf("## Command line", StringComparison.Ordinal);
            Assert.True(start >= 0, "the README has a command line section");
            // A result of -1 means this is the last section, and the text is then taken up to the
            // end of the README.
            int end = readme.IndexOf("\n## ", start + 5, StringComparison.Ordinal);
            string section = readme.Substring(start, (end < 0 ? readme.Length : end) - start);
            // The outer pattern takes only options that open a line, including several joined by
            // commas; the inner one pulls out the names. A line starting "--aa N, --bb" gives --aa
            // and --bb, while an option mentioned in mid-sentence is not counted as listed.
            var listed = System.Text.RegularExpressions.Regex.Matches(section, @"(?m)^(?:--[a-z-]+(?: [A-Zx]+)?(?:, )?)+")
                .SelectMany(m => System.Text.RegularExpressions.Regex.Matches(m.Value, @"--[a-z-]+").Select(x => x.Value)).ToHashSet();
            var known = CommandLine.Options.Select(o => o.Name).ToHashSet();
            // The difference is taken both ways: first options the README misses, then options it
            // lists that the parser does not know.
            Assert.Empty(known.Except(listed));
            Assert.Empty(listed.Except(known));
            foreach (var (name, value) in CommandLine.Options.Where(o => o.ValueName != null))
                Assert.Contains(name + " " + value, section);
            // Line breaks become spaces so that the exit code sentence may wrap in the README and
            // still match.
            Assert.Contains("Exit codes: " + CommandLine.ExitCodes, section.Replace("\n", " "));
        }

        /// <summary>
        /// Walks up from the folder the tests run in until one holds the solution file. It throws
        /// when it reaches the top, so a wrong location is reported as such and not as a missing
        /// README.
        /// </summary>
        static string RepositoryRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Fiddlebox.sln"))) return dir.FullName;
            throw new InvalidOperationException("the repository root (Fiddlebox.sln) was not found above " + AppContext.BaseDirectory);
        }

        [Fact]
        public void A_scene_number_is_the_catalogue_number_the_scene_list_prints()
        {
            using var host = new Fiddlebox.Platform.Hosting.HeadlessHost();
            AppScenes.RegisterAll();
            var lines = AppScenes.Describe().ToArray();
            // Tries the first number, one further in and the last. Numbers start at 0, so
            // Catalogue.Count itself is one past the end and must resolve to null, as checked
            // after the loop.
            foreach (int n in new[] { 0, 2, Catalogue.Count - 1 })
            {
                string? scene = AppScenes.Resolve(n.ToString());
                Assert.NotNull(scene);
                // The space after the number matters: without it "#2" would also match the line of
                // scene 20.
                Assert.Contains(lines, l => l.StartsWith(scene + "\t#" + n + " ", StringComparison.Ordinal));
            }
            Assert.Null(AppScenes.Resolve(Catalogue.Count.ToString()));
            Assert.Null(AppScenes.Resolve("-1"));
            // A scene name resolves to itself, so callers can pass either form.
            Assert.Equal("Demo", AppScenes.Resolve("Demo"));
        }

        // The real program, started without a display: a bad command line must stop it before any
        // window is tried (which would fail with exit code 1 and "cannot open a window").
        [Theory]
        [InlineData("--scene NoSuchScene", "unknown scene 'NoSuchScene'. The scenes are: ")]
        [InlineData("--size 540by960", "--size must look like 540x960")]
        [InlineData("--ad-mode sometimes", "--ad-mode must be one of")]
        [InlineData("--scene 51", "unknown scene '51'")]
        public void The_program_exits_with_code_2_and_a_message_before_opening_a_window(string line, string message)
        {
            // The "51" case is well formed and fails only at scene lookup, so it holds as long as
            // the catalogue has no scene with that number.
            var r = AppProcess.Run(line.Split(' '), withoutDisplay: true);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains(message, r.Error);
            Assert.DoesNotContain("cannot open a window", r.Error);
            // The complaint goes to the error stream alone, leaving standard output empty for
            // anything that reads it.
            Assert.Equal("", r.Output);
        }

        // An output the run could not write is refused before the run: no window is tried, nothing
        // is stored in the profile.
        [Theory]
        [InlineData("--headless --frames 2 --stats {dir}", "--stats", "that is a folder")]
        [InlineData("--headless --frames 2 --stats {file}/stats.json", "--stats", "cannot write there")]
        [InlineData("--frames 2 --screenshot {dir}/folder.png", "--screenshot", "that is a folder")]
        [InlineData("--frames 2 --screenshot {file}/shot.png", "--screenshot", "cannot write there")]
        [InlineData("--headless --frames 2 --scene Demo --export-art {file}", "--export-art", "that is a file")]
        [InlineData("--headless --frames 2 --scene Demo --export-sounds {file}/sounds", "--export-sounds", "cannot write there")]
        public void An_output_that_cannot_be_written_is_refused_with_code_2_before_the_run(string line, string option, string message)
        {
            string dir = AppProcess.TempFolder("fiddlebox-out");
            try
            {
                // Two obstacles are prepared: a plain file, which cannot serve as a parent folder,
                // and a folder whose name ends in .png, so that it passes the parser's extension
                // check and is caught only by the check on the output path.
                string file = Path.Combine(dir, "plain-file");
                File.WriteAllText(file, "not a folder");
                Directory.CreateDirectory(Path.Combine(dir, "folder.png"));
                string profile = Path.Combine(dir, "profile");
                // The placeholders are filled in before the split, so the temporary path must not
                // contain a space.
                var args = line.Replace("{dir}", dir).Replace("{file}", file).Split(' ').Concat(new[] { "--profile", profile }).ToArray();
                var r = AppProcess.Run(args, withoutDisplay: true);
                Assert.Equal(2, r.ExitCode);
                Assert.Contains(option, r.Error);
                Assert.Contains(message, r.Error);
                Assert.DoesNotContain("cannot open a window", r.Error);
                Assert.DoesNotContain("   at ", r.Error); // no stack trace
                // A missing prefs.json shows that the refusal came before anything was stored in
                // the profile.
                Assert.False(File.Exists(Path.Combine(profile, "prefs.json")), "the run started");
                // The check for a writable place must not truncate or replace a file that already
                // stands there.
                Assert.Equal("not a folder", File.ReadAllText(file));
            }
            finally { Directory.Delete(dir, true); }
        }

        [Fact]
        public void Unknown_scene_message_lists_the_registered_scenes()
        {
            var r = AppProcess.Run(new[] { "--scene", "Nope" }, withoutDisplay: true);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("Demo", r.Error);
            Assert.Contains("Stress", r.Error);
        }

        [Fact]
        public void List_scenes_and_a_headless_run_need_no_display()
        {
            var list = AppProcess.Run(new[] { "--list-scenes" }, withoutDisplay: true);
            Assert.Equal(0, list.ExitCode);
            // The scene name is the part of a line before the first tab; the rest, such as the
            // number, is cut off.
            var names = list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')[0].Trim()).ToArray();
            Assert.Contains("Demo", names);
            Assert.Contains("Stress", names);

            string profile = AppProcess.TempFolder("fiddlebox-headless");
            try
            {
                var run = AppProcess.Run(new[] { "--headless", "--frames", "90", "--scene", "Demo", "--profile", profile, "--seed", "4" }, withoutDisplay: true);
                // Passing the error text as the message shows why the child program failed.
                Assert.True(run.ExitCode == 0, run.Error);
                Assert.DoesNotContain("exception", run.Error);
                Assert.True(File.Exists(Path.Combine(profile, "fiddlebox.log")), "the run logs into the profile folder");
            }
            finally { Directory.Delete(profile, true); }
        }

        [Fact]
        public void Reset_deletes_the_stored_progress_of_the_profile()
        {
            string profile = AppProcess.TempFolder("fiddlebox-reset");
            try
            {
                string file = Path.Combine(profile, "prefs.json");
                // A store as an earlier run leaves it.
                PrefsStore.Open(profile);
                PrefsStore.SetInt("AgePanel", 1);
                PrefsStore.SetInt("HighScore", 12);
                PrefsStore.Save();
                // PrefsStore is static, so this process is moved off the profile before the child
                // programs use the same folder.
                PrefsStore.OpenInMemory();
                Assert.Contains("HighScore", File.ReadAllText(file));

                // The control run: progress must survive an ordinary start, otherwise its absence
                // later would prove nothing about --reset.
                var keep = AppProcess.Run(new[] { "--headless", "--frames", "2", "--profile", profile }, withoutDisplay: true);
                Assert.True(keep.ExitCode == 0, keep.Error);
                Assert.Contains("HighScore", File.ReadAllText(file));

                var reset = AppProcess.Run(new[] { "--headless", "--frames", "2", "--profile", profile, "--reset" }, withoutDisplay: true);
                Assert.True(reset.ExitCode == 0, reset.Error);
                // Reopened from disk, because the deletion happened in another process.
                PrefsStore.Open(profile);
                Assert.False(PrefsStore.HasKey("HighScore"));
                Assert.False(PrefsStore.HasKey("AgePanel"));
            }
            finally
            {
                // The store must leave the folder before it is deleted, and later tests in this
                // process must not find it tied to this profile.
                PrefsStore.OpenInMemory();
                Directory.Delete(profile, true);
            }
        }

        [Fact]
        public void Without_a_display_the_program_says_it_cannot_open_a_window()
        {
            // A profile of its own: the player's folder may be held by a running copy of the game.
            string profile = AppProcess.TempFolder("fiddlebox-nodisplay");
            try
            {
                var r = AppProcess.Run(new[] { "--frames", "1", "--profile", profile }, withoutDisplay: true);
                // Code 1, not 2: the arguments are valid and the run fails only when it tries to
                // open the window.
                Assert.Equal(1, r.ExitCode);
                Assert.Contains("cannot open a window", r.Error);
            }
            finally { Directory.Delete(profile, true); }
        }
    }
}
