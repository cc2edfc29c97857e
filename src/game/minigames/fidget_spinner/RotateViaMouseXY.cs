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

        // The checks started and not yet due: their due times, oldest first, in a ring. A check
        // is due well within a few frames, so a handful of slots is plenty; a full ring drops
        // its oldest check (a later one compares the same angle a moment after).
        readonly float[] pendingChecks = new float[8];
        int firstCheck, checkCount;

        void Start()
        {
            rb = GetComponent<Rigidbody2D>();
            bgMusic = GetComponent<AudioSource>();
        }

        void Update()
        {
            isLoop = rb != null && Mathf.Abs(rb.angularVelocity) >= slowThreshold;
            StartCheck();
            AdjustWhir();
        }

        /// <summary>Starts a check that runs <see cref="CheckDelay"/> seconds from now (without a routine object per frame).</summary>
        void StartCheck()
        {
            if (checkCount == pendingChecks.Length)
            {
                firstCheck = (firstCheck + 1) % pendingChecks.Length;
                checkCount--;
            }
            pendingChecks[(firstCheck + checkCount) % pendingChecks.Length] = Time.time + CheckDelay;
            checkCount++;
        }

        // The due checks run after every Update of the frame, where a routine's wait would end.
        void LateUpdate()
        {
            float now = Time.time + 1e-5f;
            while (checkCount > 0 && pendingChecks[firstCheck] <= now)
            {
                firstCheck = (firstCheck + 1) % pendingChecks.Length;
                checkCount--;
                CheckAngle();
            }
        }

        /// <summary>If the spinner's angle has changed since the last check, keep it and let the whir swell.</summary>
        void CheckAngle()
        {
            float z = transform.eulerAngles.z;
            if (z != angle)
            {
                angle = z;
                isLoop = true;
            }
        }

        void OnDisable()
        {
            // Like routines, checks end with the object's activity.
            checkCount = 0;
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
