using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The string a candy hangs by: it sways a little with its candy while the candy is held, and
    /// snaps up and fades the moment the candy's body turns dynamic (the candy was let go); it goes
    /// with its candy when the closing lips take the candies away.
    /// </summary>
    public sealed class CandyString : Behaviour
    {
        public Rigidbody2D candy = null!;
        public SpriteRenderer line = null!;
        bool cut;

        void Update()
        {
            if (candy == null) return;
            if (!candy.gameObject.activeInHierarchy)
            {
                line.enabled = false;
                return;
            }
            if (cut) return;
            if (candy.bodyType != RigidbodyType2D.Dynamic) return;
            cut = true;
            var t = transform;
            t.DOScaleY(t.localScale.y * 0.35f, 0.18f).SetEase(Ease.OutQuad);
            line.DOFade(0, 0.18f);
        }
    }
}
