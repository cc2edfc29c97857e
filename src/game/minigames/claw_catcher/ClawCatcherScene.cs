using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The claw catcher's scene: a pond with lily pads, stones and ripples, seven crabs and frogs,
    /// a toy claw swinging from a gantry rail at the top, its ready lamp, the countdown and the
    /// two sound players.
    /// </summary>
    public static class ClawCatcherScene
    {
        public const string SceneName = "ClawCatcher";
        /// <summary>The camera shows 11.2 units top to bottom (about 170 pixels a unit on a 1920-pixel screen).</summary>
        public const float CameraSize = 5.6f;
        /// <summary>Where the claw hangs from the rail: its pivot and rest position.</summary>
        public static readonly Vector3 Pivot = new(0, 4.1f, 0);
        /// <summary>The swing: degrees either side of straight down, and seconds from one side to the other.</summary>
        public const float SwingAngle = 32f, SwingSeconds = 1.5f;
        public const float StartTime = 30f;
        /// <summary>Jaw angles (local z, degrees): the left jaw opens clockwise, the right one anticlockwise.</summary>
        public const float LeftOpen = -28f, RightOpen = 28f, LeftClose = 3f, RightClose = -3f;
        public static readonly Color Gray = new(0.55f, 0.56f, 0.62f, 1f);

        const int OrderPond = -100, OrderRipple = -60, OrderStone = -50, OrderPad = -45, OrderLotus = -44;
        const int OrderCreature = 0, OrderRail = 15, OrderMount = 16, OrderCable = 18, OrderJaw = 19, OrderClaw = 20;
        const int OrderLamp = 30, OrderPlate = 40, OrderText = 41;

        /// <summary>The creatures: frog or crab, colour variant, position, size, turn (degrees).</summary>
        static readonly (bool frog, int variant, float x, float y, float scale, float turn)[] Creatures =
        {
            (true, 0, -1.35f, 1.35f, 0.95f, 8f),
            (false, 0, 1.05f, 1.0f, 0.95f, -10f),
            (true, 1, 0.15f, -0.6f, 1.0f, -4f),
            (false, 1, -0.8f, -2.1f, 1.0f, 12f),
            (true, 0, 1.7f, -2.6f, 1.02f, -8f),
            (false, 0, -1.65f, -4.25f, 1.05f, -6f),
            (true, 1, 0.8f, -4.5f, 1.05f, 5f),
        };

        /// <summary>Lily pads that carry no frog, some with a flower: position, variant, size, flower.</summary>
        static readonly (float x, float y, int variant, float scale, bool flower)[] LonePads =
        {
            (2.25f, 2.55f, 2, 0.8f, true),
            (-2.35f, -0.55f, 3, 0.75f, false),
            (2.35f, -0.7f, 1, 0.7f, true),
            (-2.3f, 2.7f, 0, 0.65f, false),
            (-0.25f, -3.3f, 2, 0.55f, false),
            (2.2f, -4.6f, 3, 0.75f, true),
        };

        /// <summary>Spots of the pond where a ripple spreads now and then.</summary>
        static readonly Vector2[] RippleSpots =
        {
            new(-0.6f, 2.2f), new(1.6f, 0.1f), new(-1.9f, -1.0f), new(0.6f, -2.0f), new(-0.4f, -4.9f), new(1.4f, -3.6f), new(-2.2f, 1.4f),
        };

        /// <summary>
        /// What the camera must show whole at every screen shape: the water from side to side, and
        /// from just below the lowest creature up to the countdown's plate at the top.
        /// </summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-ClawCatcherArt.PondHalfWidth - 0.15f, -5.1f, ClawCatcherArt.PondHalfWidth + 0.15f, 5.6f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                ClawCatcherArt.Grass, ClawCatcherArt.Pond, ClawCatcherArt.Lotus, ClawCatcherArt.Stone, ClawCatcherArt.Ripple, ClawCatcherArt.ClawBody,
                () => ClawCatcherArt.Jaw(true), () => ClawCatcherArt.Jaw(false), ClawCatcherArt.Cable, ClawCatcherArt.Rail,
                ClawCatcherArt.Mount, ClawCatcherArt.LampOff, ClawCatcherArt.LampOn, ClawCatcherArt.TimerPlate,
            };
            for (int v = 0; v < 4; v++) { int variant = v; bakes.Add(() => ClawCatcherArt.LilyPad(variant)); }
            foreach (var (frog, variant, _, _, _, _) in Creatures)
                bakes.Add(frog ? () => ClawCatcherArt.Frog(variant) : () => ClawCatcherArt.Crab(variant));
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { ClawCatcherSounds.Pick, ClawCatcherSounds.Miss });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#7FC865"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize);

            var grass = SceneKit.WorldSprite("Grass", ClawCatcherArt.Grass(), Vector3.zero, OrderPond - 1);
            ScreenFit.Cover(grass, ScreenFit.Envelope(PlayArea, CameraSize));
            SceneKit.WorldSprite("Pond", ClawCatcherArt.Pond(), Vector3.zero, OrderPond);

            for (int i = 0; i < RippleSpots.Length; i++) Ripple(RippleSpots[i], 2.4f + 0.3f * (i % 3), 0.37f * i);

            var crabs = new CrabAndFrog[Creatures.Length];
            for (int i = 0; i < Creatures.Length; i++) crabs[i] = Creature(i);

            for (int i = 0; i < LonePads.Length; i++)
            {
                var (x, y, variant, scale, flower) = LonePads[i];
                var pad = SceneKit.WorldSprite("Lily pad", ClawCatcherArt.LilyPad(variant), new Vector3(x, y), OrderPad);
                pad.transform.localScale = new Vector3(scale, scale, 1);
                pad.transform.eulerAngles = new Vector3(0, 0, 23 * i);
                if (flower) SceneKit.WorldSprite("Water lily", ClawCatcherArt.Lotus(), new Vector3(x + 0.1f, y + 0.05f), OrderLotus);
            }

            // The gantry along the top, the pulley the claw hangs from, and its cable.
            SceneKit.WorldSprite("Rail", ClawCatcherArt.Rail(), new Vector3(0, Pivot.y + 0.05f), OrderRail);
            SceneKit.WorldSprite("Mount", ClawCatcherArt.Mount(), Pivot, OrderMount);
            var anchor = SceneKit.Point("Cable anchor", Pivot);
            var cable = SceneKit.WorldSprite("Cable", ClawCatcherArt.Cable(), Pivot, OrderCable);
            cable.enabled = false;

            var claw = Claw(crabs, anchor, cable);

            // The ready lamp on the rail.
            var lamp = SceneKit.WorldSprite("Ready lamp", ClawCatcherArt.LampOff(), new Vector3(1.35f, Pivot.y + 0.42f), OrderLamp);
            var light = SceneKit.WorldSprite("Green light", ClawCatcherArt.LampOn(), Vector3.zero, OrderLamp + 1);
            light.transform.SetParent(lamp.transform, false);
            light.transform.DOScale(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            claw.greenLight = light.gameObject;

            // The countdown at the top.
            claw.timerText = PlateLabel.Make("Timer", ClawCatcherArt.TimerPlate(), new Vector3(0, 5.05f), ClawCatcherArt.TimerIcon, 0.56f, 110, OrderPlate, OrderText);

            claw.source1 = Sfx.Player("Pick sound");
            claw.source2 = Sfx.Player("Miss sound");
            claw.pick = ClawCatcherSounds.Pick();
            claw.miss = ClawCatcherSounds.Miss();
        }

        static FishCatcherManager Claw(CrabAndFrog[] crabs, Transform anchor, SpriteRenderer cable)
        {
            var go = new GameObject("Claw");
            go.transform.position = Pivot;
            // Hanging upside down: the local up axis points at the pond; the swing starts on one side.
            go.transform.eulerAngles = new Vector3(0, 0, 180 - SwingAngle);
            var body = go.AddComponent<SpriteRenderer>();
            body.sprite = ClawCatcherArt.ClawBody();
            body.sortingOrder = OrderClaw;

            var left = Jaw("Left jaw", go.transform, ClawCatcherArt.LeftHinge, LeftOpen, true);
            var right = Jaw("Right jaw", go.transform, ClawCatcherArt.RightHinge, RightOpen, false);
            var tip = SceneKit.Child(go.transform, "Tip", ClawCatcherArt.Tip);

            var swing = go.AddComponent<TweenAnimation>();
            swing.animationType = TweenAnimationType.LocalRotate;
            swing.endValueV3 = new Vector3(0, 0, 180 + SwingAngle);
            swing.duration = SwingSeconds;
            swing.easeType = Ease.InOutSine;
            swing.loops = -1;
            swing.loopType = LoopType.Yoyo;
            swing.autoPlay = true;

            var cableView = go.AddComponent<ClawCable>();
            cableView.anchor = anchor;
            cableView.claw = go.transform;
            cableView.cable = cable;

            // Before the manager: in a frame, the time runs out before a tap is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<FishCatcherManager>();
            m.crabs = crabs;
            m.refPoint = tip;
            m.rightPart = right;
            m.leftPart = left;
            m.doAnim = swing;
            m.leftAngleOpen = LeftOpen;
            m.rightAngleOpen = RightOpen;
            m.leftAngleClose = LeftClose;
            m.rightAngleClose = RightClose;
            m.allowInput = true;
            m.GrayColor = Gray;
            m.countdownTime = StartTime;
            return m;
        }

        static GameObject Jaw(string name, Transform claw, Vector2 hinge, float angle, bool left)
        {
            var go = SceneKit.Child(claw, name, hinge);
            go.transform.localEulerAngles = new Vector3(0, 0, angle);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = ClawCatcherArt.Jaw(left);
            sr.sortingOrder = OrderJaw;
            return go;
        }

        static CrabAndFrog Creature(int index)
        {
            var (frog, variant, x, y, scale, turn) = Creatures[index];
            var pos = new Vector3(x, y);
            if (frog)
            {
                var pad = SceneKit.WorldSprite("Lily pad", ClawCatcherArt.LilyPad(index % 4), pos + new Vector3(0, -0.12f), OrderPad);
                pad.transform.localScale = new Vector3(scale, scale, 1);
                pad.transform.eulerAngles = new Vector3(0, 0, 40 * index);
            }
            else
            {
                var stone = SceneKit.WorldSprite("Stone", ClawCatcherArt.Stone(), pos + new Vector3(0, -0.2f), OrderStone);
                stone.transform.localScale = new Vector3(scale, scale, 1);
            }

            var sr = SceneKit.WorldSprite(frog ? "Frog" : "Crab", frog ? ClawCatcherArt.Frog(variant) : ClawCatcherArt.Crab(variant), pos, OrderCreature + index);
            var t = sr.transform;
            t.localScale = new Vector3(scale, scale, 1);
            t.eulerAngles = new Vector3(0, 0, turn);
            var col = sr.gameObject.AddComponent<CircleCollider2D>();
            col.radius = 0.44f;
            // A little life: frogs rock, crabs sway. (Turning only: a scale tween would rebuild the
            // collider's shape every frame.)
            float sway = frog ? 4f : 7f, period = frog ? 0.95f + 0.06f * index : 0.8f + 0.05f * index;
            t.DORotate(new Vector3(0, 0, turn + sway), period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return sr.gameObject.AddComponent<CrabAndFrog>();
        }

        /// <summary>A ring that spreads and fades, again and again.</summary>
        static void Ripple(Vector2 at, float seconds, float delay)
        {
            var sr = SceneKit.WorldSprite("Ripple", ClawCatcherArt.Ripple(), at, OrderRipple);
            var t = sr.transform;
            t.localScale = new Vector3(0.3f, 0.3f, 1);
            sr.color = new Color(1, 1, 1, 0);
            float phase = 0;
            Tweens.To(() => phase, v =>
            {
                phase = v;
                float s = 0.3f + 0.9f * v;
                t.localScale = new Vector3(s, s, 1);
                sr.color = new Color(1, 1, 1, 0.75f * (1 - v) * Mathf.Clamp01(v * 6));
            }, 1f, seconds).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetDelay(delay).SetTarget(t);
        }
    }
}
