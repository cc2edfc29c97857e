using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the tissue box scene: the camera fitted to the box and the room above it, a table in
    /// a warm room, one box per design (its picture, its near half drawn over the tissue so the
    /// tissue's tail hides inside, and three hidden template tissues in its slot, each with its
    /// drag, collider, rustle and look), the level, its two pop players, the counter and timer
    /// plates and the row of design buttons with an ad badge on every locked design.
    /// </summary>
    public static class TissuePullingScene
    {
        public const string SceneName = "TissuePulling";
        /// <summary>World height of the slot's centre line, where a tissue rests: the drag floor.</summary>
        public const float SlotY = TissueDrag.DragFloorY;
        /// <summary>World height of the table's back edge.</summary>
        public const float TableTop = -1.35f;
        /// <summary>What the camera keeps whole: the box on its table and the room a pulled tissue rises into.</summary>
        public static readonly Rect Content = Rect.MinMaxRect(-2.0f, -2.1f, 2.0f, 2.6f);
        /// <summary>Screen room kept under the content for the design buttons, and above it for the counter.</summary>
        public const float BottomInset = 230, TopInset = 400;
        /// <summary>Extra lift of the drag target: a pressed tissue perks up towards the finger.</summary>
        public const float GrabLift = 0.12f;

        public const int ButtonSize = 168;
        public const float ButtonGap = 6, ButtonRowY = 290;

        /// <summary>Where the how-to-play arrow bobs: beside the resting tissue's puff.</summary>
        public static readonly Vector3 HintPosition = new(1.3f, 1.25f, 0);

        const int OrderRoom = -100, OrderBox = 0, OrderTissue = 10, OrderBoxFront = 20, OrderHint = 30;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every design's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                () => TissuePullingArt.Room(RoomArea(), TableTop), TissuePullingArt.HintArrow,
                CounterPlate, () => TissuePullingArt.CounterIcon(CounterIconSize), TimerPlate, () => TissuePullingArt.ClockIcon(ClockIconSize),
                () => TissuePullingArt.Card(ButtonSize, chosen: false), () => ItemButtonArt.Veil(ButtonSize), TissuePullingArt.AdBadge,
            };
            foreach (var d in TissuePullingArt.Designs)
            {
                bakes.Add(() => TissuePullingArt.Box(d));
                bakes.Add(() => TissuePullingArt.BoxFront(d));
                bakes.Add(() => TissuePullingArt.Thumbnail(d, ThumbnailSize));
                for (int k = 0; k < TissuePullingArt.TissueShapes; k++) { int shape = k; bakes.Add(() => TissuePullingArt.Tissue(d, shape)); }
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { TissuePullingSounds.Rustle, () => TissuePullingSounds.Pop(0), () => TissuePullingSounds.Pop(1) });
        }


        /// <summary>The room's picture covers the view at every screen shape, with a margin.</summary>
        static Rect RoomArea()
        {
            var area = ScreenFit.Envelope(Content, TissuePullingArt.CameraSize, BottomInset, TopInset);
            return Rect.MinMaxRect(area.xMin - 0.2f, area.yMin - 0.2f, area.xMax + 0.2f, area.yMax + 0.2f);
        }

        const int ThumbnailSize = 128, CounterIconSize = 96, ClockIconSize = 44;
        static Sprite CounterPlate() => TissuePullingArt.Plate("counter", 320, 150, Palette.Lilac);
        /// <summary>The timer pill, wide enough that "00:00" at its size stands clear of the clock on its left.</summary>
        static Sprite TimerPlate() => TissuePullingArt.Plate("timer", 244, 84, Palette.Lemon);

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#F4E6FA"), TissuePullingArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, TissuePullingArt.CameraSize, BottomInset, TopInset);

            var area = RoomArea();
            var room = SceneKit.WorldSprite("Room", TissuePullingArt.Room(area, TableTop), new Vector3(0, 0, 5), OrderRoom);
            ScreenFit.Cover(room, area);

            var levelGo = new GameObject("TissueLevel");
            var level = levelGo.AddComponent<TissueLevel>();
            var designs = TissuePullingArt.Designs;
            level.tissueBox = new GameObject[designs.Length];
            level.TakeTissues = new TakeTissues[designs.Length];
            var rustle = TissuePullingSounds.Rustle();
            for (int i = 0; i < designs.Length; i++)
            {
                level.tissueBox[i] = BuildBox(designs[i], level, rustle, out var templates);
                level.TakeTissues[i] = new TakeTissues { tissues = templates };
                level.tissueBox[i].SetActive(i == 0);
            }

            level.tissuePopSound = new AudioSource[2];
            for (int k = 0; k < 2; k++)
            {
                var pop = Sfx.Player("Tissue pop " + (k + 1), levelGo.transform);
                pop.clip = TissuePullingSounds.Pop(k);
                level.tissuePopSound[k] = pop;
            }

            var hint = SceneKit.WorldSprite("Pull hint", TissuePullingArt.HintArrow(), HintPosition, OrderHint);
            var bob = hint.gameObject.AddComponent<PullHint>();
            bob.level = level;
            bob.arrow = hint;

            var canvas = Ui.Canvas("Tissue Canvas", 5);
            Labels(canvas, level);
            level.itemRow = BuildButtons(canvas, level, designs);
            level.adIcon = level.itemRow.adIcon;
        }

        static GameObject BuildBox(TissueBoxDesign d, TissueLevel level, AudioClip rustle, out GameObject[] templates)
        {
            // The box stands at the origin; its pictures and tissues sit on its slot line.
            var box = new GameObject("Tissue box " + d.Title);
            var slot = new Vector2(0, SlotY);
            SceneKit.Child(box.transform, "Box", slot).AddComponent<SpriteRenderer>().Set(TissuePullingArt.Box(d), OrderBox);
            SceneKit.Child(box.transform, "Box front", slot).AddComponent<SpriteRenderer>().Set(TissuePullingArt.BoxFront(d), OrderBoxFront);
            box.AddComponent<TissueRotate>()._script = level;

            templates = new GameObject[TissuePullingArt.TissueShapes];
            for (int k = 0; k < templates.Length; k++)
            {
                var tissue = SceneKit.Child(box.transform, "Tissue " + (k + 1), slot);
                var col = tissue.AddComponent<BoxCollider2D>();
                col.size = TissuePullingArt.TissueGrabSize;
                col.offset = new Vector2(0, TissuePullingArt.TissueGrabCentre);

                var noise = tissue.AddComponent<AudioSource>();
                noise.playOnAwake = false;
                noise.clip = rustle;
                noise.loop = true;
                noise.volume = 0.8f;

                var drag = tissue.AddComponent<TissueDrag>();
                drag._script = level;
                drag.noiseSound = noise;
                drag.screenPoint = new Vector3(0, 0, 10);
                drag.offsetToBeAdded = new Vector3(0, GrabLift, 0);

                var sheet = SceneKit.Child(tissue.transform, "Sheet", Vector2.zero);
                sheet.AddComponent<SpriteRenderer>().Set(TissuePullingArt.Tissue(d, k), OrderTissue);
                var look = tissue.AddComponent<TissueLook>();
                look.drag = drag;
                look.sheet = sheet.transform;
                look.restY = SlotY;

                tissue.SetActive(false);
                templates[k] = tissue;
            }
            return box;
        }

        static SpriteRenderer Set(this SpriteRenderer sr, Sprite sprite, int order)
        {
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>The counter plate (a tissue-box icon and the number pulled) and the timer pill under it.</summary>
        static void Labels(Canvas canvas, TissueLevel level)
        {
            var plate = Ui.Picture("Counter plate", canvas.transform, CounterPlate(), Ui.Top, new Vector2(0, -290)).NoHits();
            Ui.Picture("Counter icon", plate.transform, TissuePullingArt.CounterIcon(CounterIconSize), Ui.Center, new Vector2(-82, 4)).NoHits();
            level.counterTxt = Ui.Label("Counter", plate.transform, "0", 92, Palette.Paper, Ui.Center, new Vector2(40, 2), new Vector2(180, 120))
                .Align(TextAnchor.MiddleCenter).Bold().Shadow(Palette.Lilac.Outline).NoHits();

            var pill = Ui.Picture("Timer plate", canvas.transform, TimerPlate(), Ui.Top, new Vector2(0, -398)).NoHits();
            Ui.Picture("Timer icon", pill.transform, TissuePullingArt.ClockIcon(ClockIconSize), Ui.Center, new Vector2(-70, 3)).NoHits();
            level.countdownTime = TissueLevel.TimerSeconds;
            level.timerText = Ui.Label("Timer", pill.transform, Countdown.Format(level.countdownTime), 40, Palette.Ink, Ui.Center, new Vector2(24, 3), new Vector2(130, 60))
                .Align(TextAnchor.MiddleCenter).Bold().NoHits();
        }

        /// <summary>The design buttons: a card with the box's miniature each, an ad badge on the locked ones.</summary>
        static ItemButtonRow BuildButtons(Canvas canvas, TissueLevel level, TissueBoxDesign[] designs)
        {
            var faces = new Sprite[designs.Length];
            var pictures = new Sprite[designs.Length];
            for (int i = 0; i < designs.Length; i++)
            {
                faces[i] = TissuePullingArt.Card(ButtonSize, chosen: false);
                pictures[i] = TissuePullingArt.Thumbnail(designs[i], ThumbnailSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Design",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(128, 128),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                Badge = TissuePullingArt.AdBadge(),
                BadgePosition = new Vector2(-50, -22),
                BadgeSize = new Vector2(104, 60),
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, level.SelectGameScenario);
        }
    }
}
