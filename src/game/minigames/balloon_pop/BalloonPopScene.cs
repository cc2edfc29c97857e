using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds balloon pop (catalogue entry 22): the camera fitted to a grid of twelve balloons,
    /// the sky backdrop, each balloon in a floating slot (its "Ballons" object with the picture,
    /// the collider and <see cref="BalloonClick"/>) with its splash below, the paint drops and
    /// rubber scraps of the pops, the counter, the spawner and the finger with its sound player.
    /// </summary>
    public static class BalloonPopScene
    {
        /// <summary>The grid: columns and rows, their spacing, and the sideways shift of every other row.</summary>
        public const int Columns = 3, Rows = 4;
        public const float ColumnStep = 1.85f, RowStep = 2.1f, RowShift = 0.2f;

        // Drawing orders, back to front.
        const int OrderBackdrop = -100, OrderSplash = 5, OrderBalloon = 10, OrderFx = 50;

        /// <summary>What the camera shows whole: every balloon and most of the lowest strings.</summary>
        public static Rect Content => Rect.MinMaxRect(-3.05f, -RowStep * 1.5f - 1.55f, 3.05f, RowStep * 1.5f + 1.05f);

        /// <summary>Screen pixels at the top kept for the shell's bar and the counter.</summary>
        public const float TopInset = ScreenFit.TopBarHeight + 170;

        /// <summary>The resting centre of balloon <paramref name="i"/> (row by row from the top).</summary>
        public static Vector2 Slot(int i)
        {
            int row = i / Columns, col = i % Columns;
            float shift = row % 2 == 0 ? -RowShift : RowShift;
            // A little fixed unevenness, so the set does not look stamped.
            float jitterY = ((i * 37) % 5 - 2) * 0.05f;
            return new Vector2((col - 1) * ColumnStep + shift, (1.5f - row) * RowStep + jitterY);
        }

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every colour's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                BalloonPopArt.Backdrop, BalloonPopArt.Drop, BalloonPopArt.Scrap, BalloonPopArt.Plate, BalloonPopArt.LooseString,
            };
            for (int c = 0; c < BalloonPopArt.Colours.Length; c++)
            {
                int colour = c;
                bakes.Add(() => BalloonPopArt.Balloon(colour));
                bakes.Add(() => BalloonPopArt.Splash(colour));
            }
            SpriteFactory.BakeInParallel(bakes);
            var pops = new System.Collections.Generic.List<System.Func<AudioClip>>();
            for (int i = 0; i < BalloonPopSounds.PopVariants; i++) { int variant = i; pops.Add(() => BalloonPopSounds.Pop(variant)); }
            SoundCache.MakeInParallel(pops);
        }


        [MiniGameScene("BalloonPop", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#D9EEFF"), BalloonPopArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, BalloonPopArt.CameraSize, 0, TopInset);
            var back = SceneKit.WorldSprite("Backdrop", BalloonPopArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, BalloonPopArt.CameraSize, 0, TopInset));

            int colours = BalloonPopArt.Colours.Length;
            var balloonSprites = new Sprite[colours];
            var splashSprites = new Sprite[colours];
            var paint = new Color[colours];
            var rubber = new Color[colours];
            for (int c = 0; c < colours; c++)
            {
                balloonSprites[c] = BalloonPopArt.Balloon(c);
                splashSprites[c] = BalloonPopArt.Splash(c);
                paint[c] = BalloonPopArt.Colours[c].Base;
                rubber[c] = BalloonPopArt.Colours[c].Shade;
            }

            var drops = Particles("Paint drops", BalloonPopArt.Drop(), 0.5f, 0.85f, 3.2f, 7.5f, 0.14f, 0.32f, 1.6f);
            var scraps = Particles("Rubber scraps", BalloonPopArt.Scrap(), 0.6f, 1.0f, 2.2f, 5f, 0.22f, 0.36f, 2.2f);
            var spin = scraps.rotationOverLifetime;
            spin.enabled = true;
            spin.z = new ParticleSystem.MinMaxCurve(-540, 540);

            var canvas = Ui.Canvas("Balloon Canvas", 5);
            var plate = Ui.Picture("Counter plate", canvas.transform, BalloonPopArt.Plate(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 80)).NoHits();
            var marks = Ui.Label("Counter", plate.transform, "0", 84, Palette.Ink, Ui.Center, new Vector2(30, 0), new Vector2(220, 110)).Bold().NoHits();

            var spawnerGo = new GameObject("BalloonSpawner");
            var spawner = spawnerGo.AddComponent<BalloonSpawner>();
            spawner.MarksText = marks;
            spawner.BallonSprites = balloonSprites;
            spawner.BallonSplash = splashSprites;
            int count = Columns * Rows;
            spawner.allBallons = new SpriteRenderer[count];
            spawner.splashSprite = new SpriteRenderer[count];

            var splashes = new GameObject("Splashes").transform;
            var looseString = BalloonPopArt.LooseString();
            var balloons = new GameObject("Balloons").transform;
            for (int i = 0; i < count; i++)
            {
                var at = Slot(i);
                var slot = SceneKit.Child(balloons, "Balloon " + i, at);
                slot.AddComponent<BalloonFloat>().phase = i * 1.7f;

                var balloon = SceneKit.Child(slot.transform, BalloonDestroyer.BalloonName, Vector2.zero);
                var sr = balloon.AddComponent<SpriteRenderer>();
                sr.sprite = balloonSprites[i % colours];
                // Lower rows in front, so each string hangs behind the balloons below it.
                sr.sortingOrder = OrderBalloon + i;
                var collider = balloon.AddComponent<CircleCollider2D>();
                collider.radius = BalloonPopArt.BalloonRadius;
                collider.enabled = false;

                var splash = SceneKit.WorldSprite("Splash " + i, splashSprites[i % colours], new Vector3(at.x, at.y, 0), OrderSplash);
                splash.transform.SetParent(splashes, true);
                var fx = splash.gameObject.AddComponent<PaintSplash>();
                fx.follow = balloon.transform;
                fx.drops = drops;
                fx.scraps = scraps;
                fx.splashes = splashSprites;
                fx.paint = paint;
                fx.rubber = rubber;
                var loose = SceneKit.WorldSprite("Loose string " + i, looseString, new Vector3(at.x, at.y, 0), OrderBalloon + i);
                loose.transform.SetParent(splashes, true);
                loose.gameObject.SetActive(false);
                fx.looseString = loose;
                splash.gameObject.SetActive(false);

                var click = balloon.AddComponent<BalloonClick>();
                click.sr = sr;
                click.blastSprite = splash.gameObject;
                click.circleCollider = collider;
                balloon.transform.localScale = Vector3.zero;
                balloon.SetActive(false);

                spawner.allBallons[i] = sr;
                spawner.splashSprite[i] = splash;
            }

            var finger = new GameObject("BalloonDestroyer");
            var destroyer = finger.AddComponent<BalloonDestroyer>();
            destroyer.audiosource = Sfx.Player("Pop sound", finger.transform);
            destroyer.ballonfx = BalloonPopSounds.Pops();
            destroyer.cam = cam;
        }

        static ParticleSystem Particles(string name, Sprite sprite, float lifeMin, float lifeMax, float speedMin, float speedMax,
            float sizeMin, float sizeMax, float gravity)
            => BurstParticles.Make(name, sprite, lifeMin, lifeMax, speedMin, speedMax, sizeMin, sizeMax, gravity, OrderFx, 0.35f, 0.2f);
    }
}
