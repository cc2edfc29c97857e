using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The lighter: pressed on its box collider and dragged (while <see cref="is_dragable"/>),
    /// keeping the offset it had under the finger; let go, it hops back to where it was picked up,
    /// its collider off during the hop.
    /// </summary>
    public sealed class FruitLighterDrag : Behaviour
    {
        public bool is_dragable = true;
        public bool is_allowed_to_return = true;
        /// <summary>Where the lighter was when pressed.</summary>
        public Vector3 old_position;
        /// <summary>Only its z is used, as the depth of the pointer's world point.</summary>
        public Vector3 screenPoint;
        /// <summary>Lighter position minus pointer world position at the press.</summary>
        public Vector3 offset;

        /// <summary>The hop back: its height, number of jumps and seconds.</summary>
        public const float HopHeight = 1.5f, HopSeconds = 0.5f;
        public const int HopJumps = 1;

        BoxCollider2D? box;
        // The press in progress still drives the lighter; a hop forced by blocked touches ends it,
        // so later drag frames of that press (blocked or not) neither hop it again nor tear it out
        // of its hop.
        bool held;
        Tween? hop;

        /// <summary>The lighter is on its way back.</summary>
        public bool IsHopping => hop != null && hop.IsActive();

        void Awake()
        {
            box = GetComponent<BoxCollider2D>();
            // Until the first press the lighter's way back is where it stands.
            old_position = transform.position;
        }

        void OnMouseDown()
        {
            var cam = Camera.main;
            if (cam == null) return;
            held = true;
            offset = transform.position - PointerWorld(cam);
            old_position = transform.position;
        }

        void OnMouseDrag()
        {
            if (MiniGameShell.TouchBlocked)
            {
                if (!held) return;
                held = false;
                BackToOld();
                return;
            }
            if (!held || !is_dragable || IsHopping) return;
            var cam = Camera.main;
            if (cam == null) return;
            transform.position = PointerWorld(cam) + offset;
        }

        void OnMouseUp()
        {
            held = false;
            if (is_allowed_to_return) BackToOld();
        }

        /// <summary>
        /// Jumps the lighter back to <see cref="old_position"/>, its collider off until it lands. A hop
        /// already on its way there is left to finish rather than started again.
        /// </summary>
        public void BackToOld()
        {
            if (IsHopping) return;
            if (box != null) box.enabled = false;
            transform.DOKill();
            hop = transform.DOJump(old_position, HopHeight, HopJumps, HopSeconds).OnComplete(Landed);
        }

        void Landed()
        {
            hop = null;
            if (box != null) box.enabled = true;
        }

        Vector3 PointerWorld(Camera cam)
        {
            var m = Input.mousePosition;
            var w = cam.ScreenToWorldPoint(new Vector3(m.x, m.y, screenPoint.z));
            return new Vector3(w.x, w.y, transform.position.z);
        }
    }
}
