using System;
using System.Collections.Generic;
using System.Threading;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Clips by key, each synthesised once per run (the first request builds it; concurrent
    /// requests for the same key wait for that one build). A world reset keeps the cache.
    /// </summary>
    public static class SoundCache
    {
        static readonly object gate = new();
        static readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
        static readonly List<string> order = new();
        static int built;

        /// <summary>The clip for the key, built by <paramref name="make"/> the first time it is asked for.</summary>
        public static AudioClip Get(string key, Func<AudioClip> make)
        {
            ArgumentNullException.ThrowIfNull(key);
            ArgumentNullException.ThrowIfNull(make);
            Lazy<AudioClip> lazy;
            lock (gate)
            {
                if (!clips.TryGetValue(key, out lazy!))
                {
                    lazy = new Lazy<AudioClip>(() => { Interlocked.Increment(ref built); return make(); }, LazyThreadSafetyMode.ExecutionAndPublication);
                    clips.Add(key, lazy);
                    order.Add(key);
                }
            }
            try { return lazy.Value; }
            catch
            {
                // A recipe that failed is not remembered, so a fixed one can be tried again.
                lock (gate) { if (clips.TryGetValue(key, out var l) && ReferenceEquals(l, lazy)) { clips.Remove(key); order.Remove(key); } }
                throw;
            }
        }

        public static bool Contains(string key)
        {
            lock (gate) return clips.TryGetValue(key, out var l) && l.IsValueCreated;
        }

        /// <summary>How many clips have been synthesised through the cache in this run.</summary>
        public static int BuildCount => Volatile.Read(ref built);

        /// <summary>The cached clips in the order they were first asked for, with their keys.</summary>
        public static List<(string Key, AudioClip Clip)> Entries()
        {
            var list = new List<(string, AudioClip)>();
            lock (gate)
                foreach (var k in order)
                    if (clips[k].IsValueCreated) list.Add((k, clips[k].Value));
            return list;
        }

        /// <summary>
        /// Synthesises the clips on several cores and returns when all are in the cache: a scene's
        /// preparation calls it on a worker while the loading bar fills, so that its load finds
        /// them made. Each call asks for a clip through <see cref="Get"/>.
        /// </summary>
        public static void MakeInParallel(IReadOnlyList<Func<AudioClip>> makes) => AheadWork.RunAll(makes);

        /// <summary>Forgets every clip (tests; memory pressure).</summary>
        public static void Clear()
        {
            lock (gate) { clips.Clear(); order.Clear(); }
        }
    }

    /// <summary>
    /// A named way to make a clip. <see cref="Clip"/> synthesises it once (through the
    /// <see cref="SoundCache"/>) and hands back the same clip afterwards.
    /// </summary>
    public sealed class SoundRecipe
    {
        readonly Func<AudioClip> build;

        public string Key { get; }

        public SoundRecipe(string key, Func<AudioClip> build)
        {
            Key = key ?? throw new ArgumentNullException(nameof(key));
            this.build = build ?? throw new ArgumentNullException(nameof(build));
        }

        /// <summary>A recipe whose signal is finished as a one-shot clip named after the key.</summary>
        public static SoundRecipe OneShot(string key, Func<Signal> signal, float peak = 0.9f) =>
            new(key, () => signal().ToClip(key, peak));

        /// <summary>A recipe whose signal is finished as a looping clip named after the key.</summary>
        public static SoundRecipe Loop(string key, Func<Signal> signal, float crossfadeSeconds = 0.05f, float peak = 0.9f) =>
            new(key, () => signal().ToLoopClip(key, crossfadeSeconds, peak));

        public AudioClip Clip => SoundCache.Get(Key, build);

        public static implicit operator AudioClip(SoundRecipe r) => r.Clip;

        public override string ToString() => $"SoundRecipe {Key}";
    }
}
