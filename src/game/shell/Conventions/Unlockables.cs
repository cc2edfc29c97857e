using System;
using System.Collections.Generic;
using System.Globalization;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The unlockable-items pattern shared by the mini-games: items 1..N-1 of a mini-game are locked
    /// behind a rewarded video; an unlock is stored for the life of the install under the key
    /// prefix + item index ("Hpress" and 12 give "Hpress12"), value 1, and never cleared.
    /// A mini-game keeps its own method names (<c>CheckSelection</c>, its selecting operation,
    /// <c>VideoWatches</c>) and calls these steps from them.
    /// </summary>
    public static class Unlockables
    {
        /// <summary>The stored key of an item: the prefix immediately followed by the index in decimal digits.</summary>
        public static string Key(string prefix, int index) => (prefix ?? "") + index.ToString(CultureInfo.InvariantCulture);

        /// <summary>The item's key holds 1 (the test a selection makes).</summary>
        public static bool IsUnlocked(string prefix, int index) => PrefsStore.GetInt(Key(prefix, index)) == 1;

        /// <summary>The item's key is stored at all (the test the start-up pass makes).</summary>
        public static bool IsStored(string prefix, int index) => PrefsStore.HasKey(Key(prefix, index));

        /// <summary>Stores the item's key as 1 when it is absent; an existing key is left alone.</summary>
        public static void StoreIfAbsent(string prefix, int index)
        {
            string key = Key(prefix, index);
            if (!PrefsStore.HasKey(key)) PrefsStore.SetInt(key, 1);
        }

        /// <summary>
        /// The start-up pass (<c>CheckSelection</c>), over N = <paramref name="adIcon"/>.Length items.
        /// Without the shell, or with the shell's <c>isUnlock</c>, every key is stored and every item
        /// counts as unlocked. Otherwise each item's flag follows its key, and item 0 is unlocked
        /// (stored) if it was not. Finally each ad icon shows exactly while its key is absent.
        /// <paramref name="setFlag"/> receives (index, unlocked) for the mini-games whose items carry
        /// an <c>isUnlock</c> flag; pass null for the others.
        /// </summary>
        public static void CheckSelection(string prefix, GameObject?[] adIcon, Action<int, bool>? setFlag = null)
        {
            int n = adIcon?.Length ?? 0;
            if (!MiniGameShell.Exists || MiniGameShell.UnlockAll)
            {
                for (int i = 0; i < n; i++)
                {
                    StoreIfAbsent(prefix, i);
                    setFlag?.Invoke(i, true);
                }
            }
            else
            {
                for (int i = 0; i < n; i++) setFlag?.Invoke(i, IsStored(prefix, i));
                if (n > 0 && PrefsStore.GetInt(Key(prefix, 0)) == 0)
                {
                    PrefsStore.SetInt(Key(prefix, 0), 1);
                    setFlag?.Invoke(0, true);
                }
            }
            for (int i = 0; i < n; i++) ShowIcon(adIcon![i], !IsStored(prefix, i));
        }

        /// <summary>
        /// Selecting item <paramref name="index"/> (after the caller has recorded it as its selected
        /// index): when its key holds 1, <paramref name="makeCurrent"/> runs with the index and the
        /// result is true; otherwise a rewarded video is requested with <paramref name="videoWatches"/>
        /// as its reward callback and the result is false.
        /// </summary>
        public static bool Select(string prefix, int index, Action<int> makeCurrent, Action videoWatches)
        {
            if (IsUnlocked(prefix, index))
            {
                makeCurrent(index);
                return true;
            }
            RewardedVideo.Request(videoWatches);
            return false;
        }

        /// <summary>
        /// The reward (<c>VideoWatches</c>): stores the selected item's key as 1, selects it again
        /// through <paramref name="select"/> (now it succeeds), hides its ad icon and sets its flag.
        /// A selected index outside the items changes nothing.
        /// </summary>
        public static void VideoWatches(string prefix, int selectedIndex, GameObject?[] adIcon, Action<int> select, Action<int, bool>? setFlag = null)
        {
            int n = adIcon?.Length ?? 0;
            if (selectedIndex < 0 || selectedIndex >= n) return;
            PrefsStore.SetInt(Key(prefix, selectedIndex), 1);
            select(selectedIndex);
            ShowIcon(adIcon![selectedIndex], false);
            setFlag?.Invoke(selectedIndex, true);
        }

        /// <summary>
        /// The advance to the next unlocked item of a mini-game that cycles through its items by
        /// itself: from the last index, item 0; otherwise the first unlocked item after
        /// <paramref name="current"/>, or item 0 when none follows. Locked items are never chosen,
        /// so the advance never asks for a video.
        /// </summary>
        public static int NextUnlocked(int current, int count, Func<int, bool> isUnlocked)
        {
            if (count <= 0) return 0;
            if (current >= count - 1) return 0;
            for (int i = Math.Max(current + 1, 0); i < count; i++)
                if (isUnlocked(i)) return i;
            return 0;
        }

        /// <summary>
        /// The same advance, with the candidates gathered in a caller's scratch list (left empty
        /// afterwards) for the mini-games whose data model keeps one.
        /// </summary>
        public static int NextUnlocked(int current, int count, Func<int, bool> isUnlocked, List<int> scratch)
        {
            scratch.Clear();
            if (count > 0 && current < count - 1)
                for (int i = Math.Max(current + 1, 0); i < count; i++)
                    if (isUnlocked(i)) scratch.Add(i);
            int next = scratch.Count > 0 ? scratch[0] : 0;
            scratch.Clear();
            return next;
        }

        static void ShowIcon(GameObject? icon, bool show)
        {
            if (icon != null) icon.SetActive(show);
        }
    }
}
