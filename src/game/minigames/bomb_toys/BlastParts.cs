using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The blast panel's flash: bright white when shown, fading out over the cracked glass (it still takes every touch).</summary>
    public sealed class BlastFlash : Behaviour
    {
        public Image flash = null!;
        public float from = 0.95f, to = 0f, seconds = 0.35f;

        void OnEnable()
        {
            if (flash == null) return;
            flash.DOKill();
            var c = flash.color;
            flash.color = new Color(c.r, c.g, c.b, from);
            flash.DOFade(to, seconds).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The analog bomb's dial under the finger: a press and a release reach the bomb.</summary>
    public sealed class DialTouch : Behaviour
    {
        public TimeBombAnalog bomb = null!;

        void OnMouseDown()
        {
            if (bomb != null) bomb.OnDialPressed();
        }

        void OnMouseUp()
        {
            if (bomb != null) bomb.OnDialReleased();
        }
    }
}
