using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Keeps the camera fitted to the chalk board between the shell's top bar and the tool row,
    /// both of which scale with the screen's height: the insets are worked out again whenever the
    /// screen changes shape, and the shared fit places the camera.
    /// </summary>
    public sealed class BoardFit : Behaviour
    {
        int fittedWidth, fittedHeight;

        /// <summary>Screen pixels kept above the banner's strip for the tool row, on a screen <paramref name="height"/> pixels high.</summary>
        public static float Bottom(int height) => (ChalkBoardScene.RowTop - AdBanners.BannerSize.y) * height / Screen.ReferenceHeight;
        /// <summary>Screen pixels kept at the top for the shell's home button.</summary>
        public static float Top(int height) => ScreenFit.TopBarHeight * height / Screen.ReferenceHeight;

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
            ScreenFit.FitCamera(cam, ChalkBoardScene.Content, ChalkBoardArt.CameraSize, Bottom(fittedHeight), Top(fittedHeight));
        }
    }
}
