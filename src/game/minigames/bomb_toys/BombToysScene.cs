/*
 * Assembles the bomb toy's whole scene in code, with no saved scene to load from. Build creates
 * the camera, the manager object, the bombs and the explosion effects, then the interface, because
 * the buttons need the manager and the dial bomb to bind their handlers to. The builder methods
 * return their finished objects, and Build stores these in the manager's and UI manager's fields,
 * which is how the running game reaches them. Bombs, effects and the blast panel are left
 * inactive, so nothing of them shows until other code switches them on. Prepare calls ahead of
 * time the picture and sound functions that the builders call again.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the bomb toy's scene: the camera and backdrop, the two grenades (body, lever, pin),
    /// the dynamite time bomb with its seven-segment display and the alarm-clock dial bomb, three
    /// explosion effects, the manager object (<see cref="BombPlayManager"/>, <see cref="UIManager"/>,
    /// <see cref="GameAudioManager"/>), the time bombs' controls, the bomb buttons with their ad
    /// badges, the sound button and the blast panel (a flash and cracked glass).
    /// </summary>
    public static class BombToysScene
    {
        /// <summary>
        /// Must stay a compile-time constant, because the attribute on Build takes it as an
        /// argument.
        /// </summary>
        public const string Name = "BombToys";

        /// <summary>Where the bombs sit.</summary>
        public static readonly Vector3 BombPosition = new(0, 0.1f, 0);
        /// <summary>What the camera shows whole at every screen shape: the bombs and their hints.</summary>
        public static Rect Content => new(-2.9f, -2.35f, 5.8f, 5.4f);

        /// <summary>Centre heights (reference units above the screen's bottom) of the controls and of the bomb buttons.</summary>
        public const float ControlsY = 520, RowY = 290;
        /// <summary>Screen pixels above the banner that the controls and the button row take.</summary>
        public static float RowInset => ControlsY + BombToysArt.RoundSize / 2f + 24 - AdBanners.BannerSize.y;

        /// <summary>
        /// Build copies this into the manager's secondInterval, so changing it here affects the
        /// next scene built, not one already running.
        /// </summary>
        public const int SecondInterval = 10;
        /// <summary>Fuse seconds of each grenade.</summary>
        public static readonly float[] FuseSeconds = { 3f, 4f };

        /// <summary>
        /// Sorting orders within a bomb, back to front. Digits and hand can share 4 because they
        /// belong to different bombs. Effects start at 10 and use up to 13 (smoke 10, fire 12,
        /// sparks or debris 13), so a new bomb layer has to stay below 10 to remain behind the
        /// explosions.
        /// </summary>
        const int OrderShadow = 0, OrderBody = 1, OrderLever = 2, OrderPin = 3, OrderDigits = 4, OrderHand = 4, OrderEffects = 10;

        /// <summary>
        /// The attribute ties Prepare to this scene by method name; nameof makes the compiler catch
        /// a rename that a plain string would miss.
        /// </summary>
        [MiniGameScene(Name, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#FFE6D2"), BombToysArt.CameraSize);
            // The camera fit and the backdrop's envelope below take the same content, size and
            // insets. Change them together, or the backdrop is sized for a different view than the
            // camera shows.
            ScreenFit.FitCamera(cam, Content, BombToysArt.CameraSize, RowInset, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", BombToysArt.Backdrop(), new Vector3(0, 0, 5), -100);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, BombToysArt.CameraSize, RowInset, ScreenFit.TopBarHeight));
            // Placed from the bottom edge of Content: -2.35 + 0.55 puts the stage's centre at y =
            // -1.8, and it follows if Content is moved.
            SceneKit.WorldSprite("Stage", BombToysArt.Stage(), new Vector3(0, Content.yMin + 0.55f, 0), -50);

            var managerGo = new GameObject("BombPlayManager");
            var source = managerGo.AddComponent<AudioSource>();
            // The source is there to play clips on request, so it must not start by itself when
            // the scene appears.
            source.playOnAwake = false;
            var audio = managerGo.AddComponent<GameAudioManager>();
            audio.audioSource = source;
            audio.sfx_GrenadePin = BombToysSounds.GrenadePin();
            audio.sfx_timeBombDigital = Sounds.Beep();
            audio.sfx_timeBombAnalog = Sounds.Tick();
            audio.sfx_mirrorBreak = BombToysSounds.MirrorBreak();
            audio.explosions = BombToysSounds.Explosions();
            var ui = managerGo.AddComponent<UIManager>();
            ui.shake = managerGo.AddComponent<CamerShake>();
            ui.shake.shakeMagnetude = 0.12f;
            ui.shake.shakeTime = 0.45f;
            var manager = managerGo.AddComponent<BombPlayManager>();
            manager.uiManager = ui;
            manager.audioManager = audio;
            manager.secondInterval = SecondInterval;
            // The two managers refer to each other, so both components must exist before this last
            // link can be made.
            ui.gameManager = manager;

            ui.bombList = new GameObject("Bomb list");
            // The index picks both the fuse and the artwork. A third entry in FuseSeconds would
            // therefore also ask for body and lever pictures of kind 2, which Prepare's loop over
            // two kinds does not cover. The list object stays at the origin, so keeping world
            // positions while parenting leaves each grenade at BombPosition.
            for (int i = 0; i < FuseSeconds.Length; i++) BuildGrenade(ui, i).transform.SetParent(ui.bombList.transform, true);
            ui.timeBombList = new GameObject("Time bomb list");
            // The digital bomb is parented first and the analog one second, which makes them
            // children 0 and 1 of the list. Keep this order unless the code that reads the list is
            // changed too.
            var digital = BuildDigital(ui);
            digital.transform.SetParent(ui.timeBombList.transform, true);
            var analog = BuildAnalog(ui);
            analog.transform.SetParent(ui.timeBombList.transform, true);

            // The second argument selects the particle mix in Effect, and it equals the effect's
            // place in the array.
            manager.particleSystems = new[] { Effect("Fireball", 0), Effect("Smoke cloud", 1), Effect("Spark shower", 2) };

            // Runs after the bombs are built because the play and pause buttons call straight into
            // the analog bomb's component. GetComponent finds it although its object is already
            // inactive.
            BuildInterface(manager, ui, analog.GetComponent<TimeBombAnalog>()!);
            ui.blastPanel = BuildBlastPanel();
            // Looked up by name among the panel's direct children, so the string must match the
            // one in BuildBlastPanel; after a rename on one side only, this would quietly become
            // null.
            ui.mirrorBreakImage = ui.blastPanel.transform.Find("Cracked glass")?.gameObject;
        }

        /// <summary>Bakes every picture the builder asks for, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            // The functions themselves are listed, not their results, so that they can run in
            // parallel. No result is kept here: Build calls the same functions again, so a picture
            // added to a builder belongs in this list too.
            var bakes = new List<Func<Sprite>>
            {
                BombToysArt.Backdrop, BombToysArt.Stage, BombToysArt.GrenadeShadow, BombToysArt.GrenadePin, BombToysArt.DynamiteBomb, BombToysArt.AlarmBomb,
                BombToysArt.AlarmHand, BombToysArt.Puff, BombToysArt.Spark, BombToysArt.Chunk, BombToysArt.CrackedGlass,
                BombToysArt.StartPill, BombToysArt.PlayButton, BombToysArt.PauseButton, BombToysArt.PlusButton, BombToysArt.MinusButton,
                BombToysArt.SoundButton, BombToysArt.SoundSlash, BombToysArt.Card, () => ItemButtonArt.Veil(BombToysArt.CardSize), ItemButtonArt.AdBadge,
            };
            for (int kind = 0; kind < 2; kind++)
            {
                // A for loop has one variable for all its turns. Without this copy, both lambdas
                // would read kind after the loop had ended and ask for kind 2. The two loops below
                // copy their counters for the same reason.
                int k = kind;
                bakes.Add(() => BombToysArt.GrenadeBody(k));
                bakes.Add(() => BombToysArt.GrenadeLever(k));
            }
            // Covers glyphs 0 to 10, the same eleven that BuildDigital puts into the display; the
            // two ranges must change together.
            for (int g = 0; g <= 10; g++)
            {
                int glyph = g;
                bakes.Add(() => BombToysArt.SegmentGlyph(glyph));
            }
            for (int i = 0; i < 4; i++)
            {
                int item = i;
                bakes.Add(() => BombToysArt.Thumbnail(item));
            }
            SpriteFactory.BakeInParallel(bakes);
            // Each entry must return a single clip, while Explosions returns a set. Taking element
            // 0 satisfies the delegate's type, and the call still runs Explosions as a whole.
            SoundCache.MakeInParallel(new Func<AudioClip>[]
            {
                BombToysSounds.GrenadePin, Sounds.Beep, Sounds.Tick, BombToysSounds.MirrorBreak, () => BombToysSounds.Explosions()[0],
            });
        }

        // ------------------------------------------------------------------ grenades

        static GameObject BuildGrenade(UIManager ui, int kind)
        {
            var canvas = BombToysArt.GrenadeCanvas;
            var root = new GameObject("Grenade " + kind);
            root.transform.position = BombPosition;
            var shadow = SceneKit.Child(root.transform, "Shadow", new Vector2(0, -1.75f)).AddComponent<SpriteRenderer>();
            shadow.sprite = BombToysArt.GrenadeShadow();
            shadow.sortingOrder = OrderShadow;

            // The shadow hangs on the root and not on this object, so it lies still while the
            // animation turns and scales Base.
            var body = SceneKit.Child(root.transform, "Base", Vector2.zero);
            Renderer(body, BombToysArt.GrenadeBody(kind), OrderBody);
            // The pivot sits on the hinge and the lever is moved back by the same amount, so the
            // picture still lines up with the body. With a hinge at (0.5, 1), the offsets (0.5, 1)
            // and (-0.5, -1) cancel to zero. Turning the pivot then swings the lever about its
            // hinge instead of about the picture's centre.
            Vector3 leverHinge = BombToysArt.ToLocal(BombToysArt.LeverHinge, canvas);
            var leverPivot = SceneKit.Child(body.transform, "Lever pivot", leverHinge);
            Renderer(SceneKit.Child(leverPivot.transform, "Lever", -leverHinge), BombToysArt.GrenadeLever(kind), OrderLever);

            Vector3 pinHinge = BombToysArt.ToLocal(BombToysArt.PinHinge, canvas);
            // Uses the same hinge trick as the lever, but hangs on the root, so the pin does not
            // inherit the trembling of Base. The lever, being under Base, does.
            var pinPivot = SceneKit.Child(root.transform, "Pin pivot", pinHinge);
            var pin = SceneKit.Child(pinPivot.transform, "Pin", -pinHinge);
            Renderer(pin, BombToysArt.GrenadePin(), OrderPin);
            var ring = pin.AddComponent<CircleCollider2D>();
            // The pin's picture shares the grenade's canvas, so the ring's canvas point converts
            // directly into an offset on the pin object. The touch circle is shifted 0.12 units to
            // the right of the ring's centre.
            ring.offset = BombToysArt.ToLocal(BombToysArt.RingCentre, canvas) + new Vector3(0.12f, 0, 0);
            ring.radius = 0.55f;

            var sparks = FuseSparks(root.transform, BombToysArt.ToLocal(new Vector2(250, 118), canvas));

            var grenade = root.AddComponent<BombController>();
            grenade.uiManager = ui;
            grenade.pinPivot = pinPivot.transform;
            grenade.pin = pin;
            grenade.bombBase = body;
            grenade.timeToBlast = FuseSeconds[kind];
            grenade.fuseSparks = sparks;
            var animator = root.AddComponent<Animator>();
            // The clip is built per grenade because its curves contain this grenade's hinge
            // positions and fuse length.
            animator.runtimeAnimatorController = PullAnimation(pinHinge, leverHinge, grenade.timeToBlast);
            // Left disabled so that activating the grenade does not start the pull; the animator
            // has to be enabled separately.
            animator.enabled = false;
            pin.AddComponent<GrenadePin>().grenade = grenade;
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// The pull: the pin tips, slides out of the fuze and fades, the lever springs off, and the
        /// grenade then trembles harder and harder until it blows.
        /// </summary>
        static AnimatorController PullAnimation(Vector3 pinHinge, Vector3 leverHinge, float fuse)
        {
            // Curve paths are object names relative to the root that carries the Animator, so
            // renaming an object in BuildGrenade breaks its curve. Position curves hold absolute
            // local values, which is why they start from the hinge and not from zero. The pin
            // starts to tip at once, the lever only swings from 0.3 s, and both have faded out
            // completely by 0.9 s.
            var clip = new AnimationClip("GrenadePull", WrapMode.Once)
                .SetCurve("Pin pivot", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.1f, 14), (0.5f, 28)))
                .SetCurve("Pin pivot", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, pinHinge.x), (0.1f, pinHinge.x), (0.5f, pinHinge.x - 1.6f)))
                .SetCurve("Pin pivot", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, pinHinge.y), (0.1f, pinHinge.y + 0.1f), (0.5f, pinHinge.y + 0.9f), (0.9f, pinHinge.y + 0.6f)))
                .SetCurve("Pin pivot/Pin", AnimProperty.ColorA, AnimationCurve.Polyline((0, 1), (0.45f, 1), (0.9f, 0)))
                .SetCurve("Base/Lever pivot", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.3f, 0), (0.45f, -40), (0.9f, -160)))
                .SetCurve("Base/Lever pivot", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, leverHinge.x), (0.35f, leverHinge.x), (0.9f, leverHinge.x + 1.4f)))
                .SetCurve("Base/Lever pivot", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, leverHinge.y), (0.35f, leverHinge.y), (0.6f, leverHinge.y + 0.7f), (0.9f, leverHinge.y + 0.2f)))
                .SetCurve("Base/Lever pivot/Lever", AnimProperty.ColorA, AnimationCurve.Polyline((0, 1), (0.6f, 1), (0.9f, 0)));
            // the tremble, growing over the fuse
            var wobble = new List<(float, float)> { (0, 0), (0.8f, 0) };
            var squash = new List<(float, float)> { (0, 1), (0.8f, 1) };
            // Twelve swings per second of fuse, so 36 for 3 s and 48 for 4 s. The minimum of two
            // keeps the divisor below from being zero. The fuse must be longer than 0.8 s, or the
            // key times would not increase.
            int n = Math.Max(2, (int)(fuse * 12));
            for (int i = 1; i <= n; i++)
            {
                // Spreads the keys evenly from 0.8 s to the end of the fuse, with k growing to 1.
                // For a 3 s fuse, step 1 falls at about 0.86 s with -1.2 degrees, and step 36
                // falls at exactly 3 s with +8 degrees.
                float t = 0.8f + (fuse - 0.8f) * i / n, k = (float)i / n;
                wobble.Add((t, (i % 2 == 0 ? 1 : -1) * (1 + 7 * k)));
                // Only even steps swell, by up to 5 %, and odd steps return to full size, so the
                // body pulses in time with the swings. Both axes use this one curve and the shape
                // keeps its proportions.
                squash.Add((t, 1 + (i % 2 == 0 ? 0.05f : 0) * k));
            }
            clip.SetCurve("Base", AnimProperty.LocalRotationZ, AnimationCurve.Polyline(wobble.ToArray()))
                .SetCurve("Base", AnimProperty.LocalScaleX, AnimationCurve.Polyline(squash.ToArray()))
                .SetCurve("Base", AnimProperty.LocalScaleY, AnimationCurve.Polyline(squash.ToArray()));
            var controller = new AnimatorController("GrenadePull");
            controller.AddState("Pull", clip);
            return controller;
        }

        /// <summary>
        /// The position is measured from the grenade's root, so it is set after parenting. The
        /// emitter starts inactive and is handed to the BombController through fuseSparks.
        /// </summary>
        static ParticleSystem FuseSparks(Transform parent, Vector3 at)
        {
            var ps = ContinuousEmitter.Make("Fuse sparks", BombToysArt.Spark(), 40, 0.25f, 0.5f, 1f, 2.6f, 0.12f, 0.26f, 0.5f, OrderEffects, 0.08f, 0.2f);
            ps.transform.SetParent(parent, false);
            ps.transform.localPosition = at;
            ps.main.startColor = new ParticleSystem.MinMaxGradient(Palette.Lemon.Light, Palette.Peach.Base);
            ps.gameObject.SetActive(false);
            return ps;
        }

        // ------------------------------------------------------------------ the digital bomb

        static GameObject BuildDigital(UIManager ui)
        {
            var canvas = BombToysArt.DynamiteCanvas;
            var root = new GameObject("Digital time bomb");
            root.transform.position = BombPosition;
            var shadow = SceneKit.Child(root.transform, "Shadow", new Vector2(0, -1.75f)).AddComponent<SpriteRenderer>();
            shadow.sprite = BombToysArt.GrenadeShadow();
            shadow.sortingOrder = OrderShadow;
            // The grenade's shadow picture is reused and stretched to suit the wider dynamite
            // bundle.
            shadow.transform.localScale = new Vector3(1.7f, 1.1f, 1);
            Renderer(SceneKit.Child(root.transform, "Body", Vector2.zero), BombToysArt.DynamiteBomb(), OrderBody);

            var w = BombToysArt.DisplayWindow;
            var displayGo = SceneKit.Child(root.transform, "Display", BombToysArt.ToLocal(w.center, canvas));
            var display = displayGo.AddComponent<SegmentDisplay>();
            // Indexed by glyph number, so the array needs eleven places for 0 to 10.
            display.glyphs = new Sprite[11];
            for (int g = 0; g <= 10; g++) display.glyphs[g] = BombToysArt.SegmentGlyph(g);
            // Display sizes are drawn in canvas pixels and divided by PixelsPerUnit to give world
            // units. The usable width is the window less 40 pixels, which leaves 20 on each side
            // of the centred display.
            display.width = (w.width - 40) / BombToysArt.PixelsPerUnit;
            display.digitAdvance = 96 / BombToysArt.PixelsPerUnit;
            display.colonAdvance = 44 / BombToysArt.PixelsPerUnit;
            display.slots = new SpriteRenderer[8];
            // The slots are created without a sprite and all at the display's centre;
            // SegmentDisplay receives them to fill and place. Eight slots also means at most eight
            // glyphs can be shown at once.
            for (int i = 0; i < display.slots.Length; i++)
                display.slots[i] = Renderer(SceneKit.Child(displayGo.transform, "Digit " + i, Vector2.zero), null, OrderDigits);

            var bomb = root.AddComponent<TimeBombController>();
            bomb.uiManager = ui;
            bomb.timeText = display;
            bomb.setTime = TimeBombController.StartTime;
            root.SetActive(false);
            return root;
        }

        // ------------------------------------------------------------------ the analog bomb

        static GameObject BuildAnalog(UIManager ui)
        {
            var canvas = BombToysArt.AlarmCanvas;
            var root = new GameObject("Analog time bomb");
            root.transform.position = BombPosition;
            // Everything visible and the touch circle hang on this child, while the script sits on
            // the root. Code that hides or moves timeBomb therefore leaves the TimeBombAnalog
            // component itself alone.
            var alarm = SceneKit.Child(root.transform, "Alarm", Vector2.zero);
            var shadow = SceneKit.Child(alarm.transform, "Shadow", new Vector2(0, -2.2f)).AddComponent<SpriteRenderer>();
            shadow.sprite = BombToysArt.GrenadeShadow();
            shadow.sortingOrder = OrderShadow;
            shadow.transform.localScale = new Vector3(1.4f, 1, 1);
            Renderer(SceneKit.Child(alarm.transform, "Body", Vector2.zero), BombToysArt.AlarmBomb(), OrderBody);
            Vector3 centre = BombToysArt.ToLocal(BombToysArt.DialCentre, canvas);
            // Unlike the lever, the hand gets no counter-offset: it turns about its sprite's own
            // origin, which must therefore be the point that lies on the dial's centre.
            var pivot = SceneKit.Child(alarm.transform, "Hand pivot", centre);
            pivot.transform.localEulerAngles = new Vector3(0, 0, TimeBombAnalog.StartAngle);
            Renderer(SceneKit.Child(pivot.transform, "Hand", Vector2.zero), BombToysArt.AlarmHand(), OrderHand);
            var dial = alarm.AddComponent<CircleCollider2D>();
            dial.offset = centre;
            // Reaches 42 canvas pixels beyond the dial's radius, so a touch slightly outside the
            // face still lands on it.
            dial.radius = (BombToysArt.DialRadius + 42) / BombToysArt.PixelsPerUnit;

            var bomb = root.AddComponent<TimeBombAnalog>();
            bomb.uiManager = ui;
            bomb.pivot = pivot.transform;
            bomb.timeBomb = alarm;
            // The touch handler goes on the object that carries the collider and passes its work
            // to the bomb on the root.
            alarm.AddComponent<DialTouch>().bomb = bomb;
            root.SetActive(false);
            return root;
        }

        // ------------------------------------------------------------------ explosions

        /// <summary>
        /// Explosion effect <paramref name="variant"/>: fire on the effect's own system, with smoke and
        /// sparks (or debris) as its children, each in its own mix.
        /// </summary>
        static ParticleSystem Effect(string name, int variant)
        {
            // Particle counts for fire, smoke and the extra system. Variant 0 leans on fire, 1 on
            // smoke and 2 on sparks; any other number gets the same mix as 2.
            var (fire, smoke, extra) = variant switch
            {
                0 => (46, 22, 30),
                1 => (24, 40, 16),
                _ => (28, 16, 70),
            };
            // The fire system is the effect's root, so moving or activating it carries the other
            // two along. Its negative gravity makes the flames drift upwards.
            var root = Part(null, name, BombToysArt.Puff(), fire, (0.5f, 0.9f), (2.5f, 6f), (1.2f, 2.4f), -0.15f,
                Colours((Color.Hex("#FFF6C2"), 0), (Palette.Lemon.Base, 0.15f), (Color.Hex("#FF9A3C"), 0.4f), (Color.Hex("#F0524A"), 0.7f), (Color.Hex("#5E4A63"), 1)), OrderEffects + 2, 0.4f, 0.5f);
            root.transform.position = BombPosition;
            Part(root.transform, "Smoke", BombToysArt.Puff(), smoke, (1.2f, 1.9f), (0.6f, 1.8f), (1.3f, 2.4f), -0.06f,
                Colours((Color.Hex("#8C7F96"), 0), (Color.Hex("#B5AABD"), 1)), OrderEffects, 0.6f, 1.5f);
            // Debris falls twice as fast as sparks do (gravity 1.2 against 0.6). Its gradient is
            // white throughout, so the chunk's picture keeps its own colours and only fades.
            if (variant == 1)
                Part(root.transform, "Debris", BombToysArt.Chunk(), extra, (0.8f, 1.3f), (4f, 8f), (0.2f, 0.4f), 1.2f,
                    Colours((Color.white, 0), (Color.white, 1)), OrderEffects + 3, 0.3f, 0.8f);
            else
                Part(root.transform, "Sparks", BombToysArt.Spark(), extra, (0.4f, 0.9f), (5f, 10f), (0.15f, 0.35f), 0.6f,
                    Colours((Color.white, 0), (Palette.Lemon.Base, 0.4f), (Palette.Peach.Base, 1)), OrderEffects + 3, 0.2f, 0.3f);
            root.gameObject.SetActive(false);
            return root;
        }

        /// <summary>
        /// Makes one system that throws out all its particles in a single burst at time 0. The
        /// duration of 1 s limits the emission and not the particles, so smoke with a life of up to
        /// 1.9 s still plays to its end. Without a parent, the system stays at the top level, as
        /// the fire does.
        /// </summary>
        static ParticleSystem Part(Transform? parent, string name, Sprite sprite, int count, (float min, float max) life, (float min, float max) speed,
            (float min, float max) size, float gravity, Gradient colour, int order, float radius, float endSize)
        {
            var ps = BurstParticles.Make(name, sprite, life.min, life.max, speed.min, speed.max, size.min, size.max, gravity, order, radius, endSize);
            if (parent != null) ps.transform.SetParent(parent, false);
            var main = ps.main;
            main.duration = 1;
            var emission = ps.emission;
            emission.SetBursts(new ParticleSystem.Burst(0, count));
            var col = ps.colorOverLifetime;
            col.enabled = true;
            col.color = colour;
            return ps;
        }

        /// <summary>A colour-over-life gradient through the given colours that fades out over the last 35 %.</summary>
        static Gradient Colours(params (Color colour, float time)[] keys)
        {
            var g = new Gradient();
            var colourKeys = new GradientColorKey[keys.Length];
            for (int i = 0; i < keys.Length; i++) colourKeys[i] = new GradientColorKey(keys[i].colour, keys[i].time);
            // Times are fractions of each particle's life, so the fade follows its lifetime: a
            // puff living 1.2 s still has 0.9 opacity at 0.78 s and then drops to nothing.
            g.SetKeys(colourKeys, new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0.9f, 0.65f), new GradientAlphaKey(0, 1) });
            return g;
        }

        // ------------------------------------------------------------------ interface

        static void BuildInterface(BombPlayManager manager, UIManager ui, TimeBombAnalog analog)
        {
            var canvas = Ui.Canvas("Bomb Canvas", 5);
            var c = canvas.transform;

            var bombPanel = Ui.Fill("Bomb panel", c);
            // The hint is a child of the panel, so it appears and disappears with it and needs no
            // code of its own.
            Hint(bombPanel, "Pull the pin!");
            ui.bombPanel = bombPanel.gameObject;

            var timePanel = Ui.Fill("Time bomb panel", c);
            ui.timeBombPanel = timePanel.gameObject;
            ui.decreaseTime = RoundControl("Minus button", timePanel, BombToysArt.MinusButton(), new Vector2(-250, ControlsY), manager.DecreaseTime);
            ui.increaseTime = RoundControl("Plus button", timePanel, BombToysArt.PlusButton(), new Vector2(250, ControlsY), manager.IncreaseTime);
            // Start, Play and Pause share one spot in the middle of the control row, so only one
            // of them should be active at a time. Start goes through the UI manager, whereas Play
            // and Pause call the analog bomb directly.
            ui.countDownDigitalButton = RoundControl("Start button", timePanel, BombToysArt.StartPill(), new Vector2(0, ControlsY), ui.StartTimer);
            Hint(ui.countDownDigitalButton.transform, "Set the time, then start", onControl: true);
            ui.countDownButton = RoundControl("Play button", timePanel, BombToysArt.PlayButton(), new Vector2(0, ControlsY), analog.CountDownStart);
            Hint(ui.countDownButton.transform, "Turn the hand, then play", onControl: true);
            var pause = RoundControl("Pause button", timePanel, BombToysArt.PauseButton(), new Vector2(0, ControlsY), analog.CountDownStop);
            pause.gameObject.SetActive(false);
            // The analog bomb holds both objects so that it can swap them; Pause starts hidden, as
            // the countdown is not running yet.
            analog.playbtn = ui.countDownButton.gameObject;
            analog.pausebtn = pause.gameObject;
            timePanel.gameObject.SetActive(false);

            // Four cards, one for each of the two grenades and two time bombs. Faces and pictures
            // are matched by index, and Prepare bakes the same four thumbnails.
            var faces = new Sprite[4];
            var pictures = new Sprite[4];
            for (int i = 0; i < faces.Length; i++)
            {
                faces[i] = BombToysArt.Card();
                pictures[i] = BombToysArt.Thumbnail(i);
            }
            var row = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Bomb",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(BombToysArt.ThumbSize, BombToysArt.ThumbSize),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(BombToysArt.CardSize, BombToysArt.CardSize),
                Step = BombToysArt.CardSize + 12,
                CentreY = RowY,
                CardSize = new Vector2(BombToysArt.CardSize - 24, BombToysArt.CardSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, manager.SelectItem);
            manager.itemRow = row;
            manager.adIcon = row.adIcon;
            ui.selectioBtn = row.gameObject;
            ui.btns = new Button[row.faces.Length];
            // Relies on the row having put a Button on each face. The exclamation mark only
            // silences the compiler's null warning and checks nothing at run time.
            for (int i = 0; i < row.faces.Length; i++) ui.btns[i] = row.faces[i].GetComponent<Button>()!;

            // between the shell's home button (top left) and its ad-break countdown (top right)
            var sound = Ui.Picture("Sound button", c, BombToysArt.SoundButton(), Ui.Top, new Vector2(0, -100));
            sound.Button(ui.OnAudioPressed, tint: Ui.SoftTint);
            ui.audioButton = sound.gameObject;
            // Lies on top of the sound button as its child, so it must not take hits, or it would
            // swallow presses meant for the button. It starts hidden, and the UI manager gets it
            // to show or hide.
            var slash = Ui.Picture("Sound slash", sound.transform, BombToysArt.SoundSlash(), Ui.Center, Vector2.zero).NoHits();
            ui.soundSlash = slash.gameObject;
            slash.gameObject.SetActive(false);
        }

        /// <summary>
        /// The position counts from the middle of the screen's bottom edge, so its y is the
        /// ControlsY height directly.
        /// </summary>
        static Button RoundControl(string name, Transform parent, Sprite face, Vector2 position, Action onClick)
        {
            var image = Ui.Picture(name, parent, face, Ui.Bottom, position);
            return image.Button(onClick, tint: Ui.SoftTint);
        }

        /// <summary>Height of the hints' centre: just below the shell's top bar (the canvas is always 1920 units high).</summary>
        const float HintY = 1920 - ScreenFit.TopBarHeight - 75;

        /// <summary>A hint over the bombs, on a panel that fills the canvas or on a control of the bottom row.</summary>
        static void Hint(Transform parent, string text, bool onControl = false)
        {
            // Both branches put the text at the same height. A control's centre is already
            // ControlsY above the bottom, so its label only climbs the rest: 520 + (HintY - 520) =
            // HintY. If a control moves off ControlsY, its hint moves with it.
            var label = onControl
                ? Ui.Label("Hint", parent, text, 56, Palette.Ink, Ui.Center, new Vector2(0, HintY - ControlsY), new Vector2(960, 90))
                : Ui.Label("Hint", parent, text, 56, Palette.Ink, Ui.Bottom, new Vector2(0, HintY), new Vector2(960, 90));
            label.Look();
        }

        /// <summary>
        /// The white cover is the flash itself, and BlastFlash gets it to work on. The glass is its
        /// child, so hiding the panel hides both, while Build also hands the glass to the UI
        /// manager for separate control.
        /// </summary>
        static GameObject BuildBlastPanel()
        {
            var canvas = Ui.Canvas("Blast Canvas", 20);
            var panel = Ui.Cover("Blast panel", canvas.transform).Tint(Color.white);
            Ui.Cover("Cracked glass", panel.transform, BombToysArt.CrackedGlass()).NoHits();
            panel.gameObject.AddComponent<BlastFlash>().flash = panel;
            panel.gameObject.SetActive(false);
            return panel.gameObject;
        }

        /// <summary>
        /// Accepts a null sprite, which the digit slots use to start out blank, and returns the
        /// renderer so that they can be collected in an array.
        /// </summary>
        static SpriteRenderer Renderer(GameObject go, Sprite? sprite, int order)
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }
    }
}
