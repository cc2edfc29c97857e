using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A jigsaw piece the finger drags. Pressed, it grows to the board's size and follows the
    /// finger; let go anywhere but on its outline, it hops back to where it was picked up and
    /// shrinks to its resting size. While the shell blocks touches, a pressed or dragged piece
    /// goes back to that place instead.
    /// </summary>
    public sealed class PuzzlePopDrag : Behaviour
    {
        public bool is_allowed_to_return = true;
        public Vector3 old_position;
        public Vector3 offset;
        public bool isThird;

        /// <summary>The resting scale, the held scale (and the small piece's), the drawing orders at rest and held.</summary>
        public const float RestScale = 100, HeldScale = 260, ThirdHeldScale = 190;
        public const int RestOrder = 51, HeldOrder = 53;
        /// <summary>Height and length of the hop back to the rest place.</summary>
        public const float ReturnJump = 1.5f, ReturnTime = 0.5f;

        Collider2D? body;
        SpriteRenderer? picture;
        bool goingBack;

        void Awake()
        {
            body = GetComponent<Collider2D>();
            picture = GetComponent<SpriteRenderer>();
            // A piece that is sent back before it was ever picked up goes back to where it lies.
            old_position = transform.position;
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked)
            {
                GoBack(0.2f, 0.1f);
                return;
            }
            offset = transform.position - PointerWorld();
            old_position = transform.position;
            transform.DOKill();
            transform.DOScale(isThird ? ThirdHeldScale : HeldScale, 0.1f);
            SetOrder(HeldOrder);
        }

        void OnMouseDrag()
        {
            if (MiniGameShell.TouchBlocked)
            {
                // Once per blocked spell: sent back again every frame, the move would never finish.
                if (!goingBack) GoBack(0.1f, 0.2f);
                return;
            }
            transform.position = PointerWorld() + offset;
        }

        // A release always puts the piece back at rest, even while touches are blocked: ignoring
        // it would leave a grown piece wherever the finger let go.
        void OnMouseUp()
        {
            if (!is_allowed_to_return) return;
            SetCollider(false);
            transform.DOKill();
            transform.DOScale(RestScale, 0.2f);
            transform.DOJump(old_position, ReturnJump, 1, ReturnTime).OnComplete(Rest);
        }

        // Back to the pick-up place in world coordinates (the place was taken in world coordinates;
        // pieces live under a stage whose origin is not the world's).
        void GoBack(float scaleTime, float moveTime)
        {
            goingBack = true;
            SetCollider(false);
            transform.DOKill();
            transform.DOScale(RestScale, scaleTime);
            transform.DOMove(old_position, moveTime).OnComplete(Rest);
        }

        void Rest()
        {
            goingBack = false;
            SetCollider(true);
            SetOrder(RestOrder);
        }

        void SetCollider(bool on)
        {
            if (body != null) body.enabled = on;
        }

        void SetOrder(int order)
        {
            if (picture != null) picture.sortingOrder = order;
        }

        static Vector3 PointerWorld()
        {
            var cam = Camera.main;
            if (cam == null) return Vector3.zero;
            var p = Input.mousePosition;
            var w = cam.ScreenToWorldPoint(new Vector3(p.x, p.y, 0));
            return new Vector3(w.x, w.y, 0);
        }
    }
}
