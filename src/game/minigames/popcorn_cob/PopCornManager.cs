using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One kernel: popped, it spins, jumps by the offset of the popcorn shape drawn for it and
    /// bursts into that popcorn (with the pop sound), which then fades and takes the kernel away.
    /// </summary>
    public class PopCornManager : Behaviour
    {
        /// <summary>Seconds of the jump, the wait before the burst, the burst and the fade.</summary>
        public const float JumpSeconds = 0.3f, BurstDelay = 0.15f, BurstSeconds = 0.3f, FadeDelay = 0.3f, FadeSeconds = 0.3f;
        /// <summary>Seconds of one full turn of the spin.</summary>
        public const float SpinSeconds = 2f;

        public Sprite[] popCornSpr = System.Array.Empty<Sprite>();
        public Vector3[] offsets = System.Array.Empty<Vector3>();
        public int Rand;
        public SpriteRenderer? popCornSprRenderer;
        public SpriteRenderer? cornSpritrender;
        public GameObject? popCorn;

        /// <summary>Starts the burst: the shape is drawn, the kernel spins and jumps, the popcorn comes out.</summary>
        public void PopCornMake()
        {
            if (popCornSpr.Length == 0) return;
            Rand = Rng.Range(0, popCornSpr.Length);
            if (popCornSprRenderer != null) popCornSprRenderer.sprite = popCornSpr[Rand];
            var t = transform;
            t.DOLocalRotate(new Vector3(0, 0, 360), SpinSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            var jump = Rand < offsets.Length ? offsets[Rand] : Vector3.zero;
            t.DOLocalMove(t.localPosition + jump, JumpSeconds);
            StartCoroutine(Burst());
        }

        IEnumerator Burst()
        {
            yield return new WaitForSeconds(BurstDelay);
            var own = GetComponent<SpriteRenderer>();
            if (own != null) own.enabled = false;
            if (popCornSprRenderer != null) popCornSprRenderer.enabled = true;
            if (cornSpritrender != null) cornSpritrender.DOColor(new Color(1, 1, 1, 0), BurstSeconds);
            if (popCornSprRenderer != null) popCornSprRenderer.DOColor(new Color(1, 1, 1, 1), BurstSeconds);
            if (popCorn != null) popCorn.transform.DOScale(new Vector3(1, 1, 1), BurstSeconds).SetEase(Ease.OutElastic);
            var manager = CornManager.inst;
            if (Sfx.On && manager != null && manager.popCornsource != null)
            {
                // Restarted, not layered: quick pops cut each other short.
                manager.popCornsource.Stop();
                manager.popCornsource.Play();
            }
            Vibration.Hook();
            if (popCornSprRenderer != null)
                popCornSprRenderer.DOColor(new Color(1, 1, 1, 0), FadeSeconds).SetDelay(FadeDelay).OnComplete(() => Destroy(gameObject));
            else
                Destroy(gameObject, FadeDelay + FadeSeconds);
        }

        void OnDestroy()
        {
            // The spin loops forever: it ends with the kernel.
            transform.DOKill();
            if (popCorn != null) popCorn.transform.DOKill();
            if (cornSpritrender != null) cornSpritrender.DOKill();
            if (popCornSprRenderer != null) popCornSprRenderer.DOKill();
        }
    }
}
