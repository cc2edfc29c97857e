using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The candy-carving scene: a warm backdrop, a mint tin lid with the candy on it, the needle
    /// (its parent carries the "Needle" trigger), the board collider that the pointer ray meets,
    /// the confetti of a completed candy, the controller and the row of candy buttons with their
    /// ad badges. Each candy is a template: a root with its stamp, eight outer pieces with their
    /// outline checkpoints and the shape with its inner checkpoints.
    /// </summary>
    public static class CandyCarvingScene
    {
        public const string SceneName = "CandyCarving";
        /// <summary>The camera shows 12 units top to bottom (160 pixels a unit on a 1920-pixel screen).</summary>
        public const float CameraSize = 6f;
        /// <summary>Where a candy lies in play, where it is created and where the needle rests when parked.</summary>
        public static readonly Vector3 Middle = new(0, 0.6f, 0), Spawn = new(0, 0.75f, 0), Rest = new(1.75f, -3.2f, 0);
        /// <summary>The needle's collider radius (a fine point).</summary>
        public const float NeedleRadius = 0.05f;
        /// <summary>A new candy starts at this scale and grows to full size.</summary>
        public const float SpawnScale = 0.3f;
        /// <summary>The buttons' row: height of its centre above the screen's bottom (clear of a banner), and the distance between buttons.</summary>
        public const float RowY = 290, ButtonStep = 150;
        /// <summary>The pointer ray finds the board everywhere above this screen height (the buttons' row is below).</summary>
        public const float BoardBottomPx = 400;

        /// <summary>
        /// What the camera must show whole at every screen shape: the tin with its shadow and the
        /// parked needle, between the buttons' tray and the shell's top bar.
        /// </summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.35f, -3.45f, 3.35f, Middle.y + CandyArt.TinRadius + 0.17f);
        /// <summary>Screen pixels above the banner that the buttons' tray takes.</summary>
        public static float RowInset => RowY + (CandyArt.TrayHeight + 40) / 2f + 15 - AdBanners.BannerSize.y;

        const int OrderBackground = -20, OrderTin = -10, OrderPiece = 3, OrderShape = 4, OrderStamp = 5, OrderNeedle = 10, OrderFx = 20;

        /// <summary>Bakes the scene's pictures and makes its sounds, every candy's (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            CandyArt.BakeAll();
            var sounds = new System.Collections.Generic.List<System.Func<AudioClip>> { Sounds.Scratch, Sounds.Chime };
            for (int i = 0; i < CandyShape.Names.Length; i++) { int index = i; sounds.Add(() => Sounds.Crack(index)); }
            SoundCache.MakeInParallel(sounds);
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            CandyArt.BakeAll();

            var cam = SceneKit.Camera(Color.Hex("#FBC9BA"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, RowInset, ScreenFit.TopBarHeight);

            // Centred on the camera: the controller scales it to the camera's view when it starts.
            var camAt = cam.transform.position;
            var bg = SceneKit.WorldSprite("Background", CandyArt.Background(), new Vector3(camAt.x, camAt.y, 0), OrderBackground);
            SceneKit.WorldSprite("Tin", CandyArt.Tin(), Middle, OrderTin);

            // The board behind the candy: what the pointer ray meets, so the needle can follow the
            // finger anywhere above the buttons.
            var board = new GameObject("Board");
            float bottom = ScreenFit.WorldY(cam, BoardBottomPx);
            var boardBox = board.AddComponent<BoxCollider2D>();
            boardBox.size = new Vector2(60, 40);
            board.transform.position = new Vector3(camAt.x, bottom + 20, 0);

            var spawn = SceneKit.Point("SpawnPoint", Spawn);
            var middle = SceneKit.Point("MidPoint", Middle);
            var rest = SceneKit.Point("OutPoint", Rest);

            // The needle: its parent carries the trigger, its picture leans up to the right from the tip.
            var needleParent = new GameObject("NeedleParent") { tag = NeedleDrag.NeedleTag };
            needleParent.transform.position = Rest;
            var tip = needleParent.AddComponent<CircleCollider2D>();
            tip.isTrigger = true;
            tip.radius = NeedleRadius;
            var body = needleParent.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            var art = SceneKit.WorldSprite("Needle art", CandyArt.Needle(), Rest, OrderNeedle);
            art.transform.SetParent(needleParent.transform, true);

            var needleGo = new GameObject("Needle");
            var needle = needleGo.AddComponent<NeedleDrag>();
            var scratch = needleGo.AddComponent<AudioSource>();
            scratch.clip = Sounds.Scratch();
            scratch.loop = true;
            scratch.playOnAwake = true;
            scratch.volume = 0;
            needle.mainCam = cam;
            needle.needleParent = needleParent.transform;
            needle.bolt_fx = scratch;
            needle.isDoneNeedle = true; // until the first candy has grown in

            var endFx = EndEffect();

            // The candies' one-shots play on a player of the scene, so that the success chime rings
            // out while the finished candy is replaced.
            var sounds = Sfx.Player("Candy sounds");

            var controllerGo = new GameObject("SquidGameController");
            var controller = controllerGo.AddComponent<SquidGameController>();
            controller.selectionIndex = 0;
            controller.SpawnPOint = spawn;
            controller.spanwMidPOint = middle;
            controller.OutPoint = rest;
            controller.bg = bg.gameObject;
            controller.endFx = endFx;
            controller.NeedleDrag = needle;
            var names = CandyShape.Names;
            controller.CandieShape = new Candies[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                int index = i;
                var shape = CandyShape.Get(names[i]);
                controller.CandieShape[i] = new Candies { Candy = new Template("Candy" + shape.name, () => BuildCandy(shape, index, sounds)) };
            }
            controller.itemRow = BuildButtons(controller);
            controller.adIcon = controller.itemRow.adIcon;
        }

        /// <summary>One candy: the root with its sounds and stamp, the outer pieces and the shape, each with its checkpoints.</summary>
        static GameObject BuildCandy(CandyShape shape, int index, AudioSource sounds)
        {
            var root = new GameObject("Candy" + shape.name);
            root.transform.localScale = new Vector3(SpawnScale, SpawnScale, SpawnScale);
            var candy = root.AddComponent<Candy>();
            candy.audiosource = sounds;
            candy.breakSfx = Sounds.Crack(index);
            candy.congretsFx = Sounds.Chime();
            candy.totalBreakCount = shape.pieces.Length;

            for (int k = 0; k < shape.pieces.Length; k++)
            {
                var layout = shape.pieces[k];
                var piece = SpriteCutter.Place(root.transform, "Piece" + k, CandyArt.Piece(shape, k), layout.centre, OrderPiece);
                var cp = piece.AddComponent<CandyPiece>();
                cp._candy = candy;
                cp.outer = SceneKit.Child(root.transform, "Outer" + k, layout.centre + layout.outward * CandyShape.SlideDistance).transform;
                for (int j = 0; j < layout.checkpoints.Count; j++)
                {
                    var check = SceneKit.Child(piece.transform, "Check" + j, layout.checkpoints[j] - layout.centre);
                    var col = check.AddComponent<CircleCollider2D>();
                    col.isTrigger = true;
                    col.radius = CandyShape.CheckpointRadius;
                    check.AddComponent<Collide>();
                }
            }

            Polygon.Bounds(shape.outline, out var centre, out _);
            var inner = SpriteCutter.Place(root.transform, "Shape", CandyArt.Inner(shape), centre, OrderShape);
            var ci = inner.AddComponent<CandyInner>();
            ci._candy = candy;
            ci.outer = SceneKit.Child(root.transform, "ShapeOuter", centre + shape.innerOuter).transform;
            for (int j = 0; j < shape.inner.Length; j++)
            {
                var check = SceneKit.Child(inner.transform, "Check" + j, shape.inner[j] - centre);
                var col = check.AddComponent<CircleCollider2D>();
                col.isTrigger = true;
                col.radius = CandyShape.InnerCheckpointRadius;
                check.AddComponent<CandyInnerPart>();
            }

            candy.outline = SpriteCutter.Place(root.transform, "Outline", CandyArt.Outline(shape), centre, OrderStamp);
            return root;
        }

        /// <summary>The success effect: confetti in the toy colours and a few sparkles, one burst each time it is shown.</summary>
        static GameObject EndEffect()
        {
            var fx = new GameObject("EndFx");
            fx.transform.position = Middle;
            var pairs = new[] { (Palette.Coral, Palette.Pink), (Palette.Mint, Palette.Sky), (Palette.Lemon, Palette.Peach), (Palette.Lilac, Palette.Lime) };
            for (int i = 0; i < pairs.Length; i++)
            {
                var (a, b) = pairs[i];
                var ps = Particles(fx.transform, "Confetti" + i, CandyArt.Confetti(), 22);
                var main = ps.main;
                main.startColor = new ParticleSystem.MinMaxGradient(a.Base, b.Base);
                main.startSpeed = new ParticleSystem.MinMaxCurve(3.5f, 7.5f);
                main.startSize = new ParticleSystem.MinMaxCurve(0.22f, 0.34f);
                main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
                main.startLifetime = new ParticleSystem.MinMaxCurve(1.3f, 2f);
                main.gravityModifier = 0.9f;
                var rot = ps.rotationOverLifetime;
                rot.enabled = true;
                rot.z = new ParticleSystem.MinMaxCurve(-360, 360);
            }
            var sparkle = Particles(fx.transform, "Sparkles", CandyArt.Sparkle(), 14);
            var sm = sparkle.main;
            sm.startColor = new ParticleSystem.MinMaxGradient(Color.white, Palette.Lemon.Light);
            sm.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 3.5f);
            sm.startSize = new ParticleSystem.MinMaxCurve(0.25f, 0.5f);
            sm.startLifetime = new ParticleSystem.MinMaxCurve(0.6f, 1.1f);
            sm.gravityModifier = 0;
            var size = sparkle.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(1, 0);
            fx.SetActive(false);
            return fx;
        }

        static ParticleSystem Particles(Transform parent, string name, Sprite sprite, int count)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 2f;
            main.playOnAwake = true;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            emission.SetBursts(new ParticleSystem.Burst(0, count));
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            shape.radius = 0.6f;
            FadeOverLife.Apply(ps, 0.7f);
            var renderer = go.GetComponent<ParticleSystemRenderer>();
            if (renderer == null) renderer = go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = OrderFx;
            return ps;
        }

        /// <summary>The row of candy buttons on a tray at the bottom, an ad badge on the locked ones.</summary>
        static ItemButtonRow BuildButtons(SquidGameController controller)
        {
            var canvas = Ui.Canvas("Candy Canvas", 5);
            var names = CandyShape.Names;
            var faces = new Sprite[names.Length];
            for (int i = 0; i < names.Length; i++) faces[i] = CandyArt.Button(CandyShape.Get(names[i]));
            int side = CandyArt.ButtonSize + 20;
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Candy",
                Faces = faces,
                ButtonSize = new Vector2(side, side),
                Step = ButtonStep,
                CentreY = RowY,
                Veil = CandyArt.Veil(),
                Badge = CandyArt.AdBadge(),
                BadgePosition = new Vector2(-30, -22),
                BadgeSize = new Vector2(CandyArt.BadgeWidth + 12, CandyArt.BadgeHeight + 12),
                Tray = CandyArt.Tray(),
                TraySize = new Vector2(CandyArt.TrayWidth + 40, CandyArt.TrayHeight + 40),
                CardSize = new Vector2(CandyArt.ButtonSize, CandyArt.ButtonSize),
                CardOffset = new Vector2(0, 2),
                CornerRadius = 30,
            }, controller.SelectTheCandy);
        }
    }
}
