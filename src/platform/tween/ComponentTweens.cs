namespace Fiddlebox.Platform
{
    /// <summary>
    /// Colour, fade and fill tweens on sprite renderers, world texts and interface graphics
    /// (images, text labels) and canvas groups. The component is the tween's target: destroying it
    /// ends the tween silently and <c>component.DOKill()</c> stops it. Fades change only the alpha,
    /// so a colour set meanwhile on the other channels stays.
    /// </summary>
    public static class ComponentTweens
    {
        static T Own<T>(T tween, Component target) where T : Tween
        {
            tween.SetTargetObject(target);
            return tween;
        }

        public static ColorTweener DOColor(this SpriteRenderer r, Color endValue, float duration) =>
            Own(Tweens.To(() => r.color, c => r.color = c, endValue, duration), r);

        public static ColorTweener DOFade(this SpriteRenderer r, float endAlpha, float duration) =>
            Own(Tweens.ToAlpha(() => r.color, c => r.color = c, endAlpha, duration), r);

        public static ColorTweener DOColor(this WorldText t, Color endValue, float duration) =>
            Own(Tweens.To(() => t.color, c => t.color = c, endValue, duration), t);

        public static ColorTweener DOFade(this WorldText t, float endAlpha, float duration) =>
            Own(Tweens.ToAlpha(() => t.color, c => t.color = c, endAlpha, duration), t);

        /// <summary>The colour of an interface image or text label.</summary>
        public static ColorTweener DOColor(this Graphic g, Color endValue, float duration) =>
            Own(Tweens.To(() => g.color, c => g.color = c, endValue, duration), g);

        /// <summary>The alpha of an interface image's or text label's colour.</summary>
        public static ColorTweener DOFade(this Graphic g, float endAlpha, float duration) =>
            Own(Tweens.ToAlpha(() => g.color, c => g.color = c, endAlpha, duration), g);

        /// <summary>The fill amount of a filled image (kept within 0..1).</summary>
        public static FloatTweener DOFillAmount(this Image image, float endValue, float duration) =>
            Own(Tweens.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration), image);

        /// <summary>The alpha of a canvas group (and so of everything below it).</summary>
        public static FloatTweener DOFade(this CanvasGroup group, float endAlpha, float duration) =>
            Own(Tweens.To(() => group.alpha, v => group.alpha = v, endAlpha, duration), group);
    }
}
