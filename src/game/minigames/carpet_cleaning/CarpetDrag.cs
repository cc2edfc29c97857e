using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A cleaning tool. Once it has arrived at its waiting place, a press anywhere takes it: it keeps
    /// its distance from the finger at the press and travels 1.5 times as far as the finger, its
    /// effects run and its dirt layer wears away under the finger, with the tool's sound. Let go,
    /// the effects stop; a finished tool then slides back to its rest and the next tool comes in.
    /// The kit's <see cref="DraggedTool"/> (on the same object, stepped from here) reads the finger:
    /// the grab, the lift, and the let-go while the shell blocks touches, which happens once per hold.
    /// </summary>
    public sealed class CarpetDrag : Behaviour
    {
        public bool is_dragable = true;
        public Vector3 old_position;
        /// <summary>Its z is the depth of the pointer's world point while dragging.</summary>
        public Vector3 screenPoint;
        public Vector3 offset;
        public bool isAnim;
        public Animator? anim;
        public bool isDone;
        /// <summary>Rest position (local) the tool returns to when finished.</summary>
        public Vector3 startPos;
        public CarpetManager carpMange = null!;
        public ParticleSystem? surf;
        public ParticleSystem? surf2;
        public ParticleSystem? _particle;
        public ParticleSystem? WaterParticle, WaterHitParticle;
        public ParticleSystem? WaterTrailParticle;
        public bool isParticle;
        public bool isSurfPart;
        public GameObject? mask;
        public float DragSpeed = 1f;
        public ErasableSprite? _scratchCard;
        public ErasableSprite? _scratchCard2;
        public GameObject? ClampHorizontalMin, ClampHorizontalMax, ClampVerticalMin, ClampVerticalMax;
        public Vector3 curScreenPoint, curPosition;
        public bool isReached;
        public float DragAmplificationFactor = 1.5f;

        /// <summary>The object the animation moves (reset to its rest pose when the animation stops).</summary>
        public Transform? animated;

        DraggedTool finger = null!;
        Vector3 animatedRest;
        Quaternion animatedRestRotation;

        void Awake()
        {
            finger = GetComponent<DraggedTool>() ?? gameObject.AddComponent<DraggedTool>();
            finger.steppedByOwner = true;
            finger.grabAnywhere = true;
            finger.keepGrabOffset = true;
            finger.returnOnRelease = false;
            finger.releaseWhileTouchBlocked = true;
            finger.onGrab = Press;
            finger.onRelease = Release;
            if (animated != null) { animatedRest = animated.localPosition; animatedRestRotation = animated.localRotation; }
        }

        void Update()
        {
            if (!isReached) return;
            // While the shell blocks touches the step lets go of a held tool (once) and reads nothing.
            finger.Step();
            if (finger.IsHeld && is_dragable) Hold();
        }

        void Press()
        {
            var cam = Camera.main;
            if (cam == null) return;
            var pointer = PointerPick.WorldPoint(cam, Input.GetTouch(0).position);
            offset = transform.position - new Vector3(pointer.x, pointer.y, 0);
            old_position = transform.position;
            if (_particle != null) _particle.Play();
            if (isAnim && anim != null) anim.enabled = true;
            if (isParticle && mask != null) mask.SetActive(true);
            Show(WaterParticle, true);
            Show(WaterHitParticle, true);
            if (WaterTrailParticle != null) WaterTrailParticle.Play();
            if (isSurfPart)
            {
                Show(surf, true);
                if (surf2 != null) surf2.Play();
                if (mask != null) mask.SetActive(true);
                if (_scratchCard != null) _scratchCard.inputEnabled = true;
                if (carpMange.isSecondCarpert && _scratchCard2 != null) _scratchCard2.inputEnabled = true;
            }
            is_dragable = true;
        }

        void Hold()
        {
            var cam = Camera.main;
            if (cam == null || Input.touchCount == 0) return;
            curScreenPoint = new Vector3(Input.GetTouch(0).position.x, Input.GetTouch(0).position.y, screenPoint.z);
            var pointer = PointerPick.WorldPoint(cam, curScreenPoint);
            curPosition = new Vector3(pointer.x, pointer.y, screenPoint.z) + offset;
            var target = old_position + (curPosition - old_position) * DragAmplificationFactor;
            var clamped = Bounded(transform.position);
            clamped.z = 0;
            var next = clamped + (target - clamped) * Mathf.Clamp01(DragSpeed);
            // The step above leaves the bounds without effect, and 1.5 times the finger's travel soon
            // carries the tool off the screen: the bounds hold the tool's new position too.
            transform.position = Bounded(next);
            if (!isDone) carpMange.PlayLoop();
        }

        /// <summary>A position held inside the x of the horizontal bounds and the y of the vertical ones (each pair when set).</summary>
        Vector3 Bounded(Vector3 p)
        {
            if (ClampHorizontalMin != null && ClampHorizontalMax != null) p.x = Mathf.Clamp(p.x, ClampHorizontalMin.transform.position.x, ClampHorizontalMax.transform.position.x);
            if (ClampVerticalMin != null && ClampVerticalMax != null) p.y = Mathf.Clamp(p.y, ClampVerticalMin.transform.position.y, ClampVerticalMax.transform.position.y);
            return p;
        }

        void Release()
        {
            if (_particle != null) _particle.Stop();
            Show(WaterParticle, false);
            Show(WaterHitParticle, false);
            if (WaterTrailParticle != null) WaterTrailParticle.Stop();
            if (_scratchCard != null) _scratchCard.inputEnabled = false;
            if (_scratchCard2 != null) _scratchCard2.inputEnabled = false;
            if (isAnim && anim != null)
            {
                anim.enabled = false;
                if (animated != null) { animated.localPosition = animatedRest; animated.localRotation = animatedRestRotation; }
            }
            if (isParticle && mask != null) mask.SetActive(false);
            if (isSurfPart)
            {
                Show(surf, false);
                if (surf2 != null) surf2.Stop();
                if (mask != null) mask.SetActive(false);
            }
            if (carpMange.AudioSourceLoop != null) carpMange.AudioSourceLoop.Stop();
            is_dragable = false;
            if (!isDone) return;

            // A finished tool goes back once; it cannot be taken again on its way.
            isReached = false;
            var box = GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            transform.DOLocalMove(startPos, CarpetManager.ToolSeconds).OnComplete(() =>
            {
                if (box != null) box.enabled = true;
                if (carpMange.toolNum <= 3) carpMange.BringTool();
                carpMange.CarpetEndCheck();
                is_dragable = false;
                isReached = false;
            });
        }

        static void Show(ParticleSystem? ps, bool on)
        {
            if (ps == null) return;
            var r = ps.GetComponent<ParticleSystemRenderer>();
            if (r != null) r.enabled = on;
        }
    }
}
