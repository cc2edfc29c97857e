using System.Linq;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the flower scene: the camera and garden, a potted stem, one hidden flower-head
    /// template per kind (a ring of petals, each a static 2D body with a polygon collider and a
    /// <see cref="FlowerPetalClick"/>, around a round middle), the arranger, the handler with its
    /// audio player, the finished-flower counter, the kind buttons and the unlock control.
    /// </summary>
    public static class FlowerPetalsScene
    {
        /// <summary>Where the flower's middle stands.</summary>
        public static readonly Vector3 FlowerPosition = new(0, 1.2f, 0);

        public const int ButtonSize = 150;
        public const float ButtonGap = 8;
        public const float ButtonRowY = 290;
        /// <summary>Centre height of the unlock control, just above the kind buttons.</summary>
        public const float UnlockY = ButtonRowY + ButtonSize / 2f + 78;
        /// <summary>Distance of the counter's centre below the top edge of the screen.</summary>
        public const float CounterFromTop = 270;

        /// <summary>
        /// What the camera must show whole: the widest flower head (with room for its grow-in
        /// overshoot) and the pot below it, between the button row and the counter.
        /// </summary>
        public static Rect Content => Rect.MinMaxRect(-2.3f, FlowerPosition.y - FlowerArt.StemLength - 1.6f, 2.3f, FlowerPosition.y + 2.2f);
        /// <summary>Screen pixels above the banner that the kind buttons take.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;
        /// <summary>Screen pixels at the top that the shell's bar and the counter take.</summary>
        public static float TopInset => CounterFromTop + 70;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every kind's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                FlowerArt.Backdrop, FlowerArt.Stem, FlowerArt.Pot, FlowerArt.CounterPlate, FlowerArt.UnlockFace,
                () => FlowerArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            foreach (var k in FlowerKinds.All)
            {
                bakes.Add(() => FlowerArt.Petal(k));
                bakes.Add(() => FlowerArt.Centre(k));
                bakes.Add(() => FlowerArt.Thumbnail(k, ThumbnailSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { FlowerSounds.Pluck, FlowerSounds.Grow });
        }


        const int ThumbnailSize = 120;

        [MiniGameScene("FlowerPetals", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#DDF1FF"), FlowerArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, FlowerArt.CameraSize, RowInset, TopInset);
            var back = SceneKit.WorldSprite("Backdrop", FlowerArt.Backdrop(), Vector3.zero, -100);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, FlowerArt.CameraSize, RowInset, TopInset));

            SceneKit.WorldSprite("Stem", FlowerArt.Stem(), FlowerPosition, 0);
            SceneKit.WorldSprite("Pot", FlowerArt.Pot(), FlowerPosition + new Vector3(0, -FlowerArt.StemLength + 0.08f, 0), 2);

            var arrangerGo = new GameObject("FlowerArranger");
            var arranger = arrangerGo.AddComponent<FlowerArranger>();

            var handlerGo = new GameObject("FlowerPetalHandler");
            var audio = handlerGo.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            var kinds = FlowerKinds.All;
            var templates = new GameObject[kinds.Length];
            var buds = new FlowerBud[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
            {
                templates[i] = BuildTemplate(kinds[i], handlerGo.transform);
                templates[i].name += " template";
                // The kind's flower as the scene starts with it; the handler replaces it whenever the kind grows again.
                var flower = BuildTemplate(kinds[i], handlerGo.transform);
                buds[i] = new FlowerBud
                {
                    Petalsparent = flower,
                    petals = flower.GetComponentsInChildren<FlowerPetalClick>(true).Select(p => p.gameObject).ToArray(),
                };
            }
            arranger.flowerBud = templates[0].transform.Find("Centre")!.gameObject;
            arranger.petals = new[] { templates[0].transform.Find("Petal 0")!.gameObject };
            arranger.numberOfPetals = kinds[0].PetalCount;
            arranger.radius = kinds[0].Radius;

            var handler = handlerGo.AddComponent<FlowerPetalHandler>();
            handler.flowerBud = buds;
            handler.flowerPrefabs = templates;
            handler.AudioSource = audio;
            handler.AudioClip = new[] { FlowerSounds.Pluck(), FlowerSounds.Grow() };

            var canvas = Ui.Canvas("Flower Canvas", 5);
            var plate = Ui.Picture("Counter", canvas.transform, FlowerArt.CounterPlate(), Ui.Top, new Vector2(0, -CounterFromTop), new Vector2(300, 120)).NoHits();
            handler.MarksText = Ui.Label("Marks", plate.transform, "0", 60, Palette.Ink, Ui.Center, new Vector2(36, 2), new Vector2(190, 90))
                .Bold().Align(TextAnchor.MiddleCenter);

            var pictures = new Sprite[kinds.Length];
            var faces = new Sprite[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
            {
                faces[i] = FlowerArt.Card(ButtonSize);
                pictures[i] = FlowerArt.Thumbnail(kinds[i], ThumbnailSize);
            }
            handler.kindPictures = pictures;
            handler.itemRow = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Flower",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(116, 116),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                BadgePosition = new Vector2(-44, -20),
                BadgeSize = new Vector2(90, 52),
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, handler.changeFlower);

            var unlock = Ui.Picture("Unlock button", canvas.transform, FlowerArt.UnlockFace(), Ui.Bottom, new Vector2(0, UnlockY), new Vector2(440, 120));
            unlock.Button(handler.WatchRewardedVideo);
            handler.unlockPicture = Ui.Picture("Unlock kind", unlock.transform, pictures[0], Ui.Center, new Vector2(-150, 4), new Vector2(96, 96)).NoHits();
            Ui.Label("Unlock label", unlock.transform, "Unlock", 46, Color.white, Ui.Center, new Vector2(-6, 2), new Vector2(220, 80))
                .Bold().Align(TextAnchor.MiddleCenter).Shadow(Palette.Accent.Outline, 2);
            unlock.gameObject.SetActive(false);
            handler.unlockControl = unlock.gameObject;
        }

        /// <summary>A kind's flower head, hidden: its petals in a ring (alternating in two layers) around its middle.</summary>
        static GameObject BuildTemplate(FlowerKind k, Transform parent)
        {
            var root = SceneKit.Child(parent, "Flower " + k.Key, FlowerPosition);
            var petalSprite = FlowerArt.Petal(k);
            var outline = FlowerArt.PetalCollider(k);
            for (int i = 0; i < k.PetalCount; i++)
            {
                var (offset, angle) = FlowerArranger.PetalPose(i, k.PetalCount, k.Radius);
                var petal = SceneKit.Child(root.transform, "Petal " + i, offset);
                petal.transform.localRotation = Quaternion.Euler(0, 0, angle);
                var sr = petal.AddComponent<SpriteRenderer>();
                sr.sprite = petalSprite;
                // Alternate petals overlap their neighbours; the last one tucks under the first.
                sr.sortingOrder = 5 + (i % 2) + (i == k.PetalCount - 1 && k.PetalCount % 2 == 1 ? -1 : 0);
                var rb = petal.AddComponent<Rigidbody2D>();
                rb.bodyType = RigidbodyType2D.Static;
                var col = petal.AddComponent<PolygonCollider2D>();
                col.points = outline;
                petal.AddComponent<FlowerPetalClick>();
            }
            var centre = SceneKit.Child(root.transform, "Centre", Vector2.zero);
            var csr = centre.AddComponent<SpriteRenderer>();
            csr.sprite = FlowerArt.Centre(k);
            csr.sortingOrder = 10;
            // The middle takes taps itself, so a tap on it plucks no petal from under it.
            centre.AddComponent<CircleCollider2D>().radius = k.CentreRadius;
            root.SetActive(false);
            return root;
        }
    }
}
