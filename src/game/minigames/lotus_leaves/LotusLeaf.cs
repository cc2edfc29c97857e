using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One lotus leaf. Tapped while it waits at the pool's edge, it glides to where it joins its
    /// path and sets off round the fountain on the path's carrier, turning to face the way it
    /// floats. Meeting another leaf loses the play.
    /// </summary>
    public sealed class LotusLeaf : Behaviour
    {
        /// <summary>Seconds of the glide from the edge to the path.</summary>
        public const float ApproachSeconds = 0.5f;
        /// <summary>How fast the leaf turns to face its travel (fraction per second, clamped to 1 a frame).</summary>
        public const float TurnRate = 15f;

        public LotusFountainManager manager = null!;
        /// <summary>The looping path on the carrier object the leaf rides once sent off.</summary>
        public TweenAnimation path = null!;
        public Vector2 boxSize;
        public Vector3 startPos;
        public Vector3 startRot;
        public bool isMoving;
        public bool isUpdating;
        public BoxCollider2D boxCol = null!;
        public Vector2 lastPos;

        bool started;
        System.Action? startPath;

        void OnEnable()
        {
            if (started) return;
            started = true;
            boxCol = GetComponent<BoxCollider2D>()!;
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked || isMoving) return;
            // Once the play is decided no leaf sets off, even in the moment before they all stop.
            if (manager.isEnd) return;
            var t = transform;
            // A second tap during the glide starts it again (it replaces the first, so the leaf sets off once).
            t.DOKill();
            t.DOMove(startPos, ApproachSeconds);
            t.DORotate(startRot, ApproachSeconds).OnComplete(startPath ??= StartPath);
            manager.PlayOneShotClip(manager.source3, manager.tap);
        }

        /// <summary>The leaf at its start: onto the carrier and off along the path.</summary>
        void StartPath()
        {
            // A leaf still gliding when the play ended stays where it is.
            if (manager.isEnd) return;
            transform.SetParent(path.transform, true);
            isUpdating = true;
            path.DOPlay();
            boxCol.size = boxSize;
            lastPos = new Vector2(startPos.x, startPos.y);
            isMoving = true;
            manager.onLeafStart?.Invoke(this);
            manager.CheckCompletion();
        }

        void Update()
        {
            if (!isUpdating) return;
            var p = transform.position;
            var d = new Vector2(p.x - lastPos.x, p.y - lastPos.y);
            if (d.magnitude > 0.00001f)
            {
                d = d.normalized;
                var up = Vector3.Lerp(transform.up, new Vector3(d.x, d.y, 0), Mathf.Clamp01(Time.deltaTime * TurnRate));
                // Only a direction can be faced (a frame that stands still keeps the heading).
                if (up.sqrMagnitude > 1e-8f) transform.up = up;
            }
            lastPos = new Vector2(p.x, p.y);
        }

        void OnTriggerEnter2D(Collider2D other)
        {
            var leaf = other.GetComponent<LotusLeaf>();
            if (leaf == null) return;
            bool decided = manager.isEnd;
            manager.LossSequence();
            if (!decided) manager.onCrash?.Invoke(this, leaf);
            if (path != null) path.DOPause();
            if (leaf.path != null) leaf.path.DOPause();
        }
    }
}
