using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A tool held by the first finger: it follows the pointer (plus an offset, inside optional
    /// bounds) and, when the finger lifts, goes back to its rest, straight or with a hop, at once
    /// or with a tween. It is grabbed anywhere on the screen, or only by a press on its own
    /// collider (or a child's); a grab stops the tool's tweens (a way back under way). While the
    /// shell blocks touches a held tool is let go.
    /// The tool steps itself each frame, or its owner calls <see cref="Step"/> from its own
    /// frame step (set <see cref="steppedByOwner"/>) to keep its order of work.
    /// </summary>
    public sealed class DraggedTool : Behaviour
    {
        /// <summary>The camera the pointer is seen through (the main camera when none is set).</summary>
        public Camera? cam;
        /// <summary>The object that moves (this object when none is set).</summary>
        public Transform? tool;
        /// <summary>A press anywhere grabs the tool (else only a press on its collider).</summary>
        public bool grabAnywhere = true;
        /// <summary>Keep the tool where it was relative to the finger at the press (else <see cref="offset"/> is fixed).</summary>
        public bool keepGrabOffset = true;
        /// <summary>Tool position minus pointer position while held (world units).</summary>
        public Vector2 offset;
        /// <summary>Follow only where the pointer ray meets a collider, to the point it meets.</summary>
        public bool followOnlyOverCollider;
        /// <summary>Keep the held tool inside <see cref="min"/> .. <see cref="max"/>.</summary>
        public bool clamp;
        public Vector2 min, max;
        /// <summary>Where the tool rests (its position when first enabled, when none is set).</summary>
        public Transform? rest;
        /// <summary>Go back to the rest when let go.</summary>
        public bool returnOnRelease = true;
        /// <summary>Seconds of the way back (0: at once), its easing and the height of a hop (0: straight).</summary>
        public float returnSeconds = 0.3f;
        public Ease returnEase = Ease.OutQuad;
        public float returnHop;
        /// <summary>Let go of the tool while the shell blocks touches.</summary>
        public bool releaseWhileTouchBlocked = true;
        /// <summary>The owner calls <see cref="Step"/>; the tool does not step itself.</summary>
        public bool steppedByOwner;

        /// <summary>Called when the finger grabs the tool, each frame it moves it, and when it lets go.</summary>
        public Action? onGrab, onMove, onRelease;

        /// <summary>The last pointer ray and its 2D hit (when following over colliders, or grabbing by the tool's collider).</summary>
        public Ray ray;
        public RaycastHit2D hit;

        Vector3 restPosition;
        bool restTaken, held, moved;

        /// <summary>A finger holds the tool.</summary>
        public bool IsHeld => held;
        /// <summary>The finger moved the tool in the last step.</summary>
        public bool MovedThisStep => moved;

        Transform Target => tool != null ? tool : transform;

        /// <summary>The rest position (of <see cref="rest"/> when set).</summary>
        public Vector3 RestPosition => rest != null ? rest.position : restPosition;

        void OnEnable()
        {
            if (restTaken) return;
            restTaken = true;
            restPosition = Target.position;
        }

        void Update()
        {
            if (!steppedByOwner) Step();
        }

        /// <summary>One frame of the tool: reads the first finger and grabs, moves or lets go.</summary>
        public void Step()
        {
            moved = false;
            if (releaseWhileTouchBlocked && MiniGameShell.TouchBlocked)
            {
                if (held) Release();
                return;
            }
            if (Input.touchCount == 0) return;
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (!held) Grab(touch.position);
                    if (held) Follow(touch.position);
                    break;
                case TouchPhase.Moved:
                    // A finger that came down while the tool could not be grabbed takes it as it moves.
                    if (!held && grabAnywhere) Grab(touch.position);
                    if (held)
                    {
                        Follow(touch.position);
                        moved = true;
                        onMove?.Invoke();
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // A cancelled finger (the window lost the focus) lets go too.
                    if (held) Release();
                    break;
            }
        }

        void Grab(Vector2 screen)
        {
            var c = View();
            if (c == null) return;
            if (!grabAnywhere)
            {
                hit = PointerPick.Under(c, screen, out ray);
                if (hit.collider == null || !hit.collider.transform.IsChildOf(Target)) return;
            }
            held = true;
            Target.DOKill();
            if (keepGrabOffset) offset = (Vector2)Target.position - PointerPick.WorldPoint(c, screen);
            onGrab?.Invoke();
        }

        void Follow(Vector2 screen)
        {
            var c = View();
            if (c == null) return;
            Vector2 p;
            if (followOnlyOverCollider)
            {
                hit = PointerPick.Under(c, screen, out ray);
                if (hit.collider == null) return;
                p = hit.point;
            }
            else p = PointerPick.WorldPoint(c, screen);
            var at = p + offset;
            if (clamp) at = new Vector2(Mathf.Clamp(at.x, min.x, max.x), Mathf.Clamp(at.y, min.y, max.y));
            Target.position = new Vector3(at.x, at.y, Target.position.z);
        }

        /// <summary>Lets go of the tool (as a lifted finger does).</summary>
        public void Release()
        {
            held = false;
            if (returnOnRelease) ReturnToRest();
            onRelease?.Invoke();
        }

        /// <summary>Sends the tool back to its rest (at once when <see cref="returnSeconds"/> is 0).</summary>
        public void ReturnToRest()
        {
            var t = Target;
            var to = RestPosition;
            if (returnSeconds <= 0)
            {
                if (t.position != to) t.position = to;
                return;
            }
            t.DOKill();
            if (returnHop > 0) t.DOJump(to, returnHop, 1, returnSeconds).SetEase(returnEase);
            else t.DOMove(to, returnSeconds).SetEase(returnEase);
        }

        Camera? View() => cam != null ? cam : Camera.main;
    }
}
