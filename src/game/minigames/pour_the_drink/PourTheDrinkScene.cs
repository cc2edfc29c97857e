using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Pour the drink's scene: a kitchen counter with a glass bottle sliding along it, a robot arm
    /// above holding a second bottle ready to pour, a boy behind the counter watching, the go-lamp
    /// on the arm's mount, the countdown and the pour button. Under the pouring point, the zones
    /// ride with the bottle: its mouth, a near miss either side, a far miss beyond.
    /// </summary>
    public static class PourTheDrinkScene
    {
        public const string SceneName = "PourTheDrink";
        /// <summary>The camera shows at least 11.2 units top to bottom.</summary>
        public const float CameraSize = 5.6f;
        public const float StartTime = 10f;
        /// <summary>Height of the counter's top, where the bottle and the splash stand.</summary>
        public const float CounterY = -2.0f;
        /// <summary>The slide's parent and the bottle's start on it: the bottle runs between world x -1.2 and 1.2.</summary>
        public const float SliderX = -0.92f, BottleStartX = 2.12f;
        /// <summary>The arm's wrist, and its turn before and after the tilt (degrees; the bottle lies along the wrist's +x).</summary>
        public static readonly Vector2 Wrist = new(-0.525f, 3.3f);
        public const float WristRest = 60f, WristPour = -60f, TiltSeconds = 0.9f;
        /// <summary>The arm's bottle: its scale against the big one, its mouth and base along the wrist's +x.</summary>
        public const float ArmBottleScale = 0.55f, ArmBottleMouth = 1.05f;
        public static float ArmBottleLength => 2.45f * ArmBottleScale;
        public static float ArmBottleBase => ArmBottleMouth - ArmBottleLength;
        /// <summary>The stream's sprite is this long; the manager's Y scale of 1.79 shows all of it.</summary>
        public const float StreamSpriteLength = 4.35f;
        /// <summary>The drink level's container is squeezed so the manager's levels (-0.48 empty, 1.2 half, 2.93 full) fit the bottle.</summary>
        public const float FillSqueeze = 0.72f, EmptyLevel = -0.48f;
        /// <summary>The landing zones around the mouth (bottle units): half widths of the mouth and of the near misses, and the band's height.</summary>
        public const float MouthHalfWidth = 0.26f, NearHalfWidth = 0.75f, FarHalfWidth = 6f, ZoneY = 2.42f, ZoneHeight = 0.36f;
        public static readonly Vector2 BoyAt = new(2.15f, 0.45f);
        public static readonly Vector3 TimerAt = new(1.85f, 4.3f, 0);
        public const int IgnoreRaycast = 2;

        public const float ButtonWidth = 520, ButtonHeight = 190;
        public const float ButtonY = 169 + 36 + ButtonHeight / 2;
        /// <summary>Screen pixels above the banner that the pour button takes.</summary>
        public static float RowInset => ButtonY + ButtonHeight / 2 + 16 - AdBanners.BannerSize.y;

        const int OrderWall = -100, OrderBoy = -10, OrderFace = -9, OrderCounter = 0, OrderShadow = 2;
        const int OrderBack = 10, OrderStream = 11, OrderFill = 12, OrderGlass = 14, OrderSplash = 16;
        const int OrderArm = 20, OrderArmDrink = 22, OrderArmGlass = 23, OrderGripper = 24, OrderLamp = 30, OrderPlate = 40, OrderText = 41;

        /// <summary>What the camera shows whole: the arm's mount and the countdown at the top, the counter's front at the bottom.</summary>
        public static readonly Rect Content = Rect.MinMaxRect(-3.05f, CounterY - 0.6f, 3.05f, 4.75f);

        static IEnumerable<Func<Sprite>> Pictures()
        {
            yield return PourTheDrinkArt.Wall;
            yield return PourTheDrinkArt.Backsplash;
            yield return PourTheDrinkArt.Counter;
            yield return () => PourTheDrinkArt.BottleBack();
            yield return () => PourTheDrinkArt.BottleInside();
            yield return () => PourTheDrinkArt.BottleGlass();
            yield return () => PourTheDrinkArt.DrinkFill();
            yield return PourTheDrinkArt.BottleShadow;
            yield return PourTheDrinkArt.Arm;
            yield return PourTheDrinkArt.Gripper;
            yield return PourTheDrinkArt.ArmMask;
            yield return () => PourTheDrinkArt.ArmDrink(ArmBottleScale);
            yield return () => PourTheDrinkArt.BottleGlass(ArmBottleScale);
            yield return PourTheDrinkArt.Stream;
            yield return PourTheDrinkArt.Splash;
            yield return PourTheDrinkArt.BoyBody;
            for (int i = 0; i < 3; i++) { int mood = i; yield return () => PourTheDrinkArt.BoyFace(mood); }
            yield return PourTheDrinkArt.LampOff;
            yield return PourTheDrinkArt.LampOn;
            yield return PourTheDrinkArt.TimerPlate;
            yield return PourTheDrinkArt.Button;
        }

        /// <summary>Bakes every picture of the scene on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>(Pictures()));
            SoundCache.MakeInParallel(new Func<AudioClip>[] { PourTheDrinkSounds.Pour, PourTheDrinkSounds.Spill });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#EFE4FF"), CameraSize);
            ScreenFit.FitCamera(cam, Content, CameraSize, RowInset, ScreenFit.TopBarHeight);
            var view = ScreenFit.Envelope(Content, CameraSize, RowInset, ScreenFit.TopBarHeight);
            var wall = SceneKit.WorldSprite("Wall", PourTheDrinkArt.Wall(), Vector3.zero, OrderWall);
            ScreenFit.Cover(wall, view);
            var tiles = SceneKit.WorldSprite("Backsplash", PourTheDrinkArt.Backsplash(), Vector3.zero, OrderWall + 1);
            tiles.transform.localScale = new Vector3(Mathf.Max(1, (view.width + 1) / tiles.sprite!.bounds.size.x), 1, 1);
            var counter = SceneKit.WorldSprite("Counter", PourTheDrinkArt.Counter(), new Vector3(0, CounterY, 0), OrderCounter);
            float counterWidth = counter.sprite!.bounds.size.x;
            counter.transform.localScale = new Vector3(Mathf.Max(1, (view.width + 1) / counterWidth), 1, 1);

            var go = new GameObject("CokeManager");
            // Before the manager: in a frame, the time runs out before anything else reads it.
            var clock = go.AddComponent<Countdown>();
            var m = go.AddComponent<CokeManagerScript>();
            m.countdownTime = StartTime;

            Boy(m);
            Bottle(m);
            Arm(m);
            Stream(m);

            var splash = SceneKit.WorldSprite("Splash", PourTheDrinkArt.Splash(), new Vector3(0, CounterY, 0), OrderSplash);
            splash.transform.localScale = Vector3.zero;
            m.splash = splash.gameObject;

            m.pouringSound = new[] { Sfx.Player("Pouring sound", go.transform), Sfx.Player("Spilling sound", go.transform) };
            m.pouringSound[0].clip = PourTheDrinkSounds.Pour();
            m.pouringSound[1].clip = PourTheDrinkSounds.Spill();

            // The countdown at the top right.
            m.timerText = PlateLabel.Make("Timer", PourTheDrinkArt.TimerPlate(), TimerAt, PourTheDrinkArt.TimerIcon, 0.4f, 100, OrderPlate, OrderText);

            // The pour button above the banner.
            var canvas = Ui.Canvas("Pour Canvas", 5);
            var button = Ui.Picture("Pour button", canvas.transform, PourTheDrinkArt.Button(), Ui.Bottom, new Vector2(0, ButtonY), new Vector2(ButtonWidth + 20, ButtonHeight + 20));
            button.Button(m.TapToStop, tint: Ui.SoftTint);
            Ui.Label("Pour label", button.transform, "POUR!", 84, Palette.Paper, Ui.Center, new Vector2(0, 4), new Vector2(ButtonWidth, ButtonHeight))
                .Bold().Shadow(new Color(0.15f, 0.1f, 0.35f, 0.5f), 5);
        }

        static void Boy(CokeManagerScript m)
        {
            var body = SceneKit.WorldSprite("Boy", PourTheDrinkArt.BoyBody(), BoyAt, OrderBoy);
            var face = SceneKit.WorldSprite("Boy face", PourTheDrinkArt.BoyFace(0), Vector3.zero, OrderFace);
            face.transform.SetParent(body.transform, false);
            face.transform.localPosition = new Vector3(0, 0.72f, 0);
            // He breathes and sways a little while he watches.
            body.transform.DOLocalMoveY(BoyAt.y + 0.06f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            face.transform.DOLocalRotate(new Vector3(0, 0, 5), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            m.boy = face;
            m.expressionSpr = new[] { PourTheDrinkArt.BoyFace(0), PourTheDrinkArt.BoyFace(1), PourTheDrinkArt.BoyFace(2) };
        }

        static void Bottle(CokeManagerScript m)
        {
            var slider = SceneKit.Point("Slider", new Vector3(SliderX, CounterY, 0));
            var bottle = SceneKit.Child(slider, "CokeBottle", new Vector2(BottleStartX, 0));
            m.CokeBottle = bottle;
            var t = bottle.transform;
            Picture(t, "Bottle shadow", PourTheDrinkArt.BottleShadow(), Vector2.zero, OrderShadow);
            Picture(t, "Bottle back", PourTheDrinkArt.BottleBack(), Vector2.zero, OrderBack);
            Picture(t, "Bottle glass", PourTheDrinkArt.BottleGlass(), Vector2.zero, OrderGlass);

            // The drink shows only inside the glass; its level object moves in Y inside a squeezed container.
            var mask = SceneKit.Child(t, "Bottle inside", Vector2.zero).AddComponent<SpriteMask>();
            mask.sprite = PourTheDrinkArt.BottleInside();
            mask.alphaCutoff = 0.5f;
            mask.isCustomRangeActive = true;
            mask.backSortingOrder = OrderFill - 1;
            mask.frontSortingOrder = OrderFill;
            var container = SceneKit.Child(t, "Drink container", Vector2.zero);
            container.transform.localScale = new Vector3(1, FillSqueeze, 1);
            var level = Picture(container.transform, "bottleFillerMask", PourTheDrinkArt.DrinkFill(), new Vector2(0, EmptyLevel), OrderFill);
            level.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            m.bottleFillerMask = level.gameObject;
            m.bottleFillervalue = EmptyLevel;

            // The landing zones, riding with the bottle.
            Zone(t, m, "Mouth zone", -MouthHalfWidth, MouthHalfWidth, correct: true);
            Zone(t, m, "Near miss left", -NearHalfWidth, -MouthHalfWidth, yellow: true);
            Zone(t, m, "Near miss right", MouthHalfWidth, NearHalfWidth, yellow: true);
            Zone(t, m, "Far miss left", -FarHalfWidth, -NearHalfWidth, red: true);
            Zone(t, m, "Far miss right", NearHalfWidth, FarHalfWidth, red: true);
        }

        static void Zone(Transform bottle, CokeManagerScript m, string name, float x0, float x1, bool correct = false, bool yellow = false, bool red = false)
        {
            var go = SceneKit.Child(bottle, name, new Vector2((x0 + x1) / 2, ZoneY));
            go.layer = IgnoreRaycast;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(x1 - x0, ZoneHeight);
            box.isTrigger = true;
            var zone = go.AddComponent<LineTriggerCoke>();
            zone.iscorrect = correct;
            zone.isyellow = yellow;
            zone.isred = red;
            zone.manager = m;
        }

        static void Arm(CokeManagerScript m)
        {
            var arm = SceneKit.WorldSprite("Arm", PourTheDrinkArt.Arm(), Vector3.zero, OrderArm);
            var wrist = SceneKit.Child(arm.transform, "Wrist", Wrist);
            wrist.transform.localEulerAngles = new Vector3(0, 0, WristRest);
            Picture(wrist.transform, "Gripper", PourTheDrinkArt.Gripper(), Vector2.zero, OrderGripper);

            // The bottle lies along the wrist's +x, its base behind the gripper and its mouth ahead.
            var held = SceneKit.Child(wrist.transform, "Arm bottle", new Vector2(ArmBottleBase, 0));
            held.transform.localEulerAngles = new Vector3(0, 0, -90);
            var drink = Picture(held.transform, "Arm drink", PourTheDrinkArt.ArmDrink(ArmBottleScale), Vector2.zero, OrderArmDrink);
            drink.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            Picture(held.transform, "Arm bottle glass", PourTheDrinkArt.BottleGlass(ArmBottleScale), Vector2.zero, OrderArmGlass);

            // The drink leaves from the base end: a mask along the bottle grows over it.
            var empty = SceneKit.Child(wrist.transform, "armBottleMask", new Vector2(ArmBottleBase, 0));
            empty.transform.localScale = new Vector3(0, 1, 1);
            var mask = empty.AddComponent<SpriteMask>();
            mask.sprite = PourTheDrinkArt.ArmMask();
            mask.isCustomRangeActive = true;
            mask.backSortingOrder = OrderArmDrink - 1;
            mask.frontSortingOrder = OrderArmDrink;
            m.armBottleMask = empty;

            // The tilt: the wrist turns the bottle mouth-down, overshoots a little and settles.
            var clip = new AnimationClip("ArmPour", WrapMode.Once)
                .SetCurve("Wrist", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, WristRest), (0.12f, WristRest + 6), (0.6f, WristPour - 8), (0.78f, WristPour + 3), (TiltSeconds, WristPour)))
                .AddEvent(TiltSeconds, nameof(ArmAnimEvent.endAnim));
            var controller = new AnimatorController("ArmPouring");
            controller.AddState("ArmPour", clip);
            var animator = arm.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.enabled = false;
            arm.gameObject.AddComponent<ArmAnimEvent>().manager = m;
            m.anim = animator;

            // The go-lamp on the mount.
            var lamp = SceneKit.WorldSprite("Lamp", PourTheDrinkArt.LampOff(), new Vector3(PourTheDrinkArt.Mount.x - 0.25f, PourTheDrinkArt.Mount.y + 0.2f, 0), OrderLamp);
            var light = Picture(lamp.transform, "GreenLight", PourTheDrinkArt.LampOn(), Vector2.zero, OrderLamp + 1);
            light.transform.DOScale(1.15f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            m.GreenLight = light.gameObject;
        }

        static void Stream(CokeManagerScript m)
        {
            // Where the tilted bottle's mouth ends up: the stream hangs from there.
            float a = WristPour * Mathf.Deg2Rad;
            var pour = Wrist + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ArmBottleMouth;
            var lineMask = SceneKit.Point("LineMask", new Vector3(pour.x, pour.y, 0));
            lineMask.localScale = new Vector3(1, 0, 1);
            m.LineMask = lineMask.gameObject;

            // The stream itself (named "Line", the name the zones know): full length at the manager's scale.
            var line = Picture(lineMask, LineTriggerCoke.StreamName, PourTheDrinkArt.Stream(), Vector2.zero, OrderStream);
            line.transform.localScale = new Vector3(1, CokeManagerScript.StreamLength > 0 ? 1 / CokeManagerScript.StreamLength : 1, 1);
            line.gameObject.layer = IgnoreRaycast;
            var box = line.gameObject.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.06f, StreamSpriteLength);
            box.offset = new Vector2(0, -StreamSpriteLength / 2);
            box.isTrigger = true;
            var body = line.gameObject.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
        }

        static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 at, int order)
        {
            var sr = SceneKit.Child(parent, name, at).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }
    }
}
