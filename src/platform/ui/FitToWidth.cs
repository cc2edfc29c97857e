namespace Fiddlebox.Platform
{
    /// <summary>
    /// Scales an interface element down, uniformly and never above its own size, so that its
    /// <see cref="width"/> (in canvas units, margins included) fits the width of its root canvas:
    /// a button row or a dialog laid out for the 1080-unit reference stays whole on a narrow
    /// screen. Applied when enabled and again whenever the screen changes shape.
    /// </summary>
    public sealed class FitToWidth : Behaviour
    {
        public float width = 1080;
        /// <summary>
        /// For an element stretched over the whole canvas (a dialog's dim): its rectangle grows by
        /// the inverse of the scale, so that scaled down it still covers the canvas while what it
        /// holds shrinks about the middle.
        /// </summary>
        public bool keepCovering;
        int fittedWidth = -1, fittedHeight = -1;

        void OnEnable() => Apply();

        void Update()
        {
            if (Screen.width != fittedWidth || Screen.height != fittedHeight) Apply();
        }

        /// <summary>The scale that fits <paramref name="width"/> canvas units into the canvas's width.</summary>
        public static float ScaleFor(float width, Canvas? canvas)
        {
            float factor = canvas != null ? canvas.rootCanvas.scaleFactor : 1;
            float available = Screen.width / (factor > 0 ? factor : 1);
            return width > available ? available / width : 1;
        }

        public void Apply()
        {
            fittedWidth = Screen.width;
            fittedHeight = Screen.height;
            var canvas = GetComponentInParent<Canvas>();
            float k = ScaleFor(width, canvas);
            transform.localScale = new Vector3(k, k, 1);
            if (keepCovering && transform is RectTransform rt)
            {
                float factor = canvas != null && canvas.rootCanvas.scaleFactor > 0 ? canvas.rootCanvas.scaleFactor : 1;
                var grow = new Vector2(Screen.width, Screen.height) / factor * (1 / k - 1) * 0.5f;
                rt.offsetMin = -grow;
                rt.offsetMax = grow;
            }
        }
    }
}
