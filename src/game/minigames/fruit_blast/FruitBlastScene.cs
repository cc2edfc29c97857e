using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds fruit blast (catalogue entry 26): the camera fitted to the fruit and the lighter, the
    /// warm backdrop, the hidden melon template (picture, fuse, spark, burst effect and the
    /// trigger at the fuse's end), the lighter with its flame, the shared embers, smoke, juice, pieces
    /// and seeds, the manager and its two sound players.
    /// </summary>
    public static class FruitBlastScene
    {
        /// <summary>Where the fruit stops (world) and where the lighter rests.</summary>
        public static readonly Vector2 FruitCentre = new(-0.35f, 0.7f), LighterRest = new(0, -3.45f);

        /// <summary>The size of the trigger at the fuse's end (world units).</summary>
        public static readonly Vector2 FuseEndSize = new(0.55f, 0.55f);

        // Drawing orders, back to front.
        const int OrderBackdrop = -100, OrderSplat = 4, OrderFuse = 8, OrderFruit = 10, OrderSpark = 12, OrderFx = 30, OrderFlash = 32, OrderLighter = 40;

        /// <summary>What the camera shows whole: the fruit with its fuse and the lighter with its flame.</summary>
        public static Rect Content => Rect.MinMaxRect(-2.4f, LighterRest.y - 1.55f, 2.4f, FruitCentre.y + 3.35f);

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new System.Func<Sprite>[]
            {
                FruitBlastArt.Backdrop, FruitBlastArt.Dot, FruitBlastArt.Puff, FruitBlastArt.Piece, FruitBlastArt.Seed,
                FruitBlastArt.Melon, FruitBlastArt.Fuse, FruitBlastArt.Spark, FruitBlastArt.Splat, FruitBlastArt.Flash,
                FruitBlastArt.Lighter, FruitBlastArt.Flame,
            });
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { FruitBlastSounds.Burst, FruitBlastSounds.Fuse });
        }

        [MiniGameScene("FruitBlast", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#FFE1CC"), FruitBlastArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, FruitBlastArt.CameraSize, 0, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", FruitBlastArt.Backdrop(), new Vector3(0, FruitCentre.y, 0), OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, FruitBlastArt.CameraSize, 0, ScreenFit.TopBarHeight));

            var embers = Particles("Embers", FruitBlastArt.Dot(), 0.25f, 0.55f, 0.8f, 2.4f, 0.06f, 0.16f, 0.6f, OrderSpark - 1);
            var emberMain = embers.main;
            emberMain.startColor = new ParticleSystem.MinMaxGradient(Color.Hex("#FFE066"), Color.Hex("#FF8A3C"));
            var smoke = Particles("Smoke", FruitBlastArt.Puff(), 0.8f, 1.3f, 0.3f, 0.8f, 0.25f, 0.45f, -0.25f, OrderFuse - 1);
            var smokeMain = smoke.main;
            smokeMain.startColor = new ParticleSystem.MinMaxGradient(new Color(0.55f, 0.5f, 0.5f, 0.55f), new Color(0.75f, 0.7f, 0.7f, 0.45f));
            var smokeGrow = smoke.sizeOverLifetime;
            smokeGrow.size = ParticleSystem.MinMaxCurve.Linear(0.6f, 1.8f);
            var juice = Particles("Juice", FruitBlastArt.Dot(), 0.5f, 0.9f, 2.5f, 7f, 0.2f, 0.45f, 1.6f, OrderFx);
            var pieces = Particles("Pieces", FruitBlastArt.Piece(), 0.8f, 1.3f, 2.5f, 6f, 0.75f, 1.15f, 1.7f, OrderFx + 1);
            var spin = pieces.rotationOverLifetime;
            spin.enabled = true;
            spin.z = new ParticleSystem.MinMaxCurve(-600, 600);
            var seeds = Particles("Seeds", FruitBlastArt.Seed(), 0.6f, 1f, 2f, 5.5f, 0.16f, 0.24f, 1.8f, OrderFx + 1);

            var go = new GameObject("FruitBlastManager");
            var manager = go.AddComponent<FruitBlastManager>();
            manager.audioClips = new[] { FruitBlastSounds.Burst() };
            manager.AudioSource = Sfx.Player("AudioSource", go.transform);
            manager.loopAudioSource = Sfx.Player("loopAudioSource", go.transform);
            manager.loopAudioSource.clip = FruitBlastSounds.Fuse();
            manager.loopAudioSource.loop = true;

            var stand = SceneKit.Point("Fruit stand", new Vector3(FruitCentre.x, FruitCentre.y, 0));
            manager.fruits = new[] { Melon(stand, manager, embers, smoke, juice, pieces, seeds) };

            manager.FruitLighterDrag = Lighter();
        }

        /// <summary>The melon template, hidden under the stand: the manager copies it for each fruit.</summary>
        static GameObject Melon(Transform stand, FruitBlastManager manager, ParticleSystem embers, ParticleSystem smoke, ParticleSystem juice, ParticleSystem pieces, ParticleSystem seeds)
        {
            var fruit = SceneKit.Child(stand, "Melon", Vector2.zero);
            var data = fruit.AddComponent<FruitData>();

            var body = SceneKit.Child(fruit.transform, "Fruit", Vector2.zero);
            data.SpriteRenderer = body.AddComponent<SpriteRenderer>();
            data.SpriteRenderer.sprite = FruitBlastArt.Melon();
            data.SpriteRenderer.sortingOrder = OrderFruit;

            var fuse = SceneKit.Child(fruit.transform, "Fuse", Vector2.zero);
            data.fitaSpr = fuse.AddComponent<SpriteRenderer>();
            data.fitaSpr.sprite = FruitBlastArt.Fuse();
            data.fitaSpr.sortingOrder = OrderFuse;

            // The spark runs from the free end down to the cap.
            var path = (Vector2[])FruitBlastArt.FusePath.Clone();
            System.Array.Reverse(path);
            var spark = SceneKit.Child(fruit.transform, "Spark", path[0]);
            var sparkSr = spark.AddComponent<SpriteRenderer>();
            sparkSr.sprite = FruitBlastArt.Spark();
            sparkSr.sortingOrder = OrderSpark;
            var run = spark.AddComponent<FuseSpark>();
            run.manager = manager;
            run.path = path;
            run.embers = embers;
            run.smoke = smoke;
            run.fruitBody = body.transform;
            spark.SetActive(false);
            data.Spark = spark;

            var blast = SceneKit.Child(fruit.transform, "Blast", Vector2.zero);
            var burst = blast.AddComponent<FruitBurst>();
            burst.splat = SceneKit.WorldSprite("Juice splat", FruitBlastArt.Splat(), Vector3.zero, OrderSplat);
            burst.splat.transform.SetParent(blast.transform, false);
            burst.flash = SceneKit.WorldSprite("Flash", FruitBlastArt.Flash(), Vector3.zero, OrderFlash);
            burst.flash.transform.SetParent(blast.transform, false);
            burst.juice = juice;
            burst.juiceColour = FruitBlastArt.Flesh.Base;
            burst.pieces = pieces;
            burst.seeds = seeds;
            blast.SetActive(false);
            data.blastParticle = blast;

            // The fuse's end reacts to the lighter only: it is kept out of the pointer's way.
            var end = SceneKit.Child(fruit.transform, "Fuse end", FruitBlastArt.FuseEnd);
            end.layer = 2;
            var box = end.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = FuseEndSize;
            var trigger = end.AddComponent<FruitBlastTrigger>();
            trigger.manager = manager;
            trigger.BoxCollider2D = box;

            fruit.SetActive(false);
            return fruit;
        }

        /// <summary>The lighter at its rest, with its flame, box collider and (kinematic) body for the fuse's trigger.</summary>
        static FruitLighterDrag Lighter()
        {
            var sr = SceneKit.WorldSprite("Lighter", FruitBlastArt.Lighter(), new Vector3(LighterRest.x, LighterRest.y, 0), OrderLighter);
            var go = sr.gameObject;
            var flame = SceneKit.Child(go.transform, "Flame", FruitBlastArt.FlameBase);
            var fsr = flame.AddComponent<SpriteRenderer>();
            fsr.sprite = FruitBlastArt.Flame();
            fsr.sortingOrder = OrderLighter - 1;
            flame.AddComponent<LighterFlame>();
            var box = go.AddComponent<BoxCollider2D>();
            box.size = FruitBlastArt.LighterColliderSize;
            box.offset = FruitBlastArt.LighterColliderOffset;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            return go.AddComponent<FruitLighterDrag>();
        }

        static ParticleSystem Particles(string name, Sprite sprite, float lifeMin, float lifeMax, float speedMin, float speedMax,
            float sizeMin, float sizeMax, float gravity, int order)
            => BurstParticles.Make(name, sprite, lifeMin, lifeMax, speedMin, speedMax, sizeMin, sizeMax, gravity, order, 0.3f, 0.3f);
    }
}
