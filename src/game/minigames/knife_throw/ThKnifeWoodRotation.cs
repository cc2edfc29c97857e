using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The spinning log: a kinematic body turned by its angular velocity. It holds its first spin,
    /// and every 6 or 7 seconds it reverses, easing towards the opposite spin.
    /// </summary>
    public sealed class ThKnifeWoodRotation : Behaviour
    {
        /// <summary>Spin speed in degrees per second; its sign gives the first direction.</summary>
        public float angularVelocity;
        /// <summary>Before the first reversal, hold the spin at <see cref="angularVelocity"/>.</summary>
        public bool isRotating;
        /// <summary>Easing towards <see cref="changedValue"/>.</summary>
        public bool changingRotation;
        /// <summary>The log's body.</summary>
        public Rigidbody2D rigidbody2d = null!;
        /// <summary>Seconds since the last reversal.</summary>
        public float time;
        /// <summary>Seconds until the next reversal.</summary>
        public float timeToChange = 7f;
        /// <summary>The spin being eased towards.</summary>
        public float changedValue;

        /// <summary>Closer than this (degrees per second) the easing lands on its target and ends.</summary>
        const float Settled = 0.01f;

        bool updating = true;

        void OnEnable() => changedValue = angularVelocity;

        void Update()
        {
            if (!updating) return;
            RotateTheWood();
            Rotation();
        }

        /// <summary>Counts the time since the last reversal and reverses when it is due.</summary>
        public void RotateTheWood()
        {
            time += Time.deltaTime;
            if (time < timeToChange) return;
            ChangeRotation();
            time = 0;
            timeToChange = Rng.Range(6, 8);
        }

        /// <summary>
        /// Eases the spin towards its target (a share of min(1, 2 x frame time) of the gap per frame),
        /// or holds the first spin. The easing lands exactly on its target once it is within a hair
        /// of it, as the repeated step alone would stall a few float steps short.
        /// </summary>
        public void Rotation()
        {
            if (rigidbody2d == null) return;
            if (changingRotation)
            {
                float v = rigidbody2d.angularVelocity;
                v += (changedValue - v) * Mathf.Min(1f, 2f * Time.deltaTime);
                if (Mathf.Abs(changedValue - v) < Settled) v = changedValue;
                rigidbody2d.angularVelocity = v;
                if (v == changedValue) changingRotation = false;
            }
            else if (isRotating)
            {
                rigidbody2d.angularVelocity = angularVelocity;
            }
        }

        /// <summary>
        /// Flips the target spin and starts easing towards it. The first reversal also ends the
        /// hold on the first spin: otherwise, once the easing lands, the hold would throw the log
        /// straight back to its first direction.
        /// </summary>
        public void ChangeRotation()
        {
            changingRotation = true;
            isRotating = false;
            changedValue = -changedValue;
        }

        /// <summary>Turns the spin back on after <see cref="StopRotations"/>: the body moves again and catches knives.</summary>
        public void StartUpdating()
        {
            updating = true;
            if (rigidbody2d != null) rigidbody2d.bodyType = RigidbodyType2D.Kinematic;
            var col = GetComponent<Collider2D>();
            if (col != null) col.enabled = true;
            changingRotation = true;
        }

        /// <summary>Stops the log: it and every body under it become static, its collider is switched off, no spin.</summary>
        public void StopRotations()
        {
            updating = false;
            changingRotation = false;
            if (rigidbody2d != null) rigidbody2d.angularVelocity = 0;
            foreach (var rb in GetComponentsInChildren<Rigidbody2D>(true)) rb.bodyType = RigidbodyType2D.Static;
            var col = GetComponent<Collider2D>();
            if (col != null) col.enabled = false;
        }
    }
}
