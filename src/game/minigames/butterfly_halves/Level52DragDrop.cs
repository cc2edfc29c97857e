using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A butterfly half the finger drags. Picked up, it rises above everything and only halves of
    /// its own kind stay touchable; let go over another half of its kind, the two swap places,
    /// anywhere else it goes back to where the drag began. The half's place changes at once (the
    /// pairs are checked on it); its picture flies there.
    /// </summary>
    public sealed class Level52DragDrop : Behaviour
    {
        /// <summary>Drawing order of a half while it is dragged, and at rest for each kind.</summary>
        public const int DraggedOrder = 10, TopOrder = 0, BottomOrder = -1;
        /// <summary>Seconds of a picture's flight to its new place, and of the lift when picked up.</summary>
        public const float FlySeconds = 0.22f, LiftSeconds = 0.12f;
        /// <summary>Scale of a picked-up half's picture.</summary>
        public const float LiftScale = 1.08f;

        public Level52 level52 = null!;
        public Vector3 startPosition;
        public Vector3 offset;
        public bool isDragging;
        public GameObject? otherPartTransform;
        public PartType partType;
        public AudioSource PickSound = null!;
        public AudioSource SwapSound = null!;
        public GameObject? tempObj;
        public Vector3 tempPosition;
        public Vector3 mousePoint;
        /// <summary>The half's picture, on a child object so that it can fly while the half's place changes at once.</summary>
        public SpriteRenderer picture = null!;

        // Halves of the same kind under this one, in the order they came; the latest still there is the target.
        readonly List<Level52DragDrop> overlapping = new(4);
        Tween? flight, lift;
        bool enabledOnce;

        void OnEnable()
        {
            if (enabledOnce) return;
            enabledOnce = true;
            var part = GetComponent<Level52ButterflyPart>();
            if (part != null) partType = part.partType;
        }

        /// <summary>The pointer's world point at the depth of this half.</summary>
        Vector3 PointerWorld()
        {
            var cam = Camera.main;
            if (cam == null) return transform.position;
            mousePoint = Input.mousePosition;
            mousePoint.z = cam.WorldToScreenPoint(transform.position).z;
            return cam.ScreenToWorldPoint(mousePoint);
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) return;
            isDragging = true;
            startPosition = transform.position;
            offset = transform.position - PointerWorld();
            level52.SetColliders(partType == PartType.Top ? PartType.Bottom : PartType.Top, false);
            picture.sortingOrder = DraggedOrder;
            Lift(LiftScale);
            Sfx.Play(PickSound, PickSound.clip);
        }

        void OnMouseDrag()
        {
            // Touches blocked in the middle of a drag: the half is let go there and then.
            if (MiniGameShell.TouchBlocked)
            {
                Drop();
                return;
            }
            if (isDragging) transform.position = PointerWorld() + offset;
        }

        // A release always ends the drag, even while touches are blocked: ignored, it would leave
        // the half wherever the finger let go, with the other kind's halves untouchable.
        void OnMouseUp() => Drop();

        void OnTriggerEnter2D(Collider2D other)
        {
            var half = other.GetComponent<Level52DragDrop>();
            if (half == null || half == this || half.partType != partType) return;
            overlapping.Remove(half);
            overlapping.Add(half);
            otherPartTransform = half.gameObject;
        }

        // Leaving one half while still over another keeps the other as the target, so a drop
        // that plainly lands on a half swaps with it.
        void OnTriggerExit2D(Collider2D other)
        {
            var half = other.GetComponent<Level52DragDrop>();
            if (half == null) return;
            overlapping.Remove(half);
            otherPartTransform = overlapping.Count > 0 ? overlapping[overlapping.Count - 1].gameObject : null;
        }

        /// <summary>Ends the drag (once): a swap with the half under it, or back to where the drag began.</summary>
        void Drop()
        {
            if (!isDragging) return;
            isDragging = false;
            var from = transform.position;
            var other = otherPartTransform != null ? otherPartTransform.GetComponent<Level52DragDrop>() : null;
            if (other != null && other.partType == partType) SwapPositions(other.gameObject);
            else
            {
                transform.position = startPosition;
                FlyFrom(from);
            }
            otherPartTransform = null;
            overlapping.Clear();
            level52.SetColliders(PartType.Top, true);
            level52.SetColliders(PartType.Bottom, true);
            level52.CheckPairsFunc();
            picture.sortingOrder = partType == PartType.Top ? TopOrder : BottomOrder;
            Lift(1f);
        }

        /// <summary>The other half goes to where this drag began, this half to where the other one was.</summary>
        public void SwapPositions(GameObject other)
        {
            tempObj = other;
            tempPosition = other.transform.position;
            var from = transform.position;
            other.transform.position = startPosition;
            transform.position = tempPosition;
            var otherDrag = other.GetComponent<Level52DragDrop>();
            if (otherDrag != null) otherDrag.FlyFrom(tempPosition);
            FlyFrom(from);
            Sfx.Play(SwapSound, SwapSound.clip);
        }

        /// <summary>The picture flies from a world point to the half's (new) place.</summary>
        void FlyFrom(Vector3 world)
        {
            if (picture == null) return;
            flight?.Kill();
            var t = picture.transform;
            var here = transform.position;
            t.localPosition = new Vector3(world.x - here.x, world.y - here.y, 0);
            flight = t.DOLocalMove(Vector3.zero, FlySeconds).SetEase(Ease.OutQuad);
        }

        void Lift(float scale)
        {
            if (picture == null) return;
            lift?.Kill();
            lift = picture.transform.DOScale(scale, LiftSeconds).SetEase(scale > 1 ? Ease.OutBack : Ease.OutQuad);
        }
    }
}
