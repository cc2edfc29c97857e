using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Stone on nail's scene: a sunny yard, a wooden frame with a pulley, three heavy stones that
    /// swing in turn on a rope from it (each a little faster), a table with three big nails and its
    /// hit zone, the camera shake, the ready lamp, the countdown and score plates and the sound player.
    /// </summary>
    public static class StoneOnNailScene
    {
        public const string SceneName = "StoneOnNail";
        /// <summary>The smallest camera: 11 units top to bottom (the art's 175 pixels a unit on a 1920-pixel screen).</summary>
        public const float CameraSize = 5.5f;
        public const float StartTime = 30f;

        /// <summary>The pulley the stones swing from, and the table's top surface.</summary>
        public static readonly Vector3 Pivot = new(0, 3.9f, 0);
        public const float TableTop = -1.3f, Ground = -3.3f;
        /// <summary>The nails' x on the table, and how far a nail stands out of it.</summary>
        public static readonly float[] NailX = { -1.25f, 0f, 1.25f };
        public const float NailStandOut = 0.8f;
        /// <summary>How far a stone swings either side (world units at the rope's end), and each stone's seconds for one full swing.</summary>
        public const float Reach = 1.45f;
        public static readonly float[] SwingSeconds = { 2.3f, 2.0f, 1.75f };
        public const float StoneRadius = 0.4f;

        const int OrderYard = -100, OrderPost = -60, OrderBeam = -55, OrderNail = -30, OrderTable = -20, OrderCrack = -15;
        const int OrderRope = -2, OrderStone = 0, OrderImpact = 20, OrderLamp = 30, OrderPlate = 40, OrderText = 41;

        /// <summary>What the camera shows whole: the frame from its feet to the plates above it.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-2.8f, -3.7f, 2.8f, 5.3f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                () => StoneOnNailArt.Yard(Ground), StoneOnNailArt.Post, StoneOnNailArt.BeamWithPulley, StoneOnNailArt.Table, StoneOnNailArt.Nail,
                () => StoneOnNailArt.RopeLine(RopeSpan), StoneOnNailArt.Crack, StoneOnNailArt.Chip,
                () => StoneOnNailArt.Lamp(false), () => StoneOnNailArt.Lamp(true), () => StoneOnNailArt.Plate(true), () => StoneOnNailArt.Plate(false),
            };
            for (int i = 0; i < SwingSeconds.Length; i++) { int v = i; bakes.Add(() => StoneOnNailArt.Stone(v)); }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { StoneOnNailSounds.NailDriven, StoneOnNailSounds.TableCrack });
        }


        /// <summary>The rope's length from the pulley down to the knot on a stone.</summary>
        static float RopeSpan => StoneOnNailArt.RopeLength - StoneOnNailArt.StoneHalfHeight + 0.06f;

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#6DBB58"), CameraSize);
            // Clear of the shell's home button at the top.
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, 0, ScreenFit.TopBarHeight);
            var shake = cam.gameObject.AddComponent<CamerShake>();
            shake.shakeMagnetude = 0.06f;
            shake.shakeTime = 0.3f;

            var yard = SceneKit.WorldSprite("Yard", StoneOnNailArt.Yard(Ground), Vector3.zero, OrderYard);
            ScreenFit.Cover(yard, ScreenFit.Envelope(PlayArea, CameraSize, 0, ScreenFit.TopBarHeight));
            // Covering may scale the yard up: keep its lawn line where the frame stands.
            float k = yard.transform.localScale.y;
            yard.transform.position = new Vector3(yard.transform.position.x, Ground - Ground * k, 0);
            float postX = StoneOnNailArt.BeamWidth / 2 - 0.3f;
            foreach (float x in new[] { -postX, postX })
                SceneKit.WorldSprite("Frame post", StoneOnNailArt.Post(), new Vector3(x, Ground), OrderPost);
            SceneKit.WorldSprite("Beam", StoneOnNailArt.BeamWithPulley(), Pivot, OrderBeam);

            var go = new GameObject("Drive nail manager");
            // Before the manager: in a frame, the time runs out before a tap is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<DriveNailManager>();

            var table = SceneKit.WorldSprite("Table", StoneOnNailArt.Table(), new Vector3(0, TableTop), OrderTable).gameObject;
            Nails(table.transform, m, shake);
            var zone = SceneKit.Child(table.transform, "HitTable", new Vector2(0, -0.2f));
            var zoneCol = zone.AddComponent<BoxCollider2D>();
            zoneCol.isTrigger = true;
            zoneCol.size = new Vector2(StoneOnNailArt.TableWidth, 0.5f);
            var zoneTrigger = zone.AddComponent<DriveNailTrigger>();
            zoneTrigger.NailManager = m;
            zoneTrigger.CamerShake = shake;

            var hanger = SceneKit.Point("Stones", Pivot);
            var stones = new GameObject[SwingSeconds.Length];
            for (int i = 0; i < stones.Length; i++) stones[i] = Stone(i, hanger);

            // The ready lamp on the beam.
            var lamp = SceneKit.WorldSprite("Ready lamp", StoneOnNailArt.Lamp(false), Pivot + new Vector3(-1.2f, 0.12f), OrderLamp);
            var light = SceneKit.WorldSprite("Green light", StoneOnNailArt.Lamp(true), Vector3.zero, OrderLamp + 1);
            light.transform.SetParent(lamp.transform, false);
            light.transform.DOScale(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

            var impact = BurstParticles.Make("Impact", StoneOnNailArt.Chip(), 0.35f, 0.7f, 1.6f, 3.6f, 0.1f, 0.2f, 1.6f, OrderImpact, 0.25f, 0.5f);

            m.table = table;
            m.Stones = stones;
            m.AudioSource = Sfx.Player("Stone sound", go.transform);
            m.AudioClip = new[] { StoneOnNailSounds.NailDriven(), StoneOnNailSounds.TableCrack() };
            m.countdownTime = StartTime;
            m.timerText = Plate("Timer", true, new Vector3(-1.45f, 4.8f));
            m.score = Plate("Score", false, new Vector3(1.45f, 4.8f));
            m.greenLight = light.gameObject;
            m.impact = impact;
        }

        /// <summary>The nails, each a trigger zone that reports a stone; a holder places them so that a driven nail (local y -6.12) sits with its head on the table.</summary>
        static void Nails(Transform table, DriveNailManager m, CamerShake shake)
        {
            var holder = SceneKit.Child(table, "Nails", new Vector2(0, StoneOnNailArt.NailHeadHeight - DriveNailManager.DrivenY));
            var look = StoneOnNailArt.Nail();
            for (int i = 0; i < NailX.Length; i++)
            {
                var nail = SceneKit.Child(holder.transform, "Nail " + (i + 1), new Vector2(NailX[i], DriveNailManager.DrivenY + NailStandOut));
                var sr = nail.AddComponent<SpriteRenderer>();
                sr.sprite = look;
                sr.sortingOrder = OrderNail;
                var col = nail.AddComponent<BoxCollider2D>();
                col.isTrigger = true;
                // From just under the table's surface up to the head's top.
                float height = NailStandOut + StoneOnNailArt.NailHeadHeight + 0.05f;
                col.size = new Vector2(0.22f, height);
                col.offset = new Vector2(0, -height / 2);
                var trigger = nail.AddComponent<DriveNailTrigger>();
                trigger.NailManager = m;
                trigger.CamerShake = shake;
            }
        }

        /// <summary>
        /// Stone <paramref name="index"/>, hidden until its turn: its picture, its collider (the
        /// object's name holds "Stone"), the crack as its first child, the rope up to the pulley, and
        /// its swing: a pendulum from the pulley, its angle a sine of the time.
        /// </summary>
        static GameObject Stone(int index, Transform hanger)
        {
            var go = new GameObject("Stone " + (index + 1));
            go.transform.SetParent(hanger, false);
            go.transform.localPosition = new Vector3(0, -StoneOnNailArt.RopeLength, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = StoneOnNailArt.Stone(index);
            sr.sortingOrder = OrderStone + index;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<CircleCollider2D>().radius = StoneRadius;

            var crack = SceneKit.Child(go.transform, "Crack", new Vector2(0, -StoneOnNailArt.StoneHalfHeight));
            var crackSr = crack.AddComponent<SpriteRenderer>();
            crackSr.sprite = StoneOnNailArt.Crack();
            crackSr.sortingOrder = OrderCrack;
            crack.SetActive(false);

            var rope = SceneKit.Child(go.transform, "Rope", new Vector2(0, StoneOnNailArt.RopeLength));
            var ropeSr = rope.AddComponent<SpriteRenderer>();
            ropeSr.sprite = StoneOnNailArt.RopeLine(RopeSpan);
            ropeSr.sortingOrder = OrderRope;

            var controller = new AnimatorController("StoneSwing" + index);
            controller.AddState("Swing", SwingClip(SwingSeconds[index]));
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;

            var hang = go.AddComponent<StoneRope>();
            hang.rope = rope.transform;
            hang.swing = animator;
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// One full swing from the middle: angle a = A sin(2 pi t / T) with A such that the stone
        /// reaches <see cref="Reach"/> to either side; the stone sits at (L sin a, -L cos a) from the
        /// pulley, turned by a. Keys every sixteenth of the swing carry their slopes, so the curves
        /// follow the sine closely.
        /// </summary>
        static AnimationClip SwingClip(float period)
        {
            const int keys = 16;
            float l = StoneOnNailArt.RopeLength, amp = MathF.Asin(Reach / l), w = 2 * MathF.PI / period;
            var x = new Keyframe[keys + 1];
            var y = new Keyframe[keys + 1];
            var z = new Keyframe[keys + 1];
            for (int i = 0; i <= keys; i++)
            {
                float t = period * i / keys, a = amp * MathF.Sin(w * t), da = amp * w * MathF.Cos(w * t);
                x[i] = new Keyframe(t, l * MathF.Sin(a), l * MathF.Cos(a) * da, l * MathF.Cos(a) * da);
                y[i] = new Keyframe(t, -l * MathF.Cos(a), l * MathF.Sin(a) * da, l * MathF.Sin(a) * da);
                z[i] = new Keyframe(t, a * Mathf.Rad2Deg, da * Mathf.Rad2Deg, da * Mathf.Rad2Deg);
            }
            return new AnimationClip("StoneSwing", WrapMode.Loop)
                .SetCurve("", AnimProperty.LocalPositionX, new AnimationCurve(x))
                .SetCurve("", AnimProperty.LocalPositionY, new AnimationCurve(y))
                .SetCurve("", AnimProperty.LocalRotationZ, new AnimationCurve(z));
        }

        /// <summary>A plate at the top with a clock or a stone on its left, and its label.</summary>
        static WorldText Plate(string name, bool clock, Vector3 at) =>
            PlateLabel.Make(name, StoneOnNailArt.Plate(clock), at, StoneOnNailArt.PlateIcon, 0.56f, 110, OrderPlate, OrderText, clock ? "00:00" : "0/0");
    }
}
