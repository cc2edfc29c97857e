using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The burst shown at a bite: each time it is shown it pops in, throws its sparks, fades and
    /// then hides itself, so the next bite shows it afresh.
    /// </summary>
    public sealed class BiteExplosion : Behaviour
    {
        /// <summary>Seconds from showing to hiding itself (shorter than the bite, so every bite shows it again).</summary>
        public const float ShowSeconds = 0.7f;

        public SpriteRenderer? burst;
        public ParticleSystem? sparks;
        public int sparkCount = 14;

        void OnEnable()
        {
            if (burst != null)
            {
                var t = burst.transform;
                t.DOKill();
                burst.DOKill();
                t.localScale = Vector3.zero;
                t.localEulerAngles = new Vector3(0, 0, -12);
                t.DOScale(1f, 0.22f).SetEase(Ease.OutBack);
                t.DOLocalRotate(new Vector3(0, 0, 6), 0.5f).SetEase(Ease.OutQuad);
                burst.color = Color.white;
                burst.DOFade(0, 0.25f).SetDelay(ShowSeconds - 0.27f);
            }
            if (sparks != null)
            {
                sparks.transform.position = transform.position;
                sparks.Emit(sparkCount);
            }
            CancelInvoke(nameof(Hide));
            Invoke(nameof(Hide), ShowSeconds);
        }

        void Hide() => gameObject.SetActive(false);
    }
}
