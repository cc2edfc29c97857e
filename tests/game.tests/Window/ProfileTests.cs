/*
 * Runs the program as separate processes against temporary profile folders to check who may use a
 * profile and what --reset reports. One test keeps a long headless run alive, starts a second on
 * the same folder and expects a refusal, then kills the first and expects a third run to succeed.
 * The other makes the store impossible to rewrite and checks that the failure is admitted and the
 * old data kept.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;

namespace Fiddlebox.Game.Tests.Window
{
    /// <summary>The program and its profile folder: one copy per profile, an honest --reset.</summary>
    public class ProfileTests
    {
        [Fact]
        public void A_second_copy_on_the_same_profile_says_so_in_one_line_and_exits_non_zero()
        {
            string profile = AppProcess.TempFolder("fiddlebox-owner");
            // Started by hand because AppProcess.Run returns an exit code, so it cannot leave a
            // copy running. Redirected streams and a changed environment both require
            // UseShellExecute to be false.
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { AppProcess.DllPath, "--headless", "--frames", "1000000", "--profile", profile, "--mute" }) psi.ArgumentList.Add(a);
            psi.Environment.Remove("DISPLAY");
            using var first = Process.Start(psi)!;
            // The handlers discard the text but keep the pipes drained; a full pipe would block
            // the child in the middle of its run.
            first.OutputDataReceived += (_, _) => { };
            first.ErrorDataReceived += (_, _) => { };
            first.BeginOutputReadLine();
            first.BeginErrorReadLine();
            try
            {
                string lockFile = Path.Combine(profile, "fiddlebox.lock");
                var clock = Stopwatch.StartNew();
                // Either file shows that the first copy has got as far as using the profile. After
                // 60 seconds the loop simply ends and the assertions below decide.
                while (!File.Exists(Path.Combine(profile, "prefs.json")) && !File.Exists(Path.Combine(profile, "fiddlebox.log")) && clock.ElapsedMilliseconds < 60_000)
                    Thread.Sleep(50);
                Assert.True(File.Exists(lockFile), "the first copy holds no lock file");
                Assert.False(first.HasExited);

                var second = AppProcess.Run(new[] { "--headless", "--frames", "2", "--profile", profile }, withoutDisplay: true);
                Assert.Equal(Fiddlebox.App.Program.ProfileInUseExitCode, second.ExitCode);
                // Exactly one non-empty line is allowed, so a stack trace or a second message
                // fails here.
                var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("in use by another copy", line);
                Assert.Contains(profile, line);
                Assert.False(first.HasExited, "the second copy disturbed the first");
            }
            finally
            {
                if (!first.HasExited) first.Kill();
                // Waiting makes sure the killed process is really gone before the next run tries
                // to take the profile.
                first.WaitForExit();
            }
            // The first copy was killed and left its lock file: the next run takes the profile over.
            var next = AppProcess.Run(new[] { "--headless", "--frames", "2", "--profile", profile }, withoutDisplay: true);
            Assert.True(next.ExitCode == 0, next.Error);
            Directory.Delete(profile, true);
        }

        [Fact]
        public void Reset_says_deleted_only_when_the_stored_progress_was_deleted()
        {
            string profile = AppProcess.TempFolder("fiddlebox-reset-fails");
            try
            {
                File.WriteAllText(Path.Combine(profile, "prefs.json"), "{\"ints\":{\"HighScore\":12}}");
                // A folder where the temporary file must go makes every write fail, even for root.
                Directory.CreateDirectory(Path.Combine(profile, "prefs.json.tmp"));
                var r = AppProcess.Run(new[] { "--headless", "--frames", "2", "--profile", profile, "--reset" }, withoutDisplay: true);
                // Both streams are searched, so the false claim cannot slip through on the other
                // one.
                Assert.DoesNotContain("stored progress deleted", r.Output + r.Error);
                Assert.Contains("NOT deleted", r.Error);
                Assert.Contains("HighScore", File.ReadAllText(Path.Combine(profile, "prefs.json")));
            }
            finally { Directory.Delete(profile, true); }
        }
    }
}
