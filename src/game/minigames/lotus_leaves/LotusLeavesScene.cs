using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The lotus fountain's scene: a round basin in a paved garden, a tiered fountain in the middle,
    /// six lotus leaves waiting at the basin's edge in pairs beside three launch spots, each with the
    /// carrier of its path round the fountain (all on one ring, the same way round, at one speed), so
    /// the leaves must be sent off with gaps between them; the countdown and the sound player.
    /// </summary>
    public static class LotusLeavesScene
    {
        public const string SceneName = "LotusLeaves";
        /// <summary>The camera shows 11.2 units top to bottom at the least (170 pixels a unit on a 1920-pixel screen).</summary>
        public const float CameraSize = 5.6f;
        public const float StartTime = 30f;
        public const int LeafCount = 6;
        /// <summary>The ring the leaves float round, where they wait, and the seconds of one lap.</summary>
        public const float RingRadius = 1.65f, WaitRadius = 2.78f, LapSeconds = 8f;
        /// <summary>Points along a path's lap (a smooth curve runs through them).</summary>
        public const int PathPoints = 24;
        /// <summary>Collider sizes: waiting at the edge, and floating on the path (a little inside the leaf, so a graze is forgiven).</summary>
        public static readonly Vector2 WaitBox = new(0.72f, 0.72f), MovingBox = new(0.74f, 0.74f);
        public static readonly Color Gray = new(0.55f, 0.56f, 0.62f, 1f);
        public const float TimerY = 4.3f;

        const int OrderGarden = -100, OrderBasin = -90, OrderTrack = -70, OrderRipple = -60, OrderLeaf = 0, OrderFlower = 1;
        const int OrderFountain = 20, OrderSpray = 21, OrderPlate = 40, OrderText = 41;

        /// <summary>What the camera must show whole at every screen shape: the basin with its rim, up to the countdown's plate.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-LotusLeavesArt.RimRadius - 0.1f, -LotusLeavesArt.RimRadius - 0.1f,
            LotusLeavesArt.RimRadius + 0.1f, TimerY + 0.5f);

        /// <summary>Spots of the water where a ripple spreads now and then.</summary>
        static readonly Vector2[] RippleSpots = { new(-1.2f, 0.9f), new(1.4f, -0.6f), new(0.2f, -1.6f), new(-1.5f, -1.3f), new(1.0f, 1.5f) };

        /// <summary>Degrees either side of its launch spot where each of the two leaves that share it waits.</summary>
        public const float WaitSpread = 27f;

        /// <summary>
        /// The angle (degrees, anticlockwise from the right) of the launch spot where leaf i joins the
        /// ring: three spots, each shared by two leaves, so two leaves sent off together meet there.
        /// </summary>
        public static float SpotAngle(int i) => 90f + (i / 2) * 120f;

        /// <summary>The angle where leaf i waits at the edge, beside its launch spot.</summary>
        public static float WaitAngle(int i) => SpotAngle(i) + (i % 2 == 0 ? -WaitSpread : WaitSpread);

        /// <summary>The point of a circle round the basin's middle at an angle in degrees.</summary>
        public static Vector3 OnCircle(float radius, float degrees)
        {
            float a = degrees * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
        }

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                LotusLeavesArt.Garden, LotusLeavesArt.Basin, LotusLeavesArt.Fountain, LotusLeavesArt.Spray, LotusLeavesArt.Flower,
                LotusLeavesArt.Ripple, LotusLeavesArt.TimerPlate, Track,
                () => LotusLeavesArt.Leaf(0), () => LotusLeavesArt.Leaf(1), () => LotusLeavesArt.Leaf(2),
            });
            SoundCache.MakeInParallel(new Func<AudioClip>[] { LotusLeavesSounds.Tap, LotusLeavesSounds.Crash });
        }

        static readonly float[] Spots = { SpotAngle(0), SpotAngle(2), SpotAngle(4) };
        static Sprite Track() => LotusLeavesArt.Track(RingRadius, Spots);

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#8ED676"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize);

            var garden = SceneKit.WorldSprite("Garden", LotusLeavesArt.Garden(), Vector3.zero, OrderGarden);
            ScreenFit.Cover(garden, ScreenFit.Envelope(PlayArea, CameraSize));
            SceneKit.WorldSprite("Basin", LotusLeavesArt.Basin(), Vector3.zero, OrderBasin);
            SceneKit.WorldSprite("Track", Track(), Vector3.zero, OrderTrack);
            for (int i = 0; i < RippleSpots.Length; i++) Ripple(RippleSpots[i], 2.2f + 0.35f * (i % 3), 0.45f * i);

            SceneKit.WorldSprite("Fountain", LotusLeavesArt.Fountain(), Vector3.zero, OrderFountain);
            var spray = SceneKit.WorldSprite("Spray", LotusLeavesArt.Spray(), Vector3.zero, OrderSpray).transform;
            spray.DOScale(1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            spray.DORotate(new Vector3(0, 0, 360), 9f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

            var go = new GameObject("Fountain manager");
            // Before the manager: in a frame, the time runs out before a collision is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<LotusFountainManager>();
            m.GrayColor = Gray;
            m.countdownTime = StartTime;
            m.source3 = Sfx.Player("Leaf sound");
            m.tap = LotusLeavesSounds.Tap();
            m.crash = LotusLeavesSounds.Crash();

            var leaves = new LotusLeaf[LeafCount];
            for (int i = 0; i < LeafCount; i++) leaves[i] = Leaf(i, m);
            m.bikes = leaves;

            m.timerText = PlateLabel.Make("Timer", LotusLeavesArt.TimerPlate(), new Vector3(0, TimerY), LotusLeavesArt.TimerIcon, 0.56f, 110, OrderPlate, OrderText);

            // A ring of water spreads where a leaf sets off.
            var wakes = new SpriteRenderer[LeafCount];
            for (int i = 0; i < LeafCount; i++)
            {
                wakes[i] = SceneKit.WorldSprite("Wake " + i, LotusLeavesArt.Ripple(), leaves[i].startPos, OrderRipple + 1);
                wakes[i].color = new Color(1, 1, 1, 0);
            }
            m.onLeafStart = leaf =>
            {
                var wake = wakes[System.Array.IndexOf(leaves, leaf)];
                var t = wake.transform;
                t.DOKill();
                wake.DOKill();
                t.localScale = new Vector3(0.45f, 0.45f, 1);
                wake.color = new Color(1, 1, 1, 0.9f);
                t.DOScale(1.3f, 0.7f).SetEase(Ease.OutSine);
                wake.DOFade(0, 0.7f).SetEase(Ease.InSine);
            };

            // The two leaves that met bump and wobble where they touched.
            m.onCrash = (a, b) =>
            {
                foreach (var leaf in new[] { a, b })
                {
                    var t = leaf.transform;
                    t.DOKill();
                    t.DOPunchRotation(new Vector3(0, 0, 25), 0.5f, 8, 0.6f);
                    t.DOPunchScale(new Vector3(0.18f, 0.18f, 0), 0.35f, 6, 0.5f);
                }
            };

            m.onOutcome = won =>
            {
                // A splash from the fountain: it jumps on a win and sags on a loss.
                spray.DOKill();
                spray.localScale = Vector3.one;
                if (won) spray.DOPunchScale(new Vector3(0.6f, 0.6f, 0), 0.8f, 5, 0.6f);
                else spray.DOScale(0.6f, 0.4f);
            };
        }

        static LotusLeaf Leaf(int i, LotusFountainManager m)
        {
            float angle = SpotAngle(i);
            var start = OnCircle(RingRadius, angle);

            // The carrier: it rests where the leaf joins, and its path laps the ring from there.
            var carrier = SceneKit.Point("Leaf path " + i, start);
            var points = new Vector3[PathPoints];
            for (int k = 0; k < PathPoints; k++) points[k] = OnCircle(RingRadius, angle + (k + 1) * 360f / PathPoints);
            var path = carrier.gameObject.AddComponent<TweenAnimation>();
            path.animationType = TweenAnimationType.Path;
            path.waypoints = points;
            path.pathType = PathType.CatmullRom;
            path.duration = LapSeconds;
            path.easeType = Ease.Linear;
            path.loops = -1;
            path.loopType = LoopType.Restart;
            path.autoPlay = false;

            // The leaf waits at the edge turned the way it will float.
            var sr = SceneKit.WorldSprite("Lotus leaf " + i, LotusLeavesArt.Leaf(i % 3), OnCircle(WaitRadius, WaitAngle(i)), OrderLeaf + 2 * i);
            var go = sr.gameObject;
            go.transform.eulerAngles = new Vector3(0, 0, angle);
            if (i % 2 == 0)
            {
                var flower = SceneKit.Child(go.transform, "Flower", new Vector2(0.12f, 0.1f)).AddComponent<SpriteRenderer>();
                flower.sprite = LotusLeavesArt.Flower();
                flower.sortingOrder = OrderFlower + 2 * i;
            }
            var box = go.AddComponent<BoxCollider2D>();
            box.size = WaitBox;
            box.isTrigger = true;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;

            var leaf = go.AddComponent<LotusLeaf>();
            leaf.manager = m;
            leaf.path = path;
            leaf.boxSize = MovingBox;
            leaf.startPos = start;
            leaf.startRot = new Vector3(0, 0, angle);
            // A gentle sway while it waits (the tap's glide takes over the turning).
            go.transform.DORotate(new Vector3(0, 0, angle + 7), 1.3f + 0.15f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return leaf;
        }

        /// <summary>A ring that spreads and fades, again and again.</summary>
        static void Ripple(Vector2 at, float seconds, float delay)
        {
            var sr = SceneKit.WorldSprite("Ripple", LotusLeavesArt.Ripple(), at, OrderRipple);
            var t = sr.transform;
            t.localScale = new Vector3(0.3f, 0.3f, 1);
            sr.color = new Color(1, 1, 1, 0);
            float phase = 0;
            Tweens.To(() => phase, v =>
            {
                phase = v;
                float s = 0.3f + 0.9f * v;
                t.localScale = new Vector3(s, s, 1);
                sr.color = new Color(1, 1, 1, 0.6f * (1 - v) * Mathf.Clamp01(v * 6));
            }, 1f, seconds).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetDelay(delay).SetTarget(t);
        }
    }
}
