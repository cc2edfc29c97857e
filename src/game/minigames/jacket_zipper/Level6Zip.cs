using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The zip pull: pressed, it follows the finger up and down its track (inside the band between
    /// <see cref="minX"/> and <see cref="maxX"/>); let go, it stays where it is. Every frame it hands
    /// its progress along the track to the jacket halves' animators as "animSpeed".
    /// </summary>
    public class Level6Zip : Behaviour
    {
        /// <summary>The animators' float parameter that carries the progress.</summary>
        public const string ProgressParameter = "animSpeed";

        public Animator? animObj, animObj2;
        public bool is_dragable = true;
        /// <summary>Its z is the depth for the pointer's world point.</summary>
        public Vector3 screenPoint;
        /// <summary>Pull position minus the pointer's world point at the press.</summary>
        public Vector3 offset;
        public event Action? ActionDownEvent, ActionMoveEvent, ActionUpEvent;
        /// <summary>
        /// (local y of downPos - local y of the pull) / (local y of upPos - local y of downPos): 0 at the
        /// bottom of the track, -1 at its top.
        /// </summary>
        public float progressValue;
        public Transform? upPos, downPos;
        /// <summary>Their world y bound the pull's y while it is dragged.</summary>
        public Transform? maxX, minX;
        public Vector3 curPosition, curScreenPoint;

        void OnMouseDown()
        {
            if (!is_dragable) return;
            transform.DOKill();
            offset = transform.position - PointerWorld();
            ActionDownEvent?.Invoke();
        }

        void OnMouseDrag()
        {
            if (!is_dragable) return;
            var p = Input.mousePosition;
            curScreenPoint = new Vector3(p.x, p.y, screenPoint.z);
            curPosition = ToWorld(curScreenPoint) + offset;
            float low = minX != null ? minX.position.y : float.NegativeInfinity;
            float high = maxX != null ? maxX.position.y : float.PositiveInfinity;
            if (curPosition.y > low && curPosition.y < high)
                transform.position = new Vector3(transform.position.x, curPosition.y, curPosition.z);
            ActionMoveEvent?.Invoke();
        }

        void OnMouseUp() => ActionUpEvent?.Invoke();

        /// <summary>Raises the move event (nothing in the game calls it).</summary>
        public void rem_event_function() => ActionMoveEvent?.Invoke();

        void Update()
        {
            if (upPos == null || downPos == null) return;
            float down = downPos.localPosition.y, span = upPos.localPosition.y - down;
            progressValue = span != 0 ? (down - transform.localPosition.y) / span : 0;
            if (animObj != null) animObj.SetFloat(ProgressParameter, progressValue);
            if (animObj2 != null) animObj2.SetFloat(ProgressParameter, progressValue);
        }

        Vector3 PointerWorld()
        {
            var p = Input.mousePosition;
            return ToWorld(new Vector3(p.x, p.y, screenPoint.z));
        }

        static Vector3 ToWorld(Vector3 screen)
        {
            var cam = Camera.main;
            return cam != null ? cam.ScreenToWorldPoint(screen) : screen;
        }
    }
}
