using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The flint wheel of a flip-top lighter (its collider's object is named "Roller"): while the
    /// cap is open, a finger held on it rolls it clockwise, up to 100°; past 40° it strikes the
    /// flame, once per opening of the cap. Let go, it snaps back. Sparks fly as it turns.
    /// </summary>
    public sealed class RollerLighter : Behaviour
    {
        /// <summary>The wheel's furthest turn and the turn past which it strikes (degrees, clockwise negative).</summary>
        public const float MinAngle = -100f, StrikeAngle = -40f;
        /// <summary>Degrees of turn between two puffs of sparks, and the turn at which the flint rasps.</summary>
        public const float SparkStep = 8f, RaspAngle = -12f;

        public Collider2D col = null!;
        public RotateObj rotateObj = null!;
        /// <summary>The cap is open (set by the cap).</summary>
        public bool isOpen;
        /// <summary>A flame may be struck (set when the cap opens, cleared by striking or closing).</summary>
        public bool isFlame;
        /// <summary>The wheel is being held.</summary>
        public bool isClick;
        public Vector3 screenPos;
        public float angleOffset;
        /// <summary>The sparks thrown off the flint as the wheel turns.</summary>
        public ParticleSystem? sparks;
        /// <summary>The flint's rasp, once per roll.</summary>
        public AudioSource? flint;

        float lastSpark;
        bool rasped;

        /// <summary>The wheel's turn now (degrees, 0 at rest, down to <see cref="MinAngle"/>).</summary>
        public float Angle { get; private set; }

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            bool down = Input.GetMouseButtonDown(0);
            Collider2D? hit = null;
            if (down)
            {
                hit = LighterPointer.Under();
                if (hit != null && hit.gameObject.name == "Roller") isClick = true;
            }
            if (!isClick || !isOpen) return;

            if (down && hit != null && hit == col)
            {
                LighterPointer.Grip(transform, out screenPos, out angleOffset);
                lastSpark = 0;
                rasped = false;
            }
            else if (Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0) && LighterPointer.Under() == col)
            {
                Roll();
            }
            if (Input.GetMouseButtonUp(0))
            {
                isClick = false;
                angleOffset = 0;
                SetAngle(0);
            }
        }

        void Roll()
        {
            var m = Input.mousePosition;
            float raw = Mathf.Atan2(m.y - screenPos.y, m.x - screenPos.x) * RotateObj.Degrees + angleOffset;
            // A turn is an angle on the circle: read it in (-180, 180] so that a finger passing the
            // far side of the wheel never counts as a full clockwise roll.
            raw = Mathf.DeltaAngle(0, raw);
            float angle = Mathf.Clamp(raw, MinAngle, 0);
            SetAngle(angle);
            if (angle < lastSpark - SparkStep)
            {
                lastSpark = angle;
                if (sparks != null) sparks.Emit(6);
            }
            else if (angle > lastSpark) lastSpark = angle;
            if (!rasped && angle < RaspAngle)
            {
                rasped = true;
                Sfx.OneShot(flint, flint != null ? flint.clip : null);
            }
            if (angle < StrikeAngle && isFlame)
            {
                if (rotateObj != null) FlameSwitch.Light(rotateObj.flame, rotateObj.lighterFlame);
                isFlame = false;
            }
        }

        void SetAngle(float angle)
        {
            Angle = angle;
            transform.localEulerAngles = new Vector3(0, 0, angle);
        }

        // Hiding the lighter leaves the wheel at rest and let go.
        void OnDisable()
        {
            isClick = false;
            angleOffset = 0;
            SetAngle(0);
        }
    }
}
