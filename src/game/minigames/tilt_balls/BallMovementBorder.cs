using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The four walls of the ball box, each a unit box collider scaled to its size. The side walls
    /// and the ceiling stand at the visible edges (the side walls where <see cref="ScreenBordersBox"/>
    /// places its borders), moved in by the physics' contact skin: a ball resting on a wall sinks
    /// that far into it, and would otherwise show a pixel past the screen's edge. The floor's upper face lies on the top of the
    /// bottom banner's strip, so a ball never rests where the banner would cover it; the strip is
    /// kept clear whether or not a banner shows. The walls are placed when first enabled and
    /// again whenever the screen changes shape, and a ball left outside a moved wall is brought back in.
    /// </summary>
    public sealed class BallMovementBorder : Behaviour
    {
        /// <summary>How far a resting ball sinks into what it leans on, in world units (the physics' contact slop, twice).</summary>
        public const float Skin = 0.01f;

        public float colDepth = 4f;
        public float zPosition;
        public Vector2 screenSize;
        public GameObject? topCollider;
        public GameObject? bottomCollider;
        public GameObject? leftCollider;
        public GameObject? rightCollider;
        public Vector3 cameraPos;

        /// <summary>The balls kept inside when the walls move (scene setting).</summary>
        public Rigidbody2D[] balls = System.Array.Empty<Rigidbody2D>();

        int placedWidth, placedHeight;

        /// <summary>The inside of the box in world units, as last placed.</summary>
        public Rect Inside { get; private set; }

        void Start() => PlaceWalls();

        void Update()
        {
            if (Screen.width != placedWidth || Screen.height != placedHeight) PlaceWalls();
        }

        public void PlaceWalls()
        {
            if (!ScreenFit.MeasureView(out cameraPos, out screenSize)) return;
            placedWidth = Screen.width;
            placedHeight = Screen.height;
            float d = colDepth;
            float floorTop = ScreenFit.WorldY(Camera.main!, ScreenFit.BannerHeight) + Skin;
            Place(rightCollider, new Vector3(d, 2 * screenSize.y, d), cameraPos.x + screenSize.x + 0.5f * d - Skin, cameraPos.y);
            Place(leftCollider, new Vector3(d, 2 * screenSize.y, d), cameraPos.x - screenSize.x - 0.5f * d + Skin, cameraPos.y);
            Place(topCollider, new Vector3(2 * screenSize.x, d, d), cameraPos.x, cameraPos.y + screenSize.y + 0.5f * d - Skin);
            Place(bottomCollider, new Vector3(2 * screenSize.x, d, d), cameraPos.x, floorTop - 0.5f * d);
            Inside = Rect.MinMaxRect(cameraPos.x - screenSize.x + Skin, floorTop, cameraPos.x + screenSize.x - Skin, cameraPos.y + screenSize.y - Skin);
            KeepBallsInside();
        }

        void Place(GameObject? wall, Vector3 scale, float x, float y)
        {
            if (wall == null) return;
            var t = wall.transform;
            t.localScale = scale;
            t.position = new Vector3(x, y, zPosition);
        }

        void KeepBallsInside()
        {
            var box = Inside;
            foreach (var rb in balls)
            {
                if (rb == null) continue;
                var col = rb.GetComponent<CircleCollider2D>();
                float r = col != null ? col.radius * rb.transform.localScale.x : 0;
                var p = rb.position;
                var inside = new Vector2(
                    Mathf.Clamp(p.x, box.xMin + r, Mathf.Max(box.xMin + r, box.xMax - r)),
                    Mathf.Clamp(p.y, box.yMin + r, Mathf.Max(box.yMin + r, box.yMax - r)));
                if (inside == p) continue;
                rb.position = inside;
                rb.transform.position = new Vector3(inside.x, inside.y, rb.transform.position.z);
            }
        }
    }
}
