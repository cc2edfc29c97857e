using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The four walls just outside the visible area that keep the ball on the screen: the side
    /// walls scaled to (colDepth, view height, colDepth) beside the view, the top and bottom walls
    /// scaled to (view width, colDepth, colDepth) above and below it, all centred on the camera
    /// and at depth zPosition. Placed when first enabled, and again when the screen changes shape
    /// (a resized window refits the camera, and the walls must follow its edges).
    /// </summary>
    public sealed class PitchBorderCollider : Behaviour
    {
        public GameObject? topCollider;
        public GameObject? bottomCollider;
        public GameObject? leftCollider;
        public GameObject? rightCollider;
        public float colDepth = 4f;
        public float zPosition;
        public Vector3 cameraPos;
        public Vector2 screenSize;

        int placedWidth, placedHeight;
        float placedSize;

        void Start() => PlaceWalls();

        void Update()
        {
            var cam = Camera.main;
            if (Screen.width != placedWidth || Screen.height != placedHeight || (cam != null && cam.orthographicSize != placedSize)) PlaceWalls();
        }

        public void PlaceWalls()
        {
            if (!ScreenFit.MeasureView(out cameraPos, out screenSize)) return;
            placedWidth = Screen.width;
            placedHeight = Screen.height;
            placedSize = Camera.main!.orthographicSize;
            float d = colDepth;
            Place(leftCollider, new Vector3(d, 2 * screenSize.y, d), -1, 0);
            Place(rightCollider, new Vector3(d, 2 * screenSize.y, d), 1, 0);
            Place(topCollider, new Vector3(2 * screenSize.x, d, d), 0, 1);
            Place(bottomCollider, new Vector3(2 * screenSize.x, d, d), 0, -1);
        }

        void Place(GameObject? wall, Vector3 scale, int side, int end)
        {
            if (wall == null) return;
            var t = wall.transform;
            t.localScale = scale;
            float x = cameraPos.x + side * (screenSize.x + scale.x * 0.5f);
            float y = cameraPos.y + end * (screenSize.y + scale.y * 0.5f);
            t.position = new Vector3(x, y, zPosition);
        }
    }
}
