using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The air drop's scene: a sky with drifting clouds over the sea, a palm island, the target
    /// platform on its legs with the zones "TakeBoxes" on its deck and "BoxDrop" below it, the sea
    /// that swallows missed crates, the hidden helicopter template (body, rotors, tail collider,
    /// rope and crate on a fixed joint), the edge zones, the countdown and score plates, the tap
    /// control over the play area and the manager with its countdown and sound player.
    /// </summary>
    public static class AirDropScene
    {
        public const string SceneName = "AirDrop";
        public const float CameraSize = 5.5f;
        public const float StartTime = 40f;
        /// <summary>The helicopters' flying height (the cabin's middle) and speed.</summary>
        public const float FlightY = 2.9f, Speed = 5f;
        /// <summary>Where the crate hangs from the helicopter's pivot, and its tilt while it hangs (degrees).</summary>
        public static readonly Vector2 CrateOffset = new(0.3f, -1.58f);
        public const float CrateTilt = 7f;
        /// <summary>The crate's air drag: it keeps some of the helicopter's speed as it falls.</summary>
        public const float CrateDrag = 2f;
        /// <summary>The deck's top middle, and the sea's surface.</summary>
        public static readonly Vector2 DeckTop = new(1.45f, -2.0f);
        public const float SeaLevel = -3.1f;
        /// <summary>The counting zone's height over the deck: a crate counts as it comes down to the deck, or onto two crates stacked there.</summary>
        public const float TargetHeight = 1.6f;

        /// <summary>
        /// What the camera must show whole at every screen shape: the flight from side to side, from
        /// the sea's surface below the platform up to the plates at the top.
        /// </summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.05f, -3.4f, 3.05f, 4.9f);

        const int OrderSky = -100, OrderCloud = -90, OrderIsland = -60, OrderSea = -50, OrderWavesBack = -49, OrderPlatform = -10;
        const int OrderCrate = 0, OrderHeli = 100, OrderRotor = 102, OrderWavesFront = 150, OrderEffect = 160, OrderPlate = 200, OrderText = 201;

        static readonly Vector3 TimerPosition = new(-1.3f, 4.45f), ScorePosition = new(1.3f, 4.45f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                AirDropArt.Sky, () => AirDropArt.Cloud(0), () => AirDropArt.Cloud(1), AirDropArt.Sea, AirDropArt.Waves, AirDropArt.Island,
                AirDropArt.Platform, AirDropArt.Helicopter, AirDropArt.RotorBlade, AirDropArt.RotorBlur, AirDropArt.TailRotor,
                AirDropArt.Rope, AirDropArt.Crate, AirDropArt.TimerPlate, AirDropArt.ScorePlate, AirDropArt.Puff, AirDropArt.Drop,
            });
            SoundCache.MakeInParallel(new Func<AudioClip>[] { AirDropSounds.Land, AirDropSounds.Release, AirDropSounds.Rotor });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#A6DCFA"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);
            var envelope = ScreenFit.Envelope(PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);

            Backdrop(envelope);
            Platform();
            var sea = Sea(envelope);

            var go = new GameObject("AirDropManager");
            // Before the manager: in a frame, the time runs out before a tap is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<AirDropManager>();
            m.countdownTime = StartTime;
            m.AudioSource = Sfx.Player("Drop sounds", go.transform);
            m.clip = new[] { AirDropSounds.Land(), AirDropSounds.Release() };

            m.helicop = Helicopter(m);
            var left = Zone("Left zone", new Vector3(-6, CrateOffset.y + FlightY), new Vector2(6, 1.8f));
            left.gameObject.AddComponent<AirDropLeftCollider>().AirDropManager = m;
            var right = Zone("Right zone", new Vector3(6, FlightY), new Vector2(6, 4f));
            right.gameObject.AddComponent<AirDropHeliTrigger>().AirDropManager = m;
            var edges = go.AddComponent<AirDropScreenEdges>();
            edges.cam = cam;
            edges.helicop = m.helicop.transform;
            edges.leftZone = left;
            edges.rightZone = right;

            // The target's zones: over the deck (counting, as high as three crates stacked), and
            // across the whole width below the deck's top.
            var take = Zone(AirDropTakeBoxes.TargetZone, new Vector3(DeckTop.x, DeckTop.y + TargetHeight / 2 - 0.05f), new Vector2(AirDropArt.DeckWidth - 0.2f, TargetHeight));
            take.gameObject.AddComponent<AirDropTakeBoxes>().AirDropManager = m;
            var drop = Zone(AirDropTakeBoxes.DropZone, new Vector3(0, DeckTop.y - 0.95f), new Vector2(30, 0.7f));
            drop.gameObject.AddComponent<AirDropTakeBoxes>().AirDropManager = m;

            m.timerText = Plate("Timer", AirDropArt.TimerPlate(), TimerPosition, out _);
            m.score = Plate("Score", AirDropArt.ScorePlate(), ScorePosition, out var scorePlate);
            m.score.text = AirDropManager.ScoreText(0);

            TapArea(m);

            var feel = go.AddComponent<AirDropFeel>();
            feel.manager = m;
            feel.sea = sea;
            feel.seaLevel = SeaLevel;
            feel.scorePlate = scorePlate;
            feel.dust = BurstParticles.Make("Dust", AirDropArt.Puff(), 0.35f, 0.6f, 0.6f, 1.6f, 0.25f, 0.45f, -0.1f, OrderEffect, 0.3f, 1.6f);
            feel.spray = BurstParticles.Make("Spray", AirDropArt.Drop(), 0.45f, 0.8f, 2.5f, 4.2f, 0.12f, 0.26f, 1.2f, OrderEffect, 0.25f, 0.4f);
            var shape = feel.spray.shape;
            shape.shapeType = ParticleSystemShapeType.Cone;
            shape.angle = 35f;
            shape.radius = 0.2f;
        }

        static void Backdrop(Rect envelope)
        {
            var sky = SceneKit.WorldSprite("Sky", AirDropArt.Sky(), Vector3.zero, OrderSky);
            ScreenFit.Cover(sky, envelope);

            (int variant, float x, float y, float speed, float scale)[] clouds =
            {
                (0, -1.8f, 3.8f, 0.16f, 1f), (1, 2.2f, 2.0f, 0.22f, 0.9f), (0, 3.5f, 0.4f, 0.12f, 0.75f), (1, -2.6f, 0.9f, 0.18f, 0.7f),
            };
            foreach (var (variant, x, y, speed, scale) in clouds)
            {
                var c = SceneKit.WorldSprite("Cloud", AirDropArt.Cloud(variant), new Vector3(x, y), OrderCloud);
                c.transform.localScale = new Vector3(scale, scale, 1);
                var drift = c.gameObject.AddComponent<AirDropDrift>();
                drift.speed = speed;
                drift.minX = envelope.xMin - 1.5f;
                drift.maxX = envelope.xMax + 1.5f;
            }
            SceneKit.WorldSprite("Island", AirDropArt.Island(), new Vector3(-1.9f, SeaLevel - 0.15f), OrderIsland);
        }

        /// <summary>The platform: its picture and the deck's solid top, on which crates come to rest.</summary>
        static void Platform()
        {
            var sr = SceneKit.WorldSprite("Platform", AirDropArt.Platform(), new Vector3(DeckTop.x, DeckTop.y), OrderPlatform);
            var deck = SceneKit.Child(sr.transform, "Deck", new Vector2(0, -AirDropArt.DeckThickness / 2));
            var box = deck.AddComponent<BoxCollider2D>();
            box.size = new Vector2(AirDropArt.DeckWidth - 0.06f, AirDropArt.DeckThickness);
            box.sharedMaterial = new PhysicsMaterial2D("Deck") { friction = 1.2f, bounciness = 0.15f };
        }

        /// <summary>The sea: its water, the wave crests in front and behind, and the surface that swallows crates.</summary>
        static AirDropObjectToDestroy Sea(Rect envelope)
        {
            var water = SceneKit.WorldSprite("Sea", AirDropArt.Sea(), new Vector3(0, SeaLevel), OrderSea);
            var size = water.sprite!.bounds.size;
            float k = MathF.Max(1, MathF.Max(envelope.width / size.x, (SeaLevel - envelope.yMin) / size.y));
            water.transform.localScale = new Vector3(k, k, 1);

            const float strip = 4f;
            for (int row = 0; row < 2; row++)
            {
                bool front = row == 1;
                float y = SeaLevel + (front ? -0.02f : 0.1f);
                for (float x = -10; x <= 10; x += strip)
                {
                    var w = SceneKit.WorldSprite(front ? "Wave" : "Far wave", AirDropArt.Waves(), new Vector3(x + (front ? 0 : strip / 2), y), front ? OrderWavesFront : OrderWavesBack);
                    if (!front) w.color = new Color(0.85f, 0.93f, 1f, 1f);
                    float sway = front ? 0.35f : -0.25f;
                    w.transform.DOMoveX(w.transform.position.x + sway, front ? 2.4f : 3.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                }
            }

            var surface = new GameObject("Sea surface");
            surface.transform.position = new Vector3(0, SeaLevel - 0.5f);
            surface.AddComponent<BoxCollider2D>().size = new Vector2(12, 0.5f);
            return surface.AddComponent<AirDropObjectToDestroy>();
        }

        /// <summary>The hidden helicopter template with its rotors, tail collider, rope and crate.</summary>
        static GameObject Helicopter(AirDropManager manager)
        {
            var go = new GameObject("Helicopter template");
            go.transform.position = new Vector3(-5, FlightY);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.gravityScale = 0;

            var body = SceneKit.Child(go.transform, "Body", Vector2.zero);
            var bodySr = body.AddComponent<SpriteRenderer>();
            bodySr.sprite = AirDropArt.Helicopter();
            bodySr.sortingOrder = OrderHeli;

            var blur = SceneKit.Child(go.transform, "Rotor blur", new Vector2(0.21f, 0.55f));
            var blurSr = blur.AddComponent<SpriteRenderer>();
            blurSr.sprite = AirDropArt.RotorBlur();
            blurSr.sortingOrder = OrderRotor - 1;
            var blade = SceneKit.Child(go.transform, "Rotor", new Vector2(0.21f, 0.55f));
            var bladeSr = blade.AddComponent<SpriteRenderer>();
            bladeSr.sprite = AirDropArt.RotorBlade();
            bladeSr.sortingOrder = OrderRotor;
            var tailRotor = SceneKit.Child(go.transform, "Tail rotor", new Vector2(-1.2f, 0.2f));
            var tailSr = tailRotor.AddComponent<SpriteRenderer>();
            tailSr.sprite = AirDropArt.TailRotor();
            tailSr.sortingOrder = OrderRotor;

            var tail = SceneKit.Child(go.transform, "Tail", new Vector2(-1.15f, 0.15f));
            tail.layer = 2;
            var tailBox = tail.AddComponent<BoxCollider2D>();
            tailBox.size = new Vector2(0.3f, 0.4f);
            tailBox.isTrigger = true;

            var wire = SceneKit.Child(go.transform, "Wire", new Vector2(CrateOffset.x, -0.32f));
            var wireSr = wire.AddComponent<SpriteRenderer>();
            wireSr.sprite = AirDropArt.Rope();
            wireSr.sortingOrder = OrderHeli - 1;

            var crate = SceneKit.Child(go.transform, "Box", CrateOffset);
            crate.transform.localEulerAngles = new Vector3(0, 0, CrateTilt);
            var crateSr = crate.AddComponent<SpriteRenderer>();
            crateSr.sprite = AirDropArt.Crate();
            crateSr.sortingOrder = OrderCrate;
            var crateBody = crate.AddComponent<Rigidbody2D>();
            crateBody.bodyType = RigidbodyType2D.Dynamic;
            crateBody.drag = CrateDrag;
            crateBody.mass = 1f;
            var joint = crate.AddComponent<FixedJoint2D>();
            joint.connectedBody = rb;
            crate.AddComponent<AirDropCollision>().AirDropManager = manager;
            var box2 = SceneKit.Child(crate.transform, "box2", Vector2.zero);
            box2.layer = 2;
            var crateBox = box2.AddComponent<BoxCollider2D>();
            crateBox.size = new Vector2(AirDropArt.CrateWidth - 0.04f, AirDropArt.CrateHeight - 0.02f);
            crateBox.sharedMaterial = new PhysicsMaterial2D("Crate") { friction = 1.2f, bounciness = 0.15f };
            box2.AddComponent<AirDropCheckBox>();

            var heli = go.AddComponent<AirDropHelicopController>();
            heli.rb = rb;
            heli.speed = Speed;
            heli.box = crate;
            heli.wire = wire;
            heli.audioSource = go.AddComponent<AudioSource>();
            heli.audioSource.playOnAwake = false;
            heli.audioSource.loop = true;
            heli.audioSource.volume = 0.6f;
            heli.audioSource.clip = AirDropSounds.Rotor();

            var rotor = go.AddComponent<AirDropRotor>();
            rotor.blade = blade.transform;
            rotor.tailRotor = tailRotor.transform;

            go.SetActive(false);
            return go;
        }

        /// <summary>A trigger zone that pointer rays pass through (it lies partly off the screen).</summary>
        static BoxCollider2D Zone(string name, Vector3 at, Vector2 size)
        {
            var go = new GameObject(name) { layer = 2 };
            go.transform.position = at;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
            return box;
        }

        /// <summary>A plate at the top with its label; returns the label (and the plate, which the score punches).</summary>
        static WorldText Plate(string name, Sprite sprite, Vector3 at, out Transform plate)
        {
            var text = PlateLabel.Make(name, sprite, at, AirDropArt.PlateIcon, 0.42f, 100, OrderPlate, OrderText, name == "Timer" ? "00:00" : "0/0", 0.01f);
            plate = text.transform.parent!;
            return text;
        }

        /// <summary>The tap control: the whole screen between the shell's top bar and the banner's strip.</summary>
        static void TapArea(AirDropManager m)
        {
            var canvas = Ui.Canvas("Air drop canvas", 1);
            var area = Ui.Fill("Tap area", canvas.transform, 0, AdBanners.BannerSize.y, 0, ScreenFit.TopBarHeight).gameObject.AddComponent<Image>();
            area.color = new Color(1, 1, 1, 0);
            area.raycastTarget = true;
            area.gameObject.AddComponent<AirDropTapArea>().manager = m;
        }
    }
}
