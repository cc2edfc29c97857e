using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The finger: wherever the first touch lands or slides over a grown balloon, that balloon
    /// pops (at most one per frame) with one of the pop sounds, drawn at random.
    /// </summary>
    public class BalloonDestroyer : Behaviour
    {
        /// <summary>The name of the objects that carry a balloon's collider.</summary>
        public const string BalloonName = "Ballons";

        public float radius = 0.5f;
        public Vector2 mouseStartPosition, mouseEndPosition;
        public bool isPressed;
        public RaycastHit2D _hit;
        public Ray ray;
        public AudioClip[] ballonfx = System.Array.Empty<AudioClip>();
        public AudioSource? audiosource;
        public Camera? cam;

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (Input.touchCount == 0 || cam == null) return;
            var touch = Input.GetTouch(0);
            ray = cam.ScreenPointToRay(touch.position);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                case TouchPhase.Moved:
                    isPressed = true;
                    _hit = Physics2D.Raycast(new Vector2(ray.origin.x, ray.origin.y), new Vector2(ray.direction.x, ray.direction.y), float.PositiveInfinity);
                    var hit = _hit.collider;
                    if (hit == null || hit.gameObject.name != BalloonName) break;
                    hit.enabled = false;
                    var balloon = hit.GetComponent<BalloonClick>();
                    if (balloon != null) balloon.DestroyBalloon();
                    Vibration.Hook();
                    if (ballonfx.Length > 0) SoundFx(ballonfx[Rng.Range(0, ballonfx.Length)]);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // A touch the system takes away ends the press as a lifted finger does.
                    isPressed = false;
                    break;
            }
        }

        /// <summary>Plays a pop as a one-shot while sound effects are on ("Vol" 0).</summary>
        public void SoundFx(AudioClip? clip) => Sfx.OneShot(audiosource, clip);
    }
}
