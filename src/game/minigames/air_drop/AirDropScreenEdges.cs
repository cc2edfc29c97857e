using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Keeps the flight's ends at the screen's edges whatever its shape: the helicopters set off
    /// just beyond the left edge, the left zone reaches a little past that edge (a box is droppable
    /// once it shows whole) and the right zone starts where a helicopter has gone from view.
    /// </summary>
    public sealed class AirDropScreenEdges : Behaviour
    {
        public Camera cam = null!;
        /// <summary>The helicopter template: copies start where it stands.</summary>
        public Transform helicop = null!;
        public BoxCollider2D leftZone = null!, rightZone = null!;
        /// <summary>From the screen's left edge to the template's pivot (negative: off the screen).</summary>
        public float startOffset = -1.5f;
        /// <summary>How far the left zone reaches into the screen, and where the right zone begins past the right edge.</summary>
        public float leftInset = 0.25f, rightOutset = 0.4f;
        /// <summary>Width of each zone beyond the screen.</summary>
        public float zoneWidth = 6f;

        float seenAspect = -1, seenSize = -1;
        Vector3 seenCamera;

        void Awake() => Apply();

        void LateUpdate()
        {
            if (cam == null) return;
            if (cam.aspect != seenAspect || cam.orthographicSize != seenSize || cam.transform.position != seenCamera) Apply();
        }

        /// <summary>Places the start and the two zones for the camera's view now.</summary>
        public void Apply()
        {
            if (cam == null) return;
            seenAspect = cam.aspect;
            seenSize = cam.orthographicSize;
            seenCamera = cam.transform.position;
            float half = cam.orthographicSize * cam.aspect, x = cam.transform.position.x;
            float left = x - half, right = x + half;
            if (helicop != null)
            {
                var p = helicop.position;
                helicop.position = new Vector3(left + startOffset, p.y, p.z);
            }
            if (leftZone != null) Place(leftZone, left + leftInset - zoneWidth, left + leftInset);
            if (rightZone != null) Place(rightZone, right + rightOutset, right + rightOutset + zoneWidth);
        }

        static void Place(BoxCollider2D zone, float xMin, float xMax)
        {
            var t = zone.transform;
            t.position = new Vector3((xMin + xMax) * 0.5f, t.position.y, t.position.z);
            zone.size = new Vector2(xMax - xMin, zone.size.y);
        }
    }
}
