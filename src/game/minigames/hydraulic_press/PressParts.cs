using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Keeps the camera's holder fitted to the press (as <see cref="ContentFit"/> does for a bare
    /// camera) so that the camera itself rests at (0, 0, -10) under it, where the camera shake
    /// starts from and returns to.
    /// </summary>
    public sealed class PressCameraFit : Behaviour
    {
        public Camera? cam;
        public Rect content;
        public float minSize, bottomInset, topInset;
        int fittedWidth, fittedHeight;

        void Awake() => Apply();

        void Update()
        {
            if (Screen.width != fittedWidth || Screen.height != fittedHeight) Apply();
        }

        public void Apply()
        {
            if (cam == null) return;
            fittedWidth = Screen.width;
            fittedHeight = Screen.height;
            var (size, pos) = ScreenFit.Fit(content, minSize, bottomInset, topInset, fittedWidth, fittedHeight);
            cam.orthographicSize = size;
            transform.position = new Vector3(pos.x, pos.y, 0);
        }
    }

    /// <summary>A piston rod that reaches from its cylinder down to the moving head: stretched every frame to the gap.</summary>
    public sealed class PistonRod : Behaviour
    {
        public Transform? head;
        /// <summary>Height of the rod's foot above the head's face.</summary>
        public float footAboveFace;

        void LateUpdate()
        {
            if (head == null) return;
            float length = Mathf.Max(0.01f, transform.position.y - (head.position.y + footAboveFace));
            transform.localScale = new Vector3(1, length, 1);
        }
    }

    /// <summary>The belt running: its cleats slide towards the far end and wrap round, its rollers turn.</summary>
    public sealed class BeltMotion : Behaviour
    {
        /// <summary>World units per second, the speed the objects ride at.</summary>
        public float speed;
        public Transform[] cleats = System.Array.Empty<Transform>();
        /// <summary>Where the cleats wrap: from <see cref="left"/> back by <see cref="span"/>.</summary>
        public float left, span;
        public Transform[] rollers = System.Array.Empty<Transform>();
        public float rollerRadius = 0.2f;

        void Update()
        {
            float dx = speed * Time.deltaTime;
            for (int i = 0; i < cleats.Length; i++)
            {
                var t = cleats[i];
                var p = t.localPosition;
                p.x -= dx;
                if (p.x < left) p.x += span;
                t.localPosition = p;
            }
            float turn = dx / rollerRadius * Mathf.Rad2Deg;
            for (int i = 0; i < rollers.Length; i++) rollers[i].Rotate(0, 0, turn);
        }
    }
}
