using System.Collections;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The collector at the foot of the board: each object that falls in counts once towards the
    /// score, and is hidden 5 s later.
    /// </summary>
    public sealed class FlorescenceBallTrigger : Behaviour
    {
        /// <summary>Seconds a collected ball stays in the collector before it is hidden.</summary>
        public const float HideAfter = 5f;

        public WoodScrewLevelManager screwLevelManager = null!;
        /// <summary>Plays <see cref="ballIn"/> when a ball lands (with the sound effects on).</summary>
        public AudioSource? source;
        public AudioClip? ballIn;

        // A ball that bounces out of the trigger and drops back in is still one ball.
        readonly HashSet<GameObject> counted = new();

        void OnTriggerEnter2D(Collider2D other)
        {
            var go = other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;
            if (!counted.Add(go)) return;
            StartCoroutine(Collect(go));
        }

        IEnumerator Collect(GameObject ball)
        {
            Sfx.OneShot(source, ballIn);
            if (screwLevelManager != null) screwLevelManager.BallCollected();
            yield return new WaitForSeconds(HideAfter);
            if (ball != null) ball.SetActive(false);
        }
    }
}
