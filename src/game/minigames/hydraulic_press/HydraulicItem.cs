using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One object on the belt: it rides to the belt's far end at its own speed and is destroyed
    /// there; crushed by the head, its picture gives way to the flattened one with a burst of
    /// bits, a crunch and a camera shake, and the counter goes up.
    /// </summary>
    public sealed class HydraulicItem : Behaviour
    {
        /// <summary>World X where a ride ends.</summary>
        public const float BeltEnd = -12;
        /// <summary>Seconds the pictures take to cross-fade.</summary>
        public const float CrushFade = 0.2f;

        public float speed;
        public SpriteRenderer? gbspriteRenderer;
        public SpriteRenderer? smashRender;
        public BoxCollider2D? boxCollider;
        public ParticleSystem? particle;
        public AudioSource? audioSource;
        public AudioClip? smashClip;
        public CamerShake? camerShake;
        public HydraulicManagerScript? manager;

        /// <summary>Crushed already (its collider is off).</summary>
        public bool IsCrushed => boxCollider != null && !boxCollider.enabled;

        /// <summary>Starts the ride along the belt.</summary>
        public void ItemMove()
        {
            transform.DOMoveX(BeltEnd, speed).SetSpeedBased().OnComplete(() => Destroy(gameObject));
        }

        /// <summary>Crushes the object.</summary>
        public void ItemPress()
        {
            if (gbspriteRenderer != null)
            {
                gbspriteRenderer.DOFade(0, CrushFade);
                // The whole object gives under the head: squat and wide, from the belt up.
                gbspriteRenderer.transform.DOScale(new Vector3(1.25f, 0.3f, 1), CrushFade * 0.7f).SetEase(Ease.OutQuad);
            }
            if (smashRender != null)
            {
                smashRender.DOFade(1, CrushFade);
                smashRender.transform.localScale = new Vector3(0.7f, 1.3f, 1);
                smashRender.transform.DOScale(Vector3.one, CrushFade * 1.5f).SetEase(Ease.OutBack);
            }
            if (boxCollider != null) boxCollider.enabled = false;
            if (particle != null) particle.Play();
            Sfx.OneShot(audioSource, smashClip);
            if (camerShake != null) camerShake.ShakeIt();
            if (manager != null) manager.IncrementScore();
        }
    }
}
