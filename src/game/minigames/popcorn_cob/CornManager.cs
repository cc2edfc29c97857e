using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Runs the popcorn cob: brings a cob in and slides its husk away, pops every kernel under
    /// any finger that lands or slides on it, and when the whole cob has popped sends the bare
    /// cob off to the left, brings the next one in and counts the finished cob.
    /// </summary>
    public class CornManager : Behaviour
    {
        /// <summary>Kernels on a cob: popping them all finishes it.</summary>
        public const int KernelsPerCob = 187;
        /// <summary>Seconds of the slide-in, the husk's slide and the slide-out, and the wait before it.</summary>
        public const float SlideInSeconds = 1f, HuskSeconds = 1f, SlideOutDelay = 0.4f, SlideOutSeconds = 1f;
        /// <summary>Where the husk slides to (its local y) and where a finished cob slides to (its local x).</summary>
        public const float HuskAwayY = -22f, OffLeftX = -13f;

        public AudioSource? cornsource;
        public AudioSource? popCornsource;
        public AudioSource? cornSwipe;
        public GameObject? corn;
        public GameObject? cornStick;
        public GameObject? cornWrap;
        public bool isStart;
        public int countCorns;
        public GameObject? spawnCorn;
        public GameObject? spawnPoint;
        public GameObject? spanwedCorn;
        public Text? score;
        public int CountCorns2;
        public Corn? _corn;
        public Vector3 vector;
        public Vector2 point;
        public Collider2D? collider2Ds;

        /// <summary>The manager of the scene that is playing; the kernels play their pop on its player.</summary>
        public static CornManager? inst;

        bool enabledOnce;

        void OnEnable()
        {
            // A fresh scene always takes over, so kernels never reach a manager of a scene gone.
            inst = this;
            if (enabledOnce) return;
            enabledOnce = true;
            MiniGameShell.ActiveGamePlayUi();
            CornSpanw();
            Input.multiTouchEnabled = true;
        }

        void OnDestroy()
        {
            if (inst == this) inst = null;
        }

        /// <summary>A new cob from the template at the spawn point, sliding in.</summary>
        public void CornSpanw()
        {
            if (spawnCorn == null) return;
            cornStick = Instantiate(spawnCorn);
            cornStick.name = spawnCorn.name;
            _corn = cornStick.GetComponent<Corn>();
            cornWrap = _corn != null ? _corn.cover : null;
            if (spawnPoint != null) cornStick.transform.position = spawnPoint.transform.position;
            cornStick.SetActive(true);
            CornIntoScene();
        }

        /// <summary>Slides the cob to the middle; in place, it can be popped and its husk slides down and away.</summary>
        public void CornIntoScene()
        {
            if (cornStick == null) return;
            if (Sfx.On) Sfx.PlayClip(cornSwipe, cornSwipe != null ? cornSwipe.clip : null, false, true);
            var cob = cornStick;
            cob.transform.DOLocalMoveX(0, SlideInSeconds).OnComplete(() =>
            {
                // The kernels take touches only from here: a cob on its way in has none to give.
                foreach (var box in cob.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = true;
                isStart = true;
                if (cornWrap != null) cornWrap.transform.DOLocalMoveY(HuskAwayY, HuskSeconds);
            });
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || !isStart) return;
            for (int i = 0; i < Input.touchCount; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.phase == TouchPhase.Began || touch.phase == TouchPhase.Moved) PopCorn(touch.position);
            }
        }

        /// <summary>Pops the kernel under a screen point, if there is one; the last kernel of the cob sends it away.</summary>
        public void PopCorn(Vector2 screen)
        {
            // The last pop of a cob ends its play; later fingers of the same frame find nothing.
            if (!isStart) return;
            var cam = Camera.main;
            if (cam == null) return;
            vector = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, -cam.transform.position.z));
            point = new Vector2(vector.x, vector.y);
            collider2Ds = Physics2D.OverlapPoint(point);
            if (collider2Ds == null) return;
            var kernel = collider2Ds.GetComponent<PopCornManager>();
            // Only a kernel pops and counts.
            if (kernel == null) return;
            countCorns++;
            corn = collider2Ds.gameObject;
            collider2Ds.enabled = false;
            kernel.PopCornMake();
            if (countCorns >= KernelsPerCob) CobDone();
        }

        void CobDone()
        {
            spanwedCorn = cornStick;
            isStart = false;
            if (spanwedCorn == null) return;
            var leaving = spanwedCorn;
            leaving.transform.DOLocalMoveX(OffLeftX, SlideOutSeconds).SetDelay(SlideOutDelay).OnComplete(() =>
            {
                CornSpanw();
                countCorns = 0;
                Destroy(leaving);
                CountCorns2++;
                if (score != null) score.text = string.Format("{0}", CountCorns2);
            });
        }
    }
}
