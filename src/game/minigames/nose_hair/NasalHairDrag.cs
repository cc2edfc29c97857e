using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A pair of tweezers resting in a nostril. The first drag pulls a hair at once; once let go
    /// they snap back to their rest and hold still, and every later pull begins with a tug of the
    /// finger down below <see cref="ArmY"/>, after which they follow and pull the next hair.
    /// A pull shows the hair in their tip; the release drops it.
    /// </summary>
    public sealed class NasalHairDrag : Behaviour
    {
        /// <summary>World height below which a tug arms resting tweezers.</summary>
        public const float ArmY = -1.2f;
        /// <summary>Seconds of the snap back to the rest.</summary>
        public const float ReturnSeconds = 0.15f;

        public bool is_dragable = true;
        public bool is_allowed_to_return = true;
        /// <summary>The rest position, local.</summary>
        public Vector3 old_position;
        /// <summary>The tweezers' screen point at the press; its depth turns the pointer into a world point.</summary>
        public Vector3 screenPoint;
        /// <summary>Tweezers minus the pointer's world position, at the press.</summary>
        public Vector3 offset;
        public Vector3 curScreenPoint;
        /// <summary>Where the pointer asks the tweezers to be.</summary>
        public Vector3 curPosition;
        public Camera? cam;
        /// <summary>The hair a pull shows in the tip (an inactive object carrying <see cref="NasalSingleHair"/>).</summary>
        public GameObject? hair;
        /// <summary>The hair held now, if any.</summary>
        public GameObject? cloneHair;
        /// <summary>A hair has been taken during this drag.</summary>
        public bool isInst;
        /// <summary>Local x of the tip, where a taken hair sits.</summary>
        public float xCloneValue;
        public NasalManagerScript? NasalManagerScript;
        /// <summary>These tweezers serve the left nostril (else the right).</summary>
        public bool isLeft;

        BoxCollider2D? box;
        System.Action? rested;

        /// <summary>The tweezers are snapping back to their rest.</summary>
        public bool Returning { get; private set; }

        void Awake() => box = GetComponent<BoxCollider2D>();

        Vector3 PointerWorld()
        {
            var c = cam != null ? cam : Camera.main;
            if (c == null) return transform.position;
            var p = Input.mousePosition;
            curScreenPoint = new Vector3(p.x, p.y, screenPoint.z);
            return c.ScreenToWorldPoint(curScreenPoint);
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) return;
            var c = cam != null ? cam : Camera.main;
            if (c != null) screenPoint = c.WorldToScreenPoint(transform.position);
            offset = transform.position - PointerWorld();
        }

        void OnMouseDrag()
        {
            if (MiniGameShell.TouchBlocked) return;
            curPosition = PointerWorld() + offset;
            if (is_dragable)
            {
                transform.position = curPosition;
                TakeHair();
            }
            else if (curPosition.y < ArmY)
            {
                is_dragable = true;
                is_allowed_to_return = true;
            }
        }

        void OnMouseUp()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (!is_allowed_to_return) return;
            // The held hair is let go once: the reference goes with it, so a release that follows
            // a tug without a pull has no hair to drop again.
            if (isInst && cloneHair != null)
            {
                var single = cloneHair.GetComponent<NasalSingleHair>();
                if (single != null) single.DropHair();
            }
            cloneHair = null;
            if (box != null) box.enabled = false;
            Returning = true;
            transform.DOKill();
            transform.DOLocalMove(old_position, ReturnSeconds).OnComplete(rested ??= Rested);
        }

        void Rested()
        {
            Returning = false;
            if (box != null) box.enabled = true;
            is_dragable = false;
            is_allowed_to_return = false;
            isInst = false;
        }

        /// <summary>Takes a hair into the tip, once per drag, and counts the pull for this nostril.</summary>
        void TakeHair()
        {
            if (isInst || hair == null) return;
            isInst = true;
            cloneHair = Instantiate(hair, transform);
            cloneHair.transform.localPosition = new Vector3(xCloneValue, 0, 0);
            cloneHair.SetActive(true);
            if (NasalManagerScript != null) NasalManagerScript.CountPull(isLeft);
        }
    }
}
