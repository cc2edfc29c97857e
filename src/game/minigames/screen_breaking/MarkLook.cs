using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Makes each mark a pooled copy leaves look like a fresh one: every time the copy is shown it
    /// takes one of its pictures at random, a random turn and a slightly random size.
    /// </summary>
    public sealed class MarkLook : Behaviour
    {
        public SpriteRenderer target = null!;
        public Sprite[] variants = Array.Empty<Sprite>();
        public float minScale = 0.85f, maxScale = 1.1f;

        void OnEnable()
        {
            if (target == null) return;
            if (variants.Length > 0) target.sprite = variants[Rng.Range(0, variants.Length)];
            target.transform.localRotation = Quaternion.Euler(0, 0, Rng.Range(0f, 360f));
            float s = Rng.Range(minScale, maxScale);
            target.transform.localScale = new Vector3(s, s, 1);
        }
    }
}
