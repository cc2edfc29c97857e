using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Spawns copies of templates and keeps them for reuse: a copy that is done with is recycled
    /// (hidden, its tweens killed) and handed out again by the next spawn of its kind, instead of
    /// being destroyed and made anew. Copies are asked for by entry or by key, at a point; with an
    /// <see cref="interval"/> the spawner also spawns by itself, at its <see cref="points"/> in turn
    /// (or at random), while it is enabled.
    /// </summary>
    public sealed class Spawner : Behaviour
    {
        /// <summary>One kind of copy: a template (built by code) or a live object to copy, how many to make up front, and its key.</summary>
        [Serializable]
        public sealed class Entry
        {
            public string key = "";
            public Template? template;
            public GameObject? original;
            /// <summary>Copies made (hidden) when the spawner is created.</summary>
            public int prewarm;
        }

        public Entry[] entries = Array.Empty<Entry>();
        /// <summary>Where the self-timed spawns appear.</summary>
        public Transform[] points = Array.Empty<Transform>();
        /// <summary>Seconds between self-timed spawns (0: none), and before the first one.</summary>
        public float interval;
        public float firstDelay;
        /// <summary>Self-timed spawns take entries and points at random (else each in turn).</summary>
        public bool randomOrder;
        /// <summary>Spawned copies go under this parent (none: the scene root).</summary>
        public Transform? parent;
        /// <summary>Called with every copy as it is spawned (a reused one included).</summary>
        public Action<GameObject>? onSpawn;

        /// <summary>Every copy made, live or resting, in the order made.</summary>
        public readonly List<GameObject> copies = new();
        // The entry each copy was made from, in step with copies (lists, so a copied spawner gets its own).
        readonly List<int> kinds = new();
        float clock;
        int nextEntry, nextPoint;
        bool prewarmed;

        void Awake() => Prewarm();

        void OnEnable() => clock = firstDelay;

        void Update()
        {
            if (interval <= 0 || entries.Length == 0) return;
            clock -= Time.deltaTime;
            if (clock > 0) return;
            clock += interval;
            int e = randomOrder ? Rng.Range(0, entries.Length) : nextEntry++ % entries.Length;
            Vector3 at = transform.position;
            if (points.Length > 0)
            {
                var p = points[randomOrder ? Rng.Range(0, points.Length) : nextPoint++ % points.Length];
                if (p != null) at = p.position;
            }
            Spawn(e, at);
        }

        /// <summary>Makes each entry's up-front copies, once (after <see cref="Clear"/>, again).</summary>
        public void Prewarm()
        {
            if (prewarmed) return;
            prewarmed = true;
            for (int e = 0; e < entries.Length; e++)
                for (int i = 0; i < entries[e].prewarm; i++)
                {
                    var copy = Make(e, Vector3.zero);
                    if (copy != null) copy.SetActive(false);
                }
        }

        /// <summary>A copy of entry <paramref name="entry"/> at <paramref name="position"/>, shown: a resting one if there is one, else a new one.</summary>
        public GameObject? Spawn(int entry, Vector3 position)
        {
            if (entry < 0 || entry >= entries.Length) return null;
            int resting = Resting(entry);
            GameObject? copy = resting >= 0 ? copies[resting] : null;
            if (copy != null)
            {
                copy.transform.position = position;
                copy.SetActive(true);
            }
            else
            {
                copy = Make(entry, position);
                if (copy == null) return null;
                if (!copy.activeSelf) copy.SetActive(true);
            }
            onSpawn?.Invoke(copy);
            return copy;
        }

        /// <summary>A copy of the kind with key <paramref name="key"/>: a resting copy of any entry with that key, else a new one of the first such entry; null when no entry has the key.</summary>
        public GameObject? Spawn(string key, Vector3 position)
        {
            int first = -1;
            for (int e = 0; e < entries.Length; e++)
            {
                if (entries[e].key != key) continue;
                if (first < 0) first = e;
                if (Resting(e) >= 0) return Spawn(e, position);
            }
            return first < 0 ? null : Spawn(first, position);
        }

        /// <summary>The index of the first resting copy of an entry (-1: none); copies destroyed from outside are dropped.</summary>
        int Resting(int entry)
        {
            for (int i = copies.Count - 1; i >= 0; i--)
                if (copies[i] == null) { copies.RemoveAt(i); kinds.RemoveAt(i); }
            for (int i = 0; i < copies.Count; i++)
                if (kinds[i] == entry && !copies[i].activeSelf) return i;
            return -1;
        }

        GameObject? Make(int entry, Vector3 position)
        {
            var e = entries[entry];
            GameObject copy;
            if (e.template != null) copy = Instantiate(e.template, position, Quaternion.identity, parent);
            else if (e.original != null) copy = Instantiate(e.original, position, Quaternion.identity, parent);
            else return null;
            copies.Add(copy);
            kinds.Add(entry);
            return copy;
        }

        /// <summary>Puts a copy back to rest: hidden, its tweens killed. Objects this spawner did not make are left alone.</summary>
        public void Recycle(GameObject? copy)
        {
            if (copy == null || !copies.Contains(copy)) return;
            copy.transform.DOKill();
            copy.SetActive(false);
        }

        /// <summary>Puts every copy back to rest.</summary>
        public void RecycleAll()
        {
            foreach (var c in copies) Recycle(c);
        }

        /// <summary>The copies now in play.</summary>
        public int LiveCount
        {
            get
            {
                int n = 0;
                foreach (var c in copies) if (c != null && c.activeSelf) n++;
                return n;
            }
        }

        /// <summary>Destroys every copy; the next <see cref="Prewarm"/> makes the up-front copies again (after a change of entries).</summary>
        public void Clear()
        {
            foreach (var c in copies) if (c != null) Destroy(c);
            copies.Clear();
            kinds.Clear();
            prewarmed = false;
        }
    }
}
