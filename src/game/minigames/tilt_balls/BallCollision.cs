using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A ball's clicks: each time it starts touching another ball (tagged "Ball", or named with a
    /// "B"), the next of its three click clips comes up in turn (1, 2, 0, 1, ...); a ball moving at
    /// 1 unit a second or more plays it on its own player, unless that player still sounds the
    /// previous click. The click honours the player's sound-effects setting ("Vol") as well as the
    /// toy's own "Sound" key, so switching effects off in the settings silences the balls too.
    /// </summary>
    public sealed class BallCollision : Behaviour
    {
        /// <summary>The toy's own stored sound switch (0 or absent: clicks on).</summary>
        public const string SoundKey = "Sound";
        /// <summary>The slowest ball speed that clicks, in world units per second.</summary>
        public const float MinSpeed = 1f;

        public AudioSource? audiosource;
        public AudioClip[] AudioClip = System.Array.Empty<AudioClip>();
        public int countColl;

        Rigidbody2D? body;

        void Awake() => body = GetComponent<Rigidbody2D>();

        void OnCollisionEnter2D(Collision2D collision)
        {
            var other = collision.collider.gameObject;
            if (!other.CompareTag("Ball") && !other.name.Contains('B')) return;
            countColl = (countColl + 1) % 3;
            float speed = body != null ? body.velocity.magnitude : 0;
            if (speed >= MinSpeed && !MiniGameShell.TouchBlocked) SoundFx();
        }

        public void SoundFx()
        {
            if (audiosource == null || countColl >= AudioClip.Length) return;
            if (PrefsStore.GetInt(SoundKey) != 0 || !Sfx.On || audiosource.isPlaying) return;
            audiosource.PlayOneShot(AudioClip[countColl]);
        }
    }
}
