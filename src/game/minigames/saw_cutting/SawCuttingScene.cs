using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the saw cutting scene: the workshop, the workbench, one object template per kind
    /// (the part below the cut line, the part above it named "Full" with its box collider, the
    /// zone beyond the cut line with its end trigger, and the cut sequence with its landing point),
    /// the chainsaw (its box collider, its body, bar and running chain, the biting nose named
    /// "Blade" as a trigger zone), the sawdust, the manager with its sound players, the cut counter
    /// and the row of kind buttons. Colliders other than the saw's sit on the "Ignore Raycast"
    /// layer: only the saw is picked up.
    /// </summary>
    public static class SawCuttingScene
    {
        public const string SceneName = "SawCutting";
        public const int IgnoreRaycast = 2;

        /// <summary>The saw's rest: the left end of its travel, at the cut line's height.</summary>
        public static readonly Vector3 SawRest = new(SawDrag.MinX, SawCuttingArt.CutY, 0);
        /// <summary>The zone beyond an object's cut line: its gap from the object's side and its size.</summary>
        public const float EndGap = 0.1f, EndWidth = 0.35f, EndHeight = 0.8f;
        /// <summary>The height of the bite (the blade's trigger) and how far the "Full" collider reaches below the cut line.</summary>
        public const float BiteHeight = 0.3f, FullBelowCut = 0.3f;
        /// <summary>The cut-off piece's final turn: a spin and a quarter, so it lands on its side.</summary>
        public static readonly Vector3 PieceTurn = new(0, 0, 450);

        public const int ButtonSize = 150;
        public const float ButtonStep = 160, ButtonRowY = 290;
        const int MiniatureSize = 118;
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;
        public const float TopInset = ScreenFit.TopBarHeight + 150;

        const int OrderBackdrop = -100, OrderBench = -10, OrderBar = 5, OrderChain = 6, OrderRest = 10, OrderFull = 11,
            OrderBody = 20, OrderDust = 22, OrderHint = 23;

        /// <summary>What the camera shows whole: the saw at its rest, the bench, the tallest object and the floor where pieces land.</summary>
        public static Rect Content => Rect.MinMaxRect(SawDrag.MinX + SawCuttingArt.BodyLeft - 0.1f, SawCuttingArt.FloorTop - 0.5f,
            2.2f, SawCuttingArt.BenchTop + 4.5f);

        static Rect Envelope => ScreenFit.Envelope(Content, SawCuttingArt.CameraSize, RowInset, TopInset);

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every kind's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<System.Func<Sprite>>
            {
                () => SawCuttingArt.Backdrop(Envelope), SawCuttingArt.Bench, SawCuttingArt.SawBody, SawCuttingArt.SawBar,
                () => SawCuttingArt.SawChain(0), () => SawCuttingArt.SawChain(1), SawCuttingArt.Chip, SawCuttingArt.CounterBadge,
                SawCuttingArt.HintArrow, () => SawCuttingArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize, inset: 12), ItemButtonArt.AdBadge,
            };
            foreach (var k in SawCuttingArt.Kinds())
            {
                bakes.Add(() => SawCuttingArt.Rest(k));
                bakes.Add(() => SawCuttingArt.Top(k));
                bakes.Add(() => SawCuttingArt.Miniature(k, MiniatureSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[]
            {
                SawCuttingSounds.Motor, SawCuttingSounds.Rasp, SawCuttingSounds.SlideIn, SawCuttingSounds.Choose, SawCuttingSounds.Thud,
            });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#F7CFA6"), SawCuttingArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, SawCuttingArt.CameraSize, RowInset, TopInset);
            var back = SceneKit.WorldSprite("Backdrop", SawCuttingArt.Backdrop(Envelope), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, Envelope);
            SceneKit.WorldSprite("Workbench", SawCuttingArt.Bench(), new Vector3((SawCuttingArt.BenchLeft + SawCuttingArt.BenchRight) / 2, SawCuttingArt.BenchTop, 0), OrderBench);

            var go = new GameObject("SawCuttingManager");
            var manager = go.AddComponent<SawCuttingManager>();
            var motor = Sfx.Player("Saw motor", go.transform);
            motor.clip = SawCuttingSounds.Motor();
            motor.loop = true;
            motor.volume = 0.55f;
            manager.electricSaw = motor;
            var rasp = Sfx.Player("Wood cut", go.transform);
            rasp.clip = SawCuttingSounds.Rasp();
            rasp.loop = true;
            rasp.volume = 0.8f;
            manager.woodCut = rasp;
            manager.sfx = Sfx.Player("Saw sfx", go.transform);
            manager.audioClips = new[] { SawCuttingSounds.SlideIn(), SawCuttingSounds.Choose() };
            manager.landClip = SawCuttingSounds.Thud();
            manager.itemsParent = new GameObject("Items");

            var kinds = SawCuttingArt.Kinds();
            manager.allItems = new Template[kinds.Length];
            for (int i = 0; i < kinds.Length; i++) manager.allItems[i] = ItemTemplate(kinds[i], manager);

            manager.woodcutParticle = Sawdust();
            var saw = BuildSaw(manager, out var animator);
            manager.animatorMachine = animator;

            var canvas = Ui.Canvas("Saw Canvas", 5);
            var badge = Ui.Picture("Counter", canvas.transform, SawCuttingArt.CounterBadge(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 70), new Vector2(340, 130)).NoHits();
            manager.scoreText = Ui.Label("Cut count", badge.transform, "0", 68, Palette.Ink, Ui.Center, new Vector2(36, 0), new Vector2(220, 110))
                .Align(TextAnchor.MiddleCenter).Look().OneLine();
            manager.itemRow = BuildButtons(canvas, manager, kinds);
            manager.adIcon = manager.itemRow.adIcon;

            var hint = SceneKit.WorldSprite("Drag hint", SawCuttingArt.HintArrow(), SawRest + new Vector3(0.9f, -0.75f, 0), OrderHint);
            hint.transform.DOMoveX(hint.transform.position.x + 0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            var hints = hint.gameObject.AddComponent<SawHint>();
            hints.saw = saw;
            hints.arrows = hint;
        }

        /// <summary>The template of one kind, standing on the bench past the right edge (it slides in from there).</summary>
        static Template ItemTemplate(SawCuttingArt.Kind kind, SawCuttingManager manager)
        {
            // Baked now, with the scene, not at the kind's first spawn.
            var rest = SawCuttingArt.Rest(kind);
            var top = SawCuttingArt.Top(kind);
            return new Template(kind.Title, () => Item(kind, rest, top, manager));
        }

        static GameObject Item(SawCuttingArt.Kind kind, Sprite restSprite, Sprite topSprite, SawCuttingManager manager)
        {
            var go = new GameObject(kind.Title);
            go.transform.position = new Vector3(SawFullPiece.AwayX, SawCuttingArt.BenchTop, 0);
            var rest = SceneKit.Child(go.transform, "Rest", Vector2.zero).AddComponent<SpriteRenderer>();
            rest.sprite = restSprite;
            rest.sortingOrder = OrderRest;

            var full = SceneKit.Child(go.transform, "Full", new Vector2(0, SawCuttingArt.CutHeight + kind.TopHeight / 2));
            full.layer = IgnoreRaycast;
            var sr = full.AddComponent<SpriteRenderer>();
            sr.sprite = topSprite;
            sr.sortingOrder = OrderFull;
            var fullBox = full.AddComponent<BoxCollider2D>();
            fullBox.size = new Vector2(kind.Width, kind.TopHeight + FullBelowCut);
            fullBox.offset = new Vector2(0, -FullBelowCut / 2);

            var zone = SceneKit.Child(go.transform, "End zone", new Vector2(kind.Width / 2 + EndGap + EndWidth / 2, SawCuttingArt.CutHeight));
            zone.layer = IgnoreRaycast;
            var zoneBox = zone.AddComponent<BoxCollider2D>();
            zoneBox.isTrigger = true;
            zoneBox.size = new Vector2(EndWidth, EndHeight);
            var end = zone.AddComponent<SawEndTrigger>();
            end.fullPiece = go;
            end.cuttingManager = manager;

            var piece = go.AddComponent<SawFullPiece>();
            // Lying on its side on the floor left of the bench.
            piece.downPosition = new Vector2(kind.LandX, SawCuttingArt.FloorTop + kind.Width / 2 - 0.05f);
            piece.rotate = PieceTurn;
            piece.fullPiece = full;
            piece.cuttingManager = manager;
            return go;
        }

        /// <summary>The chainsaw at its rest, with its drag, its blade trigger and its running animation (off until held).</summary>
        static SawDrag BuildSaw(SawCuttingManager manager, out Animator animator)
        {
            var root = new GameObject("Electric saw");
            root.transform.position = SawRest;
            var box = root.AddComponent<BoxCollider2D>();
            box.size = new Vector2(SawCuttingArt.BarEnd - SawCuttingArt.BodyLeft, SawCuttingArt.BodyTop - SawCuttingArt.BodyBottom);
            box.offset = new Vector2((SawCuttingArt.BarEnd + SawCuttingArt.BodyLeft) / 2, (SawCuttingArt.BodyTop + SawCuttingArt.BodyBottom) / 2);

            var art = SceneKit.Child(root.transform, "Art", Vector2.zero);
            Part(art.transform, "Bar", SawCuttingArt.SawBar(), OrderBar);
            var chainA = SawCuttingArt.SawChain(0);
            var chainB = SawCuttingArt.SawChain(1);
            Part(art.transform, "Chain", chainA, OrderChain);
            Part(art.transform, "Body", SawCuttingArt.SawBody(), OrderBody);

            var blade = SceneKit.Child(root.transform, "Blade", new Vector2(SawCuttingArt.BarEnd - SawCuttingArt.BiteLength / 2, 0));
            blade.layer = IgnoreRaycast;
            blade.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var bite = blade.AddComponent<BoxCollider2D>();
            bite.isTrigger = true;
            bite.size = new Vector2(SawCuttingArt.BiteLength, BiteHeight);
            blade.AddComponent<SawBladeTrigger>().cuttingManager = manager;

            var drag = root.AddComponent<SawDrag>();
            drag.is_allowed_to_return = true;
            drag.old_position = SawRest;
            drag.screenPoint = new Vector3(0, 0, 10);
            drag.SawCuttingManager = manager;

            // Running: the chain's links step along and the whole saw buzzes.
            var clip = new AnimationClip("Run", WrapMode.Loop)
                .SetSpriteKeys("Art/Chain", (0, chainA), (0.035f, chainB), (0.07f, chainA))
                .SetCurve("Art", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, 0), (0.0175f, 0.018f), (0.035f, 0), (0.0525f, -0.018f), (0.07f, 0)))
                .SetCurve("Art", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.035f, 0.5f), (0.07f, 0)));
            var controller = new AnimatorController("Saw");
            controller.AddState("Run", clip);
            animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.enabled = false;
            return drag;
        }

        static void Part(Transform parent, string name, Sprite sprite, int order)
        {
            var sr = SceneKit.Child(parent, name, Vector2.zero).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
        }

        /// <summary>The sawdust: pale chips thrown up and back out of the kerf, falling under gravity.</summary>
        static ParticleSystem Sawdust()
        {
            var go = new GameObject("Sawdust");
            go.transform.position = new Vector3(-1.4f, SawCuttingArt.CutY, 0);
            var ps = go.AddComponent<ParticleSystem>();
            ContinuousEmitter.Steady(ps, 110, maxParticles: 200);
            var main = ps.main;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startColor = new ParticleSystem.MinMaxGradient(Color.Hex("#F2C27E"), Color.Hex("#B97A45"));
            main.startSpeed = new ParticleSystem.MinMaxCurve(1.8f, 4.5f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.1f, 0.24f);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 1f);
            main.gravityModifier = 1.1f;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Cone;
            shape.angle = 50;
            shape.radius = 0.08f;
            shape.rotation = 50;
            var size = ps.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(1, 0.5f);
            FadeOverLife.Apply(ps, 0.6f);
            var renderer = go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = SawCuttingArt.Chip();
            renderer.sortingOrder = OrderDust;
            return ps;
        }

        static ItemButtonRow BuildButtons(Canvas canvas, SawCuttingManager manager, SawCuttingArt.Kind[] kinds)
        {
            var faces = new Sprite[kinds.Length];
            var pictures = new Sprite[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
            {
                faces[i] = SawCuttingArt.Card(ButtonSize);
                pictures[i] = SawCuttingArt.Miniature(kinds[i], MiniatureSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Kind",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(MiniatureSize, MiniatureSize),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonStep,
                CentreY = ButtonRowY,
                Veil = ItemButtonArt.Veil(ButtonSize, inset: 12),
                BadgePosition = new Vector2(-42, -24),
                BadgeSize = new Vector2(80, 46),
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, manager.selectItem);
        }
    }
}
