using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Hammer the nails. A wooden box with nails sticking out of it slides to and fro under a
    /// hammer (the box's animator); each tap swings the hammer down once. A swing that meets a
    /// nail drives it in and speeds the box up; five nails win. A swing that meets the bare wood
    /// cracks it and loses, and so does the countdown running out.
    /// </summary>
    public sealed class HammerNailManagr : Behaviour
    {
        /// <summary>The nails driven to win.</summary>
        public const int Target = 5;
        /// <summary>The hammer's rest and strike angles (z, degrees) and the swing's timings (seconds).</summary>
        public const float RestAngle = 60f, StrikeAngle = 102.42f, DownSeconds = 0.15f, HoldSeconds = 0.15f, BackSeconds = 0.1f;
        /// <summary>A driven nail's local y and how long the drive takes.</summary>
        public const float DrivenY = -5.19f, DriveSeconds = 0.15f;
        /// <summary>How long the hammer head's collider stays off after it drove a nail.</summary>
        public const float HeadRestSeconds = 0.15f;

        public GameObject hammer = null!;
        public bool isTap;
        public Animator woodanimator = null!;
        public GameObject crack = null!;
        public GameObject? crackClone;
        public ParticleSystem tapparticlel = null!;
        public AudioSource audioSource = null!;
        /// <summary>0: a nail is hit, 1: the wood cracks.</summary>
        public AudioClip[] audioClips = new AudioClip[0];
        public bool isDone;
        /// <summary>Seconds left (the scene sets the start value); kept by the box's <see cref="Countdown"/>.</summary>
        public float countdownTime { get => Clock.secondsLeft; set => Clock.secondsLeft = value; }
        /// <summary>The label that shows the time left; written by the <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        public WorldText score = null!;
        public int countNail;
        public BoxCollider2D[] nailsCollider = new BoxCollider2D[0];
        public Sprite redNail = null!;
        public bool isAdOff;

        /// <summary>The hammer head's own trigger (switched off for a moment after each nail).</summary>
        public BoxCollider2D? headCollider;

        bool started;
        /// <summary>The swing under way has landed its blow (on a nail or on the wood).</summary>
        bool blowLanded;
        Countdown? clock;

        /// <summary>
        /// The countdown on this object. The scene puts it before this component, so that in a
        /// frame the time runs out before a tap is read; one is added if the scene has none.
        /// </summary>
        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake() => Clock.onTimeUp = TimeUp;

        void OnEnable()
        {
            if (started) return;
            started = true;
            ShowScore();
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.Exists)
            {
                if (MiniGameShell.TouchBlocked)
                {
                    // The box stops and the countdown holds while the shell blocks touches.
                    if (woodanimator != null) woodanimator.enabled = false;
                    isAdOff = false;
                    return;
                }
                if (!isAdOff)
                {
                    isAdOff = true;
                    // A box that has been hit for good stays where it is.
                    if (!isDone && woodanimator != null) woodanimator.enabled = true;
                }
            }
            if (isDone) return;

            if (!isTap && (Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)))
            {
                Swing();
                if (woodanimator != null) woodanimator.enabled = true;
                isTap = true;
            }
        }

        /// <summary>Swings the hammer down; it starts back, and takes taps again, <see cref="HoldSeconds"/> later.</summary>
        void Swing()
        {
            blowLanded = false;
            // A swing that starts while the last one is still on its way back takes over from it.
            hammer.transform.DOKill();
            hammer.transform.DOLocalRotate(new Vector3(0, 0, StrikeAngle), DownSeconds).SetEase(Ease.OutBounce);
            StartCoroutine(SwingBack());
        }

        IEnumerator SwingBack()
        {
            yield return new WaitForSeconds(HoldSeconds);
            // One flash: straight back up. (The flash ease's default three would swing the hammer
            // down a second time on its way back, just when its head is live again.)
            hammer.transform.DOLocalRotate(new Vector3(0, 0, RestAngle), BackSeconds).SetEase(Ease.Flash, 1);
            isTap = false;
        }

        /// <summary>
        /// The hammer head met a collider. A nail is driven in and counted once; the bare wood
        /// cracks and loses. Each swing lands one blow: a head that comes live again on its way
        /// back up does not drive a second nail. Once the game has ended nothing counts any more,
        /// so a swing that lands after the time ran out cannot win and a late hit after the win
        /// cannot lose.
        /// </summary>
        public IEnumerator HeadHit(Collider2D other)
        {
            if (isDone || blowLanded || other == null) yield break;
            var go = other.gameObject;
            if (go.name.Contains("Nail"))
            {
                blowLanded = true;
                var nail = go.transform;
                var sr = go.GetComponent<SpriteRenderer>();
                nail.DOLocalMoveY(DrivenY, DriveSeconds).SetEase(Ease.OutBounce).OnComplete(() =>
                {
                    if (sr != null) sr.sprite = redNail;
                });
                if (woodanimator != null) woodanimator.speed += 0.1f;
                if (tapparticlel != null)
                {
                    tapparticlel.gameObject.SetActive(true);
                    tapparticlel.Stop();
                    tapparticlel.Play();
                }
                PlaySfx(0);
                Vibration.Hook();
                if (countNail < Target)
                {
                    countNail++;
                    ShowScore();
                }
                if (countNail == Target) Win();

                // A nail counts once; the head rests a moment so that one blow drives one nail.
                other.enabled = false;
                if (headCollider != null) headCollider.enabled = false;
                yield return new WaitForSeconds(HeadRestSeconds);
                if (headCollider != null) headCollider.enabled = true;
            }
            else if (go.name.Contains("woodHitBox"))
            {
                // A blow that comes down on a nail and the wood beside it in the same step is a
                // blow on the nail: the nail's own hit is in the same batch of messages.
                if (OnANail()) yield break;
                blowLanded = true;
                foreach (var c in nailsCollider) if (c != null) c.enabled = false;
                if (woodanimator != null) woodanimator.enabled = false;
                if (crack != null)
                {
                    // Under the hammer, where the blow fell; it rides with the box from then on.
                    crackClone = Instantiate(crack, woodanimator != null ? woodanimator.transform : null, true);
                    crackClone.SetActive(true);
                }
                PlaySfx(1);
                Vibration.Hook();
                Lose();
            }
        }

        /// <summary>The hammer head touches a nail that has not been driven yet.</summary>
        bool OnANail()
        {
            if (headCollider == null) return false;
            foreach (var c in nailsCollider)
                if (c != null && c.enabled && headCollider.IsTouching(c)) return true;
            return false;
        }

        void ShowScore()
        {
            if (score != null) score.text = string.Format("{0}/{1}", countNail, Target);
        }

        void PlaySfx(int index)
        {
            if (index < audioClips.Length) Sfx.OneShot(audioSource, audioClips[index]);
        }

        void TimeUp()
        {
            if (isDone) return;
            Lose();
        }

        void Win()
        {
            isDone = true;
            Clock.Stop();
            if (woodanimator != null) woodanimator.enabled = false;
            MiniGameShell.OpenWinPanel();
        }

        void Lose()
        {
            isDone = true;
            Clock.Stop();
            if (woodanimator != null) woodanimator.enabled = false;
            MiniGameShell.OpenLosePanel();
        }
    }
}
