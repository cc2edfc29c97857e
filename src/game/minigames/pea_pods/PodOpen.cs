using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A pod's two front halves: they meet over the peas while the pod travels and, once it has
    /// come to rest, fold back to the pod's edges and fade, so the pod splits open and the peas show.
    /// </summary>
    public sealed class PodOpen : Behaviour
    {
        public SpriteRenderer? leftLip, rightLip;
        /// <summary>How far out the pod's edges are, and the seconds of the opening.</summary>
        public float edge = 0.8f, seconds = 0.4f;

        Vector3 last;
        int still;
        float folded;
        public bool IsOpen { get; private set; }

        void Start() => last = transform.position;

        void Update()
        {
            if (IsOpen) return;
            var now = transform.position;
            still = now == last ? still + 1 : 0;
            last = now;
            if (still < 2) return;
            IsOpen = true;
            Tweens.To(() => folded, Fold, 1f, seconds).SetEase(Ease.InOutSine).SetTarget(transform);
        }

        /// <summary>0: closed over the peas; 1: folded flat against the edges and gone.</summary>
        void Fold(float k)
        {
            folded = k;
            float width = 1 - 0.88f * k;
            Place(leftLip, -1, width, k);
            Place(rightLip, 1, width, k);
        }

        void Place(SpriteRenderer? lip, float side, float width, float k)
        {
            if (lip == null) return;
            var t = lip.transform;
            // Each half shrinks towards its own outer edge, which stays put.
            t.localPosition = new Vector3(side * edge * (1 - width), t.localPosition.y, t.localPosition.z);
            t.localScale = new Vector3(width, 1, 1);
            lip.color = new Color(1, 1, 1, 1 - Mathf.Clamp01((k - 0.5f) * 2));
        }
    }
}
