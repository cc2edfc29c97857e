/*
 * Measures the camera's view once in Start, then builds four box colliders as children and sets
 * each against one edge, so later camera or field changes move nothing.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Four invisible walls just outside the visible area, made once when the scene starts. They
    /// sit on the "Ignore Raycast" layer, so the finger's ray never meets them.
    /// </summary>
    public class FireWorksBorder : Behaviour
    {
        public float colDepth = 4f;
        public float zPosition;
        /// <summary>
        /// Used as half extents, centre to edge, so walls span twice these values.
        /// </summary>
        public Vector2 screenSize;
        public Transform? topCollider, bottomCollider, leftCollider, rightCollider;
        public Vector3 cameraPos;

        void Start()
        {
            // Without a measured view no wall is made and the collider fields stay unset.
            if (!ScreenFit.MeasureView(out cameraPos, out screenSize)) return;
            topCollider = Wall("TopCollider");
            bottomCollider = Wall("BottomCollider");
            rightCollider = Wall("RightCollider");
            leftCollider = Wall("LeftCollider");

            float w = screenSize.x, h = screenSize.y, d = colDepth, z = zPosition;
            Vector3 c = cameraPos;
            rightCollider.localScale = new Vector3(d, 2 * h, d);
            // Adding half the depth puts the inner face on the edge: w 3 and d 4 centre the wall 5
            // out, covering 3 to 7.
            rightCollider.position = new Vector3(c.x + w + d / 2, c.y, z);
            leftCollider.localScale = new Vector3(d, 2 * h, d);
            leftCollider.position = new Vector3(c.x - w - d / 2, c.y, z);
            topCollider.localScale = new Vector3(2 * w, d, d);
            topCollider.position = new Vector3(c.x, c.y + h + d / 2, z);
            bottomCollider.localScale = new Vector3(2 * w, d, d);
            bottomCollider.position = new Vector3(c.x, c.y - h - d / 2, z);
        }

        Transform Wall(string name)
        {
            var go = new GameObject(name) { layer = 2 };
            // Start sets local scales, so wall sizes are in world units only while this parent is
            // unscaled.
            go.transform.SetParent(transform, false);
            go.AddComponent<BoxCollider2D>();
            return go.transform;
        }
    }
}
