using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The arithmetic of fitting a scene to the device's screen, shared by the fitting components.</summary>
    public static class ScreenFit
    {
        /// <summary>
        /// Width over height in single precision, then rounded to 3 decimals with ties to the even
        /// digit (a 9:16 screen, exactly 0.5625, gives 0.562).
        /// </summary>
        public static float AspectRatio(int width, int height)
        {
            if (height <= 0) return 0;
            float r = width / (float)height;
            return (float)Math.Round((double)r, 3, MidpointRounding.ToEven);
        }

        /// <summary>
        /// The orthographic size for a rounded ratio r: |((r - 0.439) / -0.311) x 0.85 + 0.85| + 5
        /// (3:4 gives 5, 9:16 about 5.5138, r = 0.439 gives 5.85).
        /// </summary>
        public static float CameraSizeForRatio(float r) => MathF.Abs((r - 0.439f) / -0.311f * 0.85f + 0.85f) + 5f;

        /// <summary>The orthographic size for a screen of the given pixels.</summary>
        public static float CameraSize(int width, int height) => CameraSizeForRatio(AspectRatio(width, height));

        /// <summary>Sets the main camera's size from the current screen; nothing without a main camera.</summary>
        public static void FitMainCamera()
        {
            var cam = Camera.main;
            if (cam == null) return;
            cam.orthographicSize = CameraSize(Screen.width, Screen.height);
        }

        /// <summary>
        /// The main camera's position and half the visible width and height in world units: half the
        /// world distance between the screen points (0, 0) and (width, 0), and between (0, 0) and (0, height).
        /// False without a main camera.
        /// </summary>
        public static bool MeasureView(out Vector3 cameraPos, out Vector2 screenSize)
        {
            var cam = Camera.main;
            if (cam == null)
            {
                cameraPos = default;
                screenSize = default;
                return false;
            }
            cameraPos = cam.transform.position;
            Vector3 origin = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
            Vector3 right = cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, 0));
            Vector3 top = cam.ScreenToWorldPoint(new Vector3(0, Screen.height, 0));
            screenSize = new Vector2(
                Vector2.Distance(new Vector2(origin.x, origin.y), new Vector2(right.x, right.y)) * 0.5f,
                Vector2.Distance(new Vector2(origin.x, origin.y), new Vector2(top.x, top.y)) * 0.5f);
            return true;
        }
    }

    /// <summary>Sizes the main camera from the screen's aspect ratio when created (see <see cref="ScreenFit"/>).</summary>
    public sealed class MultiRezCameraSize : Behaviour
    {
        void Awake() => ScreenFit.FitMainCamera();
    }

    /// <summary>The knife-throw scene's camera sizing: the same rule as <see cref="MultiRezCameraSize"/>.</summary>
    public sealed class ThrowKnifeMultiRes : Behaviour
    {
        void Awake() => ScreenFit.FitMainCamera();
    }

    /// <summary>
    /// Places a left and a right wall just outside the visible area when first enabled: each is
    /// scaled to (colDepth, view height, colDepth) and set beside the view, centred on the camera's y.
    /// </summary>
    public sealed class ScreenBordersBox : Behaviour
    {
        public float colDepth = 4f;
        public float zPosition;
        public Vector2 screenSize;
        public GameObject? leftCollider;
        public GameObject? rightCollider;
        public Vector3 cameraPos;

        void Start()
        {
            if (!ScreenFit.MeasureView(out cameraPos, out screenSize)) return;
            var scale = new Vector3(colDepth, screenSize.y * 2f, colDepth);
            if (rightCollider != null)
            {
                var t = rightCollider.transform;
                t.localScale = scale;
                t.position = new Vector3(cameraPos.x + screenSize.x + t.localScale.x * 0.5f, cameraPos.y, zPosition);
            }
            if (leftCollider != null)
            {
                var t = leftCollider.transform;
                t.localScale = scale;
                t.position = new Vector3(cameraPos.x - screenSize.x - t.localScale.x * 0.5f, cameraPos.y, zPosition);
            }
        }
    }

    /// <summary>
    /// The hen scene's fitting, when first enabled: the right-edge object (the chicks' walking
    /// target) is set just beyond the right edge, keeping its scale, its x kept in takeX; the click
    /// area is stretched over the view's width (x scale 2 x half width, z scale colDepth).
    /// </summary>
    public sealed class ChickenEggMultiRes : Behaviour
    {
        public float colDepth = 4f;
        public float zPosition;
        public Vector2 screenSize;
        public GameObject? AreaClickCollider;
        public GameObject? rightCollider;
        public Vector3 cameraPos;
        public float takeX;

        void Start()
        {
            if (!ScreenFit.MeasureView(out cameraPos, out screenSize)) return;
            if (rightCollider != null)
            {
                var t = rightCollider.transform;
                takeX = cameraPos.x + screenSize.x + t.localScale.x * 0.5f;
                t.position = new Vector3(takeX, cameraPos.y, zPosition);
            }
            if (AreaClickCollider != null)
            {
                var t = AreaClickCollider.transform;
                t.localScale = new Vector3(screenSize.x * 2f, t.localScale.y, colDepth);
            }
        }
    }

    /// <summary>
    /// The cactus scene's fitting, when first enabled: the bottom border is set just below the
    /// visible area at (camera x, camera y - half height - half its own height, zPosition), keeping
    /// its scale. colDepth and takeX are not used here.
    /// </summary>
    public sealed class NeedleMultiRes : Behaviour
    {
        public float colDepth = 4f;
        public float zPosition;
        public Vector2 screenSize;
        public GameObject? bottomCollider;
        public Vector3 cameraPos;
        public float takeX;

        void Start()
        {
            if (!ScreenFit.MeasureView(out cameraPos, out screenSize)) return;
            if (bottomCollider == null) return;
            var t = bottomCollider.transform;
            t.position = new Vector3(cameraPos.x, cameraPos.y - screenSize.y - t.localScale.y * 0.5f, zPosition);
        }
    }
}
