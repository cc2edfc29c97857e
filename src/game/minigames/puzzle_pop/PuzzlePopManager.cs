using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Puzzle pop, four stages in a loop. In each stage a character slides in with a board; the
    /// player drags four jigsaw pieces onto their outlines (<see cref="PuzzlePopDrag"/>,
    /// <see cref="PuzzlePopitScript"/>); the finished push-pop toy then shines and every touched
    /// bubble pops with a sound and a burst. When the stage's bubbles are all popped a success
    /// sound and confetti play, the character slides out and the next one brings the next puzzle;
    /// a second after the last stage's last pop the scene starts over. No win or lose panel.
    /// </summary>
    public sealed class PuzzlePopManager : Behaviour
    {
        public static PuzzlePopManager? inst;

        public int countPuzzlePiece;
        public GameObject[] puzzlePopActive = Array.Empty<GameObject>();
        public GameObject[] Alien = Array.Empty<GameObject>();
        public GameObject[] uiParts = Array.Empty<GameObject>();
        public int[] countPopPiece = Array.Empty<int>();
        public int countPopactive;
        public bool isPopit;
        public int countHowPop;
        public GameObject? hand;
        public ParticleSystem? hitPart;
        public ParticleSystem? confetty;
        public AudioSource? PopSource;
        public AudioSource? confetsorce;
        public AudioClip? clip, successClip, snatchclip, shineClip;

        /// <summary>Local x of a character in view, and where it goes when it leaves.</summary>
        public const float InX = 0, OutX = -14;
        /// <summary>Seconds before a character starts to move, and how long the move takes.</summary>
        public const float SlideDelay = 0.5f, SlideTime = 0.5f;
        /// <summary>Seconds from the last stage's last pop until the scene starts over.</summary>
        public const float RetryDelay = 1f;
        /// <summary>Sparkles of the burst at each pop.</summary>
        public const int HitBurst = 16;

        /// <summary>The character of a stage has arrived and its pieces are out.</summary>
        public bool Arrived { get; private set; }

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            inst = this;
            // The first character slides in as every later one does, then sets out its pieces.
            if (Alien.Length > 0) BringIn(countPopactive);
        }

        void OnDestroy()
        {
            if (inst == this) inst = null;
        }

        void Update()
        {
            if (!isPopit || MiniGameShell.TouchBlocked) return;
            for (int i = 0; i < Input.touchCount && isPopit; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.phase == TouchPhase.Began || touch.phase == TouchPhase.Moved) PopAt(touch.position);
            }
        }

        /// <summary>Pops the bubble under a screen point, if any, and finishes the stage at its last bubble.</summary>
        public void PopAt(Vector2 screen)
        {
            var cam = Camera.main;
            if (cam == null) return;
            var w = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
            var point = new Vector3(w.x, w.y, 0);
            var bubble = Physics2D.OverlapPoint(new Vector2(point.x, point.y));
            if (bubble == null) return;
            if (hitPart != null)
            {
                hitPart.transform.position = point;
                hitPart.Play();
                hitPart.Emit(HitBurst);
            }
            Sfx.OneShot(PopSource, clip);
            if (hand != null) hand.SetActive(false);
            var popped = bubble.GetComponent<SpriteRenderer>();
            if (popped != null) popped.enabled = true;
            bubble.enabled = false;
            countHowPop++;
            if (countPopactive < countPopPiece.Length && countHowPop == countPopPiece[countPopactive]) StageDone();
        }

        void StageDone()
        {
            bool last = countPopactive >= Alien.Length - 1;
            if (last) Invoke(nameof(Retry), RetryDelay);
            countHowPop = 0;
            isPopit = false;
            Arrived = false;
            if (Sfx.On)
            {
                Sfx.OneShot(PopSource, successClip);
                if (confetsorce != null) confetsorce.Play();
            }
            if (confetty != null) confetty.Play();
            if (countPopactive < Alien.Length && Alien[countPopactive] != null)
                Alien[countPopactive].transform.DOLocalMoveX(OutX, SlideTime).SetDelay(SlideDelay);
            if (!last)
            {
                countPopactive++;
                BringIn(countPopactive);
            }
        }

        /// <summary>Shows a stage's character and slides it in; its pieces come out when it has arrived.</summary>
        void BringIn(int stage)
        {
            if (stage >= Alien.Length || Alien[stage] == null) return;
            var character = Alien[stage];
            character.SetActive(true);
            character.transform.DOLocalMoveX(InX, SlideTime).SetDelay(SlideDelay).OnComplete(() =>
            {
                if (stage < uiParts.Length && uiParts[stage] != null) uiParts[stage].SetActive(true);
                Arrived = true;
            });
        }

        /// <summary>Starts the scene over (reloads it by name, not through the shell).</summary>
        public void Retry() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

        /// <summary>Plays a clip on the one-shot player while sound effects are on.</summary>
        public void SoundFx(AudioClip? sound) => Sfx.OneShot(PopSource, sound);
    }
}
