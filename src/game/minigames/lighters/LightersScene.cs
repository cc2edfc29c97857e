/*
 * Builds the whole lighters toy as objects in code and wires them together. Prepare bakes the
 * pictures and sounds, then Build sets up the camera, wall and shelf, hangs each lighter's parts
 * under its own inactive root, and adds the button row last. BuildPush and BuildFlip give the
 * moving parts the flame, sounds and colliders they work with. From then on LighterManager is in
 * charge: its Start shows the first lighter, and a tap on a button reaches its selectLighter.
 * Lighter parts are placed in LightersArt's units, relative to their root.
 */
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the lighters scene: an evening wall and a shelf, six lighters standing on it (two of
    /// each mechanism: push button, self-lighting flip-top, flip-top with flint wheel), each with
    /// its flame, glow and sounds, one shown at a time, and the choice buttons below.
    /// </summary>
    public static class LightersScene
    {
        /// <summary>Where every lighter stands (its centre).</summary>
        public static readonly Vector3 LighterPosition = new(0, -0.4f, 0);

        /// <summary>
        /// Both sizes are part of the sprites' keys ("lighters.card.150"), so Prepare and
        /// BuildButtons must pass the same values, or the pictures baked ahead are not the ones the
        /// buttons ask for.
        /// </summary>
        public const int ButtonSize = 150, MiniatureSize = 120;
        /// <summary>
        /// Six buttons at a step of 160 leave gaps of 10 and span 5 * 160 + 150 = 950. RowInset
        /// uses ButtonRowY too: the row's top is 290 + 75 = 365, plus a margin of 16, less the
        /// banner's height.
        /// </summary>
        public const float ButtonStep = 160, ButtonRowY = 290;

        /// <summary>The colliders of the push button, the cap and the wheel (lighter units).</summary>
        public static readonly Vector2 ButtonCollider = new(1.3f, 1.0f);
        /// <summary>
        /// Wider than the drawn wheel (radius 0.38), which gives a finger more to catch. The circle
        /// reaches x 1.47 and y 2.92, so it lies almost wholly within the box of a closed cap.
        /// </summary>
        public const float WheelColliderRadius = 0.62f;

        /// <summary>
        /// Back to front within one lighter. The button lies behind the body, so the steel hood
        /// hides its lower part; the cap lies before the flame and the wheel, so it covers them
        /// when closed.
        /// </summary>
        const int OrderGlow = 1, OrderButton = 2, OrderBody = 3, OrderWheel = 4, OrderTongues = 5, OrderFlame = 6, OrderCap = 7, OrderSparks = 8;

        /// <summary>What the camera shows whole: the lighter with its flame and its open cap, and the shelf.</summary>
        public static Rect Content => Rect.MinMaxRect(-LightersArt.HalfWidth, LighterPosition.y + LightersArt.Bottom,
            LightersArt.HalfWidth, LighterPosition.y + LightersArt.Top);

        /// <summary>Screen pixels above the banner that the button row takes.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;

        /// <summary>Bakes every picture <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(LightersArt.All(ButtonSize, MiniatureSize));
            // Holds each sound that Build asks for; a sound newly used there belongs in this list
            // too.
            SoundCache.MakeInParallel(new System.Func<AudioClip>[]
            {
                LightersSounds.Ignite, LightersSounds.Cap, LightersSounds.Flint, LightersSounds.Flame, LightersSounds.Choose,
            });
        }

        [MiniGameScene("Lighters", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#8C6A9E"), LightersArt.CameraSize);
            // Content runs from y -4.1 to 5.2 and x -4.1 to 4.1. The Envelope calls below must get
            // the same arguments as this fit, or the wall and shelf are sized for another view.
            ScreenFit.FitCamera(cam, Content, LightersArt.CameraSize, RowInset, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", LightersArt.Backdrop(), Vector3.zero, -100);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, LightersArt.CameraSize, RowInset, ScreenFit.TopBarHeight));
            // Both body drawings end 3.3 units below the lighter's centre, so this is the height
            // of its base: -0.4 - 3.3 = -3.7.
            float floor = LighterPosition.y - 3.3f;
            // The shelf's pivot is 0.85 of the way up its picture, which is the plank's top edge,
            // so placing it at the floor puts the lighter on the plank.
            var shelf = SceneKit.WorldSprite("Shelf", LightersArt.Shelf(), new Vector3(0, floor, 0), -20);
            // The shelf runs off both sides at every screen shape.
            var view = ScreenFit.Envelope(Content, LightersArt.CameraSize, RowInset, ScreenFit.TopBarHeight);
            // The shelf picture is 1200 / 120 = 10 units wide. A view 12 wide gives (12 + 4) / 10
            // = 1.6; a narrow one gives less than 1 and is held at 1. Only x stretches, so the
            // plank keeps its thickness.
            shelf.transform.localScale = new Vector3(Mathf.Max(1, (view.width + 4) / LightersArt.Shelf().bounds.size.x), 1, 1);
            SceneKit.WorldSprite("Lighter shadow", LightersArt.Shadow(), new Vector3(0, floor + 0.02f, 0), -10);

            var go = new GameObject("LighterManager");
            // LighterManager.Start reads lightes, adIcon and itemRow, so all three must be filled
            // before it runs.
            var manager = go.AddComponent<LighterManager>();
            manager.chooseSound = Sfx.Player("Choose sound", go.transform);
            manager.chooseSound.clip = LightersSounds.Choose();

            // The position in this array is the lighter's number everywhere: its root, its button,
            // its lock icon and its stored unlock key. Reordering the styles would hand a player's
            // unlocks to other lighters.
            var styles = LightersArt.Styles();
            manager.lightes = new GameObject[styles.Length];
            for (int i = 0; i < styles.Length; i++)
            {
                var root = new GameObject("Lighter " + i + " " + styles[i].Name);
                root.transform.position = LighterPosition;
                if (styles[i].Kind == LightersArt.Kind.Push) BuildPush(root.transform, styles[i], i);
                else BuildFlip(root.transform, styles[i], i);
                // Nothing shows until LighterManager.Show activates a root; up to then ShownIndex
                // gives -1.
                root.SetActive(false);
                manager.lightes[i] = root;
            }

            var canvas = Ui.Canvas("Lighters Canvas", 5);
            manager.itemRow = BuildButtons(canvas, manager, styles);
            // The lock icons are made with the row, so this has to follow BuildButtons.
            manager.adIcon = manager.itemRow.adIcon;
        }

        static void BuildPush(Transform root, LightersArt.Style st, int i)
        {
            Sprite(root, "Body", LightersArt.PushBody(st), Vector2.zero, OrderBody);
            var button = Sprite(root, "Button", LightersArt.Button(st), new Vector2(LightersArt.ButtonX, LightBtnDrag.UpY), OrderButton);
            var box = button.AddComponent<BoxCollider2D>();
            // The box exceeds the drawn button (1.12 by 0.74) by 0.09 at each side and 0.13 above
            // and below.
            box.size = ButtonCollider;
            var drag = button.AddComponent<LightBtnDrag>();
            drag.is_allowed_to_return = true;
            drag.flame = Flame(root, LightersArt.PushFlameBase, i);
            drag.lightsound = Player(root, "Light sound", LightersSounds.Ignite(), false, 0.8f);
            drag.flamesound = Player(root, "Flame sound", LightersSounds.Flame(), true, 0.6f);
        }

        static void BuildFlip(Transform root, LightersArt.Style st, int i)
        {
            Sprite(root, "Body", LightersArt.FlipBody(st), Vector2.zero, OrderBody);
            // The cap's pivot is its hinge, so turning this object about z swings the cap open
            // without moving it.
            var capGo = Sprite(root, "Rotate", LightersArt.Cap(st), LightersArt.Hinge, OrderCap);
            var capBox = capGo.AddComponent<BoxCollider2D>();
            capBox.size = LightersArt.CapSize;
            // A box is centred on its object, here the hinge. Shifting it by (-1.4, 0.875) lays it
            // over the cap, which extends 2.8 to the left and 1.75 up.
            capBox.offset = new Vector2(-LightersArt.CapSize.x / 2, LightersArt.CapSize.y / 2);
            // The cap's nudge: it lifts a hair now and then until first tapped, to show it opens.
            var hint = capGo.AddComponent<Animator>();
            hint.runtimeAnimatorController = CapHint();
            var cap = capGo.AddComponent<RotateObj>();
            cap.isRotatorLighter = st.Kind == LightersArt.Kind.Flint;
            cap.flame = Flame(root, LightersArt.WickBase, i);
            cap.lighterCap = Player(root, "Cap sound", LightersSounds.Cap(), false, 0.8f);
            cap.lighterFlame = Player(root, "Flame sound", LightersSounds.Flame(), true, 0.6f);

            // A self-lighting flip-top ends here, with no wheel and its cap's RollerLighter left
            // unset.
            if (st.Kind != LightersArt.Kind.Flint) return;
            var wheelGo = Sprite(root, "Roller", LightersArt.Wheel(), LightersArt.WheelCentre, OrderWheel);
            var circle = wheelGo.AddComponent<CircleCollider2D>();
            circle.radius = WheelColliderRadius;
            var wheel = wheelGo.AddComponent<RollerLighter>();
            wheel.col = circle;
            wheel.rotateObj = cap;
            wheel.sparks = Sparks(root);
            wheel.flint = Player(root, "Flint sound", LightersSounds.Flint(), false, 0.7f);
            // Cap and wheel hold each other, so the wheel can only be linked once both exist.
            cap.RollerLighter = wheel;
        }

        /// <summary>
        /// The position is relative to the parent, so the same coordinates serve wherever the
        /// lighter stands.
        /// </summary>
        static GameObject Sprite(Transform parent, string name, Sprite sprite, Vector2 at, int order)
        {
            var go = SceneKit.Child(parent, name, at);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return go;
        }

        static AudioSource Player(Transform parent, string name, AudioClip clip, bool loop, float volume)
        {
            var p = Sfx.Player(name, parent);
            p.clip = clip;
            p.loop = loop;
            p.volume = volume;
            return p;
        }

        static AnimatorController CapHint()
        {
            // The empty path aims the curve at the animated object itself. Each 2.6-second round
            // rests until 1.6, tilts to -7 degrees, drops back, then bounces to -3. A negative
            // angle turns clockwise, which raises a cap lying left of its hinge: about 0.34 units
            // at its far edge.
            var clip = new AnimationClip("CapHint", WrapMode.Loop)
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (1.6f, 0), (1.75f, -7), (1.9f, 0), (2.02f, -3), (2.14f, 0), (2.6f, 0)));
            var controller = new AnimatorController("LighterCap");
            controller.AddState("Hint", clip);
            return controller;
        }

        /// <summary>A flame standing at <paramref name="at"/>: its glow, the flickering teardrop and rising tongues; hidden until lit.</summary>
        static GameObject Flame(Transform root, Vector2 at, int i)
        {
            var flame = SceneKit.Child(root, "Flame", at);
            var glow = Sprite(flame.transform, "Glow", LightersArt.Glow(), new Vector2(0, 0.9f), OrderGlow).GetComponent<SpriteRenderer>()!;
            var tongue = Sprite(flame.transform, "Tongue", LightersArt.Flame(), Vector2.zero, OrderFlame);
            var flicker = flame.AddComponent<FlameFlicker>();
            flicker.tongue = tongue.transform;
            flicker.glow = glow;
            // Gives each lighter its own seed, for example 3 * 1.7 = 5.1 for lighter 3.
            flicker.seed = i * 1.7f;

            // With playOnAwake, activating the flame object is enough to start its tongues.
            var ps = ContinuousEmitter.Steady(flame.AddComponent<ParticleSystem>(), 26, playOnAwake: true, maxParticles: 40);
            var main = ps.main;
            // In world space, tongues already in the air keep their own path if the flame moves.
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.3f, 0.5f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(1.2f, 2.2f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.22f, 0.36f);
            main.startColor = new ParticleSystem.MinMaxGradient(Color.Hex("#FFD36E"), Color.Hex("#FF9A4A"));
            // Without gravity the start speed alone carries a tongue, at most 2.2 * 0.5 = 1.1
            // units. Starting 0.5 above the root, it ends about 1.6 up, within the 2.3-unit flame
            // picture.
            main.gravityModifier = 0;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Cone;
            shape.angle = 10;
            shape.radius = 0.12f;
            shape.position = new Vector3(0, 0.5f, 0);
            var size = ps.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(1, 0);
            Fade(ps);
            // Uses the renderer that came with the particle system, and adds one only when there
            // is none.
            var renderer = flame.GetComponent<ParticleSystemRenderer>() ?? flame.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = LightersArt.Dot();
            renderer.sortingOrder = OrderTongues;
            flame.SetActive(false);
            return flame;
        }

        /// <summary>The sparks the flint throws off as the wheel turns (emitted by the wheel).</summary>
        static ParticleSystem Sparks(Transform root)
        {
            // A burst of round dots that keep their size (end size 1), thrown in a cone.
            var ps = BurstParticles.Make("Sparks", LightersArt.Dot(), 0.25f, 0.45f, 2.5f, 4.5f, 0.12f, 0.22f, 0.8f, OrderSparks, 0.05f, 1);
            // The parent is the lighter's root and not the wheel, so the cone keeps its direction
            // while the wheel turns. The local position is set after parenting and comes to (0.55,
            // 2.6), up and left of the wheel's centre.
            ps.transform.SetParent(root, false);
            ps.transform.localPosition = LightersArt.WheelCentre + new Vector2(-0.3f, 0.3f);
            var main = ps.main;
            main.startColor = new ParticleSystem.MinMaxGradient(Color.white, Color.Hex("#FFE066"));
            main.maxParticles = 60;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Cone;
            shape.angle = 40;
            shape.rotation = 30;
            Fade(ps);
            return ps;
        }

        /// <summary>Flame and sparks fade out towards orange.</summary>
        static void Fade(ParticleSystem ps) => FadeOverLife.Apply(ps, 0.6f, 0.8f, endColour: Color.Hex("#FF7A45"));

        static ItemButtonRow BuildButtons(Canvas canvas, LighterManager manager, LightersArt.Style[] styles)
        {
            var faces = new Sprite[styles.Length];
            var pictures = new Sprite[styles.Length];
            for (int i = 0; i < styles.Length; i++)
            {
                // The key depends only on the size, so all buttons share one card picture.
                faces[i] = LightersArt.Card(ButtonSize);
                pictures[i] = LightersArt.Miniature(styles[i], MiniatureSize);
            }
            // The card measures 150 - 24 = 126 and sits 4 higher than the button's centre because
            // LightersArt.Card draws its tile with an inset of 12 and raised by 4; these values
            // must change together. The miniature is raised by the same 4 to stay centred on the
            // tile.
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Lighter",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(MiniatureSize, MiniatureSize),
                PictureOffset = new Vector2(0, 4),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonStep,
                CentreY = ButtonRowY,
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, manager.selectLighter);
        }
    }
}
