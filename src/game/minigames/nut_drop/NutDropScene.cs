using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The nut drop's scene: a workshop wall, the steel rack with six brass nuts clipped under it,
    /// the threaded rod on its foot ("StandCollider") sliding along the floor with the trigger
    /// zone on its top, the trapdoor floor ("CheckHowManyDrops") over a dark pit, the ready lamp,
    /// the countdown and score plates, the release button above the banner and the manager with
    /// its countdown and two sound players.
    /// </summary>
    public static class NutDropScene
    {
        public const string SceneName = "NutDrop";
        /// <summary>The physics layer of threaded nuts.</summary>
        public const string NutLayer = "Nut";
        public const int NutLayerIndex = 8;
        public const float CameraSize = 7f;
        public const float StartTime = 30f;
        public const int Nuts = 6;
        /// <summary>Seconds of the rod's leftward and rightward slides (drawn together by index).</summary>
        public static readonly float[] LeftSlides = { 1.6f, 1.2f, 2.1f, 1.4f }, RightSlides = { 1.3f, 1.9f, 1.1f, 1.7f };

        /// <summary>The rack's height, the floor's top, and the nuts' spacing along the rack.</summary>
        public const float RackY = 3.9f, RackThickness = 0.4f, ClipLength = 0.3f, FloorTop = -3.2f, NutSpacing = 1.1f;
        /// <summary>Pixels of the reference screen kept for the release button above the banner.</summary>
        public const float ButtonRow = 270f, ButtonSize = 230f;

        /// <summary>What the camera must show whole at every screen shape: the rod's slides, from the floor up to the plates.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.85f, FloorTop - 0.45f, 3.85f, 5.45f);

        const int OrderWall = -100, OrderPit = -60, OrderRod = -20, OrderNut = 0, OrderRack = 20, OrderClip = 21;
        const int OrderFloor = 30, OrderLamp = 40, OrderEffect = 60, OrderPlate = 80, OrderText = 81;

        static readonly Vector3 TimerPosition = new(-1.6f, 4.9f), ScorePosition = new(1.6f, 4.9f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                NutDropArt.Wall, NutDropArt.Rack, NutDropArt.Clip, NutDropArt.Nut, NutDropArt.ThreadedNut, NutDropArt.Rod,
                () => NutDropArt.Door(true), () => NutDropArt.Door(false), NutDropArt.Pit, NutDropArt.LampOff, NutDropArt.LampOn,
                NutDropArt.TimerPlate, NutDropArt.ScorePlate, NutDropArt.Button, NutDropArt.Spark,
            });
            SoundCache.MakeInParallel(new Func<AudioClip>[] { NutDropSounds.Hit, NutDropSounds.Thread });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            // Threaded nuts go on their own layer. (Their box colliders are off once they thread
            // on, so falling nuts pass them without a collision rule that would outlive the scene.)
            LayerMask.SetLayerName(NutLayerIndex, NutLayer);

            var cam = SceneKit.Camera(Color.Hex("#F7C9B8"), CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize, ButtonRow, ScreenFit.TopBarHeight);
            var envelope = ScreenFit.Envelope(PlayArea, CameraSize, ButtonRow, ScreenFit.TopBarHeight);
            var wall = SceneKit.WorldSprite("Wall", NutDropArt.Wall(), Vector3.zero, OrderWall);
            ScreenFit.Cover(wall, envelope);

            var go = new GameObject("CoupingNutManager");
            // Before the manager: in a frame, the time runs out before a tap is read.
            go.AddComponent<Countdown>();
            var m = go.AddComponent<CoupingNutManager>();
            m.countdownTime = StartTime;
            m.stickSpeed = (float[])LeftSlides.Clone();
            m.stickSpeed2 = (float[])RightSlides.Clone();
            m.NutHitSource = Sfx.Player("Nut hit sound", go.transform);
            m.NutStickSource = Sfx.Player("Nut thread sound", go.transform);
            m.NutHitClip = NutDropSounds.Hit();
            m.NutInerClip = NutDropSounds.Thread();

            // The rack the nuts hang from.
            SceneKit.WorldSprite("Rack", NutDropArt.Rack(), new Vector3(0, RackY), OrderRack);

            m.Stick = Rod(out float footTop);
            Floor(out var floor, out var leftDoor, out var rightDoor);

            var threaded = NutDropArt.ThreadedNut();
            m.nutsRigid = new Rigidbody2D[Nuts];
            for (int i = 0; i < Nuts; i++)
            {
                float x = (i - (Nuts - 1) / 2f) * NutSpacing;
                float top = RackY - RackThickness / 2 - ClipLength;
                SceneKit.WorldSprite("Clip", NutDropArt.Clip(), new Vector3(x, top - 0.05f), OrderClip);
                m.nutsRigid[i] = Nut(i, new Vector3(x, top - NutDropArt.NutHeight / 2), m, threaded);
            }

            // The ready lamp at the rack's left end.
            var lamp = SceneKit.WorldSprite("Ready lamp", NutDropArt.LampOff(), new Vector3(-3.5f, RackY + 0.05f), OrderLamp);
            var light = SceneKit.WorldSprite("Green light", NutDropArt.LampOn(), Vector3.zero, OrderLamp + 1);
            light.transform.SetParent(lamp.transform, false);
            light.transform.DOScale(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            m.greenLight = light.gameObject;

            m.timerText = Plate("Timer", NutDropArt.TimerPlate(), TimerPosition);
            m.score = Plate("Score", NutDropArt.ScorePlate(), ScorePosition);

            var canvas = Ui.Canvas("Nut drop canvas", 1);
            var face = Ui.Picture("Drop button", canvas.transform, NutDropArt.Button(), Ui.Bottom,
                new Vector2(0, AdBanners.BannerSize.y + (ButtonRow - ButtonSize) / 2 + ButtonSize / 2), new Vector2(ButtonSize, ButtonSize));
            m.tapBtn = face.Button(m.NutDrop);

            var feel = go.AddComponent<NutDropFeel>();
            feel.manager = m;
            feel.floor = floor;
            feel.leftDoor = leftDoor;
            feel.rightDoor = rightDoor;
            feel.footTop = footTop;
            feel.sparks = BurstParticles.Make("Sparks", NutDropArt.Spark(), 0.25f, 0.45f, 1.5f, 3.5f, 0.12f, 0.25f, 0.6f, OrderEffect, 0.15f, 0.3f);
        }

        /// <summary>The rod on its foot under a rail at the floor, with the trigger zone on its top; returns the rod (and its foot's top, local).</summary>
        static GameObject Rod(out float footTop)
        {
            var rail = SceneKit.Point("Rod rail", new Vector3(0, FloorTop));
            var sr = SceneKit.WorldSprite("Stick", NutDropArt.Rod(), Vector3.zero, OrderRod);
            sr.transform.SetParent(rail, false);
            footTop = NutDropArt.FootHeight;
            var top = SceneKit.Child(sr.transform, "Stick top", new Vector2(0, NutDropArt.FootHeight + NutDropArt.RodLength - 0.12f));
            top.layer = 2;
            var zone = top.AddComponent<BoxCollider2D>();
            zone.size = new Vector2(0.5f, 0.3f);
            zone.isTrigger = true;
            top.AddComponent<StickCheckTrigger>();
            // The rod's stand: a missed nut may come down on its foot.
            var foot = SceneKit.Child(sr.transform, NutsCollision.StandName, new Vector2(0, NutDropArt.FootHeight / 2));
            foot.layer = 2;
            foot.AddComponent<BoxCollider2D>().size = new Vector2(NutDropArt.FootWidth - 0.04f, NutDropArt.FootHeight);
            return sr.gameObject;
        }

        /// <summary>The trapdoor floor over the pit: the solid floor "CheckHowManyDrops" and its two doors.</summary>
        static void Floor(out BoxCollider2D floor, out Transform leftDoor, out Transform rightDoor)
        {
            SceneKit.WorldSprite("Pit", NutDropArt.Pit(), new Vector3(0, FloorTop - 0.1f), OrderPit).transform.localScale = new Vector3(1.25f, 1.25f, 1);
            float y = FloorTop - NutDropArt.FloorThickness / 2;
            leftDoor = SceneKit.WorldSprite("Left door", NutDropArt.Door(true), new Vector3(-NutDropArt.DoorWidth, y), OrderFloor).transform;
            rightDoor = SceneKit.WorldSprite("Right door", NutDropArt.Door(false), new Vector3(NutDropArt.DoorWidth, y), OrderFloor).transform;
            var go = new GameObject(NutsCollision.FloorName) { layer = 2 };
            go.transform.position = new Vector3(0, y);
            floor = go.AddComponent<BoxCollider2D>();
            floor.size = new Vector2(2 * NutDropArt.DoorWidth, NutDropArt.FloorThickness);
        }

        /// <summary>A nut under the rack: a kinematic body with its box collider, picture, glint (its first child) and behaviours.</summary>
        static Rigidbody2D Nut(int index, Vector3 at, CoupingNutManager m, Sprite threaded)
        {
            var go = new GameObject("Nut " + (index + 1));
            go.transform.position = at;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = NutDropArt.Nut();
            sr.sortingOrder = OrderNut + index;
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 1.2f;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(NutDropArt.NutWidth - 0.06f, NutDropArt.NutHeight - 0.02f);
            box.sharedMaterial = new PhysicsMaterial2D("Nut") { friction = 0.5f, bounciness = 0.25f };

            // Its glint twinkles while the nut is in play; a nut that comes down on the rod's stand loses it.
            var glint = SceneKit.Child(go.transform, "Glint", new Vector2(-0.2f, 0.18f));
            var glintSr = glint.AddComponent<SpriteRenderer>();
            glintSr.sprite = NutDropArt.Spark();
            glintSr.sortingOrder = OrderNut + Nuts + 1;
            glint.transform.localScale = new Vector3(0.6f, 0.6f, 1);
            glint.transform.DOScale(1.1f, 0.7f + 0.09f * index).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

            var get = go.AddComponent<GetNut>();
            get.nutParent = go;
            get.nutRenderer = sr;
            get.Sprite = threaded;
            get.Stick = m.Stick;
            get.nutManager = m;
            go.AddComponent<NutsCollision>().NutManager = m;
            return body;
        }

        /// <summary>A plate at the top with its label; returns the label.</summary>
        static WorldText Plate(string name, Sprite sprite, Vector3 at) =>
            PlateLabel.Make(name, sprite, at, NutDropArt.PlateIcon, 0.52f, 100, OrderPlate, OrderText, name == "Timer" ? "00:00" : "0/0", 0.01f);
    }
}
