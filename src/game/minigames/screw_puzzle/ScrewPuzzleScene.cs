using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The screw puzzle's scene: a birch board in a wooden frame with its holes, three stained
    /// planks pinned by screws, three glowing balls resting on them, the funnel and the glass
    /// collector below, the countdown's plate above and the score's tag on the jar.
    /// </summary>
    public static class ScrewPuzzleScene
    {
        public const string SceneName = "ScrewPuzzle";
        public const float StartTime = 45f;

        /// <summary>The board's inner panel (world units).</summary>
        public const float BoardLeft = -3.3f, BoardRight = 3.3f, BoardBottom = -1.9f, BoardTop = 6.1f;
        /// <summary>Where the funnel meets the jar, and the jar's floor.</summary>
        public const float JarMouth = -3.25f;
        public const float BallRadius = 0.3f, HoleRadius = 0.3f, ScrewRadius = 0.28f;
        /// <summary>What the camera must show: the timer's plate at the top to the jar's foot, and the frame's width.</summary>
        const float ContentTop = 7.5f, ContentBottom = -6.6f, ContentHalfWidth = 3.75f;
        /// <summary>The bottom banner's share of the screen height (169 of 1920 reference pixels).</summary>
        const float BannerShare = 169f / 1920f;

        const int OrderBackdrop = -100, OrderBoard = -60, OrderHole = -40, OrderPiece = 0, OrderJarBack = 15, OrderGlow = 19, OrderBall = 20;
        const int OrderScrew = 30, OrderChips = 32, OrderFunnel = 38, OrderJarFront = 40, OrderPlate = 42, OrderText = 43;

        /// <summary>A wooden plank: its centre, size, tone and the board holes it lies over (its drilled holes).</summary>
        public readonly record struct PlankLayout(string Name, Vector2 Centre, Vector2 Size, Tone Tone, Vector2[] Holes);

        /// <summary>The planks, top to bottom.</summary>
        public static readonly PlankLayout[] Planks =
        {
            new("Top shelf", new(-1.1f, 4.4f), new(3.8f, 0.7f), Palette.Coral, new[] { new Vector2(-2.45f, 4.4f), new Vector2(0.25f, 4.4f) }),
            new("Middle shelf", new(1.1f, 2.3f), new(3.8f, 0.7f), Palette.Sky, new[] { new Vector2(-0.25f, 2.3f), new Vector2(2.45f, 2.3f) }),
            new("Bottom bar", new(0f, 0.2f), new(6.2f, 0.75f), Palette.Mint, new[] { new Vector2(-2.6f, 0.2f), new Vector2(0f, 0.2f), new Vector2(2.6f, 0.2f) }),
        };

        /// <summary>Every hole of the board and whether it starts with a screw in it.</summary>
        public static readonly (Vector2 at, HoleState state)[] Holes =
        {
            (new(-2.45f, 4.4f), HoleState.Screw), (new(0.25f, 4.4f), HoleState.Screw),
            (new(-0.25f, 2.3f), HoleState.Screw), (new(2.45f, 2.3f), HoleState.Screw),
            (new(-2.6f, 0.2f), HoleState.Screw), (new(0f, 0.2f), HoleState.Empty), (new(2.6f, 0.2f), HoleState.Screw),
            (new(2.3f, 5.45f), HoleState.Empty), (new(-2.5f, 3.15f), HoleState.Empty),
            (new(-1.6f, -1.2f), HoleState.Empty), (new(1.6f, -1.2f), HoleState.Empty),
        };

        /// <summary>The balls: where each rests at the start (on the planks) and its colour.</summary>
        public static readonly (Vector2 at, Tone tone)[] Balls =
        {
            (new(-1.0f, 4.4f + 0.35f + BallRadius), Palette.Lime),
            (new(1.3f, 2.3f + 0.35f + BallRadius), Palette.Pink),
            (new(-1.5f, 0.2f + 0.375f + BallRadius), Palette.Lemon),
        };

        /// <summary>The camera's size for a screen of this aspect (width over height): the content's height or width, whichever binds.</summary>
        public static float CameraSizeFor(float aspect)
        {
            float forHeight = (ContentTop - ContentBottom) / 2f / (1f - BannerShare);
            float forWidth = ContentHalfWidth / MathF.Max(aspect, 0.1f);
            return MathF.Max(forHeight, forWidth);
        }

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                ScrewPuzzleArt.Backdrop, () => ScrewPuzzleArt.Board(BoardRight - BoardLeft, BoardTop - BoardBottom), FunnelArt,
                ScrewPuzzleArt.JarBack, ScrewPuzzleArt.JarFront, ScrewPuzzleArt.TimerPlate, ScrewPuzzleArt.ScoreTag, ScrewPuzzleArt.HoleSocket,
                () => ScrewPuzzleArt.Screw(false), () => ScrewPuzzleArt.Screw(true), ScrewPuzzleArt.Chip, ScrewPuzzleArt.Glow,
            };
            foreach (var plank in Planks) bakes.Add(() => PlankArt(plank));
            for (int i = 0; i < Balls.Length; i++) { int ball = i; bakes.Add(() => ScrewPuzzleArt.Ball(ball, BallRadius, Balls[ball].tone)); }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { ScrewPuzzleSounds.ScrewIn, ScrewPuzzleSounds.ScrewOut, ScrewPuzzleSounds.BallIn });
        }

        static Sprite FunnelArt() => ScrewPuzzleArt.Funnel(BoardRight, ScrewPuzzleArt.JarHalfWidth, BoardBottom - JarMouth);

        /// <summary>A plank's picture, drilled where its screws go (in the plank's own coordinates).</summary>
        static Sprite PlankArt(PlankLayout plank)
        {
            var local = new Vector2[plank.Holes.Length];
            for (int i = 0; i < local.Length; i++) local[i] = plank.Holes[i] - plank.Centre;
            return ScrewPuzzleArt.Plank(plank.Name, plank.Size.x, plank.Size.y, plank.Tone, local);
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            float aspect = Screen.width / (float)Math.Max(1, Screen.height);
            float size = CameraSizeFor(aspect);
            var cam = SceneKit.Camera(Color.Hex("#F6D6C2"), size);
            // The content sits centred in the part of the screen above the banner.
            float camY = (ContentTop + ContentBottom) / 2f - BannerShare * size;
            cam.transform.position = new Vector3(0, camY, -10);

            var back = SceneKit.WorldSprite("Backdrop", ScrewPuzzleArt.Backdrop(), new Vector3(0, camY, 0), OrderBackdrop);
            float cover = MathF.Max(1f, MathF.Max(2 * size * aspect / ScrewPuzzleArt.BackdropWidth, 2 * size / ScrewPuzzleArt.BackdropHeight) * 1.02f);
            back.transform.localScale = new Vector3(cover, cover, 1);

            SceneKit.WorldSprite("Board", ScrewPuzzleArt.Board(BoardRight - BoardLeft, BoardTop - BoardBottom), new Vector3(0, (BoardTop + BoardBottom) / 2f), OrderBoard);

            var managerGo = new GameObject("WoodScrewLevelManager");
            var audio = managerGo.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            // Before the manager: in a frame, the time runs out before a tap is read.
            managerGo.AddComponent<Countdown>();
            var manager = managerGo.AddComponent<WoodScrewLevelManager>();
            manager.isPlaying = true;
            manager.isScrewDriver = false;
            manager.cam = cam;
            manager.AudioSource = audio;
            manager.audioClips = new[] { ScrewPuzzleSounds.ScrewIn(), ScrewPuzzleSounds.ScrewOut() };
            manager.countdownTime = StartTime;

            var statics = new List<Collider2D>();
            Frame(statics);
            var collector = Collector(manager, statics);

            var pieces = new List<Collider2D>();
            for (int i = 0; i < Planks.Length; i++) pieces.Add(Plank(Planks[i], i));
            // The wood hangs over the board and falls behind the collector: it never meets the
            // frame, the funnel, the jar or another plank, and never counts as a ball.
            for (int i = 0; i < pieces.Count; i++)
            {
                foreach (var s in statics) Physics2D.IgnoreCollision(pieces[i], s);
                Physics2D.IgnoreCollision(pieces[i], collector);
                for (int k = i + 1; k < pieces.Count; k++) Physics2D.IgnoreCollision(pieces[i], pieces[k]);
            }

            var screwSpin = ScrewSpin();
            var holeShapes = new List<Collider2D>();
            for (int i = 0; i < Holes.Length; i++) Hole(i, Holes[i].at, Holes[i].state, screwSpin, holeShapes);

            var ballMaterial = new PhysicsMaterial2D("Glow ball") { friction = 0.3f, bounciness = 0.2f };
            var moving = new List<Collider2D>(pieces);
            for (int i = 0; i < Balls.Length; i++) moving.Add(Ball(i, Balls[i].at, Balls[i].tone, ballMaterial));
            // Holes and screws are found by taps and by the pins' point tests; nothing that moves
            // needs their overlap messages.
            foreach (var m in moving)
                foreach (var h in holeShapes) Physics2D.IgnoreCollision(m, h);

            manager.timerText = PlateLabel.Make("Timer", ScrewPuzzleArt.TimerPlate(), new Vector3(0, ContentTop - 0.55f), ScrewPuzzleArt.TimerIcon, 0.62f, 96, OrderPlate, OrderText, y: -0.02f);
            manager.score = PlateLabel.Make("Score", ScrewPuzzleArt.ScoreTag(), new Vector3(0, -4.95f), ScrewPuzzleArt.ScoreIcon, 0.6f, 96, OrderPlate, OrderText, "0/0", -0.02f, plateName: "Score tag");
            manager.ShowScore();
        }

        /// <summary>The frame's side walls, the funnel and the jar's walls and floor: what the balls roll on.</summary>
        static void Frame(List<Collider2D> statics)
        {
            float midY = (BoardTop + BoardBottom) / 2f, h = BoardTop - BoardBottom + 0.5f;
            statics.Add(Wall("Left wall", new Vector2(BoardLeft - 0.15f, midY), new Vector2(0.3f, h)));
            statics.Add(Wall("Right wall", new Vector2(BoardRight + 0.15f, midY), new Vector2(0.3f, h)));
            // A lid along the frame's top, so that a swinging plank cannot fling a ball off the board.
            statics.Add(Wall("Top rail", new Vector2(0, BoardTop + 0.15f), new Vector2(BoardRight - BoardLeft + 0.6f, 0.3f)));

            float hw = ScrewPuzzleArt.JarHalfWidth, depth = ScrewPuzzleArt.JarDepth, wall = ScrewPuzzleArt.JarWall;
            var funnel = new GameObject("Funnel");
            foreach (float side in new[] { -1f, 1f })
            {
                var edge = funnel.AddComponent<EdgeCollider2D>();
                edge.points = new[] { new Vector2(side * BoardRight, BoardBottom), new Vector2(side * hw, JarMouth) };
                statics.Add(edge);
            }
            SceneKit.WorldSprite("Funnel chutes", FunnelArt(), new Vector3(0, BoardBottom), OrderFunnel);

            statics.Add(Wall("Jar left wall", new Vector2(-hw - wall / 2f, JarMouth - depth / 2f), new Vector2(wall, depth)));
            statics.Add(Wall("Jar right wall", new Vector2(hw + wall / 2f, JarMouth - depth / 2f), new Vector2(wall, depth)));
            statics.Add(Wall("Jar floor", new Vector2(0, JarMouth - depth - wall / 2f), new Vector2(2 * hw + 2 * wall, wall)));

            SceneKit.WorldSprite("Jar", ScrewPuzzleArt.JarBack(), new Vector3(0, JarMouth), OrderJarBack);
            SceneKit.WorldSprite("Jar glass", ScrewPuzzleArt.JarFront(), new Vector3(0, JarMouth), OrderJarFront);
        }

        static Collider2D Wall(string name, Vector2 at, Vector2 size)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            return box;
        }

        /// <summary>The trigger in the jar's lower part that counts the balls.</summary>
        static Collider2D Collector(WoodScrewLevelManager manager, List<Collider2D> statics)
        {
            float hw = ScrewPuzzleArt.JarHalfWidth, depth = ScrewPuzzleArt.JarDepth;
            var go = new GameObject("Collector");
            go.transform.position = new Vector3(0, JarMouth - depth * 0.62f);
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(2 * hw - 0.1f, depth * 0.7f);
            var player = go.AddComponent<AudioSource>();
            player.playOnAwake = false;
            var trigger = go.AddComponent<FlorescenceBallTrigger>();
            trigger.screwLevelManager = manager;
            trigger.source = player;
            trigger.ballIn = ScrewPuzzleSounds.BallIn();
            return box;
        }

        static Collider2D Plank(PlankLayout plank, int index)
        {
            var sr = SceneKit.WorldSprite(plank.Name, PlankArt(plank), plank.Centre, OrderPiece + index);
            var go = sr.gameObject;
            var body = go.AddComponent<Rigidbody2D>();
            body.mass = 1.2f;
            // Enough turning drag that a plank hanging on one screw settles after a few swings.
            body.angularDrag = 1.4f;
            body.drag = 0.05f;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = plank.Size;
            var piece = go.AddComponent<WoodPiece>();
            piece.dropLine = BoardBottom - 0.2f;
            return box;
        }

        static void Hole(int index, Vector2 at, HoleState state, AnimatorController spin, List<Collider2D> shapes)
        {
            var go = SceneKit.WorldSprite("Hole " + index, ScrewPuzzleArt.HoleSocket(), at, OrderHole).gameObject;
            var trigger = go.AddComponent<CircleCollider2D>();
            trigger.isTrigger = true;
            trigger.radius = HoleRadius;

            var screw = SceneKit.Child(go.transform, "Screw", Vector2.zero);
            var sr = screw.AddComponent<SpriteRenderer>();
            sr.sprite = ScrewPuzzleArt.Screw(false);
            sr.sortingOrder = OrderScrew;
            // The screw's own collider is what pins the wood; it pushes nothing.
            var pin = screw.AddComponent<CircleCollider2D>();
            pin.isTrigger = true;
            pin.radius = ScrewRadius;
            var animator = screw.AddComponent<Animator>();
            animator.runtimeAnimatorController = spin;
            animator.enabled = false;
            screw.SetActive(state == HoleState.Screw);

            var hole = go.AddComponent<Hole>();
            hole.holeState = state;
            hole.screw = screw;
            hole.screwUp = ScrewPuzzleArt.Screw(true);
            hole.screwDown = ScrewPuzzleArt.Screw(false);
            hole.tapParticle = Chips(go.transform);
            hole.trigger = trigger;
            go.AddComponent<ScrewPin>().hole = hole;
            shapes.Add(trigger);
            shapes.Add(pin);
        }

        /// <summary>A lifted screw turns slowly anticlockwise, as if being undone.</summary>
        static AnimatorController ScrewSpin()
        {
            var clip = new AnimationClip("ScrewTurn", WrapMode.Loop)
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Linear(0, 0, 0.8f, 360));
            var controller = new AnimatorController("Screw");
            controller.AddState("Turn", clip);
            return controller;
        }

        /// <summary>A little puff of wood chips where a screw comes out or goes in.</summary>
        static GameObject Chips(Transform hole)
        {
            var go = new GameObject("Chips");
            go.transform.SetParent(hole, false);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 0.5f;
            main.playOnAwake = false;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.3f, 0.5f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(1.2f, 2.4f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.07f, 0.14f);
            main.startColor = new ParticleSystem.MinMaxGradient(Color.white, Palette.Peach.Light);
            main.gravityModifier = 0.6f;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.maxParticles = 16;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            emission.SetBursts(new ParticleSystem.Burst(0, 8));
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            shape.radius = 0.25f;
            FadeOverLife.Apply(ps, 0);
            var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = ScrewPuzzleArt.Chip();
            renderer.sortingOrder = OrderChips;
            return go;
        }

        static Collider2D Ball(int index, Vector2 at, Tone tone, PhysicsMaterial2D material)
        {
            var sr = SceneKit.WorldSprite("Ball " + index, ScrewPuzzleArt.Ball(index, BallRadius, tone), at, OrderBall);
            var go = sr.gameObject;
            var body = go.AddComponent<Rigidbody2D>();
            body.mass = 0.3f;
            body.angularDrag = 0.2f;
            body.sharedMaterial = material;
            body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            // The ball slides rather than rolls, so its shine stays on its upper left.
            body.freezeRotation = true;
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = BallRadius;

            // A halo that breathes; it is a child so the ball's own shape never changes.
            var glow = SceneKit.Child(go.transform, "Glow", Vector2.zero);
            var gr = glow.AddComponent<SpriteRenderer>();
            gr.sprite = ScrewPuzzleArt.Glow();
            gr.color = tone.Light.WithAlpha(0.75f);
            gr.sortingOrder = OrderGlow;
            glow.transform.localScale = new Vector3(1.15f, 1.15f, 1);
            glow.transform.DOScale(1.6f, 0.9f + 0.13f * index).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return col;
        }
    }
}
