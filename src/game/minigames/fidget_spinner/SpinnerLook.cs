using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// How a spinner looks and sounds as it turns, after the frame's physics and input: the sharp
    /// body gives way to a motion smear and then to a fully blurred disc as the speed grows; the
    /// balls of the middle bearing roll round at half the body's turn and blur into a ring; the
    /// finger cap stays still; the shadow keeps below it; the whir rises in pitch with the speed;
    /// the speed swirl turns with the spin. A grab ticks, a strong flick whooshes.
    /// </summary>
    public sealed class SpinnerLook : Behaviour
    {
        public MakeSpinner spinner = null!;
        public Rigidbody2D rb = null!;
        public SpriteRenderer body = null!, smear = null!, disc = null!, balls = null!, ballsBlur = null!;
        public Transform cap = null!, shadow = null!;
        /// <summary>The speed swirl (shared by the designs; only the one on screen moves it).</summary>
        public SpriteRenderer? swirl;
        public AudioSource? whir, sounds;
        public AudioClip? grabClip, flickClip;

        /// <summary>Where the shadow falls, in world units from the spinner's centre.</summary>
        public static readonly Vector3 ShadowOffset = new(0.05f, -0.14f, 0);
        /// <summary>Speeds (degrees per second) over which the body smears, and then blurs into a disc.</summary>
        public const float SmearFrom = 160, SmearTo = 600, DiscTo = 1500;
        /// <summary>A jump in speed this large in one frame is a flick worth a whoosh.</summary>
        public const float FlickJump = 400;

        float lastZ, cage, speed, lastOmega;
        bool wasDragging, started;

        /// <summary>The speed the look follows (degrees per second, smoothed): the body's spin, or the finger's turn while held.</summary>
        public float Speed => speed;

        void OnEnable()
        {
            started = false;
            lastOmega = 0;
        }

        void LateUpdate()
        {
            float dt = Time.deltaTime;
            float z = transform.eulerAngles.z;
            if (!started)
            {
                lastZ = z;
                started = true;
            }
            float turned = Mathf.DeltaAngle(lastZ, z);
            lastZ = z;
            float omega = rb != null ? rb.angularVelocity : 0;
            // At speed the frame-to-frame angle aliases, so the body's own spin rules; held, the finger's turn.
            float now = Mathf.Abs(omega) > 1f ? Mathf.Abs(omega) : dt > 0 ? Mathf.Abs(turned) / dt : 0;
            speed = Mathf.Lerp(speed, now, 1f - MathF.Exp(-dt * 14f));

            float smearT = Mathf.InverseLerp(SmearFrom, SmearTo, speed);
            float discT = Mathf.InverseLerp(SmearTo, DiscTo, speed);
            SetAlpha(body, 1 - smearT);
            SetAlpha(smear, smearT * (1 - discT));
            SetAlpha(disc, discT);

            // The balls roll at half the body's turn; held still by the cap's race, they lag it.
            cage += (Mathf.Abs(omega) > 1f ? omega * dt : turned) * 0.5f;
            cage = Mathf.Repeat(cage, 360f);
            if (balls != null) balls.transform.localRotation = Quaternion.Euler(0, 0, cage - z);
            float ringT = Mathf.InverseLerp(120, 480, speed);
            SetAlpha(balls, 1 - ringT);
            SetAlpha(ballsBlur, ringT);

            if (cap != null) cap.rotation = Quaternion.identity;
            if (shadow != null) shadow.position = transform.position + ShadowOffset;

            if (whir != null) whir.pitch = 0.8f + 0.6f * Mathf.Clamp01(speed / 2400f);

            if (swirl != null && swirl.gameObject.activeInHierarchy)
            {
                var st = swirl.transform;
                st.position = transform.position;
                float dir = omega >= 0 ? 1 : -1;
                st.rotation = Quaternion.Euler(0, 0, st.eulerAngles.z + dir * Mathf.Min(speed, 1400f) * 0.7f * dt);
                float scale = 1f + 0.04f * Mathf.Sin(Time.time * 20f);
                st.localScale = new Vector3(scale, scale, 1);
                swirl.flipX = dir > 0;
                SetAlpha(swirl, 0.45f + 0.55f * Mathf.InverseLerp(MakeSpinner.FastSpeed, 1400, speed));
            }

            if (spinner != null)
            {
                if (spinner.isDragging && !wasDragging) Sfx.OneShot(sounds, grabClip);
                wasDragging = spinner.isDragging;
            }
            if (Mathf.Abs(omega) - Mathf.Abs(lastOmega) > FlickJump) Sfx.OneShot(sounds, flickClip);
            lastOmega = omega;
        }

        static void SetAlpha(SpriteRenderer? r, float a)
        {
            if (r == null) return;
            var c = r.color;
            if (c.a == a) return;
            c.a = a;
            r.color = c;
            r.enabled = a > 0.003f;
        }
    }
}
