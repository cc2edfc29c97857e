using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the jacket zipper (catalogue entry 14): the camera fitted to a dress form on a
    /// boutique floor, one hidden jacket template per colour (two animated halves, the meshed zip,
    /// the pull with its colliders and sound, the track's ends and bounds, the markers along the
    /// track), the controller, the counter of finished jackets and the sparkle of a finished one.
    /// </summary>
    public static class JacketZipperScene
    {
        public const string SceneName = "JacketZipper";

        /// <summary>Jacket y of the pull at the bottom and the top of its track, and the band it is dragged in.</summary>
        public const float TrackBottom = -2.6f, TrackTop = 2.7f, BandBottom = -2.75f, BandTop = 3.0f;
        /// <summary>Jacket y of the marker at the top ("end"), the one at the bottom ("end1") and the zip-sound markers between.</summary>
        public const float EndY = 3.1f, End1Y = -2.75f;
        public static readonly float[] MarkY = { -1.6f, -0.6f, 0.4f, 1.4f, 2.25f };
        /// <summary>The pull's grab box (below its middle, round the tab) and its trigger on the slider.</summary>
        public static readonly Vector2 GrabSize = new(1.4f, 1.75f), GrabOffset = new(0, -0.6f);
        public const float TriggerRadius = 0.2f;
        /// <summary>Degrees each half stands open with the pull at the bottom.</summary>
        public const float OpenAngle = 14f;
        /// <summary>The animators' state that poses a half along the zip.</summary>
        public const string ZipState = "Zip";
        public const int IgnoreRaycast = 2;

        const int OrderWall = -100, OrderFloor = -90, OrderStand = -20, OrderLeft = 10, OrderRight = 11, OrderTeeth = 20, OrderPull = 30, OrderFx = 40;

        /// <summary>What the camera shows whole: the dress form from its cap to its foot, with the sleeves.</summary>
        public static Rect Content => Rect.MinMaxRect(-4.45f, -6.95f, 4.45f, 5.2f);
        /// <summary>Screen pixels at the top kept for the shell's bar and the counter.</summary>
        public const float TopInset = ScreenFit.TopBarHeight + 170;

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>>
            {
                JacketZipperArt.Wall, JacketZipperArt.Floor, JacketZipperArt.Stand, JacketZipperArt.Pull,
                JacketZipperArt.Plate, JacketZipperArt.Sparkle,
            };
            for (int c = 0; c < JacketZipperArt.Colours.Length; c++)
            {
                int colour = c;
                bakes.Add(() => JacketZipperArt.Half(colour, 0));
                bakes.Add(() => JacketZipperArt.Half(colour, 1));
                bakes.Add(() => JacketZipperArt.Segment(colour));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { JacketZipperSounds.Success, JacketZipperSounds.Zip });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Palette.Warm.bottom, JacketZipperArt.CameraSize);
            ScreenFit.FitCamera(cam, Content, JacketZipperArt.CameraSize, 0, TopInset);
            var envelope = ScreenFit.Envelope(Content, JacketZipperArt.CameraSize, 0, TopInset);
            var wall = SceneKit.WorldSprite("Wall", JacketZipperArt.Wall(), Vector3.zero, OrderWall);
            ScreenFit.Cover(wall, envelope);
            var floor = SceneKit.WorldSprite("Floor", JacketZipperArt.Floor(), new Vector3(0, -6.2f, 0), OrderFloor);
            // The floor sprite is 24 x 12 units: wide enough for every shape, deep enough to the bottom edge.
            float floorScale = MathF.Max(1, MathF.Max(envelope.width / 24f, (-6.2f - envelope.yMin) / 12f));
            floor.transform.localScale = new Vector3(floorScale, floorScale, 1);
            SceneKit.WorldSprite("Stand", JacketZipperArt.Stand(), Vector3.zero, OrderStand);

            var canvasUi = Ui.Canvas("Zipper Canvas", 5);
            var plate = Ui.Picture("Counter plate", canvasUi.transform, JacketZipperArt.Plate(), Ui.Top, new Vector2(0, -ScreenFit.TopBarHeight - 80)).NoHits();
            var counter = Ui.Label("Counter", plate.transform, "0", 84, Palette.Ink, Ui.Center, new Vector2(30, 0), new Vector2(220, 110)).Bold().NoHits();

            var jackets = new GameObject("Canvas").transform;
            var sparkles = BurstParticles.Make("Sparkles", JacketZipperArt.Sparkle(), 0.5f, 0.9f, 2.5f, 5.5f, 0.5f, 1.0f, 0.4f, OrderFx, 1.6f, 0.2f);
            var sparkleLook = sparkles.main;
            sparkleLook.startColor = new ParticleSystem.MinMaxGradient(Palette.Lemon.Base, Palette.Peach.Base);

            // One success player for every jacket, outside them: its chime outlasts the finished jacket.
            var success = Sfx.Player("Success sound");
            success.clip = JacketZipperSounds.Success();
            var templates = new GameObject[JacketZipperArt.Colours.Length];
            for (int c = 0; c < templates.Length; c++) templates[c] = Jacket(c, success);

            var go = new GameObject("ZipControler");
            go.SetActive(false);
            var controller = go.AddComponent<ZipControler>();
            controller.zipObj = templates;
            controller.index_txt = counter;
            controller.canvas = jackets;
            // Hooks are not copied with a template: each jacket gets its own as it comes.
            controller.onSpawn = jacket =>
            {
                PopIn(jacket);
                var level = jacket.GetComponent<Level6>();
                if (level != null) level.onDone = done => Finished(done, sparkles);
            };
            controller.onCounted = _ =>
            {
                var t = plate.transform;
                t.DOKill(true);
                t.DOPunchScale(new Vector3(0.18f, 0.18f, 0), 0.35f, 6, 0.5f);
            };
            go.SetActive(true);
        }

        /// <summary>A finished jacket: sparkles burst over it and its pull fades with the halves it belonged to.</summary>
        static void Finished(Level6 done, ParticleSystem sparkles)
        {
            var pull = done.zipObj != null ? done.zipObj.GetComponent<SpriteRenderer>() : null;
            if (pull != null) pull.DOFade(0, 0.2f);
            sparkles.transform.position = done.transform.position + new Vector3(0, 0.8f, 0);
            sparkles.Emit(28);
        }

        /// <summary>A new jacket grows onto the stand: its halves and pull swell into place and fade in.</summary>
        static void PopIn(GameObject jacket)
        {
            foreach (var sr in jacket.GetComponentsInChildren<SpriteRenderer>())
            {
                if (sr.transform.parent != jacket.transform) continue;
                var t = sr.transform;
                t.localScale = new Vector3(0.9f, 0.9f, 1);
                t.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
                sr.color = new Color(1, 1, 1, 0);
                sr.DOFade(1, 0.2f);
            }
        }

        /// <summary>The jacket template of one colour: hidden; the controller copies it for every jacket.</summary>
        static GameObject Jacket(int colour, AudioSource success)
        {
            var root = new GameObject("Jacket " + JacketZipperArt.ColourNames[colour]);
            root.SetActive(false);
            var t = root.transform;
            var level = root.AddComponent<Level6>();

            var left = Half(t, colour, 0);
            var right = Half(t, colour, 1);

            var lines = SceneKit.Child(t, "Zip lines", Vector2.zero);
            var teeth = lines.AddComponent<ZipTeeth>();
            int count = (int)MathF.Ceiling(JacketZipperArt.ZipLength / JacketZipperArt.SegmentLength);
            teeth.segments = new SpriteRenderer[count];
            teeth.tops = new float[count];
            var segment = JacketZipperArt.Segment(colour);
            for (int i = 0; i < count; i++)
            {
                float y = JacketZipperArt.ZipBottom + i * JacketZipperArt.SegmentLength;
                var seg = SceneKit.Child(lines.transform, "Teeth " + i, new Vector2(0, y)).AddComponent<SpriteRenderer>();
                seg.sprite = segment;
                seg.sortingOrder = OrderTeeth;
                seg.enabled = false;
                teeth.segments[i] = seg;
                teeth.tops[i] = y + JacketZipperArt.SegmentLength;
            }

            var up = SceneKit.Child(t, "Up pos", new Vector2(0, TrackTop)).transform;
            var down = SceneKit.Child(t, "Down pos", new Vector2(0, TrackBottom)).transform;
            var max = SceneKit.Child(t, "Max", new Vector2(0, BandTop)).transform;
            var min = SceneKit.Child(t, "Min", new Vector2(0, BandBottom)).transform;
            var rest = SceneKit.Child(t, "Zip down pos", new Vector2(0, TrackBottom)).transform;

            Marker(t, "end", EndY, new Vector2(1.2f, 0.3f));
            Marker(t, "end1", End1Y, new Vector2(1.2f, 0.3f));
            foreach (float y in MarkY) Marker(t, "tooth mark", y, new Vector2(1.2f, 0.12f));

            var pullGo = SceneKit.Child(t, "Zip pull", new Vector2(0, TrackBottom));
            var pullSr = pullGo.AddComponent<SpriteRenderer>();
            pullSr.sprite = JacketZipperArt.Pull();
            pullSr.sortingOrder = OrderPull;
            var grab = pullGo.AddComponent<BoxCollider2D>();
            grab.size = GrabSize;
            grab.offset = GrabOffset;
            var sense = pullGo.AddComponent<CircleCollider2D>();
            sense.radius = TriggerRadius;
            sense.isTrigger = true;
            var body = pullGo.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            var zip = pullGo.AddComponent<Level6Zip>();
            zip.animObj = left;
            zip.animObj2 = right;
            zip.screenPoint = new Vector3(0, 0, 10);
            zip.upPos = up;
            zip.downPos = down;
            zip.maxX = max;
            zip.minX = min;
            var trigger = pullGo.AddComponent<Level6ZipTrigger>();
            trigger.zipSound = Sfx.Player("Zip sound", pullGo.transform);
            trigger.zipSound.clip = JacketZipperSounds.Zip();
            trigger._script = level;

            level.zipObj = pullGo;
            level.zipObjDownPos = rest;
            level.jacket = new[] { left.gameObject, right.gameObject };
            level.zipLines = lines;
            level.success = success;
            teeth.pull = pullGo.transform;
            return root;
        }

        /// <summary>A front half (0 left, 1 right) turning about the zip's bottom, posed from the pull's progress.</summary>
        static Animator Half(Transform jacket, int colour, int side)
        {
            var go = SceneKit.Child(jacket, side == 0 ? "Left half" : "Right half", new Vector2(0, JacketZipperArt.ZipBottom));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = JacketZipperArt.Half(colour, side);
            sr.sortingOrder = side == 0 ? OrderLeft : OrderRight;
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = HalfController(side);
            var pose = go.AddComponent<ZipMotionTime>();
            pose.animator = animator;
            pose.stateName = ZipState;
            return animator;
        }

        /// <summary>
        /// A half's one state: its clip runs from open (0) to closed (1). The half turns out about
        /// the zip's bottom and shifts back so that its edge meets the other half right at the pull:
        /// closed below it, opening above it.
        /// </summary>
        public static AnimatorController HalfController(int side)
        {
            const int keys = 21;
            var turn = new (float, float)[keys];
            var shift = new (float, float)[keys];
            float sign = side == 0 ? 1 : -1;
            for (int k = 0; k < keys; k++)
            {
                float closed = k / (keys - 1f);
                float angle = OpenAngle * MathF.Pow(1 - closed, 1.5f);
                float pullHeight = TrackBottom + (TrackTop - TrackBottom) * closed - JacketZipperArt.ZipBottom;
                turn[k] = (closed, sign * angle);
                shift[k] = (closed, sign * pullHeight * MathF.Sin(angle * Mathf.Deg2Rad));
            }
            var clip = new AnimationClip(ZipState)
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline(turn))
                .SetCurve("", AnimProperty.LocalPositionX, AnimationCurve.Polyline(shift));
            var controller = new AnimatorController("JacketHalf").AddFloat(Level6Zip.ProgressParameter);
            controller.defaultState = controller.AddState(ZipState, clip);
            return controller;
        }

        static void Marker(Transform jacket, string name, float y, Vector2 size)
        {
            var go = SceneKit.Child(jacket, name, new Vector2(0, y));
            go.layer = IgnoreRaycast;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
        }
    }
}
