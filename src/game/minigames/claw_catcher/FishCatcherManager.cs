using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The claw catcher, on the claw's body. The claw swings over the pond (the scene's tween in
    /// <see cref="doAnim"/>); a tap shoots it along the tip's up axis. A creature on that line is
    /// grabbed, pulled back and dropped out of play; an empty shot snaps on the water and loses.
    /// Catching every creature before the countdown ends wins; the countdown ending loses.
    /// </summary>
    public sealed class FishCatcherManager : Behaviour
    {
        public CrabAndFrog[] crabs = new CrabAndFrog[0];
        /// <summary>The claw's tip: the ray starts here along its up axis; a catch is pulled onto it.</summary>
        public GameObject refPoint = null!;
        public GameObject rightPart = null!;
        public GameObject leftPart = null!;
        /// <summary>The swing, set up in the scene; paused while a shot is under way.</summary>
        public TweenAnimation doAnim = null!;
        public float leftAngleOpen;
        public float rightAngleOpen;
        public float leftAngleClose;
        public float rightAngleClose;
        public bool allowInput;
        public Vector2 startPos;
        public Vector2 offset;
        public Vector2 targetPos;
        public CrabAndFrog? crab;
        public int count;
        public Color GrayColor;
        public bool isDone;
        public bool isFail;
        public GameObject greenLight = null!;
        /// <summary>Seconds left (the scene sets the start value); kept by the claw's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The label that shows the time left; written by the claw's <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public AudioSource source1 = null!;
        public AudioSource source2 = null!;
        public AudioClip pick = null!;
        public AudioClip miss = null!;

        bool started;
        Countdown? clock;

        /// <summary>
        /// The countdown on the claw's object. The scene puts it before this component, so that in
        /// a frame the time runs out before a tap is read; one is added if the scene has none.
        /// </summary>
        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake() => Clock.onTimeUp = FailLevel;

        void OnEnable()
        {
            if (started) return;
            started = true;
            var p = transform.position;
            startPos = new Vector2(p.x, p.y);
            Clock.Show();
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || isDone) return;

            if (allowInput && Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began)
            {
                allowInput = false;
                if (doAnim != null) doAnim.DOPause();
                SendRay();
                if (greenLight != null) greenLight.SetActive(false);
            }
        }

        /// <summary>Aims along the tip's up axis and starts the catch or the miss.</summary>
        void SendRay()
        {
            var tip = refPoint.transform;
            Vector2 origin = tip.position;
            Vector2 direction = tip.up;
            var hit = Physics2D.Raycast(origin, direction);
            var creature = hit.collider != null ? hit.collider.gameObject.GetComponent<CrabAndFrog>() : null;
            if (creature != null)
            {
                crab = creature;
                offset = (Vector2)creature.transform.position - origin;
                targetPos = (Vector2)transform.position + offset;
                StartCoroutine(CatchCrab());
            }
            else
            {
                // Nothing on the line, or scenery without a creature: the claw snaps on the water
                // and the shot is lost (rather than leaving the claw stuck with input off).
                StartCoroutine(CatchNothing());
            }
        }

        IEnumerator CatchCrab()
        {
            var caught = crab!;
            var ct = caught.transform;

            // Turn towards the creature and dash so that the tip lies on it.
            Vector2 d = ((Vector2)ct.position - (Vector2)transform.position).normalized;
            if (d != Vector2.zero) transform.up = d;
            transform.DOMove(new Vector3(targetPos.x, targetPos.y, 0), 0.4f);
            yield return new WaitForSeconds(0.4f);

            CloseJaws(0.4f);
            yield return new WaitForSeconds(0.4f);

            PlayPick();
            ct.DOMove(refPoint.transform.position, 0.1f);
            yield return new WaitForSeconds(0.1f);

            transform.DOMove(new Vector3(startPos.x, startPos.y, 0), 0.3f);
            ct.SetParent(transform);
            yield return new WaitForSeconds(0.3f);

            caught.gameObject.SetActive(false);
            count++;
            OpenJaws(0.3f);
            yield return new WaitForSeconds(0.4f);

            CheckCrabs();
        }

        IEnumerator CatchNothing()
        {
            var p = transform.position;
            var reach = p + transform.up;
            transform.DOMove(new Vector3(reach.x, reach.y, 0), 0.2f);
            yield return new WaitForSeconds(0.2f);

            CloseJaws(0.2f);
            yield return new WaitForSeconds(0.2f);

            PlayMiss();
            transform.DOMove(new Vector3(startPos.x, startPos.y, 0), 0.2f);
            yield return new WaitForSeconds(0.2f);

            OpenJaws(0.2f);
            yield return new WaitForSeconds(0.3f);

            FailLevel();
        }

        void CloseJaws(float duration)
        {
            leftPart.transform.DOLocalRotate(new Vector3(0, 0, leftAngleClose), duration);
            rightPart.transform.DOLocalRotate(new Vector3(0, 0, rightAngleClose), duration);
        }

        void OpenJaws(float duration)
        {
            leftPart.transform.DOLocalRotate(new Vector3(0, 0, leftAngleOpen), duration);
            rightPart.transform.DOLocalRotate(new Vector3(0, 0, rightAngleOpen), duration);
        }

        /// <summary>After a catch: the next shot, or the win once every creature is caught.</summary>
        public void CheckCrabs()
        {
            if (isDone) return;
            if (count != crabs.Length)
            {
                if (doAnim != null) doAnim.DOPlay();
                allowInput = true;
                return;
            }
            isDone = true;
            Clock.Stop();
            MiniGameShell.OpenWinPanel();
        }

        /// <summary>Ends the play as lost (once): stops everything, greys the scene, opens the lose panel 1 s later.</summary>
        public void FailLevel()
        {
            if (isDone) return;
            isDone = true;
            isFail = true;
            allowInput = false;
            Clock.Stop();
            if (doAnim != null) doAnim.DOPause();
            Invoke(nameof(ShowLevelFail), 1f);
            foreach (var c in crabs) GreyOut.Objects(GrayColor, c != null ? c.gameObject : null);
            GreyOut.Objects(GrayColor, leftPart, rightPart, gameObject);
        }

        public void ShowLevelFail()
        {
            MiniGameShell.OpenLosePanel();
        }

        public void PlayPick()
        {
            if (Sfx.On) PlayClip(source1, pick, false, true);
        }

        public void PlayMiss()
        {
            if (Sfx.On) PlayClip(source2, miss, false, true);
        }

        /// <summary>Plays a clip on a player, unless the clip is missing or (without interrupt) the player is busy.</summary>
        public void PlayClip(AudioSource source, AudioClip? clip, bool loop, bool interrupt) => Sfx.PlayClip(source, clip, loop, interrupt);
    }
}
