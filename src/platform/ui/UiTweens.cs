namespace Fiddlebox.Platform
{
    /// <summary>
    /// Colour, fade and fill tweens on interface graphics (images, text labels) and canvas groups.
    /// The component is the tween's target, as for every component tween.
    /// </summary>
    public static class UiTweens
    {
        /// <summary>The colour of an interface image or text label.</summary>
        public static ColorTweener DOColor(this Graphic g, Color endValue, float duration) =>
            ComponentTweens.Own(Tweens.To(() => g.color, c => g.color = c, endValue, duration), g);

        /// <summary>The alpha of an interface image's or text label's colour.</summary>
        public static ColorTweener DOFade(this Graphic g, float endAlpha, float duration) =>
            ComponentTweens.Own(Tweens.ToAlpha(() => g.color, c => g.color = c, endAlpha, duration), g);

        /// <summary>The fill amount of a filled image (kept within 0..1).</summary>
        public static FloatTweener DOFillAmount(this Image image, float endValue, float duration) =>
            ComponentTweens.Own(Tweens.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration), image);

        /// <summary>The alpha of a canvas group (and so of everything below it).</summary>
        public static FloatTweener DOFade(this CanvasGroup group, float endAlpha, float duration) =>
            ComponentTweens.Own(Tweens.To(() => group.alpha, v => group.alpha = v, endAlpha, duration), group);
    }
}
