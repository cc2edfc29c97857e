using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The rope a stone hangs by: a child of the stone reaching up to the pivot while the stone
    /// swings. When the stone is let go (its swing stopped) the rope stays at the pivot and
    /// winds up out of the way.
    /// </summary>
    public sealed class StoneRope : Behaviour
    {
        public Transform rope = null!;
        public Animator swing = null!;
        public float windSeconds = 0.2f;
        bool let;

        void Update()
        {
            if (let || swing == null || rope == null || swing.enabled) return;
            let = true;
            rope.SetParent(transform.parent, true);
            rope.DOScaleY(0, windSeconds).SetEase(Ease.InQuad).OnComplete(() => rope.gameObject.SetActive(false));
        }
    }
}
