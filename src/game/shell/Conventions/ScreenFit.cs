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

        /// <summary>
        /// Height of the bottom banner's strip in screen pixels: a standard banner, laid out on the
        /// 1080 x 1920 reference and scaled with the screen's height as the banner's canvas is.
        /// Scenes keep it clear whether or not a banner shows, so nothing moves when one loads.
        /// </summary>
        public static float BannerHeight => AdBanners.BannerSize.y * Screen.height / Screen.ReferenceHeight;

        /// <summary>Screen pixels at the top kept for the shell's home button and the ad-break countdown.</summary>
        public const float TopBarHeight = 200;

        /// <summary>The narrowest and widest screen shapes the game is laid out for (width / height).</summary>
        public const float NarrowestAspect = 9f / 21f, WidestAspect = 3f / 4f;

        /// <summary>
        /// Where a scene's world content goes: the world rectangle <paramref name="content"/> shown
        /// whole between <paramref name="bottomInset"/> screen pixels above the banner's strip and
        /// <paramref name="topInset"/> pixels below the top edge, across the full width, centred in
        /// that band. The orthographic size is never below <paramref name="minSize"/> (the size the
        /// scene's art is baked for), so the art is only ever drawn at its size or smaller.
        /// </summary>
        public static (float size, Vector2 position) Fit(Rect content, float minSize, float bottomInset, float topInset, int width, int height)
        {
            float h = Math.Max(1, height), w = Math.Max(1, width);
            float bottom = AdBanners.BannerSize.y * h / Screen.ReferenceHeight + bottomInset, top = h - topInset;
            float band = Math.Max(1, top - bottom);
            float size = MathF.Max(minSize, MathF.Max(content.height * h / (2 * band), content.width * h / (2 * w)));
            float unitsPerPixel = 2 * size / h;
            float centreOffset = ((bottom + top) * 0.5f - h * 0.5f) * unitsPerPixel;
            return (size, new Vector2(content.center.x, content.center.y - centreOffset));
        }

        /// <summary>
        /// Sizes and places <paramref name="cam"/> for the current screen as <see cref="Fit"/> says
        /// (keeping its z), and keeps it so when the screen changes shape (see <see cref="ContentFit"/>).
        /// </summary>
        public static ContentFit FitCamera(Camera cam, Rect content, float minSize, float bottomInset = 0, float topInset = 0)
        {
            // The fit places a rig that carries the camera, so the camera itself keeps resting at the
            // local (0, 0, z) that the shared camera shake returns it to.
            var t = cam.transform;
            if (t.parent == null)
            {
                var rig = new GameObject("Camera rig").transform;
                rig.position = new Vector3(t.position.x, t.position.y, 0);
                t.SetParent(rig, true);
            }
            var fit = cam.GetComponent<ContentFit>() ?? cam.gameObject.AddComponent<ContentFit>();
            fit.content = content;
            fit.minSize = minSize;
            fit.bottomInset = bottomInset;
            fit.topInset = topInset;
            fit.Apply();
            return fit;
        }

        /// <summary>
        /// The world rectangle that the camera shows at one of the accepted screen shapes, for the
        /// same content: what a backdrop must cover so that no shape shows past its edge.
        /// </summary>
        public static Rect Envelope(Rect content, float minSize, float bottomInset = 0, float topInset = 0)
        {
            Rect View(float aspect)
            {
                int h = Screen.ReferenceHeight, w = Math.Max(1, (int)MathF.Round(h * aspect));
                var (size, pos) = Fit(content, minSize, bottomInset, topInset, w, h);
                float halfW = size * w / h;
                return Rect.MinMaxRect(pos.x - halfW, pos.y - size, pos.x + halfW, pos.y + size);
            }
            Rect a = View(NarrowestAspect), b = View(WidestAspect);
            return Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));
        }

        /// <summary>
        /// Centres a backdrop on <paramref name="area"/> and scales it uniformly (never below its own
        /// size) until its sprite covers the area; with the <see cref="Envelope"/> of a scene's
        /// content, no accepted screen shape shows past the backdrop's edges.
        /// </summary>
        public static void Cover(SpriteRenderer backdrop, Rect area)
        {
            var t = backdrop.transform;
            t.position = new Vector3(area.center.x, area.center.y, t.position.z);
            var sprite = backdrop.sprite;
            if (sprite == null) return;
            var size = sprite.bounds.size;
            float k = MathF.Max(1, MathF.Max(area.width / MathF.Max(size.x, 1e-4f), area.height / MathF.Max(size.y, 1e-4f)));
            t.localScale = new Vector3(k, k, 1);
        }

        /// <summary>The screen height (pixels from the bottom) of a world height under the main camera.</summary>
        public static float ScreenY(Camera cam, float worldY) => cam.WorldToScreenPoint(new Vector3(cam.transform.position.x, worldY, 0)).y;

        /// <summary>The world height under <paramref name="cam"/> of a screen height (pixels from the bottom).</summary>
        public static float WorldY(Camera cam, float screenY) => cam.ScreenToWorldPoint(new Vector3(0, screenY, 0)).y;

        /// <summary>
        /// An element covering <paramref name="parent"/> that shrinks as a whole (about its centre)
        /// where the screen is narrower than <paramref name="width"/> canvas units: the frame for a
        /// dialog's card or a column of pieces laid out for the reference width.
        /// </summary>
        public static Transform FitFrame(string name, Transform parent, float width)
        {
            var frame = Ui.Fill(name, parent);
            frame.gameObject.AddComponent<FitToWidth>().width = width;
            return frame;
        }

        /// <summary>
        /// Makes a dialog (a dim stretched over the screen, its card in the middle) fit narrow
        /// screens: the card shrinks as a whole where the screen is narrower than
        /// <paramref name="cardWidth"/> and a margin, while the dim still covers the screen.
        /// </summary>
        public static void FitDialog(GameObject panel, float cardWidth)
        {
            var fit = panel.AddComponent<FitToWidth>();
            fit.width = cardWidth + 60;
            fit.keepCovering = true;
        }
    }

    /// <summary>
    /// Keeps a scene's camera fitted to its content (see <see cref="ScreenFit.Fit"/>): fitted when
    /// set up, and again whenever the screen changes shape (a resized window, full screen). It runs
    /// first in the frame when it is on the scene's first object, so input meets the new fit.
    /// </summary>
    public sealed class ContentFit : Behaviour
    {
        public Rect content;
        public float minSize;
        public float bottomInset, topInset;
        int fittedWidth, fittedHeight;

        void Update()
        {
            if (Screen.width != fittedWidth || Screen.height != fittedHeight) Apply();
        }

        public void Apply()
        {
            var cam = GetComponent<Camera>();
            if (cam == null) return;
            fittedWidth = Screen.width;
            fittedHeight = Screen.height;
            var (size, pos) = ScreenFit.Fit(content, minSize, bottomInset, topInset, fittedWidth, fittedHeight);
            cam.orthographicSize = size;
            var t = cam.transform;
            // The rig moves (the camera rests at its local x, y 0); a camera without one moves itself.
            if (t.parent != null) t.parent.position = new Vector3(pos.x, pos.y, t.parent.position.z);
            else t.position = new Vector3(pos.x, pos.y, t.position.z);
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
