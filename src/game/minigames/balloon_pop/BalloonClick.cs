using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One balloon: each time it is shown it grows from nothing to its size and only then can be
    /// popped; popped, it vanishes and leaves its paint splash.
    /// </summary>
    public class BalloonClick : Behaviour
    {
        /// <summary>The balloon's scale once grown, and the seconds it takes to grow.</summary>
        public const float GrownScale = 0.45f, GrowSeconds = 0.3f;

        public SpriteRenderer? sr;
        public GameObject? blastSprite;
        public CircleCollider2D? circleCollider;

        void OnEnable()
        {
            var t = transform;
            t.DOKill();
            // Not poppable while it grows, whatever state it was left in.
            if (circleCollider != null) circleCollider.enabled = false;
            t.localScale = Vector3.zero;
            t.DOScale(new Vector3(GrownScale, GrownScale, GrownScale), GrowSeconds).SetEase(Ease.Linear).OnComplete(Grown);
        }

        void Grown()
        {
            if (circleCollider != null) circleCollider.enabled = true;
        }

        /// <summary>Pops the balloon: it disappears, its splash shows, it can not be popped again, the pop is counted.</summary>
        public void DestroyBalloon()
        {
            if (sr != null) sr.enabled = false;
            if (blastSprite != null) blastSprite.SetActive(true);
            if (circleCollider != null) circleCollider.enabled = false;
            if (BalloonSpawner.instance != null) BalloonSpawner.instance.checkBalloons();
        }
    }
}
