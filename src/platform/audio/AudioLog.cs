using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>One sound that began playing, as the audio log keeps it.</summary>
    public readonly record struct AudioLogEntry(
        string Clip,
        string Source,
        float Volume,
        float Pitch,
        bool Loop,
        bool OneShot,
        bool Muted,
        float ListenerVolume,
        bool ListenerPaused,
        double GameTime,
        double RealTime,
        int Frame)
    {
        /// <summary>Would be heard on a sound device: not muted, some volume, listener not silenced.</summary>
        public bool Audible => !Muted && Volume > 0 && ListenerVolume > 0 && !ListenerPaused;
    }

    /// <summary>
    /// What the audio model played, whichever backend is on: one entry when a voice begins (a
    /// delayed play when its delay is over). Tests read it; a world reset clears it. Old entries
    /// are dropped past <see cref="MaxEntries"/> so a long session stays small.
    /// </summary>
    public static class AudioLog
    {
        public const int MaxEntries = 10000;
        static readonly List<AudioLogEntry> entries = new();

        public static IReadOnlyList<AudioLogEntry> Entries => entries;

        public static void Clear() => entries.Clear();

        internal static void Add(in AudioLogEntry e)
        {
            if (entries.Count >= MaxEntries) entries.RemoveRange(0, MaxEntries / 2);
            entries.Add(e);
        }

        /// <summary>
        /// True when a clip of this name played. A name also matches its numbered family:
        /// "pop" matches "pop.3" (the library's variants).
        /// </summary>
        public static bool Played(string clip) => Count(clip) > 0;

        /// <summary>How many times a clip (or its family, see <see cref="Played"/>) began playing.</summary>
        public static int Count(string clip)
        {
            int n = 0;
            foreach (var e in entries) if (Matches(e.Clip, clip)) n++;
            return n;
        }

        /// <summary>The latest entry, or the latest of a clip (or family); null when none.</summary>
        public static AudioLogEntry? Last(string? clip = null)
        {
            for (int i = entries.Count - 1; i >= 0; i--)
                if (clip == null || Matches(entries[i].Clip, clip)) return entries[i];
            return null;
        }

        /// <summary>The entries played on the named source object.</summary>
        public static List<AudioLogEntry> OnSource(string sourceName)
        {
            var list = new List<AudioLogEntry>();
            foreach (var e in entries) if (e.Source == sourceName) list.Add(e);
            return list;
        }

        static bool Matches(string actual, string wanted) =>
            actual == wanted || (actual.Length > wanted.Length && actual[wanted.Length] == '.' && actual.StartsWith(wanted, StringComparison.Ordinal));
    }
}
