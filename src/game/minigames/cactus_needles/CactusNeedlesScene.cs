using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The cactus needles scene: a window wall and sill, a smiling cactus in a clay pot bristling
    /// with sixty needles, the countdown and the score on two plates above, the cactus' wobble,
    /// the sound player, and the bottom border kept just below the view.
    /// </summary>
    public static class CactusNeedlesScene
    {
        public const string SceneName = "CactusNeedles";
        /// <summary>The camera shows 11 units top to bottom on a 9:16 screen (the art is baked for it).</summary>
        public const float CameraSize = 5.5f;
        /// <summary>Seconds on the countdown at the start: sixty pulls at a brisk two a second.</summary>
        public const float StartTime = 30f;
        /// <summary>Where the cactus' root (the pot's rim) stands.</summary>
        public static readonly Vector3 Root = new(0, -2.4f, 0);
        /// <summary>The layer of the bottom border: off the screen on purpose, never picked by a finger.</summary>
        public const int BorderLayer = 2;
        /// <summary>A needle's touch box (local to the needle, which points up), larger than the spine for a finger.</summary>
        public static readonly Vector2 NeedleBox = new(0.36f, 0.62f), NeedleBoxOffset = new(0, 0.18f);
        const float PlatesY = 3.5f, PlateX = 1.42f;

        const int OrderBack = -100, OrderSill = -90, OrderCactus = 0, OrderNeedle = 5, OrderPot = 10, OrderFlying = 20;
        const int OrderPlate = 40, OrderText = 41;

        static float PotBottomY => Root.y - CactusNeedlesArt.RimHeight - CactusNeedlesArt.PotHeight;

        /// <summary>What the camera must show whole at every screen shape: the pot, the cactus with its needles, the plates.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-2.8f, Root.y - CactusNeedlesArt.RimHeight - CactusNeedlesArt.PotHeight - 0.1f, 2.8f, PlatesY + 0.5f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                CactusNeedlesArt.Backdrop, CactusNeedlesArt.Sill, CactusNeedlesArt.Cactus, CactusNeedlesArt.Pot,
                CactusNeedlesArt.Needle, CactusNeedlesArt.TimerPlate, CactusNeedlesArt.ScorePlate,
                () => CactusNeedlesArt.Eyes(false), () => CactusNeedlesArt.Eyes(true),
            });
            SoundCache.MakeInParallel(new Func<AudioClip>[] { CactusNeedlesSounds.Reaction, CactusNeedlesSounds.NeedlePop });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Palette.Warm.top, CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize);

            var back = SceneKit.WorldSprite("Backdrop", CactusNeedlesArt.Backdrop(), Vector3.zero, OrderBack);
            ScreenFit.Cover(back, ScreenFit.Envelope(PlayArea, CameraSize));
            SceneKit.WorldSprite("Sill", CactusNeedlesArt.Sill(), new Vector3(0, PotBottomY + 0.2f), OrderSill);

            var cactus = SceneKit.WorldSprite("Cactus", CactusNeedlesArt.Cactus(), Root, OrderCactus);
            SceneKit.WorldSprite("Pot", CactusNeedlesArt.Pot(), Root, OrderPot);
            var eyes = SceneKit.Child(cactus.transform, "Eyes", CactusNeedlesArt.Face).AddComponent<SpriteRenderer>();
            eyes.sprite = CactusNeedlesArt.Eyes(false);
            eyes.sortingOrder = OrderCactus + 1;
            var face = eyes.gameObject.AddComponent<CactusFace>();
            face.eyes = eyes;
            face.open = eyes.sprite;
            face.wince = CactusNeedlesArt.Eyes(true);

            var timerText = PlateLabel.Make("Timer", CactusNeedlesArt.TimerPlate(), new Vector3(-PlateX, PlatesY), CactusNeedlesArt.TimerIcon, 0.56f, 110, OrderPlate, OrderText);
            var scoreText = PlateLabel.Make("Score", CactusNeedlesArt.ScorePlate(), new Vector3(PlateX, PlatesY), CactusNeedlesArt.ScoreIcon, 0.56f, 110, OrderPlate, OrderText, "00/00");

            var go = new GameObject("Level");
            // Before the manager: in a frame, the time runs out before a needle's reaction is read.
            go.AddComponent<Countdown>();
            var manager = go.AddComponent<NeedleExtractManager>();
            manager.countdownTime = StartTime;
            manager.sfxAudiosource = Sfx.Player("Needle sounds");
            manager.sfxClip = new[] { CactusNeedlesSounds.Reaction(), CactusNeedlesSounds.NeedlePop() };
            manager.Cactusanim = Wobble(cactus.gameObject);
            manager.timerText = timerText;
            manager.score = scoreText;
            var plate = scoreText.transform.parent!;
            manager.onReaction = () =>
            {
                face.Wince();
                plate.DOKill(true);
                plate.localScale = Vector3.one;
                plate.DOPunchScale(new Vector3(0.08f, 0.08f, 0), 0.15f, 4, 0.5f);
            };

            var needle = CactusNeedlesArt.Needle();
            foreach (var (at, angle) in NeedlePlaces())
            {
                var n = SceneKit.Child(cactus.transform, "Needle", at);
                n.transform.localEulerAngles = new Vector3(0, 0, angle);
                var sr = n.AddComponent<SpriteRenderer>();
                sr.sprite = needle;
                sr.sortingOrder = OrderNeedle;
                var box = n.AddComponent<BoxCollider2D>();
                box.size = NeedleBox;
                box.offset = NeedleBoxOffset;
                var drag = n.AddComponent<NeedleExtractDrag>();
                drag.boxCollider = box;
                drag.needleExtractManager = manager;
                drag.spriteRenderer = sr;
                drag.flyingOrder = OrderFlying;
            }

            var border = new GameObject("Bottom border") { layer = BorderLayer };
            border.transform.localScale = new Vector3(12, 1, 1);
            border.AddComponent<BoxCollider2D>();
            var fit = new GameObject("Screen fit").AddComponent<NeedleMultiRes>();
            fit.bottomCollider = border;
        }

        /// <summary>
        /// The needles' places on the cactus (local to its root) and their tilts: a staggered grid
        /// over the stems, kept a little inside the skin, off the face and above the pot's rim; the
        /// needles lean outward from the stem they grow on. Exactly sixty, spread evenly.
        /// </summary>
        public static List<(Vector2 at, float angle)> NeedlePlaces()
        {
            var all = new List<(Vector2, float)>();
            const float dx = 0.4f, dy = 0.36f;
            int row = 0;
            for (float y = 0.3f; y < 5.1f; y += dy, row++)
                for (float x = -2.4f + (row % 2) * dx / 2; x < 2.45f; x += dx)
                {
                    var p = new Vector2(x, y);
                    if (MathF.Abs(p.x - CactusNeedlesArt.Face.x) < CactusNeedlesArt.FaceClear.x && MathF.Abs(p.y - CactusNeedlesArt.Face.y) < CactusNeedlesArt.FaceClear.y) continue;
                    float best = float.MinValue;
                    Vector2 outward = Vector2.up;
                    float r = 1;
                    foreach (var s in CactusNeedlesArt.Stems)
                    {
                        var ab = s.b - s.a;
                        float t = Mathf.Clamp01(Vector2.Dot(p - s.a, ab) / ab.sqrMagnitude);
                        var d = p - (s.a + ab * t);
                        float inside = s.r - d.magnitude;
                        if (inside > best) { best = inside; outward = d; r = s.r; }
                    }
                    if (best < 0.1f) continue;
                    // Lean with the distance from the stem's axis: upright in the middle, flat at the rim.
                    float lean = Mathf.Clamp01(outward.magnitude / r);
                    float towards = MathF.Atan2(outward.x, outward.y) * Mathf.Rad2Deg;
                    if (outward.sqrMagnitude < 1e-6f) towards = 0;
                    float angle = -Mathf.Clamp(towards * (0.35f + 0.65f * lean), -110, 110);
                    all.Add((p, angle));
                }
            var picked = new List<(Vector2, float)>(NeedleExtractManager.Target);
            for (int i = 0; i < NeedleExtractManager.Target && all.Count > 0; i++)
                picked.Add(all[(int)((i + 0.5f) * all.Count / NeedleExtractManager.Target)]);
            return picked;
        }

        /// <summary>The cactus' reaction: a springy wobble on its root with a squash, played once from its start.</summary>
        static Animator Wobble(GameObject cactus)
        {
            var clip = new AnimationClip("CactusWobble", WrapMode.Once)
                .SetCurve("", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.06f, 4f), (0.16f, -3f), (0.26f, 1.8f), (0.36f, -0.8f), (0.45f, 0)))
                .SetCurve("", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 1), (0.06f, 1.05f), (0.16f, 0.97f), (0.28f, 1.01f), (0.45f, 1)))
                .SetCurve("", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.06f, 0.94f), (0.16f, 1.04f), (0.28f, 0.99f), (0.45f, 1)));
            var controller = new AnimatorController("CactusReaction");
            controller.AddState("Wobble", clip);
            var animator = cactus.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.enabled = false;
            return animator;
        }
    }
}
