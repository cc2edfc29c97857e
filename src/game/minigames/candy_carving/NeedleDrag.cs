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

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDoneNeedle)
            {
                if (bolt_fx != null) bolt_fx.volume = 0;
                isLoop = false;
                Park();
                return;
            }
            if (Input.touchCount > 0)
            {
                var touch = Input.GetTouch(0);
                switch (touch.phase)
                {
                    case TouchPhase.Began:
                        Follow(touch.position);
                        break;
                    case TouchPhase.Moved:
                        Follow(touch.position);
                        isLoop = true;
                        break;
                    case TouchPhase.Ended:
                    case TouchPhase.Canceled:
                        // A cancelled finger (the window lost the focus) is lifted too, so the
                        // scratch cannot go on rising with no finger down.
                        isLoop = false;
                        Park();
                        break;
                    case TouchPhase.Stationary:
                        isLoop = false;
                        break;
                }
            }
            if (bolt_fx == null || PrefsStore.GetInt("Vol") != 0) return;
            if (isLoop)
            {
                if (bolt_fx.volume < ScratchVolume) bolt_fx.volume += ScratchRate * Time.deltaTime;
            }
            else if (bolt_fx.volume > 0)
            {
                bolt_fx.volume = Mathf.Max(0, bolt_fx.volume - ScratchRate * Time.deltaTime);
            }
        }

        /// <summary>Moves the needle to the point under the finger, when the ray meets a collider there.</summary>
        void Follow(Vector2 screen)
        {
            if (mainCam == null || needleParent == null) return;
            ray = mainCam.ScreenPointToRay(screen);
            hit = Physics2D.Raycast(new Vector2(ray.origin.x, ray.origin.y), new Vector2(ray.direction.x, ray.direction.y), float.PositiveInfinity);
            if (hit.collider != null) needleParent.position = new Vector3(hit.point.x, hit.point.y, 0);
        }

        void Park()
        {
            var controller = SquidGameController.instance;
            if (needleParent == null || controller == null || controller.OutPoint == null) return;
            var rest = controller.OutPoint.position;
            if (needleParent.position != rest) needleParent.position = rest;
        }
    }
}
