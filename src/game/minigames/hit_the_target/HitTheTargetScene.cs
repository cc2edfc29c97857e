using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Hit the target's scene: a fairground sky with bunting, the overhead rail and the target
    /// board hanging from it (a kinematic body with its trigger circle, starting at the right end
    /// of its slide), the knife below it in its glow, the countdown on its plate at the top, the
    /// throw button above the banner, the manager with its countdown and sound player, and the
    /// camera shake. The camera shows the whole slide's middle, the knife and the countdown above
    /// the button and the banner at every shape.
    /// </summary>
    public static class HitTheTargetScene
    {
        public const string SceneName = "HitTheTarget";
        public const float CameraSize = 5.5f;
        public const float StartTime = 10f;
        /// <summary>The layer of what the finger never picks.</summary>
        public const int QuietLayer = 2;

        /// <summary>Where the board starts (the right end of its slide; it slides to the mirror point) and where the knife waits.</summary>
        public static readonly Vector3 BoardStart = new(3.2f, 2.0f, 0);
        public static readonly Vector3 KnifeStart = new(0, -2.4f, 0);
        static readonly Vector3 TimerPosition = new(0, 4.3f, 0);

        /// <summary>The throw button's size and its centre's height above the screen's bottom, in reference pixels (clear of the banner).</summary>
        public const float ButtonSize = 230, ButtonY = 169 + 36 + ButtonSize / 2;
        /// <summary>Screen pixels above the banner kept for the button.</summary>
        const float ButtonBand = 290;

        /// <summary>What the camera shows whole: the middle of the slide, from the knife's end up to the countdown.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.1f, KnifeStart.y - 0.75f, 3.1f, TimerPosition.y + 0.45f);

        static readonly Color Grey = new(0.6f, 0.62f, 0.7f, 1f);

        const int OrderBackdrop = -100, OrderBunting = -90, OrderRail = -20, OrderShadow = -15, OrderGlow = -5;
        const int OrderBoard = 0, OrderKnife = 5, OrderSlit = 6, OrderChips = 20, OrderPlate = 40, OrderText = 41;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new System.Func<Sprite>[]
            {
                HitTheTargetArt.Backdrop, HitTheTargetArt.Bunting, HitTheTargetArt.Rail, HitTheTargetArt.Board, HitTheTargetArt.BoardCut,
                HitTheTargetArt.BoardShadow, HitTheTargetArt.Knife, HitTheTargetArt.Slit, HitTheTargetArt.Glow, HitTheTargetArt.Chip,
                HitTheTargetArt.TimerPlate, () => HitTheTargetArt.ThrowButton((int)ButtonSize),
            });
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { HitTheTargetSounds.Throw, HitTheTargetSounds.Hit });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#BFE6FF"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, ButtonBand, ScreenFit.TopBarHeight);
            var shake = cam.gameObject.AddComponent<CamerShake>();
            shake.shakeMagnetude = 0.06f;
            shake.shakeTime = 0.3f;

            var back = SceneKit.WorldSprite("Backdrop", HitTheTargetArt.Backdrop(), Vector3.zero, OrderBackdrop);
            var envelope = ScreenFit.Envelope(PlayArea, CameraSize, ButtonBand, ScreenFit.TopBarHeight);
            ScreenFit.Cover(back, envelope);
            // The bunting and the rail cross every view from edge to edge.
            var across = new Vector3(Mathf.Max(1, envelope.width * 1.04f / HitTheTargetArt.SceneWidth), 1, 1);
            SceneKit.WorldSprite("Bunting", HitTheTargetArt.Bunting(), new Vector3(0, TimerPosition.y + 1.0f, 0), OrderBunting).transform.localScale = across;
            SceneKit.WorldSprite("Rail", HitTheTargetArt.Rail(), new Vector3(0, BoardStart.y + HitTheTargetArt.RailAbove, 0), OrderRail).transform.localScale = across;

            // The board: its body and trigger on the object, its shadow as a child. It slides inside
            // a frame on the rail's line, shrunk on screens too narrow for the whole slide so that
            // the ends of the slide (local X from its start to SlideTo) keep the whole board in view;
            // the board undoes the frame's scale and keeps its size.
            var slide = new GameObject("Target slide").transform;
            slide.position = new Vector3(0, BoardStart.y, 0);
            float k = SlideScale(cam);
            slide.localScale = new Vector3(k, k, 1);
            var boardSr = Mover("Wood target", HitTheTargetArt.Board(), Vector3.zero, OrderBoard);
            var boardGo = boardSr.gameObject;
            boardGo.transform.SetParent(slide, false);
            boardGo.transform.localPosition = new Vector3(BoardStart.x, 0, 0);
            boardGo.transform.localScale = new Vector3(1 / k, 1 / k, 1);
            var circle = boardGo.AddComponent<CircleCollider2D>();
            circle.radius = HitTheTargetArt.BoardRadius;
            circle.isTrigger = true;
            var shadow = SceneKit.Child(boardGo.transform, "Board shadow", new Vector2(0.08f, -0.14f)).AddComponent<SpriteRenderer>();
            shadow.sprite = HitTheTargetArt.BoardShadow();
            shadow.sortingOrder = OrderShadow;

            // The knife, in its glow.
            var glow = SceneKit.WorldSprite("Glow", HitTheTargetArt.Glow(), KnifeStart + new Vector3(0, 0.34f, 0), OrderGlow);
            glow.transform.DOScale(1.12f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            var knife = Knife();

            // The countdown at the top.
            var text = PlateLabel.Make("Timer", HitTheTargetArt.TimerPlate(), TimerPosition, HitTheTargetArt.TimerIcon, 0.5f, 110, OrderPlate, OrderText);

            var go = new GameObject("HitTargetManager");
            // Before the manager: in a frame, the time runs out before a throw is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<HitTargetManager>();
            m.woodTarget = boardGo;
            m.Knife = knife;
            m.targetRenderer = boardSr;
            m.knifeCutSpr = HitTheTargetArt.BoardCut();
            m.grLight = glow.gameObject;
            m.audioSource = Sfx.Player("Knife sounds", go.transform);
            m.Clip = new[] { HitTheTargetSounds.Throw(), HitTheTargetSounds.Hit() };
            m.countdownTime = StartTime;
            m.timerText = text;

            var trig = boardGo.AddComponent<HitTargetWoodTrig>();
            trig.manager = m;
            trig.camerShake = shake;

            // The throw button, above the banner.
            var canvas = Ui.Canvas("Target Canvas", 5);
            var face = Ui.Picture("Throw button", canvas.transform, HitTheTargetArt.ThrowButton((int)ButtonSize), Ui.Bottom, new Vector2(0, ButtonY));
            var button = face.Button(m.throwKnife);
            Ui.Label("Throw label", face.transform, "THROW", 40, Palette.Paper, Ui.Center, new Vector2(0, -62), new Vector2(200, 56)).Bold().NoHits();

            var chips = BurstParticles.Make("Chips", HitTheTargetArt.Chip(), 0.35f, 0.6f, 1.6f, 3.4f, 0.1f, 0.18f, 1.2f, OrderChips, 0.08f, 0.6f);
            var feel = go.AddComponent<HitTheTargetFeel>();
            feel.manager = m;
            feel.board = boardGo.transform;
            feel.slit = knife.transform.Find("Slit")!.gameObject;
            feel.chips = chips;
            feel.throwButton = button;
            feel.timer = text;
            feel.hurryColor = Palette.Berry.Base;
            feel.greyColor = Grey;
        }

        /// <summary>
        /// The slide frame's scale: 1 where the camera shows the board whole at both ends of its
        /// slide (with its shadow), less on narrower screens, so the slide's far ends come in to the edges.
        /// </summary>
        static float SlideScale(Camera cam)
        {
            float halfView = cam.orthographicSize * cam.aspect - Mathf.Abs(cam.transform.position.x);
            float reach = Mathf.Max(Mathf.Abs(BoardStart.x), Mathf.Abs(HitTargetManager.SlideTo));
            float room = halfView - HitTheTargetArt.BoardRadius - 0.15f;
            return Mathf.Clamp(room / reach, 0.3f, 1f);
        }

        /// <summary>A picture moved by tweens, with a kinematic body so that its zone meets the other's, on the layer no finger picks.</summary>
        static SpriteRenderer Mover(string name, Sprite sprite, Vector3 position, int order)
        {
            var sr = SceneKit.WorldSprite(name, sprite, position, order);
            sr.gameObject.layer = QuietLayer;
            var body = sr.gameObject.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0;
            return sr;
        }

        /// <summary>The knife: a kinematic body with a trigger box over its blade, its drawing, and the split wood at its tip (shown once it sticks).</summary>
        static GameObject Knife()
        {
            var go = Mover("Knife", HitTheTargetArt.Knife(), KnifeStart, OrderKnife).gameObject;
            var box = go.AddComponent<BoxCollider2D>();
            // The blade: from the tip down to the guard.
            box.size = new Vector2(0.26f, 1.2f);
            box.offset = new Vector2(0, HitTheTargetArt.TipAbove - 0.6f);
            box.isTrigger = true;

            var slit = SceneKit.Child(go.transform, "Slit", new Vector2(0, HitTheTargetArt.TipAbove - 0.12f));
            var slitSr = slit.AddComponent<SpriteRenderer>();
            slitSr.sprite = HitTheTargetArt.Slit();
            slitSr.sortingOrder = OrderSlit;
            slit.SetActive(false);
            return go;
        }
    }
}
