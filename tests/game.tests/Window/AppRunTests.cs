/*
 * Calls Program.Run inside the test process, so the static shell, scene manager and stores can be
 * examined once it returns. Run adds a profile in a temporary folder to each command line, Stored
 * reads back the preferences file saved there, and Dispose returns the shared stores to a neutral
 * state. The art export is the exception and goes through AppProcess, since sprites baked earlier
 * in this process would change its result. The last test drives Exports directly with awkward
 * sprite keys.
 */
using System;
using System.IO;
using System.Linq;
using Fiddlebox.App;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Window
{
    /// <summary>The program run in this process, headless, so the run's shell and scene can be looked at afterwards.</summary>
    public class AppRunTests : IDisposable
    {
        readonly string folder = AppProcess.TempFolder("fiddlebox-apprun");
        readonly StringWriter output = new(), error = new();

        public void Dispose()
        {
            // The store and the log are static and may point into the folder, so both are moved
            // off it before the folder is deleted. A failed delete is ignored because it says
            // nothing about the test.
            PrefsStore.OpenInMemory();
            Debug.SetLogFile(null);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }

        string Profile => Path.Combine(folder, "profile");

        /// <summary>
        /// The line is split at single spaces, so no argument in it may contain one. The profile
        /// path is added after the split and may therefore hold spaces.
        /// </summary>
        int Run(string line, Action? moreScenes = null) =>
            Program.Run(line.Split(' ').Concat(new[] { "--profile", Profile, "--mute" }).ToArray(), output, error, moreScenes);

        /// <summary>The keys stored in the profile's file and the stored consent string.</summary>
        static PrefsSnapshot Stored(string profile)
        {
            // The file has two levels, groups and then keys, and the group names are dropped. A
            // missing file throws, so callers that can't be sure of it check first.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, "prefs.json")));
            var keys = new System.Collections.Generic.List<string>();
            string consent = "";
            foreach (var group in doc.RootElement.EnumerateObject())
                foreach (var kv in group.Value.EnumerateObject())
                {
                    keys.Add(kv.Name);
                    if (kv.Name == ConsentService.PurposeConsentsKey) consent = kv.Value.GetString() ?? "";
                }
            return new PrefsSnapshot(keys.ToArray(), consent);
        }

        sealed record PrefsSnapshot(string[] Keys, string Consent);

        [Fact]
        public void A_scene_opens_with_the_shell_as_a_returning_player_reaches_it_and_unlocks_nothing()
        {
            Assert.Equal(0, Run("--headless --frames 90 --scene PopItShapes"));
            var shell = UiManagerScript.instance;
            Assert.NotNull(shell);
            Assert.Equal("PopItShapes", SceneManager.GetActiveScene().name);
            Assert.True(shell!.uiPanel.activeSelf, "the home button shows");
            Assert.False(shell.TouchWillNotWork);
            Assert.False(shell.AdBreakTimerScript.BlockTimer, "the ad-break countdown runs in a toy");
            // The shell's scene counter must match the toy's place in the catalogue, as it would
            // if the player had opened it from the menu.
            Assert.Equal(PlayerStart.CatalogueIndex("PopItShapes"), shell.countNextScene);
            Assert.Equal(Catalogue.Count, shell.takeNameofScnes.Count);

            var stored = Stored(Profile);
            // A returning player's answers and the toy's free first shape; no other shape unlocked.
            Assert.Contains("AgePanel", stored.Keys);
            Assert.Equal(PlayerStart.GrantedPurposes, stored.Consent);
            // Any other key with this prefix would mean that opening the scene directly had
            // unlocked a shape.
            Assert.DoesNotContain(stored.Keys, k => k.StartsWith("PopItShape", StringComparison.Ordinal) && k != "PopItShape0");
        }

        [Fact]
        public void A_players_own_consent_answer_is_kept_and_a_mini_game_opens_under_the_shell()
        {
            // The answer is saved to the profile's file first, and the store is then switched to
            // memory, so the run can only find it by opening the profile itself.
            PrefsStore.Open(Profile);
            PrefsStore.SetString(ConsentService.PurposeConsentsKey, "10");
            PrefsStore.Save();
            PrefsStore.OpenInMemory();
            Assert.Equal(0, Run("--headless --frames 30 --scene " + AMiniGame));
            Assert.Equal(AMiniGame, SceneManager.GetActiveScene().name);
            Assert.True(UiManagerScript.instance!.uiPanel.activeInHierarchy);
            // The value differs from the granted purposes that a new profile receives, so a
            // default written over it would show.
            Assert.Equal("10", Stored(Profile).Consent);
        }

        [Fact]
        public void Bare_opens_the_scene_alone()
        {
            Assert.Equal(0, Run($"--headless --frames 10 --scene {AMiniGame} --bare"));
            Assert.True(UiManagerScript.instance == null, "no shell"); // destroyed objects compare equal to null
            Assert.Equal(AMiniGame, SceneManager.GetActiveScene().name);
        }

        /// <summary>A catalogue scene (the last entry).</summary>
        static string AMiniGame => Catalogue.Entries[^1].Scene;

        sealed class Thrower : Behaviour
        {
            /// <summary>
            /// Update runs once a frame, so a run of 5 frames logs 5 exceptions.
            /// </summary>
            void Update() => throw new InvalidOperationException("a behaviour that always throws");
        }

        [Fact]
        public void A_run_in_which_a_behaviour_threw_exits_with_code_3()
        {
            // Passed to the run as moreScenes, which adds the throwing scene to those the program
            // registers.
            void Register() => SceneManager.Register("Thrower", static () => new GameObject("Thrower").AddComponent<Thrower>());
            Assert.Equal(CommandLine.RunFailedExitCode, Run("--headless --frames 5 --scene Thrower", Register));
            Assert.Contains("5 exception(s) were logged", error.ToString());
            // A second run in the same process must return 0, so failures counted in the first may
            // not carry over.
            Assert.Equal(0, Run("--headless --frames 5 --scene Demo", Register));
        }

        [Fact]
        public void The_monkey_plays_a_headless_run()
        {
            Assert.Equal(0, Run("--headless --frames 600 --scene PopItShapes --monkey 3"));
            var popIt = EngineObject.FindObjectOfType<PopItShapeController>();
            Assert.NotNull(popIt);
            Assert.True(popIt!.PopIndex > 0, "the monkey popped no bubble");
            // The file test comes first because Stored would throw without a file. Popping bubbles
            // must not have unlocked the second shape.
            Assert.False(File.Exists(Path.Combine(Profile, "prefs.json")) && Stored(Profile).Keys.Contains("PopItShape1"));
        }

        [Fact]
        public void A_scene_exports_its_art_and_sounds_into_a_folder_of_its_own()
        {
            string art = Path.Combine(folder, "art"), sounds = Path.Combine(folder, "sounds");
            // A process of its own: in this one, earlier tests have baked the toy's art already.
            var r = AppProcess.Run(new[] { "--headless", "--frames", "30", "--scene", "ClawCatcher", "--export-art", art, "--export-sounds", sounds, "--profile", Profile, "--mute" }, withoutDisplay: true);
            Assert.True(r.ExitCode == 0, r.Error);
            // An exported picture lies in a folder named after its scene, under its sprite key as
            // the file name.
            string crab = Path.Combine(art, "ClawCatcher", "claw.crab.0.png");
            Assert.True(File.Exists(crab), "the crab was exported");
            using (var bitmap = SkiaSharp.SKBitmap.Decode(crab))
            {
                Assert.NotNull(bitmap);
                Assert.True(bitmap.Width > 32 && bitmap.Height > 32);
                // Opaque and clear pixels together show a drawn shape on a transparent ground, not
                // a blank or filled image.
                Assert.Contains(bitmap.Pixels, p => p.Alpha == 255);
                Assert.Contains(bitmap.Pixels, p => p.Alpha == 0);
            }
            Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(art, "Boot"))); // the shell's art, baked in the first scene
            // The search covers all the scene folders, so a claw picture filed under another scene
            // would be found.
            Assert.DoesNotContain(Directory.EnumerateFiles(art, "claw.*", SearchOption.AllDirectories), f => !f.Contains("ClawCatcher"));
            var pick = File.ReadAllBytes(Path.Combine(sounds, "ClawCatcher", "claw.pick.wav"));
            // A WAV file begins with these four letters, so this tells real sound data from an
            // empty or raw file.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(pick, 0, 4));
            Assert.Contains("exported", r.Output);
        }

        [Fact]
        public void Keys_become_file_names_that_stay_inside_the_export_folder()
        {
            using var host = new Fiddlebox.Platform.Hosting.HeadlessHost();
            string root = Path.Combine(folder, "art");
            // The length in front keeps most keys distinct, but Key and key both get 3 and differ
            // only in case, which would be one file on a file system that ignores case.
            foreach (var key in new[] { "../../escape", "/etc/owned", "..", "a/b\\c:d", "Key", "key" })
                Sprite.Create("exporttest." + key.Length + key, 4, 4, static c => c.Clear(Color.white));
            Sprite.Create("..", 4, 4, static c => c.Clear(Color.white));
            var exports = new Exports(root, null);
            // The scene name also tries to climb out: taken literally, it would land beside the
            // art folder, still inside the folder searched below.
            exports.Write("../Scene");
            Assert.Empty(exports.Failures);
            var written = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            Assert.All(written, f => Assert.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, Path.GetFullPath(f)));
            // If two keys shared a file name, one would overwrite the other and fewer files than
            // SpritesWritten would be found.
            Assert.Equal(exports.SpritesWritten, written.Length);
            Assert.Contains(written, f => Path.GetFileName(f) == "item.png"); // ".." has nothing left
            Assert.Equal("a_b_c_d", Exports.SafeName("a/b\\c:d", "x"));
            // A name made only of dots has nothing left, so the fallback in the second argument is
            // used.
            Assert.Equal("x", Exports.SafeName("...", "x"));
        }
    }
}
