using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A needle stuck in the cactus. Pressed and dragged upward a little (0.2 units above the
    /// press), it comes out once: it spins, hops off, falls off the screen and fades, and the
    /// manager makes the cactus react. Pressed and let go without the pull, or dragged down or
    /// sideways, it stays and can be tried again. It answers while the shell blocks touches (the
    /// countdown holds meanwhile); once the play has ended it stays put.
    /// </summary>
    public sealed class NeedleExtractDrag : Behaviour
    {
        /// <summary>The pull upward that takes a needle out, in world units.</summary>
        public const float Pull = 0.2f;
        /// <summary>The hop: its height and seconds; then the fall's depth (local y) and seconds, and the fade's seconds.</summary>
        public const float HopHeight = 0.5f, HopSeconds = 0.5f, FallY = -20f, FallSeconds = 2f, FadeSeconds = 1f, SpinSeconds = 2f;

        public bool is_dragable = true;
        /// <summary>Its z is the depth used to turn the pointer into a world point.</summary>
        public Vector3 screenPoint;
        /// <summary>Needle position minus the pointer's world point, taken at the press.</summary>
        public Vector3 offset;
        /// <summary>The pointer's world point at the press.</summary>
        public Vector3 mouseDownPosition;
        public float threshold;
        public BoxCollider2D boxCollider = null!;
        public NeedleExtractManager needleExtractManager = null!;
        public SpriteRenderer spriteRenderer = null!;
        /// <summary>The sorting order of a needle on its way out: in front of the pot it falls past.</summary>
        public int flyingOrder = 20;

        /// <summary>The needle has come out.</summary>
        public bool IsOut { get; private set; }

        void OnMouseDown()
        {
            if (IsOut || needleExtractManager.isDone) return;
            var cam = Camera.main;
            if (cam != null) screenPoint = cam.WorldToScreenPoint(transform.position);
            var p = PointerWorld();
            offset = transform.position - p;
            is_dragable = true;
            mouseDownPosition = p;
        }

        void OnMouseDrag()
        {
            if (!is_dragable || IsOut || needleExtractManager.isDone) return;
            threshold = Pull;
            var p = PointerWorld();
            // The pull is the pointer's rise since the press, wherever the needle was gripped: a
            // grip below the needle's base must not let a drag down or aside pull it out.
            if (p.y < mouseDownPosition.y + threshold) return;
            PullOut(new Vector3(p.x + offset.x, p.y + offset.y, 0));
        }

        void OnMouseUp() => is_dragable = false;

        void PullOut(Vector3 at)
        {
            IsOut = true;
            is_dragable = false;
            boxCollider.enabled = false;
            // Out of the cactus: it no longer wobbles with it, and its fall is in the scene's own units.
            transform.SetParent(null, true);
            spriteRenderer.sortingOrder = flyingOrder;
            var t = transform;
            t.DORotate(new Vector3(0, 0, -360), SpinSeconds, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            needleExtractManager.NeedleOut();
            var sprite = spriteRenderer;
            t.DOJump(at, HopHeight, 1, HopSeconds).OnComplete(() =>
            {
                t.DOLocalMoveY(FallY, FallSeconds);
                sprite.DOFade(0, FadeSeconds);
            });
        }

        Vector3 PointerWorld()
        {
            var cam = Camera.main;
            var p = Input.mousePosition;
            if (cam == null) return new Vector3(p.x, p.y, screenPoint.z);
            return cam.ScreenToWorldPoint(new Vector3(p.x, p.y, screenPoint.z));
        }
    }
}
