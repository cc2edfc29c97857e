using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The build's graphics quality levels, lowest first. The graphics layer listens to
    /// <see cref="Changed"/> to adjust its detail (texture scale, effect counts).
    /// </summary>
    public static class Quality
    {
        static readonly string[] defaultNames = { "Low", "Medium", "High" };
        static string[] levelNames = defaultNames;
        static int level = defaultNames.Length - 1;

        /// <summary>The names of the levels, index 0 the lowest.</summary>
#pragma warning disable IDE1006 // conventional engine name
        public static IReadOnlyList<string> names => levelNames;
#pragma warning restore IDE1006

        /// <summary>Raised with the new level when it changes.</summary>
        public static event Action<int>? Changed;

        public static int GetQualityLevel() => level;

        /// <summary>Switch to a level; values outside the list are clamped to it.</summary>
        public static void SetQualityLevel(int index)
        {
            int clamped = Math.Clamp(index, 0, levelNames.Length - 1);
            if (clamped == level) return;
            level = clamped;
            Changed?.Invoke(level);
        }

        /// <summary>Replace the build's list of levels (at least one) and select the highest.</summary>
        public static void SetNames(params string[] newNames)
        {
            ArgumentNullException.ThrowIfNull(newNames);
            if (newNames.Length == 0) throw new ArgumentException("at least one quality level is needed", nameof(newNames));
            foreach (var n in newNames) ArgumentNullException.ThrowIfNull(n, nameof(newNames));
            levelNames = (string[])newNames.Clone();
            level = -1;
            SetQualityLevel(levelNames.Length - 1);
        }

        /// <summary>Back to the default list at its highest level (listeners stay).</summary>
        public static void Reset()
        {
            levelNames = defaultNames;
            level = levelNames.Length - 1;
        }
    }
}
