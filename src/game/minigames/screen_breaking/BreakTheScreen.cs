using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The finger on the fake home screen. With a marking set (cracks, sparks) each tap on the
    /// screen leaves that set's mark and burst where it lands, with the breaking sound, and counts:
    /// on the <see cref="TotalTouch"/>-th counted tap (10 to 17) the damage message shows and the
    /// scene reloads itself a second later. With a light set the light and its sparkles follow the
    /// held finger, with a looping hum, and vanish when it lifts; light taps never count.
    /// </summary>
    public sealed class BreakTheScreen : Behaviour
    {
        /// <summary>The fewest and the most taps that break the screen.</summary>
        public const int MinTouches = 10, MaxTouches = 17;
        /// <summary>Seconds from the breaking tap to the reload.</summary>
        public const float ReloadDelay = 1f;
        /// <summary>The tag of the full-screen collider that takes the taps.</summary>
        public const string MirrorTag = "Mirror";
        public const string CrackTag = "BreakedMirror", ParticlesTag = "BreakGlassParticles";

        public GameObject bg_screen = null!;
        public RaycastHit2D hit;
        public Ray ray;
        public AudioClip? playSoundClip;
        public AudioClip[] clipSound = Array.Empty<AudioClip>();
        public AudioSource audiosource = null!;
        public Text damageText = null!;
        public int TotalTouch;
        public int count;
        public bool isCom;
        public GameObject? moveableObj, moveableObj1;
        public ObjectsPooling ObjectsPooling = null!;
        public GameObject? obj, obj1;

        /// <summary>A whole number of taps drawn uniformly from 10 to 17, both included.</summary>
        public static int DrawTotalTouch() => Rng.Range(MinTouches, MaxTouches + 1);

        void Start()
        {
            FitBackground();
            TotalTouch = DrawTotalTouch();
            MiniGameShell.ActiveGamePlayUi();
        }

        /// <summary>Stretches the 10.7 x 17 unit background (and its collider) over the whole view.</summary>
        public void FitBackground()
        {
            var cam = Camera.main;
            if (bg_screen == null || cam == null || Screen.height <= 0) return;
            float s = cam.orthographicSize, w = Screen.width, h = Screen.height;
            bg_screen.transform.localScale = new Vector3(2 * s * w / h / 10.7f, 2 * s / 17f, 0);
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked)
            {
                ObjectsPooling.offallpoolObject();
                // A light's hum must not outlive the light the block has just hidden.
                if (ObjectsPooling.catagory == SelectCatagory.MoveAble) StopPlayClipSound();
                return;
            }
            if (Input.touchCount == 0 || isCom) return;
            var touch = Input.GetTouch(0);
            var cam = Camera.main;
            if (cam == null) return;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    hit = PointerPick.Under(cam, touch.position, out ray);
                    if (hit.collider != null && hit.collider.CompareTag(MirrorTag) && !EventSystem.IsPointerOverGameObject(touch.fingerId))
                        Mark(new Vector3(hit.point.x, hit.point.y, 0));
                    break;
                case TouchPhase.Moved:
                    if (ObjectsPooling.catagory != SelectCatagory.MoveAble) break;
                    var w = cam.ScreenToWorldPoint(new Vector3(touch.position.x, touch.position.y, cam.nearClipPlane + 10));
                    if (moveableObj != null) moveableObj.transform.position = w;
                    if (moveableObj1 != null) moveableObj1.transform.position = w;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // A touch the system takes away ends the light as a lifted finger does.
                    if (ObjectsPooling.catagory != SelectCatagory.MoveAble) break;
                    if (moveableObj != null) moveableObj.SetActive(false);
                    if (moveableObj1 != null) moveableObj1.SetActive(false);
                    StopPlayClipSound();
                    ObjectsPooling.offallpoolObject();
                    break;
            }
        }

        /// <summary>A tap on the screen: the set's mark and burst at <paramref name="at"/>, its sound, the vibration hook and the count.</summary>
        void Mark(Vector3 at)
        {
            obj = ObjectsPooling.getTheObject(CrackTag);
            obj1 = ObjectsPooling.getTheObject(ParticlesTag);
            if (obj != null) { obj.transform.position = at; obj.SetActive(true); }
            if (obj1 != null) { obj1.transform.position = at; obj1.SetActive(true); }
            moveableObj = obj;
            moveableObj1 = obj1;
            SoundFx(playSoundClip);
            Vibration.Hook();
            CountTouch();
        }

        /// <summary>Counts a marking tap; the one that reaches <see cref="TotalTouch"/> breaks the screen.</summary>
        public void CountTouch()
        {
            if (ObjectsPooling.catagory != SelectCatagory.NotMoveAble) return;
            if (count + 1 >= TotalTouch)
            {
                isCom = true;
                ShowDamage();
                Invoke(nameof(ReloadScene), ReloadDelay);
            }
            else count += 1;
        }

        /// <summary>Shows the damage message, with the card it sits on, popping in.</summary>
        void ShowDamage()
        {
            if (damageText == null) return;
            for (var t = damageText.transform; t != null && t.GetComponent<Canvas>() == null; t = t.parent)
                t.gameObject.SetActive(true);
        }

        /// <summary>
        /// Starts the scene over, directly (not through the shell), keeping the set in use. While a
        /// rewarded video is on the screen the reload waits for it, so a reward earned for a set
        /// chosen under the damage message reaches this scene instead of a gone one.
        /// </summary>
        public void ReloadScene()
        {
            if (AdOverlays.IsShowing)
            {
                Invoke(nameof(ReloadScene), 0);
                return;
            }
            if (ObjectsPooling != null) ObjectsPooling.CarryCurrentSetOverReload();
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        }

        /// <summary>Plays the current set's sound, when sound effects are on and the set has one.</summary>
        public void SoundFx(AudioClip? clip)
        {
            if (!Sfx.On || playSoundClip == null || audiosource == null) return;
            audiosource.clip = clip ?? playSoundClip;
            audiosource.Play();
        }

        /// <summary>Makes clip <paramref name="ClipIndex"/> the set's sound, looping or not, on the player.</summary>
        public void SoundFx(int ClipIndex, bool isLoop)
        {
            playSoundClip = ClipIndex >= 0 && ClipIndex < clipSound.Length ? clipSound[ClipIndex] : null;
            if (audiosource == null) return;
            audiosource.clip = playSoundClip;
            audiosource.loop = isLoop;
        }

        /// <summary>Starts the count again with a fresh number of taps to break the screen.</summary>
        public void ReSetTouchCounter()
        {
            count = 0;
            TotalTouch = DrawTotalTouch();
        }

        public void StopPlayClipSound()
        {
            if (audiosource != null && audiosource.isPlaying) audiosource.Stop();
        }
    }
}
