using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The cup toss's scene: a playroom wall and floor, the red line of tape across the room (its
    /// zone named "EndLine" reaches up from it), the ping-pong ball resting on the floor below it,
    /// five party cups on wall shelves above it (each with its walls, its inside zone named "Cup"
    /// and its two faces; one shows at a time), the four screen-edge walls, the score on its plate
    /// and the sound players. The camera shows the whole room above the banner at every shape.
    /// </summary>
    public static class CupTossScene
    {
        public const string SceneName = "CupToss";
        public const float CameraSize = 5.5f;
        /// <summary>The layer of what the finger never picks: walls, floor, zones and cups.</summary>
        public const int WallLayer = 2;

        /// <summary>The floor's top face; the ball rests on it at the start.</summary>
        public const float FloorY = -4.05f;
        /// <summary>The red line's height, and how far its zone reaches up from it (deep enough that a fast ball cannot skip it in one step).</summary>
        public const float RedLineY = -1.75f, LineZoneDepth = 2f;
        public static readonly Vector3 BallStart = new(0, FloorY + CupTossArt.BallRadius, 0);
        /// <summary>Where each cup's foot stands (on its shelf).</summary>
        public static readonly Vector2[] CupSpots =
        {
            new(-1.65f, 0.55f), new(1.6f, 0.95f), new(-0.15f, 1.7f), new(-1.5f, 2.3f), new(1.5f, 2.45f),
        };
        static readonly Vector3 ScorePosition = new(0, 4.15f, 0);

        /// <summary>What the camera shows whole: the room from the floor up to the score, wall to wall.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-2.85f, FloorY - 0.4f, 2.85f, 4.6f);

        /// <summary>Surfaces: the ball bounces like a ping-pong ball.</summary>
        public const float BallBounce = 0.55f, Grip = 0.3f;

        const int OrderWall = -100, OrderSkirting = -60, OrderFloor = -50, OrderGlow = -41, OrderLine = -40;
        const int OrderShadow = 2, OrderShelf = 3, OrderCupBack = 4, OrderBall = 10, OrderCupFront = 12, OrderFace = 13;
        const int OrderPlate = 40, OrderText = 41;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                CupTossArt.Backdrop, CupTossArt.Floor, CupTossArt.Skirting, CupTossArt.RedLine, CupTossArt.RedLineGlow,
                CupTossArt.Ball, CupTossArt.BallGloss, CupTossArt.BallShadow, CupTossArt.Shelf, CupTossArt.ScorePlate,
                () => CupTossArt.Face(0), () => CupTossArt.Face(1),
            };
            for (int i = 0; i < CupSpots.Length; i++)
            {
                int tone = i % CupTossArt.CupTones.Length;
                bakes.Add(() => CupTossArt.CupBack(tone));
                bakes.Add(() => CupTossArt.CupFront(tone));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { CupTossSounds.Bounce, CupTossSounds.Return, CupTossSounds.Score });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#FFD9C9"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);

            var wall = SceneKit.WorldSprite("Wall", CupTossArt.Backdrop(), Vector3.zero, OrderWall);
            var envelope = ScreenFit.Envelope(PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);
            ScreenFit.Cover(wall, envelope);
            SceneKit.WorldSprite("Skirting", CupTossArt.Skirting(), new Vector3(0, FloorY - 0.02f, 0), OrderSkirting);
            var floorPicture = SceneKit.WorldSprite("Floor picture", CupTossArt.Floor(), new Vector3(0, FloorY, 0), OrderFloor);
            float floorDepth = FloorY - envelope.yMin;
            if (floorDepth > 3f) floorPicture.transform.localScale = new Vector3(1, floorDepth / 3f * 1.02f, 1);

            var floor = new GameObject("Floor") { layer = WallLayer };
            floor.transform.position = new Vector3(0, FloorY - 2f, 0);
            var floorBox = floor.AddComponent<BoxCollider2D>();
            floorBox.size = new Vector2(40f, 4f);

            // The red line and its zone, which reaches up from the tape.
            SceneKit.WorldSprite("Red line", CupTossArt.RedLine(), new Vector3(0, RedLineY, 0), OrderLine);
            var glow = SceneKit.WorldSprite("Red line glow", CupTossArt.RedLineGlow(), new Vector3(0, RedLineY, 0), OrderGlow);
            glow.color = new Color(1, 1, 1, 0);
            var line = new GameObject("EndLine") { layer = WallLayer };
            line.transform.position = new Vector3(0, RedLineY + LineZoneDepth / 2, 0);
            var lineZone = line.AddComponent<BoxCollider2D>();
            lineZone.size = new Vector2(40f, LineZoneDepth);
            lineZone.isTrigger = true;

            var borders = new GameObject("PitchBorderCollider").AddComponent<PitchBorderCollider>();
            borders.colDepth = 4f;
            borders.zPosition = 0f;
            borders.topCollider = Wall("Top wall");
            borders.bottomCollider = Wall("Bottom wall");
            borders.leftCollider = Wall("Left wall");
            borders.rightCollider = Wall("Right wall");

            var cups = new GameObject[CupSpots.Length];
            var cupArt = new Transform[CupSpots.Length];
            for (int i = 0; i < cups.Length; i++) cups[i] = Cup(i, out cupArt[i]);

            // The score.
            var text = PlateLabel.Make("Score", CupTossArt.ScorePlate(), ScorePosition, CupTossArt.ScoreIcon, 0.5f, 110, OrderPlate, OrderText, "000");
            var plate = PlateLabel.PlateOf(text);
            text.text = "0";

            var go = new GameObject("PitchManager");
            var m = go.AddComponent<PitchManager>();
            var ball = Ball(cam, m);
            m.cups = cups;
            m.Ball = ball.gameObject;
            m.scoreText = text;
            m.sfxSource = Sfx.Player("Sfx", go.transform);
            m.balltapSource = Sfx.Player("Ball tap", go.transform);
            m.balltapSource.clip = CupTossSounds.Bounce();
            m.sfxClips = new[] { CupTossSounds.Return(), CupTossSounds.Score() };

            var shadow = SceneKit.WorldSprite("Ball shadow", CupTossArt.BallShadow(), new Vector3(BallStart.x, FloorY, 0), OrderShadow);
            var feel = go.AddComponent<CupTossFeel>();
            feel.manager = m;
            feel.drag = ball.GetComponent<PitchBallDrag>()!;
            feel.ball = ball;
            feel.gloss = ball.Find("Gloss");
            feel.shadow = shadow.transform;
            feel.shadowRenderer = shadow;
            feel.floorY = FloorY;
            feel.lineGlow = glow;
            feel.cupArt = cupArt;
            feel.scorePlate = plate.transform;
        }

        static GameObject Wall(string name)
        {
            var go = new GameObject(name) { layer = WallLayer };
            go.AddComponent<BoxCollider2D>().size = Vector2.one;
            return go;
        }

        static Transform Ball(Camera cam, PitchManager manager)
        {
            var go = new GameObject("Ball");
            go.transform.position = BallStart;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = CupTossArt.Ball();
            sr.sortingOrder = OrderBall;

            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = PitchBallDrag.FreeGravity;
            rb.angularDrag = 4f;
            // Swept, so a fast flung ball stops at a cup's thin wall instead of passing through it.
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = CupTossArt.BallRadius;
            col.sharedMaterial = new PhysicsMaterial2D("Ball") { bounciness = BallBounce, friction = Grip };
            var settle = go.AddComponent<PitchBallSettle>();
            settle.body = rb;
            settle.radius = CupTossArt.BallRadius;

            var gloss = SceneKit.Child(go.transform, "Gloss", Vector2.zero).AddComponent<SpriteRenderer>();
            gloss.sprite = CupTossArt.BallGloss();
            gloss.sortingOrder = OrderBall + 1;

            var drag = go.AddComponent<PitchBallDrag>();
            drag.cam = cam;
            drag.rb = rb;
            var hits = go.AddComponent<PitchBallCollision>();
            hits.drag = drag;
            hits.manager = manager;
            hits.rb = rb;
            return go.transform;
        }

        /// <summary>
        /// Cup i on its shelf: the root (its foot) carries the cup's component; "Art" the pictures
        /// (inside, front, faces); the walls, the bottom and the shelf are solid; the zone named
        /// "Cup" fills the lower inside.
        /// </summary>
        static GameObject Cup(int i, out Transform art)
        {
            int tone = i % CupTossArt.CupTones.Length;
            var go = new GameObject($"Cup {i}");
            go.transform.position = new Vector3(CupSpots[i].x, CupSpots[i].y, 0);

            var artGo = SceneKit.Child(go.transform, "Art", Vector2.zero);
            art = artGo.transform;
            Picture(art, "Shelf", CupTossArt.Shelf(), Vector2.zero, OrderShelf);
            Picture(art, "Inside", CupTossArt.CupBack(tone), Vector2.zero, OrderCupBack);
            Picture(art, "Front", CupTossArt.CupFront(tone), Vector2.zero, OrderCupFront);
            var faces = new GameObject[2];
            for (int f = 0; f < 2; f++)
            {
                faces[f] = Picture(art, f == 0 ? "Waiting face" : "Hit face", CupTossArt.Face(f), new Vector2(0, CupTossArt.FaceHeight), OrderFace).gameObject;
                faces[f].SetActive(f == 0);
            }

            const float h = CupTossArt.CupHeight, b = CupTossArt.CupHalfBottom, t = CupTossArt.CupHalfTop, w = CupTossArt.WallThickness;
            Solid(go.transform, "Left side", new[] { new Vector2(-b, 0), new Vector2(-t, h), new Vector2(-t + w, h), new Vector2(-b + w, 0) });
            Solid(go.transform, "Right side", new[] { new Vector2(b, 0), new Vector2(b - w, 0), new Vector2(t - w, h), new Vector2(t, h) });
            Box(go.transform, "Bottom", new Vector2(0, w / 2), new Vector2(2 * b, w), false);
            Box(go.transform, "Shelf board", new Vector2(0, -CupTossArt.ShelfThickness / 2), new Vector2(2 * CupTossArt.ShelfHalfWidth, CupTossArt.ShelfThickness), false);
            Box(go.transform, "Cup", new Vector2(0, w + 0.42f), new Vector2(2 * (b - w) - 0.04f, 0.84f), true);

            var cup = go.AddComponent<PitchCup>();
            cup.exp = faces;
            go.SetActive(false);
            return go;
        }

        static Transform Picture(Transform parent, string name, Sprite sprite, Vector2 at, int order)
        {
            var go = SceneKit.Child(parent, name, at);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return go.transform;
        }

        static void Solid(Transform parent, string name, Vector2[] points)
        {
            var go = SceneKit.Child(parent, name, Vector2.zero);
            go.layer = WallLayer;
            go.AddComponent<PolygonCollider2D>().points = points;
        }

        static void Box(Transform parent, string name, Vector2 centre, Vector2 size, bool trigger)
        {
            var go = SceneKit.Child(parent, name, centre);
            go.layer = WallLayer;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = trigger;
        }
    }
}
