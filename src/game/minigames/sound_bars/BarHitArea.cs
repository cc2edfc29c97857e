using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Keeps a bar's collider over its picture: the bars are laid out in the interface (they follow
    /// the screen's width), while fingers find them with the camera's ray, so the world box is set
    /// to cover the bar's rectangle on the screen whenever that rectangle changes.
    /// </summary>
    public sealed class BarHitArea : Behaviour
    {
        /// <summary>The interface rectangle the finger should find the bar in.</summary>
        public RectTransform? area;
        public Camera? cam;
        Rect placed;

        void Start() => Sync();

        void LateUpdate() => Sync();

        /// <summary>Places the box over the rectangle now (nothing when it has not moved).</summary>
        public void Sync()
        {
            if (area == null || cam == null) return;
            var r = area.GetScreenRect();
            if (r == placed) return;
            placed = r;
            float depth = -cam.transform.position.z;
            var lo = cam.ScreenToWorldPoint(new Vector3(r.xMin, r.yMin, depth));
            var hi = cam.ScreenToWorldPoint(new Vector3(r.xMax, r.yMax, depth));
            transform.position = new Vector3((lo.x + hi.x) * 0.5f, (lo.y + hi.y) * 0.5f, 0);
            var box = GetComponent<BoxCollider2D>();
            if (box != null) box.size = new Vector2(MathF.Abs(hi.x - lo.x), MathF.Abs(hi.y - lo.y));
        }
    }
}
