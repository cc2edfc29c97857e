using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the popcorn cob (catalogue entry 23): the camera fitted to one cob in its husk, the
    /// warm backdrop, the hidden cob template (the bare cob, its husk, 187 kernels in 17 rows of
    /// 11, each with its box collider, picture and popcorn child), the spawn point off to the
    /// right, the three sound players and the counter of finished cobs.
    /// </summary>
    public static class PopcornCobScene
    {
        /// <summary>Where a new cob starts: off the right edge of every accepted screen shape.</summary>
        public const float SpawnX = 13f;
        /// <summary>The popcorn's scale before it bursts.</summary>
        public const float PopcornStartScale = 0.25f;

        // Drawing orders, back to front.
        const int OrderBackdrop = -100, OrderCob = 5, OrderKernel = 10, OrderPopcorn = 30, OrderHusk = 40;

        /// <summary>What the camera shows whole: the cob in its husk.</summary>
        public static Rect Content => Rect.MinMaxRect(-2.9f, -PopcornCobArt.CobHalfLength - 0.9f, 2.9f, PopcornCobArt.CobHalfLength + 0.7f);

        /// <summary>Screen pixels at the top kept for the shell's bar and the counter.</summary>
        public const float TopInset = ScreenFit.TopBarHeight + 170;

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                PopcornCobArt.Backdrop, PopcornCobArt.Plate, PopcornCobArt.Cob, PopcornCobArt.Husk,
            };
            for (int i = 0; i < PopcornCobArt.PopcornShapes; i++) { int n = i; bakes.Add(() => PopcornCobArt.Popcorn(n)); }
            // Kernels share a picture by distance from the middle, so one quarter of the cob covers them all.
            for (int r = (PopcornCobArt.Rows - 1) / 2; r < PopcornCobArt.Rows; r++)
            for (int c = (PopcornCobArt.Columns - 1) / 2; c < PopcornCobArt.Columns; c++)
            {
                int row = r, column = c;
                bakes.Add(() => PopcornCobArt.KernelSprite(row, column));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { PopcornCobSounds.Pop, PopcornCobSounds.Swipe });
        }


        [MiniGameScene("PopcornCob", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Palette.Warm.bottom, PopcornCobArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, PopcornCobArt.CameraSize, 0, TopInset);
            var back = SceneKit.WorldSprite("Backdrop", PopcornCobArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, PopcornCobArt.CameraSize, 0, TopInset));

            var canvas = Ui.Canvas("Popcorn Canvas", 5);
            var plate = Ui.Picture("Counter plate", canvas.transform, PopcornCobArt.Plate(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 80)).NoHits();
            var score = Ui.Label("Counter", plate.transform, "0", 84, Palette.Ink, Ui.Center, new Vector2(30, 0), new Vector2(220, 110)).Bold().NoHits();

            var go = new GameObject("CornManager");
            var sounds = go.transform;
            var cornsource = Sfx.Player("Corn sound", sounds);
            var popCornsource = Sfx.Player("Pop sound", sounds);
            popCornsource.clip = PopcornCobSounds.Pop();
            var cornSwipe = Sfx.Player("Swipe sound", sounds);
            cornSwipe.clip = PopcornCobSounds.Swipe();

            var spawnPoint = SceneKit.Point("Spawn point", new Vector3(SpawnX, 0, 0));
            var template = Cob();

            // Inactive while it is built, so its first enable runs after every field is set.
            go.SetActive(false);
            var manager = go.AddComponent<CornManager>();
            manager.cornsource = cornsource;
            manager.popCornsource = popCornsource;
            manager.cornSwipe = cornSwipe;
            manager.spawnCorn = template;
            manager.spawnPoint = spawnPoint.gameObject;
            manager.score = score;
            go.SetActive(true);
        }

        /// <summary>The cob template: hidden, far off; the manager copies it for every cob.</summary>
        static GameObject Cob()
        {
            var cob = new GameObject("Corn");
            cob.SetActive(false);
            cob.transform.position = new Vector3(SpawnX, 0, 0);
            var core = cob.AddComponent<SpriteRenderer>();
            core.sprite = PopcornCobArt.Cob();
            core.sortingOrder = OrderCob;

            var shapes = new Sprite[PopcornCobArt.PopcornShapes];
            for (int i = 0; i < shapes.Length; i++) shapes[i] = PopcornCobArt.Popcorn(i);
            var jumps = PopcornCobArt.Jumps();

            var kernels = SceneKit.Child(cob.transform, "Kernels", Vector2.zero).transform;
            for (int r = 0; r < PopcornCobArt.Rows; r++)
            for (int c = 0; c < PopcornCobArt.Columns; c++)
            {
                var (at, size) = PopcornCobArt.KernelPlace(r, c);
                var kernel = SceneKit.Child(kernels, "Kernel", at);
                var sr = kernel.AddComponent<SpriteRenderer>();
                sr.sprite = PopcornCobArt.KernelSprite(r, c);
                // Middle columns in front of the side ones, so the sides tuck under.
                sr.sortingOrder = OrderKernel + (PopcornCobArt.Columns / 2 - System.Math.Abs(c - PopcornCobArt.Columns / 2));
                var box = kernel.AddComponent<BoxCollider2D>();
                box.size = size;
                // Live only once the cob is in place (the manager turns them on).
                box.enabled = false;

                var puff = SceneKit.Child(kernel.transform, "PopCorn", Vector2.zero);
                puff.transform.localScale = new Vector3(PopcornStartScale, PopcornStartScale, 1);
                var puffSr = puff.AddComponent<SpriteRenderer>();
                puffSr.sprite = shapes[0];
                puffSr.sortingOrder = OrderPopcorn;
                puffSr.color = new Color(1, 1, 1, 0);
                puffSr.enabled = false;

                var pop = kernel.AddComponent<PopCornManager>();
                pop.popCornSpr = shapes;
                pop.offsets = jumps;
                pop.popCornSprRenderer = puffSr;
                pop.cornSpritrender = sr;
                pop.popCorn = puff;
            }

            var husk = SceneKit.Child(cob.transform, "Husk", Vector2.zero);
            var huskSr = husk.AddComponent<SpriteRenderer>();
            huskSr.sprite = PopcornCobArt.Husk();
            huskSr.sortingOrder = OrderHusk;
            cob.AddComponent<Corn>().cover = husk;
            return cob;
        }
    }
}
