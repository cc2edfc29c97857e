using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The spinner's whir: a looping player on the spinner whose volume swells (to 0.7, at 1.2 a
    /// second) while the spinner turns at least <see cref="slowThreshold"/> degrees per second and
    /// fades to silence otherwise. The volume only moves while sound effects are on ("Vol" 0).
    /// </summary>
    public sealed class RotateViaMouseXY : Behaviour
    {
        public Rigidbody2D? rb;
        /// <summary>The spinner's own audio player: the whir.</summary>
        public AudioSource? bgMusic;
        /// <summary>Degrees per second from which the whir swells.</summary>
        public float slowThreshold = 200f;
        /// <summary>The z angle at the last check.</summary>
        public float angle;
        /// <summary>The whir should swell.</summary>
        public bool isLoop;

        /// <summary>The loudest the whir gets, and how fast its volume moves (per second).</summary>
        public const float MaxVolume = 0.7f, VolumeRate = 1.2f;
        /// <summary>Seconds after which a check compares the spinner's angle.</summary>
        public const float CheckDelay = 0.02f;

        static readonly WaitForSeconds CheckWait = new(CheckDelay);

        void Start()
        {
            rb = GetComponent<Rigidbody2D>();
            bgMusic = GetComponent<AudioSource>();
        }

        void Update()
        {
            isLoop = rb != null && Mathf.Abs(rb.angularVelocity) >= slowThreshold;
            StartCoroutine(CheckAngle());
            AdjustWhir();
        }

        /// <summary>A little later: if the spinner's angle has changed since the last check, keep it and let the whir swell.</summary>
        IEnumerator CheckAngle()
        {
            yield return CheckWait;
            float z = transform.eulerAngles.z;
            if (z != angle)
            {
                angle = z;
                isLoop = true;
            }
        }

        void OnDisable()
        {
            isLoop = false;
            AdjustWhir();
        }

        /// <summary>Moves the whir's volume one frame's step up or down; any failure is ignored.</summary>
        void AdjustWhir()
        {
            try
            {
                if (bgMusic == null || !Sfx.On) return;
                float step = VolumeRate * Time.deltaTime;
                if (isLoop)
                {
                    if (bgMusic.volume < MaxVolume) bgMusic.volume += step;
                }
                else if (bgMusic.volume > 0)
                {
                    bgMusic.volume = Mathf.Max(0, bgMusic.volume - step);
                }
            }
            catch (System.Exception e)
            {
                Debug.LogWarning("whir: " + e.Message);
            }
        }
    }
}
