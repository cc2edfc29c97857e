using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The knife throw's scene: a dusk backdrop, the spinning log (named "Wood", a kinematic body
    /// with a trigger circle), the spawn point of the knives below it, the column of knife icons,
    /// the countdown on its plate, the manager with its countdown and three sound players, and the
    /// camera sized by <see cref="ThrowKnifeMultiRes"/>.
    /// </summary>
    public static class KnifeThrowScene
    {
        public const string SceneName = "KnifeThrow";
        public const float StartTime = 20f;
        public const int Knives = 7;
        /// <summary>The log's first spin, degrees per second (anticlockwise).</summary>
        public const float Spin = 150f;

        public static readonly Vector3 LogPosition = new(0, KnifeThrowArt.LogHeight, 0);
        public static readonly Vector3 SpawnPosition = new(0, KnifeThrowArt.SpawnHeight, 0);
        /// <summary>The lowest knife icon and the step up to the next.</summary>
        static readonly Vector3 FirstIcon = new(-2.0f, -3.72f, 0);
        const float IconStep = 0.3f;
        static readonly Vector3 TimerPosition = new(0, 4.45f, 0);

        static readonly Color Grey = new(0.62f, 0.6f, 0.7f, 1f);

        const int OrderBackdrop = -100, OrderShadow = -20, OrderKnife = 5, OrderLog = 10, OrderFlash = 11, OrderChips = 20;
        const int OrderIcon = 30, OrderPlate = 40, OrderText = 41;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new System.Func<Sprite>[]
            {
                KnifeThrowArt.Backdrop, KnifeThrowArt.LogShadow, KnifeThrowArt.KnifeIconSlot, KnifeThrowArt.KnifeIcon, KnifeThrowArt.TimerPlate,
                KnifeThrowArt.Log, KnifeThrowArt.LogFlash, KnifeThrowArt.Knife, KnifeThrowArt.Chip,
            });
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { KnifeThrowSounds.Throw, KnifeThrowSounds.Thunk, KnifeThrowSounds.Clang });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#A78BFA"));
            cam.gameObject.AddComponent<ThrowKnifeMultiRes>();

            var back = SceneKit.WorldSprite("Backdrop", KnifeThrowArt.Backdrop(), Vector3.zero, OrderBackdrop);
            // Wider than 3:4 (a desktop window): stretch the vertical print sideways rather than show its edge.
            float viewWidth = 2 * ScreenFit.CameraSize(Screen.width, Screen.height) * Screen.width / (float)Screen.height;
            float artWidth = back.sprite!.bounds.size.x;
            if (viewWidth > artWidth) back.transform.localScale = new Vector3(viewWidth / artWidth * 1.02f, 1, 1);

            SceneKit.WorldSprite("Log shadow", KnifeThrowArt.LogShadow(), LogPosition + new Vector3(0.07f, -0.13f, 0), OrderShadow);
            var log = Log();

            var spawn = SceneKit.Point("Spawn point", SpawnPosition);

            var icons = new GameObject[Knives];
            for (int i = 0; i < Knives; i++)
            {
                var at = FirstIcon + new Vector3(0, IconStep * i, 0);
                SceneKit.WorldSprite("Knife slot", KnifeThrowArt.KnifeIconSlot(), at, OrderIcon);
                icons[i] = SceneKit.WorldSprite("Knife icon", KnifeThrowArt.KnifeIcon(), at, OrderIcon + 1).gameObject;
            }

            var text = PlateLabel.Make("Timer", KnifeThrowArt.TimerPlate(), TimerPosition, KnifeThrowArt.TimerIcon, 0.5f, 110, OrderPlate, OrderText);

            var go = new GameObject("ThrowKnifeManager");
            // Before the manager: in a frame, the time runs out before a throw is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<ThrowKnifeManager>();
            m.knifePrefab = new Template("Knife", KnifeTemplate);
            m.spawnPoint = spawn;
            m.maxKnives = Knives;
            m.totalArrow = icons;
            m.timerText = text;
            m.countdownTime = StartTime;
            m.tap = Player("Throw sound", go.transform, KnifeThrowSounds.Throw());
            m.hit = Player("Hit sound", go.transform, KnifeThrowSounds.Thunk());
            m.arrowHit = Player("Knife hit sound", go.transform, KnifeThrowSounds.Clang());

            var shake = cam.gameObject.AddComponent<CamerShake>();
            shake.shakeMagnetude = 0.06f;
            shake.shakeTime = 0.25f;
            var feel = go.AddComponent<KnifeThrowFeel>();
            feel.manager = m;
            feel.log = log.transform;
            feel.face = log.GetComponent<LogThunk>()!.face;
            feel.shake = shake;
            feel.timer = text;
            feel.hurryColor = Palette.Berry.Base;
            feel.greyColor = Grey;
        }

        static AudioSource Player(string name, Transform parent, AudioClip clip)
        {
            var source = Sfx.Player(name, parent);
            source.clip = clip;
            return source;
        }

        /// <summary>The log: its body and trigger on the object named "Wood", its face and flash as children.</summary>
        static ThKnifeWoodRotation Log()
        {
            var go = new GameObject("Wood");
            go.transform.position = LogPosition;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0;
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = KnifeThrowArt.LogRadius;
            circle.isTrigger = true;

            var face = SceneKit.Child(go.transform, "Log face", Vector2.zero);
            var faceSr = face.AddComponent<SpriteRenderer>();
            faceSr.sprite = KnifeThrowArt.Log();
            faceSr.sortingOrder = OrderLog;
            var flashGo = SceneKit.Child(go.transform, "Log flash", Vector2.zero);
            var flash = flashGo.AddComponent<SpriteRenderer>();
            flash.sprite = KnifeThrowArt.LogFlash();
            flash.sortingOrder = OrderFlash;
            flash.color = new Color(1, 1, 1, 0);

            var thunk = go.AddComponent<LogThunk>();
            thunk.face = face.transform;
            thunk.flash = flash;

            var wood = go.AddComponent<ThKnifeWoodRotation>();
            wood.angularVelocity = Spin;
            wood.isRotating = true;
            wood.rigidbody2d = body;
            return wood;
        }

        /// <summary>
        /// One knife: a kinematic body with a trigger box over blade and handle, its drawing as a
        /// child (it slides up into place when laid out), and the wood chips at the depth it sticks to.
        /// </summary>
        static GameObject KnifeTemplate()
        {
            var go = new GameObject("Knife");
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(KnifeThrowArt.KnifeWidth, KnifeThrowArt.KnifeLength);
            box.isTrigger = true;

            var look = SceneKit.Child(go.transform, ThKnifeThrow.LookName, new Vector2(0, -0.9f));
            var sr = look.AddComponent<SpriteRenderer>();
            sr.sprite = KnifeThrowArt.Knife();
            sr.sortingOrder = OrderKnife;
            look.transform.DOLocalMove(Vector3.zero, 0.16f).SetEase(Ease.OutBack);

            var chipsGo = SceneKit.Child(go.transform, "Chips", new Vector2(0, KnifeThrowArt.KnifeLength / 2 - ThKnifeThrow.EmbedDepth));
            chipsGo.transform.localEulerAngles = new Vector3(0, 0, 180);
            var knife = go.AddComponent<ThKnifeThrow>();
            knife.parti = Chips(chipsGo);
            return go;
        }

        /// <summary>A burst of wood chips spraying back out of the wood, falling and fading.</summary>
        static ParticleSystem Chips(GameObject go)
        {
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 0.3f;
            main.playOnAwake = false;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.35f, 0.6f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(1.8f, 3.6f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.1f, 0.18f);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.gravityModifier = 1.2f;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.maxParticles = 24;
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new ParticleSystem.Burst(0f, 9, 14));
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 55f;
            ps.shape.radius = 0.06f;
            ps.rotationOverLifetime.enabled = true;
            ps.rotationOverLifetime.z = new ParticleSystem.MinMaxCurve(-540f, 540f);
            FadeOverLife.Apply(ps, 0.6f);
            var r = ps.particleRenderer;
            if (r != null)
            {
                r.sprite = KnifeThrowArt.Chip();
                r.sortingOrder = OrderChips;
            }
            return ps;
        }
    }
}
