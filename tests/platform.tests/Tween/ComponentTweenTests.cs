/*
 * Checks tweens that animate a component's own property, such as colour, alpha or fill amount.
 * Each test owns a HeadlessHost, creates its objects inside Build, starts tweens on the
 * components, then advances simulated time with Run or Step before asserting. Expected values
 * follow from the start value, the duration and the ease.
 */
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Tweening
{
    public class ComponentTweenTests
    {
        [Fact]
        public void ColourFadeAndFillTweensOnRenderersAndInterfaceTypes()
        {
            using var host = new HeadlessHost();
            SpriteRenderer sr = null!; Image image = null!; Text label = null!; CanvasGroup group = null!;
            host.Build(() =>
            {
                sr = new GameObject("sprite").AddComponent<SpriteRenderer>();
                var canvas = new GameObject("canvas");
                canvas.AddComponent<Canvas>();
                image = new GameObject("bar").AddComponent<Image>();
                image.transform.SetParent(canvas.transform, false);
                image.fillAmount = 0;
                label = new GameObject("label").AddComponent<Text>();
                label.transform.SetParent(canvas.transform, false);
                group = canvas.AddComponent<CanvasGroup>();
            });
            sr.DOColor(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
            // Lasts two seconds, twice as long as the others, so half a second in it has covered a
            // quarter of the way from 0 to 1.
            image.DOFillAmount(1f, 2f).SetEase(Ease.Linear);
            label.DOFade(0f, 1f).SetEase(Ease.Linear);
            group.DOFade(0f, 1f).SetEase(Ease.OutBack); // overshoot below 0 is kept in range by the group
            host.Run(0.5f);
            // The current alpha is passed back unchanged, so only the hue differs. Red surviving
            // to the end shows that the fade writes alpha alone.
            label.color = new Color(1, 0, 0, label.color.a); // another writer changes the hue mid-fade
            Assert.Equal(0.5f, sr.color.r, 3);
            Assert.Equal(0.25f, image.fillAmount, 3);
            host.Run(1.5f);
            Assert.Equal(new Color(0, 0, 1, 1), sr.color);
            Assert.Equal(1f, image.fillAmount, 3);
            Assert.Equal(new Color(1, 0, 0, 0), label.color);
            Assert.Equal(0f, group.alpha, 3);
        }

        [Fact]
        public void ATweenOnADestroyedRendererEndsSilentlyAndDOKillStopsIt()
        {
            using var host = new HeadlessHost();
            SpriteRenderer a = null!, b = null!;
            host.Build(() =>
            {
                a = new GameObject("a").AddComponent<SpriteRenderer>();
                b = new GameObject("b").AddComponent<SpriteRenderer>();
            });
            bool called = false;
            // Both callbacks set the same flag, so one check for false at the end covers
            // completion and kill together.
            a.DOFade(0, 1f).OnComplete(() => called = true).OnKill(() => called = true);
            b.DOFade(0, 1f).SetEase(Ease.Linear);
            host.Step();
            Object.Destroy(a); // the component only; its object stays
            host.Run(0.5f);
            Assert.Equal(1, b.DOKill());
            // Read after the kill. The fade still had almost half its time to go, so a tween left
            // alive would change this value during the next run.
            float alpha = b.color.a;
            host.Run(1f);
            Assert.False(called);
            Assert.Equal(alpha, b.color.a);
            Assert.False(Tweens.IsTweening(a));
        }
    }
}
