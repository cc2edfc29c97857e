using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The finger on the night sky: a touch that begins on the sky arms a firework of a random
    /// colour and starts the fuse; the colour's glowing marker follows the finger; lifting the
    /// finger fires a burst of that colour from the pool at the release point, with a bang.
    /// </summary>
    public class FireworksSpawner : Behaviour
    {
        /// <summary>The tag of the sky's collider, and the colours' names (the bursts' tags) by colour number.</summary>
        public const string SkyTag = "Mirror";
        public static readonly string[] ColourTags = { "Blue", "Purple", "Red", "Green" };

        /// <summary>The background picture's size in world units at scale 1.</summary>
        public const float BackgroundWidth = 10.7f, BackgroundHeight = 17f;

        public GameObject[] objectToPlace = System.Array.Empty<GameObject>();
        public Vector3 mousePosition;
        public bool isPressed;
        public GameObject? bg_screen;
        public Ray ray;
        public RaycastHit2D hit;
        public bool ishit;
        public GameObject? obj;
        public int rand;

        void Start()
        {
            var cam = Camera.main;
            if (bg_screen != null && cam != null && Screen.height > 0)
            {
                float s = cam.orthographicSize;
                bg_screen.transform.localScale = new Vector3(2 * s * Screen.width / Screen.height / BackgroundWidth, 2 * s / BackgroundHeight, 0);
            }
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked)
            {
                // The shell took the screen over mid-touch: the fuse goes out and the firework is
                // disarmed without a burst, so no bang sounds over a panel with nothing bursting.
                if (ishit) Disarm();
                return;
            }
            if (Input.touchCount == 0) return;
            var cam = Camera.main;
            if (cam == null) return;
            var touch = Input.GetTouch(0);
            ray = cam.ScreenPointToRay(touch.position);
            hit = Physics2D.GetRayIntersection(ray);

            if (hit.collider == null)
            {
                // A finger lifted off the sky (over the banner, the top bar or past the window)
                // still puts the fuse out and takes the marker away; it fires nothing.
                if (ishit && IsEnd(touch.phase)) Disarm();
                return;
            }

            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (hit.collider.CompareTag(SkyTag)) ishit = true;
                    if (hit.collider.CompareTag(SkyTag) || ishit)
                    {
                        isPressed = true;
                        var sounds = FireWorksSoundsManager.SMInstance;
                        if (sounds != null)
                        {
                            sounds.PlaySoundRandom();
                            sounds.PlayVibrations(0);
                        }
                    }
                    // Every colour can come up, green included.
                    rand = Rng.Range(0, ColourTags.Length);
                    break;

                case TouchPhase.Moved:
                    if (hit.collider.CompareTag(SkyTag)) ishit = true;
                    if (ishit)
                    {
                        mousePosition = WorldPoint(cam, touch.position);
                        var marker = Marker();
                        if (marker != null)
                        {
                            marker.transform.position = mousePosition;
                            marker.SetActive(true);
                        }
                    }
                    break;

                case TouchPhase.Ended:
                    if (!ishit) break;
                    Douse();
                    if (!isPressed) break;
                    mousePosition = WorldPoint(cam, touch.position);
                    isPressed = false;
                    Fire();
                    ishit = false;
                    break;

                case TouchPhase.Canceled:
                    // A touch the system takes away is no release: the firework goes out unfired.
                    if (ishit) Disarm();
                    break;
            }
        }

        static bool IsEnd(TouchPhase phase) => phase == TouchPhase.Ended || phase == TouchPhase.Canceled;

        static Vector3 WorldPoint(Camera cam, Vector2 screen)
        {
            var p = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
            return new Vector3(p.x, p.y, 0);
        }

        GameObject? Marker() => rand >= 0 && rand < objectToPlace.Length ? objectToPlace[rand] : null;

        /// <summary>Stops the fuse and hides the marker.</summary>
        void Douse()
        {
            var sounds = FireWorksSoundsManager.SMInstance;
            if (sounds != null) sounds.StopSound();
            var marker = Marker();
            if (marker != null) marker.SetActive(false);
        }

        /// <summary>
        /// Puts an unfired firework out: the fuse stops, the marker hides, an armed touch is
        /// disarmed (an unarmed one leaves the sky touched, as a lift without a burst does).
        /// </summary>
        void Disarm()
        {
            Douse();
            if (!isPressed) return;
            isPressed = false;
            ishit = false;
        }

        /// <summary>A burst of the current colour at <see cref="mousePosition"/>, with the bang.</summary>
        void Fire()
        {
            var pool = FireWorksObjectsPooling.instance;
            obj = pool != null ? pool.getTheObject(ColourTags[rand]) : null;
            if (obj != null)
            {
                obj.transform.position = mousePosition;
                obj.SetActive(true);
            }
            var sounds = FireWorksSoundsManager.SMInstance;
            if (sounds != null) sounds.PlaySound(0);
        }
    }
}
