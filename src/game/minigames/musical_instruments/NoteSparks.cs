/*
 * Animates small note pictures rising from struck keys, using a ring of sprites made once in
 * Awake. Emit takes the next slot, sets its picture, colour and start point and zeroes its age;
 * LateUpdate then ages each live slot, derives position, size, tilt and alpha from the fraction of
 * life spent, and frees it at the end. The arrays share one index per slot, and a negative age
 * marks a free one.
 */
using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Little music notes that rise from a struck key, sway, grow and fade: a fixed pool of
    /// sprites animated by hand, so striking keys makes no garbage.
    /// </summary>
    public sealed class NoteSparks : Behaviour
    {
        /// <summary>The note pictures drawn at random.</summary>
        public Sprite[] notes = Array.Empty<Sprite>();
        /// <summary>
        /// Read only in Awake, so a later change has no effect on the pool.
        /// </summary>
        public int poolSize = 16;
        public int sortingOrder = 40;
        /// <summary>Seconds a note lives.</summary>
        public float life = 0.9f;
        /// <summary>World units a note rises over its life.</summary>
        public float rise = 1.6f;
        /// <summary>Height above the key's centre where notes start.</summary>
        public float lift = 0.4f;

        SpriteRenderer[] pool = Array.Empty<SpriteRenderer>();
        float[] age = Array.Empty<float>(), sway = Array.Empty<float>();
        Vector3[] origin = Array.Empty<Vector3>();
        int next;
        /// <summary>
        /// Must not be zero: the shifts and xors would then yield zero forever.
        /// </summary>
        uint seed = 12345;

        void Awake()
        {
            pool = new SpriteRenderer[poolSize];
            age = new float[poolSize];
            sway = new float[poolSize];
            origin = new Vector3[poolSize];
            for (int i = 0; i < poolSize; i++)
            {
                var go = new GameObject("Note spark " + i);
                go.transform.SetParent(transform, false);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sortingOrder = sortingOrder;
                sr.enabled = false;
                pool[i] = sr;
                age[i] = -1;
            }
        }

        float Random01()
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            // Keeps the low 24 bits and divides by 2^24, giving a value from 0 up to but not
            // including 1.
            return (seed & 0xFFFFFF) / 16777216f;
        }

        /// <summary>Sends a note up from <paramref name="at"/>, tinted toward <paramref name="tint"/>.</summary>
        public void Emit(Vector3 at, Color tint)
        {
            if (pool.Length == 0 || notes.Length == 0) return;
            int i = next;
            // The ring wraps without checking for a free slot, so a burst of more than poolSize
            // notes within one life reuses the oldest.
            next = (next + 1) % pool.Length;
            var sr = pool[i];
            sr.sprite = notes[(int)(Random01() * notes.Length) % notes.Length];
            sr.color = Color.Lerp(tint, Color.white, 0.2f);
            sr.enabled = true;
            age[i] = 0;
            sway[i] = (Random01() - 0.5f) * 1.2f;
            origin[i] = new Vector3(at.x + (Random01() - 0.5f) * 0.3f, at.y + lift, 0);
            sr.transform.position = origin[i];
            sr.transform.localScale = Vector3.one * 0.4f;
        }

        void LateUpdate()
        {
            float dt = Time.deltaTime;
            for (int i = 0; i < pool.Length; i++)
            {
                if (age[i] < 0) continue;
                age[i] += dt;
                float u = age[i] / life;
                var sr = pool[i];
                if (u >= 1)
                {
                    age[i] = -1;
                    sr.enabled = false;
                    continue;
                }
                // Fast at first, then slowing: halfway through its life a note has covered 0.75 of
                // the rise, 1.2 of 1.6 units.
                float ease = 1 - (1 - u) * (1 - u);
                var o = origin[i];
                sr.transform.position = new Vector3(o.x + sway[i] * ease + 0.12f * Mathf.Sin(u * 9), o.y + rise * ease, 0);
                // Grows from 0.4, the scale Emit sets, to 1 at a fifth of the life, with no jump
                // at either end.
                float grow = u < 0.2f ? 0.4f + 3f * u : 1f;
                sr.transform.localScale = new Vector3(grow, grow, 1);
                sr.transform.localEulerAngles = new Vector3(0, 0, 14 * Mathf.Sin(u * 7 + sway[i]));
                var c = sr.color;
                // Opaque until 0.6 of the life, then fading evenly: at 0.8 the alpha is 0.5.
                sr.color = new Color(c.r, c.g, c.b, u < 0.6f ? 1 : 1 - (u - 0.6f) / 0.4f);
            }
        }
    }
}
