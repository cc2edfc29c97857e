using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the fidget spinner scene: the camera, the desk with its felt mat, one spinner per
    /// design (a dynamic body pinned at its centre that turns freely and slows by its angular
    /// damping, a circle collider over its whole face, its looping whir, and its layers: shadow,
    /// sharp, smeared and blurred body, bearing balls, finger cap), the shared speed swirl, the
    /// manager and the row of design buttons with an ad badge on every locked design.
    /// </summary>
    public static class FidgetSpinnerScene
    {
        public const string SceneName = "FidgetSpinner";
        /// <summary>Where the spinner turns: above the button row, below the shell's top bar.</summary>
        public static readonly Vector3 SpinnerPosition = new(0, 0.7f, 0);
        /// <summary>
        /// The body: light, so that a swipe across the screen spins it at a couple of thousand degrees
        /// a second, and damped, so a hard flick winds down over some ten seconds.
        /// </summary>
        public const float SpinnerMass = 0.008f, AngularDrag = 0.25f;
        public const int ButtonSize = 168;
        public const float ButtonGap = 6, ButtonRowY = 290;

        const int OrderBackdrop = -100, OrderMat = -50, OrderShadow = 1, OrderSmear = 2, OrderDisc = 3, OrderBody = 4,
            OrderBallsBlur = 5, OrderBalls = 6, OrderCap = 7, OrderSwirl = 8;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                FidgetSpinnerArt.Backdrop, FidgetSpinnerArt.Mat, FidgetSpinnerArt.Swirl, FidgetSpinnerArt.Balls, FidgetSpinnerArt.BallsBlur,
                () => FidgetSpinnerArt.Card(ButtonSize, chosen: true), () => FidgetSpinnerArt.Card(ButtonSize, chosen: false),
                () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            foreach (var d in FidgetSpinnerArt.Designs)
            {
                // The smear and the disc average the sharp body (the first to ask for it draws it, the
                // other waits); they are kept for the run, so on a later visit only the body is asked for.
                bakes.Add(() => FidgetSpinnerArt.Body(d));
                bakes.Add(() => FidgetSpinnerArt.Shadow(d));
                bakes.Add(() => FidgetSpinnerArt.Smear(d));
                bakes.Add(() => FidgetSpinnerArt.Disc(d));
                bakes.Add(() => FidgetSpinnerArt.Cap(d));
                bakes.Add(() => FidgetSpinnerArt.Thumbnail(d, ThumbnailSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { FidgetSpinnerSounds.Whir, Sounds.Tick, Sounds.Whoosh });
        }


        const int ThumbnailSize = 124;

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            float ppu = FidgetSpinnerArt.PixelsPerUnit;
            var cam = SceneKit.Camera(Color.Hex("#DCE4FF"), FidgetSpinnerArt.CameraSize);

            var back = SceneKit.WorldSprite("Backdrop", FidgetSpinnerArt.Backdrop(), Vector3.zero, OrderBackdrop).gameObject;
            // Cover wider windows: the desk print is even, so stretching it sideways is harmless.
            float viewWidth = 2 * FidgetSpinnerArt.CameraSize * Screen.width / (float)Screen.height;
            back.transform.localScale = new Vector3(System.MathF.Max(1, viewWidth / (1080 / ppu) * 1.02f), 1.02f, 1);

            SceneKit.WorldSprite("Mat", FidgetSpinnerArt.Mat(), SpinnerPosition, OrderMat);

            var swirlRenderer = SceneKit.WorldSprite("Speed Effect", FidgetSpinnerArt.Swirl(), SpinnerPosition, OrderSwirl);
            var swirl = swirlRenderer.gameObject;
            swirl.SetActive(false);

            var sounds = Sfx.Player("Spinner sounds");

            var designs = FidgetSpinnerArt.Designs;
            var managerGo = new GameObject("SpinnerManager");
            var manager = managerGo.AddComponent<SpinnerManager>();
            manager.Spinners = new GameObject[designs.Length];
            for (int i = 0; i < designs.Length; i++)
                manager.Spinners[i] = BuildSpinner(designs[i], swirlRenderer, sounds);

            manager.selected = FidgetSpinnerArt.Card(ButtonSize, chosen: true);
            manager.unSelected = FidgetSpinnerArt.Card(ButtonSize, chosen: false);
            manager.itemRow = BuildButtons(manager, designs);
            manager.adIcon = manager.itemRow.adIcon;
            manager.btns = new GameObject[designs.Length];
            for (int i = 0; i < designs.Length; i++) manager.btns[i] = manager.itemRow.faces[i].gameObject;
        }

        static GameObject BuildSpinner(FidgetDesign d, SpriteRenderer swirl, AudioSource sounds)
        {
            var go = new GameObject("Spinner " + d.Title);
            go.transform.position = SpinnerPosition;

            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0;
            rb.constraints = RigidbodyConstraints2D.FreezePosition;
            rb.mass = SpinnerMass;
            rb.angularDrag = AngularDrag;
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = FidgetSpinnerArt.GrabRadius / FidgetSpinnerArt.PixelsPerUnit;

            var whir = go.AddComponent<AudioSource>();
            whir.clip = FidgetSpinnerSounds.Whir();
            whir.loop = true;
            whir.playOnAwake = true;
            whir.volume = 0;

            var spin = go.AddComponent<MakeSpinner>();
            spin.rb = rb;
            spin.speedEffect = swirl.gameObject;
            go.AddComponent<RotateViaMouseXY>();

            var look = go.AddComponent<SpinnerLook>();
            look.spinner = spin;
            look.rb = rb;
            look.shadow = Layer(go, "Shadow", FidgetSpinnerArt.Shadow(d), OrderShadow).transform;
            look.shadow.position = SpinnerPosition + SpinnerLook.ShadowOffset;
            look.smear = Layer(go, "Smear", FidgetSpinnerArt.Smear(d), OrderSmear);
            look.disc = Layer(go, "Disc", FidgetSpinnerArt.Disc(d), OrderDisc);
            look.body = Layer(go, "Body", FidgetSpinnerArt.Body(d), OrderBody);
            look.ballsBlur = Layer(go, "Balls blur", FidgetSpinnerArt.BallsBlur(), OrderBallsBlur);
            look.balls = Layer(go, "Balls", FidgetSpinnerArt.Balls(), OrderBalls);
            look.cap = Layer(go, "Cap", FidgetSpinnerArt.Cap(d), OrderCap).transform;
            look.smear.color = look.smear.color.WithAlpha(0);
            look.disc.color = look.disc.color.WithAlpha(0);
            look.ballsBlur.color = look.ballsBlur.color.WithAlpha(0);
            look.swirl = swirl;
            look.whir = whir;
            look.sounds = sounds;
            look.grabClip = Sounds.Tick();
            look.flickClip = Sounds.Whoosh();

            go.SetActive(false);
            return go;
        }

        static SpriteRenderer Layer(GameObject parent, string name, Sprite sprite, int order)
        {
            var child = SceneKit.Child(parent.transform, name, Vector2.zero);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>The design buttons: a card with the design's miniature each, an ad badge on the locked ones.</summary>
        static ItemButtonRow BuildButtons(SpinnerManager manager, FidgetDesign[] designs)
        {
            var canvas = Ui.Canvas("Spinner Canvas", 5);
            var faces = new Sprite[designs.Length];
            var pictures = new Sprite[designs.Length];
            for (int i = 0; i < designs.Length; i++)
            {
                faces[i] = manager.unSelected!;
                pictures[i] = FidgetSpinnerArt.Thumbnail(designs[i], ThumbnailSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Design",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(124, 124),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, manager.changeSpinners);
        }
    }
}
