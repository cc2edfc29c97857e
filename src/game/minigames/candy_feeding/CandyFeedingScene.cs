using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The candy feeding scene: a candy-shop wall, a round chin with the open lips and teeth, seven
    /// wrapped candies hanging by strings above it (five over the opening, two over the lip corners),
    /// the mouth's trigger zones, floor and walls, the countdown and score on two plates, and the
    /// sound player.
    /// </summary>
    public static class CandyFeedingScene
    {
        public const string SceneName = "CandyFeeding";
        /// <summary>The camera shows 11 units top to bottom on a 9:16 screen (the art is baked for it).</summary>
        public const float CameraSize = 5.5f;
        /// <summary>Seconds on the countdown.</summary>
        public const float StartTime = 20f;
        /// <summary>Where the mouth's middle stands.</summary>
        public static readonly Vector3 MouthAt = new(0, -2.6f, 0);
        /// <summary>Where the candies hang: three rows, the middle row's ends over the lip corners.</summary>
        public static readonly Vector2[] CandyAt =
        {
            new(-1.2f, 0.6f), new(1.2f, 0.6f),
            new(-2.6f, 1.8f), new(0f, 1.8f), new(2.6f, 1.8f),
            new(-1.25f, 3.0f), new(1.25f, 3.0f),
        };
        /// <summary>A candy's box collider.</summary>
        public static readonly Vector2 CandyBox = new(1.0f, 0.56f);
        /// <summary>The inner zone's half width (the opening), and the lip corners' zones: centre x off the middle and size.</summary>
        public const float InnerHalfWidth = 1.85f, LipZoneX = 2.55f, LipZoneY = 0.5f;
        public static readonly Vector2 LipZoneSize = new(0.9f, 0.5f);
        const float PlatesY = 4.15f, PlateX = 1.45f, TopY = 9f;

        const int OrderBack = -100, OrderLips = 0, OrderCandy = 4, OrderTeeth = 6, OrderString = 3, OrderFx = 10;
        const int OrderPlate = 40, OrderText = 41;

        /// <summary>What the camera must show whole at every screen shape: the lips end to end, up to the plates.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-CandyFeedingArt.LipsRx - 0.4f, MouthAt.y - CandyFeedingArt.LipsRy - 0.3f,
            CandyFeedingArt.LipsRx + 0.4f, PlatesY + 0.5f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                CandyFeedingArt.Backdrop, CandyFeedingArt.LipsOpen, CandyFeedingArt.LipsClosed, CandyFeedingArt.Teeth,
                CandyFeedingArt.String, CandyFeedingArt.Sparkle, CandyFeedingArt.Shard,
                () => CandyFeedingArt.Plate(true), () => CandyFeedingArt.Plate(false),
            };
            for (int i = 0; i < CandyAt.Length; i++) { int k = i; bakes.Add(() => CandyFeedingArt.Candy(k)); }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { CandyFeedingSounds.Release, CandyFeedingSounds.Chomp, CandyFeedingSounds.Burst, CandyFeedingSounds.Clink });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#FFE3F1"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize);

            var back = SceneKit.WorldSprite("Backdrop", CandyFeedingArt.Backdrop(), new Vector3(0, 0.05f, 0), OrderBack);
            ScreenFit.Cover(back, ScreenFit.Envelope(PlayArea, CameraSize));

            var lips = SceneKit.WorldSprite("Lips", CandyFeedingArt.LipsOpen(), MouthAt, OrderLips);
            var teeth = SceneKit.WorldSprite("Teeth", CandyFeedingArt.Teeth(), MouthAt + new Vector3(0, CandyFeedingArt.OpenRy + 0.02f, 0), OrderTeeth);
            teeth.transform.SetParent(lips.transform, true);   // the teeth gulp and chomp with the lips

            var timerText = PlateLabel.Make("Timer", CandyFeedingArt.Plate(true), new Vector3(-PlateX, PlatesY), CandyFeedingArt.PlateIcon(true), 0.48f, 110, OrderPlate, OrderText);
            var scoreText = PlateLabel.Make("Score", CandyFeedingArt.Plate(false), new Vector3(PlateX, PlatesY), CandyFeedingArt.PlateIcon(false), 0.48f, 110, OrderPlate, OrderText, "0/0");

            var go = new GameObject("EatCandyManager");
            // Before the manager: in a frame, the time runs out before a tap is read.
            go.AddComponent<Countdown>();
            var manager = go.AddComponent<EatCandyManager>();
            manager.countdownTime = StartTime;
            manager.timerText = timerText;
            manager.score = scoreText;
            manager.lipCloseSpr = CandyFeedingArt.LipsClosed();
            manager.lipOpenSprren = lips;
            manager.lipOpeTeeth = teeth;
            manager.sfxSource = Sfx.Player("Candy sounds");
            manager.clipsSfx = new[] { CandyFeedingSounds.Release(), CandyFeedingSounds.Chomp(), CandyFeedingSounds.Burst(), CandyFeedingSounds.Clink() };

            var candies = new GameObject[CandyAt.Length];
            for (int i = 0; i < CandyAt.Length; i++)
                candies[i] = Candy(i, manager);
            manager.objectTodrop = candies;

            // The mouth: the counting zone in the opening, the lip corners, the floor the candies rest on and the inner walls.
            var mouth = SceneKit.Point("Mouth", MouthAt);
            var inner = SceneKit.Child(mouth, EatCandyCollision.MouthName, new Vector2(0, 0.05f));
            var innerBox = inner.AddComponent<BoxCollider2D>();
            innerBox.isTrigger = true;
            innerBox.size = new Vector2(InnerHalfWidth * 2, 1.0f);
            inner.AddComponent<EatCandyCollision>().EatCandyManager = manager;

            var outer = SceneKit.Child(mouth, EatCandyCollision.LipsName, Vector2.zero);
            foreach (int side in new[] { -1, 1 })
            {
                var box = outer.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = LipZoneSize;
                box.offset = new Vector2(side * LipZoneX, LipZoneY);
            }
            outer.AddComponent<EatCandyCollision>().EatCandyManager = manager;

            var floor = SceneKit.Child(mouth, "Tongue", new Vector2(0, -0.35f)).AddComponent<BoxCollider2D>();
            floor.size = new Vector2(InnerHalfWidth * 2 + 0.2f, 0.3f);
            foreach (int side in new[] { -1, 1 })
            {
                var wall = SceneKit.Child(mouth, "Cheek", new Vector2(side * (InnerHalfWidth + 0.1f), 0.35f)).AddComponent<BoxCollider2D>();
                wall.size = new Vector2(0.16f, 1.5f);
            }

            // The lips close with a chomp bounce.
            var lipsT = lips.transform;
            manager.onClose = () =>
            {
                lipsT.DOKill(true);
                lipsT.localScale = new Vector3(1.12f, 0.8f, 1);
                lipsT.DOScale(Vector3.one, 0.45f).SetEase(Ease.OutElastic);
            };
            // The score plate bumps at each change; a candy landing in the mouth makes the lips gulp.
            var plate = scoreText.transform.parent!;
            int shown = 0;
            manager.onScore = () =>
            {
                plate.DOKill(true);
                plate.localScale = Vector3.one;
                plate.DOPunchScale(new Vector3(0.12f, 0.12f, 0), 0.2f, 5, 0.5f);
                if (manager.CountFood > shown && !manager.isDone)
                {
                    lipsT.DOKill(true);
                    lipsT.localScale = Vector3.one;
                    lipsT.DOPunchScale(new Vector3(0.05f, -0.08f, 0), 0.3f, 4, 0.6f);
                }
                shown = manager.CountFood;
            };
        }

        /// <summary>Candy <paramref name="i"/>: a kinematic body with its box, sprite, burst and clink, hanging by its string.</summary>
        static GameObject Candy(int i, EatCandyManager manager)
        {
            var at = CandyAt[i];
            var sr = SceneKit.WorldSprite("ObjectToDrop" + i, CandyFeedingArt.Candy(i), new Vector3(at.x, at.y, 0), OrderCandy);
            var go = sr.gameObject;
            go.transform.localEulerAngles = new Vector3(0, 0, (i % 3 - 1) * 6f);
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 1.6f;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = CandyBox;
            var food = go.AddComponent<EatCandyCheckFood>();
            food.Rigidbody2D = body;
            food.EatCandyManager = manager;
            var tone = Palette.Toys[i % Palette.Toys.Length];
            food.destroyPart = Burst(go.transform, tone);
            food.hitPart = Clink(go.transform);

            float len = TopY - at.y - CandyFeedingArt.CandyH / 2;
            var line = SceneKit.WorldSprite("String", CandyFeedingArt.String(), new Vector3(at.x, TopY, 0), OrderString);
            line.transform.localScale = new Vector3(1, len / 2f, 1);
            var str = line.gameObject.AddComponent<CandyString>();
            str.candy = body;
            str.line = line;
            return go;
        }

        /// <summary>The burst of a candy lost on the lips: shards in its colours and a few sparkles.</summary>
        static ParticleSystem Burst(Transform candy, Tone tone)
        {
            var ps = Particles("Burst", candy, CandyFeedingArt.Shard(), 50, new ParticleSystem.MinMaxCurve(2.2f, 4.5f),
                new ParticleSystem.MinMaxCurve(0.12f, 0.24f), new ParticleSystem.MinMaxCurve(0.5f, 0.8f), 1.2f);
            var main = ps.main;
            main.startColor = new ParticleSystem.MinMaxGradient(tone.Base, tone.Light);
            var emission = ps.emission;
            emission.SetBursts(new[] { new ParticleSystem.Burst(0, 26) });
            return ps;
        }

        /// <summary>The clink of two candies: a small puff of white sparkles.</summary>
        static ParticleSystem Clink(Transform candy)
        {
            var ps = Particles("Clink", candy, CandyFeedingArt.Sparkle(), 16, new ParticleSystem.MinMaxCurve(0.8f, 1.8f),
                new ParticleSystem.MinMaxCurve(0.16f, 0.3f), new ParticleSystem.MinMaxCurve(0.3f, 0.5f), 0);
            var main = ps.main;
            main.startColor = new ParticleSystem.MinMaxGradient(Color.white, Palette.Lemon.Light);
            var emission = ps.emission;
            emission.SetBursts(new[] { new ParticleSystem.Burst(0, 9) });
            return ps;
        }

        static ParticleSystem Particles(string name, Transform parent, Sprite sprite, int max, ParticleSystem.MinMaxCurve speed,
            ParticleSystem.MinMaxCurve size, ParticleSystem.MinMaxCurve life, float gravity)
        {
            var go = SceneKit.Child(parent, name, Vector2.zero);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.playOnAwake = false;
            main.duration = 0.2f;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startLifetime = life;
            main.startSpeed = speed;
            main.startSize = size;
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.gravityModifier = gravity;
            main.maxParticles = max;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            shape.radius = 0.15f;
            FadeOverLife.Apply(ps, 0.5f);
            var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = OrderFx;
            return ps;
        }
    }
}
