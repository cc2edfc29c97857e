using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The carving needle. The first finger's point, found with a ray into the scene, moves the
    /// needle's parent (which carries the "Needle" trigger); lifting the finger parks it. The
    /// looping scratch sound rises while the needle moves and fades when it stops.
    /// </summary>
    public sealed class NeedleDrag : Behaviour
    {
        public Camera mainCam = null!;
        public Transform needleParent = null!;
        public RaycastHit2D hit;
        public Ray ray;
        public bool isLoop;
        public AudioSource bolt_fx = null!;
        public bool isDoneNeedle;

        /// <summary>The tag of the needle's collider, which the checkpoints react to.</summary>
        public const string NeedleTag = "Needle";
        /// <summary>Loudest scratch volume while carving.</summary>
        public const float ScratchVolume = 0.45f;
        /// <summary>Volume units per second by which the scratch rises and fades.</summary>
        public const float ScratchRate = 4f;

        DraggedTool? tool;

        /// <summary>
        /// The kit's dragged tool on the needle's parent, set up as the needle moves: grabbed by the
        /// first finger anywhere, to the point where the pointer ray meets a collider (no offset),
        /// parked at once when let go. The needle steps it from its own frame, after its checks.
        /// </summary>
        DraggedTool? Tool
        {
            get
            {
                if (tool != null || needleParent == null) return tool;
                tool = needleParent.GetComponent<DraggedTool>() ?? needleParent.gameObject.AddComponent<DraggedTool>();
                tool.steppedByOwner = true;
                tool.grabAnywhere = true;
                tool.keepGrabOffset = false;
                tool.offset = Vector2.zero;
                tool.followOnlyOverCollider = true;
                tool.returnSeconds = 0;
                tool.releaseWhileTouchBlocked = false;
                return tool;
            }
        }

        void Awake() => _ = Tool;

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDoneNeedle)
            {
                if (bolt_fx != null) bolt_fx.volume = 0;
                isLoop = false;
                Park();
                return;
            }
            var t = Tool;
            if (t != null)
            {
                t.cam = mainCam;
                t.rest = RestPoint();
                t.Step();
                ray = t.ray;
                hit = t.hit;
                // Moving scratches; holding still or lifting stops the scratch (a new finger leaves it as it was).
                if (Input.touchCount > 0)
                {
                    var phase = Input.GetTouch(0).phase;
                    if (phase == TouchPhase.Moved) isLoop = true;
                    else if (phase != TouchPhase.Began) isLoop = false;
                }
            }
            if (bolt_fx == null || !Sfx.On) return;
            if (isLoop)
            {
                if (bolt_fx.volume < ScratchVolume) bolt_fx.volume += ScratchRate * Time.deltaTime;
            }
            else if (bolt_fx.volume > 0)
            {
                bolt_fx.volume = Mathf.Max(0, bolt_fx.volume - ScratchRate * Time.deltaTime);
            }
        }

        static Transform? RestPoint()
        {
            var controller = SquidGameController.instance;
            return controller != null ? controller.OutPoint : null;
        }

        /// <summary>Parks the needle at the controller's out point (and lets go of it, if a finger held it).</summary>
        void Park()
        {
            var t = Tool;
            var rest = RestPoint();
            if (t == null || rest == null) return;
            t.rest = rest;
            if (t.IsHeld) t.Release();
            else t.ReturnToRest();
        }
    }
}
