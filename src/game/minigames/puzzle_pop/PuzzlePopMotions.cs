using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A character's idle sway: a slow float up and down while it is shown.</summary>
    public sealed class PuzzlePopBob : Behaviour
    {
        public float height = 0.08f, period = 0.9f;
        Vector3 home;
        bool homeKept;

        void OnEnable()
        {
            if (!homeKept) { home = transform.localPosition; homeKept = true; }
            transform.localPosition = home;
            transform.DOLocalMoveY(home.y + height, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        void OnDisable()
        {
            transform.DOKill();
            if (homeKept) transform.localPosition = home;
        }
    }

    /// <summary>The hand hint's tap: it dips toward the bubble and back, over and over, while shown.</summary>
    public sealed class PuzzlePopHint : Behaviour
    {
        public Vector3 tap = new(-0.18f, -0.22f, 0);
        public float period = 0.45f;
        Vector3 home;
        bool homeKept;

        void OnEnable()
        {
            if (!homeKept) { home = transform.localPosition; homeKept = true; }
            transform.localPosition = home;
            transform.localScale = Vector3.zero;
            transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
            transform.DOLocalMove(home + tap, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        void OnDisable()
        {
            transform.DOKill();
            if (homeKept) transform.localPosition = home;
        }
    }

    /// <summary>
    /// The finished toy's shine: it bounces once while a burst of light behind it swells and fades
    /// and a gleam (seen only inside the toy's shape) sweeps across it.
    /// </summary>
    public sealed class PuzzlePopShine : Behaviour
    {
        public SpriteRenderer? glow;
        public SpriteRenderer? sweep;
        public float sweepFrom = -3.6f, sweepTo = 3.6f;
        public float seconds = 1.1f;

        void OnEnable()
        {
            transform.DOKill();
            transform.localScale = Vector3.one * 0.92f;
            transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
            if (sweep != null)
            {
                var st = sweep.transform;
                st.DOKill();
                sweep.enabled = true;
                st.localPosition = new Vector3(sweepFrom, 0, 0);
                st.DOLocalMoveX(sweepTo, seconds * 0.7f).SetEase(Ease.InOutSine).SetDelay(0.1f).OnComplete(() => sweep.enabled = false);
            }
            if (glow == null) return;
            var g = glow.transform;
            g.DOKill();
            glow.DOKill();
            glow.enabled = true;
            g.localScale = Vector3.one * 0.4f;
            g.localEulerAngles = Vector3.zero;
            glow.color = Color.white;
            g.DOScale(1.35f, seconds * 0.6f).SetEase(Ease.OutQuad);
            g.DOLocalRotate(new Vector3(0, 0, 40), seconds, RotateMode.FastBeyond360);
            glow.DOFade(0, seconds).SetEase(Ease.InQuad).OnComplete(() => glow.enabled = false);
        }
    }
}
