using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The flip-top cap of a lighter (its collider's object is named "Rotate"): each tap on it
    /// opens it (turned 110° clockwise over its hinge in 0.3 s) or closes it. A lighter without a
    /// flint wheel lights by itself 0.2 s after opening; closing puts the flame and its sound out.
    /// </summary>
    public sealed class RotateObj : Behaviour
    {
        /// <summary>The cap's rotation open, and the seconds the flip and the self-lighting take.</summary>
        public const float OpenZ = 250f, FlipSeconds = 0.3f, SelfLightDelay = 0.2f;
        /// <summary>Radians to degrees, as the cap and the wheel measure angles.</summary>
        public const float Degrees = 57.29578f;

        /// <summary>True: the flame needs the flint wheel; false: it lights by itself when the cap opens.</summary>
        public bool isRotatorLighter;
        public RollerLighter? RollerLighter;
        /// <summary>The flame (a particle effect, shown by showing its object).</summary>
        public GameObject flame = null!;
        /// <summary>The cap's click.</summary>
        public AudioSource lighterCap = null!;
        /// <summary>The burning flame (a loop).</summary>
        public AudioSource lighterFlame = null!;
        /// <summary>A touch has landed on the cap since the lighter was last reset.</summary>
        public bool isClick;
        /// <summary>The cap is open.</summary>
        public bool isOpenOrNot;
        public Vector3 takeRotation;
        public Collider2D? col;
        public Vector3 screenPos;
        public float angleOffset;

        Coroutine? selfLighting;

        void Start() => col = GetComponent<Collider2D>();

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (!Input.GetMouseButtonDown(0)) return;
            var hit = LighterPointer.Under();
            if (hit != null && hit.gameObject.name == "Rotate") isClick = true;
            if (!isClick || hit == null || hit != col) return;

            LighterPointer.Grip(transform, out screenPos, out angleOffset);
            var hint = GetComponent<Animator>();
            if (hint != null) hint.enabled = false;

            if (isOpenOrNot) Close();
            else Open();
            Sfx.OneShot(lighterCap, lighterCap != null ? lighterCap.clip : null);
            transform.DOKill();
            transform.DOLocalRotate(takeRotation, FlipSeconds, RotateMode.Fast).SetEase(Ease.Linear);
        }

        void Open()
        {
            takeRotation = new Vector3(0, 0, OpenZ);
            isOpenOrNot = true;
            if (RollerLighter != null) { RollerLighter.isOpen = true; RollerLighter.isFlame = true; }
            if (!isRotatorLighter) selfLighting = StartCoroutine(LightSoon());
        }

        void Close()
        {
            takeRotation = Vector3.zero;
            isOpenOrNot = false;
            if (RollerLighter != null) { RollerLighter.isOpen = false; RollerLighter.isFlame = false; }
            StopSelfLighting();
            FlameSwitch.Out(flame, lighterFlame);
        }

        // A cap closed again within the delay stays out: the routine checks it is still open.
        IEnumerator LightSoon()
        {
            yield return new WaitForSeconds(SelfLightDelay);
            selfLighting = null;
            if (isOpenOrNot) FlameSwitch.Light(flame, lighterFlame);
        }

        void StopSelfLighting()
        {
            if (selfLighting != null) StopCoroutine(selfLighting);
            selfLighting = null;
        }

        // Hiding the lighter resets the cap: closed, out, and waiting for a first touch again.
        void OnDisable()
        {
            StopSelfLighting();
            transform.DOKill();
            transform.localEulerAngles = Vector3.zero;
            FlameSwitch.Out(flame, lighterFlame);
            isClick = false;
            angleOffset = 0;
            isOpenOrNot = false;
            if (RollerLighter != null) { RollerLighter.isOpen = false; RollerLighter.isFlame = false; }
        }
    }
}
