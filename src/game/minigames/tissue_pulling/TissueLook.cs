using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// How a tissue moves to the eye, on its sheet picture only (the tissue's own transform and
    /// collider are the drag's): it pops up out of the slot when it appears, stretches taller and
    /// thinner the further it is pulled, leans towards a finger that pulls sideways, and once out
    /// flutters and sways as it floats away. When it has floated to the top it is hidden.
    /// </summary>
    public sealed class TissueLook : Behaviour
    {
        public TissueDrag? drag;
        public Transform? sheet;
        /// <summary>Height of the slot line the tissue rests at.</summary>
        public float restY = TissueDrag.DragFloorY;

        /// <summary>Stretch at the pull-out line: taller by this share, thinner by a third of it.</summary>
        public const float MaxStretch = 0.3f;
        public const float PopSeconds = 0.3f;
        /// <summary>Largest lean towards the finger, in degrees, and the lean per world unit of sideways pull.</summary>
        public const float MaxLean = 14, LeanPerUnit = 18;

        /// <summary>Stiffness and damping of the sheet's spring back into the slot when it is let go early.</summary>
        public const float SpringK = 420, SpringDamping = 24;

        float age, outAge, lean, stretch, lastY = float.NaN, spring, springSpeed;
        readonly float phase = Rng.Range(0f, 6.28f);

        /// <summary>The stretch now shown (0 at rest, 1 at the pull-out line).</summary>
        public float Stretch => stretch;

        void LateUpdate()
        {
            if (sheet == null || drag == null) return;
            float dt = Time.deltaTime;
            age += dt;
            float pop = age >= PopSeconds ? 1 : PopCurve(age / PopSeconds);
            float y = transform.position.y;

            if (!drag.isOut)
            {
                // Let go early, the tissue drops back at once; its sheet follows on a quick spring.
                if (!float.IsNaN(lastY) && lastY - y > 0.05f && !drag.IsHeld) spring += lastY - y;
                lastY = y;
                springSpeed += (-SpringK * spring - SpringDamping * springSpeed) * dt;
                spring += springSpeed * dt;
                if (MathF.Abs(spring) < 1e-4f && MathF.Abs(springSpeed) < 1e-3f) spring = springSpeed = 0;
                float target = Mathf.Clamp01((y + spring - restY) / (TissueDrag.PullOutY - restY));
                stretch = target;
                float wantLean = 0;
                if (drag.IsHeld && Input.GetMouseButton(0))
                {
                    var cam = Camera.main;
                    if (cam != null)
                    {
                        var p = Input.mousePosition;
                        var w = cam.ScreenToWorldPoint(new Vector3(p.x, p.y, -cam.transform.position.z));
                        float side = w.x + drag.offset.x - transform.position.x;
                        wantLean = Mathf.Clamp(-side * LeanPerUnit * (0.3f + stretch), -MaxLean, MaxLean);
                    }
                }
                lean = Mathf.Lerp(lean, wantLean, 1 - MathF.Exp(-dt * 12));
                sheet.localRotation = Quaternion.Euler(0, 0, lean);
                sheet.localPosition = new Vector3(0, spring, 0);
                sheet.localScale = new Vector3(1 - stretch * MaxStretch / 3, pop * (1 + stretch * MaxStretch), 1);
                return;
            }

            // Out: the stretch relaxes, the sheet opens a little and flutters as it floats up.
            outAge += dt;
            stretch = Mathf.Lerp(stretch, 0, 1 - MathF.Exp(-dt * 6));
            float open = Mathf.Clamp01(outAge / 0.4f);
            float flutter = MathF.Sin(outAge * 9 + phase) * 12 * open;
            lean = Mathf.Lerp(lean, 0, 1 - MathF.Exp(-dt * 8));
            sheet.localRotation = Quaternion.Euler(0, 0, lean + flutter);
            sheet.localPosition = new Vector3(MathF.Sin(outAge * 5 + phase) * 0.35f * open, 0, 0);
            sheet.localScale = new Vector3(1 + 0.12f * open - stretch * MaxStretch / 3, 1 + stretch * MaxStretch, 1);
            if (y >= TissueLevel.FlyToY - 1e-3f) gameObject.SetActive(false);
        }

        /// <summary>0 to 1 with a little overshoot (the tissue springs up out of the slot).</summary>
        static float PopCurve(float t)
        {
            const float s = 1.9f;
            t -= 1;
            return 1 + t * t * ((s + 1) * t + s);
        }
    }
}
