using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>What the lighters' cap and wheel read of the pointer.</summary>
    public static class LighterPointer
    {
        /// <summary>The collider under the pointer (a world point test through the main camera), or null.</summary>
        public static Collider2D? Under()
        {
            var cam = Camera.main;
            if (cam == null) return null;
            var m = Input.mousePosition;
            return Physics2D.OverlapPoint(PointerPick.WorldPoint(cam, new Vector2(m.x, m.y)));
        }

        /// <summary>
        /// Where <paramref name="t"/> is on the screen, and the angle (degrees) between its right-hand
        /// axis and the pointer seen from there: what a turn by the finger starts from.
        /// </summary>
        public static void Grip(Transform t, out Vector3 screenPos, out float angleOffset)
        {
            var cam = Camera.main;
            screenPos = cam != null ? cam.WorldToScreenPoint(t.position) : Vector3.zero;
            var m = Input.mousePosition;
            var right = t.right;
            angleOffset = (Mathf.Atan2(right.y, right.x) - Mathf.Atan2(m.y - screenPos.y, m.x - screenPos.x)) * RotateObj.Degrees;
        }
    }
}
