namespace Fiddlebox.Platform
{
    /// <summary>
    /// Colour and fade tweens on sprite renderers and world texts (the interface's own are in
    /// the interface library: UiTweens). The component is the tween's target: destroying it
    /// ends the tween silently and <c>component.DOKill()</c> stops it. Fades change only the alpha,
    /// so a colour set meanwhile on the other channels stays.
    /// </summary>
    public static class ComponentTweens
    {
        internal static T Own<T>(T tween, Component target) where T : Tween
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
    }
}
