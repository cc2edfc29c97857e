/*
 * Checks how the toy's four sets are unlocked, stored and carried over a reload. An unlocked set
 * has a 1 in PrefsStore under Key(set). In rig.pool, index follows the button last tapped while
 * CurrentSet is the set that makes the marks, and the two differ after a video is closed early.
 * Tests that play videos build the rig unloaded, add the ad clients and then load. BreakAndReload
 * goes through the toy's own reload, which keeps the set in use, whereas rig.Load acts as a fresh
 * visit, which goes back to the cracks.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.ScreenBreaking
{
    public class ScreenBreakingUnlockTests
    {
        /// <summary>
        /// Builds the stored key from the shared prefix and the set's number, so that the tests
        /// read the same entry as the toy.
        /// </summary>
        static string Key(int set) => ObjectsPooling.Prefix + set;

        [Fact]
        public void AloneEverySetIsUnlockedAndStoredAndNoAdIconShows()
        {
            using var rig = new ScreenBreakRig();
            // With no shell around it, the toy itself stores a 1 for sets 0 to 3 when it starts,
            // so a button switches sets at once.
            Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(1, PrefsStore.GetInt(Key(i))));
            Assert.All(rig.pool.adIcon, i => Assert.False(i.activeSelf));
            rig.TapSet(ObjectsPooling.BlueSet);
            Assert.Equal(ObjectsPooling.BlueSet, rig.pool.CurrentSet);
        }

        [Fact]
        public void UnderTheShellALockedSetAsksForAVideoAndOnlyTheWatchedVideoUnlocksIt()
        {
            // Loading is held back so that the ad clients are in place before the toy starts.
            using var rig = new ScreenBreakRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 2);
            rig.Load();
            Assert.True(rig.shell!.uiPanel.activeSelf, "the toy's start shows the shell's in-play interface");
            Assert.Equal(1, PrefsStore.GetInt(Key(0)));
            // In order of set number: set 0 is free, the other three carry the badge.
            Assert.Equal(new[] { false, true, true, true }, rig.pool.adIcon.Select(i => i.activeSelf));
            rig.TapScreen(3, 0);

            // Closed early: the marks and the set in use stay, the set stays locked.
            rig.TapSet(ObjectsPooling.SparkSet);
            rig.CloseVideo(watchToTheEnd: false);
            // The tap has moved index to the spark set, but CurrentSet stays behind because the
            // reward was not earned. Marks follow CurrentSet, as the crack below shows.
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.index);
            Assert.Equal(ObjectsPooling.CrackSet, rig.pool.CurrentSet);
            Assert.Equal(3, rig.ShownMarks);
            Assert.Equal(3, rig.input.count);
            // Asks for the key and not its value, since a plain read might not tell a stored 0
            // from an entry that was never written.
            Assert.False(PrefsStore.HasKey(Key(ObjectsPooling.SparkSet)));
            Assert.True(rig.pool.adIcon[ObjectsPooling.SparkSet].activeSelf);
            // A tap now still leaves a crack, not a scorch.
            rig.TapScreen(5);
            Assert.Equal("Crack", rig.input.obj!.name);

            // Watched to the end: stored, its badge gone, and in use.
            rig.TapSet(ObjectsPooling.SparkSet);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt(Key(ObjectsPooling.SparkSet)));
            Assert.False(rig.pool.adIcon[ObjectsPooling.SparkSet].activeSelf);
            // One video pays for one set, so the yellow badge has to stay.
            Assert.True(rig.pool.adIcon[ObjectsPooling.YellowSet].activeSelf);
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.CurrentSet);
            Assert.Equal(0, rig.ShownMarks);
            Assert.Equal(0, rig.input.count);
        }

        [Fact]
        public void TheSelfReloadKeepsTheUnlockedSetInUseButAFreshVisitStartsWithTheCracks()
        {
            using var rig = new ScreenBreakRig(withShell: true, unlocked: ObjectsPooling.SparkSet);
            rig.TapSet(ObjectsPooling.SparkSet);
            BreakAndReload(rig);
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.CurrentSet);
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.index);
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.setRow!.Current);
            rig.TapScreen(0);
            Assert.Equal("Scorch", rig.input.obj!.name);

            // Twice over, and then the player comes back from the menu: cracks again.
            BreakAndReload(rig);
            // Checked after a second reload as well, so a carried set that survived just one
            // reload would be caught.
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.CurrentSet);
            // A load from outside must drop the carried set, although the spark set was unlocked
            // for this visit.
            rig.Load();
            Assert.Equal(ObjectsPooling.CrackSet, rig.pool.CurrentSet);
            Assert.Equal(ObjectsPooling.CrackSet, rig.pool.setRow!.Current);
        }

        [Fact]
        public void ARewardEarnedUnderTheDamageMessageIsKeptAndItsSetOutlivesTheReload()
        {
            using var rig = new ScreenBreakRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 2);
            rig.Load();
            // Exactly the drawn number of taps, so the last of them breaks the screen and starts
            // the reload delay.
            rig.TapScreen(rig.input.TotalTouch, 0);
            Assert.True(rig.input.isCom);
            // The player picks a locked set while the message shows; the video runs past the reload time.
            var before = rig.input;
            // The old input was saved before this tap, so the wait below works whether the reload
            // comes during the video or after it.
            rig.TapSet(ObjectsPooling.BlueSet);
            rig.CloseVideo(watchToTheEnd: true);
            rig.WaitFor(() => before == null, 2, "the scene did not reload");
            rig.host.Step();
            rig.Found();
            Assert.Equal(1, PrefsStore.GetInt(Key(ObjectsPooling.BlueSet)));
            Assert.Equal(ObjectsPooling.BlueSet, rig.pool.CurrentSet);
            Assert.False(rig.pool.adIcon[ObjectsPooling.BlueSet].activeSelf);
        }

        /// <summary>
        /// Breaks the screen and comes back with the reloaded scene's objects in the rig. The old
        /// input is kept in a local because Found replaces rig.input, and the frame before Found
        /// lets the new scene start.
        /// </summary>
        static void BreakAndReload(ScreenBreakRig rig)
        {
            var before = rig.input;
            rig.TapScreen(rig.input.TotalTouch, 0);
            Assert.True(before.isCom);
            rig.WaitFor(() => before == null, 2, "the scene did not reload");
            rig.host.Step();
            rig.Found();
        }
    }
}
