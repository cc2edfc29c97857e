/*
 * Builds the whole scene in code in two stages. Prepare runs through the art and sounds in
 * parallel, and Build then requests them with the same arguments and assembles the objects, wiring
 * components together through their public fields. Build makes the shared pieces first (camera
 * shake, white flash, sound player, UI script), because Gun hands them to each gun. Gun in turn
 * calls Controller for the animations, Case for the ejected shell, Smoke twice and, for a
 * launcher, Projectile. Guns, cards, thumbnails and buttons all follow the order of
 * ToyGunsArt.Kinds, so one index selects the same gun in each array.
 */
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the toy guns scene: the fitted camera with its jolt, the range backdrop (shaken at
    /// every shot) and the white flash, one object per gun (its body with the recoil and reload
    /// animations, its magazine, muzzle flash, smoke and blast, its ejected case, and for the
    /// launcher its rocket), the sound player, the magazine counter, the trigger button and the
    /// row of gun buttons (every gun but the first locked behind a rewarded video).
    /// </summary>
    public static class ToyGunsScene
    {
        public const string SceneName = "ToyGuns";
        public const int IgnoreRaycast = 2;
        /// <summary>Where the guns rest, and the floor the cases land on.</summary>
        public const float GunY = 0.4f, FloorY = -2.3f;
        public const int ButtonSize = 150, TriggerSize = 240;
        /// <summary>
        /// Centres, measured up from the bottom of the canvas: the row covers 205 to 355 and the
        /// trigger 440 to 680, which leaves 85 between them.
        /// </summary>
        public const float RowY = 280, TriggerY = 560;
        /// <summary>
        /// The trigger's top edge (560 + 120 = 680) plus a gap of 20 gives 700, from which the
        /// banner's height is taken off.
        /// </summary>
        public static float BottomInset => TriggerY + TriggerSize / 2f + 20 - AdBanners.BannerSize.y;
        public const float TopInset = ScreenFit.TopBarHeight + 150;
        /// <summary>
        /// Spans x -4.1 to 4.1 and y -2.6 to 2.3. It follows GunY and FloorY, so moving either one
        /// also refits the camera and resizes the backdrop.
        /// </summary>
        public static Rect Content => Rect.MinMaxRect(-4.1f, FloorY - 0.3f, 4.1f, GunY + 1.9f);
        /// <summary>Seconds of every reload animation and of a case's flight.</summary>
        public const float ReloadSeconds = 0.8f, CaseFlight = 0.55f;

        /// <summary>
        /// Higher numbers draw in front. The white flash sits above the backdrop but behind cases
        /// and guns, so it whitens only the background. The rocket and its trail use OrderFlash - 1
        /// and OrderSmoke - 1, which puts both in front of the gun's body.
        /// </summary>
        const int OrderBackdrop = -100, OrderWhite = -90, OrderCase = 4, OrderMag = 9, OrderBody = 10, OrderFlash = 12, OrderSmoke = 14;
        const int ThumbW = 136, ThumbH = 64;

        /// <summary>
        /// Named by the scene attribute on Build. Keep the sizes and flags passed here equal to
        /// those in Build, or the art prepared is not the art Build asks for.
        /// </summary>
        public static void Prepare()
        {
            var bakes = new List<System.Func<Sprite>>
            {
                BackdropArt, ToyGunsArt.White, () => ToyGunsArt.Flash(false), () => ToyGunsArt.Flash(true),
                () => ToyGunsArt.Case(true), () => ToyGunsArt.Case(false), ToyGunsArt.Rocket, ToyGunsArt.Puff, ToyGunsArt.Spark,
                ToyGunsArt.CounterBadge, () => ToyGunsArt.TriggerButton(TriggerSize), () => ToyGunsArt.Card(ButtonSize),
                () => ItemButtonArt.Veil(ButtonSize, inset: 12), ItemButtonArt.AdBadge,
            };
            // Each pass has its own k, so the stored lambdas keep their own gun even though they
            // run after the loop.
            foreach (var k in ToyGunsArt.Kinds)
            {
                bakes.Add(() => ToyGunsArt.Body(k));
                bakes.Add(() => ToyGunsArt.Magazine(k));
                bakes.Add(() => ToyGunsArt.Thumbnail(k, ThumbW, ThumbH));
            }
            SpriteFactory.BakeInParallel(bakes);
            var sounds = new List<System.Func<AudioClip>> { Sounds.Click, ToyGunsSounds.Case, ToyGunsSounds.Reload };
            foreach (var k in ToyGunsArt.Kinds) sounds.Add(() => ToyGunsSounds.Shot(k));
            SoundCache.MakeInParallel(sounds);
        }


        /// <summary>Covers the view at every shape with room to tilt by the shake.</summary>
        static Sprite BackdropArt()
        {
            var e = ScreenFit.Envelope(Content, ToyGunsArt.CameraSize, BottomInset, TopInset);
            // The margins are split over both sides: an envelope 10 wide gives a picture 14 wide,
            // 2 spare on each side, and one 10 high gives 13.
            return ToyGunsArt.Backdrop(e.width * 1.2f + 2, e.height * 1.1f + 2);
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#DCEBFF"), ToyGunsArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, ToyGunsArt.CameraSize, BottomInset, TopInset);
            var shake = cam.gameObject.AddComponent<CamerShake>();
            shake.shakeMagnetude = 0.05f;
            shake.shakeTime = 0.12f;

            // The same envelope as in BackdropArt. Change both calls together, or the backdrop is
            // no longer sized for the area it is centred on.
            var e = ScreenFit.Envelope(Content, ToyGunsArt.CameraSize, BottomInset, TopInset);
            var bg = SceneKit.WorldSprite("Backdrop", BackdropArt(), new Vector3(e.center.x, e.center.y, 0), OrderBackdrop);
            var white = SceneKit.WorldSprite("White flash", ToyGunsArt.White(), new Vector3(e.center.x, e.center.y, 0), OrderWhite);
            // A width of 12 gives a scale of 4. The added 1 is one whole sprite width beyond the
            // quotient, as a margin.
            white.transform.localScale = new Vector3(e.width / 4f + 1, e.height / 4f + 1, 1);
            white.gameObject.SetActive(false);

            var soundGo = new GameObject("SoundManager");
            var sounds = soundGo.AddComponent<SoundManager>();
            sounds.gunSource = soundGo.AddComponent<AudioSource>();
            sounds.gunSource.playOnAwake = false;
            // Clips are placed by position: the null keeps slot 1 empty so that the case's clink
            // stays at index 2.
            sounds._clips = new AudioClip?[] { Sounds.Click(), null, ToyGunsSounds.Case() };

            var canvas = Ui.Canvas("Guns Canvas", 5);
            var ui = canvas.gameObject.AddComponent<GameUiScripts>();
            ui._SoudManager = sounds;
            ui.can = canvas;
            ui.bg = bg.transform;

            var kinds = ToyGunsArt.Kinds;
            var guns = new GameObject[kinds.Length];
            var reload = ToyGunsSounds.Reload();
            // Every gun gets the same flash object, shake and reload clip, and comes back
            // inactive.
            for (int i = 0; i < kinds.Length; i++) guns[i] = Gun(kinds[i], sounds, ui, white.gameObject, shake, reload);

            var managerGo = new GameObject("GamePlayManager");
            var manager = managerGo.AddComponent<GamePlayManagerScript>();
            manager.allguns = guns;

            var badge = Ui.Picture("Magazine", canvas.transform, ToyGunsArt.CounterBadge(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 70), new Vector2(360, 130)).NoHits();
            // Needs no reference to a gun: it reads GunPlayManager.inst each frame and fills in
            // the label, which starts empty.
            var counter = badge.gameObject.AddComponent<MagazineCounter>();
            // Shifted 40 to the right and 220 wide, the label leaves the left 110 of the 360-wide
            // badge free.
            counter.label = Ui.Label("Rounds", badge.transform, "", 64, Palette.Ink, Ui.Center, new Vector2(40, 0), new Vector2(220, 110))
                .Align(TextAnchor.MiddleCenter).Look().OneLine();

            var trigger = Ui.Picture("Trigger", canvas.transform, ToyGunsArt.TriggerButton(TriggerSize), Ui.Bottom, new Vector2(0, TriggerY), new Vector2(TriggerSize, TriggerSize));
            trigger.gameObject.AddComponent<TriggerPad>().controls = ui;

            var faces = new Sprite[kinds.Length];
            var pictures = new Sprite[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
            {
                faces[i] = ToyGunsArt.Card(ButtonSize);
                pictures[i] = ToyGunsArt.Thumbnail(kinds[i], ThumbW, ThumbH);
            }
            // A step of 160 between buttons of 150 leaves gaps of 10. The handler below receives
            // the button's index, which is also the gun's index in manager.allguns.
            var row = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Gun",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(ThumbW, ThumbH),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonSize + 10,
                CentreY = RowY,
                Veil = ItemButtonArt.Veil(ButtonSize, inset: 12),
                BadgePosition = new Vector2(-42, -20),
                BadgeSize = new Vector2(84, 48),
                CardSize = new Vector2(ButtonSize - 20, ButtonSize - 20),
            }, i =>
            {
                sounds.playOneClick(SoundManager.ClickClip);
                manager.selGun(i);
            });
            manager.adIcon = row.adIcon;
            manager.row = row;
            // Filled only now because the buttons live on the faces that the row has just created.
            // Each face must carry a Button.
            ui.selbtn = new Button[kinds.Length];
            for (int i = 0; i < kinds.Length; i++) ui.selbtn[i] = row.faces[i].GetComponent<Button>()!;
        }

        /// <summary>
        /// Builds one gun and returns it inactive. Whatever must follow the recoil hangs under Body
        /// (magazine, flash, smoke, blast, rocket spawn), while the case and the rocket hang under
        /// the root, so the kick and tilt don't drag them along.
        /// </summary>
        static GameObject Gun(GunKind k, SoundManager sounds, GameUiScripts ui, GameObject white, CamerShake shake, AudioClip reload)
        {
            var root = new GameObject("Gun " + k.Title);
            root.transform.position = new Vector3(0, GunY, 0);
            var gun = root.AddComponent<GunPlayManager>();
            gun._soundManager = sounds;
            gun.isBurst = k.Burst;
            gun.isAuto = k.Auto;
            gun.isHandGun = k.HandGun;
            gun.isSniperGun = k.Sniper;
            gun.Bullets = k.Bullets;
            gun._gameUi = ui;
            gun.WhiteBg = white;
            gun._clipsSou = ToyGunsSounds.Shot(k);
            gun._reloadclip = reload;
            gun.AudioSource = root.AddComponent<AudioSource>();
            gun.AudioSource.playOnAwake = false;
            gun.shake = shake;

            // The animator moves this child, not the root, so the curves can start and end at 0
            // while the root holds the resting place at GunY.
            var body = SceneKit.Child(root.transform, "Body", Vector2.zero);
            var bodySprite = body.AddComponent<SpriteRenderer>();
            bodySprite.sprite = ToyGunsArt.Body(k);
            bodySprite.sortingOrder = OrderBody;
            // The reload clip finds this child by the name "Magazine"; rename both together.
            var mag = SceneKit.Child(body.transform, "Magazine", Vector2.zero).AddComponent<SpriteRenderer>();
            mag.sprite = ToyGunsArt.Magazine(k);
            mag.sortingOrder = k.MagOnTop ? OrderBody + 1 : OrderMag;
            // One point, converted to the body's space, places the flash, both smokes, the blast
            // and the rocket's spawn.
            var muzzle = ToyGunsArt.Local(k.Muzzle);
            // Both clips switch this object by the path "Flash", so its name and its place
            // directly under Body matter.
            var flash = SceneKit.Child(body.transform, "Flash", muzzle);
            var flashSprite = flash.AddComponent<SpriteRenderer>();
            flashSprite.sprite = ToyGunsArt.Flash(k.Key == "blaster");
            flashSprite.sortingOrder = OrderFlash;
            flash.SetActive(false);

            var look = root.AddComponent<changeBodyScript>();
            look.bodyRenderer = bodySprite;
            look.isHandGun = k.HandGun; look.isSniperGun = k.Sniper; look.isAuto = k.Auto; look.isBurst = k.Burst; look.isLauncher = k.Launcher;
            look.sprites = new[] { bodySprite.sprite };
            look.muzzle = flash;
            look.muzzlePositions = new[] { (Vector3)muzzle };

            var smoke = Smoke(body.transform, muzzle, false);
            gun.Smoke = smoke;

            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = Controller(k);
            // Left disabled so that no state plays until the animator is enabled.
            animator.enabled = false;
            gun.gunsAnimator = animator;
            // Sits on the animator's own object because the clips' events call its methods by name
            // there.
            var events = body.AddComponent<AnimationEvents>();
            events.gunAnima = animator;
            events.FireAuto = flash;
            events._gamePlayScript = gun;
            events.WhiteBg = white;
            events.smokeParticle = Smoke(body.transform, muzzle, true);
            // Other guns leave these fields unset, and their Fire clip ends in offAnima instead of
            // offMisile.
            if (k.Launcher)
            {
                events.MissileBlast = BurstParticles.Make("Blast", ToyGunsArt.Spark(), 0.25f, 0.5f, 2, 6, 0.4f, 0.9f, 0, OrderSmoke, 0.2f, 0.2f);
                events.MissileBlast.transform.SetParent(body.transform, false);
                events.MissileBlast.transform.localPosition = muzzle;
                var emission = events.MissileBlast.emission;
                // All 24 sparks leave at once, at time 0 of the blast.
                emission.SetBursts(new ParticleSystem.Burst(0, 24));
                events.isGun = true;
                events.shellTransform = SceneKit.Child(body.transform, "Rocket spawn", muzzle + new Vector2(0.3f, 0)).transform;
                events.bullet = Projectile(root.transform);
            }

            var caseHolder = SceneKit.Child(root.transform, "Case spawn", ToyGunsArt.Local(k.Port));
            var shellCase = Case(caseHolder.transform, k, sounds);
            // Only one of the two fields is set, matching the isHandGun flag given to the same
            // gun.
            if (k.HandGun) gun.handGunshell = shellCase; else gun.otherGunshell = shellCase;
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Makes the gun's two states, Fire and one reload. An empty path animates the body itself
        /// and a name animates that child; the event at each clip's end reports back to
        /// AnimationEvents.
        /// </summary>
        static AnimatorController Controller(GunKind k)
        {
            // The kick peaks at 30% of the shot but no later than 0.04 s: a 0.1 s shot peaks at
            // 0.03, a 0.5 s shot at 0.04. This keeps the peak before the return to rest at t,
            // however fast the gun fires.
            float t = k.ShotSeconds, peak = Mathf.Min(0.04f, t * 0.3f);
            var fire = new AnimationClip("Fire")
                .SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, 0), (peak, -k.Kick), (t, 0)))
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (peak, k.Tip), (t, 0)))
                .SetActiveKeys("Flash", (0, true), (Mathf.Min(0.06f, t * 0.6f), false))
                .AddEvent(t, k.Launcher ? nameof(AnimationEvents.offMisile) : nameof(AnimationEvents.offAnima));
            float r = ReloadSeconds;
            // The gun tilts by 0.15 s, the magazine is out from 0.2 to 0.45 and home at 0.62, and
            // the tilt ends after 0.65. These times are fixed, so ReloadSeconds must stay above
            // 0.65 to keep the keys in order. The flash is switched off at 0 in case a shot was
            // cut short while it showed.
            var reload = new AnimationClip("Reload")
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.15f, k.HandGun ? 24 : 12), (0.65f, k.HandGun ? 24 : 12), (r, 0)))
                .SetCurve("Magazine", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, 0), (0.2f, -1.3f), (0.45f, -1.3f), (0.62f, 0), (r, 0)))
                .SetActiveKeys("Flash", (0, false))
                .AddEvent(r, nameof(AnimationEvents.delayFire));
            var controller = new AnimatorController("Gun " + k.Key);
            controller.AddState("Fire", fire);
            // The state's name depends on the kind, with handgun tested before sniper. The names
            // are shared constants, so whoever plays the state must choose by the same flags.
            controller.AddState(k.HandGun ? AnimationEvents.HandGunReload : k.Sniper ? AnimationEvents.SniperReload : AnimationEvents.OtherReload, reload);
            return controller;
        }

        /// <summary>The case: it flies up and back, spinning, lands on the floor with its clink, and hides 5 s after it was shown.</summary>
        static GameObject Case(Transform holder, GunKind k, SoundManager sounds)
        {
            var go = SceneKit.Child(holder, "Case", Vector2.zero);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = ToyGunsArt.Case(k.HandGun);
            sr.sortingOrder = OrderCase;
            // The fall from the ejection port to the floor, taken from the world position, so the
            // root and holder must already be in place. A port at y 0.6 gives 2.9.
            float drop = holder.position.y - FloorY, f = CaseFlight;
            // The case peaks at 0.22 s, touches the floor at 0.55, hops 0.12 and rests at 0.75
            // after 840 degrees, two turns and a third. The event fires at the first touch so the
            // clink matches it. CaseFlight must stay above 0.34, the last key before landing.
            var clip = new AnimationClip("Eject")
                .SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Polyline((0, 0), (f, -1.8f), (f + 0.2f, -2.1f)))
                .SetCurve("", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, 0), (0.12f, 0.9f), (0.22f, 1.15f), (0.34f, 0.8f), (f, -drop), (f + 0.1f, -drop + 0.12f), (f + 0.2f, -drop)))
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Linear(0, 0, f + 0.2f, 840))
                .AddEvent(f, nameof(ShellSoundOnEvent.offeventshell));
            var controller = new AnimatorController("Case " + k.Key);
            controller.AddState("Eject", clip);
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            go.AddComponent<ShellSoundOnEvent>()._soundmanager = sounds;
            go.AddComponent<ObjectDisable>();
            go.SetActive(false);
            return go;
        }

        /// <summary>The launcher's rocket: a weightless body the launch pushes forward; hidden 5 s after each launch.</summary>
        static Rigidbody2D Projectile(Transform parent)
        {
            var go = new GameObject("Rocket") { layer = IgnoreRaycast };
            go.transform.SetParent(parent, false);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = ToyGunsArt.Rocket();
            sr.sortingOrder = OrderFlash - 1;
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0;
            // The push is divided by this mass, so doubling it halves the speed gained from the
            // same launch.
            body.mass = 0.0005f;
            var trail = ContinuousEmitter.Make("Trail", ToyGunsArt.Puff(), 40, 0.3f, 0.6f, 0.2f, 0.6f, 0.25f, 0.45f, 0, OrderSmoke - 1, 0.05f, 1.6f, playOnAwake: true);
            trail.transform.SetParent(go.transform, false);
            // Puffs start 0.7 behind the rocket's centre, opposite to the side on which the spawn
            // point lies from the muzzle.
            trail.transform.localPosition = new Vector3(-0.7f, 0, 0);
            go.AddComponent<ObjectDisable>();
            go.SetActive(false);
            return body;
        }

        /// <summary>Barrel smoke: a short puff when the trigger is let go, or a steady trickle through a reload.</summary>
        static ParticleSystem Smoke(Transform body, Vector2 muzzle, bool steady)
        {
            var ps = BurstParticles.Make(steady ? "Reload smoke" : "Smoke", ToyGunsArt.Puff(), 0.6f, 1.1f, 0.3f, 0.8f, 0.25f, 0.5f, -0.08f, OrderSmoke, 0.08f, 1.8f);
            ps.transform.SetParent(body, false);
            ps.transform.localPosition = muzzle;
            var main = ps.main;
            main.loop = steady;
            // The single puff emits for 0.35 s at 30 a second, about ten particles; the steady one
            // repeats its 1 s cycle at 18 a second until it is stopped.
            main.duration = steady ? 1f : 0.35f;
            var emission = ps.emission;
            emission.rateOverTime = steady ? 18 : 30;
            return ps;
        }
    }
}
