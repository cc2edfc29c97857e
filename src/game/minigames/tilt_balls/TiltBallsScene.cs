using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds tilt balls (catalogue entry 25): the camera, the backdrop and the padded floor, the
    /// tilt gravity, the four walls of the box (unit box colliders on the "Ignore Raycast" layer,
    /// placed at the screen's edges by the border component) and a dozen toy balls, each a
    /// dynamic body with its circle collider, its click player and clips, its drag, its turning
    /// body and its upright gloss and shadow. The balls start spread over the middle of the view
    /// and fall into a heap on the floor.
    /// </summary>
    public static class TiltBallsScene
    {
        public const string SceneName = "TiltBalls";
        public const string BallTag = "Ball";
        /// <summary>The walls' layer: off the screen (or under the banner) on purpose, and never picked by a finger.</summary>
        public const int WallLayer = 2;

        /// <summary>Radius, colour, second colour and print of each ball.</summary>
        public static readonly (float radius, Tone tone, Tone second, TiltBallsArt.Print print)[] Balls =
        {
            (0.62f, Palette.Coral, Palette.Lemon, TiltBallsArt.Print.Band),
            (0.5f, Palette.Sky, Palette.Lemon, TiltBallsArt.Print.Dot),
            (0.56f, Palette.Mint, Palette.Lilac, TiltBallsArt.Print.Star),
            (0.46f, Palette.Lemon, Palette.Coral, TiltBallsArt.Print.Halves),
            (0.58f, Palette.Lilac, Palette.Pink, TiltBallsArt.Print.Dot),
            (0.44f, Palette.Pink, Palette.Sky, TiltBallsArt.Print.Band),
            (0.52f, Palette.Peach, Palette.Mint, TiltBallsArt.Print.Star),
            (0.48f, Palette.Lime, Palette.Sky, TiltBallsArt.Print.Dot),
            (0.6f, Palette.Berry, Palette.Lemon, TiltBallsArt.Print.Halves),
            (0.45f, Palette.Accent, Palette.Mint, TiltBallsArt.Print.Star),
            (0.54f, Palette.Sky, Palette.Coral, TiltBallsArt.Print.Halves),
            (0.5f, Palette.Coral, Palette.Sky, TiltBallsArt.Print.Dot),
        };

        /// <summary>The balls' and the walls' surfaces: lively bounces, a little grip so they roll.</summary>
        public const float Bounce = 0.45f, Grip = 0.3f, WallBounce = 0.3f;

        const int OrderBackdrop = -100, OrderFloor = -10, OrderShadow = 0, OrderBall = 10;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every ball's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>> { TiltBallsArt.Backdrop, TiltBallsArt.Floor };
            for (int i = 0; i < Balls.Length; i++)
            {
                int ball = i;
                float radius = Balls[i].radius;
                bakes.Add(() => BodyArt(ball));
                bakes.Add(() => TiltBallsArt.Gloss(radius));
                bakes.Add(() => TiltBallsArt.Shadow(radius));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { () => TiltBallsSounds.Click(0), () => TiltBallsSounds.Click(1), () => TiltBallsSounds.Click(2) });
        }


        static Sprite BodyArt(int i)
        {
            var (radius, tone, second, print) = Balls[i];
            return TiltBallsArt.Body($"{i}", radius, tone, second, print);
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#F3E6F4"), TiltBallsArt.CameraSize);
            var back = SceneKit.WorldSprite("Backdrop", TiltBallsArt.Backdrop(), Vector3.zero, OrderBackdrop);
            back.transform.localScale = new Vector3(1, 1.02f, 1);

            new GameObject("BallMove").AddComponent<BallMove>();

            var wallMaterial = new PhysicsMaterial2D("Wall") { bounciness = WallBounce, friction = Grip };
            var bordersGo = new GameObject("BallMovementBorder");
            var borders = bordersGo.AddComponent<BallMovementBorder>();
            borders.colDepth = 4f;
            borders.zPosition = 0f;
            borders.topCollider = Wall("Top wall", wallMaterial);
            borders.bottomCollider = Wall("Floor", wallMaterial);
            borders.leftCollider = Wall("Left wall", wallMaterial);
            borders.rightCollider = Wall("Right wall", wallMaterial);
            var floorPicture = SceneKit.WorldSprite("Floor picture", TiltBallsArt.Floor(), Vector3.zero, OrderFloor);
            bordersGo.AddComponent<TiltBallsFloorPicture>().picture = floorPicture.transform;

            var ballMaterial = new PhysicsMaterial2D("Ball") { bounciness = Bounce, friction = Grip };
            var clicks = TiltBallsSounds.Clicks();
            var bodies = new Rigidbody2D[Balls.Length];
            for (int i = 0; i < Balls.Length; i++) bodies[i] = Ball(i, cam, ballMaterial, clicks);
            borders.balls = bodies;
        }

        static GameObject Wall(string name, PhysicsMaterial2D material)
        {
            var go = new GameObject(name) { layer = WallLayer };
            var box = go.AddComponent<BoxCollider2D>();
            box.size = Vector2.one;
            box.sharedMaterial = material;
            return go;
        }

        /// <summary>Where ball i starts: three to a row, rows stacked over the middle of the narrowest view.</summary>
        public static Vector2 StartOf(int i)
        {
            int row = i / 3, col = i % 3;
            return new Vector2((col - 1) * 1.35f + (row % 2 == 0 ? -0.12f : 0.12f), 2.6f - row * 1.3f);
        }

        static Rigidbody2D Ball(int i, Camera cam, PhysicsMaterial2D material, AudioClip[] clicks)
        {
            float radius = Balls[i].radius;
            var go = new GameObject($"Ball {i}") { tag = BallTag };
            var start = StartOf(i);
            go.transform.position = new Vector3(start.x, start.y, 0);
            go.transform.eulerAngles = new Vector3(0, 0, i * 47 % 360);

            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = BodyArt(i);
            sr.sortingOrder = OrderBall + 2 * i;

            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = radius * radius * 4f;
            rb.angularDrag = 0.4f;
            // Swept, so a ball falling or thrown fast stops at a wall's face instead of a step into it.
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            var col = go.AddComponent<CircleCollider2D>();
            col.radius = radius;
            col.sharedMaterial = material;

            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            var hits = go.AddComponent<BallCollision>();
            hits.audiosource = source;
            hits.AudioClip = clicks;
            hits.countColl = 0;

            var drag = go.AddComponent<BallMovementDrag>();
            drag.cam = cam;

            var gloss = SceneKit.Child(go.transform, "Gloss", Vector2.zero).AddComponent<SpriteRenderer>();
            gloss.sprite = TiltBallsArt.Gloss(radius);
            gloss.sortingOrder = OrderBall + 2 * i + 1;
            var shadow = SceneKit.Child(go.transform, "Shadow", Vector2.zero).AddComponent<SpriteRenderer>();
            shadow.sprite = TiltBallsArt.Shadow(radius);
            shadow.sortingOrder = OrderShadow;
            var light = go.AddComponent<BallLight>();
            light.gloss = gloss.transform;
            light.shadow = shadow.transform;
            light.shadowOffset = new Vector2(radius * 0.12f, -radius * 0.2f);
            light.body = sr;
            light.glossRenderer = gloss;
            return rb;
        }
    }

    /// <summary>Keeps the floor's picture on the floor wall's top face, across the view, as the walls move.</summary>
    public sealed class TiltBallsFloorPicture : Behaviour
    {
        public Transform? picture;
        BallMovementBorder? border;

        void Awake() => border = GetComponent<BallMovementBorder>();

        void LateUpdate()
        {
            if (picture == null || border == null || border.bottomCollider == null) return;
            var floor = border.bottomCollider.transform;
            var top = floor.position.y + floor.localScale.y * 0.5f;
            picture.position = new Vector3(border.cameraPos.x, top, 0);
        }
    }
}
