using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The button board: a power switch that flips between its two pictures and puts the board's
    /// display out when off, a red button that flips between its two pictures, and push buttons
    /// that stay sunk while a finger holds them and all spring back, with one release sound, when
    /// the primary finger lifts. No goal, no end.
    /// </summary>
    public sealed class ButtonGameController : Behaviour
    {
        public const string PowerTag = "MainPowerBtn", RedTag = "RedBtn", TapTag = "TapBtn";
        /// <summary>The push buttons' animator parameter: held down.</summary>
        public const string TapParam = "Tap";

        public SpriteRenderer mainPowerBtn_rend = null!;
        public Sprite[] mainPowerBtn_sp = new Sprite[2];
        public SpriteRenderer RedBtn_rend = null!;
        public Sprite[] RedBtn_sp = new Sprite[2];
        public RaycastHit2D hit;
        public Ray ray;
        public Animator? anim;
        public bool istap;
        public AudioClip? mainfx;
        public AudioClip? btnfx;
        public AudioClip? tapfx;
        public AudioClip? tapexitfx;
        public AudioSource? audiosource;
        public GameObject? blackscreen;
        public Animator[] btns = Array.Empty<Animator>();
        public Camera cam = null!;
        /// <summary>This frame's touches (the first <see cref="touchCount"/> entries; the buffer is reused).</summary>
        public Touch[] touches = new Touch[4];

        int touchCount;

        void Start() => MiniGameShell.ActiveGamePlayUi();

        void Update()
        {
            if (MiniGameShell.TouchBlocked || Input.touchCount == 0) return;
            touchCount = Input.touchCount;
            if (touches.Length < touchCount) touches = new Touch[Math.Max(touchCount, touches.Length * 2)];
            for (int i = 0; i < touchCount; i++) touches[i] = Input.GetTouch(i);

            for (int i = 0; i < touchCount; i++)
            {
                // Whichever finger began, the board is read under the frame's first touch.
                if (touches[i].phase == TouchPhase.Began && cam != null)
                {
                    hit = PointerPick.Under(cam, touches[0].position, out ray);
                    if (hit.collider != null) Press(hit.collider.gameObject);
                }
                if (istap && Input.GetMouseButtonUp(0)) ReleaseAll();
            }
        }

        void Press(GameObject target)
        {
            if (target.CompareTag(PowerTag))
            {
                Vibration.Hook();
                bool wasOff = mainPowerBtn_rend.sprite == mainPowerBtn_sp[0];
                mainPowerBtn_rend.sprite = mainPowerBtn_sp[wasOff ? 1 : 0];
                // The display follows the switch's picture.
                if (blackscreen != null) blackscreen.SetActive(mainPowerBtn_rend.sprite == mainPowerBtn_sp[0]);
                SoundFx(mainfx);
                Dip(target.transform);
            }
            else if (target.CompareTag(RedTag))
            {
                Vibration.Hook();
                RedBtn_rend.sprite = RedBtn_rend.sprite == RedBtn_sp[0] ? RedBtn_sp[1] : RedBtn_sp[0];
                SoundFx(btnfx);
                Dip(target.transform);
            }
            else if (target.CompareTag(TapTag))
            {
                anim = target.GetComponent<Animator>();
                if (anim != null)
                {
                    anim.Rebind();
                    if (!anim.GetBool(TapParam)) anim.SetBool(TapParam, true);
                }
                Vibration.Hook();
                istap = true;
            }
        }

        /// <summary>A flipped control dips under the finger and springs back.</summary>
        static void Dip(Transform t)
        {
            t.DOKill();
            t.localScale = Vector3.one;
            t.DOScale(0.94f, 0.07f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }

        /// <summary>Every push button springs back at once, with one release sound.</summary>
        void ReleaseAll()
        {
            if (anim != null) anim.SetBool(TapParam, false);
            foreach (var b in btns)
                if (b != null) b.SetBool(TapParam, false);
            istap = false;
            SoundFx(tapexitfx);
        }

        /// <summary>Plays a clip as a one-shot on the board's player, while sound effects are on.</summary>
        public void SoundFx(AudioClip? clip) => Sfx.OneShot(audiosource, clip);
    }
}
