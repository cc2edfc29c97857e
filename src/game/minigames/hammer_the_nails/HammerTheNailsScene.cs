using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Hammer the nails' scene: a workshop wall and bench, a wooden box with six nails sliding to
    /// and fro on the bench (its animator), a claw hammer bolted to a post over it, the crack
    /// template, the burst of a blow, the countdown and the score plates, and the sound player.
    /// </summary>
    public static class HammerTheNailsScene
    {
        public const string SceneName = "HammerTheNails";
        /// <summary>The smallest camera: 11 units top to bottom (the art's 175 pixels a unit on a 1920-pixel screen).</summary>
        public const float CameraSize = 5.5f;
        public const float StartTime = 30f;

        /// <summary>The top of the box, where nails stand and the wood is struck; the box's middle below it.</summary>
        public const float BoxTop = -0.6f;
        public static readonly float BoxY = BoxTop - HammerTheNailsArt.BoxHeight / 2;
        /// <summary>How far the box slides either side of the middle, and one full to-and-fro (seconds, at speed 1).</summary>
        public const float Travel = 1.45f, Period = 3.2f;
        /// <summary>The nails' x along the box.</summary>
        public static readonly float[] NailX = { -1.4f, -0.7f, 0f, 0.7f, 1.4f };
        /// <summary>How far a nail stands out of the wood before it is driven.</summary>
        public const float NailStandOut = 0.6f;
        /// <summary>The top of the wood's hit box over the wood's surface, and how far the hammer head's trigger reaches past its face.</summary>
        public const float WoodHitTop = 0.12f, HeadReach = 0.1f;
        /// <summary>The hammer's bolt: the head's middle rests on a driven nail at the strike angle, the handle rising 10 degrees to the bolt.</summary>
        const float HandleTilt = 10f;
        public static readonly Vector3 Pivot = PivotPoint();

        const int OrderWall = -100, OrderPegboard = -90, OrderPost = -70, OrderBench = -60, OrderNail = -20, OrderBox = -10, OrderCrack = -5;
        const int OrderHammer = 10, OrderBurst = 20, OrderPlate = 40, OrderText = 41;

        /// <summary>What the camera shows whole: the box at both ends of its slide, the hammer raised, the plates at the top.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.25f, -2.6f, 3.25f, 4.9f);

        static Vector3 PivotPoint()
        {
            float faceY = BoxTop + HammerTheNailsArt.NailHeadHeight;
            float headY = faceY + HammerTheNailsArt.HeadLength / 2;
            float a = HandleTilt * Mathf.Deg2Rad, r = HammerTheNailsArt.HammerReach;
            return new Vector3(r * MathF.Cos(a), headY + r * MathF.Sin(a), 0);
        }

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                HammerTheNailsArt.Wall, HammerTheNailsArt.Pegboard, HammerTheNailsArt.Bench, HammerTheNailsArt.Box, () => HammerTheNailsArt.Nail(false), () => HammerTheNailsArt.Nail(true),
                HammerTheNailsArt.Hammer, HammerTheNailsArt.Post, HammerTheNailsArt.Crack, HammerTheNailsArt.Spark, HammerTheNailsArt.Chip,
                () => HammerTheNailsArt.Plate(true), () => HammerTheNailsArt.Plate(false),
            });
            SoundCache.MakeInParallel(new Func<AudioClip>[] { HammerTheNailsSounds.NailHit, HammerTheNailsSounds.WoodCrack });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#8A5436"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize);

            var wall = SceneKit.WorldSprite("Wall", HammerTheNailsArt.Wall(), Vector3.zero, OrderWall);
            ScreenFit.Cover(wall, ScreenFit.Envelope(PlayArea, CameraSize));
            SceneKit.WorldSprite("Pegboard", HammerTheNailsArt.Pegboard(), new Vector3(-0.3f, 2.75f), OrderPegboard);
            float benchTop = BoxY - HammerTheNailsArt.BoxHeight / 2;
            SceneKit.WorldSprite("Bench", HammerTheNailsArt.Bench(), new Vector3(0, benchTop + 0.08f), OrderBench);
            SceneKit.WorldSprite("Hammer post", HammerTheNailsArt.Post(), Pivot, OrderPost);

            var (box, nails) = Box();
            var hammer = Hammer(out var head);

            var crack = SceneKit.WorldSprite("Crack", HammerTheNailsArt.Crack(), new Vector3(0, BoxTop), OrderCrack).gameObject;
            crack.SetActive(false);

            var burst = Burst();
            burst.transform.position = new Vector3(0, BoxTop + HammerTheNailsArt.NailHeadHeight + 0.05f);

            // The countdown and the score at the top.
            var timer = Plate("Timer", true, new Vector3(-1.45f, 4.4f));
            var score = Plate("Score", false, new Vector3(1.45f, 4.4f));

            // Before the manager: in a frame, the time runs out before a tap is read.
            var go = new GameObject("Hammer nail manager");
            go.AddComponent<Countdown>();
            var m = go.AddComponent<HammerNailManagr>();
            m.hammer = hammer;
            m.woodanimator = box;
            m.crack = crack;
            m.tapparticlel = burst;
            m.audioSource = Sfx.Player("Hammer sound", go.transform);
            m.audioClips = new[] { HammerTheNailsSounds.NailHit(), HammerTheNailsSounds.WoodCrack() };
            m.countdownTime = StartTime;
            m.timerText = timer;
            m.score = score;
            m.nailsCollider = nails;
            m.redNail = HammerTheNailsArt.Nail(true);
            m.headCollider = head;
            head.gameObject.AddComponent<HammerNailHamTriger>().manager = m;
        }

        /// <summary>The box with its nails and the wood's hit box; its animator slides it to and fro (off until the play starts it).</summary>
        static (Animator box, BoxCollider2D[] nails) Box()
        {
            var go = SceneKit.WorldSprite("Wood box", HammerTheNailsArt.Box(), new Vector3(0, BoxY), OrderBox).gameObject;

            // The bare wood: its top a little over the surface, level with a driven nail's head, so
            // that every blow beside a standing nail reaches it.
            var wood = SceneKit.Child(go.transform, "woodHitBox", new Vector2(0, HammerTheNailsArt.BoxHeight / 2 + WoodHitTop - 0.3f));
            var woodCol = wood.AddComponent<BoxCollider2D>();
            woodCol.size = new Vector2(HammerTheNailsArt.BoxWidth, 0.6f);

            // The nails hang from a holder placed so that a driven nail (local y -5.19) sits with its
            // head on the wood.
            float drivenTop = HammerTheNailsArt.BoxHeight / 2 + HammerTheNailsArt.NailHeadHeight;
            var holder = SceneKit.Child(go.transform, "Nails", new Vector2(0, drivenTop - HammerNailManagr.DrivenY));
            var nails = new BoxCollider2D[NailX.Length];
            var look = HammerTheNailsArt.Nail(false);
            for (int i = 0; i < NailX.Length; i++)
            {
                var nail = SceneKit.Child(holder.transform, "Nail " + (i + 1), new Vector2(NailX[i], HammerNailManagr.DrivenY + NailStandOut));
                var sr = nail.AddComponent<SpriteRenderer>();
                sr.sprite = look;
                sr.sortingOrder = OrderNail;
                var col = nail.AddComponent<BoxCollider2D>();
                // From just under the wood's surface up to the head's top.
                float height = NailStandOut + HammerTheNailsArt.NailHeadHeight + 0.05f;
                col.size = new Vector2(0.16f, height);
                col.offset = new Vector2(0, -height / 2);
                nails[i] = col;
            }

            // A smooth to-and-fro from the middle (a nail under the hammer, so that a first tap
            // before the box moves drives it): right to the end, back to the left end and home.
            float slope = 6f * Travel / Period;
            var x = new AnimationCurve(
                new Keyframe(0, 0, slope, slope), new Keyframe(Period / 4, Travel), new Keyframe(Period * 3 / 4, -Travel), new Keyframe(Period, 0, slope, slope));
            var clip = new AnimationClip("BoxSlide", WrapMode.Loop).SetCurve("", AnimProperty.LocalPositionX, x);
            var controller = new AnimatorController("WoodBox");
            controller.AddState(clip.name, clip);
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.enabled = false;
            return (animator, nails);
        }

        /// <summary>The hammer on its bolt at rest (z 60); its picture is turned so that at the strike angle the head lands on the box.</summary>
        static GameObject Hammer(out BoxCollider2D head)
        {
            var go = new GameObject("Hammer");
            go.transform.position = Pivot;
            go.transform.eulerAngles = new Vector3(0, 0, HammerNailManagr.RestAngle);
            // The picture lies along its x axis with the head on the left: at the strike its head
            // points 180 + the tilt degrees.
            var art = SceneKit.Child(go.transform, "Hammer picture", Vector2.zero);
            art.transform.localEulerAngles = new Vector3(0, 0, HandleTilt - HammerNailManagr.StrikeAngle);
            var sr = art.AddComponent<SpriteRenderer>();
            sr.sprite = HammerTheNailsArt.Hammer();
            sr.sortingOrder = OrderHammer;

            // The head's trigger: across the striking face, reaching a little beyond it so that a
            // blow is felt before the face touches.
            var headGo = SceneKit.Child(art.transform, "Hammer head", new Vector2(-HammerTheNailsArt.HammerReach, -HammerTheNailsArt.HeadLength / 2));
            var body = headGo.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            head = headGo.AddComponent<BoxCollider2D>();
            head.isTrigger = true;
            head.size = new Vector2(0.24f, 0.3f + HeadReach);
            head.offset = new Vector2(0, (0.3f - HeadReach) / 2);
            return go;
        }

        /// <summary>Sparks and wood chips of a blow, played once per nail.</summary>
        static ParticleSystem Burst()
        {
            var ps = BurstParticles.Make("Hit burst", HammerTheNailsArt.Spark(), 0.25f, 0.45f, 2.2f, 4.2f, 0.12f, 0.24f, 0.9f, OrderBurst, 0.08f, 0.3f);
            var main = ps.main;
            main.duration = 0.1f;
            main.maxParticles = 40;
            ps.emission.SetBursts(new ParticleSystem.Burst(0f, 10, 14));
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 70f;
            ps.shape.radius = 0.08f;
            var chips = BurstParticles.Make("Chips", HammerTheNailsArt.Chip(), 0.35f, 0.6f, 1.5f, 2.8f, 0.1f, 0.16f, 2.2f, OrderBurst - 1, 0.1f, 0.8f);
            chips.transform.SetParent(ps.transform, false);
            var cm = chips.main;
            cm.duration = 0.1f;
            chips.emission.SetBursts(new ParticleSystem.Burst(0f, 5, 8));
            chips.shape.shapeType = ParticleSystemShapeType.Cone;
            chips.shape.angle = 60f;
            chips.rotationOverLifetime.enabled = true;
            chips.rotationOverLifetime.z = new ParticleSystem.MinMaxCurve(-540f, 540f);
            ps.gameObject.SetActive(false);
            return ps;
        }

        /// <summary>A plate at the top with a clock or a nail on its left, and its label.</summary>
        static WorldText Plate(string name, bool clock, Vector3 at) =>
            PlateLabel.Make(name, HammerTheNailsArt.Plate(clock), at, HammerTheNailsArt.PlateIcon, 0.56f, 110, OrderPlate, OrderText, clock ? "00:00" : "0/0");
    }
}
