using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The hand on the chalk board: a press on the board places the chosen tool (a chalk stick or
    /// the duster) under the finger, and the drag moves it there. While it moves the tool's loop
    /// (the chalk scratch, or the duster's wipe) swells and, for chalk, the tap sound plays; when
    /// the finger stops or lifts the loop fades. The two loops play all the time, only their
    /// volumes move. What the tool leaves on the board is <see cref="BoardMarks"/>' work.
    /// </summary>
    public class ChalkHandler : Behaviour
    {
        /// <summary>How fast a loop swells and fades, in volume per second.</summary>
        public const float FadeRate = 5f;
        /// <summary>A moving tool's loop is at least this loud; a fading one drops to this at once.</summary>
        public const float LoopFloor = 0.7f;
        /// <summary>How long a loop keeps swelling after the finger stops.</summary>
        public const float SoundOffDelay = 0.1f;

        public GameObject? objectToPlace;
        public GameObject[] Chalks = System.Array.Empty<GameObject>();
        public bool isPressed;
        public AudioSource? tap;
        public AudioSource? move;
        public AudioSource? eraser;
        public Ray ray;
        public RaycastHit2D hit;
        public bool Duster;
        public bool ismove;
        public bool isloop;

        void Update()
        {
            HandleTouch();
            LoopSoundFx(move);
            LoopSoundFx(eraser);
        }

        /// <summary>Colour buttons: hides every chalk, makes chalk <paramref name="index"/> the tool and shows it.</summary>
        public void ChangeChalk(int index)
        {
            if (index < 0 || index >= Chalks.Length) return;
            foreach (var c in Chalks) if (c != null) c.SetActive(false);
            objectToPlace = Chalks[index];
            if (objectToPlace != null) objectToPlace.SetActive(true);
        }

        /// <summary>The duster button(s): the duster's wipe loop instead of the chalk scratch, and no tap.</summary>
        public void SetDuster(bool enable) => Duster = enable;

        void HandleTouch()
        {
            if (MiniGameShell.TouchBlocked) { SoundOffStep(); return; }
            if (Input.touchCount > 0)
            {
                var touch = Input.GetTouch(0);
                var cam = Camera.main;
                Vector3 w = cam != null
                    ? cam.ScreenToWorldPoint(new Vector3(touch.position.x, touch.position.y, cam.nearClipPlane + 10))
                    : Vector3.zero;
                var phase = touch.phase;
                if (phase == TouchPhase.Began)
                {
                    if (cam != null)
                    {
                        hit = PointerPick.Under(cam, touch.position, out ray);
                        if (hit.collider != null && hit.collider.CompareTag("Board") && objectToPlace != null)
                        {
                            isPressed = true;
                            objectToPlace.SetActive(true);
                            objectToPlace.transform.position = new Vector3(w.x, w.y, 0);
                        }
                    }
                }
                else if (phase == TouchPhase.Moved && isPressed)
                {
                    ismove = true;
                    if (objectToPlace != null) objectToPlace.transform.position = new Vector3(w.x, w.y, 0);
                    isloop = true;
                    if (!Duster && Sfx.On && tap != null && !tap.isPlaying) tap.Play();
                }
                else
                {
                    SoundOffStep();
                    if (tap != null && tap.isPlaying) tap.Stop();
                    if (phase == TouchPhase.Stationary) SoundOffStep();
                }
                // A touch the system takes away ends the press as a lifted finger does.
                if (phase != TouchPhase.Ended && phase != TouchPhase.Canceled) return;
            }
            SoundOffStep();
            ResetTouchStates();
        }

        /// <summary>
        /// The finger is off the board: the loop fades after its short tail, and the press ends, so
        /// the next touch must land on the board again (one that starts on a button draws nothing).
        /// </summary>
        void ResetTouchStates()
        {
            isPressed = false;
            if (isloop) StartCoroutine(_soundOff());
        }

        void SoundOffStep()
        {
            ismove = false;
            if (isloop) StartCoroutine(_soundOff());
        }

        IEnumerator _soundOff()
        {
            yield return new WaitForSeconds(SoundOffDelay);
            if (!ismove) isloop = false;
        }

        /// <summary>
        /// Moves player <paramref name="p"/>'s volume by its own level: the current tool's loop
        /// swells (at once to at least <see cref="LoopFloor"/>, then up to full) while the tool
        /// moves; any other loop, and every loop once the tool rests, drops to at most
        /// <see cref="LoopFloor"/> and fades out. Sound effects off ("Vol" non-zero): left as is.
        /// </summary>
        void LoopSoundFx(AudioSource? p)
        {
            if (!Sfx.On || p == null || !p.gameObject.activeInHierarchy) return;
            float step = FadeRate * Time.deltaTime;
            var current = Duster ? eraser : move;
            if (isloop && p == current) p.volume = Mathf.Max(p.volume + step, LoopFloor);
            else p.volume = Mathf.Min(p.volume - step, LoopFloor);
        }
    }
}
