using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The knife slicing scene: a kitchen wall and counter, a long loaf on a cutting board, the
    /// knife above its left end, the countdown and the cut counter on two plates above, crumbs that
    /// fly at each cut, and the slice sound's player.
    /// </summary>
    public static class KnifeSlicingScene
    {
        public const string SceneName = "KnifeSlicing";
        /// <summary>The camera shows 11 units top to bottom on a 9:16 screen (the art is baked for it).</summary>
        public const float CameraSize = 5.5f;
        /// <summary>
        /// The race: the knife slides from the loaf's left end to <see cref="EndX"/> in 10 s of sliding
        /// (it stands still during each 0.08 s chop), so seventy cuts take a steady five taps a second,
        /// inside the 15 s of the countdown.
        /// </summary>
        public const float StartTime = 15f, StartX = -2.45f, EndX = 2.45f, Speed = (EndX - StartX) / 10f;
        /// <summary>Where the board's parent stands; the knife, the loaf and the cuts are its children.</summary>
        public static readonly Vector3 BoardOrigin = new(0, -0.3f, 0);
        public static readonly Color Gray = new(0.55f, 0.56f, 0.62f, 1f);
        const float PlatesY = 3.35f, PlateX = 1.42f;
        const int CrumbCount = 12;

        const int OrderWall = -100, OrderCounter = -90, OrderBoard = -10, OrderLoaf = 0, OrderCut = 2, OrderKnife = 10, OrderCrumb = 12;
        const int OrderPlate = 40, OrderText = 41;

        /// <summary>What the camera must show whole at every screen shape: the board from end to end, up to the plates.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-KnifeSlicingArt.BoardWidth / 2 - 0.1f, -2.45f, KnifeSlicingArt.BoardWidth / 2 + 0.1f, PlatesY + 0.5f);

        /// <summary>Bakes the scene's pictures on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>
            {
                KnifeSlicingArt.Wall, KnifeSlicingArt.Counter, KnifeSlicingArt.Board, KnifeSlicingArt.Loaf, KnifeSlicingArt.CutMark,
                KnifeSlicingArt.Knife, KnifeSlicingArt.TimerPlate, KnifeSlicingArt.CounterPlate, KnifeSlicingArt.EndFlag,
                () => KnifeSlicingArt.Crumb(0), () => KnifeSlicingArt.Crumb(1), () => KnifeSlicingArt.Crumb(2),
            });
            SoundCache.MakeInParallel(new Func<AudioClip>[] { KnifeSlicingSounds.Slice });
        }

        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Palette.Warm.top, CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, CameraSize);
            var grey = new List<SpriteRenderer>();

            var wall = SceneKit.WorldSprite("Wall", KnifeSlicingArt.Wall(), Vector3.zero, OrderWall);
            ScreenFit.Cover(wall, ScreenFit.Envelope(PlayArea, CameraSize));
            grey.Add(wall);

            var root = SceneKit.Point("Cutting board", BoardOrigin);
            float boardBottom = KnifeSlicingArt.BoardY - KnifeSlicingArt.BoardThickness / 2;
            grey.Add(SceneKit.WorldSprite("Counter", KnifeSlicingArt.Counter(), BoardOrigin + new Vector3(0, boardBottom + 0.12f), OrderCounter));
            grey.Add(Child(root, "Board", KnifeSlicingArt.Board(), new Vector2(0, KnifeSlicingArt.BoardY), OrderBoard));
            grey.Add(Child(root, "Loaf", KnifeSlicingArt.Loaf(), new Vector2(0, KnifeSlicingArt.LoafY), OrderLoaf));

            float cutY = KnifeSlicingArt.LoafY + KnifeSlicingArt.LoafHeight / 2 - 0.06f - KnifeSlicingArt.CutLength / 2;
            var mark = Child(root, "Cut mark", KnifeSlicingArt.CutMark(), new Vector2(0, cutY), OrderCut);
            mark.gameObject.SetActive(false);

            // The flag at the end of the knife's run: the knife reaching it loses.
            grey.Add(Child(root, "End flag", KnifeSlicingArt.EndFlag(), new Vector2(EndX + 0.12f, KnifeSlicingArt.LoafY + KnifeSlicingArt.LoafHeight / 2 - 0.25f), OrderCut + 1));

            var knife = Child(root, "Knife", KnifeSlicingArt.Knife(), new Vector2(StartX, Level61.RestY), OrderKnife);
            grey.Add(knife);

            var crumbs = new SpriteRenderer[CrumbCount];
            var hide = new Action[CrumbCount];
            for (int i = 0; i < CrumbCount; i++)
            {
                var crumbGo = (crumbs[i] = Child(root, "Crumb", KnifeSlicingArt.Crumb(i % 3), Vector2.zero, OrderCrumb)).gameObject;
                crumbGo.SetActive(false);
                hide[i] = () => crumbGo.SetActive(false);
                grey.Add(crumbs[i]);
            }

            var timerText = PlateLabel.Make("Timer", KnifeSlicingArt.TimerPlate(), new Vector3(-PlateX, PlatesY), KnifeSlicingArt.PlateIcon, 0.56f, 110, OrderPlate, OrderText);
            var countText = PlateLabel.Make("Cuts", KnifeSlicingArt.CounterPlate(), new Vector3(PlateX, PlatesY), KnifeSlicingArt.CounterIcon, 0.56f, 110, OrderPlate, OrderText, "00/00", plateName: "Counter plate");
            var countPlate = PlateLabel.PlateOf(countText);
            grey.Add(PlateLabel.PlateOf(timerText));
            grey.Add(countPlate);

            var go = new GameObject("Level");
            // Before the game: in a frame, the time runs out before a tap is read.
            go.AddComponent<Countdown>();
            var level = go.AddComponent<Level61>();
            level.TimeLeft = StartTime;
            level.Knife = knife.gameObject;
            level.mask = mark.gameObject;
            level.speed = Speed;
            level.targetX = BoardOrigin.x + EndX;
            level.SpritesToChangeColor = grey.ToArray();
            level.GrayColor = Gray;
            level.SliceSound = Sfx.Player("Slice sound");
            level.SliceSound.clip = KnifeSlicingSounds.Slice();
            level.timer = timerText;
            level.CountingText = countText;

            int next = 0;
            float topY = KnifeSlicingArt.LoafY + KnifeSlicingArt.LoafHeight / 2;
            var plate = countPlate.transform;
            level.onCut = cut =>
            {
                // Two crumbs hop off the crust on either side of the cut; the counter's plate bumps.
                float x = cut.transform.localPosition.x;
                for (int k = 0; k < 2; k++)
                {
                    var crumb = crumbs[next];
                    var done = hide[next];
                    next = (next + 1) % CrumbCount;
                    var t = crumb.transform;
                    t.DOKill();
                    crumb.DOKill();
                    crumb.gameObject.SetActive(true);
                    crumb.color = level.isDone ? level.GrayColor : Color.white;
                    float side = k == 0 ? -1 : 1, spread = 0.25f + 0.12f * ((level.counter + k) % 3);
                    t.localPosition = new Vector3(x, topY, 0);
                    t.localEulerAngles = new Vector3(0, 0, 37 * level.counter);
                    t.DOLocalJump(new Vector3(x + side * spread, topY - 0.35f - 0.1f * k, 0), 0.35f + 0.1f * k, 1, 0.45f).SetEase(Ease.Linear);
                    t.DOLocalRotate(new Vector3(0, 0, 37 * level.counter + side * 160), 0.45f, RotateMode.FastBeyond360);
                    crumb.DOFade(0, 0.2f).SetDelay(0.3f).OnComplete(done);
                }
                plate.DOKill(true);
                plate.localScale = Vector3.one;
                plate.DOPunchScale(new Vector3(0.08f, 0.08f, 0), 0.15f, 4, 0.5f);
            };
        }

        static SpriteRenderer Child(Transform parent, string name, Sprite sprite, Vector2 local, int order)
        {
            var go = SceneKit.Child(parent, name, local);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }
    }
}
