/*
 * Exercises the unlock pattern of mini-games, in which a stored key per item decides whether it
 * can be chosen and whether its ad icon shows. LockerToy passes its arrays and callbacks to
 * Unlockables, and its start runs the first check over the keys. The tests set up stored keys and
 * the shell first, build the toy, then compare keys, flags and icons. That order matters because
 * the start reads both. The last two tests call Unlockables directly, without a host.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    /// <summary>A small mini-game that follows the unlockable-items pattern, as the real ones do.</summary>
    public sealed class LockerToy : Behaviour
    {
        public const string Prefix = "Locker";
        /// <summary>
        /// Runs parallel to isUnlock: index i is the same item in both, so the two arrays need
        /// equal lengths.
        /// </summary>
        public GameObject[] adIcon = System.Array.Empty<GameObject>();
        public bool[] isUnlock = System.Array.Empty<bool>();
        public int selectedIndex;
        /// <summary>
        /// Stays -1 until MakeCurrent runs, so a test can tell "nothing chosen yet" from item 0.
        /// </summary>
        public int current = -1;
        public readonly List<int> shown = new();

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
        }

        public void CheckSelection(string prefix) => Unlockables.CheckSelection(prefix, adIcon, (i, on) => isUnlock[i] = on);

        public void SelectItem(int index)
        {
            // Stored before the call because VideoWatches takes no index and reads this field to
            // know which item the reward is for.
            selectedIndex = index;
            Unlockables.Select(Prefix, index, MakeCurrent, VideoWatches);
        }

        void MakeCurrent(int index) { current = index; shown.Add(index); }

        /// <summary>
        /// Hands SelectItem over as a callback, so once the key is stored the same item goes
        /// through selection again and this time reaches MakeCurrent.
        /// </summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, selectedIndex, adIcon, SelectItem, (i, on) => isUnlock[i] = on);

        /// <summary>
        /// Fills both arrays before the step, because the step runs Start, which already walks
        /// them.
        /// </summary>
        public static LockerToy Build(HeadlessHost host, int items)
        {
            LockerToy toy = null!;
            host.Build(() =>
            {
                toy = new GameObject("Locker toy").AddComponent<LockerToy>();
                toy.adIcon = new GameObject[items];
                toy.isUnlock = new bool[items];
                for (int i = 0; i < items; i++)
                {
                    toy.adIcon[i] = new GameObject("ad icon " + i);
                    toy.adIcon[i].transform.SetParent(toy.transform, false);
                }
            });
            host.Step();
            return toy;
        }

        /// <summary>
        /// Reads each icon's own active flag; true means the item still shows as locked.
        /// </summary>
        public bool[] Icons => adIcon.Select(i => i.activeSelf).ToArray();
    }

    public class UnlockablesTests
    {
        static bool[] Bools(string pattern) => pattern.Select(c => c == '1').ToArray();
        /// <summary>
        /// Looks only at whether a key exists, not at its value, so the stored 1 has to be asserted
        /// separately.
        /// </summary>
        static string Keys(int n) => string.Concat(Enumerable.Range(0, n).Select(i => PrefsStore.HasKey(LockerToy.Prefix + i) ? "1" : "0"));

        /// <summary>
        /// In the fourth row keys 2 and 4 exist beforehand and the start adds item 0, giving 10101;
        /// the icons are the inverse, 01010. Without a shell, or with its isUnlock set, every item
        /// is unlocked.
        /// </summary>
        [Theory]
        // shell, isUnlock, keys stored before the start -> keys after, flags, icons shown
        [InlineData(false, false, "00000", "11111", "11111", "00000")]
        [InlineData(true, false, "00000", "10000", "10000", "01111")]
        [InlineData(true, true, "00000", "11111", "11111", "00000")]
        [InlineData(true, false, "00101", "10101", "10101", "01010")]
        [InlineData(true, false, "01000", "11000", "11000", "00111")]
        public void FirstStartSetsKeysFlagsAndIcons(bool withShell, bool isUnlock, string before, string keys, string flags, string icons)
        {
            using var host = new HeadlessHost();
            for (int i = 0; i < before.Length; i++)
                if (before[i] == '1') PrefsStore.SetInt(LockerToy.Prefix + i, 1);
            UiManagerScript? shell = withShell ? MiniGameRig.CreateShell(host, isUnlock) : null;

            var toy = LockerToy.Build(host, before.Length);

            Assert.Equal(keys, Keys(before.Length));
            for (int i = 0; i < before.Length; i++)
                if (keys[i] == '1') Assert.Equal(1, PrefsStore.GetInt(LockerToy.Prefix + i));
            Assert.Equal(Bools(flags), toy.isUnlock);
            Assert.Equal(Bools(icons), toy.Icons);
            if (shell != null) Assert.True(shell.uiPanel.activeSelf, "the mini-game's start shows the shell's in-play interface");
        }

        [Fact]
        public void ItemsUnlockedWithoutTheShellStayUnlockedUnderIt()
        {
            using var host = new HeadlessHost();
            LockerToy.Build(host, 4);
            Assert.Equal("1111", Keys(4));

            // A later start, now with the shell: the keys written alone still count.
            MiniGameRig.CreateShell(host);
            var toy = LockerToy.Build(host, 4);
            Assert.Equal(Bools("1111"), toy.isUnlock);
            Assert.Equal(Bools("0000"), toy.Icons);
            toy.SelectItem(3);
            Assert.Equal(3, toy.current);
        }

        [Fact]
        public void SelectingAnUnlockedItemMakesItCurrent()
        {
            using var host = new HeadlessHost();
            // With item 0 opened by the start under the shell, items 0 and 2 are unlocked while 1
            // and 3 stay locked.
            PrefsStore.SetInt(LockerToy.Prefix + 2, 1);
            MiniGameRig.CreateShell(host);
            var toy = LockerToy.Build(host, 4);

            toy.SelectItem(2);
            Assert.Equal(2, toy.current);
            Assert.Equal(2, toy.selectedIndex);

            // A locked item is recorded as selected but does not become current.
            toy.SelectItem(1);
            Assert.Equal(1, toy.selectedIndex);
            Assert.Equal(2, toy.current);
            Assert.False(Unlockables.IsUnlocked(LockerToy.Prefix, 1));
        }

        [Fact]
        public void TheRewardStoresTheKeySelectsTheItemAndHidesItsIcon()
        {
            using var host = new HeadlessHost();
            MiniGameRig.CreateShell(host);
            var toy = LockerToy.Build(host, 4);
            toy.SelectItem(3);
            Assert.Equal(-1, toy.current);

            toy.VideoWatches();

            Assert.Equal(1, PrefsStore.GetInt(LockerToy.Prefix + 3));
            Assert.Equal(3, toy.current);
            // Item 0 was opened by the start and item 3 by the reward, so only 1 and 2 keep their
            // icons.
            Assert.Equal(Bools("0110"), toy.Icons);
            Assert.Equal(Bools("1001"), toy.isUnlock);
        }

        [Fact]
        public void KeysAreThePrefixFollowedByTheIndex()
        {
            Assert.Equal("Hpress12", Unlockables.Key("Hpress", 12));
            Assert.Equal("PopItShape0", Unlockables.Key("PopItShape", 0));
            Assert.Equal("7", Unlockables.Key("", 7));
        }

        /// <summary>
        /// The search wraps: in 101010 from 4, item 5 is locked, so the answer is 0. The current
        /// item may itself be locked (100000 from 3 gives 0), and a sole unlocked item follows
        /// itself.
        /// </summary>
        [Theory]
        // unlocked pattern, current -> next
        [InlineData("101010", 0, 2)]
        [InlineData("101010", 2, 4)]
        [InlineData("101010", 4, 0)]
        [InlineData("101011", 4, 5)]
        [InlineData("101011", 5, 0)]
        [InlineData("100000", 0, 0)]
        [InlineData("100000", 3, 0)]
        [InlineData("110001", 1, 5)]
        [InlineData("111111", 2, 3)]
        [InlineData("1", 0, 0)]
        public void TheAdvanceSkipsLockedItems(string unlocked, int current, int expected)
        {
            // The leftover 9 makes the final check meaningful: the list ends empty only if the
            // call clears it.
            var scratch = new List<int> { 9 };
            // Indexing past the pattern throws, so a search that leaves the range 0 to length - 1
            // fails the test.
            bool IsUnlocked(int i) => unlocked[i] == '1';
            Assert.Equal(expected, Unlockables.NextUnlocked(current, unlocked.Length, IsUnlocked));
            Assert.Equal(expected, Unlockables.NextUnlocked(current, unlocked.Length, IsUnlocked, scratch));
            Assert.Empty(scratch);
        }
    }
}
