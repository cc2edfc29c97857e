using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Lays the fake home screen out for the screen's shape: the clock widget under the top bar and
    /// a grid of app icons, four across, filling the width and as many rows as fit above the set
    /// buttons. The background is stretched over the view again whenever the screen changes shape.
    /// </summary>
    public sealed class HomeScreenLayout : Behaviour
    {
        public BreakTheScreen? input;
        public Transform widget = null!;
        public Transform[] icons = System.Array.Empty<Transform>();
        /// <summary>Reference pixels kept clear at the top (the shell's home button) and at the bottom (banner and set buttons).</summary>
        public float topClear = ScreenFit.TopBarHeight, bottomClear = 420;

        int laidWidth, laidHeight;

        void Start() => Apply();

        void LateUpdate()
        {
            if (Screen.width != laidWidth || Screen.height != laidHeight) Apply();
        }

        public void Apply()
        {
            laidWidth = Screen.width;
            laidHeight = Screen.height;
            var cam = Camera.main;
            if (cam == null || Screen.height <= 0) return;
            if (input != null) input.FitBackground();
            float s = cam.orthographicSize, halfW = s * Screen.width / Screen.height;
            float unitsPerRef = 2 * s / Screen.ReferenceHeight;
            float top = s - topClear * unitsPerRef, bottom = -s + bottomClear * unitsPerRef;
            var camPos = cam.transform.position;

            // The widget: as wide as the icon grid at most, its own size on a reference phone.
            float widgetW = ScreenBreakingArt.WidgetWidth / ScreenBreakingArt.PixelsPerUnit;
            float widgetScale = Mathf.Min(1, 2 * halfW * 0.92f / widgetW);
            float widgetH = ScreenBreakingArt.WidgetHeight / ScreenBreakingArt.PixelsPerUnit * widgetScale;
            widget.position = new Vector3(camPos.x, camPos.y + top - widgetH * 0.5f, 0);
            widget.localScale = new Vector3(widgetScale, widgetScale, 1);

            // The grid: four columns across 90 % of the width; rows 1.25 columns tall.
            const int columns = 4;
            float step = 2 * halfW * 0.9f / columns;
            float iconScale = Mathf.Min(1.15f, step / (ScreenBreakingArt.IconSize * 1.2f / ScreenBreakingArt.PixelsPerUnit));
            float rowStep = step * 1.25f;
            float gridTop = top - widgetH - rowStep * 0.45f;
            int rows = Mathf.Max(0, Mathf.FloorToInt((gridTop - bottom) / rowStep) + 1);
            for (int i = 0; i < icons.Length; i++)
            {
                int row = i / columns, col = i % columns;
                bool shown = row < rows;
                icons[i].gameObject.SetActive(shown);
                if (!shown) continue;
                icons[i].position = new Vector3(camPos.x + (col - (columns - 1) * 0.5f) * step, camPos.y + gridTop - row * rowStep, 0);
                icons[i].localScale = new Vector3(iconScale, iconScale, 1);
            }
        }
    }
}
