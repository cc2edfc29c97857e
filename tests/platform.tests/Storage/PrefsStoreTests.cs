/*
 * Tests the preferences store on real files: typed values, flushing, recovery from damaged files,
 * failed writes and killed writers, along with the profile lock and the log files kept in the same
 * folder. The usual path is Open, some Set calls, a flush, and then a second Open or ReadFile to
 * see what truly reached the disk. PrefsStore and Debug are static, so the constructor clears the
 * log and Dispose switches the store to memory before deleting the folder. Warnings are counted
 * exactly, so an extra one breaks tests.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using System.Threading;
using Xunit;

namespace Fiddlebox.Platform.Tests
{
    public sealed class PrefsStoreTests : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance for each test, so each test, and each row of a theory, gets
        /// its own folder.
        /// </summary>
        readonly string dir;
        string PrefsPath => Path.Combine(dir, PrefsStore.FileName);

        /// <summary>
        /// The folder is only named here, not created. Tests that place files before calling Open
        /// must create it themselves.
        /// </summary>
        public PrefsStoreTests()
        {
            Debug.EchoToConsole = false;
            Debug.Clear();
            dir = Path.Combine(Path.GetTempPath(), "fiddlebox-prefs-" + Guid.NewGuid().ToString("N"));
        }

        public void Dispose()
        {
            // Goes first because an open profile keeps its log in the folder; in memory there is
            // no log file.
            PrefsStore.OpenInMemory();
            // Tests that never open a profile leave no folder, and the exception for that is an
            // IOException too.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        static JsonElement ReadFile(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            // The element is a view into the document, which is disposed on return, so it has to
            // be cloned to stay readable.
            return doc.RootElement.Clone();
        }

        [Fact]
        public void ValuesOfAllThreeTypesSurviveAReopenWithTheirTypes()
        {
            PrefsStore.Open(dir);
            PrefsStore.SetInt("Vol", 1);
            PrefsStore.SetInt("min", int.MinValue);
            PrefsStore.SetFloat("speed", 0.1f);
            PrefsStore.SetFloat("big", float.MaxValue);
            // NaN and the infinities cannot be written as JSON numbers, so these two check that
            // the store has another way to keep them.
            PrefsStore.SetFloat("nan", float.NaN);
            PrefsStore.SetFloat("inf", float.NegativeInfinity);
            PrefsStore.SetFloat("whole", 3f);
            PrefsStore.SetString("name", "quote \" back\\slash\nline ünï 😀");
            PrefsStore.SetString("empty", "");
            PrefsStore.FlushIfDirty();

            // Drops the values held in memory, so what is read after the next Open can only come
            // from the file.
            PrefsStore.OpenInMemory();
            Assert.Equal(0, PrefsStore.GetInt("Vol"));
            PrefsStore.Open(dir);

            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            Assert.Equal(int.MinValue, PrefsStore.GetInt("min"));
            Assert.Equal(0.1f, PrefsStore.GetFloat("speed"));
            Assert.Equal(float.MaxValue, PrefsStore.GetFloat("big"));
            Assert.True(float.IsNaN(PrefsStore.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, PrefsStore.GetFloat("inf"));
            Assert.Equal(3f, PrefsStore.GetFloat("whole"));
            Assert.Equal(-1, PrefsStore.GetInt("whole", -1)); // a float that looks whole is still a float
            Assert.Equal("quote \" back\\slash\nline ünï 😀", PrefsStore.GetString("name"));
            Assert.True(PrefsStore.HasKey("empty"));
            Assert.Equal(0, Debug.Count(LogKind.Warning));

            var root = ReadFile(PrefsPath);
            Assert.Equal(JsonValueKind.Number, root.GetProperty("ints").GetProperty("Vol").ValueKind);
            // The names come out sorted, although they were set as speed, big, nan, inf, whole.
            Assert.Equal(new[] { "big", "inf", "nan", "speed", "whole" },
                root.GetProperty("floats").EnumerateObject().Select(p => p.Name).ToArray());
        }

        [Fact]
        public void AbsentKeysAndTypeMismatchesReadAsTheDefault()
        {
            PrefsStore.OpenInMemory();
            Assert.Equal(0, PrefsStore.GetInt("none"));
            Assert.Equal(0f, PrefsStore.GetFloat("none"));
            Assert.Equal("", PrefsStore.GetString("none"));
            Assert.Equal(1, PrefsStore.GetInt("Audio", 1));
            Assert.Equal(2.5f, PrefsStore.GetFloat("none", 2.5f));
            Assert.Equal("x", PrefsStore.GetString("none", "x"));

            PrefsStore.SetFloat("f", 1.5f);
            PrefsStore.SetString("s", "7");
            PrefsStore.SetInt("i", 7);
            // Values are not converted between types: neither the float 1.5, the text "7" nor the
            // int 7 is read as another type, and the caller's default comes back.
            Assert.Equal(5, PrefsStore.GetInt("f", 5));
            Assert.Equal(5, PrefsStore.GetInt("s", 5));
            Assert.Equal(0f, PrefsStore.GetFloat("i"));
            Assert.Equal("d", PrefsStore.GetString("i", "d"));

            // Storing another type under a key replaces the old value.
            PrefsStore.SetString("i", "now text");
            // A key has one type at a time, so the int 7 is gone and the default 0 is returned.
            Assert.Equal(0, PrefsStore.GetInt("i"));
            Assert.Equal("now text", PrefsStore.GetString("i"));
        }

        [Fact]
        public void DeleteKeyAndDeleteAllReachTheFile()
        {
            PrefsStore.Open(dir);
            PrefsStore.SetInt("a", 1);
            PrefsStore.SetFloat("b", 2f);
            PrefsStore.SetString("c", "3");
            Assert.True(PrefsStore.HasKey("a") && PrefsStore.HasKey("b") && PrefsStore.HasKey("c"));
            // Deleted before the first flush, so "b" must not appear in the file at all. DeleteAll
            // further down covers keys that are already on disk.
            PrefsStore.DeleteKey("b");
            // Deleting a key that does not exist is allowed and does nothing.
            PrefsStore.DeleteKey("missing");
            Assert.False(PrefsStore.HasKey("b"));
            PrefsStore.FlushIfDirty();

            PrefsStore.Open(dir);
            Assert.True(PrefsStore.HasKey("a"));
            Assert.False(PrefsStore.HasKey("b"));
            Assert.Equal("3", PrefsStore.GetString("c"));

            PrefsStore.DeleteAll();
            Assert.False(PrefsStore.HasKey("a") || PrefsStore.HasKey("c"));
            PrefsStore.FlushIfDirty();
            PrefsStore.Open(dir);
            Assert.False(PrefsStore.HasKey("a") || PrefsStore.HasKey("c"));
        }

        /// <summary>
        /// Setting a value only marks the store dirty, and FlushIfDirty does the writing. Deleting
        /// the file between steps makes a needless write visible, since the file would come back.
        /// </summary>
        [Fact]
        public void FlushIfDirtyWritesChangesAndOnlyChanges()
        {
            PrefsStore.Open(dir);
            PrefsStore.SetInt("RateUs", 1);
            Assert.False(File.Exists(PrefsPath)); // nothing written before the end of the frame
            PrefsStore.FlushIfDirty();
            Assert.Equal(1, ReadFile(PrefsPath).GetProperty("ints").GetProperty("RateUs").GetInt32());
            Assert.False(PrefsStore.IsDirty);

            // Without a change nothing is written: a deleted file stays deleted.
            File.Delete(PrefsPath);
            PrefsStore.FlushIfDirty();
            PrefsStore.SetInt("RateUs", 1); // same value: no change
            PrefsStore.FlushIfDirty();
            Assert.False(File.Exists(PrefsPath));

            PrefsStore.SetInt("RateUs", 2);
            PrefsStore.FlushIfDirty();
            Assert.Equal(2, ReadFile(PrefsPath).GetProperty("ints").GetProperty("RateUs").GetInt32());
            // The write goes through a temporary file, which must not be left behind.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

            // Save writes even when nothing changed.
            File.Delete(PrefsPath);
            PrefsStore.Save();
            Assert.True(File.Exists(PrefsPath));
        }

        [Theory]
        [InlineData("{\"ints\":{\"Vol\":1}")]           // torn write
        [InlineData("")]
        [InlineData("not json at all")]
        [InlineData("[1,2,3]")]
        [InlineData("\uFEFF")]                        // a byte-order mark and nothing else
        public void ACorruptFileIsMovedAsideAndTheStoreStartsFromDefaults(string content)
        {
            Directory.CreateDirectory(dir);
            // Written as raw bytes, so the byte-order mark case is exactly EF BB BF and the copy
            // can be compared byte for byte.
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(content);
            File.WriteAllBytes(PrefsPath, bytes);

            PrefsStore.Open(dir);

            // The first case does contain Vol = 1, but nothing is rescued from text that does not
            // parse as a whole, so the default 42 is returned.
            Assert.Equal(42, PrefsStore.GetInt("Vol", 42));
            Assert.False(PrefsStore.HasKey("Vol"));
            // The file is moved, not copied: its old place is empty until the next write.
            Assert.False(File.Exists(PrefsPath));
            string aside = Assert.Single(Directory.GetFiles(dir, PrefsStore.FileName + ".corrupt-*"));
            Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            var warning = Assert.Single(Debug.Entries, e => e.Kind == LogKind.Warning);
            // The warning names the moved file, so that a user can find it.
            Assert.Contains(Path.GetFileName(aside), warning.Message);

            // The store works on: the next write creates a fresh file and keeps the old one.
            PrefsStore.SetInt("Vol", 1);
            PrefsStore.FlushIfDirty();
            PrefsStore.Open(dir);
            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }

        [Theory]
        [InlineData("ints", "\"Bad\":1.5")]
        [InlineData("ints", "\"Bad\":\"1\"")]
        [InlineData("ints", "\"Bad\":99999999999")]
        [InlineData("floats", "\"Bad\":\"fast\"")]
        [InlineData("strings", "\"Bad\":3")]
        [InlineData("strings", "\"Bad\":null")]
        public void ABadValueDropsOnlyItsKeyAndTheOthersAreKept(string section, string bad)
        {
            Directory.CreateDirectory(dir);
            var parts = new System.Collections.Generic.Dictionary<string, string>
            {
                ["ints"] = "\"Vol\":1,\"Unlock3\":1",
                ["floats"] = "\"Speed\":0.5",
                ["strings"] = "\"Name\":\"ok\"",
            };
            // The bad entry sits before at least one good one, so reading must go on past it. For
            // ints and 1.5 the section becomes "Vol":1,"Bad":1.5,"Unlock3":1.
            parts[section] = section == "ints" ? $"\"Vol\":1,{bad},\"Unlock3\":1" : $"{bad},{parts[section]}";
            // In the interpolated string the doubled braces give literal ones, so each section
            // becomes "name":{...}.
            string content = "{" + string.Join(",", parts.Select(kv => $"\"{kv.Key}\":{{{kv.Value}}}")) + "}";
            File.WriteAllText(PrefsPath, content);

            PrefsStore.Open(dir);

            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            Assert.Equal(1, PrefsStore.GetInt("Unlock3"));
            Assert.Equal(0.5f, PrefsStore.GetFloat("Speed"));
            Assert.Equal("ok", PrefsStore.GetString("Name"));
            Assert.False(PrefsStore.HasKey("Bad"));
            var warning = Assert.Single(Debug.Entries, e => e.Kind == LogKind.Warning);
            Assert.Contains("'Bad'", warning.Message);
            // The file parses as a whole, so it is not set aside. The call looks for files and
            // folders alike.
            Assert.Empty(Directory.GetFileSystemEntries(dir, PrefsStore.FileName + ".corrupt-*"));
        }

        [Fact]
        public void ASectionThatIsNotAnObjectIsDroppedAndAByteOrderMarkIsRead()
        {
            Directory.CreateDirectory(dir);
            var bom = new byte[] { 0xEF, 0xBB, 0xBF };
            // "ints" holds an array where an object is expected. Only that section is lost, with
            // one warning that names it, and "strings" is still read.
            File.WriteAllBytes(PrefsPath, bom.Concat(System.Text.Encoding.UTF8.GetBytes("{\"ints\":[1],\"strings\":{\"Name\":\"ok\"}}")).ToArray());
            PrefsStore.Open(dir);
            Assert.Equal("ok", PrefsStore.GetString("Name"));
            Assert.Contains("\"ints\"", Assert.Single(Debug.Entries, e => e.Kind == LogKind.Warning).Message);

            // Removes the warning of the first half, so the last check sees only what the second
            // Open logs.
            Debug.Clear();
            File.WriteAllBytes(PrefsPath, bom.Concat(System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"Vol\":1}}")).ToArray());
            PrefsStore.Open(dir);
            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            // A byte-order mark before good JSON is no reason for a warning.
            Assert.DoesNotContain(Debug.Entries, e => e.Kind != LogKind.Log);
        }

        [Fact]
        public void AFolderNamedLikeTheFileIsReportedOnceAndSetAside()
        {
            // Creates the folder at the preferences path together with a child. Finding the child
            // again later shows that the folder was moved with its contents and not deleted.
            Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
            PrefsStore.Open(dir);
            Assert.Contains("is a folder", Assert.Single(Debug.Entries, e => e.Kind == LogKind.Warning).Message);
            string aside = Assert.Single(Directory.GetDirectories(dir, PrefsStore.FileName + ".corrupt-*"));
            Assert.True(Directory.Exists(Path.Combine(aside, "inside")));

            PrefsStore.SetInt("Vol", 1);
            PrefsStore.FlushIfDirty();
            // The path is free again, so this write goes through and clears the dirty flag.
            Assert.False(PrefsStore.IsDirty);
            PrefsStore.Open(dir);
            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            // Still the one warning from the first Open: neither the write nor the second Open
            // adds another.
            Assert.Single(Debug.Entries, e => e.Kind == LogKind.Warning);
        }

        [Fact]
        public void TheLastFlushTriesAtOnceAfterAFailedWriteAndLogsWhatIsLost()
        {
            PrefsStore.Open(dir);
            PrefsStore.SetInt("Unlock1", 1);
            PrefsStore.FlushIfDirty();
            string tmp = Path.Combine(dir, PrefsStore.FileName + ".tmp");
            // A folder with the name of the temporary file blocks the write, whatever rights the
            // test runs with.
            Directory.CreateDirectory(tmp);
            PrefsStore.SetInt("Unlock2", 1);
            PrefsStore.FlushIfDirty();                  // fails; the next try waits for the retry delay
            Directory.Delete(tmp);
            // The obstacle is gone by now, so the store staying dirty is due to the retry delay
            // alone.
            PrefsStore.FlushIfDirty();
            Assert.True(PrefsStore.IsDirty);            // still waiting
            Assert.True(PrefsStore.FlushAtExit());      // the last flush does not wait
            Assert.Equal(1, ReadFile(PrefsPath).GetProperty("ints").GetProperty("Unlock2").GetInt32());

            Directory.CreateDirectory(tmp);
            PrefsStore.SetInt("Unlock3", 1);
            // With no later chance to write, the failure is returned as false and logged as an
            // error, where a failed ordinary flush logs a warning.
            Assert.False(PrefsStore.FlushAtExit());
            Assert.Contains("could not be written", Assert.Single(Debug.Entries, e => e.Kind == LogKind.Error).Message);
            // The blocking folder is still there, so an explicit Save has to report failure too.
            Assert.False(PrefsStore.Save());            // what --reset reads before it says "deleted"
        }

        [Fact]
        public void OneCopyOwnsAProfileAndAStaleLockFileIsTakenOver()
        {
            Directory.CreateDirectory(dir);
            // The mere presence of the file must not count as a held lock, or a crash would shut
            // the user out of the profile.
            File.WriteAllText(Path.Combine(dir, ProfileLock.FileName), "99999\n"); // left by a run that crashed
            using (var first = ProfileLock.TryAcquire(dir, out string? busy))
            {
                Assert.NotNull(first);
                Assert.Null(busy);
                // Refused even within the same process while the first lock is held. The message
                // must be a single line.
                Assert.Null(ProfileLock.TryAcquire(dir, out string? second));
                Assert.Contains("in use by another copy", second);
                Assert.DoesNotContain("\n", second);
            }
            // Leaving the using block released the lock, so it can be taken again.
            using var again = ProfileLock.TryAcquire(dir, out string? free);
            Assert.NotNull(again);
            Assert.Null(free);
        }

        [Fact]
        public void TheDebugLogAndTheEventLogAreRotatedAtTheirSizeKeepingOneOldFile()
        {
            // The limit is static, so it is lowered for this test and put back in the finally
            // block.
            long before = LogFiles.MaxBytes;
            LogFiles.MaxBytes = 4000;
            try
            {
                PrefsStore.Open(dir);
                // Each debug line has at least 20 characters, so 500 of them make 10000 bytes or
                // more. That is beyond the 8000 that two files can hold, so older lines must have
                // been dropped.
                for (int i = 0; i < 500; i++)
                {
                    Debug.Log($"line {i} of a long run");
                    ServiceLog.Write("eventlog", "tick", ServiceLog.P("i", i));
                }
                foreach (var name in new[] { "fiddlebox.log", ServiceLog.FileName })
                {
                    string path = Path.Combine(dir, name);
                    Assert.InRange(new FileInfo(path).Length, 1, 4000);
                    // The old file must be at least 3000 bytes long, which shows that rotation
                    // happens close to the limit and not early.
                    Assert.InRange(new FileInfo(LogFiles.OldPath(path)).Length, 3000, 4000);
                    // Would be a second old file; only one is kept.
                    Assert.False(File.Exists(path + ".2"));
                }
                // The newest line has to be in the current file, so rotation must not swallow the
                // line that triggers it.
                Assert.Contains("line 499 of", File.ReadAllText(Path.Combine(dir, "fiddlebox.log")));
            }
            finally
            {
                LogFiles.MaxBytes = before;
                ServiceLog.Reset();
            }
        }

        /// <summary>
        /// The name of the set-aside file ends in eight and six digits, so two files moved within
        /// one second would get the same name and the second must find another.
        /// </summary>
        [Fact]
        public void TwoCorruptFilesInTheSameSecondAreBothKept()
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(PrefsPath, "first{");
            PrefsStore.Open(dir);
            // The first Open moved the file away, so this creates a new one.
            File.WriteAllText(PrefsPath, "second{");
            PrefsStore.Open(dir);
            // The search result has no fixed order, hence the sort.
            var kept = Directory.GetFiles(dir, PrefsStore.FileName + ".corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
            Assert.Equal(new[] { "first{", "second{" }, kept);
        }

        [Fact]
        public void AFailedWriteIsLoggedOnceKeepsTheValuesAndIsRetried()
        {
            PrefsStore.Open(dir);
            PrefsStore.SetInt("NoAds", 1);
            PrefsStore.FlushIfDirty();
            // A directory where the temporary file must go makes every write fail, even for root.
            string tmp = Path.Combine(dir, PrefsStore.FileName + ".tmp");
            Directory.CreateDirectory(tmp);

            PrefsStore.SetInt("NoAds", 2);
            PrefsStore.FlushIfDirty();
            // Three calls in a row cannot write, yet only one warning may appear, so that a
            // lasting fault does not flood the log.
            PrefsStore.Save();
            PrefsStore.FlushIfDirty();
            Assert.True(PrefsStore.IsDirty);
            // Memory keeps the new value 2 while the file keeps 1, so a failed write loses neither
            // the old state nor the new one.
            Assert.Equal(2, PrefsStore.GetInt("NoAds"));
            Assert.Equal(1, Debug.Count(LogKind.Warning));
            Assert.Equal(1, ReadFile(PrefsPath).GetProperty("ints").GetProperty("NoAds").GetInt32()); // old file intact

            Directory.Delete(tmp);
            // Save does not wait for the retry delay, so it succeeds as soon as the obstacle is
            // gone.
            PrefsStore.Save();
            Assert.False(PrefsStore.IsDirty);
            Assert.Equal(2, ReadFile(PrefsPath).GetProperty("ints").GetProperty("NoAds").GetInt32());
        }

        [Fact]
        public void OpeningAProfileSetsTheProfileFolderAndStartsTheLogThere()
        {
            PrefsStore.Open(dir);
            // The folder is kept as a full path, so a later change of working directory does not
            // affect it.
            Assert.Equal(Path.GetFullPath(dir), Device.ProfileFolder);
            Assert.Equal(Path.Combine(Path.GetFullPath(dir), "fiddlebox.log"), Debug.LogFilePath);
            Debug.LogWarning("marker line 1234");
            // The line is on disk and readable at once, while the log is still in use.
            Assert.Contains("marker line 1234", File.ReadAllText(Debug.LogFilePath!));

            // Switching to memory also lets go of the profile folder and its log.
            PrefsStore.OpenInMemory();
            Assert.Null(Debug.LogFilePath);
            Assert.Null(Device.ProfileFolder);
            Assert.True(PrefsStore.IsInMemory);
        }

        /// <summary>
        /// An absolute XDG folder wins; an empty, missing or relative one falls back to .config
        /// under home. With neither there is no folder and the result is null.
        /// </summary>
        [Theory]
        [InlineData("/xdg", "/home/u", "/xdg")]
        [InlineData("", "/home/u", "/home/u/.config")]
        [InlineData(null, "/home/u", "/home/u/.config")]
        [InlineData("relative/dir", "/home/u", "/home/u/.config")] // relative XDG paths are invalid
        [InlineData(null, null, null)]
        public void TheLinuxConfigFolderFollowsXdgRules(string? xdg, string? home, string? expected)
        {
            // These are Unix paths, so on Windows the rows pass without checking anything.
            if (OperatingSystem.IsWindows()) return;
            Assert.Equal(expected, PrefsStore.XdgConfigFolder(xdg, home));
        }

        /// <summary>
        /// The path of the helper program is stored in the test assembly as metadata. Single throws
        /// if the entry is missing or appears twice.
        /// </summary>
        static string WriterPath() =>
            typeof(PrefsStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "PrefsWriterPath").Value!;

        /// <summary>
        /// Only a missing file gives null. Half-written JSON throws and fails the test, so the
        /// polling itself also watches for torn files while the writer is running.
        /// </summary>
        static int? CounterOnDisk(string path)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                return doc.RootElement.GetProperty("ints").GetProperty("counter").GetInt32();
            }
            catch (FileNotFoundException) { return null; }
        }

        [Fact]
        public void KillingAWriterAtRandomMomentsNeverLeavesATornOrInconsistentFile()
        {
            string writer = WriterPath();
            Assert.True(File.Exists(writer), $"helper not built: {writer}");
            // Uses the host named in the environment if it is set and not empty, or else the one
            // found on the path.
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
            // The fixed seed gives the same pauses in each run, though the exact moment of the
            // kill still varies with the machine.
            var random = new Random(12345);
            int lastCounter = 0;

            for (int round = 0; round < 6; round++)
            {
                var psi = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true };
                psi.ArgumentList.Add("exec");
                psi.ArgumentList.Add(writer);
                psi.ArgumentList.Add(dir);
                psi.ArgumentList.Add("30");
                using var p = Process.Start(psi)!;
                try
                {
                    // Blocks until the writer reports that it has started, so the waiting below
                    // does not count its start-up time.
                    Assert.Equal("writing", p.StandardOutput.ReadLine());
                    // Wait until the writer has rewritten the file a good number of times.
                    var wait = Stopwatch.StartNew();
                    while ((CounterOnDisk(PrefsPath) ?? 0) < lastCounter + 50 && wait.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
                    // Up to 39 ms more, so that the kill falls at different points of a write.
                    Thread.Sleep(random.Next(0, 40));
                }
                finally
                {
                    // In a finally block, so a failed assert does not leave the writer running.
                    // Waiting for the exit makes sure that nothing writes while the file is
                    // examined.
                    p.Kill(entireProcessTree: true);
                    p.WaitForExit();
                }

                // Forgets older entries, so the next count holds only warnings from this Open.
                Debug.Clear();
                PrefsStore.Open(dir);
                Assert.Equal(0, Debug.Count(LogKind.Warning));
                Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
                int counter = PrefsStore.GetInt("counter");
                // The counter goes on from the round before, so it must have grown by at least 50
                // and earlier progress must have survived the kill.
                Assert.True(counter >= lastCounter + 50, $"round {round}: counter {counter} after {lastCounter}");
                // The other values all follow from the counter, so a mix of two writes would show.
                // For counter 60 they are 420, 30 and sixty times the letter 'i' (60 % 26 = 8).
                Assert.Equal(counter * 7, PrefsStore.GetInt("check"));
                Assert.Equal(counter * 0.5f, PrefsStore.GetFloat("half"));
                Assert.Equal(new string((char)('a' + counter % 26), counter % 3000), PrefsStore.GetString("text"));
                lastCounter = counter;
                // Lets go of the folder before the next writer starts in it.
                PrefsStore.OpenInMemory();
            }
        }
    }
}
