/*
 * Assembles the taser scene in code and shares a single set of effects among all its tasers.
 * Prepare draws the sprites and synthesises the crackles up front, and Build then creates the
 * objects and wires them to each other. The trigger's press and release go to the
 * GamePlayController, while taser choices go to the ReferenceContainer, the hub that holds the
 * scene's references. Four items each have their own shake and crackle but share one sparks object
 * and one flash overlay. Taser index and item index differ, and ItemOf is the link between them.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the taser scene: the backdrop, the four stun guns (each carried by the item that zaps
    /// it), the play area with the crackling arcs between the prongs, the trigger, the palette and
    /// holster buttons and the colour strip with its slider, the flash overlay over the screen, and
    /// the row of taser choice buttons with their lock icons.
    /// </summary>
    public static class TaserScene
    {
        public const int ButtonSize = 150;
        /// <summary>
        /// With 150-wide buttons a step of 166 leaves a gap of 16, so four choices span 3 * 166 +
        /// 150 = 648. The row covers heights 175 to 325.
        /// </summary>
        public const float ButtonStep = 166, RowY = 250;
        public static readonly Vector2 TriggerSize = new(250, 190);
        public const int SideSize = 140;
        /// <summary>
        /// The trigger, 190 tall, covers heights 360 to 550, which keeps it above the choice row
        /// (up to 325) and below the palette panel (from 585). A change to one height has to
        /// respect the other two.
        /// </summary>
        public const float ControlsY = 455, SideX = 300;
        public static readonly Vector2 PanelSize = new(680, 110);
        /// <summary>
        /// This also drives RowInset, since the panel's top edge, 640 + 55 = 695, plus 6 is where
        /// the camera's free area begins. Raising the palette therefore shrinks the space left for
        /// the taser.
        /// </summary>
        public const float PaletteY = 640;
        const int MiniatureSize = 124;
        /// <summary>How many zapping items the scene has, each with its own crackle.</summary>
        const int ItemCount = 4;


        /// <summary>The taser-to-item wiring: tasers 0, 1, 2, 3 are zapped by items 1, 2, 3, 2.</summary>
        public static int ItemOf(int taser) => taser == 3 ? 2 : taser + 1;

        /// <summary>Drawing orders, back to front.</summary>
        const int OrderBackdrop = -100, OrderFloor = -10, OrderBody = 10, OrderGlow = 20, OrderArc = 22, OrderSparks = 24;

        /// <summary>What the camera shows whole: the tallest taser with its arcs and its floor shadow.</summary>
        public static Rect Content => Rect.MinMaxRect(-1.8f, -2.85f, 1.8f, 3.4f);

        /// <summary>Screen pixels above the banner that the controls and the palette take.</summary>
        public static float RowInset => PaletteY + PanelSize.y / 2 + 6 - AdBanners.BannerSize.y;

        /// <summary>
        /// Named as the scene's Prepare by the attribute on Build. It takes no part in wiring and
        /// only makes the sprites and sounds ahead of use.
        /// </summary>
        public static void Prepare()
        {
            // Each entry is a deferred call, so nothing is drawn until the whole list is handed
            // over. The sizes are the same constants Build passes, and the two must stay in step,
            // or one size is baked here and another asked for there.
            var bakes = new List<Func<Sprite>>
            {
                TaserArt.Backdrop, TaserArt.Floor, TaserArt.Glow, TaserArt.Spark, TaserArt.Flash, TaserArt.Strip, TaserArt.Knob,
                () => TaserArt.Panel((int)PanelSize.x, (int)PanelSize.y), () => TaserArt.Trigger((int)TriggerSize.x, (int)TriggerSize.y),
                () => TaserArt.SideButton(true, SideSize), () => TaserArt.SideButton(false, SideSize), () => TaserArt.Card(ButtonSize),
                () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            for (int i = 0; i < TaserArt.Designs.Length; i++)
            {
                // The lambdas run after the loop has ended, and a for variable is shared by all
                // its passes. Without this copy each of them would see i equal to Designs.Length,
                // one past the last design.
                int k = i;
                bakes.Add(() => TaserArt.Body(k));
                bakes.Add(() => TaserArt.Miniature(k, MiniatureSize));
            }
            for (int k = 0; k < TaserArt.ArcShapes; k++)
            {
                int s = k;
                bakes.Add(() => TaserArt.Arc(s));
            }
            SpriteFactory.BakeInParallel(bakes);
            var crackles = new List<Func<AudioClip>>();
            // One crackle per item, not per taser. The clips are cached under the variant number,
            // so Build's calls to Crackle with 0 to 3 ask for the same entries.
            for (int i = 0; i < ItemCount; i++) { int k = i; crackles.Add(() => TaserSounds.Crackle(k)); }
            SoundCache.MakeInParallel(crackles);
        }

        [MiniGameScene("Taser", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#2C2560"), TaserArt.CameraSize);
            // Fits Content into the screen between RowInset at the bottom and the top bar. The
            // backdrop's Envelope call takes the same four values, so a change here has to be made
            // there too, or the backdrop is sized for a different view.
            ScreenFit.FitCamera(cam, Content, TaserArt.CameraSize, RowInset, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", TaserArt.Backdrop(), new Vector3(0, 0.3f, 0), OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, TaserArt.CameraSize, RowInset, ScreenFit.TopBarHeight));
            SceneKit.WorldSprite("Floor shadow", TaserArt.Floor(), new Vector3(0, -2.7f, 0), OrderFloor);

            int n = TaserArt.Designs.Length;
            var hubGo = new GameObject("ReferenceContainer");
            var audioGo = new GameObject("Taser audio");
            var src = audioGo.AddComponent<AudioSource>();
            src.playOnAwake = false;
            var audio = audioGo.AddComponent<ObjectAudioManager>();

            // The play area: the arcs, where they go for each taser, and the controls.
            var playArea = new GameObject("Play area");
            var marks = SceneKit.Child(playArea.transform, "Spark marks", Vector2.zero).transform;
            // The marks are indexed by taser and created in design order, each at the centre
            // between that taser's prongs. Items receive the parent and not a single mark, because
            // item 2 serves both taser 1 and taser 3.
            for (int i = 0; i < n; i++) SceneKit.Child(marks, "Sparks of taser " + i, TaserArt.ProngCentre(i));
            var sparks = BuildSparks(playArea.transform, out var magic, out var embers, out var crackle);

            // The flash overlay covers the screen under the controls and never catches the pointer.
            var flashCanvas = Ui.Canvas("Flash Canvas", 4);
            var flash = Ui.Cover("Flash overlay", flashCanvas.transform, TaserArt.Flash()).NoHits();
            // Starts fully transparent, and only the Flicker clip gives it opacity, moving the
            // alpha between 0.06 and 0.55. The curve begins and ends at 0.12, so the 0.36 second
            // loop repeats without a jump.
            flash.color = Color.white.WithAlpha(0);
            var flicker = new AnimationClip("Flicker", WrapMode.Loop)
                .SetCurve("", AnimProperty.ColorA, AnimationCurve.Polyline((0, 0.12f), (0.04f, 0.55f), (0.08f, 0.15f), (0.13f, 0.45f), (0.18f, 0.06f), (0.24f, 0.52f), (0.3f, 0.2f), (0.36f, 0.12f)));
            var flickerController = new AnimatorController("Flash");
            flickerController.AddState("Flicker", flicker);
            flash.gameObject.AddComponent<Animator>().runtimeAnimatorController = flickerController;
            var flickerer = flash.gameObject.AddComponent<Flickerer>();
            // Left inactive until something switches the object on. The items and the hub are
            // given the GameObject itself, so they can reach it while it is off.
            flash.gameObject.SetActive(false);

            // Parented to the play area, so hiding that object hides the trigger, side buttons and
            // palette along with the sparks. The taser choices and the hint sit on a separate
            // canvas and stay unaffected. Order 6 puts the controls above the flash overlay at 4.
            var playCanvas = Ui.Canvas("Play Canvas", 6, playArea.transform);
            var palette = Ui.Picture("Color palette", playCanvas.transform, TaserArt.Panel((int)PanelSize.x, (int)PanelSize.y), Ui.Bottom, new Vector2(0, PaletteY), PanelSize + new Vector2(40, 40));
            var strip = Ui.Picture("Color strip", palette.transform, TaserArt.Strip(), Ui.Center, new Vector2(0, 3), new Vector2(TaserArt.StripW, TaserArt.StripH));
            var picker = strip.gameObject.AddComponent<ColorPicker>();
            // The picker is the one source of colour: it holds both particle streams, while the
            // arcs' crackle and the screen flicker hold a reference back to it. A new coloured
            // effect has to be linked here as well.
            picker.magic = magic;
            picker.particles.Add(embers);
            crackle.picker = picker;
            flickerer.cp = picker;
            var scroller = BuildScroller(strip.transform);

            var gpGo = new GameObject("GamePlayController");
            var gp = gpGo.AddComponent<GamePlayController>();
            var trigger = Ui.Picture("Trigger button", playCanvas.transform, TaserArt.Trigger((int)TriggerSize.x, (int)TriggerSize.y), Ui.Bottom, new Vector2(0, ControlsY), TriggerSize + new Vector2(40, 40));
            // No click action is given because zapping lasts as long as the hold: pointer down and
            // pointer up are wired separately to start and end it.
            var triggerBtn = trigger.Button(null);
            triggerBtn.onPointerDown.AddListener(gp.OnItemTapped);
            triggerBtn.onPointerUp.AddListener(gp.OnItemReleased);
            Ui.Picture("Palette button", playCanvas.transform, TaserArt.SideButton(true, SideSize), Ui.Bottom, new Vector2(-SideX, ControlsY), new Vector2(SideSize + 30, SideSize + 30))
                .Button(gp.ToggleColorPalette);
            Ui.Picture("Holster button", playCanvas.transform, TaserArt.SideButton(false, SideSize), Ui.Bottom, new Vector2(SideX, ControlsY), new Vector2(SideSize + 30, SideSize + 30))
                .Button(gp.BackBtnPressed);

            // The items: item n carries the bodies it zaps, and shakes them while it is pressed.
            var itemsGo = new GameObject("Items");
            var parent = itemsGo.AddComponent<ItemParentManager>();
            var hub = hubGo.AddComponent<ReferenceContainer>();
            var bodies = new GameObject[n];
            // Items are added in index order, and ItemOf's result is used as an index into
            // parent.items, so this order must not change. Only the shake and the clip differ
            // between items; the sparks, marks, flash and hub are the same objects for all four.
            for (int k = 0; k < ItemCount; k++)

            {
                var itemGo = SceneKit.Child(itemsGo.transform, "Item " + k, Vector2.zero);
                itemGo.AddComponent<Animator>().runtimeAnimatorController = Shake(k);
                var item = itemGo.AddComponent<Taser>();
                item.clip = TaserSounds.Crackle(k);
                item.particleEffect = sparks;
                item.transformParent = marks;
                item.flickerer = flash.gameObject;
                item.ReferenceContainer = hub;
                parent.items.Add(item);
            }
            for (int i = 0; i < n; i++)
            {
                var body = SceneKit.WorldSprite("Taser " + TaserArt.Designs[i].Title, TaserArt.Body(i), Vector3.zero, OrderBody);
                // Passing false keeps the body's local position at zero under its item, so the
                // item's shake carries the body with it. Taser 3, for example, goes under item 2
                // beside taser 1. A fifth design would map to item 5, which is outside the list,
                // so ItemOf must be extended along with the designs.
                body.transform.SetParent(parent.items[ItemOf(i)].transform, false);
                // Just the first taser is visible at the start. Since two bodies can share an
                // item, visibility is set on the body and not on the item.
                body.gameObject.SetActive(i == 0);
                bodies[i] = body.gameObject;
            }

            // These references are set this late because the item parent and the hub are created
            // after the controller, which had to exist earlier for the buttons' listeners.
            gp.itemParentManager = parent;
            gp.colorContainer = palette.gameObject;
            gp.ReferenceContainer = hub;

            var canvas = Ui.Canvas("Taser Canvas", 6);
            var row = BuildChoices(canvas, hub);
            var hint = Ui.Label("Pick a taser", canvas.transform, "Pick a taser", 60, Color.white, Ui.Bottom, new Vector2(0, ControlsY), new Vector2(700, 100)).Look();
            hint.gameObject.SetActive(false);

            hub.objAudioManager = audio;
            hub.gameplayContainer = playArea;
            hub.colorScroller = scroller;
            hub.flickerer = flash.gameObject;
            hub.gpController = gp;
            hub.items = parent;
            hub.colorScrollerObj = scroller.gameObject;
            hub.taser = bodies;
            hub.itemRow = row;
            hub.adIcon = row.adIcon;
            hub.taserBtn = new GameObject[n];
            hub.taserBtns = new Button[n];
            // The hub's taser, taserBtn and taserBtns arrays all use the taser index, so entry i
            // in each concerns the same design. The row's faces come in that order because
            // BuildChoices fills its sprites by design index.
            for (int i = 0; i < n; i++)
            {
                hub.taserBtn[i] = row.faces[i].gameObject;
                hub.taserBtns[i] = row.faces[i].GetComponent<Button>()!;
            }
            hub.pickHint = hint.gameObject;
        }

        /// <summary>The sparks object: arcs, a glow, hot dots on the prong tips and two particle effects.</summary>
        static GameObject BuildSparks(Transform playArea, out ParticleSystem magic, out ParticleSystem embers, out ArcCrackle crackle)
        {
            var go = SceneKit.Child(playArea, "Sparks", Vector2.zero);
            crackle = go.AddComponent<ArcCrackle>();
            var glow = SceneKit.Child(go.transform, "Glow", Vector2.zero).AddComponent<SpriteRenderer>();
            glow.sprite = TaserArt.Glow();
            glow.sortingOrder = OrderGlow;
            crackle.glow = glow;
            var shapes = new Sprite[TaserArt.ArcShapes];
            for (int k = 0; k < shapes.Length; k++) shapes[k] = TaserArt.Arc(k);
            crackle.shapes = shapes;
            crackle.arcs = new SpriteRenderer[3];
            for (int i = 0; i < crackle.arcs.Length; i++)
            {
                var arc = SceneKit.Child(go.transform, "Arc " + i, Vector2.zero).AddComponent<SpriteRenderer>();
                // Arc i starts with shape i, so TaserArt.ArcShapes must be at least the number of
                // arcs, 3.
                arc.sprite = shapes[i];
                // Arc 0 is drawn at 23, in front of the other two at 22. The glow lies behind them
                // at 20 and the hot tips in front at 24.
                arc.sortingOrder = OrderArc + (i == 0 ? 1 : 0);
                crackle.arcs[i] = arc;
            }
            foreach (float side in new[] { -1f, 1f })
            {
                var tip = SceneKit.Child(go.transform, "Hot tip", new Vector2(side * TaserArt.ProngHalfGap, 0)).AddComponent<SpriteRenderer>();
                tip.sprite = TaserArt.Spark();
                tip.sortingOrder = OrderArc + 2;
                tip.transform.localScale = Vector3.one * 1.4f;
                if (side > 0) crackle.core = tip;
            }

            magic = Stream("Spark stream", go.transform, 70, 0.12f, 0.3f, 1.5f, 4.5f, 0.07f, 0.16f, 0.8f);
            var shape = magic.shape;
            shape.shapeType = ParticleSystemShapeType.Box;
            // The box is as wide as the distance between the two tips, so sparks leave from
            // anywhere along the arc and not from a single point.
            shape.scale = new Vector3(TaserArt.ProngHalfGap * 2, 0.1f, 0);
            embers = Stream("Embers", go.transform, 24, 0.3f, 0.6f, 0.6f, 2f, 0.05f, 0.1f, 1.6f);
            // Switched off only after everything is assembled, so no sparks show until the object
            // is activated. The callers keep the returned reference for that.
            go.SetActive(false);
            return go;
        }

        static ParticleSystem Stream(string name, Transform parent, float rate, float lifeMin, float lifeMax, float speedMin, float speedMax, float sizeMin, float sizeMax, float gravity)
        {
            var ps = ContinuousEmitter.Make(name, TaserArt.Spark(), rate, lifeMin, lifeMax, speedMin, speedMax, sizeMin, sizeMax, gravity, OrderSparks, 0.12f, 0.2f,
                playOnAwake: true, maxParticles: 200);
            // Keeps the stream at its parent's origin, so moving the sparks object to another
            // taser's mark brings the particles along.
            ps.transform.SetParent(parent, false);
            return ps;
        }

        /// <summary>The slider over the strip: a horizontal scrollbar, its sliding area the strip's size, its knob the handle.</summary>
        static Scrollbar BuildScroller(Transform strip)
        {
            // The sliding area copies the strip's size, so the knob's travel matches the colours
            // beneath it.
            var size = new Vector2(TaserArt.StripW, TaserArt.StripH);
            var area = Ui.Element("Color scroller", strip, Ui.Center, Vector2.zero, size);
            // An invisible face, so the whole strip can be dragged.
            area.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0);
            var bar = area.gameObject.AddComponent<Scrollbar>();
            bar.direction = Scrollbar.Direction.LeftToRight;
            bar.transition = Selectable.Transition.None;
            var sliding = Ui.Fill("Sliding Area", area);
            var handle = Ui.Picture("Handle", sliding, TaserArt.Knob(), Ui.Center, Vector2.zero, Vector2.zero);
            // The scrollbar sets the handle's width through its anchors, so no extra width is
            // added here. The 36 makes the knob taller than the strip, 18 above and 18 below.
            handle.rectTransform.sizeDelta = new Vector2(0, 36);
            bar.handleRect = handle.rectTransform;
            bar.size = 0.1f;
            // With a handle size of 0.1 the knob's left edge starts at 0.62 * 0.9 = 0.558 of the
            // strip's width.
            bar.value = 0.62f;
            // Called after the handle, size and value are set, because it places the knob from all
            // three.
            bar.UpdateVisuals();
            return bar;
        }

        /// <summary>The item's shake while it zaps: a quick buzz to and fro.</summary>
        static AnimatorController Shake(int k)
        {
            // Higher items shake harder: item 0 swings 0.025 to the side and item 3 swings 0.04.
            // Both curves start and end at zero and last 0.125 seconds, so position and rotation
            // loop together, eight times a second, and the body returns to its place each time.
            float a = 0.025f + 0.005f * k;
            var clip = new AnimationClip("Buzz", WrapMode.Loop)
                .SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, 0), (0.025f, a), (0.05f, -a * 0.8f), (0.075f, a * 0.6f), (0.1f, -a), (0.125f, 0)))
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.04f, -0.9f), (0.085f, 0.8f), (0.125f, 0)));
            var c = new AnimatorController("Buzz " + k);
            c.AddState("Buzz", clip);
            return c;
        }

        /// <summary>
        /// Builds one choice button per design, with the same card behind each miniature. The hub
        /// must already exist, since its selTaser is handed to the row as the choice callback; the
        /// hub's other references are filled in after the row is returned.
        /// </summary>
        static ItemButtonRow BuildChoices(Canvas canvas, ReferenceContainer hub)
        {
            int n = TaserArt.Designs.Length;
            var faces = new Sprite[n];
            var pictures = new Sprite[n];
            for (int i = 0; i < n; i++)
            {
                faces[i] = TaserArt.Card(ButtonSize);
                pictures[i] = TaserArt.Miniature(i, MiniatureSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Taser",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(MiniatureSize, MiniatureSize),
                PictureOffset = new Vector2(0, 4),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonStep,
                CentreY = RowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, hub.selTaser);
        }
    }
}
