/*
 * Sets up the screen-breaking game in two stages. Prepare makes the pictures and sounds ahead of
 * the load, then Build creates the objects and wires them together, asking for the same art with
 * the same sizes. The helpers Mark, Burst, Light and Trail each return a switched-off template,
 * which Build files with a copy count into one of the pool component's four lists. BreakTheScreen
 * and ObjectsPooling hold references to each other, and the button row is built on the pool's
 * Selection. The class keeps no state beyond its constants.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the screen-breaking prank: a camera over a fake phone home screen (a wallpaper that
    /// is also the full-screen "Mirror" collider, a clock widget and app icons), the hidden
    /// templates of the four effect sets, the input and the pool with their audio player, the
    /// damage message and the row of set buttons with an ad badge on each locked set.
    /// </summary>
    public static class ScreenBreakingScene
    {
        /// <summary>
        /// Prepare and Buttons both read these, so a new size reaches the baked art and the layout
        /// together.
        /// </summary>
        public const int ButtonSize = 168, PictureSize = 124;
        /// <summary>
        /// Distance between button centres: with buttons 168 wide it leaves a gap of 12, so a
        /// larger ButtonSize needs a larger step.
        /// </summary>
        public const float ButtonStep = 180;
        /// <summary>Copies made of each template when its set is chosen.</summary>
        public const int CrackCopies = 10, BurstCopies = 6, BurnCopies = 8, SparkCopies = 6, LightCopies = 2;
        /// <summary>Seconds a burst of shards or sparks lives before its copy hides itself.</summary>
        public const float BurstSeconds = 1.4f;

        /// <summary>
        /// Higher orders draw in front: wallpaper, then home screen, marks, bursts, trail and glow.
        /// The trail sits one below the glow, so sparkles pass behind the light they follow. The
        /// gap between -90 and 10 keeps damage above every icon.
        /// </summary>
        const int OrderBackground = -100, OrderHome = -90, OrderMark = 10, OrderBurst = 20, OrderTrail = 29, OrderGlow = 30;
        const int DamageWidth = 880, DamageHeight = 300;

        /// <summary>
        /// The order of steps matters. The pool component must exist before the buttons, because
        /// Buttons reads its Selection, and the finished row is handed back to the pool at the end.
        /// Each template is made while its list is being filled.
        /// </summary>
        [MiniGameScene("ScreenBreaking", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#8E7CF0"), ScreenBreakingArt.CameraSize);

            // One object serves three purposes: it is the visible wallpaper, the tagged hit area
            // and the bg_screen given to the input.
            var bg = SceneKit.WorldSprite("Screen", ScreenBreakingArt.Wallpaper(), Vector3.zero, OrderBackground);
            bg.gameObject.tag = BreakTheScreen.MirrorTag;
            var mirror = bg.gameObject.AddComponent<BoxCollider2D>();
            // A hair larger than the view, so every point of the screen lies on it.
            mirror.size = new Vector2(ScreenBreakingArt.BackgroundWidth * 1.02f, ScreenBreakingArt.BackgroundHeight * 1.02f);

            // The widget and icons are all created at the origin. No positions are set here;
            // HomeScreenLayout receives their transforms below.
            var home = new GameObject("Home screen");
            var widget = SceneKit.WorldSprite("Clock widget", ScreenBreakingArt.Widget(), Vector3.zero, OrderHome);
            widget.transform.SetParent(home.transform, true);
            var icons = new Transform[ScreenBreakingArt.AppCount];
            for (int i = 0; i < icons.Length; i++)
            {
                var icon = SceneKit.WorldSprite("App " + i, ScreenBreakingArt.AppIcon(i), Vector3.zero, OrderHome);
                icon.transform.SetParent(home.transform, true);
                icons[i] = icon.transform;
            }

            // Common parent that keeps the switched-off templates together, apart from the visible
            // home screen.
            var templates = new GameObject("Effect templates").transform;
            var go = new GameObject("ScreenBreaker");
            var audio = go.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            var input = go.AddComponent<BreakTheScreen>();
            var pooling = go.AddComponent<ObjectsPooling>();
            // The input and the pool need each other, so both components are added first and then
            // linked in both directions. In clipSound the position tells the clips apart: 0 is the
            // break, 1 is the light loop.
            input.bg_screen = bg.gameObject;
            input.audiosource = audio;
            input.clipSound = new[] { ScreenBreakingSounds.Break(), ScreenBreakingSounds.LightLoop() };
            input.ObjectsPooling = pooling;
            pooling.breakTheScreen = input;

            // The variants are made up front because a single template carries the whole array and
            // picks from it, rather than there being one template per picture.
            var crackVariants = new Sprite[ScreenBreakingArt.CrackVariants];
            for (int i = 0; i < crackVariants.Length; i++) crackVariants[i] = ScreenBreakingArt.Crack(i);
            var burnVariants = new Sprite[ScreenBreakingArt.BurnVariants];
            for (int i = 0; i < burnVariants.Length; i++) burnVariants[i] = ScreenBreakingArt.Burn(i);

            // Each set pairs a lasting mark with a short burst, and pool_count is per entry: the
            // crack set asks for 10 marks and 6 bursts, 16 copies in all.
            pooling._pool = new List<pool>
            {
                new() { pool_Obj = Mark("Crack", crackVariants, templates, 0.85f, 1.15f), pool_count = CrackCopies },
                new() { pool_Obj = Burst("Glass shards", Shards(), templates), pool_count = BurstCopies },
            };
            pooling.mirrorSpark = new List<mirrorSpark>
            {
                new() { SparkSprite = Mark("Scorch", burnVariants, templates, 0.8f, 1.1f), pool_count = BurnCopies },
                new() { SparkSprite = Burst("Sparks", Sparks(), templates), pool_count = SparkCopies },
            };
            // A light set pairs a glow with its sparkle trail and needs just two copies of each,
            // as neither leaves marks behind.
            pooling.lightYellows = new List<lightYellow>
            {
                new() { SparkSprite = Light("Yellow light", false, templates), pool_count = LightCopies },
                new() { SparkSprite = Trail("Yellow sparkles", false, templates), pool_count = LightCopies },
            };
            // Uses the same lightYellow entry type as the yellow set; the colour comes only from
            // the true passed to Light and Trail.
            pooling.lightBlue = new List<lightYellow>
            {
                new() { SparkSprite = Light("Blue light", true, templates), pool_count = LightCopies },
                new() { SparkSprite = Trail("Blue sparkles", true, templates), pool_count = LightCopies },
            };

            var layout = home.AddComponent<HomeScreenLayout>();
            layout.input = input;
            layout.widget = widget.transform;
            layout.icons = icons;
            // Keeps the home screen clear of the buttons: half a button (84) plus a margin of 40
            // puts this limit 124 above the centre of the row.
            layout.bottomClear = ItemButtonRow.DefaultCentreY + ButtonSize / 2f + 40;

            var canvas = Ui.Canvas("Screen Breaking Canvas", 5);
            input.damageText = DamageMessage(canvas);
            var row = Buttons(canvas, pooling);
            pooling.adIcon = row.adIcon;
            pooling.setRow = row;
        }

        /// <summary>Bakes every picture <see cref="Build"/> shows, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            // Sizes and flags here must match those used by Build and its helpers, or the picture
            // baked ahead is not the one asked for later. Art added to Build belongs in this list
            // too.
            var bakes = new List<Func<Sprite>>
            {
                ScreenBreakingArt.Wallpaper, ScreenBreakingArt.Widget, ScreenBreakingArt.Shard, ScreenBreakingArt.Spark,
                () => ScreenBreakingArt.Glow(false), () => ScreenBreakingArt.Glow(true),
                () => ScreenBreakingArt.Sparkle(false), () => ScreenBreakingArt.Sparkle(true),
                () => ScreenBreakingArt.Card(ButtonSize), () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
                () => ScreenBreakingArt.DamageCard(DamageWidth, DamageHeight),
            };
            // The copy k gives each lambda its own index. Capturing i itself would make them all
            // read its final value, AppCount, which is one past the last icon.
            for (int i = 0; i < ScreenBreakingArt.AppCount; i++) { int k = i; bakes.Add(() => ScreenBreakingArt.AppIcon(k)); }
            for (int i = 0; i < ScreenBreakingArt.CrackVariants; i++) { int k = i; bakes.Add(() => ScreenBreakingArt.Crack(k)); }
            for (int i = 0; i < ScreenBreakingArt.BurnVariants; i++) { int k = i; bakes.Add(() => ScreenBreakingArt.Burn(k)); }
            for (int i = 0; i < 4; i++) { int k = i; bakes.Add(() => ScreenBreakingArt.SetIcon(k, PictureSize)); }
            // The bakes can run at the same time, so no entry may depend on another having
            // finished.
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { ScreenBreakingSounds.Break, ScreenBreakingSounds.LightLoop });
        }


        /// <summary>A hidden mark template tagged "BreakedMirror": it pops in and takes a random picture, turn and size each time it shows.</summary>
        static GameObject Mark(string name, Sprite[] variants, Transform parent, float minScale, float maxScale)
        {
            var root = new GameObject(name) { tag = BreakTheScreen.CrackTag };
            root.transform.SetParent(parent, false);
            // The picture sits on a child while the pop clip runs on the root, so a turn or size
            // given to the child is not overwritten by the animation.
            var picture = SceneKit.Child(root.transform, "Picture", Vector2.zero);
            var sr = picture.AddComponent<SpriteRenderer>();
            // A starting picture until MarkLook chooses one; the array must hold at least one
            // sprite.
            sr.sprite = variants[0];
            sr.sortingOrder = OrderMark;
            var look = root.AddComponent<MarkLook>();
            look.target = sr;
            look.variants = variants;
            look.minScale = minScale;
            look.maxScale = maxScale;
            // Overshoots, then settles: scale 0.6 at the start, about 0.84 at 0.03 s, 1.08 at 0.06
            // s and 1 from 0.14 s on. Both axes share the same keys so the mark keeps its shape.
            var pop = new AnimationClip(name + "Pop", WrapMode.Once)
                .SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 0.6f), (0.06f, 1.08f), (0.14f, 1)))
                .SetCurve("", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 0.6f), (0.06f, 1.08f), (0.14f, 1)));
            Animate(root, name, pop);
            root.SetActive(false);
            return root;
        }

        /// <summary>A hidden burst template tagged "BreakGlassParticles": the burst plays when it shows, and its animation hides it when done.</summary>
        static GameObject Burst(string name, ParticleSystem burst, Transform parent)
        {
            // The particle system's own object becomes the template root, so the caller must pass
            // a fresh system for each template.
            var root = burst.gameObject;
            root.name = name;
            root.tag = BreakTheScreen.ParticlesTag;
            root.transform.SetParent(parent, false);
            root.AddComponent<BreakScreenEvent>();
            // This clip moves nothing; it is a timer that calls InActive after 1.4 s.
            // BreakScreenEvent has to sit on the same object as the Animator to receive the call.
            // Particles that live longer than BurstSeconds would vanish with the object.
            var life = new AnimationClip(name + "Life", WrapMode.Once).AddEvent(BurstSeconds, nameof(BreakScreenEvent.InActive));
            Animate(root, name, life);
            root.SetActive(false);
            return root;
        }

        /// <summary>A hidden light template tagged "BreakedMirror": a glow that breathes while it shows.</summary>
        static GameObject Light(string name, bool blue, Transform parent)
        {
            var root = new GameObject(name) { tag = BreakTheScreen.CrackTag };
            root.transform.SetParent(parent, false);
            var sr = root.AddComponent<SpriteRenderer>();
            sr.sprite = ScreenBreakingArt.Glow(blue);
            sr.sortingOrder = OrderGlow;
            // The size starts and ends at 0.92 and peaks at 1.08 halfway through, so the 0.7 s
            // loop repeats without a jump in scale.
            var breathe = new AnimationClip(name + "Breathe", WrapMode.Loop)
                .SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 0.92f), (0.35f, 1.08f), (0.7f, 0.92f)))
                .SetCurve("", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 0.92f), (0.35f, 1.08f), (0.7f, 0.92f)))
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.7f, 30)));
            Animate(root, name, breathe);
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Gives the root an Animator whose controller has one state, named after the clip, so no
        /// parameters or transitions are needed to play it.
        /// </summary>
        static void Animate(GameObject root, string name, AnimationClip clip)
        {
            var controller = new AnimatorController(name);
            controller.AddState(clip.name, clip);
            root.AddComponent<Animator>().runtimeAnimatorController = controller;
        }

        /// <summary>A hidden sparkle template tagged "BreakGlassParticles": sparkles stream from it, left behind as it follows the finger.</summary>
        static GameObject Trail(string name, bool blue, Transform parent)
        {
            // Starts streaming as soon as a copy is switched on. Unlike Burst, it gets no timed
            // event, so whoever shows a copy must also switch it off.
            var ps = ContinuousEmitter.Make(name, ScreenBreakingArt.Sparkle(blue), 70, 0.45f, 0.9f, 0.3f, 1.4f, 0.26f, 0.55f, -0.05f, OrderTrail, 0.35f, 0.1f,
                playOnAwake: true, maxParticles: 120);
            var spin = ps.rotationOverLifetime;
            spin.enabled = true;
            // The range spans zero, so some sparkles turn one way and some the other.
            spin.z = new ParticleSystem.MinMaxCurve(-180, 180);
            var renderer = ps.GetComponent<ParticleSystemRenderer>()!;
            // Additive blending adds the sparkles' colour to what lies behind, so overlapping ones
            // grow brighter.
            renderer.blendMode = ParticleBlendMode.Additive;
            var root = ps.gameObject;
            root.tag = BreakTheScreen.ParticlesTag;
            root.transform.SetParent(parent, false);
            root.SetActive(false);
            return root;
        }

        /// <summary>Glass shards flying from the impact and falling, tumbling as they go.</summary>
        static ParticleSystem Shards()
        {
            var ps = BurstParticles.Make("Glass shards", ScreenBreakingArt.Shard(), 0.7f, 1.3f, 2f, 6.5f, 0.14f, 0.4f, 1.6f, OrderBurst, 0.2f, 0.6f);
            // Replaces the emission with 16 to 24 shards released at once; the wide spin range
            // below makes them tumble at different speeds.
            OneBurst(ps, 16, 24);
            var spin = ps.rotationOverLifetime;
            spin.enabled = true;
            spin.z = new ParticleSystem.MinMaxCurve(-540, 540);
            return ps;
        }

        /// <summary>Hot sparks spraying from where the spark struck, arcing down and dying out.</summary>
        static ParticleSystem Sparks()
        {
            var ps = BurstParticles.Make("Sparks", ScreenBreakingArt.Spark(), 0.35f, 0.9f, 3f, 9f, 0.1f, 0.26f, 1.2f, OrderBurst, 0.1f, 0.2f);
            OneBurst(ps, 28, 40);
            ps.GetComponent<ParticleSystemRenderer>()!.blendMode = ParticleBlendMode.Additive;
            return ps;
        }

        /// <summary>
        /// Makes a system fire when its object is switched on: playOnAwake starts it, and the
        /// single burst at time 0 releases between min and max particles. That is why the pool only
        /// has to activate a copy.
        /// </summary>
        static void OneBurst(ParticleSystem ps, int min, int max)
        {
            var main = ps.main;
            main.playOnAwake = true;
            main.duration = 0.2f;
            ps.emission.SetBursts(new ParticleSystem.Burst(0, min, max));
        }

        /// <summary>The damage message on its card, hidden until the screen counts as broken; it pops in when shown.</summary>
        static Text DamageMessage(Canvas canvas)
        {
            var card = Ui.Picture("Damage message", canvas.transform, ScreenBreakingArt.DamageCard(DamageWidth, DamageHeight), Ui.Center, new Vector2(0, 80), new Vector2(DamageWidth, DamageHeight)).NoHits().PopIn(time: 0.3f);
            // The text is moved right to leave room on the left of the card: 640 wide and centred
            // at 70, it runs from -250 to 390 on a card reaching from -440 to 440. The title and
            // detail lines stack without overlapping.
            var title = Ui.Label("Damage text", card.transform, "Screen damaged!", 64, Color.white, Ui.Center, new Vector2(70, 30), new Vector2(640, 90))
                .Bold().Align(TextAnchor.MiddleLeft).Shadow(new Color(0, 0, 0, 0.4f));
            Ui.Label("Damage detail", card.transform, "Too many hits. Restarting...", 36, Palette.Coral.Light, Ui.Center, new Vector2(70, -48), new Vector2(640, 60))
                .Align(TextAnchor.MiddleLeft);
            title.raycastTarget = false;
            // The card is what gets hidden, while the returned title is its child. Showing the
            // message therefore means activating the title's parent; activating the title alone
            // leaves it unseen.
            card.gameObject.SetActive(false);
            return title;
        }

        /// <summary>The set buttons: cracks, sparks, yellow light and blue light, each with its picture; the locked ones wear the ad badge.</summary>
        static ItemButtonRow Buttons(Canvas canvas, ObjectsPooling pooling)
        {
            // The index is the set number in both arrays, and Prepare bakes set icons for the same
            // four, so another set means changing both loops as well as the pool's lists.
            var faces = new Sprite[4];
            var pictures = new Sprite[4];
            for (int i = 0; i < 4; i++)
            {
                faces[i] = ScreenBreakingArt.Card(ButtonSize);
                pictures[i] = ScreenBreakingArt.SetIcon(i, PictureSize);
            }
            // The inner card is 140 square (168 less 28) and shares the picture's offset of 4, so
            // the two stay aligned. Passing pooling.Selection ties the row to the pool's own
            // choice of set.
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Set",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(PictureSize, PictureSize),
                PictureOffset = new Vector2(0, 4),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonStep,
                CardSize = new Vector2(ButtonSize - 28, ButtonSize - 28),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, pooling.Selection);
        }
    }
}
