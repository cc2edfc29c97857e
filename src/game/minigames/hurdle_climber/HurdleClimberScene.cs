using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The hurdle climber's scene: a shaft between stone pillars under a pastel sky, a round
    /// character on a grassy ground, five hurdle rows stacked above it (more are made as the old
    /// ones are cleared below the view), the left and right hop buttons, the score and the best
    /// score, and the end card. Every collider sits on the "Ignore Raycast" layer: nothing in the
    /// world is touched, the buttons drive the play.
    /// </summary>
    public static class HurdleClimberScene
    {
        public const string SceneName = "HurdleClimber";
        /// <summary>Camera height above the character: it rides in the lower part of the view, clear of the buttons.</summary>
        public const float OffsetY = 1.8f;
        /// <summary>Collider radius of the character (a touch inside its drawing).</summary>
        public const float PlayerRadius = 0.3f;
        /// <summary>
        /// Gravity on the character: a hop of 10 lifts it about 1.34 units in 0.27 s, so a hop from a
        /// bar stays under the next one (2.55 above) and two quick hops go through a gap.
        /// </summary>
        public const float PlayerGravityScale = 3.8f;
        /// <summary>Top of the ground's zone, just below the resting character's collider.</summary>
        public const float GroundTop = -PlayerRadius - 0.04f;
        /// <summary>The drawn grass line the character rests on.</summary>
        public const float GroundSurface = -BallBottom;
        const float BallBottom = PlayerRadius;
        /// <summary>Camera-local height of the top of the clearing zone: below the lowest view (size 5.88), rows vanish unseen.</summary>
        public const float ClearZoneTop = -6.5f;
        public const int IgnoreRaycast = 2;
        /// <summary>The counting zone of a row, from the bars' centre line: from just under the top of a character standing on them.</summary>
        public const float CountZoneBottom = HurdleRows.BarHeight * 0.5f + 2 * PlayerRadius - 0.04f, CountZoneHeight = 0.5f;

        const int OrderSky = -100, OrderGround = -10, OrderRow = 0, OrderGlow = 1, OrderSpark = 2, OrderPlayer = 10;

        public const float ButtonSize = 220;
        /// <summary>Centre of the hop buttons from the bottom: above the 169-unit banner strip.</summary>
        public const float ButtonY = 169 + 40 + ButtonSize / 2;
        public const float ButtonX = 190;

        /// <summary>
        /// Bakes the pictures <see cref="Build"/> shows and every hurdle row's (rows are made as the
        /// character climbs), on all cores (ahead of the load, on a worker thread).
        /// </summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                () => HurdleClimberArt.Sky(ViewWidth, CloudPeriod), () => HurdleClimberArt.Clouds(ViewWidth, CloudPeriod),
                () => HurdleClimberArt.Ground(GroundSurface, HurdleCreater.RowSpacing * 0.5f, -5.2f), HurdleClimberArt.Puff, HurdleClimberArt.Spark,
                () => HurdleClimberArt.Ball(0), () => HurdleClimberArt.Ball(1), () => HurdleClimberArt.Ball(2),
                ScorePlate, BestPlate, CardPlate, () => HurdleClimberArt.Trophy(TrophySize),
                () => HurdleClimberArt.ArrowButton(false, (int)ButtonSize), () => HurdleClimberArt.ArrowButton(true, (int)ButtonSize),
            };
            for (int k = 0; k < HurdleRows.Kinds.Length; k++)
            {
                int kind = k;
                bakes.Add(() => HurdleClimberArt.Row(kind));
                foreach (var p in HurdleRows.Kinds[k].Pieces)
                    if (p.deadly) { float width = p.Width; bakes.Add(() => HurdleClimberArt.Glow(width)); }
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[]
            {
                HurdleClimberSounds.Hop, () => Sounds.Music(1), HurdleClimberSounds.Pass, HurdleClimberSounds.Crash,
            });
        }

        const int TrophySize = 56;
        /// <summary>World width the sky and the clouds are drawn for, and the height after which the clouds repeat.</summary>
        const float ViewWidth = 8.2f, CloudPeriod = 12.2f;
        static Sprite ScorePlate() => HurdleClimberArt.Plate("score", 260, 150, Palette.Lilac, 0.92f);
        static Sprite BestPlate() => HurdleClimberArt.Plate("best", 200, 76, Palette.Lemon, 0.95f);
        static Sprite CardPlate() => HurdleClimberArt.Plate("card", 700, 520, Palette.Peach, 1f);

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#C9C2FF"), HurdleClimberArt.CameraSize);
            cam.transform.position = new Vector3(0, OffsetY, -10);
            cam.gameObject.AddComponent<MultiRezCameraSize>();

            var sky = SceneKit.WorldSprite("Sky", HurdleClimberArt.Sky(ViewWidth, CloudPeriod), Vector3.zero, OrderSky);
            sky.transform.SetParent(cam.transform, false);
            sky.transform.localPosition = new Vector3(0, 0, 20);
            var clouds = cam.gameObject.AddComponent<ParallaxClouds>();
            clouds.period = CloudPeriod;
            clouds.layers = new Transform[2];
            for (int i = 0; i < 2; i++)
            {
                var layer = SceneKit.WorldSprite("Clouds", HurdleClimberArt.Clouds(ViewWidth, clouds.period), Vector3.zero, OrderSky + 1);
                layer.transform.SetParent(cam.transform, false);
                layer.transform.localPosition = new Vector3(0, i * clouds.period, 19);
                clouds.layers[i] = layer.transform;
            }

            // The shaft's walls ride with the camera, so the character never leaves the course.
            foreach (int side in new[] { -1, 1 })
            {
                var wall = new GameObject(side < 0 ? "Left wall" : "Right wall") { layer = IgnoreRaycast };
                wall.transform.SetParent(cam.transform, false);
                wall.transform.localPosition = new Vector3(side * (HurdleRows.CourseHalfWidth + 0.5f), 0, 10);
                wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 40);
            }

            // The clearing zone under the view: rows reaching it are replaced on top.
            var clear = new GameObject("Hurdle creater") { layer = IgnoreRaycast };
            clear.transform.SetParent(cam.transform, false);
            clear.transform.localPosition = new Vector3(0, ClearZoneTop - 1, 10);
            var clearBody = clear.AddComponent<Rigidbody2D>();
            clearBody.bodyType = RigidbodyType2D.Kinematic;
            var clearBox = clear.AddComponent<BoxCollider2D>();
            clearBox.size = new Vector2(2 * HurdleRows.CourseHalfWidth, 2);
            clearBox.isTrigger = true;
            clear.AddComponent<HurdleCreater>();

            // The ground and its zone.
            SceneKit.WorldSprite("Ground", HurdleClimberArt.Ground(GroundSurface, HurdleCreater.RowSpacing * 0.5f, -5.2f), Vector3.zero, OrderGround);
            var ground = new GameObject("Ground zone") { layer = IgnoreRaycast };
            ground.transform.position = new Vector3(0, GroundTop - 1.5f, 0);
            var groundBox = ground.AddComponent<BoxCollider2D>();
            groundBox.size = new Vector2(2 * HurdleRows.CourseHalfWidth, 3);
            groundBox.isTrigger = true;
            ground.AddComponent<GroundObj>().surfaceY = GroundSurface;

            var player = Player();
            var movement = player.GetComponent<PlayerMovement>()!;
            var puff = SceneKit.WorldSprite("Hop puff", HurdleClimberArt.Puff(), Vector3.zero, OrderPlayer - 1);
            puff.color = new Color(1, 1, 1, 0);
            movement.puff = puff;

            var templates = new Template[HurdleRows.Kinds.Length];
            for (int k = 0; k < templates.Length; k++)
            {
                int kind = k;
                templates[k] = new Template("Hurdle " + HurdleRows.Kinds[k].Name, () => Row(kind));
            }
            for (int slot = 1; slot <= HurdleRows.FirstRows.Length; slot++)
                EngineObject.Instantiate(templates[HurdleRows.FirstRows[slot - 1]]).transform.position = new Vector3(0, slot * HurdleCreater.RowSpacing, 0);

            var go = new GameObject("StrikingManager");
            var click = go.AddComponent<AudioSource>();
            click.playOnAwake = false;
            click.clip = HurdleClimberSounds.Hop();
            var music = Sfx.Player("Background music");
            music.clip = Sounds.Music(1);
            music.loop = true;
            music.volume = 0.45f;
            var sfx = Sfx.Player("Hurdle sounds");

            var canvas = Ui.Canvas("Hurdle Canvas", 5);
            var m = go.AddComponent<StrikingManager>();
            m._camera = cam;
            m.player = player;
            m.hurdle = templates;
            m.playerExpression = new[] { HurdleClimberArt.Ball(0), HurdleClimberArt.Ball(1), HurdleClimberArt.Ball(2) };
            m.ClickBtnAudio = click;
            m.bgMusic = music;
            m.sfx = sfx;
            m.passClip = HurdleClimberSounds.Pass();
            m.crashClip = HurdleClimberSounds.Crash();
            ScoreLabels(canvas, m);
            EndCard(canvas, m);
            Buttons(canvas, movement);
            m.hint = Ui.Label("Hint", canvas.transform, "Hop through the gaps!", 46, Palette.Paper, Ui.Bottom, new Vector2(0, ButtonY + 150), new Vector2(760, 70))
                .Bold().OneLine().Shadow(new Color(0.25f, 0.12f, 0.05f, 0.7f), 4).gameObject;
        }

        static GameObject Player()
        {
            var go = new GameObject("Player") { tag = "Player", layer = IgnoreRaycast };
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = HurdleClimberArt.Ball(0);
            sr.sortingOrder = OrderPlayer;
            go.AddComponent<CircleCollider2D>().radius = PlayerRadius;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Static;
            rb.gravityScale = PlayerGravityScale;
            rb.freezeRotation = true;
            var move = go.AddComponent<PlayerMovement>();
            move.target = go;
            move.offsetY = OffsetY;
            go.AddComponent<EmojiPlayer>();
            return go;
        }

        /// <summary>One hurdle row at its origin: the drawing, a collider per bar piece, the glow, the counting zone and the collector child.</summary>
        static GameObject Row(int kind)
        {
            var k = HurdleRows.Kinds[kind];
            var root = new GameObject("Hurdle " + k.Name);
            var sr = root.AddComponent<SpriteRenderer>();
            sr.sprite = HurdleClimberArt.Row(kind);
            sr.sortingOrder = OrderRow;

            int n = 0;
            foreach (var p in k.Pieces)
            {
                var piece = SceneKit.Child(root.transform, (p.deadly ? "Light " : "Bar ") + n++, new Vector2(p.Centre, 0));
                piece.layer = IgnoreRaycast;
                if (p.deadly) piece.tag = EmojiPlayer.DeadlyTag;
                piece.AddComponent<BoxCollider2D>().size = new Vector2(p.Width, HurdleRows.BarHeight);
                if (!p.deadly) continue;
                var glow = piece.AddComponent<SpriteRenderer>();
                glow.sprite = HurdleClimberArt.Glow(p.Width);
                glow.sortingOrder = OrderGlow;
                glow.color = new Color(1, 1, 1, 0.35f);
                glow.DOFade(1f, 0.55f + 0.07f * n).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }

            if (k.HasSpark)
            {
                var spark = SceneKit.Child(root.transform, "Light spark", new Vector2(-k.SparkReach, 0));
                spark.layer = IgnoreRaycast;
                spark.tag = EmojiPlayer.DeadlyTag;
                spark.AddComponent<CircleCollider2D>().radius = HurdleRows.SparkRadius;
                var s = spark.AddComponent<SpriteRenderer>();
                s.sprite = HurdleClimberArt.Spark();
                s.sortingOrder = OrderSpark;
                spark.transform.DOLocalMoveX(k.SparkReach, k.SparkSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }

            // Counted when the character leaves this zone above the bars. It begins where a character
            // standing on the bars would touch it: only one that has come up through a gap enters it.
            var zone = SceneKit.Child(root.transform, "Count zone", new Vector2(0, CountZoneBottom + CountZoneHeight * 0.5f));
            zone.layer = IgnoreRaycast;
            var box = zone.AddComponent<BoxCollider2D>();
            box.size = new Vector2(2 * HurdleRows.CourseHalfWidth, CountZoneHeight);
            box.isTrigger = true;
            zone.AddComponent<CountHurdle>();

            var collecter = SceneKit.Child(root.transform, "Collecter", Vector2.zero);
            collecter.layer = IgnoreRaycast;
            collecter.tag = HurdleCreater.CollecterTag;
            var c = collecter.AddComponent<BoxCollider2D>();
            c.size = new Vector2(0.2f, 0.2f);
            c.isTrigger = true;
            return root;
        }

        static void ScoreLabels(Canvas canvas, StrikingManager m)
        {
            var plate = Ui.Picture("Score plate", canvas.transform, ScorePlate(), Ui.Top, new Vector2(0, -300)).NoHits();
            m.hurdleNum = Ui.Label("Score", plate.transform, "0", 110, Palette.Paper, Ui.Center, new Vector2(0, 2), new Vector2(260, 140))
                .Bold().Shadow(new Color(0.2f, 0.1f, 0.35f, 0.45f), 4);
            var best = Ui.Picture("Best plate", canvas.transform, BestPlate(), Ui.Top, new Vector2(0, -425)).NoHits();
            Ui.Picture("Trophy", best.transform, HurdleClimberArt.Trophy(TrophySize), Ui.Center, new Vector2(-52, 0)).NoHits();
            m.bestNum = Ui.Label("Best", best.transform, "0", 52, Palette.Ink, Ui.Center, new Vector2(28, 0), new Vector2(120, 70)).Bold();
        }

        static void EndCard(Canvas canvas, StrikingManager m)
        {
            var card = Ui.Picture("Game over card", canvas.transform, CardPlate(), Ui.Center, new Vector2(0, 120)).NoHits();
            Ui.Label("Card title", card.transform, "Hurdles", 60, Palette.Ink, Ui.Top, new Vector2(0, -80), new Vector2(600, 80)).Bold();
            m.gameplayScore = Ui.Label("Game play score", card.transform, "0", 170, Palette.Paper, Ui.Center, new Vector2(0, 60), new Vector2(600, 190))
                .Bold().Shadow(new Color(0.45f, 0.2f, 0.1f, 0.45f), 5);
            m.playTime = Ui.Label("Play time", card.transform, "", 54, Palette.Ink, Ui.Center, new Vector2(0, -90), new Vector2(640, 70)).Bold();
            m.highScore = Ui.Label("High score", card.transform, "", 54, Palette.Ink, Ui.Center, new Vector2(0, -170), new Vector2(640, 70)).Bold();
            card.PopIn(0, 0.3f);
            m.gameOverCard = card.gameObject;
        }

        static void Buttons(Canvas canvas, PlayerMovement movement)
        {
            var left = Ui.Picture("Left button", canvas.transform, HurdleClimberArt.ArrowButton(false, (int)ButtonSize), Ui.BottomLeft, new Vector2(ButtonX, ButtonY)).Button(null);
            left.onPointerDown.AddListener(movement.MoveLeft);
            var right = Ui.Picture("Right button", canvas.transform, HurdleClimberArt.ArrowButton(true, (int)ButtonSize), Ui.BottomRight, new Vector2(-ButtonX, ButtonY)).Button(null);
            right.onPointerDown.AddListener(movement.MoveRight);
        }
    }
}
