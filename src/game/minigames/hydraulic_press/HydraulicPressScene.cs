using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the hydraulic press scene: the camera on its fitted holder (with the camera shake),
    /// the factory backdrop, the press frame with its housing, cylinders, stretching rods and the
    /// head (a trigger zone that crushes), the running belt with its cleats, rollers and stand, the
    /// kill zone past the belt's far end, one object template per kind, the manager, the counter
    /// and the row of kind buttons (each with its add and remove button and, while locked, its
    /// ad veil). Every collider sits on the "Ignore Raycast" layer: a tap anywhere drives the head.
    /// </summary>
    public static class HydraulicPressScene
    {
        public const string SceneName = "HydraulicPress";
        public const int IgnoreRaycast = 2;

        /// <summary>The belt's top surface: objects stand on it.</summary>
        public const float BeltTop = 4.55f, BeltHeight = 0.8f, FloorY = 2.5f;
        /// <summary>Belt speed of every object, world units per second.</summary>
        public const float BeltSpeed = 2.2f;
        /// <summary>Where the objects appear: past the right edge of the widest screen.</summary>
        public const float SpawnX = 8.6f;
        /// <summary>The head's face at rest and at its lowest (the manager's target), and its size.</summary>
        public const float HeadRestY = 8.2f, HeadLowY = 5f, HeadWidth = 3.6f, HeadHeight = 1f;
        public const float ColumnX = 3.75f, HousingY = 11f, HousingWidth = 8.6f, HousingHeight = 1.6f, CylinderX = 0.95f;
        /// <summary>A tap's drive: progress per frame is this times 0.025 (about a third of a second for the stroke).</summary>
        public const float PressSpeed = 2f;
        /// <summary>Speed of the head's return to the top, world units per second.</summary>
        public const float ReturnSpeed = 4f;
        /// <summary>The kinds riding the belt when the scene starts.</summary>
        public static readonly int[] InitialKinds = { 0 };

        /// <summary>Small enough that the eight kinds keep to one row on the narrowest screen.</summary>
        public const int ButtonSize = 130;
        public const float ButtonGap = 6, ButtonRowY = 280;
        /// <summary>Screen pixels above the banner taken by the button row, and below the top edge by the shell's bar and the counter.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;
        public const float TopInset = ScreenFit.TopBarHeight + 150;

        /// <summary>What the camera shows whole at every screen shape: the press from the floor to the housing's top.</summary>
        public static Rect PressArea => Rect.MinMaxRect(-4.45f, FloorY - 0.2f, 4.45f, HousingY + HousingHeight / 2 + 0.15f);

        const int OrderBackdrop = -100, OrderLeg = -5, OrderColumn = -4, OrderBelt = 0, OrderCleat = 1, OrderRoller = 2,
            OrderCrushed = 9, OrderItem = 10, OrderBits = 12, OrderRod = 18, OrderCylinder = 19, OrderHead = 20, OrderHousing = 21;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every item's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                BackdropArt, () => HydraulicPressArt.Belt(BeltLength, BeltHeight), HydraulicPressArt.Cleat, HydraulicPressArt.Roller, LegArt,
                () => HydraulicPressArt.Column(HousingY - FloorY), () => HydraulicPressArt.Housing(HousingWidth, HousingHeight),
                () => HydraulicPressArt.Head(HeadWidth, HeadHeight), HydraulicPressArt.Rod, HydraulicPressArt.Cylinder,
                HydraulicPressArt.Bit, HydraulicPressArt.Shard, HydraulicPressArt.CounterBadge, HydraulicPressArt.HintPill,
                () => HydraulicPressArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize, inset: 12), ItemButtonArt.AdBadge,
                () => HydraulicPressArt.OffBelt(ButtonSize), () => HydraulicPressArt.OnBelt(ButtonSize),
            };
            foreach (var kind in HydraulicPressArt.Kinds)
            {
                bakes.Add(() => HydraulicPressArt.Whole(kind));
                bakes.Add(() => HydraulicPressArt.Crushed(kind));
                bakes.Add(() => HydraulicPressArt.Thumbnail(kind, ThumbnailSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { HydraulicPressSounds.Hiss, HydraulicPressSounds.Squelch, HydraulicPressSounds.Crunch });
        }


        const int ThumbnailSize = 98;
        /// <summary>World length of the conveyor belt.</summary>
        const float BeltLength = 26f;

        /// <summary>The room behind the press, covering the view at every screen shape.</summary>
        static Sprite BackdropArt()
        {
            var envelope = ScreenFit.Envelope(PressArea, HydraulicPressArt.CameraSize, RowInset, TopInset);
            return HydraulicPressArt.Backdrop(envelope.width + 1, envelope.height + 1, FloorY + 0.9f, envelope.yMin - 0.5f);
        }

        /// <summary>A leg of the belt's stand, from under the belt down to the floor.</summary>
        static Sprite LegArt() => HydraulicPressArt.Leg(BeltTop - BeltHeight + 0.05f - FloorY);

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            float size = HydraulicPressArt.CameraSize;
            var cam = SceneKit.Camera(Color.Hex("#E9E2FF"), size);
            var rig = new GameObject("Camera Rig");
            cam.transform.SetParent(rig.transform, false);
            cam.transform.localPosition = new Vector3(0, 0, -10);
            var fit = rig.AddComponent<PressCameraFit>();
            fit.cam = cam;
            fit.content = PressArea;
            fit.minSize = size;
            fit.bottomInset = RowInset;
            fit.topInset = TopInset;
            fit.Apply();
            var shake = cam.gameObject.AddComponent<CamerShake>();
            shake.shakeMagnetude = 0.08f;
            shake.shakeTime = 0.3f;

            var envelope = ScreenFit.Envelope(PressArea, size, RowInset, TopInset);
            var back = SceneKit.WorldSprite("Backdrop", BackdropArt(), Vector3.zero, OrderBackdrop);
            back.transform.position = new Vector3(envelope.center.x, envelope.center.y, 0);

            BuildBelt();
            var head = BuildPress();

            var zone = new GameObject("Destroy zone") { layer = IgnoreRaycast };
            zone.transform.position = new Vector3(HydraulicItem.BeltEnd + 1.5f, BeltTop + 1, 0);
            zone.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var zoneBox = zone.AddComponent<BoxCollider2D>();
            zoneBox.isTrigger = true;
            zoneBox.size = new Vector2(1, 4);
            zone.AddComponent<HydraulicDestroyObject>();

            var managerGo = new GameObject("HydraulicManager");
            var hiss = managerGo.AddComponent<AudioSource>();
            hiss.playOnAwake = false;
            var manager = managerGo.AddComponent<HydraulicManagerScript>();
            manager.targetObject = head;
            manager.targetY = HeadLowY;
            manager.speed = ReturnSpeed;
            manager.pressSpeed = PressSpeed;
            manager.autoMove = false;
            manager.pressAudio = hiss;
            manager.pressClip = HydraulicPressSounds.Hiss();

            var kinds = HydraulicPressArt.Kinds;
            manager.itmesToAdd = new Template[kinds.Length];
            for (int i = 0; i < kinds.Length; i++) manager.itmesToAdd[i] = ItemTemplate(kinds[i], shake, manager);
            manager.items = new List<Template>();
            foreach (int k in InitialKinds) manager.items.Add(manager.itmesToAdd[k]);

            var canvas = Ui.Canvas("Press Canvas", 5);
            var badge = Ui.Picture("Counter", canvas.transform, HydraulicPressArt.CounterBadge(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 70), new Vector2(340, 130)).NoHits();
            manager.smashCountText = Ui.Label("Smash count", badge.transform, "0", 68, Palette.Ink, Ui.Center, new Vector2(36, 0), new Vector2(220, 110))
                .Align(TextAnchor.MiddleCenter).Look().OneLine();

            BuildButtons(canvas, manager, kinds);
            var pill = Ui.Picture("Hint", canvas.transform, HydraulicPressArt.HintPill(), Ui.Bottom,
                new Vector2(0, ButtonRowY + ButtonSize / 2f + 58), new Vector2(640, 96)).NoHits();
            Ui.Label("Hint text", pill.transform, "Tap anywhere to press!", 44, Palette.Ink, Ui.Center, Vector2.zero, new Vector2(600, 70))
                .Align(TextAnchor.MiddleCenter).Look().OneLine().NoHits();
            manager.hint = pill.gameObject;
            pill.transform.DOScale(1.04f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        static void BuildBelt()
        {
            const float width = BeltLength;
            var belt = SceneKit.WorldSprite("Belt", HydraulicPressArt.Belt(width, BeltHeight), new Vector3(0, BeltTop, 0), OrderBelt);
            var motion = belt.gameObject.AddComponent<BeltMotion>();
            motion.speed = BeltSpeed;
            const float cleatStep = 0.9f;
            int cleats = (int)(width / cleatStep);
            motion.span = cleats * cleatStep;
            motion.left = -motion.span / 2;
            motion.cleats = new Transform[cleats];
            var cleat = HydraulicPressArt.Cleat();
            for (int i = 0; i < cleats; i++)
            {
                var c = SceneKit.Child(belt.transform, "Cleat", new Vector2(motion.left + i * cleatStep, -0.09f));
                c.AddComponent<SpriteRenderer>().sprite = cleat;
                c.GetComponent<SpriteRenderer>()!.sortingOrder = OrderCleat;
                motion.cleats[i] = c.transform;
            }
            const float rollerStep = 1.3f;
            int rollers = (int)(width / rollerStep);
            motion.rollers = new Transform[rollers];
            motion.rollerRadius = 0.2f;
            var roller = HydraulicPressArt.Roller();
            for (int i = 0; i < rollers; i++)
            {
                var r = SceneKit.Child(belt.transform, "Roller", new Vector2(-width / 2 + (i + 0.5f) * rollerStep, -0.5f));
                var sr = r.AddComponent<SpriteRenderer>();
                sr.sprite = roller;
                sr.sortingOrder = OrderRoller;
                motion.rollers[i] = r.transform;
            }
            // The stand: legs down to the floor.
            float legTop = BeltTop - BeltHeight + 0.05f;
            var leg = LegArt();
            for (float x = -11.7f; x <= 12; x += 2.6f)
                SceneKit.WorldSprite("Leg", leg, new Vector3(x, legTop, 0), OrderLeg);
        }

        /// <summary>The frame, the housing, the cylinders and their rods, and the head (returned).</summary>
        static GameObject BuildPress()
        {
            var column = HydraulicPressArt.Column(HousingY - FloorY);
            foreach (int side in new[] { -1, 1 })
                SceneKit.WorldSprite(side < 0 ? "Left column" : "Right column", column, new Vector3(side * ColumnX, FloorY, 0), OrderColumn);
            SceneKit.WorldSprite("Housing", HydraulicPressArt.Housing(HousingWidth, HousingHeight), new Vector3(0, HousingY, 0), OrderHousing);

            var head = new GameObject("Press head") { layer = IgnoreRaycast };
            head.transform.position = new Vector3(0, HeadRestY, 0);
            var headSprite = SceneKit.Child(head.transform, "Plate", Vector2.zero).AddComponent<SpriteRenderer>();
            headSprite.sprite = HydraulicPressArt.Head(HeadWidth, HeadHeight);
            headSprite.sortingOrder = OrderHead;
            head.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var trigger = head.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            trigger.size = new Vector2(HeadWidth - 0.3f, 0.3f);
            trigger.offset = new Vector2(0, 0.15f);
            head.AddComponent<HydraulicPresserTrigger>();

            float cylinderTop = HousingY - HousingHeight / 2 + 0.1f;
            var rod = HydraulicPressArt.Rod();
            var cylinder = HydraulicPressArt.Cylinder();
            foreach (int side in new[] { -1, 1 })
            {
                var r = SceneKit.WorldSprite("Piston rod", rod, new Vector3(side * CylinderX, cylinderTop - 0.5f, 0), OrderRod);
                var p = r.gameObject.AddComponent<PistonRod>();
                p.head = head.transform;
                p.footAboveFace = HeadHeight * 0.9f;
                SceneKit.WorldSprite("Cylinder", cylinder, new Vector3(side * CylinderX, cylinderTop, 0), OrderCylinder);
            }
            return head;
        }

        /// <summary>The template of one kind: named with "Items" (the head crushes only such objects), standing on the belt past its right end.</summary>
        static Template ItemTemplate(PressKind kind, CamerShake shake, HydraulicManagerScript manager)
        {
            // Baked and synthesised now, with the scene, not at the kind's first spawn.
            var wholeSprite = HydraulicPressArt.Whole(kind);
            var crushedSprite = HydraulicPressArt.Crushed(kind);
            var bitSprite = kind.Juicy ? HydraulicPressArt.Bit() : HydraulicPressArt.Shard();
            var clip = kind.Juicy ? HydraulicPressSounds.Squelch() : HydraulicPressSounds.Crunch();
            // One name for every copy of the kind, made once.
            string name = "Items " + kind.Title;
            return new Template(name, () => Item(name, kind, wholeSprite, crushedSprite, bitSprite, clip, shake, manager));
        }

        static GameObject Item(string name, PressKind kind, Sprite wholeSprite, Sprite crushedSprite, Sprite bitSprite, AudioClip clip, CamerShake shake, HydraulicManagerScript manager)
        {
            var go = new GameObject(name) { layer = IgnoreRaycast };
            go.transform.position = new Vector3(SpawnX, BeltTop, 0);
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = kind.Box;
            box.offset = new Vector2(0, kind.Box.y / 2);
            var audio = go.AddComponent<AudioSource>();
            audio.playOnAwake = false;

            var whole = SceneKit.Child(go.transform, "Whole", Vector2.zero).AddComponent<SpriteRenderer>();
            whole.sprite = wholeSprite;
            whole.sortingOrder = OrderItem;
            var crushed = SceneKit.Child(go.transform, "Crushed", Vector2.zero).AddComponent<SpriteRenderer>();
            crushed.sprite = crushedSprite;
            crushed.sortingOrder = OrderCrushed;
            crushed.color = crushed.color.WithAlpha(0);

            var item = go.AddComponent<HydraulicItem>();
            item.speed = BeltSpeed;
            item.gbspriteRenderer = whole;
            item.smashRender = crushed;
            item.boxCollider = box;
            item.particle = Burst(go.transform, kind, bitSprite);
            item.audioSource = audio;
            item.smashClip = clip;
            item.camerShake = shake;
            item.manager = manager;
            return go;
        }

        /// <summary>The burst of a crushed object: bits in its colours flying out sideways and up, falling back.</summary>
        static ParticleSystem Burst(Transform parent, PressKind kind, Sprite bit)
        {
            var go = SceneKit.Child(parent, "Burst", new Vector2(0, 0.3f));
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 1f;
            main.playOnAwake = false;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startColor = new ParticleSystem.MinMaxGradient(kind.BitA, kind.BitB);
            main.startSpeed = new ParticleSystem.MinMaxCurve(2.5f, 6f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.12f, 0.3f);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 0.9f);
            main.gravityModifier = 1.4f;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            emission.SetBursts(new ParticleSystem.Burst(0, 22));
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Cone;
            shape.angle = 70;
            shape.radius = 0.5f;
            var size = ps.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(1, 0.3f);
            FadeOverLife.Apply(ps, 0.6f);
            var renderer = go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = bit;
            renderer.sortingOrder = OrderBits;
            return ps;
        }

        /// <summary>
        /// The kind buttons: a card with the kind's miniature each, and over it the kind's add
        /// button (a plus badge, while it is off the belt) or its remove button (a tick and a ring,
        /// while it rides), and the ad veil and badge while it is locked.
        /// </summary>
        static void BuildButtons(Canvas canvas, HydraulicManagerScript manager, PressKind[] kinds)
        {
            int n = kinds.Length;
            var faces = new Sprite[n];
            var pictures = new Sprite[n];
            for (int i = 0; i < n; i++)
            {
                faces[i] = HydraulicPressArt.Card(ButtonSize);
                pictures[i] = HydraulicPressArt.Thumbnail(kinds[i], ThumbnailSize);
            }
            var row = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Kind",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(98, 98),
                PictureOffset = new Vector2(0, 4),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + ButtonGap,
                CentreY = ButtonRowY,
                Veil = ItemButtonArt.Veil(ButtonSize, inset: 12),
                BadgePosition = new Vector2(-38, -18),
                BadgeSize = new Vector2(78, 45),
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, i => manager.AddItemsInArray(i));
            manager.adIcon = row.adIcon;
            manager.selectBtn = new Button[n];
            manager.unselectBtn = new Button[n];
            var add = HydraulicPressArt.OffBelt(ButtonSize);
            var remove = HydraulicPressArt.OnBelt(ButtonSize);
            var size = new Vector2(ButtonSize, ButtonSize);
            for (int i = 0; i < n; i++)
            {
                int kind = i;
                var face = row.faces[i].transform;
                manager.selectBtn[i] = Ui.Picture("Add " + i, face, add, Ui.Center, Vector2.zero, size).Button(() => manager.AddItemsInArray(kind), dip: false);
                manager.unselectBtn[i] = Ui.Picture("Remove " + i, face, remove, Ui.Center, Vector2.zero, size).Button(() => manager.RemoveItemsInArray(kind), dip: false);
                bool riding = System.Array.IndexOf(InitialKinds, i) >= 0;
                manager.selectBtn[i].gameObject.SetActive(!riding);
                manager.unselectBtn[i].gameObject.SetActive(riding);
            }
        }
    }
}
