using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The coconut knife throw's scene: a beach backdrop, the coconut (its bare shell with a
    /// circle collider and its husk cut into chunks, each with its own collider) spinning above
    /// the waiting knife, the zones beyond the top and bottom of the screen that hide knives, the
    /// countdown on its plate, and the manager with its countdown and two sound players.
    /// </summary>
    public static class CoconutKnifeThrowScene
    {
        public const string SceneName = "CoconutKnifeThrow";
        public const float StartTime = 30f;
        /// <summary>The husk's chunks, all to be cut off.</summary>
        public const int Chunks = 8;
        /// <summary>The coconut's spin, degrees per second (anticlockwise).</summary>
        public const float Spin = 120f;
        /// <summary>The knives' flight speed, units per second.</summary>
        public const float KnifeSpeed = 14f;
        /// <summary>The camera size the art is baked for.</summary>
        public const float CameraSize = 5.5f;

        public static readonly Vector3 CoconutPosition = new(0, 1.5f, 0);
        public static readonly Vector3 KnifePosition = new(0, -3.0f, 0);
        static readonly Vector3 TimerPosition = new(0, 4.35f, 0);

        /// <summary>
        /// What the camera must show whole at every screen shape: the husk from side to side, from
        /// just below the waiting knife up to the countdown's plate.
        /// </summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-2.1f, -3.9f, 2.1f, 4.9f);

        static readonly Color Grey = new(0.6f, 0.62f, 0.68f, 1f);

        const int OrderBackdrop = -100, OrderShadow = -20, OrderHusk = 1, OrderShell = 2, OrderFlash = 3, OrderKnife = 5, OrderBurst = 20;
        const int OrderPlate = 40, OrderText = 41;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, the husk's chunks too, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                CoconutKnifeThrowArt.Backdrop, CoconutKnifeThrowArt.Shadow, CoconutKnifeThrowArt.Shell, CoconutKnifeThrowArt.ShellFlash,
                CoconutKnifeThrowArt.TimerPlate, CoconutKnifeThrowArt.Fibre, CoconutKnifeThrowArt.Sparkle, CoconutKnifeThrowArt.Knife, CoconutKnifeThrowArt.Drop,
            };
            // Each chunk is cut from the husk's whole picture: the first bake to ask for it draws it, the others wait.
            for (int k = 0; k < Chunks; k++) { int chunk = k; bakes.Add(() => HuskPiece(new SpriteCutter(CoconutKnifeThrowArt.HuskRing(Chunks)), chunk)); }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { CoconutKnifeThrowSounds.Throw, CoconutKnifeThrowSounds.Slash, CoconutKnifeThrowSounds.Splash });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#6FD3F2"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", CoconutKnifeThrowArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(PlayArea, CameraSize, 0, ScreenFit.TopBarHeight));

            SceneKit.WorldSprite("Coconut shadow", CoconutKnifeThrowArt.Shadow(), CoconutPosition + new Vector3(0.08f, -0.16f, 0), OrderShadow);
            var coconut = new GameObject("Coconut");
            coconut.transform.position = CoconutPosition;

            var shell = SceneKit.Child(coconut.transform, "Shell", Vector2.zero);
            shell.AddComponent<SpriteRenderer>().sprite = CoconutKnifeThrowArt.Shell();
            shell.GetComponent<SpriteRenderer>()!.sortingOrder = OrderShell;
            shell.AddComponent<CircleCollider2D>().radius = CoconutKnifeThrowArt.ShellRadius;
            shell.AddComponent<Level30Hit>().type = Level30Hit.Type.Coconut;
            var flashGo = SceneKit.Child(shell.transform, "Shell flash", Vector2.zero);
            var flash = flashGo.AddComponent<SpriteRenderer>();
            flash.sprite = CoconutKnifeThrowArt.ShellFlash();
            flash.sortingOrder = OrderFlash;
            flash.color = new Color(1, 1, 1, 0);

            var peels = Husk(coconut.transform);

            var knife = Knife();

            Zone("Top zone", new Vector3(0, 9.5f, 0), new Vector2(30, 4));
            Zone("Bottom zone", new Vector3(0, -11f, 0), new Vector2(30, 4));

            var text = PlateLabel.Make("Timer", CoconutKnifeThrowArt.TimerPlate(), TimerPosition, CoconutKnifeThrowArt.TimerIcon, 0.5f, 110, OrderPlate, OrderText);

            var go = new GameObject("Level30Manager");
            // Before the manager: in a frame, the time runs out before a throw is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<Level30Manager>();
            m.coconut = coconut;
            m.peels = peels;
            m.knife = knife;
            m.isUpdating = true;
            m.isKnifeReady = true;
            m.knifeCount = 13;
            m.rotateSpeed = Spin;
            m.countdownTime = StartTime;
            m.timerText = text;
            m.source1 = Sfx.Player("Throw sound", go.transform);
            m.source2 = Sfx.Player("Hit sound", go.transform);
            m._throw = CoconutKnifeThrowSounds.Throw();
            m.slash = CoconutKnifeThrowSounds.Slash();
            m.slash2 = CoconutKnifeThrowSounds.Splash();
            knife.manager = m;

            var feel = go.AddComponent<CoconutKnifeThrowFeel>();
            feel.manager = m;
            feel.shell = shell.transform;
            feel.flash = flash;
            feel.cameraTransform = cam.transform;
            feel.timer = text;
            feel.hurryColor = Palette.Berry.Base;
            feel.greyColor = Grey;
            feel.fibres = Burst(new GameObject("Fibres"), CoconutKnifeThrowArt.Fibre(), 10, 16, 1.5f, 3.5f, 0.12f, 0.2f, 1.4f, new Color(1, 1, 1, 1));
            feel.sparkles = Burst(SceneKit.Child(coconut.transform, "Sparkles", Vector2.zero), CoconutKnifeThrowArt.Sparkle(), 26, 34, 2.5f, 5f, 0.16f, 0.32f, 0.2f, Palette.Lemon.Base);
            feel.sparkles.shape.shapeType = ParticleSystemShapeType.Circle;
            feel.sparkles.shape.radius = CoconutKnifeThrowArt.ShellRadius;
            var sparkleMain = feel.sparkles.main;
            sparkleMain.startColor = new ParticleSystem.MinMaxGradient(Palette.Lemon.Base, Palette.Pink.Light);
        }

        /// <summary>
        /// The husk cut into <see cref="Chunks"/> chunks round the shell, chunk 0 at the bottom: each a
        /// piece of the husk's picture with a collider along its outer edge and a <see cref="Level30Hit"/>.
        /// </summary>
        static Level30Hit[] Husk(Transform coconut)
        {
            var cutter = new SpriteCutter(CoconutKnifeThrowArt.HuskRing(Chunks));
            var peels = new Level30Hit[Chunks];
            for (int k = 0; k < Chunks; k++)
            {
                float a0 = CoconutKnifeThrowArt.SeamAngle(k - 1, Chunks), a1 = CoconutKnifeThrowArt.SeamAngle(k, Chunks);
                var outline = Wedge(a0 + 0.01f, a1 - 0.01f, CoconutKnifeThrowArt.HuskInner, CoconutKnifeThrowArt.HuskOuter - 0.04f, 6);
                Polygon.Bounds(HuskPicture(k), out var centre, out _);
                var sprite = HuskPiece(cutter, k);
                var go = SpriteCutter.Place(coconut, "Husk " + k, sprite, centre, OrderHusk, outline);
                var hit = go.AddComponent<Level30Hit>();
                hit.type = Level30Hit.Type.Peel;
                peels[k] = hit;
            }
            return peels;
        }

        /// <summary>The outline of husk chunk <paramref name="k"/>'s picture, a little beyond its collider on both edges.</summary>
        static Vector2[] HuskPicture(int k) =>
            Wedge(CoconutKnifeThrowArt.SeamAngle(k - 1, Chunks), CoconutKnifeThrowArt.SeamAngle(k, Chunks), CoconutKnifeThrowArt.HuskInner - 0.05f, CoconutKnifeThrowArt.HuskReach, 8);

        static Sprite HuskPiece(SpriteCutter cutter, int k) => cutter.Piece("coconut.husk.piece." + k, HuskPicture(k));

        /// <summary>A convex wedge of a ring between two angles (radians): the inner edge a straight chord, the outer an arc of <paramref name="arcPoints"/> points.</summary>
        static Vector2[] Wedge(float a0, float a1, float inner, float outer, int arcPoints)
        {
            var pts = new List<Vector2> { new(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner) };
            for (int i = 0; i < arcPoints; i++)
            {
                float a = a0 + (a1 - a0) * i / (arcPoints - 1);
                pts.Add(new Vector2(MathF.Cos(a) * outer, MathF.Sin(a) * outer));
            }
            pts.Add(new Vector2(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner));
            return pts.ToArray();
        }

        /// <summary>The scene's knife, waiting below the coconut: a kinematic body with a trigger box, its drawing and its splash.</summary>
        static Level30Knife Knife()
        {
            var go = new GameObject("Knife");
            go.transform.position = KnifePosition;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(CoconutKnifeThrowArt.KnifeWidth, CoconutKnifeThrowArt.KnifeLength);
            box.isTrigger = true;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = CoconutKnifeThrowArt.Knife();
            sr.sortingOrder = OrderKnife;

            // The splash bursts back out of the shell from where the blade goes in.
            var splashGo = SceneKit.Child(go.transform, "Splash", new Vector2(0, CoconutKnifeThrowArt.KnifeLength / 2 - Level30Knife.EmbedDepth));
            splashGo.transform.localEulerAngles = new Vector3(0, 0, 180);
            var splash = Burst(splashGo, CoconutKnifeThrowArt.Drop(), 16, 24, 2.2f, 4.5f, 0.08f, 0.18f, 1.3f, Color.white);
            splash.shape.shapeType = ParticleSystemShapeType.Cone;
            splash.shape.angle = 50f;
            splash.shape.radius = 0.05f;

            var knife = go.AddComponent<Level30Knife>();
            knife.speed = KnifeSpeed;
            knife.spriteRenderer = sr;
            knife.splashPart = splash;
            return knife;
        }

        /// <summary>A trigger zone off the screen that hides knives (on the layer that pointer rays pass through).</summary>
        static void Zone(string name, Vector3 at, Vector2 size)
        {
            var go = new GameObject(name) { layer = 2 };
            go.transform.position = at;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
            go.AddComponent<Level30Trigger>();
        }

        /// <summary>A one-shot burst of sprites flying out, falling under <paramref name="gravity"/> and fading.</summary>
        static ParticleSystem Burst(GameObject go, Sprite sprite, int min, int max, float speedMin, float speedMax, float sizeMin, float sizeMax, float gravity, Color tint)
        {
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 0.3f;
            main.playOnAwake = false;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.4f, 0.75f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(speedMin, speedMax);
            main.startSize = new ParticleSystem.MinMaxCurve(sizeMin, sizeMax);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.startColor = tint;
            main.gravityModifier = gravity;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.maxParticles = max + 4;
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new ParticleSystem.Burst(0f, min, max));
            ps.shape.shapeType = ParticleSystemShapeType.Circle;
            ps.shape.radius = 0.08f;
            ps.rotationOverLifetime.enabled = true;
            ps.rotationOverLifetime.z = new ParticleSystem.MinMaxCurve(-360f, 360f);
            FadeOverLife.Apply(ps, 0.55f);
            var r = ps.particleRenderer;
            if (r != null)
            {
                r.sprite = sprite;
                r.sortingOrder = OrderBurst;
            }
            return ps;
        }
    }
}
